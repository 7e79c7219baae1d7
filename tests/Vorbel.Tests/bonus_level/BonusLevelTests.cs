/*
 * Plays bonus levels from the start of the clock to the coin reward and checks what the player
 * keeps. StartBonus turns the feature on, loads a level and returns once the clock runs; SolveOne
 * then traces one word at a time, and Dialog tells which dialog is open. The tests work on the
 * game's singletons, so instances are read again as screens and dialogs change. Time-up, a
 * finished board, leaving and a crash are each followed through to the saved coins and to the
 * series counter, which is kept per language.
 */
using Core.Data;
using Services.Ads;
using Core.AbTesting;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using Core.Utils;
using GameSystem.BonusLevel;
using GameSystem.UI.LetterBox;
using Tamsor.Utils;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.BonusLevels;

/// <summary>A bonus level as a player who turned bonus levels on plays it: against the clock, into the coin pot, to the reward.</summary>
public sealed class BonusLevelTests
{
    /// <summary>
    /// The settings are written in beforeStart so that the game finds them as it starts. With
    /// advertsLoaded false the advert provider is set to none. A caller that passes a dataFolder
    /// can start another session on the same save; the caller disposes the returned session.
    /// </summary>
    private static BoardSession StartBonus(bool advertsLoaded = true, string? dataFolder = null, string language = "tr")
    {
        var game = new BoardSession(language, dataFolder: dataFolder, resources: new EnglishSeries(), beforeStart: host =>
        {
            host.Settings.SetInt(ABTestingManager.BonusLevelsTurnedOnKey, 1);
            if (!advertsLoaded)
            {
                host.Settings.SetString(AdsManager.AdvertProviderKey, AdsManager.NoProvider);
            }
        });
        GameManager.Instance!.LoadNextBonusLevel();
        // Loading the level is not enough: traces made before the clock runs are ignored, so the
        // wait is for IsPlaying.
        game.AdvanceUntil(() => BonusLevelUi.Instance?.IsPlaying() == true, 15f);
        return game;
    }

    private static BonusLevelBoardUi Board => BonusLevelBoardUi.Instance!;

    /// <summary>
    /// Takes the first word still available, so repeated calls work through the board until
    /// IsGameFinished. It needs at least one unsolved word, and it waits out the solving animation
    /// so that the next trace is accepted.
    /// </summary>
    private static void SolveOne(BoardSession game)
    {
        var word = Board.availableWords[0];
        game.Trace(word.letterBoxes.OfType<LetterBoxUi>());
        game.AdvanceUntil(() => GameManager.Instance!.gameState != GameState.Animating, 5f);
        // The last letter lands a moment after play resumes.
        game.Host.Advance(0.2f);
    }

    /// <summary>
    /// Gives null both when no dialog is open and when the open one is of another kind, so it
    /// serves for waiting as well as for checking that a dialog is absent.
    /// </summary>
    private static T? Dialog<T>() where T : Vorbel.Platform.Behaviour =>
        DialogController.Instance?.CurrentDialog?.GetBehaviour<T>();

