using Core.Utils;
using Vorbel.Platform;

namespace Tamsor.Utils;

/// <summary>
/// The console writer by its old name: a debug line of the engine's <see cref="Log"/>, written only while
/// <see cref="Constants.IsPrintsOn"/> is on. The game's own lines call <see cref="Log.Debug"/> directly.
/// </summary>
public static class Printer
{
    /// <summary>Writes a debug line while printing is on; a colour other than Black wraps it in a colour tag.</summary>
    public static void Print(string text, PrintColor color = PrintColor.Black)
    {
        if (!Constants.IsPrintsOn)
        {
            return;
        }
        Log.Debug(Format(text, color));
    }

    /// <summary>The line as printed: "&lt;color=red&gt;text&lt;/color&gt;" for Red, the bare text for Black.</summary>
    public static string Format(string text, PrintColor color) =>
        color == PrintColor.Black ? text : text.WithColor(ColorName(color));

    private static string ColorName(PrintColor color) =>
        Enum.IsDefined(color)
            ? color.ToString().ToLowerInvariant()
            : throw new ArgumentOutOfRangeException(nameof(color), color, "Unknown print colour.");
}
