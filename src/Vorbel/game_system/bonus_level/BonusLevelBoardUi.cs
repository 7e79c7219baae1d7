/*
 * Lays out a bonus level and keeps it playable until its last word is solved. InitializeBoard
 * turns the level's words into Word objects, has GameBoardGenerator build the boxes, fits the
 * board to them, checks that something can be traced and starts the opening. A solved word then
 * goes through AnimateAndDestroyCorrectLetterBoxes, which collapses the grid, hands the letters to
 * the coin pot, refits the board and either shuffles or lets the boxes fall. The methods share
 * allWords and letterBoxList, and a word's isSolved flag must be set before its boxes are handed
 * in, because the end of the level is read from those flags.
 */
using System.Numerics;
using Core.Audio;
using Core.Enums;
using Core.Logic;
using Core.Models;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.BonusLevel;

/// <summary>
/// The bonus level's board: its words laid out at random in straight lines by the shared generator, whatever the
/// mechanics; a solved word's letters fly into the coin pot and the boxes above fall, emptied columns closing up.
/// </summary>
public sealed class BonusLevelBoardUi : Singleton<BonusLevelBoardUi>
{
    public const float MoveSeconds = 0.5f;
    public const float OpeningWait = 1f;

    public List<Word> allWords = [];
    public List<LetterBoxUi> letterBoxList = [];
    /// <summary>
    /// Refilled by ShuffleIfNecessary from the current boxes, so it reflects the board as it was at
    /// the last check.
    /// </summary>
    public List<AvailableWord> availableWords = [];

    /// <summary>Half a box's width in world units, measured on this board: the straight trace's backtracking margin.</summary>
    public float letterBoxWorldWidth;

    private readonly AvailableWordChecker checker = new();
    /// <summary>
    /// Handle of the one pending delayed check, or null when none is waiting.
    /// </summary>
    private RoutineHandle? recheck;

    protected override void Start()
    {
        if (GameManager.Instance?.currentLevel is { } level)
        {
            InitializeBoard(level);
        }
    }

    /// <summary>
    /// Can be called again for another level: old boxes, words and the shown selection are cleared
    /// before anything is built.
    /// </summary>
    public void InitializeBoard(Level level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var culture = Core.Localization.LanguageManager.GetCultureInfo();
        // A word's id is its index in the level. Upper-casing follows the language, so a Turkish
        // "i" becomes "İ" and not "I".
        allWords = level.words.Select((w, i) => new Word(i, w.ToUpper(culture))).ToList();
        Node.DestroyChildren();
        letterBoxList.Clear();
        availableWords = [];
        GameEventPublisher.Instance?.SelectedWordChanged("");

        var parent = Node.Parent;
        // With anchors and pivot at zero, AnchoredPosition counts from the parent's corner; the
        // centring sum in ResizeBoard relies on that.
        Node.AnchorMin = Node.AnchorMax = Node.Pivot = Vector2.Zero;
        Node.SizeDelta = parent?.Size ?? Node.SizeDelta;
        Node.AnchoredPosition = Vector2.Zero;
        if (GameBoardGenerator.Instance is not { } generator)
        {
            Log.Warning("BonusLevelBoardUi found no board generator; the bonus board stays empty.");
            return;
        }
        letterBoxList = generator.GenerateBoard(Node, allWords, -1);
        if (letterBoxList.Count > 0)
        {
            // The first box stands for the whole board, as it does for the cell size in
            // ResizeBoard.
            letterBoxWorldWidth = MeasureWorldWidth(letterBoxList[0]);
        }
        TrimBoard(false);
        ShuffleIfNecessary();
        StartRoutine(Opening());
    }

    private IEnumerator<object?> Opening()
    {
        yield return Wait.Seconds(OpeningWait);
        AudioManager.Instance?.PlaySound("BoardOpening");
        foreach (var box in letterBoxList)
        {
            box.ShowUpAnimated();
        }
    }

    // Measured in the board's space: the boxes are built at 1 % scale and grow in later.
    private static float MeasureWorldWidth(LetterBoxUi box)
    {
        // Both ends of the box's width are converted to world space and the distance is halved: a
        // width of 100 under a world scale of 0.01 gives 0.5. Abs keeps the result positive if the
        // space is mirrored.
        var space = box.Node.Parent ?? box.Node;
        var x1 = space.LocalToWorld(Vector2.Zero).X;
        var x2 = space.LocalToWorld(new Vector2(box.Node.SizeDelta.X, 0f)).X;
        return MathF.Abs(x2 - x1) * 0.5f;
    }

