/*
 * Uses the hint and reveal power-ups on fixture boards and checks the boxes, the words and the
 * slots that collect the letters. A hint marks one more letter of a word and solves the word at
 * its last letter, while a reveal tints a whole traceable word and leaves the solving to the
 * player. RevealNextWord returns false when no traceable word is left to tint. Words are known by
 * their position in the fixture, which is their id, and SlotOf gets the slot from that id.
 */
using System.Numerics;
using Core.Enums;
using Core.Logic;
using GameSystem.Slot.UI;
using GameSystem.UI.Content;
using GameSystem.UI.LetterBox;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>The hint and reveal power-ups on the falling-words board, as the player sees them on small fixture levels.</summary>
public sealed class BoardPowerUpTests
{
    private const string HintLook = "BoxHintBackground";
    private const string MainLook = "BoxMainBackground";

    [Fact]
    public void HintsMarkTheLettersInOrderAndTheLastOneSolvesTheWord()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(
            ("EL", [(1, 0), (1, 1)]),
            ("KAR", [(0, 0), (0, 1), (0, 2)])));
        // Both words can be traced, so the hint has a real choice. KAR stands second in the
        // fixture to make it the last one, with id 1.
        Assert.Equal([0, 1], session.Board.availableWords.Select(w => w.wordId));
        var kar = new[] { session.Box(0, 0), session.Box(0, 1), session.Box(0, 2) };
        var e = session.Box(1, 0);
        var slot = SlotOf(1);
        var solved = 0;
        GameEventPublisher.Instance!.NotifyOnWordSolvedObservers.Subscribe(() => solved++);

        // A fresh hint goes to the last traceable word, one more letter of it each time.
        for (var hint = 1; hint < 3; hint++)
        {
            Assert.True(session.Board.UseHintPowerUpIfAvailable());
            session.Host.Advance(0.5f);
            Assert.Equal(Enumerable.Range(0, 3).Select(i => i < hint ? HintLook : MainLook), kar.Select(b => b.LookName));
            Assert.Equal(MainLook, e.LookName);
            Assert.Equal(hint, session.Board.GetWordHintUsedCountById(1));
            Assert.False(session.Board.allWords[1].isSolved);
            // Hinted letters stay on the board, so the slot has to remain empty until the word is
            // solved.
            Assert.DoesNotContain(slot.letterSlotList, c => c.IsFilled);
        }

        Assert.True(session.Board.UseHintPowerUpIfAvailable());
        session.Settle();

        Assert.True(session.Board.allWords[1].isSolved);
        Assert.Equal(1, solved);
        Assert.Equal(2, session.Board.letterBoxList.Count);
        // The array still refers to the boxes after they have left the board, which is how their
        // destruction can be checked.
        Assert.All(kar, b => Assert.True(b.Node.IsDestroyed));
        Assert.All(slot.letterSlotList, c => Assert.True(c.IsFilled));
        Assert.Equal((0, 0), (e.GetRow(), e.GetColumn()));
        // Compared without a tolerance: the fall has to end exactly on the cell.
        Assert.Equal(e.CellPosition(), e.Node.LocalPosition);
        Assert.Equal(GameState.Playing, GameManager.Instance!.gameState);

        // The next hint starts on the word left, from its first letter.
        Assert.True(session.Board.UseHintPowerUpIfAvailable());
        Assert.Equal(HintLook, e.LookName);
        // After the fall this cell holds L, the second letter of EL, which must not be marked yet.
        Assert.Equal(MainLook, session.Box(0, 1).LookName);
    }

    [Fact]
    public void EachRevealTintsTheNextTraceableWordAndAFallingLetterMakesOneMoreRevealable()
    {
        using var session = new BoardSession();
        // NO is split by EL until EL is solved and the O falls onto the N.
        session.Play(BoardSession.Fixture(
            ("NO", [(0, 0), (2, 0)]),
            ("EL", [(1, 0), (1, 1)]),
            ("AT", [(0, 1), (0, 2)])));
        // A copy, because solved words drop out of the board's own list. Destroyed boxes therefore
        // stay in it, and Tinted has to skip them before asking for their state.
        var boxes = session.Board.letterBoxList.ToList();
        List<int> Tinted() => boxes.Where(b => !b.Node.IsDestroyed && b.IsRevealed).Select(b => b.GetWordId()).Distinct().Order().ToList();

        Assert.True(session.Board.RevealNextWord(Vector2.Zero));
        session.Host.Advance(1f);
        Assert.Equal([1], Tinted());

        Assert.True(session.Board.RevealNextWord(Vector2.Zero));
        session.Host.Advance(1f);
        Assert.Equal([1, 2], Tinted());

        // Every traceable word is already tinted.
        Assert.False(session.Board.RevealNextWord(Vector2.Zero));
        // NO is neither tinted nor solved, but its letters are still apart, so the refused reveal
        // must leave it alone.
        Assert.False(session.Board.allWords[0].isRevealed);

        // A revealed word stays until traced; tracing it solves it as usual.
        Assert.All(session.Board.allWords, w => Assert.False(w.isSolved));
        session.Trace([session.Box(1, 0), session.Box(1, 1)]);
        session.Settle();
        Assert.True(session.Board.allWords[1].isSolved);

        Assert.True(session.Board.RevealNextWord(Vector2.Zero));
        session.Host.Advance(1f);
        // EL has left the board with its boxes, and NO has become traceable because O fell onto N.
        // AT keeps its tint from before.
        Assert.Equal([0, 2], Tinted());
        Assert.False(session.Board.RevealNextWord(Vector2.Zero));
    }

    [Fact]
    public void ARevealedWordsSlotTakesTheRevealColourUntilItsLettersLandThere()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)]), ("AT", [(0, 2), (0, 3)])));
        var reveal = global::Meta.Themes.ThemeManager.GetRevealPowerUpColor();

        Assert.True(session.Board.RevealNextWord(Vector2.Zero));
        session.Host.Advance(1f);

        // The test does not fix which word is revealed. Single fails unless it is exactly one, and
        // with the ids 0 and 1 the other word is 1 minus this.
        var revealed = session.Board.allWords.Single(w => w.isRevealed).id;
        var other = 1 - revealed;
        Assert.All(SlotOf(revealed).letterSlotList, c =>
        {
            Assert.True(c.IsRevealMarked);
            // Both alphas are set to 1, so only the colour itself is compared and a see-through
            // slot still passes.
            Assert.Equal(reveal.WithAlpha(1f), c.backgroundImage.Image!.Color.WithAlpha(1f));
        });
        Assert.All(SlotOf(other).letterSlotList, c => Assert.False(c.IsRevealMarked));

        // Sorted by letter id so that the trace spells the word in order, whichever of the two was
        // revealed.
        session.Trace(session.Board.letterBoxList.Where(b => b.GetWordId() == revealed).OrderBy(b => b.GetLetterId()).ToList());
        session.Settle();
        // Filling a cell also has to clear its mark, so both are checked on the same cell.
        Assert.All(SlotOf(revealed).letterSlotList, c => Assert.True(c.IsFilled && !c.IsRevealMarked));
    }

    /// <summary>
    /// Throws on a missing slot, so the test stops with a clear message and not at a later null.
    /// </summary>
    private static WordSlotUI SlotOf(int wordId) =>
        GameContentUI.Instance!.slotContainerManager.GetWordSlotByWordId(wordId) ?? throw new InvalidOperationException("no slot");
}
