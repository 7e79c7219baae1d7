using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Models;
using Core.Utils;
using GameSystem.UI.Board;
using GameSystem.UI.Content;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>The default mechanics on small fixture levels: straight traces, the letter exchange, closing columns, the word checker and the automatic shuffle.</summary>
public sealed class ClassicRulesTests
{
    private const int DefaultMechanics = (int)GameMechanics.DefaultMechanics;

    [Fact]
    public void StraightTracesAlongARowAndAColumnSolveWordsAndEmptiedColumnsCloseUp()
    {
        using var session = new BoardSession(gameMechanics: DefaultMechanics);
        Assert.False(DataManager.IsFallingWordsMechanics());
        session.Play(BoardSession.Fixture(
            ("KAR", [(0, 0), (0, 1), (0, 2)]),
            ("EV", [(0, 3), (1, 3)])));
        var e = session.Box(0, 3);
        var v = session.Box(1, 3);
        var xBefore = e.GetCenterPosition().X;
        var boxWidth = e.Node.LossyScale.X * e.Node.SizeDelta.X;

        session.Trace([session.Box(0, 0), session.Box(0, 1), session.Box(0, 2)]);
        session.Settle();

        Assert.True(session.Board.allWords[0].isSolved);
        Assert.Equal((0, 0), (e.GetRow(), e.GetColumn()));
        Assert.Equal((1, 0), (v.GetRow(), v.GetColumn()));
        // The board re-centres as it narrows, so on screen the column moves by less than the three columns it lost.
        Assert.True(e.GetCenterPosition().X < xBefore - boxWidth, "the column slid left on screen");
        Assert.Equal(1, LevelDataHolder.Instance!.GetHorizontalFoundWordCount());

        session.Trace([e, v]);
        session.Settle();

        Assert.True(session.Board.IsGameFinished());
        Assert.Empty(session.Board.letterBoxList);
        Assert.Equal(1, LevelDataHolder.Instance!.GetVerticalFoundWordCount());
    }

    [Fact]
    public void ABentTraceStopsAtTheTurnAndIsRejected()
    {
        using var session = new BoardSession(gameMechanics: DefaultMechanics);
        // XY keeps the board traceable, so it does not shuffle ABC into a line.
        session.Play(BoardSession.Fixture(("ABC", [(0, 0), (1, 0), (1, 1)]), ("XY", [(0, 1), (0, 2)])));
        var words = new List<string>();
        GameEventPublisher.Instance!.NotifyOnSelectedWordChangedObservers.Subscribe(words.Add);

        session.Trace([session.Box(0, 0), session.Box(1, 0), session.Box(1, 1)]);
        session.Settle();

        Assert.DoesNotContain("ABC", words);
        Assert.False(session.Board.allWords[0].isSolved);
        Assert.Equal(5, session.Board.letterBoxList.Count);
        Assert.Equal(1, LevelDataHolder.Instance!.GetWrongAttemptCount());
    }

    [Fact]
    public void GoingBackHalfABoxDropsTheLastBoxAndTurningRestartsTheTraceAndTheLabel()
    {
        using var session = new BoardSession(gameMechanics: DefaultMechanics);
        // The board straddles the screen's centre, where a margin taken from |x| alone would break.
        session.Play(BoardSession.Fixture(("KARE", [(0, 0), (0, 1), (0, 2), (0, 3)]), ("EL", [(1, 0), (2, 0)])));
        var k = session.Box(0, 0);
        var a = session.Box(0, 1);
        var r = session.Box(0, 2);
        var boxWidth = k.Node.LossyScale.X * k.Node.SizeDelta.X;
        Assert.Equal(boxWidth * 0.5f, session.Board.letterBoxWorldWidth, 3);
        var words = new List<string>();
        GameEventPublisher.Instance!.NotifyOnSelectedWordChangedObservers.Subscribe(words.Add);
        var finger = session.Host.Finger;

        session.DragThrough([k, a, r]);
        Assert.Equal("KAR", words[^1]);
        // Back over A but only a little left of R's centre: R stays; past half a box it goes.
        finger.MoveToWorld(r.GetCenterPosition() - new System.Numerics.Vector2(boxWidth * 0.3f, 0f));
        session.Host.Step(3);
        Assert.Equal("KAR", words[^1]);
        finger.MoveToWorld(a.GetCenterPosition() + new System.Numerics.Vector2(boxWidth * 0.1f, 0f));
        session.Host.Step(3);
        Assert.Equal("KA", words[^1]);

        // Up past the diagonal: the trace restarts from K alone, the label says so, then E above it joins.
        finger.MoveToWorld(k.GetCenterPosition() + new System.Numerics.Vector2(boxWidth * 0.2f, boxWidth * 0.6f));
        session.Host.Step();
        Assert.Equal(["KA", "K", "KE"], words[^3..]);
        finger.Release();
        session.Host.Step();
    }

