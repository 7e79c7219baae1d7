/*
 * Stacks the sky, three clouds, the mountains and the flock in that order, so clouds pass behind
 * the peaks and birds in front. One animator moves the clouds and the other moves the flock's
 * layer while flapping each bird inside it. Positions come from t by remainder, so clouds and
 * flock re-enter at the left.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Migrating Birds": a flock in a V flies over far blue mountains on a clear morning; clouds drift below it.</summary>
public sealed class Theme13Controller : LiveThemeController
{
    public ThemeAnimator easeAnimator = null!;
    public ThemeAnimator birdAnimator = null!;

    public override int GetThemeId() => 13;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xFCE8D0), C(0x8CC8EE));
            d.Circle(180f, 1100f, 110f, C(0xFFF6E0, 0.5f)).Circle(180f, 1100f, 70f, C(0xFFFBEE));
        });
        var clouds = new List<Node>();
        var cloud = Art("Theme13Cloud", 400f, 120f, d =>
        {
            d.RoundRect(0f, 0f, 400f, 50f, 0.5f, C(0xFFFFFF, 0.9f));
            d.Ellipse(130f, 50f, 90f, 50f, C(0xFFFFFF, 0.9f)).Ellipse(250f, 60f, 110f, 60f, C(0xFFFFFF, 0.9f));
        });
        foreach (var (x, y, w) in new[] { (200f, 900f, 340f), (800f, 760f, 420f), (560f, 1050f, 260f) })
        {
            clouds.Add(Picture("Cloud", new Vector2(x, y), new Vector2(w, w * 0.3f), cloud));
        }
        Still("Mountains", d =>
        {
            d.Triangle(-200f, 0f, 500f, 0f, 160f, 620f, C(0x9AB4D0));
            d.Triangle(300f, 0f, 1200f, 0f, 760f, 760f, C(0x8AA6C8));
            d.Triangle(700f, 0f, 1400f, 0f, 1060f, 540f, C(0xA6BED8));
            d.Hill(300f, 0f, 700f, 260f, C(0x6A9A7A)).Hill(900f, 0f, 500f, 200f, C(0x5A8A6A));
            d.Rect(0f, 0f, W, 60f, C(0x5A8A6A));
        });
        var flock = Layer("Flock");
        var birds = new List<Node>();
        var bird = Art("Theme13Bird", 100f, 40f, d =>
        {
            d.Polygon(C(0x2A3448), 0f, 34f, 10f, 40f, 52f, 8f, 48f, 0f);
            d.Polygon(C(0x2A3448), 100f, 34f, 90f, 40f, 48f, 8f, 52f, 0f);
        });
        for (var i = 0; i < 9; i++)
        {
            // Bird 0 leads; the others pair up behind it, odd ones below and even ones above. Bird
            // 3 gets rank 2 and side -1, so it sits at (-140, -92).
            var side = i == 0 ? 0 : (i % 2 == 0 ? 1 : -1);
            var rank = (i + 1) / 2;
            birds.Add(Picture("Bird", new Vector2(-rank * 70f, side * rank * 46f), new Vector2(64f, 26f), bird, flock));
        }
        easeAnimator = Animator(nameof(easeAnimator));
        easeAnimator.Loop(t =>
        {
            for (var i = 0; i < clouds.Count; i++)
            {
                // Runs from -250 to W + 250, wider than half the largest cloud (210), so the jump
                // back happens out of sight. This replaces the x given at creation: the first
                // cloud starts at 340 - 250 = 90.
                var x = (clouds[i].SizeDelta.X + t * (10f + i * 5f) + i * 420f) % (W + 500f) - 250f;
                clouds[i].AnchoredPosition = new Vector2(x, clouds[i].AnchoredPosition.Y);
            }
        });
        birdAnimator = Animator(nameof(birdAnimator));
        birdAnimator.Loop(t =>
        {
            // At the right end the last pair, 280 behind the leader, is already past the edge; at
            // -200 the leader has not yet come in.
            var x = (t * 70f + 800f) % (W + 900f) - 200f;
            flock.AnchoredPosition = new Vector2(x, 1380f + MathF.Sin(t * 0.4f) * 60f + x * 0.12f);
            for (var i = 0; i < birds.Count; i++)
            {
                // Swings from -0.6 to 1; below zero the picture is mirrored, which makes the
                // downstroke. The 0.7 step per bird keeps wings out of unison.
                birds[i].LocalScale = new Vector2(1f, 0.2f + 0.8f * MathF.Sin(t * 6f + i * 0.7f));
            }
        });
    }
}
