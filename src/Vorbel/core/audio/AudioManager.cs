using Core.Data;
using Core.Enums;
using Core.Models;
using Core.Ui;
using Vorbel.Platform;

namespace Core.Audio;

/// <summary>
/// Plays the named sounds, the background music with its rotation of three game tracks, and the device's
/// haptics, each behind its mute switch. Every other part of the game names sounds; this is where they sound.
/// </summary>
public sealed class AudioManager : Singleton<AudioManager>
{
    public const string MuteMusicKey = "muteMusic";
    public const string MuteSoundsKey = "muteSounds";
    public const string MuteHapticsKey = "muteHaptics";

    /// <summary>The player's music and sound-effect volume levels, in percent (0 … 100; absent is 100).</summary>
    public const string MusicLevelKey = "musicVolume";
    public const string SoundsLevelKey = "soundsVolume";
    public const int FullLevel = 100;

    /// <summary>The entry of <see cref="sounds"/> that plays the music.</summary>
    public const string BackgroundMusicName = "BackgroundMusic";

    public const string MusicMenuClip = "MusicMenu";
    public const string MusicGame1Clip = "MusicGame1";
    public const string MusicGame2Clip = "MusicGame2";
    public const string MusicGame3Clip = "MusicGame3";
    public const string BonusLevelMusicClip = "MusicBonusLevel";

    /// <summary>The volume the music plays at, and comes back to after the bravo greeting.</summary>
    public const float MusicVolume = 0.4f;

    private const float BravoMusicVolume = 0.1f;
    private const float BravoGreetingVolume = 0.3f;
    private const float BravoFadeSeconds = 1f;

    /// <summary>Every sound effect the game plays by name; each is a clip of the same name.</summary>
    public static readonly IReadOnlyList<string> SoundNames =
    [
        "ButtonClick", "TopicPreview", "WrongAttempt", "DictionaryMaster", "Instruction", "RewardDialog",
        "SliderProgress", "NotEnoughCoin", "Shuffle", "CoinEarn", "BoardOpening", "WhoopDictionaryMaster",
        "FinishNextButton", "RocketWhistle", "FireworkBurst", "CorrectWhoop", "CorrectPop", "ThemeChange",
        "DailyHeaderSlide", "DailyHeaderPop", "VictoryUnlock", "CelebrationStarFade", "HintSound", "BrainShake",
        "BrainBreak", "BrainVictory", "BrainCounter", "Reveal", "PremiumFinishedDrums", "BonusCoinPot1",
        "BonusCoinPot2", "BonusLetter", "BonusLetter2", "BonusTimeOver", "BonusSpecialOffer", "BonusNoReward",
        "TaskCompleted", "RewardWinMoney", "RewardX2Counter", "BravoGreeting", "BrainAppearance",
        .. Numbered("Blob", 10), .. Numbered("Feedback", 10), "FeedbackFast", .. Numbered("BrainCheckpointPop", 3),
    ];

    /// <summary>The crackles a firework picks from at random.</summary>
    public static readonly IReadOnlyList<string> FireworkSoundNames = Numbered("FireworkCrackle", 3);

    /// <summary>The music: the menu's track, the three game tracks of the rotation, the bonus levels' track.</summary>
    public static readonly IReadOnlyList<string> MusicTrackNames =
        [MusicMenuClip, MusicGame1Clip, MusicGame2Clip, MusicGame3Clip, BonusLevelMusicClip];

    public List<Sound> sounds = [];

    public List<Sound> fireworkSounds = [];

    public string musicMenu = MusicMenuClip;
    public string musicGame1 = MusicGame1Clip;
    public string musicGame2 = MusicGame2Clip;
    public string musicGame3 = MusicGame3Clip;
    public string bonusLevelMusicGame = BonusLevelMusicClip;

    /// <summary>The level id at which the game music changes next.</summary>
    public int nextMusicChangeCheckpoint;

    /// <summary>The game track played last (empty until the first checkpoint is chosen).</summary>
    public string lastMusicPlayed = "";

    private readonly Dictionary<AudioSource, Tween> fades = [];

    // The switches as last seen, so a switch turned over by writing its setting directly still takes effect.
    private bool musicMutedSeen;
    private bool hapticsMutedSeen;
    private int musicLevelSeen = -1;
    private int soundsLevelSeen = -1;

    private IStoredSettings Settings => Engine.Settings;

