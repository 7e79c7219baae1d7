using Core.Models;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// The player's coins and power-up stocks, and the two rules that pay coins as the player goes: the coin-reward
/// loop over solved levels and the dictionary counter over extra-word letters. Every change saves the record.
/// </summary>
public sealed class Economy
{
    /// <summary>Dictionary rewards due and not yet paid (int).</summary>
    public const string PendingDictionaryRewardsKey = "pendingDictionaryRewardCount";

    /// <summary>
    /// The most dictionary rewards that can wait: each is offered the moment it falls due, so only a game closed
    /// over their dialogs leaves more than one; a larger stored count was not earned in play.
    /// </summary>
    public const int MaxPendingDictionaryRewards = 5;

    private readonly DataManager data;
    private readonly IStoredSettings settings;

    public Economy(DataManager data, IStoredSettings settings)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    private Player Player => data.player;

    // ---- Currencies -------------------------------------------------------------------------------

    public int GetCoins() => Player.GetCoins();

    public void AddCoins(int addedCoins) => Change(() => Player.AddCoins(addedCoins), "CoinIncreased");

    /// <summary>Spends coins; more than the balance changes nothing.</summary>
    public void DecreaseCoins(int coins) => Change(() => Player.CoinsSpent(coins), "CoinDecreased");

    public int GetHintCount() => Player.GetHintCount();

    public void AddHintCount(int count) => Change(() => Player.AddHintCount(count), "HintIncreased");

    public void DecreaseHintCount() => Change(Player.DecreaseHintCount, "HintDecreased");

    public int GetShuffleCount() => Player.GetShuffleCount();

    public void AddShuffleCount(int count) => Change(() => Player.AddShuffleCount(count), "ShuffleIncreased");

    public void DecreaseShuffleCount() => Change(Player.DecreaseShuffleCount, "ShuffleDecreased");

    public int GetRevealCount() => Player.GetRevealCount();

    public void AddRevealCount(int count) => Change(() => Player.AddRevealCount(count), "RevealIncreased");

    public void DecreaseRevealCount() => Change(Player.DecreaseRevealCount, "RevealDecreased");

    private void Change(Action change, string source)
    {
        change();
        data.Save(source);
        DataManager.PublishChanged();
    }

    // ---- Coin-reward loop -------------------------------------------------------------------------

    /// <summary>Levels in the current coin-reward loop: 4 for the first loop, 5 after.</summary>
    public int GetCoinRewardLimit() => Player.GetCurrentLevelId() <= 4 ? 4 : Constants.CoinRewardLoopLimit;

    /// <summary>Levels solved in the current loop; 0 right after a loop is completed.</summary>
    public int GetCurrentCoinRewardProgress()
    {
        var id = Player.GetCurrentLevelId();
        return id < 5 ? id % 4 : (id - 4) % Constants.CoinRewardLoopLimit;
    }

    /// <summary>The loop's coins when the level just solved completed a loop (ids 4, 9, 14 …), else −1.</summary>
    public int GetCoinRewardIfEarned() => GetCurrentCoinRewardProgress() == 0 ? Constants.CoinRewardPerLoop : -1;

    // ---- Dictionary counter -----------------------------------------------------------------------

    public int GetCurrentDictionaryPoints() => Player.GetFoundExtraLetterCount();

    public float GetDictionaryMasterPercent() => (float)Player.GetFoundExtraLetterCount() / Constants.FoundExtraLetterRewardLimit;

    /// <summary>Adds extra-word letters and saves; <paramref name="rewardsDue"/> is one dictionary reward for every full 50 reached.</summary>
    public bool AddFoundLetterCountToDictionaryCounter(int count, out int rewardsDue)
    {
        var rewardDue = Player.AddFoundExtraLetterCount(count, out rewardsDue);
        data.Save("ExtraFoundLetterCountIncreased");
        return rewardDue;
    }

    /// <summary>
    /// Extra-word letters, counted the moment the word is accepted; a reward that falls due waits in the stored
    /// settings until the dictionary button pays it, so neither a crash nor a missing dialog loses it.
    /// </summary>
    public void ExtraWordFound(string word)
    {
        ArgumentNullException.ThrowIfNull(word);
        // One reward for every full 50: a long word over a nearly full meter can complete two.
        if (AddFoundLetterCountToDictionaryCounter(word.Length, out var rewardsDue))
        {
            var pending = Math.Min(PendingDictionaryRewardCount(settings) + rewardsDue, MaxPendingDictionaryRewards);
            settings.SetInt(PendingDictionaryRewardsKey, pending);
        }
    }

    /// <summary>Dictionary rewards that fell due and have not been paid yet.</summary>
    public static int PendingDictionaryRewardCount(IStoredSettings settings) =>
        Math.Clamp(settings.GetInt(PendingDictionaryRewardsKey), 0, MaxPendingDictionaryRewards);

    /// <summary>Takes one due dictionary reward for payment; false when none waits.</summary>
    public static bool TakePendingDictionaryReward(IStoredSettings settings)
    {
        var pending = PendingDictionaryRewardCount(settings);
        if (pending == 0)
        {
            return false;
        }
        settings.SetInt(PendingDictionaryRewardsKey, pending - 1);
        return true;
    }
}
