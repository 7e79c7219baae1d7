/*
 * Offers the player one advert for more time when the bonus clock has run out, or lets the level
 * end. Start shows both choices only if an advert is loaded; otherwise the claim button stands
 * alone in the middle. The advert's notice merely sets isRewarded, and Update turns that into the
 * extension. Both outcomes go through Close, whose done flag shuts out later taps and notices.
 */
using System.Globalization;
using Core.Audio;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Core.Utils;
using MenuSystem.Ui;
using Services.Ads;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>Time is up: watch a rewarded advert once for extra time, or end the bonus level.</summary>
public sealed class BonusLevelExtendTimeDialogUi : Behaviour
{
    public Node? claimRewardButtonRectTransform;
    public Node? extendTimeButtonRectTransform;
    public ShinyAnimator? extendTimeButtonShine;
    public Text? extendTimeButtonText;
    public Text? claimRewardButtonText;
    /// <summary>
    /// Set by the advert notice and read by Update; it also stops a second advert from being
    /// requested.
    /// </summary>
    public bool isRewarded;

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the same manager that Start subscribed to.
    /// </summary>
    private AdsManager? ads;
    private bool done;

    protected override void Start()
    {
        ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished += RewardedVideoFinished;
        }
        AudioManager.Instance?.PlaySound("BonusTimeOver");
        if ((BonusLevelUi.Instance?.GetEarnedCoins() ?? 0) == 0 && claimRewardButtonText is not null)
        {
            // With an empty pot there is nothing to collect, so the button gets another label.
            claimRewardButtonText.Value = StringService.Get(StringKeys.KAPAT);
        }
        if (extendTimeButtonRectTransform is null || claimRewardButtonRectTransform is null)
        {
            return;
        }
        // Comparing with true also covers a missing advert manager, which leaves the claim button
        // as the only choice.
        if (ads?.IsRewardedVideoLoaded() != true)
        {
            extendTimeButtonRectTransform.SetActive(false);
            OfferButtonEntrance.Anchor(claimRewardButtonRectTransform, OfferButtonEntrance.MiddleX, false);
            return;
        }
        if (extendTimeButtonText is not null)
        {
            // Shows the extra seconds the bonus screen grants, or the initial limit when there is
            // no bonus screen.
            extendTimeButtonText.Value = "+" + (BonusLevelUi.Instance?.BonusLevelExtraTimeLimit ?? Constants.InitialBonusLevelTimeLimit).ToString(CultureInfo.InvariantCulture);
        }
        StartRoutine(OfferButtonEntrance.Run(extendTimeButtonRectTransform, claimRewardButtonRectTransform, extendTimeButtonShine));
    }

    protected override void OnDestroy()
    {
        // Without this the manager's event would go on calling a destroyed dialog.
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished -= RewardedVideoFinished;
            ads = null;
        }
    }

    public void ExtendTimeButtonTapped()
    {
        // Tapping only requests the advert; done stays false, so the level can still be ended
        // until the reward arrives.
        if (!done && !isRewarded)
        {
            AdsManager.Instance?.ShowRewardedVideo(RewardSource.BonusLevelTimeExtension);
        }
    }

    /// <summary>The advert manager's "finished" notice; acted on in the next frame.</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (source == RewardSource.BonusLevelTimeExtension)
        {
            isRewarded = true;
        }
    }

    protected internal override void Update()
    {
        // Close sets done at once, so the extension is requested in one frame only.
        if (isRewarded && !done)
        {
            Close(() => BonusLevelUi.Instance?.ExtendTimeAndContinue());
        }
    }

    public void ClaimRewardButtonTapped()
    {
        if (!done)
        {
            Close(() => BonusLevelUi.Instance?.Celebrate());
        }
    }

    // Either way out runs once; the dialog layer is handed on after it.
    private void Close(Action then)
    {
        // Set before the fade starts, because the buttons can still be tapped while it runs.
        done = true;
        Node.GetBehaviour<DialogFadeInOutHandler>()?.DisableAfterFadeOut(() =>
        {
            then();
            DialogController.Instance?.TurnOffCurrentDialog();
        });
    }
}
