using Core.Interfaces;
using Core.Models;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.UI.Board;

/// <summary>
/// The default mechanics' availability rule: a word can be traced when its letters stand adjacent and in order in
/// a row (left to right) or a column (bottom to top), forwards or backwards, whichever words the boxes belong to.
/// </summary>
public sealed class AvailableWordChecker
{
    public List<AvailableWord> GetAvailableWords(IReadOnlyList<Word> allWords, IReadOnlyList<LetterBoxUi> letterBoxList)
    {
        ArgumentNullException.ThrowIfNull(allWords);
        ArgumentNullException.ThrowIfNull(letterBoxList);
        var lines = Lines(letterBoxList.OrderBy(b => b.GetRow()).ThenBy(b => b.GetColumn()), b => b.GetRow(), b => b.GetColumn());
        lines.AddRange(Lines(letterBoxList.OrderBy(b => b.GetColumn()).ThenBy(b => b.GetRow()), b => b.GetColumn(), b => b.GetRow()));
        var result = new List<AvailableWord>();
        foreach (var line in lines)
        {
            var text = string.Concat(line.Select(b => b.GetLetter()));
            foreach (var word in allWords)
            {
                if (word.isSolved || DoesAvailableWordsContainsId(result, word.id) || word.word.Length == 0)
                {
                    continue;
                }
                var at = text.IndexOf(word.word, StringComparison.Ordinal);
                if (at >= 0)
                {
                    result.Add(new AvailableWord(word.id, line.GetRange(at, word.word.Length).Cast<ILetterBox>().ToList()));
                    continue;
                }
                at = text.IndexOf(word.reversedWord, StringComparison.Ordinal);
                if (at >= 0)
                {
                    var boxes = line.GetRange(at, word.word.Length);
                    boxes.Reverse();
                    result.Add(new AvailableWord(word.id, boxes.Cast<ILetterBox>().ToList()));
                }
            }
        }
        Log.Debug("LINES: " + string.Concat(lines.Select(l => string.Concat(l.Select(b => b.GetLetter())) + ", ")));
        Log.Debug("COUNT: " + result.Count + " - AVAILABLE WORDS: " + string.Concat(result.Select(w => w + " | ")));
        return result;
    }

    public static bool DoesAvailableWordsContainsId(IReadOnlyList<AvailableWord> list, int id) => list.Any(w => w.wordId == id);

    /// <summary>Cuts boxes, already in reading order, into runs that share a line and stand in consecutive cells.</summary>
    private static List<List<LetterBoxUi>> Lines(IEnumerable<LetterBoxUi> ordered, Func<LetterBoxUi, int> line, Func<LetterBoxUi, int> along)
    {
        var lines = new List<List<LetterBoxUi>>();
        List<LetterBoxUi>? current = null;
        LetterBoxUi? previous = null;
        foreach (var box in ordered)
        {
            if (current is null || previous is null || line(box) != line(previous) || along(box) - along(previous) >= 2)
            {
                current = [];
                lines.Add(current);
            }
            current.Add(box);
            previous = box;
        }
        return lines;
    }
}
