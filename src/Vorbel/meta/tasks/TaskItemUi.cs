using System.Globalization;
using System.Numerics;
using Core.Enums;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>One row of the task screen: icon, description, progress, reward and the claim button or the done mark.</summary>
public sealed class TaskItemUi : Behaviour
{
    public const float DisableDuration = 0.2f;
    public const float SettleDuration = 0.05f;
    public const float DoneMarkDelay = 0.25f;
    public const float SnapDelay = 1f;
    public const float DisabledAlpha = 0.5f;
    public const float LockedAlpha = 0.6f;

    public static readonly Color DisabledBarColor = Color.FromBytes(0xB4, 0xB8, 0xC0);

    public TaskItem? task;
    public TaskCanvasUi? canvas;
    public Image? background;
    public Image? icon;
    public Text? description;
    public Node? strikeLine;
    public Text? progressText;
    public Node? progressBar;
    public Image? progressFill;
    public Text? rewardText;
    public Node? claimButton;
    public Node? doneMark;
    public Core.Enums.TaskStatus status;
    public Sprite? claimSprite;
    public Sprite? lockedSprite;

    private RoutineHandle? snap;

    public void Initialize(TaskItem item)
    {
        task = item ?? throw new ArgumentNullException(nameof(item));
        if (background is not null)
        {
            background.Color = item.taskColor;
        }
        if (icon is not null && item.iconSprite is { } sprite)
        {
            icon.Sprite = sprite;
            icon.Color = item.taskColor;
        }
        if (description is not null)
        {
            description.Value = item.description;
            if (strikeLine is not null)
            {
                // About half the drawn font size a letter, no wider than the text's box.
                var letter = description.FontSize * Engine.Current.TextScale.Factor * 0.52f;
                var width = MathF.Min(item.description.Length * letter, strikeLine.Parent?.Size.X ?? 0f);
                strikeLine.SizeDelta = strikeLine.SizeDelta with { X = width };
            }
        }
        if (rewardText is not null)
        {
            rewardText.Value = item.rewardCoins.ToString(CultureInfo.InvariantCulture);
        }
        strikeLine?.SetActive(false);
        doneMark?.SetActive(false);
        Refresh();
        if (status == Core.Enums.TaskStatus.Claimed)
        {
            DisableItem(false);
        }
    }

    /// <summary>Shows the stored progress and what the claim button can do now.</summary>
    public void Refresh()
    {
        if (task is null)
        {
            return;
        }
        var max = Math.Max(1, task.GetMaxCount());
        var shown = Math.Min(task.GetProgress(), task.GetMaxCount());
        if (progressText is not null)
        {
            progressText.Value = shown.ToString(CultureInfo.InvariantCulture) + " / " + task.GetMaxCount().ToString(CultureInfo.InvariantCulture);
        }
        if (progressFill is not null)
        {
            progressFill.FillAmount = shown / (float)max;
        }
        status = task.GetStatus();
        if (status == Core.Enums.TaskStatus.Claimed)
        {
            return;
        }
        var claimable = status == Core.Enums.TaskStatus.FinishedUnclaimed;
        if (claimButton?.Button is { } button)
        {
            button.Interactable = claimable;
        }
        if (claimButton?.Image is { } face && (claimable ? claimSprite : lockedSprite) is { } look)
        {
            face.Sprite = look;
        }
        if (claimButton?.Group is { } group)
        {
            group.Alpha = claimable ? 1f : LockedAlpha;
        }
    }

    /// <summary>
    /// Pays the task once: the coins fly to the header (credited as they start), the row is disabled with its
    /// animation and, a second later, the list moves on to the next task that can be claimed.
    /// </summary>
    public void ClaimButtonTapped()
    {
        if (task is null || status != Core.Enums.TaskStatus.FinishedUnclaimed || TaskManager.Instance is not { } manager
            || !manager.Claim(task, claimButton))
        {
            return;
        }
        MenuSystem.Ui.UiSounds.Click();
        status = Core.Enums.TaskStatus.Claimed;
        DisableItem(true);
        StopRoutine(snap);
        snap = StartRoutine(SnapToNextLater());
    }

    private IEnumerator<object?> SnapToNextLater()
    {
        yield return Wait.Seconds(SnapDelay);
        snap = null;
        canvas?.SnapToNextUnclaimedItem(true);
    }

    /// <summary>
    /// The claimed look: no claim button, the description struck through, the done mark, the row at half opacity,
    /// the bar grey and the icon turned once round. Animated after a claim, at once for a row claimed before.
    /// </summary>
    public void DisableItem(bool animated)
    {
        status = Core.Enums.TaskStatus.Claimed;
        if (claimButton?.Button is { } button)
        {
            button.Interactable = false;
        }
        strikeLine?.SetActive(true);
        doneMark?.SetActive(true);
        if (!animated)
        {
            claimButton?.SetActive(false);
            if (doneMark is not null)
            {
                doneMark.LocalScale = Vector2.One;
            }
            if (Node.Group is { } group)
            {
                group.Alpha = DisabledAlpha;
            }
            foreach (var part in BarParts())
            {
                part.Image!.Color = DisabledBarColor;
            }
            return;
        }
        var d = DisableDuration;
        claimButton?.ScaleTo(0f, d, Ease.OutSine).OnComplete(() => claimButton.SetActive(false));
        var sequence = Tween.Sequence().SetTarget(Node).AppendInterval(DoneMarkDelay);
        if (doneMark is not null)
        {
            doneMark.LocalScale = Vector2.Zero;
            sequence.Append(doneMark.ScaleTo(1.1f, d, Ease.OutSine));
        }
        // As the mark starts: the row fades; then the bar greys; then the icon turns.
        var marked = DoneMarkDelay;
        sequence.Insert(marked, Node.FadeTo(DisabledAlpha, d));
        if (doneMark is not null)
        {
            sequence.Insert(marked + d, doneMark.ScaleTo(1f, SettleDuration, Ease.OutSine));
        }
        foreach (var part in BarParts())
        {
            sequence.Insert(marked + d, part.ImageColorTo(DisabledBarColor, d));
        }
        if (icon is not null && IconNode() is { } iconNode)
        {
            // Turned to 359° (one whole turn without wrapping to 0), then set square again.
            sequence.Insert(marked + 2f * d, iconNode.RotateTo(359f, d))
                .InsertCallback(marked + 3f * d, () => iconNode.LocalRotation = 0f);
        }
    }

    // The bar's track and its fill.
    private IEnumerable<Node> BarParts() => new[] { progressBar, progressBar?.Find("Fill") }.OfType<Node>().Where(n => n.Image is not null);

    private Node? IconNode() => Node.FindDeep("Icon");
}
