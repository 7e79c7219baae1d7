/*
 * Checks the headless host that drives the game without a window: how it turns time into frames,
 * passes finger and back key to the input, and answers queries about visible nodes. Input is
 * observed from inside the game by a probe behaviour that records one sample per update, so the
 * number of samples is also the number of frames the host ran.
 */
using System.Numerics;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class HeadlessHostTests : IDisposable
{
    private readonly HeadlessHost host = new(resources: new MemoryResources());

    public void Dispose() => host.Dispose();

    [Fact]
    public void AdvanceStepsWholeFramesOfTheFixedLength()
    {
        // The host runs 45 frames a second. The 0.03 seconds that follow are 1.35 frames, which
        // are rounded up to 2, giving 47.
        host.Advance(1f);
        Assert.Equal(45, host.Frames);

        host.Advance(0.03f);
        Assert.Equal(47, host.Frames);
        Assert.Equal(47 / 45f, host.Engine.Clock.Time, 3);
    }

    [Fact]
    public void TheFingerReachesTheGameThroughTheInput()
    {
        var probe = host.Engine.Scenes.Active.CreateRoot("Probe").AddBehaviour<InputProbe>();

        host.Finger.DragThroughWorld(new Vector2(-1, 0), new Vector2(0, 0), new Vector2(0, 0.5f));

        Assert.True(probe.Samples[0].Pressed);
        Assert.All(probe.Samples, s => Assert.True(s.Down));
        for (var i = 1; i < probe.Samples.Count; i++)
        {
            // The finger moves in every frame but at most 0.05 units; the slightly larger bound
            // leaves room for float rounding.
            Assert.InRange(Vector2.Distance(probe.Samples[i - 1].World, probe.Samples[i].World), 0.01f, 0.0501f);
        }
        Assert.True(Vector2.Distance(new Vector2(0, 0.5f), probe.Samples[^1].World) < 1e-3f);
        // One frame for the press, 20 for the first leg of 1 unit and 10 for the second of 0.5
        // units, at 0.05 units a frame.
        Assert.Equal(1 + 20 + 10, probe.Samples.Count);

        host.Finger.Release();
        host.Back();

        // Queued in that order, the release and the back key reach the game in that order.
        Assert.True(probe.Samples[^1].Released);
        Assert.False(probe.Samples[^1].Back);
        host.Step();
        Assert.True(probe.Samples[^1].Back);
        // The back key is seen for one frame only, so one more step clears it.
        host.Step();
        Assert.False(probe.Samples[^1].Back);
    }

    [Fact]
    public void QueriesSeeOnlyWhatThePlayerCouldSee()
    {
        var screen = host.Engine.Scenes.Active.Add(ScreenCanvas.Create("Screen"));
        ScreenCanvas.Fill(screen, "Title").AddText("Vorbel");
        var hidden = ScreenCanvas.Fill(screen, "Hint");
        hidden.AddText("hidden");
        hidden.SetActive(false);
        var faded = ScreenCanvas.Fill(screen, "Faded");
        faded.AddText("faded");
        faded.AddGroup().Alpha = 0f;
        ScreenCanvas.Fill(screen, "Clear").AddText("clear").Color = Color.Clear;
        var popup = host.Engine.Scenes.Active.Add(ScreenCanvas.Create("Popup", Canvas.LayerDialogs));
        ScreenCanvas.Fill(popup, "Title").AddText("Ayarlar");
        // Added after the popup but expected before its text: the result follows the canvas
        // layers, not the order of creation.
        ScreenCanvas.Fill(screen, "Footer").AddText("v1");
        screen.AddBehaviour<InputProbe>();

        Assert.Equal(["Vorbel", "v1", "Ayarlar"], host.VisibleTexts());
        Assert.Null(host.Find("Hint"));
        // Both canvases hold a "Title"; Find returns the one on the lower layer, FindAll returns
        // both.
        Assert.Equal(screen, host.Find("Title")?.Parent);
        Assert.Equal(2, host.FindAll(n => n.Name == "Title").Count);
        Assert.Single(host.FindAll(n => n.Name == "Hint", includeInactive: true));
        Assert.NotNull(host.Behaviour<InputProbe>());
    }

    private sealed class InputProbe : Behaviour
    {
        public List<(bool Down, bool Pressed, bool Released, bool Back, Vector2 World)> Samples { get; } = [];

        protected internal override void Update()
        {
            var input = Engine.Input;
            // The state is copied into a tuple because the next frame changes the input.
            Samples.Add((input.IsDown, input.Pressed, input.Released, input.BackPressed, input.WorldPosition));
        }
    }
}
