using System.Runtime.CompilerServices;

namespace Vorbel.Benchmarks;

/// <summary>Finds the repository's resources folder from the source tree or from where the benchmarks run.</summary>
public static class BenchmarkResources
{
    /// <summary>The first resources folder holding <paramref name="relativeFile"/>; null when none does.</summary>
    public static string? Find(string relativeFile, [CallerFilePath] string source = "")
    {
        var candidates = new List<string>();
        if (source.Length > 0)
        {
            candidates.Add(Path.Combine(Path.GetDirectoryName(source)!, "..", "..", "resources"));
        }
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            candidates.Add(Path.Combine(folder.FullName, "resources"));
        }
        return candidates.Select(Path.GetFullPath).FirstOrDefault(c => Path.Exists(Path.Combine(c, relativeFile)));
    }
}
