/*
 * Introduces one footer power-up by lifting its button above the dialog's layer and pointing at it
 * until the player finishes or uses a power-up. Build assembles the nodes, Init supplies the
 * target, text and type, and only then does enabling the dialog start anything. OnEnable
 * subscribes to footer taps, lifts the button and branches on the type to the card with its arrow
 * or the bubble with its hand. The looping routines run while the shared animating flag is true.
 * Closing by tap, disabling and destroying all go through CleanUp, which can run repeatedly
 * because it clears what it has released.
 */
using System.Numerics;
using Core.Audio;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Footer;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// A power-up's introduction over the footer. The dictionary and the advert get a card with the text and a done
/// button and a bobbing arrow over their button; the hint, shuffle and reveal get a speech bubble over their
/// button and, after a moment, a hand pressing it. The button itself is lifted above the dark layer and glows.
/// It closes when done is tapped or when any footer button is used.
/// </summary>
public sealed class InstructionDialogUI : Behaviour, IDialogInit<(Node target, string message, PowerUpType type)>
{
    /// <summary>
    /// Sorting order within Canvas.LayerDialogs; the bubble takes 101 and the hand 120, so the hand
    /// stays over both.
    /// </summary>
    public const int LiftedTargetOrder = 100;
    public const int FingerOrder = 120;
    public const float FingerDelay = 4f;

    public Node? darkLayerButton;
    public Node? instructionPanelTransform;
    public Text? messageText;
    public Node? doneButton;
    public Node? arrow;
    public TutorialBubble? messageBubble;
    public Node? fingerTransform;

    /// <summary>
    /// Loop condition of PulseHighlight and BobArrow, so it has to be true before either is
    /// started.
    /// </summary>
    public bool animating;
    /// <summary>
    /// Despite the name this belongs to the arrow: its upper turning point in its parent's local
    /// space, 40 units above fingerPositionMin.
    /// </summary>
    public Vector2 fingerPositionMax;
    public Vector2 fingerPositionMin;
    public bool isInitialized;

    private Node? target;
    private LiftedSorting? liftedTarget;
    private FooterItemHighlighter? highlighter;
    /// <summary>
    /// The publisher subscribed to, kept so that OnDisable unsubscribes from that same instance;
    /// null while there is no subscription.
    /// </summary>
    private GameEventPublisher? hub;
    private RoutineHandle? arrowRoutine;
    private RoutineHandle? highlightRoutine;
    private RoutineHandle? fingerRoutine;

    /// <summary>The power-up this introduction is about.</summary>
    public PowerUpType Type { get; private set; }

    /// <summary>The text shown (in the card or in the bubble).</summary>
    public string Instruction { get; private set; } = "";

    /// <summary>
    /// Only stores the arguments and shows nothing, so it has to come before the enabling that
    /// should display them.
    /// </summary>
    public void Init((Node target, string message, PowerUpType type) args)
    {
        target = args.target;
        Type = args.type;
        Instruction = args.message;
        isInitialized = true;
    }

