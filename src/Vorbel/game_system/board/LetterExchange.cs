using Core.Models;

namespace GameSystem.UI.Board;

/// <summary>
/// The classic mechanics' letter exchange on plain records: a straight trace may spell a word through letters of
/// other words, so before the traced boxes leave, each takes the solved word's letter for its place in the trace and
/// gives its own record to the box that held that letter. Both records show the same character, so nothing is redrawn.
/// The game's validator and the level tool's search of classic boards share it.
/// </summary>
public static class LetterExchange
{
    /// <summary>
    /// Afterwards the box at trace position i carries the solved word's letter i, and every other word's letters are
    /// still each on one box. A traced box is left alone only when it already carries the letter its position needs:
    /// one of the word's own boxes traced at another position (the K ends of KÖK) is exchanged too, or the trace would
    /// take another word's letter with it and leave one of the word's own boxes behind.
    /// </summary>
    /// <param name="solvedWordId">The word the trace solves.</param>
    /// <param name="records">The letter record of every box on the board; exchanged records swap places in it.</param>
    /// <param name="traced">The index in <paramref name="records"/> of each traced box, in trace order.</param>
    /// <returns>How many pairs of records were swapped.</returns>
    public static int Exchange(int solvedWordId, IList<Letter> records, IReadOnlyList<int> traced)
    {
        ArgumentNullException.ThrowIfNull(records);
        ArgumentNullException.ThrowIfNull(traced);
        var swaps = 0;
        for (var i = 0; i < traced.Count; i++)
        {
            var at = traced[i];
            if (Carries(records[at], solvedWordId, i))
            {
                continue;
            }
            var owner = -1;
            for (var k = 0; k < records.Count; k++)
            {
                if (Carries(records[k], solvedWordId, i))
                {
                    owner = k;
                    break;
                }
            }
            // Earlier positions already hold their letters, so the owner is never one of them.
            if (owner < 0)
            {
                continue;
            }
            (records[at], records[owner]) = (records[owner], records[at]);
            swaps++;
        }
        return swaps;
    }

    private static bool Carries(Letter record, int wordId, int letterId) => record.wordId == wordId && record.letterId == letterId;
}
