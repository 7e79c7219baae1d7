/*
 * Paints a beach scene in layers and moves its waves, foam and boat from one animator loop. Build
 * draws the fixed sky and sand with Still and keeps the nodes that Draw returns, which the loop
 * then poses from the loop time alone. ThemeAnimator eases the speed of that time, so the motion
 * can slow to rest without a jump in position.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Rolling Waves": a bright beach; rows of waves roll in over the sand, a sailboat and an umbrella in the sun.</summary>
public sealed class Theme10Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    /// <summary>
    /// Has to agree with the arm in ThemeControllers.Create that builds this type; nothing there
    /// compares the two.
    /// </summary>
    public override int GetThemeId() => 10;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(560f, H, C(0xBFEAFF), C(0x2F8FE0));
            d.Circle(860f, 1680f, 170f, C(0xFFF6C0, 0.3f)).Circle(860f, 1680f, 90f, C(0xFFF4B0));
            // The sea reaches 580 while the sky starts at 560, so the 20 units of overlap leave no
            // gap at the horizon.
            d.Wash(300f, 580f, C(0x1FA0C8), C(0x1478B8));
        });
        var rows = new List<Node>();
        for (var row = 0; row < 4; row++)
        {
            var y = 540f - row * 70f;
            var colour = row % 2 == 0 ? C(0x5AC8E8) : C(0x2EA8D8);
            // The extra 240 units give 120 past each side when centred; the loop sways a row by at
            // most 60, so its ends stay off screen.
            var wave = Draw("Wave" + row, new Vector2(W * 0.5f, y), new Vector2(W + 240f, 80f), d =>
            {
                d.Rect(0f, 0f, d.Width, 40f, colour);
                for (var i = 0; i < 12; i++)
                {
                    // Crests of radius 60 stand 120 apart and only just touch, so the strip below
                    // fills the gaps between them.
                    d.Circle(i * 120f + 60f, 40f, 60f, colour).Circle(i * 120f + 80f, 60f, 16f, C(0xFFFFFF, 0.8f));
                }
            });
            rows.Add(wave);
        }
        var foam = Draw("Foam", new Vector2(W * 0.5f, 300f), new Vector2(W + 240f, 60f), d =>
        {
            for (var i = 0; i < 16; i++)
            {
                d.Ellipse(i * 90f + 40f, 30f, 60f, 20f, C(0xFFFFFF, 0.85f));
            }
        });
        Still("Beach", d =>
        {
            d.Rect(0f, 0f, W, 290f, C(0xF6DCA0));
            d.Dots(Random, 40, 10f, 280f, 2f, 4f, C(0xE0BC78), 0.5f);
            d.Line(240f, 20f, 255f, 500f, 8f, C(0x8A5A34));
            d.Hill(255f, 410f, 170f, 100f, C(0xF2544A));
            d.Polygon(C(0xFFFFFF), 255f, 510f, 200f, 410f, 235f, 410f).Polygon(C(0xFFFFFF), 255f, 510f, 300f, 410f, 335f, 410f);
            d.Circle(255f, 512f, 10f, C(0x8A5A34));
            d.Ellipse(840f, 120f, 90f, 20f, C(0xE05A9A)).Circle(780f, 140f, 26f, C(0xFFD04A));
        });
        var boat = Draw("Sailboat", new Vector2(700f, 640f), new Vector2(160f, 200f), d =>
        {
            d.Polygon(C(0xFFFFFF), 10f, 40f, 150f, 40f, 130f, 10f, 30f, 10f);
            d.Rect(78f, 40f, 84f, 196f, C(0x6A4A30));
            d.Triangle(86f, 60f, 86f, 190f, 150f, 60f, C(0xFFFFFF));
            d.Triangle(76f, 60f, 76f, 160f, 20f, 60f, C(0xF2C84A));
        }, pivot: new Vector2(0.5f, 0.1f));
        animator = Animator(nameof(animator));
        // Loop calls the pose at once, so the rows, foam and boat must exist by now, and their
        // drawn positions are replaced immediately: the boat goes from (700, 640) to (600, 600) at
        // time 0.
        animator.Loop(t =>
        {
            for (var i = 0; i < rows.Count; i++)
            {
                var dir = i % 2 == 0 ? 1f : -1f;
                // The 540 and 70 repeat the row spacing used when drawing and must change with it.
                // Adding i shifts each row's phase: at time 0, row 1 sits about 50 left of centre
                // and 6 above its base of 470.
                rows[i].AnchoredPosition = new Vector2(W * 0.5f + dir * MathF.Sin(t * 0.6f + i) * 60f, 540f - i * 70f + MathF.Sin(t * 1.2f + i * 0.8f) * 8f);
            }
            // Maps the sine from −1..1 to 0..1, so the foam is faintest (0.4) at its lowest point,
            // 270, and opaque at its highest, 310.
            var reach = (MathF.Sin(t * 0.8f) + 1f) * 0.5f;
            foam.AnchoredPosition = new Vector2(W * 0.5f, 270f + reach * 40f);
            foam.Image!.Color = Color.White.WithAlpha(0.4f + reach * 0.6f);
            boat.AnchoredPosition = new Vector2(600f + MathF.Sin(t * 0.1f) * 260f, 600f + MathF.Sin(t * 1.4f) * 6f);
            // Uses the same sine as the bob, so the boat leans furthest at the top and bottom of
            // each swell, turning about the low pivot in its hull.
            boat.LocalRotation = MathF.Sin(t * 1.4f) * 4f;
        });
    }
}
