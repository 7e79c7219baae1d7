/*
 * Pins the layout arithmetic of nodes: how anchors, pivot, offsets, scale and rotation turn into a
 * size and a world position. Each test sets up a parent and child with plain numbers and compares
 * the results with values worked out by hand. The y axis points up, and with the default pivot a
 * parent's area is centred on its position, so a width of 1000 spans -500 to 500. AssertNear and
 * AssertCorners absorb float rounding.
 */
using System.Numerics;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public class RectLayoutTests
{
    private const float Tolerance = 1e-3f;

    [Fact]
    public void StretchedChildTakesParentSizeLessOffsets()
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(1080, 1920) };
        // With anchors at opposite corners, SizeDelta is added to the parent's size: 1080 - 240 =
        // 840 and 1920 - 100 = 1820.
        var child = new Node("child", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-240, -100) };

        Assert.Equal(new Vector2(840, 1820), child.Size);
        Assert.Equal(Vector2.Zero, child.Position);
    }

    [Fact]
    public void StretchWithUnevenOffsetsShiftsTheCentre()
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(1000, 2000) };
        var child = new Node("child", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };

        // The left edge lands at -500 + 100 = -400 and the right at 500 - 300 = 200, so the width
        // is 600 and the centre -100. Vertically, -800 to 950 gives 1750 and 75. Setting the
        // second offset must not move the edge set by the first.
        child.OffsetMin = new Vector2(100, 200); // left, bottom insets
        child.OffsetMax = new Vector2(-300, -50); // right, top insets

        Assert.Equal(new Vector2(600, 1750), child.Size);
        AssertNear(new Vector2(-100, 75), child.Position);
        AssertCorners(child, new Vector2(-400, -800), new Vector2(200, 950));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, -500f, -1000f)] // lower-left corner anchored, pivot at its own lower-left
    [InlineData(1f, 1f, 1f, 1f, 500f, 1000f)]
    [InlineData(1f, 0f, 1f, 0f, 500f, -1000f)]
    [InlineData(0.5f, 1f, 0.5f, 1f, 0f, 1000f)]
    public void PivotAtACornerPlacesThatCornerOnTheAnchor(float anchorX, float anchorY, float pivotX, float pivotY, float x, float y)
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(1000, 2000) };
        var child = new Node("child", parent)
        {
            AnchorMin = new Vector2(anchorX, anchorY),
            AnchorMax = new Vector2(anchorX, anchorY),
            Pivot = new Vector2(pivotX, pivotY),
            SizeDelta = new Vector2(200, 100),
        };

        AssertNear(new Vector2(x, y), child.Position);
        // The whole box stays inside the parent: the pivot is the corner that touches the anchor.
        var corners = child.WorldCorners();
        // Catches a pivot applied with the wrong sign: the position would still match, but the box
        // would hang outside the parent.
        Assert.All(corners, c => Assert.InRange(c.X, -500f - Tolerance, 500f + Tolerance));
        Assert.All(corners, c => Assert.InRange(c.Y, -1000f - Tolerance, 1000f + Tolerance));
    }

    [Fact]
    public void NestedScalesMultiplyAndMovePositions()
    {
        // Positions scale with the ancestors only: middle is at 10 * 2 = 20. The leaf then sees 2
        // * 3 = 6 across and 2 * 0.5 = 1 up, which puts it at 20 + 4 * 6 = 44 and 8. Its own 2 by
        // 2 box reaches 6 and 1 to each side.
        var root = new Node("root") { LocalScale = new Vector2(2f) };
        var middle = new Node("middle", root) { AnchoredPosition = new Vector2(10, 0), LocalScale = new Vector2(3f, 0.5f) };
        var leaf = new Node("leaf", middle) { AnchoredPosition = new Vector2(4, 8), SizeDelta = new Vector2(2, 2) };

        AssertNear(new Vector2(20, 0), middle.Position);
        AssertNear(new Vector2(20 + 4 * 6, 8 * 1), leaf.Position);
        Assert.Equal(new Vector2(6f, 1f), leaf.LossyScale);
        AssertCorners(leaf, new Vector2(44 - 6, 8 - 1), new Vector2(44 + 6, 8 + 1));
    }

    [Fact]
    public void RotatedParentTurnsItsChildAroundThePivot()
    {
        var parent = new Node("parent") { LocalRotation = 90f, SizeDelta = new Vector2(10, 10) };
        var child = new Node("child", parent) { AnchoredPosition = new Vector2(3, 0), SizeDelta = new Vector2(2, 1) };

        // Counter-clockwise: +x turns into +y.
        AssertNear(new Vector2(0, 3), child.Position);
        Assert.Equal(90f, child.WorldRotation);
        AssertCorners(child, new Vector2(-0.5f, 2), new Vector2(0.5f, 4));
        // Both points tell the turned box from an unturned one. Turned, it is 1 wide and 2 high
        // around (0, 3), so it holds the first point and not the second; unturned, it would be the
        // other way round.
        Assert.True(child.ContainsWorldPoint(new Vector2(0.4f, 3.9f)));
        Assert.False(child.ContainsWorldPoint(new Vector2(0.9f, 3f)));
    }

    [Fact]
    public void SizeSetterAccountsForTheAnchorSpan()
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(800, 400) };
        var child = new Node("child", parent) { AnchorMin = new Vector2(0.25f, 0f), AnchorMax = new Vector2(0.75f, 1f) };

        // The anchors span half of 800 and all of 400, so the setter has to store 300 - 400 = -100
        // and 100 - 400 = -300.
        child.Size = new Vector2(300, 100);

        Assert.Equal(new Vector2(-100, -300), child.SizeDelta);
        Assert.Equal(new Vector2(300, 100), child.Size);
        // What is stored is the difference, not the size, so the child follows its parent: half of
        // 1000 less 100 is 400.
        parent.SizeDelta = new Vector2(1000, 400);
        Assert.Equal(new Vector2(400, 100), child.Size);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 0.7f)]
    public void OffsetsRoundTripWhateverThePivot(float pivotX, float pivotY)
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(500, 500) };
        var child = new Node("child", parent)
        {
            AnchorMin = new Vector2(0.1f, 0.2f),
            AnchorMax = new Vector2(0.9f, 0.6f),
            Pivot = new Vector2(pivotX, pivotY),
            AnchoredPosition = new Vector2(7, -3),
            SizeDelta = new Vector2(-20, 40),
        };
        // Taken before any write, because the corners are worked out from the values that the
        // setters below change.
        var before = child.WorldCorners();

        var offsetMin = child.OffsetMin;
        var offsetMax = child.OffsetMax;
        // Writing back what was just read must change nothing. Each offset setter touches both
        // size and anchored position, in shares that depend on the pivot, so a wrong share shows
        // up for the off-centre pivots.
        child.OffsetMin = offsetMin;
        child.OffsetMax = offsetMax;

        AssertNear(new Vector2(7, -3), child.AnchoredPosition);
        AssertNear(new Vector2(-20, 40), child.SizeDelta);
        for (var i = 0; i < 4; i++)
        {
            AssertNear(before[i], child.WorldCorners()[i]);
        }
    }

    [Fact]
    public void PositionSettersLandThePivotWhereAsked()
    {
        var parent = new Node("parent") { AnchoredPosition = new Vector2(5, 5), LocalScale = new Vector2(2f), LocalRotation = 90f };
        var child = new Node("child", parent) { AnchorMin = Vector2.One, AnchorMax = Vector2.One };

        // The setter has to undo the parent's shift, turn and scale, and the child's anchor, to
        // find the anchored position that gives this world point.
        child.Position = new Vector2(1, 2);
        AssertNear(new Vector2(1, 2), child.Position);

        child.LocalPosition = new Vector2(10, 0);
        AssertNear(new Vector2(10, 0), child.LocalPosition);
        // (10, 0) doubled is (20, 0), turned by 90 degrees (0, 20), and moved by the parent's (5,
        // 5) it becomes (5, 25).
        AssertNear(new Vector2(5, 25), child.Position);
    }

    /// <summary>
    /// The canvas is 1080 by 1920 units with its origin at the lower left, and 192 units make one
    /// world unit. For the last case, (120 - 540) / 192 = -2.1875 and (1800 - 960) / 192 = 4.375.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0f)]
    [InlineData(0f, 0f, -2.8125f, -5f)]
    [InlineData(1080f, 1920f, 2.8125f, 5f)]
    [InlineData(120f, 1800f, -2.1875f, 4.375f)]
    public void ACanvasPointLandsOnTheMatchingWorldPoint(float canvasX, float canvasY, float worldX, float worldY)
    {
        var canvas = ScreenCanvas.Create("Canvas");
        var corner = new Node("corner", canvas) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, AnchoredPosition = new Vector2(canvasX, canvasY) };

        AssertNear(new Vector2(worldX, worldY), corner.Position);
        // The viewport does the same conversion without any nodes, and the two must agree.
        AssertNear(new Viewport().CanvasToWorld(new Vector2(canvasX, canvasY)), corner.Position);
    }

    private static void AssertCorners(Node node, Vector2 min, Vector2 max)
    {
        var corners = node.WorldCorners();
        // Taking the extremes makes the check independent of the order in which the corners come,
        // which a rotation changes.
        var lowest = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var highest = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        AssertNear(min, lowest);
        AssertNear(max, highest);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
}
