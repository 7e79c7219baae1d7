using System.Globalization;
using System.Numerics;
using GameSystem.UI.Board;

namespace Vorbel.LevelBuilder.Board;

/// <summary>
/// Plays a falling-words board through every order of solving. A word is traceable when its letters,
/// taken in letter-id order, are orthogonal neighbours one after the other; a solved word's letters
/// leave and the letters above fall by the number of freed cells below them; then every column left
/// empty closes up, the columns beyond it moving over by one, as the game's board re-centres. So a solve
/// keeps every neighbour inside a column and may make letters of columns an empty one stood between
/// neighbours. The board after a set of solved words does not depend on the order they were solved in
/// (a letter's row and column count only the solved letters below it and the emptied columns before it),
/// so the search visits each set once.
/// <para>
/// The moves are what the game itself would accept: in every state, each path through one word's boxes
/// that spells an unsolved word is put to <see cref="WordAcceptanceRule"/>. An accepted trace that does
/// not take exactly the solved word's own boxes would strand letters on the board, so the search
/// reports it as a trap. Paths that swap equal letters (the two Ts of COTTON) are moves too, though only
/// the letter-id chain counts as traceable, since that is what hints, reveals and the tutorial point at.
/// </para>
/// </summary>
public sealed class BoardSolver
{
    /// <summary>The shape of <see cref="WordAcceptanceRule.SolvedWordId"/>, so a test can put another rule to the search.</summary>
    public delegate int AcceptanceRule(IReadOnlyList<string> words, Func<int, bool> isSolved, string tracedText, IReadOnlyList<int> tracedWordIds, CultureInfo culture, bool fallingWords);

    /// <summary>Boards of more words than this are not searched (2^20 states).</summary>
    public const int MaxWords = 20;

    // A guard against words made of one letter repeated; real words stay far below it (kahkaha has 24 orders).
    private const int MaxPathsPerWord = 5040;

    private readonly int wordCount;
    private readonly int[] wordOf;
    private readonly char[] character;
    private readonly int[] startRow;
    private readonly int[] col;
    private readonly int[][] columnLetters;   // per column, letter indices bottom to top
    private readonly int[][] wordLetters;     // per word, letter indices in letter-id order
    private readonly string[] texts;          // per word, upper-cased
    private readonly CultureInfo culture;
    private readonly int[] currentRow;
    private readonly int[] currentCol;
    private readonly int minCol;
    private readonly int columnCount;
    private readonly int rowCount;
    private readonly int[] grid;              // letter index per current cell, -1 where empty
    private readonly AcceptanceRule accepts;

