namespace Vorbel.Platform;

/// <summary>
/// A progress bar: <see cref="Value"/> from 0 to 1 stretches the fill node's right anchor across the bar.
/// </summary>
public sealed class Slider : Behaviour
{
    private float value;

    /// <summary>The node stretched with the value (a child of the bar, anchored on the left).</summary>
    public Node? Fill { get; set; }

    public float Value
    {
        get => value;
        set
        {
            this.value = Math.Clamp(value, 0f, 1f);
            if (Fill is not null)
            {
                Fill.AnchorMin = new(0f, 0f);
                Fill.AnchorMax = new(this.value, 1f);
            }
        }
    }
}
