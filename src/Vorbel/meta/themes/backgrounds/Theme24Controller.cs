/*
 * Paints a dusk sky with hills and leaves all movement to four particle emitters: balloons, stars
 * and two streams of meteors. There is no animator and no loop, so Build only configures the
 * emitters and keeps them in fields, which are null until it has run. The balloon drawing is made
 * first because its emitter takes it as the particle image.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>"Balloon Sky": hot-air balloons rise through a violet dusk over a valley; the first stars glint and meteors fall left and right.</summary>
public sealed class Theme24Controller : LiveThemeController
{
    public ParticleEmitter balloonEmitter = null!;
    public ParticleEmitter starEmitter = null!;
    public ParticleEmitter meteoroidLeftEmitter = null!;
    public ParticleEmitter meteoroidRightEmitter = null!;

    /// <summary>
    /// Read by index when the envelope is drawn, so the order decides the stripes: 0 is the
    /// outermost, 1 lies inside it and 2 is the middle one.
    /// </summary>
    private static readonly uint[] BalloonColours = [0xFF5A6E, 0xFFC82E, 0x3CC8A0, 0x5A9AF0];

    public override int GetThemeId() => 24;

    protected override void Build()
    {
        Still("Sky", d =>
        {
            d.Wash(0f, 900f, C(0xFFC89A), C(0xE08AB0));
            // Starts at 900 with the colour the lower wash ends on, so the two gradients join
            // without a seam. Change both together.
            d.Wash(900f, H, C(0xE08AB0), C(0x3A2E7A));
            d.Dots(Random, 40, 1300f, H, 1.5f, 3f, C(0xFFFFFF), 0.4f);
            d.Hill(250f, 0f, 600f, 300f, C(0x8A4A7A)).Hill(850f, 0f, 520f, 380f, C(0x7A3E70));
            d.Hill(540f, 0f, 800f, 160f, C(0x5A2E5A));
        });
        var balloon = Art("Theme24Balloon", 100f, 140f, d =>
        {
            // Striped envelopes: the outer gores, then narrower ones over them, each in its own colour.
            d.Ellipse(50f, 86f, 48f, 54f, C(BalloonColours[0]));
            // Tapers the envelope from 72 wide at y 60 to 24 wide at y 28, the same width as the
            // basket below.
            d.Polygon(C(BalloonColours[0]), 14f, 60f, 86f, 60f, 62f, 28f, 38f, 28f);
            d.Ellipse(50f, 86f, 32f, 54f, C(BalloonColours[1]));
            d.Ellipse(50f, 86f, 15f, 54f, C(BalloonColours[2]));
            d.Ellipse(50f, 120f, 22f, 14f, C(0xFFFFFF, 0.25f));
            d.Line(38f, 28f, 40f, 16f, 2f, C(0x5A4030)).Line(62f, 28f, 60f, 16f, 2f, C(0x5A4030));
            d.Rect(38f, 0f, 62f, 16f, C(0x8A5A34));
        });
        // Balloons appear at y -120 with a size of 150, so even their upper edge starts below 0
        // and they rise into view.
        balloonEmitter = Emitter(nameof(balloonEmitter), new Vector2(W * 0.5f, -120f), new Vector2(W * 0.45f, 10f), balloon);
        // At this rate and lifetimes of 30 to 40, about 15 to 20 balloons are alive at once. The
        // slowest and shortest-lived climbs 45 * 30 = 1350 units.
        balloonEmitter.Rate = 0.5f;
        balloonEmitter.Direction = 90f;
        balloonEmitter.Spread = 6f;
        balloonEmitter.SpeedMin = 45f;
        balloonEmitter.SpeedMax = 80f;
        balloonEmitter.LifetimeMin = 30f;
        balloonEmitter.LifetimeMax = 40f;
        balloonEmitter.SizeStart = 150f;
        // Shrinking from 150 to 90 during the climb makes a balloon seem to drift away.
        balloonEmitter.SizeEnd = 90f;
        // Zero keeps the baskets hanging straight down.
        balloonEmitter.RotationMax = 0f;
        balloonEmitter.ColorStart = C(0xFFFFFF);
        balloonEmitter.ColorEnd = C(0xF0E0F0, 0.9f);

        starEmitter = Twinkles(nameof(starEmitter), new Vector2(W * 0.5f, 1650f), new Vector2(W * 0.5f, 260f), 2f, 34f, C(0xFFF0F8), 1.5f, 2.5f);

        // The two streams start 240 to either side of x 540 and differ otherwise only in the
        // direction flag, so tune their remaining values as a pair.
        meteoroidLeftEmitter = Meteors(nameof(meteoroidLeftEmitter), new Vector2(300f, 1900f), new Vector2(220f, 20f), true, 0.3f, 900f, 120f);
        meteoroidRightEmitter = Meteors(nameof(meteoroidRightEmitter), new Vector2(780f, 1900f), new Vector2(220f, 20f), false, 0.3f, 900f, 120f);
    }
}
