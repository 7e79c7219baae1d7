/*
 * Runs a full-screen overlay that is built once, stays hidden between levels and plays again
 * whenever the publisher's bravo event fires. Build assembles the nodes, and Awake hides them and
 * subscribes. Initialize turns the overlay on, lets BravoStringHandler pick and show a word, and
 * starts the haptic and firework routines side by side. The end comes either through
 * FinishAnimation, which the skip button also uses and which fades the dark layer before Finished
 * runs, or through LevelQuit, which drops the listener and runs Finished at once. Both paths check
 * and clear the shared playing flag first, so whichever comes first shuts out the other.
 */
using System.Numerics;
using Core.Audio;
using Core.Enums;
using Core.Interfaces;
using Core.Logic;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>
/// The bravo of a level finished without a brain animation: a word in letter cubes over fireworks, with haptic
/// beats and the greeting voice; skippable. It calls its listener back once, when it has faded out.
/// </summary>
public sealed class BravoManager : Behaviour
{
    public const float FadeDuration = 0.25f;

    /// <summary>Above the play screen, its letter boxes and the finish panel; below the dialogs.</summary>
    public const int SortingOrder = 40;

    public Node darkLayer = null!;
    public Node skipButtonContainer = null!;
    public Node fireworkContainer = null!;
    public BravoStringHandler stringHandler = null!;
    public Canvas bravoCamera = null!;

    private IBravoCelebrationCallback? listener;
    private RoutineHandle? hapticRoutine;
    private RoutineHandle? fireworkRoutine;
    private GameEventPublisher? hub;
    private bool playing;

    public bool IsPlaying => playing;

    /// <summary>
    /// Relies on Build having added a group to the dark layer.
    /// </summary>
    public CanvasGroup darkLayerCanvasGroup => darkLayer.Group!;

    public static BravoManager Build(Node parent)
    {
        var root = ScreenCanvas.Fill(parent, "BravoCanvas");
        var camera = root.AddCanvas();
        camera.OverrideSorting = true;
        camera.SortingLayer = Canvas.LayerLetterBox;
        // LevelFeedbackHandler sorts at 32 in the same layer, so 40 puts the bravo over its
        // buttons.
        camera.SortingOrder = SortingOrder;

        var dark = ScreenCanvas.Fill(root, "DarkLayer");
        dark.AddImage().Color = Color.FromBytes(0x14, 0x10, 0x30, 0x8C);
        dark.AddGroup().BlocksRaycasts = false;

        var fireworks = ScreenCanvas.Fill(root, "FireworkContainer");
        // Four bursts, one for each entry of the spots table in Fireworks; change both together,
        // because that routine uses one index for both.
        for (var i = 0; i < 4; i++)
        {
            var burst = ScreenCanvas.Child(fireworks, "Firework" + i, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One).AddParticles();
            burst.Playing = false;
            burst.Sprite = CelebrationArt.Spark;
            burst.SpeedMin = 300f;
            burst.SpeedMax = 650f;
            burst.Drag = 1.8f;
            burst.Gravity = new Vector2(0f, -260f);
            burst.LifetimeMin = 0.8f;
            burst.LifetimeMax = 1.3f;
            burst.SizeStart = 46f;
            burst.SizeEnd = 6f;
            burst.ColorStart = CelebrationArt.ConfettiColours[i];
            // Same colour at zero alpha, so a spark fades out as it shrinks instead of changing
            // hue.
            burst.ColorEnd = CelebrationArt.ConfettiColours[i].WithAlpha(0f);
        }

        var handler = root.AddBehaviour<BravoStringHandler>();
        handler.animationFor5Letters = BravoLetterRow.Build(root, "AnimationFor5Letters", 5);
        handler.animationFor6Letters = BravoLetterRow.Build(root, "AnimationFor6Letters", 6);
        // Both rows get the same dark node that this manager fades and hides at the end, so the
        // two share its state.
        handler.animationFor5Letters.darkLayer = dark;
        handler.animationFor6Letters.darkLayer = dark;

        var skip = ScreenCanvas.Child(root, "SkipButtonContainer", new Vector2(1f, 0f), new Vector2(-130f, 330f), new Vector2(150f, 150f));
        // The manager must exist before the skip button, whose tap handler is one of its methods,
        // and needs its nodes set before it joins the root, because Awake uses them.
        var manager = new BravoManager
        {
            darkLayer = dark,
            skipButtonContainer = skip,
            fireworkContainer = fireworks,
            stringHandler = handler,
            bravoCamera = camera,
        };
        var button = UiKit.RoundButton(skip, "SkipButton", new Vector2(0.5f, 0.5f), Vector2.Zero, 150f,
            ScreenArt.IconButton("SkipArt", ScreenArt.BlueFace, ScreenArt.BlueSide, CelebrationArt.SkipIcon, iconFill: 0.4f), manager.SkipButtonTapped);
        button.Button!.PressedScale = 0.9f;
        root.AddBehaviour(manager);
        return manager;
    }

