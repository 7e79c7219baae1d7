/*
 * Traces two neighbouring letters that spell no word and follows the boxes through the shake and
 * back to rest. Time is stepped by frames, so the tint, the sideways movement and the sound can be
 * checked during the shake and again after it. The second test starts a new trace before the first
 * shake has ended.
 */
using System.Numerics;
using Core.Logic;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>A wrong trace as the player sees and hears it: the traced boxes turn red and shake, then come back as they were.</summary>
public sealed class WrongTraceTests
{
    // E-V and A-T side by side in one row: V-A is no word, so tracing it is wrong.
    private static global::Core.Models.Level EvAt() => BoardSession.Fixture(("EV", [(0, 0), (0, 1)]), ("AT", [(0, 2), (0, 3)]));

    /// <summary>
    /// The shake moves the face inside the box, not the box's own node, so this difference is zero
    /// at rest and its X part is the current sideways swing.
    /// </summary>
    private static Vector2 FaceOffset(LetterBoxUi box) =>
        box.Node.FindDeep("BackgroundImage")!.Position - box.Node.Position;

    [Fact]
    public void AWrongTraceTintsAndShakesTheTracedBoxesWithItsSoundThenTheyReturnToNormal()
    {
        var audio = new RecordingAudio();
        using var session = new BoardSession(audio: audio);
        session.Play(EvAt());
        var traced = new[] { session.Box(0, 1), session.Box(0, 2) };
        var untouched = session.Box(0, 0);
        // ToArray copies the positions now. A lazy query would be read only at the final
        // comparison, and would then match itself.
        var cells = traced.Select(b => b.Node.Position).ToArray();
        // Size is local to the node; multiplying by its overall scale gives a world width that can
        // be compared with FaceOffset.
        var width = traced[0].Node.Size.X * traced[0].Node.LossyScale.X;

        session.Trace(traced);
        Assert.All(traced, b => Assert.Contains("Wrong", b.LookName));
        Assert.DoesNotContain("Wrong", untouched.LookName);
        var furthest = 0f;
        for (var t = 0f; t < 0.3f; t += HeadlessHost.FrameSeconds)
        {
            session.Host.Step();
            // The largest swing to either side is kept, since a single frame may catch the face
            // near its centre.
            furthest = MathF.Max(furthest, MathF.Abs(FaceOffset(traced[0]).X));
            Assert.All(traced, b => Assert.Contains("Wrong", b.LookName));
        }
        // One sound for the whole trace, not one for each traced box.
        Assert.Equal(1, audio.PlayedClips.Count(c => c == "WrongAttempt"));
        Assert.True(furthest >= width * 0.1f, $"the boxes moved {furthest / width:P0} of their width");
        // The red is plainly red: far more red than green in the face.
        var face = traced[0].FaceSprite!.Shapes[0].color;
        Assert.True(face.r - face.g > 0.3f, $"the wrong face {face} hardly reads as red");

        session.Host.Advance(1f);
        Assert.All(traced, b => Assert.DoesNotContain("Wrong", b.LookName));
        Assert.All(traced, b => Assert.Equal(Vector2.Zero, FaceOffset(b)));
        Assert.Equal(cells, traced.Select(b => b.Node.Position));
        Assert.Equal(1, LevelDataHolder.Instance!.GetWrongAttemptCount());
    }

    /// <summary>
    /// After three frames both boxes still shake when the finger picks them up again. The second
    /// after that outlasts the shake, so its end must neither leave the red look nor clear the new
    /// selection, which TouchSprite shows.
    /// </summary>
    [Fact]
    public void ABoxTracedAgainWhileItShakesJoinsTheNewTraceInItsOwnLook()
    {
        using var session = new BoardSession();
        session.Play(EvAt());
        var v = session.Box(0, 1);
        var a = session.Box(0, 2);

        session.Trace([v, a]);
        session.Host.Step(3);
        Assert.True(v.IsShaking);
        session.DragThrough([v, a]);
        session.Host.Advance(1f);

        Assert.All(new[] { v, a }, b => Assert.DoesNotContain("Wrong", b.LookName));
        Assert.Equal(Vector2.Zero, FaceOffset(v));
        Assert.NotNull(v.TouchSprite);
        session.Host.Finger.Release();
        session.Host.Step();
    }
}
