using Core.Data;
using Core.Enums;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Utils;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace MenuSystem.Ui;

/// <summary>
/// The first level's tutorial: the board dims, one traceable word at a time is lit, a hand traces it and a bubble
/// names it (forwards first, then in reverse), until the level is solved.
/// </summary>
public sealed class TutorialManager : TutorialOverlay<TutorialManager>
{
    public TutorialBubble bubble = null!;
    public Text messageBubbleText = null!;

    private GameEventPublisher? hub;
    private RoutineHandle? highlight;

    /// <summary>The word lit now and the text its bubble shows (empty when it shows none).</summary>
    public string CurrentWord { get; private set; } = "";

    public string CurrentMessage { get; private set; } = "";

    /// <summary>The boxes lit now.</summary>
    public IReadOnlyList<LetterBoxUi> CurrentBoxes { get; private set; } = [];

    public static Node Build(Node parent)
    {
        var manager = new TutorialManager();
        var root = CreateRoot(parent, "TutorialCanvas", manager);
        manager.bubble = TutorialBubble.Create(root, "MessageBubble", pointsDown: true);
        manager.messageBubbleText = manager.bubble.text;
        AddFingers(root, manager);
        root.AddBehaviour(manager);
        return root;
    }

    protected override void OnAwake()
    {
        canvas.Enabled = false;
        bubble.Group.Alpha = 0f;
        hub = GameEventPublisher.Instance;
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers.Subscribe(LevelWillStart);
            hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
            hub.NotifyOnWordSolvedObservers.Subscribe(WordSolved);
            hub.NotifyOnLevelFinishedObservers.Subscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Subscribe(LevelQuit);
        }
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers.Unsubscribe(LevelWillStart);
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
            hub.NotifyOnWordSolvedObservers.Unsubscribe(WordSolved);
            hub.NotifyOnLevelFinishedObservers.Unsubscribe(LevelFinished);
            hub.NotifyOnLevelQuitObservers.Unsubscribe(LevelQuit);
        }
    }

    /// <summary>Only the first normal level is taught.</summary>
    public static bool IsTutorialLevel(Level level) => level.levelId == 0 && GameManager.Instance?.IsNormalPuzzle() != false;

    // Another level taking the board's place ends the tutorial: its words are not to be locked.
    private void LevelWillStart(Level level)
    {
        if (!IsTutorialLevel(level))
        {
            Node.Destroy(Node);
        }
    }

    private void LevelStarted(Level level)
    {
        if (!IsTutorialLevel(level))
        {
            Node.Destroy(Node);
            return;
        }
        StartRoutine(ShowUp());
    }

    private IEnumerator<object?> ShowUp()
    {
        canvas.Enabled = true;
        group.Alpha = 0f;
        yield return Wait.Seconds(0.75f);
        Node.FadeTo(1f, 0.3f);
        HighlightNextWord();
    }

    private void HighlightNextWord()
    {
        StopRoutine(highlight);
        highlight = StartRoutine(Highlight());
    }

    private IEnumerator<object?> Highlight()
    {
        var board = GameBoardUI.Instance;
        if (board is null)
        {
            yield break;
        }
        if (board.IsTutorialFinished())
        {
            FinishTutorial();
            yield break;
        }
        if (board.IsLastWordOnTutorial())
        {
            darkLayerImage.FadeTo(0f, 0.3f);
        }
        yield return Wait.Seconds(0.4f);
        var boxes = board.GetAvailableLetterBoxListForTutorial().OrderBy(b => b.GetLetterId()).ToList();
        CurrentBoxes = boxes;
        if (boxes.Count == 0)
        {
            yield break;
        }
        foreach (var box in boxes)
        {
            box.SetCanvasSortingOrdersForTutorialHighlight();
        }
        var fallingWords = DataManager.IsFallingWordsMechanics();
        StartFinger(boxes);
        CurrentWord = VLUtils.GetWord(boxes);
        CurrentMessage = BubbleText(board.GetUnsolvedWordCount(), CurrentWord, fallingWords);
        if (CurrentMessage.Length == 0)
        {
            bubble.Group.Alpha = 0f;
            yield break;
        }
        // Boxes of the word may still be falling into place.
        for (var waited = 0f; waited < 1.5f && (board.AreBoxesMoving || boxes.Any(b => b.Node.IsTweening())); waited += 0.05f)
        {
            yield return Wait.Seconds(0.05f);
        }
        messageBubbleText.Value = CurrentMessage;
        if (fallingWords)
        {
            bubble.PlaceAbove(boxes);
        }
        else
        {
            bubble.PlaceAbove(boxes[0]);
        }
        bubble.KeepClearOf(board.letterBoxList);
        bubble.node.FadeTo(1f, 0.4f);
    }

    /// <summary>The bubble by the words left: the first of three forwards, the second in reverse (forwards under falling words), then none.</summary>
    public static string BubbleText(int unsolvedWords, string word, bool fallingWords) => unsolvedWords switch
    {
        3 => StringService.Get(StringKeys.PARMAGINLA_X_CIZ, word),
        2 => StringService.Get(fallingWords ? StringKeys.PARMAGINLA_X_CIZ : StringKeys.TERSTEN_X_CIZ, word),
        _ => "",
    };

    private void WordSolved()
    {
        if (IsFinishing)
        {
            return;
        }
        bubble.node.KillTweens();
        bubble.Group.Alpha = 0f;
        CurrentMessage = "";
        StopFingers();
        HighlightNextWord();
    }

    private void LevelFinished(Level level) => FinishTutorial();

    private void FinishTutorial()
    {
        StopRoutine(highlight);
        FadeOutAndDestroy();
    }
}
