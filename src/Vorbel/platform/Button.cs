namespace Vorbel.Platform;

/// <summary>A click target: a press and release over the node's image runs <see cref="OnClick"/>.</summary>
public sealed class Button
{
    public bool Interactable { get; set; } = true;

    public event Action? OnClick;

    /// <summary>Scale applied to the node while the pointer holds it down (1 = none).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>Runs the click handlers as if the button had been tapped.</summary>
    public void Click()
    {
        if (Interactable)
        {
            OnClick?.Invoke();
        }
    }
}
