using System.Numerics;
using System.Runtime.InteropServices;

namespace Vorbel.LevelBuilder.Board;

/// <summary>
/// Builds falling-words boards backwards from a solving order: the word solved last goes in first, and
/// each earlier word is slid into the stacks as a chain of neighbouring cells, lifting what stands
/// there. Taking that word out again lets everything fall back exactly, so the order is a solution.
/// Every finished board is then searched through all orders of play, and only boards without a dead
/// end whose count of words untraceable at the start meets the target are kept.
/// </summary>
public sealed class BoardGenerator
{
    /// <summary>Boards tried per call before giving up.</summary>
    public const int Attempts = 600;

    // Chain search steps per word before the attempt is dropped.
    private const int StepBudget = 4000;

    private static readonly (int dr, int dc)[] Directions = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>
    /// A board for <paramref name="words"/> meeting <paramref name="target"/>, letters ordered by word
    /// and letter id; null when none was found. The same words, target and random state give the same board.
    /// </summary>
    public IReadOnlyList<PlacedLetter>? Generate(IReadOnlyList<string> words, BoardTarget target, Random random)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(random);
        var n = words.Count;
        if (n == 0 || n > BoardSolver.MaxWords)
        {
            return null;
        }
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var columns = TryBuild(words, target, random);
            if (columns is null)
            {
                continue;
            }
            var letters = ToLetters(columns);
            var analysis = new BoardSolver(letters, n, words).Analyse();
            if (!analysis.Solvable || analysis.DeadEnd is not null)
            {
                continue;
            }
            var untraceable = n - BitOperations.PopCount((uint)analysis.TraceableAtStart);
            if (untraceable >= target.MinUntraceable && untraceable <= target.MaxUntraceable
                && (!target.InListOrder || analysis.IsTraceableAtStart(0)))
            {
                return letters;
            }
        }
        return null;
    }

    private static List<(int word, int letter)>[]? TryBuild(IReadOnlyList<string> words, BoardTarget target, Random random)
    {
        var n = words.Count;
        var order = Enumerable.Range(0, n).ToArray();
        if (!target.InListOrder)
        {
            random.Shuffle(order);
        }
        var columns = new List<(int word, int letter)>[target.Columns];
        for (var c = 0; c < columns.Length; c++)
        {
            columns[c] = [];
        }
        for (var k = n - 1; k >= 0; k--)
        {
            var word = order[k];
            var cells = FindChain(words[word].Length, columns, target.MaxRows, random);
            if (cells is null)
            {
                return null;
            }
            Insert(columns, word, cells);
        }
        return columns.All(c => c.Count > 0) ? columns : null;
    }

    // A chain of cells for a new word of the given length, in the board as it will be once the word is in.
    // A cell (r, c) is possible when, with k of the word's cells in column c, r < height(c) + k.
    private static List<(int row, int col)>? FindChain(int length, List<(int word, int letter)>[] columns, int maxRows, Random random)
    {
        var width = columns.Length;
        var heights = columns.Select(c => c.Count).ToArray();
        var starts = new List<(int row, int col)>();
        for (var c = 0; c < width; c++)
        {
            for (var r = 0; r <= heights[c] && r < maxRows; r++)
            {
                starts.Add((r, c));
            }
        }
        random.Shuffle(CollectionsMarshal.AsSpan(starts));
        var chain = new List<(int row, int col)>(length);
        var inColumn = new int[width];
        var budget = StepBudget;
        foreach (var start in starts)
        {
            if (Extend(start, length, heights, inColumn, chain, maxRows, random, ref budget))
            {
                return chain;
            }
            if (budget <= 0)
            {
                return null;
            }
        }
        return null;
    }

    private static bool Extend((int row, int col) cell, int length, int[] heights, int[] inColumn,
        List<(int row, int col)> chain, int maxRows, Random random, ref int budget)
    {
        if (--budget < 0)
        {
            return false;
        }
        var (row, col) = cell;
        var remaining = length - chain.Count - 1;
        if (col < 0 || col >= heights.Length || row < 0 || chain.Contains(cell)
            || heights[col] + inColumn[col] + 1 > maxRows
            || row > heights[col] + inColumn[col] + remaining)
        {
            return false;
        }
        chain.Add(cell);
        inColumn[col]++;
        if (remaining == 0)
        {
            if (chain.All(c => c.row < heights[c.col] + inColumn[c.col]))
            {
                return true;
            }
        }
        else
        {
            Span<int> order = [0, 1, 2, 3];
            random.Shuffle(order);
            foreach (var d in order)
            {
                var (dr, dc) = Directions[d];
                if (Extend((row + dr, col + dc), length, heights, inColumn, chain, maxRows, random, ref budget))
                {
                    return true;
                }
            }
        }
        chain.RemoveAt(chain.Count - 1);
        inColumn[col]--;
        return false;
    }

    // The word's cells take their rows; the letters already in each column fill the other rows in order.
    private static void Insert(List<(int word, int letter)>[] columns, int word, List<(int row, int col)> cells)
    {
        for (var c = 0; c < columns.Length; c++)
        {
            var mine = new SortedDictionary<int, int>();
            for (var id = 0; id < cells.Count; id++)
            {
                if (cells[id].col == c)
                {
                    mine[cells[id].row] = id;
                }
            }
            if (mine.Count == 0)
            {
                continue;
            }
            var old = columns[c];
            var merged = new List<(int word, int letter)>(old.Count + mine.Count);
            var next = 0;
            for (var r = 0; r < old.Count + mine.Count; r++)
            {
                merged.Add(mine.TryGetValue(r, out var id) ? (word, id) : old[next++]);
            }
            columns[c] = merged;
        }
    }

    private static List<PlacedLetter> ToLetters(List<(int word, int letter)>[] columns)
    {
        var letters = new List<PlacedLetter>();
        for (var c = 0; c < columns.Length; c++)
        {
            for (var r = 0; r < columns[c].Count; r++)
            {
                letters.Add(new PlacedLetter(columns[c][r].word, columns[c][r].letter, r, c));
            }
        }
        letters.Sort((a, b) => a.WordId != b.WordId ? a.WordId.CompareTo(b.WordId) : a.LetterId.CompareTo(b.LetterId));
        return letters;
    }
}
