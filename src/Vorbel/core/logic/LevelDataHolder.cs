using Core.Enums;
using Core.Interfaces;
using Core.Models;
using Vorbel.Platform;

namespace Core.Logic;

/// <summary>
/// The counters of the level being played, reset at every level start, and the end-of-level game score.
/// One copy lives for the whole run; the counters are not saved.
/// </summary>
public sealed class LevelDataHolder : Singleton<LevelDataHolder>
{
    /// <summary>Stored setting: seconds since app start when the current level began (float).</summary>
    public const string LevelStartTimeKey = "levelStartTime";

    private int autoShuffleCount;
    private int fwFoundWordCount;
    private int horizontalFoundWordCount;
    private int verticalFoundWordCount;
    private int extraWordCount;
    private int wrongAttemptCount;
    private int hintUsedCount;
    private int shuffleUsedCount;
    private int revealUsedCount;
    private int dictionaryMasterButtonTapCount;
    private int rewardedAdButtonTapCount;

    private GameEventPublisher? hub;

    /// <summary>The board of the current level, handed over by the play screen's builder; no words without one.</summary>
    public IBoardWords? Board { get; set; }

    /// <summary>Where the counters report found words, wrong attempts and auto-shuffles, handed over where the scene is built; nothing is sent while null.</summary>
    public ILevelAnalytics? Analytics { get; set; }

    protected override void OnAwake()
    {
        Engine.Scenes.DontDestroyOnLoad(Node);
        Subscribe();
    }

    // The hub is created first; should it come later after all, the first frame catches up.
    protected override void Start()
    {
        if (hub is null && !Subscribe())
        {
            Log.Warning("LevelDataHolder found no event hub; level starts will not reset its counters.");
        }
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
            hub = null;
        }
    }

    private bool Subscribe()
    {
        hub = GameEventPublisher.Instance;
        if (hub is null)
        {
            return false;
        }
        hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
        return true;
    }

    /// <summary>Level start: stores the start time and zeroes every counter.</summary>
    public void LevelStarted(Level level)
    {
        Engine.Settings.SetFloat(LevelStartTimeKey, Engine.Clock.RealtimeSinceStartup);
        autoShuffleCount = 0;
        fwFoundWordCount = 0;
        horizontalFoundWordCount = 0;
        verticalFoundWordCount = 0;
        extraWordCount = 0;
        wrongAttemptCount = 0;
        hintUsedCount = 0;
        shuffleUsedCount = 0;
        revealUsedCount = 0;
        dictionaryMasterButtonTapCount = 0;
        rewardedAdButtonTapCount = 0;
    }

    public void IncreaseAutoShuffleCount()
    {
        Analytics?.LogAutoShuffle();
        autoShuffleCount++;
    }

    public void IncreaseFwFoundWordCount()
    {
        Analytics?.LogWordFound("");
        fwFoundWordCount++;
    }

    public void IncreaseHorizontalFoundWordCount()
    {
        Analytics?.LogWordFound("H");
        horizontalFoundWordCount++;
    }

    public void IncreaseVerticalFoundWordCount()
    {
        Analytics?.LogWordFound("V");
        verticalFoundWordCount++;
    }

    public void IncreaseExtraWordCount()
    {
        Analytics?.LogWordFound("extra");
        extraWordCount++;
        if (Analytics?.IsFtue() == true)
        {
            Analytics.FtueSendActionData("extraFound");
        }
    }

    public void IncreaseWrongAttempt()
    {
        Analytics?.LogWrongAttempt();
        wrongAttemptCount++;
    }

    public void IncreaseHintUsedCount() => hintUsedCount++;

    public void IncreaseShuffleUsedCount() => shuffleUsedCount++;

    public void IncreaseRevealUsedCount() => revealUsedCount++;

    public void IncreaseDictionaryMasterButtonTapCount() => dictionaryMasterButtonTapCount++;

    public void IncreaseRewardedAdButtonTapCount() => rewardedAdButtonTapCount++;

    public int GetAutoShuffleCount() => autoShuffleCount;

    public int GetFwFoundWordCount() => fwFoundWordCount;

    public int GetHorizontalFoundWordCount() => horizontalFoundWordCount;

    public int GetVerticalFoundWordCount() => verticalFoundWordCount;

    public int GetExtraWordCount() => extraWordCount;

    public int GetWrongAttemptCount() => wrongAttemptCount;

    public int GetHintUsedCount() => hintUsedCount;

    public int GetShuffleUsedCount() => shuffleUsedCount;

    public int GetRevealUsedCount() => revealUsedCount;

    public int GetDictionaryMasterButtonTapCount() => dictionaryMasterButtonTapCount;

    public int GetRewardedAdButtonTapCount() => rewardedAdButtonTapCount;

    /// <summary>
    /// The game score of the level ending now, over the board's words (<see cref="Board"/>) and the
    /// mechanics in play. <paramref name="levelTryCount"/> is accepted for the analytics call and not used.
    /// </summary>
    public float GetGameScore(int levelTryCount) =>
        GetGameScore(levelTryCount, Board?.BoardWords ?? [], Core.Data.DataManager.GetGameMechanics());

    /// <summary>
    /// The game score: up to 100 for short words found fast without help. Each hint and wrong attempt costs 3
    /// of the ceiling, each reveal 4 (falling words) or each shuffle 2 (default mechanics); slower play scores
    /// lower below the ceiling.
    /// </summary>
    public float GetGameScore(int levelTryCount, IReadOnlyList<Word> words, GameMechanics mechanics)
    {
        ArgumentNullException.ThrowIfNull(words);
        var letters = words.Sum(w => w.word.Length);
        var lengthFactor = words.Count == 0 ? 0f : MathF.Max((5.7f - (float)letters / words.Count) / 5.7f, 0f);
        var penalty = 3 * hintUsedCount + 3 * wrongAttemptCount
            + (mechanics == GameMechanics.FallingWordsMechanics ? 4 * revealUsedCount : 2 * shuffleUsedCount);
        float @base = 100 - penalty;
        var seconds = Engine.Clock.RealtimeSinceStartup - Engine.Settings.GetFloat(LevelStartTimeKey, 0f);
        // No elapsed time makes raw infinite, so the score is the ceiling; no letters at all gives 0.
        var raw = (lengthFactor + 1f) * letters * @base / seconds;
        if (float.IsNaN(raw))
        {
            raw = 0f;
        }
        return MathF.Max(0f, MathF.Min(raw, @base));
    }
}
