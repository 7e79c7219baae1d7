using System.Numerics;

namespace Vorbel.Platform;

/// <summary>
/// A short line across the top of the screen for problems the player should know about (progress that
/// cannot be saved, settings set aside, missing game data). It sits above every dialog and fades away.
/// </summary>
public static class HostNotice
{
    public const string NodeName = "HostNotice";
    public const float ShowSeconds = 6f;

    public static Node Show(Engine engine, string message)
    {
        var canvas = ScreenCanvas.Create(NodeName, Canvas.LayerDialogs, short.MaxValue);
        engine.Scenes.Persistent.Add(canvas);
        var pill = ScreenCanvas.Child(canvas, "Panel", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(1000f, 130f));
        var background = pill.AddImage(Sprite.RoundedRect("NoticePanel", 0.3f));
        background.Color = new Color(0.12f, 0.12f, 0.16f, 0.92f);
        background.RaycastTarget = false;
        var label = ScreenCanvas.Fill(pill, "Message");
        label.OffsetMin = new Vector2(30f, 10f);
        label.OffsetMax = new Vector2(-30f, -10f);
        var text = label.AddText(message);
        text.FontSize = 34f;
        text.Color = Color.White;
        text.Wrap = true;
        text.AutoSize = true;
        text.RichText = false;
        canvas.FadeTo(0f, 0.6f).SetDelay(ShowSeconds).SetUnscaled().OnComplete(() => Node.Destroy(canvas));
        return canvas;
    }
}
