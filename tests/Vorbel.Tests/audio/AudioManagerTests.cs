/*
 * Drives AudioManager through AudioSession, which pairs it with an output that records tracks,
 * clips, volumes, stops and haptics instead of sounding them. Effects are queued and start on a
 * later frame, so a test has to step the engine before it reads the recorded plays; music started
 * by PlayMusic can be read at once. Mute switches live in the settings and may be changed through
 * the manager or written there directly. The level in the session decides the game track and
 * whether the bravo greeting plays.
 */
using Core.Audio;
using Core.Enums;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Audio;

public sealed class AudioManagerTests
{
    [Fact]
    public void TheMenuMusicPlaysAtStartAndTheGameTracksArePreloaded()
    {
        using var session = new AudioSession();

        Assert.Equal(AudioManager.MusicMenuClip, session.Output.MusicTrack);
        Assert.True(session.Output.MusicPlaying);
        Assert.Equal(AudioManager.MusicVolume, session.Output.MusicVolume);
        // The comparison is exact and ordered: the menu music, already playing, is not among the
        // preloads.
        Assert.Equal([AudioManager.MusicGame1Clip, AudioManager.MusicGame2Clip, AudioManager.MusicGame3Clip], session.Output.Preloads);
    }

    // A player who starts at level id 10 and passes one level after another: the first checkpoint is 13, then
    // the step is 3 up to level 20, 2 up to 40 and 1 beyond.
    [Theory]
    [InlineData(10, "MusicGame1")]
    [InlineData(12, "MusicGame1")]
    [InlineData(13, "MusicGame2")]
    [InlineData(15, "MusicGame2")]
    [InlineData(16, "MusicGame3")]
    [InlineData(19, "MusicGame1")]
    [InlineData(21, "MusicGame1")]
    [InlineData(22, "MusicGame2")]
    [InlineData(23, "MusicGame2")]
    [InlineData(24, "MusicGame3")]
    [InlineData(40, "MusicGame2")]
    [InlineData(41, "MusicGame2")]
    [InlineData(42, "MusicGame3")]
    [InlineData(43, "MusicGame1")]
    public void TheGameMusicMovesOnAtEachCheckpoint(int levelId, string track)
    {
        using var session = new AudioSession(levelId: 10);
        // The checkpoint comes from the level at start: 10 plus a step of 3.
        Assert.Equal(13, session.Audio.nextMusicChangeCheckpoint);
        // From the menu's play button: not a transition, so the game track of the rotation starts.
        session.Audio.PlayMusic(false, true);

        // Levels are passed one by one because the rotation keeps state; jumping to the last would
        // skip checkpoints. They fall at 13, 16, 19 and 22, then every second level from 24 to 42,
        // then at 43. Each moves one track on, so 13 gives MusicGame2, 16 MusicGame3, 19
        // MusicGame1 again and 22 MusicGame2.
        for (var id = 10; id <= levelId; id++)
        {
            session.Level = id;
            session.Audio.PlayMusic(true, true);
        }

        Assert.Equal(track, session.Output.MusicTrack);
    }

    [Fact]
    public void ATransitionBeforeTheCheckpointLeavesTheMusicPlaying()
    {
        using var session = new AudioSession(levelId: 10);
        session.Audio.PlayMusic(false, true);
        // Taken after the game track has begun, so that any later rise means a restart the player
        // would hear.
        var starts = session.Output.MusicStarts;

        session.Audio.PlayMusic(true, true);
        session.Audio.PlayMusic(true, true);

        Assert.Equal(starts, session.Output.MusicStarts);
        // The second argument chooses between game and menu music. Going back to the menu changes
        // the track at once, without regard to the checkpoint.
        session.Audio.PlayMusic(false, false);
        Assert.Equal(AudioManager.MusicMenuClip, session.Output.MusicTrack);
    }

    [Fact]
    public void WithSoundsMutedNoEffectPlaysAndTheMusicGoesOn()
    {
        using var session = new AudioSession(levelId: 1);
        session.Audio.SetSoundsMuted(true);

        session.Audio.PlaySound("CorrectWhoop");
        session.Audio.PlaySound("CoinEarn", 0.5f, 0.2f);
        session.Audio.PlayBlob(3);
        session.Audio.PlayFeedback(2, isFast: true);
        session.Audio.PlayBonusLetterSound(1);
        session.Audio.PlayBrainCheckpointPop(0);
        session.Audio.PlaySoundForFirework();
        session.Audio.PlayBravoGreeting();
        // Long enough for the CoinEarn call with its 0.2 second delay to come due, so a delayed
        // effect that slips past the switch would be recorded.
        session.Advance(1f);
        // The sample click of switching sounds on is judged when it is due: switched straight back off, it stays silent.
        session.Audio.SetSoundsMuted(false);
        session.Audio.SetSoundsMuted(true);
        session.Audio.PlaySound("Shuffle");
        session.Advance(0.5f);

        Assert.Empty(session.Output.Plays);
        Assert.True(session.Output.MusicPlaying);
    }

