using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>A button's glow: hidden until flashed, faded to half opacity, then faded out and hidden again.</summary>
public sealed class FooterItemHighlighter : Behaviour
{
    protected override void Awake() => Node.SetActive(false);

    /// <summary>Shows the glow white and transparent and fades it to half opacity over <paramref name="duration"/>.</summary>
    public void FlashHighlightImage(float duration)
    {
        if (Node.Image is not { } image)
        {
            return;
        }
        Node.KillTweens();
        Node.SetActive(true);
        image.Color = Color.White.WithAlpha(0f);
        Node.ImageFadeTo(0.5f, duration);
    }

    /// <summary>Fades the glow out over <paramref name="duration"/>, then hides it.</summary>
    public void RevertToNormalAndDisable(float duration)
    {
        Node.KillTweens();
        Node.ImageFadeTo(0f, duration).OnComplete(() =>
        {
            if (!Node.IsDestroyed)
            {
                Node.SetActive(false);
            }
        });
    }
}
