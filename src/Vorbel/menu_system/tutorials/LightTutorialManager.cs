/*
 * Guides the player through two steps, first the level's topic and then one word on the board.
 * Build creates the bubbles, button and fingers, and OnAwake subscribes to game events and opens
 * the topic step. NextButtonTapped lowers the topic and starts ShowWord, which highlights the
 * boxes and has the hand trace them. The next button's Interactable flag doubles as the step
 * state. Solving a word or finishing the level leads to Finish, which restores the boxes and topic
 * before the overlay fades out.
 */
using System.Numerics;
using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Utils;
using GameSystem.UI.Board;
using GameSystem.UI.Content;
using Services.Analytics;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The second level's light tutorial, shown once when the player has found nothing for a while: it points at the
/// level's topic, and after the next button at one word, traced by the hand.
/// </summary>
public sealed class LightTutorialManager : TutorialOverlay<LightTutorialManager>
{
    public const int RaisedSortingOrder = 12;

    public Node nextButton = null!;
    public TutorialBubble topicBubble = null!;
    public Text topicMessageBubbleText = null!;
    public TutorialBubble boardBubble = null!;
    public Text boardMessageBubbleText = null!;

    private GameEventPublisher? hub;
    private Node? raisedTopic;
    /// <summary>
    /// Whether the topic had its own canvas before it was raised; LowerTopic removes the canvas
    /// only when it had none.
    /// </summary>
    private bool topicHadCanvas;

    /// <summary>Where the tutorial is: the topic step, the word step, or done.</summary>
    public bool IsOnTopicStep => nextButton.Button!.Interactable;

    /// <summary>
    /// The next button is a child of the topic bubble and so fades with it. The manager is attached
    /// last because OnAwake uses both bubbles and the button.
    /// </summary>
    public static Node Build(Node parent)
    {
        var manager = new LightTutorialManager();
        var root = CreateRoot(parent, "LightTutorialCanvas", manager);
        manager.topicBubble = TutorialBubble.Create(root, "TopicBubble", pointsDown: false);
        manager.topicMessageBubbleText = manager.topicBubble.text;
        manager.topicMessageBubbleText.Value = StringService.Get(StringKeys.BULMACANIN_KONUSUNU_UNUTMAMALISIN);
        manager.boardBubble = TutorialBubble.Create(root, "BoardBubble", pointsDown: true);
        manager.boardMessageBubbleText = manager.boardBubble.text;
        manager.nextButton = UiKit.Button(manager.topicBubble.node, "NextButton", new Vector2(0.5f, 0f), new Vector2(0f, -110f),
            new Vector2(420f, 140f), ScreenArt.GreenFace, ScreenArt.GreenSide, manager.NextButtonTapped, StringKeys.DEVAM_ET, 58f);
        AddFingers(root, manager);
        root.AddBehaviour(manager);
        return root;
    }

    protected override void OnAwake()
    {
        canvas.Enabled = true;
        // Everything starts transparent, since ShowTopicBubble only fades the overlay and the
        // topic bubble up to 1.
        group.Alpha = 0f;
        topicBubble.Group.Alpha = 0f;
        boardBubble.Group.Alpha = 0f;
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnWordSolvedObservers.Subscribe(WordSolved);
            hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Subscribe(LevelQuit);
        }
        ShowTopicBubble();
    }

    protected override void Start()
    {
        LogManager.FtueLightTutorialSeen(LanguageManager.GetLanguageString(), GameManager.Instance?.currentLevel?.levelId ?? 1);
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnWordSolvedObservers.Unsubscribe(WordSolved);
            hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Unsubscribe(LevelQuit);
        }
        // Covers an overlay destroyed without Finish; after Finish it does nothing, as raisedTopic
        // is already null.
        LowerTopic();
    }

    private void ShowTopicBubble()
    {
        if (GameContentUI.Instance?.titleText is { IsDestroyed: false } topic)
        {
            raisedTopic = topic;
            // Has to be read before the next call, which gives the topic a canvas order and would
            // hide the answer.
            topicHadCanvas = topic.Canvas is not null;
            VLUtils.SetCanvasSortOrder(topic, RaisedSortingOrder, Canvas.LayerLetterBox);
            // Half the topic's height plus a gap of 20, both scaled to world size: height 100 at
            // scale 0.5 gives 35 below the centre.
            var below = topic.Position - new Vector2(0f, (topic.Size.Y * 0.5f + 20f) * topic.LossyScale.Y);
            topicBubble.PlaceAt(below);
        }
        nextButton.Button!.Interactable = true;
        Node.FadeTo(1f, 0.3f);
        topicBubble.node.FadeTo(1f, 0.4f);
    }

    public void NextButtonTapped()
    {
        // A second tap would start a second ShowWord; Finish clears the same flag, so late taps
        // are ignored too.
        if (!nextButton.Button!.Interactable)
        {
            return;
        }
        nextButton.Button.Interactable = false;
        UiSounds.Click();
        topicBubble.node.FadeTo(0f, 0.3f);
        LowerTopic();
        StartRoutine(ShowWord());
    }

    private IEnumerator<object?> ShowWord()
    {
        yield return Wait.Seconds(0.25f);
        // Sorting by letter id sets the order handed to the finger and to GetWord. No board gives
        // an empty list, which ends the step without hand or bubble.
        var boxes = GameBoardUI.Instance?.GetAvailableLetterBoxListForTutorial().OrderBy(b => b.GetLetterId()).ToList() ?? [];
        Log.Debug("LightTutorialListCount: " + boxes.Count);
        if (boxes.Count == 0)
        {
            yield break;
        }
        foreach (var box in boxes)
        {
            box.SetCanvasSortingOrdersForTutorialHighlight();
        }
        StartFinger(boxes);
        // Falling words place the bubble by the whole list; otherwise the middle box decides,
        // index 2 for both four and five letters.
        if (DataManager.IsFallingWordsMechanics())
        {
            boardBubble.PlaceAbove(boxes);
        }
        else
        {
            boardBubble.PlaceAbove(boxes[boxes.Count / 2]);
        }
        boardBubble.KeepClearOf(GameBoardUI.Instance?.letterBoxList ?? []);
        boardMessageBubbleText.Value = StringService.Get(StringKeys.PARMAGINLA_X_CIZ, VLUtils.GetWord(boxes));
        boardBubble.node.FadeTo(1f, 0.4f);
    }

    private void WordSolved()
    {
        GameBoardUI.Instance?.RevertBackToNormalLetterBoxUi();
        // A fade still running would overwrite the alpha set next, so it is killed first.
        topicBubble.node.KillTweens();
        topicBubble.Group.Alpha = 0f;
        Finish();
    }

    private void LevelFinished(Level level) => Finish();

    private void Finish()
    {
        // A solved word may also end the level, bringing both events here; only the first call
        // does the work.
        if (IsFinishing)
        {
            return;
        }
        foreach (var box in GameBoardUI.Instance?.GetLetterBoxList() ?? [])
        {
            box.RevertBackCanvasSortOrders();
        }
        nextButton.Button!.Interactable = false;
        LowerTopic();
        FadeOutAndDestroy();
    }

    // The topic goes back under the overlay (its own order removed unless it had one before).
    private void LowerTopic()
    {
        // The topic may be gone before the overlay is. Clearing raisedTopic afterwards makes
        // repeated calls harmless.
        if (raisedTopic is { IsDestroyed: false } topic && !topicHadCanvas)
        {
            topic.RemoveCanvas();
        }
        raisedTopic = null;
    }
}
