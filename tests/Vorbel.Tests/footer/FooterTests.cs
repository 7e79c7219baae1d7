/*
 * Plays the footer's buttons through a real game session and checks coins, stock, sounds, dialogs
 * and stored flags after each tap. Most tests build a FooterSession with a chosen purse, start a
 * level with Play, tap, let time pass and compare the balances; a few use BoardSession directly,
 * to change settings before the start or to restart on the same data folder. The usual board is
 * KALEMLİK along row 0 with EV and AT above it. Rewards are paid on the claim, not when they are
 * earned, so tests look at the balance or the pending count on both sides of it. Flags for
 * introductions already seen decide which dialog a tap brings up.
 */
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.Footer;
using GameSystem.UI.Header;
using MenuSystem.Ui;
using Meta.Rewards;
using Vorbel.Tests.Board;
using Core.Utils;
using Services.Ads;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Footer;

/// <summary>The footer as a player meets it: what each tap costs, what it gives, and what it never takes.</summary>
public sealed class FooterTests
{
    /// <summary>
    /// Look A has the short label in both languages, while B, C and D name the coins.
    /// </summary>
    [Theory]
    [InlineData("A", "tr", "ÖDÜL")]
    [InlineData("C", "tr", "BEDAVA ALTIN")]
    [InlineData("A", "en", "FREE")]
    [InlineData("B", "en", "FREE\nCOINS")]
    [InlineData("D", "en", "FREE\nCOINS")]
    public void TheRewardedButtonOffersFreeCoinsOnTheRectangularLooks(string look, string language, string expected)
    {
        // The look is written in beforeStart, so the setting is there when the game starts.
        using var session = new BoardSession(language, beforeStart: host =>
            host.Settings.SetString(global::Services.RemoteConfig.RemoteConfigHandler.FooterButtonUiTypeKey, look));
        session.Play(FooterSession.Kalemlik(levelId: 40));
        session.Host.Advance(2f);

        // Collects the text of each of the three arts that is visible. Comparing with a list of
        // one also proves that no second art shows at the same time.
        var button = GameFooterUI.Instance!.rewardedButton!;
        var shown = new[] { FooterLayout.CircleArt, FooterLayout.SquareArt, FooterLayout.SquarePurpleArt }
            .Select(button.Find)
            .Where(art => art is { ActiveInHierarchy: true })
            .Select(art => art!.FindDeep("Text")!.Text!.Value)
            .ToList();
        Assert.Equal([expected], shown);
    }

    /// <summary>
    /// The two rows are the edge of the price: 75 coins are just enough and leave 0, while 74 stay
    /// untouched and bring the refusal sound.
    /// </summary>
    [Theory]
    [InlineData(75, true)]
    [InlineData(74, false)]
    public void WithNoHintsLeftAHintCostsSeventyFiveCoins(int coins, bool bought)
    {
        using var game = new FooterSession(coins: coins, hints: 0);
        game.Play(FooterSession.Kalemlik());
        // With an empty stock the badge shows the price where it would otherwise show the count.
        Assert.Equal("75", game.Footer.hintHandler!.ShownText);

        game.Tap(game.Footer.hintButton);

        var hinted = game.Session.Board.allWords.Sum(w => w.hintsUsed);
        Assert.Equal(bought ? 0 : 74, game.Data.GetCoins());
        Assert.Equal(bought ? 1 : 0, hinted);
        Assert.Equal(bought ? 1 : 0, game.Played("HintSound"));
        Assert.Equal(bought ? 0 : 1, game.Played("NotEnoughCoin"));
    }

    /// <summary>
    /// Key 3 takes a hint from the stock and key 4 a reveal, each going from 2 to 1, as a tap on
    /// the button would.
    /// </summary>
    [Fact]
    public void TheDigitKeysTapThePowerUpsAndAButtonUnderTheMouseNamesItsKey()
    {
        using var game = new FooterSession(hints: 2, reveals: 2, currentLevelId: 40);
        game.Play(FooterSession.Kalemlik());

        // Typing only queues the input; the step lets a frame handle it before the time advances.
        game.Host.Engine.Input.Type("3");
        game.Host.Step();
        game.Host.Advance(0.5f);
        Assert.Equal(1, game.Data.GetHintCount());

        game.Host.Engine.Input.Type("4");
        game.Host.Step();
        game.Host.Advance(1f);
        Assert.Equal(1, game.Data.GetRevealCount());

        // The pointer is moved without a press, so the tooltip shows and no further hint is used.
        game.Host.Finger.MoveToWorld(Vorbel.Platform.Finger.CentreOf(game.Footer.hintButton!));
        game.Host.Step(2);
        var tooltip = game.Footer.Node.FindDeep(FooterKeys.TooltipName)!;
        Assert.True(tooltip.ActiveInHierarchy);
        Assert.Equal("İpucu  ·  3", tooltip.FindDeep("Text")!.Text!.Value);
    }

