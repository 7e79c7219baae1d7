using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

public sealed class BackButtonTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the game is already up when the
    /// constructor reaches for BackButtonHandler.Instance. xUnit creates a new object for each
    /// theory row, which gives every situation its own game.
    /// </summary>
    private readonly FlowGame game = new(levelId: 3, layouts: registry =>
    {
        // A preview that never ends on its own, so the back key meets it at rest.
        FlowLayouts.Screen(registry, UiLayouts.LevelTopicPreviewCanvas);
        FlowLayouts.Screen(registry, UiLayouts.BonusLevelTopicPreviewCanvas);
        FlowLayouts.Dialog(registry, UiLayouts.SettingsDialog);
        FlowLayouts.LaterScreens(registry);
    });

    private readonly AskedAdverts adverts = new();
    private readonly CelebratingFinish finish = new();

    public BackButtonTests()
    {
        BackButtonHandler.Instance!.Adverts = adverts;
        game.Screens.FinishScreen = finish;
        // One second lets the start settle on the menu, the base from which the situations are
        // arranged.
        game.Advance(1f);
        Assert.Equal(ScreenType.Menu, game.Screen);
    }

    public void Dispose()
    {
        game.Dispose();
    }

    /// <summary>
    /// The states the key is tried in. Several differ only by what lies over the same screen, such
    /// as the play screen bare, under a dialog or under the task list, because that decides which
    /// rule applies.
    /// </summary>
    public enum Situation
    {
        BareMenu,
        BareMenuInExitWindow,
        ScreenChangeRunning,
        MenuWithDialog,
        MenuWithTaskList,
        TopicPreview,
        RewardCelebration,
        BonusLevel,
        PlayScreenWithTaskList,
        PlayScreen,
        PlayScreenWithDialog,
        PlayScreenWithQueuedDialog,
        ThemeStore,
        DailyPuzzleMap,
        BonusLevelPreview,
    }

    /// <summary>
    /// What the press may lead to. The notice is the run of appear, disappear and level events:
    /// closing an overlay must not raise them, while leaving a screen for the menu must.
    /// </summary>
    public enum Outcome
    {
        ExitWindowOpens,
        Quits,
        Nothing,
        MenuWithoutNotice,
        MenuWithNotice,
        PlayScreenWithoutNotice,
        DialogCloses,
    }

    /// <summary>
    /// Each row pairs a situation with its one expected result. For example, the first back on the
    /// bare menu only opens the exit window with a toast, and a second press within it quits.
    /// </summary>
    [Theory]
    [InlineData(Situation.BareMenu, Outcome.ExitWindowOpens)]
    [InlineData(Situation.BareMenuInExitWindow, Outcome.Quits)]
    [InlineData(Situation.ScreenChangeRunning, Outcome.Nothing)]
    [InlineData(Situation.MenuWithDialog, Outcome.DialogCloses)]
    [InlineData(Situation.MenuWithTaskList, Outcome.MenuWithoutNotice)]
    [InlineData(Situation.TopicPreview, Outcome.Nothing)]
    [InlineData(Situation.RewardCelebration, Outcome.Nothing)]
    [InlineData(Situation.BonusLevel, Outcome.MenuWithNotice)]
    [InlineData(Situation.PlayScreenWithTaskList, Outcome.PlayScreenWithoutNotice)]
    [InlineData(Situation.PlayScreen, Outcome.MenuWithNotice)]
    [InlineData(Situation.PlayScreenWithDialog, Outcome.DialogCloses)]
    [InlineData(Situation.PlayScreenWithQueuedDialog, Outcome.Nothing)]
    [InlineData(Situation.ThemeStore, Outcome.MenuWithNotice)]
    [InlineData(Situation.DailyPuzzleMap, Outcome.MenuWithNotice)]
    [InlineData(Situation.BonusLevelPreview, Outcome.MenuWithNotice)]
    public void TheBackKeyFollowsTheFirstMatchingRule(Situation situation, Outcome outcome)
    {
        Arrange(situation);
        // Taken after arranging, so "unchanged" means unchanged by the key and not by the setup.
        var before = game.Screen;
        var secondBefore = game.Screens.secondScreen;
        var toastsBefore = game.Toasts().Count;
        game.Events.Clear();

        game.Back();
        // Gives the press a full second, so a delayed screen change or toast would show up before
        // the checks.
        game.Advance(1f);

        // Compared in both directions: the quitting row must request it and all other rows must
        // not.
        Assert.Equal(outcome == Outcome.Quits, game.Device.QuitRequested);
        switch (outcome)
        {
            case Outcome.ExitWindowOpens:
                Assert.Equal([StringsOf.ExitToast], game.Toasts());
                Assert.Equal(ScreenType.Menu, game.Screen);
                break;
            case Outcome.Quits:
            case Outcome.Nothing:
                // Quitting shares these checks with doing nothing, because asking the device to
                // quit must not move any screen or report a level as left.
                Assert.Equal(before, game.Screen);
                Assert.Equal(secondBefore, game.Screens.secondScreen);
                Assert.DoesNotContain("level quit", game.Events);
                Assert.DoesNotContain("back", game.Events);
                // Toasts may run out during the second that passes, so the count can fall; only a
                // rise would mean that the key showed a new one.
                Assert.True(game.Toasts().Count <= toastsBefore);
                break;
            case Outcome.MenuWithoutNotice:
                Assert.Equal(ScreenType.Menu, game.Screen);
                Assert.Equal(SecondScreenType.None, game.Screens.secondScreen);
                // The menu was there all along under the task list, so closing the list must not
                // announce it as appearing again.
                Assert.DoesNotContain(game.Events, e => e.StartsWith("appear") || e.StartsWith("level"));
                Assert.True(FlowGame.IsVisible(game.Screens.menuCanvasAnimator));
                break;
            case Outcome.MenuWithNotice:
                Assert.Equal(ScreenType.Menu, game.Screen);
                Assert.Contains("appear Menu", game.Events);
                // Compares the whole list of level events: both are raised, in this order and once
                // each, also when leaving the theme store or the daily map, where no level is
                // being played.
                Assert.Equal(["level will quit", "level quit"], game.Events.Where(e => e.StartsWith("level")));
                Assert.Equal(GameState.Start, game.Game.gameState);
                Assert.True(FlowGame.IsVisible(game.Screens.menuCanvasAnimator));
                Assert.False(FlowGame.IsVisible(game.Screens.gameCanvasAnimator));
                break;
            case Outcome.DialogCloses:
                // Only the dialog goes; the screen under it, menu or play, stays as it was.
                Assert.Equal(before, game.Screen);
                Assert.False(game.Dialogs.IsDialogOpen());
                Assert.DoesNotContain("level quit", game.Events);
                Assert.True(game.Toasts().Count <= toastsBefore);
                break;
            case Outcome.PlayScreenWithoutNotice:
                Assert.Equal(ScreenType.Game, game.Screen);
                Assert.Equal(SecondScreenType.None, game.Screens.secondScreen);
                Assert.DoesNotContain(game.Events, e => e.StartsWith("appear") || e.StartsWith("disappear") || e.StartsWith("level"));
                Assert.True(FlowGame.IsVisible(game.Screens.gameCanvasAnimator));
                break;
        }
        // Only leaving a level with nothing over it asks for an interstitial.
        Assert.Equal(situation is Situation.PlayScreen, adverts.Asked);
    }

    /// <summary>Brings the game into the situation.</summary>
    private void Arrange(Situation situation)
    {
        switch (situation)
        {
            case Situation.BareMenu:
                break;
            case Situation.BareMenuInExitWindow:
                game.Back();
                game.Advance(1f);
                break;
            case Situation.ScreenChangeRunning:
                // Two frames leave the change to the store under way; the return skips the closing
                // second, which would let it finish.
                game.Screens.OpenThemeStoreCanvas();
                game.Frames(2);
                return;
            case Situation.MenuWithDialog:
                game.Dialogs.OpenSettingsDialog();
                break;
            case Situation.MenuWithTaskList:
                game.Screens.OpenTaskCanvas();
                break;
            case Situation.TopicPreview:
                game.Game.LoadNextLevel(false);
                break;
            case Situation.RewardCelebration:
                PlayLevel();
                // The screen is still the play screen and only this flag differs, so the row shows
                // that a running celebration alone blocks the key.
                finish.IsRewardCelebrationShown = true;
                break;
            case Situation.BonusLevel:
                game.Screens.OpenBonusLevelCanvas();
                break;
            case Situation.PlayScreenWithTaskList:
                PlayLevel();
                game.Screens.OpenTaskCanvas();
                break;
            case Situation.PlayScreen:
                PlayLevel();
                break;
            case Situation.PlayScreenWithDialog:
                PlayLevel();
                game.Dialogs.OpenSettingsDialog();
                break;
            case Situation.PlayScreenWithQueuedDialog:
                // Opened this frame, shown the next: the back key in between must not leave the level under it.
                PlayLevel();
                // Returning here keeps the dialog from being shown yet, as the second at the end
                // would do.
                game.Dialogs.OpenSettingsDialog();
                return;
            case Situation.ThemeStore:
                game.Screens.OpenThemeStoreCanvas();
                break;
            case Situation.DailyPuzzleMap:
                game.Screens.OpenDailyPuzzleMapCanvas();
                break;
            case Situation.BonusLevelPreview:
                game.Screens.OpenBonusLevelTopicCanvas();
                break;
        }
        // Lets the opened screen or dialog come to rest before the key is pressed; the cases that
        // need an unfinished state return before this.
        game.Advance(1f);
    }

    /// <summary>
    /// Reaches the play screen by hand: the topic preview never ends by itself in this setup, so
    /// ShowGameCanvas takes the step its end would otherwise lead to. The assertion stops a row
    /// whose setup failed before it can blame the key.
    /// </summary>
    private void PlayLevel()
    {
        game.Game.LoadNextLevel(false);
        game.Advance(1f);
        game.Game.ShowGameCanvas();
        game.Advance(1f);
        Assert.Equal(ScreenType.Game, game.Screen);
    }

    /// <summary>
    /// Records only that an interstitial was requested. Asked is never reset, so a request made
    /// during arranging would count as well.
    /// </summary>
    private sealed class AskedAdverts : IInterstitialAdverts
    {
        public bool Asked { get; private set; }

        public bool ShowInterstitialIfNecessary(bool isFromMenu = false)
        {
            Asked = true;
            return false;
        }
    }

    /// <summary>
    /// Lets a test declare a reward celebration running without playing a finish; the other calls
    /// do nothing because no confetti or panel exists here.
    /// </summary>
    private sealed class CelebratingFinish : IFinishScreen
    {
        public bool IsRewardCelebrationShown { get; set; }

        public void StopRainConfetti()
        {
        }

        public void PrepareForGame()
        {
        }
    }
}
