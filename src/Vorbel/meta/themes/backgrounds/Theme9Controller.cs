/*
 * Builds a still autumn park and adds one emitter for the falling leaves; there is no animator, so
 * the leaves are the only moving part. Sky, ground and bench share one picture, and the maple is a
 * second one over it. Within each picture, later shapes cover earlier ones, so the order of the
 * calls decides what is in front.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Falling Leaves": an autumn park with a great maple and a bench; red and gold leaves tumble down.</summary>
public sealed class Theme9Controller : LiveThemeController
{
    public ParticleEmitter leafEmitter = null!;

    public override int GetThemeId() => 9;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xFCD9A0), C(0xE8956A));
            d.Ellipse(700f, 1500f, 280f, 50f, C(0xFFE8C8, 0.4f)).Ellipse(300f, 1650f, 220f, 40f, C(0xFFE8C8, 0.35f));
            d.Hill(700f, 0f, 700f, 260f, C(0xC86A3A)).Hill(100f, 0f, 500f, 200f, C(0xB85A30));
            d.Rect(0f, 0f, W, 90f, C(0xA04A28));
            // A path of fallen leaves.
            d.Dots(Random, 60, 10f, 120f, 6f, 12f, C(0xF0A030), 0.6f);
            // The bench.
            d.Rect(640f, 190f, 920f, 210f, C(0x5A3420)).Rect(640f, 230f, 920f, 250f, C(0x5A3420));
            // The posts go over the back slats, and the seat that follows goes over the posts.
            d.Rect(660f, 130f, 676f, 250f, C(0x3A2214)).Rect(884f, 130f, 900f, 250f, C(0x3A2214));
            d.Rect(640f, 160f, 920f, 176f, C(0x6A4028));
        });
        Still("Maple", d =>
        {
            d.Polygon(C(0x4A2A1A), 160f, 0f, 280f, 0f, 250f, 900f, 200f, 900f);
            d.Line(230f, 700f, 420f, 980f, 26f, C(0x4A2A1A)).Line(220f, 800f, 60f, 1080f, 22f, C(0x4A2A1A));
            // The u suffix makes the colour field a uint; without it the field would be an int,
            // and an int variable, unlike a constant, does not convert to uint implicitly.
            foreach (var (x, y, r, c) in new[]
            {
                (240f, 1150f, 260f, 0xD8482Au), (60f, 1050f, 200f, 0xE86A2Au), (430f, 1020f, 190f, 0xC83A2Au),
                (300f, 1330f, 180f, 0xF08A2Au), (100f, 1280f, 150f, 0xE85A2Au), (450f, 1250f, 140f, 0xF0A030u),
            })
            {
                d.Circle(x, y, r, C(c));
            }
            // Lighter clusters on the sunny side, and single leaves at the crown's rim.
            d.Circle(190f, 1230f, 80f, C(0xF4A03A)).Circle(380f, 1120f, 56f, C(0xF6B84A)).Circle(60f, 1120f, 50f, C(0xF28A34));
            for (var i = 0; i < 26; i++)
            {
                // Steps of 0.9 radians go round the crown almost four times, and the changing
                // radii keep the leaves off a plain ellipse. i = 0 lands at (550, 1180) and i = 1
                // near (455, 1376).
                var a = i * 0.9f;
                var (sin, cos) = MathF.SinCos(a);
                d.Ellipse(250f + cos * (300f + i % 3 * 30f), 1180f + sin * (230f + i % 4 * 20f), 16f, 11f, C(i % 2 == 0 ? 0xE8542Au : 0xF6B030u));
            }
        });

        // Leaves start 60 above the top edge, so they drift into view instead of popping up.
        leafEmitter = Emitter(nameof(leafEmitter), new Vector2(W * 0.5f, H + 60f), new Vector2(W * 0.6f, 20f), ThemeParticles.Leaf);
        leafEmitter.Rate = 2.2f;
        leafEmitter.Direction = 260f;
        leafEmitter.Spread = 25f;
        leafEmitter.SpeedMin = 60f;
        leafEmitter.SpeedMax = 120f;
        leafEmitter.Gravity = new Vector2(12f, -10f);
        // Leaves start slowly, at 60 to 120, and need this long to fall down the screen; shorter
        // lives would make them vanish in mid-air.
        leafEmitter.LifetimeMin = 14f;
        leafEmitter.LifetimeMax = 18f;
        leafEmitter.SizeStart = 52f;
        leafEmitter.SizeEnd = 44f;
        leafEmitter.SpinMax = 90f;
        leafEmitter.ColorStart = C(0xE8542A);
        leafEmitter.ColorEnd = C(0xF6B030, 0.8f);
    }
}
