using System.Globalization;
using System.Numerics;
using Core.Audio;
using Core.Enums;
using Core.Localization;
using Core.Utils;
using MenuSystem.Ui;
using Services.Ads;
using Vorbel.Platform;

namespace GameSystem.UI.Header;

/// <summary>
/// Says why a purchase did nothing: a card under the coin display with what it costs and what the player has, and,
/// when a rewarded advert is ready, a button that plays it for coins. It does not stop play: it goes by itself after
/// a few seconds, or at a tap on it.
/// </summary>
public sealed class NotEnoughCoinsNotice : Behaviour
{
    public const string NodeName = "NotEnoughCoinsNotice";

    /// <summary>How long the card stays: a little longer when it offers an advert, to leave time to take it.</summary>
    public const float Seconds = 3.5f;
    public const float SecondsWithOffer = 5f;

    private const float FadeSeconds = 0.2f;
    private const float CardWidth = 980f;
    private const float CardHeight = 250f;
    private const float OfferHeight = 150f;
    private const float TipHeight = 70f;

    public Node card = null!;
    public Text titleText = null!;
    public Text messageText = null!;
    public Node advertButton = null!;
    public Text advertText = null!;

    /// <summary>Where coins come from, in place of the offer when no advert is ready.</summary>
    public Node tip = null!;
    public Text tipText = null!;

    private RoutineHandle? showing;

    /// <summary>True while the card is on screen.</summary>
    public bool IsShown => Node.ActiveSelf;

    /// <summary>True while the card offers a rewarded advert.</summary>
    public bool OffersAdvert => IsShown && advertButton.ActiveSelf;

    /// <summary>Builds the card, hidden, over the whole of <paramref name="parent"/> (the layer above the dialogs).</summary>
    public static NotEnoughCoinsNotice Build(Node parent)
    {
        var root = new Node(NodeName, parent);
        root.Stretch();
        root.AddGroup();
        // Hung by its top edge under the header, so the advert offer lengthens it downwards.
        var card = UiKit.Box(root, "Card", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(CardWidth, CardHeight));
        card.Pivot = new Vector2(0.5f, 1f);
        card.AddImage(ScreenArt.Panel("NotEnoughCoinsCard"));
        var notice = root.AddBehaviour<NotEnoughCoinsNotice>();
        card.AddButton(notice.Hide);
        UiKit.Picture(card, "Coin", new Vector2(0f, 1f), new Vector2(110f, -125f), new Vector2(120f, 120f), UiIcons.Sprite("NotEnoughCoinsCoin", UiIcons.Coin()));
        var texts = UiKit.Box(card, "Texts", new Vector2(0f, 1f), new Vector2(585f, -125f), new Vector2(740f, 200f));
        var title = UiKit.Label(UiKit.Box(texts, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(740f, 80f)), "Text", 56f, ScreenArt.PanelInk);
        var message = UiKit.Label(UiKit.Box(texts, "Message", new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(740f, 120f)), "Text", 42f, ScreenArt.PanelInk, bold: false);
        var tip = UiKit.Box(card, "Tip", new Vector2(0.5f, 0f), new Vector2(0f, 55f), new Vector2(900f, 70f));
        var tipText = UiKit.Label(tip, "Text", 40f, ScreenArt.SoftInk, bold: false);
        var advert = UiKit.Button(card, "AdvertButton", new Vector2(0.5f, 0f), new Vector2(0f, 95f), new Vector2(760f, 130f),
            ScreenArt.GreenFace, ScreenArt.GreenSide, notice.WatchAdvert, fontSize: 50f);
        notice.card = card;
        notice.titleText = title;
        notice.messageText = message;
        notice.advertButton = advert;
        notice.advertText = advert.Find("Face/Text")!.Text!;
        notice.tip = tip;
        notice.tipText = tipText;
        root.SetActive(false);
        return notice;
    }

    /// <summary>Shows the notice for a purchase of <paramref name="price"/> coins with <paramref name="coins"/> in hand.</summary>
    public void Show(int price, int coins)
    {
        var offer = AdsManager.Instance?.IsRewardedVideoLoaded() == true;
        titleText.Value = StringService.Get(StringKeys.ALTININ_YETMIYOR);
        var need = StringService.Get(StringKeys.X_ALTIN_GEREKIYOR, price.ToString(CultureInfo.InvariantCulture));
        var have = StringService.Get(StringKeys.SENDE_X_ALTIN_VAR, coins.ToString(CultureInfo.InvariantCulture));
        messageText.Value = need + "\n" + have;
        advertText.Value = StringService.Get(StringKeys.REKLAM_IZLE_X_ALTIN_KAZAN, Constants.CoinRewardForRewardedAd.ToString(CultureInfo.InvariantCulture));
        tipText.Value = StringService.Get(StringKeys.BULMACA_COZDUKCE_ALTIN_KAZANIRSIN);
        advertButton.SetActive(offer);
        tip.SetActive(!offer);
        card.SizeDelta = new Vector2(CardWidth, CardHeight + (offer ? OfferHeight : TipHeight));
        Node.SetActive(true);
        StopRoutine(showing);
        showing = StartRoutine(Stay(offer ? SecondsWithOffer : Seconds));
    }

    /// <summary>Takes the card away now.</summary>
    public void Hide()
    {
        StopRoutine(showing);
        showing = null;
        Node.SetActive(false);
    }

    /// <summary>The offer taken: the rewarded advert plays and its coins come as the footer's advert coins do.</summary>
    public void WatchAdvert()
    {
        Hide();
        AudioManager.Instance?.PlaySound("ButtonClick");
        AdsManager.Instance?.ShowRewardedVideo(RewardSource.AdCoinReward);
    }

    private IEnumerator<object?> Stay(float seconds)
    {
        var group = Node.Group!;
        Node.KillTweens();
        group.Alpha = 0f;
        Node.FadeTo(1f, FadeSeconds);
        yield return Wait.Seconds(seconds);
        Node.FadeTo(0f, FadeSeconds);
        yield return Wait.Seconds(FadeSeconds);
        showing = null;
        Node.SetActive(false);
    }
}
