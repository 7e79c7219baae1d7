using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// Turns the pointer into button presses and clicks, and answers hit tests against what is drawn.
/// What is drawn last is hit first. Images and texts with a raycast target and nodes with an enabled
/// box collider can be hit; a subtree under a group that does not block raycasts lets the pointer through.
/// </summary>
/// <remarks>
/// An image or text on a node that has a collider, or below one, is part of that object's look:
/// it does not count as interface and does not hide the collider from <see cref="ColliderAt"/>.
/// Any other image — a dialog's backdrop, a panel — blocks the colliders under it.
/// </remarks>
public sealed class UiPointer
{
    private readonly Engine engine;
    private readonly DrawList drawList = new();
    private readonly List<DrawItem> items = [];
    private Button? pressedButton;
    private Vector2 scaleBeforePress;

    internal UiPointer(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>The node of the button held down by the pointer, or null.</summary>
    public Node? PressedNode { get; private set; }

    /// <summary>The topmost node under the pointer at the start of this frame, or null.</summary>
    public Node? HoveredNode { get; private set; }

    /// <summary>Whether the topmost thing under the pointer this frame is interface (an image or text), not a collider object.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>The topmost node hit at a world point, or null.</summary>
    public Node? HitTest(Vector2 world)
    {
        Rebuild();
        return TopHit(world, out _);
    }

    /// <summary>Every node hit at a world point, topmost first.</summary>
    public List<Node> HitTestAll(Vector2 world)
    {
        Rebuild();
        var hits = new List<Node>();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            if (Hits(items[i].Node, world) != HitKind.None)
            {
                hits.Add(items[i].Node);
            }
        }
        return hits;
    }

    /// <summary>Whether the topmost thing drawn at a world point is interface (an image or text), not a collider object.</summary>
    public bool IsOverUi(Vector2 world)
    {
        Rebuild();
        TopHit(world, out var kind);
        return kind == HitKind.Interface;
    }

