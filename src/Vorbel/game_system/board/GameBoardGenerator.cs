using System.Numerics;
using Core.Audio;
using Core.Localization;
using Core.Logic;
using Core.Models;
using Core.Utils;
using GameSystem.UI.LetterBox;
using Tamsor.Utils;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The classic board's generator: lays the words' letters on a grid in rows and columns, forwards and backwards,
/// stacked from the bottom row as if under gravity, then turns the grid into letter boxes. The same steps re-arrange
/// the unsolved words on a shuffle and build every bonus board.
/// </summary>
public sealed class GameBoardGenerator : Singleton<GameBoardGenerator>, IBoardShuffler
{
    public const float ShuffleMoveSeconds = 0.3f;
    public const float ShuffleRecheckSeconds = 0.4f;

    // A placement can lose a letter off the top of a full column; such a grid is laid again.
    private const int PlacementAttempts = 20;

    /// <summary>The working grid, <c>board[row][column]</c>, row 0 at the bottom; empty between uses.</summary>
    public List<List<Letter>> board = [];

    public int maxWidth = 9;
    public int maxHeight = 10;
    public List<int> columnsContainVerticalWords = [];
    public int straightWordCount;
    public int reversedWordCount;
    public float boxSizeLimit;
    public int trimmedBoardWidth;
    public int trimmedBoardHeight;

    /// <summary>The edge the next boxes get, in canvas units.</summary>
    public float templateSize = LetterBoxUi.TemplateSize;

    private static IRandomSource Random => Engine.Current.Random;

    protected override void OnDestroyed() => templateSize = LetterBoxUi.TemplateSize;

    // ---- Generation ----------------------------------------------------------------------------

