using Core.Enums;
using Core.Localization;

namespace Core.Models;

/// <summary>One collectable theme as the theme data lists it.</summary>
public sealed class Theme
{
    /// <summary>0 is the theme every player owns; the id also picks the background and skin.</summary>
    public int themeId;

    public string nameTr = "";

    public string nameEn = "";

    /// <summary>Name of the preview sprite.</summary>
    public string image = "";

    /// <summary>Gold price shown on a locked theme in the store.</summary>
    public int unlockButtonGold;

    /// <summary>The level id at which the theme is earned.</summary>
    public int levelRequirement;

    public string unlockTextTr = "";

    public string unlockTextEn = "";

    public string GetName() => ByLanguage(nameTr, nameEn);

    public string GetUnlockText() => ByLanguage(unlockTextTr, unlockTextEn);

    private static string ByLanguage(string turkish, string english)
    {
        var language = LanguageManager.GetLanguage();
        return language switch
        {
            GameLanguage.Turkish => turkish,
            GameLanguage.English => english,
            _ => throw new ArgumentOutOfRangeException(nameof(language), language, "Unknown language."),
        };
    }

    public override string ToString() => $"Theme {themeId} \"{nameEn}\" from level {levelRequirement}";
}
