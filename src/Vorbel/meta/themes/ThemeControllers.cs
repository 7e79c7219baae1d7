/*
 * Turns a theme id into a background controller built under the caller's node. Theme 0 has its own
 * factory, while ids 1 to 28 go through the generic one of LiveThemeController and differ only in
 * the type argument. ThemeManager asks Exists before it calls Create, because Create throws
 * ArgumentOutOfRangeException for an id without an arm. Nothing is cached here, so each call to
 * Create runs a factory again.
 */
using Vorbel.Platform;

namespace Meta.Themes;

/// <summary>Which live background each theme id has.</summary>
public static class ThemeControllers
{
    /// <summary>
    /// One more than the highest id in Create's switch. A new theme needs both its arm and a higher
    /// Count: raising Count alone lets Exists accept an id on which Create throws, and adding the
    /// arm alone leaves ThemeManager refusing the theme.
    /// </summary>
    public const int Count = 29;

    /// <summary>
    /// Both ends matter: −1, the default of ThemeController.GetThemeId, and 29 give false, while 0
    /// and 28 give true.
    /// </summary>
    public static bool Exists(int themeId) => themeId is >= 0 and < Count;

    /// <summary>Builds the background of <paramref name="themeId"/> under <paramref name="parent"/>, invisible until started.</summary>
    public static ThemeController Create(Node parent, int themeId) => themeId switch
    {
        0 => Theme0Controller.Create(parent),
        1 => LiveThemeController.Create<Theme1Controller>(parent),
        2 => LiveThemeController.Create<Theme2Controller>(parent),
        3 => LiveThemeController.Create<Theme3Controller>(parent),
        4 => LiveThemeController.Create<Theme4Controller>(parent),
        5 => LiveThemeController.Create<Theme5Controller>(parent),
        6 => LiveThemeController.Create<Theme6Controller>(parent),
        7 => LiveThemeController.Create<Theme7Controller>(parent),
        8 => LiveThemeController.Create<Theme8Controller>(parent),
        9 => LiveThemeController.Create<Theme9Controller>(parent),
        10 => LiveThemeController.Create<Theme10Controller>(parent),
        11 => LiveThemeController.Create<Theme11Controller>(parent),
        12 => LiveThemeController.Create<Theme12Controller>(parent),
        13 => LiveThemeController.Create<Theme13Controller>(parent),
        14 => LiveThemeController.Create<Theme14Controller>(parent),
        15 => LiveThemeController.Create<Theme15Controller>(parent),
        16 => LiveThemeController.Create<Theme16Controller>(parent),
        17 => LiveThemeController.Create<Theme17Controller>(parent),
        18 => LiveThemeController.Create<Theme18Controller>(parent),
        19 => LiveThemeController.Create<Theme19Controller>(parent),
        20 => LiveThemeController.Create<Theme20Controller>(parent),
        21 => LiveThemeController.Create<Theme21Controller>(parent),
        22 => LiveThemeController.Create<Theme22Controller>(parent),
        23 => LiveThemeController.Create<Theme23Controller>(parent),
        24 => LiveThemeController.Create<Theme24Controller>(parent),
        25 => LiveThemeController.Create<Theme25Controller>(parent),
        26 => LiveThemeController.Create<Theme26Controller>(parent),
        27 => LiveThemeController.Create<Theme27Controller>(parent),
        28 => LiveThemeController.Create<Theme28Controller>(parent),
        _ => throw new ArgumentOutOfRangeException(nameof(themeId)),
    };
}
