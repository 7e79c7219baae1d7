using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Audio;

/// <summary>The audio manager over a recording output, with the player data it reads the level id from.</summary>
internal sealed class AudioSession : IDisposable
{
    public AudioSession(int levelId = 0, IStoredSettings? settings = null)
    {
        Host = new HeadlessHost(start: new DateTime(2026, 3, 10, 9, 0, 0), audio: Output, settings: settings);
        LanguageManager.ChangeLanguage(GameLanguage.Turkish);
        var scene = Engine.Scenes.Active;
        scene.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        scene.CreateRoot(nameof(DataManager)).AddBehaviour<DataManager>();
        Level = levelId;
        Audio = scene.CreateRoot(nameof(AudioManager)).AddBehaviour<AudioManager>();
        Engine.Frames(1);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public IStoredSettings Settings => Host.Settings;

    public RecordingAudio Output { get; } = new();

    public AudioManager Audio { get; }

    /// <summary>The player's current (Turkish) level id.</summary>
    public int Level
    {
        get => DataManager.Instance!.GetCurrentLevelId();
        set => DataManager.Instance!.player.currentLevelId = value;
    }

    /// <summary>Runs game time forward in frames of 1/45 s.</summary>
    public void Advance(float seconds) => Engine.Frames((int)Math.Ceiling(seconds * 45));

    public void Dispose() => Host.Dispose();
}
