/*
 * Opens screens that have a header and checks that a title or tab stays apart from the back button
 * and coin display. Each test brings its session to the wanted screen, advances time so that it
 * can settle, and hands one node to AssertClear. That method collects the visible draw items under
 * the node and under the header's two buttons, then compares every pair of boxes, with the header
 * box widened by Clearance.
 */
using System.Numerics;
using Core.Logic;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.DailyPuzzle;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

/// <summary>Titles and tabs below the header keep clear of its back button and coin display.</summary>
public sealed class HeaderClearanceTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(360, 640)]
    [InlineData(1200, 800)]
    public void ALongLevelTitleKeepsClearOfTheBackButtonAndTheCoins(int width, int height)
    {
        using var session = new BoardSession(beforeStart: host => host.Viewport.Resize(width, height));
        var level = BoardSession.Fixture(("EV", [(0, 0), (0, 1)]), ("KAR", [(0, 2), (0, 3), (0, 4)]));
        level.levelId = 12;
        level.topic = "Böcekler ve Küçük Canlılar";
        session.Play(level);
        session.Host.Advance(1f);

        AssertClear(session.Host.Engine, session.Host.Find("TitlePlate")!);
    }

    [Fact]
    public void TheThemeStoreAndDailyMapTitlesKeepClearOfTheCoins()
    {
        using var session = new BoardSession();
        var host = session.Host;
        var screens = global::Core.Ui.CanvasManager.Instance!;
        screens.OpenThemeStoreCanvas();
        host.Advance(1f);
        AssertClear(host.Engine, host.Find("ThemeStoreCanvas")!.FindDeep("Ribbon")!);

        screens.OpenDailyPuzzleMapCanvas();
        host.Advance(1f);
        AssertClear(host.Engine, host.Find("DailyPuzzleMapCanvas")!.FindDeep("Ribbon")!);
    }

    [Fact]
    public void TheDailyPuzzlesTabHangsBetweenTheBackButtonAndTheCoins()
    {
        using var folder = new TempFolder();
        // Both sessions use the same folder, so the first is disposed by its own block before the
        // second starts. The folder is declared before nextDay and is therefore disposed after it.
        using (var first = new DailySession(folder.Path, 0))
        {
            first.PlayUntil(() => global::Core.Data.DataManager.Instance!.GetCurrentLevelId() == 1);
        }
        using var nextDay = new DailySession(folder.Path, 1);
        nextDay.PlayUntil(() => GameManager.Instance!.IsDailyPuzzle() && GameManager.Instance.gameState == global::Core.Enums.GameState.Playing);
        nextDay.Host.Advance(3f);

        AssertClear(nextDay.Host.Engine, nextDay.Host.Find("DailyPuzzleHeaderCanvas")!.Find("Header")!);
    }

    // A little air between them, in canvas units: touching edges (and their shadows) read as one overlapping the other.
    private const float Clearance = 10f * Viewport.CanvasToWorldScale;

    // Nothing drawn of the node comes near anything drawn of the header's back button or coin display.
    private static void AssertClear(Engine engine, Node node)
    {
        var items = DrawList.Of(engine.Scenes.AllRoots()).Where(i => i.Alpha > 0f).ToList();
        var header = items.Where(i => ScreensGame.IsUnder(i.Node, "BackButton") || ScreensGame.IsUnder(i.Node, "CoinsButton")).Select(i => i.Node).ToList();
        var mine = items.Where(i => ScreensGame.IsUnder(i.Node, node)).Select(i => i.Node).ToList();
        // Without these checks a missing header or an undrawn node would leave the loops with
        // nothing to compare, and the test would pass.
        Assert.NotEmpty(header);
        Assert.NotEmpty(mine);
        foreach (var a in mine)
        {
            foreach (var b in header)
            {
                // Only the header box grows, by Clearance on each side, so the required gap is one
                // Clearance and not two. For a left edge at 100 and a clearance of 10, a title at
                // the same height may reach 90 but not 91.
                var (min, max) = ScreensGame.WorldBox(b);
                Assert.False(Overlap(ScreensGame.WorldBox(a), (min - new Vector2(Clearance), max + new Vector2(Clearance))),
                    $"{a.Name} of {node.Name} {ScreensGame.WorldBox(a)} touches {b.Name} of the header {ScreensGame.WorldBox(b)}");
            }
        }
    }

    /// <summary>
    /// Boxes overlap only if they do so on both axes. The comparisons are strict, so boxes that
    /// share just an edge, such as 0 to 10 and 10 to 20, do not count.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
