using System.Numerics;
using Vorbel.Platform;

namespace GameSystem.Slot.UI;

/// <summary>
/// A trail behind a flying word slot: fading dots dropped where the slot has been. The dots live under the
/// slot's row, which stays put, so they stay behind while the slot moves on.
/// </summary>
public sealed class SlotTrail : Behaviour
{
    private const float DropInterval = 0.025f;
    private const float DotLife = 0.3f;

    public float dotSize = 18f;
    public Color color = Color.FromBytes(0xFF, 0xF1, 0xB8, 0xD0);

    private float untilNextDrop;

    protected internal override void Update()
    {
        untilNextDrop -= Engine.Clock.DeltaTime;
        if (untilNextDrop > 0f)
        {
            return;
        }
        untilNextDrop = DropInterval;
        var anchor = Node.Parent?.Parent;
        if (anchor is null)
        {
            return;
        }
        var dot = new Node("TrailDot", anchor)
        {
            AnchorMin = new Vector2(0.5f),
            AnchorMax = new Vector2(0.5f),
            SizeDelta = new Vector2(dotSize),
        };
        dot.Position = Node.Position;
        dot.AddImage(SlotArt.Dot).Color = color;
        dot.Image!.RaycastTarget = false;
        dot.ScaleTo(0.2f, DotLife);
        dot.ImageFadeTo(0f, DotLife).OnComplete(() => Node.Destroy(dot));
    }
}
