using System.Numerics;
using Core.Audio;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Ui;
using Core.Utils;
using GameSystem.FallingWords;
using GameSystem.UI.Content;
using GameSystem.UI.LetterBox;
using Services.Analytics;
using Tamsor.Utils;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The play screen's board: builds each level's boxes, removes a solved word's boxes and lets the boxes above fall,
/// ends the level after the last word, gives hints and reveals, and runs the two idle timers.
/// The board's node is anchored at the lower-left corner of its area; boxes stand at their cells inside it.
/// </summary>
public sealed class GameBoardUI : Singleton<GameBoardUI>, IBoardActivity, IBoardWords
{
    public const float FallingWordsMoveSeconds = 0.35f;
    public const float DefaultMoveSeconds = 0.5f;

    /// <summary>In falling words, how long the columns take to close up and the board to centre once the boxes have landed.</summary>
    public const float ColumnCloseSeconds = 0.3f;

    public List<LetterBoxUi> letterBoxList = [];
    public List<Word> allWords = [];

    IReadOnlyList<Word> IBoardWords.BoardWords => allWords;
    public List<AvailableWord> availableWords = [];

    /// <summary>Half a box's width in world units: the straight trace's backtracking margin.</summary>
    public float letterBoxWorldWidth;

    private RoutineHandle? lightTutorialTimeCounter;
    private RoutineHandle? powerUpReminderTimeCounter;
    private RoutineHandle? appearRoutine;
    private readonly FallingWordsAvailableWordChecker fallingWordsChecker = new();
    private readonly AvailableWordChecker defaultChecker = new();
    private FallingWordsLevelBoardGenerator generator = null!;
    private GameBoardGenerator classicGenerator = null!;
    private RoutineHandle? shuffleRecheck;
    private RoutineHandle? closeColumns;

    // Set before the routine starts: it can run to its end inside StartRoutine.
    private bool closingColumns;

    // From a level's build until its letters have grown in.
    private bool appearing;

    // The level whose paid hints are kept while it is in progress; null for a level that keeps none.
    private (string language, GameType gameType, int levelId)? hintProgressLevel;

    /// <summary>Levels below this number of a normal puzzle may have a hand-laid classic board.</summary>
    public const int SpecialLevelCount = 7;
    private GameEventPublisher? hub;
    private readonly List<Tween> fallTweens = [];

    // Counts level builds and quits: a solve's completion that outlives its level (back pressed during the
    // last flight) must neither finish that level behind the menu nor hand tracing back.
    private int levelGeneration;

    private IBoardShuffler? shuffler;

    /// <summary>
    /// The default mechanics' shuffle, asked for when no word can be traced any longer: the living classic generator
    /// unless another is handed over.
    /// </summary>
    public IBoardShuffler? Shuffler
    {
        get => shuffler ?? GameBoardGenerator.Instance;
        set => shuffler = value;
    }

    /// <summary>The footer below the board, when the play screen has one: its reminder and its reveal particle.</summary>
    public IBoardFooter? Footer { get; set; }

    /// <summary>Every word solved so far in this level, in order (the autoplay checks no word is solved twice).</summary>
    public event Action<int>? WordIdSolved;

    protected override void OnAwake()
    {
        generator = Node.GetBehaviour<FallingWordsLevelBoardGenerator>() ?? Node.AddBehaviour<FallingWordsLevelBoardGenerator>();
        classicGenerator = Node.GetBehaviour<GameBoardGenerator>() ?? Node.AddBehaviour<GameBoardGenerator>();
        Subscribe();
    }

    protected override void Start()
    {
        if (hub is null && !Subscribe())
        {
            Log.Warning("GameBoardUI found no event hub; the board will not build levels.");
        }
    }

    private bool Subscribe()
    {
        hub = GameEventPublisher.Instance;
        if (hub is null)
        {
            return false;
        }
        hub.NotifyOnLevelWillStartObservers.Subscribe(InitializeBoard);
        hub.NotifyOnLevelStartedObservers.Subscribe(LevelStarted);
        hub.NotifyOnLevelQuitObservers.Subscribe(CleanEverything);
        return true;
    }

