using System.Numerics;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// Queues on the game's input every change Raylib saw, read after each poll of the window's events.
/// </summary>
/// <remarks>
/// Raylib keeps one state per mouse button and poll, so a press and a release that arrive before the same poll
/// (a quick tap) would leave no trace: the left button is heard press by press through <see cref="GlfwMouseHook"/>
/// where it can be, and read from that state only where it cannot. Keys and typed characters come from Raylib's own
/// queues, which keep every press of the poll, however short.
/// </remarks>
internal sealed class DesktopInput : IDisposable
{
    private readonly Input input;
    private readonly GlfwMouseHook? hook;
    private bool pointerDown;
    private Vector2 pointerPosition = new(float.NaN);
    private bool fullScreenPressed;

    /// <param name="pointerScripted">A scripted player holds the pointer: the mouse is not read.</param>
    public DesktopInput(Input input, bool pointerScripted)
    {
        this.input = input;
        PointerScripted = pointerScripted;
        if (!pointerScripted)
        {
            hook = GlfwMouseHook.TryInstall(Button);
            Log.Debug(hook is null ? "The mouse button is read once a poll." : "Every press and release of the mouse button is heard.");
        }
    }

    public bool PointerScripted { get; }

    /// <summary>Whether F11 was pressed since the last call.</summary>
    public bool TakeFullScreenPress()
    {
        var pressed = fullScreenPressed;
        fullScreenPressed = false;
        return pressed;
    }

    /// <summary>Polls the window's events and queues what changed.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Read();
    }

    public void Dispose() => hook?.Dispose();

    /// <summary>
    /// Queues what the last poll saw: characters first, then the keys that act on them (Space among them, as it
    /// presses the focused button), then the pointer.
    /// </summary>
    public void Read()
    {
        for (var typed = Raylib.GetCharPressed(); typed > 0; typed = Raylib.GetCharPressed())
        {
            // Space comes with the keys below, so it keeps its place among Tab and the arrows it follows.
            if (typed <= char.MaxValue && typed != ' ')
            {
                input.PressKey((char)typed);
            }
        }
        for (var key = Raylib.GetKeyPressed(); key > 0; key = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape:
                    input.PressBack();
                    break;
                case KeyboardKey.Backspace:
                    input.PressBackspace();
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    input.PressEnter();
                    break;
                case KeyboardKey.Space:
                    input.PressKey(' ');
                    break;
                case KeyboardKey.F11:
                    fullScreenPressed = true;
                    break;
                default:
                    if (FocusMoveOf((KeyboardKey)key) is { } move)
                    {
                        input.PressFocusMove(move);
                    }
                    break;
            }
        }
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            input.PressBackspace();
        }
        foreach (var key in FocusKeys)
        {
            if (Raylib.IsKeyPressedRepeat(key) && FocusMoveOf(key) is { } held)
            {
                input.PressFocusMove(held);
            }
        }
        input.Scroll(Raylib.GetMouseWheelMove());
        if (PointerScripted)
        {
            return;
        }
        // The first touch, when there is one, is the pointer; otherwise the mouse's left button.
        var touching = hook is null && Raylib.GetTouchPointCount() > 0;
        var down = hook is null ? touching || Raylib.IsMouseButtonDown(MouseButton.Left) : pointerDown;
        var position = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        if (down == pointerDown && position == pointerPosition)
        {
            return;
        }
        if (down && !pointerDown)
        {
            input.PointerDown(position);
        }
        else if (!down && pointerDown)
        {
            input.PointerUp(position);
        }
        else
        {
            input.PointerMove(position);
        }
        pointerDown = down;
        pointerPosition = position;
    }

    private static readonly KeyboardKey[] FocusKeys =
        [KeyboardKey.Tab, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right];

    private static FocusMove? FocusMoveOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Tab when Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift) => FocusMove.Previous,
        KeyboardKey.Tab => FocusMove.Next,
        KeyboardKey.Up => FocusMove.Up,
        KeyboardKey.Down => FocusMove.Down,
        KeyboardKey.Left => FocusMove.Left,
        KeyboardKey.Right => FocusMove.Right,
        _ => null,
    };

    // Heard inside the poll, in the order GLFW saw them; Raylib has already updated the cursor before each.
    private void Button(bool down)
    {
        if (down == pointerDown)
        {
            return;
        }
        pointerDown = down;
        pointerPosition = Raylib.GetMousePosition();
        if (down)
        {
            input.PointerDown(pointerPosition);
        }
        else
        {
            input.PointerUp(pointerPosition);
        }
    }
}
