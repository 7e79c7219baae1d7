/*
 * Shows a set of rewards, offers to multiply the coins for an advert, and pays everything out on
 * the claim tap. Init stores the rewards and must come before the dialog is enabled; OnEnable then
 * clears the state of any earlier showing, listens for adverts, and lets SetUp fill the items and
 * choose the buttons. Advert notices only raise flags, which Update turns into multiplied coins
 * and then into a new button layout. The claim takes the reward from where it waits in storage and
 * grants it only if it was still there. The reward fields are shared by all these steps, so what
 * Grant pays is whatever they hold at that moment.
 */
using System.Globalization;
using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using GameSystem.UI.Footer;
using GameSystem.UI.Header;
using MenuSystem.Ui;
using Meta.ProgressMap;
using Services.Ads;
using Services.Analytics;
using Vorbel.Platform;

namespace Meta.Rewards;

/// <summary>
/// The shared reward dialog: up to five kinds of reward side by side, a button that multiplies the coins for a
/// rewarded advert, and the claim button that grants everything once. Advert notices are only noted when they
/// arrive and applied on the next frame, the finished one first.
/// </summary>
public sealed class RewardDialogUI : Behaviour, IDialogInit<(List<(RewardType rewardType, int amount)> rewards, RewardSource source)>
{
    /// <summary>
    /// The anchors are fractions of the parent's size. 0.32 and 0.68 lie equally far from the
    /// middle, so the two buttons stand as a balanced pair, while a lone claim button uses 0.5.
    /// </summary>
    public const float ItemAnchorY = 0.58f;
    public const float ClaimAnchorX = 0.5f;
    public const float ClaimAsideAnchorX = 0.32f;
    public const float DoubleClaimAsideAnchorX = 0.68f;
    public const float AnchorTweenSeconds = 0.7f;

    public Node? coinsRectTransform;
    public Node? themeRectTransform;
    public Node? hintRectTransform;
    public Node? shuffleRectTransform;
    public Node? revealRectTransform;
    public Text? coinRewardText;
    public Text? themeRewardText;
    public Text? hintRewardText;
    public Text? shuffleRewardText;
    public Text? revealRewardText;
    public Node? themeRewardImage;
    public Node? doubleClaimButtonRectTransform;

    /// <summary>The multiplier shown on the double-claim button ("x2" … "x5").</summary>
    public Text? doubleClaimButtonFrontImage;
    public ShinyAnimator? doubleClaimButtonShinyEffect;
    public Node? claimButtonRectTransform;
    public Node? starParticleEmitter;
    public Text? titleText;

    public List<(RewardType rewardType, int amount)> rewards = [];
    public RewardSource rewardSource;
    /// <summary>
    /// Zero or less means this kind is not part of the reward: LayOutItems hides it and Grant skips
    /// it.
    /// </summary>
    public int rewardCoins = -1;
    /// <summary>
    /// Holds a theme's id and not a count, unlike its neighbours.
    /// </summary>
    public int rewardThemeId = -1;
    public int rewardHints = -1;
    public int rewardShuffles = -1;
    public int rewardReveals;
    public int rewardedMultiplier = 2;
    public bool isInitialized;
    /// <summary>
    /// Set once the coins have been multiplied; it blocks a second multiplication and tells
    /// RewardedAdClosed that the advert paid off.
    /// </summary>
    public bool isRewarded;
    /// <summary>
    /// This flag and the next carry a notice from the advert manager's event to the next Update,
    /// which clears them.
    /// </summary>
    public bool isRewardedAdFinished;
    public bool isRewardedAdClosed;

    /// <summary>
    /// Kept so that RewardedAdClosed can stop an entrance that is still running.
    /// </summary>
    private RoutineHandle? doubleClaimRoutine;
    /// <summary>
    /// The manager currently listened to, remembered so that the handlers are removed from the same
    /// object they were added to.
    /// </summary>
    private AdsManager? ads;
    /// <summary>
    /// Nothing here sets it back to false, so one instance of the dialog pays out at most once.
    /// </summary>
    private bool claimed;
    private bool advertRequested;

