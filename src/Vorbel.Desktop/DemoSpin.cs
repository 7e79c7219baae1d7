using Vorbel.Platform;

namespace Vorbel.Desktop;

/// <summary>Keeps the demo scene moving: sways a node and runs a fill round and round.</summary>
internal sealed class DemoSpin : Behaviour
{
    public Node? Sway { get; set; }

    public Image? Progress { get; set; }

    protected override void Update()
    {
        var t = Engine.Clock.Time;
        if (Sway is not null)
        {
            Sway.LocalRotation = 12f + 6f * MathF.Sin(t * 1.5f);
        }
        if (Progress is not null)
        {
            Progress.FillAmount = 0.15f + 0.7f * (0.5f + 0.5f * MathF.Sin(t * 0.8f));
        }
    }
}
