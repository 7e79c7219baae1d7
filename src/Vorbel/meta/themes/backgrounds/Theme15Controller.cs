/*
 * Draws everything but the sails as still pictures, with the mill's tower in the land layer. The
 * sails are a separate square picture drawn afterwards, centred on the mill's cap at (760, 930),
 * so the animator only has to turn that one node. Their shapes must stay centred on (320, 320), or
 * the wheel would wobble as it turns.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Windmill": an old windmill turns its sails over green hills and rows of red and yellow tulips.</summary>
public sealed class Theme15Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 15;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, H, C(0xE6F6FF), C(0x58B0F0));
            d.Ellipse(260f, 1560f, 200f, 50f, C(0xFFFFFF, 0.8f)).Ellipse(330f, 1600f, 120f, 60f, C(0xFFFFFF, 0.8f));
            d.Ellipse(860f, 1300f, 160f, 40f, C(0xFFFFFF, 0.7f)).Ellipse(900f, 1330f, 90f, 46f, C(0xFFFFFF, 0.7f));
        });
        Still("Land", d =>
        {
            d.Hill(250f, 300f, 700f, 260f, C(0x8ACB5E)).Hill(900f, 260f, 500f, 220f, C(0x7ABB50));
            d.Rect(0f, 0f, W, 320f, C(0x6AAE48));
            // The mill's tower and cap.
            d.Polygon(C(0xE8DCC8), 640f, 420f, 880f, 420f, 830f, 900f, 690f, 900f);
            d.Polygon(C(0xB0503A), 670f, 900f, 850f, 900f, 760f, 1010f);
            d.RoundRect(730f, 420f, 790f, 530f, 0.4f, C(0x6A4A30)).Circle(760f, 640f, 26f, C(0x9ACCE8));
            // Tulip rows running to the front.
            uint[] colours = [0xF0504A, 0xFFD040, 0xF07AB0, 0xF0504A];
            // Rows go from back (y 270) to front (y 60), so nearer flowers cover farther ones, and
            // their heads grow by 2 per row. Each row takes its own entry in colours, so adding a
            // row needs another colour.
            for (var row = 0; row < 4; row++)
            {
                var y = 270f - row * 70f;
                for (var i = 0; i < 22; i++)
                {
                    var x = i * 52f + row % 2 * 26f;
                    d.Line(x, y - 30f, x, y, 5f, C(0x3A8A3A));
                    d.Ellipse(x, y + 6f, 14f + row * 2f, 16f + row * 2f, C(colours[row]));
                }
            }
        });
        var sails = Draw("Sails", new Vector2(760f, 930f), new Vector2(640f, 640f), d =>
        {
            for (var i = 0; i < 4; i++)
            {
                var a = i * MathF.PI / 2f;
                var (s, c) = MathF.SinCos(a);
                // (pc, ps) is the sail's direction turned a quarter, so X and Y map distances
                // along and across a spar to the picture. For i = 1, along 300 and across 70 land
                // at (250, 620).
                var (ps, pc) = (c, -s);
                float X(float along, float across) => 320f + c * along + pc * across;
                float Y(float along, float across) => 320f + s * along + ps * across;
                d.Line(X(0f, 0f), Y(0f, 0f), X(310f, 0f), Y(310f, 0f), 12f, C(0x6A4A30));
                d.Polygon(C(0xF6F0E4, 0.95f), X(70f, 6f), Y(70f, 6f), X(300f, 6f), Y(300f, 6f), X(300f, 70f), Y(300f, 70f), X(70f, 70f), Y(70f, 70f));
                // Three slats at 127, 184 and 241 split the cloth, which runs from 70 to 300, into
                // four nearly equal panels.
                for (var k = 1; k < 4; k++)
                {
                    d.Line(X(70f + k * 57f, 6f), Y(70f + k * 57f, 6f), X(70f + k * 57f, 70f), Y(70f + k * 57f, 70f), 4f, C(0x8A6A4A));
                }
            }
            d.Circle(320f, 320f, 24f, C(0x5A3A24));
        });
        animator = Animator(nameof(animator));
        // The angle is computed from t, not added to the last one, so the number of calls does not
        // change the speed.
        animator.Loop(t => sails.LocalRotation = -t * 24f);
    }
}
