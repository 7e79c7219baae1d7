/*
 * Checks that a notice is drawn over an open dialog at nearly full opacity, and that it later goes
 * away by itself.
 */
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class HostNoticeTests
{
    [Fact]
    public void NoticeShowsAboveEverythingThenFadesAway()
    {
        var engine = TestEngine.Create();
        var dialog = engine.Scenes.Active.Add(ScreenCanvas.Create("Dialog", Canvas.LayerDialogs, 10));
        ScreenCanvas.Fill(dialog, "Backdrop").AddImage();

        HostNotice.Show(engine, "Progress cannot be saved");
        engine.Frames(2);

        // The draw list runs from back to front, so its last text is the topmost.
        var top = DrawList.Of(engine.Scenes.AllRoots()).Last(item => item.Node.Text is not null);
        Assert.Equal("Progress cannot be saved", top.Node.Text!.Value);
        Assert.True(top.Alpha > 0.9f);

        // After 315 more frames the notice's root node must be gone, not just transparent.
        engine.Frames(45 * 7);
        Assert.DoesNotContain(engine.Scenes.AllRoots(), root => root.Name == HostNotice.NodeName);
        engine.Shutdown();
    }
}