    [Fact]
    public void AHintFromTheStockTakesOneAndTheBadgeCountsDown()
    {
        using var game = new FooterSession(hints: 2);
        game.Play(FooterSession.Kalemlik());
        Assert.Equal("2", game.Footer.hintHandler!.ShownText);

        game.Tap(game.Footer.hintButton);
        game.Host.Advance(0.5f);

        // The coins are compared too: while hints are in stock, the default purse of 240 must stay
        // whole.
        Assert.Equal((1, 240), (game.Data.GetHintCount(), game.Data.GetCoins()));
        Assert.Equal("1", game.Footer.hintHandler.ShownText);
        Assert.Equal(1, game.Spent("Hint"));
    }

    /// <summary>
    /// 10 coins pay for neither power-up. The first refusal opens the introduction and sets its
    /// flag; the second finds the flag and shakes the coin display with no dialog.
    /// </summary>
    [Fact]
    public void TheFirstShortfallIntroducesTheAdvertButtonAndTheNextShakesTheCoins()
    {
        using var game = new FooterSession(coins: 10, hints: 0, reveals: 0);
        game.Play(FooterSession.Kalemlik());

        game.Tap(game.Footer.hintButton);
        var instruction = game.WaitForDialog<InstructionDialogUI>();
        Assert.Equal(PowerUpType.Rewarded, instruction.Type);
        Assert.Equal(1, game.Host.Settings.GetInt(GameFooterUI.IsRewardedReminderDialogSeenKey));
        game.DismissInstruction();

        game.Tap(game.Footer.revealButton);
        Assert.True(HeaderCanvasManager.Instance!.IsShaking);
        Assert.False(game.Dialogs.IsDialogOpen());
        Assert.Equal(10, game.Data.GetCoins());
        // Both refusals play the sound, the one with the dialog and the one with the shake.
        Assert.Equal(2, game.Played("NotEnoughCoin"));
    }

    [Theory]
    [InlineData("tr", "Altının yetmiyor", "Bunun için 75 altın gerekiyor.\nSende 40 altın var.", "Reklam izle, 50 altın kazan")]
    [InlineData("en", "Not enough coins", "This costs 75 coins.\nYou have 40.", "Watch an ad for 50 coins")]
    public void TooFewCoinsForAHintSayWhyInThePlayersLanguageAndOfferTheAdvert(string language, string title, string message, string offer)
    {
        using var game = new FooterSession(coins: 40, hints: 0, language: language);
        // Marks the introduction as seen, so the refusal goes straight to the notice and not to
        // the instruction dialog.
        game.Host.Settings.SetInt(GameFooterUI.IsRewardedReminderDialogSeenKey, 1);
        game.Play(FooterSession.Kalemlik());
        game.Host.Advance(1f); // a rewarded advert has loaded

        game.Tap(game.Footer.hintButton);
        game.Host.Step();

        var notice = HeaderCanvasManager.Instance!.NotEnoughCoinsNotice;
        Assert.NotNull(notice);
        Assert.True(notice.IsShown);
        // Both numbers in the message come from this case: the hint's price of 75 and the 40 coins
        // in the purse.
        Assert.Equal((title, message), (notice.titleText.Value, notice.messageText.Value));
        Assert.True(notice.OffersAdvert);
        Assert.Equal(offer, notice.advertText.Value);
        Assert.True(HeaderCanvasManager.Instance.IsShaking);
        Assert.Equal(1, game.Played("NotEnoughCoin"));
        Assert.Equal(40, game.Data.GetCoins());
        // A refusal must leave the board alone as well as the purse.
        Assert.Equal(0, game.Session.Board.allWords.Sum(w => w.hintsUsed));
        Assert.False(game.Dialogs.IsDialogOpen());

        // The offer plays the advert; its coins come in the footer advert's reward dialog.
        game.Tap(notice.advertButton);
        Assert.False(notice.IsShown);
        Assert.True(AdsManager.Instance!.IsAdvertOnScreen);
        // The advert is closed half a second after its countdown, because closing it earlier would
        // earn no reward.
        game.Host.Advance(HouseAdverts.RewardedCountdownSeconds + 0.5f);
        game.Tap(game.Host.Find(HouseAdverts.CloseButtonName));
        var reward = game.WaitForDialog<RewardDialogUI>();
        game.Claim(reward);
        Assert.Equal(40 + Constants.CoinRewardForRewardedAd, game.Data.GetCoins());
    }

