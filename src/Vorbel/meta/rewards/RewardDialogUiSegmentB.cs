using System.Globalization;
using Core.Audio;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Footer;
using MenuSystem.Ui;
using Services.Ads;
using Vorbel.Platform;

namespace Meta.Rewards;

/// <summary>
/// Level-progress coins, variant B: the amount with an offer to double it by an advert or to continue; after a
/// watched advert the amount counts up to twice itself and the get-reward button appears.
/// </summary>
public sealed class RewardDialogUiSegmentB : Behaviour, IDialogInit<(List<(RewardType rewardType, int amount)> rewards, RewardSource source)>
{
    public const float FadeDuration = 2.0f;
    public const float CountSeconds = 1f;

    public int coinCount;
    public List<(RewardType rewardType, int amount)> rewards = [];
    public RewardSource rewardSource;
    public bool rewardedVideoFinished;
    public Text? coinText;
    public Node? x2Button;
    public Node? continueButton;
    public Node? getRewardButton;
    public Node? coinImageTransform;
    public Node? starEmitter;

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
        Node.AddGroup().Alpha = 0f;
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
        ShowCount(coinCount);
        if (AdsManager.Instance?.IsRewardedVideoLoaded() != true)
        {
            x2Button?.SetActive(false);
            continueButton?.SetActive(false);
            getRewardButton?.SetActive(true);
        }
        FlowAnalytics.LogCurrentScreen("ProgressRewardDialog");
    }

    private void ShowCount(int count)
    {
        if (coinText is not null)
        {
            coinText.Value = count.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void X2ButtonTapped()
    {
        if (closed || advertRequested)
        {
            return;
        }
        advertRequested = true;
        x2Button?.SetActive(false);
        continueButton?.SetActive(false);
        PowerUpLog.FtueSendActionData("prizeX2Tapped");
        if (AdsManager.Instance is { } manager)
        {
            manager.ShowRewardedVideo(rewardSource);
        }
        else
        {
            getRewardButton?.SetActive(true);
        }
    }

    /// <summary>Doubles the coins once, for the advert this dialog asked for.</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (closed || !advertRequested || rewardedVideoFinished)
        {
            return;
        }
        rewardedVideoFinished = true;
        var from = coinCount;
        coinCount *= 2;
        StartRoutine(CountUp(from, coinCount));
    }

    private IEnumerator<object?> CountUp(int from, int to)
    {
        AudioManager.Instance?.PlaySound("RewardX2Counter");
        starEmitter?.Particles?.Burst(24, Engine.Random);
        for (var elapsed = 0f; elapsed < CountSeconds; elapsed += Engine.Clock.DeltaTime)
        {
            ShowCount(from + (int)((to - from) * elapsed / CountSeconds));
            yield return null;
        }
        ShowCount(to);
        getRewardButton?.SetActive(true);
    }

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
        CoinsReceivedAnimator.Credit(coinImageTransform, coinCount, null);
        FlowAnalytics.LogCurrentScreen("LevelFinish");
        GameEventPublisher.Instance?.RewardClaimed();
        UiSounds.Click();
        Node.GetBehaviour<DialogFadeInOutHandler>()?.FadeOutAndTurnOff();
    }
}