    private IAudioOutput Output => Engine.Audio;

    protected override void OnAwake()
    {
        ChooseNextMusicCheckpoint();
        sounds = [.. SoundNames.Select(NewSound), new Sound { name = BackgroundMusicName, volume = MusicVolume }];
        fireworkSounds = [.. FireworkSoundNames.Select(NewSound)];
        foreach (var sound in sounds.Concat(fireworkSounds))
        {
            sound.source = new AudioSource(
                Output, sound.clip as string ?? "", sound.volume, sound.pitch, sound.name == BackgroundMusicName);
        }
    }

    protected override void Start()
    {
        musicMutedSeen = IsMusicMuted();
        hapticsMutedSeen = IsHapticsMuted();
        ApplyLevels();
        if (!IsMusicMuted())
        {
            PlayMusic(false, false);
        }
        Output.Preload(musicGame1);
        Output.Preload(musicGame2);
        Output.Preload(musicGame3);
    }

    protected internal override void Update()
    {
        if (IsMusicMuted() != musicMutedSeen)
        {
            SetMusicMuted(!musicMutedSeen);
        }
        if (IsHapticsMuted() != hapticsMutedSeen)
        {
            SetHapticsMuted(!hapticsMutedSeen);
        }
        ApplyLevels();
    }

    protected override void OnDestroyed()
    {
        foreach (var fade in fades.Values)
        {
            fade.Kill();
        }
        fades.Clear();
        Output.StopMusic();
    }

    // ---- Sound effects -------------------------------------------------------------------------

    /// <summary>
    /// Plays the named sound from its start after <paramref name="delayDuration"/> seconds (at the earliest in the
    /// next frame). A <paramref name="volume"/> of 0 or more becomes that sound's volume from now on. An unknown
    /// name, or muted sounds, play nothing.
    /// </summary>
    public void PlaySound(string name, float volume = -1, float delayDuration = 0) =>
        StartRoutine(PlayAfter(name, volume, delayDuration));

    /// <summary>The same as <see cref="PlaySound"/>: the name the celebrations use.</summary>
    public void PlaySoundWithDelay(string name, float volume = -1, float delayDuration = 0) =>
        PlaySound(name, volume, delayDuration);

    public void StopSound(string name)
    {
        if (IsSoundsMuted() || SourceOf(name) is not { } source)
        {
            return;
        }
        KillFade(source);
        source.Stop();
    }

    /// <summary>Fades the named sound to <paramref name="endValue"/> over <paramref name="fadeDuration"/> seconds, then stops it.</summary>
    public void FadeOutSound(string name, float endValue, float fadeDuration)
    {
        if (IsSoundsMuted() || SourceOf(name) is not { } source)
        {
            return;
        }
        Fade(source, endValue, fadeDuration, source.Stop);
    }

    // ---- Music ---------------------------------------------------------------------------------

    /// <summary>
    /// The menu track, the game track of the rotation, or no change. A level transition keeps the game track
    /// until the player reaches the checkpoint level, then moves on to the next one; a level entered while the
    /// menu track (or nothing) plays starts its game track.
    /// </summary>
    public void PlayMusic(bool sourceIsLevelTransition, bool isEnteringLevel)
    {
        if (IsMusicMuted())
        {
            return;
        }
        if (sourceIsLevelTransition)
        {
            if (CurrentLevelId() < nextMusicChangeCheckpoint)
            {
                // Keeping the music means keeping a game track: a fresh player's first levels start from the
                // menu track, and would otherwise hear it until the first checkpoint and never hear track 1.
                if (isEnteringLevel && !IsGameTrackPlaying())
                {
                    StartMusic(lastMusicPlayed);
                }
                return;
            }
            ChooseNextMusicCheckpoint();
            lastMusicPlayed = NextGameTrack(lastMusicPlayed);
            StartMusic(lastMusicPlayed);
            return;
        }
        StartMusic(isEnteringLevel ? lastMusicPlayed : musicMenu);
    }

    public void PauseMusic()
    {
        if (MusicSource is { } music)
        {
            KillFade(music);
            music.Pause();
        }
    }

    public void FadeInMusic(float endValue, float fadeDuration) => FadeMusic(endValue, fadeDuration);

    public void FadeOutMusic(float endValue, float fadeDuration) => FadeMusic(endValue, fadeDuration);

