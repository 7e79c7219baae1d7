/*
 * Shows a daily puzzle's pay in a header tab and leads from the solved board to the reward dialog.
 * Build makes the nodes and attaches the handler, whose OnAwake subscribes to the game's events
 * and fills in the rewards. A level start then runs the slide-in, while finishing slides the tab
 * away and destroys the overlay, and quitting destroys it at once. ShowResult is called from
 * FinishCanvasManager when a daily puzzle is finished. Its delayed reward step runs on GameManager
 * with a copy of the rewards, so it does not depend on this overlay staying alive.
 */
using System.Globalization;
using System.Numerics;
using Core.Audio;
using Core.Celebration;
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Models;
using Core.Ui;
using GameSystem.UI.Board;
using MenuSystem.Ui;
using Vorbel.Platform;

namespace Meta.DailyPuzzle;

/// <summary>
/// The daily puzzle's header overlay: a tab that slides down once the board has grown in and shows what the
/// puzzle pays; and the short result (confetti, greeting letters) that leads into the reward dialog.
/// </summary>
public sealed class DailyPuzzleUiHandler : Singleton<DailyPuzzleUiHandler>
{
    /// <summary>
    /// The tab hangs by its top edge from the top of the screen, so a positive Y pushes it up: at
    /// rest its upper 10 units are out of view.
    /// </summary>
    public const float HeaderRestY = 10f;

    // Left of the middle, clear of the coin counter on the header's right.
    public const float HeaderX = -40f;
    public const float ResultToRewardDelay = 0.5f;

    public Node headerRectTransform = null!;
    public CanvasGroup headerCanvasGroup = null!;
    public Node reward1RectTransform = null!;
    public Text reward1Text = null!;
    public Image reward1Image = null!;
    public Node reward2RectTransform = null!;
    public Text reward2Text = null!;
    public Image reward2Image = null!;
    public Sprite hintSprite = DailyPuzzleArt.Booster("DailyHeaderHint", DailyPuzzleArt.HintIcon());
    public Sprite shuffleSprite = DailyPuzzleArt.Booster("DailyHeaderShuffle", DailyPuzzleArt.ShuffleIcon());
    public Sprite revealSprite = DailyPuzzleArt.Booster("DailyHeaderReveal", DailyPuzzleArt.RevealIcon());
    public Canvas canvas = null!;
    /// <summary>
    /// Replaced as a whole by DailyPuzzleStarted; SlideIn reads its count to decide whether the
    /// second slot pops.
    /// </summary>
    public List<(RewardType rewardType, int amount)> rewards = [];

    /// <summary>
    /// Kept from OnAwake so that OnDestroyed unsubscribes from the same publisher it subscribed to,
    /// even if the singleton has changed or gone by then.
    /// </summary>
    private GameEventPublisher? hub;
    private RoutineHandle? entrance;
    /// <summary>
    /// Set by the first ShowResult and not cleared again, so one overlay gives at most one result
    /// and queues at most one reward.
    /// </summary>
    private bool resultShown;

    /// <summary>The header's slide-in delay after the level starts: the board's rows grow in first.</summary>
    public static float EntranceDelay(int rowCount) => rowCount * 0.1f + 1.0f;

