using Core.Enums;
using Core.Ui;
using GameSystem.UI.Footer;
using GameSystem.UI.LetterBox;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Footer;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

/// <summary>Tooltips and toasts stand in front of whatever the player looks at; only a full-screen advert covers them.</summary>
public sealed class PopUpLayeringTests
{
    [Fact]
    public void AButtonsTooltipDrawsOverTheBoardsBoxes()
    {
        using var game = new FooterSession(currentLevelId: 40);
        game.Play(FooterSession.Kalemlik());

        game.Host.Finger.MoveToWorld(Finger.CentreOf(game.Footer.hintButton!));
        game.Host.Step(2);

        var items = DrawList.Of(game.Host.Engine.Scenes.AllRoots());
        var tooltip = items.FindIndex(i => i.Node.Name == FooterKeys.TooltipName);
        Assert.True(tooltip >= 0, "no tooltip under the mouse");
        var lastBox = items.FindLastIndex(i => i.Node.GetBehaviourInParent<LetterBoxUi>() is not null);
        Assert.True(lastBox >= 0);
        Assert.True(tooltip > lastBox, "a letter box draws over the tooltip");
    }

    [Fact]
    public void AToastDrawsOverTheThemeStoreAndDialogsButUnderAFullScreenAdvert()
    {
        using var game = new ScreensGame(20);
        Assert.True(game.Flow.Until(() => AdsManager.Instance!.IsRewardedVideoLoaded(), 3f));
        game.Flow.Screens.OpenThemeStoreCanvas();
        // The review offer of a player at this level is the dialog on screen.
        game.Flow.Advance(1f);
        game.Flow.Dialogs.ShowToast("toast", 2.5f);
        // Coins of a claimed reward fly up to the header meanwhile.
        GameSystem.UI.Header.HeaderCanvasManager.Instance!.AnimateReceivedCoins(game.Find("ThemeStoreCanvas"), 50, null);
        game.Flow.Advance(0.4f);

        var items = DrawList.Of(game.Engine.Scenes.AllRoots());
        var toast = items.FindIndex(i => i.Node.GetBehaviourInParent<ToastUI>() is not null);
        Assert.True(toast >= 0, "no toast");
        Assert.Contains(items.Take(toast), i => ScreensGame.IsUnder(i.Node, "ThemeStoreCanvas"));
        Assert.Contains(items.Take(toast), i => ScreensGame.IsUnder(i.Node, GameScreens.DialogCanvasName));
        Assert.Contains(items.Take(toast), i => i.Node.GetBehaviourInParent<CoinIconUi>() is not null);
        // Past the toast only the toast itself and the banner's strip are drawn.
        Assert.All(items.Skip(toast), i => Assert.True(i.Node.GetBehaviourInParent<ToastUI>() is not null || ScreensGame.IsUnder(i.Node, HouseAdverts.BannerName),
            i.Node.Name + " draws over the toast"));

        AdsManager.Instance!.ShowRewardedVideo(RewardSource.AdCoinReward);
        game.Flow.Frames(2);
        items = DrawList.Of(game.Engine.Scenes.AllRoots());
        toast = items.FindIndex(i => i.Node.GetBehaviourInParent<ToastUI>() is not null);
        var card = items.FindIndex(i => ScreensGame.IsUnder(i.Node, HouseAdverts.RewardedName));
        Assert.True(card > toast, "the advert card does not cover the toast");
    }
}
