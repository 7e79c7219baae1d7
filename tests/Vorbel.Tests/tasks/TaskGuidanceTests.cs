/*
 * Plays the task-completed banner and its guidance to the header's task button by advancing
 * simulated time and tapping nodes, then checks what is left behind. Most tests run on a
 * TaskSession; the last two use a whole level finish and a scripted player. The waits are part of
 * the test: the banner slides in, a first bubble appears, a tap moves the guidance on to the
 * button, and a hand follows. The recurring end state is no open dialog, no banner alive and no
 * canvas left on the task button, while BannerSeen tells whether the guidance may still come
 * later.
 */
using Core.Ui;
using Meta.Tasks;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;
using TaskStatus = Core.Enums.TaskStatus;

namespace Vorbel.Tests.Tasks;

/// <summary>The completion banner and its first-time guidance to the task button, played through the finger.</summary>
public sealed class TaskGuidanceTests
{
    /// <summary>
    /// The guidance is marked as seen beforehand, so its handler must stay idle and the banner
    /// leaves without a tap. It still stands at its shown height after 1 s and is gone by 2 s.
    /// </summary>
    [Fact]
    public void ASeenBannerSlidesAwayByItselfAndHandsTheDialogLayerBack()
    {
        using var session = new TaskSession(bannerGuidanceSeen: true);
        var banner = session.CompleteATask();
        session.Host.Advance(1f);
        Assert.Same(banner, session.Banner);
        Assert.Equal(TaskBannerUi.ShownY, banner.banner!.AnchoredPosition.Y, 1);
        Assert.False(banner.tutorialHandler!.IsRunning);

        // A closed dialog layer, a destroyed banner and a button without a canvas are separate
        // checks, because a banner that merely moved off screen could still block the board's
        // input.
        session.Host.Advance(1f);
        Assert.False(session.Dialogs.IsDialogOpen());
        Assert.Equal(0, session.BannersAlive);
        Assert.Null(session.TaskButton.Canvas);
    }

    /// <summary>
    /// Here the session is not between levels, so play is waiting under the banner. The guidance
    /// must give way to play without using up its one showing, which is why BannerSeen has to stay
    /// false.
    /// </summary>
    [Fact]
    public void ATaskCompletedMidLevelHoldsPlayForOneTapAtMostAndKeepsItsGuidanceForLater()
    {
        using var session = new TaskSession();
        var banner = session.CompleteATask();

        // The tap comes at 0.3 s and the layer is free by 0.9 s. The untouched banner in the test
        // above is still up at 1 s, so it is the tap that cut this one short.
        session.Host.Advance(0.3f);
        session.Tap(banner.banner);
        session.Host.Advance(0.6f);
        Assert.False(session.Dialogs.IsDialogOpen());
        var board = session.Game.Session;
        // Tracing the two boxes of EV straight afterwards proves that input reaches the board
        // again, which a closed dialog alone would not show.
        board.Trace([board.Box(1, 0), board.Box(1, 1)]);
        board.Settle();

        Assert.True(board.Board.allWords.Single(w => w.word == "EV").isSolved, "the trace after the banner did not count");
        Assert.False(session.BannerSeen);
        Assert.Equal(0, session.BannersAlive);
    }

