/*
 * Plays a two-word board, sets the static debug flag, presses S for one frame and lets the board
 * settle, once with the flag on and once with it off.
 */
using Core.Utils;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>The development shortcut that solves the first traceable word with the S key.</summary>
public sealed class DebugShortcutTests
{
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheSKeySolvesTheFirstTraceableWordOnlyInDebugBuilds(bool debug, bool solved)
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(
            ("KAR", [(0, 0), (0, 1), (0, 2)]),
            ("EV", [(1, 0), (1, 1)])));
        Constants.IsDebug = debug;
        session.Host.Engine.Input.PressKey('S');
        session.Host.Step();
        session.Settle();

        // Either word may be the solved one; the false case demands that neither is.
        Assert.Equal(solved, session.Board.allWords.Any(w => w.isSolved));
    }
}
