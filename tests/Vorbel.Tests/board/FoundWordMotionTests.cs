/*
 * Checks the picture on the play screen by reading node positions and the draw list in place of
 * pixels. A test plays or takes a board in a headless session, traces a word where motion matters,
 * and then either steps frame by frame or waits for the board to settle. Draw order is compared by
 * index in the list, where later means on top. Sizes are compared in world units after
 * LocalToWorld, so the scaling of parent nodes is included.
 */
using System.Globalization;
using GameSystem.Slot.UI;
using GameSystem.UI.Content;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>What the player sees from the moment a word is found until it rests in its slot.</summary>
public sealed class FoundWordMotionTests
{
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    [Fact]
    public void LettersLeaveAboveTheBoardAndTheBoxesAboveWaitUntilTheyHaveLifted()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(
            ("EV", [(0, 0), (0, 1)]),
            ("KAR", [(1, 0), (1, 1), (1, 2)])));
        // K stands directly on E, so it is a box that falls once EV has gone.
        var k = session.Box(1, 0);
        var before = k.Node.LocalPosition;

        session.Trace([session.Box(0, 0), session.Box(0, 1)]);

        // One flying letter for each letter of EV; they are collected once and followed through
        // the frames below.
        var flying = session.Host.FindAll(n => n.Name.StartsWith("FlyingLetter", StringComparison.Ordinal));
        Assert.Equal(2, flying.Count);
        for (var frame = 0; frame < 12; frame++)
        {
            var order = DrawList.Of(session.Host.Engine.Scenes.AllRoots()).Select(i => i.Node).ToList();
            // The highest draw index of any part of the boxes still on the board. Nodes that draw
            // nothing give -1 and so do not affect the maximum.
            var lastBoxPart = session.Board.letterBoxList.SelectMany(b => b.Node.SelfAndDescendants()).Max(order.IndexOf);
            Assert.All(flying, f => Assert.True(order.IndexOf(f.FindDeep("LetterImage")!) > lastBoxPart, "a leaving letter drew under a box"));
            // Frame number times frame length is the time since the trace. Until LeaveClearance
            // has passed K may not move at all; from then on only the draw order is checked.
            if (frame * HeadlessHost.FrameSeconds < GameSystem.UI.Board.GameBoardUI.LeaveClearance)
            {
                Assert.Equal(before, k.Node.LocalPosition);
            }
            // Stepping comes last, so frame 0 looks at the state right after the trace.
            session.Host.Step();
        }
        session.Settle();
        Assert.Equal(k.CellPosition(), k.Node.LocalPosition);
    }

    [Fact]
    public void ASolvedWordSitsCentredOnItsSlotWithEvenGapsBetweenItsGlyphs()
    {
        using var session = new BoardSession();
        Assert.True(global::Core.Models.Player.IsBrainSystemAvailable());
        // SIFIR has two narrow Is between wide letters: spaced by cells they would leave holes.
        session.Play(BoardSession.Fixture(
            ("SIFIR", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)]),
            ("EV", [(1, 0), (1, 1)])));

        session.Trace(Enumerable.Range(0, 5).Select(c => session.Box(0, c)));
        session.Settle();

        var slot = GameContentUI.Instance!.slotContainerManager.wordSlotList.Single(s => s.word == "SIFIR");
        // A landed letter has become a child of its slot cell, and each cell must hold exactly
        // one.
        var letters = slot.letterSlotList.Select(cell => cell.Node.Children.Single(c => c.Name.StartsWith("FlyingLetter", StringComparison.Ordinal))).ToList();
        var edges = letters.Select((image, i) =>
        {
            var centre = image.LocalToWorld(image.RectMin + image.Size * 0.5f);
            // The difference of two transformed points drops the position and leaves the world
            // height with all scaling applied.
            var height = (image.LocalToWorld(new System.Numerics.Vector2(0f, image.Size.Y)) - image.LocalToWorld(System.Numerics.Vector2.Zero)).Length();
            // Half the glyph's drawn width: its advance, times the world height, times the em
            // share of that height, halved. The image is wider than a narrow I, so its own edges
            // would not show the visible gap.
            var half = LetterSpriteService.GetAdvance("SIFIR"[i].ToString(), Turkish) * height * LetterSpriteService.GlyphEmPerHeight * 0.5f;
            return (left: centre.X - half, right: centre.X + half, y: centre.Y);
        }).ToList();
        // Pairs each letter with the next: five letters give four gaps, from one right edge to the
        // following left edge.
        var gaps = edges.Zip(edges.Skip(1), (a, b) => b.left - a.right).ToList();
        var slotCentre = slot.Node.LocalToWorld(slot.Node.RectMin + slot.Node.Size * 0.5f);

        Assert.All(gaps, g => Assert.Equal(gaps[0], g, 4));
        Assert.True(gaps[0] >= 0f, "letters overlap");
        // The middle is taken between the outer glyph edges, so letters of different widths at the
        // two ends do not shift it.
        Assert.Equal(slotCentre.X, (edges[0].left + edges[^1].right) * 0.5f, 3);
        Assert.All(edges, e => Assert.Equal(slotCentre.Y, e.y, 3));
        // The word stays on its background.
        var background = slot.slotBackgroundImage.WorldCorners();
        Assert.True(edges[0].left > background.Min(p => p.X) && edges[^1].right < background.Max(p => p.X));
    }

    [Fact]
    public void ALongTitleStaysInsideTheScreensMarginsOnItsPlate()
    {
        using var session = new BoardSession();
        var level = BoardSession.Fixture(("EV", [(0, 0), (0, 1)]));
        // Set before Play, which shows the title.
        level.topic = "Metaller ve Değerli Taşlar";
        session.Play(level);

        var content = GameContentUI.Instance!;
        var plate = content.titlePlate.WorldCorners();
        // Half the canvas width in world units; the screen runs from minus this value to plus this
        // value.
        var screen = Viewport.CanvasWidth * Viewport.CanvasToWorldScale * 0.5f;
        // Upper-casing follows Turkish: the i of Değerli becomes a dotted İ.
        Assert.Equal("METALLER VE DEĞERLİ TAŞLAR", content.titleText.Text!.Value);
        Assert.True(plate.Min(p => p.X) > -screen + 0.1f && plate.Max(p => p.X) < screen - 0.1f, "the plate runs to the screen's edge");
        Assert.True(content.titleText.Text.AutoSize);
    }

    [Fact]
    public void TheLiveBackgroundDrawsBehindEveryPartOfThePlayScreen()
    {
        using var session = new BoardSession();
        session.Trace(session.Board.availableWords[0].letterBoxes.Cast<LetterBoxUi>());
        // Five frames in, the found word is still on its way, so its moving parts are in the draw
        // list too.
        session.Host.Step(5);

        var order = DrawList.Of(session.Host.Engine.Scenes.AllRoots()).Select(i => i.Node).ToList();
        var background = session.Host.Find("BackgroundCanvas")!;
        var inBackground = background.SelfAndDescendants().ToHashSet();
        // One flag per drawn node, true for the background. The order is right when all true flags
        // come before the first false one, as in true, true, false.
        var isBackground = order.Select(inBackground.Contains).ToList();
        var lastBackground = isBackground.LastIndexOf(true);
        var firstOther = isBackground.IndexOf(false);
        Assert.True(lastBackground < firstOther, $"{order[firstOther].Name} draws before the background's {order[lastBackground].Name}");
    }
}
