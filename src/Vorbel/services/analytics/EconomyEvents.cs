/*
 * Reports movements of coins, hints, shuffles and reveals as design events and to the Metrics,
 * Analytics and, for spending, Social front ends. Power-up uses meet in PowerUpUsed and power-up
 * gains in PowerUpSourced; the public methods only supply a lower-case name for event ids and a
 * capitalised one for the currency. A front end that is null is skipped by the ?. calls and the
 * others still report. No balance changes here: the caller credits the player itself, as
 * DeepLinkHandler does just before it reports.
 */
using Core.Data;
using Core.Enums;
using Core.Utils;
using Vorbel.Platform;

namespace Services.Analytics;

/// <summary>
/// The economy's events: power-ups used (and bought with coins), coins spent on a conversion, what each reward
/// source paid, and the starting stock.
/// </summary>
public sealed class EconomyEvents(Engine engine) : AnalyticsEvents(engine)
{
    public void HintUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        PowerUpUsed(language, type, levelId, isPaidByCoin, "hint", "Hint", Constants.CoinPriceForHint);

    public void ShuffleUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        PowerUpUsed(language, type, levelId, isPaidByCoin, "shuffle", "Shuffle", Constants.CoinPriceForShuffle);

    public void RevealUsed(string language, GameType type, int levelId, bool isPaidByCoin) =>
        PowerUpUsed(language, type, levelId, isPaidByCoin, "reveal", "Reveal", Constants.CoinPriceForReveal);

    /// <summary>
    /// A use paid with coins is reported as three movements: the price in coins goes out, one
    /// power-up comes in, and that one goes out again, so the power-up's net is zero. A use from
    /// stock reports only the last of these, and price is then ignored.
    /// </summary>
    private void PowerUpUsed(string language, GameType type, int levelId, bool isPaidByCoin, string name, string currency, int price)
    {
        var level = LevelName(type, levelId);
        if (isPaidByCoin)
        {
            Design("spend:coin:" + language + ":" + level + ":" + name, price);
            var earned = "earn:" + name + ":" + language + ":" + level + ":coin";
            // Only the hint's earn event carries an explicit value of 1; shuffle and reveal use
            // the call without a value.
            if (name == "hint")
            {
                Design(earned, 1);
            }
            else
            {
                Design(earned);
            }
            Metrics?.NewResourceEvent(false, "Coin", price, "Gameplay", name == "reveal" ? "Reveal" : "Coin");
            Metrics?.NewResourceEvent(true, currency, 1, "Gameplay", currency);
        }
        Design("spend:" + name + ":" + language + ":" + level);
        Metrics?.NewResourceEvent(false, currency, 1, "Gameplay", currency);

        // The purchase is logged ahead of the use, so the unit is earned before it is spent.
        if (isPaidByCoin)
        {
            Analytics?.LogSpendVirtualCurrency("inventory", "Coin", price);
            Analytics?.LogEarnVirtualCurrency(currency, 1);
        }
        Analytics?.LogSpendVirtualCurrency("inventory", currency, 1);
        var parameters = LevelSet(language, type, levelId);
        // A use from stock costs 0 here, which tells it apart from a bought one under the same
        // event name.
        parameters["cost"] = isPaidByCoin ? price : 0;
        Analytics?.LogCustomEvent(currency, parameters);

        if (isPaidByCoin)
        {
            Social?.LogSpentCredits("inventory", "Coin", price);
        }
        Social?.LogSpentCredits("inventory", currency, 1);
        // Social gets its own copy, so nothing it does to the dictionary can reach the one already
        // given to Analytics.
        Social?.LogAppEvent(currency, new Dictionary<string, object?>(parameters));
    }