    [Fact]
    public void WithMusicMutedNeitherPlaysNorFadesDoAnythingAndUnmutingPlaysTheMenuMusic()
    {
        using var session = new AudioSession(levelId: 13);
        session.Audio.SetMusicMuted(true);
        Assert.False(session.Output.MusicPlaying);
        // Counted after muting, so that the calls below must add no start of their own.
        var starts = session.Output.MusicStarts;

        session.Audio.PlayMusic(false, true);
        session.Audio.PlayMusic(true, true);
        session.Audio.FadeOutMusic(0.1f, 0.5f);
        session.Advance(1f);

        Assert.Equal(starts, session.Output.MusicStarts);
        // The fade is dropped too: had it run, the volume would have moved within the second just
        // passed.
        Assert.Equal(AudioManager.MusicVolume, session.Output.MusicVolume);

        session.Audio.SetMusicMuted(false);
        // The game track asked for while muted is not remembered; unmuting goes back to the menu
        // music even at level 13.
        Assert.Equal(AudioManager.MusicMenuClip, session.Output.MusicTrack);
        Assert.True(session.Output.MusicPlaying);
    }

    [Fact]
    public void MuteSwitchesAreStoredAndComeBackOnTheNextStart()
    {
        // Both sessions share this store, which is the one link between the first run and the
        // second.
        var settings = new Vorbel.Platform.MemorySettings();
        using (var first = new AudioSession(settings: settings))
        {
            first.Audio.SetMusicMuted(true);
            first.Audio.SetSoundsMuted(true);
            first.Audio.SetHapticsMuted(true);
            first.Audio.Vibrate(HapticFeedbackType.MediumImpact);
            Assert.Equal(1, settings.GetInt(AudioManager.MuteMusicKey));
            Assert.Equal(1, settings.GetInt(AudioManager.MuteSoundsKey));
            Assert.Equal(1, settings.GetInt(AudioManager.MuteHapticsKey));
            Assert.Empty(first.Output.Haptics);
        }

        using var second = new AudioSession(settings: settings);
        Assert.True(second.Audio.IsMusicMuted() && second.Audio.IsSoundsMuted() && second.Audio.IsHapticsMuted());
        // Null rather than merely paused: with the stored switch on, the start does not begin the
        // menu music at all.
        Assert.Null(second.Output.MusicTrack);

        // Switching back on gives a sample of each.
        second.Audio.SetSoundsMuted(false);
        second.Audio.SetHapticsMuted(false);
        // The sample click is queued like other effects and needs this time to reach the output.
        second.Advance(0.1f);
        Assert.Equal(["ButtonClick"], second.Output.PlayedClips);
        Assert.Equal(["LightImpact"], second.Output.Haptics);
        Assert.Equal(0, settings.GetInt(AudioManager.MuteSoundsKey));
    }

    [Fact]
    public void ASwitchWrittenStraightIntoTheSettingsTakesEffectNextFrame()
    {
        using var session = new AudioSession();
        // Bypasses SetMusicMuted and SetHapticsMuted, so the manager has to notice the new values
        // by itself while frames run.
        session.Settings.SetInt(AudioManager.MuteMusicKey, 1);
        session.Settings.SetInt(AudioManager.MuteHapticsKey, 1);
        session.Engine.Frames(1);
        Assert.False(session.Output.MusicPlaying);

        session.Settings.SetInt(AudioManager.MuteMusicKey, 0);
        session.Settings.SetInt(AudioManager.MuteHapticsKey, 0);
        session.Engine.Frames(2);
        Assert.True(session.Output.MusicPlaying);
        // One entry in all: switching haptics on gives a sample on this path as well, and
        // switching them off gave none.
        Assert.Equal(["LightImpact"], session.Output.Haptics);
    }

