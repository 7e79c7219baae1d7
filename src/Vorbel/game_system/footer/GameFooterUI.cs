using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Ui;
using Core.Utils;
using GameSystem.UI.Board;
using GameSystem.UI.Header;
using Services.Ads;
using Services.Analytics;
using Services.RemoteConfig;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The play screen's power-ups: the dictionary meter, the rewarded advert, the hint and the shuffle (classic
/// boards) or reveal (falling words). Hint, shuffle and reveal are paid from their stock or, when it is empty,
/// with coins, and only once the board has given something. The footer introduces each power-up once, nudges
/// an idle player, flies extra words into the dictionary and pays its rewards through the reward dialog.
/// </summary>
public sealed class GameFooterUI : Singleton<GameFooterUI>, IBoardFooter, IFooterButtonLook
{
    public const float IntroductionDelay = 1.5f;
    public const float LetterFlightSeconds = 0.5f;
    public const float LetterLifeSeconds = 0.55f;
    public const float PopDelay = 0.47f;
    public const float PopSeconds = 0.18f;

    /// <summary>Extra-word letters leave one after another, so their pops ripple rather than sound as one.</summary>
    public const float LetterStagger = 0.06f;

    public const string IsRewardedReminderDialogSeenKey = "isRewardedReminderDialogSeen";
    public const string IsDictionaryInstructionSeenKey = "isDictionaryInstructionSeen";

    /// <summary>Watched footer adverts whose coins have not been claimed yet (the game may close over their dialog).</summary>
    public const string PendingAdvertRewardsKey = "pendingAdCoinRewardCount";

    /// <summary>
    /// The most watched-advert rewards that can wait: each opens its dialog at once, so only a game closed over
    /// them leaves any; a larger stored count was not earned by watching.
    /// </summary>
    public const int MaxPendingAdvertRewards = 3;

    public const float VerticalAnchor = 0.45f;

    public Node? dictionaryButton;
    public Node? rewardedButton;
    public Node? hintButton;
    public Node? shuffleButton;
    public Node? revealButton;

    public FooterButtonUiHandler? hintHandler;
    public FooterButtonUiHandler? shuffleHandler;
    public FooterButtonUiHandler? revealHandler;

    /// <summary>The dictionary meter's fill image (one per look; the shown one is filled).</summary>
    public Node? dictionaryCircleFill;
    public Node? dictionarySquareFill;

    /// <summary>The mark on the dictionary button while a dictionary reward waits to be paid.</summary>
    public Node? dictionaryRewardMark;

    /// <summary>Where flying extra-word letters and reveal sparkles are created.</summary>
    public Node? effectsLayer;

    public bool isHintInstructionOpen;
    public bool isShuffleInstructionOpen;
    public bool isRevealInstructionOpen;
    public bool isRewardedVideoFinished;

    private GameEventPublisher? hub;
    private AdsManager? ads;
    private RoutineHandle? introductionRoutine;
    private Node? dictionaryRewardDialog;
    private Node? advertRewardDialog;
    private FooterButtonUiType look = FooterButtonUiType.A;

    /// <summary>The look the footer shows now.</summary>
    public FooterButtonUiType Look => look;

