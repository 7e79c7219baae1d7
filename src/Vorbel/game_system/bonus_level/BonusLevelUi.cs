using System.Globalization;
using System.Numerics;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using Core.Celebration;
using Services.Analytics;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>
/// The bonus level's clock and play control: the clock starts 1.5 s after the screen opens, every solved letter
/// flies into the coin pot as one coin, a first time-up offers extra time once, and the end celebrates the pot.
/// </summary>
public sealed class BonusLevelUi : Singleton<BonusLevelUi>
{
    public const float StartWait = 1.5f;
    public const float FinishWait = 0.2f;

    public Node? timeCounterText;
    public Text? topicText;
    public BonusLevelCoinPotUi? potUi;
    public BonusLevelBoardUi? boardUi;
    public BonusLevelLetterBoxDetector? detector;
    public Node? footerBackgroundRectTransform;

    public float timeLimit;
    public int coinsEarned;
    public bool isPlaying;
    public bool isTimeExtensionDialogSeen;
    public long startTimeSpan;
    public long totalTime;

    /// <summary>Seconds the extension adds, set from the words still unsolved when the clock first runs out.</summary>
    public int BonusLevelExtraTimeLimit { get; private set; } = Constants.InitialBonusLevelTimeLimit;

    private Tween? pulse;
    private bool finishing;

    private static long Now => Engine.Current.WallClock.UnixMilliseconds;

    protected override void Start()
    {
        if (footerBackgroundRectTransform is { } footer)
        {
            footer.OffsetMin = new Vector2(footer.OffsetMin.X, -PixelDpConverter.ConvertDpToPixels(80) / MathF.Max(0.01f, Engine.Current.Viewport.PixelsPerCanvasUnit));
        }
        coinsEarned = 0;
        timeLimit = GameManager.Instance?.BonusLevelTimeLimit ?? Constants.InitialBonusLevelTimeLimit;
        ShowTime();
        if (topicText is not null)
        {
            topicText.Value = GameManager.Instance?.currentLevel?.topic ?? "";
        }
        StartRoutine(StartClock());
    }

    private static Core.Data.PendingRewards? Pending => Core.Data.DataManager.Instance?.pendingRewards;

    // A player who leaves before the reward dialog keeps the coins already in the pot, and the level counts as played.
    protected override void OnDestroyed() => Pending?.PayBonusPot();

    private IEnumerator<object?> StartClock()
    {
        yield return Wait.Seconds(StartWait);
        isPlaying = true;
        startTimeSpan = Now;
        StartPulse();
    }

    private void StartPulse()
    {
        if (timeCounterText is null)
        {
            return;
        }
        StopPulse();
        pulse = timeCounterText.ScaleTo(1.15f, 0.4f).SetLoops(-1, LoopType.Yoyo);
    }

    private void StopPulse()
    {
        pulse?.Kill();
        pulse = null;
        if (timeCounterText is not null)
        {
            timeCounterText.LocalScale = Vector2.One;
        }
    }

    private void ShowTime()
    {
        if (timeCounterText?.Text is { } text)
        {
            text.Value = timeLimit.ToString("0.00", CultureInfo.InvariantCulture);
        }
    }

    protected internal override void Update()
    {
        if (!isPlaying)
        {
            return;
        }
        timeLimit -= Engine.Current.Clock.DeltaTime;
        ShowTime();
        if (timeLimit <= 0f)
        {
            TimeIsUp();
        }
    }

    private void TimeIsUp()
    {
        isPlaying = false;
        totalTime += Now - startTimeSpan;
        timeLimit = 0f;
        ShowTime();
        StopPulse();
        var board = boardUi;
        if (!isTimeExtensionDialogSeen && board is not null)
        {
            SendBonusLevelLog(false, board.GetUnsolvedWordLetterCount(), board.GetTotalLetterCount());
        }
        detector?.Clear();
        board?.HideAllLetters();
        if (isTimeExtensionDialogSeen)
        {
            Celebrate();
            return;
        }
        BonusLevelExtraTimeLimit = GameManager.GetBonusLevelTimeLimit(board?.GetUnsolvedWordStrings() ?? [], true);
        DialogController.Instance?.OpenBonusLevelExtendTimeDialog();
    }

    /// <summary>The extension was granted: the clock runs again with the extra time; it is offered only once.</summary>
    public void ExtendTimeAndContinue()
    {
        isTimeExtensionDialogSeen = true;
        timeLimit = BonusLevelExtraTimeLimit;
        StartPulse();
        boardUi?.ShowAllLetters();
        isPlaying = true;
        startTimeSpan = Now;
    }

    /// <summary>The letters of a solved word fly into the pot (a coin each); then <paramref name="action"/> runs.</summary>
    public void SendToCoinPot(Action action, List<Node> imageList)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(imageList);
        if (potUi is null)
        {
            imageList.ForEach(_ => IncreaseEarnedCoins());
            imageList.ForEach(Node.Destroy);
            action();
            return;
        }
        potUi.GreetImageList(action, imageList);
    }

    /// <summary>The end of play: the pot is celebrated (with or without coins).</summary>
    public void Celebrate()
    {
        isPlaying = false;
        StopPulse();
        Pending?.BonusLevelEnded();
        if (potUi is not null)
        {
            DialogController.Instance?.OpenBonusLevelCelebrationDialog(potUi.Node);
        }
        else
        {
            RewardDialogFinished();
        }
    }

    public void OpenRewardDialog()
    {
        potUi?.Node.SetActive(false);
        DialogController.Instance?.OpenBonusLevelRewardDialog();
    }

    /// <summary>The bonus level is over; the next normal level loads. Runs once, however often it is asked.</summary>
    public void RewardDialogFinished()
    {
        if (finishing)
        {
            return;
        }
        finishing = true;
        ConfettiManager.Instance?.StopRainConfetti();
        Engine.Current.StartRoutine(LoadNextLevelLater());
    }

    private static IEnumerator<object?> LoadNextLevelLater()
    {
        yield return Wait.Seconds(FinishWait);
        GameManager.Instance?.LoadNextLevel(true);
    }

    public void SendBonusLevelGameTime()
    {
        totalTime += Now - startTimeSpan;
        LogManager.LogBonusLevelGameTime((int)(totalTime * 0.001));
    }

    public void SendBonusLevelLog(bool isFinished, int leftLetterCount, int totalLetterCount) =>
        LogManager.SendBonusLevelLog(isFinished, totalLetterCount <= 0 ? 0f : (float)leftLetterCount / totalLetterCount);

    public int GetEarnedCoins() => coinsEarned;

    public bool IsPlaying() => isPlaying;

    /// <summary>One more coin in the pot, stored at once so that closing the game keeps it.</summary>
    public void IncreaseEarnedCoins()
    {
        coinsEarned++;
        Pending?.BonusPotFilled(coinsEarned);
    }
}