    /// <summary>The track the music player holds (it may be paused), or null before any music.</summary>
    public string? CurrentMusic => MusicSource is { clip.Length: > 0 } music ? music.clip : null;

    // ---- Numbered sounds -----------------------------------------------------------------------

    /// <summary>The selection sound of the <paramref name="index"/>-th selected letter: "Blob2" … "Blob10", else "Blob1".</summary>
    public void PlayBlob(int index) => PlaySound(index is >= 2 and <= 10 ? "Blob" + index : "Blob1");

    /// <summary>"Feedback1" … "Feedback9" for 0 … 8, "Feedback10" beyond; <paramref name="isFast"/> adds "FeedbackFast".</summary>
    public void PlayFeedback(int index, bool isFast = false)
    {
        PlaySound(index is >= 0 and <= 8 ? "Feedback" + (index + 1) : "Feedback10");
        if (isFast)
        {
            PlaySound("FeedbackFast");
        }
    }

    public void PlayBonusLetterSound(int index)
    {
        if (IsSoundsMuted())
        {
            return;
        }
        PlaySound(index % 2 != 0 ? "BonusLetter2" : "BonusLetter");
    }

    public void PlayBrainCheckpointPop(int index) =>
        PlaySound("BrainCheckpointPop" + (((index % 3) + 3) % 3 + 1));

    public void PlaySoundForFirework()
    {
        if (IsSoundsMuted() || fireworkSounds.Count == 0)
        {
            return;
        }
        var sound = fireworkSounds[Engine.Random.Next(0, fireworkSounds.Count)];
        PlaySound(sound.name);
    }

    // ---- Bravo greeting ------------------------------------------------------------------------

    /// <summary>On every third level (id mod 3 = 1): the music steps back and the greeting voice plays.</summary>
    public void PlayBravoGreeting()
    {
        if (!IsBravoLevel())
        {
            return;
        }
        FadeOutMusic(BravoMusicVolume, BravoFadeSeconds);
        PlaySound("BravoGreeting", BravoGreetingVolume);
    }

    public void StopBravoGreeting()
    {
        if (!IsBravoLevel())
        {
            return;
        }
        FadeOutSound("BravoGreeting", 0f, BravoFadeSeconds);
        FadeInMusic(MusicVolume, BravoFadeSeconds);
    }

    // ---- Haptics and mute switches -------------------------------------------------------------

    public void Vibrate(HapticFeedbackType type)
    {
        if (!Enum.IsDefined(type))
        {
            throw new ArgumentOutOfRangeException(nameof(type));
        }
        if (IsHapticsMuted() || type == HapticFeedbackType.None)
        {
            return;
        }
        Output.Haptic(type.ToString());
    }

    public bool IsMusicMuted() => Settings.GetInt(MuteMusicKey) == 1;

    public bool IsSoundsMuted() => Settings.GetInt(MuteSoundsKey) == 1;

    public bool IsHapticsMuted() => Settings.GetInt(MuteHapticsKey) == 1;

    /// <summary>The settings dialog's music switch: off pauses the music, on plays the menu music.</summary>
    public void SetMusicMuted(bool muted)
    {
        Settings.SetInt(MuteMusicKey, muted ? 1 : 0);
        musicMutedSeen = muted;
        if (muted)
        {
            PauseMusic();
        }
        else
        {
            PlayMusic(false, false);
        }
    }

    /// <summary>The settings dialog's sound switch: on plays a click to show it.</summary>
    public void SetSoundsMuted(bool muted)
    {
        Settings.SetInt(MuteSoundsKey, muted ? 1 : 0);
        if (!muted)
        {
            PlaySound("ButtonClick");
        }
    }

    /// <summary>The settings dialog's haptics switch: on gives a light tap as a sample.</summary>
    public void SetHapticsMuted(bool muted)
    {
        Settings.SetInt(MuteHapticsKey, muted ? 1 : 0);
        hapticsMutedSeen = muted;
        if (!muted)
        {
            Vibrate(HapticFeedbackType.LightImpact);
        }
    }

    /// <summary>The music's volume level in percent: 100 unless the player turned it down.</summary>
    public int GetMusicLevel() => LevelOf(Settings, MusicLevelKey);

    /// <summary>The sound effects' volume level in percent: 100 unless the player turned it down.</summary>
    public int GetSoundsLevel() => LevelOf(Settings, SoundsLevelKey);