    /// <summary>
    /// Follows the guidance through its whole course: banner, first bubble, lifted button with a
    /// hand, task screen. Each wait ends inside a particular phase, so a change to the animation
    /// times can fail an assertion here without the logic being wrong.
    /// </summary>
    [Fact]
    public void TheFirstBannerWalksThePlayerToTheTaskButtonWhichOpensTheTaskScreenOnce()
    {
        using var session = new TaskSession(betweenLevels: true);
        var banner = session.CompleteATask();
        var guidance = banner.tutorialHandler!;
        session.Host.Advance(0.5f);
        Assert.True(guidance.IsRunning);
        Assert.Equal(1f, guidance.Node.Group!.Alpha, 2);

        // Before the bubble a tap on the banner does nothing.
        session.Tap(banner.banner);
        Assert.False(guidance.IsPointingAtTaskButton);
        // Together with the earlier half second this makes 2 s, by which time the first bubble is
        // up and a tap on the banner counts. Other tests reuse the same 2 s wait to reach this
        // step.
        session.Host.Advance(1.5f);
        Assert.True(guidance.IsFirstBubbleShown);
        Assert.Contains(global::Core.Localization.StringService.Get(global::Core.Enums.StringKeys.GOREV_SERIDINE_DOKUN), session.Host.VisibleTexts());
        Assert.True(guidance.firstBubble.node.Position.Y < banner.banner!.Position.Y);
        // The dimming takes every other tap: the task button under it does not open anything.
        session.Tap(session.TaskButton);
        session.Host.Advance(0.5f);
        Assert.Equal(0, session.TaskScreensAlive);

        // The same tap that was ignored before the bubble now advances the guidance. The button
        // gets its own canvas on the dialog layer, with an order that puts it above the dimming,
        // so it becomes the thing to tap.
        session.Tap(banner.banner);
        Assert.True(guidance.IsPointingAtTaskButton);
        Assert.Equal(Canvas.LayerDialogs, session.TaskButton.Canvas!.SortingLayer);
        Assert.Equal(TaskBannerTutorialHandler.LiftedTaskButtonOrder, session.TaskButton.Canvas.SortingOrder);
        // The banner has gone and the second text is up, but the guidance does not yet count as
        // seen. That happens only by the time the hand is visible, so a player who leaves earlier
        // gets the guidance again.
        session.Host.Advance(0.4f);
        Assert.Equal(TaskBannerUi.HiddenY, banner.banner.AnchoredPosition.Y, 1);
        Assert.Contains(global::Core.Localization.StringService.Get(global::Core.Enums.StringKeys.GOREVLERINI_BURADAN_AC), session.Host.VisibleTexts());
        Assert.False(session.BannerSeen);
        session.Host.Advance(1.2f);
        Assert.True(guidance.finger.ActiveInHierarchy);
        Assert.True(guidance.finger.Group!.Alpha > 0.9f);
        Assert.True(session.BannerSeen);

        // The second tap arrives before any time has been advanced in the test, and must not open
        // a second screen. The screen count of 1 and the coin count of 0 show that the button
        // opens the list once and claims nothing by itself.
        session.Tap(session.TaskButton);
        session.Tap(session.TaskButton);
        session.Host.Advance(1.5f);
        Assert.Equal(1, session.TaskScreensAlive);
        Assert.True(CanvasManager.Instance!.IsSecondScreenOpen());
        Assert.Null(session.TaskButton.Canvas);
        Assert.False(session.Dialogs.IsDialogOpen());
        Assert.Equal(0, session.BannersAlive);
        Assert.Equal(0, session.Game.Data.GetCoins());
    }

    /// <summary>
    /// Finishes the guidance for real instead of presetting the flag, so it also checks that the
    /// stored result is honoured by the next banner in the same session.
    /// </summary>
    [Fact]
    public void ASecondCompletedTaskAfterTheGuidanceOnlyShowsTheBanner()
    {
        using var session = new TaskSession(betweenLevels: true);
        session.WalkToTheTaskButton();
        session.Tap(session.TaskButton);
        session.Host.Advance(1.5f);
        session.Host.Back();
        session.Host.Advance(1.5f);

        // Two used hints complete another task. The wait is for the banner to appear and not for a
        // fixed time, so the 3 s that follow are counted from a banner that is known to be up.
        session.Tasks.PowerUpUsed(global::Core.Enums.PowerUpType.Hint);
        session.Tasks.PowerUpUsed(global::Core.Enums.PowerUpType.Hint);
        Assert.True(session.Host.StepUntil(() => session.Banner is not null, 2f));
        session.Host.Advance(3f);
        Assert.False(session.Dialogs.IsDialogOpen());
        Assert.Equal(0, session.BannersAlive);
    }

    /// <summary>
    /// These strings select the switch branches in the test below. "bonus level" has no case of its
    /// own and lands in the default branch, so a new string added without a case would silently run
    /// as a bonus level.
    /// </summary>
    public static TheoryData<string> WhereTheTaskButtonCannotBeUsed => new() { "hidden", "header hidden", "task screen open", "bonus level" };

    [Theory]
    [MemberData(nameof(WhereTheTaskButtonCannotBeUsed))]
    public void WithNoTaskButtonToPointAtTheBannerOnlySlidesByAndTheGuidanceWaitsForTheNextTask(string where)
    {
        using var session = new TaskSession(betweenLevels: true);
        switch (where)
        {
            case "hidden":
                session.TaskButton.SetActive(false);
                break;
            case "header hidden":
                CanvasManager.Instance!.DisableHeaderCanvas();
                // Half a second passes before the task completes, so the header is already on its
                // way out when the banner decides whether it has a button to point at.
                session.Host.Advance(0.5f);
                break;
            case "task screen open":
                session.OpenTaskScreen();
                break;
            default:
                global::Core.Logic.GameManager.Instance!.gameType = global::Core.Enums.GameType.BonusLevel;
                break;
        }

        // The banner itself appears in all four situations; only the guidance is held back. After
        // 3 s in total it has left without a tap, and BannerSeen is still false, so a later task
        // can bring the guidance.
        var banner = session.CompleteATask();
        session.Host.Advance(0.5f);
        Assert.False(banner.tutorialHandler!.IsRunning);
        Assert.False(banner.tutorialHandler.Node.ActiveSelf);
        session.Host.Advance(2.5f);
        Assert.False(session.Dialogs.IsDialogOpen());
        Assert.Equal(0, session.BannersAlive);
        Assert.False(session.BannerSeen);
    }

