using System.Globalization;
using Core.Enums;
using Core.Localization;
using Core.Models;
using Core.Utils;
using Vorbel.Platform;

namespace Core.Data;

/// <summary>
/// Where the level files of the current language are and how many can be played: normal levels, daily puzzles
/// and bonus levels, each read fresh from its file and checked against the rules a finishable level keeps.
/// </summary>
public sealed class LevelCatalogue
{
    public const string TurkishLevelsFolder = "Data/LevelData/FWMechanics/FWLevels";

    /// <summary>English levels; the Turkish folder stands in while this one holds nothing.</summary>
    public const string EnglishLevelsFolder = "Data/LevelData/FWMechanics/FWLevelsEn";

    public const string DailyLevelsFolder = "Data/LevelData/FWMechanics/FWDailyLevels";

    /// <summary>English daily puzzles: a series of their own, numbered as the Turkish ones.</summary>
    public const string EnglishDailyLevelsFolder = "Data/LevelData/FWMechanics/FWDailyLevelsEn";

    /// <summary>Bonus levels: their words; the bonus board lays them out itself.</summary>
    public const string BonusLevelsFolder = "Data/LevelData/FWMechanics/FWBonusLevels";

    /// <summary>English bonus levels, numbered as the Turkish ones.</summary>
    public const string EnglishBonusLevelsFolder = "Data/LevelData/FWMechanics/FWBonusLevelsEn";
    public const string BonusLevelFilePrefix = "FWBonusLevel";
    public const string LevelFilePrefix = "FallingWordsLevel";
    public const string DailyLevelFilePrefix = "FWDailyLevel";

    private readonly Engine engine;
    private string levelsFolder = TurkishLevelsFolder;
    private string dailyFolder = DailyLevelsFolder;
    private string bonusFolder = BonusLevelsFolder;

    public LevelCatalogue(Engine engine) => this.engine = engine ?? throw new ArgumentNullException(nameof(engine));

    // Both mechanics read the same files; the classic board takes only their ids and words.
    /// <summary>Points at the current language's folders (again after a language change).</summary>
    public void ChooseFolders()
    {
        levelsFolder = TurkishLevelsFolder;
        if (LanguageManager.GetLanguage() == GameLanguage.English)
        {
            if (engine.Resources.CountInFolder(EnglishLevelsFolder) > 0)
            {
                levelsFolder = EnglishLevelsFolder;
            }
            else
            {
                Log.Warning($"No English levels in {EnglishLevelsFolder}; playing the levels of {TurkishLevelsFolder}.");
            }
        }
        // A language without daily puzzles or bonus levels of its own has none: the other language's would be unreadable.
        var language = LanguageManager.GetLanguage() == GameLanguage.English ? GameLanguage.English : GameLanguage.Turkish;
        dailyFolder = DailyFolderOf(language);
        bonusFolder = BonusFolderOf(language);
    }

    /// <summary>The folder of <paramref name="language"/>'s daily puzzles.</summary>
    public static string DailyFolderOf(GameLanguage language) => language == GameLanguage.English ? EnglishDailyLevelsFolder : DailyLevelsFolder;

    /// <summary>The folder of <paramref name="language"/>'s bonus levels.</summary>
    public static string BonusFolderOf(GameLanguage language) => language == GameLanguage.English ? EnglishBonusLevelsFolder : BonusLevelsFolder;

    /// <summary>True when both point at the same folders.</summary>
    public bool SameFoldersAs(LevelCatalogue other) =>
        other.levelsFolder == levelsFolder && other.dailyFolder == dailyFolder && other.bonusFolder == bonusFolder;

    /// <summary>The folder the normal levels come from.</summary>
    public string LevelsFolder => levelsFolder;

    /// <summary>Number of normal levels: the files numbered from 0 up to the first missing number.</summary>
    public int CountLevels() => CountWithoutGap(levelsFolder, LevelFilePrefix);

    /// <summary>Number of daily puzzles, counted as <see cref="CountLevels"/> counts.</summary>
    public int CountDailyPuzzles() => CountWithoutGap(dailyFolder, DailyLevelFilePrefix);

    // Files past a gap could never be reached in order, and counting them would promise levels that are not there.
    private int CountWithoutGap(string folder, string prefix)
    {
        var resources = engine.Resources;
        var count = 0;
        while (resources.Exists(LevelPath(folder, prefix, count)))
        {
            count++;
        }
        var inFolder = resources.CountInFolder(folder);
        if (inFolder > count)
        {
            Log.Warning($"{folder}: {prefix}{count} is missing; the {inFolder - count} file(s) after the gap are not played.");
        }
        return count;
    }

    private static string LevelPath(string folder, string prefix, int id) => folder + "/" + prefix + id.ToString(CultureInfo.InvariantCulture);

    /// <summary>The normal level of <paramref name="id"/>; null (with a log line) when missing or broken.</summary>
    public Level? ReadLevel(int id) => ReadLevel(levelsFolder, LevelFilePrefix, id);

    /// <summary>The daily puzzle of <paramref name="id"/>; null when missing or broken.</summary>
    public Level? ReadDailyPuzzle(int id) => ReadLevel(dailyFolder, DailyLevelFilePrefix, id);

    /// <summary>The bonus level of <paramref name="id"/> in the current language; null when missing or broken.</summary>
    public Level? ReadBonusLevel(int id) => id < 0 ? null : ReadLevel(bonusFolder, BonusLevelFilePrefix, id);

    /// <summary>The bonus level of <paramref name="id"/> in <paramref name="language"/>'s series; null when missing or broken.</summary>
    public static Level? ReadBonusLevel(int id, GameLanguage language) => id < 0 ? null : ReadLevel(BonusFolderOf(language), BonusLevelFilePrefix, id);

    /// <summary>Whether the current language has bonus levels at all (its series may be played through).</summary>
    public bool HasBonusLevels() => engine.Resources.Exists(LevelPath(bonusFolder, BonusLevelFilePrefix, 0));

    /// <summary>A level file read and checked against the level rules; null (with a log line) when missing or broken.</summary>
    private static Level? ReadLevel(string folder, string prefix, int id)
    {
        var name = prefix + id.ToString(CultureInfo.InvariantCulture) + ".json";
        var level = FileReader.GetDataFromFile<Level>(name, folder);
        if (level is null)
        {
            return null;
        }
        var reasons = LevelRules.CheckPlayable(level, LanguageManager.GetCultureInfo());
        if (reasons.Count > 0)
        {
            Log.Error($"{folder}/{name} cannot be finished and is treated as missing: {string.Join("; ", reasons.Take(3))}");
            return null;
        }
        return level;
    }
}
