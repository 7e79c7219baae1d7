using System.Globalization;

namespace GameSystem.UI.Board;

/// <summary>
/// Which level word a finished trace solves. The game's validator and the level tool's dead-end proof both
/// ask this one rule, so that a board the tool proves free of dead ends cannot be trapped in play.
/// </summary>
public static class WordAcceptanceRule
{
    /// <summary>
    /// The id of the word the trace solves, or -1 when the trace is rejected.
    /// <para>
    /// Falling words: every traced box carries one word id and that word is unsolved and spells the trace.
    /// A trace through another word's boxes never solves a word, even one with the same text: it would
    /// remove boxes the other word still needs (TOY traced through POTTY's T, O, Y).
    /// </para>
    /// <para>Default mechanics: the last unsolved word that spells the trace; borrowed boxes are exchanged afterwards.</para>
    /// </summary>
    /// <param name="words">The level's words by id, in the language's casing.</param>
    /// <param name="isSolved">Whether the word of an id is solved.</param>
    /// <param name="tracedText">The traced letters joined in trace order.</param>
    /// <param name="tracedWordIds">The word id each traced box carries, in trace order.</param>
    /// <param name="culture">The language's casing rules.</param>
    /// <param name="fallingWords">Whether the falling-words mechanics is in play.</param>
    public static int SolvedWordId(
        IReadOnlyList<string> words,
        Func<int, bool> isSolved,
        string tracedText,
        IReadOnlyList<int> tracedWordIds,
        CultureInfo culture,
        bool fallingWords)
    {
        ArgumentNullException.ThrowIfNull(words);
        ArgumentNullException.ThrowIfNull(isSolved);
        ArgumentNullException.ThrowIfNull(tracedText);
        ArgumentNullException.ThrowIfNull(tracedWordIds);
        ArgumentNullException.ThrowIfNull(culture);
        var upper = tracedText.ToUpper(culture);
        if (!fallingWords)
        {
            for (var id = words.Count - 1; id >= 0; id--)
            {
                if (!isSolved(id) && words[id].ToUpper(culture) == upper)
                {
                    return id;
                }
            }
            return -1;
        }
        if (tracedWordIds.Count == 0)
        {
            return -1;
        }
        var owner = tracedWordIds[0];
        for (var i = 1; i < tracedWordIds.Count; i++)
        {
            if (tracedWordIds[i] != owner)
            {
                return -1;
            }
        }
        var spells = owner >= 0 && owner < words.Count && !isSolved(owner) && words[owner].ToUpper(culture) == upper;
        return spells ? owner : -1;
    }
}
