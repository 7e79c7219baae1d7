using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// A node drawn on a draw order of its own for as long as a tutorial points at it, and put back exactly as it was:
/// its own canvas settings restored, or the canvas removed again when it had none.
/// </summary>
public sealed class LiftedSorting
{
    private readonly Node node;
    private readonly bool hadCanvas;
    private readonly (bool overrideSorting, string layer, int order) previous;
    private bool restored;

    private LiftedSorting(Node node)
    {
        this.node = node;
        hadCanvas = node.Canvas is not null;
        if (node.Canvas is { } own)
        {
            previous = (own.OverrideSorting, own.SortingLayer, own.SortingOrder);
        }
    }

    /// <summary>The node that was lifted.</summary>
    public Node Node => node;

    /// <summary>Puts <paramref name="node"/> at <paramref name="order"/> on <paramref name="layer"/>, remembering its sorting.</summary>
    public static LiftedSorting Lift(Node node, int order, string layer)
    {
        ArgumentNullException.ThrowIfNull(node);
        var lifted = new LiftedSorting(node);
        Core.Utils.VLUtils.SetCanvasSortOrder(node, order, layer);
        return lifted;
    }

    /// <summary>Gives the node back its own sorting; a second call does nothing.</summary>
    public void Restore()
    {
        if (restored || node.IsDestroyed)
        {
            restored = true;
            return;
        }
        restored = true;
        if (!hadCanvas)
        {
            node.RemoveCanvas();
        }
        else if (node.Canvas is { } own)
        {
            (own.OverrideSorting, own.SortingLayer, own.SortingOrder) = previous;
        }
    }
}
