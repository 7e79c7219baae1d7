using Vorbel.LevelBuilder.Board;
using Xunit;

namespace Vorbel.Tests.Content;

public sealed class BoardSolverTests
{
    private static BoardSolver Solver(params (int word, int row, int col)[] letters)
    {
        var placed = new List<PlacedLetter>();
        var ids = new Dictionary<int, int>();
        foreach (var (word, row, col) in letters)
        {
            ids[word] = ids.GetValueOrDefault(word);
            placed.Add(new PlacedLetter(word, ids[word]++, row, col));
        }
        return new BoardSolver(placed, ids.Count);
    }

    [Fact]
    public void LettersFallIntoFreedCellsAndAWordBecomesTraceable()
    {
        // A at (0,0) and (2,0) with B's letter between: once B is gone A's top letter drops onto the other.
        var solver = Solver((0, 0, 0), (0, 2, 0), (1, 1, 0), (1, 1, 1));

        Assert.Equal(0b10, solver.TraceableWords(0));
        Assert.Equal(0b01, solver.TraceableWords(0b10));
        Assert.True(solver.Analyse().Solvable);
    }

    [Fact]
    public void AnEmptiedColumnClosesUpSoTheWordItSplitBecomesTraceable()
    {
        // A's letters stand either side of B's column: once B is gone the columns close up and they touch.
        var solver = Solver((0, 0, 0), (0, 0, 2), (1, 0, 1), (1, 1, 1));

        Assert.Equal(0b10, solver.TraceableWords(0));
        Assert.Equal(0b01, solver.TraceableWords(0b10));
        var analysis = solver.Analyse();
        Assert.True(analysis.Solvable);
        Assert.Null(analysis.DeadEnd);
    }

    [Fact]
    public void TheUntouchedBoardKeepsAnEmptyColumnOfTheFileUntilTheFirstSolve()
    {
        // Column 1 holds nothing from the start; C in column 3 leaves without touching A's columns.
        var solver = Solver((0, 0, 0), (0, 0, 2), (1, 0, 3), (1, 1, 3));

        Assert.Equal(0b10, solver.TraceableWords(0));
        Assert.Equal(0b01, solver.TraceableWords(0b10));
    }

    [Fact]
    public void LetterOrderCountsNotJustPlace()
    {
        // The same three cells are a chain in one letter order and not in the other (first two diagonal).
        Assert.Equal(1, new BoardSolver([new(0, 0, 0, 0), new(0, 1, 1, 0), new(0, 2, 1, 1)], 1).TraceableWords(0));
        Assert.Equal(0, new BoardSolver([new(0, 0, 0, 0), new(0, 1, 1, 1), new(0, 2, 1, 0)], 1).TraceableWords(0));
    }

    [Fact]
    public void APathThroughSwappedEqualLettersSolvesTheWordButDoesNotMakeItTraceable()
    {
        // ABBC with its Bs swapped: A(0,0) B2(0,1) B1(1,1) C(1,0) spells the word; the letter-id chain does not.
        PlacedLetter[] letters = [new(0, 0, 0, 0), new(0, 1, 1, 1), new(0, 2, 0, 1), new(0, 3, 1, 0)];

        var player = new BoardSolver(letters, 1, ["ABBC"]).Analyse();
        var chainsOnly = new BoardSolver(letters, 1).Analyse();

        Assert.True(player.Solvable);
        Assert.Equal(0, player.DeadEnd); // nothing a hint could point at
        Assert.False(chainsOnly.Solvable);
    }

    // POTTY bends so that its own T, O, Y spell TOY; TOY's own boxes stand beside it in row 0.
    private static readonly PlacedLetter[] PottyAndToy =
    [
        new(0, 0, 0, 0), new(0, 1, 0, 1), new(0, 2, 0, 2), new(0, 3, 1, 2), new(0, 4, 1, 1),
        new(1, 0, 0, 3), new(1, 1, 0, 4), new(1, 2, 0, 5),
    ];

    [Fact]
    public void TheSearchPutsEveryTraceToTheGamesRuleAndFindsTrapsOfAnotherRule()
    {
        // The rule that only asked for boxes of one word would let TOY take POTTY's boxes and strand POTTY.
        BoardSolver.AcceptanceRule anyMatch = (words, isSolved, text, ids, culture, _) =>
            ids.Distinct().Count() == 1 ? Enumerable.Range(0, words.Count).LastOrDefault(w => !isSolved(w) && words[w] == text, -1) : -1;

        var game = new BoardSolver(PottyAndToy, 2, ["POTTY", "TOY"]).Analyse();
        var loose = new BoardSolver(PottyAndToy, 2, ["POTTY", "TOY"], rule: anyMatch).Analyse();

        Assert.True(game.Solvable);
        Assert.Null(game.DeadEnd);
        Assert.Equal(0, loose.DeadEnd);
        Assert.Equal("TOY accepted through the boxes of POTTY", loose.Trap);
    }
}
