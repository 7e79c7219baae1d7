using System.Numerics;
using Vorbel.Platform;

namespace Meta.Brain;

/// <summary>
/// The pictures of one brain as the finish screen shows it: the dark brain, the glowing silhouette and the coloured
/// brain cut by the same fill from the bottom, the marker at the fill's level and the two shine effects.
/// </summary>
public sealed class BrainPicture
{
    private static readonly Sprite IndicatorSprite = new("BrainFillIndicator",
    [
        Shape.Triangle(new Vector2(0f, 0.5f), new Vector2(0.45f, 0.05f), new Vector2(0.45f, 0.95f), Color.White),
        Shape.RoundedRect(new Vector2(0.4f, 0.2f), new Vector2(1f, 0.8f), 0.5f, Color.White),
    ]);

    private static readonly Sprite GlowSprite = new("BrainShineGlow",
    [
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.5f), Color.White.WithAlpha(0.18f)),
        Shape.Ellipse(new Vector2(0.5f), new Vector2(0.36f), Color.White.WithAlpha(0.22f)),
    ]);

    private BrainPicture(Node root)
    {
        Root = root;
    }

    /// <summary>The images parent: scaled for the pops, moved for the flights.</summary>
    public Node Root { get; }

    public Node DarkBrain { get; private init; } = null!;

    /// <summary>The silhouette whose fill amount decides how much of the coloured brain shows.</summary>
    public Node ColoredMask { get; private init; } = null!;

    public Node ColoredBrain { get; private init; } = null!;

    public Node FillIndicator { get; private init; } = null!;

    public ParticleEmitter DarkShine { get; private init; } = null!;

    public ParticleEmitter ColoredShine { get; private init; } = null!;

    /// <summary>A flash of light behind the brain when it shines.</summary>
    public Node Glow { get; private init; } = null!;

    /// <summary>Builds the pictures centred in <paramref name="parent"/>, <paramref name="size"/> canvas units square.</summary>
    public static BrainPicture Build(Node parent, string name, float size)
    {
        var root = ScreenCanvas.Child(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var glow = Picture(root, "ShineGlow", GlowSprite, 1.5f);
        glow.Image!.Color = Color.White.WithAlpha(0f);
        var dark = Picture(root, "DarkBrainImage", BrainArt.Brain(1, true), 1f);
        // The silhouette is the coloured brain's own outline: any larger and the fill shows outside the dark brain.
        var mask = Picture(root, "ColoredBrainImageMask", BrainArt.Mask(1), 1f);
        mask.Image!.Filled = true;
        mask.Image.FillMethod = FillMethod.Vertical;
        var colored = Picture(root, "ColoredBrainImage", BrainArt.Brain(1, false), 1f);
        colored.Image!.Filled = true;
        colored.Image.FillMethod = FillMethod.Vertical;
        var indicator = ScreenCanvas.Child(root, "FillIndicatorImage", new Vector2(0.5f, 0.5f), new Vector2(size * 0.52f, 0f), new Vector2(size * 0.12f, size * 0.07f));
        indicator.AddImage(IndicatorSprite).RaycastTarget = false;
        return new BrainPicture(root)
        {
            DarkBrain = dark,
            ColoredMask = mask,
            ColoredBrain = colored,
            FillIndicator = indicator,
            Glow = glow,
            DarkShine = Shine(root, "DarkBrainShinyEffect", size, 0.55f),
            ColoredShine = Shine(root, "ColoredBrainShinyEffect", size, 0.3f),
        };
    }

    private static Node Picture(Node parent, string name, Sprite sprite, float scale)
    {
        var node = ScreenCanvas.Fill(parent, name);
        node.LocalScale = new Vector2(scale);
        node.AddImage(sprite).RaycastTarget = false;
        return node;
    }

    private static ParticleEmitter Shine(Node parent, string name, float size, float reach)
    {
        var emitter = BrainArt.SparkleEmitter(parent, name, new Vector2(0f, size * 0.1f), size * 0.11f, 90f, 1.1f);
        emitter.AreaExtents = new Vector2(size * reach, size * reach * 0.7f);
        emitter.MaxParticles = 60;
        return emitter;
    }

    /// <summary>Shows rank <paramref name="rank"/>: its dark and coloured pictures and its silhouette in a light tint of its colour.</summary>
    public void SetRank(int rank)
    {
        DarkBrain.Image!.Sprite = BrainArt.Brain(rank, true);
        ColoredBrain.Image!.Sprite = BrainArt.Brain(rank, false);
        ColoredMask.Image!.Sprite = BrainArt.Mask(rank);
        ColoredMask.Image.Color = Color.Lerp(BrainArt.ColorOf(rank), Color.White, 0.55f).WithAlpha(0.85f);
    }

    /// <summary>The share of the picture's height that is filled, from the bottom.</summary>
    public float FillAmount
    {
        get => ColoredMask.Image!.FillAmount;
        set
        {
            ColoredMask.Image!.FillAmount = value;
            ColoredBrain.Image!.FillAmount = value;
        }
    }

    /// <summary>Keeps the coloured picture cut where its silhouette is (the silhouette's fill is the one tweened).</summary>
    public void FollowMask()
    {
        ColoredBrain.Image!.FillAmount = ColoredMask.Image!.FillAmount;
        var height = DarkBrain.Size.Y;
        FillIndicator.LocalPosition = new Vector2(FillIndicator.LocalPosition.X, height * FillAmount - height * 0.5f);
    }

    /// <summary>Both shine effects: sparkles over the brain and a flash of light behind it.</summary>
    public void Shine()
    {
        var random = Engine.Current.Random;
        DarkShine.Burst(14, random);
        ColoredShine.Burst(10, random);
        Glow.KillTweens();
        Glow.Image!.Color = Color.White.WithAlpha(0f);
        Glow.LocalScale = new Vector2(1.1f);
        Glow.ImageFadeTo(1f, 0.15f).Then(Glow.ImageFadeTo(0f, 0.6f));
        Glow.ScaleTo(1.6f, 0.75f, Ease.OutCubic);
    }

    /// <summary>Sets every picture's opacity at once.</summary>
    public void SetAlpha(float alpha)
    {
        foreach (var node in new[] { DarkBrain, ColoredMask, ColoredBrain, FillIndicator })
        {
            node.Image!.Color = node.Image.Color.WithAlpha(alpha * (node == ColoredMask ? 0.85f : 1f));
        }
    }

    /// <summary>Fades every picture.</summary>
    public void FadeTo(float alpha, float duration)
    {
        foreach (var node in new[] { DarkBrain, ColoredMask, ColoredBrain, FillIndicator })
        {
            node.ImageFadeTo(alpha * (node == ColoredMask ? 0.85f : 1f), duration);
        }
    }
}