    /// <summary>
    /// Follows one level through two time-ups. The first brings the offer of extra time, the second
    /// the celebration and then the reward, as one word was solved in between.
    /// </summary>
    [Fact]
    public void TheClockStartsLateAndATimeUpOffersExtraTimeOnceThenTheNextLevelLoads()
    {
        using var game = StartBonus();
        var level = GameManager.Instance!.currentLevel!;
        Assert.Equal(GameManager.GetBonusLevelTimeLimit(level, false), GameManager.Instance!.BonusLevelTimeLimit);
        // Counted as played when it ends, not while the clock runs.
        Assert.Equal(0, DataManager.Instance!.player.GetCurrentBonusLevelId());

        // The wait is the level's own limit plus five seconds, so it holds for levels of different
        // lengths.
        game.AdvanceUntil(() => Dialog<BonusLevelExtendTimeDialogUi>() is not null, GameManager.Instance!.BonusLevelTimeLimit + 5f);
        game.Host.Step();
        Assert.False(BonusLevelUi.Instance!.IsPlaying());
        // The extra time is worked out from the words still unsolved, whereas the first limit came
        // from the whole level.
        Assert.Equal(GameManager.GetBonusLevelTimeLimit(Board.GetUnsolvedWordStrings(), true), BonusLevelUi.Instance!.BonusLevelExtraTimeLimit);
        var offer = Dialog<BonusLevelExtendTimeDialogUi>()!;
        Assert.Equal("Kapat", offer.claimRewardButtonText!.Value);
        Assert.Equal("+" + BonusLevelUi.Instance!.BonusLevelExtraTimeLimit, offer.extendTimeButtonText!.Value);

        // Tracing while the letters are hidden counts for nothing.
        game.Trace(Board.availableWords[0].letterBoxes.OfType<LetterBoxUi>());
        Assert.All(Board.allWords, w => Assert.False(w.isSolved));

        // The advert's end is reported twice, directly to the dialog. The repeat must not stop
        // play from resuming.
        offer.RewardedVideoFinished(RewardSource.BonusLevelTimeExtension);
        offer.RewardedVideoFinished(RewardSource.BonusLevelTimeExtension);
        game.AdvanceUntil(() => BonusLevelUi.Instance!.IsPlaying(), 3f);
        Assert.True(BonusLevelUi.Instance!.isTimeExtensionDialogSeen);
        SolveOne(game);

        // The second time-up goes straight to the celebration: no second offer.
        game.AdvanceUntil(() => Dialog<BonusLevelCelebrationDialogUi>() is not null, BonusLevelUi.Instance!.BonusLevelExtraTimeLimit + 5f);
        game.AdvanceUntil(() => Dialog<BonusLevelRewardDialogUi>() is not null, 8f);
        Assert.Null(Dialog<BonusLevelExtendTimeDialogUi>());
        // The series has moved from level 0 to 1, although not all words were solved.
        Assert.Equal(1, DataManager.Instance!.player.GetCurrentBonusLevelId());
    }

    /// <summary>
    /// With no advert provider the offer has only its close button, and with an empty pot the
    /// celebration is followed by the next normal level with the coins unchanged.
    /// </summary>
    [Theory]
    [InlineData("tr", "Süre Doldu!", "Kapat", "Altın", "Kazanamadın")]
    [InlineData("en", "Time's Up!", "Close", "No Coins", "This Time")]
    public void TimeUpWithNothingSolvedEndsWithoutRewardAndTheNextNormalLevelLoads(string language, string title, string close, string top, string bottom)
    {
        using var game = StartBonus(advertsLoaded: false, language: language);
        var coins = DataManager.Instance!.GetCoins();
        game.AdvanceUntil(() => Dialog<BonusLevelExtendTimeDialogUi>() is not null, GameManager.Instance!.BonusLevelTimeLimit + 5f);
        game.Host.Step();
        var offer = Dialog<BonusLevelExtendTimeDialogUi>()!;
        Assert.False(offer.extendTimeButtonRectTransform!.ActiveSelf);
        game.Host.Advance(0.5f);
        Assert.Contains(title, game.Host.VisibleTexts());
        Assert.Equal(close, offer.claimRewardButtonText!.Value);

        offer.ClaimRewardButtonTapped();
        game.AdvanceUntil(() => Dialog<BonusLevelCelebrationDialogUi>() is not null, 3f);
        game.Host.Step();
        var celebration = Dialog<BonusLevelCelebrationDialogUi>()!;
        // The message is split over two labels, so "No Coins" and "This Time" are compared as a
        // pair.
        Assert.Equal((top, bottom), (celebration.celebrationTopText!.Value, celebration.celebrationBottomText!.Value));

        game.AdvanceUntil(() => GameManager.Instance!.gameType == GameType.NormalPuzzle && GameManager.Instance.gameState == GameState.Playing, 15f);
        Assert.Equal(coins, DataManager.Instance!.GetCoins());
    }