    protected override void OnEnable()
    {
        // Enabled before Init, the dialog has no target or text, so it neither subscribes nor
        // lifts anything.
        if (!isInitialized)
        {
            return;
        }
        animating = true;
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnPowerUpButtonTappedObservers.Subscribe(PowerUpButtonTapped);
        }
        if (Type != PowerUpType.Rewarded)
        {
            AudioManager.Instance?.PlaySound("Instruction");
        }
        LiftTarget();
        if (Type is PowerUpType.Dictionary or PowerUpType.Rewarded)
        {
            PointWithArrow();
        }
        else
        {
            PointWithFinger();
        }
    }

    protected override void OnDisable()
    {
        if (hub is not null)
        {
            hub.NotifyOnPowerUpButtonTappedObservers.Unsubscribe(PowerUpButtonTapped);
            hub = null;
        }
        CleanUp();
    }

    protected override void OnDestroy() => CleanUp();

    // The button shows above the dark layer while it is introduced.
    private void LiftTarget()
    {
        // A missing or destroyed button leaves the dialog without lift or glow; the pointing
        // methods repeat this check for themselves.
        if (target is not { IsDestroyed: false } button)
        {
            return;
        }
        liftedTarget = LiftedSorting.Lift(button, LiftedTargetOrder, Canvas.LayerDialogs);
        highlighter = button.GetBehaviourInChildren<FooterItemHighlighter>(includeInactive: true);
        // PulseHighlight uses the image without a null check, so this test is its precondition.
        if (highlighter?.Node.Image is not null)
        {
            highlightRoutine = StartRoutine(PulseHighlight(highlighter.Node));
        }
    }

    private IEnumerator<object?> PulseHighlight(Node glow)
    {
        glow.SetActive(true);
        glow.Image!.Color = Color.White.WithAlpha(0f);
        while (animating)
        {
            glow.ImageFadeTo(1f, 1.2f);
            // Waits 0.03 seconds longer than the fade so that it ends before the opposite one
            // starts; a full pulse takes 2.46 seconds.
            yield return Wait.Seconds(1.23f);
            glow.ImageFadeTo(0f, 1.2f);
            yield return Wait.Seconds(1.23f);
        }
    }

    private void PointWithArrow()
    {
        messageBubble?.node.SetActive(false);
        fingerTransform?.SetActive(false);
        if (messageText is not null)
        {
            messageText.Value = Instruction;
        }
        // Without an arrow or a live button the card still shows its text, only nothing points.
        if (arrow?.Parent is not { } parent || target is not { IsDestroyed: false } button)
        {
            return;
        }
        // The middle of the button's top edge, taken in world space and converted to the arrow's
        // parent. Size is unscaled, hence the factor: height 200 at scale 0.5 lifts the point by
        // 50.
        var top = parent.WorldToLocal(button.Position + new Vector2(0f, button.Size.Y * 0.5f * button.LossyScale.Y));
        // Half the arrow's height is added because the position is its centre. At the 110 set in
        // Build, the centre moves between 95 and 135 above the button, which keeps the tip 40 to
        // 80 clear.
        fingerPositionMin = top + new Vector2(0f, 40f + arrow.Size.Y * 0.5f);
        fingerPositionMax = top + new Vector2(0f, 80f + arrow.Size.Y * 0.5f);
        arrow.LocalPosition = fingerPositionMax;
        arrowRoutine = StartRoutine(BobArrow(arrow));
    }

    private IEnumerator<object?> BobArrow(Node pointer)
    {
        while (animating)
        {
            pointer.LocalMoveTo(fingerPositionMin, 0.4f);
            yield return Wait.Seconds(0.4f);
            pointer.LocalMoveTo(fingerPositionMax, 0.4f);
            yield return Wait.Seconds(0.4f);
        }
    }

    private void PointWithFinger()
    {
        instructionPanelTransform?.SetActive(false);
        arrow?.SetActive(false);
        // With the dark layer no longer a raycast target, it does not catch presses itself.
        if (darkLayerButton?.Image is { } dark)
        {
            dark.RaycastTarget = false;
        }
        if (messageBubble is null || target is not { IsDestroyed: false } button)
        {
            return;
        }
        var height = button.Size.Y * button.LossyScale.Y;
        messageBubble.text.Value = Instruction;
        messageBubble.node.SetActive(true);
        messageBubble.Group.Alpha = 1f;
        messageBubble.PlaceAt(button.Position + new Vector2(0f, height * 0.5f));
        // A way out that spends nothing: the done button sits under the bubble.
        if (doneButton is not null)
        {
            // The button is a child of the card hidden above and would stay invisible there. In
            // the bubble it is anchored to the top centre, offset 70 upwards. This precedes
            // KeepClearOf, which is given the button too.
            doneButton.SetParent(messageBubble.node);
            doneButton.AnchorMin = doneButton.AnchorMax = new Vector2(0.5f, 1f);
            doneButton.AnchoredPosition = new Vector2(0f, 70f);
        }
        // Over the board the bubble rises above the boxes; its tail would point at a letter, so it goes, and the
        // glow and the hand show the button.
        if (GameSystem.UI.Board.GameBoardUI.Instance is { } board && messageBubble.KeepClearOf(board.letterBoxList, doneButton))
        {
            messageBubble.tail.SetActive(false);
        }
        if (fingerTransform is not null)
        {
            // Half the button's height sets the hand's offset: for a height of 200, h is 100 and
            // the hand goes 30 right of and 30 below the centre.
            var h = height * 0.5f;
            fingerTransform.SetActive(true);
            // The hand is active but fully transparent until ShowFinger fades it in after
            // FingerDelay.
            fingerTransform.AddGroup().Alpha = 0f;
            fingerTransform.Position = button.Position + new Vector2(h * 0.3f, -h * 0.3f);
            fingerRoutine = StartRoutine(ShowFinger(fingerTransform));
        }
    }

    private IEnumerator<object?> ShowFinger(Node finger)
    {
        yield return Wait.Seconds(FingerDelay);
        Core.Utils.VLUtils.SetCanvasSortOrder(finger, FingerOrder, Canvas.LayerDialogs);
        finger.FadeTo(1f, 0.2f);
        TutorialArt.StartPressing(finger);
    }

    private void PowerUpButtonTapped(PowerUpType type)
    {
        // Tests the button tapped, not the power-up being introduced, so a dictionary tap takes
        // this path from any introduction.
        if (type == PowerUpType.Dictionary)
        {
            // The dictionary dialog this tap opens comes next, without a fade in between.
            animating = false;
            // Runs before the node is destroyed so that the footer button gets its sorting back
            // and its glow is switched off.
            CleanUp();
            DialogController.Instance?.TurnOffCurrentDialog();
            Node.Destroy(Node);
            return;
        }
        DoneButtonTapped();
    }

    public void DoneButtonTapped()
    {
        animating = false;
        CleanUp();
        // Once the fade has begun, a further tap neither clicks nor starts a second fade; the
        // CleanUp above finds nothing left to undo.
        if (Node.GetBehaviour<DialogFadeInOutHandler>() is { IsClosing: false } fade)
        {
            UiSounds.Click();
            fade.FadeOutAndTurnOff();
        }
    }

    private void CleanUp()
    {
        animating = false;
        // Routines stop before the tweens are killed; a pulse still running could otherwise start
        // a new fade on the glow.
        StopRoutine(arrowRoutine);
        StopRoutine(highlightRoutine);
        StopRoutine(fingerRoutine);
        arrowRoutine = highlightRoutine = fingerRoutine = null;
        if (highlighter is { IsDestroyed: false } glow)
        {
            glow.Node.KillTweens();
            glow.Node.SetActive(false);
        }
        highlighter = null;
        if (fingerTransform is { IsDestroyed: false } finger)
        {
            finger.KillTweens();
        }
        liftedTarget?.Restore();
        liftedTarget = null;
        // With the target dropped, showing the dialog again with a lifted button takes a fresh
        // Init.
        target = null;
    }

    /// <summary>
    /// Attaches the behaviour last, when its node references are filled in, so its callbacks do not
    /// meet a half-built dialog. The bubble and the hand start inactive, and PointWithFinger turns
    /// them on.
    /// </summary>
    public static Node Build(Node parent)
    {
        var ui = new InstructionDialogUI();
        var root = new Node("InstructionDialog", parent);
        root.Stretch();
        root.AddBehaviour<DialogFadeInOutHandler>();
        var card = UiKit.Box(root, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(860f, 330f));
        card.AddImage(ScreenArt.Panel("InstructionPanel"));
        ui.instructionPanelTransform = card;
        var textBox = UiKit.Box(card, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(760f, 150f));
        ui.messageText = UiKit.Label(textBox, "Text", 50f, ScreenArt.PanelInk, bold: false);
        ui.messageText.Wrap = true;
        ui.doneButton = UiKit.Button(card, "DoneButton", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(340f, 110f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, ui.DoneButtonTapped, StringKeys.TAMAM, 54f);
        BackKeyButton.Mark(ui.doneButton);
        ui.arrow = UiKit.Picture(root, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 110f), DownArrow());
        ui.messageBubble = TutorialBubble.Create(root, "MessageBubble", pointsDown: true);
        ui.messageBubble.node.Canvas!.SortingLayer = Canvas.LayerDialogs;
        ui.messageBubble.node.Canvas.SortingOrder = LiftedTargetOrder + 1;
        ui.messageBubble.Group.BlocksRaycasts = true;
        ui.messageBubble.text.Wrap = true;
        ui.messageBubble.text.FontSize = 46f;
        ui.messageBubble.node.SetActive(false);
        ui.fingerTransform = TutorialArt.PointingHand(root, "Finger");
        ui.fingerTransform.SetActive(false);
        root.AddBehaviour(ui);
        return root;
    }

    /// <summary>
    /// Shapes are layered in list order: the darker shaft and head come first, and the slightly
    /// smaller bright ones cover them except for a rim. Coordinates are fractions of the picture
    /// with y upwards, so the head's tip at y 0 points down.
    /// </summary>
    private static Sprite DownArrow() => new("InstructionArrow",
    [
        Shape.RoundedRect(new Vector2(0.32f, 0.42f), new Vector2(0.68f, 1f), 0.3f, ScreenArt.OrangeSide),
        Shape.Triangle(new Vector2(0f, 0.5f), new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), ScreenArt.OrangeSide),
        Shape.RoundedRect(new Vector2(0.37f, 0.5f), new Vector2(0.63f, 0.96f), 0.3f, ScreenArt.OrangeFace),
        Shape.Triangle(new Vector2(0.1f, 0.54f), new Vector2(0.5f, 0.1f), new Vector2(0.9f, 0.54f), ScreenArt.OrangeFace),
    ]);
}
