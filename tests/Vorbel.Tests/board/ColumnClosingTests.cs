/*
 * Plays falling-words fixtures through the scripted finger and checks how emptied columns close.
 * One test keeps a bit mask of solved words and, after the second word and each later one that
 * leaves boxes, compares the board's traceable words with those BoardSolver computes from the
 * starting cells. The other samples a single solve midway to pin the order of falling and closing.
 * The helpers trace a word or read columns, traceable words and the centre from the live board.
 */
using System.Globalization;
using Core.Enums;
using Core.Models;
using GameSystem.UI.Board;
using GameSystem.UI.LetterBox;
using Vorbel.LevelBuilder.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>A falling-words board whose words empty columns closes them up and stays in the middle of the screen.</summary>
public sealed class ColumnClosingTests
{
    // A fish level as the level tool once built it (shipped levels change with their topic lists): LÜFER
    // fills column 0 and KEFAL takes the only letter of column 1.
    private static Level FishLevel() => BoardSession.Fixture(
        ("LÜFER", [(0, 0), (1, 0), (2, 0), (3, 0), (4, 0)]),
        ("KEFAL", [(1, 2), (1, 3), (0, 3), (0, 2), (0, 1)]),
        ("SAZAN", [(0, 4), (0, 5), (5, 5), (2, 4), (3, 4)]),
        ("SOMON", [(2, 5), (3, 5), (4, 5), (4, 4), (5, 4)]),
        ("HAMSİ", [(2, 2), (2, 3), (3, 3), (1, 4), (1, 5)]));

    [Fact]
    public void AfterLuferAndKefalTheColumnsCloseUpCentredAndTheLevelPlaysToItsEndAsTheLevelToolSaysItWould()
    {
        using var session = new BoardSession();
        var level = FishLevel();
        session.Play(level);
        session.CloseDialogs();
        var solver = new BoardSolver(
            level.board.letters.Select(l => new PlacedLetter(l.wordId, l.letterId, l.row, l.col)).ToList(),
            level.words.Count, level.words, CultureInfo.GetCultureInfo("tr-TR"));
        var solved = 0;

        foreach (var word in new[] { "LÜFER", "KEFAL" })
        {
            solved |= 1 << TraceWord(session, word);
        }
        // Word ids are the fixture's indexes, so LÜFER (0) and KEFAL (1) make the mask 1 | 2 = 3.
        // Columns 0 and 1 are now empty, and the old columns 2 to 5 become 0 to 3.
        Assert.Equal([0, 1, 2, 3], OccupiedColumns(session));
        Assert.Equal(0f, BoardMiddle(session), 2);
        Assert.Equal(solver.TraceableWords(solved), AvailableBits(session));

        while (session.Board.GetUnsolvedWordCount() > 0)
        {
            var next = session.Board.availableWords.FirstOrDefault();
            Assert.NotNull(next);
            solved |= 1 << TraceWord(session, level.words[next.wordId]);
            // After the last word no box is left and BoardMiddle reads the first box, so these
            // checks run only while words remain.
            if (session.Board.GetUnsolvedWordCount() > 0)
            {
                Assert.Equal(Enumerable.Range(0, OccupiedColumns(session).Count), OccupiedColumns(session));
                Assert.Equal(0f, BoardMiddle(session), 2);
                Assert.Equal(solver.TraceableWords(solved), AvailableBits(session));
            }
        }
    }

    [Fact]
    public void TheColumnsCloseOnlyOnceTheLettersHaveLandedAndPlayWaitsForThem()
    {
        using var session = new BoardSession();
        // EV stands alone in column 1; AT and ON are split by it.
        session.Play(BoardSession.Fixture(
            ("EV", [(0, 1), (1, 1)]),
            ("AT", [(0, 0), (1, 0)]),
            ("ON", [(0, 2), (1, 2)])));
        var n = session.Box(1, 2);
        var before = n.Node.Position;

        session.Trace([session.Box(0, 1), session.Box(1, 1)]);

        // The box's logical column drops from 2 to 1 as soon as the word is solved, yet halfway
        // through the fall its x on screen is still the old one.
        Assert.Equal(1, n.GetColumn());
        Assert.Equal(GameState.Animating, global::Core.Logic.GameManager.Instance!.gameState);
        session.Host.Advance(GameBoardUI.FallingWordsMoveSeconds * 0.5f);
        Assert.Equal(before.X, n.Node.Position.X, 4);
        session.Settle();
        Assert.Equal(GameState.Playing, global::Core.Logic.GameManager.Instance.gameState);
        Assert.Equal(0f, BoardMiddle(session), 2);
        // Measured in column widths, the right column goes from 1 right of the centre to 0.5, as
        // three centred columns become two.
        Assert.True(n.Node.Position.X < before.X, "the right column did not close up");
    }

    private static int TraceWord(BoardSession session, string word)
    {
        var id = session.Board.allWords.Single(w => w.word == word).id;
        // Letters change cells as words are solved, so the boxes are found by word and letter id,
        // in spelling order, not by fixture cell.
        var boxes = session.Board.letterBoxList.Where(b => b.GetWordId() == id).OrderBy(b => b.GetLetterId()).ToList();
        session.Trace(boxes);
        session.Settle();
        Assert.True(session.Board.allWords[id].isSolved, word + " was not solved");
        return id;
    }

    private static List<int> OccupiedColumns(BoardSession session) =>
        session.Board.letterBoxList.Select(b => b.GetColumn()).Distinct().Order().ToList();

    /// <summary>
    /// Sets one bit per word id, the form the solver's result takes: words 2 and 4 traceable give 4
    /// | 16 = 20.
    /// </summary>
    private static int AvailableBits(BoardSession session) =>
        session.Board.availableWords.Aggregate(0, (bits, w) => bits | 1 << w.wordId);

    // The middle of the boxes on screen, in world units from the screen's centre.
    private static float BoardMiddle(BoardSession session)
    {
        // One box's width serves for all of them, and the board must hold at least one box.
        var boxes = session.Board.letterBoxList;
        var half = boxes[0].Node.Size.X * boxes[0].Node.LossyScale.X * 0.5f;
        return (boxes.Min(Left) + boxes.Max(Right)) * 0.5f;

        float Left(LetterBoxUi b) => b.GetCenterPosition().X - half;
        float Right(LetterBoxUi b) => b.GetCenterPosition().X + half;
    }
}
