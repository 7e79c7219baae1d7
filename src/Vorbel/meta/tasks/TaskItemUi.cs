using System.Globalization;
using Core.Enums;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>One row of the task screen: icon, description, progress, reward and the claim button or the done mark.</summary>
public sealed class TaskItemUi : Behaviour
{
    public TaskItem? task;
    public Image? background;
    public Image? icon;
    public Text? description;
    public Text? progressText;
    public Image? progressFill;
    public Text? rewardText;
    public Node? claimButton;
    public Node? doneMark;
    public Core.Enums.TaskStatus status;
    public Sprite? claimSprite;
    public Sprite? lockedSprite;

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
        }
        if (rewardText is not null)
        {
            rewardText.Value = item.rewardCoins.ToString(CultureInfo.InvariantCulture);
        }
        Refresh();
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
        claimButton?.SetActive(status != Core.Enums.TaskStatus.Claimed);
        doneMark?.SetActive(status == Core.Enums.TaskStatus.Claimed);
        if (claimButton?.Button is { } button)
        {
            button.Interactable = status == Core.Enums.TaskStatus.FinishedUnclaimed;
        }
        if (claimButton?.Image is { } face && (status == Core.Enums.TaskStatus.FinishedUnclaimed ? claimSprite : lockedSprite) is { } look)
        {
            face.Sprite = look;
        }
        if (claimButton?.Group is { } group)
        {
            group.Alpha = status == Core.Enums.TaskStatus.FinishedUnclaimed ? 1f : 0.6f;
        }
        if (Node.Group is { } rowGroup)
        {
            rowGroup.Alpha = status == Core.Enums.TaskStatus.Claimed ? 0.5f : 1f;
        }
    }

    public void ClaimButtonTapped()
    {
        if (task is null || TaskManager.Instance is not { } manager || !manager.Claim(task, claimButton))
        {
            return;
        }
        MenuSystem.Ui.UiSounds.Click();
        Refresh();
        doneMark?.ScaleTo(1.1f, 0.2f, Ease.OutSine);
    }
}
