/*
 * Builds a sprite from stacked same-colour rects and checks the bands that come out of it. The
 * test computes the expected colour at each height by laying the rects over one another itself,
 * then compares that with the single band found there. Both sides go through the same blending
 * helper, so only the banding is under test. The rims are checked last, on the bands sorted from
 * the foot upwards.
 */
using System.Numerics;
using Meta.Themes;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Themes;

/// <summary>A stack of same-colour rects drawn as the bands they overlap into looks as the stack did.</summary>
public sealed class DrawingStackTests
{
    private static readonly Color Under = new(0.1f, 0.1f, 0.2f);

    // What the stacked rects blend to at height y, each laid over the last.
    private static Color Stacked(Color color, float y0, (float y1, float alpha)[] layers, float y)
    {
        // Starts from the backdrop and blends each covering layer over the result so far; a layer
        // whose top is at or below the foot, such as 40 over a foot of 100, covers nothing.
        var c = Under;
        foreach (var (y1, alpha) in layers)
        {
            if (y >= y0 && y < y1)
            {
                var a = color.a * alpha;
                c = new Color(c.r + (color.r - c.r) * a, c.g + (color.g - c.g) * a, c.b + (color.b - c.b) * a);
            }
        }
        return c;
    }

    [Theory]
    [InlineData(new[] { 300f, 145f, 114f }, new[] { 0.07f, 0.1f, 0.22f })]
    [InlineData(new[] { 40f, 200f }, new[] { 0.5f, 0.25f })]
    [InlineData(new[] { 150f, 150f, 120f }, new[] { 0.3f, 0.2f, 0.1f })]
    [InlineData(new[] { 250f }, new[] { 0.4f })]
    public void Bands_blend_to_the_stack_and_are_rimmed_only_outside(float[] tops, float[] alphas)
    {
        const float Foot = 100f;
        var color = new Color(0.2f, 0.9f, 0.6f, 0.8f);
        var layers = tops.Zip(alphas).ToArray();
        var sprite = new Drawing(400f, 400f).Stack(10f, 28f, Foot, color, layers).ToSprite("Stack");
        var bands = sprite.Shapes.OrderBy(s => s.a.Y).ToArray();

        var lowest = bands[0].a.Y * 400f;
        var highest = bands[^1].b.Y * 400f;
        Assert.Equal(Foot, lowest, 3);
        Assert.Equal(tops.Max(), highest, 3);
        // Samples run 5 units past both ends, where no band may draw and the plain backdrop is
        // expected.
        for (var y = Foot - 5f; y < tops.Max() + 5f; y += 0.5f)
        {
            // Edges come back from 0..1 coordinates, so both are shifted down slightly; a sample
            // on a shared edge then counts for the upper band alone.
            var inside = bands.Where(b => y >= b.a.Y * 400f - 1e-3f && y < b.b.Y * 400f - 1e-3f).ToArray();
            var expected = Stacked(color, Foot, layers, y);
            // A band is treated as one endless layer with its own alpha. In the first case at y =
            // 110 all three rects overlap, so that alpha is 1 - 0.944 * 0.92 * 0.824, about 0.284.
            var drawn = inside.Length == 0 ? Under : Stacked(inside[0].color.WithAlpha(1f), 0f, [(float.MaxValue, inside[0].color.a)], y);
            Assert.True(inside.Length <= 1, $"bands overlap at {y}");
            Assert.Equal(expected.r, drawn.r, 4);
            Assert.Equal(expected.g, drawn.g, 4);
            Assert.Equal(expected.b, drawn.b, 4);
        }
        for (var i = 0; i < bands.Length; i++)
        {
            Assert.True(bands[i].HasRim(1) && bands[i].HasRim(3), "a band's sides show");
            // An inner rim would draw a line across the stack, so only the lowest band keeps rim 0
            // and only the highest rim 2.
            Assert.Equal(i == 0, bands[i].HasRim(0));
            Assert.Equal(i == bands.Length - 1, bands[i].HasRim(2));
            Assert.Equal(new Vector2(10f, 28f) / 400f, new Vector2(bands[i].a.X, bands[i].b.X));
        }
    }
}
