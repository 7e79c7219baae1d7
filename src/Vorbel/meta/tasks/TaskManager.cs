using System.Globalization;
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>
/// The task list: counts what the player does into the tasks, announces a completed task with a banner, and pays a
/// task's coins once when it is claimed. Nothing is counted for players who do not have the task list.
/// </summary>
public sealed class TaskManager : Singleton<TaskManager>, ITaskProgress
{
    public const string TaskBannerTutorialSeenKey = "taskBannerTutorialSeen";
    public const string TaskDialogTutorialSeenKey = "taskDialogTutorialSeen";

    public List<TaskItem> taskList = [];

    private static bool IsOn => ABTestingManager.IsUserSegmentBTaskList();

    protected override void OnAwake()
    {
        taskList = TaskListData.Build(LanguageManager.GetLanguage());
        // A stand-in installed before the game starts (a test's) is kept.
        DataManager.Tasks ??= this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(DataManager.Tasks, this))
        {
            DataManager.Tasks = null;
        }
    }

    /// <summary>A level word was solved.</summary>
    public void WordSolved(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        Collect(TaskType.WordCollecting, word);
        Count(TaskType.WordCounting, 1);
    }

    /// <summary>The normal level with this id was just solved.</summary>
    public void LevelPassed(int levelId)
    {
        Collect(TaskType.LevelCollecting, levelId.ToString(CultureInfo.InvariantCulture));
        Count(TaskType.LevelCounting, 1);
    }

    public void ThemeUnlocked(int themeId)
    {
        Collect(TaskType.ThemeCollecting, themeId.ToString(CultureInfo.InvariantCulture));
        Count(TaskType.ThemeCounting, 1);
    }

    public void RewardedAdWatched() => PowerUpUsed(PowerUpType.Rewarded);

    public void PowerUpUsed(PowerUpType type)
    {
        TaskType? task = type switch
        {
            PowerUpType.Rewarded => TaskType.RewardedCounting,
            PowerUpType.Hint => TaskType.HintCounting,
            PowerUpType.Shuffle => TaskType.ShuffleCounting,
            PowerUpType.Reveal => TaskType.RevealCounting,
            PowerUpType.Dictionary => null,
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        if (task is { } counted)
        {
            Count(counted, 1);
        }
    }

    public void CoinSank(int amount) => Count(TaskType.CoinCounting, amount);

    public bool DoesFinishedAndUnclaimedItemExist() => taskList.Exists(t => t.IsFinishedAndUnclaimed());

    public void TriggerEventIfAllTasksAreClaimed()
    {
        if (!DoesFinishedAndUnclaimedItemExist())
        {
            GameEventPublisher.Instance?.AllTasksClaimed();
        }
    }

    /// <summary>Pays a finished task's coins (credited as they start to fly) and marks it claimed; false when it cannot be claimed.</summary>
    public bool Claim(TaskItem task, Node? from)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (!task.IsFinishedAndUnclaimed())
        {
            return false;
        }
        // Marked before the coins move, so a second tap during the flight pays nothing more.
        task.SetAsClaimed();
        if (HeaderCanvasManager() is { } header)
        {
            header.AnimateReceivedCoins(from, task.rewardCoins, null);
        }
        else
        {
            DataManager.Instance?.AddCoins(task.rewardCoins);
        }
        TriggerEventIfAllTasksAreClaimed();
        return true;
    }

    private static GameSystem.UI.Header.HeaderCanvasManager? HeaderCanvasManager() => GameSystem.UI.Header.HeaderCanvasManager.Instance;

    private void Count(TaskType type, int amount)
    {
        if (!IsOn)
        {
            return;
        }
        foreach (var task in taskList.Where(t => t.type == type))
        {
            Progressed(task, task.MakeProgress(amount));
        }
    }

    private void Collect(TaskType type, string text)
    {
        if (!IsOn)
        {
            return;
        }
        foreach (var task in taskList.Where(t => t.type == type))
        {
            foreach (var duty in task.dutyList.Where(d => string.Equals(d, text, StringComparison.OrdinalIgnoreCase)))
            {
                Progressed(task, task.MakeProgress(1));
            }
        }
    }

    private static void Progressed(TaskItem task, bool completed)
    {
        var hub = GameEventPublisher.Instance;
        if (task.type == TaskType.LevelCollecting && task.iconSprite is { } icon)
        {
            hub?.TaskProgress(icon, MathF.Min(task.GetProgress() / (float)Math.Max(1, task.GetMaxCount()), 1f));
        }
        if (completed)
        {
            hub?.TaskCompleted();
            DialogController.Instance?.ShowTaskBanner(task);
        }
    }
}