    protected override void OnDestroyed()
    {
        if (hub is not null)
        {
            hub.NotifyOnLevelWillStartObservers.Unsubscribe(InitializeBoard);
            hub.NotifyOnLevelStartedObservers.Unsubscribe(LevelStarted);
            hub.NotifyOnLevelQuitObservers.Unsubscribe(CleanEverything);
            hub = null;
        }
        if (LevelDataHolder.Instance is { } counters && ReferenceEquals(counters.Board, this))
        {
            counters.Board = null;
        }
        if (DialogController.Instance is { } dialogs && ReferenceEquals(dialogs.boardActivity, this))
        {
            dialogs.boardActivity = null;
        }
    }

    private static bool IsFallingWords => DataManager.IsFallingWordsMechanics();

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySound(name);

    // ---- Building ------------------------------------------------------------------------------

    /// <summary>Builds the level's boxes at their cells, at 1 % of their size, and the level's words.</summary>
    public void InitializeBoard(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        levelGeneration++;
        fallTweens.Clear();
        allWords = level.words.Select((w, i) => new Word(i, w)).ToList();
        GameContentUI.Instance?.GenerateSlots(allWords);

        StopRoutine(appearRoutine);
        appearing = true;
        Node.DestroyChildren();
        hub?.SelectedWordChanged("");
        letterBoxList.Clear();
        availableWords = [];

        SetDefaultBoardSize();
        StopRoutine(shuffleRecheck);
        StopTimer(ref closeColumns);
        closingColumns = false;
        letterBoxList = IsFallingWords
            ? generator.GenerateBoard(level)
            : classicGenerator.GenerateBoard(Node, allWords, SpecialLevelNumber(level));
        if (letterBoxList.Count > 0)
        {
            CalculateLetterBoxWorldWidth(letterBoxList[0]);
        }
        TrimBoard(false);
        GameContentUI.Instance?.FitAboveBoard(Node.LocalToWorld(Node.RectMin + new Vector2(0f, Node.Size.Y)).Y);
        RestoreHintProgress(level);
        ShuffleIfNecessary();
        GameManager.Instance?.ShowReviewDialogIfNecessary();
        if (GameManager.Instance is { } game)
        {
            LogManager.LogLevelStart(LanguageManager.GetLanguageString(), game.gameType, level.levelId, game.isOpenedFromNotification);
            game.isOpenedFromNotification = false;
        }

        StopTimer(ref lightTutorialTimeCounter);
        if (level.levelId == 1 && GameManager.Instance?.gameType == GameType.NormalPuzzle
            && Engine.Settings.GetInt(GameManager.IsLightTutorialSeenKey) != 1)
        {
            lightTutorialTimeCounter = StartRoutine(LightTutorialTimer());
        }
        RestartPowerUpReminder();
    }

    // Only the first normal levels have a hand-laid board; daily puzzles and later levels are laid at random.
    private static int SpecialLevelNumber(Level level) =>
        GameManager.Instance?.gameType == GameType.NormalPuzzle && level.levelId is >= 0 and < SpecialLevelCount ? level.levelId : -1;

    /// <summary>
    /// Coming back to a level left with paid hints or reveals: the slots show the hinted letters, the revealed words
    /// are tinted, and the refresh that follows marks the hinted letters on the board.
    /// </summary>
    private void RestoreHintProgress(Level level)
    {
        hintProgressLevel = null;
        if (GameManager.Instance is not { } game || !LevelHintProgress.Keeps(game.gameType))
        {
            return;
        }
        hintProgressLevel = (LanguageManager.GetLanguageString(), game.gameType, level.levelId);
        LevelHintProgress.Restore(Engine.Settings, hintProgressLevel.Value.language, game.gameType, level.levelId, allWords);
        ShowHintsInSlots();
        foreach (var box in letterBoxList.Where(b => GetWordById(b.GetWordId())?.isRevealed == true))
        {
            box.EnableRevealPowerUp();
        }
        foreach (var word in allWords.Where(w => w.isRevealed && !w.isSolved))
        {
            GameContentUI.Instance?.MarkSlotForReveal(word.id);
        }
    }

