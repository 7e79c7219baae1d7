using System.Globalization;
using System.Numerics;
using Vorbel.Platform;

namespace Tamsor.Utils;

/// <summary>General helpers over nodes, texts and lists.</summary>
public static class TamsorExtensions
{
    /// <summary>Scale 1; anchors over the whole parent (full screen) or up to 94 % of its height; no offsets.</summary>
    public static void ResetRectTransform(this Node node, bool isFullScreen)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.LocalScale = Vector2.One;
        node.AnchorMin = Vector2.Zero;
        node.AnchorMax = isFullScreen ? Vector2.One : new Vector2(1f, 0.94f);
        node.OffsetMin = Vector2.Zero;
        node.OffsetMax = Vector2.Zero;
    }

    /// <summary>True unless the machine reports the network unreachable.</summary>
    public static bool IsInternetAvailable() => Engine.Current.Device.IsNetworkReachable;

    /// <summary>The text lower-cased, then title-cased, with the device's culture.</summary>
    public static string ToTitleCase(this string text)
    {
        var culture = CultureInfo.CurrentCulture;
        return culture.TextInfo.ToTitleCase(text.ToLower(culture));
    }

    /// <summary>The rich-text string "&lt;color=" + color + "&gt;" + text + "&lt;/color&gt;".</summary>
    public static string GetColoredText(string color, string text) => "<color=" + color + ">" + text + "</color>";

    /// <summary>The same as <see cref="GetColoredText"/>, with the arguments the other way round.</summary>
    public static string WithColor(this string text, string color) => GetColoredText(color, text);

    /// <summary>
    /// The English ordinal: "st", "nd" or "rd" after a last digit of 1, 2 or 3, "th" otherwise and for
    /// 11, 12 and 13 in every hundred (11th, 112th).
    /// </summary>
    public static string GetOrdinalNumberString(int number)
    {
        var suffix = Math.Abs(number % 100) is 11 or 12 or 13
            ? "th"
            : Math.Abs(number % 10) switch
            {
                1 => "st",
                2 => "nd",
                3 => "rd",
                _ => "th",
            };
        return number.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>The local date and time as "yyyy/MM/dd HH:mm:ss".</summary>
    public static string GetCurrentDateString() =>
        Engine.Current.WallClock.Now.ToString("yyyy/MM/dd HH:mm:ss", CultureInfo.InvariantCulture);

    private const string DebugTextFile = "test.txt";

    /// <summary>Development aid (debug builds only): appends a line to test.txt in the engine's private data folder.</summary>
    public static void WriteToTxt(string text)
    {
#if DEBUG
        var files = Engine.Current.Files;
        try
        {
            var written = files.ReadAllBytes(DebugTextFile) ?? [];
            files.WriteAllBytes(DebugTextFile, [.. written, .. System.Text.Encoding.UTF8.GetBytes(text + Environment.NewLine)]);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning("WriteToTxt failed: " + error.Message);
        }
#endif
    }

    /// <summary>Destroys every child of the node; the children are collected first.</summary>
    public static void DestroyAllChildren(this Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.DestroyChildren();
    }

    /// <summary>A new list with the items in random order; <paramref name="list"/> is left empty.</summary>
    public static List<T> ShuffleList<T>(this List<T> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var random = Engine.Current.Random;
        var result = new List<T>(list.Count);
        while (list.Count > 0)
        {
            var index = random.Next(0, list.Count);
            result.Add(list[index]);
            list.RemoveAt(index);
        }
        return result;
    }

    /// <summary>A new array of the <paramref name="length"/> items starting at <paramref name="index"/>.</summary>
    public static T[] SubArray<T>(this T[] array, int index, int length)
    {
        ArgumentNullException.ThrowIfNull(array);
        var result = new T[length];
        Array.Copy(array, index, result, 0, length);
        return result;
    }

    /// <summary>The distance between the world positions of two nodes.</summary>
    public static float GetDistance(Node a, Node b) => Vector2.Distance(a.Position, b.Position);
}