    /// <summary>
    /// Fits the board to the cells in use. Indices start at 0, so a highest row of 3 and a highest
    /// column of 4 make 4 rows and 5 columns. After a solve it must follow Collapse, which changes
    /// those indices.
    /// </summary>
    public void TrimBoard(bool animated)
    {
        var maxRow = letterBoxList.Count == 0 ? 0 : letterBoxList.Max(b => b.GetRow());
        var maxColumn = letterBoxList.Count == 0 ? 0 : letterBoxList.Max(b => b.GetColumn());
        ResizeBoard(animated, maxRow + 1, maxColumn + 1);
    }

    /// <summary>
    /// Here maxRow and maxColumn are counts, not the highest indices. The size changes at once;
    /// only the position is animated.
    /// </summary>
    public void ResizeBoard(bool animated, int maxRow, int maxColumn)
    {
        if (letterBoxList.Count == 0)
        {
            return;
        }
        var size = letterBoxList[0].Node.SizeDelta.X;
        var width = Node.Parent?.Size.X ?? 0f;
        Node.SizeDelta = new Vector2(size * maxColumn, size * maxRow);
        // Centres the columns in the parent: a width of 1000 with 5 columns of 100 gives (1000 -
        // 500) * 0.5 = 250 from the left.
        var target = new Vector2((width - size * maxColumn) * 0.5f, 0f);
        if (animated)
        {
            Node.AnchorPosTo(target, MoveSeconds);
        }
        else
        {
            Node.AnchoredPosition = target;
        }
    }

    /// <summary>Refreshes the traceable words; shuffles when none is left (true when it did).</summary>
    public bool ShuffleIfNecessary()
    {
        // A finished or empty board has no traceable word either, so it must be ruled out before
        // an empty result is taken as a reason to shuffle.
        if (GameManager.Instance?.gameState == GameState.End || IsGameFinished() || letterBoxList.Count == 0)
        {
            return false;
        }
        availableWords = checker.GetAvailableWords(allWords, letterBoxList);
        if (availableWords.Count > 0 || GameBoardGenerator.Instance is not { } generator)
        {
            return false;
        }
        generator.ShuffleBonusLevelBoard(this);
        return true;
    }

    /// <summary>After a shuffle's boxes have moved, looks again.</summary>
    public void ShuffleIfNecessaryLater(float seconds)
    {
        // A newer request replaces the waiting one, so two checks can't both fire and shuffle
        // twice.
        StopRoutine(recheck);
        recheck = StartRoutine(Recheck(seconds));
    }

    private IEnumerator<object?> Recheck(float seconds)
    {
        yield return Wait.Seconds(seconds);
        // Cleared before the check, since a shuffle may schedule a new recheck whose handle would
        // otherwise be wiped.
        recheck = null;
        ShuffleIfNecessary();
    }

    /// <summary>Flies the solved word's letters into the coin pot and lets the boxes above fall.</summary>
    public void AnimateAndDestroyCorrectLetterBoxes(List<LetterBoxUi> selectedList, int wordId)
    {
        ArgumentNullException.ThrowIfNull(selectedList);
        if (GameManager.Instance is { } game)
        {
            game.gameState = GameState.Animating;
        }
        // Read from the isSolved flags, so the caller has to mark the word solved first; otherwise
        // the last word would lead back to play.
        var finished = IsGameFinished();
        Action completion = finished ? FinishBonusLevel : BackToPlay;
        // ToList detaches the letters right here. Left lazy, the query would run after the boxes
        // are destroyed and their letters with them.
        var images = selectedList.Select(DetachLetterImage).ToList();
        Collapse(selectedList);
        foreach (var box in selectedList)
        {
            letterBoxList.Remove(box);
            Node.Destroy(box.Node);
        }
        if (BonusLevelUi.Instance is { } flow)
        {
            flow.SendToCoinPot(completion, images);
        }
        else
        {
            images.ForEach(Node.Destroy);
            // With no pot to fly to, the letters are dropped and the follow-up runs at once.
            completion();
        }
        TrimBoard(true);
        // The falling move is started only when no shuffle took over the boxes.
        if (!ShuffleIfNecessary())
        {
            foreach (var box in letterBoxList)
            {
                box.Move(MoveSeconds);
            }
        }
    }