    private void SaveHintProgress()
    {
        if (hintProgressLevel is { } level)
        {
            LevelHintProgress.Save(Engine.Settings, level.language, level.gameType, level.levelId, allWords);
        }
    }

    private void ShowHintsInSlots()
    {
        foreach (var word in allWords.Where(w => w.hintsUsed > 0))
        {
            for (var i = 0; i < word.hintsUsed; i++)
            {
                GameContentUI.Instance?.FlashSlotForHint(word.id, i);
            }
        }
    }

    /// <summary>Half a second after the level starts, the boxes grow in row by row from the bottom.</summary>
    public void LevelStarted(Level level)
    {
        StopRoutine(appearRoutine);
        appearRoutine = StartRoutine(LettersAppear());
    }

    private IEnumerator<object?> LettersAppear()
    {
        yield return Wait.Seconds(0.5f);
        PlaySound("BoardOpening");
        foreach (var box in letterBoxList)
        {
            box.ShowUpAnimated();
        }
        yield return Wait.Seconds(GetRowCount() * LetterBoxUi.AppearRowDelay + LetterBoxUi.AppearSeconds);
        appearing = false;
        appearRoutine = null;
    }

    /// <summary>True while the letters grow in at a level's start, or fall and close up after a solve.</summary>
    public bool IsBoardBusy => Node.ActiveInHierarchy && (appearing || AreBoxesMoving);

    // ---- Sizing --------------------------------------------------------------------------------

    /// <summary>The board takes its parent's size, at the parent's lower-left corner.</summary>
    public void SetDefaultBoardSize()
    {
        var parent = Node.Parent;
        Node.AnchorMin = Vector2.Zero;
        Node.AnchorMax = Vector2.Zero;
        Node.Pivot = Vector2.Zero;
        Node.SizeDelta = parent?.Size ?? Node.SizeDelta;
        Node.AnchoredPosition = Vector2.Zero;
    }

    public void TrimBoard(bool animated)
    {
        var maxRow = letterBoxList.Count == 0 ? 0 : letterBoxList.Max(b => b.GetRow());
        var maxColumn = letterBoxList.Count == 0 ? 0 : letterBoxList.Max(b => b.GetColumn());
        ResizeBoard(animated, maxRow + 1, maxColumn + 1);
    }

    /// <summary>Fits the board to <paramref name="rows"/> × <paramref name="columns"/> cells, centred across its parent.</summary>
    public void ResizeBoard(bool animated, int rows, int columns)
    {
        if (letterBoxList.Count == 0)
        {
            return;
        }
        var size = letterBoxList[0].Node.SizeDelta.X;
        Node.SizeDelta = new Vector2(size * columns, size * rows);
        var target = CentredPosition(columns);
        // A falling-words board centres once its boxes have landed (CloseColumnsWhenLanded).
        if (!animated)
        {
            Node.AnchoredPosition = target;
        }
        else if (!IsFallingWords)
        {
            Node.AnchorPosTo(target, 0.5f, Ease.InOutQuad);
        }
    }

    private Vector2 CentredPosition(float columns)
    {
        var size = letterBoxList.Count == 0 ? 0f : letterBoxList[0].Node.SizeDelta.X;
        return new Vector2(((Node.Parent?.Size.X ?? 0f) - size * columns) * 0.5f, 0f);
    }

    /// <summary>
    /// Half the box's full width in world units. Measured in the board's space, not the box's own: the boxes are
    /// built at 1 % scale and grow in later, and |x₂| − |x₁| would break for a box across the screen's centre.
    /// </summary>
    public void CalculateLetterBoxWorldWidth(LetterBoxUi box)
    {
        ArgumentNullException.ThrowIfNull(box);
        var space = box.Node.Parent ?? box.Node;
        var x1 = space.LocalToWorld(Vector2.Zero).X;
        var x2 = space.LocalToWorld(new Vector2(box.Node.SizeDelta.X, 0f)).X;
        letterBoxWorldWidth = MathF.Abs(x2 - x1) * 0.5f;
    }

