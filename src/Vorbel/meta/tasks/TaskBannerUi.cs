using System.Numerics;
using Core.Audio;
using Core.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>The completion banner: slides down from the top with the task's icon and description, then leaves by itself.</summary>
public sealed class TaskBannerUi : Behaviour, IDialogInit<object>
{
    public const float Height = 260f;

    public Node? banner;
    public Image? icon;
    public Text? description;
    public Node? completedLabel;
    public TaskItem? task;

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

    protected override void Start() => StartRoutine(Show());

    private IEnumerator<object?> Show()
    {
        if (banner is null)
        {
            yield break;
        }
        banner.AnchoredPosition = new Vector2(0f, Height - 30f);
        banner.AnchorPosTo(new Vector2(0f, -30f), 0.25f, Ease.OutSine);
        AudioManager.Instance?.PlaySound("TaskCompleted");
        yield return Wait.Seconds(0.25f);
        completedLabel?.ScaleTo(1.04f, 0.2f, Ease.InOutQuad).SetDelay(0.1f);
        yield return Wait.Seconds(0.3f);
        completedLabel?.ScaleTo(1f, 0.05f, Ease.InOutQuad);
        yield return Wait.Seconds(1.5f);
        banner.AnchorPosTo(new Vector2(0f, Height - 30f), 0.25f, Ease.OutSine);
        yield return Wait.Seconds(0.25f);
        if (DialogController.Instance is { } dialogs && ReferenceEquals(dialogs.CurrentDialog, Node))
        {
            dialogs.TurnOffCurrentDialog();
        }
    }
}
