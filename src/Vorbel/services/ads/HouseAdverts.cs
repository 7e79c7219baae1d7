using System.Numerics;
using Core.Localization;
using Core.Ui;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Services.Ads;

/// <summary>
/// The advert service of the desktop game: adverts for the game's own features, drawn by the game. The banner is a
/// strip inside the screen's reserved bottom margin; an interstitial is a full-screen card the player closes after
/// a 3 s countdown; a rewarded advert is a card whose reward comes when its 5 s countdown runs out (closing it
/// earlier earns nothing). Without <see cref="Fill"/> every load fails as "no fill", as a network without adverts would.
/// </summary>
/// <remarks>
/// Lives on the advert canvas. Loads take a moment, as real ones do, so the waiting paths are seen too. The house
/// cards link to no advertiser, so nothing on them is an advert click (RewardedClicked never comes).
/// </remarks>
public sealed class HouseAdverts : AdvertEvents, IAdvertProvider
{
    public const float LoadSeconds = 0.5f;
    public const float InterstitialCountdownSeconds = 3f;
    public const float RewardedCountdownSeconds = 5f;
    public const float BannerRotationSeconds = 20f;

    public const string BannerName = "HouseBanner";
    public const string InterstitialName = "HouseInterstitial";
    public const string RewardedName = "HouseRewarded";
    public const string CloseButtonName = "AdCloseButton";
    public const string CountdownName = "AdCountdown";
    public const string RewardBarName = "AdRewardBar";
    public const string RewardLabelName = "AdRewardLabel";

    private enum Kind
    {
        Interstitial,
        Rewarded,
    }

    private readonly Slot interstitial = new();
    private readonly Slot rewarded = new();
    private int nextCreative;

    private Node? banner;
    private bool bannerWanted;
    private float bannerShownFor;

    private Node? card;
    private Kind cardKind;
    private float cardTime;
    private bool rewardGranted;
    private int closedOnFrame = -1;
    private float timeScaleBehind = 1f;

    /// <summary>Whether loads find an advert (house adverts) or never do ("none").</summary>
    public bool Fill { get; set; } = true;

    /// <summary>A card covers the screen, or was closed this frame (so the key or tap that closed it goes no further).</summary>
    public bool CoversScreen => card is not null || closedOnFrame == Engine.Clock.FrameCount;

    /// <summary>A rewarded card is up and its countdown still runs.</summary>
    public bool IsWaitingForReward => card is not null && cardKind == Kind.Rewarded && !rewardGranted;

    /// <summary>The card may be closed now: an interstitial after its countdown, a rewarded card at any time.</summary>
    public bool CanClose => card is not null && (cardKind == Kind.Rewarded || cardTime >= InterstitialCountdownSeconds);

    public void Initialize(string sdkKey, string userId) => StartRoutine(AfterLoad(RaiseInitialized));

    public void CreateBanner(string adUnitId) => StartRoutine(AfterLoad(() =>
    {
        if (!Fill)
        {
            RaiseBannerLoadFailed("no fill");
            return;
        }
        banner ??= BuildBanner();
        banner.SetActive(bannerWanted);
        RaiseBannerLoaded();
    }));

    public void ShowBanner()
    {
        bannerWanted = true;
        banner?.SetActive(true);
    }

    public void HideBanner()
    {
        bannerWanted = false;
        banner?.SetActive(false);
    }

    public void LoadInterstitial(string adUnitId) =>
        Load(interstitial, RaiseInterstitialLoaded, RaiseInterstitialLoadFailed);

    public bool IsInterstitialReady() => interstitial.ready;

    public void ShowInterstitial()
    {
        if (Take(interstitial, RaiseInterstitialDisplayFailed))
        {
            OpenCard(Kind.Interstitial);
        }
    }

    public void LoadRewarded(string adUnitId) =>
        Load(rewarded, RaiseRewardedLoaded, RaiseRewardedLoadFailed);

    public bool IsRewardedReady() => rewarded.ready;

    public void ShowRewarded()
    {
        if (Take(rewarded, RaiseRewardedDisplayFailed))
        {
            OpenCard(Kind.Rewarded);
            RaiseRewardedDisplayed();
        }
    }

    /// <summary>The player's close: ignored while an interstitial still counts down.</summary>
    public void Close()
    {
        if (!CanClose)
        {
            return;
        }
        var kind = cardKind;
        Node.Destroy(card!);
        card = null;
        Engine.Clock.TimeScale = timeScaleBehind;
        closedOnFrame = Engine.Clock.FrameCount;
        UiSounds.Click();
        if (kind == Kind.Interstitial)
        {
            RaiseInterstitialHidden();
        }
        else
        {
            RaiseRewardedHidden();
        }
    }

