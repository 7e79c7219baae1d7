/*
 * Drives the dialog queue, a toast and the theme store screen in a headless game, and checks what
 * is on show at chosen moments. Opening a dialog only queues it, and later frames show it. Closing
 * goes through the fade handler, which runs its callback once the fade-out has ended; that
 * callback turns off the current dialog and so lets the next one in. The checks depend on elapsed
 * game time, so changing a fade length or the size of a step can move them to another phase.
 */
using Core.Ui;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

public sealed class DialogQueueTests : IDisposable
{
    /// <summary>
    /// The two dialog layouts differ in shouldDestroy, true by default for settings and false for
    /// review, and the test of closed dialogs relies on that difference.
    /// </summary>
    private readonly FlowGame game = new(levelId: 3, layouts: registry =>
    {
        FlowLayouts.Dialog(registry, UiLayouts.SettingsDialog);
        FlowLayouts.Dialog(registry, UiLayouts.ReviewDialog, shouldDestroy: false);
        FlowLayouts.Screen(registry, UiLayouts.ThemeStoreCanvas);
    });

    /// <summary>
    /// One second takes the game past the choice of its first screen, so the tests begin on a
    /// settled scene.
    /// </summary>
    public DialogQueueTests() => game.Advance(1f);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Counts a dialog as shown once its own group has some alpha, so one that is still fading
    /// counts and one that is fully transparent does not.
    /// </summary>
    private List<string> ShownDialogs() =>
        game.Engine.Scenes.AllRoots().SelectMany(r => r.GetBehavioursInChildren<DialogFadeInOutHandler>())
            .Where(d => d.Node.Group!.Alpha > 0f).Select(d => d.Node.Name).ToList();

    [Fact]
    public void TwoDialogsOpenedInOneFrameShowOneAfterTheOther()
    {
        // Starting the game publishes events too, and the checks below compare the whole list.
        game.Events.Clear();
        game.Dialogs.OpenSettingsDialog();
        game.Dialogs.OpenReviewDialog();
        // Both calls have returned, yet nothing is drawn until a frame runs.
        Assert.Empty(ShownDialogs());

        game.Advance(0.5f);
        Assert.Equal(["SettingsDialog"], ShownDialogs());
        Assert.Equal(["dialog started"], game.Events);

        var first = game.Dialogs.CurrentDialog!.GetBehaviour<DialogFadeInOutHandler>()!;
        first.DisableAfterFadeOut(game.Dialogs.TurnOffCurrentDialog);
        // The fade-out is still running after 0.2 s, so the settings dialog stays current and the
        // review dialog has to wait. By 0.5 s the two have changed places.
        game.Advance(0.2f);
        Assert.Equal(["SettingsDialog"], ShownDialogs());
        Assert.True(game.Dialogs.IsDialogOpen());

        game.Advance(0.3f);
        Assert.Equal(["ReviewDialog"], ShownDialogs());
        Assert.Equal(["dialog started", "dialog started"], game.Events);
    }

    [Fact]
    public void TheNextQueuedDialogShowsOnTheFrameAfterTheTurnOff()
    {
        game.Dialogs.OpenSettingsDialog();
        var second = game.Dialogs.Open(UiLayouts.ReviewDialog)!;
        game.Advance(0.5f);
        var turnedOff = false;
        game.Dialogs.CurrentDialog!.GetBehaviour<DialogFadeInOutHandler>()!.DisableAfterFadeOut(() =>
        {
            game.Dialogs.TurnOffCurrentDialog();
            turnedOff = true;
        });
        // Single frames stop the loop on the very frame of the turn-off; a longer step could run
        // past the gap checked next.
        while (!turnedOff)
        {
            game.Frames(1);
        }

        Assert.False(game.Dialogs.IsDialogOpen());
        Assert.False(second.ActiveSelf);

        game.Frames(1);
        Assert.True(game.Dialogs.IsDialogOpen());
        Assert.Same(second, game.Dialogs.CurrentDialog);
        Assert.True(second.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AClosedDialogIsDestroyedOnlyWhenItShouldBe(bool shouldDestroy)
    {
        if (shouldDestroy)
        {
            game.Dialogs.OpenSettingsDialog();
        }
        else
        {
            game.Dialogs.OpenReviewDialog();
        }
        game.Advance(0.5f);
        // The node is kept from before the close, because the checks on it come after it has
        // stopped being the current dialog.
        var dialog = game.Dialogs.CurrentDialog!;
        dialog.GetBehaviour<DialogFadeInOutHandler>()!.DisableAfterFadeOut(game.Dialogs.TurnOffCurrentDialog);

        game.Advance(0.4f);

        Assert.False(game.Dialogs.IsDialogOpen());
        Assert.Equal(shouldDestroy, dialog.IsDestroyed);
        Assert.False(dialog.ActiveInHierarchy);
    }

    [Fact]
    public void AnOpenDialogsBackdropTakesTheTapsMeantForTheScreenBelow()
    {
        var tapped = 0;
        var button = ScreenCanvas.Child(game.Screens.menuCanvasAnimator.Node, "PlayButton",
            new System.Numerics.Vector2(0.5f), System.Numerics.Vector2.Zero, new System.Numerics.Vector2(300f, 120f));
        button.AddButton(() => tapped++);
        var centre = Finger.CentreOf(button);
        // Shows that the button can be hit without a dialog, so the different hit later is due to
        // the dialog.
        Assert.Equal(button, game.Engine.Pointer.HitTest(centre));

        game.Dialogs.OpenSettingsDialog();
        game.Advance(0.5f);

        var hit = game.Engine.Pointer.HitTest(centre);
        Assert.NotNull(hit);
        Assert.True(hit!.IsDescendantOf(game.Dialogs.CurrentDialog!));
        Assert.Equal(DialogController.DarkLayerName, hit.Name);
    }

    [Fact]
    public void AToastFadesInStaysAndGoes()
    {
        var toast = game.Dialogs.ShowToast("Merhaba", 1f)!;
        // The toast is listed before any frame has run, since this list ignores alpha. The check
        // of visible texts leaves out faded ones, so it waits for the fade-in.
        Assert.Equal(["Merhaba"], game.Toasts());
        game.Advance(0.5f);
        Assert.Equal(1f, toast.Node.Group!.Alpha);
        Assert.Contains("Merhaba", game.VisibleTexts());

        game.Advance(1.2f);
        Assert.True(toast.IsDestroyed);
        Assert.Empty(game.Toasts());
    }

    [Fact]
    public void OpeningTheThemeStoreTwiceBuildsAFreshScreenAndDropsTheOld()
    {
        game.Screens.OpenThemeStoreCanvas();
        game.Advance(1f);
        var first = game.Screens.themeStoreCanvas!;
        Assert.True(FlowGame.IsVisible(first));

        game.Screens.OpenThemeStoreCanvas();
        // The old screen outlives the second call for a while: it still exists at 0.2 s and is
        // gone by 0.35 s.
        game.Advance(0.2f);
        Assert.False(first.IsDestroyed);
        game.Advance(0.15f);
        Assert.True(first.IsDestroyed);

        game.Advance(1f);
        Assert.NotSame(first, game.Screens.themeStoreCanvas);
        Assert.True(FlowGame.IsVisible(game.Screens.themeStoreCanvas));
    }
}
