using System.Numerics;
using Vorbel.Platform;

namespace Meta.ProgressMap;

public static class ScrollRectExtensions
{
    /// <summary>The content position that puts <paramref name="child"/> (a direct child of the content) at the viewport's middle.</summary>
    public static Vector2 GetSnapToPositionToBringChildIntoView(this ScrollRect instance, Node child)
    {
        var viewportY = instance.Viewport?.LocalPosition.Y ?? 0f;
        return new Vector2(0f, -(viewportY + child.LocalPosition.Y));
    }
}
