using Core.AbTesting;
using Core.Enums;
using Core.Ui;
using GameSystem.UI.Header;
using Meta.Tasks;
using Vorbel.Platform;
using Vorbel.Tests.Footer;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Tasks;

/// <summary>A player with the task list on the play screen, the task button in the header, and tasks to finish.</summary>
internal sealed class TaskSession : HostSession
{
    // Task 7 asks for one rewarded advert: one watched advert completes it.
    public const int OneStepTaskId = 7;

    /// <param name="betweenLevels">Leaves the level for the menu, where a completed task may bring its first-time guidance.</param>
    public TaskSession(bool bannerGuidanceSeen = false, bool screenGuidanceSeen = false, int coins = 0, bool betweenLevels = false)
        : this(new FooterSession(coins: coins), bannerGuidanceSeen, screenGuidanceSeen, betweenLevels)
    {
    }

    private TaskSession(FooterSession game, bool bannerGuidanceSeen, bool screenGuidanceSeen, bool betweenLevels)
        : base(game)
    {
        Game = game;
        Host.Settings.SetInt(ABTestingManager.TaskListTurnedOnKey, 1);
        if (bannerGuidanceSeen)
        {
            Host.Settings.SetInt(TaskManager.TaskBannerTutorialSeenKey, 1);
        }
        if (screenGuidanceSeen)
        {
            Host.Settings.SetInt(TaskManager.TaskDialogTutorialSeenKey, 1);
        }
        Game.Play(FooterSession.Kalemlik());
        if (betweenLevels)
        {
            CanvasManager.Instance!.OpenMenuCanvas(true);
            Host.Advance(1.5f);
        }
        Header.RefreshTaskButton();
        Host.Step(2);
    }

    public FooterSession Game { get; }

    public DialogController Dialogs => Game.Dialogs;

    public HeaderCanvasManager Header => HeaderCanvasManager.Instance!;

    public Node TaskButton => Header.GetTaskButtonTransform()!;

    public TaskButtonUi TaskButtonUi => TaskButton.GetBehaviour<TaskButtonUi>()!;

    public TaskManager Tasks => TaskManager.Instance!;

    /// <summary>The banner on screen (the current dialog), or null.</summary>
    public TaskBannerUi? Banner => Dialogs.CurrentDialog?.GetBehaviour<TaskBannerUi>();

    public TaskBannerTutorialHandler? BannerGuidance => Banner?.tutorialHandler;

    public TaskCanvasUi? TaskScreen => Host.Find("TaskCanvas")?.GetBehaviour<TaskCanvasUi>();

    public int BannersAlive => Host.FindAll(n => n.Name == "TaskBanner", includeInactive: true).Count;

    public int TaskScreensAlive => Host.FindAll(n => n.Name == "TaskCanvas", includeInactive: true).Count;

    public bool BannerSeen => Host.Settings.GetInt(TaskManager.TaskBannerTutorialSeenKey) == 1;

    public bool ScreenGuidanceSeen => Host.Settings.GetInt(TaskManager.TaskDialogTutorialSeenKey) == 1;

    /// <summary>Finishes the one-step task, as watching an advert to its end does, and waits for its banner.</summary>
    public TaskBannerUi CompleteATask()
    {
        Tasks.PowerUpUsed(PowerUpType.Rewarded);
        AdvanceUntil(() => Banner is not null, 2f, "no banner came");
        return Banner!;
    }

    /// <summary>Makes a task finished without its banner (as progress stored earlier would be).</summary>
    public void StoreFinished(int taskId)
    {
        var task = Tasks.taskList.Single(t => t.id == taskId);
        Host.Settings.SetInt(TaskItem.ProgressKeyPrefix + taskId, task.GetMaxCount());
    }

    /// <summary>Plays the banner guidance up to the hand over the task button.</summary>
    public void WalkToTheTaskButton()
    {
        var banner = CompleteATask();
        Host.Advance(2f);
        Assert.True(banner.tutorialHandler!.IsFirstBubbleShown);
        Tap(banner.banner);
        Host.Advance(1.5f);
        Assert.True(banner.tutorialHandler.IsPointingAtTaskButton);
    }

    public void OpenTaskScreen()
    {
        CanvasManager.Instance!.OpenTaskCanvas();
        AdvanceUntil(() => TaskScreen is { IsStarted: true } && !CanvasManager.Instance.isAnimating, 2f, "the task screen did not open");
    }
}
