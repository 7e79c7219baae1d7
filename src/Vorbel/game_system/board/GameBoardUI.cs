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
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The play screen's board: builds each level's boxes, removes a solved word's boxes and lets the boxes above fall,
/// ends the level after the last word, gives hints and reveals, and runs the two idle timers.
/// The board's node is anchored at the lower-left corner of its area; boxes stand at their cells inside it.
/// The board keeps the level's road and the members others call; its rectangle (<see cref="BoardSizing"/>), the fall
/// (<see cref="BoardFall"/>), the hint and reveal (<see cref="BoardPowerUps"/>) and the idle timers
/// (<see cref="BoardTimers"/>) are worked out by classes of their own.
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

    private RoutineHandle? appearRoutine;
    private readonly FallingWordsAvailableWordChecker fallingWordsChecker = new();
    private readonly AvailableWordChecker defaultChecker = new();
    private FallingWordsLevelBoardGenerator generator = null!;
    private GameBoardGenerator classicGenerator = null!;
    private RoutineHandle? shuffleRecheck;

    // From a level's build until its letters have grown in.
    private bool appearing;

    /// <summary>Levels below this number of a normal puzzle may have a hand-laid classic board.</summary>
    public const int SpecialLevelCount = 7;
    private GameEventPublisher? hub;

    private readonly BoardFall fall;
    private readonly BoardPowerUps powerUps;
    private readonly BoardTimers timers;

    // Counts level builds and quits: a solve's completion that outlives its level (back pressed during the
    // last flight) must neither finish that level behind the menu nor hand tracing back.
    private int levelGeneration;

    public GameBoardUI()
    {
        Sizing = new BoardSizing(this);
        fall = new BoardFall(this);
        powerUps = new BoardPowerUps(this);
        timers = new BoardTimers(this);
    }

    internal BoardSizing Sizing { get; }

    internal int LevelGeneration => levelGeneration;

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

    internal static bool IsFallingWords => DataManager.IsFallingWordsMechanics();

    private static void PlaySound(string name) => AudioManager.Instance?.PlaySound(name);

    // ---- Building ------------------------------------------------------------------------------

    /// <summary>Builds the level's boxes at their cells, at 1 % of their size, and the level's words.</summary>
    public void InitializeBoard(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        levelGeneration++;
        fall.Reset();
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
        letterBoxList = IsFallingWords
            ? generator.GenerateBoard(level)
            : classicGenerator.GenerateBoard(Node, allWords, SpecialLevelNumber(level));
        if (letterBoxList.Count > 0)
        {
            CalculateLetterBoxWorldWidth(letterBoxList[0]);
        }
        TrimBoard(false);
        GameContentUI.Instance?.FitAboveBoard(Node.LocalToWorld(Node.RectMin + new Vector2(0f, Node.Size.Y)).Y);
        powerUps.RestoreHintProgress(level);
        ShuffleIfNecessary();
        GameManager.Instance?.ShowReviewDialogIfNecessary();
        if (GameManager.Instance is { } game)
        {
            LogManager.LogLevelStart(LanguageManager.GetLanguageString(), game.gameType, level.levelId, game.isOpenedFromNotification);
            game.isOpenedFromNotification = false;
        }

        timers.StartLightTutorialIfDue(level);
        timers.RestartPowerUpReminder();
    }

    // Only the first normal levels have a hand-laid board; daily puzzles and later levels are laid at random.
    private static int SpecialLevelNumber(Level level) =>
        GameManager.Instance?.gameType == GameType.NormalPuzzle && level.levelId is >= 0 and < SpecialLevelCount ? level.levelId : -1;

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
    public void SetDefaultBoardSize() => Sizing.SetDefaultBoardSize();

    public void TrimBoard(bool animated) => Sizing.TrimBoard(animated);

    /// <summary>Fits the board to <paramref name="rows"/> × <paramref name="columns"/> cells, centred across its parent.</summary>
    public void ResizeBoard(bool animated, int rows, int columns) => Sizing.ResizeBoard(animated, rows, columns);

    /// <summary>Sets <see cref="letterBoxWorldWidth"/>, half the box's full width in world units.</summary>
    public void CalculateLetterBoxWorldWidth(LetterBoxUi box)
    {
        ArgumentNullException.ThrowIfNull(box);
        letterBoxWorldWidth = BoardSizing.HalfBoxWorldWidth(box);
    }

    // ---- Solving -------------------------------------------------------------------------------

    /// <summary>A box in a column waits until every tile leaving that column has lifted off, then falls.</summary>
    public const float LeaveClearance = 0.08f;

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
            images.Add(fall.DetachLetterImage(box));
        }
        var leaveDelays = IsFallingWords ? BoardFall.LeaveDelays(selectedList) : [];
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
            StartRoutine(BoardFall.FadeLetters(images, completion));
        }

        TrimBoard(true);
        timers.StopLightTutorial();
        if (ShuffleIfNecessary())
        {
            LevelDataHolder.Instance?.IncreaseAutoShuffleCount();
        }
        else
        {
            fall.MoveToCells(fallColumns, leaveDelays);
        }
        hub?.WordSolved();
        timers.RestartPowerUpReminder();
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

    /// <summary>Whether a box is still falling or sliding to its cell, or the columns have yet to close up.</summary>
    public bool AreBoxesMoving => fall.AreBoxesMoving;

    // A trace started on a falling box would hit the cell it is leaving.
    private void BackToPlay()
    {
        PlaySound("CorrectPop");
        var generation = levelGeneration;
        StartRoutine(fall.WhenLanded(() =>
        {
            if (generation == levelGeneration && GameManager.Instance is { } game && game.gameState == GameState.Animating)
            {
                game.gameState = GameState.Playing;
            }
        }));
    }

    private void FinishLevel()
    {
        powerUps.ClearHintProgress();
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
    /// columns (the selected boxes are still in the list).
    /// </summary>
    public void CheckLettersToFallDown(List<LetterBoxUi> selectedList) => fall.CheckLettersToFallDown(selectedList);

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
        powerUps.DisableFlashingOfUnavailableWords(oldList, newList);
    }

    // ---- Hint and reveal -----------------------------------------------------------------------

    /// <summary>Marks the next letter of the word being hinted (a fresh hint goes to the last available word); false when none can be given.</summary>
    public bool UseHintPowerUpIfAvailable() => powerUps.UseHintPowerUpIfAvailable();

    /// <summary>
    /// The word a hint goes to: the one with the most hint letters, else the last available word. A word whose
    /// letters are all shown already (paid for before the level was left) is the player's to trace, not hinted again.
    /// </summary>
    public AvailableWord? GetAvailableWord() => powerUps.GetAvailableWord();

    /// <summary>Tints the next unsolved, unrevealed, traceable word; false when there is none.</summary>
    public bool RevealNextWord(Vector2 revealButtonPosition) => powerUps.RevealNextWord(revealButtonPosition);

    /// <summary>
    /// After a shuffle: the slots show the hinted letters and the boxes drop their marks. The words keep their paid
    /// progress, so the next hint shows the next letter; the refresh after the shuffle marks the boxes anew.
    /// </summary>
    public void BoardStateChanged() => powerUps.BoardStateChanged();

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
            Log.Debug(string.Concat(allWords.Select(w => w + "\n")));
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
        fall.Reset();
        for (var i = letterBoxList.Count - 1; i >= 0; i--)
        {
            Node.Destroy(letterBoxList[i].Node);
        }
        letterBoxList.Clear();
        availableWords = [];
        timers.StopAll();
        StopRoutine(appearRoutine);
        appearing = false;
        StopRoutine(shuffleRecheck);
        shuffleRecheck = null;
        Node.DestroyChildren();
    }
}
