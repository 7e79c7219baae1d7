using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>
/// Keys pressed on a timetable in a frame-counted run (--keys), as a keyboard player would press them: one every
/// <see cref="FramesApart"/> frames, the last that many frames before the run ends, so a picture shows what they did.
/// </summary>
public sealed class KeyScript
{
    public const int FramesApart = 10;

    private readonly List<Action<Input>> presses;

    private KeyScript(List<Action<Input>> presses)
    {
        this.presses = presses;
    }

    public int Count => presses.Count;

    /// <summary>The keys of a comma-separated list, or null with the first name that is no key.</summary>
    public static KeyScript? Parse(string list, out string? unknown)
    {
        ArgumentNullException.ThrowIfNull(list);
        var presses = new List<Action<Input>>();
        unknown = null;
        foreach (var name in list.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            Action<Input>? press = name.ToLowerInvariant() switch
            {
                "tab" => input => input.PressFocusMove(FocusMove.Next),
                "shift+tab" => input => input.PressFocusMove(FocusMove.Previous),
                "up" => input => input.PressFocusMove(FocusMove.Up),
                "down" => input => input.PressFocusMove(FocusMove.Down),
                "left" => input => input.PressFocusMove(FocusMove.Left),
                "right" => input => input.PressFocusMove(FocusMove.Right),
                "enter" => input => input.PressEnter(),
                "space" => input => input.PressKey(' '),
                "esc" => input => input.PressBack(),
                "backspace" => input => input.PressBackspace(),
                _ when name.Length == 1 && char.IsLetterOrDigit(name[0]) => input => input.PressKey(name[0]),
                _ => null,
            };
            if (press is null)
            {
                unknown = name;
                return null;
            }
            presses.Add(press);
        }
        return new KeyScript(presses);
    }

    /// <summary>Queues the key due at <paramref name="frame"/> of a run of <paramref name="frames"/>, if one is.</summary>
    public void Feed(Input input, int frame, int frames)
    {
        ArgumentNullException.ThrowIfNull(input);
        var first = frames - presses.Count * FramesApart;
        var offset = frame - first;
        if (offset >= 0 && offset % FramesApart == 0 && offset / FramesApart < presses.Count)
        {
            presses[offset / FramesApart](input);
        }
    }
}