    /// <summary>
    /// Solves the whole board, so the pot must equal the number of letters, and then tries to be
    /// paid more than once.
    /// </summary>
    [Theory]
    [InlineData("tr", "Özel Teklif", "Altınları al")]
    [InlineData("en", "Special Offer", "Take Coins")]
    public void EveryLetterIsACoinAndThePotIsPaidOnce(string language, string title, string claim)
    {
        using var game = StartBonus(language: language);
        var played = language == "tr" ? GameLanguage.Turkish : GameLanguage.English;
        // Both language series are available, so comparing topics shows that the first level of
        // the right one was loaded.
        Assert.Equal(DataManager.Instance!.ReadBonusLevel(0, played)!.topic, GameManager.Instance!.currentLevel!.topic);
        var coins = DataManager.Instance!.GetCoins();
        // Counted before any word is solved, as the figure that the pot, the reward text and the
        // final balance must all match.
        var letters = Board.GetTotalLetterCount();
        while (!Board.IsGameFinished())
        {
            SolveOne(game);
        }
        Assert.Equal(letters, BonusLevelUi.Instance!.GetEarnedCoins());
        Assert.Equal(GameState.End, GameManager.Instance!.gameState);

        game.AdvanceUntil(() => Dialog<BonusLevelRewardDialogUi>() is not null, 10f);
        game.Host.Step();
        var reward = Dialog<BonusLevelRewardDialogUi>()!;
        Assert.Equal(letters.ToString(), reward.coinText!.Value);
        Assert.Contains(title, game.Host.VisibleTexts());
        Assert.Equal(claim, reward.claimCoinsButtonText!.Value);
        // The back key does not leave the reward unpaid or paid twice: the dialog has to be answered.
        game.Host.Back();
        game.Host.Advance(1f);
        Assert.Same(reward, Dialog<BonusLevelRewardDialogUi>());
        reward.ClaimCoinsButtonTapped();
        reward.ClaimCoinsButtonTapped();
        // An advert finishing after the claim converts nothing.
        reward.RewardedVideoFinished(RewardSource.BonusLevelHintReward);
        game.AdvanceUntil(() => GameManager.Instance!.gameType == GameType.NormalPuzzle && GameManager.Instance.gameState == GameState.Playing, 15f);

        Assert.Equal(coins + letters, DataManager.Instance!.GetCoins());
        // Reads the save again from storage, so the payment is shown to be written and not only
        // held in memory.
        var saved = DataManager.Load(new PlayerSaveFiles());
        Assert.Equal(coins + letters, saved.coins);
        // Only the series of the language played moved on.
        Assert.Equal(1, saved.GetCurrentBonusLevelId(played));
        Assert.Equal(0, saved.GetCurrentBonusLevelId(played == GameLanguage.Turkish ? GameLanguage.English : GameLanguage.Turkish));
    }

    /// <summary>
    /// Once the advert has finished, the same claim button gives hints instead of coins. The coin
    /// total must stay as it was before the level, and the hints must be added once although the
    /// advert's end is reported twice.
    /// </summary>
    [Theory]
    [InlineData("tr", "Ödülünü al")]
    [InlineData("en", "Take Hints")]
    public void HintsAfterTheAdvertReplaceTheCoins(string language, string claim)
    {
        using var game = StartBonus(language: language);
        var data = DataManager.Instance!;
        var (coins, hints) = (data.GetCoins(), data.GetHintCount());
        while (!Board.IsGameFinished())
        {
            SolveOne(game);
        }
        game.AdvanceUntil(() => Dialog<BonusLevelRewardDialogUi>() is not null, 10f);
        game.Host.Step();
        var reward = Dialog<BonusLevelRewardDialogUi>()!;
        reward.RewardedVideoFinished(RewardSource.BonusLevelHintReward);
        game.Host.Step();
        reward.RewardedVideoFinished(RewardSource.BonusLevelHintReward);
        game.Host.Step();
        Assert.Equal(claim, reward.claimCoinsButtonText!.Value);
        // The claim comes only after the button text has changed, so it takes the hints and not
        // the coins.
        reward.ClaimCoinsButtonTapped();
        game.AdvanceUntil(() => GameManager.Instance!.gameType == GameType.NormalPuzzle, 5f);
        game.Host.Advance(2f);

        Assert.Equal((coins, hints + reward.rewardHints), (data.GetCoins(), data.GetHintCount()));
    }

