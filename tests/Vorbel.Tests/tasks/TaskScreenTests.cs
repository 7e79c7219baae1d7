/*
 * Covers the task screen and the header button that leads to it. TaskSession prepares the state:
 * the two guidance flags can be preset, and StoreFinished puts a finished task in place before the
 * screen opens. Tests then find a row by its task id, tap its claim button and advance time to
 * look at particular moments of the animations. Several assertions therefore depend on the order
 * and length of the waits as much as on the final state.
 */
using Core.Enums;
using Core.Logic;
using Meta.Tasks;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;
using TaskStatus = Core.Enums.TaskStatus;

namespace Vorbel.Tests.Tasks;

/// <summary>The task screen's first-time guidance, its claim animation, and the header's task button.</summary>
public sealed class TaskScreenTests
{
    private const int FirstTaskId = 1;
    /// <summary>
    /// This row lies far enough down the list to be out of view when the screen opens, which the
    /// test of the list moving on relies on.
    /// </summary>
    private const int LastTaskId = 11;

    /// <summary>
    /// Follows the guidance from the moment it appears until the claim removes it. Task 1 is stored
    /// as finished before the screen opens, since the guidance needs a row that can be claimed.
    /// </summary>
    [Fact]
    public void TheFirstClaimableRowIsLiftedAboveTheDarknessAndItsClaimPaysOnceAndClearsIt()
    {
        using var session = new TaskSession(bannerGuidanceSeen: true);
        session.StoreFinished(FirstTaskId);
        session.OpenTaskScreen();
        var screen = session.TaskScreen!;
        var guidance = screen.tutorialHandler!;
        session.Host.Advance(0.5f);
        var row = screen.rows.Single(r => r.task!.id == FirstTaskId);
        Assert.Same(row, guidance.GuidedRow);
        // Already true while the guidance is showing, so leaving the screen without claiming uses
        // it up as well.
        Assert.True(session.ScreenGuidanceSeen);
        Assert.Equal(TaskCanvasTutorialHandler.DarkAlpha, guidance.darkLayer.Group!.Alpha, 2);
        // The row is raised by a canvas of its own, and scrolling is switched off so that the row
        // stays under the hand. Both must be undone after the claim.
        Assert.Equal(TaskCanvasTutorialHandler.RaisedRowOrder, row.Node.Canvas!.SortingOrder);
        Assert.False(screen.scrollRect!.Enabled);
        // The dark layer reaches over the header; the hand sits on the claim button, a little left of its middle.
        var headerBottom = session.Header.headerBar!.WorldCorners().Min(c => c.Y);
        Assert.True(guidance.darkLayer.WorldCorners().Max(c => c.Y) > headerBottom + session.Header.GetHeight() * 0.9f);
        var claimCentre = Finger.CentreOf(row.claimButton!);
        Assert.True(guidance.finger.Position.X < claimCentre.X);
        // (the claim button may be shaking by a few units to draw the eye)
        Assert.InRange(MathF.Abs(claimCentre.Y - guidance.finger.Position.Y), 0f, 0.05f);
        // Only the row can be tapped: the header's back button is under the darkness.
        session.Tap(session.Header.backButton);
        session.Host.Advance(1f);
        Assert.True(global::Core.Ui.CanvasManager.Instance!.IsSecondScreenOpen());

        // Two taps in a row must pay once: the coins have to equal the task's reward exactly. The
        // checks after it make sure that the row is lowered, scrolling is back and the guidance no
        // longer holds a row.
        session.Tap(row.claimButton);
        session.Tap(row.claimButton);
        session.Host.Advance(2f);
        var reward = session.Tasks.taskList.Single(t => t.id == FirstTaskId).rewardCoins;
        Assert.Equal(reward, session.Game.Data.GetCoins());
        Assert.Null(row.Node.Canvas);
        Assert.True(screen.scrollRect.Enabled);
        Assert.False(guidance.Node.ActiveSelf);
        Assert.Null(guidance.GuidedRow);
    }

    /// <summary>
    /// Opens the screen three times. With nothing to claim, the guidance stays away and is not
    /// marked as seen; with a finished task it shows; after that it stays away although the task is
    /// still unclaimed.
    /// </summary>
    [Fact]
    public void TheScreenGuidanceNeedsARowToClaimAndShowsOnlyOnce()
    {
        using var session = new TaskSession(bannerGuidanceSeen: true);
        session.OpenTaskScreen();
        session.Host.Advance(0.5f);
        Assert.False(session.TaskScreen!.tutorialHandler!.IsShowing);
        Assert.False(session.ScreenGuidanceSeen);
        session.Host.Back();
        session.Host.Advance(1.5f);

        session.StoreFinished(FirstTaskId);
        session.OpenTaskScreen();
        session.Host.Advance(0.5f);
        Assert.True(session.TaskScreen!.tutorialHandler!.IsShowing);
        // Leaving without claiming takes the guidance with the screen; it does not come again.
        session.Host.Back();
        session.Host.Advance(1.5f);
        Assert.Equal(0, session.TaskScreensAlive);
        session.OpenTaskScreen();
        session.Host.Advance(0.5f);
        Assert.False(session.TaskScreen!.tutorialHandler!.IsShowing);
        Assert.Equal(0, session.Game.Data.GetCoins());
    }