    /// <summary>
    /// The button is usable when the guidance starts and disappears before the step that needs it,
    /// so the check at the start is not enough: the tap on the banner has to look again.
    /// </summary>
    [Fact]
    public void TheButtonGoneWhileTheFirstBubbleShowsEndsTheGuidanceUnseenWithNothingLifted()
    {
        using var session = new TaskSession(betweenLevels: true);
        var banner = session.CompleteATask();
        session.Host.Advance(2f);
        session.TaskButton.SetActive(false);

        // Normally this tap lifts the button onto the dialog layer. With the button hidden no
        // canvas may be added, and the guidance closes without being marked as seen.
        session.Tap(banner.banner);
        Assert.Null(session.TaskButton.Canvas);
        session.Host.Advance(1f);
        Assert.False(session.Dialogs.IsDialogOpen());
        Assert.Equal(0, session.BannersAlive);
        Assert.False(session.BannerSeen);
    }

    /// <summary>
    /// False leaves at the first bubble, where nothing has been lifted yet; true leaves while the
    /// button is lifted and has to be put back.
    /// </summary>
    public static TheoryData<bool> BackAtEitherStep => new() { false, true };

    [Theory]
    [MemberData(nameof(BackAtEitherStep))]
    public void TheBackKeyEndsTheGuidanceWithTheTaskButtonPutBack(bool pointing)
    {
        using var session = new TaskSession(betweenLevels: true);
        if (pointing)
        {
            session.WalkToTheTaskButton();
        }
        else
        {
            session.CompleteATask();
            session.Host.Advance(2f);
        }

        // One back press must both end the guidance and undo the lift. A leftover canvas would
        // keep the button sorted above the dialogs, so its absence is checked before the button is
        // used again.
        session.Host.Back();
        session.Host.Advance(2f);
        Assert.Null(session.TaskButton.Canvas);
        Assert.False(session.Dialogs.IsDialogOpen());
        Assert.Equal(0, session.BannersAlive);
        // Seen once the hand had shown, not before.
        Assert.Equal(pointing, session.BannerSeen);
        // The back key took the player to the menu, where the button works as always.
        session.Tap(session.TaskButton);
        session.Host.Advance(1.5f);
        Assert.Equal(1, session.TaskScreensAlive);
    }

    /// <summary>
    /// The layer is closed by the dialog controller and not by the banner's own exit, so the
    /// clean-up must also happen when the banner is taken away from outside.
    /// </summary>
    [Fact]
    public void ADialogLayerClosedFromOutsideTakesTheBannerAndItsGuidanceAway()
    {
        using var session = new TaskSession(betweenLevels: true);
        session.WalkToTheTaskButton();

        session.Dialogs.TurnOffCurrentDialog();
        // Only two steps are allowed, so the clean-up cannot depend on an exit animation. Opening
        // the settings dialog afterwards checks that the banner does not come back with the next
        // dialog.
        session.Host.Step(2);
        Assert.Equal(0, session.BannersAlive);
        Assert.Null(session.TaskButton.Canvas);
        session.Dialogs.OpenSettingsDialog();
        session.Host.Step(3);
        Assert.Equal(0, session.BannersAlive);
    }

