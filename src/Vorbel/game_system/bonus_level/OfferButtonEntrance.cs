using System.Numerics;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>
/// The entrance of an advert offer beside a plain button: the offer pulses in the middle, then steps aside to the
/// right and the plain button fades in on the left.
/// </summary>
public static class OfferButtonEntrance
{
    public const float MiddleX = 0.5f;
    public const float PlainAsideX = 0.3f;
    public const float OfferAsideX = 0.67f;
    public const float AnchorSeconds = 0.7f;

    public static IEnumerator<object?> Run(Node offer, Node plain, ShinyAnimator? shine)
    {
        offer.SetActive(true);
        shine?.Play();
        Anchor(offer, MiddleX, false);
        plain.SetActive(false);
        Anchor(plain, PlainAsideX, false);
        yield return Wait.Seconds(0.1f);
        foreach (var scale in new[] { 1.1f, 0.95f, 1.1f, 0.95f, 1.1f })
        {
            yield return offer.ScaleTo(scale, 0.5f);
            yield return Wait.Seconds(0.5f);
        }
        offer.ScaleTo(1f, 0.5f);
        Anchor(offer, OfferAsideX, true);
        yield return Wait.Seconds(0.5f);
        plain.SetActive(true);
        plain.AddGroup().Alpha = 0f;
        plain.FadeTo(1f, 0.5f);
    }

    /// <summary>Puts <paramref name="node"/> at horizontal anchor <paramref name="x"/>, its vertical anchor kept.</summary>
    public static void Anchor(Node node, float x, bool animated)
    {
        ArgumentNullException.ThrowIfNull(node);
        var anchor = new Vector2(x, node.AnchorMin.Y);
        if (!animated)
        {
            node.AnchorMin = node.AnchorMax = anchor;
            node.AnchoredPosition = Vector2.Zero;
            return;
        }
        node.AnchorMinTo(anchor, AnchorSeconds);
        node.AnchorMaxTo(anchor, AnchorSeconds);
        node.AnchorPosTo(Vector2.Zero, AnchorSeconds);
    }
}
