using System.Numerics;
using System.Text;

namespace Vorbel.Platform;

/// <summary>
/// The primary pointer (left mouse button or first touch), the wheel and the keys. Hosts queue what happened
/// between frames, in order (<see cref="PointerDown"/>, <see cref="PointerMove"/>, <see cref="PointerUp"/>, the key
/// presses), and <see cref="BeginFrame"/> hands the next part of the queue to the frame.
/// </summary>
/// <remarks>
/// A frame takes the queued events up to and including the first press or release of the pointer, Enter, Backspace,
/// a focus key or the back key; what follows waits for the next frame. So a press and a release that came between two frames
/// are still a press in one frame and a release in the next (a click, a one-box trace), a drag is seen held at its
/// last point before it lets go, and the letters typed before an Enter are in the frame that submits them, never
/// after it.
/// </remarks>
public sealed class Input
{
    // Transitions beyond this many wait unread while the game is not stepping; a stuck queue must not grow forever.
    private const int MaxQueued = 256;

    private readonly Viewport viewport;
    private readonly LinkedList<Event> queue = new();
    private readonly HashSet<char> keysPressed = [];
    private readonly StringBuilder typed = new();
    private bool queuedDown;
    private Vector2 queuedPosition;

    public Input(Viewport viewport)
    {
        this.viewport = viewport;
    }

    /// <summary>Held down this frame.</summary>
    public bool IsDown { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Went up this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>The pointer in window pixels.</summary>
    public Vector2 ScreenPosition { get; private set; }

    public Vector2 WorldPosition => viewport.ScreenToWorld(ScreenPosition);

    public Vector2 CanvasPosition => viewport.ScreenToCanvas(ScreenPosition);

    /// <summary>Wheel notches turned this frame: positive away from the player (up), negative towards.</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>The device back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The characters typed this frame, in order and as typed (the keyboard layout's own letters).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Backspace went down this frame.</summary>
    public bool BackspacePressed { get; private set; }

    /// <summary>Enter went down this frame.</summary>
    public bool EnterPressed { get; private set; }

    /// <summary>A focus key (Tab, Shift+Tab, an arrow) went down this frame, or null.</summary>
    public FocusMove? FocusMovePressed { get; private set; }

    /// <summary>
    /// The back key went down this frame but was claimed by <see cref="BackKeyClaim"/> (Escape cancelling a trace in
    /// progress), so <see cref="BackPressed"/> stays false.
    /// </summary>
    public bool CancelPressed { get; private set; }

    /// <summary>Asked when the back key is pressed: true takes the press as a cancel instead of a back.</summary>
    public Func<bool>? BackKeyClaim { get; set; }

    /// <summary>Events queued for the frames to come.</summary>
    public int QueuedCount => queue.Count;

    /// <summary>Queues the pointer going down at a window point (a press while down is only a move).</summary>
    public void PointerDown(Vector2 screenPosition) => QueuePointer(true, screenPosition);

    /// <summary>Queues the pointer going up at a window point (a release while up is only a move).</summary>
    public void PointerUp(Vector2 screenPosition) => QueuePointer(false, screenPosition);

    /// <summary>Queues the pointer moving to a window point, held or not.</summary>
    public void PointerMove(Vector2 screenPosition) => QueuePointer(queuedDown, screenPosition);

    /// <summary>Queues wheel notches (positive away from the player).</summary>
    public void Scroll(float notches)
    {
        if (notches != 0f)
        {
            _ = Enqueue(new Event(Kind.Wheel, Vector2.Zero, '\0', notches));
        }
    }

    /// <summary>Queues a typed character.</summary>
    public void PressKey(char key) => _ = Enqueue(new Event(Kind.Character, Vector2.Zero, key, 0f));

    /// <summary>Queues every character of <paramref name="text"/>, as typed.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var key in text)
        {
            PressKey(key);
        }
    }

    /// <summary>Queues a Backspace press.</summary>
    public void PressBackspace() => _ = Enqueue(new Event(Kind.Backspace, Vector2.Zero, '\0', 0f));

    /// <summary>Queues an Enter press.</summary>
    public void PressEnter() => _ = Enqueue(new Event(Kind.Enter, Vector2.Zero, '\0', 0f));