    /// <summary>Stores the music's level (clamped to 0 … 100); what plays follows at once.</summary>
    public void SetMusicLevel(int level)
    {
        Settings.SetInt(MusicLevelKey, Math.Clamp(level, 0, FullLevel));
        ApplyLevels();
    }

    /// <summary>Stores the sound effects' level (clamped to 0 … 100) and plays a click at it, so the player hears it.</summary>
    public void SetSoundsLevel(int level)
    {
        Settings.SetInt(SoundsLevelKey, Math.Clamp(level, 0, FullLevel));
        ApplyLevels();
        PlaySound("ButtonClick");
    }

    /// <summary>A stored level read safely: absent is full, anything outside 0 … 100 is brought inside.</summary>
    public static int LevelOf(IStoredSettings settings, string key)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return Math.Clamp(settings.GetInt(key, FullLevel), 0, FullLevel);
    }

    // ---- Inside --------------------------------------------------------------------------------

    private IEnumerator<object?> PlayAfter(string name, float volume, float delay)
    {
        yield return Wait.Seconds(delay);
        if (IsSoundsMuted())
        {
            yield break;
        }
        var sound = sounds.Find(s => s.name == name) ?? fireworkSounds.Find(s => s.name == name);
        if (sound?.source is not AudioSource source)
        {
            yield break;
        }
        KillFade(source);
        if (volume >= 0)
        {
            sound.volume = volume;
            source.Volume = volume;
        }
        source.Play();
    }

    // Read every frame, so a level written to the settings by anything else is heard too.
    private void ApplyLevels()
    {
        var music = GetMusicLevel();
        var effects = GetSoundsLevel();
        if (music == musicLevelSeen && effects == soundsLevelSeen)
        {
            return;
        }
        musicLevelSeen = music;
        soundsLevelSeen = effects;
        foreach (var sound in sounds.Concat(fireworkSounds))
        {
            if (sound.source is AudioSource source)
            {
                source.Level = (source.IsMusic ? music : effects) / (float)FullLevel;
            }
        }
    }

    private void ChooseNextMusicCheckpoint()
    {
        if (lastMusicPlayed.Length == 0)
        {
            lastMusicPlayed = musicGame1;
        }
        var level = CurrentLevelId();
        var step = level <= 20 ? 3 : level <= 40 ? 2 : 1;
        nextMusicChangeCheckpoint = level + step;
    }

    private bool IsGameTrackPlaying() =>
        MusicSource is { IsPlaying: true } music && (music.clip == musicGame1 || music.clip == musicGame2 || music.clip == musicGame3);

    private string NextGameTrack(string track) =>
        track == musicGame1 ? musicGame2 : track == musicGame2 ? musicGame3 : musicGame1;

    private void StartMusic(string track)
    {
        if (MusicSource is not { } music)
        {
            return;
        }
        KillFade(music);
        music.clip = track;
        music.Volume = MusicVolume;
        music.Play();
    }

    private void FadeMusic(float endValue, float fadeDuration)
    {
        if (IsMusicMuted() || MusicSource is not { } music)
        {
            return;
        }
        Fade(music, endValue, fadeDuration, null);
    }

    private void Fade(AudioSource source, float endValue, float duration, Action? then)
    {
        KillFade(source);
        var fade = Tween.To(() => source.Volume, v => source.Volume = v, endValue, duration).SetTarget(source);
        fade.OnComplete(() =>
        {
            fades.Remove(source);
            then?.Invoke();
        });
        fades[source] = fade;
    }

    private void KillFade(AudioSource source)
    {
        if (fades.Remove(source, out var fade))
        {
            fade.Kill();
        }
    }

    private AudioSource? MusicSource => SourceOf(BackgroundMusicName);

    private AudioSource? SourceOf(string name) => sounds.Find(s => s.name == name)?.source as AudioSource;

    private bool IsBravoLevel() => CurrentLevelId() % 3 == 1;

    private static int CurrentLevelId() => DataManager.Instance?.GetCurrentLevelId() ?? 0;

    private static Sound NewSound(string name) => new()
    {
        name = name,
        clip = name,
        // The clips are made at one loudness, so every effect plays at its clip's own level.
        volume = 1f,
    };

    private static string[] Numbered(string stem, int count) =>
        [.. Enumerable.Range(1, count).Select(i => stem + i)];
}
