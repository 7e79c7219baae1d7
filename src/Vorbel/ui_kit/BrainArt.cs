using System.Numerics;
using Vorbel.Platform;

namespace Meta.Brain;

/// <summary>
/// The seventeen brains, drawn in code: one side-view shape for every rank, whose colour climbs the rainbow and whose
/// details grow with the rank (more folds, gloss, sparkles, a glow, stars, finally a golden halo), a dark locked
/// version of the same shape, and the white silhouette the fill is cut from.
/// </summary>
public static class BrainArt
{
    /// <summary>Where the brain's visible bottom (the stem's foot) and top lie in the picture's height.</summary>
    public const float FillStart = 0.17f;
    public const float FillEnd = 0.915f;

    private static readonly Color LockedBase = Color.FromBytes(0x3B, 0x45, 0x61);
    private static readonly Color LockedRim = Color.FromBytes(0x25, 0x2C, 0x40);

    // The body colour of each rank, from a soft pink through the rainbow to gold.
    private static readonly Color[] RankColors =
    [
        Color.FromBytes(0xFF, 0x9F, 0xB5), Color.FromBytes(0xFF, 0x8A, 0x7A), Color.FromBytes(0xFF, 0xA5, 0x52),
        Color.FromBytes(0xFF, 0xC5, 0x44), Color.FromBytes(0xB5, 0xE3, 0x5A), Color.FromBytes(0x6F, 0xD6, 0x7A),
        Color.FromBytes(0x4F, 0xD9, 0xB0), Color.FromBytes(0x3C, 0xC8, 0xD8), Color.FromBytes(0x4F, 0xB0, 0xF5),
        Color.FromBytes(0x5A, 0x8D, 0xF5), Color.FromBytes(0x7C, 0x7A, 0xF2), Color.FromBytes(0xA0, 0x6C, 0xF0),
        Color.FromBytes(0xC4, 0x63, 0xE8), Color.FromBytes(0xE8, 0x5F, 0xCF), Color.FromBytes(0xF2, 0x5C, 0x93),
        Color.FromBytes(0xE8, 0x48, 0x5A), Color.FromBytes(0xFF, 0xCC, 0x33),
    ];

    // The lobes: centre and half-size of each ellipse of the silhouette.
    private static readonly (Vector2 c, Vector2 r)[] Lobes =
    [
        (new(0.52f, 0.55f), new(0.36f, 0.24f)),
        (new(0.27f, 0.58f), new(0.19f, 0.21f)),
        (new(0.38f, 0.72f), new(0.18f, 0.16f)),
        (new(0.56f, 0.76f), new(0.19f, 0.15f)),
        (new(0.73f, 0.68f), new(0.17f, 0.16f)),
        (new(0.80f, 0.52f), new(0.14f, 0.17f)),
        (new(0.44f, 0.40f), new(0.26f, 0.13f)),
    ];

    private static readonly (Vector2 c, Vector2 r) Cerebellum = (new(0.72f, 0.33f), new(0.14f, 0.09f));

    // The folds, the most telling first: a rank shows more of them as it rises.
    private static readonly Vector2[][] Folds =
    [
        [new(0.25f, 0.45f), new(0.35f, 0.47f), new(0.45f, 0.455f), new(0.55f, 0.49f), new(0.63f, 0.5f)],
        [new(0.56f, 0.885f), new(0.53f, 0.8f), new(0.565f, 0.72f), new(0.52f, 0.63f)],
        [new(0.36f, 0.855f), new(0.33f, 0.76f), new(0.38f, 0.68f)],
        [new(0.73f, 0.815f), new(0.70f, 0.73f), new(0.75f, 0.65f)],
        [new(0.16f, 0.62f), new(0.24f, 0.665f), new(0.29f, 0.6f)],
        [new(0.86f, 0.6f), new(0.79f, 0.555f), new(0.83f, 0.47f)],
        [new(0.36f, 0.37f), new(0.46f, 0.395f), new(0.56f, 0.365f)],
        [new(0.44f, 0.64f), new(0.40f, 0.57f), new(0.45f, 0.52f)],
        [new(0.65f, 0.63f), new(0.67f, 0.57f), new(0.63f, 0.52f)],
        [new(0.22f, 0.53f), new(0.30f, 0.55f), new(0.36f, 0.52f)],
        [new(0.47f, 0.85f), new(0.45f, 0.78f), new(0.48f, 0.72f)],
    ];

