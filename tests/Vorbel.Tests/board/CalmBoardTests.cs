/*
 * Checks that a review dialog requested while the board moves stays closed until the board is no
 * longer busy. The moment's name chooses how the motion starts; both ways then share one loop that
 * steps the game frame by frame until the dialog opens, and the last checks find the boxes at rest
 * in their cells.
 */
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>Interruptions wait for a calm board: nothing opens over letters still growing in or falling.</summary>
public sealed class CalmBoardTests
{
    // KAR stands on EV: solving EV drops all three of its letters.
    private static global::Core.Models.Level EvUnderKar() => BoardSession.Fixture(
        ("EV", [(0, 0), (0, 1)]),
        ("KAR", [(1, 0), (1, 1), (1, 2)]),
        ("SU", [(0, 2), (0, 3)]));

    public static TheoryData<string> Moments => new() { "letters growing in", "letters falling" };

    [Theory]
    [MemberData(nameof(Moments))]
    public void ADialogAskedForWhileTheBoardMovesOpensOnlyOnceItIsCalm(string moment)
    {
        using var session = new BoardSession();
        session.CloseDialogs();
        var level = EvUnderKar();
        if (moment == "letters growing in")
        {
            // Play would advance two seconds and let the boxes finish growing, so its two events
            // are published here and only 0.6 s pass.
            var hub = GameEventPublisher.Instance!;
            hub.LevelWillStart(level);
            hub.LevelStarted(level);
            session.Host.Advance(0.6f);
        }
        else
        {
            session.Play(level);
            session.Trace([session.Box(0, 0), session.Box(0, 1)]);
        }
        var dialogs = DialogController.Instance!;
        var board = session.Board;
        Assert.True(board.IsBoardBusy);

        dialogs.OpenReviewDialog();
        var calmFrames = 0;
        for (var frame = 0; frame < 200 && !dialogs.IsDialogOpen(); frame++)
        {
            // The || skips the increment while the board is busy, so only calm frames count: two
            // may pass in all, a third fails.
            Assert.True(board.IsBoardBusy || calmFrames++ < 2, "the board was calm and the dialog still waited");
            session.Host.Step();
        }

        Assert.Equal("ReviewDialog", dialogs.CurrentDialog?.Name);
        Assert.False(board.IsBoardBusy);
        Assert.All(board.letterBoxList, b => Assert.Equal(b.CellPosition(), b.Node.LocalPosition));
        Assert.All(board.letterBoxList, b => Assert.Equal(1f, b.Node.LocalScale.X, 3));
    }
}
