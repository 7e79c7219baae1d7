using BenchmarkDotNet.Attributes;
using Core.Celebration;
using Core.Enums;
using Core.Logic;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Vorbel;
using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>
/// The busiest frame the game draws: the live background with its particles behind the finish panel, with the
/// greeting bouncing, confetti bursting and the rain falling, then the draw order and every drawn node's corners.
/// </summary>
[MemoryDiagnoser]
public class FinishBenchmarks
{
    private const float Frame = 1f / 45f;

    private readonly DrawList drawList = new();
    private readonly List<DrawItem> items = [];
    private HeadlessHost host = null!;

    /// <summary>The theme behind the finish (the live background of that theme).</summary>
    [Params(0, 7, 12)]
    public int Theme { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var root = BenchmarkResources.Find(Path.Combine("Data", "LevelData")) ?? throw new InvalidOperationException("no resources folder");
        host = new HeadlessHost(resources: new FolderResources(root));
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = "tr", Theme = Theme });
        Until(() => GameManager.Instance?.gameState == GameState.Playing && GameBoardUI.Instance?.letterBoxList.Count > 0);
        host.Advance(2f);
        var board = GameBoardUI.Instance!;
        var validator = board.Node.GetBehaviour<GameBoardWordValidator>()!;
        while (!board.IsGameFinished())
        {
            Until(() => GameManager.Instance!.gameState == GameState.Playing || board.IsGameFinished());
            if (board.availableWords.FirstOrDefault() is { } word)
            {
                validator.CheckSelectedList(word.letterBoxes.OfType<LetterBoxUi>().ToList());
            }
            host.Advance(0.3f);
        }
        var finish = FinishCanvasManager.Instance!;
        Until(() => finish.nextLevelButtonTransform.ActiveInHierarchy);
        ConfettiManager.Instance!.StartRainConfetti();
        host.Advance(1f);
        drawList.Build(host.Engine.Scenes.AllRoots(), items);
        Console.WriteLine($"// theme {Theme}: {items.Count} drawn nodes on the finish screen");
    }

    private void Until(Func<bool> condition)
    {
        for (var frames = 0; !condition(); frames++)
        {
            if (frames > 45 * 120)
            {
                throw new InvalidOperationException("the game never got there");
            }
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>One frame with a confetti burst every second, the rain and the background's particles running.</summary>
    [Benchmark]
    public int FinishFrameWithConfetti()
    {
        if (host.Frames % 45 == 0)
        {
            ConfettiManager.Instance!.Confetti();
        }
        host.Step();
        drawList.Build(host.Engine.Scenes.AllRoots(), items);
        var sum = 0f;
        foreach (var item in items)
        {
            sum += item.Node.WorldCorners()[0].X;
        }
        return items.Count + (int)sum;
    }
}
