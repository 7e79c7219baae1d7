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
    private HeadlessHost host = null!;

    [Params(0, 2, 11, 23, 24)]
    public int ThemeId { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(resources: new MemoryResources(), start: new DateTime(2026, 12, 22), seed: 7);
        var engine = host.Engine;
        var canvas = engine.Scenes.Active.Add(ScreenCanvas.Create(ThemeManager.CanvasName, Canvas.LayerDefault, ThemeManager.BackgroundSortingOrder));
        ThemeControllers.Create(canvas, ThemeId).StartAnimation(false);
        for (var i = 0; i < 45 * 5; i++)
        {
            host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        host.Step();
        drawList.Build(host.Engine.Scenes.AllRoots(), items);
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
