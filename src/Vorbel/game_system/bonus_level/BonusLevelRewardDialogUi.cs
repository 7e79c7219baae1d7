/*
 * Pays out the bonus pot as coins or, after a rewarded advert, as hints. Start shows both offers
 * if an advert is loaded, else only the coins. The advert's notice sets a flag that Update turns
 * into the conversion, after which the claim button only closes the dialog. Both payments take the
 * pot from the pending rewards first and pay only if it held something, so the same pot cannot pay
 * twice. Finish fades the dialog out and lets the bonus screen go on.
 */
using System.Globalization;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Ui;
using Core.Utils;
using GameSystem.UI.Header;
using MenuSystem.Ui;
using Services.Ads;
using Services.Analytics;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>
/// The bonus pot's reward: claim the coins, or after a rewarded advert take hints worth more instead. Either way
/// it pays once and the next level follows.
/// </summary>
public sealed class BonusLevelRewardDialogUi : Behaviour
{
    public Node? coinPotRectTransform;
    public Node? hintContainerRectTransform;
    public Node? profitIconRectTransform;
    public Text? profitText;
    public Node? arrowRectTransform;
    public Node? claimCoinsButtonRectTransform;
    public Node? convertButtonRectTransform;
    public ShinyAnimator? convertButtonShine;
    public Text? coinText;
    public Text? hintText;
    public Text? claimCoinsButtonText;
    public Sprite? greenButtonSprite;

    /// <summary>
    /// Read from the bonus screen for display, then replaced by the amount really taken from the
    /// pot when coins are claimed.
    /// </summary>
    public int rewardCoins;
    public int rewardHints;
    /// <summary>
    /// Says that the advert was watched; isConvertedToHints says that the exchange has been carried
    /// out.
    /// </summary>
    public bool isRewarded;
    public bool isConvertedToHints;

    private AdsManager? ads;
    /// <summary>
    /// Kept so that a conversion can stop the buttons' entrance before it rearranges them.
    /// </summary>
    private RoutineHandle? entrance;
    private bool claimed;

    /// <summary>Hints offered for the coins: what the coins and one advert's coins buy, plus one.</summary>
    public static int HintsFor(int coins) => (coins + Constants.CoinRewardForRewardedAd) / Constants.CoinPriceForHint + 1;

    /// <summary>"%400": how much more the hints are worth than the coins; never asked for 0 coins.</summary>
    public static string ProfitTextFor(int coins, int hints) => ProfitTextFor(coins, hints, LanguageManager.GetLanguage());

    /// <summary>
    /// The gain as a share of the coins, cut to a whole number. Hints worth 500 for 100 coins give
    /// (500 - 100) / 100 = 400 percent; worth 200 for 150 coins they give 33.
    /// </summary>
    public static string ProfitTextFor(int coins, int hints, GameLanguage language) =>
        StringService.Percent(((int)((hints * Constants.CoinPriceForHint - coins) / (float)coins * 100f)).ToString(CultureInfo.InvariantCulture), language);

