/*
 * Checks how play turns into task progress and how a finished task pays. Sessions come from
 * WithTaskList, which decides whether the player has the list; progress is then made through the
 * board, the footer or direct calls, and read back from the settings keys, where the task id
 * follows a prefix. A task that reaches its goal raises an event and a banner, and its coins are
 * paid only when its row is claimed on the task screen.
 */
using Core.AbTesting;
using Core.Enums;
using TaskStatus = Core.Enums.TaskStatus;
using Core.Logic;
using Core.Ui;
using Meta.Tasks;
using Vorbel.Tests.Footer;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Tasks;

/// <summary>The task list as a player who has it sees it: progress from play, the banner, and a claim that pays once.</summary>
public sealed class TaskListTests
{
    /// <summary>
    /// With the list off the setting is left unwritten instead of being set to 0, so those tests
    /// run on the default. The switch is set before the session is returned, so it is in force
    /// before any play.
    /// </summary>
    private static FooterSession WithTaskList(bool on, int coins = 0)
    {
        var game = new FooterSession(coins: coins);
        if (on)
        {
            game.Host.Settings.SetInt(ABTestingManager.TaskListTurnedOnKey, 1);
        }
        return game;
    }

    /// <summary>
    /// Takes the first open word again and again. The loop ends only because a settled trace
    /// removes its word from availableWords or finishes the game; a trace that solved nothing would
    /// repeat for ever.
    /// </summary>
    private static void TraceAll(FooterSession game)
    {
        var board = game.Session.Board;
        while (board.availableWords.Count > 0 && !board.IsGameFinished())
        {
            game.Session.Trace(board.availableWords[0].letterBoxes.OfType<GameSystem.UI.LetterBox.LetterBoxUi>());
            game.Session.Settle();
        }
    }

    /// <summary>
    /// The level's three words give task 2 a progress of 3. Without the list the value reads 0, and
    /// the key check tells that nothing was stored from a stored zero.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void SolvedWordsCountOnlyForPlayersWithTheTaskList(bool on, int counted)
    {
        using var game = WithTaskList(on);
        game.Play(FooterSession.Kalemlik());
        TraceAll(game);

        Assert.True(game.Session.Board.IsGameFinished());
        Assert.Equal(counted, game.Host.Settings.GetInt(TaskItem.ProgressKeyPrefix + "2"));
        Assert.Equal(on, game.Host.Settings.HasKey(TaskItem.ProgressKeyPrefix + "2"));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AHintTakenFromTheFooterCountsOnlyForPlayersWithTheTaskList(bool on, int counted)
    {
        using var game = WithTaskList(on);
        game.Play(FooterSession.Kalemlik());

        game.Tap(game.Footer.hintButton);

        // The hint itself works in both cases, so the only difference between the two rows is
        // whether it counts towards task 4.
        Assert.Equal(1, game.Session.Board.allWords.Sum(w => w.hintsUsed));
        Assert.Equal(counted, game.Host.Settings.GetInt(TaskItem.ProgressKeyPrefix + "4"));
        Assert.Equal(on, game.Host.Settings.HasKey(TaskItem.ProgressKeyPrefix + "4"));
    }

    [Fact]
    public void TheHintShuffleAndRevealTasksEachWearAPictureNoOtherKindOfTaskHas()
    {
        var tasks = TaskListData.Build(GameLanguage.English);
        // Turns a picture into text so that pictures compare by content. The points are taken out
        // of the record and joined separately, because a record prints a collection member as its
        // type name, which would make different outlines look equal.
        static string Picture(TaskItem task) => string.Join(";", task.iconSprite!.Shapes.Select(
            shape => (shape with { points = null }) + string.Join(",", shape.points ?? [])));

        foreach (var type in new[] { TaskType.HintCounting, TaskType.ShuffleCounting, TaskType.RevealCounting })
        {
            // Tasks of one type must share a single picture, and a type with no tasks fails here
            // too. The next check then looks for that picture among all other types.
            var own = tasks.Where(t => t.type == type).Select(Picture).Distinct().ToList();
            Assert.Single(own);
            Assert.DoesNotContain(own[0], tasks.Where(t => t.type != type).Select(Picture));
        }
    }

    [Fact]
    public void ACollectingTaskMatchesDutiesWhateverTheCaseAndCountsTheSameWordTwice()
    {
        using var game = WithTaskList(true);
        var manager = TaskManager.Instance!;
        var task = new TaskItem { id = 90, type = TaskType.WordCollecting, dutyList = ["EV", "AT"], rewardCoins = 10 };
        // The list is replaced by this one task, so no other task can add to the count of
        // completions.
        manager.taskList = [task];
        var completed = 0;
        GameEventPublisher.Instance!.NotifyOnTaskCompletedObservers.Subscribe(() => completed++);

        // The first word makes 1 of 2. The second is the same word in another case and still makes
        // 2 of 2, although AT was never solved: matches are counted, not distinct duties.
        manager.WordSolved("ev");
        Assert.Equal(0, completed);
        manager.WordSolved("Ev");

        Assert.Equal(1, completed);
        Assert.True(task.IsFinishedAndUnclaimed());
        game.Host.Step();
        Assert.Equal("TaskBanner", game.Dialogs.CurrentDialog?.Name);
    }

    [Fact]
    public void AFinishedTaskIsAnnouncedAndItsCoinsArePaidOnceFromTheTaskScreen()
    {
        using var game = WithTaskList(true, coins: 0);
        var allClaimed = 0;
        GameEventPublisher.Instance!.NotifyOnAllTasksClaimedObservers.Subscribe(() => allClaimed++);
        // Three passed levels complete task 1, and the step after them lets the banner come up.
        for (var i = 0; i < 3; i++)
        {
            game.Data.LevelPassed();
        }
        game.Host.Step();
        Assert.Equal("TaskBanner", game.Dialogs.CurrentDialog?.Name);
        // The banner leaves by itself.
        game.Host.Advance(4f);
        Assert.False(game.Dialogs.IsDialogOpen());

        CanvasManager.Instance!.OpenTaskCanvas();
        game.Host.Advance(1.5f);
        var canvas = game.Host.Find("TaskCanvas")!.GetBehaviour<TaskCanvasUi>()!;
        var row = canvas.rows.Single(r => r.task!.id == 1);
        Assert.Equal(TaskStatus.FinishedUnclaimed, row.status);
        Assert.All(canvas.rows.Where(r => r != row), r => Assert.Equal(TaskStatus.Ongoing, r.status));

        game.Tap(row.claimButton);
        game.Host.Advance(3f);
        Assert.Equal(30, game.Data.GetCoins());
        Assert.Equal(TaskStatus.Claimed, row.status);
        // The event has fired although the other rows are still ongoing, so it means that no
        // finished task is left to claim, not that the whole list is done.
        Assert.Equal(1, allClaimed);

        // Calls the handler directly, past the button, so the guard against paying twice must lie
        // in the claim itself. The coins stay at 30.
        row.ClaimButtonTapped();
        game.Host.Advance(3f);
        Assert.Equal(30, game.Data.GetCoins());
        Assert.Equal(1, game.Host.Settings.GetInt(TaskItem.ClaimedKeyPrefix + "1"));
    }
}
