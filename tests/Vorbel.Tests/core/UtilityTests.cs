/*
 * Checks small helpers that turn their arguments into a result or change a node directly: number
 * and colour text, reward lists, the place of the word bubble, canvas order and the layout of
 * nodes. The tests share no state and run no engine frames, so each builds its own nodes or fake
 * boxes, calls a helper and looks at the outcome at once.
 */
using System.Numerics;
using Core.Enums;
using Core.Interfaces;
using Core.Utils;
using Tamsor.Utils;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class UtilityTests
{
    /// <summary>
    /// The last two digits decide first: 11, 12, 13 and 111 take "th", although 1, 2 and 3 alone
    /// would give st, nd and rd. 121 ends in 21 and is back to "st".
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(22, "22nd")]
    [InlineData(13, "13th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(111, "111th")]
    [InlineData(121, "121st")]
    [InlineData(0, "0th")]
    [InlineData(104, "104th")]
    public void OrdinalsFollowTheLastDigitExceptTheTeens(int number, string expected) =>
        Assert.Equal(expected, TamsorExtensions.GetOrdinalNumberString(number));

    /// <summary>
    /// Zero and negative amounts give no entry. For a theme the amount field carries the theme id,
    /// so id 7 becomes (Theme, 7) and id 0 means no theme.
    /// </summary>
    public static TheoryData<int, int, int, int, int, (RewardType, int)[]> RewardRows => new()
    {
        { 0, 2, 0, 1, 0, [(RewardType.Hint, 2), (RewardType.Reveal, 1)] },
        { 100, 1, 1, 1, 7, [(RewardType.Coin, 100), (RewardType.Hint, 1), (RewardType.Shuffle, 1), (RewardType.Reveal, 1), (RewardType.Theme, 7)] },
        { -1, -1, -1, -1, -1, [] },
        { 40, 0, 3, -1, 0, [(RewardType.Coin, 40), (RewardType.Shuffle, 3)] },
    };

    [Theory]
    [MemberData(nameof(RewardRows))]
    public void RewardListHoldsThePositiveAmountsInKindOrder(int coins, int hints, int shuffles, int reveals, int themeId, (RewardType, int)[] expected) =>
        Assert.Equal(expected, VLUtils.RewardsConverter(coins, hints, shuffles, reveals, themeId).Select(r => (r.rewardType, r.amount)));

    [Fact]
    public void BubbleSitsCentredAboveTheHighestBox()
    {
        ILetterBox[] boxes =
        [
            new FakeLetterBox("K", new Vector2(-1f, 0.5f)),
            new FakeLetterBox("E", new Vector2(2f, 1.5f)),
            new FakeLetterBox("Ç", new Vector2(0f, -3f)),
        ];

        var bubble = VLUtils.GetBubblePosition(boxes, 0.01f);

        // X is the middle between the leftmost and rightmost box, (-1 + 2) ÷ 2 = 0.5, not the
        // average of the three, which would be 0.33.
        Assert.Equal(0.5f, bubble.X, 4);
        // Y starts from the highest box and adds 95 units times the scale: 1.5 + 0.95 = 2.45.
        Assert.Equal(1.5f + (75f + 20f) * 0.01f, bubble.Y, 4);
        // Letters are joined in the order of the array, whatever the positions of the boxes.
        Assert.Equal("KEÇ", VLUtils.GetWord(boxes));
        Assert.Equal([new Vector2(-1f, 0.5f), new Vector2(2f, 1.5f), new Vector2(0f, -3f)], VLUtils.GetLetterPositionList(boxes));
        Assert.Throws<ArgumentException>(() => VLUtils.GetBubblePosition([], 1f));
    }

    [Fact]
    public void SortOrderGivesTheNodeItsOwnLayerAndKeepsTheLayerWhenNoneIsNamed()
    {
        var node = new Node();

        VLUtils.SetCanvasSortOrder(node, 12, Canvas.LayerDialogs);
        // No layer is named this time, so the order drops from 12 to 3 while the dialogs layer
        // from the first call stays.
        VLUtils.SetCanvasSortOrder(node, 3);

        Assert.NotNull(node.Canvas);
        Assert.True(node.Canvas.OverrideSorting);
        Assert.Equal((3, Canvas.LayerDialogs), (node.Canvas.SortingOrder, node.Canvas.SortingLayer));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.94f)]
    public void ResetRectStretchesOverTheParent(bool isFullScreen, float top)
    {
        var parent = new Node { SizeDelta = new Vector2(1080f, 1920f) };
        // Scale, position and size start with odd values so that the test shows they are really
        // reset.
        var node = new Node("Screen", parent) { LocalScale = new Vector2(3f, 3f), AnchoredPosition = new Vector2(5f, 5f), SizeDelta = new Vector2(10f, 10f) };

        node.ResetRectTransform(isFullScreen);

        Assert.Equal(Vector2.One, node.LocalScale);
        Assert.Equal((Vector2.Zero, new Vector2(1f, top)), (node.AnchorMin, node.AnchorMax));
        Assert.Equal((Vector2.Zero, Vector2.Zero), (node.OffsetMin, node.OffsetMax));
        // Without full screen the node ends at 94% of the parent's height: 1920 × 0.94 = 1804.8.
        Assert.Equal(new Vector2(1080f, 1920f * top), node.Size);
    }

    [Fact]
    public void SmallHelpersKeepTheirContracts()
    {
        Assert.Equal("<color=red>Bravo</color>", TamsorExtensions.GetColoredText("red", "Bravo"));
        Assert.Equal("<color=red>Bravo</color>", "Bravo".WithColor("red"));
        Assert.Equal([2, 3, 4], new[] { 1, 2, 3, 4, 5 }.SubArray(1, 3));
        Assert.Equal(5f, TamsorExtensions.GetDistance(new Node { LocalPosition = new Vector2(0f, 0f) }, new Node { LocalPosition = new Vector2(3f, 4f) }));
        Assert.Equal("<color=darkgreen>x</color>", Printer.Format("x", PrintColor.DarkGreen));
        // Black counts as the plain colour and adds no tag.
        Assert.Equal("x", Printer.Format("x", PrintColor.Black));

        var parent = new Node();
        _ = new Node("a", parent);
        _ = new Node("b", parent);
        parent.DestroyAllChildren();
        // The children are gone right after the call, with no frame in between.
        Assert.Empty(parent.Children);
    }
}