    protected override void Start()
    {
        ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished += RewardedVideoFinished;
        }
        AudioManager.Instance?.FadeOutMusic(0f, 5f);
        AudioManager.Instance?.PlaySound("BonusSpecialOffer");
        rewardCoins = BonusLevelUi.Instance?.GetEarnedCoins() ?? 0;
        rewardHints = HintsFor(rewardCoins);
        // The percentage divides by the coins, so an empty pot gets no profit text.
        if (profitText is not null && rewardCoins > 0)
        {
            profitText.Value = ProfitTextFor(rewardCoins, rewardHints);
        }
        if (coinText is not null)
        {
            coinText.Value = rewardCoins.ToString(CultureInfo.InvariantCulture);
        }
        if (hintText is not null)
        {
            hintText.Value = "+" + rewardHints.ToString(CultureInfo.InvariantCulture);
        }
        // With the advert or a button missing, the code falls through to the layout that offers
        // coins alone.
        if (ads?.IsRewardedVideoLoaded() == true && convertButtonRectTransform is not null && claimCoinsButtonRectTransform is not null)
        {
            profitIconRectTransform?.ScaleTo(1.1f, 0.4f).SetLoops(-1, LoopType.Yoyo);
            entrance = StartRoutine(OfferButtonEntrance.Run(convertButtonRectTransform, claimCoinsButtonRectTransform, convertButtonShine));
            return;
        }
        // Everything that speaks of the exchange goes; the pot and its button then move to the
        // middle.
        foreach (var node in new[] { convertButtonRectTransform, arrowRectTransform, profitIconRectTransform, hintContainerRectTransform })
        {
            node?.SetActive(false);
        }
        Centre(claimCoinsButtonRectTransform);
        Centre(coinPotRectTransform);
    }

    private static void Centre(Node? node)
    {
        if (node is not null)
        {
            OfferButtonEntrance.Anchor(node, OfferButtonEntrance.MiddleX, false);
        }
    }

    protected override void OnDestroy()
    {
        if (ads is not null)
        {
            // Ends the manager's hold on this dialog, so no notice reaches it after its
            // destruction.
            ads.OnRewardedVideoFinished -= RewardedVideoFinished;
            ads = null;
        }
    }

    public void ConvertButtonTapped()
    {
        // Once claimed or rewarded, no further advert is requested.
        if (!claimed && !isRewarded)
        {
            AdsManager.Instance?.ShowRewardedVideo(RewardSource.BonusLevelHintReward);
        }
    }

    /// <summary>The advert manager's "finished" notice; acted on in the next frame.</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (source == RewardSource.BonusLevelHintReward)
        {
            isRewarded = true;
        }
    }

    protected internal override void Update()
    {
        // One conversion, however many notices arrive, and none after the coins were claimed.
        if (!isRewarded || isConvertedToHints || claimed)
        {
            return;
        }
        // Set before paying, so the next frame's Update leaves at the check above.
        isConvertedToHints = true;
        // The hints replace the coins of the pot, in the one write that empties it; an empty pot was paid already.
        if (DataManager.Instance?.pendingRewards.TakeBonusPot() is > 0)
        {
            // The books balance: the coins plus the advert's extra equal what the hints cost. A
            // pot of 100 and hints worth 500 record 100 and 400 coins in, 500 out.
            LogManager.CoinSourced(RewardSource.BonusLevelCoinReward, rewardCoins);
            LogManager.CoinSourced(RewardSource.BonusLevelHintReward, rewardHints * Constants.CoinPriceForHint - rewardCoins);
            LogManager.CoinSankForHintConversion(rewardHints * Constants.CoinPriceForHint);
            LogManager.HintSourced(RewardSource.BonusLevelHintReward, rewardHints, true);
            DataManager.Instance.AddHintCount(rewardHints);
        }
        // Stopped first, or the entrance could go on moving the buttons that are placed below.
        StopRoutine(entrance);
        convertButtonShine?.Stop();
        convertButtonRectTransform?.SetActive(false);
        if (claimCoinsButtonRectTransform is { } claim)
        {
            claim.SetActive(true);
            // The stopped entrance may have left the button partly faded, so it is made fully
            // visible.
            claim.AddGroup().Alpha = 1f;
            OfferButtonEntrance.Anchor(claim, OfferButtonEntrance.MiddleX, true);
            if (claim.Find("Face")?.Image is { } face && greenButtonSprite is not null)
            {
                face.Sprite = greenButtonSprite;
            }
        }
        arrowRectTransform?.SetActive(false);
        profitIconRectTransform?.SetActive(false);
        coinPotRectTransform?.SetActive(false);
        if (claimCoinsButtonText is not null)
        {
            claimCoinsButtonText.Value = StringService.Get(StringKeys.IPUCLARINI_AL);
        }
        if (hintContainerRectTransform is not null)
        {
            // The hints now stand alone, so they take the middle, where the arrow was.
            OfferButtonEntrance.Anchor(hintContainerRectTransform, OfferButtonEntrance.MiddleX, true);
        }
    }

    public void ClaimCoinsButtonTapped()
    {
        if (claimed)
        {
            return;
        }
        // Blocks a second tap and also a conversion by an advert notice that arrives later.
        claimed = true;
        foreach (var node in new[] { claimCoinsButtonRectTransform, convertButtonRectTransform })
        {
            if (node?.Button is { } button)
            {
                button.Interactable = false;
            }
        }
        // Converted, or the pot was paid already (the bonus screen closed): nothing more to pay.
        var pot = isConvertedToHints ? 0 : DataManager.Instance?.pendingRewards.TakeBonusPot() ?? 0;
        if (pot <= 0)
        {
            Finish();
            return;
        }
        // From here on the amount taken from the pot counts, not the one read at the start.
        rewardCoins = pot;
        LogManager.CoinSourced(RewardSource.BonusLevelCoinReward, rewardCoins);
        // The flight credits the coins as it starts.
        if (HeaderCanvasManager.Instance is { } header)
        {
            // Finish is handed to the coin flight, so the dialog stays open until the header calls
            // it.
            header.AnimateReceivedCoins(coinPotRectTransform, rewardCoins, Finish);
        }
        else
        {
            // Without a header there is no flight to credit the coins, so they are added directly.
            DataManager.Instance?.AddCoins(rewardCoins);
            Finish();
        }
    }

    private void Finish() => Node.GetBehaviour<DialogFadeInOutHandler>()?.DisableAfterFadeOut(() =>
    {
        // The dialog is turned off before the bonus screen moves on, the reverse of the order in
        // the time-up and celebration dialogs.
        DialogController.Instance?.TurnOffCurrentDialog();
        BonusLevelUi.Instance?.RewardDialogFinished();
    });
}
