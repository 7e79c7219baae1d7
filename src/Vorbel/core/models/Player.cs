using Core.AbTesting;
using Core.Enums;
using Core.Localization;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Models;

/// <summary>
/// The player's whole saved progress: currencies, power-up stocks, level progress per language, daily and
/// bonus progress, themes, the dictionary counter and the brain counters. The members are saved as JSON in
/// declaration order; only <c>DataManager</c> changes them.
/// </summary>
public sealed class Player
{
    /// <summary>Stored setting (int, 1 = on) of the brain system; it decides whether words and ranks are counted.</summary>
    public const string BrainSystemAvailableKey = "isBrainSystemAvailable";

    public int coins = Constants.InitialCoins;

    /// <summary>Kept for old records; nothing changes it.</summary>
    public int gems = Constants.InitialGems;

    /// <summary>The next Turkish level, which is also the number of Turkish levels solved.</summary>
    public int currentLevelId;

    /// <summary>The next English level.</summary>
    public int currentLevelEnglishId;

    /// <summary>The next Turkish daily puzzle.</summary>
    public int currentDailyPuzzleId;

    /// <summary>The next Turkish bonus level.</summary>
    public int currentBonusLevelId;

    /// <summary>Unlocked themes in ascending order; theme 0 is always there.</summary>
    public List<int> availableThemeIds = [0];

    /// <summary>Extra-word letters towards the next dictionary reward (below 50 after every reward).</summary>
    public int foundExtraLetterCount;

    public int extraHintCount = Constants.InitialHintCount;

    public int extraShuffleCount = Constants.InitialShuffleCount;

    public int extraRevealCount = Constants.InitialRevealCount;

    /// <summary>Words counted by the brain system.</summary>
    public int wordCount;

    /// <summary>The highest brain reached; 0 before the first.</summary>
    public int brainRank;

    /// <summary>The next English daily puzzle, kept apart from the Turkish series; absent (0) in older records.</summary>
    public int currentDailyPuzzleEnglishId;

    /// <summary>The next English bonus level; absent (0) in older records.</summary>
    public int currentBonusLevelEnglishId;

    /// <summary>Whether the brain system is on: the stored flag.</summary>
    public static bool IsBrainSystemAvailable() => Engine.Current.Settings.GetInt(BrainSystemAvailableKey) == 1;

    private static bool IsEnglish => LanguageManager.GetLanguage() == GameLanguage.English;

    /// <summary>The next normal level in the current language.</summary>
    public int GetCurrentLevelId() => IsEnglish ? currentLevelEnglishId : currentLevelId;

    /// <summary>One more normal level solved in the current language.</summary>
    public void LevelPassed()
    {
        if (IsEnglish)
        {
            currentLevelEnglishId = Add(currentLevelEnglishId, 1);
        }
        else
        {
            currentLevelId = Add(currentLevelId, 1);
        }
    }

    /// <summary>Debug builds only: jumps the current language's progress to <paramref name="id"/>.</summary>
    public void SetCurrentLevelId(int id)
    {
        if (!Constants.IsDebug)
        {
            return;
        }
        if (IsEnglish)
        {
            currentLevelEnglishId = id;
        }
        else
        {
            currentLevelId = id;
        }
    }

    /// <summary>The next daily puzzle in the current language.</summary>
    public int GetCurrentDailyPuzzleLevelId() => GetCurrentDailyPuzzleLevelId(LanguageManager.GetLanguage());

    /// <summary>The next daily puzzle of <paramref name="language"/>'s series.</summary>
    public int GetCurrentDailyPuzzleLevelId(GameLanguage language) =>
        language == GameLanguage.English ? currentDailyPuzzleEnglishId : currentDailyPuzzleId;

    /// <summary>One more daily puzzle solved in the current language.</summary>
    public void DailyPuzzlePassed()
    {
        if (IsEnglish)
        {
            currentDailyPuzzleEnglishId = Add(currentDailyPuzzleEnglishId, 1);
        }
        else
        {
            currentDailyPuzzleId = Add(currentDailyPuzzleId, 1);
        }
    }

    /// <summary>The next bonus level in the current language.</summary>
    public int GetCurrentBonusLevelId() => GetCurrentBonusLevelId(LanguageManager.GetLanguage());

    /// <summary>The next bonus level of <paramref name="language"/>'s series.</summary>
    public int GetCurrentBonusLevelId(GameLanguage language) =>
        language == GameLanguage.English ? currentBonusLevelEnglishId : currentBonusLevelId;

    /// <summary>One more bonus level played in <paramref name="language"/>.</summary>
    public void BonusLevelPassed(GameLanguage language)
    {
        if (language == GameLanguage.English)
        {
            currentBonusLevelEnglishId = Add(currentBonusLevelEnglishId, 1);
        }
        else
        {
            currentBonusLevelId = Add(currentBonusLevelId, 1);
        }
    }

    public int GetCoins() => coins;

    /// <summary>Adds coins, stopping at the largest balance a record holds; a negative amount is refused.</summary>
    public void AddCoins(int addedCoins) => coins = Add(coins, addedCoins, nameof(AddCoins));

    /// <summary>Takes the coins only when the balance covers them; otherwise, or for a negative amount, nothing changes.</summary>
    public void CoinsSpent(int spentCoins)
    {
        if (spentCoins < 0)
        {
            Refuse(nameof(CoinsSpent), spentCoins);
            return;
        }
        if (coins >= spentCoins)
        {
            coins -= spentCoins;
        }
    }

    public List<int> GetAvailableThemeIds() => availableThemeIds;

