/*
 * Checks single tweens: easing, delays, loops, start and end values, pausing, killing, completion
 * and their callbacks, plus their ties to nodes, scenes, routines and the clock. Each test starts
 * tweens on nodes or plain values, steps the engine by a known time and compares the result with a
 * value computed by hand. A tween is set up before the frames that play it, and it leaves
 * engine.Tweens once it completes, is killed or loses its target, which several tests read from
 * the count.
 */
using System.Numerics;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public class TweenTests
{
    // Quarter-second frames keep the clock exact in binary floating point.
    private const float Frame = 0.25f;

    /// <summary>
    /// Tweens started through nodes or the static Tween methods run on this engine, although no
    /// call names it. xUnit creates the class anew for each test, so clock and tween count start
    /// fresh.
    /// </summary>
    private readonly Engine engine = TestEngine.Create();

    /// <summary>
    /// OutQuad at half time gives 1 - 0.5 × 0.5 = 0.75 of the change, hence 1.75 on the way from 1
    /// to 2. The end is compared exactly: the last update must set the end value itself and not a
    /// rounded neighbour.
    /// </summary>
    [Fact]
    public void ScaleFollowsTheDefaultOutQuadAndLandsExactly()
    {
        var box = new Node("box");
        var tween = box.ScaleTo(2f, 1f);

        engine.Frames(2, Frame);
        Assert.Equal(new Vector2(1.75f), box.LocalScale);
        Assert.True(tween.IsPlaying);

        engine.Frames(2, Frame);
        Assert.Equal(new Vector2(2f), box.LocalScale);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
        Assert.Equal(0, engine.Tweens.Count);
    }

    /// <summary>
    /// All durations are 0.5 seconds, so two frames bring each tween to its end and the easing,
    /// even the overshoot of InOutBack, no longer shows. A new node tween can be covered by one
    /// more start and one more assert.
    /// </summary>
    [Fact]
    public void EveryNodeTweenSetsItsPropertyThroughTheNode()
    {
        // The small scale makes world and local units differ widely, so a world move that forgot
        // to convert through the parent would miss its target by far.
        var canvas = new Node("canvas") { SizeDelta = new Vector2(1080, 1920), LocalScale = new Vector2(10f / 1920f) };
        var box = new Node("box", canvas);
        box.AddImage();
        var label = new Node("label", canvas);
        label.AddText("KOLTUK").Color = Color.Black;
        var pile = new Node("pile", canvas);
        var red = new Color(1f, 0f, 0f, 0.5f);

        box.ImageColorTo(red, 0.5f);
        box.FillTo(0.25f, 0.5f);
        box.SizeTo(new Vector2(150, 150), 0.5f);
        box.AnchorsTo(new Vector2(0.2f, 0.3f), new Vector2(0.8f, 0.7f), 0.5f);
        box.RotateTo(-90f, 0.5f);
        box.FadeTo(0.4f, 0.5f);
        label.TextFadeTo(0.3f, 0.5f);
        label.AnchorPosTo(new Vector2(40, -60), 0.5f);
        pile.MoveTo(new Vector2(1f, 2f), 0.5f, Ease.InOutBack);
        engine.Frames(2, Frame);

        Assert.Equal(red, box.Image!.Color);
        Assert.Equal(0.25f, box.Image.FillAmount);
        Assert.Equal(new Vector2(150, 150), box.SizeDelta);
        Assert.Equal(new Vector2(0.2f, 0.3f), box.AnchorMin);
        Assert.Equal(new Vector2(0.8f, 0.7f), box.AnchorMax);
        Assert.Equal(-90f, box.LocalRotation);
        Assert.Equal(0.4f, box.Group!.Alpha);
        Assert.Equal(0.3f, label.Text!.Color.a);
        Assert.Equal(new Vector2(40, -60), label.AnchoredPosition);
        // A world move through a scaled parent: the world matrix is right as soon as the tween has set it.
        Assert.Equal(1f, pile.Position.X, 1e-4);
        Assert.Equal(2f, pile.Position.Y, 1e-4);
    }

    /// <summary>
    /// The tween is born inside frame 1, as `made` proves, and must not use up that frame's time: X
    /// stays 0 until frame 2 moves it by a quarter of 100.
    /// </summary>
    [Fact]
    public void ATweenMadeDuringAFrameMovesFromTheNextFrame()
    {
        var box = new Node("box");
        var made = -1;
        engine.StartRoutine(Make());

        engine.Frames(1, Frame);
        Assert.Equal(1, made);
        Assert.Equal(0f, box.LocalPosition.X);

        engine.Frames(1, Frame);
        Assert.Equal(25f, box.LocalPosition.X);

        IEnumerator<object?> Make()
        {
            yield return Wait.NextFrame;
            made = engine.Clock.FrameCount;
            box.LocalMoveXTo(100f, 1f, Ease.Linear);
        }
    }

    /// <summary>
    /// The alpha is changed to 0.5 during the delay, and the fade must start from there, not from
    /// the 1 it had when the tween was made. The delay ends in frame 2 with the value still 0.5,
    /// frame 3 gives 0.25 and frame 4 gives 0.
    /// </summary>
    [Fact]
    public void DelayHoldsTheStartAndTheStartValueIsReadWhenItEnds()
    {
        var panel = new Node("panel");
        var started = 0;
        panel.FadeTo(0f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => started++);

        engine.Frames(1, Frame);
        // The test adds no group itself; FadeTo has provided one by now.
        Assert.Equal(1f, panel.Group!.Alpha);
        panel.Group.Alpha = 0.5f;

        engine.Frames(1, Frame);
        Assert.Equal(1, started);
        Assert.Equal(0.5f, panel.Group.Alpha);
        engine.Frames(1, Frame);
        Assert.Equal(0.25f, panel.Group.Alpha);
        engine.Frames(1, Frame);
        Assert.Equal(0f, panel.Group.Alpha);
        Assert.Equal(1, started);
    }

    /// <summary>
    /// Even without a duration nothing changes at the call itself; value and completion both wait
    /// for the next frame, which leaves time to chain settings such as OnComplete.
    /// </summary>
    [Fact]
    public void ZeroDurationTweenCompletesAtItsFirstUpdate()
    {
        var box = new Node("box");
        var completed = 0;
        box.ScaleTo(0.01f, 0f).OnComplete(() => completed++);
        Assert.Equal(Vector2.One, box.LocalScale);

        engine.Frames(1, Frame);
        Assert.Equal(new Vector2(0.01f), box.LocalScale);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Four loops are two trips there and back, since each way counts as one. With an even count
    /// the scale therefore ends at 1, where it began, and OnStepComplete fires four times against
    /// one OnComplete.
    /// </summary>
    [Fact]
    public void YoyoLoopsGoThereAndBackAndCountEachWay()
    {
        var counter = new Node("counter");
        var steps = 0;
        var completed = 0;
        counter.ScaleTo(1.15f, 0.5f, Ease.Linear).SetLoops(4, LoopType.Yoyo)
            .OnStepComplete(() => steps++).OnComplete(() => completed++);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            engine.Frames(1, Frame);
            // Rounding hides float noise in values such as 1.075, which has no exact binary form.
            seen.Add(MathF.Round(counter.LocalScale.X, 4));
        }

        Assert.Equal([1.075f, 1.15f, 1.075f, 1f, 1.075f, 1.15f, 1.075f, 1f], seen);
        Assert.Equal(4, steps);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Each loop starts where the last one ended. At 1.5 seconds that is one full 90 plus half of
    /// the next, 135; after three loops it is 270.
    /// </summary>
    [Fact]
    public void IncrementalLoopsKeepAddingTheChange()
    {
        var highlighter = new Node("highlighter");
        var tween = highlighter.RotateTo(90f, 1f, Ease.Linear).SetLoops(3, LoopType.Incremental);

        engine.Frames(6, Frame);
        Assert.Equal(135f, highlighter.LocalRotation);
        engine.Frames(6, Frame);
        Assert.Equal(270f, highlighter.LocalRotation);
        Assert.True(tween.IsComplete);
    }

    /// <summary>
    /// Turning 180 degrees in 10 seconds for 25 seconds gives 450 degrees and two finished loops.
    /// The kill must fire OnKill but not OnComplete, and KeepWaiting turns false so that a routine
    /// waiting on the spin could go on.
    /// </summary>
    [Fact]
    public void EndlessLoopRunsUntilKilledAndNeverCompletes()
    {
        var highlighter = new Node("highlighter");
        var completed = 0;
        var killed = 0;
        var spin = highlighter.RotateTo(180f, 10f, Ease.Linear).SetLoops(-1, LoopType.Incremental)
            .OnComplete(() => completed++).OnKill(() => killed++);

        engine.Frames(100, Frame);
        Assert.Equal(450f, highlighter.LocalRotation, 1e-3);
        Assert.Equal(2, spin.CompletedLoops);
        Assert.True(spin.IsPlaying);

        Assert.Equal(1, highlighter.KillTweens());
        engine.Frames(4, Frame);
        Assert.Equal(450f, highlighter.LocalRotation, 1e-3);
        Assert.Equal(0, completed);
        Assert.Equal(1, killed);
        Assert.False(spin.KeepWaiting);
        Assert.Equal(0, engine.Tweens.Count);
    }

    /// <summary>
    /// The tween is killed at half time. A plain kill leaves X at 50 and reports no completion;
    /// with complete set, X jumps to 100 and OnComplete fires. OnKill fires once in both cases, and
    /// the four extra frames show that nothing moves afterwards.
    /// </summary>
    [Theory]
    [InlineData(false, 50f, 0)]
    [InlineData(true, 100f, 1)]
    public void KillStopsWhereItIsOrJumpsToTheEnd(bool complete, float expectedX, int expectedCompletions)
    {
        var slot = new Node("slot");
        var completed = 0;
        var killed = 0;
        var tween = slot.AnchorPosXTo(100f, 1f, Ease.Linear).OnComplete(() => completed++).OnKill(() => killed++);
        engine.Frames(2, Frame);

        tween.Kill(complete);
        engine.Frames(4, Frame);

        Assert.Equal(expectedX, slot.AnchoredPosition.X);
        Assert.Equal(expectedCompletions, completed);
        Assert.Equal(1, killed);
        Assert.Equal(complete, tween.IsComplete);
    }

    /// <summary>
    /// Complete works before any frame has run. The repeated calls, the later kill, the frames and
    /// KillAll must then find nothing left to do, so both counters stay at 1.
    /// </summary>
    [Fact]
    public void CompletionFiresOnceHoweverTheEndIsReached()
    {
        var box = new Node("box");
        var completed = 0;
        var killed = 0;
        var tween = box.ScaleTo(2f, 0.5f).OnComplete(() => completed++).OnKill(() => killed++);

        tween.Complete();
        tween.Complete();
        tween.Kill(complete: true);
        engine.Frames(4, Frame);
        engine.Tweens.KillAll(complete: true);

        Assert.Equal(new Vector2(2f), box.LocalScale);
        Assert.Equal(1, completed);
        Assert.Equal(1, killed);
    }

    /// <summary>
    /// From without a value swaps the ends: the dialog jumps to 0 and fades up to the 0.8 it had.
    /// From with a value replaces only the start, so the button runs from 0.7 to 1. Both start
    /// values show at once, even though the button still has its delay to wait out.
    /// </summary>
    [Fact]
    public void FromJumpsAtOnceAndPlaysBackToTheCurrentValue()
    {
        var dialog = new Node("dialog");
        dialog.AddGroup().Alpha = 0.8f;
        var button = new Node("button");

        dialog.FadeTo(0f, 0.5f, Ease.Linear).From();
        button.ScaleTo(1f, 0.5f, Ease.Linear).From(new Vector2(0.7f)).SetDelay(0.5f);
        Assert.Equal(0f, dialog.Group!.Alpha);
        Assert.Equal(new Vector2(0.7f), button.LocalScale);

        engine.Frames(2, Frame);
        Assert.Equal(0.8f, dialog.Group.Alpha);
        Assert.Equal(new Vector2(0.7f), button.LocalScale);
        engine.Frames(2, Frame);
        Assert.Equal(Vector2.One, button.LocalScale);
    }

    /// <summary>
    /// The offset (-10, 0) is added to the start (5, 5), giving (-5, 5). The incremental second
    /// loop adds it again, giving (-15, 5).
    /// </summary>
    [Fact]
    public void RelativeEndIsAnOffsetFromTheStart()
    {
        var slot = new Node("slot") { AnchoredPosition = new Vector2(5, 5) };
        slot.AnchorPosTo(new Vector2(-10, 0), 0.5f).SetRelative().SetLoops(2, LoopType.Incremental);

        engine.Frames(2, Frame);
        Assert.Equal(new Vector2(-5, 5), slot.AnchoredPosition);
        engine.Frames(2, Frame);
        Assert.Equal(new Vector2(-15, 5), slot.AnchoredPosition);
    }

    [Fact]
    public void DestroyingTheTargetDropsItsTweensSilently()
    {
        var box = new Node("box");
        var completed = 0;
        box.ScaleTo(2f, 1f).OnComplete(() => completed++);
        // Still in its delay when the box is destroyed, so a tween that has not started must be
        // dropped too.
        box.MoveTo(new Vector2(1, 1), 1f).SetDelay(0.5f);
        engine.Frames(1, Frame);

        Node.Destroy(box);
        // Eight frames are two seconds, longer than either tween needed, so a completion that was
        // still pending would have shown by now.
        engine.Frames(8, Frame);

        Assert.Equal(0, engine.Tweens.Count);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void LoadingASceneDropsTheTweensOfItsObjectsAtOnce()
    {
        Node? logo = null;
        engine.Scenes.Register("Splash", new SceneDefinition(scene => logo = scene.CreateRoot("logo")));
        engine.Scenes.Register("Game", new SceneDefinition(_ => { }));
        engine.Scenes.Load("Splash");
        logo!.ScaleTo(1.2f, 0.4f).SetLoops(-1, LoopType.Yoyo);
        // This tween has no node as its target and so belongs to no scene; it must outlive the
        // load.
        var survivor = Tween.Float(0f, 1f, 1f, _ => { });
        engine.Frames(1, Frame);

        engine.Scenes.Load("Game");

        // Read with no frame since the load: the endless logo tween has to be gone already, not at
        // the next update.
        Assert.Equal(1, engine.Tweens.Count);
        Assert.True(survivor.IsActive);
    }

    /// <summary>
    /// At scale 0 only the unscaled tween moves, to 50. At 0.5 two frames count as 0.25 seconds for
    /// the scaled one, which reaches 25, while the other gets its full half second and ends at 100.
    /// </summary>
    [Fact]
    public void ScaledTweensFollowTheTimeScaleAndUnscaledOnesDoNot()
    {
        var dark = new Node("dark");
        var toast = new Node("toast");
        dark.LocalMoveXTo(100f, 1f, Ease.Linear);
        toast.LocalMoveXTo(100f, 1f, Ease.Linear).SetUnscaled();

        engine.Clock.TimeScale = 0f;
        engine.Frames(2, Frame);
        Assert.Equal(0f, dark.LocalPosition.X);
        Assert.Equal(50f, toast.LocalPosition.X);

        engine.Clock.TimeScale = 0.5f;
        engine.Frames(2, Frame);
        Assert.Equal(25f, dark.LocalPosition.X);
        Assert.Equal(100f, toast.LocalPosition.X);
    }

    /// <summary>
    /// Paused frames add nothing to Elapsed, so after one frame of play, three more finish the
    /// second. KeepWaiting stays true meanwhile: a pause does not release a waiting routine.
    /// </summary>
    [Fact]
    public void PausedTweenHoldsStillUntilPlayed()
    {
        var box = new Node("box");
        var tween = box.LocalMoveXTo(100f, 1f, Ease.Linear);
        engine.Frames(1, Frame);

        tween.Pause();
        engine.Frames(3, Frame);
        Assert.Equal(25f, box.LocalPosition.X);
        Assert.Equal(0.25f, tween.Elapsed);
        Assert.True(tween.KeepWaiting);

        tween.Play();
        engine.Frames(3, Frame);
        Assert.Equal(100f, box.LocalPosition.X);
    }

    [Fact]
    public void ARoutineWaitsForATweenAndResumesTheFrameAfterItEnds()
    {
        var box = new Node("box");
        var resumedFrame = 0;
        var scaleSeen = Vector2.Zero;
        engine.StartRoutine(PopAndWait());

        engine.Frames(6, Frame);

        // Made before frame 1, it plays in frames 1 to 4 and the routine hears of it in frame 5.
        Assert.Equal(5, resumedFrame);
        Assert.Equal(new Vector2(1.15f), scaleSeen);

        IEnumerator<object?> PopAndWait()
        {
            yield return box.ScaleTo(1.15f, 1f, Ease.InSine);
            resumedFrame = engine.Clock.FrameCount;
            // Read inside the routine, this shows that the end value was already set when the wait
            // ended.
            scaleSeen = box.LocalScale;
        }
    }

    [Fact]
    public void ARoutineWaitingForAKilledTweenGoesOn()
    {
        var box = new Node("box");
        var tween = box.ScaleTo(2f, 10f);
        var resumed = false;
        engine.StartRoutine(WaitFor());
        engine.Frames(2, Frame);

        // The tween has more than nine seconds left, so only the kill can let the routine go on,
        // and it does so in the next frame.
        box.KillTweens();
        engine.Frames(1, Frame);

        Assert.True(resumed);

        IEnumerator<object?> WaitFor()
        {
            yield return tween;
            resumed = true;
        }
    }

    /// <summary>
    /// Covers tweens without a node. The getters supply the start value and the setters receive
    /// each new one, so locals can be animated like properties; all values are checked at half
    /// time. The delayed call of 0.5 seconds lands in frame 2.
    /// </summary>
    [Fact]
    public void ValueTweensDriveGettersSettersAndCounters()
    {
        var coins = 0f;
        var tint = Color.White;
        var offset = Vector2.Zero;
        var shown = new List<int>();
        Tween.To(() => coins, v => coins = v, 100f, 1f).SetEase(Ease.Linear);
        Tween.To(() => tint, v => tint = v, Color.Clear, 1f).SetEase(Ease.Linear);
        Tween.To(() => offset, v => offset = v, new Vector2(8, -4), 1f).SetEase(Ease.Linear);
        Tween.Float(50f, 100f, 1f, v => shown.Add((int)v)).SetEase(Ease.Linear);
        var called = 0;
        Tween.DelayedCall(0.5f, () => called = engine.Clock.FrameCount);

        engine.Frames(2, Frame);
        Assert.Equal(50f, coins);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), tint);
        Assert.Equal(new Vector2(4, -2), offset);
        Assert.Equal(2, called);

        engine.Frames(2, Frame);
        // The float passes 62.5 and 87.5, and the cast to int cuts off the fraction.
        Assert.Equal([62, 75, 87, 100], shown);
    }

    [Fact]
    public void AFailingCallbackEndsItsTweenOnlyAndIsReported()
    {
        // Lets the engine log the callback's exception, so that Frames returns normally and the
        // test can go on to read the log.
        engine.RethrowErrors = false;
        using var log = new LogCapture(engine);
        var broken = new Node("broken");
        var fine = new Node("fine");
        broken.ScaleTo(2f, 1f).OnUpdate(() => throw new InvalidOperationException("no slot"));
        fine.ScaleTo(2f, 0.5f);

        engine.Frames(2, Frame);

        Assert.Equal(new Vector2(2f), fine.LocalScale);
        // At 0.5 seconds the broken tween would be only halfway, so a count of 0 means that its
        // error ended it, while the fine one finished normally.
        Assert.Equal(0, engine.Tweens.Count);
        Assert.Single(log.Lines, l => l.Line.Contains("broken") && l.Line.Contains("no slot"));
    }

    /// <summary>
    /// The random swings can't be compared exactly, so ranges are used: the lower bound proves
    /// there was movement, the upper one is the given strength, with 0.001 of slack for rounding in
    /// the shakes. The rest values, however, must be exact, even for the shake without a fade-out.
    /// </summary>
    [Fact]
    public void PunchAndShakeSwingAboutTheStartAndSettleThere()
    {
        var button = new Node("button") { AnchoredPosition = new Vector2(10, 20) };
        var coin = new Node("coin");
        var brain = new Node("brain");
        button.ShakePosition(0.5f, strength: 5f, vibrato: 180, randomness: 40f, fadeOut: false);
        coin.PunchScale(new Vector2(0.2f), 0.5f, vibrato: 4);
        brain.ShakeRotation(0.5f, 10f);

        var farthest = 0f;
        var widest = 0f;
        var turned = 0f;
        for (var i = 0; i < 20; i++)
        {
            // Twenty steps of 0.025 make up the 0.5 seconds; quarter-second frames would see too
            // few swings to find the widest.
            engine.Step(0.025f);
            farthest = MathF.Max(farthest, Vector2.Distance(button.AnchoredPosition, new Vector2(10, 20)));
            widest = MathF.Max(widest, coin.LocalScale.X);
            turned = MathF.Max(turned, MathF.Abs(brain.LocalRotation));
        }

        Assert.InRange(farthest, 1f, 5.001f);
        Assert.InRange(widest, 1.05f, 1.2f);
        Assert.InRange(turned, 1f, 10.001f);
        Assert.Equal(new Vector2(10, 20), button.AnchoredPosition);
        Assert.Equal(Vector2.One, coin.LocalScale);
        Assert.Equal(0f, brain.LocalRotation);
    }
}
