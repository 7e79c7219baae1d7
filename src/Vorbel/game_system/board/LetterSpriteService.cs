using System.Globalization;
using System.Numerics;
using Core.Localization;
using Core.Models;
using Core.Utils;
using MenuSystem.Ui;
using Tamsor.Utils;
using Vorbel.Platform;

namespace GameSystem.UI.LetterBox;

/// <summary>The 32 letter pictures of the board, drawn from the bundled font, and the casing rules that pick one.</summary>
public static class LetterSpriteService
{
    /// <summary>The picture names, one per letter the two languages use.</summary>
    public static readonly IReadOnlyList<string> SpriteNames =
    [
        "a", "b", "c", "ç", "d", "e", "f", "g", "ğ", "h", "ı", "i", "j", "k", "l", "m",
        "n", "o", "ö", "p", "r", "s", "ş", "t", "u", "ü", "v", "y", "z", "q", "x", "w",
    ];

    private static readonly Dictionary<string, Sprite> Sprites = BuildSprites();

    /// <summary>The height of a letter picture's glyph em as a share of the picture's height.</summary>
    public const float GlyphEmPerHeight = 0.5f;

    // Advance widths of the bundled bold font's capitals in ems, by picture name, so that letters set side by side
    // in a solved word are spaced as the font spaces them (an I is less than half as wide as an M).
    private static readonly Dictionary<string, float> Advances = new()
    {
        ["a"] = 0.695f, ["b"] = 0.658f, ["c"] = 0.661f, ["ç"] = 0.661f, ["d"] = 0.760f, ["e"] = 0.575f,
        ["f"] = 0.566f, ["g"] = 0.726f, ["ğ"] = 0.726f, ["h"] = 0.770f, ["ı"] = 0.296f, ["i"] = 0.296f,
        ["j"] = 0.429f, ["k"] = 0.685f, ["l"] = 0.519f, ["m"] = 0.945f, ["n"] = 0.770f, ["o"] = 0.808f,
        ["ö"] = 0.808f, ["p"] = 0.619f, ["q"] = 0.808f, ["r"] = 0.643f, ["s"] = 0.548f, ["ş"] = 0.548f,
        ["t"] = 0.600f, ["u"] = 0.743f, ["ü"] = 0.743f, ["v"] = 0.695f, ["w"] = 1.051f, ["x"] = 0.670f,
        ["y"] = 0.648f, ["z"] = 0.606f,
    };

    /// <summary>How wide a letter's glyph sets, in ems of its picture; a typical capital's width for a character without a picture.</summary>
    public static float GetAdvance(string letter, CultureInfo culture) =>
        SpriteNameOf(letter, culture) is { } name ? Advances[name] : 0.68f;

    /// <summary>How wide an upper-case line sets in the bundled bold font, in ems (for plates sized to a title).</summary>
    public static float GetTextAdvance(string text, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(text);
        var ems = 0f;
        foreach (var c in text)
        {
            ems += c switch
            {
                ' ' => 0.243f,
                >= '0' and <= '9' => 0.58f,
                ',' or '.' or '\'' => 0.23f,
                '?' => 0.46f,
                '-' => 0.373f,
                _ => GetAdvance(c.ToString(), culture),
            };
        }
        return ems;
    }

    /// <summary>The picture of a letter, upper-cased with the current language's casing; null for any other character.</summary>
    public static Sprite? GetSpriteByLetter(string letter) => GetSpriteByLetter(letter, LanguageManager.GetCultureInfo());

    /// <summary>The picture of a letter upper-cased with <paramref name="culture"/>; null for any other character.</summary>
    public static Sprite? GetSpriteByLetter(string letter, CultureInfo culture)
    {
        var name = SpriteNameOf(letter, culture);
        return name is null ? null : Sprites[name];
    }

    /// <summary>Which picture a letter shows: I is the dotless one, İ the dotted one; null when none.</summary>
    public static string? SpriteNameOf(string letter, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (string.IsNullOrEmpty(letter) || letter.Length != 1)
        {
            return null;
        }
        var upper = letter.ToUpper(culture)[0];
        return upper switch
        {
            'I' => "ı",
            'İ' => "i",
            'Ç' => "ç",
            'Ğ' => "ğ",
            'Ö' => "ö",
            'Ş' => "ş",
            'Ü' => "ü",
            >= 'A' and <= 'Z' => ((char)(upper - 'A' + 'a')).ToString(),
            _ => null,
        };
    }

    /// <summary>
    /// Development aid, only while <see cref="Constants.IsDebug"/> is on: prints every level word that holds a character
    /// without a picture (in the current language's casing), then whether all words passed. False when a word failed;
    /// true when all passed or the check is off.
    /// </summary>
    public static bool TestAllPuzzleCharacters(IEnumerable<Level> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        if (!Constants.IsDebug)
        {
            return true;
        }
        var culture = LanguageManager.GetCultureInfo();
        var passed = true;
        foreach (var level in levels)
        {
            foreach (var word in level.words)
            {
                // A word is reported once per missing character, so the count shows how much is missing.
                foreach (var character in word)
                {
                    if (GetSpriteByLetter(character.ToString(), culture) is null)
                    {
                        passed = false;
                        Log.Debug("ERROR ON WORD: ".WithColor("red") + word
                            + " FOR LEVEL: ".WithColor("red") + level.levelId);
                    }
                }
            }
        }
        Log.Debug(passed ? "TEST PASSED FOR ALL LEVEL WORDS!".WithColor("green") : "TEST FAILED FOR LEVEL WORDS!!!".WithColor("red"));
        return passed;
    }

    private static Dictionary<string, Sprite> BuildSprites()
    {
        var turkish = CultureInfo.GetCultureInfo("tr-TR");
        var sprites = new Dictionary<string, Sprite>();
        foreach (var name in SpriteNames)
        {
            // The Turkish culture draws i as İ and ı as I, which is exactly the picture each name stands for.
            var glyph = name.ToUpper(turkish);
            sprites[name] = new Sprite("Letter_" + name,
                [Shape.Glyph(glyph, new Vector2(0.5f, 0.54f), 0.5f, true, UiArt.Ink)]);
        }
        return sprites;
    }
}
