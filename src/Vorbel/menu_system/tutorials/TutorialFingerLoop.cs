using System.Numerics;
using Core.Logic;
using Core.Models;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// What the two tutorial fingers share: a hand that presses on the first letter, slides over the word and lifts,
/// again and again until stopped. It reads the boxes' positions afresh on every round, so it follows boxes that are
/// still falling, and it steps aside while the player's own finger is on the board.
/// </summary>
public abstract class TutorialFingerLoop : Behaviour
{
    public const int FingerSortingOrder = 60;
    public const float HiddenAlpha = 0.001f;

    public Node fingerTransform = null!;
    public Node pressRing = null!;
    public Sprite hand1Sprite = TutorialArt.Hand;
    public bool stopAnimation = true;

    protected readonly List<LetterBoxUi> boxes = [];
    private RoutineHandle? loop;
    private RoutineHandle? restart;
    private GameEventPublisher? hub;
    private bool playerTouching;

    /// <summary>True while the hand is going round (also while it waits for the player to lift their finger).</summary>
    public bool IsLooping => !stopAnimation;

    /// <summary>The hand's opacity now (0 when it has stepped aside).</summary>
    public float FingerAlpha => fingerTransform.Group?.Alpha ?? 0f;

    /// <summary>Makes the hand on an overlay; it draws above the letter boxes.</summary>
    public static T Create<T>(Node overlay, string name) where T : TutorialFingerLoop, new()
    {
        var node = new Node(name, overlay) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(170f, 170f) };
        var finger = new Node("Finger", node) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), SizeDelta = new Vector2(170f, 170f), Pivot = TutorialArt.FingertipPivot };
        var canvas = finger.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerDialogs;
        canvas.SortingOrder = FingerSortingOrder;
        var ring = new Node("Press", finger) { AnchorMin = TutorialArt.FingertipPivot, AnchorMax = TutorialArt.FingertipPivot, SizeDelta = new Vector2(90f, 90f) };
        ring.AddImage(TutorialArt.Press).RaycastTarget = false;
        ring.AddGroup().Alpha = 0f;
        ring.SetAsFirstSibling();
        var image = finger.AddImage(TutorialArt.Hand);
        image.RaycastTarget = false;
        finger.AddGroup().Alpha = 0f;
        finger.Group!.BlocksRaycasts = false;
        var loop = node.AddBehaviour<T>();
        loop.fingerTransform = finger;
        loop.pressRing = ring;
        return loop;
    }

    protected override void Start()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnPlayerStartedOrStoppedTouchingObservers.Subscribe(PlayerTouching);
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnPlayerStartedOrStoppedTouchingObservers.Unsubscribe(PlayerTouching);
        }
        StopLoop();
    }

    /// <summary>Stops the loop and hides the hand.</summary>
    public void CleanFingerAnimation()
    {
        stopAnimation = true;
        StopRoutine(restart);
        restart = null;
        StopLoop();
        HideNow();
    }

    /// <summary>The level is over: the hand goes for good.</summary>
    public void LevelFinished(Level level)
    {
        CleanFingerAnimation();
        Node.Destroy(Node);
    }

    protected void Begin(IEnumerable<LetterBoxUi> letterBoxes)
    {
        boxes.Clear();
        boxes.AddRange(letterBoxes);
        StopRoutine(restart);
        restart = StartRoutine(BeginAfterAMoment());
    }

    private IEnumerator<object?> BeginAfterAMoment()
    {
        yield return Wait.Seconds(0.1f);
        restart = null;
        StopLoop();
        stopAnimation = false;
        if (!playerTouching)
        {
            loop = StartRoutine(Loop());
        }
    }

    /// <summary>One round of the gesture, repeated by the caller until stopped.</summary>
    protected abstract IEnumerator<object?> Round();

    private IEnumerator<object?> Loop()
    {
        while (!stopAnimation)
        {
            if (boxes.Count == 0 || boxes.Any(b => b.IsDestroyed))
            {
                // A box of the word is gone: nothing left to point at.
                stopAnimation = true;
                HideNow();
                yield break;
            }
            // Boxes of a word just below a solved one may still be falling, or the board closing up: point at where they land.
            for (var waited = 0f; waited < 1.5f && (boxes.Any(b => b.Node.IsTweening()) || GameSystem.UI.Board.GameBoardUI.Instance?.AreBoxesMoving == true); waited += 0.05f)
            {
                yield return Wait.Seconds(0.05f);
            }
            yield return Round();
        }
    }

    /// <summary>Puts the hand on a point, grows it into view and presses.</summary>
    protected IEnumerator<object?> PressAt(Vector2 world)
    {
        fingerTransform.KillTweens();
        fingerTransform.Position = world;
        fingerTransform.LocalScale = new Vector2(1.5f);
        fingerTransform.ScaleTo(1f, 0.15f);
        fingerTransform.FadeTo(1f, 0.1f);
        fingerTransform.Image!.Sprite = hand1Sprite;
        StartAnimation();
        yield return Wait.Seconds(0.4f);
    }

    /// <summary>Lifts the hand: it fades out and waits before the next round.</summary>
    protected IEnumerator<object?> Lift()
    {
        fingerTransform.FadeTo(HiddenAlpha, 0.1f);
        yield return Wait.Seconds(0.4f);
    }

    /// <summary>The fingertip's point on a box: a little right of and below its centre, so the hand does not hide the letter.</summary>
    protected static Vector2 PointOn(LetterBoxUi box, float offset) => box.GetCenterPosition() + new Vector2(offset, -offset);

    /// <summary>A quarter of the first box's width in world units.</summary>
    protected float Offset() => boxes.Count == 0 ? 0f : boxes[0].Node.Size.X * boxes[0].Node.LossyScale.X * 0.25f;

    // The press: the ring under the fingertip spreads and fades.
    private void StartAnimation()
    {
        pressRing.KillTweens();
        pressRing.LocalScale = new Vector2(0.4f);
        pressRing.Group!.Alpha = 0.9f;
        pressRing.ScaleTo(1.2f, 0.35f).SetDelay(0.15f);
        pressRing.FadeTo(0f, 0.35f).SetDelay(0.15f);
    }

    private void PlayerTouching(bool isTouching)
    {
        playerTouching = isTouching;
        if (isTouching)
        {
            // The player is tracing: the hand steps aside and waits.
            StopLoop();
            HideNow();
            return;
        }
        if (!stopAnimation && loop is null && restart is null)
        {
            restart = StartRoutine(BeginAfterAMoment());
        }
    }

    private void StopLoop()
    {
        StopRoutine(loop);
        loop = null;
        StopMoves();
    }

    /// <summary>Stops the hand's moves that outlive a round's routine.</summary>
    protected virtual void StopMoves()
    {
    }

    private void HideNow()
    {
        if (fingerTransform.IsDestroyed)
        {
            return;
        }
        fingerTransform.KillTweens();
        fingerTransform.Group!.Alpha = 0f;
        pressRing.KillTweens();
        pressRing.Group!.Alpha = 0f;
    }
}
