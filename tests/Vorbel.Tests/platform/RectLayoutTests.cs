using System.Numerics;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public class RectLayoutTests
{
    [Fact]
    public void StretchedChildTakesParentSizeLessOffsets()
    {
        var parent = new Node("parent") { SizeDelta = new Vector2(1080, 1920) };
        var child = new Node("child", parent) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-240, -100) };

        Assert.Equal(new Vector2(840, 1820), child.Size);
        Assert.Equal(Vector2.Zero, child.Position);
    }
}
