using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// The skin of one theme: the letter boxes' pictures for each look, their colours, the word slots' colour and the
/// reveal tint. Built in code by <see cref="LetterBoxThemes"/>.
/// </summary>
public sealed class LetterBoxTheme
{
    public int themeId;
    public Color textColor = Color.White;
    public Color backgroundDefaultColor = Color.White;
    public Color backgroundTopDefaultColor = Color.White;

    /// <summary>The tint of an empty letter cell in the word slots.</summary>
    public Color wordSlotColor = Color.White;

    public Sprite mainBackgroundSprite = null!;
    public Sprite topBackgroundSprite = null!;
    public Sprite hintBackgroundSprite = null!;
    public Sprite hintTopSprite = null!;
    public Sprite selectedBackgroundSprite = null!;
    public Sprite selectedTopSprite = null!;
    public Sprite wrongBackgroundSprite = null!;
    public Sprite wrongTopSprite = null!;
    public Color revealPowerUpColor = Color.White;

    /// <summary>A filled letter cell of the word slots: the box's body and face as one picture.</summary>
    public Sprite slotLetterBoxSprite = null!;

    /// <summary>The background behind a whole solved word.</summary>
    public Sprite slotWordBackgroundSprite = null!;
}
