using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>Registers the builders of the menu, the small dialogs, the topic preview and the tutorials.</summary>
public static class MenuLayouts
{
    /// <param name="layouts">The engine's layout registry.</param>
    /// <param name="openScreen">A screen to open once the start has settled (the --open flag), or null.</param>
    public static void Register(LayoutRegistry layouts, string? openScreen = null)
    {
        LaunchScreenOpener.Request = openScreen;
        layouts.Register(UiLayouts.MenuCanvas, MenuLayout.Build);
        layouts.Register(UiLayouts.SettingsDialog, SettingsLayout.Build);
        layouts.Register(UiLayouts.ReviewDialog, ReviewDialogUI.Build);
        layouts.Register(UiLayouts.LanguageChangerDialog, LanguageChangerDialogUi.Build);
        layouts.Register(UiLayouts.DictionaryDialog, DictionaryDialogUI.Build);
        layouts.Register(UiLayouts.CustomLevelSetterDialog, CustomLevelSetterUi.Build);
        layouts.Register(UiLayouts.InstructionDialog, InstructionDialogUI.Build);
        TutorialLayouts.Register(layouts);
    }
}
