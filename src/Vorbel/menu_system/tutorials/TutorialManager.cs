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
public sealed class TutorialManager : Singleton<TutorialManager>
{
    public const int OverlaySortingOrder = 10;

    public Node darkLayerImage = null!;
    public TutorialBubble bubble = null!;
    public Text messageBubbleText = null!;
    public TutorialFingerAnimator fingerAnimator = null!;
    public TutorialFingerAnimatorForFallingWords fallingWordsFingerAnimator = null!;
    public Canvas canvas = null!;
    public CanvasGroup group = null!;

    private GameEventPublisher? hub;
    private RoutineHandle? highlight;
    private bool finishing;

    /// <summary>The word lit now and the text its bubble shows (empty when it shows none).</summary>
    public string CurrentWord { get; private set; } = "";

    public string CurrentMessage { get; private set; } = "";

    /// <summary>The boxes lit now.</summary>
    public IReadOnlyList<LetterBoxUi> CurrentBoxes { get; private set; } = [];

    public TutorialFingerLoop ActiveFinger => DataManager.IsFallingWordsMechanics() ? fallingWordsFingerAnimator : fingerAnimator;

    public static Node Build(Node parent)
    {
        var root = new Node("TutorialCanvas", parent);
        root.Stretch();
        var manager = new TutorialManager();
        manager.canvas = root.AddCanvas();
        manager.canvas.OverrideSorting = true;
        manager.canvas.SortingLayer = Canvas.LayerLetterBox;
        manager.canvas.SortingOrder = OverlaySortingOrder;
        manager.group = root.AddGroup();
        manager.group.BlocksRaycasts = false;
        var dark = ScreenCanvas.Fill(root, "DarkLayer");
        var image = dark.AddImage(Sprite.Plain("TutorialDark"));
        image.Color = TutorialArt.DarkLayerColor;
        image.RaycastTarget = false;
        dark.AddGroup().Alpha = 1f;
        manager.darkLayerImage = dark;
        manager.bubble = TutorialBubble.Create(root, "MessageBubble", pointsDown: true);
        manager.messageBubbleText = manager.bubble.text;
        manager.fingerAnimator = TutorialFingerLoop.Create<TutorialFingerAnimator>(root, "TutorialFinger");
        manager.fallingWordsFingerAnimator = TutorialFingerLoop.Create<TutorialFingerAnimatorForFallingWords>(root, "TutorialFingerForFallingWords");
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
            hub.NotifyOnLevelWillStartObservers += LevelWillStart;
            hub.NotifyOnLevelStartedObservers += LevelStarted;
            hub.NotifyOnWordSolvedObservers += WordSolved;
            hub.NotifyOnLevelFinishedObservers += LevelFinished;
            hub.NotifyOnLevelQuitObservers += LevelQuit;
        }
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers -= LevelWillStart;
            hub.NotifyOnLevelStartedObservers -= LevelStarted;
            hub.NotifyOnWordSolvedObservers -= WordSolved;
            hub.NotifyOnLevelFinishedObservers -= LevelFinished;
            hub.NotifyOnLevelQuitObservers -= LevelQuit;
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
        if (fallingWords)
        {
            fallingWordsFingerAnimator.InitializeFingerAnimation(boxes);
        }
        else
        {
            fingerAnimator.InitializeFingerAnimation(boxes[0], boxes[^1], boxes.Count);
        }
        CurrentWord = VLUtils.GetWord(boxes);
        CurrentMessage = BubbleText(board.GetUnsolvedWordCount(), CurrentWord, fallingWords);
        if (CurrentMessage.Length == 0)
        {
            bubble.Group.Alpha = 0f;
            yield break;
        }
        // Boxes of the word may still be falling into place.
        for (var waited = 0f; waited < 1.5f && boxes.Any(b => b.Node.IsTweening()); waited += 0.05f)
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
        if (finishing)
        {
            return;
        }
        bubble.node.KillTweens();
        bubble.Group.Alpha = 0f;
        CurrentMessage = "";
        fingerAnimator.CleanFingerAnimation();
        fallingWordsFingerAnimator.CleanFingerAnimation();
        HighlightNextWord();
    }

    private void LevelFinished(Level level) => FinishTutorial();

    private void FinishTutorial()
    {
        if (finishing)
        {
            return;
        }
        finishing = true;
        StopRoutine(highlight);
        fingerAnimator.LevelFinished(GameManager.Instance?.currentLevel ?? new Level());
        fallingWordsFingerAnimator.LevelFinished(GameManager.Instance?.currentLevel ?? new Level());
        Node.FadeTo(0f, 0.3f);
        StartRoutine(DestroyAfter(0.3f));
    }

    private IEnumerator<object?> DestroyAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Node.Destroy(Node);
    }

    private void LevelQuit() => Node.Destroy(Node);
}