    /// <summary>
    /// Blob counts from 1 and starts over after ten, so 11 gives Blob1, as does 0. Feedback counts
    /// from 0, so 9 gives Feedback10, which -1 also gets. BrainCheckpointPop goes round three
    /// clips: 4 leaves 1 after division by 3, and counting from 0 that is the second clip.
    /// BonusLetter has an unnumbered clip, heard at 4, while 3 gives BonusLetter2.
    /// </summary>
    [Theory]
    [InlineData("Blob", 1, "Blob1")]
    [InlineData("Blob", 11, "Blob1")]
    [InlineData("Blob", 0, "Blob1")]
    [InlineData("Blob", 2, "Blob2")]
    [InlineData("Blob", 10, "Blob10")]
    [InlineData("Feedback", 0, "Feedback1")]
    [InlineData("Feedback", 8, "Feedback9")]
    [InlineData("Feedback", 9, "Feedback10")]
    [InlineData("Feedback", -1, "Feedback10")]
    [InlineData("BonusLetter", 4, "BonusLetter")]
    [InlineData("BonusLetter", 3, "BonusLetter2")]
    [InlineData("BrainCheckpointPop", 0, "BrainCheckpointPop1")]
    [InlineData("BrainCheckpointPop", 2, "BrainCheckpointPop3")]
    [InlineData("BrainCheckpointPop", 4, "BrainCheckpointPop2")]
    public void NumberedSoundsPickTheirClip(string kind, int index, string clip)
    {
        using var session = new AudioSession();
        // PlayFeedback needs a lambda because of its optional isFast parameter: a method with a
        // second parameter does not convert to Action<int>, even if that parameter has a default.
        Action<int> play = kind switch
        {
            "Blob" => session.Audio.PlayBlob,
            "Feedback" => i => session.Audio.PlayFeedback(i),
            "BonusLetter" => session.Audio.PlayBonusLetterSound,
            _ => session.Audio.PlayBrainCheckpointPop,
        };

        play(index);
        session.Advance(0.05f);

        Assert.Equal([clip], session.Output.PlayedClips);
    }

    [Fact]
    public void ASoundStartsNextFrameAfterItsDelayAndKeepsAVolumeGivenOnce()
    {
        using var session = new AudioSession();
        session.Audio.PlaySound("CoinEarn", 0.25f);
        session.Audio.PlaySound("HintSound", delayDuration: 0.5f);
        // An unknown name is passed over without an exception and leaves no entry among the plays.
        session.Audio.PlaySound("NoSuchSound");
        Assert.Empty(session.Output.Plays);

        session.Engine.Frames(1);
        Assert.Equal(["CoinEarn"], session.Output.PlayedClips);
        // With the frame before it this makes just over 0.4 seconds, still short of the 0.5 second
        // delay; the next 0.2 go past it.
        session.Advance(0.4f);
        Assert.DoesNotContain("HintSound", session.Output.PlayedClips);
        session.Advance(0.2f);
        Assert.Contains("HintSound", session.Output.PlayedClips);

        session.Audio.PlaySound("CoinEarn");
        session.Engine.Frames(1);
        // The second call names no volume, so the 0.25 given to this clip earlier still applies.
        Assert.Equal(0.25f, session.Output.Plays[^1].Volume);
    }

    [Fact]
    public void TheBravoGreetingDucksTheMusicAndBringsItBackOverASecond()
    {
        using var session = new AudioSession(levelId: 4);
        session.Audio.PlayBravoGreeting();
        session.Advance(0.5f);
        // Halfway through, the volume must lie strictly between its ends, which tells a gradual
        // fade from a jump to 0.1.
        Assert.InRange(session.Output.MusicVolume, 0.11f, 0.39f);
        session.Advance(0.6f);
        // At 1.1 seconds the fade is over and the music rests at 0.1, while the greeting itself
        // plays at 0.3.
        Assert.Equal(0.1f, session.Output.MusicVolume, 3);
        Assert.Equal(("BravoGreeting", 0.3f), (session.Output.Plays[^1].Clip, session.Output.Plays[^1].Volume));

        session.Audio.StopBravoGreeting();
        session.Advance(0.5f);
        // Stopping is a fade as well: the clip keeps running while its volume falls and is stopped
        // only after reaching 0, which avoids an audible cut.
        Assert.Empty(session.Output.Stops);
        session.Advance(0.6f);
        Assert.Equal(AudioManager.MusicVolume, session.Output.MusicVolume, 3);
        Assert.Equal(0f, session.Output.VolumeOf("BravoGreeting"));
        Assert.Equal(["BravoGreeting"], session.Output.Stops);
    }

    [Fact]
    public void TheBravoGreetingIsOnlyForEveryThirdLevel()
    {
        // Level 4 in the test above gets the greeting and level 5 does not. The 1.2 seconds
        // outlast the one-second fade, so music ducked by mistake would show in the volume.
        using var session = new AudioSession(levelId: 5);
        session.Audio.PlayBravoGreeting();
        session.Advance(1.2f);

        Assert.Empty(session.Output.Plays);
        Assert.Equal(AudioManager.MusicVolume, session.Output.MusicVolume);
    }

    [Fact]
    public void FireworksPickFromTheirOwnList()
    {
        using var session = new AudioSession();
        // Twelve calls in one frame must give twelve plays, so equal clips are not merged. They
        // also make it unlikely that a varied choice lands on the same clip throughout, which the
        // last check depends on.
        for (var i = 0; i < 12; i++)
        {
            session.Audio.PlaySoundForFirework();
        }
        session.Advance(0.05f);

        Assert.Equal(12, session.Output.Plays.Count);
        Assert.All(session.Output.PlayedClips, clip => Assert.Contains(clip, AudioManager.FireworkSoundNames));
        Assert.True(session.Output.PlayedClips.Distinct().Count() > 1);
    }
}