    protected override void Awake()
    {
        darkLayer.SetActive(false);
        stringHandler.DeactivateBoth();
        skipButtonContainer.SetActive(false);
        fireworkContainer.SetActive(false);
        // Only the canvas and the child nodes are switched off; the root node is left as it is.
        bravoCamera.Enabled = false;
        // The publisher is kept in a field so that OnDestroy unsubscribes from the very one
        // subscribed to here.
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            // The event's argument goes straight to Initialize and becomes the listener.
            hub.NotifyOnBravoTriggeredListeners.Subscribe(Initialize);
            hub.NotifyOnLevelQuitObservers.Subscribe(LevelQuit);
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnBravoTriggeredListeners.Unsubscribe(Initialize);
            hub.NotifyOnLevelQuitObservers.Unsubscribe(LevelQuit);
            hub = null;
        }
    }

    /// <summary>Starts the bravo; <paramref name="callbackListener"/> hears its end.</summary>
    public void Initialize(IBravoCelebrationCallback? callbackListener)
    {
        listener = callbackListener;
        playing = true;
        bravoCamera.Enabled = true;
        skipButtonContainer.SetActive(true);
        fireworkContainer.SetActive(true);
        stringHandler.ChooseWordAndActivate();
        hapticRoutine = StartRoutine(Haptics());
        fireworkRoutine = StartRoutine(Fireworks());
    }

    /// <summary>
    /// The voice and the first beat come together at 0.18 s; eight more beats follow 0.3 s apart,
    /// the last at 0.18 + 8 * 0.3 = 2.58 s.
    /// </summary>
    private IEnumerator<object?> Haptics()
    {
        yield return Wait.Seconds(0.18f);
        AudioManager.Instance?.PlayBravoGreeting();
        for (var i = 0; i < 9; i++)
        {
            if (i > 0)
            {
                yield return Wait.Seconds(0.3f);
            }
            AudioManager.Instance?.Vibrate(HapticFeedbackType.Selection);
        }
        // Cleared on a normal end, so SkipButtonTapped stops only a routine that is still running.
        hapticRoutine = null;
    }

    // Bursts around the word while it plays.
    private IEnumerator<object?> Fireworks()
    {
        // Offsets from the centre of the container: two above the word, two below it.
        Vector2[] spots = [new(-300f, 520f), new(290f, 600f), new(-240f, -330f), new(310f, -260f)];
        var bursts = fireworkContainer.Children.ToList();
        for (var i = 0; i < bursts.Count; i++)
        {
            // The bursts go off at 0.3, 0.75, 1.2 and 1.65 s.
            yield return Wait.Seconds(i == 0 ? 0.3f : 0.45f);
            bursts[i].AnchoredPosition = spots[i];
            bursts[i].Particles!.Burst(56, Engine.Random);
            AudioManager.Instance?.PlaySoundForFirework();
        }
    }

    public void SkipButtonTapped()
    {
        if (!playing)
        {
            return;
        }
        // FinishAnimation leaves the haptics alone, so a skip stops them here. A skip within the
        // first 0.18 s also keeps the greeting voice from starting.
        if (hapticRoutine is not null)
        {
            StopRoutine(hapticRoutine);
            hapticRoutine = null;
        }
        FinishAnimation();
    }

    // A level left mid-bravo ends it at once and quietly: its finish screen is gone, so nobody is called back.
    private void LevelQuit()
    {
        if (!playing)
        {
            return;
        }
        playing = false;
        // Must come before Finished, which calls whatever listener is still set.
        listener = null;
        StopAllRoutines();
        hapticRoutine = null;
        fireworkRoutine = null;
        darkLayer.KillTweens();
        Finished();
    }

    /// <summary>Fades the bravo out and calls the listener back, once.</summary>
    public void FinishAnimation()
    {
        if (!playing)
        {
            return;
        }
        // Cleared before the fade rather than after it, so a second tap during those 0.25 s can't
        // start another fade and another call of Finished.
        playing = false;
        darkLayer.KillTweens();
        darkLayer.FadeTo(0f, FadeDuration, Ease.InSine).OnComplete(Finished);
    }

    private void Finished()
    {
        // Fireworks never clears its own handle, so this one may belong to a routine that has
        // already run out.
        if (fireworkRoutine is not null)
        {
            StopRoutine(fireworkRoutine);
            fireworkRoutine = null;
        }
        bravoCamera.Enabled = false;
        darkLayer.SetActive(false);
        fireworkContainer.SetActive(false);
        skipButtonContainer.SetActive(false);
        stringHandler.DeactivateBoth();
        AudioManager.Instance?.StopBravoGreeting();
        // The field is emptied before the call, so a listener that starts a new bravo from its
        // callback doesn't have its registration wiped afterwards.
        var heard = listener;
        listener = null;
        heard?.BravoAnimationFinished();
    }
}
