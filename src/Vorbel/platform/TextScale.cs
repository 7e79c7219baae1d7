namespace Vorbel.Platform;

/// <summary>
/// The player's text-and-board scale: 100 %, 125 % or 150 %. Texts are drawn that much larger wherever their rect
/// has room and shrink back to fit where it has not, never below the size they have at 100 %; the board's boxes may
/// grow by as much within the board's area.
/// </summary>
public sealed class TextScale
{
    /// <summary>The stored step in percent; absent is 100.</summary>
    public const string TextScaleKey = "textScale";

    public const int Normal = 100;

    /// <summary>
    /// Room a text keeps free at each end of its lines, in ems, while it is drawn above its normal size: grown
    /// edge to edge it would run into the rounded ends of its pill or button and up against what stands beside it.
    /// </summary>
    public const float EnlargedMarginPerEm = 0.25f;

    /// <summary>The steps offered, smallest first.</summary>
    public static readonly IReadOnlyList<int> Steps = [Normal, 125, 150];

    private readonly IStoredSettings settings;

    internal TextScale(IStoredSettings settings) => this.settings = settings;

    /// <summary>The chosen step; a stored value that is no step (a hand-edited file) reads as 100.</summary>
    public int Percent
    {
        get
        {
            var stored = settings.HasKey(TextScaleKey) ? settings.GetInt(TextScaleKey) : Normal;
            return Steps.Contains(stored) ? stored : Normal;
        }
    }

    public float Factor => Percent / (float)Normal;

    public bool IsEnlarged => Percent != Normal;

    /// <summary>Stores a step; a percent that is no step is refused.</summary>
    public void Set(int percent)
    {
        if (!Steps.Contains(percent))
        {
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "The text scale is 100, 125 or 150 %.");
        }
        settings.SetInt(TextScaleKey, percent);
    }

    /// <summary>Moves to the next step, after the largest back to 100 %.</summary>
    public void Advance()
    {
        var index = (Steps.ToList().IndexOf(Percent) + 1) % Steps.Count;
        Set(Steps[index]);
    }

    /// <summary>
    /// The size a text is drawn at and the smallest it may shrink to while fitting its rect, whether it shrinks at
    /// all, and its size at 100 %. At 100 % the text's own; larger, it always shrinks to fit, at most down to its
    /// 100 % size (or its own smallest, if it already shrank at 100 %), so what fitted at 100 % still fits. Above
    /// its 100 % size a text fits only with <see cref="EnlargedMarginPerEm"/> free at the ends of its lines.
    /// </summary>
    public (float FontSize, float MinFontSize, bool AutoSize, float NormalSize) Apply(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!IsEnlarged)
        {
            return (text.FontSize, text.MinFontSize, text.AutoSize, text.FontSize);
        }
        return (text.FontSize * Factor, text.AutoSize ? MathF.Min(text.MinFontSize, text.FontSize) : text.FontSize, true, text.FontSize);
    }
}
