using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// A vertical scroll view: dragging the pointer over <see cref="Viewport"/> moves <see cref="Content"/> up and down,
/// clamped so the content never leaves a gap, and a released drag glides on for a moment. The mouse wheel over it
/// scrolls it too.
/// </summary>
/// <remarks>
/// The content hangs from the viewport's vertical middle (anchors (0, 0.5), pivot (0, 0)), so its anchored y is
/// where its bottom edge sits relative to the viewport's middle. A press counts only when the topmost thing under
/// it belongs to this scroll view, so a dialog above it blocks dragging.
/// </remarks>
public sealed class ScrollRect : Behaviour
{
    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    public bool inertia = true;

    /// <summary>How far one notch of the wheel moves the content, in the viewport's units.</summary>
    public float wheelStep = 160f;

    private bool dragging;
    private float lastPointerY;
    private float velocity;

    public Node? Viewport { get; set; }

    public Node? Content { get; set; }

    /// <summary>
    /// Makes <paramref name="scroll"/> a vertical scroll view: a clear viewport over it that catches drags, and a
    /// content of <paramref name="contentSize"/> whose lower-left corner sits at the viewport's middle left.
    /// </summary>
    public static ScrollRect AddTo(Node scroll, Vector2 contentSize)
    {
        ArgumentNullException.ThrowIfNull(scroll);
        var viewport = ScreenCanvas.Fill(scroll, "Viewport");
        viewport.AddImage().Color = Color.Clear;
        var content = new Node("Content", viewport)
        {
            AnchorMin = new Vector2(0f, 0.5f),
            AnchorMax = new Vector2(0f, 0.5f),
            Pivot = Vector2.Zero,
            SizeDelta = contentSize,
        };
        var scrollRect = scroll.AddBehaviour<ScrollRect>();
        scrollRect.Viewport = viewport;
        scrollRect.Content = content;
        return scrollRect;
    }

    /// <summary>Heard with the normalized position whenever the content moves.</summary>
    public event Action<Vector2>? OnValueChanged;

    /// <summary>0 shows the content's bottom, 1 its top.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            var (min, max) = Range();
            return max - min <= 0f || Content is null ? 0f : (max - Content.AnchoredPosition.Y) / (max - min);
        }
        set
        {
            var (min, max) = Range();
            SetContentY(max - Math.Clamp(value, 0f, 1f) * (max - min));
        }
    }

    /// <summary>The anchored y the content would take for <paramref name="y"/>: within its ends.</summary>
    public float ClampContentY(float y)
    {
        var (min, max) = Range();
        return Math.Clamp(y, min, MathF.Max(min, max));
    }

    /// <summary>Moves the content to an anchored y (clamped), telling the listeners.</summary>
    public void SetContentY(float y)
    {
        if (Content is null)
        {
            return;
        }
        var clamped = ClampContentY(y);
        if (Content.AnchoredPosition.Y == clamped)
        {
            return;
        }
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = clamped };
        OnValueChanged?.Invoke(new Vector2(0f, VerticalNormalizedPosition));
    }

    /// <summary>Stops a glide in progress.</summary>
    public void StopMovement() => velocity = 0f;

    protected internal override void Update()
    {
        if (Viewport is null || Content is null)
        {
            return;
        }
        var input = Engine.Input;
        var dt = Engine.Clock.UnscaledDeltaTime;
        if (input.Pressed && PressIsOnThis(input.WorldPosition))
        {
            dragging = true;
            velocity = 0f;
            lastPointerY = PointerY(input.WorldPosition);
        }
        if (!dragging && input.ScrollDelta != 0f && PressIsOnThis(input.WorldPosition))
        {
            // The wheel turned away from the player shows what is above, as dragging the content down would.
            velocity = 0f;
            SetContentY(Content.AnchoredPosition.Y - input.ScrollDelta * wheelStep);
            return;
        }
        if (dragging && input.IsDown)
        {
            var y = PointerY(input.WorldPosition);
            var delta = y - lastPointerY;
            lastPointerY = y;
            SetContentY(Content.AnchoredPosition.Y + delta);
            if (dt > 0f)
            {
                velocity = Lerp(velocity, delta / dt, 0.5f);
            }
            return;
        }
        dragging = false;
        if (!inertia || MathF.Abs(velocity) < 1f || dt <= 0f)
        {
            velocity = 0f;
            return;
        }
        velocity *= MathF.Pow(decelerationRate, dt);
        var before = Content.AnchoredPosition.Y;
        SetContentY(before + velocity * dt);
        if (Content.AnchoredPosition.Y == before)
        {
            velocity = 0f;
        }
    }

    /// <summary>The content's allowed anchored y: its top at the viewport's top at the least, its bottom at the viewport's bottom at most.</summary>
    private (float min, float max) Range()
    {
        if (Viewport is null || Content is null)
        {
            return (0f, 0f);
        }
        var half = Viewport.Size.Y * 0.5f;
        return (half - Content.Size.Y, -half);
    }

    // The pointer's height in the viewport's own units, so a drag moves the content exactly under the finger.
    private float PointerY(Vector2 world) => Viewport!.WorldToLocal(world).Y;

    private bool PressIsOnThis(Vector2 world)
    {
        if (!Viewport!.ActiveInHierarchy || !Viewport.ContainsWorldPoint(world))
        {
            return false;
        }
        var hit = Engine.Pointer.HitTest(world);
        return hit is not null && (hit == Node || hit.IsDescendantOf(Node));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
