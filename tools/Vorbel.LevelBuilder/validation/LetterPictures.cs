using System.Globalization;

namespace Vorbel.LevelBuilder.Validation;

/// <summary>The letters the game has pictures for, as they look once upper-cased in either language.</summary>
public static class LetterPictures
{
    // I draws the dotless picture and İ the dotted one; q, x and w have pictures though Turkish lacks them.
    private const string UpperCaseLetters = "ABCÇDEFGĞHIİJKLMNOÖPRSŞTUÜVYZQXW";

    /// <summary>Whether <paramref name="letter"/>, upper-cased with <paramref name="culture"/>, has a picture.</summary>
    public static bool Has(string letter, CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var upper = (letter ?? "").ToUpper(culture);
        return upper.Length == 1 && UpperCaseLetters.Contains(upper[0], StringComparison.Ordinal);
    }
}
