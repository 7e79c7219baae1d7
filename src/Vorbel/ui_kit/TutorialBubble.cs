using System.Numerics;
using Core.Interfaces;
using Core.Utils;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>A tutorial's speech bubble: a white card with a tail, placed by the point its tail touches.</summary>
public sealed class TutorialBubble
{
    public const float Width = 720f;
    public const float Height = 140f;
    public const float TailHeight = 36f;
    public const int SortingOrder = 13;

    public Node node = null!;
    public Text text = null!;
    public Node tail = null!;

    public CanvasGroup Group => node.Group!;

    /// <summary>Builds a bubble whose tail points down (at what is below it) or up.</summary>
    public static TutorialBubble Create(Node overlay, string name, bool pointsDown)
    {
        var bubble = new TutorialBubble();
        var node = new Node(name, overlay)
        {
            AnchorMin = new Vector2(0.5f),
            AnchorMax = new Vector2(0.5f),
            Pivot = new Vector2(0.5f, pointsDown ? 0f : 1f),
            SizeDelta = new Vector2(Width, Height + TailHeight),
        };
        var canvas = node.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = SortingOrder;
        node.AddGroup().Alpha = 0f;
        node.Group!.BlocksRaycasts = false;
        bubble.tail = ScreenCanvas.Child(node, "Tail", new Vector2(0.5f, pointsDown ? 0f : 1f),
            new Vector2(0f, pointsDown ? TailHeight * 0.5f : -TailHeight * 0.5f), new Vector2(60f, TailHeight));
        bubble.tail.AddImage(TutorialArt.BubbleTail).RaycastTarget = false;
        if (!pointsDown)
        {
            bubble.tail.LocalScale = new Vector2(1f, -1f);
        }
        var card = new Node("Card", node)
        {
            AnchorMin = new Vector2(0f, pointsDown ? 0f : 0f),
            AnchorMax = Vector2.One,
            OffsetMin = new Vector2(0f, pointsDown ? TailHeight - 2f : 0f),
            OffsetMax = new Vector2(0f, pointsDown ? 0f : -TailHeight + 2f),
        };
        card.AddImage(TutorialArt.Bubble).RaycastTarget = false;
        bubble.text = UiKit.Label(card, "Text", 54f, TutorialArt.BubbleInk, bold: false, inset: 30f);
        bubble.text.RichText = true;
        bubble.node = node;
        return bubble;
    }

    /// <summary>Puts the tail's tip on a world point, keeping the card on screen (the tail still points at the spot).</summary>
    public void PlaceAt(Vector2 world)
    {
        node.Position = world;
        var parentWidth = node.Parent?.Size.X ?? Viewport.CanvasWidth;
        var half = (parentWidth - Width) * 0.5f - 20f;
        var x = node.AnchoredPosition.X;
        var clamped = Math.Clamp(x, -half, half);
        node.AnchoredPosition = node.AnchoredPosition with { X = clamped };
        tail.AnchoredPosition = tail.AnchoredPosition with { X = Math.Clamp(x - clamped, -Width * 0.5f + 60f, Width * 0.5f - 60f) };
    }

    /// <summary>
    /// Lifts the bubble, and <paramref name="carried"/> hanging on it, until neither covers any of the board's boxes:
    /// a letter under a bubble cannot be read or traced. True when it had to move.
    /// </summary>
    public bool KeepClearOf(IEnumerable<ILetterBox> boxes, Node? carried = null)
    {
        ArgumentNullException.ThrowIfNull(boxes);
        var (min, max) = WorldBox(node);
        if (carried is { ActiveInHierarchy: true })
        {
            var (carriedMin, carriedMax) = WorldBox(carried);
            (min, max) = (Vector2.Min(min, carriedMin), Vector2.Max(max, carriedMax));
        }
        var covers = boxes.Select(FullSizeBox).Any(b => b.max.X > min.X && b.min.X < max.X && b.max.Y > min.Y && b.min.Y < max.Y);
        if (!covers)
        {
            return false;
        }
        // Every box in the bubble's span that is not wholly below it: once it rises it must clear them all.
        var highest = float.NegativeInfinity;
        foreach (var box in boxes)
        {
            var (boxMin, boxMax) = FullSizeBox(box);
            if (boxMax.X > min.X && boxMin.X < max.X && boxMax.Y > min.Y)
            {
                highest = MathF.Max(highest, boxMax.Y);
            }
        }
        var gap = ClearGap * Viewport.CanvasToWorldScale;
        node.Position += new Vector2(0f, highest + gap - min.Y);
        return true;
    }

    /// <summary>Canvas units between a lifted bubble and the box below it.</summary>
    public const float ClearGap = 16f;

    private static (Vector2 min, Vector2 max) WorldBox(Node target)
    {
        var corners = target.WorldCorners();
        return (new Vector2(corners.Min(c => c.X), corners.Min(c => c.Y)), new Vector2(corners.Max(c => c.X), corners.Max(c => c.Y)));
    }

    // A box as it stands once grown in, whatever its scale in the middle of an animation.
    private static (Vector2 min, Vector2 max) FullSizeBox(ILetterBox box)
    {
        var half = box.Node.Size * 0.5f * (box.Node.Parent?.LossyScale ?? Vector2.One);
        var centre = box.Node.Position;
        return (centre - half, centre + half);
    }

    /// <summary>Above a word's boxes (centred between its outermost boxes, above the highest).</summary>
    public void PlaceAbove(IReadOnlyList<ILetterBox> boxes) =>
        PlaceAt(VLUtils.GetBubblePosition(boxes, boxes[0].Node.LossyScale.Y));

    /// <summary>Above one box, by half its height plus 20.</summary>
    public void PlaceAbove(ILetterBox box) =>
        PlaceAt(box.Node.Position + new Vector2(0f, (box.Node.Size.Y * 0.5f + 20f) * box.Node.LossyScale.Y));
}
