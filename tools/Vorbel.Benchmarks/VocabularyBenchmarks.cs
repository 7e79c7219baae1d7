using System.Globalization;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Attributes;
using Core.Data;
using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>
/// The Turkish vocabulary as the dictionary loads it at start-up (read from the resources folder and cut into a
/// word set), and one look-up of a traced word. Uses the shipped file when it exists, else 300,000 made-up words.
/// </summary>
[MemoryDiagnoser]
public class VocabularyBenchmarks
{
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    private FolderResources resources = null!;
    private string text = "";
    private WordSet words = null!;
    private string present = "";

    [GlobalSetup]
    public void Setup()
    {
        var root = FindResources();
        if (root is null)
        {
            root = Path.Combine(Path.GetTempPath(), "vorbel-bench-resources");
            var file = Path.Combine(root, "Data", "TDK", "vocabulary.txt");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllLines(file, Enumerable.Range(0, 300_000).Select(i => "kelime" + i.ToString(CultureInfo.InvariantCulture)));
            Console.WriteLine("// No shipped vocabulary found; using 300,000 made-up words.");
        }
        resources = new FolderResources(root);
        text = resources.LoadText(DictionaryMaster.VocabularyPath)!;
        words = WordSet.Parse(text);
        present = words.Words().Skip(words.Count / 2).First();
        Console.WriteLine($"// Vocabulary of {words.Count} words from {root}; looking up \"{present}\".");
    }

    [Benchmark]
    public int LoadVocabulary() => WordSet.Parse(resources.LoadText(DictionaryMaster.VocabularyPath)!).Count;

    [Benchmark]
    public int CutLoadedText() => WordSet.Parse(text).Count;

    [Benchmark]
    public bool LookUpPresentWord() => words.Contains(present);

    [Benchmark]
    public bool LookUpAbsentWord() => words.Contains("kalemxyzq");

    /// <summary>What the game does with a traced word: lower-case it in Turkish, then look it up.</summary>
    [Benchmark]
    public bool LowerCaseAndLookUpTracedWord() => words.Contains("IŞIKLANDIRMA".ToLower(Turkish));

    private static string? FindResources([CallerFilePath] string source = "")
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
        return candidates.Select(Path.GetFullPath).FirstOrDefault(c => File.Exists(Path.Combine(c, "Data", "TDK", "vocabulary.txt")));
    }
}
