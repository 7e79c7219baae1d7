/*
 * Checks when the game may show an interstitial, with ScriptedAdverts standing in for the provider
 * and a clock the tests move by hand. Three conditions meet here: the level must be at least 20,
 * an advert must be ready, and either enough time or enough passed levels must lie behind the
 * player, depending on the experiment segment. FinishLevel plays one chance and returns whether an
 * interstitial followed. The time is counted from the start of the game or from the last
 * interstitial, so the order of Wait and FinishLevel calls decides each result.
 */
using System.Globalization;
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Ads;

public sealed class InterstitialPolicyTests
{
    /// <summary>
    /// Levels 19 and 20 mark the boundary, each tried with both values of isFromMenu.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(19, false, false)]
    [InlineData(19, true, false)]
    [InlineData(20, false, true)]
    [InlineData(20, true, true)]
    [InlineData(27, false, true)]
    public void LevelsBelowTwentyNeverSeeAnInterstitialWhateverTheTimers(int levelId, bool isFromMenu, bool shown)
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(levelId, adverts, periodSegment: ABTestingManager.SegmentD);
        // Ten minutes satisfy the time rule and three days put segment D where each passed level
        // earns an advert, so the level alone can cause a refusal.
        game.Wait(600);
        game.Game.Clock.AdvanceDays(3);