    private static readonly Sprite[] Unlocked = Enumerable.Range(1, 17).Select(r => Draw(r, false)).ToArray();
    private static readonly Sprite[] Locked = Enumerable.Range(1, 17).Select(r => Draw(r, true)).ToArray();
    private static readonly Sprite[] Masks = Enumerable.Range(1, 17).Select(MaskOf).ToArray();

    /// <summary>The picture of a rank (1 to 17, clamped), in colour or dark.</summary>
    public static Sprite Brain(int rank, bool isLocked) => (isLocked ? Locked : Unlocked)[Math.Clamp(rank, 1, 17) - 1];

    /// <summary>The white silhouette of a rank's picture.</summary>
    public static Sprite Mask(int rank) => Masks[Math.Clamp(rank, 1, 17) - 1];

    /// <summary>The body colour of a rank.</summary>
    public static Color ColorOf(int rank) => RankColors[Math.Clamp(rank, 1, 17) - 1];

    private static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    private static Sprite Draw(int rank, bool isLocked)
    {
        var body = isLocked ? LockedBase : ColorOf(rank);
        var rim = isLocked ? LockedRim : Shade(body, 0.68f);
        var fold = isLocked ? LockedRim.WithAlpha(0.75f) : Shade(body, 0.62f);
        var shapes = new List<Shape>();
        if (!isLocked && rank >= 8)
        {
            // A soft glow around the brains of the upper half.
            shapes.Add(Shape.Ellipse(new Vector2(0.52f, 0.6f), new Vector2(0.5f, 0.42f), body.WithAlpha(0.12f + 0.01f * (rank - 8))));
            shapes.Add(Shape.Ellipse(new Vector2(0.52f, 0.6f), new Vector2(0.45f, 0.37f), body.WithAlpha(0.14f)));
        }
        if (!isLocked && rank == 17)
        {
            shapes.Add(Shape.Ring(new Vector2(0.52f, 0.6f), new Vector2(0.49f, 0.41f), 0.035f, Color.FromBytes(0xFF, 0xF1, 0xA8)));
        }
        shapes.AddRange(Silhouette(rim, 0.022f));
        shapes.Add(Shape.RoundedRect(new Vector2(0.575f, 0.17f), new Vector2(0.655f, 0.37f), 0.45f, isLocked ? rim : Shade(body, 0.8f)));
        shapes.Add(Shape.Ellipse(Cerebellum.c, Cerebellum.r, isLocked ? Shade(body, 0.9f) : Shade(body, 0.86f)));
        foreach (var (c, r) in Lobes)
        {
            shapes.Add(Shape.Ellipse(c, r, body));
        }
        // Light from the upper left: a lighter band on the upper lobes, stronger with the rank.
        var gloss = isLocked ? 0.06f : 0.22f + 0.012f * rank;
        var light = Color.Lerp(body, Color.White, 0.5f).WithAlpha(gloss + 0.35f);
        shapes.Add(Shape.Ellipse(new Vector2(0.36f, 0.77f), new Vector2(0.12f, 0.065f), light));
        shapes.Add(Shape.Ellipse(new Vector2(0.55f, 0.81f), new Vector2(0.13f, 0.06f), light));
        shapes.Add(Shape.Ellipse(new Vector2(0.23f, 0.66f), new Vector2(0.07f, 0.09f), light.WithAlpha(light.a * 0.7f)));
        var foldCount = isLocked ? 4 : Math.Min(Folds.Length, 3 + rank / 2);
        var thickness = 0.022f;
        for (var i = 0; i < foldCount; i++)
        {
            AddPolyline(shapes, Folds[i], thickness, fold);
        }
        AddPolyline(shapes, [new(0.61f, 0.335f), new(0.72f, 0.345f), new(0.83f, 0.33f)], thickness * 0.8f, fold);
        AddPolyline(shapes, [new(0.63f, 0.29f), new(0.72f, 0.3f), new(0.8f, 0.29f)], thickness * 0.8f, fold);
        if (isLocked)
        {
            return new Sprite($"brain{rank:00}Lock", shapes);
        }
        if (rank >= 3)
        {
            // A glossy highlight on the front lobe.
            shapes.Add(Shape.Ellipse(new Vector2(0.2f, 0.7f), new Vector2(0.035f, 0.05f), Color.White.WithAlpha(0.55f)));
            shapes.Add(Shape.Ellipse(new Vector2(0.47f, 0.86f), new Vector2(0.05f, 0.02f), Color.White.WithAlpha(0.5f)));
        }
        if (rank >= 5)
        {
            Vector2[] dots = [new(0.3f, 0.52f), new(0.62f, 0.7f), new(0.5f, 0.58f), new(0.74f, 0.55f), new(0.4f, 0.76f), new(0.67f, 0.42f)];
            var count = Math.Min(dots.Length, (rank - 3) / 2);
            for (var i = 0; i < count; i++)
            {
                shapes.Add(Shape.Ellipse(dots[i], new Vector2(0.012f, 0.012f), Color.White.WithAlpha(0.8f)));
            }
        }
        if (rank >= 11)
        {
            (Vector2 at, float size)[] stars = [(new(0.1f, 0.86f), 0.06f), (new(0.93f, 0.84f), 0.05f), (new(0.9f, 0.2f), 0.04f), (new(0.14f, 0.28f), 0.045f)];
            var count = Math.Min(stars.Length, 1 + (rank - 11) / 2);
            var sparkle = rank == 17 ? Color.FromBytes(0xFF, 0xF6, 0xC8) : Color.White;
            for (var i = 0; i < count; i++)
            {
                AddStar(shapes, stars[i].at, stars[i].size, sparkle);
            }
        }
        if (rank == 17)
        {
            AddStar(shapes, new Vector2(0.52f, 0.97f), 0.05f, Color.FromBytes(0xFF, 0xF1, 0xA8));
        }
        return new Sprite($"brain{rank:00}", shapes);
    }

