/*
 * Starts a headless game with just the objects that audio needs, namely the event publisher, the
 * player data and the audio manager, over an output whose plays and music volume can be read back.
 * The private constructor receives the output ready made, so the host and the Output property
 * share one instance.
 */
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Audio;

/// <summary>The audio manager over a recording output, with the player data it reads the level id from.</summary>
internal sealed class AudioSession : HostSession
{
    public AudioSession(int levelId = 0, IStoredSettings? settings = null)
        : this(new RecordingAudio(), levelId, settings)
    {
    }

    private AudioSession(RecordingAudio output, int levelId, IStoredSettings? settings)
        : base(new HeadlessHost(start: new DateTime(2026, 3, 10, 9, 0, 0), audio: output, settings: settings))
    {
        Output = output;
        LanguageManager.ChangeLanguage(GameLanguage.Turkish);
        var scene = Engine.Scenes.Active;
        scene.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        scene.CreateRoot(nameof(DataManager)).AddBehaviour(new DataManager { SaveFiles = new PlayerSaveFiles() });
        // The setter goes through DataManager.Instance, so it has to follow the line that adds it,
        // and the level id has to be in place before the audio manager is created.
        Level = levelId;
        Audio = scene.CreateRoot(nameof(AudioManager)).AddBehaviour<AudioManager>();
        Host.Step();
    }

    public RecordingAudio Output { get; }

    public AudioManager Audio { get; }

    /// <summary>The player's current (Turkish) level id.</summary>
    public int Level
    {
        get => DataManager.Instance!.GetCurrentLevelId();
        set => DataManager.Instance!.player.currentLevelId = value;
    }
}
