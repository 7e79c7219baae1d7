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

    /// <summary>The next daily puzzle; the same in both languages.</summary>
    public int currentDailyPuzzleId;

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

    /// <summary>Whether the brain system is on; reads the stored flag unless replaced (the brain system may install its own).</summary>
    public static Func<bool> IsBrainSystemAvailable { get; set; } = () => Engine.Current.Settings.GetInt(BrainSystemAvailableKey) == 1;

    private static bool IsEnglish => LanguageManager.GetLanguage() == GameLanguage.English;

    /// <summary>The next normal level in the current language.</summary>
    public int GetCurrentLevelId() => IsEnglish ? currentLevelEnglishId : currentLevelId;

    /// <summary>One more normal level solved in the current language.</summary>
    public void LevelPassed()
    {
        if (IsEnglish)
        {
            currentLevelEnglishId++;
        }
        else
        {
            currentLevelId++;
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

    public int GetCurrentDailyPuzzleLevelId() => currentDailyPuzzleId;

    public void DailyPuzzlePassed() => currentDailyPuzzleId++;

    public int GetCurrentBonusLevelId() => currentBonusLevelId;

    public void BonusLevelPassed() => currentBonusLevelId++;

    public int GetCoins() => coins;

    public void AddCoins(int addedCoins) => coins += addedCoins;

    /// <summary>Takes the coins only when the balance covers them; otherwise nothing changes.</summary>
    public void CoinsSpent(int spentCoins)
    {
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

    public void AddHintCount(int count) => extraHintCount += count;

    public void DecreaseHintCount() => extraHintCount--;

    public int GetShuffleCount() => extraShuffleCount;

    public void AddShuffleCount(int count) => extraShuffleCount += count;

    public void DecreaseShuffleCount() => extraShuffleCount--;

    public int GetRevealCount() => extraRevealCount;

    public void AddRevealCount(int count) => extraRevealCount += count;

    public void DecreaseRevealCount() => extraRevealCount--;

    public int GetFoundExtraLetterCount() => foundExtraLetterCount;

    /// <summary>Adds extra-word letters; at 50 or more the counter wraps by 50 and a dictionary reward is due (true).</summary>
    public bool AddFoundExtraLetterCount(int count)
    {
        var sum = foundExtraLetterCount + count;
        var rewardDue = sum >= Constants.FoundExtraLetterRewardLimit;
        foundExtraLetterCount = rewardDue ? sum - Constants.FoundExtraLetterRewardLimit : sum;
        return rewardDue;
    }

    /// <summary>Counts found words for the brain, when the brain system is on or the brain-map experiment asks for it.</summary>
    public void IncreaseWordCount(int amount)
    {
        if (ABTestingManager.IsUserSegmentBBrainMap() || IsBrainSystemAvailable())
        {
            wordCount += amount;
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