    /// <param name="letters">Every letter of every word; each word's letter ids must run 0 … length − 1.</param>
    /// <param name="wordCount">Number of words; word ids are 0 … wordCount − 1.</param>
    /// <param name="words">The words' texts; null gives every letter a character of its own, so that only letter-id chains spell a word.</param>
    /// <param name="culture">The language's casing rules; invariant when null.</param>
    /// <param name="rule">The acceptance rule; the game's own when null.</param>
    public BoardSolver(IReadOnlyList<PlacedLetter> letters, int wordCount, IReadOnlyList<string>? words = null, CultureInfo? culture = null, AcceptanceRule? rule = null)
    {
        accepts = rule ?? WordAcceptanceRule.SolvedWordId;
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentOutOfRangeException.ThrowIfNegative(wordCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(wordCount, MaxWords);
        this.wordCount = wordCount;
        this.culture = culture ?? CultureInfo.InvariantCulture;
        var n = letters.Count;
        wordOf = new int[n];
        character = new char[n];
        startRow = new int[n];
        col = new int[n];
        currentRow = new int[n];
        currentCol = new int[n];
        var columns = new SortedDictionary<int, List<int>>();
        var byWord = new List<(int letterId, int index)>[wordCount];
        for (var w = 0; w < wordCount; w++)
        {
            byWord[w] = [];
        }
        for (var i = 0; i < n; i++)
        {
            var letter = letters[i];
            if (letter.WordId < 0 || letter.WordId >= wordCount)
            {
                throw new ArgumentOutOfRangeException(nameof(letters), $"word id {letter.WordId} outside 0..{wordCount - 1}");
            }
            wordOf[i] = letter.WordId;
            startRow[i] = letter.Row;
            col[i] = letter.Col;
            if (!columns.TryGetValue(letter.Col, out var list))
            {
                columns[letter.Col] = list = [];
            }
            list.Add(i);
            byWord[letter.WordId].Add((letter.LetterId, i));
        }
        columnLetters = columns.Values.Select(list => list.OrderBy(i => startRow[i]).ToArray()).ToArray();
        wordLetters = byWord.Select(list => list.OrderBy(e => e.letterId).Select(e => e.index).ToArray()).ToArray();
        texts = new string[wordCount];
        for (var w = 0; w < wordCount; w++)
        {
            var known = words is not null && w < words.Count && words[w].Length == wordLetters[w].Length;
            var text = known ? words![w].ToUpper(this.culture) : new string(wordLetters[w].Select(i => OwnCharacter(i)).ToArray());
            texts[w] = text;
            for (var k = 0; k < wordLetters[w].Length; k++)
            {
                character[wordLetters[w][k]] = text[k];
            }
        }
        minCol = n == 0 ? 0 : col.Min();
        columnCount = n == 0 ? 0 : col.Max() - minCol + 1;
        rowCount = n == 0 ? 0 : startRow.Max() + 1;
        grid = new int[rowCount * columnCount];
    }

    // A private-use character no other letter shares.
    private static char OwnCharacter(int index) => (char)(0xE000 + index);

    /// <summary>Searches every reachable set of solved words.</summary>
    public BoardAnalysis Analyse()
    {
        var full = (1 << wordCount) - 1;
        var visited = new bool[1 << wordCount];
        var stack = new Stack<int>();
        stack.Push(0);
        visited[0] = true;
        int? deadEnd = null;
        string? trap = null;
        var reachable = 0;
        var traceableAtStart = TraceableWords(0);
        while (stack.Count > 0)
        {
            var state = stack.Pop();
            reachable++;
            if (state == full)
            {
                continue;
            }
            var traceable = TraceableWords(state);
            var moves = AcceptedMoves(state, out var stateTrap);
            if (traceable == 0 || stateTrap is not null)
            {
                // Prefer reporting the dead end reached with the fewest words solved: it is the easiest to follow.
                if (deadEnd is null || BitOperations.PopCount((uint)state) < BitOperations.PopCount((uint)deadEnd.Value))
                {
                    deadEnd = state;
                    trap = stateTrap;
                }
            }
            for (var rest = moves; rest != 0; rest &= rest - 1)
            {
                var next = state | (rest & -rest);
                if (!visited[next])
                {
                    visited[next] = true;
                    stack.Push(next);
                }
            }
        }
        return new BoardAnalysis(visited[full], deadEnd, traceableAtStart, reachable, trap);
    }

    /// <summary>The unsolved words traceable once the words in <paramref name="solved"/> are gone, as a bit set.</summary>
    public int TraceableWords(int solved)
    {
        SettleRows(solved);
        var result = 0;
        for (var w = 0; w < wordCount; w++)
        {
            if ((solved & (1 << w)) == 0 && IsChain(wordLetters[w]))
            {
                result |= 1 << w;
            }
        }
        return result;
    }

    private void SettleRows(int solved)
    {
        Array.Fill(grid, -1);
        // The untouched board keeps the file's columns; after a solve the occupied columns stand side by side.
        var closed = 0;
        foreach (var column in columnLetters)
        {
            var fallen = 0;
            foreach (var i in column)
            {
                if ((solved & (1 << wordOf[i])) != 0)
                {
                    fallen++;
                    continue;
                }
                currentRow[i] = startRow[i] - fallen;
                currentCol[i] = solved == 0 ? col[i] - minCol : closed;
                grid[currentRow[i] * columnCount + currentCol[i]] = i;
            }
            if (fallen < column.Length)
            {
                closed++;
            }
        }
    }

    // The words the game would solve from this state, as a bit set; a trace it would accept that takes
    // other boxes than the solved word's own is described in trap. Rows are those TraceableWords settled.
    private int AcceptedMoves(int solved, out string? trap)
    {
        trap = null;
        var result = 0;
        var distinctTexts = Enumerable.Range(0, wordCount).Where(w => (solved & (1 << w)) == 0).Select(w => texts[w]).Distinct().ToList();
        var path = new List<int>();
        var tracedIds = new List<int>();
        for (var owner = 0; owner < wordCount; owner++)
        {
            if ((solved & (1 << owner)) != 0)
            {
                continue;
            }
            foreach (var text in distinctTexts)
            {
                if (text.Length > wordLetters[owner].Length)
                {
                    continue;
                }
                var budget = MaxPathsPerWord;
                foreach (var start in wordLetters[owner])
                {
                    path.Clear();
                    path.Add(start);
                    foreach (var traced in Paths(owner, text, path))
                    {
                        if (--budget < 0)
                        {
                            break;
                        }
                        tracedIds.Clear();
                        tracedIds.AddRange(traced.Select(i => wordOf[i]));
                        var id = accepts(texts, w => (solved & (1 << w)) != 0, text, tracedIds, culture, fallingWords: true);
                        if (id < 0)
                        {
                            continue;
                        }
                        if (traced.Count == wordLetters[id].Length && traced.All(i => wordOf[i] == id))
                        {
                            result |= 1 << id;
                        }
                        else
                        {
                            trap ??= $"{texts[id]} accepted through the boxes of {texts[owner]}";
                        }
                    }
                }
            }
        }
        return result;
    }

    // Every path of orthogonal neighbours through the owner's boxes that continues path and spells text.
    private IEnumerable<List<int>> Paths(int owner, string text, List<int> path)
    {
        var last = path[^1];
        if (character[last] != text[path.Count - 1])
        {
            yield break;
        }
        if (path.Count == text.Length)
        {
            yield return path;
            yield break;
        }
        foreach (var (dr, dc) in Steps)
        {
            var row = currentRow[last] + dr;
            var column = currentCol[last] + dc;
            if (row < 0 || row >= rowCount || column < 0 || column >= columnCount)
            {
                continue;
            }
            var next = grid[row * columnCount + column];
            if (next < 0 || wordOf[next] != owner || path.Contains(next))
            {
                continue;
            }
            path.Add(next);
            foreach (var found in Paths(owner, text, path))
            {
                yield return found;
            }
            path.RemoveAt(path.Count - 1);
        }
    }

    private static readonly (int dr, int dc)[] Steps = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    private bool IsChain(int[] letters)
    {
        for (var k = 1; k < letters.Length; k++)
        {
            var a = letters[k - 1];
            var b = letters[k];
            if (Math.Abs(currentRow[a] - currentRow[b]) + Math.Abs(currentCol[a] - currentCol[b]) != 1)
            {
                return false;
            }
        }
        return true;
    }
}
