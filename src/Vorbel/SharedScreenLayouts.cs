using Core.Ui;
using GameSystem.UI.Header;
using Meta.Brain;
using Meta.ProgressMap;
using Meta.Tasks;
using Meta.ThemeStore;
using Vorbel.Platform;

namespace Vorbel;

/// <summary>
/// The screens that several rooms open: the header, with the task list's button on it, the progress and brain
/// maps, the theme store and the task screens. They are put together here so no screen room builds another's.
/// </summary>
public static class SharedScreenLayouts
{
    public static void Register(LayoutRegistry layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        layouts.Register(UiLayouts.HeaderCanvas, BuildHeader);
        layouts.Register(UiLayouts.ProgressMapDialog, ProgressMapLayout.Build);
        layouts.Register(UiLayouts.LevelTopicPreviewCanvas, LevelTopicPreviewUI.Build);
        layouts.Register(UiLayouts.ThemeStoreCanvas, ThemeStoreLayout.Build);
        layouts.Register(UiLayouts.NewBrainMapDialog, NewBrainMapUi.Build);
        TaskLayouts.Register(layouts);
    }

    private static Node BuildHeader(Node parent)
    {
        var root = HeaderLayout.Build(parent);
        var header = root.GetBehaviour<HeaderCanvasManager>()!;
        TaskLayouts.BuildHeaderButton(header.taskButtonCanvas!, HeaderLayout.ButtonSize);
        return root;
    }
}
