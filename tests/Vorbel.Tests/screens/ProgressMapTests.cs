/*
 * Checks the road of themes in the progress map dialog: colours, dots, waving node, labels and
 * title. MapAt and MapOf build a game, replace its themes with ones at the given level
 * requirements and only then open the dialog. Nodes are found by requirement, so a theme earned at
 * 10 is "Node10". Disc, Dots and Wave fetch a node's parts, and Drag scrolls the road through the
 * engine's pointer input.
 */
using Core.Models;
using Meta.ProgressMap;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

public sealed class ProgressMapTests
{
    [Fact]
    public void RoadIsColouredUpToThePlayersLevelAndTheReachedNodeWaves()
    {
        // Level 12 lies between the requirements 10 and 25, so the first two themes are reached
        // and the third is still locked.
        using var game = MapAt(levelId: 12, 0, 10, 25);

        Assert.Equal(Color.FromBytes(252, 48, 100), Disc(game, "Node0").Color);
        Assert.Equal(Color.FromBytes(252, 48, 62), Disc(game, "Node10").Color);
        Assert.Equal(ProgressMapUi.inactiveColor, Disc(game, "Node25").Color);

        Assert.Equal(2, Dots(game, "Node10").Count);
        var lockedDots = Dots(game, "Node25");
        // The dots under a node belong to the stretch leading to it, so those of Node25 show locks
        // while its requirement is unmet.
        Assert.Equal(4, lockedDots.Count);
        Assert.All(lockedDots, d => Assert.Equal("MapLock", d.Image!.Sprite!.Name));
        Assert.All(Dots(game, "Node10"), d => Assert.Equal("MapDot", d.Image!.Sprite!.Name));

        // The wave marks the furthest node reached and no other, so Node0 stays still although it
        // is coloured.
        Assert.True(Wave(game, "Node10").IsWaving);
        Assert.False(Wave(game, "Node0").IsWaving);
        Assert.False(Wave(game, "Node25").IsWaving);
    }

    [Fact]
    public void WithEveryLevelSolvedTheWholeRoadIsColouredAndTheLastNodeWaves()
    {
        // The road has 30 levels with ids 0 to 29, so id 30 means all are solved and the current
        // level id is -1. The map must still treat Node25 as reached.
        using var game = MapAt(levelId: 30, 0, 10, 25);
        Assert.Equal(-1, game.Flow.Data.GetCurrentLevelId());

        Assert.Equal(Color.FromBytes(252, 98, 48), Disc(game, "Node25").Color);
        Assert.All(Dots(game, "Node25"), d => Assert.Equal("MapDot", d.Image!.Sprite!.Name));
        Assert.True(Wave(game, "Node25").IsWaving);
        Assert.False(Wave(game, "Node10").IsWaving);
    }

    [Fact]
    public void TheTitleFollowsTheNodeCrossingTheFocusLine()
    {
        using var game = MapAt(levelId: 12, 0, 10, 25);
        var map = game.Find("ProgressMapDialog").GetBehaviour<ProgressMapUi>()!;
        // The index counts from zero and the title from one, so index 1 reads "Etap 2".
        Assert.Equal(1, map.currentIndex);
        Assert.Contains("Etap 2", game.Flow.VisibleTexts());

        // The finger drags the road down until the third node reaches the focus line.
        var third = game.Find("Node25");
        var focus = map.adjuster!.Position;
        var viewport = map.scrollRect!.Viewport!;
        var start = viewport.LocalToWorld(new System.Numerics.Vector2(0f, -200f));
        // This is how far the third node stands above the focus line in world units. Dragging down
        // by exactly that much brings it onto the line.
        var distance = third.Position.Y - focus.Y;
        Drag(game, start, start - new System.Numerics.Vector2(0f, distance));

        Assert.Equal(2, map.currentIndex);
        Assert.Contains("Etap 3", game.Flow.VisibleTexts());
        Assert.Equal("ThemePicture2", map.themeImage!.Sprite!.Name);
    }

