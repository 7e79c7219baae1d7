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
/// Level-progress coins, variant C: the single amount and the doubled one as two coin piles with a mark between
/// them; a watched advert moves the doubled pile to the centre, and the single one fades away.
/// </summary>
public sealed class RewardDialogUiSegmentC : Behaviour, IDialogInit<(List<(RewardType rewardType, int amount)> rewards, RewardSource source)>
{
    public const float FadeDuration = 1.5f;

    public int coinCount;
    public List<(RewardType rewardType, int amount)> rewards = [];
    public RewardSource rewardSource;
    public bool rewardedVideoFinished;
    public Text? coinTextLow;
    public Text? coinTextHigh;
    public Node? x2Button;
    public Node? continueButton;
    public Node? getRewardButton;
    public Node? markContainerTransform;
    public Node? gold1Transform;
    public Node? gold2Transform;
    public Node? lightEffectTransform;

    private AdsManager? ads;
    private bool advertRequested;
    private bool closed;

    protected override void Awake()
    {
        ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished += RewardedVideoFinished;
        }
    }

    protected override void OnDestroy()
    {
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished -= RewardedVideoFinished;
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
        if (coinTextLow is not null)
        {
            coinTextLow.Value = coinCount.ToString(CultureInfo.InvariantCulture);
        }
        if (coinTextHigh is not null)
        {
            coinTextHigh.Value = (coinCount * 2).ToString(CultureInfo.InvariantCulture);
        }
        if (AdsManager.Instance?.IsRewardedVideoLoaded() != true)
        {
            if (gold1Transform is not null)
            {
                gold1Transform.KillTweens();
                gold1Transform.AnchorMin = gold1Transform.AnchorMax = gold1Transform.AnchorMin with { X = 0.5f };
            }
            lightEffectTransform?.SetActive(false);
            gold2Transform?.SetActive(false);
            markContainerTransform?.SetActive(false);
            x2Button?.SetActive(false);
            continueButton?.SetActive(false);
            getRewardButton?.SetActive(true);
        }
        FlowAnalytics.LogCurrentScreen("ProgressRewardDialog");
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
        getRewardButton?.SetActive(true);
        PowerUpLog.FtueSendActionData("prizeX2Tapped");
        AdsManager.Instance?.ShowRewardedVideo(rewardSource);
    }

    /// <summary>Doubles the coins once, for the advert this dialog asked for, and brings the doubled pile to the centre.</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (closed || !advertRequested || rewardedVideoFinished)
        {
            return;
        }
        rewardedVideoFinished = true;
        coinCount *= 2;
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
            if (node == gold2Transform)
            {
                move.OnComplete(() => getRewardButton?.SetActive(true));
            }
        }
        foreach (var node in new[] { gold1Transform, markContainerTransform }.OfType<Node>())
        {
            node.AddGroup();
            node.FadeTo(0f, 0.4f);
        }
        AudioManager.Instance?.PlaySound("RewardX2Counter");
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
        CoinsReceivedAnimator.Credit(rewardedVideoFinished ? gold2Transform : gold1Transform, coinCount, null);
        FlowAnalytics.LogCurrentScreen("LevelFinish");
        GameEventPublisher.Instance?.RewardClaimed();
        UiSounds.Click();
        Node.GetBehaviour<DialogFadeInOutHandler>()?.FadeOutAndTurnOff();
    }
}