    // ---- Solving -------------------------------------------------------------------------------

    /// <summary>Removes a solved word's boxes (in letter order), sends their letters to the word's slot and lets the boxes above fall.</summary>
    public void AnimateAndDestroyCorrectLetterBoxes(List<LetterBoxUi> selectedList, int wordId)
    {
        ArgumentNullException.ThrowIfNull(selectedList);
        if (GameManager.Instance is { } game)
        {
            game.gameState = GameState.Animating;
        }
        CountFoundWord(selectedList);
        var finished = IsGameFinished();
        var generation = levelGeneration;
        Action completion = () =>
        {
            if (generation != levelGeneration)
            {
                return;
            }
            if (finished)
            {
                FinishLevel();
            }
            else
            {
                BackToPlay();
            }
        };

        var images = new List<Node>(selectedList.Count);
        foreach (var box in selectedList)
        {
            images.Add(DetachLetterImage(box));
        }
        var leaveDelays = IsFallingWords ? LeaveDelays(selectedList) : [];
        var fallColumns = letterBoxList.ToDictionary(b => b, b => b.GetColumn());
        CheckLettersToFallDown(selectedList);
        foreach (var box in selectedList)
        {
            letterBoxList.Remove(box);
            Node.Destroy(box.Node);
        }
        PlaySound("CorrectWhoop");
        WordIdSolved?.Invoke(wordId);
        // Without word slots (a bare board) the pictures fade out where they are.
        if (GameContentUI.Instance is { } content)
        {
            content.GreetCorrectLetterTextList(images, wordId, completion);
        }
        else
        {
            StartRoutine(FadeLetters(images, completion));
        }

        TrimBoard(true);
        StopTimer(ref lightTutorialTimeCounter);
        if (ShuffleIfNecessary())
        {
            LevelDataHolder.Instance?.IncreaseAutoShuffleCount();
        }
        else
        {
            // With less motion the fall is still shown, only quick.
            var seconds = Engine.Motion.Seconds(IsFallingWords ? FallingWordsMoveSeconds : DefaultMoveSeconds);
            fallTweens.RemoveAll(t => !t.KeepWaiting);
            foreach (var box in letterBoxList)
            {
                var column = fallColumns[box];
                // Falling words: each box falls in its own column first; the columns close up once all have landed.
                fallTweens.Add(box.Move(seconds, Engine.Motion.Seconds(leaveDelays.GetValueOrDefault(column)), IsFallingWords ? column : null));
            }
            if (IsFallingWords)
            {
                StopRoutine(closeColumns);
                closingColumns = true;
                closeColumns = StartRoutine(CloseColumnsWhenLanded(levelGeneration));
            }
        }
        hub?.WordSolved();
        RestartPowerUpReminder();
    }

    private static void CountFoundWord(List<LetterBoxUi> selectedList)
    {
        var counters = LevelDataHolder.Instance;
        if (counters is null)
        {
            return;
        }
        if (IsFallingWords)
        {
            counters.IncreaseFwFoundWordCount();
        }
        else if (selectedList.Count >= 2 && selectedList[0].GetRow() == selectedList[1].GetRow())
        {
            counters.IncreaseHorizontalFoundWordCount();
        }
        else
        {
            counters.IncreaseVerticalFoundWordCount();
        }
    }

    /// <summary>
    /// Lifts the letter off its box with the box's face under it, at the same place and size, drawn above the board:
    /// the word leaves as tiles, not as bare letters left on the sky.
    /// </summary>
    private Node DetachLetterImage(LetterBoxUi box)
    {
        var size = box.Node.SizeDelta;
        var flying = new Node("FlyingLetter " + box.GetLetter(), Node)
        {
            AnchorMin = new Vector2(0.5f, 0.5f),
            AnchorMax = new Vector2(0.5f, 0.5f),
            Pivot = new Vector2(0.5f, 0.5f),
            SizeDelta = size,
        };
        flying.Position = box.Node.Position;
        flying.LocalScale = box.Node.LocalScale;
        var canvas = flying.AddCanvas();
        canvas.OverrideSorting = true;
        canvas.SortingLayer = Canvas.LayerLetterBox;
        canvas.SortingOrder = FlyingLetterOrder;
        var face = new Node(Slot.UI.WordSlotUI.FlyingTileFace, flying);
        face.Stretch();
        face.AddImage(box.FaceSprite).RaycastTarget = false;

        var letter = box.GetLetterImage();
        letter.RemoveCanvas();
        letter.SetParent(flying);
        letter.Stretch();
        return flying;
    }