    /// <summary>The items shown, in the order coins, theme, hints, shuffles, reveals.</summary>
    public List<Node> VisibleItems { get; } = [];

    /// <summary>Whether the claim has run (everything granted).</summary>
    public bool IsClaimed => claimed;

    /// <summary>
    /// Only stores the arguments; the dialog is filled when it is enabled. A null list throws,
    /// while an empty one is accepted and leaves every item hidden.
    /// </summary>
    public void Init((List<(RewardType rewardType, int amount)> rewards, RewardSource source) args)
    {
        rewards = args.rewards ?? throw new ArgumentNullException(nameof(args));
        rewardSource = args.source;
        isInitialized = true;
    }

    protected override void OnEnable()
    {
        if (!isInitialized)
        {
            // Enabled before Init there is nothing to show, so no adverts are watched and no
            // screen is logged.
            return;
        }
        // SetUp writes only the kinds found in the list, so amounts from an earlier showing would
        // stay without this reset.
        rewardCoins = rewardThemeId = rewardHints = rewardShuffles = -1;
        rewardReveals = 0;
        isRewarded = false;
        foreach (var text in new[] { coinRewardText, themeRewardText, hintRewardText, shuffleRewardText })
        {
            if (text is not null)
            {
                text.Value = "-1";
            }
        }
        // LayOutItems switches off the items it doesn't need, so they are all switched on again
        // before it chooses.
        foreach (var item in Items())
        {
            item.SetActive(true);
        }
        SetClaimTappable(true);
        // Must come before SetUp, which asks this manager whether an advert is loaded; with no
        // manager the offer is not shown.
        WatchAdverts(AdsManager.Instance);
        AudioManager.Instance?.PlaySound("RewardDialog");
        SetUp();
        var screen = rewardSource switch
        {
            RewardSource.AdCoinReward => "AdRewardDialog",
            RewardSource.DictionaryMasterReward => "DictionaryRewardDialog",
            RewardSource.LevelProgressionReward => "ProgressRewardDialog",
            _ => null,
        };
        if (screen is not null)
        {
            FlowAnalytics.LogCurrentScreen(screen);
        }
    }

    /// <summary>
    /// Passing null only unsubscribes, so a hidden dialog no longer hears about adverts.
    /// </summary>
    protected override void OnDisable() => WatchAdverts(null);