    [Fact]
    public void TheShortfallNoticeGoesByItselfAndPlayGoesOnUnderIt()
    {
        using var game = new FooterSession(coins: 10, hints: 0, reveals: 0);
        // Without this flag the tap would open the introduction, and the dialog would cover the
        // board.
        game.Host.Settings.SetInt(GameFooterUI.IsRewardedReminderDialogSeenKey, 1);
        game.Play(FooterSession.Kalemlik());

        game.Tap(game.Footer.revealButton);
        var notice = HeaderCanvasManager.Instance!.NotEnoughCoinsNotice!;
        Assert.True(notice.IsShown);
        // 200 is the price of a reveal, far above the 10 coins in the purse.
        Assert.Contains("200", notice.messageText.Value);

        // The board still takes a trace while the notice shows.
        game.Session.Trace(game.Session.Board.letterBoxList.Where(b => b.GetWordId() == 1).OrderBy(b => b.GetLetterId()).ToList());
        // Word id 1 is EV, the second word of the level; its boxes are traced in letter order,
        // then the board gets time to finish the solve.
        game.Session.Settle();
        Assert.True(game.Session.Board.allWords[1].isSolved);
        // The notice stays longer when it offers an advert, so waiting past that longer time fits
        // either form.
        game.Host.Advance(NotEnoughCoinsNotice.SecondsWithOffer + 1f);
        Assert.False(notice.IsShown);
    }

    /// <summary>
    /// The first hint after the introduction costs neither stock nor coins, so 2 hints stay 2; the
    /// next tap takes one and leaves 1.
    /// </summary>
    [Fact]
    public void LevelTwoIntroducesTheHintAfterASecondAndAHalfAndThatHintIsFree()
    {
        using var game = new FooterSession(coins: 240, hints: 2, currentLevelId: 2);
        var hub = GameEventPublisher.Instance!;
        var level = FooterSession.Kalemlik(levelId: 2);
        // The two start events are published directly so that the delay can be timed from them: no
        // dialog at 1.4 seconds, then one within the next second.
        hub.LevelWillStart(level);
        hub.LevelStarted(level);
        game.Host.Advance(1.4f);
        Assert.False(game.Dialogs.IsDialogOpen());
        Assert.True(game.Footer.hintButton!.ActiveSelf);
        Assert.False(game.Footer.rewardedButton!.ActiveSelf);
        Assert.False(game.Footer.revealButton!.ActiveSelf);

        var instruction = game.WaitForDialog<InstructionDialogUI>(1f);
        Assert.Equal(PowerUpType.Hint, instruction.Type);
        // During the introduction the badge is empty, with neither a count nor a price, because
        // this hint is free.
        Assert.Null(game.Footer.hintHandler!.ShownText);
        game.DismissInstruction();
        game.Host.Advance(1f);

        game.Tap(game.Footer.hintButton);
        Assert.Equal((2, 240), (game.Data.GetHintCount(), game.Data.GetCoins()));
        Assert.Equal(1, game.Session.Board.allWords.Sum(w => w.hintsUsed));
        // A free hint must not be reported as spent either, or the analytics would disagree with
        // the stock.
        Assert.Equal(0, game.Spent("Hint"));

        game.Tap(game.Footer.hintButton);
        Assert.Equal(1, game.Data.GetHintCount());
    }

