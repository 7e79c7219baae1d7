using System.Numerics;
using System.Text;

namespace Vorbel.Platform;

/// <summary>
/// The primary pointer (left mouse button or first touch) and the back key, sampled once per frame.
/// Hosts call <see cref="Feed"/> before the engine steps the frame.
/// </summary>
public sealed class Input
{
    private readonly Viewport viewport;
    private readonly HashSet<char> pendingKeys = [];
    private readonly HashSet<char> keysPressed = [];
    private readonly StringBuilder pendingTyped = new();
    private bool pendingBack;
    private bool pendingBackspace;
    private bool pendingEnter;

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

    /// <summary>The device back key (Escape) went down this frame.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>The characters typed since the last frame, in order and as typed (the keyboard layout's own letters).</summary>
    public string TypedText { get; private set; } = "";

    /// <summary>Backspace went down this frame.</summary>
    public bool BackspacePressed { get; private set; }

    /// <summary>Enter went down this frame.</summary>
    public bool EnterPressed { get; private set; }

    /// <summary>
    /// The back key went down this frame but was claimed by <see cref="BackKeyClaim"/> (Escape cancelling a trace in
    /// progress), so <see cref="BackPressed"/> stays false.
    /// </summary>
    public bool CancelPressed { get; private set; }

    /// <summary>Asked when the back key is pressed: true takes the press as a cancel instead of a back.</summary>
    public Func<bool>? BackKeyClaim { get; set; }

    /// <summary>Records the pointer for the coming frame.</summary>
    public void Feed(bool down, Vector2 screenPosition)
    {
        Pressed = down && !IsDown;
        Released = !down && IsDown;
        IsDown = down;
        ScreenPosition = screenPosition;
        CancelPressed = pendingBack && BackKeyClaim?.Invoke() == true;
        BackPressed = pendingBack && !CancelPressed;
        pendingBack = false;
        TypedText = pendingTyped.ToString();
        pendingTyped.Clear();
        BackspacePressed = pendingBackspace;
        EnterPressed = pendingEnter;
        pendingBackspace = false;
        pendingEnter = false;
        keysPressed.Clear();
        keysPressed.UnionWith(pendingKeys);
        pendingKeys.Clear();
    }

    /// <summary>Whether the character key went down this frame (letters compared without case).</summary>
    public bool KeyPressed(char key) => keysPressed.Contains(char.ToLowerInvariant(key));

    /// <summary>Queues a typed character for the next <see cref="Feed"/>.</summary>
    public void PressKey(char key)
    {
        pendingKeys.Add(char.ToLowerInvariant(key));
        pendingTyped.Append(key);
    }

    /// <summary>Queues every character of <paramref name="text"/> for the next <see cref="Feed"/>, as typed.</summary>
    public void Type(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var key in text)
        {
            PressKey(key);
        }
    }

    /// <summary>Queues a Backspace press for the next <see cref="Feed"/>.</summary>
    public void PressBackspace() => pendingBackspace = true;

    /// <summary>Queues an Enter press for the next <see cref="Feed"/>.</summary>
    public void PressEnter() => pendingEnter = true;

    /// <summary>Queues a back-key press for the next <see cref="Feed"/>.</summary>
    public void PressBack() => pendingBack = true;
}