    // Above every part of every box (a box's letter draws at its base + 7, at most 19).
    private const int FlyingLetterOrder = 30;

    /// <summary>A box in a column waits until every tile leaving that column has lifted off, then falls.</summary>
    public const float LeaveClearance = 0.08f;

    private static Dictionary<int, float> LeaveDelays(List<LetterBoxUi> selectedList)
    {
        var delays = new Dictionary<int, float>();
        for (var i = 0; i < selectedList.Count; i++)
        {
            var column = selectedList[i].GetColumn();
            var leaves = i * Slot.UI.WordSlotUI.LetterStagger + LeaveClearance;
            delays[column] = MathF.Max(delays.GetValueOrDefault(column), leaves);
        }
        return delays;
    }

    private IEnumerator<object?> FadeLetters(List<Node> images, Action completion)
    {
        foreach (var image in images)
        {
            image.LocalMoveYTo(image.LocalPosition.Y + image.SizeDelta.Y * 0.6f, 0.3f);
            image.ScaleTo(1.2f, 0.3f);
            image.ImageFadeTo(0f, 0.3f);
        }
        yield return Wait.Seconds(0.32f);
        foreach (var image in images)
        {
            Node.Destroy(image);
        }
        completion();
    }

    /// <summary>Whether a box is still falling or sliding to its cell, or the columns have yet to close up.</summary>
    public bool AreBoxesMoving => closingColumns || fallTweens.Exists(t => t.KeepWaiting);

    // The boxes slide over to their closed-up columns and the board to the middle, together, so each box travels
    // straight to where it ends on screen.
    private IEnumerator<object?> CloseColumnsWhenLanded(int generation)
    {
        while (fallTweens.Exists(t => t.KeepWaiting))
        {
            yield return null;
        }
        if (generation == levelGeneration && letterBoxList.Count > 0)
        {
            foreach (var box in letterBoxList.Where(b => b.Node.LocalPosition != b.CellPosition()))
            {
                fallTweens.Add(box.Node.LocalMoveTo(box.CellPosition(), Engine.Motion.Seconds(ColumnCloseSeconds), Ease.InOutQuad));
            }
            var centred = CentredPosition(Node.SizeDelta.X / letterBoxList[0].Node.SizeDelta.X);
            if (Node.AnchoredPosition != centred)
            {
                fallTweens.Add(Node.AnchorPosTo(centred, Engine.Motion.Seconds(ColumnCloseSeconds), Ease.InOutQuad));
            }
        }
        closingColumns = false;
    }

    private void BackToPlay()
    {
        PlaySound("CorrectPop");
        StartRoutine(PlayWhenBoxesHaveLanded(levelGeneration));
    }

    // A trace started on a falling box would hit the cell it is leaving.
    private IEnumerator<object?> PlayWhenBoxesHaveLanded(int generation)
    {
        while (AreBoxesMoving)
        {
            yield return null;
        }
        fallTweens.Clear();
        if (generation == levelGeneration && GameManager.Instance is { } game && game.gameState == GameState.Animating)
        {
            game.gameState = GameState.Playing;
        }
    }

    private void FinishLevel()
    {
        if (hintProgressLevel is { } level)
        {
            LevelHintProgress.Clear(Engine.Settings, level.language, level.gameType);
        }
        DataManager.Instance?.brainSystem?.WordsFound(allWords.Count);
        StartRoutine(FinishLevelAfterPause(levelGeneration));
    }

