using System.Globalization;
using Core.Data;

namespace Vorbel.LevelBuilder;

/// <summary>Where one language's content, levels and vocabulary live, and how its words are spelled.</summary>
/// <param name="Code">"tr" or "en": the folder name under content/.</param>
/// <param name="Culture">Casing rules of the language (Turkish: i ↔ İ, ı ↔ I).</param>
/// <param name="Letters">The lower-case letters a word may use.</param>
/// <param name="LevelFolder">Normal levels, relative to the resources folder.</param>
/// <param name="DailyFolder">Daily puzzles relative to the resources folder, or null when the language has none.</param>
/// <param name="VocabularyGraph">The packed vocabulary the game reads, relative to the resources folder.</param>
/// <param name="BonusFolder">Bonus levels relative to the resources folder, or null when the language has none
/// (bonus levels are offered in Turkish only).</param>
public sealed record LanguageProfile(
    string Code,
    CultureInfo Culture,
    string Letters,
    string LevelFolder,
    string? DailyFolder,
    string VocabularyGraph,
    string? BonusFolder = null)
{
    // The names and folders the game reads its levels from.
    public const string LevelFilePrefix = DataManager.LevelFilePrefix;
    public const string DailyFilePrefix = DataManager.DailyLevelFilePrefix;
    public const string BonusFilePrefix = DataManager.BonusLevelFilePrefix;

    public static readonly LanguageProfile Turkish = new(
        "tr",
        CultureInfo.GetCultureInfo("tr-TR"),
        "abcçdefgğhıijklmnoöprsştuüvyz",
        DataManager.TurkishLevelsFolder,
        DataManager.DailyLevelsFolder,
        DictionaryMaster.VocabularyPath + DictionaryMaster.GraphExtension,
        DataManager.BonusLevelsFolder);

    public static readonly LanguageProfile English = new(
        "en",
        CultureInfo.GetCultureInfo("en-US"),
        "abcdefghijklmnopqrstuvwxyz",
        DataManager.EnglishLevelsFolder,
        null,
        DictionaryMaster.EnglishVocabularyPath + DictionaryMaster.GraphExtension);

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