    /// <summary>
    /// Both guidances are marked as seen, so nothing darkens the screen or stops the scrolling
    /// while the claim animation runs.
    /// </summary>
    [Fact]
    public void AClaimedRowAnimatesIntoItsDoneLookAndTheListMovesOnToTheNextClaimableRow()
    {
        using var session = new TaskSession(bannerGuidanceSeen: true, screenGuidanceSeen: true);
        session.StoreFinished(FirstTaskId);
        session.StoreFinished(LastTaskId);
        session.OpenTaskScreen();
        session.Host.Advance(0.5f);
        var screen = session.TaskScreen!;
        var first = screen.rows.Single(r => r.task!.id == FirstTaskId);
        var last = screen.rows.Single(r => r.task!.id == LastTaskId);
        var viewport = screen.scrollRect!.Viewport!;
        Assert.True(IsInView(first, viewport));
        Assert.False(IsInView(last, viewport));

        // The waits add up from the tap. At 0.1 s the button is shrinking and no longer takes
        // taps, at 0.4 s the done mark is growing, at 1 s the row has its final look, and at 1.5 s
        // the list has scrolled to the next claimable row.
        session.Tap(first.claimButton);
        session.Host.Advance(0.1f);
        Assert.True(first.claimButton!.LocalScale.X is > 0f and < 1f);
        Assert.False(first.claimButton.Button!.Interactable);
        Assert.True(first.strikeLine!.ActiveSelf);
        session.Host.Advance(0.3f);
        Assert.True(first.doneMark!.ActiveSelf);
        Assert.True(first.doneMark.LocalScale.X > 0.3f);
        session.Host.Advance(0.6f);
        Assert.Equal(TaskItemUi.DisabledAlpha, first.Node.Group!.Alpha, 2);
        Assert.Equal(TaskItemUi.DisabledBarColor, first.progressBar!.Image!.Color);
        // The icon must end up exactly upright, so whatever turn the animation gives it may not
        // leave a remainder.
        Assert.Equal(0f, first.Node.FindDeep("Icon")!.LocalRotation);
        Assert.False(first.claimButton.ActiveSelf);
        Assert.Equal(1f, first.doneMark.LocalScale.X, 2);

        session.Host.Advance(0.5f);
        Assert.True(IsInView(last, viewport));
        Assert.Equal(TaskStatus.Claimed, first.status);
        Assert.Equal(TaskStatus.FinishedUnclaimed, last.status);
    }

    /// <summary>
    /// The row exists before its task completes, so it has to follow the change while the list is
    /// open; nothing here closes and reopens the screen.
    /// </summary>
    [Fact]
    public void ATaskFinishedWhileTheListIsOpenCanBeClaimedThereAtOnce()
    {
        using var session = new TaskSession(bannerGuidanceSeen: true, screenGuidanceSeen: true);
        session.OpenTaskScreen();
        var row = session.TaskScreen!.rows.Single(r => r.task!.id == TaskSession.OneStepTaskId);
        Assert.Equal(TaskStatus.Ongoing, row.status);

        session.CompleteATask();
        Assert.Equal(TaskStatus.FinishedUnclaimed, row.status);
        Assert.True(row.claimButton!.Button!.Interactable);
        Assert.Equal("1 / 1", row.progressText!.Value);
    }

    /// <summary>
    /// Progress and the claimed flag are both stored before the screen opens. The row must take its
    /// done look from them, as no claim is made here to start the animation.
    /// </summary>
    [Fact]
    public void ARowClaimedBeforeOpensInItsDoneLookAtOnce()
    {
        using var session = new TaskSession(bannerGuidanceSeen: true, screenGuidanceSeen: true);
        session.StoreFinished(FirstTaskId);
        session.Host.Settings.SetInt(TaskItem.ClaimedKeyPrefix + FirstTaskId, 1);
        session.OpenTaskScreen();
        var row = session.TaskScreen!.rows.Single(r => r.task!.id == FirstTaskId);
        Assert.Equal(TaskStatus.Claimed, row.status);
        Assert.False(row.claimButton!.ActiveSelf);
        Assert.True(row.doneMark!.ActiveSelf);
        Assert.Equal(TaskItemUi.DisabledAlpha, row.Node.Group!.Alpha, 2);
        Assert.True(row.strikeLine!.ActiveSelf);
    }