    [Fact]
    public void AWordTracedThroughAnotherWordsLetterIsSolvedAndTheLettersAreExchanged()
    {
        using var session = new BoardSession(gameMechanics: DefaultMechanics);
        // Row 0 reads K A T; AY's own A stands at (1, 2), but the A of KAT under its Y spells AY upwards.
        session.Play(BoardSession.Fixture(
            ("KAT", [(0, 0), (0, 1), (0, 2)]),
            ("AY", [(1, 2), (1, 1)])));
        var ownA = session.Box(1, 2);
        var shuffles = new CountingShuffler();
        session.Board.Shuffler = shuffles;
        session.Trace([session.Box(0, 1), session.Box(1, 1)]);
        session.Settle();

        Assert.True(session.Board.allWords[1].isSolved);
        Assert.False(session.Board.allWords[0].isSolved);
        // AY's former A now stands in for KAT's middle letter, so KAT still owns three letters on the board.
        Assert.Equal((0, 1, "A"), (ownA.GetWordId(), ownA.GetLetterId(), ownA.GetLetter()));
        Assert.Equal([0, 1, 2], session.Board.letterBoxList.Select(b => b.GetLetterId()).Order());
        Assert.All(session.Board.letterBoxList, b => Assert.Equal(0, b.GetWordId()));
        // Column 1 emptied: T and the A above it slide into it; KAT can no longer be read in a line.
        Assert.Equal((1, 1), (ownA.GetRow(), ownA.GetColumn()));
        Assert.Empty(session.Board.availableWords);
        Assert.Equal(1, shuffles.Count);
        Assert.Equal(1, LevelDataHolder.Instance!.GetAutoShuffleCount());
    }

