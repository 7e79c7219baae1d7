/*
 * Water and sea floor are still art, weeds are nodes on their own layer, and bubbles come from an
 * emitter. The helper Fish draws a fish, gives it an animator with a swimming loop and returns
 * that animator. Build must call it before adding the weed sway, because the weeds have no
 * animator of their own and ride on the first fish's.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Deep Sea": light falls through blue water onto coral and swaying weed; two fish swim by and bubbles rise.</summary>
public sealed class Theme3Controller : LiveThemeController
{
    public ThemeAnimator fishAnimator1 = null!;
    public ThemeAnimator fishAnimator2 = null!;
    public ParticleEmitter bubbleEmitter = null!;

    public override int GetThemeId() => 3;

    protected override void Build()
    {
        Still("Water", d =>
        {
            d.Wash(0f, H, C(0x06335E), C(0x1FA6C9));
            for (var i = 0; i < 5; i++)
            {
                var x = 120f + i * 220f;
                d.Polygon(C(0xCFF6FF, 0.06f), x - 40f, H, x + 50f, H, x + 260f, 300f, x + 60f, 300f);
            }
        });
        Still("Floor", d =>
        {
            d.Hill(300f, 0f, 620f, 170f, C(0x0A2A48)).Hill(900f, 0f, 480f, 210f, C(0x0C3052));
            d.Rect(0f, 0f, W, 60f, C(0x0A2A48));
            // Coral fans and rocks.
            d.Circle(150f, 150f, 70f, C(0xE0607A)).Circle(210f, 190f, 50f, C(0xF07A8A)).Circle(110f, 210f, 40f, C(0xF58A9A));
            d.Circle(860f, 200f, 60f, C(0xF2A03A)).Circle(920f, 240f, 44f, C(0xF7B850));
            d.Ellipse(620f, 120f, 110f, 60f, C(0x123D62)).Ellipse(700f, 100f, 70f, 40f, C(0x16466E));
        });
        var weeds = Layer("Weeds");
        var weedNodes = new List<Node>();
        float[] xs = [60f, 330f, 420f, 760f, 1010f];
        for (var i = 0; i < xs.Length; i++)
        {
            // Odd weeds are 60 taller than even ones. The pivot at the bottom centre keeps the
            // root in place while the weed sways.
            weedNodes.Add(Draw("Weed" + (i % 2), new Vector2(xs[i], 40f), new Vector2(90f, 380f + i % 2 * 60f), d =>
            {
                for (var k = 0; k < 6; k++)
                {
                    // Spreads six leaves over the height less 40. At height 380 the step is about
                    // 56.7, so the top leaf is centred near 333 and, with its radius of 44, ends
                    // just inside the node.
                    var y = 20f + k * (d.Height - 40f) / 6f;
                    d.Ellipse(45f + (k % 2 == 0 ? -12f : 12f), y + 30f, 26f, 44f, C(0x2FAE7A));
                }
                d.Line(45f, 0f, 45f, d.Height - 20f, 8f, C(0x22905F));
            }, weeds, new Vector2(0.5f, 0f)));
        }

        fishAnimator1 = Fish(nameof(fishAnimator1), "FishA", 1350f, 180f, 95f, C(0xFF9A3C), C(0xFFD16A), 0f);
        fishAnimator2 = Fish(nameof(fishAnimator2), "FishB", 880f, 130f, 70f, C(0xFFE45A), C(0x3AB0E0), 6f);
        // Fish has already given this animator a loop, so this is a second one on it. Both have to
        // run, or either the fish or the weeds would stand still.
        fishAnimator1.Loop(t =>
        {
            for (var i = 0; i < weedNodes.Count; i++)
            {
                weedNodes[i].LocalRotation = MathF.Sin(t * 0.9f + i * 1.3f) * 6f;
            }
        });

        // Bubbles start near the floor and climb from 90 * 8 = 720 to 160 * 14 = 2240 units,
        // growing and fading on the way.
        bubbleEmitter = Emitter(nameof(bubbleEmitter), new Vector2(W * 0.5f, 80f), new Vector2(W * 0.45f, 20f), ThemeParticles.Bubble);
        bubbleEmitter.Rate = 3f;
        bubbleEmitter.Direction = 90f;
        bubbleEmitter.Spread = 8f;
        bubbleEmitter.SpeedMin = 90f;
        bubbleEmitter.SpeedMax = 160f;
        bubbleEmitter.LifetimeMin = 8f;
        bubbleEmitter.LifetimeMax = 14f;
        bubbleEmitter.SizeStart = 18f;
        bubbleEmitter.SizeEnd = 44f;
        bubbleEmitter.ColorStart = C(0xE6FBFF, 0.9f);
        bubbleEmitter.ColorEnd = C(0xE6FBFF, 0.2f);
    }

    /// <summary>A fish crossing the water at <paramref name="y"/>, turning back at each edge, tail beating.</summary>
    private ThemeAnimator Fish(string name, string art, float y, float length, float speed, Color body, Color fin, float phase)
    {
        var fish = Draw(art, new Vector2(0f, y), new Vector2(length, length * 0.55f), d =>
        {
            var w = d.Width;
            var h = d.Height;
            d.Triangle(w * 0.02f, h * 0.1f, w * 0.02f, h * 0.9f, w * 0.3f, h * 0.5f, fin);
            d.Ellipse(w * 0.58f, h * 0.5f, w * 0.38f, h * 0.42f, body);
            d.Triangle(w * 0.5f, h * 0.85f, w * 0.7f, h * 0.85f, w * 0.52f, h, fin);
            d.Line(w * 0.62f, h * 0.2f, w * 0.62f, h * 0.8f, w * 0.05f, fin);
            d.Circle(w * 0.8f, h * 0.58f, h * 0.09f, C(0x1A2238));
        });
        var animator = Animator(name);
        // One crossing runs from a full length beyond the left edge to a full length beyond the
        // right, so the fish turns out of sight.
        var span = W + length * 2f;
        animator.Loop(t =>
        {
            // A full round trip is two spans. Phase is multiplied by speed to become a distance:
            // the second fish starts 6 * 70 = 420 along its way.
            var s = (t * speed + phase * speed) % (span * 2f);
            var rightward = s < span;
            // Both branches give W + length at s = span, and the return ends at -length where the
            // next trip begins, so x never jumps.
            var x = rightward ? s - length : span * 2f - s - length;
            fish.AnchoredPosition = new Vector2(x, y + MathF.Sin(t * 1.3f + phase) * 30f);
            // The art faces right, with its eye at 0.8 of the width, so a negative X scale mirrors
            // it for the way back. The beat is a 4% stretch of the whole fish's height.
            fish.LocalScale = new Vector2(rightward ? 1f : -1f, 1f + MathF.Sin(t * 9f) * 0.04f);
        });
        return animator;
    }
}
