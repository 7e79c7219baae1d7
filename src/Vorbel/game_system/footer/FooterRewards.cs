using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using Services.Ads;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The rewards the footer pays through the reward dialog: the dictionary meter's coins and a watched advert's
/// coins. Each waits in the record (or the settings) until its dialog's claim pays it, so a game closed over the
/// dialog loses nothing, and one dialog opens per waiting reward.
/// </summary>
internal sealed class FooterRewards(GameFooterUI footer)
{
    private AdsManager? ads;
    private Node? dictionaryRewardDialog;
    private Node? advertRewardDialog;

    public void Update()
    {
        // The advert manager may be made after the footer (or again); its notices are followed wherever it lives.
        if (!ReferenceEquals(ads, AdsManager.Instance))
        {
            WatchAdverts(AdsManager.Instance);
        }
        if (footer.isRewardedVideoFinished)
        {
            footer.isRewardedVideoFinished = false;
            // Earned now: kept until the dialog's claim pays it, so closing the game over the dialog loses nothing.
            Engine.Current.Settings.SetInt(GameFooterUI.PendingAdvertRewardsKey,
                Math.Min(GetPendingAdvertRewardCount() + 1, GameFooterUI.MaxPendingAdvertRewards));
            OfferAdvertReward();
            ads?.SetLastTimeInterstitialShown();
        }
        if (advertRewardDialog is { IsDestroyed: true })
        {
            advertRewardDialog = null;
            if (GetPendingAdvertRewardCount() > 0)
            {
                OfferAdvertReward();
            }
        }
        if (dictionaryRewardDialog is { IsDestroyed: true })
        {
            dictionaryRewardDialog = null;
            // One dialog per reward: the next waiting reward is offered once the last dialog has gone.
            if (GameFooterUI.IsShown(footer.dictionaryButton) && DataManager.GetPendingDictionaryRewardCount() > 0)
            {
                OfferDictionaryReward();
            }
        }
    }

    /// <summary>Follows <paramref name="next"/>'s "finished" notices instead of the last manager's (none for null).</summary>
    public void WatchAdverts(AdsManager? next)
    {
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished -= footer.RewardedVideoFinished;
        }
        ads = next;
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished += footer.RewardedVideoFinished;
        }
    }

    /// <summary>A level starts: a reward that fell due and was never paid (the game closed over its dialog) is offered again.</summary>
    public void OfferWaitingRewards()
    {
        if (GameFooterUI.IsShown(footer.dictionaryButton) && DataManager.GetPendingDictionaryRewardCount() > 0)
        {
            OfferDictionaryReward();
        }
        if (GetPendingAdvertRewardCount() > 0)
        {
            OfferAdvertReward();
        }
    }

    public void DictionaryButtonTapped()
    {
        GameFooterUI.Published(PowerUpType.Dictionary);
        if (DataManager.GetPendingDictionaryRewardCount() > 0)
        {
            OfferDictionaryReward();
        }
        else
        {
            DialogController.Instance?.OpenDictionaryDialog();
        }
        GameFooterUI.PlaySound("ButtonClick");
        LevelDataHolder.Instance?.IncreaseDictionaryMasterButtonTapCount();
        PowerUpLog.FtueSendActionData("dictionaryMasterTapped");
    }

    public void OfferDictionaryReward()
    {
        if (dictionaryRewardDialog is { IsDestroyed: false } || DataManager.GetPendingDictionaryRewardCount() == 0)
        {
            return;
        }
        dictionaryRewardDialog = DialogController.Instance?.OpenRewardDialog(
            VLUtils.RewardsConverter(Constants.CoinRewardForDictionaryMaster, -1, -1, -1, -1), RewardSource.DictionaryMasterReward);
    }

    public static int GetPendingAdvertRewardCount() =>
        Math.Clamp(Engine.Current.Settings.GetInt(GameFooterUI.PendingAdvertRewardsKey), 0, GameFooterUI.MaxPendingAdvertRewards);

    public static bool TakePendingAdvertReward()
    {
        var pending = GetPendingAdvertRewardCount();
        if (pending == 0)
        {
            return false;
        }
        Engine.Current.Settings.SetInt(GameFooterUI.PendingAdvertRewardsKey, pending - 1);
        return true;
    }

    /// <summary>One dialog for one waiting advert reward; the next one is offered when it has gone.</summary>
    private void OfferAdvertReward()
    {
        if (advertRewardDialog is { IsDestroyed: false } || GetPendingAdvertRewardCount() == 0)
        {
            return;
        }
        advertRewardDialog = DialogController.Instance?.OpenRewardDialog(
            VLUtils.RewardsConverter(Constants.CoinRewardForRewardedAd, -1, -1, -1, -1), RewardSource.AdCoinReward);
    }

    public static void RewardedButtonTapped()
    {
        GameFooterUI.Published(PowerUpType.Rewarded);
        GameFooterUI.PlaySound("ButtonClick");
        if (AdsManager.Instance is { } manager)
        {
            manager.ShowRewardedVideo(RewardSource.AdCoinReward);
        }
        else
        {
            DialogController.Instance?.ShowToast(StringService.Get(StringKeys.TOAST_LUTFEN_DAHA_SONRA_TEKRAR_DENEYIN), 2f);
        }
        LevelDataHolder.Instance?.IncreaseRewardedAdButtonTapCount();
        PowerUpLog.FtueSendActionData("rewardButtonTapped");
    }
}
