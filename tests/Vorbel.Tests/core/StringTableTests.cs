/*
 * Checks the table of texts behind StringService in Turkish and English. The lookups name their
 * language explicitly, so no scene or LanguageManager has to be started. Some tests run over the
 * whole StringKeys enum, which means a newly added key is covered without touching them; the
 * others pin exact texts, key numbers and the exceptions for unknown input.
 */
using Core.Enums;
using Core.Localization;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class StringTableTests
{
    /// <summary>
    /// The languages the completeness check walks through; a further language is only covered once
    /// it is listed here.
    /// </summary>
    private static readonly GameLanguage[] Languages = [GameLanguage.Turkish, GameLanguage.English];

    // Keys whose text may read the same in both languages; none today.
    private static readonly HashSet<StringKeys> SameInBothLanguages = [];

    /// <summary>
    /// Turns each enum value into its own test case, so a failure names the key at fault.
    /// </summary>
    public static TheoryData<StringKeys> Keys() => new(Enum.GetValues<StringKeys>());

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryKeyHasATextInBothLanguages(StringKeys key)
    {
        foreach (var language in Languages)
        {
            Assert.False(string.IsNullOrWhiteSpace(StringService.Get(key, "", language)), $"{key} has no {language} text");
        }
    }

    [Fact]
    public void EveryTextReadsDifferentlyInTheTwoLanguages()
    {
        // Both lookups get the same parameter, so a joined value cannot create a difference by
        // itself. A key whose two texts match fails here unless it is listed as an exception.
        var same = Enum.GetValues<StringKeys>()
            .Where(key => !SameInBothLanguages.Contains(key))
            .Where(key => StringService.Get(key, "1", GameLanguage.Turkish) == StringService.Get(key, "1", GameLanguage.English))
            .ToList();
        Assert.Empty(same);
    }

    // A key that joins in a value must show it in both languages, or the player of one loses the number.
    [Theory]
    [MemberData(nameof(Keys))]
    public void AValueJoinedInOneLanguageIsJoinedInTheOther(StringKeys key)
    {
        // A control character does not occur in normal wording, so finding it proves that the
        // parameter was joined in. A digit could already stand in the text and give a false match.
        const string value = "\u0001";
        Assert.Equal(
            StringService.Get(key, value, GameLanguage.Turkish).Contains(value),
            StringService.Get(key, value, GameLanguage.English).Contains(value));
    }

    [Theory]
    [InlineData(StringKeys.X_BOLUM, "12", "12. Bölüm", "Level 12")]
    [InlineData(StringKeys.X_HARF_KALDI, "3", "3 harf kaldı.", "3 letters left.")]
    [InlineData(StringKeys.TAMAM, "ignored", "Tamam", "OK")]
    [InlineData(StringKeys.TEMA_DEGISTIR, "", "Tema\nDeğiştir", "Change\nTheme")]
    public void ASpotCheckOfTheTable(StringKeys key, string parameter, string turkish, string english)
    {
        Assert.Equal(turkish, StringService.Get(key, parameter, GameLanguage.Turkish));
        Assert.Equal(english, StringService.Get(key, parameter, GameLanguage.English));
    }

    // The numbers the table gives its keys, a few of them pinned, the first and the last included.
    [Theory]
    [InlineData(StringKeys.AYARLAR, 0)]
    [InlineData(StringKeys.X_BOLUM, 7)]
    [InlineData(StringKeys.ODULUNU_AL, 36)]
    [InlineData(StringKeys.KLASIK_MOD, 80)]
    [InlineData(StringKeys.BULMACA_COZDUKCE_ALTIN_KAZANIRSIN, 104)]
    public void KeysKeepTheirNumbers(StringKeys key, int value) => Assert.Equal(value, (int)key);

    /// <summary>
    /// The key is valid, so the undefined language 0 is the only thing that can cause the
    /// exception.
    /// </summary>
    [Fact]
    public void AnUnknownLanguageThrows() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => StringService.Get(StringKeys.TAMAM, "", (GameLanguage)0));

    /// <summary>
    /// The number 1 belongs to no key. Checking the parameter name makes sure that the key was
    /// rejected and not the language, which is valid here.
    /// </summary>
    [Fact]
    public void AnUnknownKeyThrows() =>
        Assert.Throws<ArgumentOutOfRangeException>("key", () => StringService.Get((StringKeys)1, "", GameLanguage.Turkish));
}
