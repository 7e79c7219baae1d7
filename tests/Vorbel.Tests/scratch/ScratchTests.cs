/*
 * Reveals one word on a two-letter board and prints the state of the footer's reveal particle
 * right away, 0.2 s later and 1 s after that. Only the reveal itself is asserted; the rest is for
 * reading in the test output.
 */
using System.Numerics;
using GameSystem.UI.Footer;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Scratch;

[Collection(SceneCollection.Name)]
public sealed class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Debug()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(("NO", [(0, 0), (1, 0)])));
        Assert.True(session.Board.RevealNextWord(Vector2.Zero));
        // The search runs once, so the later lines follow the particles found here and do not look
        // for new ones.
        var p = GameFooterUI.Instance!.Node.GetBehavioursInChildren<RevealParticleUi>();
        output.WriteLine($"particles {p.Count} inflight {p.FirstOrDefault()?.InFlight} active {p.FirstOrDefault()?.Node.ActiveInHierarchy}");
        session.Host.Advance(0.2f);
        output.WriteLine($"inflight {p.FirstOrDefault()?.InFlight} sparkle {p.FirstOrDefault()?.Node.Children.Count} pos {p.FirstOrDefault()?.Node.Children.Last().Position}");
        session.Host.Advance(1f);
        output.WriteLine($"inflight {p.FirstOrDefault()?.InFlight} destroyed {p.FirstOrDefault()?.IsDestroyed}");
    }
}
