using Core.Enums;
using Vorbel.Platform;

namespace GameSystem.UI.LetterBox;

/// <summary>The play screen's other pictures: the trace-path pieces, language flags and the named resources.</summary>
public sealed class SpriteService : Singleton<SpriteService>
{
    public static readonly Sprite fwTouchNone = BoardArt.TouchPiece(nameof(fwTouchNone), false, false, false, false);
    public static readonly Sprite fwTouchOnlyTop = BoardArt.TouchPiece(nameof(fwTouchOnlyTop), true, false, false, false);
    public static readonly Sprite fwTouchOnlyRight = BoardArt.TouchPiece(nameof(fwTouchOnlyRight), false, true, false, false);
    public static readonly Sprite fwTouchOnlyBottom = BoardArt.TouchPiece(nameof(fwTouchOnlyBottom), false, false, true, false);
    public static readonly Sprite fwTouchOnlyLeft = BoardArt.TouchPiece(nameof(fwTouchOnlyLeft), false, false, false, true);
    public static readonly Sprite fwTouchTopAndRight = BoardArt.TouchPiece(nameof(fwTouchTopAndRight), true, true, false, false);
    public static readonly Sprite fwTouchTopAndBottom = BoardArt.TouchPiece(nameof(fwTouchTopAndBottom), true, false, true, false);
    public static readonly Sprite fwTouchTopAndLeft = BoardArt.TouchPiece(nameof(fwTouchTopAndLeft), true, false, false, true);
    public static readonly Sprite fwTouchRightAndBottom = BoardArt.TouchPiece(nameof(fwTouchRightAndBottom), false, true, true, false);
    public static readonly Sprite fwTouchRightAndLeft = BoardArt.TouchPiece(nameof(fwTouchRightAndLeft), false, true, false, true);
    public static readonly Sprite fwTouchBottomAndLeft = BoardArt.TouchPiece(nameof(fwTouchBottomAndLeft), false, false, true, true);

    public Sprite englishSprite = Sprite.Glyph("englishSprite", "EN");
    public Sprite turkishSprite = Sprite.Glyph("turkishSprite", "TR");

    private static readonly Sprite FooterRedBorder = Sprite.RoundedRect("FooterRedBorder", 0.3f, Color.FromBytes(0xE0, 0x5A, 0x4C));
    private static readonly Sprite FooterBrownBorder = Sprite.RoundedRect("FooterBrownBorder", 0.3f, Color.FromBytes(0x9A, 0x62, 0x30));

    private static readonly int[] SlotBackgroundByTheme = [0, 1, 2, 3, 20, 5, 18, 7, 23, 9, 24, 25, 27, 28, 26, 18, 16, 26, 18, 28, 20, 26, 24, 23, 24, 25, 26, 27, 28];

    public Sprite GetFooterRedBorderSprite() => FooterRedBorder;

    public Sprite GetFooterBrownBorderSprite() => FooterBrownBorder;

    /// <summary>The path piece that joins a traced box to the sides named; the same as <see cref="TouchSprite"/>.</summary>
    public Sprite GetFallingWordsTouchSprite(bool top, bool right, bool bottom, bool left) => TouchSprite(top, right, bottom, left);

    /// <summary>The path piece for the joined sides; a piece with three or four sides falls back to the bare pad.</summary>
    public static Sprite TouchSprite(bool top, bool right, bool bottom, bool left) => (top, right, bottom, left) switch
    {
        (false, false, false, false) => fwTouchNone,
        (true, false, false, false) => fwTouchOnlyTop,
        (false, true, false, false) => fwTouchOnlyRight,
        (false, false, true, false) => fwTouchOnlyBottom,
        (false, false, false, true) => fwTouchOnlyLeft,
        (true, true, false, false) => fwTouchTopAndRight,
        (true, false, true, false) => fwTouchTopAndBottom,
        (true, false, false, true) => fwTouchTopAndLeft,
        (false, true, true, false) => fwTouchRightAndBottom,
        (false, true, false, true) => fwTouchRightAndLeft,
        (false, false, true, true) => fwTouchBottomAndLeft,
        _ => fwTouchNone,
    };

    public Sprite GetLanguageSprite(GameLanguage language) => language switch
    {
        GameLanguage.English => englishSprite,
        GameLanguage.Turkish => turkishSprite,
        _ => throw new ArgumentOutOfRangeException(nameof(language)),
    };

    /// <summary>The resource path of a theme's slot background: a table for themes 1 to 28, 0 for any other.</summary>
    public static string SlotBackgroundPath(int themeId) =>
        "Sprites/WordSlotBackgrounds/" + (themeId is >= 1 and <= 28 ? SlotBackgroundByTheme[themeId] : 0);

    /// <summary>A rank's brain picture, in colour or dark (locked).</summary>
    public Sprite GetBrainImage(int brainRankId, bool isLocked) => Meta.Brain.BrainArt.Brain(brainRankId, isLocked);

    /// <summary>The silhouette the brain's fill is cut from.</summary>
    public Sprite GetBrainMaskSprite(int brainRankId) => Meta.Brain.BrainArt.Mask(brainRankId);

    public Sprite GetSlotBackgroundSprite(int themeId) => Sprite.RoundedRect(SlotBackgroundPath(themeId), 0.2f);
}
