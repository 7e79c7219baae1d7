/*
 * Measures one engine frame on a synthetic screen, with no game code running. Setup builds the
 * node tree once and starts tweens and routines that never end, so each measured frame carries a
 * similar load. Frame then steps the host, rebuilds the draw list into the same reused list and
 * reads each item's corners.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorbel.Platform;

namespace Vorbel.Benchmarks;

/// <summary>
/// One frame of the engine on a busy screen: 500 nodes, 200 running tweens and a few routines,
/// then the draw order and every drawn node's corners, as a renderer would ask for them.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private readonly DrawList drawList = new();
    private readonly List<DrawItem> items = [];
    private HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(resources: new MemoryResources(), start: new DateTime(2026, 12, 22), seed: 7);
        var engine = host.Engine;
        var canvas = engine.Scenes.Active.Add(ScreenCanvas.Create("Canvas"));
        var sprite = Sprite.RoundedRect("Box", 0.2f);
        var nodes = new List<Node>();
        // 25 panels with 19 boxes each make 25 * 20 = 500 nodes, not counting the canvas.
        for (var group = 0; group < 25; group++)
        {
            var panel = ScreenCanvas.Child(canvas, "Panel" + group, new Vector2(0.5f, 0.5f), new Vector2(group * 10f, group * 20f), new Vector2(400f, 400f));
            panel.AddGroup();
            nodes.Add(panel);
            for (var i = 0; i < 19; i++)
            {
                var box = ScreenCanvas.Child(panel, "Box" + i, new Vector2(i / 19f, 0.5f), new Vector2(0f, i * 3f), new Vector2(150f, 150f));
                box.AddImage(sprite);
                // Holds for i = 0, 3, ... 18, so 7 of the 19 boxes in a panel carry text.
                if (i % 3 == 0)
                {
                    box.AddText("A").FontSize = 80f;
                }
                nodes.Add(box);
            }
        }
        for (var i = 0; i < 200; i++)
        {
            // 7 and 500 share no factor, so the 200 steps land on 200 different nodes spread over
            // the panels.
            var node = nodes[(i * 7) % nodes.Count];
            var tween = (i % 4) switch
            {
                0 => (Tween)node.ScaleTo(new Vector2(1.2f, 1.2f), 0.5f + i * 0.01f),
                1 => node.RotateTo(15f, 0.7f),
                2 => node.AnchorPosTo(node.AnchoredPosition + new Vector2(30f, -20f), 0.9f),
                _ => node.Image is not null ? node.ImageFadeTo(0.4f, 1.1f) : node.ScaleTo(new Vector2(0.9f, 0.9f), 0.6f),
            };
            // Endless loops keep the tweens running however many frames are measured.
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        for (var i = 0; i < 10; i++)
        {
            engine.StartRoutine(Ticker());
        }
        // One frame before measuring keeps the first step's work out of the results.
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        host.Step();
        drawList.Build(host.Engine.Scenes.AllRoots(), items);
        var sum = 0f;
        foreach (var item in items)
        {
            var corners = item.Node.WorldCorners();
            sum += corners[0].X;
        }
        // The result depends on every corner read, so the reads cannot be optimised away.
        return items.Count + (int)sum;
    }

    private static IEnumerator<object?> Ticker()
    {
        while (true)
        {
            yield return Wait.Seconds(0.1f);
            yield return null;
        }
    }
}
