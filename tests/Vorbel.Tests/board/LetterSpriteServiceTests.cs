/*
 * Checks that a letter is turned into a picture name by the casing rules of its language, and that
 * each listed name leads to a sprite.
 */
using System.Globalization;
using GameSystem.UI.LetterBox;
using Xunit;

namespace Vorbel.Tests.Board;

public sealed class LetterSpriteServiceTests
{
    /// <summary>
    /// In English the capital of i has no dot, so its picture is ı; in Turkish it keeps the dot.
    /// Digits, signs and longer texts give null.
    /// </summary>
    [Theory]
    [InlineData("i", "en-US", "ı")]
    [InlineData("ı", "en-US", "ı")]
    [InlineData("i", "tr-TR", "i")]
    [InlineData("ı", "tr-TR", "ı")]
    [InlineData("I", "tr-TR", "ı")]
    [InlineData("İ", "en-US", "i")]
    [InlineData("ş", "en-US", "ş")]
    [InlineData("Ğ", "tr-TR", "ğ")]
    [InlineData("q", "tr-TR", "q")]
    [InlineData("w", "en-US", "w")]
    [InlineData("7", "en-US", null)]
    [InlineData("-", "tr-TR", null)]
    [InlineData("ab", "tr-TR", null)]
    public void EachLetterPicksItsPictureWithTheLanguagesCasing(string letter, string culture, string? expected)
    {
        Assert.Equal(expected, LetterSpriteService.SpriteNameOf(letter, CultureInfo.GetCultureInfo(culture)));
    }

    [Fact]
    public void EveryPictureNameHasItsOwnSprite()
    {
        // Turkish casing keeps i and ı apart; under en-US both would pick ı.
        var turkish = CultureInfo.GetCultureInfo("tr-TR");
        Assert.Equal(32, LetterSpriteService.SpriteNames.Distinct().Count());
        Assert.All(LetterSpriteService.SpriteNames, n => Assert.NotNull(LetterSpriteService.GetSpriteByLetter(n, turkish)));
    }
}