    public static Node Build(Node parent)
    {
        var root = new Node("DailyPuzzleHeaderCanvas", parent);
        root.Stretch();
        var canvas = root.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerDefault;
        canvas.SortingOrder = 40;
        var handler = new DailyPuzzleUiHandler { canvas = canvas };

        var header = new Node("Header", root)
        {
            AnchorMin = new Vector2(0.5f, 1f),
            AnchorMax = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            // Narrow enough to hang between the back button and the coin display.
            SizeDelta = new Vector2(270f, 150f),
        };
        header.AddImage(DailyPuzzleArt.HeaderTab("DailyHeaderTab")).RaycastTarget = false;
        handler.headerRectTransform = header;
        handler.headerCanvasGroup = header.AddGroup();
        // The tab is only a display, so touches must pass through it to whatever lies below.
        handler.headerCanvasGroup.BlocksRaycasts = false;

        var title = UiKit.Box(header, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -38f), new Vector2(250f, 44f));
        var titleText = UiKit.Label(title, "TitleText", 34f, Color.White, StringKeys.GUNLUK_BULMACA);
        titleText.Shadow = ScreenArt.TextShadow;
        titleText.AutoSize = true;
        (handler.reward1RectTransform, handler.reward1Image, handler.reward1Text) = RewardSlot(header, "Reward1", -66f, DailyPuzzleArt.CoinSprite("DailyHeaderCoin"));
        (handler.reward2RectTransform, handler.reward2Image, handler.reward2Text) = RewardSlot(header, "Reward2", 66f, handler.hintSprite);
        // Attached last: OnAwake calls DailyPuzzleStarted, which already uses the canvas, the
        // header node and both reward slots.
        root.AddBehaviour(handler);
        return root;
    }

    /// <summary>
    /// Builds one icon-and-amount slot and returns the parts that change later. The callers place
    /// the slots at -66 and 66; with a width of 130 each, that leaves a gap of 2 units between
    /// them.
    /// </summary>
    private static (Node slot, Image image, Text text) RewardSlot(Node header, string name, float x, Sprite sprite)
    {
        var slot = UiKit.Box(header, name, new Vector2(0.5f, 0f), new Vector2(x, 50f), new Vector2(130f, 66f));
        var icon = UiKit.Picture(slot, "Image", new Vector2(0f, 0.5f), new Vector2(33f, 0f), new Vector2(62f, 62f), sprite);
        var label = UiKit.Box(slot, "Amount", new Vector2(1f, 0.5f), new Vector2(-40f, 0f), new Vector2(80f, 62f));
        var text = UiKit.Label(label, "Text", 44f, Color.White);
        text.Shadow = ScreenArt.TextShadow;
        return (slot, icon.Image!, text);
    }

    protected override void OnAwake()
    {
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnDailyPuzzleStartedObservers.Subscribe(DailyPuzzleStarted);
            hub.NotifyOnDailyPuzzleFinishedObservers.Subscribe(DailyPuzzleFinished);
            hub.NotifyOnDailyPuzzleQuitedObservers.Subscribe(DailyPuzzleQuited);
            hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
        }
        // The overlay is made after the start of the puzzle was announced.
        DailyPuzzleStarted();
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnDailyPuzzleStartedObservers.Unsubscribe(DailyPuzzleStarted);
            hub.NotifyOnDailyPuzzleFinishedObservers.Unsubscribe(DailyPuzzleFinished);
            hub.NotifyOnDailyPuzzleQuitedObservers.Unsubscribe(DailyPuzzleQuited);
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
        }
    }

    /// <summary>
    /// Runs once from OnAwake and again on each start event, so it must leave the header hidden and
    /// parked whatever state it was in. Without a DataManager the reward list is empty and the
    /// labels stay as they are.
    /// </summary>
    public void DailyPuzzleStarted()
    {
        canvas.Enabled = false;
        rewards = DataManager.Instance?.GetCurrentDailyPuzzleRewards() ?? [];
        foreach (var (type, amount) in rewards)
        {
            var text = amount.ToString(CultureInfo.InvariantCulture);
            switch (type)
            {
                case RewardType.Coin:
                    reward1Text.Value = text;
                    break;
                // The three boosters share the second slot, so the picture has to change with the
                // type; the coin slot keeps the picture given in Build.
                case RewardType.Hint:
                case RewardType.Shuffle:
                case RewardType.Reveal:
                    reward2Text.Value = text;
                    reward2Image.Sprite = type == RewardType.Hint ? hintSprite : type == RewardType.Shuffle ? shuffleSprite : revealSprite;
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(rewards), type, "A daily puzzle pays coins and one booster.");
            }
        }
        // Parks the tab exactly one height above the edge. With a height of 150 its top is at +150
        // and its bottom touches the top of the screen, ready to slide down to HeaderRestY.
        headerRectTransform.AnchoredPosition = new Vector2(HeaderX, headerRectTransform.SizeDelta.Y);
    }

    private void LevelStarted(Level level)
    {
        // Level starts are announced for other game types too; comparing with true also turns away
        // the case of no GameManager.
        if (GameManager.Instance?.IsDailyPuzzle() != true)
        {
            return;
        }
        // A second start must not leave two entrances moving the same header.
        StopRoutine(entrance);
        entrance = StartRoutine(SlideIn());
    }

    /// <summary>
    /// Waits for the board, slides the tab in, then pops the rewards one after the other. The
    /// canvas stays disabled until the wait is over, so nothing shows early.
    /// </summary>
    private IEnumerator<object?> SlideIn()
    {
        headerCanvasGroup.Alpha = 0f;
        // A board of 8 rows gives 8 * 0.1 + 1.0 = 1.8 seconds; with no board or no letters the row
        // count is 0 and the wait is 1 second.
        yield return Wait.Seconds(EntranceDelay(BoardRows()));
        canvas.Enabled = true;
        Play("DailyHeaderSlide");
        headerRectTransform.FadeTo(1f, 0.25f);
        headerRectTransform.AnchorPosYTo(HeaderRestY, 0.5f);
        // The first half second covers the slide, the second is a pause with the tab at rest.
        yield return Wait.Seconds(0.5f);
        yield return Wait.Seconds(0.5f);
        yield return Pop(reward1RectTransform);
        if (rewards.Count < 2)
        {
            yield break;
        }
        yield return Wait.Seconds(0.18f);
        yield return Wait.Seconds(0.15f);
        yield return Pop(reward2RectTransform);
    }

    /// <summary>
    /// Grows the slot to 1.2 and starts the way back to 1, but does not wait for the shrink: the
    /// caller goes on while it still runs.
    /// </summary>
    private IEnumerator<object?> Pop(Node reward)
    {
        reward.ScaleTo(1.2f, 0.15f);
        Play("DailyHeaderPop");
        yield return Wait.Seconds(0.15f);
        reward.ScaleTo(1f, 0.15f);
    }

    /// <summary>
    /// The entrance and its tweens are stopped first, or a slide-in still under way would pull
    /// against the slide-out. The wait before destruction matches the 0.5 seconds of both tweens.
    /// </summary>
    public void DailyPuzzleFinished()
    {
        StopRoutine(entrance);
        headerRectTransform.KillTweens();
        headerRectTransform.AnchorPosYTo(headerRectTransform.SizeDelta.Y, 0.5f);
        headerRectTransform.FadeTo(0f, 0.5f);
        StartRoutine(DestroyAfter(0.5f));
    }

    /// <summary>
    /// Leaves without animation; the game type is reset before the node goes.
    /// </summary>
    public void DailyPuzzleQuited()
    {
        GameManager.Instance?.ResetGameType();
        Node.Destroy(Node);
    }

    /// <summary>Confetti and the greeting letters over the solved board, then the day's reward dialog.</summary>
    public void ShowResult()
    {
        if (resultShown)
        {
            return;
        }
        resultShown = true;
        ConfettiManager.Instance?.Confetti();
        // Without a finish screen the greeting is skipped, but the reward step below is still
        // queued.
        if (FinishCanvasManager.Instance is { } finish)
        {
            // The daily result uses only the greeting letters, so the panel is hidden. The
            // letters' node has to be active before its animation starts, since DisableAllItems
            // leaves it inactive.
            finish.finishDialog.SetActive(false);
            finish.greetingAnimator.Node.SetActive(true);
            finish.finishCanvasHandler.PrepareForDailyPuzzleFinish();
            finish.greetingAnimator.StartGreetingAnimation();
            finish.greetingAnimator.Animate();
        }
        // The reward dialog is queued by the game's own timer, so it opens even though this overlay is gone by then.
        var dayRewards = rewards.ToList();
        GameManager.Instance?.StartRoutine(OpenRewardAfterDelay(dayRewards));
    }

    /// <summary>
    /// Static, with the rewards passed in, so that nothing here reaches for the overlay, which is
    /// destroyed half a second after the finish event.
    /// </summary>
    private static IEnumerator<object?> OpenRewardAfterDelay(List<(RewardType rewardType, int amount)> dayRewards)
    {
        yield return Wait.Seconds(ResultToRewardDelay);
        // A missing DialogController and a dialog that did not open both come out as null and lead
        // to the direct payment below.
        if (DialogController.Instance?.OpenRewardDialog(dayRewards, RewardSource.DailyPuzzleReward) is not null)
        {
            yield break;
        }
        // Without a dialog to claim it in, the day's reward is paid at once and the way back to the menu still opens.
        Log.Warning("Daily puzzle: the reward dialog could not open; the reward is paid at once.");
        DataManager.Instance?.pendingRewards.PayDailyReward();
        // Announces the claim that the dialog would otherwise lead to. FinishCanvasManager also
        // hears it, but shows no next button while the game is a daily puzzle.
        GameEventPublisher.Instance?.RewardClaimed();
    }

    private IEnumerator<object?> DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.Destroy(Node);
    }

    // The board's highest row index is one less than its rows.
    private static int BoardRows() =>
        GameBoardUI.Instance is { letterBoxList.Count: > 0 } board ? board.GetRowCount() + 1 : 0;

    private static void Play(string sound) => AudioManager.Instance?.PlaySound(sound);
}
