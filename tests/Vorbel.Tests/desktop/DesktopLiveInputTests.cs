using Xunit;

namespace Vorbel.Tests.Desktop;

/// <summary>
/// The window driven by xdotool, whose click and key tap press and release within microseconds: quicker than any
/// frame, as a touchpad tap is.
/// </summary>
public sealed class DesktopLiveInputTests
{
    private const string LevelShown = "SetCurrentScreen: TutorialLevel";

    // The level's start event, sent when its board is built, before the topic preview plays.
    private const string LevelStarted = "Progression START event english, L0";

    [VirtualDesktopFact]
    public void AQuickClickOnPlayOpensTheLevelEveryTimeAndAQuickEnterSubmitsATypedWord()
    {
        using var desktop = new VirtualDesktop();
        desktop.StartGame("--lang", "en", "--open", "menu", "--verbose");
        Assert.True(desktop.WaitForOutput("SetCurrentScreen: Menu"), "no menu:\n" + desktop.Said);
        Thread.Sleep(1500);

        var started = 0;
        for (var click = 1; click <= 3; click++)
        {
            started = desktop.TimesSaid(LevelStarted);
            // The Play button's middle in the 540 × 960 window.
            desktop.Xdotool("mousemove", "--window", desktop.Window, "270", "515");
            desktop.Xdotool("click", "1");
            Assert.True(desktop.WaitForOutput(LevelShown, click), $"click {click} on Play did not open the level:\n" + desktop.Said);
            if (click < 3)
            {
                // Once the screen change has run, which the back key waits for.
                Thread.Sleep(1000);
                desktop.Xdotool("key", "Escape");
                Assert.True(desktop.WaitForOutput("SetCurrentScreen: Menu", click + 1), "Escape did not lead back to the menu:\n" + desktop.Said);
                Thread.Sleep(1000);
            }
        }
        // The first English level holds APPLE: typed once its topic preview has played and its boxes have grown in.
        Assert.True(desktop.WaitForOutput(LevelStarted, started + 1), "the level did not start:\n" + desktop.Said);
        Thread.Sleep(4000);
        desktop.Xdotool("type", "--delay", "30", "apple");
        desktop.Xdotool("key", "Return");

        Assert.True(desktop.WaitForOutput("CORRECT: APPLE", seconds: 10), "Enter did not submit the typed word:\n" + desktop.Said);
    }

    [VirtualDesktopFact]
    public void KeysPressedQuickerThanAFrameMoveTheFocusRingAndSpacePressesPlay()
    {
        using var desktop = new VirtualDesktop();
        desktop.StartGame("--lang", "en", "--open", "menu", "--verbose");
        Assert.True(desktop.WaitForOutput("SetCurrentScreen: Menu"), "no menu:\n" + desktop.Said);
        Thread.Sleep(1500);

        // A click on the sky, clear of every button, gives the window the keyboard.
        desktop.Xdotool("mousemove", "--window", desktop.Window, "270", "380");
        desktop.Xdotool("click", "1");
        Thread.Sleep(300);
        // The settings button, the coins, then Play: each Tab counts though all three come within one frame.
        desktop.Xdotool("key", "--delay", "1", "Tab", "Tab", "Tab", "space");

        Assert.True(desktop.WaitForOutput(LevelShown, seconds: 10), "Tab, Tab, Tab and Space did not press Play:\n" + desktop.Said);
    }
}
