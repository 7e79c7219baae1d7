namespace Vorbel.Platform;

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// A text drawn inside the node's rect. With <see cref="RichText"/> on, the tags &lt;b&gt; and
/// &lt;color=#RRGGBB&gt; / &lt;color=name&gt; style their runs; "\n" breaks lines.
/// </summary>
public sealed class Text
{
    public bool Enabled { get; set; } = true;

    public string Value { get; set; } = "";

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public Color Color { get; set; } = Color.Black;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Breaks lines at spaces to stay inside the rect's width.</summary>
    public bool Wrap { get; set; }

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rect.</summary>
    public bool AutoSize { get; set; }

    public float MinFontSize { get; set; } = 18f;

    /// <summary>Extra space between lines as a fraction of the font size.</summary>
    public float LineSpacing { get; set; }

    public bool RaycastTarget { get; set; }

    /// <summary>An outline drawn around the letters, or null for none.</summary>
    public Color? Outline { get; set; }

    /// <summary>A soft shadow below the letters, or null for none.</summary>
    public Color? Shadow { get; set; }
}
