using Core.Ui;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>Registers the overlays of the first level's tutorial and the second level's light tutorial.</summary>
public static class TutorialLayouts
{
    public static void Register(LayoutRegistry layouts)
    {
        layouts.Register(UiLayouts.TutorialCanvas, TutorialManager.Build);
        layouts.Register(UiLayouts.LightTutorialCanvas, LightTutorialManager.Build);
    }
}
