/*
 * Writes both amounts up front and then only rearranges nodes: one override leaves the single pile
 * alone in the centre, the other slides the doubled pile there. RewardLayouts.BuildSegmentC fills
 * the node fields, and the base class calls the overrides and holds coinCount,
 * rewardedVideoFinished and the get-reward button.
 */
using System.Globalization;
using Core.Audio;
using Vorbel.Platform;

namespace Meta.Rewards;

/// <summary>
/// Level-progress coins, variant C: the single amount and the doubled one as two coin piles with a mark between
/// them; a watched advert moves the doubled pile to the centre, and the single one fades away.
/// </summary>
public sealed class RewardDialogUiSegmentC : LevelRewardOfferDialog
{
    public const float FadeDuration = 1.5f;

    public Text? coinTextLow;
    public Text? coinTextHigh;
    public Node? markContainerTransform;
    public Node? gold1Transform;
    public Node? gold2Transform;
    public Node? lightEffectTransform;

    /// <summary>
    /// Picked anew on each read, so the flight starts from whichever pile ends up in the centre.
    /// </summary>
    protected override Node? FlightStart => rewardedVideoFinished ? gold2Transform : gold1Transform;

    protected override bool ShowsGetRewardWhileWatching => true;

    protected override void ShowAmounts()
    {
        if (coinTextLow is not null)
        {
            coinTextLow.Value = coinCount.ToString(CultureInfo.InvariantCulture);
        }
        if (coinTextHigh is not null)
        {
            // ShowDoubled ignores its from and to, so this label must hold the final amount from
            // the start: 50 coins show as 50 and 100.
            coinTextHigh.Value = (coinCount * 2).ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void ShowWithoutOffer()
    {
        if (gold1Transform is not null)
        {
            // A tween still running on the pile could overwrite the position set next.
            gold1Transform.KillTweens();
            // Both anchors get X 0.5 and keep their height, so the pile goes from 0.28 to the
            // middle.
            gold1Transform.AnchorMin = gold1Transform.AnchorMax = gold1Transform.AnchorMin with { X = 0.5f };
        }
        lightEffectTransform?.SetActive(false);
        gold2Transform?.SetActive(false);
        markContainerTransform?.SetActive(false);
    }

    protected override void ShowDoubled(int from, int to)
    {
        getRewardButton?.SetActive(false);
        foreach (var node in new[] { gold2Transform, lightEffectTransform, markContainerTransform }.OfType<Node>())
        {
            node.KillTweens();
        }
        foreach (var node in new[] { lightEffectTransform, gold2Transform }.OfType<Node>())
        {
            var centre = node.AnchorMin with { X = 0.5f };
            node.AnchorMinTo(centre, 0.5f, Ease.InOutBack);
            var move = node.AnchorMaxTo(centre, 0.5f, Ease.InOutBack);
            // Two nodes slide, but the button waits for the pile's move alone.
            if (node == gold2Transform)
            {
                move.OnComplete(() => getRewardButton?.SetActive(true));
            }
        }
        foreach (var node in new[] { gold1Transform, markContainerTransform }.OfType<Node>())
        {
            // The mark is built without a group, unlike the pile, so it gets one before fading.
            node.AddGroup();
            node.FadeTo(0f, 0.4f);
        }
        AudioManager.Instance?.PlaySound("RewardX2Counter");
    }
}
