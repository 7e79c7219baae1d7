/*
 * Plays the real game from splash to menu, board, dialogs and theme store with key input, to show
 * that nothing needs a pointer. KeyboardGame stores a player record, starts the game and offers
 * helpers that press a key and then step the host, so that a frame handles the key before anything
 * is checked. FocusTo walks the ring to a named button and PressFocused presses it there. Tests
 * wait for a state with AdvanceUntil, which takes a time limit and a failure message, and they
 * read live singletons, so a session has to be started and waited for first.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Board;
using Tamsor.Utils;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Flow;

/// <summary>A player without a mouse: Tab and the arrows move the focus ring, Enter and Space press, letters trace.</summary>
public sealed class KeyboardOnlyPlayTests
{
    /// <summary>
    /// Runs in both languages because each keeps its own level number in the player record and its
    /// own letters to type.
    /// </summary>
    [Theory]
    [InlineData("tr")]
    [InlineData("en")]
    public void FromTheMenuThroughATypedLevelItsFinishAndRewardBackToTheMenuWithKeysOnly(string language)
    {
        using var game = new KeyboardGame(language, levelId: 3);
        game.WaitForMenu();
        // Read before the level starts, so that the reward can be checked as a difference at the
        // end.
        var coins = DataManager.Instance!.GetCoins();
        Assert.Null(game.Engine.Focus.FocusedNode);

        game.PressFocused("PlayButton", Enter);
        // Playing alone is not enough: the board must also have its letter boxes before a word can
        // be typed.
        game.AdvanceUntil(() => GameManager.Instance!.gameState == GameState.Playing && GameBoardUI.Instance?.letterBoxList.Count > 0, 20f,
            "the level did not start");
        game.Advance(2f);
        Assert.Equal(3, GameManager.Instance!.currentLevel!.levelId);

        var board = GameBoardUI.Instance!;
        // Takes whichever word is first in the list on each round, since the choice changes as
        // words are solved. The limit of 12 keeps a word that never gets accepted from looping for
        // ever; the check after the loop then reports it.
        for (var tries = 0; tries < 12 && !board.IsGameFinished(); tries++)
        {
            var word = WordOf(board, board.availableWords[0].wordId);
            game.Engine.Input.Type(word);
            game.Engine.Input.PressEnter();
            // Gives the submitted word time to start its animation. Without this pause the wait
            // below could find the state not yet Animating and end at once.
            game.Advance(0.1f);
            game.AdvanceUntil(() => GameManager.Instance!.gameState != GameState.Animating, 5f, "the word did not land");
        }
        Assert.True(board.IsGameFinished(), "typing did not finish the level");
        // The level number has already moved from 3 to 4 here, before any reward is claimed.
        Assert.Equal(4, DataManager.Instance.GetCurrentLevelId());

        // The fourth level fills the coin bar: its reward dialog's plain claim, once offered, is taken with the ring and Space.
        game.AdvanceUntil(() => DialogController.Instance!.IsDialogOpen(), 15f, "no reward dialog");
        // An open dialog does not yet offer its claim button, so the wait is for the button to
        // enter the focus order.
        game.AdvanceUntil(() => game.Engine.Focus.FocusOrder().Any(n => n.Name == "ClaimButton"), 15f, "no claim button to reach");
        game.PressFocused("ClaimButton", Space);
        game.AdvanceUntil(() => FinishCanvasManagerShowsNext(), 15f, "no next button after the reward");
        Assert.Equal(coins + global::Core.Utils.Constants.CoinRewardPerLoop, DataManager.Instance.GetCoins());

        // Escape keeps its back role: from the finish, back to the menu.
        game.Host.Back();
        game.Advance(1.5f);
        game.CloseAnyAdvertWithKeys();
        Assert.Equal(ScreenType.Menu, Screens.currentScreen);
        Assert.Equal("PlayButton", game.FocusTo("PlayButton").Name);
    }

    [Fact]
    public void TheRingMovesByTabShiftTabAndArrowsOverTheTopDialogOnlyAndAPointerPressOrALetterPutsItAway()
    {
        using var game = new KeyboardGame("en", levelId: 3);
        game.WaitForMenu();
        // Names are copied to a list now, because the focus order is different once a dialog is
        // open.
        var menuOrder = game.Engine.Focus.FocusOrder().Select(n => n.Name).ToList();
        Assert.Equal("SettingsButton", menuOrder[0]);
        Assert.Contains("PlayButton", menuOrder);

        game.PressFocused("SettingsButton", Enter);
        game.Advance(1f);
        Assert.Equal("SettingsDialog", DialogController.Instance!.CurrentDialog?.Name);
        var order = game.Engine.Focus.FocusOrder().Select(n => n.Name).ToList();
        // Only the dialog's buttons (and the advert banner drawn above it); nothing of the menu under its backdrop.
        Assert.DoesNotContain("PlayButton", order);
        Assert.DoesNotContain("SettingsButton", order);
        Assert.Equal("CloseButton", order[0]);

        // Going back lands on the last entry of the dialog's order, so the first Next of the walk
        // below has to wrap round to CloseButton, the first entry.
        game.Key(FocusMove.Previous);
        Assert.Equal(order[^1], game.Focused);
        // Each key and where the ring is after it; with nothing further right the ring stays.
        (FocusMove key, string focused)[] walk =
        [
            (FocusMove.Next, "CloseButton"), (FocusMove.Down, "HapticsButton"), (FocusMove.Left, "SoundsButton"),
            (FocusMove.Down, "MusicLevelDownButton"), (FocusMove.Right, "MusicLevelUpButton"), (FocusMove.Right, "MusicLevelUpButton"),
        ];
        foreach (var (key, focused) in walk)
        {
            game.Key(key);
            Assert.Equal(focused, game.Focused);
        }
        // The walk ended on MusicLevelUpButton, so Left returns to MusicLevelDownButton and Enter
        // takes the level to 90. A later Enter that still reached this button would change that
        // number again.
        game.Key(FocusMove.Left);
        game.Engine.Input.PressEnter();
        game.Host.Step();
        Assert.Equal(90, game.Settings.GetInt(global::Core.Audio.AudioManager.MusicLevelKey));

        // Press and release each get a frame of their own, so that the game sees a complete tap.
        game.Host.Finger.PressAtWorld(System.Numerics.Vector2.Zero);
        game.Host.Step();
        game.Host.Finger.Release();
        game.Host.Step();
        Assert.Null(game.Engine.Focus.FocusedNode);
        // With the ring away, Enter presses nothing.
        game.Engine.Input.PressEnter();
        game.Host.Step();
        Assert.Equal(90, game.Settings.GetInt(global::Core.Audio.AudioManager.MusicLevelKey));

        // Escape closes the dialog; the ring that was on it goes with it.
        game.Key(FocusMove.Next);
        // The ring was put back on the dialog just before, otherwise the null check after closing
        // would prove nothing.
        game.Host.Back();
        game.Advance(1f);
        Assert.False(DialogController.Instance.IsDialogOpen());
        Assert.Null(game.Engine.Focus.FocusedNode);
    }

    [Fact]
    public void TabReachesAThemeBelowTheFoldOfTheStoreAndScrollsItIntoView()
    {
        using var game = new KeyboardGame("tr", levelId: 3);
        game.WaitForMenu();
        game.PressFocused("ThemesButton", Enter);
        game.AdvanceUntil(() => Screens.currentScreen == ScreenType.ThemeStore && !Screens.isAnimating, 5f, "no theme store");
        game.Advance(0.5f);
        var order = game.Engine.Focus.FocusOrder();
        // The store also has focusable buttons outside the list, so the scroll area is taken from
        // the first node that lies in one, and the target is the last node inside its content.
        var scroll = order.Select(n => n.GetBehaviourInParent<ScrollRect>()).First(s => s is not null)!;
        var last = order.Last(n => n.IsDescendantOf(scroll.Content!));
        // Guards the test itself: if the target were visible from the start, the final check would
        // pass without any scrolling.
        Assert.False(InView(scroll, last), "the last theme is already in view: nothing to scroll");

        game.Key(FocusMove.Previous);
        // Walks backwards because the target is near the end of the order. The bound is the length
        // of the order, so a ring that skips the target ends the loop and fails the check below.
        for (var presses = 0; presses < order.Count && game.Engine.Focus.FocusedNode != last; presses++)
        {
            game.Key(FocusMove.Previous);
        }

        Assert.Same(last, game.Engine.Focus.FocusedNode);
        Assert.True(InView(scroll, last), "the focused theme stays out of view");
    }

    /// <summary>
    /// Looks at the vertical centre only, so a node that is partly cut off still counts as in view
    /// while its centre is strictly between the viewport's edges.
    /// </summary>
    private static bool InView(ScrollRect scroll, Node node)
    {
        var (min, max) = Vorbel.Tests.Screens.ScreensGame.WorldBox(scroll.Viewport!);
        var centre = UiPointer.CentreOf(node);
        return centre.Y > min.Y && centre.Y < max.Y;
    }

    [Fact]
    public void OnTheBoardLettersTraceAsBeforeAndHideTheRingSoEnterSubmitsTheWord()
    {
        using var game = new KeyboardGame("tr", levelId: 3);
        game.WaitForMenu();
        game.PressFocused("PlayButton", Enter);
        game.AdvanceUntil(() => GameManager.Instance!.gameState == GameState.Playing && GameBoardUI.Instance?.letterBoxList.Count > 0, 20f,
            "the level did not start");
        game.Advance(2f);
        // Puts the ring on a button first, so there is something for the typed letters to hide.
        game.Key(FocusMove.Next);
        Assert.NotNull(game.Engine.Focus.FocusedNode);

        // The id is kept because the word is looked up again in allWords once it is solved.
        var wordId = GameBoardUI.Instance!.availableWords[0].wordId;
        game.Engine.Input.Type(WordOf(GameBoardUI.Instance, wordId));
        // Space would press a focused button, so sending it between the letters and Enter shows
        // that it neither does that nor spoils the trace.
        game.Engine.Input.PressKey(' ');
        game.Engine.Input.PressEnter();
        game.Advance(2f);

        Assert.Null(game.Engine.Focus.FocusedNode);
        Assert.True(GameBoardUI.Instance.allWords.Single(w => w.id == wordId).isSolved);
        Assert.Equal(ScreenType.Game, Screens.currentScreen);
    }

    private static string WordOf(GameBoardUI board, int wordId) =>
        board.allWords.Single(w => w.id == wordId).word.ToLower(global::Core.Localization.LanguageManager.GetCultureInfo());

    /// <summary>
    /// Looked up on each use; it must not be read before the game has created its canvas manager.
    /// </summary>
    private static CanvasManager Screens => CanvasManager.Instance!;

    /// <summary>
    /// Gives false while there is no finish canvas or no button, so it can be polled from the
    /// moment the dialog closes.
    /// </summary>
    private static bool FinishCanvasManagerShowsNext() =>
        global::Core.Celebration.FinishCanvasManager.Instance?.nextLevelButtonTransform is { ActiveInHierarchy: true };

    private static void Enter(Input input) => input.PressEnter();

    private static void Space(Input input) => input.PressKey(' ');

    /// <summary>The whole game from its splash, for a player on a given level, played with the keyboard only.</summary>
    private sealed class KeyboardGame : HostSession
    {
        /// <summary>
        /// The record has to be in the settings before StartGame, so that the game starts with it.
        /// For "en" and level 3 the text is {"currentLevelEnglishId":3}, passed through Hasher
        /// before it is stored; "tr" uses currentLevelId.
        /// </summary>
        public KeyboardGame(string language, int levelId)
        {
            var member = language == "tr" ? "currentLevelId" : "currentLevelEnglishId";
            Host.Settings.SetString(PlayerRecordStore.PlayerRecordKey, Hasher.DoMeFavor("{\"" + member + "\":" + levelId + "}"));
            StartGame(new GameLaunchOptions { Language = language });
        }

        public void WaitForMenu() =>
            AdvanceUntil(() => CanvasManager.Instance is { currentScreen: ScreenType.Menu, isAnimating: false }, 15f, "no menu");

        public string? Focused => Engine.Focus.FocusedNode?.Name;

        public void Key(FocusMove move)
        {
            Engine.Input.PressFocusMove(move);
            Host.Step();
        }

        /// <summary>Tabs until the ring is on the named button, as a player watching the ring would.</summary>
        public Node FocusTo(string name)
        {
            // Looks before it presses, so a ring already on the button sends no key. After 40
            // presses it gives up and lists the names the ring does visit, which shows whether the
            // button is missing or renamed.
            for (var presses = 0; presses < 40; presses++)
            {
                if (Engine.Focus.FocusedNode is { Name: var focused } node && focused == name)
                {
                    return node;
                }
                Key(FocusMove.Next);
            }
            throw new InvalidOperationException($"Tab never reached {name}; the ring visits "
                + string.Join(", ", Engine.Focus.FocusOrder().Select(n => n.Name)));
        }

        public void PressFocused(string name, Action<Input> press)
        {
            FocusTo(name);
            press(Engine.Input);
            Host.Step();
        }

        /// <summary>An interstitial advert that may follow the back key is closed with the ring too.</summary>
        public void CloseAnyAdvertWithKeys()
        {
            // Stops as soon as the menu is showing or no button with Close in its name can be
            // focused, and after three tries at most. With no advert the loop does nothing and
            // just the last second passes.
            for (var i = 0; i < 3 && Engine.Focus.FocusOrder().FirstOrDefault(n => n.Name.Contains("Close", StringComparison.Ordinal)) is { } close
                && CanvasManager.Instance!.currentScreen != ScreenType.Menu; i++)
            {
                PressFocused(close.Name, Enter);
                Advance(1f);
            }
            Advance(1f);
        }
    }
}
