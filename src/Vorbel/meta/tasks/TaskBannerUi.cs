using System.Numerics;
using Core.Audio;
using Core.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>
/// The completion banner: slides down from the top with the task's icon and description, celebrates, and leaves by
/// itself; the first time, it hands over to <see cref="TaskBannerTutorialHandler"/> and stays until the guidance ends.
/// </summary>
public sealed class TaskBannerUi : Behaviour, IDialogInit<object>
{
    public const float Height = 260f;
    public const int SortingOrder = 500;
    public const float SlideDuration = 0.25f;

    /// <summary>Where the banner rests, and where it waits above its place (its anchored y).</summary>
    public const float ShownY = -30f;

    // Wholly above the screen's top edge, its shadow included: a sliver left showing reads as a glitch.
    public const float HiddenY = Height + 30f;

    public Node? banner;
    public Image? icon;
    public Text? description;
    public Node? completedLabel;
    public Node? doneMark;
    public TaskItem? task;
    public TaskBannerTutorialHandler? tutorialHandler;

    private bool leaving;
    private bool shown;

    public void Init(object args)
    {
        task = args as TaskItem;
        if (task is null)
        {
            return;
        }
        if (description is not null)
        {
            description.Value = task.description;
        }
        if (icon is not null && task.iconSprite is { } sprite)
        {
            icon.Sprite = sprite;
            icon.Color = task.taskColor;
        }
    }

    protected override void Start()
    {
        // Above the other dialogs' order, so the guidance under it and the bubbles over it sort between them.
        if (Node.Canvas is { } canvas)
        {
            canvas.SortingOrder = SortingOrder;
        }
        shown = true;
        StartRoutine(Show());
    }

    protected internal override void Update()
    {
        // Something else closed the dialog layer under the banner (the autoplayer does): leave nothing lifted behind.
        if (shown && !leaving && !ReferenceEquals(DialogController.Instance?.CurrentDialog, Node))
        {
            leaving = true;
            tutorialHandler?.Abandon(immediately: true);
            Node.Destroy(Node);
        }
    }

    /// <summary>A tap on the banner: it moves the first-time guidance on; without the guidance it sends the banner away at once.</summary>
    public void BannerTapped()
    {
        if (tutorialHandler is { IsRunning: true } guidance)
        {
            guidance.BannerTapped();
        }
        else if (shown)
        {
            SlideUpAndClose();
        }
    }

    private IEnumerator<object?> Show()
    {
        if (banner is null)
        {
            yield break;
        }
        banner.AnchoredPosition = new Vector2(0f, HiddenY);
        banner.AnchorPosTo(new Vector2(0f, ShownY), SlideDuration, Ease.OutSine);
        AudioManager.Instance?.PlaySound("TaskCompleted");
        yield return Wait.Seconds(SlideDuration);
        Celebrate();
        if (tutorialHandler is { } guidance && guidance.ShouldGuide())
        {
            guidance.StartTutorial();
            yield break;
        }
        yield return Wait.NextFrame;
        yield return Wait.Seconds(1f);
        SlideUpAndClose();
    }

    // The label pulses, then the done mark pops.
    private void Celebrate()
    {
        var sequence = Tween.Sequence().SetTarget(Node);
        if (completedLabel is not null)
        {
            sequence.AppendInterval(0.1f)
                .Append(completedLabel.ScaleTo(1.04f, 0.2f, Ease.InOutQuad))
                .Append(completedLabel.ScaleTo(1f, 0.05f, Ease.InOutQuad));
        }
        if (doneMark is not null)
        {
            doneMark.LocalScale = Vector2.Zero;
            sequence.Append(doneMark.ScaleTo(1.1f, 0.2f, Ease.OutSine))
                .Append(doneMark.ScaleTo(1f, 0.05f, Ease.OutSine));
        }
    }

    /// <summary>Slides the banner up out of view; the dialog closes 0.25 s later and the banner is destroyed 0.05 s after.</summary>
    public void SlideUpAndClose()
    {
        if (leaving)
        {
            return;
        }
        leaving = true;
        StartRoutine(SlideUpThenClose());
    }

    /// <summary>Slides the banner up without closing it (the guidance's second step keeps the dialog on).</summary>
    public void SlideUp() => banner?.AnchorPosTo(new Vector2(0f, HiddenY), SlideDuration, Ease.OutSine);

    /// <summary>Closes the dialog now and destroys the banner 0.05 s later.</summary>
    public void Close()
    {
        leaving = true;
        StartRoutine(CloseThenDestroy());
    }

    private IEnumerator<object?> SlideUpThenClose()
    {
        SlideUp();
        yield return Wait.Seconds(SlideDuration);
        yield return CloseThenDestroy();
    }

    private IEnumerator<object?> CloseThenDestroy()
    {
        if (DialogController.Instance is { } dialogs && ReferenceEquals(dialogs.CurrentDialog, Node))
        {
            dialogs.TurnOffCurrentDialog();
        }
        yield return Wait.Seconds(0.05f);
        Node.Destroy(Node);
    }
}
