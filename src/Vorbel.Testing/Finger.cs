using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// The scripted pointer of the headless host. Press, move and release are queued on the engine's input as a mouse's
/// would be, so several of them between two frames all reach the game in order; <see cref="Tap"/> and the drags step
/// frames themselves. Points are turned into window pixels through the viewport, so the game sees the same input path
/// as with a mouse.
/// </summary>
public sealed class Finger
{
    private readonly HeadlessHost host;

    internal Finger(HeadlessHost host)
    {
        this.host = host;
    }

    public bool IsDown { get; private set; }

    /// <summary>The finger in window pixels (y down).</summary>
    public Vector2 ScreenPosition { get; private set; }

    public Vector2 WorldPosition => host.Viewport.ScreenToWorld(ScreenPosition);

    public Vector2 CanvasPosition => host.Viewport.ScreenToCanvas(ScreenPosition);

    /// <summary>The longest move a drag makes in one frame, in world units.</summary>
    public float DragStep { get; set; } = 0.05f;

    public void PressAtWorld(Vector2 world)
    {
        MoveToWorld(world);
        IsDown = true;
        host.Engine.Input.PointerDown(ScreenPosition);
    }

    public void PressAtCanvas(Vector2 canvas) => PressAtWorld(host.Viewport.CanvasToWorld(canvas));

    /// <summary>Presses at the middle of a node: its collider's centre when it has one, else its rect's centre.</summary>
    public void PressOn(Node node) => PressAtWorld(CentreOf(node));

    public void MoveToWorld(Vector2 world)
    {
        ScreenPosition = host.Viewport.WorldToScreen(world);
        host.Engine.Input.PointerMove(ScreenPosition);
    }

    public void MoveToCanvas(Vector2 canvas) => MoveToWorld(host.Viewport.CanvasToWorld(canvas));

    public void Release()
    {
        IsDown = false;
        host.Engine.Input.PointerUp(ScreenPosition);
    }

    /// <summary>Press on the node and release at once, both before the next frame (a quick click), then a frame.</summary>
    public void QuickTap(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        PressAtWorld(CentreOf(node));
        Release();
        host.Step();
    }

    /// <summary>Press on the node, a frame, release, a frame.</summary>
    public void Tap(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        TapWorld(CentreOf(node));
    }

    /// <summary>Press at a canvas point, a frame, release, a frame.</summary>
    public void TapCanvas(Vector2 canvas) => TapWorld(host.Viewport.CanvasToWorld(canvas));

    /// <summary>Press at a world point, a frame, release, a frame.</summary>
    public void TapWorld(Vector2 world)
    {
        PressAtWorld(world);
        host.Step();
        Release();
        host.Step();
    }

    /// <summary>
    /// Drags through the points in straight lines, at most <see cref="DragStep"/> world units a frame.
    /// A finger that is up first presses at the first point (one frame there); the finger stays down at the end.
    /// </summary>
    public void DragThroughWorld(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        if (points.Length == 0)
        {
            return;
        }
        var start = 0;
        if (!IsDown)
        {
            PressAtWorld(points[0]);
            host.Step();
            start = 1;
        }
        for (var i = start; i < points.Length; i++)
        {
            var from = WorldPosition;
            var to = points[i];
            var steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, to) / Math.Max(DragStep, 1e-4f)));
            for (var s = 1; s <= steps; s++)
            {
                // The last step lands on the point itself so no rounding creeps into the path.
                MoveToWorld(s == steps ? to : Vector2.Lerp(from, to, (float)s / steps));
                host.Step();
            }
        }
    }

    /// <summary>Drags through canvas points; see <see cref="DragThroughWorld"/>.</summary>
    public void DragThroughCanvas(params Vector2[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        DragThroughWorld(Array.ConvertAll(points, host.Viewport.CanvasToWorld));
    }

    /// <summary>The world point a press on the node aims at.</summary>
    public static Vector2 CentreOf(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        return node.PressPoint;
    }
}
