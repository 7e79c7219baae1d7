using System.Text;

namespace Vorbel.Platform;

/// <summary>
/// The rich-text tags a <see cref="Text"/> understands: &lt;b&gt;…&lt;/b&gt; and
/// &lt;color=#RRGGBB&gt;, &lt;color=#RRGGBBAA&gt; or &lt;color=name&gt; … &lt;/color&gt;, nested freely.
/// Anything else that looks like a tag (an unknown name, a colour that does not parse, a closing tag with
/// nothing open, spaces inside the brackets) stays as visible text; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF),
        ["darkblue"] = Hex(0x0000A0),
        ["darkgreen"] = Hex(0x006400),
        ["darkorange"] = Hex(0xFF8C00),
        ["darkred"] = Hex(0x8B0000),
        ["fuchsia"] = Hex(0xFF00FF),
        ["gold"] = Hex(0xFFD700),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["gray"] = Hex(0x808080),
        ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000),
        ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080),
        ["violet"] = Hex(0xEE82EE),
        ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>
    /// Splits <paramref name="source"/> into its visible characters and styled runs. A run outside any colour
    /// tag has no colour of its own; whoever draws multiplies a tag's alpha by the text's, so fades reach every run.
    /// </summary>
    /// <returns>The visible text; <paramref name="runs"/> is cleared and filled, in order, covering it whole.</returns>
    public static string Parse(string source, bool baseBold, List<RichTextRun> runs)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(runs);
        runs.Clear();
        var plain = new StringBuilder(source.Length);
        var colors = new Stack<Color>();
        var boldDepth = 0;
        var runStart = 0;

        void Close()
        {
            if (plain.Length > runStart)
            {
                Color? color = colors.Count > 0 ? colors.Peek() : null;
                runs.Add(new RichTextRun(runStart, plain.Length - runStart, color, baseBold || boldDepth > 0));
            }
            runStart = plain.Length;
        }

        var i = 0;
        while (i < source.Length)
        {
            var c = source[i];
            if (c == '<' && TryReadTag(source, i, out var tag, out var end))
            {
                var handled = true;
                if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
                {
                    Close();
                    boldDepth++;
                }
                else if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase) && boldDepth > 0)
                {
                    Close();
                    boldDepth--;
                }
                else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase) && colors.Count > 0)
                {
                    Close();
                    colors.Pop();
                }
                else if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
                    && ParseColor(tag["color=".Length..]) is { } color)
                {
                    Close();
                    colors.Push(color);
                }
                else
                {
                    handled = false;
                }
                if (handled)
                {
                    i = end + 1;
                    continue;
                }
            }
            if (c != '\r')
            {
                plain.Append(c);
            }
            i++;
        }
        Close();
        return plain.ToString();
    }

    /// <summary>The visible text of <paramref name="source"/>, tags removed.</summary>
    public static string Strip(string source) => Parse(source, false, []);

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name (quotes allowed); null for anything else.</summary>
    public static Color? ParseColor(string value)
    {
        var text = value.Trim().Trim('"', '\'');
        if (text.StartsWith('#'))
        {
            return Color.FromHex(text);
        }
        return Names.TryGetValue(text, out var named) ? named : null;
    }

    private static bool TryReadTag(string source, int start, out string tag, out int end)
    {
        end = source.IndexOf('>', start + 1);
        // A tag never spans a line or another '<'.
        if (end < 0 || source.AsSpan(start + 1, end - start - 1).IndexOfAny('<', '\n') >= 0)
        {
            tag = "";
            return false;
        }
        tag = source.Substring(start + 1, end - start - 1);
        return true;
    }

    private static Color Hex(int rgb) =>
        Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