    /// <summary>
    /// Each row adds buttons: none at level 1, dictionary and hint at 2, the advert button by 5 and
    /// the reveal by 7.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, false, false)]
    [InlineData(2, true, false, true, false)]
    [InlineData(5, true, true, true, false)]
    [InlineData(7, true, true, true, true)]
    public void ButtonsAppearFromTheirLevels(int levelId, bool dictionary, bool rewarded, bool hint, bool reveal)
    {
        // The level number goes to both the player's record and the board, so the two agree on how
        // far the player is.
        using var game = new FooterSession(currentLevelId: levelId);
        game.Play(FooterSession.Kalemlik(levelId));
        var footer = game.Footer;
        Assert.Equal((dictionary, rewarded, hint, reveal),
            (footer.dictionaryButton!.ActiveSelf, footer.rewardedButton!.ActiveSelf, footer.hintButton!.ActiveSelf, footer.revealButton!.ActiveSelf));
        Assert.False(footer.shuffleButton!.ActiveSelf); // falling words use the reveal
    }

    [Fact]
    public void AHintTappedWhileAWordIsSolvingIsIgnored()
    {
        using var game = new FooterSession(hints: 3);
        game.Play(FooterSession.Kalemlik());
        var session = game.Session;

        // These two boxes spell EV, so the trace solves a word and the tap below arrives while the
        // state is Animating.
        session.Trace([session.Box(1, 0), session.Box(1, 1)]);
        Assert.Equal(GameState.Animating, GameManager.Instance!.gameState);
        game.Tap(game.Footer.hintButton);

        Assert.Equal(3, game.Data.GetHintCount());
        Assert.Equal(0, session.Board.allWords.Sum(w => w.hintsUsed));
    }

