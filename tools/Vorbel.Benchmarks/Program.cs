/*
 * Runs the benchmarks through BenchmarkDotNet, or with one special argument only the quick
 * allocation check. Both paths return 1 on failure and 0 otherwise, so a script can rely on the
 * exit code.
 */
using System.Globalization;
using BenchmarkDotNet.Running;

namespace Vorbel.Benchmarks;

public static class Program
{
    public static int Main(string[] args)
    {
        // Matches only when this is the sole argument; anything else goes to BenchmarkDotNet.
        if (args is ["--check-play-allocation"])
        {
            return CheckPlayAllocation();
        }
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        // A benchmark whose setup threw (a limit broken) has no results: the run fails loudly.
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }

    /// <summary>The play frames' allocation in each language without BenchmarkDotNet's rounds: a few seconds.</summary>
    private static int CheckPlayAllocation()
    {
        var failed = false;
        foreach (var language in new[] { "tr", "en" })
        {
            var play = new PlayFrameBenchmarks { Language = language };
            // Open is called instead of Setup, which throws over the limit before the sampled
            // types could be printed.
            play.Open(language);
            using var sampler = new AllocationSampler();
            sampler.Start();
            var bytes = play.MeasureBytesPerFrame(rounds: 5);
            sampler.Stop();
            play.Cleanup();
            var over = bytes > PlayFrameBenchmarks.AllowedBytesPerFrame;
            // The failure is remembered and the loop goes on, so both languages are reported.
            failed |= over;
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "{0}: {1:0} bytes allocated a play frame (at most {2}){3}",
                language, bytes, PlayFrameBenchmarks.AllowedBytesPerFrame, over ? ": TOO MUCH" : ""));
            if (over)
            {
                foreach (var (type, sampled) in sampler.Top(12))
                {
                    // Whole-number division: a type sampled below 1024 bytes prints as 0 KB.
                    Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "  sampled {0,8} KB  {1}", sampled / 1024, type));
                }
            }
        }
        return failed ? 1 : 0;
    }
}
