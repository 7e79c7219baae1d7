/*
 * Drives the theme store through taps in a running game whose theme data is replaced by the small
 * list below. Each test opens the store from the menu, finds the card for a theme id, taps it or
 * its buy button, and lets time pass before reading coins, owned themes and the current theme.
 * Cards sit two to a row, so lookups go through the row that holds the id. The last test shares
 * one settings object between two games to show that the choice is kept.
 */
using Core.Enums;
using Meta.Themes;
using Meta.ThemeStore;
using Vorbel.Platform;
using Vorbel.Tests.Screens;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Themes;

/// <summary>The theme store as a player uses it: opened from the menu, themes chosen and bought.</summary>
public sealed class ThemeStoreTests
{
    // Three themes, so the last row has one place; theme 2 costs more than a new player's 240 coins.
    private const string StoreThemes = """
        { "themes": [
          { "themeId": 0, "nameTr": "Yaprak", "nameEn": "Leaves", "image": "theme0", "unlockButtonGold": 0, "levelRequirement": 0,
            "unlockTextTr": "Baştan senin", "unlockTextEn": "Yours" },
          { "themeId": 1, "nameTr": "Ağaç", "nameEn": "Tree", "image": "theme1", "unlockButtonGold": 200, "levelRequirement": 10,
            "unlockTextTr": "Bölüm 10'u bitir", "unlockTextEn": "Finish level 10" },
          { "themeId": 2, "nameTr": "Gece", "nameEn": "Night", "image": "theme2", "unlockButtonGold": 400, "levelRequirement": 25,
            "unlockTextTr": "Bölüm 25'i bitir", "unlockTextEn": "Finish level 25" }
        ] }
        """;

    /// <summary>
    /// Returns a game with the store already open, after a second for the screen change to finish.
    /// The caller owns the game and must dispose it. The extra resource takes the place of the
    /// theme data, so prices and texts here match the constant above.
    /// </summary>
    private static ScreensGame OpenStore(GameLanguage language = GameLanguage.Turkish, IAdvertProvider? adverts = null)
    {
        var game = new ScreensGame(levelId: 3, language: language, adverts: adverts, extraResources: r => r.Add(global::Core.Data.ThemeUnlocks.ThemeDataFolder + "/" + global::Core.Data.ThemeUnlocks.ThemeDataFile, StoreThemes));
        game.Tap("ThemesButton");
        game.Flow.Advance(1f);
        return game;
    }

    private static ThemesContentUI Store(ScreensGame game) =>
        game.Engine.Scenes.AllRoots().SelectMany(r => r.GetBehavioursInChildren<ThemesContentUI>()).Single();

    /// <summary>
    /// Finds the row that holds the theme and then its side: theme 1 is the second item of row 0,
    /// theme 2 the first item of row 1. An id not in the store makes Single throw.
    /// </summary>
    private static Node Card(ScreensGame game, int themeId)
    {
        var store = Store(game);
        var row = store.themeRowUis.Single(r => r.Holds(themeId));
        return row.theme1!.themeId == themeId ? row.item1 : row.item2;
    }

    [Fact]
    public void TheThemesButtonOpensTheStoreWithTheCurrentThemeMarkedAndTheLockedOnesPriced()
    {
        using var game = OpenStore();

        Assert.Equal(ScreenType.ThemeStore, game.Flow.Screen);
        var store = Store(game);
        // Three themes at two per row make two rows, and the spare place in the second must be
        // hidden.
        Assert.Equal(2, store.themeRowUis.Count);
        Assert.False(store.themeRowUis[1].item2.ActiveSelf);
        Assert.True(store.themeRowUis[0].selectedTheme1.ActiveSelf);
        Assert.False(store.themeRowUis[0].selectedTheme2.ActiveSelf);
        Assert.True(store.themeRowUis[0].lockHover2.ActiveSelf);
        // Theme 1 is still locked, so its card shows the price from the data with the Turkish word
        // for coins, and the level that would unlock it.
        Assert.Equal("200 Altın", store.themeRowUis[0].unlockButtonGold2.Value);
        Assert.Equal("Bölüm 10'u bitir", store.themeRowUis[0].unlockTextLevel2.Value);
        Assert.Equal("Ağaç", store.themeRowUis[0].name2.Value);
        Assert.NotNull(store.themeRowUis[0].previewImage2.Sprite);
    }

    /// <summary>
    /// Each language is tried with and without an advert ready. The title and message stay the same
    /// within a language; only the last line changes.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Turkish, false, "Altının yetmiyor", "Bunun için 400 altın gerekiyor.\nSende 240 altın var.", "Bulmaca çözdükçe altın kazanırsın.")]
    [InlineData(GameLanguage.English, false, "Not enough coins", "This costs 400 coins.\nYou have 240.", "Solve levels to earn more coins.")]
    [InlineData(GameLanguage.Turkish, true, "Altının yetmiyor", "Bunun için 400 altın gerekiyor.\nSende 240 altın var.", "Reklam izle, 50 altın kazan")]
    [InlineData(GameLanguage.English, true, "Not enough coins", "This costs 400 coins.\nYou have 240.", "Watch an ad for 50 coins")]
    public void AThemeTooDearSaysWhyInThePlayersLanguageAndOffersAnAdvertWhenOneIsReady(GameLanguage language, bool advertReady, string title, string message,
        string last)
    {
        using var game = OpenStore(language, new ScriptedAdverts { Fill = advertReady });
        // Theme 2 is in the last row, so the list is scrolled to its end and given a frame to move
        // before the tap.
        Store(game).scrollRect.VerticalNormalizedPosition = 0f;
        game.Flow.Frames(1);

        game.Tap(Card(game, 2).FindDeep("BuyButton")!);
        game.Flow.Frames(1);

        var notice = global::GameSystem.UI.Header.HeaderCanvasManager.Instance!.NotEnoughCoinsNotice;
        Assert.NotNull(notice);
        Assert.True(notice.IsShown);
        Assert.Equal((title, message), (notice.titleText.Value, notice.messageText.Value));
        Assert.Equal(advertReady, notice.OffersAdvert);
        // The card's last line: the offer when an advert is ready, else where coins come from.
        Assert.Equal(last, advertReady ? notice.advertText.Value : notice.tipText.Value);
        // The tip and the advert offer share the last line, so the tip must be hidden when the
        // offer shows.
        Assert.Equal(!advertReady, notice.tip.ActiveInHierarchy);
        // Showing the notice must neither charge the player nor pay out the advert's coins.
        Assert.Equal(240, game.Flow.Data.GetCoins());
    }

