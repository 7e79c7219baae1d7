/*
 * Traces letter boxes on small boards and checks what is solved, rejected, drawn or moved. A
 * fixture gives each word with the (row, column) cells of its letters, and a word's position in
 * the fixture is its id. Trace drags over the boxes and lets go, and Settle lets the board come to
 * rest before the result is read. Row 0 is the bottom row, so boxes above a solved word fall
 * towards it. Box finds a box by its current cell, so a box that will move is fetched beforehand.
 */
using Core.Data;
using Core.Logic;
using GameSystem.UI.LetterBox;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>Tracing on the falling-words board as a player does, on small fixture levels inside the real play screen.</summary>
public sealed class BoardPlayTests
{
    [Fact]
    public void TracingAWordSolvesItAndTheBoxesAboveFallOneRow()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(
            ("KAR", [(0, 0), (0, 1), (0, 2)]),
            ("EL", [(1, 0), (1, 1)])));
        var e = session.Box(1, 0);
        var yBefore = e.GetCenterPosition().Y;
        var solved = 0;
        GameEventPublisher.Instance!.NotifyOnWordSolvedObservers.Subscribe(() => solved++);

        session.Trace([session.Box(0, 0), session.Box(0, 1), session.Box(0, 2)]);
        session.Settle();

        Assert.Equal(1, solved);
        Assert.True(session.Board.allWords[0].isSolved);
        // KAR's three boxes are gone; only E and L are left.
        Assert.Equal(2, session.Board.letterBoxList.Count);
        Assert.Equal((0, 0), (e.GetRow(), e.GetColumn()));
        // One row is the height of a box in world units, so its size is multiplied by the scale it
        // gets from its parents.
        Assert.Equal(yBefore - e.Node.LossyScale.Y * e.Node.SizeDelta.Y, e.GetCenterPosition().Y, 3);
        Assert.True(e.IsShadowShown);
        Assert.Equal(global::Core.Enums.GameState.Playing, GameManager.Instance!.gameState);
    }

    [Fact]
    public void TracingAWordThroughTwoWordsLettersIsRejected()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(
            ("AT", [(0, 0), (0, 1)]),
            ("TE", [(1, 0), (1, 1)])));
        // This A is from AT, but the T straight above it is from TE. The trace spells a word of
        // the level and still must fail, because its boxes belong to two words.
        var a = session.Box(0, 0);
        var t = session.Box(1, 0);

        session.Trace([a, t]);
        // Has to be read before Settle, after which the box is back to its main look.
        Assert.Equal("BoxWrongBackground", a.LookName);
        session.Settle();

        Assert.All(session.Board.allWords, w => Assert.False(w.isSolved));
        Assert.Equal(4, session.Board.letterBoxList.Count);
        Assert.Equal(1, LevelDataHolder.Instance!.GetWrongAttemptCount());
        Assert.Equal("BoxMainBackground", a.LookName);
    }

    /// <summary>
    /// The last array of each row is the trace: it spells the short word, but through cells of the
    /// long one.
    /// </summary>
    public static TheoryData<string, string, (int, int)[], string, (int, int)[], (int, int)[]> ShortWordsInsideLongOnes => new()
    {
        // English level 15 once let TOY be traced through POTTY's own T, O, Y.
        { "en", "POTTY", [(0, 0), (0, 1), (0, 2), (1, 2), (1, 1)], "TOY", [(0, 3), (0, 4), (0, 5)], [(0, 2), (0, 1), (1, 1)] },
        // Turkish level 149 once let ŞARKI be traced through the first five letters of ŞARKICI.
        { "tr", "ŞARKICI", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (0, 5), (0, 6)], "ŞARKI", [(1, 0), (1, 1), (1, 2), (1, 3), (1, 4)], [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)] },
    };

    [Theory]
    [MemberData(nameof(ShortWordsInsideLongOnes))]
    public void AShortWordTracedThroughALongWordsBoxesIsRejectedAndTheLevelStaysFinishable(
        string language, string longWord, (int, int)[] longCells, string shortWord, (int, int)[] shortCells, (int, int)[] trace)
    {
        using var session = new BoardSession(language);
        session.Play(BoardSession.Fixture((longWord, longCells), (shortWord, shortCells)));

        session.Trace(trace.Select(c => session.Box(c.Item1, c.Item2)));
        session.Settle();

        Assert.All(session.Board.allWords, w => Assert.False(w.isSolved));
        // A rejected trace must not remove a box, or one of the words could no longer be finished.
        Assert.Equal(longWord.Length + shortWord.Length, session.Board.letterBoxList.Count);
        Assert.Equal(1, LevelDataHolder.Instance!.GetWrongAttemptCount());

        // The short word goes first because it lies beside or above the long one, so removing it
        // leaves the long word's cells as they were. In the other order ŞARKI would fall a row and
        // its cells would no longer match.
        session.Trace(shortCells.Select(c => session.Box(c.Item1, c.Item2)));
        session.Settle();
        session.Trace(longCells.Select(c => session.Box(c.Item1, c.Item2)));
        session.Settle();
        Assert.True(session.Board.IsGameFinished());
    }

    [Fact]
    public void ThePathJoinsTracedBoxesAndGoingBackDropsTheLastOne()
    {
        using var session = new BoardSession();
        // A is at the bottom left, B above it and C to the right of B, so the path has one corner.
        session.Play(BoardSession.Fixture(("ABC", [(0, 0), (1, 0), (1, 1)])));
        var a = session.Box(0, 0);
        var b = session.Box(1, 0);
        var c = session.Box(1, 1);
        var words = new List<string>();
        GameEventPublisher.Instance!.NotifyOnSelectedWordChangedObservers.Subscribe(words.Add);

        // DragThrough leaves the finger down, so the path can still be changed and nothing is
        // judged until the release below.
        session.DragThrough([a, b, c]);
        // Each sprite shows the sides on which its box is joined: A upwards to B, B down to A and
        // right to C, C left to B.
        Assert.Equal(SpriteService.fwTouchOnlyTop, a.TouchSprite);
        Assert.Equal(SpriteService.fwTouchRightAndBottom, b.TouchSprite);
        Assert.Equal(SpriteService.fwTouchOnlyLeft, c.TouchSprite);

        session.DragThrough([b]);
        Assert.Equal(SpriteService.fwTouchOnlyTop, a.TouchSprite);
        Assert.Equal(SpriteService.fwTouchOnlyBottom, b.TouchSprite);
        Assert.Null(c.TouchSprite);
        // Going back onto B takes C off the word, which is announced as one more change and not as
        // a new B.
        Assert.Equal(["A", "AB", "ABC", "AB"], words);

        session.Host.Finger.Release();
        session.Host.Step();
        Assert.Equal("", words[^1]);
        Assert.Null(a.TouchSprite);
        // The whole word was under the finger for a while, but only AB was left at the release, so
        // it does not count.
        Assert.False(session.Board.allWords[0].isSolved);
    }

    [Fact]
    public void AFallingLetterMakesAWordTraceable()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(
            ("NO", [(0, 0), (2, 0)]),
            ("EL", [(1, 0), (1, 1)])));
        // E lies between N and O, so only EL can be traced. Once it is solved, O falls from row 2
        // to row 1 and touches N.
        Assert.Equal([1], session.Board.availableWords.Select(w => w.wordId));
        var o = session.Box(2, 0);

        session.Trace([session.Box(1, 0), session.Box(1, 1)]);
        session.Settle();

        Assert.Equal(1, o.GetRow());
        Assert.Equal([0], session.Board.availableWords.Select(w => w.wordId));
        session.Trace([session.Box(0, 0), o]);
        session.Settle();
        Assert.True(session.Board.IsGameFinished());
    }

    [Fact]
    public void TheLastWordFinishesTheLevelAndThePlayerMovesOn()
    {
        using var session = new BoardSession();
        var finished = 0;
        GameEventPublisher.Instance!.NotifyOnLevelFinishedObservers.Subscribe(_ => finished++);
        Assert.Equal(0, DataManager.Instance!.GetCurrentLevelId());

        // No fixture is loaded here, so the session's own level is played. The limit of ten makes
        // a word that cannot be solved fail the checks below instead of looping forever.
        for (var tries = 0; tries < 10 && session.Board.availableWords.Count > 0; tries++)
        {
            // The list is read afresh on each pass, because solving a word and the fall after it
            // change which words are traceable.
            session.Trace(session.Board.availableWords[0].letterBoxes.Cast<LetterBoxUi>());
            session.Settle();
        }

        Assert.True(session.Board.IsGameFinished());
        Assert.Equal(1, finished);
        Assert.Equal(1, DataManager.Instance.GetCurrentLevelId());
    }
}
