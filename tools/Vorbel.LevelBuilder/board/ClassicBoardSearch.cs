using System.Globalization;
using System.Text;
using Core.Models;
using GameSystem.UI.Board;

namespace Vorbel.LevelBuilder.Board;

/// <summary>
/// Plays a classic board through every trace the game would accept. A straight trace, up, down, left or right
/// through adjacent boxes, solves the word <see cref="WordAcceptanceRule"/> names even when it borrows other words'
/// letters; the letter exchange (<see cref="LetterExchange"/>) then hands the traced boxes the solved word's records,
/// the traced boxes leave, the boxes above fall into the freed cells and emptied columns close up. After every move
/// each unsolved word must still own exactly its letters, one box each, and no box may be left carrying a solved
/// word's letter: a broken record is a word that can never be traced again, or a stray box the shuffles never place.
/// A board on which nothing can be traced is shuffled by the game into a fresh layout of intact records, so the
/// search ends there. The board after a move depends on which boxes were traced, so states are the boards themselves.
/// </summary>
public sealed class ClassicBoardSearch
{
    /// <summary>The shape of <see cref="LetterExchange.Exchange"/>, so a test can put another exchange to the search.</summary>
    public delegate int ExchangeRule(int solvedWordId, IList<Letter> records, IReadOnlyList<int> traced);

    /// <summary>A search stops counting boards past this many (no shipped level comes near it).</summary>
    public const int MaxStates = 200_000;

    private static readonly (int dr, int dc)[] Steps = [(0, 1), (0, -1), (1, 0), (-1, 0)];

    private readonly string[] texts;
    private readonly CultureInfo culture;
    private readonly BoardSolver.AcceptanceRule accepts;
    private readonly ExchangeRule exchange;
    private readonly int[] lengths;

