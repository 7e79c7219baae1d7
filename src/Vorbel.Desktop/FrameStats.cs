using System.Diagnostics;
using System.Globalization;

namespace Vorbel.Desktop;

/// <summary>CPU time of each frame's update and draw, summed between <see cref="Begin"/> and <see cref="End"/> calls.</summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = [];
    private readonly Dictionary<string, List<double>> phases = [];
    private long started;
    private double current;

    public int Count => milliseconds.Count;

    /// <summary>Starts timing one part of the frame.</summary>
    public void Begin() => started = Stopwatch.GetTimestamp();

    /// <summary>Stops timing the part begun last.</summary>
    public void End() => current += Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    /// <summary>Closes the frame: the parts timed since the last call make one sample, counted also under <paramref name="phase"/> when given.</summary>
    public void EndFrame(string? phase = null)
    {
        milliseconds.Add(current);
        if (phase is not null)
        {
            if (!phases.TryGetValue(phase, out var list))
            {
                phases[phase] = list = [];
            }
            list.Add(current);
        }
        current = 0;
    }

    /// <summary>One line per phase seen: its frames' median and p99.</summary>
    public IEnumerable<string> PhaseSummaries() => phases.Select(p => string.Format(CultureInfo.InvariantCulture,
        "  {0}: median {1:0.00} ms, p99 {2:0.00} ms over {3} frames", p.Key, Quantile(p.Value, 0.5), Quantile(p.Value, 0.99), p.Value.Count));

    private static double Quantile(List<double> samples, double fraction)
    {
        var sorted = samples.Order().ToList();
        return sorted.Count == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(fraction * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    /// <summary>The <paramref name="fraction"/> quantile (nearest rank) of the samples from <paramref name="from"/> on; 0 with none.</summary>
    public double Percentile(double fraction, int from = 0)
    {
        if (from >= milliseconds.Count)
        {
            return 0;
        }
        var sorted = milliseconds.Skip(Math.Max(0, from)).Order().ToList();
        var rank = (int)Math.Ceiling(fraction * sorted.Count) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Count - 1)];
    }

    public string Summary => string.Join("\n", new[] { string.Format(CultureInfo.InvariantCulture,
        "frame CPU time: median {0:0.00} ms, p99 {1:0.00} ms over {2} frames", Percentile(0.5), Percentile(0.99), Count) }.Concat(PhaseSummaries()));
}
