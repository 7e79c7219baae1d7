using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Utils;
using GameSystem.UI.Board;
using Services.RemoteConfig;
using Vorbel.Platform;

namespace GameSystem.UI.Footer;

/// <summary>
/// The play screen's power-ups: the dictionary meter, the rewarded advert, the hint and the shuffle (classic
/// boards) or reveal (falling words). Hint, shuffle and reveal are paid from their stock or, when it is empty,
/// with coins, and only once the board has given something. The footer introduces each power-up once, nudges
/// an idle player, flies extra words into the dictionary and pays its rewards through the reward dialog.
/// The footer keeps its buttons, the level's start and end and the members others call; its look
/// (<see cref="FooterLook"/>), the power-ups (<see cref="FooterPowerUps"/>), the rewards (<see cref="FooterRewards"/>)
/// and the extra-word flight (<see cref="DictionaryFlight"/>) are worked out by classes of their own.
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
    private RoutineHandle? introductionRoutine;
    private readonly FooterLook look;
    private readonly FooterPowerUps powerUps;
    private readonly FooterRewards rewards;
    private readonly DictionaryFlight dictionaryFlight;

    public GameFooterUI()
    {
        look = new FooterLook(this);
        powerUps = new FooterPowerUps(this);
        rewards = new FooterRewards(this);
        dictionaryFlight = new DictionaryFlight(this, look, rewards);
    }

    /// <summary>The look the footer shows now.</summary>
    public FooterButtonUiType Look => look.Current;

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
        rewards.WatchAdverts(null);
    }

    FooterButtonUiType IFooterButtonLook.FooterButtonUiType => RemoteConfigHandler.GetFooterButtonUiType();

    protected internal override void Update() => rewards.Update();

    /// <summary>The advert manager's "finished" notice: only a footer advert's reward is handed out here, next frame.</summary>
    public void RewardedVideoFinished(RewardSource source)
    {
        if (source == RewardSource.AdCoinReward)
        {
            isRewardedVideoFinished = true;
        }
    }

    internal static void Published(PowerUpType type) => GameEventPublisher.Instance?.PowerUpButtonTapped(type);

    internal static void PlaySound(string name) => AudioManager.Instance?.PlaySound(name);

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
        rewards.OfferWaitingRewards();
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

    internal IEnumerable<Node> AllButtons() =>
        new[] { dictionaryButton, rewardedButton, hintButton, shuffleButton, revealButton }.OfType<Node>();

    internal static bool IsShown(Node? button) => button is { ActiveSelf: true };

    // ---- Look and badges -------------------------------------------------------------------------------------

    /// <summary>Places the buttons and picks their pictures for <paramref name="footerLook"/>.</summary>
    public void ApplyLook(FooterButtonUiType footerLook) => look.ApplyLook(footerLook);

    /// <summary>Each shown power-up's badge shows its stock, or its price when none is left; the meter its fill.</summary>
    public void SetButtonsUi() => look.SetButtonsUi();

    /// <summary>The dictionary meter as shown (0 to 1).</summary>
    public float DictionaryFillAmount => look.DictionaryFillAmount;

    // ---- Power-ups --------------------------------------------------------------------------------------------

    /// <summary>Opens the instruction of a power-up; for hint, shuffle and reveal its next use becomes free.</summary>
    public void OpenIntroduction(PowerUpType type) => powerUps.OpenIntroduction(type);

    public void HintButtonTapped() => powerUps.HintButtonTapped();

    public void ShuffleButtonTapped() => powerUps.ShuffleButtonTapped();

    public void RevealButtonTapped() => powerUps.RevealButtonTapped();

    /// <summary>Counts a paid use for the level, the analytics and (task users) the task list; free introductions are not counted.</summary>
    public void SendLog(PowerUpType type, bool isCoinSink) => FooterPowerUps.SendLog(type, isCoinSink);

    /// <summary>
    /// Coins ran short for a power-up of <paramref name="price"/>: the first time (once the rewarded button is there
    /// to point at) the rewarded button is introduced, which says so in words; afterwards the header's coins shake
    /// and a notice under them says what is missing.
    /// </summary>
    public void NotEnoughCoins(int price) => powerUps.NotEnoughCoins(price);

    /// <summary>After a while without a solved word, shakes a power-up the player can afford, else the rewarded button.</summary>
    public void ShakeAnyPowerUpToRemind() => powerUps.ShakeAnyPowerUpToRemind();

    // ---- Dictionary and rewarded advert ----------------------------------------------------------------------

    public void DictionaryButtonTapped() => rewards.DictionaryButtonTapped();

    /// <summary>Opens the dictionary reward for one waiting reward; the dialog's claim takes it, so it is paid once.</summary>
    public void OfferDictionaryReward() => rewards.OfferDictionaryReward();

    /// <summary>Watched footer adverts not paid yet.</summary>
    public static int GetPendingAdvertRewardCount() => FooterRewards.GetPendingAdvertRewardCount();

    /// <summary>Takes one watched advert's coins for payment; false when none waits.</summary>
    public static bool TakePendingAdvertReward() => FooterRewards.TakePendingAdvertReward();

    public void RewardedButtonTapped() => FooterRewards.RewardedButtonTapped();

    /// <summary>
    /// An accepted extra word: its letters (already counted where the word was accepted) fly into the dictionary
    /// button, each landing with a pop; a reward that fell due is offered at once.
    /// </summary>
    public void GreetSelectedTextList(List<Node> imageList)
    {
        ArgumentNullException.ThrowIfNull(imageList);
        dictionaryFlight.GreetSelectedTextList(imageList);
    }

    /// <summary>The meter shows the new count; a reward that fell due is offered through the reward dialog.</summary>
    public void FillDictionaryMaster() => dictionaryFlight.FillDictionaryMaster();

    // ---- Reveal -----------------------------------------------------------------------------------------------

    /// <summary>A new reveal particle under the footer.</summary>
    public RevealParticleUi GetRevealParticleClone() => FooterLayout.RevealParticle(effectsLayer ?? Node);

    public void FlyRevealParticle(Vector2 start, IReadOnlyList<Vector2> positions, IReadOnlyList<Action> actions) =>
        GetRevealParticleClone().StartAnimation(start, positions, actions);
}
