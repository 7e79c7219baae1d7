namespace Vorbel.LevelBuilder.Board;

/// <summary>What a search over every order of solving found about a board.</summary>
/// <param name="Solvable">Some order of solving traceable words clears the board.</param>
/// <param name="DeadEnd">A reachable set of solved words (bit i = word i) after which no unsolved word is traceable; null when there is none.</param>
/// <param name="TraceableAtStart">The words traceable before anything is solved, as a bit set.</param>
/// <param name="ReachableStates">How many sets of solved words can be reached, the full one included.</param>
/// <param name="Trap">At the dead end, a trace the game would accept that strands letters; null when the dead end is only untraceable words.</param>
public sealed record BoardAnalysis(bool Solvable, int? DeadEnd, int TraceableAtStart, int ReachableStates, string? Trap = null)
{
    /// <summary>Whether word <paramref name="wordId"/> can be traced on the untouched board.</summary>
    public bool IsTraceableAtStart(int wordId) => (TraceableAtStart & (1 << wordId)) != 0;
}