    /// <summary>
    /// Checks that the finish sequence survives being interrupted: the banner comes up during the
    /// finish, the player is led away to the task screen, and the next button must still be offered
    /// on return.
    /// </summary>
    [Fact]
    public void ALevelThatEndsWithTheBannerUpKeepsItsFinishAndRewardBehindTheGuidance()
    {
        using var finish = new Vorbel.Tests.Finish.FinishSession(levelId: 5);
        var host = finish.Host;
        host.Settings.SetInt(global::Core.AbTesting.ABTestingManager.TaskListTurnedOnKey, 1);
        // Two levels passed already: this one completes the three-level task.
        host.Settings.SetInt(TaskItem.ProgressKeyPrefix + "1", 2);
        var header = global::GameSystem.UI.Header.HeaderCanvasManager.Instance!;
        // The task list was switched on after the session had been built, so the header has to
        // work out its task button again before the level ends.
        header.RefreshTaskButton();
        var coinsBefore = global::Core.Data.DataManager.Instance!.GetCoins();

        finish.SolveLevel();
        var dialogs = DialogController.Instance!;
        Assert.True(host.StepUntil(() => dialogs.CurrentDialog?.GetBehaviour<TaskBannerUi>() is not null, 3f), "no banner at the finish");
        var banner = dialogs.CurrentDialog!.GetBehaviour<TaskBannerUi>()!;
        host.Advance(2f);
        host.Finger.Tap(banner.banner!);
        host.Advance(1.5f);
        Assert.True(banner.tutorialHandler!.IsPointingAtTaskButton);
        host.Finger.Tap(header.GetTaskButtonTransform()!);
        host.Advance(1.5f);
        Assert.True(CanvasManager.Instance!.IsSecondScreenOpen());

        // Back on the finish, whatever the finish queued behind the banner comes, and the next button leads on.
        host.Back();
        host.Advance(1.5f);
        // Allows up to ten rounds of one second for the finish to get through its queue. A reward
        // dialog is claimed only when its claim button is active, since one that is still
        // appearing cannot be tapped yet; otherwise the round just waits.
        for (var tries = 0; tries < 10 && !finish.NextButtonShown; tries++)
        {
            if (dialogs.CurrentDialog?.GetBehaviourInChildren<global::Meta.Rewards.RewardDialogUI>() is { } reward
                && reward.claimButtonRectTransform is { ActiveInHierarchy: true } claim)
            {
                host.Finger.Tap(claim);
            }
            host.Advance(1f);
        }
        Assert.True(finish.NextButtonShown, "the finish never offered the next level");
        Assert.True(global::Core.Data.DataManager.Instance!.GetCoins() >= coinsBefore);
        // The stored progress of 2 plus this level makes the 3 that the task needs. The task
        // screen was opened but nothing was claimed there, so the task must still be waiting.
        Assert.Equal(TaskStatus.FinishedUnclaimed, TaskManager.Instance!.taskList.Single(t => t.id == 1).GetStatus());
    }

    /// <summary>
    /// Runs several whole levels with a scripted player, to catch a guidance that waits for a tap
    /// the player never finds.
    /// </summary>
    [Fact]
    public void TheScriptedPlayerFollowsBothGuidancesAndClaimsWithoutGettingStuck()
    {
        using var session = new Vorbel.Tests.Board.BoardSession("en",
            beforeStart: host => host.Settings.SetInt(global::Core.AbTesting.ABTestingManager.TaskListTurnedOnKey, 1));
        var finished = 0;
        global::Core.Logic.GameEventPublisher.Instance!.NotifyOnLevelFinishedObservers.Subscribe(_ => finished++);
        var player = new global::Vorbel.Autoplay.ScriptedPlayer(session.Host.Engine, seed: 5) { AdvertChance = 0f };
        const int levels = 5;
        // Finishing five levels is not enough to stop: the loop also waits until no screen or
        // dialog is open, so the checks below do not look at a half-finished guidance.
        for (var frame = 0; finished < levels || CanvasManager.Instance!.IsSecondScreenOpen() || DialogController.Instance!.IsDialogOpen(); frame++)
        {
            // The limit is 5 * 90 * 45 = 20250 steps for the whole run. It turns an endless wait
            // into a failure that says how many levels were passed.
            Assert.True(frame < levels * 90 * 45, $"stuck after {finished} levels");
            session.StepWith(player);
        }

        var settings = session.Host.Settings;
        // The first completed task's banner led to the task screen, where the player claimed what was there.
        Assert.Equal(1, settings.GetInt(TaskManager.TaskBannerTutorialSeenKey));
        Assert.Equal(1, settings.GetInt(TaskManager.TaskDialogTutorialSeenKey));
        Assert.True(player.TasksClaimed >= 1);
        var claimed = TaskManager.Instance!.taskList.Count(t => t.IsClaimed());
        // Compares the player's own tally with the claimed state of the list, so a claim counted
        // twice or one that never took effect shows up. The search after it includes inactive
        // nodes, to find a banner that was only hidden.
        Assert.Equal(player.TasksClaimed, claimed);
        Assert.Empty(session.Host.FindAll(n => n.Name == "TaskBanner", includeInactive: true));
        Assert.Null(global::GameSystem.UI.Header.HeaderCanvasManager.Instance!.GetTaskButtonTransform()!.Canvas);
    }
}