    /// <summary>
    /// Drops the old subscription before adding the new one, so calling it twice with the same
    /// manager doesn't make a notice arrive twice.
    /// </summary>
    private void WatchAdverts(AdsManager? next)
    {
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished -= RewardedVideoFinished;
            ads.OnRewardedVideoClosed -= RewardedVideoClosed;
        }
        ads = next;
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished += RewardedVideoFinished;
            ads.OnRewardedVideoClosed += RewardedVideoClosed;
        }
    }

    /// <summary>
    /// OfType also leaves out the nulls, so a dialog built without some of the items still works.
    /// </summary>
    private IEnumerable<Node> Items() =>
        new[] { coinsRectTransform, themeRectTransform, hintRectTransform, shuffleRectTransform, revealRectTransform }.OfType<Node>();

    /// <summary>The multiplier of the coins after an advert: 3, 4 or 5 in the multiplier test for dictionary and level rewards, else 2.</summary>
    public static int MultiplierFor(RewardSource source) =>
        source is RewardSource.DictionaryMasterReward or RewardSource.LevelProgressionReward
            ? Constants.RewardSegments.RewardedAdCoinMultiplierSegment switch
            {
                Core.AbTesting.ABTestingManager.SegmentB => 3,
                Core.AbTesting.ABTestingManager.SegmentC => 4,
                Core.AbTesting.ABTestingManager.SegmentD => 5,
                _ => 2,
            }
            : 2;

    /// <summary>Horizontal anchors of <paramref name="count"/> items side by side (five get a tighter row of our own).</summary>
    public static float[] ItemAnchors(int count) => count switch
    {
        <= 0 => [],
        1 => [0.5f],
        2 => [0.35f, 0.65f],
        3 => [0.25f, 0.5f, 0.75f],
        4 => [0.2f, 0.4f, 0.6f, 0.8f],
        _ => [0.12f, 0.31f, 0.5f, 0.69f, 0.88f],
    };

    /// <summary>
    /// The amounts are read first, because both the item row and the advert offer depend on them.
    /// </summary>
    private void SetUp()
    {
        rewardedMultiplier = MultiplierFor(rewardSource);
        if (doubleClaimButtonFrontImage is not null)
        {
            doubleClaimButtonFrontImage.Value = "x" + rewardedMultiplier.ToString(CultureInfo.InvariantCulture);
        }
        // Entries of the same kind are not added up, the last one wins: coins 50 followed by coins
        // 20 shows and pays 20.
        foreach (var (type, amount) in rewards)
        {
            switch (type)
            {
                case RewardType.Coin:
                    rewardCoins = amount;
                    break;
                case RewardType.Theme:
                    rewardThemeId = amount;
                    break;
                case RewardType.Hint:
                    rewardHints = amount;
                    break;
                case RewardType.Shuffle:
                    rewardShuffles = amount;
                    break;
                case RewardType.Reveal:
                    rewardReveals = amount;
                    break;
                // An unknown kind stops the setup here, before the title, the items and the
                // buttons are arranged.
                default:
                    throw new ArgumentOutOfRangeException(nameof(type));
            }
        }
        if (titleText is not null)
        {
            titleText.Value = StringService.Get(rewardSource switch
            {
                RewardSource.AdCoinReward => StringKeys.ODULUN_BURADA,
                RewardSource.DailyPuzzleReward => StringKeys.ODUL_SENIN,
                RewardSource.DeepLinkReward => StringKeys.ISTE_HEDIYEN,
                _ => StringKeys.IYI_GIDIYORSUN,
            });
        }
        LayOutItems();

        // The offer needs coins to multiply and an advert ready to play. A reward that itself came
        // from a footer advert gets none, and the notice handlers ignore that source too.
        if (rewardCoins > 0 && rewardSource != RewardSource.AdCoinReward && ads?.IsRewardedVideoLoaded() == true)
        {
            doubleClaimRoutine = StartRoutine(DoubleClaimEntrance());
        }
        else
        {
            // Without an offer the claim button stands alone in the middle at once.
            doubleClaimButtonShinyEffect?.Stop();
            doubleClaimButtonRectTransform?.SetActive(false);
            Anchor(claimButtonRectTransform, ClaimAnchorX, animated: false);
        }
    }

    private void LayOutItems()
    {
        VisibleItems.Clear();
        // The order of this table is the order on screen from left to right.
        var slots = new (Node? item, int value, Text? text)[]
        {
            (coinsRectTransform, rewardCoins, coinRewardText),
            (themeRectTransform, rewardThemeId, themeRewardText),
            (hintRectTransform, rewardHints, hintRewardText),
            (shuffleRectTransform, rewardShuffles, shuffleRewardText),
            (revealRectTransform, rewardReveals, revealRewardText),
        };
        foreach (var (item, value, text) in slots)
        {
            if (item is null)
            {
                continue;
            }
            // Covers both the -1 of a kind that wasn't given and a given amount of 0.
            if (value <= 0)
            {
                item.SetActive(false);
                continue;
            }
            // Added before the text is looked at, so an item without a label still gets its place
            // in the row.
            VisibleItems.Add(item);
            if (text is null)
            {
                continue;
            }
            if (item == themeRectTransform)
            {
                var theme = DataManager.Instance?.GetThemeNameById(value);
                // A theme that can't be found leaves the label empty.
                text.Value = theme?.GetName() ?? "";
                if (themeRewardImage?.Image is { } image)
                {
                    image.Sprite = ThemePictureArt.For(value);
                }
            }
            else
            {
                text.Value = value.ToString(CultureInfo.InvariantCulture);
            }
        }
        // Coins and hints alone make two items, at 0.35 and 0.65. ItemAnchors returns at most five
        // positions, so a sixth slot in the table would need another case there, or the loop would
        // run past the array.
        var anchors = ItemAnchors(VisibleItems.Count);
        var scale = VisibleItems.Count >= 5 ? 0.85f : 1f;
        for (var i = 0; i < VisibleItems.Count; i++)
        {
            var item = VisibleItems[i];
            item.AnchorMin = item.AnchorMax = new Vector2(anchors[i], ItemAnchorY);
            item.AnchoredPosition = Vector2.Zero;
            item.LocalScale = new Vector2(scale);
        }
    }

    /// <summary>
    /// Brings the double-claim button in alone at the centre, pulses it five times, slides it to
    /// the right and only then fades in the claim button on the left.
    /// </summary>
    private IEnumerator<object?> DoubleClaimEntrance()
    {
        var doubleClaim = doubleClaimButtonRectTransform;
        var claim = claimButtonRectTransform;
        if (doubleClaim is null || claim is null)
        {
            // The entrance needs both buttons; if one is missing neither is touched.
            yield break;
        }
        doubleClaim.SetActive(true);
        doubleClaimButtonShinyEffect?.Play();
        Anchor(doubleClaim, ClaimAnchorX, animated: false);
        claim.SetActive(false);
        // Moved while hidden, so the claim button later fades in already standing in its place.
        Anchor(claim, ClaimAsideAnchorX, animated: false);
        yield return Wait.Seconds(0.1f);
        foreach (var scale in new[] { 1.1f, 0.95f, 1.1f, 0.95f, 1.1f })
        {
            yield return doubleClaim.ScaleTo(scale, 0.5f);
            yield return Wait.Seconds(0.5f);
        }
        doubleClaim.ScaleTo(1f, 0.5f);
        Anchor(doubleClaim, DoubleClaimAsideAnchorX, animated: true);
        yield return Wait.Seconds(0.5f);
        ShowClaimFadingIn(0f);
        // Finished, so there is nothing left for RewardedAdClosed to stop.
        doubleClaimRoutine = null;
    }

    private void ShowClaimFadingIn(float delay)
    {
        if (claimButtonRectTransform is not { } claim)
        {
            return;
        }
        claim.SetActive(true);
        var group = claim.AddGroup();
        // Made transparent before the fade starts, otherwise the button would show at full
        // strength during the delay.
        group.Alpha = 0f;
        claim.FadeTo(1f, 0.5f).SetDelay(delay);
    }

    private static void Anchor(Node? node, float x, bool animated)
    {
        if (node is not null)
        {
            GameSystem.BonusLevel.OfferButtonEntrance.Anchor(node, x, animated);
        }
    }

    private void SetClaimTappable(bool tappable)
    {
        if (claimButtonRectTransform?.Button is { } button)
        {
            button.Interactable = tappable;
        }
    }

    // ---- The advert --------------------------------------------------------------------------------------------

    public void DoubleClaimButtonTapped()
    {
        // One advert per dialog: the coins are multiplied once.
        if (claimed || isRewarded || advertRequested && isRewardedAdFinished)
        {
            // The last pair covers the short time between the finished notice and the Update that
            // applies it, when isRewarded is not yet set.
            return;
        }
        PowerUpLog.FtueSendActionData("prizeX2Tapped");
        advertRequested = true;
        // Nothing on the dialog changes here; the result comes back through the two notices below.
        AdsManager.Instance?.ShowRewardedVideo(rewardSource);
    }

    /// <summary>The advert manager's "finished" notice (a footer advert's is not ours); applied next frame.</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (source != RewardSource.AdCoinReward)
        {
            // A flag rather than a count, so several notices before the next Update act as one.
            isRewardedAdFinished = true;
        }
    }

    /// <summary>The advert manager's "closed" notice; applied next frame, after a finished one.</summary>
    public void RewardedVideoClosed(RewardSource source)
    {
        if (source != RewardSource.AdCoinReward)
        {
            isRewardedAdClosed = true;
        }
    }

    /// <summary>
    /// The finished flag is handled first because RewardedAdClosed looks at isRewarded. When both
    /// notices arrive before the same Update, in either order, the coins are already multiplied
    /// when the buttons are rearranged.
    /// </summary>
    protected internal override void Update()
    {
        if (isRewardedAdFinished)
        {
            isRewardedAdFinished = false;
            // A second notice for the same advert must not multiply again.
            if (!isRewarded && !claimed && rewardCoins > 0)
            {
                // With 40 coins and a multiplier of 3 this gives 120. Only the coins grow; hints,
                // shuffles, reveals and the theme stay as they were.
                rewardCoins *= rewardedMultiplier;
                isRewarded = true;
                ads?.SetLastTimeInterstitialShown();
                // What waits to be paid grows with it, so closing the game now still pays the multiplied coins.
                RaiseWaiting(DataManager.Instance?.pendingRewards);
            }
        }
        if (isRewardedAdClosed)
        {
            isRewardedAdClosed = false;
            RewardedAdClosed();
        }
    }

    private void RewardedAdClosed()
    {
        if (claimed)
        {
            // The claim has already been made and the dialog is fading out, so the buttons must
            // not come back.
            return;
        }
        if (isRewarded)
        {
            StartRoutine(CoinItemPop());
        }
        // The offer ends when it has paid off or when no other advert is ready; a missing manager
        // counts as not ready.
        if (isRewarded || ads?.IsRewardedVideoLoaded() != true)
        {
            // The advert can be closed while the entrance is still pulsing. Left running, it would
            // go on moving the double-claim button and fade the claim button in a second time.
            StopRoutine(doubleClaimRoutine);
            doubleClaimRoutine = null;
            doubleClaimButtonShinyEffect?.Stop();
            doubleClaimButtonRectTransform?.SetActive(false);
            ShowClaimFadingIn(0.3f);
            // Slides from its place at the side to the middle, now that it stands alone.
            Anchor(claimButtonRectTransform, ClaimAnchorX, animated: true);
        }
        else
        {
            // Closed early while another advert is ready: the offer stays.
            advertRequested = false;
        }
    }

    /// <summary>
    /// The label still shows the old amount when this starts, though rewardCoins is already
    /// multiplied; the new number appears with the pop.
    /// </summary>
    private IEnumerator<object?> CoinItemPop()
    {
        if (coinsRectTransform is not { } coin)
        {
            yield break;
        }
        AudioManager.Instance?.PlaySound("FinishNextButton");
        coin.ScaleTo(1.2f, 0.2f);
        yield return Wait.Seconds(0.2f);
        coin.ScaleTo(1f, 0.1f);
        // Shorter than the 0.1 s shrink, so the number changes just before the item is back to its
        // normal size.
        yield return Wait.Seconds(0.07f);
        if (coinRewardText is not null)
        {
            coinRewardText.Value = rewardCoins.ToString(CultureInfo.InvariantCulture);
        }
        if (starParticleEmitter?.Particles is { } stars)
        {
            stars.Burst(24, Engine.Random);
        }
    }

    // ---- Claim --------------------------------------------------------------------------------------------------

    /// <summary>Grants everything once: coins fly to the counter (credited as they leave), the rest is added at once.</summary>
    public void ClaimButtonTapped()
    {
        if (claimed || !isInitialized)
        {
            return;
        }
        // Set before anything is granted, so a second tap or a late advert notice can't change
        // what is paid.
        claimed = true;
        SetClaimTappable(false);
        // Logged only for a plain claim; one made after a multiplied reward was already logged
        // when the advert was asked for.
        if (!isRewarded)
        {
            PowerUpLog.FtueSendActionData("prizeClaimTapped");
        }
        var data = DataManager.Instance;
        // TakeWaiting removes the stored reward as it checks for it, so it must run just once and
        // before Grant. If it returns false nothing is paid, but the dialog still announces the
        // claim and closes.
        if (data is not null && TakeWaiting(data.pendingRewards))
        {
            Grant(data);
        }
        GameEventPublisher.Instance?.RewardClaimed();
        UiSounds.Click();
        var screen = rewardSource switch
        {
            RewardSource.AdCoinReward or RewardSource.DictionaryMasterReward => "Level",
            RewardSource.LevelProgressionReward => "LevelFinish",
            _ => null,
        };
        if (screen is not null)
        {
            FlowAnalytics.LogCurrentScreen(screen);
        }
        Node.GetBehaviour<DialogFadeInOutHandler>()?.FadeOutAndTurnOff();
    }

    // Rewards that wait in the stored settings are paid from there; without one waiting it was paid already
    // (the level was left, or the game restarted), so the dialog pays nothing more. A level reward's theme is
    // the player's already; only its coins wait.
    private bool TakeWaiting(PendingRewards pending)
    {
        switch (rewardSource)
        {
            case RewardSource.DictionaryMasterReward:
                return DataManager.TakePendingDictionaryReward();
            case RewardSource.AdCoinReward:
                return GameFooterUI.TakePendingAdvertReward();
            case RewardSource.DailyPuzzleReward:
                return pending.TakeDailyReward();
            case RewardSource.LevelProgressionReward:
                // If the coins are no longer waiting only they are set to 0; returning true lets
                // the other kinds in the list go on to Grant. Without coins the waiting reward is
                // not touched.
                if (rewardCoins > 0 && !pending.TakeLevelReward())
                {
                    rewardCoins = 0;
                }
                return true;
            // Other sources, such as a deep link, are not looked up in storage and are paid
            // straight from the dialog.
            default:
                return true;
        }
    }

    /// <summary>
    /// Passes the new total and not the increase: 40 coins tripled are handed over as 120, so it
    /// must be called after rewardCoins is multiplied.
    /// </summary>
    private void RaiseWaiting(PendingRewards? pending)
    {
        switch (rewardSource)
        {
            case RewardSource.LevelProgressionReward:
                pending?.RaiseLevelReward(rewardCoins);
                break;
            case RewardSource.DailyPuzzleReward:
                pending?.RaiseDailyReward(rewardCoins);
                break;
        }
    }

    /// <summary>
    /// Pays what the fields hold now, so coins multiplied by an advert or set to 0 by TakeWaiting
    /// need no special case. Each kind that is paid is skipped at zero or less.
    /// </summary>
    private void Grant(DataManager data)
    {
        if (rewardCoins > 0)
        {
            CoinsReceivedAnimator.Credit(coinsRectTransform, rewardCoins, null);
            LogManager.CoinSourced(rewardSource, rewardCoins);
        }
        if (rewardThemeId > 0)
        {
            // The theme is added before the change is announced, so listeners that look it up find
            // it among the player's themes.
            data.AddThemeIdToAvailableThemes(rewardThemeId);
            GameEventPublisher.Instance?.ThemeChanged(rewardThemeId, true);
        }
        if (rewardHints > 0)
        {
            data.AddHintCount(rewardHints);
            LogManager.HintSourced(rewardSource, rewardHints, false);
        }
        if (rewardShuffles > 0)
        {
            data.AddShuffleCount(rewardShuffles);
            LogManager.ShuffleSourced(rewardSource, rewardShuffles);
        }
        if (rewardReveals > 0)
        {
            data.AddRevealCount(rewardReveals);
            LogManager.RevealSourced(rewardSource, rewardReveals);
        }
    }
}
