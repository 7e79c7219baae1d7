using System.Numerics;
using GameSystem.Slot.UI;
using GameSystem.UI.LetterBox;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>
/// The 29 letter-box skins, one per theme id, each drawn from a small palette: the face and body of a box, the
/// selected look in the theme's accent, the word slots' cell tint and the reveal tint. Hints stay green and wrong
/// answers red in every skin, so their meaning never changes with the theme; only their shade follows the face.
/// Theme 0 is the board's own look.
/// </summary>
public static class LetterBoxThemes
{
    public const int Count = 29;

    /// <summary>The stored id of the theme the player chose.</summary>
    public const string CurrentThemeIdKey = "currentThemeId";

    private readonly record struct Palette(uint face, uint side, uint accentFace, uint accentSide, uint slot, uint reveal);

    private static readonly Palette[] Palettes =
    [
        new(0xFFF6E5, 0xE8B86B, 0xFFE9B0, 0xF09A2A, 0xFFFFFF, 0x8E5BE8), // 0 leaves and clouds
        new(0xF1ECFF, 0x8C7BD6, 0xFFF0B8, 0xE8B53A, 0xD6CCFF, 0xFFB84A), // 1 starlit tree
        new(0xE9EEFF, 0x5866B8, 0xFFF5C8, 0xF2C648, 0xB7C2F5, 0xF06AC8), // 2 starry night
        new(0xE4FAFA, 0x2FA4B4, 0xFFE6A8, 0xF29A3A, 0xA8ECF0, 0xFF7A6A), // 3 deep sea
        new(0xFFF4D6, 0xD89A36, 0xFFE2C0, 0xE0703A, 0xFFF0C0, 0x5AA8E8), // 4 wheat field
        new(0xE6EDFA, 0x47659C, 0xFFE9B8, 0xE8A03A, 0xC4D4F0, 0x4AD0C0), // 5 night voyage
        new(0xF0EBDF, 0x7C6A4C, 0xFFE7A0, 0xD9A032, 0xDCD4C0, 0x9AD04A), // 6 owl wood
        new(0xFFEDE4, 0xE0775A, 0xFFE0F0, 0xD85A9A, 0xFFD2C0, 0x7A5AE8), // 7 sunset
        new(0xEEFBE8, 0x4E9A62, 0xFAFFB0, 0xC8D43A, 0xCFF2C8, 0xF0D040), // 8 fireflies
        new(0xFFF0E0, 0xC8683A, 0xFFE6A8, 0xE0A02A, 0xFFDCC0, 0x3AA8A0), // 9 falling leaves
        new(0xEAF8FF, 0x3A9AD8, 0xFFF2C8, 0xE8B84A, 0xCDEEFF, 0xFF8A5A), // 10 rolling waves
        new(0xF7FBFF, 0x8AA6C8, 0xE0F4FF, 0x4AA8E0, 0xE8F2FC, 0xE0506A), // 11 snowfall
        new(0xE6FFF4, 0x2E8C7A, 0xF0E0FF, 0x9A5AD8, 0xB8F0DC, 0xC05AF0), // 12 northern lights
        new(0xF4FAFF, 0x7AA0C0, 0xFFEFD0, 0xE88A4A, 0xE2F0FA, 0x5A8AE8), // 13 migrating birds
        new(0xFFF6E6, 0xD0904A, 0xFFE8D0, 0xD0603A, 0xFFE8C8, 0x3AB0C8), // 14 desert mirage
        new(0xF2FCEA, 0x6AAE4A, 0xFFE8E8, 0xE05A5A, 0xDCF4C8, 0xF0A03A), // 15 windmill
        new(0xFFF0F4, 0xE08AA8, 0xFFFFFF, 0xC05A8A, 0xFFDCE8, 0x6AC06A), // 16 cherry blossoms
        new(0xEAFBF6, 0x4AA890, 0xE4F4FF, 0x3A8AD0, 0xCCF2E8, 0xF0B03A), // 17 waterfall
        new(0xF0FFE4, 0x3E9A3A, 0xFFF0B0, 0xF08A1A, 0xD2F4C0, 0xE0403A), // 18 parrot jungle
        new(0xEEF6FA, 0x5A8AA0, 0xE8FFF0, 0x4AB07A, 0xD4E8F0, 0xE07A4A), // 19 mountain lake
        new(0xF6F0FF, 0x9A7AD0, 0xFFF4D0, 0xE0B040, 0xE4DAFA, 0x5AC08A), // 20 lavender fields
        new(0xF4F2E0, 0x8A7A3A, 0xE8FFD0, 0x6AA83A, 0xE4E0C4, 0xD06A3A), // 21 wise old tree
        new(0xFFF8EC, 0xC84A3A, 0xFFF6C0, 0xF0C030, 0xF0E4D8, 0x3A9AE0), // 22 lighthouse
        new(0xEEF0F4, 0x6A7488, 0xFFF2C0, 0xF0B83A, 0xD8DCE4, 0x3AC0E0), // 23 rainy city
        new(0xFFF4FA, 0xD07AA8, 0xFFF0C8, 0xF09A4A, 0xFFE0F0, 0x5A7AF0), // 24 balloon sky
        new(0xFFEDE0, 0x9A3A2A, 0xFFE6A0, 0xF07A1A, 0xF0D0C0, 0x3AC0B0), // 25 volcano
        new(0xEDEBFA, 0x5A4A9A, 0xFFE8D0, 0xE0803A, 0xD0CCF0, 0xF0D05A), // 26 zeppelin night
        new(0xF0F4FF, 0x7080B8, 0xFFFCE8, 0xD8C060, 0xDCE2F8, 0x60D0F0), // 27 moonlight
        new(0xF0EAFF, 0x4A3A8A, 0xE0FAFF, 0x3AB8E0, 0xCEC4F0, 0xF05AB0), // 28 space journey
    ];

