using System.Numerics;
using BenchmarkDotNet.Attributes;
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Models;
using Core.Utils;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Vorbel;
using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>
/// The falling-words board inside the real play screen: building the board of a shipped nine-word level, and one
/// frame (update and draw order) while 40 of its boxes are falling.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    /// <summary>A Turkish level of nine words and 48 letters.</summary>
    private const string LevelFile = "FallingWordsLevel98.json";

    private const float Frame = 1f / 45f;

    private readonly DrawList drawList = new();
    private readonly List<DrawItem> items = [];
    private HeadlessHost host = null!;
    private GameBoardUI board = null!;
    private Level level = null!;

    [GlobalSetup]
    public void Setup()
    {
        var root = BenchmarkResources.Find(Path.Combine(LevelCatalogue.TurkishLevelsFolder, LevelFile)) ?? throw new InvalidOperationException("no resources folder with the level files");
        host = new HeadlessHost(resources: new FolderResources(root));
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = "tr" });
        for (var frames = 0; !(GameManager.Instance?.gameState == GameState.Playing && GameBoardUI.Instance?.letterBoxList.Count > 0); frames++)
        {
            if (frames > 45 * 60)
            {
                throw new InvalidOperationException("the game never reached its play screen");
            }
            host.Step();
        }
        board = GameBoardUI.Instance!;
        level = FileReader.GetDataFromFile<Level>(LevelFile, LevelCatalogue.TurkishLevelsFolder)
            ?? throw new InvalidOperationException("could not read " + LevelFile);
        Console.WriteLine($"// {level}, {level.board.letters.Count} letters, from {root}");
    }

    [GlobalSetup(Target = nameof(FrameWhileFortyBoxesFall))]
    public void SetupFall()
    {
        Setup();
        var hub = GameEventPublisher.Instance!;
        hub.LevelWillStart(level);
        hub.LevelStarted(level);
        host.Advance(2f);

        // Forty boxes a cell above their cells, dropping into them; the fall repeats so every measured frame has
        // forty fall tweens running, each starting its row's ripple delay only once.
        var falling = board.GetLetterBoxList().OrderByDescending(b => b.GetRow()).Take(40).ToList();
        if (falling.Count < 40)
        {
            throw new InvalidOperationException($"the level has only {falling.Count} boxes");
        }
        foreach (var box in falling)
        {
            box.Node.LocalPosition = box.CellPosition() + new Vector2(0f, box.Node.SizeDelta.Y);
            box.Move(GameBoardUI.FallingWordsMoveSeconds).SetLoops(-1, LoopType.Restart);
        }
        host.Engine.Step(Frame);
        Console.WriteLine($"// {falling.Count} of {board.GetLetterBoxList().Count} boxes falling");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>
    /// What the board does when a level is about to start (the old board goes, the new one is generated and fitted,
    /// the word slots are laid out), then the frame after it: the engine drops the old boxes' stopped routines
    /// only in a frame, so builds back to back with no frame between them would slow down without end.
    /// </summary>
    [Benchmark]
    public int BuildNineWordBoard()
    {
        board.InitializeBoard(level);
        host.Engine.Step(Frame);
        return board.GetLetterBoxList().Count;
    }

    /// <summary>One frame of the play screen, then the draw order and every drawn node's corners, as the renderer asks.</summary>
    [Benchmark]
    public int FrameWhileFortyBoxesFall()
    {
        host.Engine.Step(Frame);
        drawList.Build(host.Engine.Scenes.AllRoots(), items);
        var sum = 0f;
        foreach (var item in items)
        {
            sum += item.Node.WorldCorners()[0].X;
        }
        return items.Count + (int)sum;
    }
}
