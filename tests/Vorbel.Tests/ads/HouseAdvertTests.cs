/*
 * Plays the headless game with the house adverts as provider and checks the banner, the
 * interstitial card and the rewarded card through scene nodes, taps and recorded events. AdsGame
 * starts the game at a given level; tests then move time with Advance, Frames or Wait and look
 * nodes up by the names HouseAdverts gives them. Most cards need preparation: a rewarded one must
 * be loaded first, an interstitial needs level 20 and enough time since the start. The provider
 * choice is read from settings, so tests that change it fill the settings before the game starts.
 */
using System.Numerics;
using Core.Enums;
using Core.Localization;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Ads;

/// <summary>The game's own adverts as the player meets them: the banner strip and the two cards.</summary>
public sealed class HouseAdvertTests
{
    /// <summary>
    /// The event handlers append here in the order they fire, so comparing the list checks order as
    /// well as count.
    /// </summary>
    private readonly List<string> heard = [];

    /// <summary>
    /// The rows place the end of the countdown between 4.8 and 5.1 seconds. The close button is
    /// there in all of them, so leaving early is allowed and merely costs the reward.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(4.8f, false)]
    [InlineData(5.1f, true)]
    public void ARewardedCardGrantsOnlyWhenItsCountdownRunsOut(float watchedSeconds, bool granted)
    {
        using var game = new AdsGame(5);
        Assert.True(game.Game.Until(game.Ads.IsRewardedVideoLoaded, 3f));
        game.Ads.OnRewardedVideoFinished += source => heard.Add("finished");
        game.Ads.OnRewardedVideoClosed += source => heard.Add("closed");

        game.Ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        game.Game.Advance(watchedSeconds);
        // Read before the tap, because closing takes the card and its label away.
        var label = game.Find(HouseAdverts.RewardLabelName)!.Text!.Value;
        game.Tap(game.Find(HouseAdverts.CloseButtonName)!);
        game.Game.Frames(2);

        Assert.Equal(granted ? ["finished", "closed"] : ["closed"], heard);
        Assert.Equal(granted ? ["click", "finish"] : ["click"], game.RewardedActions());
        // The label must announce the reward exactly when it is granted. The comparison uses
        // Turkish, the language of a game started without language settings.
        Assert.Equal(granted, label == HouseAdvertCreatives.RewardEarned(GameLanguage.Turkish));
        Assert.False(game.Exists(HouseAdverts.RewardedName));
    }

    [Fact]
    public void AnInterstitialCardTakesEveryTapAndKeyAndClosesOnlyAfterItsCountdown()
    {
        using var game = new AdsGame(20);
        var taps = 0;
        // A large button in the middle of the menu that counts its taps. It is tapped once under
        // the card and once after the card has gone; the second tap proves that the button works
        // and that the card had held back the first.
        var below = ScreenCanvas.Child(game.Game.Screens.menuCanvasAnimator.Node, "ButtonBelow",
            new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 400f));
        below.AddImage(Sprite.Plain());
        below.AddButton(() => taps++);
        // Gets past the interval counted from the start; without it the time rule would refuse the
        // card.
        game.Wait(130);

        Assert.True(game.Ads.ShowInterstitialIfNecessary(isFromMenu: true));
        var gameTime = game.Game.Engine.Clock.Time;
        game.Game.Advance(1f);
        // The game behind the card stands still, as behind a phone's advert screen.
        Assert.Equal(gameTime, game.Game.Engine.Clock.Time);
        Assert.False(game.Exists(HouseAdverts.CloseButtonName));
        // One second into the countdown two remain, so the closing button is due three seconds
        // after the card appears.
        Assert.Equal("2", game.Find(HouseAdverts.CountdownName)!.Find("Text")!.Text!.Value);
        game.Tap(below);
        game.Game.Back();
        Assert.True(game.Exists(HouseAdverts.InterstitialName));
        Assert.Equal(0, taps);
        // The back key went to the advert, not to the menu's exit window.
        Assert.Empty(game.Game.Toasts());

        // Together with the second above this makes 3.1 seconds, just past the countdown.
        game.Game.Advance(2.1f);
        game.Tap(game.Find(HouseAdverts.CloseButtonName)!);
        game.Game.Frames(1);

