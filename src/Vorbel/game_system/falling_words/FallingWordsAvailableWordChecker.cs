using Core.Interfaces;
using Core.Models;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;

namespace GameSystem.FallingWords;

/// <summary>
/// Which unsolved words can be traced now: those whose own boxes, in letter order, form a chain of orthogonal
/// neighbours. Only word ids and cells count, never the letters.
/// </summary>
public sealed class FallingWordsAvailableWordChecker
{
    public List<AvailableWord> GetAvailableWords(IReadOnlyList<Word> allWords, IReadOnlyList<LetterBoxUi> letterBoxList)
    {
        ArgumentNullException.ThrowIfNull(allWords);
        ArgumentNullException.ThrowIfNull(letterBoxList);
        var result = new List<AvailableWord>();
        foreach (var word in allWords)
        {
            if (word.isSolved)
            {
                continue;
            }
            var boxes = GetSortedLetterBoxesByWordId(letterBoxList, word.id);
            if (AreAllLettersNeighbor(boxes))
            {
                result.Add(new AvailableWord(word.id, boxes.Cast<ILetterBox>().ToList()));
            }
        }
        Log.Debug("AVAILABLE COUNT: " + result.Count + " - WORDS: " + string.Concat(result.Select(w => w + " | ")));
        return result;
    }

    public static List<LetterBoxUi> GetSortedLetterBoxesByWordId(IReadOnlyList<LetterBoxUi> letterBoxes, int id) =>
        letterBoxes.Where(b => b.GetWordId() == id).OrderBy(b => b.GetLetterId()).ToList();

    /// <summary>Whether each box neighbours the next; one box or none counts as a chain.</summary>
    public static bool AreAllLettersNeighbor(IReadOnlyList<LetterBoxUi> letterBoxes)
    {
        for (var i = 0; i + 1 < letterBoxes.Count; i++)
        {
            if (!letterBoxes[i].IsNeighbor(letterBoxes[i + 1].GetBoardIndex()))
            {
                return false;
            }
        }
        return true;
    }
}