    /// <summary>
    /// The hints gained by the same conversion are reported apart, through HintSourced with
    /// isConvertion set; both ids end in ":conversion".
    /// </summary>
    public void CoinSankForHintConversion(int amount)
    {
        Design("spend:coin:" + Language + ":" + UniqueLevelId + ":conversion", amount);
        Metrics?.NewResourceEvent(false, "Coin", amount, "BonusLevel", "Coin");
        Analytics?.LogSpendVirtualCurrency("inventory", "Coin", amount);
        Social?.LogSpentCredits("inventory", "Coin", amount);
    }

    public void CoinSourced(RewardSource source, int amount)
    {
        EchoLine("EVENT Coin sourced by " + source + ", amount: " + amount);
        // The switch binds tighter than +, so it picks just the tail of the id. Level progress and
        // deep links leave the level out, as in "earn:coin:", the language, then ":deepLink"; a
        // source without a case of its own ends at the level id.
        var id = "earn:coin:" + Language + ":" + source switch
        {
            RewardSource.LevelProgressionReward => "levelProgress",
            RewardSource.DeepLinkReward => "deepLink",
            RewardSource.AdCoinReward => UniqueLevelId + ":rewarded",
            RewardSource.DictionaryMasterReward => UniqueLevelId + ":dictionaryMaster",
            RewardSource.BonusLevelCoinReward => UniqueLevelId + ":bonusReward",
            RewardSource.BonusLevelHintReward => UniqueLevelId + ":conversion",
            _ => UniqueLevelId,
        };
        Design(id, amount);
        Metrics?.NewResourceEvent(true, "Coin", amount, GetResourceItemType(source), "Coin");
        Analytics?.LogEarnVirtualCurrency("Coin", amount);
    }

    public void HintSourced(RewardSource source, int amount, bool isConvertion = false)
    {
        EchoLine("EVENT Hint sourced by " + source + ", amount: " + amount);
        PowerUpSourced("hint", "Hint", source, amount, isConvertion ? ":conversion" : "");
    }

    public void ShuffleSourced(RewardSource source, int amount)
    {
        EchoLine("EVENT Shuffle sourced by " + source + ", amount: " + amount);
        PowerUpSourced("shuffle", "Shuffle", source, amount, "");
    }

    public void RevealSourced(RewardSource source, int amount)
    {
        EchoLine("EVENT Reveal sourced by " + source + ", amount: " + amount);
        PowerUpSourced("reveal", "Reveal", source, amount, "");
    }

    /// <summary>
    /// Unlike coins, the id does not name the source, which reaches only Metrics as the item type.
    /// Three hints from a conversion give "earn:hint:", language, level and ":conversion" with the
    /// value 3.
    /// </summary>
    private void PowerUpSourced(string name, string currency, RewardSource source, int amount, string suffix)
    {
        Design("earn:" + name + ":" + Language + ":" + UniqueLevelId + suffix, amount);
        Metrics?.NewResourceEvent(true, currency, amount, GetResourceItemType(source), currency);
        Analytics?.LogEarnVirtualCurrency(currency, amount);
    }

    /// <summary>The starting stock, reported once per installation.</summary>
    public void SendInitialResourceEvents()
    {
        // The falling-words game has reveals where the other has shuffles, the same choice
        // DeepLinkHandler makes when it credits a reward. The amounts are constants and a literal
        // 2, not the player's record, so they must be kept in step with what a new player
        // receives. There is no guard against a second call; the caller ensures it is made once.
        var fourth = DataManager.IsFallingWordsMechanics() ? ("reveal", "Reveal") : ("shuffle", "Shuffle");
        (string name, string currency, int amount)[] stock =
        [
            ("coin", "Coin", Constants.InitialCoins),
            ("hint", "Hint", Constants.InitialHintCount),
            (fourth.Item1, fourth.Item2, 2),
        ];
        foreach (var (name, currency, amount) in stock)
        {
            Design("earn:" + name + ":initial", amount);
            Metrics?.NewResourceEvent(true, currency, amount, "Initial", currency);
            Analytics?.LogEarnVirtualCurrency(currency, amount);
        }
    }
}
