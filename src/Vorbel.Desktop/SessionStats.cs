using System.Diagnostics;
using System.Globalization;

namespace Vorbel.Desktop;

/// <summary>
/// What --stats prints: the frame's CPU time over the whole run, and under autoplay, after every tenth level, the
/// resident memory and the frame times of those ten levels, so a long session shows whether it stays light.
/// </summary>
public sealed class SessionStats
{
    /// <summary>Levels between two memory and frame-time lines.</summary>
    public const int LevelsPerLine = 10;

    private readonly Func<int> nodeCount;
    private int stretchStart;

    /// <param name="nodeCount">How many nodes the scenes hold now: a count that grows level by level is a leak.</param>
    public SessionStats(Func<int> nodeCount)
    {
        this.nodeCount = nodeCount;
    }

    /// <summary>The frame times of the whole run.</summary>
    public FrameStats Frame { get; } = new();

    /// <summary>The autoplay finished its <paramref name="finished"/>-th level.</summary>
    public void LevelDone(int finished)
    {
        if (finished % LevelsPerLine != 0)
        {
            return;
        }
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
            "after level {0}: resident memory {1:0.0} MB, managed heap {2:0.0} MB ({6:0.0} MB committed), {7} nodes; levels {3}-{0}: frame CPU time median {4:0.00} ms, p99 {5:0.00} ms, max {8:0.00} ms",
            finished, ResidentMegabytes(), GC.GetTotalMemory(false) / 1048576.0, finished - LevelsPerLine + 1,
            Frame.Percentile(0.5, stretchStart), Frame.Percentile(0.99, stretchStart),
            GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0, nodeCount(), Frame.Percentile(1.0, stretchStart)));
        stretchStart = Frame.Count;
    }

    /// <summary>The lines for the end of the run.</summary>
    public string Summary => Frame.Summary + "\n" + string.Format(CultureInfo.InvariantCulture,
        "resident memory at exit {0:0.0} MB", ResidentMegabytes());

    private static double ResidentMegabytes()
    {
        using var process = Process.GetCurrentProcess();
        return process.WorkingSet64 / 1048576.0;
    }
}
