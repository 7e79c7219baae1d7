/*
 * Create builds the whole scene once, giving clouds and leaves random sizes, speeds and starting
 * places, and records the moving nodes in two lists. StartAnimation fades the scene in and lets
 * Update run its body; StopAnimation clears that flag through the callback it hands to the
 * fade-out. While the flag is set, Update drifts the clouds, lowers the leaves and then calls
 * Place, which derives each leaf's swing from the accumulated time. Positions live in the nodes
 * themselves, in canvas units from the lower-left corner.
 */
using System.Numerics;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// Theme 0's live background: a morning sky with a sun, hills along the bottom, two layers of clouds drifting to
/// the right and a few leaves falling and swaying. All of it moves in this behaviour's update, a couple of dozen
/// nodes in all, so it costs next to nothing.
/// </summary>
public sealed class Theme0Controller : ThemeController
{
    public const int ThemeId = 0;

    /// <summary>
    /// Create indexes the height tables with these counts, so raising one without adding a height
    /// to its table throws an index error.
    /// </summary>
    private const int BigCloudCount = 3;
    private const int SmallCloudCount = 4;
    private const int LeafCount = 9;

    /// <summary>The clouds and leaves leave this far beyond the screen's edges before they wrap round.</summary>
    private const float Margin = 220f;

    // The band of the word slots (about 1100–1600 from the bottom) stays free of clouds, so the pale cells keep
    // their contrast against the sky.
    private static readonly float[] BigCloudHeights = [1760f, 930f, 1700f];
    /// <summary>
    /// Each height is shifted by up to 30 units either way when its cloud is created.
    /// </summary>
    private static readonly float[] SmallCloudHeights = [1850f, 1020f, 760f, 1650f];

    /// <summary>
    /// Create fills these three groups; Update moves the children inside them, not the groups.
    /// </summary>
    public Node leavesAnimator = null!;
    public Node cloudBigAnimator = null!;
    public Node cloudSmallAnimator = null!;

    /// <summary>
    /// Small and big clouds share this list, since only their speed and width differ once they are
    /// built.
    /// </summary>
    private readonly List<Drifter> clouds = [];
    private readonly List<Faller> leaves = [];
    private bool isAnimating;
    /// <summary>
    /// Grows only while animating and is not reset by a restart, so the leaves resume their swing
    /// where it paused instead of jumping.
    /// </summary>
    private float time;

    private sealed record Drifter(Node node, float speed, float width);

    /// <summary>
    /// The resting column baseX is stored apart from the node because Place overwrites the node's X
    /// with the swung position; reading that back as the base would make the leaf wander.
    /// </summary>
    private sealed class Faller(Node node, float speed, float baseX, float sway, float frequency, float phase, float tilt)
    {
        public readonly Node node = node;
        public readonly float speed = speed;
        public float baseX = baseX;
        public readonly float sway = sway;
        public readonly float frequency = frequency;
        public readonly float phase = phase;
        public readonly float tilt = tilt;
    }

