using Core.Celebration;
using Core.Ui;
using GameSystem.UI.Board;
using Meta.Brain;
using Vorbel.Platform;

namespace Vorbel;

/// <summary>
/// The play screen as it is registered: the board, slots and footer, then, drawn over them in this order,
/// the brain meter, the celebrations and the finish screen that play at a level's end.
/// </summary>
public static class PlayScreenLayout
{
    public static void Register(LayoutRegistry layouts)
    {
        ArgumentNullException.ThrowIfNull(layouts);
        layouts.Register(UiLayouts.GameCanvas, Build);
    }

    private static Node Build(Node parent)
    {
        var root = BoardLayouts.Build(parent);
        BrainSystemProgressUi.Build(root);
        CelebrationLayouts.BuildOnPlayScreen(root);
        FinishLayouts.Build(root);
        return root;
    }
}