    /// <summary>
    /// Going back to the menu with words unsolved still pays the pot and uses up the bonus level,
    /// while the normal level number stays put.
    /// </summary>
    [Fact]
    public void LeavingMidLevelKeepsThePotAndTheProgress()
    {
        using var game = StartBonus();
        var data = DataManager.Instance!;
        var (coins, levelId) = (data.GetCoins(), data.GetCurrentLevelId());
        SolveOne(game);
        var earned = BonusLevelUi.Instance!.GetEarnedCoins();
        Assert.True(earned > 0);

        game.Host.Back();
        // Both conditions are needed: the bonus screen has to be gone and the menu has to be the
        // current screen.
        game.AdvanceUntil(() => BonusLevelUi.Instance is null && CanvasManager.Instance!.currentScreen == ScreenType.Menu, 5f);
        game.Host.Advance(2f);

        Assert.Equal(coins + earned, data.GetCoins());
        Assert.Equal(levelId, data.GetCurrentLevelId());
        Assert.Equal(1, data.player.GetCurrentBonusLevelId());
    }

    /// <summary>
    /// The third row plays in English and restarts in Turkish, so the level must be counted for the
    /// language it was played in and not for the one now in use.
    /// </summary>
    [Theory]
    [InlineData("tr", "tr")]
    [InlineData("en", "en")]
    [InlineData("en", "tr")]
    public void AGameKilledMidLevelKeepsThePotAndCountsTheLevelPlayedOnce(string language, string nextStartLanguage)
    {
        // Declared before the sessions and so disposed after them; the save must outlive the crash
        // and both restarts.
        using var folder = new TempFolder();
        int coins, earned;
        using (var game = StartBonus(dataFolder: folder.Path, language: language))
        {
            coins = DataManager.Instance!.GetCoins();
            SolveOne(game);
            SolveOne(game);
            earned = BonusLevelUi.Instance!.GetEarnedCoins();
            Assert.True(earned > 0);
            // Ends the game without going back to the menu or claiming a reward, so what was
            // earned has to come from what was already saved.
            game.Host.Crash();
        }
        // The first start must show the pot paid and the level counted. The second must show the
        // same figures, which proves that neither is applied again.
        for (var start = 0; start < 2; start++)
        {
            using var again = new global::Vorbel.Tests.DailyPuzzle.DailySession(folder.Path, 0, nextStartLanguage);
            var data = DataManager.Instance!;
            var played = language == "tr" ? GameLanguage.Turkish : GameLanguage.English;
            Assert.Equal((coins + earned, 1), (data.GetCoins(), data.player.GetCurrentBonusLevelId(played)));
        }
    }

    [Fact]
    public void TheBonusBoardLaysWordsInStraightLinesAndAWrongTraceCostsNothing()
    {
        using var game = StartBonus();
        // Falling words is the mechanics in play, yet every bonus word stands in one row or one column.
        Assert.True(DataManager.IsFallingWordsMechanics());
        Assert.NotEmpty(Board.availableWords);
        Assert.All(Board.availableWords, w =>
        {
            var boxes = w.letterBoxes.OfType<LetterBoxUi>().ToList();
            // Either all boxes share the first box's row or all share its column; a word that
            // bends fails both.
            Assert.True(boxes.All(b => b.GetRow() == boxes[0].GetRow()) || boxes.All(b => b.GetColumn() == boxes[0].GetColumn()));
        });
        var counters = LevelDataHolder.Instance!;
        var (wrong, extra) = (counters.GetWrongAttemptCount(), counters.GetExtraWordCount());

        var word = Board.availableWords[0].letterBoxes.OfType<LetterBoxUi>().ToList();
        // The boxes of a real word are traced from last to first, which does not solve it. In a
        // bonus level that must leave the wrong-attempt and extra-word counters alone as well.
        word.Reverse();
        game.Trace(word);
        game.Settle();

        Assert.All(Board.allWords, w => Assert.False(w.isSolved));
        Assert.Equal((wrong, extra), (counters.GetWrongAttemptCount(), counters.GetExtraWordCount()));
    }