    protected override void OnAwake()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnPlayerDataIsChangedObservers.Subscribe(SetButtonsUi);
            hub.NotifyOnLevelStartedObservers.Subscribe(InitializePowerUps);
            hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Subscribe(CleanUp);
        }
        HideAllButtons();
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnPlayerDataIsChangedObservers.Unsubscribe(SetButtonsUi);
            hub.NotifyOnLevelStartedObservers.Unsubscribe(InitializePowerUps);
            hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Unsubscribe(CleanUp);
            hub = null;
        }
        WatchAdverts(null);
    }

    FooterButtonUiType IFooterButtonLook.FooterButtonUiType => RemoteConfigHandler.GetFooterButtonUiType();

    protected internal override void Update()
    {
        // The advert manager may be made after the footer (or again); its notices are followed wherever it lives.
        if (!ReferenceEquals(ads, AdsManager.Instance))
        {
            WatchAdverts(AdsManager.Instance);
        }
        if (isRewardedVideoFinished)
        {
            isRewardedVideoFinished = false;
            // Earned now: kept until the dialog's claim pays it, so closing the game over the dialog loses nothing.
            Engine.Settings.SetInt(PendingAdvertRewardsKey, Math.Min(GetPendingAdvertRewardCount() + 1, MaxPendingAdvertRewards));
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
            if (IsShown(dictionaryButton) && DataManager.GetPendingDictionaryRewardCount() > 0)
            {
                OfferDictionaryReward();
            }
        }
    }

    private void WatchAdverts(AdsManager? next)
    {
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished -= RewardedVideoFinished;
        }
        ads = next;
        if (ads is not null)
        {
            ads.OnRewardedVideoFinished += RewardedVideoFinished;
        }
    }

    /// <summary>The advert manager's "finished" notice: only a footer advert's reward is handed out here, next frame.</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (source == RewardSource.AdCoinReward)
        {
            isRewardedVideoFinished = true;
        }
    }

    // ---- Level start and end ----------------------------------------------------------------------------------

    /// <summary>Shows the buttons the level's id has reached (all of them in daily puzzles) in the remote look.</summary>
    public void InitializePowerUps(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        StopRoutine(introductionRoutine);
        introductionRoutine = null;
        var daily = GameManager.Instance?.IsDailyPuzzle() == true;
        var id = level.levelId;
        var falling = DataManager.IsFallingWordsMechanics();
        var powerLimit = falling ? Constants.RevealActivationLimit : Constants.ShuffleActivationLimit;
        var showPower = daily || id >= powerLimit;
        dictionaryButton?.SetActive(daily || id >= Constants.DictionaryActivationLimit);
        rewardedButton?.SetActive(daily || id >= Constants.RewardedActivationLimit);
        hintButton?.SetActive(daily || id >= Constants.HintActivationLimit);
        shuffleButton?.SetActive(showPower && !falling);
        revealButton?.SetActive(showPower && falling);
        // Before the first button arrives the strip would be an empty dark band under the board.
        Node.FindDeep(FooterLayout.BackgroundName)?.SetActive(AllButtons().Any(IsShown));
        ApplyLook(RemoteConfigHandler.GetFooterButtonUiType());
        SetButtonsUi();

        if (!daily)
        {
            var hint = id == Constants.HintActivationLimit;
            var power = id == powerLimit;
            if (hint || power)
            {
                introductionRoutine = StartRoutine(IntroduceLater(hint ? PowerUpType.Hint : falling ? PowerUpType.Reveal : PowerUpType.Shuffle));
            }
        }
        // A reward that fell due and was never paid (the game closed over its dialog) is offered again.
        if (IsShown(dictionaryButton) && DataManager.GetPendingDictionaryRewardCount() > 0)
        {
            OfferDictionaryReward();
        }
        if (GetPendingAdvertRewardCount() > 0)
        {
            OfferAdvertReward();
        }
    }

    private IEnumerator<object?> IntroduceLater(PowerUpType type)
    {
        yield return Wait.Seconds(IntroductionDelay);
        introductionRoutine = null;
        OpenIntroduction(type);
    }

    public void LevelFinished(Level level) => CleanUp();

    /// <summary>Hides every button, and the strip they stand on, when a level ends or is left.</summary>
    public void CleanUp()
    {
        StopRoutine(introductionRoutine);
        introductionRoutine = null;
        HideAllButtons();
    }

    private void HideAllButtons()
    {
        foreach (var button in AllButtons())
        {
            button.SetActive(false);
        }
        Node.FindDeep(FooterLayout.BackgroundName)?.SetActive(false);
    }

    private IEnumerable<Node> AllButtons() =>
        new[] { dictionaryButton, rewardedButton, hintButton, shuffleButton, revealButton }.OfType<Node>();

    private static bool IsShown(Node? button) => button is { ActiveSelf: true };

    // ---- Look and badges -------------------------------------------------------------------------------------

    /// <summary>Places the buttons and picks their pictures for <paramref name="footerLook"/>.</summary>
    public void ApplyLook(FooterButtonUiType footerLook)
    {
        look = footerLook is FooterButtonUiType.B or FooterButtonUiType.C or FooterButtonUiType.D ? footerLook : FooterButtonUiType.A;
        var (dictionary, rewarded, hint, power) = look switch
        {
            FooterButtonUiType.B or FooterButtonUiType.D => (0.125f, 0.395f, 0.66f, 0.875f),
            FooterButtonUiType.C => (0.125f, 0.815f, 0.33f, 0.55f),
            _ => (0.15f, 0.395f, 0.66f, 0.85f),
        };
        Place(dictionaryButton, dictionary);
        Place(rewardedButton, rewarded);
        Place(hintButton, hint);
        Place(shuffleButton, power);
        Place(revealButton, power);
        var circular = look == FooterButtonUiType.A;
        foreach (var button in AllButtons())
        {
            ShowVariant(button, FooterLayout.CircleArt, circular);
            ShowVariant(button, FooterLayout.SquareArt, !circular && (button != rewardedButton || look != FooterButtonUiType.D));
            ShowVariant(button, FooterLayout.SquarePurpleArt, !circular && button == rewardedButton && look == FooterButtonUiType.D);
            ShowVariant(button, FooterLayout.CircleHighlight, false);
            ShowVariant(button, FooterLayout.SquareHighlight, false);
        }
    }

    private static void Place(Node? button, float x)
    {
        if (button is null)
        {
            return;
        }
        button.AnchorMin = new Vector2(x, VerticalAnchor);
        button.AnchorMax = new Vector2(x, VerticalAnchor);
        button.AnchoredPosition = Vector2.Zero;
    }

    private static void ShowVariant(Node button, string name, bool shown) => button.Find(name)?.SetActive(shown);

    private FooterItemHighlighter? HighlighterOf(Node? button) =>
        button?.Find(look == FooterButtonUiType.A ? FooterLayout.CircleHighlight : FooterLayout.SquareHighlight)?.GetBehaviour<FooterItemHighlighter>();

    /// <summary>Each shown power-up's badge shows its stock, or its price when none is left; the meter its fill.</summary>
    public void SetButtonsUi()
    {
        var data = DataManager.Instance;
        if (data is null)
        {
            return;
        }
        SetBadge(hintButton, hintHandler, data.GetHintCount(), Constants.CoinPriceForHint, isHintInstructionOpen);
        SetBadge(shuffleButton, shuffleHandler, data.GetShuffleCount(), Constants.CoinPriceForShuffle, isShuffleInstructionOpen);
        SetBadge(revealButton, revealHandler, data.GetRevealCount(), Constants.CoinPriceForReveal, isRevealInstructionOpen);
        SetDictionaryFill(data.GetDictionaryMasterPercent(), animated: false);
        dictionaryRewardMark?.SetActive(DataManager.GetPendingDictionaryRewardCount() > 0);
    }

    private void SetBadge(Node? button, FooterButtonUiHandler? handler, int stock, int price, bool introductionOpen)
    {
        if (handler is null || !IsShown(button))
        {
            return;
        }
        handler.SetUi(stock, price, look);
        if (introductionOpen)
        {
            handler.HideBadgeText();
        }
    }

    private void SetDictionaryFill(float percent, bool animated)
    {
        foreach (var fill in new[] { dictionaryCircleFill, dictionarySquareFill }.OfType<Node>())
        {
            fill.KillTweens();
            if (animated)
            {
                fill.FillTo(percent, 0.3f);
            }
            else if (fill.Image is { } image)
            {
                image.FillAmount = percent;
            }
        }
    }

    /// <summary>The dictionary meter as shown (0 to 1).</summary>
    public float DictionaryFillAmount => dictionaryCircleFill?.Image?.FillAmount ?? 0f;

    // ---- Introductions ----------------------------------------------------------------------------------------

    /// <summary>Opens the instruction of a power-up; for hint, shuffle and reveal its next use becomes free.</summary>
    public void OpenIntroduction(PowerUpType type)
    {
        var (button, key) = type switch
        {
            PowerUpType.Hint => (hintButton, StringKeys.INSTRUCTION_HINT),
            PowerUpType.Shuffle => (shuffleButton, StringKeys.INSTRUCTION_SHUFFLE),
            PowerUpType.Reveal => (revealButton, StringKeys.INSTRUCTION_REVEAL),
            PowerUpType.Dictionary => (dictionaryButton, StringKeys.INSTRUCTION_DICTONARY),
            PowerUpType.Rewarded => (rewardedButton, StringKeys.INSTRUCTION_REWARDED),
            _ => throw new ArgumentOutOfRangeException(nameof(type)),
        };
        if (button is null || !IsShown(button))
        {
            return;
        }
        DialogController.Instance?.OpenInstructorDialog(button, StringService.Get(key), type);
        switch (type)
        {
            case PowerUpType.Hint:
                isHintInstructionOpen = true;
                hintHandler?.HideBadgeText();
                break;
            case PowerUpType.Shuffle:
                isShuffleInstructionOpen = true;
                shuffleHandler?.HideBadgeText();
                break;
            case PowerUpType.Reveal:
                isRevealInstructionOpen = true;
                revealHandler?.HideBadgeText();
                break;
        }
    }

    // ---- Power-ups --------------------------------------------------------------------------------------------

    // A tap mid-solve (or between levels) must not start a second solve or charge for a board that is moving.
    private static GameBoardUI? PlayableBoard() =>
        GameManager.Instance?.gameState == GameState.Playing ? GameBoardUI.Instance : null;

    private static void Published(PowerUpType type) => GameEventPublisher.Instance?.PowerUpButtonTapped(type);

    private static void Vibrate() => AudioManager.Instance?.Vibrate(HapticFeedbackType.LightImpact);

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySound(name);

    public void HintButtonTapped()
    {
        if (PlayableBoard() is not { } board || DataManager.Instance is not { } data)
        {
            return;
        }
        PowerUpLog.FtueSendActionData("hintButtonTapped");
        Published(PowerUpType.Hint);
        if (isHintInstructionOpen)
        {
            // The introduction's hint is free; it stays free until the board can give one.
            if (board.UseHintPowerUpIfAvailable())
            {
                isHintInstructionOpen = false;
                SetButtonsUi();
                Vibrate();
                PlaySound("HintSound");
            }
            return;
        }
        if (Buy(data, data.GetHintCount(), data.DecreaseHintCount, Constants.CoinPriceForHint, board.UseHintPowerUpIfAvailable, out var paidWithCoins))
        {
            Vibrate();
            PlaySound("HintSound");
            SendLog(PowerUpType.Hint, paidWithCoins);
        }
    }

    public void ShuffleButtonTapped()
    {
        if (PlayableBoard() is not { } board || DataManager.Instance is not { } data)
        {
            return;
        }
        PowerUpLog.FtueSendActionData("shuffleButtonTapped");
        Published(PowerUpType.Shuffle);
        // Without a shuffle for this board there is nothing to pay for.
        if (board.Shuffler is not { } shuffle)
        {
            Log.Warning("Shuffle tapped on a board that cannot shuffle; nothing charged.");
            return;
        }
        bool Shuffle()
        {
            shuffle.ShuffleBoard(board);
            board.BoardStateChanged();
            Vibrate();
            return true;
        }
        if (isShuffleInstructionOpen)
        {
            isShuffleInstructionOpen = false;
            SetButtonsUi();
            Shuffle();
            return;
        }
        if (Buy(data, data.GetShuffleCount(), data.DecreaseShuffleCount, Constants.CoinPriceForShuffle, Shuffle, out var paidWithCoins))
        {
            SendLog(PowerUpType.Shuffle, paidWithCoins);
        }
    }

    public void RevealButtonTapped()
    {
        if (PlayableBoard() is not { } board || DataManager.Instance is not { } data)
        {
            return;
        }
        PowerUpLog.FtueSendActionData("revealButtonTapped");
        Published(PowerUpType.Reveal);
        var from = revealButton?.Position ?? Vector2.Zero;
        if (isRevealInstructionOpen)
        {
            if (board.RevealNextWord(from))
            {
                isRevealInstructionOpen = false;
                SetButtonsUi();
                Vibrate();
                PlaySound("Reveal");
            }
            return;
        }
        if (Buy(data, data.GetRevealCount(), data.DecreaseRevealCount, Constants.CoinPriceForReveal, () => board.RevealNextWord(from), out var paidWithCoins))
        {
            Vibrate();
            PlaySound("Reveal");
            SendLog(PowerUpType.Reveal, paidWithCoins);
        }
    }

    /// <summary>
    /// Uses a power-up and pays for it from the stock while there is one, else with its price in coins; nothing is
    /// paid when <paramref name="use"/> gives nothing, and too few coins give the not-enough-coins reaction instead.
    /// </summary>
    private bool Buy(DataManager data, int stock, Action takeOne, int price, Func<bool> use, out bool paidWithCoins)
    {
        paidWithCoins = false;
        if (stock > 0)
        {
            if (!use())
            {
                return false;
            }
            takeOne();
            return true;
        }
        if (data.GetCoins() < price)
        {
            NotEnoughCoins(price);
            return false;
        }
        if (!use())
        {
            return false;
        }
        data.DecreaseCoins(price);
        paidWithCoins = true;
        return true;
    }

    /// <summary>Counts a paid use for the level, the analytics and (task users) the task list; free introductions are not counted.</summary>
    public void SendLog(PowerUpType type, bool isCoinSink)
    {
        var counters = LevelDataHolder.Instance;
        var game = GameManager.Instance;
        var language = LanguageManager.GetLanguageString();
        var gameType = game?.GetGameType() ?? GameType.None;
        var levelId = game?.currentLevel?.levelId ?? -1;
        switch (type)
        {
            case PowerUpType.Hint:
                counters?.IncreaseHintUsedCount();
                LogManager.HintUsed(language, gameType, levelId, isCoinSink);
                break;
            case PowerUpType.Shuffle:
                counters?.IncreaseShuffleUsedCount();
                LogManager.ShuffleUsed(language, gameType, levelId, isCoinSink);
                break;
            case PowerUpType.Reveal:
                counters?.IncreaseRevealUsedCount();
                LogManager.RevealUsed(language, gameType, levelId, isCoinSink);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type));
        }
        if (Core.AbTesting.ABTestingManager.IsUserSegmentBTaskList())
        {
            DataManager.Tasks?.PowerUpUsed(type);
        }
    }

    /// <summary>
    /// Coins ran short for a power-up of <paramref name="price"/>: the first time (once the rewarded button is there
    /// to point at) the rewarded button is introduced, which says so in words; afterwards the header's coins shake
    /// and a notice under them says what is missing.
    /// </summary>
    public void NotEnoughCoins(int price)
    {
        PlaySound("NotEnoughCoin");
        var settings = Engine.Settings;
        if (settings.GetInt(IsRewardedReminderDialogSeenKey) != 0 || !IsShown(rewardedButton))
        {
            HeaderCanvasManager.Instance?.ShakeCoinContainer();
            HeaderCanvasManager.Instance?.ShowNotEnoughCoins(price);
            return;
        }
        OpenIntroduction(PowerUpType.Rewarded);
        settings.SetInt(IsRewardedReminderDialogSeenKey, 1);
    }

    // ---- Dictionary and rewarded advert ----------------------------------------------------------------------

    public void DictionaryButtonTapped()
    {
        Published(PowerUpType.Dictionary);
        if (DataManager.GetPendingDictionaryRewardCount() > 0)
        {
            OfferDictionaryReward();
        }
        else
        {
            DialogController.Instance?.OpenDictionaryDialog();
        }
        PlaySound("ButtonClick");
        LevelDataHolder.Instance?.IncreaseDictionaryMasterButtonTapCount();
        PowerUpLog.FtueSendActionData("dictionaryMasterTapped");
    }

    /// <summary>Opens the dictionary reward for one waiting reward; the dialog's claim takes it, so it is paid once.</summary>
    public void OfferDictionaryReward()
    {
        if (dictionaryRewardDialog is { IsDestroyed: false } || DataManager.GetPendingDictionaryRewardCount() == 0)
        {
            return;
        }
        dictionaryRewardDialog = DialogController.Instance?.OpenRewardDialog(
            VLUtils.RewardsConverter(Constants.CoinRewardForDictionaryMaster, -1, -1, -1, -1), RewardSource.DictionaryMasterReward);
    }

    /// <summary>Watched footer adverts not paid yet.</summary>
    public static int GetPendingAdvertRewardCount() =>
        Math.Clamp(Engine.Current.Settings.GetInt(PendingAdvertRewardsKey), 0, MaxPendingAdvertRewards);

    /// <summary>Takes one watched advert's coins for payment; false when none waits.</summary>
    public static bool TakePendingAdvertReward()
    {
        var pending = GetPendingAdvertRewardCount();
        if (pending == 0)
        {
            return false;
        }
        Engine.Current.Settings.SetInt(PendingAdvertRewardsKey, pending - 1);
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

    public void RewardedButtonTapped()
    {
        Published(PowerUpType.Rewarded);
        PlaySound("ButtonClick");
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

    /// <summary>
    /// An accepted extra word: its letters (already counted where the word was accepted) fly into the dictionary
    /// button, each landing with a pop; a reward that fell due is offered at once.
    /// </summary>
    public void GreetSelectedTextList(List<Node> imageList)
    {
        ArgumentNullException.ThrowIfNull(imageList);
        PlaySound("WhoopDictionaryMaster");
        var target = dictionaryButton is { ActiveInHierarchy: true } ? dictionaryButton.Position : (Vector2?)null;
        for (var i = 0; i < imageList.Count; i++)
        {
            var image = imageList[i];
            if (image.IsDestroyed)
            {
                continue;
            }
            image = Token(image);
            if (target is { } place)
            {
                var delay = i * LetterStagger;
                image.MoveTo(place, LetterFlightSeconds, Ease.InSine).SetDelay(delay);
                image.ScaleTo(image.LocalScale * 0.5f, LetterFlightSeconds).SetDelay(delay);
                StartRoutine(DestroyLater(image, delay + LetterLifeSeconds));
                StartRoutine(Pop(delay, first: i == 0));
            }
            else
            {
                image.ImageFadeTo(0f, LetterFlightSeconds);
                StartRoutine(DestroyLater(image, LetterLifeSeconds));
            }
        }
        FillDictionaryMaster();
    }

    // Above the boxes and their letters, like a solved word's flying tiles.
    private const int FlyingLetterOrder = 30;

    /// <summary>
    /// The letter on a round dictionary-coloured token where its box is, above the board: it reads as a letter
    /// leaving for the dictionary, not as a second letter drifting over the boxes.
    /// </summary>
    private Node Token(Node letter)
    {
        var size = letter.Size * letter.LossyScale / (effectsLayer ?? Node).LossyScale;
        var token = new Node("DictionaryToken", effectsLayer ?? Node) { SizeDelta = size * 0.86f };
        token.Position = letter.Position;
        var canvas = token.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = FlyingLetterOrder;
        token.AddImage(FooterArt.CircleButton("DictionaryToken", FooterArt.TokenFace, FooterArt.DictionaryFace)).RaycastTarget = false;
        letter.SetParent(token);
        letter.Stretch();
        letter.OffsetMin = size * 0.04f;
        letter.OffsetMax = -size * 0.04f;
        return token;
    }

    private static IEnumerator<object?> DestroyLater(Node image, float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.Destroy(image);
    }

    private IEnumerator<object?> Pop(float delay, bool first)
    {
        yield return Wait.Seconds(delay + PopDelay);
        if (dictionaryButton is null)
        {
            yield break;
        }
        PlaySound("DictionaryMaster");
        var highlight = HighlighterOf(dictionaryButton);
        dictionaryButton.KillTweens();
        dictionaryButton.ScaleTo(1.1f, PopSeconds);
        highlight?.FlashHighlightImage(PopSeconds);
        yield return Wait.Seconds(PopSeconds);
        dictionaryButton.ScaleTo(1f, PopSeconds);
        highlight?.RevertToNormalAndDisable(PopSeconds);
        if (first && Engine.Settings.GetInt(IsDictionaryInstructionSeenKey) == 0)
        {
            OpenIntroduction(PowerUpType.Dictionary);
            Engine.Settings.SetInt(IsDictionaryInstructionSeenKey, 1);
        }
    }

    /// <summary>The meter shows the new count; a reward that fell due is offered through the reward dialog.</summary>
    public void FillDictionaryMaster()
    {
        if (DataManager.Instance is not { } data)
        {
            return;
        }
        SetDictionaryFill(data.GetDictionaryMasterPercent(), animated: true);
        var pending = DataManager.GetPendingDictionaryRewardCount() > 0;
        dictionaryRewardMark?.SetActive(pending);
        if (pending)
        {
            OfferDictionaryReward();
        }
    }

    // ---- Reminder and reveal ----------------------------------------------------------------------------------

    /// <summary>After a while without a solved word, shakes a power-up the player can afford, else the rewarded button.</summary>
    public void ShakeAnyPowerUpToRemind()
    {
        var state = GameManager.Instance?.gameState;
        if (state is null or GameState.Start or GameState.End || DataManager.Instance is not { } data)
        {
            return;
        }
        var power = IsShown(shuffleButton) ? shuffleButton : IsShown(revealButton) ? revealButton : null;
        if (!IsShown(hintButton) && power is null)
        {
            return;
        }
        var coins = data.GetCoins();
        var hint = IsShown(hintButton) && (data.GetHintCount() > 0 || coins >= Constants.CoinPriceForHint);
        var other = power == shuffleButton
            ? power is not null && (data.GetShuffleCount() > 0 || coins >= Constants.CoinPriceForShuffle)
            : power is not null && (data.GetRevealCount() > 0 || coins >= Constants.CoinPriceForReveal);
        Node? shaken = (hint, other) switch
        {
            (true, true) => Engine.Random.Next(0, 2) == 0 ? hintButton : power,
            (false, true) => power,
            (true, false) => hintButton,
            _ => IsShown(rewardedButton) ? rewardedButton : null,
        };
        shaken?.GetBehaviour<FooterButtonShaker>()?.Shake();
    }

    /// <summary>A new reveal particle under the footer.</summary>
    public RevealParticleUi GetRevealParticleClone() => FooterLayout.RevealParticle(effectsLayer ?? Node);

    public void FlyRevealParticle(Vector2 start, IReadOnlyList<Vector2> positions, IReadOnlyList<Action> actions) =>
        GetRevealParticleClone().StartAnimation(start, positions, actions);
}
