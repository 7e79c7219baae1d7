using System.Diagnostics;
using System.Globalization;

namespace Vorbel.Desktop;

/// <summary>CPU time of each frame's update and draw, summed between <see cref="Begin"/> and <see cref="End"/> calls.</summary>
public sealed class FrameStats
{
    private readonly List<double> milliseconds = [];
    private long started;
    private double current;

    public int Count => milliseconds.Count;

    /// <summary>Starts timing one part of the frame.</summary>
    public void Begin() => started = Stopwatch.GetTimestamp();

    /// <summary>Stops timing the part begun last.</summary>
    public void End() => current += Stopwatch.GetElapsedTime(started).TotalMilliseconds;

    /// <summary>Closes the frame: the parts timed since the last call make one sample.</summary>
    public void EndFrame()
    {
        milliseconds.Add(current);
        current = 0;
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

    public string Summary => string.Format(CultureInfo.InvariantCulture,
        "frame CPU time: median {0:0.00} ms, p99 {1:0.00} ms over {2} frames", Percentile(0.5), Percentile(0.99), Count);
}