    [Fact]
    public void ARevealWithNothingLeftToRevealChargesNothing()
    {
        // One reveal in stock uncovers the only word. With 1000 coins left the second tap could be
        // paid for, so an unchanged purse shows that the tap was refused for having nothing to
        // reveal.
        using var game = new FooterSession(coins: 1000, reveals: 1);
        game.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)])));

        game.Tap(game.Footer.revealButton);
        game.Host.Advance(1f);
        Assert.Equal(0, game.Data.GetRevealCount());
        game.Tap(game.Footer.revealButton);
        game.Host.Advance(1f);

        Assert.Equal(1000, game.Data.GetCoins());
        Assert.Equal(1, game.Played("Reveal")); // once, from the footer; the board plays none of its own
        Assert.All(game.Session.Board.letterBoxList, b => Assert.True(b.IsRevealed));
    }

    [Fact]
    public void AFiveLetterExtraWordCrossingFiftyOpensTheDictionaryRewardWhichPaysOnce()
    {
        using var game = new FooterSession(coins: 100);
        // KALEM adds five letters to 46, which makes 51: one reward for the full fifty, with 1
        // letter carried over.
        game.Data.player.foundExtraLetterCount = 46;
        // Keeps the first-word introduction from coming up in place of the reward dialog.
        game.Host.Settings.SetInt(GameFooterUI.IsDictionaryInstructionSeenKey, 1);
        game.Play(FooterSession.Kalemlik());
        var session = game.Session;

        session.Trace(Enumerable.Range(0, 5).Select(c => session.Box(0, c)));
        var dialog = game.WaitForDialog<RewardDialogUI>();
        Assert.Equal(RewardSource.DictionaryMasterReward, dialog.rewardSource);
        Assert.Equal(1, game.Data.player.foundExtraLetterCount);
        // The opening sound comes first and the letter sounds later, one for each of the five
        // letters, so the counts are read at two moments.
        game.Host.Advance(0.2f);
        Assert.Equal(1, game.Played("WhoopDictionaryMaster"));
        Assert.Equal(0, game.Played("DictionaryMaster")); // the pops come as the letters land

        game.Host.Advance(1.5f);
        Assert.Equal(5, game.Played("DictionaryMaster"));
        game.Claim(dialog);

        // 100 coins plus the reward of 50; the pending count back at zero means that it cannot be
        // claimed again.
        Assert.Equal(150, game.Data.GetCoins());
        Assert.Equal(0, global::Core.Data.DataManager.GetPendingDictionaryRewardCount());
        // Tapping the button now opens the progress, not a second reward.
        game.Tap(game.Footer.dictionaryButton);
        game.Host.Advance(1f);
        Assert.Null(game.Dialog<RewardDialogUI>());
        Assert.NotNull(game.Dialog<DictionaryDialogUI>());
    }

    [Fact]
    public void TheFirstExtraWordIntroducesTheDictionaryOnce()
    {
        using var game = new FooterSession();
        game.Play(FooterSession.Kalemlik());
        var session = game.Session;

        // The first four boxes spell KALE, an extra word. The flag is not set beforehand, so the
        // introduction appears and then sets it.
        session.Trace(Enumerable.Range(0, 4).Select(c => session.Box(0, c)));
        Assert.Equal(PowerUpType.Dictionary, game.WaitForDialog<InstructionDialogUI>(2f).Type);
        Assert.Equal(1, game.Host.Settings.GetInt(GameFooterUI.IsDictionaryInstructionSeenKey));
        Assert.True(game.Footer.DictionaryFillAmount > 0f);
    }

    [Fact]
    public void TheAdvertButtonsRewardFliesItsCoinsToTheHeaderAndIsPaidOnce()
    {
        using var game = new FooterSession(coins: 20);
        game.Play(FooterSession.Kalemlik());
        game.Host.Advance(1f); // the house advert loads

        game.Tap(game.Footer.rewardedButton);
        // Long enough for the advert to play through its countdown, so that closing it earns the
        // reward.
        game.Host.Advance(5.5f);
        Assert.True(global::Services.Ads.AdsManager.Instance!.IsAdvertOnScreen);
        game.Tap(game.Host.Engine.Scenes.AllRoots().Select(r => r.FindDeep(global::Services.Ads.HouseAdverts.CloseButtonName)).First(n => n is not null));

        var dialog = game.WaitForDialog<RewardDialogUI>();
        Assert.Equal(RewardSource.AdCoinReward, dialog.rewardSource);
        Assert.False(dialog.doubleClaimButtonRectTransform!.ActiveSelf);
        // Closing the advert does not pay yet: the purse stays at 20 and one reward is pending
        // until the claim makes it 70.
        Assert.Equal(20, game.Data.GetCoins());
        Assert.Equal(1, GameFooterUI.GetPendingAdvertRewardCount()); // earned, kept until claimed
        game.Claim(dialog);

        Assert.Equal(70, game.Data.GetCoins());
        Assert.Equal(0, GameFooterUI.GetPendingAdvertRewardCount());
        Assert.False(game.Dialogs.IsDialogOpen());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCoinDisplaysPlusOffersTheCoinAdvertInALevelAndOnTheMenu(bool onMenu)
    {
        using var game = new FooterSession(coins: 20);
        game.Play(FooterSession.Kalemlik());
        // The same button is tried from the menu, reached with back as a player would, because the
        // coin display is shown there too.
        if (onMenu)
        {
            game.Host.Back();
            game.Host.Advance(1.5f);
            Assert.Equal(ScreenType.Menu, CanvasManager.Instance!.currentScreen);
        }
        game.Host.Advance(1f); // the house advert loads

        game.Tap(game.Host.Find("Plus"));
        game.Host.Advance(HouseAdverts.RewardedCountdownSeconds + 0.5f);
        Assert.True(global::Services.Ads.AdsManager.Instance!.IsAdvertOnScreen);
        game.Tap(game.Host.Find(HouseAdverts.CloseButtonName));

        var dialog = game.WaitForDialog<RewardDialogUI>();
        Assert.Equal(RewardSource.AdCoinReward, dialog.rewardSource);
        game.Claim(dialog);
        Assert.Equal(70, game.Data.GetCoins());
    }

    /// <summary>
    /// One sparkle flies to each letter, so the eight letters of KALEMLİK give 8 in flight, and the
    /// same 8 boxes are revealed at the end.
    /// </summary>
    [Fact]
    public void ARevealSendsASparkleFromTheButtonToEachBoxOfTheWord()
    {
        using var game = new FooterSession(reveals: 1);
        game.Play(FooterSession.Kalemlik());

        game.Tap(game.Footer.revealButton);
        // Taken right after the tap, because the particle destroys itself once the sparkles have
        // landed.
        var particle = game.Footer.Node.GetBehaviourInChildren<RevealParticleUi>();
        Assert.NotNull(particle);
        Assert.Equal(8, particle.InFlight); // KALEMLİK, the first traceable word
        Assert.Equal(0, game.Data.GetRevealCount());

        game.Host.Advance(1f);
        Assert.True(particle.IsDestroyed);
        Assert.Equal(8, game.Session.Board.letterBoxList.Count(b => b.IsRevealed));
    }

    [Fact]
    public void ADailyPuzzleShowsAllFourButtonsFromTheFirstOneWithoutIntroductions()
    {
        using var game = new FooterSession(currentLevelId: 0);
        // Set before Play, so that the footer knows the kind of game when the level starts. By
        // level number alone, 0 is too low for any of these buttons, so their showing comes from
        // the daily puzzle.
        GameManager.Instance!.gameType = GameType.DailyPuzzle;
        game.Play(FooterSession.Kalemlik(levelId: 0));
        var footer = game.Footer;

        Assert.True(footer.dictionaryButton!.ActiveSelf && footer.rewardedButton!.ActiveSelf
            && footer.hintButton!.ActiveSelf && footer.revealButton!.ActiveSelf);
        game.Host.Advance(2f);
        Assert.False(game.Dialogs.IsDialogOpen());
    }

    /// <summary>
    /// With a hint in stock the hint button is the one to shake; with no stock and no coins, the
    /// advert button is, since an advert costs nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "HintButton")]
    [InlineData(0, 0, "RewardedButton")]
    public void AnIdlePlayerIsRemindedOfWhatTheyCanAfford(int hints, int coins, string shaken)
    {
        using var game = new FooterSession(coins: coins, hints: hints, reveals: 0);
        game.Play(FooterSession.Kalemlik());
        var shakers = game.Footer.Node.GetBehavioursInChildren<FooterButtonShaker>();

        // Stops on the first frame in which a button shakes, so the list below is read at that
        // moment and shows that no other button shakes with it.
        var shook = game.Host.StepUntil(() => shakers.Any(s => s.IsShaking), Constants.PowerUpReminderCountDownTime + 1f);

        Assert.True(shook);
        Assert.Equal([shaken], shakers.Where(s => s.IsShaking).Select(s => s.Node.Name));
    }

    /// <summary>
    /// Two sessions run one after the other on the same folder, so the second can know of the
    /// reward only from what the first one saved.
    /// </summary>
    [Fact]
    public void AWatchedAdvertsCoinsSurviveTheGameClosingOverTheirDialog()
    {
        using var folder = new TempFolder();
        using (var first = new BoardSession(dataFolder: folder.Path))
        {
            first.CloseDialogs();
            var level = FooterSession.Kalemlik();
            first.Play(level);
            first.Host.Advance(1f);
            first.Host.Finger.Tap(GameFooterUI.Instance!.rewardedButton!);
            first.Host.Advance(HouseAdverts.RewardedCountdownSeconds + 0.5f);
            first.Host.Finger.Tap(first.Host.Find(HouseAdverts.CloseButtonName)!);
            // The reward is left unclaimed, and the end of this block then closes the game with it
            // pending.
            first.Host.Advance(1f);
            Assert.Equal(1, GameFooterUI.GetPendingAdvertRewardCount());
        }

        using var again = new BoardSession(dataFolder: folder.Path);
        // Read after the restart and before the claim, so the difference at the end is this reward
        // alone.
        var coins = global::Core.Data.DataManager.Instance!.GetCoins();
        // The next level start offers the waiting reward again.
        Assert.True(again.Host.StepUntil(
            () => DialogController.Instance!.CurrentDialog?.GetBehaviourInChildren<RewardDialogUI>()?.rewardSource == RewardSource.AdCoinReward,
            3f));
        var dialog = DialogController.Instance!.CurrentDialog!.GetBehaviourInChildren<RewardDialogUI>()!;
        again.Host.Finger.Tap(dialog.claimButtonRectTransform!);
        again.Host.Advance(1f);

        Assert.Equal(coins + Constants.CoinRewardForRewardedAd, global::Core.Data.DataManager.Instance!.GetCoins());
        // Once claimed, the reward leaves the saved count too, or the next start would offer it
        // again.
        Assert.Equal(0, GameFooterUI.GetPendingAdvertRewardCount());
    }
}
