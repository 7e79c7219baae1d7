using BenchmarkDotNet.Attributes;
using Meta.Themes;
using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>
/// One frame of a live background after it has run for a while: its animators pose their parts, its particles
/// move, then the draw order is built and every drawn shape is visited, as the renderer would. The busiest
/// themes are measured: snow (the most particles), rain over a lit city (the most moving parts), the balloon
/// sky (four emitters), the starry night (the most shapes in one still) and theme 0 as the yardstick.
/// </summary>
[MemoryDiagnoser]
public class ThemeBenchmarks
{
    private readonly DrawList drawList = new();
    private readonly List<DrawItem> items = [];
    private Engine engine = null!;

    [Params(0, 2, 11, 23, 24)]
    public int ThemeId { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = BenchmarkEngine.Create();
        var canvas = engine.Scenes.Active.Add(ScreenCanvas.Create(ThemeManager.CanvasName, Canvas.LayerDefault, ThemeManager.BackgroundSortingOrder));
        ThemeControllers.Create(canvas, ThemeId).StartAnimation(false);
        for (var i = 0; i < 45 * 5; i++)
        {
            engine.Step(1f / 45f);
        }
    }

    [Benchmark]
    public int Frame()
    {
        engine.Step(1f / 45f);
        drawList.Build(engine.Scenes.AllRoots(), items);
        var shapes = 0;
        foreach (var item in items)
        {
            var node = item.Node;
            var matrix = node.WorldMatrix;
            shapes += (node.Image?.Sprite?.Shapes.Count ?? 0) + (node.Particles?.Live.Count ?? 0) + (int)matrix.M11;
        }
        return shapes;
    }
}