    private IEnumerator<object?> FinishLevelAfterPause(int generation)
    {
        yield return Wait.Seconds(0.15f);
        var game = GameManager.Instance;
        if (game is null || generation != levelGeneration)
        {
            yield break;
        }
        if (game.IsDailyPuzzle())
        {
            game.DailyPuzzleFinished();
        }
        else
        {
            game.LevelFinished();
        }
    }

    /// <summary>
    /// Works out each remaining box's new cell: it falls by the removed cells below it and slides left past emptied
    /// columns. The default mechanics closes the columns this word emptied; falling words closes every empty column,
    /// so the board never hugs one edge (only the untouched board keeps a level file's empty columns).
    /// </summary>
    public void CheckLettersToFallDown(List<LetterBoxUi> selectedList)
    {
        var selected = new HashSet<LetterBoxUi>(selectedList);
        var remaining = letterBoxList.Where(b => !selected.Contains(b)).ToList();
        var removedCells = selectedList.Select(b => (row: b.GetRow(), column: b.GetColumn())).ToList();
        var removedColumns = new List<int>();
        if (IsFallingWords)
        {
            var occupied = remaining.Select(b => b.GetColumn()).ToHashSet();
            var last = occupied.Count == 0 ? -1 : occupied.Max();
            removedColumns.AddRange(Enumerable.Range(0, last + 1).Where(c => !occupied.Contains(c)));
        }
        else
        {
            foreach (var column in removedCells.Select(c => c.column).Distinct())
            {
                if (!remaining.Any(b => b.GetColumn() == column))
                {
                    removedColumns.Add(column);
                }
            }
        }
        foreach (var box in remaining)
        {
            box.rowMoveCount = removedCells.Count(c => c.column == box.GetColumn() && c.row < box.GetRow());
            box.columnMoveCount = removedColumns.Count(c => c < box.GetColumn());
        }
        foreach (var box in letterBoxList)
        {
            box.ShiftBoardIndex();
        }
    }

    // ---- Available words -----------------------------------------------------------------------

    /// <summary>Refreshes the available words; the default mechanics shuffles when none is left (true when it did).</summary>
    public bool ShuffleIfNecessary()
    {
        if (GameManager.Instance?.gameState == GameState.End || IsGameFinished() || letterBoxList.Count == 0)
        {
            return false;
        }
        var fresh = IsFallingWords
            ? fallingWordsChecker.GetAvailableWords(allWords, letterBoxList)
            : defaultChecker.GetAvailableWords(allWords, letterBoxList);
        DisableFlashingOfUnavailableWords(availableWords, fresh);
        availableWords = fresh;
        if (fresh.Count > 0 || IsFallingWords)
        {
            return false;
        }
        if (Shuffler is not { } shuffle)
        {
            Log.Warning("GameBoardUI: no word can be traced and there is no generator to shuffle the board.");
            return false;
        }
        shuffle.ShuffleBoard(this);
        return true;
    }

    /// <summary>After a shuffle's boxes have moved: refresh again, and shuffle again when still nothing can be traced.</summary>
    public void ShuffleIfNecessaryLater(float seconds)
    {
        StopRoutine(shuffleRecheck);
        shuffleRecheck = StartRoutine(ShuffleAgainIfNecessary(seconds, levelGeneration));
    }

    private IEnumerator<object?> ShuffleAgainIfNecessary(float seconds, int generation)
    {
        yield return Wait.Seconds(seconds);
        shuffleRecheck = null;
        if (generation == levelGeneration)
        {
            ShuffleIfNecessary();
        }
    }

    /// <summary>
    /// Moves the hint marks onto the boxes of the words' current chains. A word that stops being traceable (a fall
    /// broke its chain) keeps its paid progress: its marks leave the board until it is traceable again.
    /// </summary>
    public void DisableFlashingOfUnavailableWords(List<AvailableWord> oldList, List<AvailableWord> newList)
    {
        ArgumentNullException.ThrowIfNull(oldList);
        ArgumentNullException.ThrowIfNull(newList);
        var marked = new HashSet<LetterBoxUi>();
        foreach (var current in newList)
        {
            if (GetWordById(current.wordId) is { isSolved: false, hintsUsed: > 0 } word)
            {
                marked.UnionWith(current.letterBoxes.Take(word.hintsUsed).OfType<LetterBoxUi>());
            }
        }
        foreach (var box in oldList.SelectMany(w => w.letterBoxes).OfType<LetterBoxUi>())
        {
            if (!box.IsDestroyed && !marked.Contains(box))
            {
                box.ClearHint();
            }
        }
        foreach (var box in marked)
        {
            box.FlashForHint();
        }
    }

