namespace Vorbel.Platform;

/// <summary>Group opacity: multiplies the alpha of everything below and decides whether it takes input.</summary>
public sealed class CanvasGroup
{
    private float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When off, buttons below do not react (they still block what lies under them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When off, the pointer passes through this subtree to what lies under it.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
