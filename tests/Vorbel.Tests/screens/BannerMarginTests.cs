/*
 * Runs the game headless at several window sizes and compares world-space boxes with the top edge
 * of the banner. BannerTop waits for the banner and measures it; Bottom gives the lower edge of a
 * node, and Y grows upwards, so a node is clear when its bottom is at or above that top. The
 * footer test checks the visible nodes drawn under the footer, while the map test opens two
 * dialogs in turn and checks the button that continues from each.
 */
using Core.Data;
using Core.Ui;
using GameSystem.UI.Footer;
using Meta.Brain;
using Meta.ProgressMap;
using Services.Ads;
using Services.RemoteConfig;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Footer;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

/// <summary>With the banner at the bottom of the window, everything the player reads or taps stands above it.</summary>
public sealed class BannerMarginTests
{
    [Theory]
    [InlineData(540, 960, "A", "tr")]
    [InlineData(540, 960, "B", "en")]
    [InlineData(360, 640, "C", "en")]
    [InlineData(360, 640, "D", "tr")]
    [InlineData(1200, 800, "B", "tr")]
    [InlineData(1200, 800, "D", "en")]
    public void TheFooterWithItsPanelCountsAndPricesStandsAboveTheBanner(int width, int height, string look, string language)
    {
        using var session = new BoardSession(language, beforeStart: host =>
        {
            host.Viewport.Resize(width, height);
            host.Settings.SetString(RemoteConfigHandler.FooterButtonUiTypeKey, look);
        });
        var player = DataManager.Instance!.player;
        player.extraHintCount = 2;
        player.coins = 500;
        session.Play(FooterSession.Kalemlik(levelId: 40));
        session.Host.Advance(2f);

        var bannerTop = BannerTop(session.Host);
        var footer = GameFooterUI.Instance!.Node;
        // Keeps what is visible under the footer but leaves out the tooltip's subtree, which is
        // not held to the banner limit.
        var drawn = DrawList.Of(session.Host.Engine.Scenes.AllRoots())
            .Where(i => i.Alpha > 0f && ScreensGame.IsUnder(i.Node, footer) && !ScreensGame.IsUnder(i.Node, footer.FindDeep(FooterKeys.TooltipName)!))
            .ToList();
        // These two checks come first because Assert.All passes on an empty list: a footer that
        // drew nothing would otherwise succeed.
        Assert.Contains(drawn, i => i.Node.Name == FooterLayout.BackgroundName);
        Assert.Contains(drawn, i => i.Node.Text?.Value is "2" or "200");
        // The small tolerance absorbs float rounding. With the banner top at 1 and a node's bottom
        // at 0.75, the message reports 0.25 units.
        Assert.All(drawn, i => Assert.True(Bottom(i.Node) >= bannerTop - 1e-4f,
            $"{Path(i.Node)} reaches {bannerTop - Bottom(i.Node):0.###} world units into the banner"));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1200, 800)]
    public void TheProgressAndBrainMapsContinueAboveTheBanner(int width, int height)
    {
        using var session = new BoardSession(beforeStart: host => host.Viewport.Resize(width, height));
        var host = session.Host;
        var bannerTop = BannerTop(host);

        DialogController.Instance!.OpenProgressMapDialog();
        host.Advance(1.5f);
        var done = host.Behaviour<ProgressMapUi>()!.Node.FindDeep("DoneButton")!;
        Assert.True(Bottom(done) >= bannerTop, "the progress map's button is under the banner");
        // The brain map is opened only after this tap and a pause, so the two dialogs are measured
        // one after the other.
        host.Finger.Tap(done);
        host.Advance(1f);

        // The next level starts behind it; the brain map waits for its board to settle.
        DialogController.Instance.OpenNewBrainMapDialog(new object(), null!);
        Assert.True(host.StepUntil(() => host.Behaviour<NewBrainMapUi>() is not null, 15f), "no brain map");
        host.Advance(1.5f);
        var map = host.Behaviour<NewBrainMapUi>()!;
        Assert.True(map.continueButton.ActiveInHierarchy);
        Assert.True(Bottom(map.continueButton) >= bannerTop, "the brain map's button is under the banner");
    }

    private static float BannerTop(HeadlessHost host)
    {
        // The banner may not be there at once, so the host is stepped until it is active;
        // measuring earlier could find no node.
        Assert.True(host.StepUntil(() => host.Find(HouseAdverts.BannerName) is { ActiveInHierarchy: true }, 5f), "no banner");
        return ScreensGame.WorldBox(host.Find(HouseAdverts.BannerName)!).max.Y;
    }

    private static float Bottom(Node node) => ScreensGame.WorldBox(node).min.Y;

    private static string Path(Node node) => node.Parent is null ? node.Name : Path(node.Parent) + "/" + node.Name;
}
