/*
 * Drives the game at a chosen text scale and measures the world boxes of what is drawn. The screen
 * walk starts a ScaledGame, taps from the menu through the settings to a level and its finish, and
 * runs AssertTextsKeepTheirPlaces at each stop. The board and slot tests start a BoardSession with
 * the scale already set and compare box sizes with a computed growth, while two further tests
 * cover the settings row and TextScale.Apply. The box checks rest on Inside and Overlap, which
 * share one Tolerance. Game objects are reached through static instances such as
 * GameBoardUI.Instance, so a session must be running before they are read.
 */
using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Board;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Screens;

/// <summary>
/// At the largest text size on the smallest window every text stays in its box: inside the box it hangs in, clear
/// of every other text and of the icons beside it, on each screen a player passes through.
/// </summary>
public sealed class TextScaleLayoutTests
{
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void AtTheLargestTextSizeNoTextLeavesItsBoxOrMeetsAnotherOnTheMenuSettingsALateLevelAndItsFinish(string language)
    {
        // Level ids count from zero here: id 299 is what the failure messages call level 300.
        using var game = new ScaledGame(language, levelId: 299, TextScale.Steps[^1], 360, 640);
        // Boxes still move during a screen change, so the walk waits for the animation to end and
        // lets another second pass before it measures.
        game.AdvanceUntil(() => CanvasManager.Instance is { currentScreen: ScreenType.Menu, isAnimating: false }, 15f, "no menu");
        game.Advance(1f);
        AssertTextsKeepTheirPlaces(game.Engine, "the menu");

        game.Tap("SettingsButton");
        game.AdvanceUntil(() => game.Exists("SettingsDialog"), 5f, "no settings");
        game.Advance(1f);
        AssertTextsKeepTheirPlaces(game.Engine, "the settings");
        game.Tap("CloseButton");
        game.Advance(1f);

        game.Tap("PlayButton");
        game.AdvanceUntil(() => GameManager.Instance!.gameState == GameState.Playing && GameBoardUI.Instance?.letterBoxList.Count > 0, 20f,
            "the level did not start");
        game.Advance(2f);
        Assert.Equal(299, GameManager.Instance!.currentLevel!.levelId);
        AssertTextsKeepTheirPlaces(game.Engine, "level 300");

        var board = GameBoardUI.Instance!;
        // The bound of 20 turns a word that is never accepted into a failed assertion below
        // instead of an endless loop.
        for (var tries = 0; tries < 20 && !board.IsGameFinished(); tries++)
        {
            var wordId = board.availableWords[0].wordId;
            game.Engine.Input.Type(board.allWords.Single(w => w.id == wordId).word.ToLower(global::Core.Localization.LanguageManager.GetCultureInfo()));
            game.Engine.Input.PressEnter();
            // The game gets a moment to take the input first. Without it the wait below could end
            // at once, before the word has begun to animate.
            game.Advance(0.1f);
            game.AdvanceUntil(() => GameManager.Instance.gameState != GameState.Animating, 5f, "the word did not land");
        }
        Assert.True(board.IsGameFinished(), "typing did not finish the level");
        // A finish may end in a dialog or in a visible next-level button, so either one counts as
        // settled.
        game.AdvanceUntil(() => DialogController.Instance!.IsDialogOpen() || FinishShowsNext(), 20f, "the finish did not settle");
        game.Advance(1.5f);
        AssertTextsKeepTheirPlaces(game.Engine, "the finish");
    }

    [Theory]
    [InlineData(GameLanguage.Turkish, new[] { "%125", "%150", "%100" })]
    [InlineData(GameLanguage.English, new[] { "125%", "150%", "100%" })]
    public void TheTextSizeRowStepsThroughItsSizesAndKeepsTheChoice(GameLanguage language, string[] shown)
    {
        using var game = new ScreensGame(language: language);
        game.Tap("SettingsButton");
        game.Flow.Frames(2);
        // The same Text object is read after each tap, so the row has to change its value in
        // place.
        var state = game.Find("TextScaleState").Find("Text")!.Text!;
        // The last expected label is also the first one seen: a full round of taps ends at the
        // normal size. Until a tap, nothing is stored.
        Assert.Equal(shown[^1], state.Value);
        Assert.False(game.Flow.Settings.HasKey(TextScale.TextScaleKey));

        for (var i = 0; i < shown.Length; i++)
        {
            game.Tap("TextScaleButton");
            Assert.Equal(shown[i], state.Value);
            // The first tap (i = 0) stores Steps[1], and the last one (i = 2) wraps round to
            // Steps[0], the normal size.
            Assert.Equal(TextScale.Steps[(i + 1) % TextScale.Steps.Count], game.Flow.Settings.GetInt(TextScale.TextScaleKey));
        }
    }

