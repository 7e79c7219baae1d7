using System.Globalization;
using BenchmarkDotNet.Attributes;
using Core.Data;
using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>
/// The Turkish vocabulary side by side: the word graph the game loads now (its bytes read, then built, the part a
/// worker does) and the text set it loaded before, with one look-up of a present and an absent word in each.
/// The memory each keeps and the shipped files' sizes are printed at set-up.
/// </summary>
[MemoryDiagnoser]
public class VocabularyBenchmarks
{
    private const string Graph = DictionaryMaster.VocabularyPath + DictionaryMaster.GraphExtension;
    private const string Absent = "kalemlerdeyiz";
    private const int Spread = 4096;
    private static readonly CultureInfo Turkish = CultureInfo.GetCultureInfo("tr-TR");

    private FolderResources resources = null!;
    private FolderResources content = null!;
    private byte[] graphBytes = [];
    private WordSet graph = null!;
    private TextWordSet text = null!;
    private string present = "";
    private string[] spread = [];

    [GlobalSetup]
    public void Setup()
    {
        var root = BenchmarkResources.Find(Graph) ?? throw new InvalidOperationException($"No {Graph}: run the level tool's pack.");
        resources = new FolderResources(root);
        content = new FolderResources(Path.Combine(root, "..", "content", "tr"));
        graphBytes = resources.LoadBytes(Graph)!;
        graph = LoadWordGraph();
        text = LoadText();
        present = graph.Words().Skip(graph.Count / 2).First();
        // Words from all over the list, every other one made absent by its last letter, as traces come in play:
        // far apart, so each look-up finds little of the set in the processor's caches.
        var random = new Random(7);
        var words = graph.Words().ToArray();
        spread = Enumerable.Range(0, Spread)
            .Select(i => words[random.Next(words.Length)])
            .Select((w, i) => i % 2 == 0 ? w : w[..^1] + (w[^1] == 'z' ? 'ğ' : 'z'))
            .ToArray();
        Console.WriteLine($"// {graph.Count} words; looking up \"{present}\" and \"{Absent}\".");
        Console.WriteLine($"// Files: {Graph} {graphBytes.Length:N0} bytes, text {new FileInfo(content.FindFile("vocabulary")!).Length:N0} bytes.");
        Console.WriteLine($"// Kept: word graph {Kept(LoadWordGraph) / 1048576.0:0.00} MiB, text set {Kept(LoadText) / 1048576.0:0.00} MiB.");
    }

    /// <summary>What the game does at start-up: the bytes read on the main thread, the graph built on a worker.</summary>
    [Benchmark]
    public WordSet LoadWordGraph() => WordSet.Read(resources.LoadBytes(Graph), out _)!;

    /// <summary>The worker's part alone.</summary>
    [Benchmark]
    public WordSet BuildWordGraphFromBytes() => WordSet.Read(graphBytes, out _)!;

    /// <summary>What the game did before, all on the main thread.</summary>
    [Benchmark(Baseline = true)]
    public TextWordSet LoadText() => TextWordSet.Parse(content.LoadText("vocabulary")!);

    [Benchmark]
    public bool WordGraphPresentWord() => graph.Contains(present);

    [Benchmark]
    public bool WordGraphAbsentWord() => graph.Contains(Absent);

    [Benchmark]
    public bool TextSetPresentWord() => text.Contains(present);

    [Benchmark]
    public bool TextSetAbsentWord() => text.Contains(Absent);

    [Benchmark(OperationsPerInvoke = Spread)]
    public int WordGraphWordsFarApart()
    {
        var found = 0;
        foreach (var word in spread)
        {
            found += graph.Contains(word) ? 1 : 0;
        }
        return found;
    }

    [Benchmark(OperationsPerInvoke = Spread)]
    public int TextSetWordsFarApart()
    {
        var found = 0;
        foreach (var word in spread)
        {
            found += text.Contains(word) ? 1 : 0;
        }
        return found;
    }

    /// <summary>What the game does with a traced word: lower-case it in Turkish, then look it up.</summary>
    [Benchmark]
    public bool LowerCaseAndLookUpTracedWord() => graph.Contains("IŞIKLANDIRMA".ToLower(Turkish));

    private static long Kept(Func<object> load)
    {
        var before = GC.GetTotalMemory(forceFullCollection: true);
        var loaded = load();
        var after = GC.GetTotalMemory(forceFullCollection: true);
        GC.KeepAlive(loaded);
        return after - before;
    }
}
