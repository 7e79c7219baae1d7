/*
 * Reads the content copied beside the test binaries and holds it to the rules the game relies on.
 * The first test runs the whole validate command over all languages and then checks folder sizes;
 * the others open the bonus levels and the theme data as raw JSON and check counts, ranges and
 * order. A failure here usually points to a changed data file rather than to code.
 */
using Core.Logic;
using Core.Utils;
using System.Text.Json;
using Vorbel.LevelBuilder;
using Vorbel.LevelBuilder.Commands;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Content;

/// <summary>The level files, vocabularies and theme data that ship beside the game binaries.</summary>
public sealed class ShippedContentTests
{
    [Fact]
    public void EveryShippedLevelAndDailyPuzzleValidates()
    {
        var paths = new ProjectPaths(AppContext.BaseDirectory);
        var output = new StringWriter();

        // The command writes its findings to the writer and returns 0 when it found nothing wrong,
        // so the captured text doubles as the failure message.
        var exit = ValidateCommand.Run(paths, LanguageProfile.All, output);

        Assert.True(exit == 0, output.ToString());
        Assert.Contains($"tr {LanguageProfile.Turkish.LevelFolder}: ", output.ToString(), StringComparison.Ordinal);
        // A zero exit code does not show how many files were read, so each folder must also hold
        // at least a set number. The bonus minimum comes from BonusLevelOpenList and grows with
        // it.
        foreach (var (folder, least) in new[]
        {
            (LanguageProfile.Turkish.LevelFolder, 600),
            (LanguageProfile.English.LevelFolder, 600),
            (LanguageProfile.Turkish.DailyFolder!, 365),
            (LanguageProfile.Turkish.BonusFolder!, Constants.BonusLevelOpenList.Count),
            (LanguageProfile.English.DailyFolder!, 365),
            (LanguageProfile.English.BonusFolder!, Constants.BonusLevelOpenList.Count),
        })
        {
            Assert.True(new FolderResources(FolderResources.DefaultRoot).CountInFolder(folder) >= least, folder);
        }
    }

    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void BonusLevelsAreShortTimedLevelsOfThreeToSixWords(string code)
    {
        var folder = Path.Combine(FolderResources.DefaultRoot, LanguageProfile.ForCode(code)!.BonusFolder!);
        var files = Directory.GetFiles(folder, LanguageProfile.BonusFilePrefix + "*.json");

        // An exact match with the list: one file too many fails as surely as one too few.
        Assert.Equal(Constants.BonusLevelOpenList.Count, files.Length);
        foreach (var file in files)
        {
            using var document = JsonDocument.Parse(File.ReadAllText(file));
            var words = document.RootElement.GetProperty("words").EnumerateArray().Select(w => w.GetString()!).ToList();
            Assert.InRange(words.Count, 3, 6);
            // The limit is computed from the words by the game's own method, so changing that
            // formula can fail this test with the files untouched. Both ends of the range are
            // allowed.
            Assert.InRange(GameManager.GetBonusLevelTimeLimit(words, false), 25, 35);
        }
    }

    [Fact]
    public void ThemeDataHas29ThemesInOrderOfTheirLevels()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderResources.DefaultRoot, "Data/ThemeStoreData/ThemeStoreData.json")));
        var themes = document.RootElement.GetProperty("themes").EnumerateArray().ToList();

        // The ids must be 0 to 28 in file order, so a gap, a duplicate or a swapped pair fails.
        Assert.Equal(Enumerable.Range(0, 29), themes.Select(t => t.GetProperty("themeId").GetInt32()));
        var requirements = themes.Select(t => t.GetProperty("levelRequirement").GetInt32()).ToList();
        Assert.Equal(0, requirements[0]);
        // Pairs each theme with the next, 28 pairs in all. A step must be 15 to 40 levels, so
        // requirements rise strictly: 0 then 20 would pass, 0 then 10 would not.
        Assert.All(requirements.Zip(requirements.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 15, 40));
        foreach (var key in new[] { "nameTr", "nameEn", "image", "unlockTextTr", "unlockTextEn" })
        {
            // GetProperty throws when a key is missing, so a missing text fails here as well as a
            // blank one.
            Assert.All(themes, t => Assert.False(string.IsNullOrWhiteSpace(t.GetProperty(key).GetString()), key));
        }
    }
}