    // ---- Hint and reveal -----------------------------------------------------------------------

    /// <summary>Marks the next letter of the word being hinted (a fresh hint goes to the last available word); false when none can be given.</summary>
    public bool UseHintPowerUpIfAvailable()
    {
        var available = GetAvailableWord();
        if (available is null)
        {
            return false;
        }
        var word = GetWordById(available.wordId);
        if (word is null || word.hintsUsed >= available.letterBoxes.Count)
        {
            return false;
        }
        if (available.letterBoxes[word.hintsUsed] is LetterBoxUi box)
        {
            box.FlashForHint();
        }
        word.hintsUsed++;
        SaveHintProgress();
        if (word.hintsUsed == word.word.Length)
        {
            word.isSolved = true;
            Printer.Print("CORRECT BY HINTS: " + word.word);
            var boxes = available.letterBoxes.OfType<LetterBoxUi>().ToList();
            Node.GetBehaviour<GameBoardWordValidator>()?.SwitchLetterDataIfNecessary(word.id, boxes);
            AnimateAndDestroyCorrectLetterBoxes(boxes, word.id);
        }
        return true;
    }

    /// <summary>
    /// The word a hint goes to: the one with the most hint letters, else the last available word. A word whose
    /// letters are all shown already (paid for before the level was left) is the player's to trace, not hinted again.
    /// </summary>
    public AvailableWord? GetAvailableWord()
    {
        var open = availableWords.Where(w => GetWordHintUsedCountById(w.wordId) < w.letterBoxes.Count).ToList();
        if (open.Count == 0)
        {
            return null;
        }
        var chosen = open[^1];
        var most = GetWordHintUsedCountById(chosen.wordId);
        foreach (var candidate in open)
        {
            var used = GetWordHintUsedCountById(candidate.wordId);
            if (used > most)
            {
                most = used;
                chosen = candidate;
            }
        }
        return chosen;
    }

    /// <summary>Tints the next unsolved, unrevealed, traceable word; false when there is none.</summary>
    public bool RevealNextWord(Vector2 revealButtonPosition)
    {
        var word = allWords.FirstOrDefault(w => !w.isSolved && !w.isRevealed && DoesExistInAvailableWords(w.id));
        if (word is null)
        {
            return false;
        }
        word.isRevealed = true;
        SaveHintProgress();
        GameContentUI.Instance?.MarkSlotForReveal(word.id);
        var boxes = letterBoxList.Where(b => b.GetWordId() == word.id).ToList();
        var positions = boxes.Select(b => b.GetCenterPosition()).ToList();
        // A box can be gone by the time its sparkle lands (the level was left).
        var actions = boxes.Select(b => (Action)(() =>
        {
            if (!b.IsDestroyed)
            {
                b.EnableRevealPowerUp();
            }
        })).ToList();
        // Without a footer the boxes are tinted without the particle.
        if (Footer is { } footer)
        {
            footer.FlyRevealParticle(revealButtonPosition, positions, actions);
        }
        else
        {
            actions.ForEach(a => a());
        }
        return true;
    }

    /// <summary>
    /// After a shuffle: the slots show the hinted letters and the boxes drop their marks. The words keep their paid
    /// progress, so the next hint shows the next letter; the refresh after the shuffle marks the boxes anew.
    /// </summary>
    public void BoardStateChanged()
    {
        ShowHintsInSlots();
        foreach (var box in letterBoxList)
        {
            box.ClearHint();
        }
    }

    // ---- Timers --------------------------------------------------------------------------------