    private static readonly Color HintFace = Color.FromBytes(0xD9, 0xF7, 0xC8);
    private static readonly Color HintSide = Color.FromBytes(0x6C, 0xC0, 0x4A);

    /// <summary>The skin of <paramref name="themeId"/>; an id without one has theme 0's, since the board must always draw.</summary>
    public static LetterBoxTheme For(int themeId)
    {
        if (themeId is < 0 or >= Count)
        {
            themeId = 0;
        }
        // The skins are open records, so each engine keeps its own; outside an engine one is built each time.
        var built = Engine.CurrentOrNull?.State<Built>().skins ?? new LetterBoxTheme?[Count];
        return built[themeId] ??= Build(themeId);
    }

    /// <summary>The skin of the theme the player chose, as the boxes and slots draw it.</summary>
    public static LetterBoxTheme Current() => For(Engine.Current.Settings.GetInt(CurrentThemeIdKey));

    private static LetterBoxTheme Build(int id)
    {
        if (id == 0)
        {
            return new LetterBoxTheme
            {
                themeId = 0,
                wordSlotColor = SlotArt.EmptyCellColor,
                mainBackgroundSprite = BoardArt.MainBackground,
                topBackgroundSprite = BoardArt.MainTop,
                hintBackgroundSprite = BoardArt.HintBackground,
                hintTopSprite = BoardArt.HintTop,
                selectedBackgroundSprite = BoardArt.SelectedBackground,
                selectedTopSprite = BoardArt.SelectedTop,
                wrongBackgroundSprite = BoardArt.WrongBackground,
                wrongTopSprite = BoardArt.WrongTop,
                revealPowerUpColor = BoardArt.RevealColor,
                slotLetterBoxSprite = SlotArt.LetterBox,
                slotWordBackgroundSprite = SlotArt.WordBackground,
            };
        }
        var p = Palettes[id];
        var face = Hex(p.face);
        var side = Hex(p.side);
        // The face's own warmth shows through the hint and wrong looks.
        var hintFace = Color.Lerp(HintFace, face, 0.25f);
        var wrongFace = Color.Lerp(BoardArt.WrongFace, face, 0.15f);
        var name = "Theme" + id;
        return new LetterBoxTheme
        {
            themeId = id,
            textColor = Color.White,
            wordSlotColor = Hex(p.slot).WithAlpha(0.55f),
            mainBackgroundSprite = BoardArt.Face(name + "BoxMainBackground", face),
            topBackgroundSprite = BoardArt.Side(name + "BoxMainTop", side),
            hintBackgroundSprite = BoardArt.Face(name + "BoxHintBackground", hintFace),
            hintTopSprite = BoardArt.Side(name + "BoxHintTop", HintSide),
            selectedBackgroundSprite = BoardArt.Face(name + "BoxSelectedBackground", Hex(p.accentFace)),
            selectedTopSprite = BoardArt.Side(name + "BoxSelectedTop", Hex(p.accentSide)),
            wrongBackgroundSprite = BoardArt.Face(name + "BoxWrongBackground", wrongFace),
            wrongTopSprite = BoardArt.Side(name + "BoxWrongTop", BoardArt.WrongSide),
            revealPowerUpColor = Hex(p.reveal),
            slotLetterBoxSprite = SlotArt.LetterBoxIn(name + "SlotLetterBox", face, side),
            slotWordBackgroundSprite = SlotArt.WordBackgroundIn(name + "SlotWordBackground", face, side),
        };
    }

    public static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private sealed class Built
    {
        public readonly LetterBoxTheme?[] skins = new LetterBoxTheme?[Count];
    }
}
