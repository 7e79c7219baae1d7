using System.Globalization;
using Core.Enums;
using Core.Logic;
using Core.Models;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// The player's vocabulary meter: a lifetime word counter climbing through 17 brains. It counts the words of every
/// solved level (capped at the next brain's unlock count until that brain is celebrated), decides which brain
/// animation a finished level plays, and stores the rank and the seen flags once their animation has started.
/// </summary>
public sealed class BrainSystem : Behaviour
{
    public const string BrainSystemAvailableKey = Player.BrainSystemAvailableKey;
    public const string UnlockAnimationSeenKeyPrefix = "isUnlockAnimationSeenForBrain";
    public const string CheckpointAnimationSeenKeyPrefix = "isCheckpointAnimationSeenForBrain";
    public const string LastFoundWordCountKey = "brainSystemLastFoundWordCount";
    public const string SaveSource = "BrainMapWordCountIncreased";

    /// <summary>The seventeen brains, in rank order.</summary>
    public static readonly IReadOnlyList<Brain> Table = BuildTable();

    private GameEventPublisher? hub;

    /// <summary>A checkpoint whose celebration was decided but has not started: (brain id, threshold).</summary>
    public (int brainId, int checkpoint)? checkpointData { get; private set; }

    public IReadOnlyList<Brain> brains => Table;

    private static Player? Player => DataManager.Instance?.player;

    private static IStoredSettings Settings => Engine.Current.Settings;

