using GameSystem.UI.LetterBox;
using MenuSystem.Ui;
using Raylib_cs;
using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>The window's icon: one of the game's own letter boxes holding a V, drawn by the renderer at start.</summary>
public static class WindowIcon
{
    public const int Pixels = 64;

    // The glyph sits on the box's face, which is lifted above its darker lip.
    private static readonly Sprite Letter = new("IconLetter",
        [Shape.Glyph("V", new System.Numerics.Vector2(0.5f, 0.56f), 0.62f, bold: true, UiArt.Ink)]);

    public static void Apply(Rendering.SceneRenderer renderer)
    {
        var image = renderer.DrawPicture(Pixels, [BoardArt.MainTop, BoardArt.MainBackground, Letter]);
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
