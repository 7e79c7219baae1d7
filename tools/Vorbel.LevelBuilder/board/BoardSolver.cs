using System.Numerics;

namespace Vorbel.LevelBuilder.Board;

/// <summary>
/// Plays a falling-words board through every order of solving. A word is traceable when its letters,
/// taken in letter-id order, are orthogonal neighbours one after the other; a solved word's letters
/// leave and the letters above fall by the number of freed cells below them, columns never close up.
/// The board after a set of solved words does not depend on the order they were solved in, so the
/// search visits each set once.
/// <para>
/// The player may also solve a word along another path through its own letters that spells it (the two
/// Ts of COTTON swapped): such moves widen the states searched, though only the letter-id chain counts
/// as traceable, since that is what hints, reveals and the tutorial can point at.
/// </para>
/// </summary>
public sealed class BoardSolver
{
    /// <summary>Boards of more words than this are not searched (2^20 states).</summary>
    public const int MaxWords = 20;

    // A guard against words made of one letter repeated; real words stay far below it (kahkaha has 24 orders).
    private const int MaxSpellings = 5040;

    private readonly int wordCount;
    private readonly int[] wordOf;
    private readonly int[] startRow;
    private readonly int[] col;
    private readonly int[][] columnLetters;   // per column, letter indices bottom to top
    private readonly int[][] wordLetters;     // per word, letter indices in letter-id order
    private readonly int[][][] otherSpellings; // per word, other letter orders that spell it
    private readonly int[] currentRow;

    /// <param name="letters">Every letter of every word; each word's letter ids must run 0 … length − 1.</param>
    /// <param name="wordCount">Number of words; word ids are 0 … wordCount − 1.</param>
    /// <param name="words">The words' texts, for the other paths that spell a word with repeated letters; null leaves those out.</param>
    public BoardSolver(IReadOnlyList<PlacedLetter> letters, int wordCount, IReadOnlyList<string>? words = null)
    {
        ArgumentNullException.ThrowIfNull(letters);
        ArgumentOutOfRangeException.ThrowIfNegative(wordCount);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(wordCount, MaxWords);
        this.wordCount = wordCount;
        var n = letters.Count;
        wordOf = new int[n];
        startRow = new int[n];
        col = new int[n];
        currentRow = new int[n];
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
        otherSpellings = new int[wordCount][][];
        for (var w = 0; w < wordCount; w++)
        {
            otherSpellings[w] = words is not null && w < words.Count && words[w].Length == wordLetters[w].Length
                ? OtherSpellings(words[w], wordLetters[w])
                : [];
        }
    }

    // Every reordering of the letters that swaps only equal characters, the letter-id order left out.
    private static int[][] OtherSpellings(string text, int[] inOrder)
    {
        var result = new List<int[]>();
        var order = (int[])inOrder.Clone();
        void Permute(int position)
        {
            if (result.Count >= MaxSpellings)
            {
                return;
            }
            if (position == order.Length)
            {
                if (!order.AsSpan().SequenceEqual(inOrder))
                {
                    result.Add((int[])order.Clone());
                }
                return;
            }
            for (var k = position; k < order.Length; k++)
            {
                // Position p may take any letter left whose character is the word's p-th.
                if (text[Array.IndexOf(inOrder, order[k])] == text[position])
                {
                    (order[position], order[k]) = (order[k], order[position]);
                    Permute(position + 1);
                    (order[position], order[k]) = (order[k], order[position]);
                }
            }
        }
        Permute(0);
        return result.ToArray();
    }

    /// <summary>Searches every reachable set of solved words.</summary>
    public BoardAnalysis Analyse()
    {
        var full = (1 << wordCount) - 1;
        var visited = new bool[1 << wordCount];
        var stack = new Stack<int>();
        stack.Push(0);
        visited[0] = true;
        int? deadEnd = null;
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
            if (traceable == 0)
            {
                // Prefer reporting the dead end reached with the fewest words solved: it is the easiest to follow.
                if (deadEnd is null || BitOperations.PopCount((uint)state) < BitOperations.PopCount((uint)deadEnd.Value))
                {
                    deadEnd = state;
                }
            }
            var moves = traceable | OtherPathWords(state | traceable);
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
        return new BoardAnalysis(visited[full], deadEnd, traceableAtStart, reachable);
    }

    /// <summary>The unsolved words traceable once the words in <paramref name="solved"/> are gone, as a bit set.</summary>
    public int TraceableWords(int solved)
    {
        foreach (var column in columnLetters)
        {
            var fallen = 0;
            foreach (var i in column)
            {
                if ((solved & (1 << wordOf[i])) != 0)
                {
                    fallen++;
                }
                else
                {
                    currentRow[i] = startRow[i] - fallen;
                }
            }
        }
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

    // Unsolved words outside the mask that the player can trace along another path spelling them;
    // the rows are those TraceableWords settled for the same state.
    private int OtherPathWords(int skip)
    {
        var result = 0;
        for (var w = 0; w < wordCount; w++)
        {
            if ((skip & (1 << w)) == 0 && otherSpellings[w].Any(IsChain))
            {
                result |= 1 << w;
            }
        }
        return result;
    }

    private bool IsChain(int[] letters)
    {
        for (var k = 1; k < letters.Length; k++)
        {
            var a = letters[k - 1];
            var b = letters[k];
            if (Math.Abs(currentRow[a] - currentRow[b]) + Math.Abs(col[a] - col[b]) != 1)
            {
                return false;
            }
        }
        return true;
    }
}
