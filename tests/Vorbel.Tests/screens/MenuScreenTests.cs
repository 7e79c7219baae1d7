/*
 * Checks what the menu shows and where its buttons lead, each test on a fresh ScreensGame that has
 * settled on the menu. Level, language, stored date and resources are chosen before the game is
 * built, because they decide which buttons and labels appear. The tests then tap by node name, let
 * time pass and read the screen, the visible texts, the recorded events or the nodes' boxes.
 */
using Core.Enums;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

public sealed class MenuScreenTests
{
    [Fact]
    public void PlayButtonNamesTheNextLevelAndStartsIt()
    {
        using var game = new ScreensGame(levelId: 3);
        // Level ids count from zero and the label from one, so id 3 is shown as 4 while the start
        // event below still carries 3.
        Assert.Contains("Bulmaca 4", game.Flow.VisibleTexts());

        game.Tap("PlayButton");
        game.Flow.Frames(2);

        Assert.Equal(ScreenType.Preview, game.Flow.Screen);
        Assert.Contains("level will start 3", game.Flow.Events);
    }

    [Fact]
    public void WithEveryLevelSolvedThePlayButtonAnnouncesNewLevelsAndDoesNothing()
    {
        // The fixtures' ids run from 0 to TurkishLevels - 1, so this id is one past the last level
        // and the current level id becomes -1.
        using var solved = new ScreensGame(levelId: Vorbel.Tests.PlayerData.Fixtures.TurkishLevels);
        Assert.Equal(-1, solved.Flow.Data.GetCurrentLevelId());

        Assert.Contains("Yeni Bölümler\nYolda...", solved.Flow.VisibleTexts());
        solved.Tap("PlayButton");
        solved.Flow.Advance(1f);

        Assert.Equal(ScreenType.Menu, solved.Flow.Screen);
        // The events are checked as well as the screen, so a level start that left the menu
        // showing would still fail the test.
        Assert.DoesNotContain(solved.Flow.Events, e => e.StartsWith("level will start", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameLanguage.Turkish, true, "Günlük\nBulmaca")]
    [InlineData(GameLanguage.English, true, "Daily\nPuzzle")]
    [InlineData(GameLanguage.English, false, null)]
    public void PlayersWhoseLanguageHasDailyPuzzlesSeeTheDailyPuzzleButton(GameLanguage language, bool series, string? label)
    {
        // Opened before today, so the start shows the menu rather than the daily-puzzle map.
        var settings = FlowGame.WithDailyPuzzleAvailable();
        settings.SetString(global::Core.Logic.GameManager.LastAppOpenedDateKey, global::Core.Data.StoredDate.Format(FlowGame.Today));
        // The resource callback runs before the game is constructed, so the English puzzles are
        // already gone when it starts. Passing null leaves the fixtures as they are.
        using var game = new ScreensGame(levelId: 3, language: language, settings: settings, extraResources: series ? null : WithoutEnglishSeries);
        Assert.Equal(ScreenType.Menu, game.Flow.Screen);

        // One flag drives both directions: the button must exist with the series and be absent
        // without it. The themes button below must exist either way.
        Assert.Equal(series, game.Exists("DailyPuzzleButton"));
        if (label is not null)
        {
            Assert.Contains(label, game.Flow.VisibleTexts());
        }
        Assert.True(game.Exists("ThemesButton"));
    }

    /// <summary>
    /// Deletes the files numbered 0 to EnglishDailyPuzzles - 1. The path is put together from the
    /// catalogue's own folder and prefix constants, so it follows them if they change.
    /// </summary>
    private static void WithoutEnglishSeries(global::Vorbel.Platform.MemoryResources resources)
    {
        for (var i = 0; i < Vorbel.Tests.PlayerData.Fixtures.EnglishDailyPuzzles; i++)
        {
            resources.Remove(global::Core.Data.LevelCatalogue.EnglishDailyLevelsFolder + "/" + global::Core.Data.LevelCatalogue.DailyLevelFilePrefix + i + ".json");
        }
    }

    [Theory]
    [InlineData("DailyPuzzleButton", "DailyPuzzleMapCanvas")]
    public void AButtonWhoseScreenIsNotBuiltYetLeavesThePlayerOnTheMenu(string button, string screen)
    {
        var settings = FlowGame.WithDailyPuzzleAvailable();
        settings.SetString(global::Core.Logic.GameManager.LastAppOpenedDateKey, global::Core.Data.StoredDate.Format(FlowGame.Today));
        using var game = new ScreensGame(levelId: 3, settings: settings);
        using var log = new LogCapture(game.Engine);

        game.Tap(button);
        game.Flow.Advance(1f);
        // The second tap shows that the menu still responds after the first, and that the missing
        // screen is logged once rather than once per tap.
        game.Tap(button);
        game.Flow.Advance(1f);

        Assert.Equal(ScreenType.Menu, game.Flow.Screen);
        Assert.True(FlowGame.IsVisible(game.Flow.Screens.menuCanvasAnimator));
        Assert.Contains("Bulmaca 4", game.Flow.VisibleTexts());
        Assert.Single(log.Lines, l => l.Line.Contains(screen, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(GameLanguage.Turkish, new[] { "DailyPuzzleButton", "ThemesButton" })]
    [InlineData(GameLanguage.English, new[] { "DailyPuzzleButton", "ThemesButton" })]
    public void TheMenuKeepsItsMarginsFillsItsLowerThirdAndItsSecondRowIsAsWideAsThePlayButton(GameLanguage language, string[] row)
    {
        var settings = FlowGame.WithDailyPuzzleAvailable();
        settings.SetString(global::Core.Logic.GameManager.LastAppOpenedDateKey, global::Core.Data.StoredDate.Format(FlowGame.Today));
        using var game = new ScreensGame(levelId: 3, language: language, settings: settings);
        // The canvas is 1920 units high and fills 10 world units, so the half width of 540 units
        // is 2.8125 in world space. A margin of 60 units is 0.3125, which keeps the logo between
        // -2.5 and 2.5.
        const float canvasUnit = 10f / 1920f;
        const float screenHalfWidth = 540f * canvasUnit;

        var (logoMin, logoMax) = ScreensGame.WorldBox(game.Find("Logo"));
        Assert.True(logoMin.X > -screenHalfWidth + 60f * canvasUnit && logoMax.X < screenHalfWidth - 60f * canvasUnit,
            "the title tiles run to the screen's edges");

        var (playMin, playMax) = ScreensGame.WorldBox(game.Find("PlayButton"));
        var boxes = row.Select(name => ScreensGame.WorldBox(game.Find(name))).ToList();
        // The row is measured as a whole: its leftmost and rightmost edges must match the play
        // button's to three decimals, however many buttons it holds.
        Assert.Equal(playMin.X, boxes.Min(b => b.min.X), 3);
        Assert.Equal(playMax.X, boxes.Max(b => b.max.X), 3);
        // The view runs from -5 to 5, so its lower third ends at -5 + 10/3, about -1.67. Each
        // button's bottom edge has to lie below that.
        Assert.All(boxes, b => Assert.True(b.min.Y < -5f + 10f / 3f, "the lower third of the menu is empty"));
    }

    [Fact]
    public void TheLogoAndPlayButtonShineOnlyWhileTheMenuIsShown()
    {
        using var game = new ScreensGame(levelId: 3);
        var shine = game.Find("PlayButton").GetBehaviour<MenuSystem.Ui.ShinyAnimator>()!;
        var ease = game.Find("Logo").GetBehaviour<MenuSystem.Ui.LogoEaseAnimator>()!;
        // Both animations must be running first, or the two false results at the end would prove
        // nothing.
        Assert.True(shine.IsPlaying);
        Assert.True(ease.IsEasing);

        game.Tap("PlayButton");
        // A single frame is enough: the animations have to stop as the menu is left, not when the
        // screen change ends.
        game.Flow.Frames(1);

        Assert.False(shine.IsPlaying);
        Assert.False(ease.IsEasing);
    }
}
