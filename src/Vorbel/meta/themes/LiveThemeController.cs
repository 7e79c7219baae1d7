using System.Numerics;
using Core.Logic;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// A live background drawn in code: a sky and scenery that never change (each a single picture, so they cost
/// one draw each), the parts that move, each posed by a <see cref="ThemeAnimator"/>, and particle effects. A theme
/// describes its place in <see cref="Build"/> with the helpers below, in canvas units from the lower-left corner.
/// </summary>
public abstract class LiveThemeController : ThemeController
{
    /// <summary>Particles already on screen the moment a background appears: this long of their life is run ahead.</summary>
    private const float WarmUpSeconds = 12f;

    private readonly List<ThemeAnimator> animators = [];
    private readonly List<ParticleEmitter> emitters = [];
    private GameEventPublisher? hub;
    private bool isAnimating;
    private Node root = null!;
    private IRandomSource random = null!;

    public static float W => Viewport.CanvasWidth;

    public static float H => Viewport.CanvasHeight;

    public IReadOnlyList<ThemeAnimator> Animators => animators;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>True from <see cref="StartAnimation"/> until the fade-out of <see cref="StopAnimation"/> has ended.</summary>
    public bool IsAnimating => isAnimating;

    /// <summary>Builds a theme's background under <paramref name="parent"/>, invisible until it is started.</summary>
    public static T Create<T>(Node parent) where T : LiveThemeController, new()
    {
        var node = ScreenCanvas.Fill(parent, "Theme");
        var controller = node.AddBehaviour<T>();
        node.Name = "Theme" + controller.GetThemeId();
        controller.root = node;
        controller.random = Engine.Current.Random;
        controller.Build();
        controller.WarmUp();
        return controller;
    }

    /// <summary>Draws the theme's place: sky, scenery, moving parts and effects.</summary>
    protected abstract void Build();

    /// <summary>What the theme does when a word is solved; only a few themes react.</summary>
    protected virtual void WordSolved()
    {
    }

    /// <summary>Whether <see cref="WordSolved"/> is heard at all.</summary>
    protected virtual bool ReactsToSolvedWords => false;

    protected override void Start()
    {
        if (ReactsToSolvedWords && GameEventPublisher.Instance is { } events)
        {
            hub = events;
            hub.NotifyOnWordSolvedObservers.Subscribe(WordSolved);
        }
    }

    protected override void OnDestroy()
    {
        if (hub is not null)
        {
            hub.NotifyOnWordSolvedObservers.Unsubscribe(WordSolved);
            hub = null;
        }
    }

    public override void StartAnimation(bool animated)
    {
        FadeIn(animated);
        isAnimating = true;
        foreach (var animator in animators)
        {
            animator.SetTrigger(ThemeAnimator.Ease);
            if (!animated)
            {
                animator.Run();
            }
        }
        foreach (var emitter in emitters)
        {
            emitter.Playing = true;
        }
    }

    public override void StopAnimation() => FadeOutAndStop(() =>
    {
        foreach (var animator in animators)
        {
            animator.SetTrigger(ThemeAnimator.StopEase);
        }
        foreach (var emitter in emitters)
        {
            emitter.Playing = false;
        }
        isAnimating = false;
    });

    protected internal override void Update()
    {
        if (!isAnimating)
        {
            return;
        }
        var delta = Engine.Clock.DeltaTime;
        foreach (var animator in animators)
        {
            animator.Advance(delta);
        }
    }

    private void WarmUp()
    {
        foreach (var emitter in emitters)
        {
            var playing = emitter.Playing;
            emitter.Playing = true;
            for (var t = 0f; t < WarmUpSeconds; t += 0.1f)
            {
                emitter.Simulate(0.1f, random);
            }
            emitter.Playing = playing;
        }
    }

    // ---- Helpers for Build ----------------------------------------------------------------------

    protected IRandomSource Random => random;

    /// <summary>
    /// A crescent moon with a soft halo. The crescent is the moon with a bite in the colour the sky and halo have
    /// there, <paramref name="sky"/> being the sky's colour at the moon's height.
    /// </summary>
    protected static void Crescent(Drawing d, float cx, float cy, float r, Color moon, Color sky)
    {
        d.Circle(cx, cy, r * 2.1f, moon.WithAlpha(0.06f)).Circle(cx, cy, r * 1.46f, moon.WithAlpha(0.1f));
        d.Circle(cx, cy, r, moon);
        var bite = Color.Lerp(Color.Lerp(sky, moon, 0.06f), moon, 0.1f);
        d.Circle(cx + r * 0.45f, cy + r * 0.3f, r * 0.9f, bite.WithAlpha(1f));
    }

    /// <summary>The colour of a wash from <paramref name="bottom"/> to <paramref name="top"/> over the screen at height <paramref name="y"/>.</summary>
    protected static Color SkyAt(Color bottom, Color top, float y) => Color.Lerp(bottom, top, y / H);

    /// <summary>A colour from its 0xRRGGBB value.</summary>
    protected static Color C(uint rgb, float alpha = 1f) => LetterBoxThemes.Hex(rgb).WithAlpha(alpha);

    protected float Range(float from, float to) => random.Range(from, to);