    /// <summary>
    /// At the normal scale a box is a sixth of the area's width. Two columns at 150 % take 2 × 1.5
    /// / 6, half the width, so the boxes grow in full; six columns would need one and a half times
    /// the width, so their growth stays at 1.
    /// </summary>
    [Theory]
    [InlineData(100, 2, 1f)]
    [InlineData(125, 2, 1.25f)]
    [InlineData(150, 2, 1.5f)]
    // Six columns already fill the board's width: a larger scale cannot widen the boxes.
    [InlineData(150, 6, 1f)]
    public void TheBoardsBoxesGrowWithTheScaleOnlyAsFarAsTheBoardHasRoom(int percent, int columns, float growth)
    {
        // The scale is set before the start so that the board is laid out with it from the
        // beginning.
        using var session = new Vorbel.Tests.Board.BoardSession(beforeStart: host => host.Engine.TextScale.Set(percent));
        // Each EV fills two neighbouring columns of the first row: one word for 2 columns, three
        // words reaching column 5 for 6 columns. AT adds a second row without widening the board.
        var words = Enumerable.Range(0, columns / 2)
            .Select(i => ("EV", new[] { (0, 2 * i), (0, 2 * i + 1) }))
            .Append(("AT", new[] { (1, 0), (1, 1) }))
            .ToArray();
        session.Play(Vorbel.Tests.Board.BoardSession.Fixture(words));
        session.Host.Advance(2f);

        var board = GameBoardUI.Instance!;
        var area = board.Node.Parent!;
        Assert.Equal(area.Size.X / 6f * growth, board.letterBoxList[0].Node.SizeDelta.X, 2);
        Assert.All(board.letterBoxList, box => Assert.True(Inside(box.Node, area), $"box {box.Node.Name} leaves the board's area"));
    }

    [Fact]
    public void AFewShortWordsGetLargerSlotCellsAtALargerScaleStillInsideTheSlotsArea()
    {
        // Each scale gets its own session, closed before the next one opens, since the slots are
        // reached through a static instance. ToList runs them here, in the order of the steps.
        var edges = TextScale.Steps.Select(percent =>
        {
            using var session = new Vorbel.Tests.Board.BoardSession(beforeStart: host => host.Engine.TextScale.Set(percent));
            session.Play(Vorbel.Tests.Board.BoardSession.Fixture(("EV", [(0, 0), (0, 1)]), ("AT", [(1, 0), (1, 1)])));
            session.Host.Advance(2f);
            var slots = global::GameSystem.UI.Content.GameContentUI.Instance!.slotContainerManager;
            Assert.All(slots.wordSlotList.SelectMany(w => w.letterSlotList),
                cell => Assert.True(Inside(cell.Node, slots.Node), $"at {percent} % the cell {cell.Node.Name} leaves the slots' area"));
            return slots.letterEdgeSize;
        }).ToList();

        // Two two-letter words leave enough room for the cells to take the full scale, so the
        // edges stand in the ratio 1 : 1.25 : 1.5.
        Assert.Equal(edges[0] * 1.25f, edges[1], 2);
        Assert.Equal(edges[0] * 1.5f, edges[2], 2);
    }

    /// <summary>
    /// At 150 % a 48 text becomes 72. If it did not size itself, its smallest becomes 48, the
    /// normal size; if it did, it keeps its own smallest of 18, but one of 60 is lowered to 48.
    /// </summary>
    [Theory]
    [InlineData(100, false, 18f, 48f, 18f, false)]
    [InlineData(150, false, 18f, 72f, 48f, true)]
    [InlineData(150, true, 18f, 72f, 18f, true)]
    // Its own smallest above its size never held it at 100 %: larger, it may still shrink back to its size.
    [InlineData(150, true, 60f, 72f, 48f, true)]
    [InlineData(300, false, 18f, 48f, 18f, false)] // a hand-edited file: no such step, normal size
    public void ALargerTextShrinksToFitButNeverBelowItsNormalSize(int stored, bool autoSize, float ownSmallest, float size, float smallest, bool shrinks)
    {
        var settings = new MemorySettings();
        settings.SetInt(TextScale.TextScaleKey, stored);
        var text = new Text { FontSize = 48f, MinFontSize = ownSmallest, AutoSize = autoSize };

        var sized = new TextScale(settings).Apply(text);

        Assert.Equal((size, smallest, shrinks || autoSize, 48f), sized);
    }

    /// <summary>
    /// While the finish canvas or its button does not exist yet the pattern is simply false, so the
    /// wait goes on.
    /// </summary>
    private static bool FinishShowsNext() =>
        global::Core.Celebration.FinishCanvasManager.Instance?.nextLevelButtonTransform is { ActiveInHierarchy: true };

    // Boxes may share an edge; a text reaching this far past its box, or into another, is drawn where it does not belong.
    private const float Tolerance = 1f * Viewport.CanvasToWorldScale;

