using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// Rewards earned and not paid yet: the level-progress coins, the daily puzzle's reward and the bonus level's pot.
/// Each is stored in the same settings write as the progress that earned it (the player record lives in the same
/// store), paid by whichever comes first (its dialog, leaving, or the next start), and cleared in the same write
/// that credits it, so it is paid exactly once. What is read back is bounded by what the game can have paid.
/// </summary>
public sealed class PendingRewards
{
    /// <summary>Stored setting (int): level-progress coins earned and not paid.</summary>
    public const string LevelRewardKey = "pendingLevelRewardCoins";

    /// <summary>Stored setting (int): the day (0-based) of a solved daily puzzle whose reward is not paid.</summary>
    public const string DailyRewardDayKey = "pendingDailyPuzzleRewardDay";

    /// <summary>Stored setting (int): the coins of that reward (more than the day's coins once an advert doubled them).</summary>
    public const string DailyRewardCoinsKey = "pendingDailyPuzzleRewardCoins";

    /// <summary>
    /// Stored setting (int): the language of the waiting daily reward when it is English (2); absent for a Turkish one,
    /// so the reward is checked against the series that earned it whatever language the game starts in.
    /// </summary>
    public const string DailyRewardLanguageKey = "pendingDailyPuzzleRewardLanguage";

    /// <summary>Stored setting (int): the bonus level being played or whose pot is not paid.</summary>
    public const string BonusLevelKey = "bonusLevelInPlay";

    /// <summary>Stored setting (int): the coins in that bonus level's pot.</summary>
    public const string BonusPotKey = "bonusLevelPotCoins";

    /// <summary>Stored setting (int): the language of that bonus level when it is English (2); absent for a Turkish one.</summary>
    public const string BonusLevelLanguageKey = "bonusLevelInPlayLanguage";

    /// <summary>The highest advert multiplier of a reward dialog: a doubled reward never stores more.</summary>
    public const int MaxAdvertMultiplier = 5;

    private readonly DataManager data;
    private readonly IStoredSettings settings;

    private static IFlowAnalytics? Reports => GameManager.Instance?.Analytics;

    public PendingRewards(DataManager data, IStoredSettings settings)
    {
        this.data = data ?? throw new ArgumentNullException(nameof(data));
        this.settings = settings ?? throw new ArgumentNullException(nameof(settings));
    }

    /// <summary>Pays everything still waiting, at start-up: the last run ended before its dialogs paid.</summary>
    public void PayAll()
    {
        PayFinishRewards();
        if (settings.HasKey(BonusLevelKey))
        {
            PayBonusPot();
        }
    }

    /// <summary>Pays the level and daily rewards still waiting (their dialog was not answered): when a level starts or is left.</summary>
    public void PayFinishRewards()
    {
        PayLevelReward();
        PayDailyReward();
    }

    // ---- Level progress ------------------------------------------------------------------------------------------

    private static int MaxLevelRewardCoins => Constants.CoinRewardPerLoop * MaxAdvertMultiplier;

    /// <summary>Stores the loop coins the level just passed earned; one still waiting is paid first.</summary>
    public void LevelRewardEarned(int coins)
    {
        PayLevelReward();
        if (coins > 0)
        {
            settings.SetInt(LevelRewardKey, Math.Min(coins, MaxLevelRewardCoins));
        }
    }

    /// <summary>The level-progress coins waiting; 0 when none.</summary>
    public int GetLevelRewardCoins() => Bounded(LevelRewardKey, MaxLevelRewardCoins);

    /// <summary>An advert multiplied the waiting coins: the larger amount is what waits now.</summary>
    public void RaiseLevelReward(int coins)
    {
        if (GetLevelRewardCoins() > 0 && coins > 0)
        {
            settings.SetInt(LevelRewardKey, Math.Min(coins, MaxLevelRewardCoins));
        }
    }

    /// <summary>Takes the waiting coins for their dialog to credit; false when none wait (they were paid already).</summary>
    public bool TakeLevelReward()
    {
        var waiting = GetLevelRewardCoins();
        settings.DeleteKey(LevelRewardKey);
        return waiting > 0;
    }

    /// <summary>Credits the waiting coins without their dialog.</summary>
    public void PayLevelReward()
    {
        var coins = GetLevelRewardCoins();
        settings.DeleteKey(LevelRewardKey);
        if (coins > 0)
        {
            data.AddCoins(coins);
            Reports?.CoinSourced(RewardSource.LevelProgressionReward, coins);
        }
    }

    // ---- Daily puzzle --------------------------------------------------------------------------------------------

    /// <summary>Stores the reward of the daily puzzle of <paramref name="day"/>, just solved; one still waiting is paid first.</summary>
    public void DailyRewardEarned(int day)
    {
        PayDailyReward();
        settings.SetInt(DailyRewardDayKey, day);
        settings.SetInt(DailyRewardCoinsKey, DailyCoins(data.GetDailyPuzzleRewards(day)));
        StoreLanguage(DailyRewardLanguageKey);
    }

    /// <summary>An advert multiplied the waiting daily coins.</summary>
    public void RaiseDailyReward(int coins)
    {
        if (settings.HasKey(DailyRewardDayKey) && coins > 0)
        {
            settings.SetInt(DailyRewardCoinsKey, Math.Min(coins, Constants.DailyPuzzleCoinReward * MaxAdvertMultiplier));
        }
    }

    /// <summary>Takes the waiting daily reward for its dialog to grant; false when none waits.</summary>
    public bool TakeDailyReward() => TakeDaily() is not null;