        Assert.False(game.Exists(HouseAdverts.InterstitialName));
        // The clock that stood still under the card has to run again once it is closed.
        Assert.True(game.Game.Engine.Clock.Time > gameTime);
        Assert.Single(game.Analytics.Named(AdvertAnalytics.AdViewInterstitialEvent));
        Assert.Equal(ScreenType.Menu, game.Game.Screen);
        game.Tap(below);
        Assert.Equal(1, taps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScriptedPlayerClosesACardOnceItMayAndNotBeforeItsReward(bool rewarded)
    {
        using var game = new AdsGame(20);
        game.Ads.OnRewardedVideoFinished += source => heard.Add("finished");
        game.Ads.OnRewardedVideoClosed += source => heard.Add("closed");
        // Only the interstitial depends on this wait, but both rows share it so that they start
        // from the same state.
        game.Wait(130);
        Assert.True(game.Game.Until(game.Ads.IsRewardedVideoLoaded, 3f));
        if (rewarded)
        {
            game.Ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        }
        else
        {
            Assert.True(game.Ads.ShowInterstitialIfNecessary(isFromMenu: true));
        }
        var player = new Vorbel.Autoplay.ScriptedPlayer(game.Game.Engine);
        var closedAfter = 0f;
        // Each round lets the player decide, feeds its pointer to the input and then steps the
        // engine, so a decision acts in the same frame. The sum of frame times measures how long
        // the card stayed; the 10 second bound ends the loop if it is not closed.
        for (; game.Ads.IsAdvertOnScreen && closedAfter < 10f; closedAfter += HeadlessHost.FrameSeconds)
        {
            player.Update(HeadlessHost.FrameSeconds);
            game.Game.Engine.Input.Feed(player.IsDown, player.ScreenPosition);
            game.Game.Engine.Step(HeadlessHost.FrameSeconds);
        }

        var countdown = rewarded ? HouseAdverts.RewardedCountdownSeconds : HouseAdverts.InterstitialCountdownSeconds;
        // The lower bound catches a card closed too early, the upper one allows the player two
        // seconds to find and tap the button.
        Assert.InRange(closedAfter, countdown, countdown + 2f);
        Assert.Equal(rewarded ? ["finished", "closed"] : [], heard);
    }

    /// <summary>
    /// The last row solves as many puzzles as the English series has, so none is left to advertise;
    /// the first two solve none and differ in language.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.Turkish, 0, true)]
    [InlineData(GameLanguage.English, 0, true)]
    [InlineData(GameLanguage.English, Vorbel.Tests.PlayerData.Fixtures.EnglishDailyPuzzles, false)]
    public void TheDailyPuzzleIsAdvertisedInThePlayersLanguageWhileItsSeriesHasOneToCome(GameLanguage language, int solved, bool offered)
    {
        var settings = new MemorySettings();
        settings.SetInt(LanguageManager.CurrentLanguageKey, (int)language);
        using var game = new AdsGame(5, settings: settings);
        // The test relies on the daily puzzle being first in the list, since the start-up banner
        // shows the first feature on offer.
        var daily = HouseAdvertCreatives.All[0];
        // The banner made at start-up promotes the first feature the player has.
        Assert.Contains(daily.Banner(language), game.Game.VisibleTexts());

        for (var i = 0; i < solved; i++)
        {
            game.Data.player.DailyPuzzlePassed();
        }

        // IsOffered takes no argument and answers from the running game's progress, so it has to
        // be asked after the loop above and while the game is alive.
        Assert.Equal(offered, daily.IsOffered());
    }

    [Fact]
    public void TheBannerSitsInTheReservedMarginBelowEveryScreen()
    {
        using var game = new AdsGame(5);
        var banner = game.Find(HouseAdverts.BannerName);
        Assert.NotNull(banner);

        var screensBottom = game.Game.Screens.baseTransform.WorldCorners()[0].Y;
        var canvasBottom = game.Game.Engine.Viewport.CanvasToWorld(Vector2.Zero).Y;
        // Corner 0 serves as the bottom and corner 2 as the top of the rectangle. The 1e-4
        // allowances absorb float rounding, so a banner that exactly touches an edge passes.
        var corners = banner.WorldCorners();
        Assert.True(corners[2].Y <= screensBottom + 1e-4f, "the banner reaches into the screens");
        Assert.True(corners[0].Y >= canvasBottom - 1e-4f, "the banner hangs below the screen");
        // Without this check a banner of no height on a margin of no height would satisfy the two
        // above.
        Assert.True(screensBottom > canvasBottom, "the screens leave no margin");

        game.Ads.HideBanner();
        game.Game.Frames(1);
        Assert.False(game.Exists(HouseAdverts.BannerName));
    }

    [Theory]
    [InlineData(AdsManager.NoProvider, false)]
    [InlineData(AdsManager.HouseProvider, true)]
    public void TheLaunchChoiceOfAdvertsIsKeptForLaterRuns(string choice, bool fill)
    {
        // Both runs share one folder. The first gets the choice as a launch option and is disposed
        // before the second opens the folder, so the second can know it only from what was stored.
        using var folder = new TempFolder();
        using (var host = new HeadlessHost(folder.Path))
        {
            VorbelGame.Start(host.Engine, new GameLaunchOptions { Adverts = choice });
            Assert.True(host.StepUntil(() => AdsManager.Instance is not null, 10f));
        }
        using var later = GameStart.OnFolder(folder.Path);
        Assert.True(later.StepUntil(() => AdsManager.Instance is not null, 10f));

        Assert.Equal(choice, later.Settings.GetString(AdsManager.AdvertProviderKey));
        // The provider is a HouseAdverts object for either choice; switching adverts off shows as
        // Fill being false.
        Assert.Equal(fill, ((HouseAdverts)AdsManager.Instance!.Provider).Fill);
    }

    [Fact]
    public void WithAdvertsOffNothingLoadsAndTheRewardedButtonGetsTheTryLaterToast()
    {
        var settings = new MemorySettings();
        settings.SetString(AdsManager.AdvertProviderKey, AdsManager.NoProvider);
        using var game = new AdsGame(22, settings: settings);
        // Level 22 and well over two minutes of waiting meet the level and time rules, so the
        // missing adverts can be put down to the provider setting.
        game.Game.Advance(5f);
        game.Wait(130);

        Assert.False(game.Exists(HouseAdverts.BannerName));
        Assert.False(game.Ads.IsRewardedVideoLoaded());
        Assert.False(game.Ads.ShowInterstitialIfNecessary());
        game.Ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        game.Game.Frames(1);

        Assert.Equal([StringService.Get(StringKeys.TOAST_LUTFEN_DAHA_SONRA_TEKRAR_DENEYIN)], game.Game.Toasts());
        // A tap that finds no advert is answered with the toast and is not reported as a click.
        Assert.Empty(game.RewardedActions());
    }
}
