using System.Globalization;
using Core.Enums;
using Vorbel.Platform;

namespace Meta.Tasks;

/// <summary>One authored goal of the task list and its stored progress.</summary>
public sealed class TaskItem
{
    public const string ProgressKeyPrefix = "taskProgress";
    public const string ClaimedKeyPrefix = "taskClaimed";

    public int id;
    public string description = "";
    public Sprite? iconSprite;
    public Color taskColor = Color.White;
    public TaskType type;
    public int dutyCount;
    public List<string> dutyList = [];
    public int rewardCoins;

    private static IStoredSettings Settings => Engine.Current.Settings;

    private string ProgressKey => ProgressKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    private string ClaimedKey => ClaimedKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>What completes the task: its duty count, or for a collecting task the number of its duties.</summary>
    public int GetMaxCount() => type is TaskType.WordCollecting or TaskType.LevelCollecting or TaskType.ThemeCollecting
        ? dutyList.Count
        : dutyCount;

    public int GetProgress() => Settings.GetInt(ProgressKey);

    /// <summary>Adds to the stored progress; true only when this reaches the maximum of a task not yet claimed.</summary>
    public bool MakeProgress(int amount = 1)
    {
        var progress = GetProgress() + amount;
        Settings.SetInt(ProgressKey, progress);
        return !IsClaimed() && progress == GetMaxCount();
    }

    public bool IsClaimed() => Settings.GetInt(ClaimedKey) == 1;

    public void SetAsClaimed() => Settings.SetInt(ClaimedKey, 1);

    public bool IsFinished() => GetProgress() >= GetMaxCount();

    public bool IsFinishedAndUnclaimed() => IsFinished() && !IsClaimed();

    public Core.Enums.TaskStatus GetStatus() => IsClaimed() ? Core.Enums.TaskStatus.Claimed : IsFinished() ? Core.Enums.TaskStatus.FinishedUnclaimed : Core.Enums.TaskStatus.Ongoing;
}