    /// <param name="words">The level's words by id.</param>
    /// <param name="culture">The language's casing rules.</param>
    /// <param name="rule">The acceptance rule; the game's own when null.</param>
    /// <param name="exchangeRule">The letter exchange; the game's own when null.</param>
    public ClassicBoardSearch(IReadOnlyList<string> words, CultureInfo culture, BoardSolver.AcceptanceRule? rule = null, ExchangeRule? exchangeRule = null)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(culture);
        this.culture = culture;
        texts = words.Select(w => w.ToUpper(culture)).ToArray();
        lengths = texts.Select(t => t.Length).Distinct().ToArray();
        accepts = rule ?? WordAcceptanceRule.SolvedWordId;
        exchange = exchangeRule ?? LetterExchange.Exchange;
    }

    /// <summary>One box: its letter record and its cell.</summary>
    private readonly record struct Box(Letter Record, int Row, int Col);

    /// <summary>Searches every board reachable from <paramref name="cells"/> (each record at its row and col).</summary>
    public ClassicAnalysis Analyse(IReadOnlyList<Letter> cells)
    {
        ArgumentNullException.ThrowIfNull(cells);
        var start = cells.Select(c => new Box(c, c.row, c.col)).ToArray();
        var startSolved = new bool[texts.Length];
        var broken = Broken(start, startSolved);
        if (broken is not null)
        {
            return new ClassicAnalysis(1, "at the start: " + broken);
        }
        var visited = new HashSet<string> { Key(start) };
        var stack = new Stack<(Box[] boxes, bool[] solved, string history)>();
        stack.Push((start, startSolved, ""));
        while (stack.Count > 0)
        {
            var (boxes, solved, history) = stack.Pop();
            foreach (var (traced, id) in Traces(boxes, solved))
            {
                var (next, nextSolved, trace) = Play(boxes, solved, traced, id);
                var path = history.Length == 0 ? trace : history + ", " + trace;
                if (Broken(next, nextSolved) is { } fault)
                {
                    return new ClassicAnalysis(visited.Count, $"after {path}: {fault}");
                }
                if (next.Length > 0 && visited.Count < MaxStates && visited.Add(Key(next)))
                {
                    stack.Push((next, nextSolved, path));
                }
            }
        }
        return new ClassicAnalysis(visited.Count, null);
    }

    // Every straight run of adjacent boxes the game would accept as a word, with the word it solves.
    private List<(int[] traced, int id)> Traces(Box[] boxes, bool[] solved)
    {
        var cells = new Dictionary<(int, int), int>(boxes.Length);
        for (var k = 0; k < boxes.Length; k++)
        {
            cells[(boxes[k].Row, boxes[k].Col)] = k;
        }
        var longest = texts.Where((_, w) => !solved[w]).Select(t => t.Length).DefaultIfEmpty(0).Max();
        var found = new List<(int[] traced, int id)>();
        var run = new List<int>();
        var ids = new List<int>();
        var text = new StringBuilder();
        for (var k = 0; k < boxes.Length; k++)
        {
            foreach (var (dr, dc) in Steps)
            {
                run.Clear();
                ids.Clear();
                text.Clear();
                for (var (row, col, at) = (boxes[k].Row, boxes[k].Col, k); run.Count < longest;)
                {
                    run.Add(at);
                    ids.Add(boxes[at].Record.wordId);
                    text.Append(boxes[at].Record.letter);
                    if (lengths.Contains(run.Count) && run.Count > 1)
                    {
                        var id = accepts(texts, w => solved[w], text.ToString(), ids, culture, fallingWords: false);
                        if (id >= 0)
                        {
                            found.Add(([.. run], id));
                        }
                    }
                    (row, col) = (row + dr, col + dc);
                    if (!cells.TryGetValue((row, col), out at))
                    {
                        break;
                    }
                }
            }
        }
        return found;
    }

    // The board after the traced boxes solve their word: exchange, every unsolved twin solved with it, the boxes
    // leave, the boxes above fall and emptied columns close up, as the game's collapse does.
    private (Box[] boxes, bool[] solved, string trace) Play(Box[] boxes, bool[] solved, int[] traced, int id)
    {
        var records = boxes.Select(b => b.Record).ToArray();
        exchange(id, records, traced);
        var text = string.Concat(traced.Select(k => boxes[k].Record.letter)).ToUpper(culture);
        var nextSolved = (bool[])solved.Clone();
        for (var w = 0; w < texts.Length; w++)
        {
            nextSolved[w] |= texts[w] == text;
        }
        var leaving = new HashSet<int>(traced);
        var removedCells = traced.Select(k => (boxes[k].Row, boxes[k].Col)).ToList();
        var remaining = Enumerable.Range(0, boxes.Length).Where(k => !leaving.Contains(k)).ToList();
        var removedColumns = removedCells.Select(c => c.Col).Distinct().Where(c => !remaining.Exists(k => boxes[k].Col == c)).ToList();
        var next = remaining.Select(k => new Box(
            records[k],
            boxes[k].Row - removedCells.Count(c => c.Col == boxes[k].Col && c.Row < boxes[k].Row),
            boxes[k].Col - removedColumns.Count(c => c < boxes[k].Col))).ToArray();
        var from = boxes[traced[0]];
        var to = boxes[traced[^1]];
        return (next, nextSolved, $"{texts[id]} traced ({from.Row},{from.Col})→({to.Row},{to.Col})");
    }

    // What is wrong with the records on the board, or null when every unsolved word owns exactly its letters.
    private string? Broken(Box[] boxes, bool[] solved)
    {
        var seen = new Dictionary<(int word, int letter), int>();
        foreach (var box in boxes)
        {
            var record = box.Record;
            if (record.wordId < 0 || record.wordId >= texts.Length || solved[record.wordId])
            {
                return $"a box ({box.Row},{box.Col}) is left with a letter of {Name(record.wordId)}";
            }
            var text = texts[record.wordId];
            if (record.letterId < 0 || record.letterId >= text.Length
                || !string.Equals(record.letter.ToUpper(culture), text[record.letterId].ToString(), StringComparison.Ordinal))
            {
                return $"the box ({box.Row},{box.Col}) shows {record.letter} but carries letter {record.letterId} of {text}";
            }
            seen[(record.wordId, record.letterId)] = seen.GetValueOrDefault((record.wordId, record.letterId)) + 1;
        }
        for (var w = 0; w < texts.Length; w++)
        {
            if (solved[w])
            {
                continue;
            }
            for (var l = 0; l < texts[w].Length; l++)
            {
                var count = seen.GetValueOrDefault((w, l));
                if (count != 1)
                {
                    return count == 0 ? $"{texts[w]} has lost its letter {l}" : $"{texts[w]}'s letter {l} stands on {count} boxes";
                }
            }
        }
        return null;
    }

    private string Name(int wordId) => wordId >= 0 && wordId < texts.Length ? "the solved " + texts[wordId] : "no word";

    private static string Key(Box[] boxes)
    {
        var key = new StringBuilder(boxes.Length * 8);
        foreach (var box in boxes.OrderBy(b => b.Row).ThenBy(b => b.Col))
        {
            key.Append(box.Row).Append(',').Append(box.Col).Append(':').Append(box.Record.wordId).Append('.').Append(box.Record.letterId).Append(';');
        }
        return key.ToString();
    }
}

/// <summary>What a search of one classic board found.</summary>
/// <param name="States">How many boards were reached (at most <see cref="ClassicBoardSearch.MaxStates"/> are followed).</param>
/// <param name="Broken">The first broken letter record, with the traces that lead to it; null when there is none.</param>
public sealed record ClassicAnalysis(int States, string? Broken);