    private static Sprite MaskOf(int rank)
    {
        var shapes = new List<Shape>(Silhouette(Color.White, 0.022f));
        shapes.Add(Shape.RoundedRect(new Vector2(0.575f, 0.17f), new Vector2(0.655f, 0.37f), 0.45f, Color.White));
        return new Sprite($"brain{rank:00}mask", shapes);
    }

    private static IEnumerable<Shape> Silhouette(Color color, float grow)
    {
        yield return Shape.Ellipse(Cerebellum.c, Cerebellum.r + new Vector2(grow), color);
        foreach (var (c, r) in Lobes)
        {
            yield return Shape.Ellipse(c, r + new Vector2(grow), color);
        }
    }

    private static void AddPolyline(List<Shape> shapes, Vector2[] points, float thickness, Color color)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            shapes.Add(Shape.Line(points[i], points[i + 1], thickness, color));
            if (i > 0)
            {
                // Round joints keep the fold one smooth stroke.
                shapes.Add(Shape.Ellipse(points[i], new Vector2(thickness * 0.5f), color));
            }
        }
    }

    /// <summary>A four-pointed sparkle: two thin crossed diamonds.</summary>
    public static void AddStar(List<Shape> shapes, Vector2 at, float size, Color color)
    {
        var thin = size * 0.28f;
        shapes.Add(Shape.Polygon([at + new Vector2(0f, -size), at + new Vector2(thin, 0f), at + new Vector2(0f, size), at + new Vector2(-thin, 0f)], color));
        shapes.Add(Shape.Polygon([at + new Vector2(-size, 0f), at + new Vector2(0f, -thin), at + new Vector2(size, 0f), at + new Vector2(0f, thin)], color));
    }

    /// <summary>
    /// A stopped emitter of sparkles at <paramref name="at"/> in <paramref name="parent"/>: they drift out at up to
    /// <paramref name="speed"/>, shrink from <paramref name="size"/> and fade to gold within <paramref name="lifetime"/> seconds.
    /// </summary>
    public static ParticleEmitter SparkleEmitter(Node parent, string name, Vector2 at, float size, float speed, float lifetime)
    {
        var emitter = new Node(name, parent) { AnchorMin = new Vector2(0.5f), AnchorMax = new Vector2(0.5f), AnchoredPosition = at, SizeDelta = Vector2.One }.AddParticles();
        emitter.Playing = false;
        emitter.Sprite = Sparkle;
        emitter.SpeedMin = speed * 0.25f;
        emitter.SpeedMax = speed;
        emitter.LifetimeMin = lifetime * 0.5f;
        emitter.LifetimeMax = lifetime;
        emitter.SizeStart = size;
        emitter.SizeEnd = size / 6f;
        emitter.SpinMax = 120f;
        emitter.ColorEnd = Color.FromBytes(0xFF, 0xF1, 0xA8, 0);
        return emitter;
    }

    /// <summary>A sparkle sprite for the shine particles.</summary>
    public static readonly Sprite Sparkle = SparkleSprite();

    private static Sprite SparkleSprite()
    {
        var shapes = new List<Shape> { Shape.Ellipse(new Vector2(0.5f), new Vector2(0.18f), Color.White.WithAlpha(0.6f)) };
        AddStar(shapes, new Vector2(0.5f), 0.5f, Color.White);
        return new Sprite("BrainSparkle", shapes);
    }
}