    protected internal override void Update()
    {
        var delta = Engine.Clock.UnscaledDeltaTime;
        if (banner is { ActiveSelf: true })
        {
            bannerShownFor += delta;
            if (bannerShownFor >= BannerRotationSeconds)
            {
                bannerShownFor = 0f;
                Node.Destroy(banner);
                banner = BuildBanner();
            }
        }
        if (card is null)
        {
            return;
        }
        cardTime += delta;
        if (cardKind == Kind.Interstitial)
        {
            ShowInterstitialCountdown();
        }
        else
        {
            ShowRewardProgress();
        }
        // The back key belongs to the advert while it covers the screen.
        if (Engine.Input.BackPressed)
        {
            Close();
        }
    }

    protected override void OnDestroy()
    {
        if (card is not null)
        {
            Node.Destroy(card);
            card = null;
            Engine.Clock.TimeScale = timeScaleBehind;
        }
    }

    // One advert per kind: loaded at most once at a time, used up when shown.
    private void Load(Slot slot, Action loaded, Action<string> failed)
    {
        if (slot.loading || slot.ready)
        {
            return;
        }
        slot.loading = true;
        StartRoutine(AfterLoad(() =>
        {
            slot.loading = false;
            slot.ready = Fill;
            if (Fill)
            {
                loaded();
            }
            else
            {
                failed("no fill");
            }
        }));
    }

    private bool Take(Slot slot, Action<string> displayFailed)
    {
        if (!slot.ready || card is not null)
        {
            displayFailed(card is null ? "nothing loaded" : "another advert is on screen");
            return false;
        }
        slot.ready = false;
        return true;
    }

    private IEnumerator<object?> AfterLoad(Action done)
    {
        yield return Wait.RealSeconds(LoadSeconds);
        done();
    }

    private HouseAdvertCreative TakeCreative()
    {
        var all = HouseAdvertCreatives.All;
        var creative = all[nextCreative % all.Count];
        for (var skipped = 0; !creative.IsOffered() && skipped < all.Count; skipped++)
        {
            nextCreative++;
            creative = all[nextCreative % all.Count];
        }
        nextCreative++;
        return creative;
    }

    private void OpenCard(Kind kind)
    {
        // As on a phone, where the advert's own screen pauses the game: nothing behind the card runs on meanwhile
        // (a level's timers, a bonus level's clock). The card itself counts in unscaled time.
        timeScaleBehind = Engine.Clock.TimeScale;
        Engine.Clock.TimeScale = 0f;
        cardKind = kind;
        cardTime = 0f;
        rewardGranted = false;
        card = HouseAdvertArt.Card(Node, kind == Kind.Interstitial ? InterstitialName : RewardedName, TakeCreative(),
            LanguageManager.GetLanguage(), kind == Kind.Rewarded, Close);
        card.SetAsLastSibling();
        if (kind == Kind.Interstitial)
        {
            ShowInterstitialCountdown();
        }
        else
        {
            ShowRewardProgress();
        }
    }

    private void ShowInterstitialCountdown()
    {
        var left = (int)MathF.Ceiling(InterstitialCountdownSeconds - cardTime);
        var countdown = card!.FindDeep(CountdownName);
        var close = card.FindDeep(CloseButtonName);
        countdown?.SetActive(left > 0);
        close?.SetActive(left <= 0);
        if (countdown?.Find("Text")?.Text is { } text)
        {
            text.Value = Math.Max(left, 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ShowRewardProgress()
    {
        var language = LanguageManager.GetLanguage();
        var progress = Math.Clamp(cardTime / RewardedCountdownSeconds, 0f, 1f);
        if (card!.FindDeep(RewardBarName)?.Find("Fill") is { Image: { } fill })
        {
            fill.FillAmount = progress;
        }
        if (!rewardGranted && progress >= 1f)
        {
            rewardGranted = true;
            if (card.FindDeep(RewardBarName)?.Find("Fill") is { Image: { } done })
            {
                done.Color = UiIcons.CoinFace;
            }
            card.FindDeep(HouseAdvertArt.WarningName)?.SetActive(false);
            RaiseRewardReceived();
        }
        if (card.FindDeep(RewardLabelName)?.Text is { } label)
        {
            label.Value = rewardGranted
                ? HouseAdvertCreatives.RewardEarned(language)
                : HouseAdvertCreatives.RewardIn(language, (int)MathF.Ceiling(RewardedCountdownSeconds - cardTime));
        }
    }

    private Node BuildBanner()
    {
        var node = HouseAdvertArt.Banner(Node, BannerName, TakeCreative(), LanguageManager.GetLanguage(), SafeAreaHandler.BannerMarginUnits(Engine.Viewport),
            RaiseBannerClicked);
        // Cards stay above the banner.
        node.SetAsFirstSibling();
        return node;
    }

    private sealed class Slot
    {
        public bool loading;
        public bool ready;
    }
}
