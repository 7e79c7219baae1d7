using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Enums;
using Core.Logic;
using GameSystem.UI.Board;
using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>
/// Frames of a real level being played: the board idle behind the theme's background, then a word traced up to
/// its last letter and let go (a wrong word, so the level goes on), two seconds a round, with the draw order and
/// every drawn node's world matrix as the renderer asks for them. A play frame may allocate at most
/// <see cref="AllowedBytesPerFrame"/> bytes: more means collections while the player traces.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    public const int FramesPerRound = 90;
    public const long AllowedBytesPerFrame = 2048;

    private readonly DrawList drawList = new();
    private readonly List<DrawItem> items = [];
    private HeadlessHost host = null!;
    private Vector2[] trace = [];

    [Params("tr", "en")]
    public string Language { get; set; } = "tr";

    [GlobalSetup]
    public void Setup()
    {
        Open(Language);
        var bytes = MeasureBytesPerFrame(rounds: 3);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "// {0}: {1:0} bytes allocated a play frame", Language, bytes));
        if (bytes > AllowedBytesPerFrame)
        {
            throw new InvalidOperationException($"a play frame allocates {bytes:0} bytes, more than {AllowedBytesPerFrame}");
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One round of play: the trace and the idle frames around it.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerRound)]
    public int PlayRound()
    {
        var sum = 0;
        for (var frame = 0; frame < FramesPerRound; frame++)
        {
            sum += PlayFrame(frame);
        }
        return sum;
    }

    /// <summary>Opens the game in <paramref name="language"/> on its first level, letters in view and the player free to trace.</summary>
    public void Open(string language)
    {
        var root = BenchmarkResources.Find(Path.Combine("Data", "LevelData")) ?? throw new InvalidOperationException("no resources folder");
        host = new HeadlessHost(resources: new FolderResources(root));
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = language });
        if (!host.StepUntil(() => GameManager.Instance?.gameState == GameState.Playing && GameBoardUI.Instance?.availableWords.Count > 0, 120f))
        {
            throw new InvalidOperationException("the level never started");
        }
        host.Advance(3f);
        var word = GameBoardUI.Instance!.availableWords.OrderByDescending(w => w.letterBoxes.Count).First();
        trace = word.letterBoxes.Take(word.letterBoxes.Count - 1).Select(box => Finger.CentreOf(box.Node)).ToArray();
    }

    /// <summary>The mean bytes allocated a play frame over <paramref name="rounds"/> rounds, after one round to warm up.</summary>
    public double MeasureBytesPerFrame(int rounds)
    {
        PlayRound();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < rounds; round++)
        {
            PlayRound();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)(rounds * FramesPerRound);
    }

    private int PlayFrame(int frame)
    {
        // Press on the first letter at frame 10, ten frames from letter to letter, let go ten frames after the last.
        const int pressAt = 10;
        const int framesPerLetter = 10;
        var step = frame - pressAt;
        if (step == 0)
        {
            host.Finger.PressAtWorld(trace[0]);
        }
        else if (step > 0 && step <= (trace.Length - 1) * framesPerLetter)
        {
            var from = trace[(step - 1) / framesPerLetter];
            var to = trace[(step - 1) / framesPerLetter + 1];
            host.Finger.MoveToWorld(Vector2.Lerp(from, to, ((step - 1) % framesPerLetter + 1) / (float)framesPerLetter));
        }
        else if (step == (trace.Length - 1) * framesPerLetter + framesPerLetter)
        {
            host.Finger.Release();
        }
        host.Step();
        drawList.Build(host.Engine.Scenes.AllRoots(), items);
        var sum = 0f;
        foreach (var item in items)
        {
            sum += item.Node.WorldMatrix.M31;
        }
        return items.Count + (int)sum;
    }
}
