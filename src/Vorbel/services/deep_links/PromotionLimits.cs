using Core.Data;
using Core.Enums;
using Services.RemoteConfig;
using Vorbel.Platform;

namespace Services.DeepLinks;

/// <summary>
/// What promotional links may pay: one link of each kind (coins, hints, shuffles or reveals) in a period, and at
/// most an amount per kind, both from remote values with modest defaults. A link is typed as easily as clicked,
/// so nothing in it is trusted beyond these bounds.
/// </summary>
public static class PromotionLimits
{
    public const int DefaultMaxCoins = 200;
    public const int DefaultMaxHints = 3;
    public const int DefaultMaxShuffleReveal = 3;
    public const int DefaultPeriodDays = 7;

    private const int MaxPeriodDays = 366;

    /// <summary>Stored settings (int): the day number on which a link of the kind last paid.</summary>
    public const string CoinsPaidDayKey = "promoLinkCoinsPaidDay";
    public const string HintPaidDayKey = "promoLinkHintPaidDay";
    public const string ShuffleRevealPaidDayKey = "promoLinkShuffleRevealPaidDay";

    /// <summary>The most one link of <paramref name="kind"/> pays.</summary>
    public static int MaxAmount(RewardType kind) => kind switch
    {
        RewardType.Coin => RemoteConfigHandler.GetWholeNumber(RemoteConfigHandler.PromoMaxCoinsKey, DefaultMaxCoins, DeepLinkParser.MaxCoins),
        RewardType.Hint => RemoteConfigHandler.GetWholeNumber(RemoteConfigHandler.PromoMaxHintsKey, DefaultMaxHints, DeepLinkParser.MaxPowerUps),
        _ => RemoteConfigHandler.GetWholeNumber(RemoteConfigHandler.PromoMaxShuffleRevealKey, DefaultMaxShuffleReveal, DeepLinkParser.MaxPowerUps),
    };

    /// <summary>Days after a paid link before another of its kind pays.</summary>
    public static int PeriodDays => RemoteConfigHandler.GetWholeNumber(RemoteConfigHandler.PromoPeriodDaysKey, DefaultPeriodDays, MaxPeriodDays);

    /// <summary>
    /// The first day a link of <paramref name="kind"/> may pay again, or null when one may pay today. A clock set
    /// back before the last paid day pays nothing either.
    /// </summary>
    public static DateTime? PaysAgainOn(RewardType kind, DateTime today)
    {
        var settings = Engine.Current.Settings;
        var key = PaidDayKey(kind);
        if (!settings.HasKey(key))
        {
            return null;
        }
        var next = settings.GetInt(key) + PeriodDays;
        return DailySchedule.DayNumber(today) >= next ? null : DateOnly.FromDayNumber(Math.Clamp(next, DateOnly.MinValue.DayNumber, DateOnly.MaxValue.DayNumber)).ToDateTime(TimeOnly.MinValue);
    }

    /// <summary>Notes that a link of <paramref name="kind"/> paid today.</summary>
    public static void Paid(RewardType kind, DateTime today) => Engine.Current.Settings.SetInt(PaidDayKey(kind), DailySchedule.DayNumber(today));

    private static string PaidDayKey(RewardType kind) => kind switch
    {
        RewardType.Coin => CoinsPaidDayKey,
        RewardType.Hint => HintPaidDayKey,
        _ => ShuffleRevealPaidDayKey,
    };
}