    /// <summary>
    /// Resumes play only from Animating, so a state set while the letters were flying, such as End,
    /// is not overwritten.
    /// </summary>
    private static void BackToPlay()
    {
        if (GameManager.Instance is { gameState: GameState.Animating } game)
        {
            game.gameState = GameState.Playing;
        }
    }

    /// <summary>
    /// Runs as the pot's completion callback, some time after the last word was solved; IsPlaying
    /// is therefore asked again, and nothing is reported or celebrated if the bonus level has
    /// stopped meanwhile.
    /// </summary>
    private void FinishBonusLevel()
    {
        if (BonusLevelUi.Instance is not { } flow || !flow.IsPlaying())
        {
            return;
        }
        flow.SendBonusLevelGameTime();
        if (!flow.isTimeExtensionDialogSeen)
        {
            flow.SendBonusLevelLog(true, 0, GetTotalLetterCount());
        }
        GameManager.Instance?.BonusLevelFinished();
        flow.Celebrate();
    }

    // The default collapse whatever the mechanics: boxes fall into freed cells, emptied columns close up.
    private void Collapse(List<LetterBoxUi> selectedList)
    {
        var selected = new HashSet<LetterBoxUi>(selectedList);
        var remaining = letterBoxList.Where(b => !selected.Contains(b)).ToList();
        // Columns that lose their last box. The list is fixed before the loop, so boxes already
        // shifted there can't alter the result for the next ones.
        var removedColumns = selectedList.Select(b => b.GetColumn()).Distinct().Where(c => !remaining.Any(b => b.GetColumn() == c)).ToList();
        foreach (var box in remaining)
        {
            // Row 0 is the bottom: a box drops one row for each removed box below it in its
            // column. With rows 0 and 1 removed, the box in row 3 gets a count of 2.
            box.rowMoveCount = selectedList.Count(s => s.GetColumn() == box.GetColumn() && s.GetRow() < box.GetRow());
            // Each emptied column to the left moves the box one column over: with columns 1 and 2
            // emptied, a box in column 4 gets a count of 2.
            box.columnMoveCount = removedColumns.Count(c => c < box.GetColumn());
            box.ShiftBoardIndex();
        }
    }

    /// <summary>
    /// Moves the letter from its box to the board so that it outlives the box; the position is put
    /// back after the change of parent to keep it in place on screen.
    /// </summary>
    private Node DetachLetterImage(LetterBoxUi box)
    {
        var letter = box.GetLetterImage();
        var world = letter.Position;
        letter.SetParent(Node);
        letter.Position = world;
        return letter;
    }

    /// <summary>
    /// Also true for an empty word list, so a board that has not been set up counts as finished and
    /// is not shuffled.
    /// </summary>
    public bool IsGameFinished() => allWords.All(w => w.isSolved);

    public string GetSelectedWord(List<LetterBoxUi> selectedList) => string.Concat(selectedList.Select(b => b.GetLetter()));

    /// <summary>
    /// Hands out the live list, not a copy; changes made by a caller change the board.
    /// </summary>
    public List<LetterBoxUi> GetLetterBoxList() => letterBoxList;

    public List<Word> GetAllWords() => allWords;

    public List<Word> GetUnsolvedWords() => allWords.Where(w => !w.isSolved).ToList();

    public List<string> GetUnsolvedWordStrings() => GetUnsolvedWords().Select(w => w.word).ToList();

    /// <summary>
    /// Counts solved and unsolved words alike, by the length of their text.
    /// </summary>
    public int GetTotalLetterCount() => allWords.Sum(w => w.word.Length);

    public int GetUnsolvedWordLetterCount() => GetUnsolvedWords().Sum(w => w.word.Length);

    public void HideAllLetters() => letterBoxList.ForEach(b => b.HideLetter());

    public void ShowAllLetters() => letterBoxList.ForEach(b => b.ShowLetter());

    /// <summary>
    /// Null outside debug mode, and also when the last check found no traceable word.
    /// </summary>
    public AvailableWord? GetAvailableWordForDebug() => Core.Utils.Constants.IsDebug ? availableWords.FirstOrDefault() : null;
}
