using System.Numerics;
using Core.Audio;
using Core.Enums;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// One coin of a coin flight: it jumps out around the reward, waits its turn, swings to the counter in two
/// arcs and lands; the first coin rings as it lands.
/// </summary>
public sealed class CoinIconUi : Behaviour
{
    public const string SortingLayer = Canvas.LayerDialogs;
    public const int SortingOrder = 60;

    private int index;

    /// <summary>Places coin number <paramref name="i"/> at <paramref name="start"/> (world), above every dialog.</summary>
    public void Initialize(Vector2 start, int i)
    {
        index = i;
        Node.Position = start;
        var canvas = Node.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = SortingLayer;
        canvas.SortingOrder = SortingOrder;
    }

    /// <summary>Flies to <paramref name="target"/> (world) and destroys itself on landing.</summary>
    public Sequence Animate(Vector2 target)
    {
        var random = Engine.Random;
        var start = Node.Position;
        var burst = start + new Vector2(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f));
        var r = index % 2 == 1 ? random.Range(0f, 0.6f) : random.Range(-0.6f, 0f);
        var middle = (burst + target) * 0.5f + new Vector2(r, -r);
        return Tween.Sequence()
            .Append(Node.MoveTo(burst, 0.1f, Ease.InSine))
            .AppendInterval(index * 0.05f)
            .Append(Node.MoveTo(middle, 0.3f, Ease.InSine))
            .Append(Node.MoveTo(target, 0.3f, Ease.OutSine))
            .AppendCallback(Land)
            .SetTarget(Node);
    }

    private void Land()
    {
        if (index == 0)
        {
            AudioManager.Instance?.PlaySound("CoinEarn");
        }
        AudioManager.Instance?.Vibrate(HapticFeedbackType.Selection);
        Node.Destroy(Node);
    }
}
