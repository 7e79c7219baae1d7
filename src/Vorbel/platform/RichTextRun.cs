namespace Vorbel.Platform;

/// <summary>
/// A stretch of visible text with one style: <see cref="Length"/> characters from <see cref="Start"/>.
/// <see cref="Color"/> is the colour a tag asked for, or null for the text's own colour.
/// </summary>
public readonly record struct RichTextRun(int Start, int Length, Color? Color, bool Bold);
