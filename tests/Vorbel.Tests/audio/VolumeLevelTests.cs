/*
 * Checks how the stored levels, from 0 to 100, become the volumes that reach the output. The first
 * two tests drive the audio manager directly in an AudioSession, with levels written before or
 * after it starts. The last one taps the buttons of the settings dialog in a BoardSession and
 * compares label, bar and output, then opens a second session on the same data folder to see that
 * the levels were kept. The helpers at the end find the dialog's parts by node name.
 */
using Core.Audio;
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Audio;

/// <summary>The player's music and sound-effect volume levels: what reaches the speakers, and the settings' steps.</summary>
public sealed class VolumeLevelTests
{
    // Stored levels (null: never set) and what they give: the music's 0.4 and a sound's own volume scaled by them.
    [Theory]
    [InlineData(null, null, 0.4f, 1f)]
    [InlineData(50, 30, 0.2f, 0.3f)]
    [InlineData(0, 0, 0f, 0f)]
    [InlineData(-20, 250, 0f, 1f)]
    public void StoredLevelsScaleTheMusicAndEverySound(int? music, int? sounds, float heardMusic, float heardSound)
    {
        var settings = new MemorySettings();
        // A null level is not written at all, so that case covers an absent key, which counts as
        // full level, and not a stored zero.
        if (music is { } m)
        {
            settings.SetInt(AudioManager.MusicLevelKey, m);
        }
        if (sounds is { } s)
        {
            settings.SetInt(AudioManager.SoundsLevelKey, s);
        }
        using var session = new AudioSession(levelId: 1, settings: settings);

        // Levels outside the range are clamped: -20 gives the same as 0, and 250 the same as 100.
        // For 50 the music is 0.4 * 0.5 = 0.2.
        Assert.Equal(heardMusic, session.Output.MusicVolume, 4);
        session.Audio.PlaySound("CorrectPop");
        session.Audio.PlaySound("CoinEarn", 0.5f);
        session.Audio.PlaySoundForFirework();
        session.Advance(0.05f);
        // The second sound is asked for at half volume and the level multiplies that: at level 30
        // it is 0.3 * 0.5 = 0.15.
        Assert.Equal([heardSound, heardSound * 0.5f, heardSound], session.Output.Plays.Select(p => p.Volume), FloatsEqual);

        // The bravo greeting's fades stay in proportion: the music steps back to a quarter of itself.
        session.Audio.PlayBravoGreeting();
        session.Advance(1.2f);
        // At level 50 this is 0.2 * 0.25 = 0.05, so the fade has to work from the scaled volume
        // and not from the fixed 0.4.
        Assert.Equal(heardMusic * 0.25f, session.Output.MusicVolume, 4);
    }

    [Fact]
    public void ALevelChangedWhileTheMusicPlaysIsHeardAtOnceAndOneWrittenIntoTheSettingsNextFrame()
    {
        using var session = new AudioSession();
        session.Audio.SetMusicLevel(60);
        // 0.4 * 0.6 = 0.24, read without stepping a frame in between.
        Assert.Equal(0.24f, session.Output.MusicVolume, 4);
        Assert.Equal(60, session.Settings.GetInt(AudioManager.MusicLevelKey));

        // Goes past SetMusicLevel, so the manager has to notice the stored value by itself; 0.4 *
        // 0.25 gives the 0.1 expected below.
        session.Settings.SetInt(AudioManager.MusicLevelKey, 25);
        session.Engine.Frames(1);
        Assert.Equal(0.1f, session.Output.MusicVolume, 4);

        // Turning the sounds down gives a click at the new level, so the player hears it.
        session.Audio.SetSoundsLevel(40);
        session.Advance(0.05f);
        // The click is the whole list of plays, so the two music changes above made no sound of
        // their own.
        Assert.Equal([("ButtonClick", 0.4f)], session.Output.Plays.Select(p => (p.Clip, (float)Math.Round(p.Volume, 4))));
    }

    [Theory]
    [InlineData("tr", "%70", "%0", "%100")]
    [InlineData("en", "70%", "0%", "100%")]
    public void TheSettingsStepsMoveALevelByTenAndItIsKeptForTheNextStart(string language, string seventy, string zero, string full)
    {
        using var folder = new TempFolder();
        var audio = new RecordingAudio();
        using (var session = new BoardSession(language, dataFolder: folder.Path, audio: audio))
        {
            OpenSettings(session);
            // Three steps take the level from its default 100 to 70, and 0.4 * 0.7 = 0.28.
            Click(session, "MusicLevelDownButton", 3);
            Assert.Equal(seventy, LevelText(session, "MusicLevel"));
            Assert.Equal(0.7f, Bar(session, "MusicLevel"), 4);
            Assert.Equal(0.28f, audio.MusicVolume, 4);

            // Ten steps already reach 0. If the two extra ones went below it, the two steps up
            // would not arrive at 20.
            Click(session, "SoundsLevelDownButton", 12);
            Assert.Equal(zero, LevelText(session, "SoundsLevel"));
            Click(session, "SoundsLevelUpButton", 2);
            session.Host.Advance(0.1f);
            Assert.Equal(0.2f, audio.Plays[^1].Volume, 4);
            Assert.Equal("ButtonClick", audio.Plays[^1].Clip);

            // Off stays off whatever the level; the level waits, greyed, for the switch to come on again.
            Click(session, "MusicButton");
            Assert.False(audio.MusicPlaying);
            Assert.NotEqual(MenuSystem.Ui.ScreenArt.BlueSide, session.Find("MusicLevel").Find("Value/Text")!.Text!.Color);
            Click(session, "MusicButton");
            Assert.True(audio.MusicPlaying);
            Assert.Equal(0.28f, audio.MusicVolume, 4);

            // Five steps from 70 would make 120, but the level stops at 100. The three steps down
            // then leave 70 for the next session to find.
            Click(session, "MusicLevelUpButton", 5);
            Assert.Equal(full, LevelText(session, "MusicLevel"));
            Click(session, "MusicLevelDownButton", 3);
        }

        var next = new RecordingAudio();
        using var again = new BoardSession(language, dataFolder: folder.Path, audio: next);
        // Read before the dialog is opened, so the kept level has to be applied at the start and
        // not when the settings are shown.
        Assert.Equal(0.28f, next.MusicVolume, 4);
        OpenSettings(again);
        Assert.Equal(seventy, LevelText(again, "MusicLevel"));
        Assert.Equal(language == "tr" ? "%20" : "20%", LevelText(again, "SoundsLevel"));
    }

    // Quick clicks: each a press and release between two frames (the release is the next frame's).
    private static void Click(BoardSession session, string button, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            session.Host.Finger.QuickTap(session.Find(button));
            session.Host.Step();
        }
    }

    private static void OpenSettings(BoardSession session)
    {
        DialogController.Instance!.OpenSettingsDialog();
        session.Host.Advance(1f);
        Assert.Equal("SettingsDialog", DialogController.Instance.CurrentDialog?.Name);
    }

    private static string LevelText(BoardSession session, string row) => session.Find(row).Find("Value/Text")!.Text!.Value;

    private static float Bar(BoardSession session, string row) => session.Find(row).Find("Bar")!.GetBehaviour<Slider>()!.Value;

    private static readonly FloatComparer FloatsEqual = new();

    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values that are equal within the tolerance must have equal hash codes, and only a
        /// constant can promise that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