    protected override void Awake()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
            hub = null;
        }
    }

    private void LevelStarted(Level level) => CleanCacheData();

    /// <summary>Drops a pending checkpoint whose animation never started; a later finish finds it again.</summary>
    public void CleanCacheData() => checkpointData = null;

    private static IReadOnlyList<Brain> BuildTable()
    {
        // Ranks that share a number of checkpoints share their spacing: fifths, sevenths, ninths, elevenths.
        int[] fifths = [20, 40, 60, 80];
        int[] sevenths = [14, 29, 43, 57, 71, 86];
        int[] ninths = [11, 22, 33, 44, 55, 67, 78, 89];
        int[] elevenths = [9, 18, 27, 36, 45, 55, 64, 73, 82, 91];
        return
        [
            new Brain(1, 20, [33, 66]),
            new Brain(2, 60, [25, 60, 80]),
            new Brain(3, 100, [25, 50, 75]),
            new Brain(4, 200, fifths),
            new Brain(5, 400, fifths),
            new Brain(6, 600, sevenths),
            new Brain(7, 800, sevenths),
            new Brain(8, 1100, ninths),
            new Brain(9, 1500, ninths),
            new Brain(10, 2000, ninths),
            new Brain(11, 2500, elevenths),
            new Brain(12, 3100, elevenths),
            new Brain(13, 3800, elevenths),
            new Brain(14, 4600, elevenths),
            new Brain(15, 5400, elevenths),
            new Brain(16, 6200, elevenths),
            new Brain(17, 7000, [8, 15, 23, 31, 38, 46, 54, 62, 69, 77, 85, 92]),
        ];
    }

    // ---- Availability and flags ------------------------------------------------------------

    /// <summary>Switches the brain system on for this player; it is never switched off.</summary>
    public static void SetBrainSystemAvailable()
    {
        if (Settings.GetInt(BrainSystemAvailableKey) != 1)
        {
            Settings.SetInt(BrainSystemAvailableKey, 1);
        }
    }

    public static bool IsBrainSystemAvailable() => Settings.GetInt(BrainSystemAvailableKey) == 1;

    public static string UnlockKey(int id) => UnlockAnimationSeenKeyPrefix + id.ToString(CultureInfo.InvariantCulture);

    public static string CheckpointKey(int brainId, int checkpoint) =>
        CheckpointAnimationSeenKeyPrefix + brainId.ToString(CultureInfo.InvariantCulture) + "Checkpoint" + checkpoint.ToString(CultureInfo.InvariantCulture);

    public static bool IsBrainUnlockAnimationSeen(int id) => Settings.GetInt(UnlockKey(id)) == 1;

    public static void BrainUnlockAnimationSeen(int id) => Settings.SetInt(UnlockKey(id), 1);

    public static bool IsBrainCheckpointAnimationSeen(int brainId, int checkpoint) => Settings.GetInt(CheckpointKey(brainId, checkpoint)) == 1;

    public static void BrainCheckpointAnimationSeen(int brainId, int checkpoint) => Settings.SetInt(CheckpointKey(brainId, checkpoint), 1);

    public static void SaveLastFoundWordCount(int count) => Settings.SetInt(LastFoundWordCountKey, count);

    public static int GetLastFoundWordCount() => Settings.GetInt(LastFoundWordCountKey);

    // ---- Queries -------------------------------------------------------------------------------

    public int GetBrainCount() => Table.Count;

    public int GetCurrentBrainRank() => Player?.GetBrainRank() ?? 0;

    public bool IsBrainSystemActive() => IsBrainSystemAvailable() && GetCurrentBrainRank() < GetBrainCount();

    /// <summary>The rank the counter climbs towards; −1 once the last brain is reached.</summary>
    public int GetNextBrainRank()
    {
        var rank = GetCurrentBrainRank();
        return rank >= GetBrainCount() ? -1 : rank + 1;
    }

    public static Brain? GetBrainById(int id) => Table.FirstOrDefault(b => b.brainId == id);

    public Brain? GetPreviousBrain() => GetBrainById(GetCurrentBrainRank() - 1);

    public Brain? GetCurrentBrain() => GetBrainById(GetCurrentBrainRank());

    public Brain? GetNextBrain() => GetBrainById(GetCurrentBrainRank() + 1);

    public int GetBrainUnlockWordCountById(int id) => GetBrainById(id)?.unlockWordCount ?? 0;

    public int GetPreviousBrainUnlockWordCount() => GetPreviousBrain()?.unlockWordCount ?? 0;

    public int GetCurrentBrainUnlockWordCount() => GetCurrentBrain()?.unlockWordCount ?? 0;

    public int GetNextBrainUnlockWordCount() => GetNextBrain()?.unlockWordCount ?? 0;

    /// <summary>How far <paramref name="words"/> is from the current brain's count to the next one's (0 to 1); −1 without a next brain.</summary>
    public float GetPercentage(int words)
    {
        if (GetNextBrain() is not { } next)
        {
            return -1f;
        }
        var from = GetCurrentBrainUnlockWordCount();
        return (words - from) / (float)(next.unlockWordCount - from);
    }

    public float GetCurrentPercentage() => GetPercentage(Player?.GetWordCount() ?? 0);

    public float GetEndPercentage() => GetCurrentPercentage();

    /// <summary>Where the fill starts this finish: before the words the last solved level added.</summary>
    public float GetStartPercentage() => MathF.Max(GetPercentage((Player?.GetWordCount() ?? 0) - GetLastFoundWordCount()), 0f);

    // ---- Counting, deciding, completing ----------------------------------------------------

    /// <summary>
    /// Counts the words of a solved level and saves the record at once. The counter stops at the next brain's
    /// unlock count: words beyond it are not counted until that brain has been celebrated.
    /// </summary>
    public void WordsFound(int count)
    {
        var player = Player;
        if (player is null)
        {
            return;
        }
        var words = player.GetWordCount();
        // A counter already past the cap (an older record) must not run backwards.
        var amount = GetNextBrain() is { } next ? Math.Max(0, Math.Min(Math.Max(0, count) + words, next.unlockWordCount) - words) : 0;
        SaveLastFoundWordCount(amount);
        player.IncreaseWordCount(amount);
        DataManager.Instance!.Save(SaveSource);
        Log.Debug("Brain counter increased: " + player.GetWordCount());
    }

    /// <summary>
    /// The animation this finish plays: the unlock of the next brain once its count is reached, else the highest
    /// passed checkpoint not yet celebrated (remembered until its animation starts), else none.
    /// </summary>
    public BrainAnimationType ShouldMakeAnimation()
    {
        if (!IsBrainSystemActive() || GetNextBrain() is not { } next)
        {
            return BrainAnimationType.None;
        }
        var words = Player?.GetWordCount() ?? 0;
        if (words >= next.unlockWordCount && !IsBrainUnlockAnimationSeen(next.brainId))
        {
            return BrainAnimationType.BrainUnlock;
        }
        var percentage = GetCurrentPercentage();
        if (percentage < 0f)
        {
            return BrainAnimationType.None;
        }
        for (var i = next.checkpointThresholds.Count - 1; i >= 0; i--)
        {
            var threshold = next.checkpointThresholds[i];
            if (percentage >= threshold * 0.01f && !IsBrainCheckpointAnimationSeen(next.brainId, threshold))
            {
                checkpointData = (next.brainId, threshold);
                return BrainAnimationType.BrainCheckpoint;
            }
        }
        return BrainAnimationType.None;
    }

    /// <summary>The unlock animation has started: the new rank is stored and the unlock is not shown again.</summary>
    public void BrainUnlockAnimationCompleted()
    {
        // Only a brain whose count is reached: a repeated call must not hand out the rank after it.
        if (GetNextBrain() is not { } next || IsBrainUnlockAnimationSeen(next.brainId) || (Player?.GetWordCount() ?? 0) < next.unlockWordCount)
        {
            return;
        }
        Player?.SetIncreasedBrainRank(next.brainId);
        DataManager.Instance?.Save(SaveSource);
        BrainUnlockAnimationSeen(next.brainId);
    }

    /// <summary>The checkpoint animation has started: its checkpoint is marked seen.</summary>
    public void BrainCheckpointAnimationCompleted()
    {
        if (checkpointData is { } pending)
        {
            BrainCheckpointAnimationSeen(pending.brainId, pending.checkpoint);
            checkpointData = null;
        }
    }
}
