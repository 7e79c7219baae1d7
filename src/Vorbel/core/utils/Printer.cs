using Core.Utils;
using Vorbel.Platform;

namespace Tamsor.Utils;

/// <summary>The game's console writer: silent unless <see cref="Constants.IsPrintsOn"/> is on.</summary>
public static class Printer
{
    /// <summary>Writes a line to the engine's log while printing is on; a colour other than Black wraps it in a colour tag.</summary>
    public static void Print(string text, PrintColor color = PrintColor.Black)
    {
        if (!Constants.IsPrintsOn)
        {
            return;
        }
        Log.Info(Format(text, color));
    }

    /// <summary>The line as printed: "&lt;color=red&gt;text&lt;/color&gt;" for Red, the bare text for Black.</summary>
    public static string Format(string text, PrintColor color) =>
        color == PrintColor.Black ? text : "<color=" + ColorName(color) + ">" + text + "</color>";

    private static string ColorName(PrintColor color) =>
        Enum.IsDefined(color)
            ? color.ToString().ToLowerInvariant()
            : throw new ArgumentOutOfRangeException(nameof(color), color, "Unknown print colour.");
}
