using Core.Enums;
using Core.Localization;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// The daily puzzle's calendar: the day the last one belongs to, whether today opens the next, and what each day
/// pays. At most one a day, whatever the clock does.
/// </summary>
public sealed class DailySchedule
{
    public const string DailyPuzzleLastPlayedDateKey = VLUtils.DailyPuzzleLastPlayedDateKey;

    /// <summary>
    /// Stored setting (int): the day the last daily puzzle belongs to, as a day number, so days compare whatever
    /// the culture; absent in older saves, which are read from <see cref="DailyPuzzleLastPlayedDateKey"/>.
    /// </summary>
    public const string DailyPuzzleLastDayKey = "dailyPuzzleLastDay";

    /// <summary>
    /// Stored setting (int): the day the last English daily puzzle belongs to, as a day number. The English series
    /// keeps its own day, so a puzzle solved in one language leaves the other's for the same day.
    /// </summary>
    public const string EnglishDailyPuzzleLastDayKey = "dailyPuzzleLastDayEn";

    private readonly Engine engine;

    // The day the daily puzzle being played was opened on, until it is solved.
    private int? openedDay;

    public DailySchedule(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    private int Today => DayNumber(engine.WallClock.Now);

    /// <summary>
    /// True when today is later than the day of the last daily puzzle: a clock set back opens nothing and takes
    /// nothing away. The first read without a stored day stores today, so the first daily puzzle opens the next
    /// day. An old date text that does not parse counts as an earlier day.
    /// </summary>
    public bool CanPlayToday()
    {
        var today = Today;
        if (!HasLastDay())
        {
            SetLastDay(today);
            return false;
        }
        return GetLastDay() is not { } last || today > last;
    }

    /// <summary>Stores today as the last daily-puzzle day when no day is stored yet.</summary>
    public void SaveTodayIfEmpty()
    {
        if (!HasLastDay())
        {
            SetLastDay(Today);
        }
    }

    /// <summary>Today's daily puzzle was opened: it belongs to today, however late it is finished.</summary>
    public void Opened() => openedDay = Today;

    /// <summary>The daily puzzle was solved: its day (the one it was opened on) becomes the last daily-puzzle day.</summary>
    public void Solved()
    {
        SetLastDay(openedDay ?? Today);
        openedDay = null;
    }

    /// <summary>The day the current language's last daily puzzle belongs to (a day number); null when none is stored or the old text does not parse.</summary>
    public int? GetLastDay()
    {
        var settings = engine.Settings;
        if (IsEnglishSeries())
        {
            return settings.HasKey(EnglishDailyPuzzleLastDayKey) ? settings.GetInt(EnglishDailyPuzzleLastDayKey) : null;
        }
        var written = StoredDate.Parse(settings.GetString(DailyPuzzleLastPlayedDateKey));
        if (!settings.HasKey(DailyPuzzleLastDayKey))
        {
            // Saves from before the day number keep only the date text.
            return written is { } date ? DayNumber(date) : null;
        }
        var day = settings.GetInt(DailyPuzzleLastDayKey);
        // The number holds while the text is the one written with it, or no longer reads (the culture changed);
        // a text that reads as another day was written since by something that knows only the text.
        return written is { } other && settings.GetString(DailyPuzzleLastPlayedDateKey) != DateText(day) ? DayNumber(other) : day;
    }

    private static string DateText(int dayNumber) => StoredDate.Format(DateOnly.FromDayNumber(dayNumber).ToDateTime(TimeOnly.MinValue));

    /// <summary>Stores the current language's last daily-puzzle day, as a day number and, for older Turkish versions, as the date text.</summary>
    public void SetLastDay(int dayNumber)
    {
        var settings = engine.Settings;
        if (IsEnglishSeries())
        {
            settings.SetInt(EnglishDailyPuzzleLastDayKey, dayNumber);
            return;
        }
        settings.SetInt(DailyPuzzleLastDayKey, dayNumber);
        settings.SetString(DailyPuzzleLastPlayedDateKey, DateText(dayNumber));
    }

    private bool HasLastDay()
    {
        var settings = engine.Settings;
        if (IsEnglishSeries())
        {
            return settings.HasKey(EnglishDailyPuzzleLastDayKey);
        }
        return settings.HasKey(DailyPuzzleLastDayKey) || settings.GetString(DailyPuzzleLastPlayedDateKey).Length > 0;
    }

    // The English series has only the day number: no older version wrote its day as a date text.
    private static bool IsEnglishSeries() => LanguageManager.GetLanguage() == GameLanguage.English;

    /// <summary>The calendar day of <paramref name="date"/> as a number that only grows with the days (culture-free).</summary>
    public static int DayNumber(DateTime date) => DateOnly.FromDateTime(date).DayNumber;

    /// <summary>40 coins and one power-up: a hint on even days, a reveal (falling words) or shuffle (classic) on odd ones.</summary>
    public static List<(RewardType rewardType, int amount)> RewardsOf(int dayCount, bool fallingWords)
    {
        var item = dayCount % 2 == 0
            ? RewardType.Hint
            : fallingWords ? RewardType.Reveal : RewardType.Shuffle;
        return [(RewardType.Coin, Constants.DailyPuzzleCoinReward), (item, 1)];
    }

    /// <summary>Solved before the next day to play, active on it, locked after it.</summary>
    public static RewardOfDayState StateOf(int dayCount, int nextDay)
    {
        if (dayCount < nextDay)
        {
            return RewardOfDayState.Solved;
        }
        return dayCount == nextDay ? RewardOfDayState.Active : RewardOfDayState.Locked;
    }
}