    [Fact]
    public void BuyingWithTooFewCoinsIsRefusedAndTakesNothing()
    {
        using var game = OpenStore();
        // Read before the tap rather than written as a number, so the test holds whatever a new
        // player starts with, as long as it is below 400.
        var coins = game.Flow.Data.GetCoins();
        Store(game).scrollRect.VerticalNormalizedPosition = 0f;
        game.Flow.Frames(1);

        game.Tap(Card(game, 2).FindDeep("BuyButton")!);

        // Checked straight after the tap, while the shake is still running; the wait that follows
        // gives a late charge time to show.
        Assert.True(global::GameSystem.UI.Header.HeaderCanvasManager.Instance!.IsShaking, "the coins did not shake");
        game.Flow.Advance(1f);
        Assert.Equal(coins, game.Flow.Data.GetCoins());
        Assert.DoesNotContain(2, game.Flow.Data.GetAvailableThemeIds());
        Assert.Equal(0, ThemeManager.GetCurrentThemeId());
        // The card must stay locked, as well as the theme staying unowned.
        Assert.True(Card(game, 2).FindDeep("LockHover")!.ActiveSelf);
    }

    [Fact]
    public void BuyingWithEnoughCoinsChargesOnceUnlocksAndChoosesTheTheme()
    {
        using var game = OpenStore();
        var coins = game.Flow.Data.GetCoins();
        // The button is kept from before the purchase because the test later checks that this same
        // node has gone from view.
        var buy = Card(game, 1).FindDeep("BuyButton")!;

        game.Tap(buy);
        // A second tap on the same place, before and after the button went away, buys nothing more.
        Store(game).themeRowUis[0].MarketButtonTapped(1);
        game.Flow.Advance(1f);
        Store(game).themeRowUis[0].MarketButtonTapped(1);
        game.Flow.Advance(1f);

        // One price of 200 is gone in spite of three requests: 240 coins become 40.
        Assert.Equal(coins - 200, game.Flow.Data.GetCoins());
        Assert.Contains(1, game.Flow.Data.GetAvailableThemeIds());
        Assert.Equal(1, ThemeManager.GetCurrentThemeId());
        // Buying also chooses: both the stored id and the background on screen must be the new
        // theme, and the selection mark moves from the first card to the second.
        Assert.Equal(1, ThemeManager.Instance!.currentTheme!.GetThemeId());
        Assert.False(buy.ActiveInHierarchy);
        var row = Store(game).themeRowUis[0];
        Assert.True(row.selectedTheme2.ActiveSelf);
        Assert.False(row.selectedTheme1.ActiveSelf);
    }

    [Fact]
    public void TapsOnOwnedThemesWithinAFadeAreIgnoredAndTheChoiceSurvivesARestart()
    {
        // Lives outside both games, since it stands in for what the device keeps between runs.
        var settings = new MemorySettings();
        using (var game = new ScreensGame(levelId: 3, settings: settings,
            extraResources: r => r.Add(global::Core.Data.ThemeUnlocks.ThemeDataFolder + "/" + global::Core.Data.ThemeUnlocks.ThemeDataFile, StoreThemes)))
        {
            // Both themes are granted before the store opens, so the taps below choose a theme and
            // do not buy one.
            game.Flow.Data.AddThemeIdToAvailableThemes(1);
            game.Flow.Data.AddThemeIdToAvailableThemes(2);
            game.Tap("ThemesButton");
            game.Flow.Advance(1f);

            // The second tap comes at once, while the first choice is still fading in, and must be
            // dropped rather than queued.
            game.Tap(Card(game, 1));
            game.Tap(Card(game, 2));
            game.Flow.Advance(0.2f);
            Assert.Equal(1, ThemeManager.GetCurrentThemeId());

            // By now 0.8 seconds have passed since the first choice, enough for the fade to end,
            // so the same tap is accepted.
            game.Flow.Advance(0.6f);
            game.Tap(Card(game, 2));
            game.Flow.Advance(1f);
            Assert.Equal(2, ThemeManager.GetCurrentThemeId());
        }

        // The first game has been disposed at the end of its block, so this one starts anew and
        // can know theme 2 only from the settings.
        using var again = new ScreensGame(levelId: 3, settings: settings,
            extraResources: r => r.Add(global::Core.Data.ThemeUnlocks.ThemeDataFolder + "/" + global::Core.Data.ThemeUnlocks.ThemeDataFile, StoreThemes));
        Assert.Equal(2, ThemeManager.Instance!.currentTheme!.GetThemeId());
    }
}
