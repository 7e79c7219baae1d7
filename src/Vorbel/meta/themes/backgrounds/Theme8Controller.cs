/*
 * Builds a night meadow whose blades and cattails sway in a loop while an emitter supplies the
 * fireflies. Grass and cattails go into one list, and their resting angles are then copied into an
 * array with the same indexes. The loop adds a small swing to each resting angle, so the list must
 * be complete before the copy is taken and must not grow afterwards.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Fireflies": a summer night meadow by a pond; tall grass bends and fireflies drift and glow.</summary>
public sealed class Theme8Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;
    public ParticleEmitter fireflyEmitter = null!;

    public override int GetThemeId() => 8;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0x1F4A4A), C(0x0A1626));
            d.Dots(Random, 40, 1100f, H, 1.2f, 3f, C(0xFFFFFF), 0.3f);
            d.Hill(300f, 300f, 700f, 260f, C(0x173A34)).Hill(900f, 280f, 500f, 200f, C(0x1A4038));
            d.Ellipse(700f, 330f, 300f, 50f, C(0x2A5A6A)).Ellipse(700f, 334f, 250f, 30f, C(0x3A7280, 0.6f));
            // Drawn last, so this strip hides the feet of the hills and the part of the pond below
            // 320.
            d.Rect(0f, 0f, W, 320f, C(0x10291F));
        });
        var grass = Layer("Grass");
        var blades = new List<Node>();
        var blade = Art("Theme8Blade", 40f, 400f, d => d.Polygon(C(0x0A1E16), 0f, 0f, 40f, 0f, 22f, 400f, 18f, 400f));
        for (var i = 0; i < 40; i++)
        {
            var height = Range(160f, 420f);
            // Dividing by 39 puts the first of the 40 blades at 0 and the last at W, before the
            // random shift; the roots sit 10 below the bottom edge.
            var node = Picture("Blade", new Vector2(i * (W / 39f) + Range(-10f, 10f), -10f), new Vector2(Range(18f, 30f), height), blade, grass);
            // Turning about the foot keeps the root in place while the tip swings.
            node.Pivot = new Vector2(0.5f, 0f);
            node.LocalRotation = Range(-8f, 8f);
            blades.Add(node);
        }
        var cattail = Art("Theme8Cattail", 30f, 500f, d =>
        {
            d.Line(15f, 0f, 15f, 420f, 5f, C(0x0E2A1C));
            d.RoundRect(6f, 380f, 24f, 480f, 0.5f, C(0x3A2418));
        });
        foreach (var x in new[] { 420f, 470f, 960f })
        {
            var node = Picture("Cattail", new Vector2(x, 260f), new Vector2(30f, 500f), cattail, grass);
            node.Pivot = new Vector2(0.5f, 0f);
            blades.Add(node);
        }
        var rest = blades.Select(b => b.LocalRotation).ToArray();
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            for (var i = 0; i < blades.Count; i++)
            {
                // Set from the resting angle, not added to the current one, so the blades cannot
                // creep. The step of 0.5 per index makes the sway pass along the row like a wave.
                blades[i].LocalRotation = rest[i] + MathF.Sin(t * 0.9f + i * 0.5f) * 3f;
            }
        });

        fireflyEmitter = Emitter(nameof(fireflyEmitter), new Vector2(W * 0.5f, 700f), new Vector2(W * 0.5f, 500f), ThemeParticles.Glow);
        fireflyEmitter.Rate = 5f;
        // Rate times the longest lifetime is 5 × 6 = 30, so the cap of 40 leaves room; raise it
        // along with either of them.
        fireflyEmitter.MaxParticles = 40;
        fireflyEmitter.SpeedMin = 10f;
        fireflyEmitter.SpeedMax = 35f;
        fireflyEmitter.LifetimeMin = 3f;
        fireflyEmitter.LifetimeMax = 6f;
        fireflyEmitter.Gravity = new Vector2(0f, 4f);
        fireflyEmitter.SizeStart = 30f;
        fireflyEmitter.SizeEnd = 46f;
        fireflyEmitter.ColorStart = C(0xF2FF8A);
        // The end colour has zero alpha, so a firefly fades out as it grows instead of vanishing
        // at full brightness.
        fireflyEmitter.ColorEnd = C(0xC8FF5A, 0f);
    }
}
