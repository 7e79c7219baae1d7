using System.Numerics;

namespace Vorbel.Platform;

/// <summary>Builds the root of a screen-space canvas: 1080 × 1920 canvas units covering the screen.</summary>
public static class ScreenCanvas
{
    /// <summary>A root node sized to the canvas at the world scale, with its own drawing layer and order.</summary>
    public static Node Create(string name, string layer = Canvas.LayerDefault, int order = 0)
    {
        var node = new Node(name)
        {
            SizeDelta = new Vector2(Viewport.CanvasWidth, Viewport.CanvasHeight),
            LocalScale = new Vector2(Viewport.CanvasToWorldScale),
        };
        var canvas = node.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = layer;
        canvas.SortingOrder = order;
        return node;
    }

    /// <summary>A child node at a fixed size, anchored at <paramref name="anchor"/> of its parent (0..1 each way).</summary>
    public static Node Child(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        return new Node(name, parent)
        {
            AnchorMin = anchor,
            AnchorMax = anchor,
            AnchoredPosition = position,
            SizeDelta = size,
        };
    }

    /// <summary>A child stretched over its whole parent.</summary>
    public static Node Fill(Node parent, string name)
    {
        var node = new Node(name, parent);
        node.Stretch();
        return node;
    }
}
