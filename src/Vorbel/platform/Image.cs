namespace Vorbel.Platform;

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A sprite drawn over the node's rect, tinted by <see cref="Color"/> and cut by the fill amount.</summary>
public sealed class Image
{
    private float fillAmount = 1f;

    public bool Enabled { get; set; } = true;

    /// <summary>The picture; null draws a plain rectangle in <see cref="Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether <see cref="FillAmount"/> cuts the picture at all.</summary>
    public bool Filled { get; set; }

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For horizontal fills 0 = from the left, 1 = from the right; vertical 0 = from the bottom, 1 = from the top;
    /// radial 0 = from the top, clockwise.</summary>
    public int FillOrigin { get; set; }

    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the pointer can hit this image (and so what lies under it is blocked).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Keeps the sprite's aspect ratio inside the rect instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
}