    /// <summary>
    /// The topmost node whose enabled collider contains the world point, or null when interface drawn above it
    /// (an open dialog, a panel) covers the point.
    /// </summary>
    public Node? ColliderAt(Vector2 world)
    {
        Rebuild();
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var node = items[i].Node;
            switch (Hits(node, world))
            {
                case HitKind.Interface:
                    return null;
                case HitKind.Collider:
                    return node;
            }
        }
        return null;
    }

    /// <summary>Whether a button reacts now: it is interactable, and so is every group above it, and its node is active.</summary>
    public static bool CanInteract(Node node)
    {
        if (node.Button is not { Interactable: true } || !node.ActiveInHierarchy)
        {
            return false;
        }
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.Group is { Interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    internal void Process()
    {
        var input = engine.Input;
        Rebuild();
        var world = input.WorldPosition;
        HoveredNode = TopHit(world, out var kind);
        IsPointerOverUi = kind == HitKind.Interface;

        if (pressedButton is not null && (PressedNode is null || !PressedNode.ActiveInHierarchy))
        {
            // The held button went away under the finger: the press ends without a click.
            EndPress();
        }
        if (input.Pressed)
        {
            EndPress();
            var buttonNode = ButtonNodeOf(HoveredNode);
            if (buttonNode is not null && CanInteract(buttonNode))
            {
                pressedButton = buttonNode.Button;
                PressedNode = buttonNode;
                scaleBeforePress = buttonNode.LocalScale;
                buttonNode.LocalScale = scaleBeforePress * pressedButton!.PressedScale;
            }
        }
        else if (input.Released && pressedButton is not null)
        {
            var button = pressedButton;
            var node = PressedNode!;
            EndPress();
            if (ButtonNodeOf(HoveredNode) == node && CanInteract(node))
            {
                try
                {
                    button.Click();
                }
                catch (Exception error)
                {
                    engine.ReportError($"Button \"{node.Name}\" click failed", error);
                }
            }
        }
    }

    /// <summary>
    /// Every button a player could click now, bottom first: interactable, drawn with some opacity, and not covered at
    /// its middle by anything drawn above it (a dialog's backdrop, a panel). A button in a scroll view counts while
    /// the view itself can be reached, wherever the content is scrolled to.
    /// </summary>
    internal List<Node> ReachableButtons()
    {
        Rebuild();
        var buttons = new List<Node>();
        foreach (var item in items)
        {
            if (!buttons.Contains(item.Node) && IsReachable(item))
            {
                buttons.Add(item.Node);
            }
        }
        return buttons;
    }

    /// <summary>Whether the player could click <paramref name="button"/> now, as <see cref="ReachableButtons"/> counts it.</summary>
    internal bool IsReachable(Node button)
    {
        Rebuild();
        foreach (var item in items)
        {
            if (item.Node == button && IsReachable(item))
            {
                return true;
            }
        }
        return false;
    }

    private bool IsReachable(DrawItem item)
    {
        var node = item.Node;
        if (node.Button is null || item.Alpha < MinReachableAlpha || !CanInteract(node))
        {
            return false;
        }
        var probe = ScrollViewOf(node)?.Viewport ?? node;
        var hit = TopHit(CentreOf(probe), out _);
        return probe == node ? ButtonNodeOf(hit) == node : hit is not null && (hit == probe || hit.IsDescendantOf(probe));
    }

    // Fading in from nothing or out to nothing, a button is not there for the player yet.
    private const float MinReachableAlpha = 0.05f;

    /// <summary>The middle of a node's rect in world units.</summary>
    internal static Vector2 CentreOf(Node node) => node.LocalToWorld((new Vector2(0.5f) - node.Pivot) * node.Size);

    /// <summary>The scroll view whose content holds the node, or null.</summary>
    public static ScrollRect? ScrollViewOf(Node node)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n.GetBehaviour<ScrollRect>() is { Viewport: not null, Content: { } content } scroll
                && (node == content || node.IsDescendantOf(content)))
            {
                return scroll;
            }
        }
        return null;
    }

    private void EndPress()
    {
        if (pressedButton is not null && PressedNode is not null
            && PressedNode.LocalScale == scaleBeforePress * pressedButton.PressedScale)
        {
            // Restored only while the pressed look is still ours; an animation that took the scale over keeps it.
            PressedNode.LocalScale = scaleBeforePress;
        }
        pressedButton = null;
        PressedNode = null;
    }

    private static Node? ButtonNodeOf(Node? node)
    {
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.Button is not null)
            {
                return n;
            }
        }
        return null;
    }

    private void Rebuild() => drawList.Build(engine.Scenes.AllRoots(), items);

    private Node? TopHit(Vector2 world, out HitKind kind)
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var node = items[i].Node;
            kind = Hits(node, world);
            if (kind != HitKind.None)
            {
                return node;
            }
        }
        kind = HitKind.None;
        return null;
    }

    /// <summary>How a node is hit at a world point: by its own collider, by interface, by the look of a collider object, or not.</summary>
    private static HitKind Hits(Node node, Vector2 world)
    {
        var inColliderObject = false;
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n.Group is { BlocksRaycasts: false })
            {
                return HitKind.None;
            }
            inColliderObject |= n.Collider is { Enabled: true };
        }
        if (node.Collider is { Enabled: true } collider && ColliderContains(node, collider, world))
        {
            return HitKind.Collider;
        }
        var target = node.Image is { Enabled: true, RaycastTarget: true } || node.Text is { Enabled: true, RaycastTarget: true };
        if (!target || !node.ContainsWorldPoint(world))
        {
            return HitKind.None;
        }
        return inColliderObject ? HitKind.ColliderLook : HitKind.Interface;
    }

    private static bool ColliderContains(Node node, BoxCollider collider, Vector2 world)
    {
        var local = node.WorldToLocal(world) - collider.Offset;
        var half = (collider.Size ?? node.Size) * 0.5f;
        return MathF.Abs(local.X) <= MathF.Abs(half.X) && MathF.Abs(local.Y) <= MathF.Abs(half.Y);
    }

    private enum HitKind
    {
        None,
        Collider,
        ColliderLook,
        Interface,
    }
}
