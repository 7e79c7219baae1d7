/*
 * Paints a fixed backdrop, hangs a blossoming branch over it and lets sixteen petals fall in
 * front, all from Build. The petals share one piece of art, and each keeps a start x, a speed and
 * a phase drawn at random once. The loop registered last computes every pose from the time t and
 * those stored values, so nothing accumulates between frames. The nodes must exist before the loop
 * is registered, because its lambda captures them.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Cherry Blossoms": a blossoming branch reaches over a pagoda by a pink dawn; the branch sways and petals drift down.</summary>
public sealed class Theme16Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 16;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xFFF0E8), C(0xF4A8C4));
            d.Circle(300f, 900f, 150f, C(0xFFFFFF, 0.35f)).Circle(300f, 900f, 100f, C(0xFFE8E0));
            d.Triangle(-100f, 300f, 500f, 300f, 200f, 700f, C(0xD8B8D0));
            d.Triangle(300f, 300f, 1200f, 300f, 760f, 640f, C(0xE4C4D8));
            // The pagoda.
            for (var i = 0; i < 3; i++)
            {
                // Each storey is 110 higher and 30 narrower per side than the one below: i = 0
                // gives y 330 and half 150, i = 2 gives 550 and 90.
                var y = 330f + i * 110f;
                var half = 150f - i * 30f;
                d.Rect(820f - half * 0.6f, y, 820f + half * 0.6f, y + 70f, C(0xB04A4A));
                d.Polygon(C(0x4A2A3A), 820f - half - 30f, y + 70f, 820f + half + 30f, y + 70f, 820f + half - 10f, y + 100f, 820f - half + 10f, y + 100f);
            }
            d.Line(820f, 660f, 820f, 740f, 6f, C(0x4A2A3A));
            d.Hill(540f, 0f, 800f, 330f, C(0xA8C890));
            d.Rect(0f, 0f, W, 120f, C(0x98BA80));
        });
        // The pivot (1, 0.7) of an 800 by 600 canvas is the point (800, 420), exactly where the
        // thickest limb starts, so the branch swings from its root. Moving that limb means moving
        // the pivot too.
        var branch = Draw("Branch", new Vector2(W + 40f, 1560f), new Vector2(800f, 600f), d =>
        {
            d.Line(800f, 420f, 420f, 330f, 34f, C(0x5A3430)).Line(420f, 330f, 120f, 180f, 22f, C(0x5A3430));
            d.Line(560f, 360f, 420f, 520f, 16f, C(0x5A3430)).Line(300f, 270f, 220f, 120f, 12f, C(0x5A3430));
            foreach (var (x, y, r) in new[]
            {
                (130f, 190f, 60f), (220f, 140f, 50f), (300f, 260f, 70f), (420f, 330f, 80f), (420f, 510f, 64f),
                (540f, 400f, 76f), (660f, 420f, 60f), (250f, 320f, 44f), (360f, 180f, 46f), (500f, 260f, 44f),
            })
            {
                d.Circle(x, y, r, C(0xF7B8CE)).Circle(x - r * 0.3f, y + r * 0.2f, r * 0.5f, C(0xFFD8E4)).Circle(x + r * 0.25f, y - r * 0.1f, r * 0.2f, C(0xE0708A));
            }
        }, pivot: new Vector2(1f, 0.7f));
        // The loop writes this same 1.25 again, so a new size has to be set in both places.
        branch.LocalScale = new Vector2(1.25f);
        var petal = Art("Theme16Petal", 40f, 40f, d => d.Ellipse(20f, 20f, 18f, 11f, C(0xFFC8DA)).Ellipse(16f, 22f, 8f, 5f, C(0xFFE6EE)));
        var petals = new List<(Node node, float x, float speed, float phase)>();
        for (var i = 0; i < 16; i++)
        {
            var node = Picture("Petal", Vector2.Zero, new Vector2(34f, 34f), petal);
            petals.Add((node, Range(0f, W), Range(50f, 90f), Range(0f, 50f)));
        }
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            branch.LocalRotation = MathF.Sin(t * 0.6f) * 1.8f;
            branch.LocalScale = new Vector2(1.25f);
            foreach (var (node, x, speed, phase) in petals)
            {
                // Wrapping at H + 100 takes a petal from H + 50 down to -50, so it jumps back to
                // the top while outside the range 0 to H. With speed 60 and phase 10, fall is 600
                // at t = 0.
                var fall = (t + phase) * speed % (H + 100f);
                node.AnchoredPosition = new Vector2(x - fall * 0.3f + MathF.Sin((t + phase) * 1.2f) * 50f, H + 50f - fall);
                node.LocalRotation = (t + phase) * 60f;
                // The sine runs through zero to negative values, so the petal narrows to an edge
                // and then shows mirrored, which reads as tumbling.
                node.LocalScale = new Vector2(MathF.Sin((t + phase) * 2f), 1f);
            }
        });
    }
}
