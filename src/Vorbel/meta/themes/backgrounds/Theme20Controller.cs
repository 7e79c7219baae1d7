using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Lavender Fields": purple rows run to a farmhouse under a lilac evening sky; the rows ripple and butterflies flutter.</summary>
public sealed class Theme20Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 20;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(600f, H, C(0xFFD8B8), C(0x9A86D8), 28);
            d.Circle(540f, 640f, 200f, C(0xFFF0C8, 0.3f)).Circle(540f, 640f, 120f, C(0xFFF2D0));
            d.Rect(0f, 0f, W, 640f, C(0x7A5CB8));
            d.Hill(300f, 600f, 600f, 80f, C(0x8A9A5A)).Hill(850f, 600f, 500f, 70f, C(0x7A8A4E));
            d.Rect(860f, 640f, 960f, 710f, C(0xF0E0C8)).Triangle(850f, 710f, 970f, 710f, 910f, 760f, C(0xB0603A));
            d.RoundTree(790f, 640f, 30f, C(0x4A6A3A), C(0x3A2A1A));
        });
        var rows = new List<Node>();
        for (var i = 0; i < 9; i++)
        {
            var spread = i - 4;
            var row = Draw("Row" + i, new Vector2(540f + spread * 70f, 0f), new Vector2(120f, 640f), d =>
            {
                // Each row is a converging stripe of flower tufts, wider in front.
                var top = spread * -58f;
                for (var k = 0; k < 16; k++)
                {
                    var t = k / 15f;
                    var x = 60f + top * (1f - t) + spread * 40f * (t - 0.5f) * 0.2f;
                    var y = 620f * (1f - t);
                    var r = 6f + 26f * t;
                    d.Ellipse(x, y, r, r * 0.8f, C(0xA070E0)).Ellipse(x, y + r * 0.4f, r * 0.6f, r * 0.5f, C(0xC8A0F0));
                }
            }, pivot: new Vector2(0.5f, 0f));
            rows.Add(row);
        }
        var butterfly = Art("Theme20Butterfly", 60f, 40f, d =>
        {
            d.Ellipse(16f, 24f, 15f, 14f, C(0xFFFFFF)).Ellipse(44f, 24f, 15f, 14f, C(0xFFFFFF));
            d.Ellipse(18f, 10f, 10f, 9f, C(0xF0F0F0)).Ellipse(42f, 10f, 10f, 9f, C(0xF0F0F0));
            d.RoundRect(28f, 2f, 32f, 36f, 0.5f, C(0x3A2A4A));
        });
        var flies = new[]
        {
            Picture("Butterfly", Vector2.Zero, new Vector2(56f, 38f), butterfly, tint: C(0xFFE06A)),
            Picture("Butterfly", Vector2.Zero, new Vector2(48f, 32f), butterfly, tint: C(0xFFFFFF)),
            Picture("Butterfly", Vector2.Zero, new Vector2(52f, 36f), butterfly, tint: C(0xF0A0D0)),
        };
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            for (var i = 0; i < rows.Count; i++)
            {
                rows[i].LocalRotation = MathF.Sin(t * 1.1f + i * 0.6f) * 1.2f;
            }
            for (var i = 0; i < flies.Length; i++)
            {
                var a = t * (0.25f + i * 0.07f) + i * 2f;
                flies[i].AnchoredPosition = new Vector2(540f + MathF.Sin(a) * 380f, 760f + i * 140f + MathF.Sin(a * 2.3f) * 90f);
                flies[i].LocalScale = new Vector2(0.35f + 0.65f * MathF.Abs(MathF.Sin(t * 9f + i)), 1f);
            }
        });
    }
}
