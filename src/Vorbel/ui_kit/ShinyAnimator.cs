using System.Numerics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// A light that moves across its node every few seconds: a slanted band swept from left to right over the
/// node's face, and/or glints (one per letter box) that flash one after the other.
/// </summary>
public sealed class ShinyAnimator : Behaviour
{
    public const float SweepDuration = 0.75f;

    /// <summary>The band node (a child spanning the face, anchored at its left); null for none.</summary>
    public Node? band;

    /// <summary>Glints flashed left to right; each is a white overlay starting transparent.</summary>
    public List<Node> glints = [];

    /// <summary>Seconds from one sweep to the next.</summary>
    public float period = 3f;

    /// <summary>Seconds before the first sweep.</summary>
    public float firstDelay = 0.6f;

    private RoutineHandle? routine;

    public bool IsPlaying => routine is { IsDone: false };

    /// <summary>Starts the sweeps (restarting them when they run).</summary>
    public void Play()
    {
        Stop();
        routine = StartRoutine(Sweeps());
    }

    /// <summary>Stops the sweeps and hides the light.</summary>
    public void Stop()
    {
        StopRoutine(routine);
        routine = null;
        if (band is not null)
        {
            band.KillTweens();
            band.AddGroup().Alpha = 0f;
        }
        foreach (var glint in glints)
        {
            glint.KillTweens();
            glint.AddGroup().Alpha = 0f;
        }
    }

    protected override void Awake() => Stop();

    protected override void OnDisable() => Stop();

    private IEnumerator<object?> Sweeps()
    {
        yield return Wait.Seconds(firstDelay);
        while (true)
        {
            if (band is not null)
            {
                Sweep(band);
            }
            for (var i = 0; i < glints.Count; i++)
            {
                var glint = glints[i];
                glint.KillTweens();
                glint.AddGroup().Alpha = 0f;
                var delay = SweepDuration * i / Math.Max(1, glints.Count);
                glint.FadeTo(0.55f, 0.16f, Ease.OutSine).SetDelay(delay)
                    .OnComplete(() => glint.FadeTo(0f, 0.3f, Ease.InSine));
            }
            yield return Wait.Seconds(period);
        }
    }

    private static void Sweep(Node band)
    {
        var parentWidth = band.Parent?.Size.X ?? 0f;
        var width = band.Size.X;
        band.KillTweens();
        band.AnchoredPosition = band.AnchoredPosition with { X = -width * 0.15f };
        band.AddGroup().Alpha = 0f;
        band.AnchorPosXTo(parentWidth - width * 0.85f, SweepDuration, Ease.InOutSine);
        // Brightest in the middle of the face, gone at its edges, where the band would stick out of the rounded corners.
        Tween.Float(0f, 1f, SweepDuration, t =>
        {
            if (band.Group is { } group)
            {
                group.Alpha = MathF.Sin(t * MathF.PI);
            }
        }).SetTarget(band).SetEase(Ease.Linear);
    }

    /// <summary>Adds a band child to <paramref name="face"/> and returns it (its height is the face's, less a margin).</summary>
    public static Node AddBand(Node face, float widthFraction = 0.32f, float verticalMargin = 0.12f)
    {
        var band = new Node("Shine", face)
        {
            AnchorMin = new Vector2(0f, verticalMargin),
            AnchorMax = new Vector2(0f, 1f - verticalMargin),
            Pivot = new Vector2(0f, 0.5f),
            SizeDelta = new Vector2(face.Size.X * widthFraction, 0f),
        };
        var image = band.AddImage(MenuSystem.Ui.ScreenArt.ShineBand("ShineBand"));
        image.RaycastTarget = false;
        band.AddGroup().Alpha = 0f;
        return band;
    }
}