    /// <summary>
    /// Level ids count from zero and labels from one. At id 35 the furthest requirement met is 30,
    /// yet that node shows "36", the player's own level, and not the "31" that its requirement
    /// would give.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Bulmaca 2", "2")]
    [InlineData(30, 30, "Bulmaca 31", "31")]
    [InlineData(35, 30, "Bulmaca 36", "36")]
    public void ThePlayersNodeShowsTheNumberOfTheLevelThePlayerIsOn(int levelId, int reachedTheme, string menuButton, string nodeLabel)
    {
        using var game = MapOf(levelId, levels: 40, 0, 10, 30, 45);
        var reached = game.Find("Node" + reachedTheme);

        Assert.True(Wave(reached).IsWaving);
        Assert.Equal(nodeLabel, reached.FindDeep("Level")!.Text!.Value);
        // Every other stop names the level that earns its theme, counted as the player counts.
        Assert.Equal("46", game.Find("Node45").FindDeep("Level")!.Text!.Value);
        Assert.Contains(menuButton, game.Flow.VisibleTexts());
    }

    /// <summary>
    /// The palette has eleven colours: index 10 still has its own, and index 11 starts again with
    /// the colour of index 0.
    /// </summary>
    [Theory]
    [InlineData(0, 252, 48, 100)]
    [InlineData(10, 100, 55, 186)]
    [InlineData(11, 252, 48, 100)]
    public void NodeColoursRepeatEveryElevenThemes(int index, byte r, byte g, byte b) =>
        Assert.Equal(Color.FromBytes(r, g, b), ProgressMapUi.GetColorById(index));

    [Fact]
    public void DotsBlendFromTheNodeTowardsThePreviousOne()
    {
        var from = Color.FromBytes(252, 48, 62);
        var to = Color.FromBytes(252, 48, 100);

        Assert.Equal(from, ProgressMapUi.CalculateColorForDots(from, to, 5, 0));
        // Index 2 is the middle of five dots, 2 / (5 - 1) = 0.5, so it gets an even mix. Index 0
        // above keeps the node's own colour.
        Assert.Equal(Color.Lerp(from, to, 0.5f), ProgressMapUi.CalculateColorForDots(from, to, 5, 2));
    }

    private static ScreensGame MapAt(int levelId, params int[] requirements) => MapOf(levelId, 30, requirements);

    private static ScreensGame MapOf(int levelId, int levels, params int[] requirements)
    {
        // The review offer a player with every level solved gets on the menu would queue ahead of the map.
        var settings = new MemorySettings();
        settings.SetInt(global::Core.Logic.GameManager.IsReviewDialogClickedKey, 1);
        var game = new ScreensGame(levelId, turkishLevels: levels, settings: settings);
        var themes = game.Flow.Data.GetThemeData();
        // The list is emptied and refilled in place, before the dialog opens and builds its nodes
        // from it. For 0, 10, 25 the theme ids become 0, 1, 2.
        themes.Clear();
        for (var i = 0; i < requirements.Length; i++)
        {
            themes.Add(new Theme { themeId = i, levelRequirement = requirements[i] });
        }
        game.Flow.Dialogs.OpenProgressMapDialog();
        // Gives the dialog time to open and the road time to settle before a test reads or drags
        // it.
        game.Flow.Advance(0.7f);
        return game;
    }

    private static void Drag(ScreensGame game, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var engine = game.Engine;
        const int steps = 20;
        // Feeds 21 points, both ends included, with one engine step for each. The pointer is then
        // released at the end point, so the road sees a steady drag and not a jump.
        for (var i = 0; i <= steps; i++)
        {
            var point = System.Numerics.Vector2.Lerp(from, to, i / (float)steps);
            // The path is given in world units, but the input takes screen points.
            engine.Input.Feed(true, engine.Viewport.WorldToScreen(point));
            engine.Step(HeadlessHost.FrameSeconds);
        }
        engine.Input.Feed(false, engine.Viewport.WorldToScreen(to));
        engine.Step(HeadlessHost.FrameSeconds);
        // Let go with the finger at rest, so nothing glides past the node.
        map(game).scrollRect!.StopMovement();
        game.Flow.Frames(2);

        static ProgressMapUi map(ScreensGame g) => g.Find("ProgressMapDialog").GetBehaviour<ProgressMapUi>()!;
    }

    private static Image Disc(ScreensGame game, string node) => game.Find(node).Find("Disc")!.Image!;

    /// <summary>
    /// Dots are picked by name prefix because a node has other children too, such as its disc.
    /// </summary>
    private static List<Node> Dots(ScreensGame game, string node) =>
        game.Find(node).Children.Where(c => c.Name.StartsWith("Dot", StringComparison.Ordinal)).ToList();

    private static ProgressMapNodeWaveAnimation Wave(ScreensGame game, string node) => Wave(game.Find(node));

    private static ProgressMapNodeWaveAnimation Wave(Node node) => node.GetBehaviour<ProgressMapNodeWaveAnimation>()!;
}
