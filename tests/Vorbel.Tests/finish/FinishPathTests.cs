/*
 * Plays the finish flow from a solved board to the next level, the menu or a restart. Each test
 * opens a FinishSession at a chosen level id, solves its two-word board, then steps the host until
 * an expected button, dialog or screen appears. The session has to exist before the Instance
 * singletons are read, since starting it brings up the game behind them. Coins are read and word
 * counts set before SolveLevel, because the pass and its rewards follow from solving. Taps and
 * back presses go through the host, so the tests reach the game as a player would.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Vorbel.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Vorbel.Tests.Finish;

/// <summary>The finish screen's paths, played from the last word of a level to the next button.</summary>
public sealed class FinishPathTests(ITestOutputHelper output)
{
    /// <summary>
    /// Plain path with the brain system off and no theme due at this level: passing id 1 must offer
    /// the next button by itself, with no dialog to answer on the way.
    /// </summary>
    [Fact]
    public void WithoutABrainOrThemeTheBravoLeadsToThePanelAndTheNextButtonToTheNextLevel()
    {
        using var session = new FinishSession(levelId: 1);

        session.SolveLevel();
        var shown = session.Host.StepUntil(() => session.NextButtonShown, 15f);
        output.WriteLine(string.Join(", ", session.Host.VisibleTexts()));
        Assert.True(shown, "no next button");
        Assert.Equal(GameState.End, GameManager.Instance!.gameState);
        // The number shown is one more than the level id: passing id 1 makes id 2 current, and id
        // 2 is printed as puzzle 3.
        Assert.Contains("Bulmaca 3", session.Host.VisibleTexts());

        session.Host.Finger.Tap(session.Finish.nextLevelButtonTransform);
        Assert.True(session.Host.StepUntil(() => GameManager.Instance!.gameState == GameState.Playing, 15f));
        // The tap has to load the level after the one solved, so id 1 leads to id 2; staying at 1
        // would mean the pass was lost, and 3 that it was counted twice.
        Assert.Equal(2, GameManager.Instance!.currentLevel!.levelId);
    }

    /// <summary>
    /// Checks the footer background on both sides of the finish, because its absence at the end
    /// proves something only if the same lookup finds it during play.
    /// </summary>
    [Fact]
    public void TheFinishScreenShowsNoEmptyFooterPanel()
    {
        using var session = new FinishSession(levelId: 6);
        // Guards the last assertion: if the background node were renamed or never drawn, the
        // lookup would be false throughout and the test would pass without checking anything.
        Assert.True(FooterPanelDrawn(session), "the footer panel is missing during play");

        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 15f), "no next button");

        Assert.False(FooterPanelDrawn(session), "an empty footer panel stays on the finish screen");
    }

    /// <summary>
    /// Searches what would be drawn from all scene roots rather than asking whether the node is
    /// active, so a panel faded to alpha 0 counts as gone even when it is still in the scene.
    /// </summary>
    private static bool FooterPanelDrawn(FinishSession session) =>
        Vorbel.Platform.DrawList.Of(session.Host.Engine.Scenes.AllRoots()).Any(i => i.Node.Name == GameSystem.UI.Footer.FooterLayout.BackgroundName && i.Alpha > 0f);

    /// <summary>
    /// Follows the theme path to its end: the theme is owned as soon as the level is solved, the
    /// celebration gives way to the progress map, and the map's button starts the next level.
    /// </summary>
    [Fact]
    public void ALevelThatEarnsAThemeCelebratesItAndTheProgressMapLeadsOn()
    {
        using var session = new FinishSession(levelId: 14);
        // The session plays id 14, so passing it makes 15 the current id and meets this theme's
        // requirement exactly.
        var theme = DataManager.Instance!.GetThemeData().First(t => t.levelRequirement == 15);

        session.SolveLevel();
        // Asserted before any further time passes, so owning the theme cannot depend on the
        // celebration having been watched.
        Assert.Contains(theme.themeId, DataManager.Instance.GetAvailableThemeIds());
        // Twelve steps of half a second give the celebration six seconds to hand over to the map.
        // The time is cut into steps so that the log shows which dialog, state and texts were
        // present at each one if the map fails to appear.
        for (var i = 0; i < 12; i++)
        {
            session.Host.Advance(0.5f);
            output.WriteLine($"{i}: dialog {DialogController.Instance!.CurrentDialog?.Name} state {GameManager.Instance!.gameState} texts {string.Join("|", session.Host.VisibleTexts().Take(8))}");
        }
        Assert.Equal("ProgressMapDialog", DialogController.Instance!.CurrentDialog?.Name);
        session.Host.Finger.Tap(DialogController.Instance.CurrentDialog!.FindDeep("DoneButton")!);
        Assert.True(session.Host.StepUntil(() => GameManager.Instance!.gameState == GameState.Playing, 15f));
        Assert.Equal(15, GameManager.Instance!.currentLevel!.levelId);
    }

    /// <summary>
    /// Runs in two languages because both the theme's name and the ordinal of the unlocked place
    /// are localized: the same second place reads "2." in Turkish and "2nd" in English.
    /// </summary>
    [Theory]
    [InlineData("tr", "Yıldızlı Ağaç", "2.")]
    [InlineData("en", "Starlit Tree", "2nd")]
    public void TheThemeCelebrationShowsTheThemesNameAndItsUprightPreview(string language, string name, string place)
    {
        using var session = new FinishSession(levelId: 14, language: language);
        var theme = DataManager.Instance!.GetThemeData().First(t => t.levelRequirement == 15);

        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => global::Core.Celebration.RewardCelebrationUi.IsShown, 5f), "no celebration");
        // The celebration counts as shown from its start, so it gets another second and a half
        // before its texts and picture are read.
        session.Host.Advance(1.5f);

        var celebration = global::Core.Celebration.RewardCelebrationUi.Instance!;
        Assert.Equal(name, celebration.themeNameText.Text!.Value);
        // The label holding the right name is not enough; the name must also be among the texts
        // visible on screen.
        Assert.Contains(name, session.Host.VisibleTexts());
        Assert.Equal(place, celebration.unlockedSectorText.Text!.Value);
        Assert.Same(global::Meta.Themes.ThemePreviews.For(theme.themeId), celebration.themePreview.Image!.Sprite);
        var size = celebration.themePreview.Size;
        // Height over width must be 1920/1080, about 1.78, compared to two decimals. A preview
        // lying on its side would give about 0.56 and fail.
        Assert.Equal(1920f / 1080f, size.Y / size.X, 2);
    }

    /// <summary>
    /// With the brain system on, crossing a checkpoint takes the place of the bravo: the brain
    /// fills first and the panel with the next button follows.
    /// </summary>
    [Fact]
    public void ABrainCheckpointFillsTheBrainThenShowsThePanel()
    {
        using var session = new FinishSession(levelId: 1, brainSystem: true);
        DataManager.Instance!.player.wordCount = 6; // two more words make 8 of the first brain's 20: past the 33 % checkpoint
        var bravo = 0;
        // Subscribed before solving so that a bravo raised at the very end of the level is counted
        // too.
        GameEventPublisher.Instance!.NotifyOnBravoTriggeredListeners.Subscribe(_ => bravo++);

        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 20f), "no next button after the brain fill");

        // Zero shows that the brain fill ran instead of the bravo, not in addition to it.
        Assert.Equal(0, bravo);
        Assert.Equal(8, DataManager.Instance.player.wordCount);
        // A checkpoint left in place here would still be waiting to be shown after a later level.
        Assert.True(DataManager.Instance.brainSystem!.checkpointData is null, "the checkpoint was not marked seen");
    }

    /// <summary>
    /// Leaves one second into the finish, before the next button is expected, to show that the pass
    /// does not wait for the animation and that nothing of it turns up over the menu.
    /// </summary>
    [Fact]
    public void QuittingDuringTheFinishKeepsTheLevelPassedAndLeavesNothingOnScreen()
    {
        using var session = new FinishSession(levelId: 1);

        session.SolveLevel();
        session.Host.Advance(1f);
        session.Host.Back();
        Assert.True(session.Host.StepUntil(() => CanvasManager.Instance!.currentScreen == ScreenType.Menu, 5f));
        // Waits two seconds on the menu so that any finish step still scheduled would have run and
        // brought its dialog or button back before the checks.
        session.Host.Advance(2f);

        Assert.Equal(2, DataManager.Instance!.GetCurrentLevelId());
        Assert.False(session.Finish.finishDialog.ActiveInHierarchy);
        Assert.False(session.NextButtonShown);
    }

    /// <summary>
    /// Covers the end of the content, where there is no next level to load and the next button has
    /// to lead to the menu instead.
    /// </summary>
    [Fact]
    public void WithEveryLevelSolvedTheNextButtonSaysTheGameIsOverAndLeadsToTheMenu()
    {
        using var session = new FinishSession(levelId: 0);
        var last = DataManager.Instance!.LevelsCount - 1;
        // Set after the session has laid out its small board, so only the player's position moves
        // to the last level. The ids run from 0, which makes the last one LevelsCount - 1.
        DataManager.Instance.player.currentLevelId = last;

        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 15f));
        // -1 is the id reported once no level is left, and the button's text below depends on that
        // state.
        Assert.Equal(-1, DataManager.Instance.GetCurrentLevelId());
        Assert.Equal(global::Core.Localization.StringService.Get(StringKeys.OYUN_BITTI), session.Finish.nextLevelButtonText.Text!.Value);

        session.Host.Finger.Tap(session.Finish.nextLevelButtonTransform);
        Assert.True(session.Host.StepUntil(() => CanvasManager.Instance!.currentScreen == ScreenType.Menu, 5f));
    }

    /// <summary>
    /// Both rows unlock a brain; level 14 also earns the theme that needs 15, so its continue
    /// button must lead through the celebration to the progress map instead of straight to the
    /// panel.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(14, true)]
    public void ABrainUnlockShowsTheBrainMapAndItsContinueLeadsToThePanelOrTheThemeCelebration(int levelId, bool earnsTheme)
    {
        using var session = new FinishSession(levelId, brainSystem: true);
        DataManager.Instance!.player.wordCount = 18; // the level's two words reach the first brain's 20

        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => DialogController.Instance!.CurrentDialog?.Name == "NewBrainMapDialog", 15f), "no brain map");
        var map = DialogController.Instance!.CurrentDialog!;
        // The continue button can be active while BlockButton is still active too, so the tap
        // waits until the one is shown and the other is gone.
        Assert.True(session.Host.StepUntil(() => map.FindDeep("ContinueButton")?.ActiveInHierarchy == true
            && map.FindDeep("BlockButton")?.ActiveInHierarchy != true, 15f), "no continue button");
        session.Host.Advance(0.5f);
        session.Host.Finger.Tap(map.FindDeep("ContinueButton")!);
        // The rank is checked right after the tap: reaching 20 words completes the first brain and
        // moves the rank to 1.
        Assert.Equal(1, DataManager.Instance.player.brainRank);

        if (!earnsTheme)
        {
            Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 15f), "no next button after the map");
            return;
        }
        Assert.True(session.Host.StepUntil(() => DialogController.Instance!.CurrentDialog?.Name == "ProgressMapDialog", 15f), "no progress map after the celebration");
        // The finish dialog may still be active under the map, but then it must be fully
        // transparent.
        Assert.False(session.Finish.finishDialog.ActiveInHierarchy && session.Finish.finishDialog.Group!.Alpha > 0f);
    }

    /// <summary>
    /// Level id 3 is the fourth level, the one that completes a loop of four and earns its coins.
    /// </summary>
    [Fact]
    public void TheFourthLevelFillsTheCoinBarAndPaysItsLoopReward()
    {
        using var session = new FinishSession(levelId: 3);
        // Read before solving, because the reward may be added as soon as the level is passed.
        var coins = DataManager.Instance!.GetCoins();

        session.SolveLevel();
        // The bar starts from the state before this level, 3 of 4, and only then animates to 4 of
        // 4; the next wait depends on seeing that change.
        Assert.Equal("3 / 4", session.Finish.coinSliderUi.sliderText.Text!.Value);
        Assert.True(session.Host.StepUntil(() => session.Finish.coinSliderUi.sliderText.Text!.Value == "4 / 4", 10f));
        Assert.True(session.Host.StepUntil(() => DialogController.Instance!.IsDialogOpen() || session.NextButtonShown, 10f));
        // The reward is paid through its dialog when one opens, at once otherwise; either way the player goes on.
        for (var i = 0; i < 5 && DialogController.Instance!.IsDialogOpen(); i++)
        {
            var dialog = DialogController.Instance.CurrentDialog!;
            // Dialogs name their closing button differently, so the claim is tried first and a
            // plain close last. When none is found the loop only lets time pass.
            var claim = dialog.FindDeep("ClaimButton") ?? dialog.FindDeep("DoneButton") ?? dialog.FindDeep("CloseButton");
            session.Host.Advance(1f);
            if (claim is not null)
            {
                session.Host.Finger.Tap(claim);
            }
            session.Host.Advance(2f);
        }
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 10f), "no next button after the reward");
        Assert.Equal(coins + global::Core.Utils.Constants.CoinRewardPerLoop, DataManager.Instance.GetCoins());
    }

    /// <summary>
    /// The reward dialog and the back key could each pay the coins; this checks that together they
    /// pay them once and that the player still reaches the menu.
    /// </summary>
    [Fact]
    public void TheBackKeyOverALevelRewardClaimsItOnceAndThenLeaves()
    {
        using var session = new FinishSession(levelId: 3);
        var coins = DataManager.Instance!.GetCoins();

        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => DialogController.Instance!.IsDialogOpen(), 10f), "no reward dialog");
        // The back key goes to the dialog first: once its plain claim has come in the key presses it, and a later
        // press leaves.
        session.Host.Advance(7f);
        // How many presses are needed depends on what is open, so it presses until the menu shows,
        // four times at most, with three seconds for each press to take effect.
        for (var press = 0; press < 4 && global::Core.Ui.CanvasManager.Instance!.currentScreen != global::Core.Enums.ScreenType.Menu; press++)
        {
            session.Host.Back();
            session.Host.Advance(3f);
        }

        Assert.Equal(coins + global::Core.Utils.Constants.CoinRewardPerLoop, DataManager.Instance.GetCoins());
        Assert.Equal(global::Core.Enums.ScreenType.Menu, global::Core.Ui.CanvasManager.Instance!.currentScreen);
        Assert.False(DialogController.Instance!.IsDialogOpen());
        // A dialog still on screen would pay nothing more.
        Assert.False(DataManager.Instance.pendingRewards.TakeLevelReward());
    }

    /// <summary>
    /// Two dialog variants chosen by a setting must pay the same single reward, also after the next
    /// level has started.
    /// </summary>
    [Theory]
    [InlineData("B")]
    [InlineData("C")]
    public void TheOfferDialogsPayTheLoopRewardOnceWhenClaimedAndTheNextLevelStarts(string variant)
    {
        using var session = new FinishSession(levelId: 3);
        // Written after the session starts but before solving, so the choice is in place when the
        // finish opens its reward dialog.
        session.Host.Settings.SetString(global::Services.RemoteConfig.RemoteConfigHandler.RewardDialogUiTypeKey, variant);
        var coins = DataManager.Instance!.GetCoins();

        session.SolveLevel();
        // The dialog is open before its buttons are; either one becoming active is enough to go
        // on.
        Assert.True(session.Host.StepUntil(() => OfferDialog() is { } shown && (shown.getRewardButton!.ActiveSelf || shown.continueButton!.ActiveSelf), 15f), "no offer dialog");
        var offer = OfferDialog()!;
        session.Host.Advance(1f);
        session.Host.Finger.Tap(offer.continueButton!.ActiveSelf ? offer.continueButton : offer.getRewardButton!);
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 10f), "no next button after the reward");
        session.Host.Finger.Tap(session.Finish.nextLevelButtonTransform);
        Assert.True(session.Host.StepUntil(() => GameManager.Instance!.gameState == GameState.Playing, 15f));

        Assert.Equal(coins + global::Core.Utils.Constants.CoinRewardPerLoop, DataManager.Instance.GetCoins());
    }

    /// <summary>
    /// Null when no dialog is open or the open one is of another kind, which lets callers poll it
    /// while the finish is still running.
    /// </summary>
    private static global::Meta.Rewards.LevelRewardOfferDialog? OfferDialog() =>
        DialogController.Instance?.CurrentDialog?.GetBehaviour<global::Meta.Rewards.LevelRewardOfferDialog>();

    // From the bravo to the open dialog and after: the pass and its coins are one write, whenever the game goes.
    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.5f, false)]
    [InlineData(3.5f, false)]
    [InlineData(6f, false)]
    [InlineData(0.3f, true)]
    [InlineData(2f, true)]
    [InlineData(3.5f, true)]
    public void ALoopRewardIsPaidOnceWhenTheGameClosesOrCrashesDuringTheFinish(float seconds, bool crash)
    {
        // Outlives the first session, so the later starts read what that session left on disk.
        using var folder = new TempFolder();
        int coins;
        using (var session = new FinishSession(levelId: 3, dataFolder: folder.Path))
        {
            coins = DataManager.Instance!.GetCoins();
            session.SolveLevel();
            session.Host.Advance(seconds);
            if (crash)
            {
                // The crash comes before the session is disposed at the end of the block; without
                // it, disposing is the ordinary close.
                session.Host.Crash();
            }
        }
        // The first start shows that the coins were saved or made good; the second shows that
        // starting again does not pay them another time.
        for (var start = 0; start < 2; start++)
        {
            using var again = new global::Vorbel.Tests.DailyPuzzle.DailySession(folder.Path, 0);
            var data = DataManager.Instance!;
            Assert.Equal(4, data.GetCurrentLevelId());
            Assert.Equal(coins + global::Core.Utils.Constants.CoinRewardPerLoop, data.GetCoins());
        }
    }

    /// <summary>
    /// Presses back before any reward dialog is answered: leaving must not cost the player the
    /// loop's coins.
    /// </summary>
    [Fact]
    public void EscapeDuringTheFinishPaysTheLoopRewardAtOnce()
    {
        using var session = new FinishSession(levelId: 3);
        var coins = DataManager.Instance!.GetCoins();

        session.SolveLevel();
        session.Host.Advance(1.5f);
        session.Host.Back();
        Assert.True(session.Host.StepUntil(() => CanvasManager.Instance!.currentScreen == ScreenType.Menu, 5f), "the back key did not lead to the menu");
        // A further second on the menu would expose a late second payment before the coins are
        // compared.
        session.Host.Advance(1f);

        Assert.Equal(coins + global::Core.Utils.Constants.CoinRewardPerLoop, DataManager.Instance.GetCoins());
    }
}
