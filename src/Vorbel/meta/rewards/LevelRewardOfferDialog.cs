using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Footer;
using MenuSystem.Ui;
using Services.Ads;
using Vorbel.Platform;

namespace Meta.Rewards;

/// <summary>
/// What the two level-progress coin dialogs of the A/B test share: one coin amount, an offer to double it by a
/// rewarded advert or to continue, and a close that flies the coins once. The variants differ in how they show
/// the offer and the doubling.
/// </summary>
public abstract class LevelRewardOfferDialog : Behaviour, IDialogInit<(List<(RewardType rewardType, int amount)> rewards, RewardSource source)>
{
    public int coinCount;
    public List<(RewardType rewardType, int amount)> rewards = [];
    public RewardSource rewardSource;
    public bool rewardedVideoFinished;
    public Node? x2Button;
    public Node? continueButton;
    public Node? getRewardButton;

    private AdsManager? ads;
    private bool advertRequested;
    private bool closed;

    protected override void Awake()
    {
        ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished += RewardedVideoFinished;
            ads.OnRewardedVideoClosed += RewardedVideoClosed;
        }
    }

    protected override void OnDestroy()
    {
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished -= RewardedVideoFinished;
            ads.OnRewardedVideoClosed -= RewardedVideoClosed;
            ads = null;
        }
    }

    public void Init((List<(RewardType rewardType, int amount)> rewards, RewardSource source) args)
    {
        rewards = args.rewards ?? throw new ArgumentNullException(nameof(args));
        rewardSource = args.source;
        if (rewards.Count == 0)
        {
            throw new ArgumentOutOfRangeException(nameof(args), "The coin entry is missing.");
        }
        coinCount = rewards[0].amount;
        ShowAmounts();
        if (AdsManager.Instance?.IsRewardedVideoLoaded() != true)
        {
            ShowWithoutOffer();
            x2Button?.SetActive(false);
            continueButton?.SetActive(false);
            getRewardButton?.SetActive(true);
        }
        FlowAnalytics.LogCurrentScreen("ProgressRewardDialog");
    }

    /// <summary>Writes the amount (or amounts) on the dialog.</summary>
    protected abstract void ShowAmounts();

    /// <summary>Without an advert to watch only the single reward is shown.</summary>
    protected virtual void ShowWithoutOffer()
    {
    }

    /// <summary>Whether the get-reward button shows as soon as the advert is asked for.</summary>
    protected abstract bool ShowsGetRewardWhileWatching { get; }

    /// <summary>The coins were doubled by a watched advert: show it.</summary>
    protected abstract void ShowDoubled(int from, int to);

    /// <summary>Where the coins fly from.</summary>
    protected abstract Node? FlightStart { get; }

    public void X2ButtonTapped()
    {
        if (closed || advertRequested)
        {
            return;
        }
        advertRequested = true;
        x2Button?.SetActive(false);
        continueButton?.SetActive(false);
        var manager = AdsManager.Instance;
        getRewardButton?.SetActive(ShowsGetRewardWhileWatching || manager is null);
        PowerUpLog.FtueSendActionData("prizeX2Tapped");
        manager?.ShowRewardedVideo(rewardSource);
    }

    /// <summary>Doubles the coins once, for the advert this dialog asked for (a stray or repeated notice changes nothing).</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (closed || !advertRequested || rewardedVideoFinished)
        {
            return;
        }
        rewardedVideoFinished = true;
        var from = coinCount;
        coinCount *= 2;
        if (rewardSource == RewardSource.LevelProgressionReward)
        {
            Core.Data.DataManager.Instance?.pendingRewards.RaiseLevelReward(coinCount);
        }
        ShowDoubled(from, coinCount);
    }

    /// <summary>An advert left before its end still leaves the single reward to take.</summary>
    public void RewardedVideoClosed(RewardSource source)
    {
        if (!rewardedVideoFinished && !closed)
        {
            getRewardButton?.SetActive(true);
        }
    }

    public void ContinueButtonTapped() => Close();

    public void GetRewardButton()
    {
        getRewardButton?.SetActive(false);
        Close();
    }

    private void Close()
    {
        if (closed)
        {
            return;
        }
        closed = true;
        x2Button?.SetActive(false);
        continueButton?.SetActive(false);
        // Level-progress coins were stored as waiting when the level was passed; they are paid from there, once.
        // Nothing waiting means they were paid already, when the level was left.
        if (rewardSource != RewardSource.LevelProgressionReward || Core.Data.DataManager.Instance?.pendingRewards.TakeLevelReward() == true)
        {
            CoinsReceivedAnimator.Credit(FlightStart, coinCount, null);
        }
        FlowAnalytics.LogCurrentScreen("LevelFinish");
        GameEventPublisher.Instance?.RewardClaimed();
        UiSounds.Click();
        Node.GetBehaviour<DialogFadeInOutHandler>()?.FadeOutAndTurnOff();
    }
}
