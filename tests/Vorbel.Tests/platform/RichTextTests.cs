/*
 * Checks the small markup parser for bold and colour. Strip gives the visible text alone, Parse
 * also fills a list of styled runs, and ParseColor reads a single colour value. Markup that is not
 * understood stays in the text as typed, so nothing the player should read is lost.
 */
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class RichTextTests
{
    private static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// A tag disappears only if it is known and well formed. Unknown colours, five hex digits, a
    /// space after the bracket and a closing tag with nothing open all stay visible, while an
    /// opening tag that is never closed still goes. CRLF becomes a single line feed.
    /// </summary>
    [Theory]
    [InlineData("Parmağınla <b>KOLTUK</b> çiz.", "Parmağınla KOLTUK çiz.")]
    [InlineData("<color=red>ERROR</color> occured - ", "ERROR occured - ")]
    [InlineData("<color=#ff000080>a</color><color=\"gold\">b</color><color=DarkOrange>c</color>", "abc")]
    [InlineData("two\r\nlines", "two\nlines")]
    [InlineData("<i>kept</i> <size=40>too</size>", "<i>kept</i> <size=40>too</size>")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>")]
    [InlineData("<color=#12345>x", "<color=#12345>x")]
    [InlineData("a </b> b </color> c", "a </b> b </color> c")]
    [InlineData("3 < 4 > 2", "3 < 4 > 2")]
    [InlineData("< b>x", "< b>x")]
    [InlineData("<b", "<b")]
    [InlineData("<b>open to the end", "open to the end")]
    [InlineData("", "")]
    public void OnlyKnownWellFormedTagsDisappear(string source, string visible)
    {
        Assert.Equal(visible, RichText.Strip(source));
    }

    [Fact]
    public void RunsCarryBoldAndNestedColoursInOrder()
    {
        var runs = new List<RichTextRun>();

        // Run positions count in the stripped text, not in the source. Closing the inner colour
        // brings red back, and bold may end while red is still open, so f is red but not bold. The
        // hex pair 80 gives an alpha of 128 / 255.
        var plain = RichText.Parse("a<b>b<color=red>c<color=#00FF0080>d</color>e</b>f</color>g", false, runs);

        Assert.Equal("abcdefg", plain);
        var green = new Color(0f, 1f, 0f, 128 / 255f);
        Assert.Equal(
            [
                new RichTextRun(0, 1, null, false),
                new RichTextRun(1, 1, null, true),
                new RichTextRun(2, 1, Red, true),
                new RichTextRun(3, 1, green, true),
                new RichTextRun(4, 1, Red, true),
                new RichTextRun(5, 1, Red, false),
                new RichTextRun(6, 1, null, false),
            ],
            runs);
    }

    [Fact]
    public void BoldTextStaysBoldThroughAClosingBoldTag()
    {
        var runs = new List<RichTextRun>();

        // Bold comes from the base style as well as the tag, so the closing tag must not switch it
        // off for y.
        RichText.Parse("<b>x</b>y", baseBold: true, runs);

        Assert.All(runs, run => Assert.True(run.Bold));
    }

    [Fact]
    public void NestedBoldEndsAtTheOuterClosingTag()
    {
        var runs = new List<RichTextRun>();

        // Bold has to be counted, not toggled: the first closing tag leaves one level open, so y
        // is still bold and only z is not.
        RichText.Parse("<b><b>x</b>y</b>z", false, runs);

        Assert.Equal([true, true, false], runs.Select(r => r.Bold));
    }

    /// <summary>
    /// Six digits mean full alpha and eight carry their own. Names match in any case, and quotes
    /// around them are dropped.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#ff000000", 1f, 0f, 0f, 0f)]
    [InlineData("red", 1f, 0f, 0f, 1f)]
    [InlineData("'WHITE'", 1f, 1f, 1f, 1f)]
    public void ColourValuesParse(string value, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), RichText.ParseColor(value));
    }

    /// <summary>
    /// The short three-digit form is not accepted, and bad input gives null, not an exception.
    /// </summary>
    [Theory]
    [InlineData("#GG0000")]
    [InlineData("#F00")]
    [InlineData("crimsonish")]
    [InlineData("")]
    public void BadColourValuesGiveNothing(string value)
    {
        Assert.Null(RichText.ParseColor(value));
    }
}