    /// <summary>Queues a focus key press.</summary>
    public void PressFocusMove(FocusMove move) => _ = Enqueue(new Event(Kind.Focus, Vector2.Zero, '\0', 0f, move));

    /// <summary>Queues a back-key press.</summary>
    public void PressBack() => _ = Enqueue(new Event(Kind.Back, Vector2.Zero, '\0', 0f));

    /// <summary>Queues whatever a sample of the pointer says changed since the last queued event, then begins the frame.</summary>
    public void Feed(bool down, Vector2 screenPosition)
    {
        QueuePointer(down, screenPosition);
        BeginFrame();
    }

    /// <summary>Hands the frame the queued events up to and including the first press or release (see the remarks).</summary>
    public void BeginFrame()
    {
        Pressed = false;
        Released = false;
        ScrollDelta = 0f;
        var back = false;
        BackspacePressed = false;
        EnterPressed = false;
        FocusMovePressed = null;
        typed.Clear();
        keysPressed.Clear();
        var ended = false;
        var dragged = false;
        while (!ended && queue.First is { } first)
        {
            var e = first.Value;
            if (e.Kind == Kind.PointerUp && dragged)
            {
                // The pointer is seen held where it was dragged to before it lets go there.
                break;
            }
            queue.RemoveFirst();
            switch (e.Kind)
            {
                case Kind.Pointer:
                    ScreenPosition = e.Position;
                    dragged = IsDown;
                    break;
                case Kind.PointerDown:
                    ScreenPosition = e.Position;
                    Pressed = ended = true;
                    IsDown = true;
                    break;
                case Kind.PointerUp:
                    ScreenPosition = e.Position;
                    Released = ended = true;
                    IsDown = false;
                    break;
                case Kind.Wheel:
                    ScrollDelta += e.Notches;
                    break;
                case Kind.Character:
                    typed.Append(e.Key);
                    keysPressed.Add(char.ToLowerInvariant(e.Key));
                    break;
                case Kind.Backspace:
                    BackspacePressed = ended = true;
                    break;
                case Kind.Enter:
                    EnterPressed = ended = true;
                    break;
                case Kind.Back:
                    back = ended = true;
                    break;
                case Kind.Focus:
                    FocusMovePressed = e.Move;
                    ended = true;
                    break;
            }
        }
        TypedText = typed.ToString();
        CancelPressed = back && BackKeyClaim?.Invoke() == true;
        BackPressed = back && !CancelPressed;
    }

    /// <summary>
    /// Takes this frame's Enter and Space away from everything else: they pressed the focused button (a Space on the
    /// board would otherwise reach the typed text, an Enter would submit a trace).
    /// </summary>
    internal void TakeActivation()
    {
        EnterPressed = false;
        TypedText = TypedText.Replace(" ", "", StringComparison.Ordinal);
        keysPressed.Remove(' ');
    }

    /// <summary>Whether the character key went down this frame (letters compared without case).</summary>
    public bool KeyPressed(char key) => keysPressed.Contains(char.ToLowerInvariant(key));

    private void QueuePointer(bool down, Vector2 screenPosition)
    {
        if (down == queuedDown)
        {
            if (screenPosition == queuedPosition)
            {
                return;
            }
            if (queue.Last is { Value.Kind: Kind.Pointer } last)
            {
                // Moves in a row are one move: only where the pointer ended up matters.
                last.Value = last.Value with { Position = screenPosition };
                queuedPosition = screenPosition;
                return;
            }
        }
        var kind = down == queuedDown ? Kind.Pointer : down ? Kind.PointerDown : Kind.PointerUp;
        if (Enqueue(new Event(kind, screenPosition, '\0', 0f)))
        {
            queuedDown = down;
            queuedPosition = screenPosition;
        }
    }

    private bool Enqueue(Event e)
    {
        if (queue.Count >= MaxQueued)
        {
            return false;
        }
        queue.AddLast(e);
        return true;
    }

    private enum Kind
    {
        Pointer,
        PointerDown,
        PointerUp,
        Wheel,
        Character,
        Backspace,
        Enter,
        Back,
        Focus,
    }

    private readonly record struct Event(Kind Kind, Vector2 Position, char Key, float Notches, FocusMove Move = FocusMove.Next);
}