    [Fact]
    public void TheTaskButtonPulsesItsNoticeForACompletedTaskAndShowsTheCupOnceAllAreClaimed()
    {
        using var session = new TaskSession(bannerGuidanceSeen: true, screenGuidanceSeen: true);
        var button = session.TaskButtonUi;
        Assert.False(button.IsNoticeShown);
        Assert.Equal(0f, button.FillAmount);

        // The pulse and the notice end at different times. The pulse is over 2.3 s later with the
        // scale back at 1, while the notice stays until the task is claimed.
        session.CompleteATask();
        Assert.True(button.IsNoticeShown);
        Assert.True(button.IsPulsing);
        session.Host.Advance(0.3f);
        Assert.True(session.Header.GetTaskButtonTransform()!.FindDeep("Notice")!.LocalScale.X > 1.05f);
        session.Host.Advance(2f);
        Assert.False(button.IsPulsing);
        Assert.Equal(1f, session.Header.GetTaskButtonTransform()!.FindDeep("Notice")!.LocalScale.X, 2);
        Assert.True(button.IsNoticeShown);

        session.OpenTaskScreen();
        session.Host.Advance(0.5f);
        var row = session.TaskScreen!.rows.Single(r => r.task!.id == TaskSession.OneStepTaskId);
        session.Tap(row.claimButton);
        session.Host.Advance(1f);
        Assert.False(button.IsNoticeShown);
        // With nothing left to claim the button falls back to its cup icon, even though other
        // tasks may still be in progress.
        Assert.Equal("TaskCup", button.ShownIcon!.Name);
    }

    [Fact]
    public void AStartWithATaskWaitingToBeClaimedShowsTheNotice()
    {
        // Progress stored by an earlier session: nothing is announced, but the button says so when it first shows.
        using var session = new Vorbel.Tests.Board.BoardSession(beforeStart: host =>
        {
            host.Settings.SetInt(global::Core.AbTesting.ABTestingManager.TaskListTurnedOnKey, 1);
            host.Settings.SetInt(TaskItem.ProgressKeyPrefix + TaskSession.OneStepTaskId, 1);
        });
        global::Core.Data.DataManager.Instance!.player.currentLevelId = 5;
        var header = global::GameSystem.UI.Header.HeaderCanvasManager.Instance!;
        // The level id was changed after the start, so the header is refreshed before the button
        // is read.
        header.RefreshTaskButton();
        session.Host.Step(2);
        var button = header.GetTaskButtonTransform()!;
        Assert.True(button.ActiveInHierarchy);
        Assert.True(button.GetBehaviour<TaskButtonUi>()!.IsNoticeShown);
    }

    /// <summary>
    /// The second value says whether the button is expected to spin. "word" has no case in the
    /// test's switch and is handled by the default branch.
    /// </summary>
    public static TheoryData<string, bool> Progressions => new()
    {
        { "level collecting", true },
        { "level counting", false },
        { "word", false },
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void TheTaskButtonSpinsToShowProgressOnlyForALevelCollectingTask(string progression, bool spins)
    {
        using var session = new TaskSession(bannerGuidanceSeen: true);
        var ui = session.TaskButtonUi;
        var node = session.TaskButton;
        switch (progression)
        {
            case "level collecting":
                // Task 3 asks for two level ids; the first of them is passed.
                session.Tasks.LevelPassed(4);
                break;
            case "level counting":
                // Level 7 stands for a level that moves counting tasks only, unlike level 4 above,
                // which is one of the ids that task 3 collects.
                session.Tasks.LevelPassed(7);
                break;
            default:
                session.Tasks.WordSolved("KALEM");
                break;
        }
        Assert.Equal(spins, ui.IsShowingProgress);
        if (!spins)
        {
            // At 0.2 s a spinning button would be seen from behind, as the check at 0.17 s below
            // shows, so an unwanted spin could not slip through here.
            session.Host.Advance(0.2f);
            Assert.Equal(1f, node.LocalScale.X);
            Assert.Equal("TaskCup", ui.ShownIcon!.Name);
            return;
        }

        session.Host.Advance(0.17f);
        // Just past half the turn: the task's icon shows, seen from behind.
        Assert.True(node.LocalScale.X < 0f);
        Assert.Equal("TaskIcon3", ui.ShownIcon!.Name);
        // 0.8 s after the progress the turn is complete and the ring shows one of two levels, 1 /
        // 2 = 0.5.
        session.Host.Advance(0.63f);
        Assert.Equal(0.5f, ui.FillAmount, 2);
        Assert.Equal(1f, node.LocalScale.X, 2);
        // By 2.2 s the display has ended by itself, with the fill, the icon and the scale all back
        // at rest.
        session.Host.Advance(1.4f);
        Assert.False(ui.IsShowingProgress);
        Assert.Equal(0f, ui.FillAmount);
        Assert.Equal("TaskCup", ui.ShownIcon!.Name);
        Assert.Equal(1f, node.LocalScale.X);
    }

    /// <summary>
    /// Looks at height only, and the whole row must fit: with a view from 0 to 10, a row from 9 to
    /// 11 is not in view. The small tolerance keeps rounding from failing a row that lies exactly
    /// on the edge.
    /// </summary>
    private static bool IsInView(TaskItemUi row, Node viewport)
    {
        var rowCorners = row.Node.WorldCorners();
        var view = viewport.WorldCorners();
        return rowCorners.Min(c => c.Y) >= view.Min(c => c.Y) - 1e-3f && rowCorners.Max(c => c.Y) <= view.Max(c => c.Y) + 1e-3f;
    }
}
