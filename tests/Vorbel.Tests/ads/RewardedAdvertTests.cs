/*
 * Follows a rewarded advert from the tap to the grant, the close and the next load, with
 * ScriptedAdverts letting each test choose the outcome: watched to the end, closed early, not
 * loaded or failed to display. Listen has to be called before the advert is shown, so that
 * finished and closed events land in one ordered list. Analytics actions are checked beside the
 * events, because a click is reported at the start and a finish only with the grant.
 */
using Core.AbTesting;
using Core.Data;
using Core.Enums;
using Core.Interfaces;
using Core.Localization;
using Services.Ads;
using Vorbel.Platform;
using Vorbel.Tests.Flow;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Ads;

public sealed class RewardedAdvertTests
{
    /// <summary>
    /// Looked up once, when the class is first used, so it holds the text of the language in force
    /// at that moment.
    /// </summary>
    private static readonly string TryLaterToast = StringService.Get(StringKeys.TOAST_LUTFEN_DAHA_SONRA_TEKRAR_DENEYIN);

    private readonly List<string> heard = [];

    [Fact]
    public void AWatchedAdvertSendsClickAndFinishOnceAndGrantsBeforeItCloses()
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(5, adverts);
        Listen(game.Ads);
        Assert.True(game.Ads.IsRewardedVideoLoaded());

        game.Ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        game.Game.Advance(1f);
        // Reports the advert as watched and closed; the second that follows lets the game deliver
        // both events and load the next advert.
        adverts.WatchRewardedToTheEnd();
        game.Game.Advance(1f);

        Assert.Equal(["finished AdCoinReward", "closed AdCoinReward"], heard);
        Assert.Equal(["click", "finish"], game.RewardedActions());
        // Start and grant report the same id.
        Assert.Equal(2, game.Analytics.Named(AdvertAnalytics.RewardedId(RewardSource.AdCoinReward)).Count);
        Assert.Equal("adView:rewarded:turkish:FAIL", AdvertAnalytics.RewardedId(RewardSource.AdCoinReward));
        // The next advert is loaded in the frame after the close.
        Assert.True(game.Ads.IsRewardedVideoLoaded());
        // One load at the start and one after the close, with no extra request in between.
        Assert.Equal(2, adverts.RewardedLoads);
    }

    /// <summary>
    /// Taking part needs two settings, the test user flag and segment B for the task list. Without
    /// them the reward is still watched, but the task counter stays at 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void AWatchedAdvertCountsForTheTaskListOnlyInItsExperiment(bool inTaskList, int counted)
    {
        var settings = new MemorySettings();
        if (inTaskList)
        {
            settings.SetInt(ABTestingManager.IsThisTestUserKey, 1);
            settings.SetInt(ABTestingManager.TaskListKey, ABTestingManager.SegmentB);
        }
        var tasks = new CountingTasks();
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(5, adverts, settings);
        // Assigned after the game has started and before the advert is shown, so this counter is
        // the one in place when the reward is granted.
        DataManager.Tasks = tasks;
        game.Ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        adverts.WatchRewardedToTheEnd();
        game.Game.Frames(2);

        Assert.Equal(counted, tasks.RewardedAdverts);
    }

    [Fact]
    public void AnAbandonedAdvertIsOnlyClosed()
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(5, adverts);
        Listen(game.Ads);

        game.Ads.ShowRewardedVideo(RewardSource.DictionaryMasterReward);
        adverts.CloseRewarded();
        game.Game.Advance(1f);

        Assert.Equal(["closed DictionaryMasterReward"], heard);
        // The click stays reported although no reward follows; a finish here would mean a grant
        // without watching.
        Assert.Equal(["click"], game.RewardedActions());
    }

    [Fact]
    public void WithNoAdvertLoadedTheToastShowsAndLoadsStayOneAtATime()
    {
        // With Fill off each load fails, which keeps the retry running for the whole test.
        var adverts = new ScriptedAdverts { Fill = false };
        using var game = new AdsGame(5, adverts);
        Listen(game.Ads);
        Assert.False(game.Ads.IsRewardedVideoLoaded());

        for (var tap = 0; tap < 5; tap++)
        {
            game.Ads.ShowRewardedVideo(RewardSource.AdCoinReward);
            game.Game.Frames(2);
        }
        Assert.Contains(TryLaterToast, game.Game.Toasts());
        game.Game.Advance(2.5f);
        Assert.DoesNotContain(TryLaterToast, game.Game.Toasts());
        var loads = adverts.RewardedLoads;
        // 30 seconds at one try every 3 seconds give 10 loads, and the range allows one either way
        // for where the first falls. Were each of the five taps to start its own chain, the number
        // would be about 50.
        game.Game.Advance(30f);

        Assert.Empty(heard);
        Assert.Empty(game.RewardedActions());
        Assert.Equal(0, adverts.RewardedShown);
        // Failed loads retry every 3 s, one chain however often the button was tapped.
        Assert.InRange(adverts.RewardedLoads - loads, 9, 11);
    }

    [Fact]
    public void ADisplayFailureLoadsAgainAtOnce()
    {
        var adverts = new ScriptedAdverts();
        using var game = new AdsGame(5, adverts);
        Listen(game.Ads);

        game.Ads.ShowRewardedVideo(RewardSource.AdCoinReward);
        adverts.FailDisplay(rewarded: true);

        // Asked without stepping a frame, so the new load has to happen inside the failure
        // callback itself, unlike after a close.
        Assert.True(game.Ads.IsRewardedVideoLoaded());
        Assert.Empty(heard);
    }

    private void Listen(AdsManager ads)
    {
        // The enum name is appended to the word, giving entries such as "finished AdCoinReward",
        // so a wrong source fails the comparison too.
        ads.OnRewardedVideoFinished += source => heard.Add("finished " + source);
        ads.OnRewardedVideoClosed += source => heard.Add("closed " + source);
    }

    /// <summary>
    /// Counts watched adverts and ignores the other kinds of progress, which these tests do not
    /// look at.
    /// </summary>
    private sealed class CountingTasks : ITaskProgress
    {
        public int RewardedAdverts { get; private set; }

        public void WordSolved(string word)
        {
        }

        public void PowerUpUsed(PowerUpType type)
        {
        }

        public void LevelPassed(int levelId)
        {
        }

        public void ThemeUnlocked(int themeId)
        {
        }

        public void RewardedAdWatched() => RewardedAdverts++;
    }
}
