using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// The keyboard's focus over the buttons a player could click now (those of the screen, or of the dialog on top):
/// Tab and Shift+Tab move it through them in reading order, the arrows to the nearest one that way, and Enter or
/// Space presses the one it is on. It shows only once a focus key was pressed; a press of the pointer or a typed
/// letter (tracing on the board) puts it away, so a mouse player never sees it.
/// </summary>
public sealed class UiFocus
{
    // Buttons whose middles are closer in height than this stand in one row of the reading order (world units).
    private const float RowHeight = 0.2f;

    // A button this far across the way an arrow points counts as much as one twice as far along it; one further
    // across than this many times its distance along is not that way at all.
    private const float AcrossWeight = 2f;
    private const float MaxAcrossPerAlong = 1.75f;

    // Room kept between a button brought into a scroll view and the view's edge, in the view's units.
    private const float ScrollMargin = 40f;

    private readonly Engine engine;

    internal UiFocus(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The button the focus ring is on, or null while the ring is hidden.</summary>
    public Node? FocusedNode { get; private set; }

    /// <summary>
    /// The buttons the focus visits, in reading order: the top row first, each row left to right. A scroll view's
    /// buttons come together where the view's top stands, wherever they are scrolled to.
    /// </summary>
    public List<Node> FocusOrder() =>
        [.. engine.Pointer.ReachableButtons().OrderByDescending(PlaceRow).ThenByDescending(Row).ThenBy(b => UiPointer.CentreOf(b).X)];

    /// <summary>Puts the focus ring on a button (null hides it), scrolling it into view inside a scroll view.</summary>
    public void Focus(Node? node)
    {
        FocusedNode = node;
        if (node is not null)
        {
            ScrollIntoView(node);
        }
    }

    internal void Process()
    {
        var input = engine.Input;
        if (input.Pressed || input.TypedText.Any(char.IsLetter))
        {
            FocusedNode = null;
        }
        if (FocusedNode is { } focused && !engine.Pointer.IsReachable(focused))
        {
            // Gone, covered by a dialog or no longer interactable: the next focus key starts afresh.
            FocusedNode = null;
        }
        if (input.FocusMovePressed is { } move)
        {
            Move(move);
        }
        else if (FocusedNode is { } node && (input.EnterPressed || input.TypedText.Contains(' ', StringComparison.Ordinal)))
        {
            input.TakeActivation();
            Press(node);
        }
    }

    private void Move(FocusMove move)
    {
        var order = FocusOrder();
        if (order.Count == 0)
        {
            FocusedNode = null;
            return;
        }
        var at = FocusedNode is null ? -1 : order.IndexOf(FocusedNode);
        var next = (move, at) switch
        {
            (FocusMove.Previous, < 0) => order[^1],
            (_, < 0) => order[0],
            (FocusMove.Next, _) => order[(at + 1) % order.Count],
            (FocusMove.Previous, _) => order[(at - 1 + order.Count) % order.Count],
            _ => Nearest(order, order[at], DirectionOf(move)) ?? order[at],
        };
        Focus(next);
    }

    private void Press(Node node)
    {
        if (!UiPointer.CanInteract(node))
        {
            return;
        }
        try
        {
            node.Button!.Click();
        }
        catch (Exception error)
        {
            engine.ReportError($"Button \"{node.Name}\" press failed", error);
        }
    }

    /// <summary>The button nearest the way an arrow points (along it counts once, across it twice), or null when none is that way.</summary>
    private static Node? Nearest(List<Node> order, Node from, Vector2 direction)
    {
        var origin = UiPointer.CentreOf(from);
        Node? best = null;
        var bestScore = float.MaxValue;
        foreach (var node in order)
        {
            var delta = UiPointer.CentreOf(node) - origin;
            var along = Vector2.Dot(delta, direction);
            if (node == from || along <= 1e-3f)
            {
                continue;
            }
            var across = MathF.Abs(delta.X * direction.Y - delta.Y * direction.X);
            if (across > along * MaxAcrossPerAlong)
            {
                continue;
            }
            var score = along + across * AcrossWeight;
            if (score < bestScore)
            {
                bestScore = score;
                best = node;
            }
        }
        return best;
    }

    private static Vector2 DirectionOf(FocusMove move) => move switch
    {
        FocusMove.Up => Vector2.UnitY,
        FocusMove.Down => -Vector2.UnitY,
        FocusMove.Left => -Vector2.UnitX,
        FocusMove.Right => Vector2.UnitX,
        _ => throw new ArgumentOutOfRangeException(nameof(move)),
    };

    private static int Row(Node node) => RowOf(UiPointer.CentreOf(node).Y);

    private static int PlaceRow(Node node) =>
        UiPointer.ScrollViewOf(node) is { Viewport: { } viewport } ? RowOf(viewport.WorldCorners().Max(c => c.Y)) : Row(node);

    private static int RowOf(float y) => (int)MathF.Round(y / RowHeight);

    private static void ScrollIntoView(Node node)
    {
        if (UiPointer.ScrollViewOf(node) is not { Viewport: { } viewport, Content: { } content } scroll)
        {
            return;
        }
        var corners = node.WorldCorners().Select(viewport.WorldToLocal).ToList();
        var low = corners.Min(c => c.Y);
        var high = corners.Max(c => c.Y);
        var bottom = -viewport.Pivot.Y * viewport.Size.Y;
        var top = bottom + viewport.Size.Y;
        var y = content.AnchoredPosition.Y;
        if (high > top - ScrollMargin)
        {
            y -= high - (top - ScrollMargin);
        }
        else if (low < bottom + ScrollMargin)
        {
            y += bottom + ScrollMargin - low;
        }
        scroll.StopMovement();
        scroll.SetContentY(y);
    }
}
