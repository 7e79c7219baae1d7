/*
 * Runs the whole game in a HeadlessHost and gathers the texts it shows over simulated time. The
 * main test compares them with the set from ForeignTexts, using Shows to decide what counts as a
 * match. The other tests check that English offers daily and bonus puzzles only when their
 * resources are present, and that bravo words have a length that fits the cubes.
 */
using System.Text.Json;
using Core.Celebration;
using Core.Enums;
using Core.Localization;
using MenuSystem.Ui;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

/// <summary>
/// Every screen and dialog opened as a player of each language would see it, watched for a while: no text on screen
/// is one that only the other language has (the string table, the adverts, the tasks, the themes, the bravo words).
/// </summary>
public sealed class PlayersLanguageTests
{
    /// <summary>
    /// Pairs both languages with each name the launch opener knows, so a screen added there is
    /// covered without a change here. The extra "level" case is not an opener name; the test turns
    /// it into a null OpenScreen.
    /// </summary>
    public static TheoryData<string, string> Screens()
    {
        var cases = new TheoryData<string, string>();
        foreach (var language in new[] { "tr", "en" })
        {
            foreach (var screen in LaunchScreenOpener.Names)
            {
                cases.Add(language, screen);
            }
            cases.Add(language, "level");
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoScreenShowsATextOfTheOtherLanguageOnly(string language, string screen)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(folder.Path, resources: new EnglishSeries());
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = language, OpenScreen = screen == "level" ? null : screen });
        var player = language == "tr" ? GameLanguage.Turkish : GameLanguage.English;
        var foreign = ForeignTexts(player);

        var seen = new HashSet<string>();
        // Takes 56 samples, one each quarter second for 14 seconds, and keeps the union, so texts
        // that come and go are caught as long as they are up at a sample.
        for (var t = 0f; t < 14f; t += 0.25f)
        {
            host.Advance(0.25f);
            seen.UnionWith(host.VisibleTexts());
            // The bravo word is also read from its handler, once one has been chosen, rather than
            // relying on the visible texts alone.
            if (host.Behaviour<BravoStringHandler>() is { ChosenWord.Length: > 0 } bravo)
            {
                seen.Add(bravo.ChosenWord);
            }
        }


        var wrong = seen.Where(text => foreign.Any(f => Shows(text, f))).ToList();
        Assert.True(wrong.Count == 0, $"{screen} in {language} shows: {string.Join(" | ", wrong)}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheEnglishGameOffersDailyPuzzlesAndBonusLevelsOnlyOnceItHasThem(bool series)
    {
        using var folder = new TempFolder();
        using var host = new HeadlessHost(folder.Path, resources: new EnglishSeries(present: series));
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = "en", OpenScreen = LaunchScreenOpener.Settings });
        var seen = new HashSet<string>();
        // Long enough for the banner to show every advert in turn.
        for (var t = 0f; t < (HouseAdvertCreatives.All.Count + 1) * HouseAdverts.BannerRotationSeconds; t += 1f)
        {
            host.Advance(1f);
            seen.UnionWith(host.VisibleTexts());
        }

        // The same flag is expected both ways: the texts must turn up with the series and stay
        // away without it.
        Assert.Equal(series, seen.Contains("A new daily puzzle every day!"));
        Assert.Equal(series, seen.Contains("Bonus Puzzles"));
        if (!series)
        {
            Assert.DoesNotContain(seen, text => text.Contains("daily", StringComparison.OrdinalIgnoreCase));
            Assert.DoesNotContain(seen, text => text.Contains("bonus", StringComparison.OrdinalIgnoreCase));
        }
        // This advert is expected in both cases, which shows that texts were really collected and
        // the absences above are not due to an empty set.
        Assert.Contains("Unlock new themes as you play", seen);
    }

    [Theory]
    [InlineData(GameLanguage.Turkish)]
    [InlineData(GameLanguage.English)]
    public void EveryBravoWordFitsARowOfCubes(GameLanguage language) =>
        Assert.All(BravoStringHandler.WordsFor(language), w => Assert.InRange(new System.Globalization.StringInfo(w).LengthInTextElements, 5, 6));

    // A short text counts when it is the whole of what is shown; a sentence also when it stands inside a longer text.
    private static bool Shows(string text, string foreign)
    {
        // Bold tags are removed first, so a marked-up text still equals its plain entry.
        var shown = text.Replace("<b>", "").Replace("</b>", "").Trim();
        // Below eight characters the whole text must match, because a short word such as "On" also
        // stands inside "Bonus" and would give a false hit.
        return foreign.Length < 8
            ? string.Equals(shown, foreign, StringComparison.OrdinalIgnoreCase)
            : shown.Contains(foreign, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Texts of the other language that the player's language never uses itself.</summary>
    private static HashSet<string> ForeignTexts(GameLanguage player)
    {
        var other = player == GameLanguage.Turkish ? GameLanguage.English : GameLanguage.Turkish;
        // Case is ignored in both sets, so a text that differs between the languages only in
        // capitals counts as shared.
        var own = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var theirs = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        void Add(string mine, string them)
        {
            own.Add(mine.Trim());
            // A text with a value joined in is judged by each fixed piece around the value.
            foreach (var piece in them.Split('\u0001'))
            {
                // Pieces under two characters are dropped, since a text that begins or ends with
                // the value leaves an empty piece, and a lone punctuation mark says nothing about
                // language.
                if (piece.Trim().Length >= 2)
                {
                    theirs.Add(piece.Trim());
                }
            }
        }

        foreach (var key in Enum.GetValues<StringKeys>())
        {
            // The control character is passed as the value to be joined in, so Add can split the
            // other language's text exactly where a real value would stand.
            Add(StringService.Get(key, "\u0001", player), StringService.Get(key, "\u0001", other));
        }
        foreach (var creative in HouseAdvertCreatives.All)
        {
            Add(creative.Banner(player), creative.Banner(other));
            Add(creative.Headline(player), creative.Headline(other));
            Add(creative.Body(player), creative.Body(other));
        }
        // Zip pairs the tasks by position and stops at the shorter list, so both languages must
        // build them in the same order and number.
        foreach (var (mine, them) in global::Meta.Tasks.TaskListData.Build(player).Zip(global::Meta.Tasks.TaskListData.Build(other)))
        {
            Add(mine.description, them.description);
        }
        using var themes = JsonDocument.Parse(File.ReadAllText(Path.Combine(FolderResources.DefaultRoot, "Data/ThemeStoreData/ThemeStoreData.json")));
        // The two property names swap with the player's language, so the first is the player's own
        // name for the theme and the second the foreign one.
        var (mineKey, themKey) = player == GameLanguage.Turkish ? ("nameTr", "nameEn") : ("nameEn", "nameTr");
        foreach (var theme in themes.RootElement.GetProperty("themes").EnumerateArray())
        {
            Add(theme.GetProperty(mineKey).GetString()!, theme.GetProperty(themKey).GetString()!);
        }
        // Bravo words are added directly because the two languages' lists are not translations
        // matched one to one by this code.
        foreach (var word in BravoStringHandler.WordsFor(other))
        {
            theirs.Add(word);
        }
        own.UnionWith(BravoStringHandler.WordsFor(player));
        // The subtraction comes last, when both sets are complete. A word found in both languages,
        // from whatever source, must not be reported as foreign.
        theirs.ExceptWith(own);
        return theirs;
    }
}