    /// <summary>Grants the waiting daily reward without its dialog.</summary>
    public void PayDailyReward()
    {
        if (TakeDaily() is not { } rewards)
        {
            return;
        }
        const RewardSource source = RewardSource.DailyPuzzleReward;
        foreach (var (type, amount) in rewards)
        {
            switch (type)
            {
                case RewardType.Coin:
                    data.AddCoins(amount);
                    Reports?.CoinSourced(source, amount);
                    break;
                case RewardType.Hint:
                    data.AddHintCount(amount);
                    Reports?.HintSourced(source, amount);
                    break;
                case RewardType.Shuffle:
                    data.AddShuffleCount(amount);
                    Reports?.ShuffleSourced(source, amount);
                    break;
                case RewardType.Reveal:
                    data.AddRevealCount(amount);
                    Reports?.RevealSourced(source, amount);
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(rewards), type, "A daily puzzle pays coins and one booster.");
            }
        }
    }

    // Only the puzzle solved last can still owe its reward; anything else in the key was not earned here.
    private List<(RewardType rewardType, int amount)>? TakeDaily()
    {
        if (!settings.HasKey(DailyRewardDayKey))
        {
            return null;
        }
        var day = settings.GetInt(DailyRewardDayKey);
        var coins = Bounded(DailyRewardCoinsKey, Constants.DailyPuzzleCoinReward * MaxAdvertMultiplier);
        var language = StoredLanguage(DailyRewardLanguageKey);
        settings.DeleteKey(DailyRewardDayKey);
        settings.DeleteKey(DailyRewardCoinsKey);
        settings.DeleteKey(DailyRewardLanguageKey);
        if (day < 0 || day != data.player.GetCurrentDailyPuzzleLevelId(language) - 1)
        {
            Log.Warning($"A waiting daily-puzzle reward for day {day + 1} does not belong to the puzzle solved last; it is dropped.");
            return null;
        }
        return data.GetDailyPuzzleRewards(day)
            .Select(r => r.rewardType == RewardType.Coin ? (r.rewardType, coins) : r)
            .ToList();
    }

    private static int DailyCoins(List<(RewardType rewardType, int amount)> rewards) =>
        rewards.Where(r => r.rewardType == RewardType.Coin).Sum(r => r.amount);

    // ---- Bonus level ---------------------------------------------------------------------------------------------

    /// <summary>A bonus level starts with an empty pot; one left unpaid from before is paid first.</summary>
    public void BonusLevelStarted(int bonusLevelId)
    {
        if (settings.HasKey(BonusLevelKey))
        {
            PayBonusPot();
        }
        settings.SetInt(BonusLevelKey, bonusLevelId);
        settings.SetInt(BonusPotKey, 0);
        StoreLanguage(BonusLevelLanguageKey);
    }

    /// <summary>The pot holds <paramref name="coins"/> now.</summary>
    public void BonusPotFilled(int coins)
    {
        if (settings.HasKey(BonusLevelKey))
        {
            settings.SetInt(BonusPotKey, Math.Max(0, coins));
        }
    }

    /// <summary>The coins in the pot, bounded by the letters of its bonus level; 0 when no pot waits.</summary>
    public int GetBonusPotCoins()
    {
        if (!settings.HasKey(BonusLevelKey))
        {
            return 0;
        }
        var level = data.ReadBonusLevel(settings.GetInt(BonusLevelKey), StoredLanguage(BonusLevelLanguageKey));
        return Bounded(BonusPotKey, level?.words.Sum(w => w.Length) ?? 0);
    }

    /// <summary>The bonus level in play is over: it counts as played now, once.</summary>
    public void BonusLevelEnded()
    {
        var language = StoredLanguage(BonusLevelLanguageKey);
        if (settings.HasKey(BonusLevelKey) && settings.GetInt(BonusLevelKey) == data.player.GetCurrentBonusLevelId(language))
        {
            data.BonusLevelPassed(language);
        }
    }

    /// <summary>Ends the bonus level and takes its pot for the caller to pay (as coins or as hints); 0 when none waits.</summary>
    public int TakeBonusPot()
    {
        BonusLevelEnded();
        var coins = GetBonusPotCoins();
        settings.DeleteKey(BonusLevelKey);
        settings.DeleteKey(BonusPotKey);
        settings.DeleteKey(BonusLevelLanguageKey);
        return coins;
    }

    /// <summary>Ends the bonus level and credits its pot as coins; the coins paid (0 when none waited).</summary>
    public int PayBonusPot()
    {
        var coins = TakeBonusPot();
        if (coins > 0)
        {
            data.AddCoins(coins);
            Reports?.CoinSourced(RewardSource.BonusLevelCoinReward, coins);
        }
        return coins;
    }

    // ---- Reading -------------------------------------------------------------------------------------------------

    // A Turkish reward stores no language, so its keys stay as they always were.
    private void StoreLanguage(string key)
    {
        if (LanguageManager.GetLanguage() == GameLanguage.English)
        {
            settings.SetInt(key, (int)GameLanguage.English);
        }
        else
        {
            settings.DeleteKey(key);
        }
    }

    private GameLanguage StoredLanguage(string key) =>
        settings.GetInt(key) == (int)GameLanguage.English ? GameLanguage.English : GameLanguage.Turkish;

    private int Bounded(string key, int max)
    {
        var value = settings.GetInt(key);
        if (value < 0 || value > max)
        {
            Log.Warning($"Stored {key} of {value} is more than the game pays; {Math.Clamp(value, 0, max)} is used.");
        }
        return Math.Clamp(value, 0, max);
    }
}
