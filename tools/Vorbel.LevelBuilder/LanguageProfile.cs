using System.Globalization;
using Core.Data;

namespace Vorbel.LevelBuilder;

/// <summary>Where one language's content, levels and vocabulary live, and how its words are spelled.</summary>
/// <param name="Code">"tr" or "en": the folder name under content/.</param>
/// <param name="Culture">Casing rules of the language (Turkish: i ↔ İ, ı ↔ I).</param>
/// <param name="Letters">The lower-case letters a word may use.</param>
/// <param name="LevelFolder">Normal levels, relative to the resources folder.</param>
/// <param name="DailyFolder">Daily puzzles relative to the resources folder, or null when the language has none.</param>
/// <param name="VocabularyFile">The vocabulary, relative to the resources folder.</param>
/// <param name="BonusFolder">Bonus levels relative to the resources folder, or null when the language has none.</param>
/// <param name="DailyTopicGap">Days before a daily topic may come back; 0 keeps the builder's short rest (the Turkish
/// series was built that way and stays as it shipped).</param>
public sealed record LanguageProfile(
    string Code,
    CultureInfo Culture,
    string Letters,
    string LevelFolder,
    string? DailyFolder,
    string VocabularyFile,
    string? BonusFolder = null,
    int DailyTopicGap = 0)
{
    /// <summary>A month: a daily topic seen today is not seen again before this many days.</summary>
    public const int MonthOfDays = 30;

    // The names and folders the game reads its levels from.
    public const string LevelFilePrefix = LevelCatalogue.LevelFilePrefix;
    public const string DailyFilePrefix = LevelCatalogue.DailyLevelFilePrefix;
    public const string BonusFilePrefix = LevelCatalogue.BonusLevelFilePrefix;

    public static readonly LanguageProfile Turkish = new(
        "tr",
        CultureInfo.GetCultureInfo("tr-TR"),
        "abcçdefgğhıijklmnoöprsştuüvyz",
        LevelCatalogue.TurkishLevelsFolder,
        LevelCatalogue.DailyLevelsFolder,
        DictionaryMaster.VocabularyPath + ".txt",
        LevelCatalogue.BonusLevelsFolder);

    public static readonly LanguageProfile English = new(
        "en",
        CultureInfo.GetCultureInfo("en-US"),
        "abcdefghijklmnopqrstuvwxyz",
        LevelCatalogue.EnglishLevelsFolder,
        LevelCatalogue.EnglishDailyLevelsFolder,
        DictionaryMaster.EnglishVocabularyPath + ".txt",
        LevelCatalogue.EnglishBonusLevelsFolder,
        MonthOfDays);

    public static IReadOnlyList<LanguageProfile> All { get; } = [Turkish, English];

    /// <summary>The profile for "tr" or "en"; null for anything else.</summary>
    public static LanguageProfile? ForCode(string code) =>
        All.FirstOrDefault(p => string.Equals(p.Code, code, StringComparison.OrdinalIgnoreCase));

    /// <summary>Whether <paramref name="word"/> is written in the language's lower-case letters only.</summary>
    public bool IsSpelledInLetters(string word) =>
        word.Length > 0 && word.All(c => Letters.Contains(c, StringComparison.Ordinal));

    public string ToUpper(string text) => text.ToUpper(Culture);

    public string ToLower(string text) => text.ToLower(Culture);
}
