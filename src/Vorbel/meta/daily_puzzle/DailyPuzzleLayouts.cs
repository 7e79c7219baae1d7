using Core.Ui;
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>Registers the daily-puzzle map screen and the in-puzzle header overlay.</summary>
public static class DailyPuzzleLayouts
{
    public static void Register(LayoutRegistry layouts)
    {
        layouts.Register(UiLayouts.DailyPuzzleMapCanvas, DailyPuzzleMapLayout.Build);
        layouts.Register(UiLayouts.DailyPuzzleHeaderCanvas, DailyPuzzleUiHandler.Build);
    }
}
