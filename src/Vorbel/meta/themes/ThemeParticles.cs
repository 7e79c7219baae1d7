using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>The small pictures the live backgrounds' particle effects are made of, white so each effect tints them.</summary>
public static class ThemeParticles
{
    // Drawn from constants alone, so one copy serves every engine; Lazy makes the first use safe from any thread.
    private static readonly Lazy<Sprite> twinkle = new(() => new Drawing(100f, 100f)
        .Circle(50f, 50f, 26f, Color.White.WithAlpha(0.18f))
        .Sparkle(50f, 50f, 48f, Color.White)
        .Circle(50f, 50f, 9f, Color.White)
        .ToSprite("ThemeTwinkle"));
    private static readonly Lazy<Sprite> glow = new(() => new Drawing(100f, 100f)
        .Circle(50f, 50f, 50f, Color.White.WithAlpha(0.12f))
        .Circle(50f, 50f, 32f, Color.White.WithAlpha(0.25f))
        .Circle(50f, 50f, 16f, Color.White)
        .ToSprite("ThemeGlow"));
    private static readonly Lazy<Sprite> bubble = new(() => new Drawing(100f, 100f)
        .Circle(50f, 50f, 46f, Color.White.WithAlpha(0.12f))
        .Ring(50f, 50f, 46f, 0.14f, Color.White.WithAlpha(0.85f))
        .Ellipse(34f, 66f, 10f, 7f, Color.White.WithAlpha(0.9f))
        .ToSprite("ThemeBubble"));
    private static readonly Lazy<Sprite> snowflake = new(() => Flake());
    private static readonly Lazy<Sprite> leaf = new(() => new Drawing(100f, 100f)
        .Polygon(Color.White, 50f, 96f, 70f, 80f, 80f, 56f, 76f, 32f, 60f, 12f, 50f, 6f, 40f, 12f, 24f, 32f, 20f, 56f, 30f, 80f)
        .Line(50f, 88f, 50f, 0f, 4f, Color.White.WithAlpha(0.55f) * Color.FromBytes(0xD8, 0xC8, 0xB0))
        .ToSprite("ThemeLeaf"));
    private static readonly Lazy<Sprite> meteorLeft = new(() => Meteor("ThemeMeteorLeft", -1f));
    private static readonly Lazy<Sprite> meteorRight = new(() => Meteor("ThemeMeteorRight", 1f));

    /// <summary>A four-pointed star with a soft halo.</summary>
    public static Sprite Twinkle => twinkle.Value;

    /// <summary>A dot of light fading at its rim (fireflies, distant stars).</summary>
    public static Sprite Glow => glow.Value;

    /// <summary>A bubble: a thin ring with a highlight.</summary>
    public static Sprite Bubble => bubble.Value;

    /// <summary>A six-armed flake.</summary>
    public static Sprite Snowflake => snowflake.Value;

    /// <summary>A leaf with its midrib, pointing up.</summary>
    public static Sprite Leaf => leaf.Value;

    /// <summary>A shooting star flying down to the left: a bright head and a fading tail.</summary>
    public static Sprite MeteorLeft => meteorLeft.Value;

    /// <summary>A shooting star flying down to the right.</summary>
    public static Sprite MeteorRight => meteorRight.Value;

    private static Sprite Meteor(string name, float direction)
    {
        var d = new Drawing(100f, 100f);
        // The head sits at the lower end of the streak, in the direction of flight.
        var headX = 50f + direction * 30f;
        var tailX = 50f - direction * 40f;
        for (var i = 0; i < 5; i++)
        {
            var t = i / 5f;
            d.Line(tailX + (headX - tailX) * t, 90f - 70f * t, headX, 20f, 2f + i * 1.4f, Color.White.WithAlpha(0.12f + 0.12f * i));
        }
        d.Circle(headX, 20f, 5f, Color.White);
        return d.ToSprite(name);
    }

    private static Sprite Flake()
    {
        var d = new Drawing(100f, 100f);
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f;
            var (s, c) = MathF.SinCos(a);
            d.Line(50f - c * 44f, 50f - s * 44f, 50f + c * 44f, 50f + s * 44f, 7f, Color.White);
        }
        d.Circle(50f, 50f, 12f, Color.White);
        return d.ToSprite("ThemeSnowflake");
    }
}