    /// <summary>A still layer over the whole screen, drawn by <paramref name="draw"/> in canvas units.</summary>
    protected Node Still(string name, Action<Drawing> draw, Node? parent = null)
    {
        var sprite = Cached(root.Name + name, () =>
        {
            var drawing = new Drawing(W, H);
            draw(drawing);
            return drawing.ToSprite(root.Name + name);
        });
        var node = ScreenCanvas.Fill(parent ?? root, name);
        node.AddImage(sprite).RaycastTarget = false;
        return node;
    }

    /// <summary>An empty full-screen group for moving parts.</summary>
    protected Node Layer(string name, Node? parent = null) => ScreenCanvas.Fill(parent ?? root, name);

    /// <summary>A picture <paramref name="size"/> big centred on <paramref name="centre"/> (canvas units from the lower left).</summary>
    protected Node Picture(string name, Vector2 centre, Vector2 size, Sprite sprite, Node? parent = null, Color? tint = null)
    {
        var node = new Node(name, parent ?? root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            AnchoredPosition = centre,
            SizeDelta = size,
        };
        var image = node.AddImage(sprite);
        image.RaycastTarget = false;
        image.Color = tint ?? Color.White;
        return node;
    }

    /// <summary>A picture drawn in its own units: <paramref name="size"/> wide and tall, with its centre at <paramref name="centre"/>.</summary>
    protected Node Draw(string name, Vector2 centre, Vector2 size, Action<Drawing> draw, Node? parent = null, Vector2? pivot = null)
    {
        var sprite = Cached(root.Name + name, () =>
        {
            var drawing = new Drawing(size.X, size.Y);
            draw(drawing);
            return drawing.ToSprite(root.Name + name);
        });
        var node = Picture(name, centre, size, sprite, parent);
        if (pivot is { } p)
        {
            node.Pivot = p;
        }
        return node;
    }

    protected ThemeAnimator Animator(string name)
    {
        var animator = new ThemeAnimator(name);
        animators.Add(animator);
        return animator;
    }

    /// <summary>A particle effect spread over <paramref name="extents"/> around <paramref name="centre"/>, stopped until the theme starts.</summary>
    protected ParticleEmitter Emitter(string name, Vector2 centre, Vector2 extents, Sprite sprite, Node? parent = null)
    {
        var node = new Node(name, parent ?? root)
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            AnchoredPosition = centre,
        };
        var emitter = node.AddParticles();
        emitter.Sprite = sprite;
        emitter.AreaExtents = extents;
        emitter.Playing = false;
        emitters.Add(emitter);
        return emitter;
    }

    /// <summary>
    /// Stars that flare where they are born and shrink away: a sky's glints. <paramref name="spin"/> degrees a
    /// second turns them as they fade; without it they stay upright.
    /// </summary>
    protected ParticleEmitter Twinkles(string name, Vector2 centre, Vector2 extents, float rate, float size, Color colour,
        float lifetimeMin = 1.4f, float lifetimeMax = 2.6f, float spin = 0f)
    {
        var stars = Emitter(name, centre, extents, ThemeParticles.Twinkle);
        stars.Rate = rate;
        stars.SpeedMin = 0f;
        stars.SpeedMax = 0f;
        stars.LifetimeMin = lifetimeMin;
        stars.LifetimeMax = lifetimeMax;
        stars.SizeStart = size;
        stars.SizeEnd = size * 0.1f;
        stars.SpinMax = spin;
        stars.RotationMax = spin > 0f ? 360f : 0f;
        stars.ColorStart = colour;
        stars.ColorEnd = colour.WithAlpha(0f);
        return stars;
    }

    /// <summary>Shooting stars streaking down to the left (<paramref name="leftward"/>) or to the right from a band of sky.</summary>
    protected ParticleEmitter Meteors(string name, Vector2 from, Vector2 extents, bool leftward, float rate, float speed, float size)
    {
        var meteors = Emitter(name, from, extents, leftward ? ThemeParticles.MeteorLeft : ThemeParticles.MeteorRight);
        meteors.Rate = rate;
        meteors.Direction = leftward ? 225f : 315f;
        meteors.Spread = 0f;
        meteors.SpeedMin = speed * 0.8f;
        meteors.SpeedMax = speed;
        meteors.LifetimeMin = 0.7f;
        meteors.LifetimeMax = 0.9f;
        meteors.SizeStart = size;
        meteors.SizeEnd = size * 0.75f;
        meteors.RotationMax = 0f;
        meteors.ColorStart = Color.White;
        meteors.ColorEnd = C(0xC8D8FF, 0f);
        return meteors;
    }

    /// <summary>A small picture made once per run and shared by every copy of the theme.</summary>
    protected static Sprite Cached(string name, Func<Sprite> make)
    {
        var cache = Engine.Current.State<SpriteCache>().sprites;
        if (!cache.TryGetValue(name, out var sprite))
        {
            cache[name] = sprite = make();
        }
        return sprite;
    }

    /// <summary>A small picture drawn in its own <paramref name="width"/> × <paramref name="height"/> units, made once per run.</summary>
    protected static Sprite Art(string name, float width, float height, Action<Drawing> draw) => Cached(name, () =>
    {
        var drawing = new Drawing(width, height);
        draw(drawing);
        return drawing.ToSprite(name);
    });

    /// <summary>The pictures of one engine's run.</summary>
    private sealed class SpriteCache
    {
        public readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    }
}
