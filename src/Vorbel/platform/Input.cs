using System.Numerics;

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
    private bool pendingBack;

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

    /// <summary>Records the pointer for the coming frame.</summary>
    public void Feed(bool down, Vector2 screenPosition)
    {
        Pressed = down && !IsDown;
        Released = !down && IsDown;
        IsDown = down;
        ScreenPosition = screenPosition;
        BackPressed = pendingBack;
        pendingBack = false;
        keysPressed.Clear();
        keysPressed.UnionWith(pendingKeys);
        pendingKeys.Clear();
    }

    /// <summary>Whether the character key went down this frame (letters compared without case).</summary>
    public bool KeyPressed(char key) => keysPressed.Contains(char.ToLowerInvariant(key));

    /// <summary>Queues a typed character for the next <see cref="Feed"/>.</summary>
    public void PressKey(char key) => pendingKeys.Add(char.ToLowerInvariant(key));

    /// <summary>Queues a back-key press for the next <see cref="Feed"/>.</summary>
    public void PressBack() => pendingBack = true;
}
