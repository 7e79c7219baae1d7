using System.Numerics;
using Core.Audio;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// A power-up's introduction: a card above the footer with the instruction and a done button, and an arrow
/// over the button it is about. It closes when done is tapped or when any footer button is used.
/// </summary>
public sealed class InstructionDialogUI : Behaviour, IDialogInit<(Node target, string message, PowerUpType type)>
{
    public Text? messageText;
    public Node? arrow;

    private Node? target;
    private GameEventPublisher? hub;

    /// <summary>The power-up this introduction is about.</summary>
    public PowerUpType Type { get; private set; }

    public void Init((Node target, string message, PowerUpType type) args)
    {
        target = args.target;
        Type = args.type;
        if (messageText is not null)
        {
            messageText.Value = args.message;
        }
    }

    protected override void OnEnable()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnPowerUpButtonTappedObservers += PowerUpButtonTapped;
        }
        AudioManager.Instance?.PlaySound("Instruction");
        PointAtTarget();
    }

    protected override void OnDisable()
    {
        if (hub is not null)
        {
            hub.NotifyOnPowerUpButtonTappedObservers -= PowerUpButtonTapped;
            hub = null;
        }
    }

    private void PointAtTarget()
    {
        if (arrow is null || target is null || target.IsDestroyed || arrow.Parent is not { } parent)
        {
            return;
        }
        var local = parent.WorldToLocal(target.Position + new Vector2(0f, target.Size.Y * target.LossyScale.Y * 0.75f));
        arrow.LocalPosition = local;
        arrow.KillTweens();
        arrow.LocalMoveYTo(local.Y + 24f, 0.45f, Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    private void PowerUpButtonTapped(PowerUpType type) => DoneButtonTapped();

    public void DoneButtonTapped()
    {
        if (Node.GetBehaviour<DialogFadeInOutHandler>() is { IsClosing: false } fade)
        {
            fade.FadeOutAndTurnOff();
        }
    }

    public static Node Build(Node parent)
    {
        var ui = new InstructionDialogUI();
        var root = new Node("InstructionDialog", parent);
        root.Stretch();
        root.AddBehaviour<DialogFadeInOutHandler>();
        var card = UiKit.Box(root, "Panel", new Vector2(0.5f, 0f), new Vector2(0f, 560f), new Vector2(860f, 330f));
        card.AddImage(ScreenArt.Panel("InstructionPanel"));
        var textBox = UiKit.Box(card, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(760f, 150f));
        ui.messageText = UiKit.Label(textBox, "Text", 50f, ScreenArt.PanelInk, bold: false);
        ui.messageText.Wrap = true;
        UiKit.Button(card, "DoneButton", new Vector2(0.5f, 0f), new Vector2(0f, 80f), new Vector2(340f, 110f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, ui.DoneButtonTapped, StringKeys.TAMAM, 54f);
        ui.arrow = UiKit.Picture(root, "Arrow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 110f), DownArrow());
        root.AddBehaviour(ui);
        return root;
    }

    private static Sprite DownArrow() => new("InstructionArrow",
    [
        Shape.RoundedRect(new Vector2(0.32f, 0.42f), new Vector2(0.68f, 1f), 0.3f, ScreenArt.OrangeSide),
        Shape.Triangle(new Vector2(0f, 0.5f), new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), ScreenArt.OrangeSide),
        Shape.RoundedRect(new Vector2(0.37f, 0.5f), new Vector2(0.63f, 0.96f), 0.3f, ScreenArt.OrangeFace),
        Shape.Triangle(new Vector2(0.1f, 0.54f), new Vector2(0.5f, 0.1f), new Vector2(0.9f, 0.54f), ScreenArt.OrangeFace),
    ]);
}
