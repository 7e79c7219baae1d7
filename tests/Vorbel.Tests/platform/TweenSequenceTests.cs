/*
 * Checks how a sequence lays tweens, intervals and callbacks on one timeline and drives them. Each
 * test builds nodes and a sequence, advances the engine in quarter-second frames, then compares
 * node properties, logs or counters with values worked out from that timeline. Sequences must be
 * built before their first frame, since a started one takes no more steps. The later tests cover
 * ownership of inner tweens, destroyed nodes and early kills.
 */
using System.Numerics;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public class TweenSequenceTests
{
    /// <summary>
    /// A quarter is exact in binary, so summed frame times and linear values can be compared
    /// without a tolerance.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>
    /// Nodes and tweens are made without naming an engine, yet this one moves and counts them.
    /// xUnit builds a new instance per test, so no tween carries over.
    /// </summary>
    private readonly Engine engine = TestEngine.Create();

    /// <summary>
    /// The last PrependInterval shifts everything already placed by 0.25: the first move runs from
    /// 0.5 to 1.5, the joined fade from 0.5 to 1, the inserted callback moves from 0.75 to 1, the
    /// appended one fires at 2, and the way back fills 2 to 3.
    /// </summary>
    [Fact]
    public void AppendJoinIntervalAndCallbacksKeepTheirTimes()
    {
        var finger = new Node("finger");
        finger.AddImage().Color = Color.White.WithAlpha(0f);
        var log = new List<string>();
        var sequence = Tween.Sequence()
            .PrependInterval(0.25f)
            .Append(finger.LocalMoveXTo(100f, 1f, Ease.Linear))
            .Join(finger.ImageFadeTo(1f, 0.5f, Ease.Linear))
            .InsertCallback(0.75f, () => log.Add("insert " + engine.Clock.Time))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add("callback " + engine.Clock.Time))
            .Append(finger.LocalMoveXTo(0f, 1f, Ease.Linear))
            .PrependInterval(0.25f);
        sequence.OnComplete(() => log.Add("done " + engine.Clock.Time));

        Assert.Equal(3f, sequence.Duration);
        var xs = new List<float>();
        var alphas = new List<float>();
        for (var i = 0; i < 12; i++)
        {
            engine.Frames(1, Frame);
            xs.Add(finger.LocalPosition.X);
            alphas.Add(finger.Image!.Color.a);
        }

        Assert.Equal([0f, 0f, 25f, 50f, 75f, 100f, 100f, 100f, 75f, 50f, 25f, 0f], xs);
        Assert.Equal([0f, 0f, 0.5f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f], alphas);
        Assert.Equal(["insert 1", "callback 2", "done 3"], log);
    }

    /// <summary>
    /// The chain counts as one running tween, so KillTweens returns 1. It is killed at 1 second,
    /// just as the turn would begin, which leaves the rotation at 0.
    /// </summary>
    [Fact]
    public void ThenChainsTweensOfOneNodeAndKillTweensStopsTheChain()
    {
        var box = new Node("box");
        var chain = box.ScaleTo(1.15f, 0.5f, Ease.InSine).Then(box.ScaleTo(1f, 0.5f, Ease.InSine)).Then(box.RotateTo(10f, 0.5f));

        engine.Frames(2, Frame);
        Assert.Equal(new Vector2(1.15f), box.LocalScale);
        engine.Frames(2, Frame);
        Assert.Equal(Vector2.One, box.LocalScale);
        Assert.Equal(1, engine.Tweens.Count);

        Assert.Equal(1, box.KillTweens());
        engine.Frames(2, Frame);
        Assert.Equal(0f, box.LocalRotation);
        Assert.False(chain.IsActive);
    }

    [Fact]
    public void RestartLoopsReplayFromTheStartAndFireCallbacksEachRound()
    {
        var finger = new Node("finger");
        var rounds = 0;
        var moved = 0;
        var sequence = Tween.Sequence()
            .Append(finger.LocalMoveXTo(100f, 0.5f, Ease.Linear).OnComplete(() => moved++))
            .Append(finger.LocalMoveYTo(50f, 0.5f, Ease.Linear))
            .AppendCallback(() => rounds++)
            .SetLoops(3);

        // A round lasts four frames, so frame five is 0.25 seconds into round two: X is halfway to
        // 100 and Y is back at 0.
        engine.Frames(5, Frame);
        // Round two has begun: both moves were rewound, the earliest start value wins.
        Assert.Equal(new Vector2(50f, 0f), finger.LocalPosition);
        Assert.Equal(1, rounds);

        engine.Frames(7, Frame);
        Assert.Equal(new Vector2(100f, 50f), finger.LocalPosition);
        Assert.Equal(3, rounds);
        Assert.Equal(3, moved);
        Assert.True(sequence.IsComplete);
    }

    /// <summary>
    /// The ease bends the time of the whole sequence: halfway through, InQuad gives 0.5 × 0.5 =
    /// 0.25, so the linear move stands at 25, and again at 25 on the way back. The callback at the
    /// far end counts once for both ways.
    /// </summary>
    [Fact]
    public void YoyoSequencePlaysItsTimelineBackwardsWithItsOwnEase()
    {
        var pile = new Node("pile");
        var reached = 0;
        Tween.Sequence()
            .Append(pile.LocalMoveXTo(100f, 1f, Ease.Linear))
            .AppendCallback(() => reached++)
            .SetEase(Ease.InQuad)
            .SetLoops(2, LoopType.Yoyo);

        engine.Frames(2, Frame);
        Assert.Equal(25f, pile.LocalPosition.X);
        engine.Frames(2, Frame);
        Assert.Equal(100f, pile.LocalPosition.X);
        engine.Frames(2, Frame);
        Assert.Equal(25f, pile.LocalPosition.X);
        engine.Frames(2, Frame);
        Assert.Equal(0f, pile.LocalPosition.X);
        Assert.Equal(1, reached);
    }

    [Fact]
    public void ATweenInsideASequenceIsDrivenOnlyByIt()
    {
        var box = new Node("box");
        var inner = box.LocalMoveXTo(100f, 1f, Ease.Linear);
        var sequence = Tween.Sequence().AppendInterval(0.5f).Append(inner);

        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        Assert.Throws<InvalidOperationException>(() => inner.Pause());
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(inner));
        Assert.Same(sequence, inner.Parent);

        sequence.Pause();
        engine.Frames(4, Frame);
        Assert.Equal(0f, box.LocalPosition.X);
        sequence.Play();
        // One second of play, less the 0.5 second interval, leaves half of the move: 50.
        engine.Frames(4, Frame);
        Assert.Equal(50f, box.LocalPosition.X);
        Assert.True(inner.KeepWaiting);
        sequence.Complete();
        Assert.Equal(100f, box.LocalPosition.X);
        Assert.False(inner.KeepWaiting);
    }

    /// <summary>
    /// Three refusals: a tween that has already played a frame, an endless tween, whose end would
    /// never come, and a step added after the sequence itself has started.
    /// </summary>
    [Fact]
    public void SequencesRefuseWhatTheyCannotPlay()
    {
        var box = new Node("box");
        var running = box.ScaleTo(2f, 1f);
        engine.Frames(1, Frame);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(running));
        Assert.Throws<ArgumentException>(() => Tween.Sequence().Append(box.RotateTo(360f, 1f).SetLoops(-1)));
        var started = Tween.Sequence().AppendInterval(1f);
        engine.Frames(1, Frame);
        Assert.Throws<InvalidOperationException>(() => started.AppendCallback(() => { }));
    }

    [Fact]
    public void ASequenceOutlivesTheDestroyedNodeOfOneOfItsTweens()
    {
        var letter = new Node("letter");
        var slot = new Node("slot");
        var arrived = false;
        Tween.Sequence()
            .Append(letter.LocalMoveXTo(100f, 0.5f))
            .Join(slot.ScaleTo(1.1f, 0.5f))
            .AppendCallback(() => arrived = true);
        engine.Frames(1, Frame);

        // The letter goes halfway through its move. The timeline keeps its length, so the joined
        // scale still lands and the callback at 0.5 seconds still fires.
        Node.Destroy(letter);
        engine.Frames(2, Frame);

        Assert.True(arrived);
        Assert.Equal(new Vector2(1.1f), slot.LocalScale);
    }

    [Fact]
    public void KillWithCompleteFiresTheCallbacksNotYetReached()
    {
        var box = new Node("box");
        var log = new List<string>();
        var sequence = Tween.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(box.ScaleTo(0f, 1f))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        engine.Frames(1, Frame);

        // Killing by node reaches the sequence that holds the node's tween. "start" fired in the
        // first frame and must not be logged again.
        engine.Tweens.Kill(box, complete: true);

        Assert.Equal(["start", "end", "complete"], log);
        Assert.Equal(Vector2.Zero, box.LocalScale);
        Assert.False(sequence.IsActive);
    }
}