    [Theory]
    [InlineData("tr", "KEK", 2, "KAR")]
    [InlineData("tr", "KÖK", 2, "KUM")]
    [InlineData("tr", "ANA", 2, "ARI")]
    [InlineData("en", "DIVIDE", 4, "DOG")]
    [InlineData("en", "NOON", 3, "NET")]
    public void AWordTracedThroughItsOwnRepeatedLetterAndAnotherWordsLeavesTheOtherWordWhole(string language, string word, int twin, string other)
    {
        // Row 0 spells the word, but its first box is the word's own letter `twin` (the same character), the box at
        // position `twin` is the other word's first letter, and the word's own first letter stands above row 0.
        // The other word stands upwards from its borrowed letter.
        using var session = new BoardSession(language, gameMechanics: DefaultMechanics);
        var cells = Enumerable.Range(0, word.Length).Select(l => l == 0 ? (1, 0) : l == twin ? (0, 0) : (0, l)).ToArray();
        session.Play(BoardSession.Fixture((word, cells), (other, [(0, twin), (1, twin), (2, twin)])));
        var shuffles = 0;
        GameEventPublisher.Instance!.NotifyOnBoardShuffledObservers.Subscribe(() => shuffles++);

        session.Trace(Enumerable.Range(0, word.Length).Select(c => session.Box(0, c)).ToList());
        session.Host.Advance(5f);

        Assert.True(session.Board.allWords[0].isSolved);
        // The other word was left bent, so one shuffle lays it in a line; it never has to shuffle again.
        Assert.Equal(1, shuffles);
        var boxes = session.Board.letterBoxList;
        Assert.Equal(Enumerable.Range(0, other.Length), boxes.Where(b => b.GetWordId() == 1).Select(b => b.GetLetterId()).Order());
        Assert.All(boxes, b => Assert.Equal(1, b.GetWordId()));
        Assert.Equal(boxes.Count, boxes.Select(b => (b.GetRow(), b.GetColumn())).Distinct().Count());
        var traceable = Assert.Single(session.Board.availableWords);
        session.Trace(traceable.letterBoxes.OfType<LetterBoxUi>());
        session.Settle();
        Assert.True(session.Board.IsGameFinished());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HintsPaidBeforeAShuffleStayPaidAndTheNextHintShowsTheNextLetter(bool automatic)
    {
        using var session = new BoardSession(gameMechanics: DefaultMechanics);
        // KALEM along row 1 over EV: once EV is solved, L and E fall and KALEM is broken, so the board shuffles itself.
        session.Play(BoardSession.Fixture(
            ("EV", [(0, 2), (0, 3)]),
            ("KALEM", [(1, 0), (1, 1), (1, 2), (1, 3), (1, 4)])));
        var kalem = session.Board.allWords[1];
        var shuffles = 0;
        GameEventPublisher.Instance!.NotifyOnBoardShuffledObservers.Subscribe(() => shuffles++);
        Assert.True(session.Board.UseHintPowerUpIfAvailable());
        Assert.True(session.Board.UseHintPowerUpIfAvailable());
        Assert.Equal(2, kalem.hintsUsed);

        if (automatic)
        {
            session.Trace([session.Box(0, 2), session.Box(0, 3)]);
        }
        else
        {
            session.Board.Shuffler!.ShuffleBoard(session.Board);
        }
        session.Settle();

        Assert.Equal(1, shuffles);
        Assert.Equal(2, kalem.hintsUsed);
        var slot = GameContentUI.Instance!.slotContainerManager.GetWordSlotByWordId(1)!;
        Assert.Equal([true, true, false, false, false], slot.letterSlotList.Select(c => c.IsHintShown));
        var line = session.Board.availableWords.Single(w => w.wordId == 1).letterBoxes.OfType<LetterBoxUi>().ToList();
        Assert.Equal([true, true, false, false, false], line.Select(b => b.hintApplied));

        Assert.True(session.Board.UseHintPowerUpIfAvailable());
        Assert.Equal(3, kalem.hintsUsed);
        Assert.Equal([true, true, true, false, false], line.Select(b => b.hintApplied));
    }

    [Fact]
    public void AnUntraceableBoardShufflesItsOwnBoxesIntoATraceableLine()
    {
        using var session = new BoardSession(gameMechanics: DefaultMechanics);
        var shuffled = 0;
        GameEventPublisher.Instance!.NotifyOnBoardShuffledObservers.Subscribe(() => shuffled++);
        var level = BoardSession.Fixture(("KAT", [(0, 0), (0, 2), (1, 1)]));
        session.WillStart(level);
        var boxes = session.Board.letterBoxList.ToList();
        GameEventPublisher.Instance!.LevelStarted(level);
        session.Host.Advance(2f);

        Assert.Equal(1, shuffled);
        Assert.Equal(boxes, session.Board.letterBoxList);
        var kat = Assert.Single(session.Board.availableWords);
        Assert.Equal("KAT", string.Concat(kat.letterBoxes.Select(b => b.GetLetter())));
        // A shuffle while the level is being built is not the player's doing, so it is not counted.
        Assert.Equal(0, LevelDataHolder.Instance!.GetAutoShuffleCount());
        session.Trace(kat.letterBoxes.OfType<LetterBoxUi>());
        session.Settle();
        Assert.True(session.Board.IsGameFinished());
    }

    [Fact]
    public void TheCheckerReadsRowsAndColumnsForwardsAndBackwardsButNotAcrossGaps()
    {
        using var session = new BoardSession(gameMechanics: DefaultMechanics);
        // Rows read left to right, columns bottom to top:
        //   row 2: L . O . A . D
        //   row 1: E . T
        //   row 0: K A R . U S
        session.Play(BoardSession.Fixture(
            ("KAR", [(0, 0), (0, 1), (0, 2)]),
            ("SU", [(0, 5), (0, 4)]),
            ("EL", [(1, 0), (2, 0)]),
            ("OT", [(2, 2), (1, 2)]),
            ("AD", [(2, 4), (2, 6)])));

        var found = session.Board.availableWords.ToDictionary(
            w => w.wordId,
            w => w.letterBoxes.Cast<LetterBoxUi>().Select(b => (b.GetRow(), b.GetColumn())).ToArray());

        Assert.Equal([0, 1, 2, 3], found.Keys.Order());
        Assert.Equal([(0, 0), (0, 1), (0, 2)], found[0]);
        Assert.Equal([(0, 5), (0, 4)], found[1]);
        Assert.Equal([(1, 0), (2, 0)], found[2]);
        Assert.Equal([(2, 2), (1, 2)], found[3]);

        // The reversed word is traced from its first letter, as the player reads it.
        session.Trace([session.Box(0, 5), session.Box(0, 4)]);
        session.Settle();
        Assert.True(session.Board.allWords[1].isSolved);
    }

    [Fact]
    public void TheLetterCheckNamesEachWordWithACharacterThatHasNoPictureOnlyInDebug()
    {
        Level[] levels =
        [
            new() { levelId = 3, words = ["KAR", "ŞİŞ", "ĞÜÇ"] },
            new() { levelId = 7, words = ["A-B", "QW", "X1"] },
        ];
        using var log = new LogCapture(TestEngine.Create(), LogLevel.Debug);
        Assert.True(LetterSpriteService.TestAllPuzzleCharacters(levels));
        Assert.Empty(log.Lines);

        Constants.IsDebug = true;
        Assert.False(LetterSpriteService.TestAllPuzzleCharacters(levels));
        Assert.True(LetterSpriteService.TestAllPuzzleCharacters([levels[0]]));

        var red = "<color=red>";
        Assert.Equal(
            [
                red + "ERROR ON WORD: </color>A-B" + red + " FOR LEVEL: </color>7",
                red + "ERROR ON WORD: </color>X1" + red + " FOR LEVEL: </color>7",
                red + "TEST FAILED FOR LEVEL WORDS!!!</color>",
                "<color=green>TEST PASSED FOR ALL LEVEL WORDS!</color>",
            ],
            log.Lines.Select(l => l.Line));
    }

    private sealed class CountingShuffler : IBoardShuffler
    {
        public int Count { get; private set; }

        public void ShuffleBoard(GameBoardUI gameBoard) => Count++;
    }
}