    /// <summary>
    /// Failures are gathered over three passes, text against parent box, text against text and text
    /// against icon, and asserted once at the end, so one run names them together.
    /// </summary>
    private static void AssertTextsKeepTheirPlaces(Engine engine, string screen)
    {
        // A dialog covers the screen under it: what is compared is what the player reads, the dialog's texts.
        var top = DialogController.Instance?.CurrentDialog;
        // Nodes at 5 % alpha or less count as invisible and are left out, such as something almost
        // faded away.
        var drawn = DrawList.Of(engine.Scenes.AllRoots()).Where(i => i.Alpha > 0.05f).Select(i => i.Node)
            .Where(n => top is null || ScreensGame.IsUnder(n, top)).ToList();
        var texts = drawn.Where(n => n.Text is { Enabled: true, Value.Length: > 0 } && n.Parent is not null).ToList();
        // With no texts found the loops below would have nothing to check and the test would pass
        // without proof.
        Assert.NotEmpty(texts);
        var failures = new List<string>();
        foreach (var text in texts)
        {
            if (!Inside(text, text.Parent!))
            {
                failures.Add($"\"{text.Text!.Value}\" ({Path(text)}) leaves its box {ScreensGame.WorldBox(text.Parent!)} with {ScreensGame.WorldBox(text)}");
            }
        }
        for (var i = 0; i < texts.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no text with itself.
            for (var j = i + 1; j < texts.Count; j++)
            {
                if (Overlap(ScreensGame.WorldBox(texts[i]), ScreensGame.WorldBox(texts[j])))
                {
                    failures.Add($"\"{texts[i].Text!.Value}\" ({Path(texts[i])}) meets \"{texts[j].Text!.Value}\" ({Path(texts[j])})");
                }
            }
        }
        // A text grows to fill its box, so an icon drawn inside that box would end under its letters.
        var icons = drawn.Where(n => n.Image is not null && n.Name.EndsWith("Icon", StringComparison.Ordinal)).ToList();
        foreach (var text in texts)
        {
            // A text hanging under an icon is meant to lie on it, so its own ancestors are
            // skipped.
            foreach (var icon in icons.Where(icon => !text.IsDescendantOf(icon)))
            {
                if (Overlap(ScreensGame.WorldBox(text), ScreensGame.WorldBox(icon)))
                {
                    failures.Add($"\"{text.Text!.Value}\" ({Path(text)}) runs under the icon {Path(icon)}");
                }
            }
        }
        Assert.True(failures.Count == 0, $"On {screen} at {engine.TextScale.Percent} %:\n" + string.Join("\n", failures));
    }

    /// <summary>
    /// Compares axis-aligned world boxes; the node may stick out by up to Tolerance on each side.
    /// </summary>
    private static bool Inside(Node node, Node area)
    {
        var (min, max) = ScreensGame.WorldBox(node);
        var (areaMin, areaMax) = ScreensGame.WorldBox(area);
        return min.X >= areaMin.X - Tolerance && min.Y >= areaMin.Y - Tolerance && max.X <= areaMax.X + Tolerance && max.Y <= areaMax.Y + Tolerance;
    }

    /// <summary>
    /// Boxes meet only if they sink into each other by more than Tolerance on both axes. In units
    /// of Tolerance, spans 0 to 10 and 9.5 to 20 do not meet, because 9.5 is not below 10 - 1.
    /// </summary>
    private static bool Overlap((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X - Tolerance && b.min.X < a.max.X - Tolerance && a.min.Y < b.max.Y - Tolerance && b.min.Y < a.max.Y - Tolerance;

    /// <summary>
    /// Climbs to the root and joins the names on the way back, so a failure shows where in the tree
    /// the node hangs.
    /// </summary>
    private static string Path(Node node) => node.Parent is { } parent ? Path(parent) + "/" + node.Name : node.Name;

    /// <summary>The whole game from its splash for a player on a level, with a text size chosen and a window size.</summary>
    private sealed class ScaledGame : HostSession
    {
        /// <summary>
        /// The record, scale and window size are put in place before StartGame, so the game finds
        /// them from its first frame.
        /// </summary>
        public ScaledGame(string language, int levelId, int percent, int width, int height)
        {
            var member = language == "tr" ? "currentLevelId" : "currentLevelEnglishId";
            // Progress is kept apart per language, hence the two member names. The record is
            // stored as JSON passed through Hasher.DoMeFavor, so plain JSON would not be in the
            // stored form.
            Host.Settings.SetString(PlayerRecordStore.PlayerRecordKey, Hasher.DoMeFavor("{\"" + member + "\":" + levelId + "}"));
            Host.Engine.TextScale.Set(percent);
            Host.Viewport.Resize(width, height);
            StartGame(new GameLaunchOptions { Language = language });
        }
    }
}
