using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Meta.Brain;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Brain;

/// <summary>
/// The player data with its brain meter, the audio over a recording output and the finish screen's brain view, for
/// watching the brain fill as word slots arrive. A fresh player: the brain system is on.
/// </summary>
internal sealed class BrainScene : HostSession
{
    public BrainScene()
        : base(new HeadlessHost(start: new DateTime(2026, 3, 10, 9, 0, 0), audio: new RecordingAudio()))
    {
        Output = (RecordingAudio)Engine.Audio;
        LanguageManager.ChangeLanguage(GameLanguage.Turkish);
        var scene = Engine.Scenes.Active;
        scene.CreateRoot(nameof(GameEventPublisher)).AddBehaviour<GameEventPublisher>();
        var data = scene.CreateRoot(nameof(DataManager));
        data.AddBehaviour<DataManager>();
        Brain = data.AddBehaviour<BrainSystem>();
        scene.CreateRoot(nameof(AudioManager)).AddBehaviour<AudioManager>();
        View = BrainSystemProgressUi.Build(scene.Add(ScreenCanvas.Create("PlayScreen")));
        Engine.Frames(1);
    }

    public RecordingAudio Output { get; }

    public BrainSystem Brain { get; }

    public BrainSystemProgressUi View { get; }

    public global::Core.Models.Player Player => DataManager.Instance!.player;

    public RecordingListener Listener { get; } = new();

    /// <summary>The finish's brain fill: the view rises, then the slots arrive one after another as they fly (0.1 s apart).</summary>
    public void FlyWordsIntoTheBrain(int words, bool brainUnlocked)
    {
        View.Node.SetActive(true);
        View.Initialize(Listener, brainUnlocked, Brain.GetNextBrainRank(), Brain.GetStartPercentage(), Brain.GetEndPercentage());
        Advance(2f);
        for (var i = 0; i < words; i++)
        {
            GameEventPublisher.Instance!.WordSlotReached(words);
            Advance(0.1f);
        }
    }

    /// <summary>Hears the view as the finish screen does, completing the brain system's part as it goes.</summary>
    internal sealed class RecordingListener : IBrainAnimationCallback
    {
        public List<string> Calls { get; } = [];

        public void BrainAnimationStarted(BrainAnimationType type)
        {
            Calls.Add("Started " + type);
            var brain = DataManager.Instance!.brainSystem!;
            if (type == BrainAnimationType.BrainUnlock)
            {
                brain.BrainUnlockAnimationCompleted();
            }
            else if (type == BrainAnimationType.BrainCheckpoint)
            {
                brain.BrainCheckpointAnimationCompleted();
            }
        }

        public void BrainAnimationCompleted(BrainAnimationType type) => Calls.Add("Completed " + type);
    }
}
