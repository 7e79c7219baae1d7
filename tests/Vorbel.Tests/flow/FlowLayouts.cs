using Core.Ui;
using Vorbel.Platform;

namespace Vorbel.Tests.Flow;

/// <summary>Small stand-ins for screens and dialogs built elsewhere: a root with a label of its name.</summary>
internal static class FlowLayouts
{
    public static void Screen(LayoutRegistry registry, string path) => registry.Register(path, parent =>
    {
        var root = new Node(path[UiLayouts.CanvasFolder.Length..], parent);
        new Node("Label", root).AddText(root.Name);
        return root;
    });

    /// <summary>Stand-ins for the screens that arrive later (theme store, daily-puzzle map, bonus level, task list).</summary>
    public static void LaterScreens(LayoutRegistry registry)
    {
        foreach (var path in new[] { UiLayouts.ThemeStoreCanvas, UiLayouts.DailyPuzzleMapCanvas, UiLayouts.BonusLevelCanvas, UiLayouts.TaskCanvas })
        {
            Screen(registry, path);
        }
    }

    public static void Dialog(LayoutRegistry registry, string path, bool shouldDestroy = true) => registry.Register(path, parent =>
    {
        var root = new Node(path[UiLayouts.DialogFolder.Length..], parent);
        var fade = root.AddBehaviour<DialogFadeInOutHandler>();
        fade.shouldDestroy = shouldDestroy;
        new Node("Label", root).AddText(root.Name);
        var close = new Node("CloseButton", root);
        close.AddButton(fade.FadeOutAndTurnOff);
        BackKeyButton.Mark(close);
        return root;
    });
}
