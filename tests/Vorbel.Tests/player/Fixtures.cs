/*
 * Builds the in-memory resources that the player-data tests load in place of real game content.
 * Resources generates numbered level and puzzle files through LevelPath and LevelJson, and
 * LevelJson gets its board from BoardLetters. It returns the container so a test can go on to
 * remove or replace single entries. Tests compare results with the counts and vocabularies here,
 * so changing one can break expectations elsewhere.
 */
using System.Globalization;
using Core.Data;
using Vorbel.Platform;

namespace Vorbel.Tests.PlayerData;

/// <summary>Small resources for the player-data tests: a few level files, daily puzzles, themes and vocabularies.</summary>
internal static class Fixtures
{
    /// <summary>
    /// Ids run from 0 to one less than the count, so 12 levels end at id 11 and a stored level of
    /// 12 means the series is finished.
    /// </summary>
    public const int TurkishLevels = 12;
    public const int EnglishLevels = 6;
    public const int DailyPuzzles = 3;
    public const int EnglishDailyPuzzles = 2;

    /// <summary>
    /// The mixed line endings and the blank line pass through the parser whenever this text is
    /// loaded. Tests rely on ev being too short and on radar being in the English list too.
    /// </summary>
    public const string TurkishVocabulary = "ev\nkalem\r\nradar\n\nışık\ninci\nkapı\n";
    public const string EnglishVocabulary = "at\npen\nradar\nlight\n";

    public const string Themes = """
        { "themes": [
          { "themeId": 0, "nameTr": "Orman", "nameEn": "Forest", "levelRequirement": 0 },
          { "themeId": 1, "nameTr": "Gece", "nameEn": "Night", "levelRequirement": 5 },
          { "themeId": 2, "nameTr": "Deniz", "nameEn": "Sea", "levelRequirement": 10 }
        ] }
        """;

    /// <param name="english">English levels and vocabulary.</param>
    /// <param name="englishSeries">English daily puzzles too (with the English levels).</param>
    public static MemoryResources Resources(bool english = true, bool englishSeries = true)
    {
        var resources = new MemoryResources()
            .Add(ThemeUnlocks.ThemeDataFolder + "/" + ThemeUnlocks.ThemeDataFile, Themes)
            .Add(DictionaryMaster.VocabularyPath + ".txt", TurkishVocabulary);
        // Ids must start at 0 without a gap, since counting stops at the first missing file.
        for (var i = 0; i < TurkishLevels; i++)
        {
            resources.Add(LevelPath(LevelCatalogue.TurkishLevelsFolder, LevelCatalogue.LevelFilePrefix, i), LevelJson(i, "Konu" + i, "ev", "kapı"));
        }
        for (var i = 0; i < DailyPuzzles; i++)
        {
            resources.Add(LevelPath(LevelCatalogue.DailyLevelsFolder, LevelCatalogue.DailyLevelFilePrefix, i), LevelJson(i, "Gün" + i, "ışık"));
        }
        if (english)
        {
            resources.Add(DictionaryMaster.EnglishVocabularyPath + ".txt", EnglishVocabulary);
            for (var i = 0; i < EnglishLevels; i++)
            {
                resources.Add(LevelPath(LevelCatalogue.EnglishLevelsFolder, LevelCatalogue.LevelFilePrefix, i), LevelJson(i, "Topic" + i, "pen"));
            }
            // The flag sits in the loop condition, so false adds no puzzles. With english false
            // this block is not reached, whatever englishSeries says.
            for (var i = 0; englishSeries && i < EnglishDailyPuzzles; i++)
            {
                resources.Add(LevelPath(LevelCatalogue.EnglishDailyLevelsFolder, LevelCatalogue.DailyLevelFilePrefix, i), LevelJson(i, "Day" + i, "light"));
            }
        }
        return resources;
    }

    /// <summary>
    /// Numbers are not padded: id 5 ends in 5.json.
    /// </summary>
    private static string LevelPath(string folder, string prefix, int id) =>
        folder + "/" + prefix + id.ToString(CultureInfo.InvariantCulture) + ".json";

    /// <summary>
    /// Joins the JSON by hand without escaping, so topics and words must not contain quotes or
    /// backslashes. For ev and kapı, the longer kapı (wordId 1) takes row 0 and ev (wordId 0) row
    /// 1, each starting at column 0. Words of equal length keep their given order.
    /// </summary>
    public static string LevelJson(int id, string topic, params string[] words) =>
        "{\"levelId\":" + id + ",\"topic\":\"" + topic + "\",\"words\":[" + string.Join(",", words.Select(w => "\"" + w + "\""))
        + "],\"board\":{\"letters\":[" + string.Join(",", BoardLetters(words)) + "]}}";

    /// <summary>Each word along its own row from the left, the longest at the bottom, so no letter stands over a gap.</summary>
    public static IEnumerable<string> BoardLetters(IReadOnlyList<string> words) =>
        words.Select((word, wordId) => (word, wordId))
            .OrderByDescending(w => w.word.Length)
            .SelectMany((w, row) => w.word.Select((letter, letterId) =>
                $"{{\"wordId\":{w.wordId},\"letterId\":{letterId},\"letter\":\"{letter}\",\"row\":{row},\"col\":{letterId}}}"));
}
