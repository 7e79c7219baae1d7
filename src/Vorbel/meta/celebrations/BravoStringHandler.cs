using Core.Enums;
using Core.Localization;
using Meta.Themes;
using Vorbel.Platform;

namespace Core.Celebration;

/// <summary>Chooses the bravo word and dresses its row of letter cubes in the current theme's cube colour.</summary>
public sealed class BravoStringHandler : Behaviour
{
    public static readonly IReadOnlyList<string> EnglishWords = ["GREAT", "BRAVO", "MARVY", "NIFTY", "SUPERB", "KINGLY"];

    // Five and six letters, like the English ones: the cube rows hold no other length.
    public static readonly IReadOnlyList<string> TurkishWords = ["BRAVO", "SÜPER", "HARİKA", "ŞAHANE", "MÜTHİŞ", "AFERİN"];

    /// <summary>The bravo words of the player's language.</summary>
    public static IReadOnlyList<string> stringArray => WordsFor(LanguageManager.GetLanguage());

    public static IReadOnlyList<string> WordsFor(GameLanguage language) => language == GameLanguage.Turkish ? TurkishWords : EnglishWords;

    // The cube colour of themes 1 to 28; theme 0 and any other id use colour 0.
    private static readonly int[] CubeColourByTheme = [0, 1, 2, 3, 4, 5, 15, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 14, 15, 13, 20, 14, 10, 8, 10, 11, 14, 12, 13];

    public BravoLetterRow animationFor5Letters = null!;
    public BravoLetterRow animationFor6Letters = null!;

    public IReadOnlyList<Text> lettersForLength5 => animationFor5Letters.letterTexts;

    public IReadOnlyList<Text> lettersForLength6 => animationFor6Letters.letterTexts;

    /// <summary>The word of the last choice.</summary>
    public string ChosenWord { get; private set; } = "";

    /// <summary>The k of the cube colour sprite "BRAVO/Sprites/ThemeCubeColour/theme" + k for a theme.</summary>
    public static int CubeColourIndex(int themeId) => themeId is >= 1 and <= 28 ? CubeColourByTheme[themeId] : 0;

    public static string CubeColourSpritePath(int themeId) => "BRAVO/Sprites/ThemeCubeColour/theme" + CubeColourIndex(themeId);

    /// <summary>Picks a word at random, activates the row of its length and writes its letters on the cubes.</summary>
    public BravoLetterRow ChooseWordAndActivate()
    {
        var word = stringArray[Engine.Random.Next(0, stringArray.Count)];
        ChosenWord = word;
        var row = word.Length == 5 ? animationFor5Letters : animationFor6Letters;
        var texts = row.letterTexts;
        for (var i = 0; i < texts.Count; i++)
        {
            texts[i].Value = word[i].ToString();
        }
        row.SetCubeSprite(CelebrationArt.CubeSprite(CubeColourIndex(Engine.Current.Settings.GetInt(ThemeManager.CurrentThemeIdKey))));
        row.Node.SetActive(true);
        return row;
    }

    public void DeactivateBoth()
    {
        animationFor5Letters.Node.SetActive(false);
        animationFor6Letters.Node.SetActive(false);
    }
}