    /// <summary>Builds the background's pictures under <paramref name="parent"/>, invisible until <see cref="ThemeController.StartAnimation"/>.</summary>
    public static Theme0Controller Create(Node parent)
    {
        var root = ScreenCanvas.Fill(parent, "Theme" + ThemeId);
        var controller = root.AddBehaviour<Theme0Controller>();
        var random = Engine.Current.Random;

        ScreenCanvas.Fill(root, "Sky").AddImage(Theme0Art.Sky).RaycastTarget = false;
        Picture(root, "Sun", new Vector2(930f, 1760f), new Vector2(300f), Theme0Art.Sun);

        controller.cloudSmallAnimator = ScreenCanvas.Fill(root, "CloudsSmall");
        for (var i = 0; i < SmallCloudCount; i++)
        {
            // Small clouds are narrower, fainter and slower than the big ones, 6 to 10 units a
            // second against 12 to 18, which makes them seem farther away.
            var width = random.Range(170f, 240f);
            var position = new Vector2(random.Range(0f, Viewport.CanvasWidth), SmallCloudHeights[i] + random.Range(-30f, 30f));
            var cloud = Picture(controller.cloudSmallAnimator, "CloudSmall", position, new Vector2(width, width / 2.2f), Theme0Art.SmallCloud);
            cloud.Image!.Color = Color.White.WithAlpha(0.55f);
            controller.clouds.Add(new Drifter(cloud, random.Range(6f, 10f), width));
        }

        controller.cloudBigAnimator = ScreenCanvas.Fill(root, "CloudsBig");
        for (var i = 0; i < BigCloudCount; i++)
        {
            var width = random.Range(340f, 440f);
            // Steps of 420 with at most 160 of jitter keep the big clouds apart at the start:
            // their centres fall in 0–160, 420–580 and 840–1000.
            var position = new Vector2(i * 420f + random.Range(0f, 160f), BigCloudHeights[i] + random.Range(-30f, 30f));
            var cloud = Picture(controller.cloudBigAnimator, "CloudBig", position, new Vector2(width, width / 2.2f), Theme0Art.BigCloud);
            cloud.Image!.Color = Color.White.WithAlpha(0.8f);
            controller.clouds.Add(new Drifter(cloud, random.Range(12f, 18f), width));
        }

        // Anchored to both bottom corners with no extra width, the hills span the parent at a
        // fixed height of 420, the height used in the sprite's aspect.
        var hills = new Node("Hills", root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = new Vector2(1f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(0f, 420f),
        };
        hills.AddImage(Theme0Art.Hills).RaycastTarget = false;

        controller.leavesAnimator = ScreenCanvas.Fill(root, "Leaves");
        for (var i = 0; i < LeafCount; i++)
        {
            var size = random.Range(38f, 58f);
            // Each leaf gets its own ninth of the width and stays off that column's outer tenths,
            // so resting positions cannot coincide, though swings may cross.
            var x = (i + random.Range(0.1f, 0.9f)) * Viewport.CanvasWidth / LeafCount;
            // Starting heights are spread over the screen and a margin above it, so the leaves
            // don't fall in one row.
            var y = random.Range(0f, Viewport.CanvasHeight + Margin);
            var leaf = Picture(controller.leavesAnimator, "Leaf", new Vector2(x, y), new Vector2(size * 0.7f, size), Theme0Art.Leaf);
            // Nine leaves over four colours give the first colour three leaves and the others two
            // each.
            leaf.Image!.Color = Theme0Art.LeafColors[i % Theme0Art.LeafColors.Length].WithAlpha(0.9f);
            controller.leaves.Add(new Faller(leaf, random.Range(45f, 75f), x, random.Range(30f, 70f),
                random.Range(0.5f, 0.9f), random.Range(0f, MathF.Tau), random.Range(20f, 40f)));
        }
        // Poses each leaf at its own phase before the first frame; otherwise all would hang
        // upright and jump sideways on the first update.
        controller.Place(0f);
        return controller;
    }

    private static Node Picture(Node parent, string name, Vector2 position, Vector2 size, Sprite sprite)
    {
        // Both anchors at zero make the position count from the parent's lower-left corner.
        var node = new Node(name, parent)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            AnchoredPosition = position,
            SizeDelta = size,
        };
        node.AddImage(sprite).RaycastTarget = false;
        return node;
    }

    public override int GetThemeId() => ThemeId;

    public override void StartAnimation(bool animated)
    {
        FadeIn(animated);
        isAnimating = true;
    }

    /// <summary>
    /// The flag drops in the callback, not at once, so clouds and leaves keep moving while the
    /// picture fades.
    /// </summary>
    public override void StopAnimation() => FadeOutAndStop(() => isAnimating = false);

    /// <summary>True while the clouds and leaves move.</summary>
    public bool IsAnimating => isAnimating;

    protected internal override void Update()
    {
        if (!isAnimating)
        {
            return;
        }
        var delta = Engine.Clock.DeltaTime;
        time += delta;
        foreach (var cloud in clouds)
        {
            var position = cloud.node.AnchoredPosition;
            position.X += cloud.speed * delta;
            // Positions are cloud centres, so half the width decides when a cloud is fully out of
            // sight: one 400 wide wraps once X passes the canvas width plus 200, and re-enters
            // from -200.
            if (position.X - cloud.width * 0.5f > Viewport.CanvasWidth)
            {
                position.X = -cloud.width * 0.5f;
            }
            cloud.node.AnchoredPosition = position;
        }
        foreach (var leaf in leaves)
        {
            var y = leaf.node.AnchoredPosition.Y - leaf.speed * delta;
            // A leaf wraps 110 units below the screen to 110 above it, keeping its column, speed
            // and phase.
            if (y < -Margin * 0.5f)
            {
                y = Viewport.CanvasHeight + Margin * 0.5f;
            }
            leaf.node.AnchoredPosition = new Vector2(leaf.node.AnchoredPosition.X, y);
        }
        // Runs after the fall because Place keeps the Y just written and replaces only X and the
        // rotation.
        Place(time);
    }

    /// <summary>The leaves' sideways swing and tilt at <paramref name="t"/> seconds.</summary>
    private void Place(float t)
    {
        foreach (var leaf in leaves)
        {
            // One sine drives both shift and tilt, so a leaf leans most at the ends of its swing.
            // With sway 50 and tilt 30, a swing of 1 puts it 50 right of baseX at rotation 30, and
            // 0 puts it upright on baseX.
            var swing = MathF.Sin(t * leaf.frequency + leaf.phase);
            leaf.node.AnchoredPosition = new Vector2(leaf.baseX + swing * leaf.sway, leaf.node.AnchoredPosition.Y);
            leaf.node.LocalRotation = swing * leaf.tilt;
        }
    }
}
