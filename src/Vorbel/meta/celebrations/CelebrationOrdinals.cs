using System.Globalization;
using Core.Enums;
using Tamsor.Utils;

namespace Core.Celebration;

/// <summary>How the theme-unlock celebration names a theme's place in the collection: "22nd" in English, "22." in Turkish.</summary>
public static class CelebrationOrdinals
{
    public static string GetUnlockedSectorText(int position, GameLanguage language) => language switch
    {
        GameLanguage.English => TamsorExtensions.GetOrdinalNumberString(position),
        GameLanguage.Turkish => position.ToString(CultureInfo.InvariantCulture) + ".",
        _ => throw new ArgumentOutOfRangeException(nameof(language)),
    };
}