        Assert.Equal(shown, game.Ads.ShowInterstitialIfNecessary(isFromMenu));
        Assert.Equal(shown ? 1 : 0, adverts.InterstitialsShown);
    }

    [Fact]
    public void AFinishNinetySecondsAfterStartShowsNoneAndAnotherFortySecondsLaterDoes()
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(20, adverts);
        // Rules out a missing advert as the reason for the refusal at 90 seconds.
        Assert.True(adverts.InterstitialReady);

        game.Wait(90);
        Assert.False(game.FinishLevel());
        // The refused chance does not restart the count: 90 + 40 gives 130 seconds since the
        // start, which is enough, so the default interval lies between 90 and 130.
        game.Wait(40);
        Assert.True(game.FinishLevel());

        Assert.Equal(1, adverts.InterstitialsShown);
        Assert.Single(game.Analytics.Named(AdvertAnalytics.InterstitialImpressionId));
        // The next interval counts from this interstitial, and the unseen levels from zero.
        Assert.Equal(0, DataManager.GetInterstitialUnseenLevelCount());
        Assert.Equal(game.Game.Clock.UnixMilliseconds.ToString(CultureInfo.InvariantCulture),
            game.Game.Settings.GetString(AdsManager.InterstitialLastShownTimeSpanKey));
    }

    [Fact]
    public void TheIntervalFromTheConfigurationBundleDecides()
    {
        var adverts = new ScriptedAdverts();
        var settings = new MemorySettings();
        // Stored before the game starts, in milliseconds. The chance at 29 seconds is refused and
        // the one at 31 accepted, either side of the 30 seconds set here.
        settings.SetInt(InterstitialCounters.InterstitialIntervalKey, 30000);
        using var game = new AdsGame(22, adverts, settings);

        game.Wait(29);
        Assert.False(game.FinishLevel());
        game.Wait(2);
        Assert.True(game.FinishLevel());
    }

    [Theory]
    // Days since install, then whether each of six levels passed in a row is followed by an interstitial.
    [InlineData(0, new[] { false, false, true, false, false, true })]
    [InlineData(1, new[] { false, true, false, true, false, true })]
    [InlineData(2, new[] { true, true, true, true, true, true })]
    public void SegmentDCountsPassedLevelsInsteadOfTime(int days, bool[] shownAfterEachLevel)
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(20, adverts, periodSegment: ABTestingManager.SegmentD);
        // On the install day an advert follows every third level, here the 3rd and 6th; one day
        // later every second, the 2nd, 4th and 6th; after two days each one. An advert shown sets
        // the count back to zero.
        game.Game.Clock.AdvanceDays(days);

        var shown = new List<bool>();
        foreach (var _ in shownAfterEachLevel)
        {
            // An advert ready at every chance, so only the rule decides; no time passes at all.
            adverts.InterstitialReady = true;
            shown.Add(game.FinishLevel());
        }

        Assert.Equal(shownAfterEachLevel, shown);
    }

    [Fact]
    public void SegmentCOnTheInstallDayWaitsForTheSecondLevelThenShowsEveryTime()
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(20, adverts, periodSegment: ABTestingManager.SegmentC);

        adverts.InterstitialReady = true;
        Assert.False(game.FinishLevel());
        Assert.True(game.FinishLevel());

        game.Game.Clock.AdvanceDays(1);
        // The advert shown above has been used up, so a new one is made ready. A day after install
        // the very first level is enough, where the install day needed two.
        adverts.InterstitialReady = true;
        Assert.True(game.FinishLevel());
    }

    /// <summary>
    /// Segments C and D count levels after a finish, but on the way out by the back key 30 seconds
    /// are too few and 130 enough, as with no segment.
    /// </summary>
    [Theory]
    [InlineData(null, 30, false)]
    [InlineData(null, 130, true)]
    [InlineData(ABTestingManager.SegmentC, 30, false)]
    [InlineData(ABTestingManager.SegmentD, 30, false)]
    [InlineData(ABTestingManager.SegmentD, 130, true)]
    public void LeavingALevelWithTheBackKeyGoesByTheTimeRuleInEverySegment(int? segment, int secondsAfterStart, bool shown)
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(20, adverts, periodSegment: segment);
        // Enough passed levels for any level-count rule.
        for (var i = 0; i < 5; i++)
        {
            game.Data.LevelPassed();
        }
        game.OpenPlayScreen();
        game.Wait(secondsAfterStart);

        game.Game.Back();
        game.Game.Advance(0.5f);
        // The advert comes a little after the key: not yet at 0.5 seconds, but by 0.7. A change to
        // that delay has to keep within these two readings.
        Assert.Equal(0, adverts.InterstitialsShown);
        game.Game.Advance(0.2f);

        Assert.Equal(shown ? 1 : 0, adverts.InterstitialsShown);
        Assert.Equal(ScreenType.Menu, game.Game.Screen);
    }

    [Fact]
    public void AChanceWithNoInterstitialReadyRequestsOneAndIsNotRetried()
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(20, adverts);
        game.Wait(130);
        Assert.True(game.FinishLevel());
        // Closing without loading a new advert leaves none ready for the next chance.
        adverts.CloseInterstitial();
        game.Game.Frames(1);
        Assert.Single(game.Analytics.Named(AdvertAnalytics.AdViewInterstitialEvent));
        var loads = adverts.InterstitialLoads;

        game.Wait(130);
        Assert.False(game.FinishLevel());
        // The request is not made inside the refused chance itself; the counter moves one frame
        // later, and by exactly one.
        Assert.Equal(loads, adverts.InterstitialLoads);
        game.Game.Frames(1);
        Assert.Equal(loads + 1, adverts.InterstitialLoads);

        // The game went on; the next chance finds the advert loaded meanwhile.
        Assert.True(game.FinishLevel());
        // No time passed between the refused chance and this one, so a chance without an advert
        // does not restart the interval.
        Assert.Equal(2, adverts.InterstitialsShown);
    }

    [Fact]
    public void EveryStartMeasuresFromTheStartAndForgetsTheUnseenLevels()
    {
        var settings = new MemorySettings();
        // A last showing at time zero would make any interval long over, and seven unseen levels
        // would satisfy the level counts. Both have to be discarded at start, or the finish below
        // would be followed by an advert.
        settings.SetString(AdsManager.InterstitialLastShownTimeSpanKey, "0");
        settings.SetInt(InterstitialCounters.InterstitialUnseenLevelCounterKey, 7);
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(20, adverts, settings);

        Assert.False(settings.HasKey(InterstitialCounters.InterstitialUnseenLevelCounterKey));
        Assert.Equal(game.Game.Clock.UnixMilliseconds.ToString(CultureInfo.InvariantCulture),
            settings.GetString(AdsManager.InterstitialLastShownTimeSpanKey));
        Assert.False(game.FinishLevel());
    }
}
