using System.Diagnostics;
using System.Globalization;
using Core.Enums;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// Where the game stood in one frame: the scene, the screen and the dialog in front, and what changed since the
/// frame before, so a slow frame can be told apart as a scene build, a screen entrance or a dialog opening.
/// </summary>
public readonly record struct FrameMoment(
    Scene Scene, ScreenType Screen, Node? Dialog, string? Phase, bool SceneChanged, bool DialogChanged, int FramesOnScreen)
{
    /// <summary>This frame's moment, marked with what changed since <paramref name="before"/>.</summary>
    public static FrameMoment After(FrameMoment before, Scene scene, ScreenType screen, Node? dialog, string? phase)
    {
        var sceneChanged = !ReferenceEquals(scene, before.Scene);
        var onScreen = sceneChanged || screen != before.Screen ? 0 : before.FramesOnScreen + 1;
        return new(scene, screen, dialog, phase, sceneChanged, !ReferenceEquals(dialog, before.Dialog), onScreen);
    }
}

/// <summary>CPU time of each frame's update and draw, summed between <see cref="Begin"/> and <see cref="End"/> calls.</summary>
public sealed class FrameStats
{
    /// <summary>How many of the slowest frames, and of the slowest updates, the summary names.</summary>
    public const int WorstKept = 8;

    private readonly List<double> milliseconds = [];
    private readonly Dictionary<string, Phase> phases = [];
    private readonly List<Sample> worst = new(WorstKept + 1);
    private readonly List<Sample> worstUpdates = new(WorstKept + 1);
    private long started;
    private double current;
    private double firstPart = -1;

    public int Count => milliseconds.Count;

    /// <summary>Starts timing one part of the frame.</summary>
    public void Begin() => started = Stopwatch.GetTimestamp();

    /// <summary>Stops timing the part begun last.</summary>
    public void End()
    {
        var part = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
        if (firstPart < 0)
        {
            firstPart = part;
        }
        current += part;
    }

    /// <summary>
    /// Closes the frame: the parts timed since the last call make one sample, counted also under the moment's phase
    /// when it has one, with the bytes the frame allocated.
    /// </summary>
    public void EndFrame(FrameMoment moment, long allocatedBytes = 0)
    {
        milliseconds.Add(current);
        if (moment.Phase is { } name)
        {
            if (!phases.TryGetValue(name, out var phase))
            {
                phases[name] = phase = new Phase();
            }
            phase.Milliseconds.Add(current);
            phase.AllocatedBytes += allocatedBytes;
        }
        var sample = new Sample(current, Math.Max(firstPart, 0), milliseconds.Count - 1, moment);
        KeepIfWorst(worst, sample, static s => s.Milliseconds);
        KeepIfWorst(worstUpdates, sample, static s => s.FirstPart);
        current = 0;
        firstPart = -1;
    }

    private static void KeepIfWorst(List<Sample> kept, Sample sample, Func<Sample, double> time)
    {
        if (kept.Count == WorstKept && time(sample) <= time(kept[^1]))
        {
            return;
        }
        var at = 0;
        while (at < kept.Count && time(kept[at]) >= time(sample))
        {
            at++;
        }
        kept.Insert(at, sample);
        if (kept.Count > WorstKept)
        {
            kept.RemoveAt(WorstKept);
        }
    }

    /// <summary>The slowest frames, slowest first.</summary>
    public IReadOnlyList<Sample> Worst => worst;

    /// <summary>The frames with the slowest updates (the game's own work, not the drawing), slowest first.</summary>
    public IReadOnlyList<Sample> WorstUpdates => worstUpdates;

    /// <summary>One line per phase seen: its frames' median, p99, p99.9 and max, and the mean bytes they allocated.</summary>
    public IEnumerable<string> PhaseSummaries() => phases.Select(p => string.Format(CultureInfo.InvariantCulture,
        "  {0}: {1} over {2} frames, {3:0} bytes allocated a frame",
        p.Key, Quantiles(p.Value.Milliseconds), p.Value.Milliseconds.Count, p.Value.AllocatedBytes / (double)p.Value.Milliseconds.Count));

    private static string Quantiles(IEnumerable<double> samples)
    {
        var sorted = samples.Order().ToList();
        return string.Format(CultureInfo.InvariantCulture, "median {0:0.00} ms, p99 {1:0.00} ms, p99.9 {2:0.00} ms, max {3:0.00} ms",
            Quantile(sorted, 0.5), Quantile(sorted, 0.99), Quantile(sorted, 0.999), sorted.Count == 0 ? 0 : sorted[^1]);
    }

    private static double Quantile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];

    /// <summary>The <paramref name="fraction"/> quantile (nearest rank) of the samples from <paramref name="from"/> on; 0 with none.</summary>
    public double Percentile(double fraction, int from = 0) =>
        from >= milliseconds.Count ? 0 : Quantile(milliseconds.Skip(Math.Max(0, from)).Order().ToList(), fraction);

    public string Summary => string.Join("\n", new[]
    {
        string.Format(CultureInfo.InvariantCulture, "frame CPU time: {0} over {1} frames", Quantiles(milliseconds), Count),
    }.Concat(PhaseSummaries()).Append("worst frames:").Concat(worst.Select(Line))
        .Append("worst updates:").Concat(worstUpdates.Select(Line)));

    private static string Line(Sample sample) => string.Format(CultureInfo.InvariantCulture,
        "  {0:0.00} ms (update {1:0.00} ms) at frame {2}: {3}", sample.Milliseconds, sample.FirstPart, sample.Frame, Describe(sample.Moment));

    private static string Describe(FrameMoment moment)
    {
        var text = moment.Scene.Name + (moment.SceneChanged ? " scene built" : " scene") + ", screen " + moment.Screen
            + (moment.FramesOnScreen == 0 ? " entered" : string.Create(CultureInfo.InvariantCulture, $" (frame {moment.FramesOnScreen} on it)"));
        if (moment.Dialog is { } dialog)
        {
            text += ", dialog " + dialog.Name + (moment.DialogChanged ? " opened" : "");
        }
        else if (moment.DialogChanged)
        {
            text += ", dialog closed";
        }
        return moment.Phase is { } phase ? text + " (" + phase + ")" : text;
    }

    /// <summary>One frame: its whole time, the time of its first timed part (the update), its number and moment.</summary>
    public readonly record struct Sample(double Milliseconds, double FirstPart, int Frame, FrameMoment Moment);

    private sealed class Phase
    {
        public List<double> Milliseconds { get; } = [];

        public long AllocatedBytes { get; set; }
    }
}