    /// <summary>
    /// This test sets up the game itself because StartBonus returns only when the clock runs, and
    /// the first half needs the moment before that.
    /// </summary>
    [Fact]
    public void TurningMidTraceKeepsOnlyTheFirstBoxAndTracesBeforeTheClockAreIgnored()
    {
        using var game = new BoardSession(beforeStart: host => host.Settings.SetInt(ABTestingManager.BonusLevelsTurnedOnKey, 1));
        GameManager.Instance!.LoadNextBonusLevel();
        // Waits for boxes on the board and the Playing state, which both come before the clock
        // starts.
        game.AdvanceUntil(() => BonusLevelBoardUi.Instance is { letterBoxList.Count: > 0 } && GameManager.Instance.gameState == GameState.Playing, 15f);
        game.Host.Advance(1.2f);
        // Makes sure that the trace below really falls before the clock; otherwise it would solve
        // the word.
        Assert.False(BonusLevelUi.Instance!.IsPlaying());
        game.Trace(Board.availableWords[0].letterBoxes.OfType<LetterBoxUi>());
        Assert.All(Board.allWords, w => Assert.False(w.isSolved));

        game.AdvanceUntil(() => BonusLevelUi.Instance!.IsPlaying(), 2f);
        var detector = BonusLevelUi.Instance!.detector!;
        var boxes = Board.availableWords[0].letterBoxes.OfType<LetterBoxUi>().ToList();
        game.DragThrough(boxes.Take(3));
        Assert.Equal(3, detector.selectedList.Count);
        // Back to the first box and off the other way: the selection starts over from the first box alone.
        var first = boxes[0].GetCenterPosition();
        // If the second box lies one unit to the right, this point lies 0.3 to the left of the
        // first box's centre, and the small shift makes it (-0.29, 0.01). The finger has then
        // turned round but is still close to the first box.
        var away = first - (boxes[1].GetCenterPosition() - first) * 0.3f + new System.Numerics.Vector2(0.01f, 0.01f);
        game.Host.Finger.MoveToWorld(away);
        game.Host.Step();

        Assert.Equal([boxes[0]], detector.selectedList);
        game.Host.Finger.Release();
        game.Host.Step();
    }

    /// <summary>
    /// Three boxes are selected and the finger moves back along the line towards the second. At 0.4
    /// of the distance all three stay selected, at 0.6 the third is dropped.
    /// </summary>
    [Fact]
    public void GoingBackMoreThanHalfABonusBoxDropsTheLastBox()
    {
        using var game = StartBonus();
        var detector = BonusLevelUi.Instance!.detector!;
        // First throws if no word has three letters, so the test cannot pass on a word too short
        // to go back in.
        var boxes = Board.availableWords.First(w => w.letterBoxes.Count >= 3).letterBoxes.OfType<LetterBoxUi>().Take(3).ToList();
        game.DragThrough(boxes);
        Assert.Equal(boxes, detector.selectedList);

        var last = boxes[2].GetCenterPosition();
        var oneBoxBack = boxes[1].GetCenterPosition() - last;
        // Less than half a box back the finger is still on the last box; past that, on the one before it.
        game.Host.Finger.MoveToWorld(last + oneBoxBack * 0.4f);
        game.Host.Step();
        Assert.Equal(boxes, detector.selectedList);
        game.Host.Finger.MoveToWorld(last + oneBoxBack * 0.6f);
        game.Host.Step();
        Assert.Equal(boxes.Take(2), detector.selectedList);
        game.Host.Finger.Release();
        game.Host.Step();
    }

