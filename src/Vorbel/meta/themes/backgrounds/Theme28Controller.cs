/*
 * Space is still art, while the planet, rocket and flame are nodes posed by one animator callback.
 * The flame is a child of the rocket, so it follows the flight and turn, and the callback only
 * changes its length. The rocket's path is a closed formula of t, and its heading comes from the
 * derivative of that formula, so the two must be changed together.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Space Journey": a rocket loops past a ringed planet and a small moon in deep space, its flame flickering.</summary>
public sealed class Theme28Controller : LiveThemeController
{
    public ThemeAnimator animator = null!;

    public override int GetThemeId() => 28;

    protected override void Build()
    {
        Still("Space", d =>
        {
            d.Wash(0f, H, C(0x2A1450), C(0x03041A));
            d.Ellipse(300f, 1300f, 500f, 200f, C(0x8A3AA0, 0.08f)).Ellipse(800f, 600f, 420f, 180f, C(0x3A8AC0, 0.07f));
            d.Dots(Random, 200, 0f, H, 1f, 3.4f, C(0xFFFFFF), 0.2f);
            d.Circle(880f, 1560f, 60f, C(0xC8C0D8)).Circle(862f, 1580f, 14f, C(0xA8A0B8)).Circle(900f, 1540f, 10f, C(0xA8A0B8));
        });
        var planet = Draw("Planet", new Vector2(260f, 520f), new Vector2(640f, 420f), d =>
        {
            d.Ellipse(320f, 210f, 310f, 70f, C(0xF0B060, 0.9f));
            // Filled with the sky's lower colour, this turns the larger ellipse into a ring. The
            // globe then covers the ring's middle, and the last polygon brings the near side back
            // in front.
            d.Ellipse(320f, 210f, 250f, 46f, C(0x2A1450));
            d.Circle(320f, 210f, 170f, C(0xE0704A));
            d.Ellipse(320f, 260f, 165f, 26f, C(0xF09060)).Ellipse(320f, 180f, 160f, 18f, C(0xC05A3A));
            d.Polygon(C(0xF0B060, 0.9f), 10f, 210f, 630f, 210f, 560f, 170f, 80f, 170f);
        });
        var rocket = Draw("Rocket", Vector2.Zero, new Vector2(90f, 200f), d =>
        {
            d.Polygon(C(0xE0E4F0), 20f, 50f, 70f, 50f, 70f, 150f, 45f, 200f, 20f, 150f);
            d.Circle(45f, 130f, 16f, C(0x4AB0F0)).Circle(45f, 130f, 10f, C(0xA0E0FF));
            d.Triangle(20f, 50f, 20f, 100f, 0f, 40f, C(0xE0403A)).Triangle(70f, 50f, 70f, 100f, 90f, 40f, C(0xE0403A));
            d.Rect(30f, 40f, 60f, 50f, C(0x8A8A9A));
        });
        var flame = Draw("Flame", Vector2.Zero, new Vector2(40f, 70f), d =>
        {
            d.Polygon(C(0xFFA030), 0f, 70f, 40f, 70f, 20f, 0f).Polygon(C(0xFFE080), 8f, 70f, 32f, 70f, 20f, 24f);
        }, rocket, new Vector2(0.5f, 1f));
        // With its pivot at the top centre, the flame hangs from 0.2 * 200 = 40, the lower edge of
        // the nozzle, and stretches only downwards.
        flame.AnchorMin = flame.AnchorMax = new Vector2(0.5f, 0.2f);
        animator = Animator(nameof(animator));
        animator.Loop(t =>
        {
            planet.LocalRotation = MathF.Sin(t * 0.2f) * 3f;
            // A wide loop around the screen, the nose along the way it flies.
            var a = t * 0.18f;
            // Height runs through two cycles for one of x, which makes a figure of eight spanning
            // x 120 to 960 and y 720 to 1480.
            var position = new Vector2(540f + MathF.Cos(a) * 420f, 1100f + MathF.Sin(a * 2f) * 380f);
            // The derivative by a, hence 380 * 2 = 760. The constant factor 0.18 is left out
            // because only the direction is used, and the two parts are never zero together.
            var velocity = new Vector2(-MathF.Sin(a) * 420f, MathF.Cos(a * 2f) * 760f);
            rocket.AnchoredPosition = position;
            // The rocket is drawn nose up, so 90 degrees come off: at a = 0 the velocity is (0,
            // 760), the angle 90 and the rotation 0.
            rocket.LocalRotation = MathF.Atan2(velocity.Y, velocity.X) * 180f / MathF.PI - 90f;
            flame.LocalScale = new Vector2(1f, 0.7f + 0.3f * MathF.Abs(MathF.Sin(t * 17f)));
        });
    }
}