    /// <summary>Lays the words on a fresh grid and creates their boxes under <paramref name="targetTransform"/>, at 1 % scale.</summary>
    /// <param name="specialLevelNumber">A tutorial level's number (its fixed board), or -1 for a random arrangement.</param>
    public List<LetterBoxUi> GenerateBoard(Node targetTransform, List<Word> wordList, int specialLevelNumber)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        ArgumentNullException.ThrowIfNull(wordList);
        SetBoxSizeLimit(targetTransform);
        CleanWordDirectionCounts();
        SetBoardSize(wordList);
        InitializeBoard(wordList, specialLevelNumber);
        TrimBoard();
        SetItemSizes(targetTransform);
        var boxes = InstantiateItems(targetTransform);
        board.Clear();
        return boxes;
    }

    /// <summary>A sixth of the board's width, measured the first time a board is laid.</summary>
    public void SetBoxSizeLimit(Node targetTransform)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        if (boxSizeLimit <= 0f)
        {
            boxSizeLimit = targetTransform.Size.X / 6f;
        }
    }

    public void CleanWordDirectionCounts()
    {
        straightWordCount = 0;
        reversedWordCount = 0;
    }

    public void SetBoardSize(IReadOnlyList<Word> wordList)
    {
        ArgumentNullException.ThrowIfNull(wordList);
        var longest = wordList.Count == 0 ? 0 : wordList.Max(w => w.word.Length);
        maxWidth = longest <= 6 ? longest + 3 : longest + 2;
        maxHeight = wordList.Count >= 7 ? 11 : longest switch
        {
            <= 6 => longest + 4,
            7 => 10,
            _ => 11,
        };
    }

    /// <summary>Builds the empty grid and fills it with the fixed board of a tutorial level or a random arrangement.</summary>
    public void InitializeBoard(List<Word> unsolvedWords, int specialLevelNumber)
    {
        ArgumentNullException.ThrowIfNull(unsolvedWords);
        if (FixedBoards.For(LanguageManager.GetLanguage(), specialLevelNumber) is { } fixedBoard
            && FitsFixedBoard(unsolvedWords, fixedBoard))
        {
            GenerateEmptyBoard();
            WriteFixedBoard(fixedBoard);
            return;
        }
        for (var attempt = 1; ; attempt++)
        {
            GenerateEmptyBoard();
            DecideWordPlacements(unsolvedWords);
            if (attempt == PlacementAttempts || HoldsEveryLetter(unsolvedWords))
            {
                return;
            }
            CleanWordDirectionCounts();
        }
    }

    // A fixed board names its own letters: on a level whose words differ it would show letters no word has.
    private static bool FitsFixedBoard(List<Word> words, FixedBoards.FixedWord[] fixedBoard)
    {
        var culture = LanguageManager.GetCultureInfo();
        return words.Count == fixedBoard.Length
            && words.Select((w, i) => w.id == i && string.Equals(w.word, fixedBoard[i].word.ToUpper(culture), StringComparison.Ordinal)).All(x => x);
    }

    private void WriteFixedBoard(FixedBoards.FixedWord[] fixedBoard)
    {
        for (var w = 0; w < fixedBoard.Length; w++)
        {
            var (word, cells) = (fixedBoard[w].word, fixedBoard[w].cells);
            for (var l = 0; l < cells.Length; l++)
            {
                board[cells[l].row][cells[l].col] = new Letter(word[l].ToString(), w, l);
            }
        }
    }

    /// <summary>Whether every letter of every word stands on the grid.</summary>
    public bool HoldsEveryLetter(IEnumerable<Word> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var counts = CountLettersByWord();
        return words.All(w => counts.GetValueOrDefault(w.id) == w.word.Length);
    }

    public void GenerateEmptyBoard()
    {
        board = new List<List<Letter>>(maxHeight);
        for (var row = 0; row < maxHeight; row++)
        {
            var cells = new List<Letter>(maxWidth);
            for (var column = 0; column < maxWidth; column++)
            {
                cells.Add(EmptyCell());
            }
            board.Add(cells);
        }
    }

    private static Letter EmptyCell() => new(" ", -1, -1);

    private static bool IsOccupied(Letter cell) => cell.letter != " ";

    private bool IsOccupied(int row, int column) => IsOccupied(board[row][column]);

    /// <summary>Chooses which words stand vertically and places them all, the last horizontal word last.</summary>
    public void DecideWordPlacements(List<Word> words)
    {
        ArgumentNullException.ThrowIfNull(words);
        var sorted = words.OrderBy(w => w.word.Length).ToList();
        columnsContainVerticalWords.Clear();
        var verticalCount = words.Count switch
        {
            <= 3 => 0,
            4 => 2,
            5 => Random.Next(2, 4),
            6 => 3,
            7 => Random.Next(3, 5),
            _ => 4,
        };
        var vertical = new List<Word>(verticalCount);
        for (var k = 0; k < verticalCount; k++)
        {
            vertical.Add(sorted[k]);
            sorted.RemoveAt(k);
        }
        var horizontal = sorted.ShuffleList();
        for (var i = 0; i < horizontal.Count - 1; i++)
        {
            PlaceHorizontally(horizontal[i], horizontal[i].id, words.Count);
        }
        for (var i = vertical.Count - 1; i >= 0; i--)
        {
            PlaceVertically(vertical[i], vertical[i].id, words.Count);
        }
        PlaceHorizontally(horizontal[^1], horizontal[^1].id, words.Count);
    }

    /// <summary>Forwards unless a draw says backwards; never more backwards words than forwards ones plus one.</summary>
    public bool DecideIsReversed()
    {
        if (reversedWordCount > straightWordCount)
        {
            straightWordCount++;
            return false;
        }
        if (Random.Next(0, 2) == 1)
        {
            reversedWordCount++;
            return true;
        }
        straightWordCount++;
        return false;
    }

    public void PlaceHorizontally(Word word, int wordIndex, int wordListCount)
    {
        ArgumentNullException.ThrowIfNull(word);
        var reversed = DecideIsReversed();
        var row = GetHorizontalRowSelect(word);
        var start = GetHorizontalColumnSelect(GetHorizontalAvailableColumnIndices(word, row), word);
        var characters = Characters(word, reversed);
        var length = characters.Length;
        for (var p = 0; p < length; p++)
        {
            SwipeUpward(row, start + p);
            board[row][start + p] = new Letter(characters[p], wordIndex, reversed ? length - 1 - p : p);
        }
    }

    private static string[] Characters(Word word, bool reversed)
    {
        var text = reversed ? word.reversedWord : word.word;
        return text.Select(c => c.ToString()).ToArray();
    }

    /// <summary>A random row the word can rest on (on letters all along it), or row 0.</summary>
    public int GetHorizontalRowSelect(Word word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var length = word.word.Length;
        var rows = new List<int>();
        for (var i = 0; i < maxWidth; i++)
        {
            for (var j = 0; j < maxHeight; j++)
            {
                if (rows.Contains(j) || !IsOccupied(j, i) || maxWidth - i <= length)
                {
                    continue;
                }
                if (j == 0 || Enumerable.Range(i, length).All(c => IsOccupied(j - 1, c)))
                {
                    rows.Add(j);
                }
            }
        }
        return rows.Count == 0 ? 0 : rows[Random.Next(0, rows.Count)];
    }

    public List<int> GetHorizontalAvailableColumnIndices(Word word, int rowSelect)
    {
        ArgumentNullException.ThrowIfNull(word);
        var length = word.word.Length;
        var starts = new List<int>();
        for (var i = 0; i + length <= maxWidth; i++)
        {
            var columns = Enumerable.Range(i, length);
            var qualifies = rowSelect >= 1
                ? columns.All(c => IsOccupied(rowSelect - 1, c) && !IsOccupied(maxHeight - 1, c))
                : columns.Any(c => IsOccupied(0, c));
            if (qualifies)
            {
                starts.Add(i);
            }
        }
        return starts;
    }

    public int GetHorizontalColumnSelect(List<int> availableColumnIndices, Word word)
    {
        ArgumentNullException.ThrowIfNull(availableColumnIndices);
        ArgumentNullException.ThrowIfNull(word);
        return availableColumnIndices.Count == 0
            ? Random.Next(0, maxWidth - word.word.Length + 1)
            : availableColumnIndices[Random.Next(0, availableColumnIndices.Count)];
    }

    /// <summary>Stands the word in a column at a random height of its stack; lies it down when no column takes it.</summary>
    public void PlaceVertically(Word word, int wordIndex, int wordListCount)
    {
        ArgumentNullException.ThrowIfNull(word);
        var reversed = DecideIsReversed();
        var columns = GetVerticalAvailableColumnIndices(word);
        if (columns.Count == 0)
        {
            PlaceHorizontally(word, wordIndex, wordListCount);
            return;
        }
        var column = columns[Random.Next(0, columns.Count)];
        columnsContainVerticalWords.Add(column);
        var firstEmpty = GetFirstEmptyRowNumber(column);
        var row = 0;
        if (firstEmpty > 0)
        {
            row = Random.Next(0, firstEmpty + 1);
            if (row < firstEmpty)
            {
                SwipeUpwardByInput(row, firstEmpty - 1, column, word.word.Length);
            }
        }
        var characters = Characters(word, reversed);
        var length = characters.Length;
        for (var p = 0; p < length; p++)
        {
            board[row + p][column] = new Letter(characters[p], wordIndex, reversed ? length - 1 - p : p);
        }
    }

    /// <summary>Columns a vertical word can stand in: free of vertical words, with room, touching a neighbour, lowest stacks first.</summary>
    public List<int> GetVerticalAvailableColumnIndices(Word word)
    {
        ArgumentNullException.ThrowIfNull(word);
        var length = word.word.Length;
        var collected = new List<(int column, int firstEmpty)>();
        for (var c = 0; c <= maxWidth - 2; c++)
        {
            if (columnsContainVerticalWords.Contains(c))
            {
                continue;
            }
            var firstEmpty = GetFirstEmptyRowNumber(c);
            if (firstEmpty + length > maxHeight - 2)
            {
                continue;
            }
            if (Enumerable.Range(firstEmpty, length).Any(r => IsOccupied(r, c)))
            {
                continue;
            }
            var leftEmpty = c == 0 || !IsOccupied(firstEmpty, c - 1);
            var rightEmpty = !IsOccupied(firstEmpty, c + 1);
            if (leftEmpty && rightEmpty)
            {
                continue;
            }
            if (collected.Exists(x => x.firstEmpty > firstEmpty))
            {
                collected.Clear();
            }
            collected.Add((c, firstEmpty));
        }
        return collected.Select(x => x.column).ToList();
    }

    /// <summary>The lowest empty row of a column; <see cref="maxHeight"/> when it is full.</summary>
    public int GetFirstEmptyRowNumber(int column)
    {
        for (var row = 0; row < maxHeight; row++)
        {
            if (!IsOccupied(row, column))
            {
                return row;
            }
        }
        return maxHeight;
    }

    /// <summary>Lifts a column by one cell from <paramref name="row"/> up; the top row's content is lost.</summary>
    public void SwipeUpward(int row, int column)
    {
        if (row >= maxHeight - 1)
        {
            return;
        }
        SwipeUpward(row + 1, column);
        board[row + 1][column] = board[row][column];
    }

    /// <summary>Lifts the cells of rows <paramref name="startRow"/> … <paramref name="finishRow"/> by <paramref name="amount"/> rows.</summary>
    public void SwipeUpwardByInput(int startRow, int finishRow, int column, int amount)
    {
        for (var r = finishRow; r >= startRow; r--)
        {
            board[r + amount][column] = board[r][column];
        }
    }

    // ---- Layout --------------------------------------------------------------------------------

    /// <summary>Shifts every row left past the empty columns on the left.</summary>
    public void TrimBoard()
    {
        var first = Enumerable.Range(0, maxWidth).FirstOrDefault(c => board.Exists(r => IsOccupied(r[c])), -1);
        if (first <= 0)
        {
            return;
        }
        foreach (var row in board)
        {
            row.RemoveRange(0, first);
            for (var i = 0; i < first; i++)
            {
                row.Add(EmptyCell());
            }
        }
    }

    /// <summary>The grid's used size: one past the highest occupied column and row (1 × 1 when empty).</summary>
    public void SetTrimmedBoardSize()
    {
        trimmedBoardWidth = 1;
        trimmedBoardHeight = 1;
        for (var row = 0; row < board.Count; row++)
        {
            for (var column = 0; column < board[row].Count; column++)
            {
                if (IsOccupied(board[row][column]))
                {
                    trimmedBoardWidth = Math.Max(trimmedBoardWidth, column + 1);
                    trimmedBoardHeight = Math.Max(trimmedBoardHeight, row + 1);
                }
            }
        }
    }

    /// <summary>The box edge at which the used grid fits the area, never above <see cref="boxSizeLimit"/>.</summary>
    public float GetItemSize(Node targetTransform)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        SetTrimmedBoardSize();
        var area = targetTransform.Size;
        var size = MathF.Min(area.X / trimmedBoardWidth, area.Y / trimmedBoardHeight);
        return boxSizeLimit > 0f && size > boxSizeLimit ? boxSizeLimit : size;
    }

    public void SetItemSizes(Node targetTransform) => templateSize = GetItemSize(targetTransform);

    /// <summary>One box per occupied cell, bottom row first and left to right, at its cell and at 1 % scale.</summary>
    public List<LetterBoxUi> InstantiateItems(Node targetTransform)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        var boxes = new List<LetterBoxUi>();
        for (var row = 0; row < board.Count; row++)
        {
            for (var column = 0; column < board[row].Count; column++)
            {
                var cell = board[row][column];
                if (!IsOccupied(cell))
                {
                    continue;
                }
                var box = LetterBoxUi.Create(targetTransform, templateSize);
                box.Initialize(new Letter(cell.letter, cell.wordId, cell.letterId) { row = row, col = column });
                box.SetBoardIndex(new BoardIndex(row, column));
                box.Node.LocalPosition = box.CellPosition();
                box.Node.LocalScale = new Vector2(0.01f, 0.01f);
                boxes.Add(box);
            }
        }
        return boxes;
    }

    // ---- Shuffle -------------------------------------------------------------------------------

    /// <summary>Lays the unsolved words out afresh and moves the board's own boxes to their new cells.</summary>
    public void ShuffleBoard(GameBoardUI gameBoard)
    {
        ArgumentNullException.ThrowIfNull(gameBoard);
        var size = Rearrange(gameBoard.Node, gameBoard.GetUnsolvedWords(), gameBoard.letterBoxList);
        if (size is null)
        {
            return;
        }
        gameBoard.TrimBoard(true);
        gameBoard.BoardStateChanged();
        GameEventPublisher.Instance?.BoardShuffled();
        gameBoard.ShuffleIfNecessaryLater(ShuffleRecheckSeconds);
    }

    /// <summary>The bonus board's shuffle: the same steps on its boxes and unsolved words, rechecking that board.</summary>
    public void ShuffleBonusLevelBoard(GameSystem.BonusLevel.BonusLevelBoardUi bonusBoard)
    {
        ArgumentNullException.ThrowIfNull(bonusBoard);
        if (Rearrange(bonusBoard.Node, bonusBoard.GetUnsolvedWords(), bonusBoard.letterBoxList) is null)
        {
            return;
        }
        bonusBoard.TrimBoard(true);
        GameEventPublisher.Instance?.BoardShuffled();
        bonusBoard.ShuffleIfNecessaryLater(ShuffleRecheckSeconds);
    }

    /// <summary>
    /// The shared steps of both shuffles: a new grid for the unsolved words, the boxes moved onto it; the new box
    /// size, or null when nothing is left to arrange.
    /// </summary>
    public float? Rearrange(Node targetTransform, List<Word> unsolvedWords, List<LetterBoxUi> letterBoxList)
    {
        ArgumentNullException.ThrowIfNull(targetTransform);
        ArgumentNullException.ThrowIfNull(unsolvedWords);
        ArgumentNullException.ThrowIfNull(letterBoxList);
        if (unsolvedWords.Count == 0)
        {
            return null;
        }
        Log.Debug("SHUFFLE");
        CleanWordDirectionCounts();
        AudioManager.Instance?.PlaySound("Shuffle");
        if (targetTransform.Parent is { } parent)
        {
            targetTransform.SizeDelta = parent.Size;
        }
        SetBoardSize(unsolvedWords);
        InitializeBoard(unsolvedWords, -1);
        TrimBoard();
        var size = GetItemSize(targetTransform);
        SetNewPositions(letterBoxList, size);
        board.Clear();
        return size;
    }

    /// <summary>Gives each box the cell that holds its word id and letter id, at the new size, and moves it there.</summary>
    public void SetNewPositions(List<LetterBoxUi> letterBoxList, float boxSize)
    {
        ArgumentNullException.ThrowIfNull(letterBoxList);
        for (var row = 0; row < board.Count; row++)
        {
            for (var column = 0; column < board[row].Count; column++)
            {
                var cell = board[row][column];
                if (!IsOccupied(cell))
                {
                    continue;
                }
                foreach (var box in letterBoxList.Where(b => b.GetWordId() == cell.wordId && b.GetLetterId() == cell.letterId))
                {
                    box.SetBoxSize(boxSize);
                    box.SetBoardIndex(new BoardIndex(row, column));
                    box.Move(ShuffleMoveSeconds);
                }
            }
        }
    }

    /// <summary>The grid as text, top row first, for the log and the tests.</summary>
    public string Describe() => string.Join("\n", Enumerable.Reverse(board).Select(r => string.Concat(r.Select(c => IsOccupied(c) ? c.letter : "."))));

    /// <summary>Number of occupied cells holding each word id.</summary>
    public Dictionary<int, int> CountLettersByWord() =>
        board.SelectMany(r => r).Where(IsOccupied).GroupBy(l => l.wordId).ToDictionary(g => g.Key, g => g.Count());
}