    public void AddThemeId(int themeId)
    {
        if (!availableThemeIds.Contains(themeId))
        {
            availableThemeIds.Add(themeId);
        }
        availableThemeIds.Sort();
    }

    public int GetHintCount() => extraHintCount;

    public void AddHintCount(int count) => extraHintCount = Add(extraHintCount, count, nameof(AddHintCount));

    public void DecreaseHintCount() => extraHintCount = Math.Max(0, extraHintCount - 1);

    public int GetShuffleCount() => extraShuffleCount;

    public void AddShuffleCount(int count) => extraShuffleCount = Add(extraShuffleCount, count, nameof(AddShuffleCount));

    public void DecreaseShuffleCount() => extraShuffleCount = Math.Max(0, extraShuffleCount - 1);

    public int GetRevealCount() => extraRevealCount;

    public void AddRevealCount(int count) => extraRevealCount = Add(extraRevealCount, count, nameof(AddRevealCount));

    public void DecreaseRevealCount() => extraRevealCount = Math.Max(0, extraRevealCount - 1);

    public int GetFoundExtraLetterCount() => foundExtraLetterCount;

    /// <summary>Adds extra-word letters; at 50 or more a dictionary reward is due (true) and the counter keeps what is past it.</summary>
    public bool AddFoundExtraLetterCount(int count) => AddFoundExtraLetterCount(count, out _);

    /// <summary>
    /// Adds extra-word letters and says how many dictionary rewards they complete: one for every full 50, so a
    /// long word that carries the counter past 100 pays twice and the counter always ends below 50.
    /// </summary>
    public bool AddFoundExtraLetterCount(int count, out int rewardsDue)
    {
        var sum = Add(foundExtraLetterCount, count, nameof(AddFoundExtraLetterCount));
        rewardsDue = sum / Constants.FoundExtraLetterRewardLimit;
        foundExtraLetterCount = sum % Constants.FoundExtraLetterRewardLimit;
        return rewardsDue > 0;
    }

    /// <summary>Counts found words for the brain, when the brain system is on or the brain-map experiment asks for it.</summary>
    public void IncreaseWordCount(int amount)
    {
        if (ABTestingManager.IsUserSegmentBBrainMap() || IsBrainSystemAvailable())
        {
            wordCount = Add(wordCount, amount, nameof(IncreaseWordCount));
        }
    }

    public int GetWordCount() => wordCount;

    public void SetIncreasedBrainRank(int newRank)
    {
        if (IsBrainSystemAvailable())
        {
            brainRank = newRank;
        }
    }

    public int GetBrainRank() => brainRank;

    /// <summary>
    /// Puts what was read from a stored record into range: no negative counts or ids, a dictionary counter
    /// and the theme list sorted, without repeats, with theme 0. A dictionary counter of 50 or more (older
    /// versions could store one) is kept: the next addition pays what it holds.
    /// </summary>
    internal void Normalize()
    {
        coins = Math.Max(0, coins);
        gems = Math.Max(0, gems);
        currentLevelId = Math.Max(0, currentLevelId);
        currentLevelEnglishId = Math.Max(0, currentLevelEnglishId);
        currentDailyPuzzleId = Math.Max(0, currentDailyPuzzleId);
        currentBonusLevelId = Math.Max(0, currentBonusLevelId);
        foundExtraLetterCount = Math.Max(0, foundExtraLetterCount);
        extraHintCount = Math.Max(0, extraHintCount);
        extraShuffleCount = Math.Max(0, extraShuffleCount);
        extraRevealCount = Math.Max(0, extraRevealCount);
        wordCount = Math.Max(0, wordCount);
        brainRank = Math.Max(0, brainRank);
        currentDailyPuzzleEnglishId = Math.Max(0, currentDailyPuzzleEnglishId);
        currentBonusLevelEnglishId = Math.Max(0, currentBonusLevelEnglishId);
        NormalizeThemes();
    }

    /// <summary>Keeps the current language's level id within 0 … <paramref name="levelCount"/> (all solved) and the daily id within its count.</summary>
    internal void ClampProgress(int levelCount, int dailyCount)
    {
        if (levelCount > 0 && GetCurrentLevelId() > levelCount)
        {
            Log.Warning($"The stored level {GetCurrentLevelId()} is past the last level ({levelCount - 1}); it counts as every level solved.");
            if (IsEnglish)
            {
                currentLevelEnglishId = levelCount;
            }
            else
            {
                currentLevelId = levelCount;
            }
        }
        if (dailyCount > 0 && GetCurrentDailyPuzzleLevelId() > dailyCount)
        {
            if (IsEnglish)
            {
                currentDailyPuzzleEnglishId = dailyCount;
            }
            else
            {
                currentDailyPuzzleId = dailyCount;
            }
        }
    }

    private static int Add(int value, int amount) => (int)Math.Clamp((long)value + amount, 0, int.MaxValue);

    private static int Add(int value, int amount, string operation)
    {
        if (amount < 0)
        {
            Refuse(operation, amount);
            return value;
        }
        return Add(value, amount);
    }

    private static void Refuse(string operation, int amount) =>
        Log.Warning($"Player.{operation}({amount}): a negative amount is refused; nothing changes.");

    /// <summary>Puts the theme list right after reading: sorted, no repeats, theme 0 present.</summary>
    internal void NormalizeThemes()
    {
        availableThemeIds ??= [];
        if (!availableThemeIds.Contains(0))
        {
            availableThemeIds.Add(0);
        }
        availableThemeIds = availableThemeIds.Distinct().Order().ToList();
    }
}