    /// <summary>
    /// The rows place the limit between finished levels 10 and 11, and show that the setting is
    /// needed even where the level would qualify.
    /// </summary>
    [Theory]
    [InlineData("tr", true, 10, true)]
    [InlineData("tr", true, 11, false)]
    [InlineData("tr", false, 10, false)]
    [InlineData("en", true, 10, true)]
    [InlineData("en", false, 10, false)]
    public void TheFinishScreenOffersABonusLevelAfterAnOpeningLevelToPlayersWhoTurnedThemOn(string language, bool turnedOn, int finished, bool offered)
    {
        using var game = new BoardSession(language, resources: new EnglishSeries(),
            beforeStart: host => host.Settings.SetInt(ABTestingManager.BonusLevelsTurnedOnKey, turnedOn ? 1 : 0));
        var data = DataManager.Instance!;
        // Level numbers start at 0, so passing levels until the current number exceeds finished
        // leaves level 10 done and level 11 next in the first row.
        while (data.GetCurrentLevelId() <= finished)
        {
            data.LevelPassed();
        }

        Assert.Equal(offered, GameManager.Instance!.ShouldSeeBonusLevelButton());
    }

    /// <summary>
    /// Level 10 is used because the offer is still made after it. The test then follows the button
    /// through to a running bonus level.
    /// </summary>
    [Theory]
    [InlineData("tr", "Bonus Bulmaca")]
    [InlineData("en", "Bonus Puzzle")]
    public void TheFinishScreensBonusButtonSpeaksTheGamesLanguageAndStartsItsSeries(string language, string label)
    {
        using var session = new global::Vorbel.Tests.Finish.FinishSession(levelId: 10, language: language, resources: new EnglishSeries(),
            beforeStart: host => host.Settings.SetInt(ABTestingManager.BonusLevelsTurnedOnKey, 1));
        session.SolveLevel();
        Assert.True(session.Host.StepUntil(() => session.NextButtonShown, 15f), "no next button");
        Assert.Contains(label, session.Host.VisibleTexts());

        // Tapped twice in a row, as an impatient player might; the first level of the series must
        // still be the one that starts.
        session.Host.Finger.Tap(session.Finish.nextLevelButtonTransform);
        session.Host.Finger.Tap(session.Finish.nextLevelButtonTransform);
        Assert.True(session.Host.StepUntil(() => BonusLevelUi.Instance?.IsPlaying() == true, 15f), "the bonus level did not start");
        var played = language == "tr" ? GameLanguage.Turkish : GameLanguage.English;
        Assert.Equal(DataManager.Instance!.ReadBonusLevel(0, played)!.topic, GameManager.Instance!.currentLevel!.topic);
        Assert.Equal(GameType.BonusLevel, GameManager.Instance.gameType);
    }

    /// <summary>
    /// The rows fit a hint counted as 75 coins, with the percentage as the gain over the coins: 2
    /// hints are 150, which is 120 more than 30 coins, or 400%. Turkish puts the percent sign
    /// before the number, English after it.
    /// </summary>
    [Theory]
    [InlineData(30, 2, "%400", "400%")]
    [InlineData(10, 1, "%650", "650%")]
    [InlineData(100, 3, "%125", "125%")]
    public void TheHintOfferIsWorthMoreThanTheCoins(int coins, int hints, string turkish, string english)
    {
        Assert.Equal(hints, BonusLevelRewardDialogUi.HintsFor(coins));
        Assert.Equal(turkish, BonusLevelRewardDialogUi.ProfitTextFor(coins, hints, GameLanguage.Turkish));
        Assert.Equal(english, BonusLevelRewardDialogUi.ProfitTextFor(coins, hints, GameLanguage.English));
    }

    /// <summary>
    /// A picture changes when the count reaches its threshold, not when it passes it: 4 coins still
    /// give picture 0 and 5 give 1, while 29 give 3 and 30 give 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(12, 2)]
    [InlineData(20, 3)]
    [InlineData(29, 3)]
    [InlineData(30, 4)]
    public void ThePotFillsAtFiveTwelveTwentyAndThirtyCoins(int coins, int picture) =>
        Assert.Equal(picture, BonusLevelCoinPotUi.PictureIndex(coins));
}