    private IEnumerator<object?> LightTutorialTimer()
    {
        yield return Wait.Seconds(Constants.LightTutorialCountDownTime);
        lightTutorialTimeCounter = null;
        CanvasManager.Instance?.InstantiateLightTutorialCanvas();
        Engine.Settings.SetInt(GameManager.IsLightTutorialSeenKey, 1);
    }

    private void RestartPowerUpReminder()
    {
        StopTimer(ref powerUpReminderTimeCounter);
        powerUpReminderTimeCounter = StartRoutine(PowerUpReminder());
    }

    private IEnumerator<object?> PowerUpReminder()
    {
        yield return Wait.Seconds(Constants.PowerUpReminderCountDownTime);
        powerUpReminderTimeCounter = null;
        Footer?.ShakeAnyPowerUpToRemind();
    }

    private void StopTimer(ref RoutineHandle? timer)
    {
        StopRoutine(timer);
        timer = null;
    }

    // ---- Queries -------------------------------------------------------------------------------

    public List<LetterBoxUi> GetLetterBoxList() => letterBoxList;

    public List<Word> GetAllWords() => allWords;

    public List<Word> GetUnsolvedWords() => allWords.Where(w => !w.isSolved).ToList();

    public int GetUnsolvedWordCount() => allWords.Count(w => !w.isSolved);

    public Word? GetWordById(int id) => allWords.FirstOrDefault(w => w.id == id);

    public int GetWordHintUsedCountById(int id) => GetWordById(id)?.hintsUsed ?? 0;

    public bool IsGameFinished() => allWords.All(w => w.isSolved);

    public bool DoesExistInAvailableWords(int wordId) => AvailableWordChecker.DoesAvailableWordsContainsId(availableWords, wordId);

    public int GetRowCount() => letterBoxList.Count == 0 ? 0 : letterBoxList.Max(b => b.GetRow());

    public AvailableWord? GetAvailableWordForDebug() => Constants.IsDebug ? availableWords.FirstOrDefault() : null;

    public void PrintWords()
    {
        if (Constants.IsDebug)
        {
            Printer.Print(string.Concat(allWords.Select(w => w + "\n")));
        }
    }

    // ---- Tutorial support ----------------------------------------------------------------------

    public List<LetterBoxUi> GetAvailableLetterBoxListForTutorial()
    {
        var target = availableWords.Count > 0 ? availableWords[0].wordId : -1;
        var result = new List<LetterBoxUi>();
        foreach (var box in letterBoxList)
        {
            if (box.GetWordId() == target)
            {
                box.SetAsTouchable();
                box.SetLetterAlpha(1f);
                result.Add(box);
            }
            else
            {
                box.SetAsUntouchable();
                box.SetLetterAlpha(0.6f);
            }
        }
        return result;
    }

    public void RevertBackToNormalLetterBoxUi()
    {
        foreach (var box in letterBoxList)
        {
            box.SetAsTouchable();
            box.SetLetterAlpha(1f);
        }
    }

    public bool IsTutorialFinished()
    {
        if (allWords.Any(w => !w.isSolved))
        {
            return false;
        }
        foreach (var box in letterBoxList)
        {
            box.SetAsTouchable();
            box.SetLetterAlpha(1f);
        }
        return true;
    }

    public bool IsLastWordOnTutorial() => allWords.Count(w => !w.isSolved) == 1;

    // ---- Clean-up ------------------------------------------------------------------------------

    /// <summary>Leaving the level: every box goes, the timers stop.</summary>
    public void CleanEverything()
    {
        levelGeneration++;
        fallTweens.Clear();
        for (var i = letterBoxList.Count - 1; i >= 0; i--)
        {
            Node.Destroy(letterBoxList[i].Node);
        }
        letterBoxList.Clear();
        availableWords = [];
        StopTimer(ref lightTutorialTimeCounter);
        StopTimer(ref powerUpReminderTimeCounter);
        StopRoutine(appearRoutine);
        appearing = false;
        StopTimer(ref shuffleRecheck);
        StopTimer(ref closeColumns);
        closingColumns = false;
        Node.DestroyChildren();
    }
}
