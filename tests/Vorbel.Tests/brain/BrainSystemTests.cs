/*
 * Checks how found words become a total, a share of the current brain and at most one celebration
 * at a time, and how the finish view plays that celebration. Tests feed words in with WordsFound,
 * ask ShouldMakeAnimation, which also fills checkpointData, and then mark the celebration seen
 * through one of the completion methods, directly or by way of the listener in BrainScene. Until
 * it is marked, the same celebration is offered again. Shares are counted within a brain's own
 * span: the first runs from 0 to 20 words, the second from 20 to 60.
 */
using Core.Data;
using Core.Enums;
using Meta.Brain;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Brain;

/// <summary>The brain meter over three levels and across ranks: what is counted, what is celebrated and what the player sees fill.</summary>
public sealed class BrainSystemTests
{
    /// <summary>
    /// 8 / 20 = 40 % lies past 33 and short of 66, so one checkpoint is due and only its flag may
    /// be written.
    /// </summary>
    [Fact]
    public void EightWordsFillTheFirstBrainToFortyPercentAndCelebrateCheckpointThirtyThree()
    {
        using var scene = new BrainScene();
        scene.Brain.WordsFound(8);

        Assert.Equal(8, scene.Player.wordCount);
        Assert.Equal(0.4f, scene.Brain.GetEndPercentage(), 4);
        Assert.Equal(BrainAnimationType.BrainCheckpoint, scene.Brain.ShouldMakeAnimation());
        Assert.Equal((1, 33), scene.Brain.checkpointData);

        // Two seconds of rising and eight arrivals 0.1 s apart; the further 0.3 s lets the fill
        // reach its end before the text is read.
        scene.FlyWordsIntoTheBrain(8, brainUnlocked: false);
        scene.Advance(0.3f);
        Assert.Equal(BrainSystemProgressUi.PercentageString(0.4f), scene.View.percentageText.Value);
        Assert.True(scene.Settings.GetInt("isCheckpointAnimationSeenForBrain1Checkpoint33") == 1);
        Assert.False(scene.Settings.HasKey("isCheckpointAnimationSeenForBrain1Checkpoint66"));
        // The brain shines and then returns to its place on the finish panel, which starts when it arrives.
        Assert.DoesNotContain("Completed BrainCheckpoint", scene.Listener.Calls);
        scene.Advance(3f);
        Assert.Equal(["Started BrainCheckpoint", "Completed BrainCheckpoint"], scene.Listener.Calls);
        Assert.Equal(BrainSystemProgressUi.PanelPosition, scene.View.brainImagesContainerTransform.LocalPosition);

        // The next level of eight words passes 66; the one after reaches the unlock count, four words dropped.
        scene.Brain.WordsFound(8);
        // 16 / 20 = 80 %. Checkpoint 33 was marked seen by the listener during the flight, which
        // leaves 66.
        Assert.Equal(BrainAnimationType.BrainCheckpoint, scene.Brain.ShouldMakeAnimation());
        Assert.Equal((1, 66), scene.Brain.checkpointData);
        scene.Brain.BrainCheckpointAnimationCompleted();
        // 16 + 8 would be 24, but the total stops at 20, so the last found count is the 4 words
        // taken and not the 8 offered.
        scene.Brain.WordsFound(8);
        Assert.Equal(20, scene.Player.wordCount);
        Assert.Equal(4, BrainSystem.GetLastFoundWordCount());
        Assert.Equal(BrainAnimationType.BrainUnlock, scene.Brain.ShouldMakeAnimation());
    }

    /// <summary>
    /// 19 + 6 stops at 20 with one word taken. The next six add nothing, and the last found count
    /// becomes 0 instead of keeping its old value.
    /// </summary>
    [Fact]
    public void TheCounterWaitsAtTheUnlockCountUntilTheNewBrainIsShownThenCountsOn()
    {
        using var scene = new BrainScene();
        scene.Brain.WordsFound(19);
        scene.Brain.WordsFound(6);
        scene.Brain.WordsFound(6);
        Assert.Equal(20, scene.Player.wordCount);
        Assert.Equal(0, BrainSystem.GetLastFoundWordCount());
        Assert.Equal(BrainAnimationType.BrainUnlock, scene.Brain.ShouldMakeAnimation());

        scene.Brain.BrainUnlockAnimationCompleted();
        Assert.Equal(1, scene.Player.brainRank);
        Assert.Equal(1, scene.Settings.GetInt("isUnlockAnimationSeenForBrain1"));
        Assert.Equal(2, scene.Brain.GetNextBrainRank());
        // The new brain starts at 0 %, below its first checkpoint, so no celebration follows the
        // unlock directly.
        Assert.Equal(BrainAnimationType.None, scene.Brain.ShouldMakeAnimation());
        // Shown once: a second completion changes nothing.
        scene.Brain.BrainUnlockAnimationCompleted();
        Assert.Equal(1, scene.Player.brainRank);

        scene.Brain.WordsFound(6);
        Assert.Equal(26, scene.Player.wordCount);
        // (26 - 20) / (60 - 20) = 0.15. The start is 0 because the six new words are the only ones
        // in this brain.
        Assert.Equal(0.15f, scene.Brain.GetEndPercentage(), 4);
        Assert.Equal(0f, scene.Brain.GetStartPercentage(), 4);
    }

    /// <summary>
    /// The second brain has checkpoints at 25, 60 and 80. Going from 20 % to 85 % passes all three
    /// in one level, and each completion uncovers the next lower one.
    /// </summary>
    [Fact]
    public void AJumpPastSeveralCheckpointsCelebratesTheHighestNowAndTheLowerOnesLater()
    {
        using var scene = new BrainScene();
        scene.Player.brainRank = 1;
        scene.Player.wordCount = 28; // 20 % of the way from 20 to 60
        scene.Brain.WordsFound(26); // 54: 85 %

        Assert.Equal(BrainAnimationType.BrainCheckpoint, scene.Brain.ShouldMakeAnimation());
        Assert.Equal((2, 80), scene.Brain.checkpointData);
        scene.Brain.BrainCheckpointAnimationCompleted();

        // A checkpoint whose animation never started (a theme level) is dropped at the next start and found again.
        Assert.Equal(BrainAnimationType.BrainCheckpoint, scene.Brain.ShouldMakeAnimation());
        Assert.Equal((2, 60), scene.Brain.checkpointData);
        // Clearing the cache forgets the pending checkpoint without marking it seen, which is why
        // the next question yields 60 again.
        scene.Brain.CleanCacheData();
        Assert.Equal(BrainAnimationType.BrainCheckpoint, scene.Brain.ShouldMakeAnimation());
        Assert.Equal((2, 60), scene.Brain.checkpointData);
        scene.Brain.BrainCheckpointAnimationCompleted();
        // The tuple is evaluated left to right, so ShouldMakeAnimation fills checkpointData before
        // it is read. If the type is wrong or the data null, the result is default, (0, 0), and
        // the comparison fails.
        Assert.Equal((2, 25), (scene.Brain.ShouldMakeAnimation(), scene.Brain.checkpointData) is (BrainAnimationType.BrainCheckpoint, { } c) ? c : default);
        scene.Brain.BrainCheckpointAnimationCompleted();
        Assert.Equal(BrainAnimationType.None, scene.Brain.ShouldMakeAnimation());
    }

    /// <summary>
    /// Rank 17 is the last. No next rank and no percentage exist there, and both are reported as
    /// -1, which callers must not take for a real rank or share.
    /// </summary>
    [Fact]
    public void AtTheLastRankNothingIsCountedAndNoBrainIsShown()
    {
        using var scene = new BrainScene();
        scene.Player.brainRank = 17;
        scene.Player.wordCount = 7000;
        scene.Brain.WordsFound(9);

        Assert.Equal(7000, scene.Player.wordCount);
        Assert.Equal(-1, scene.Brain.GetNextBrainRank());
        Assert.False(scene.Brain.IsBrainSystemActive());
        Assert.Equal(BrainAnimationType.None, scene.Brain.ShouldMakeAnimation());
        Assert.Equal(-1f, scene.Brain.GetCurrentPercentage());
    }

    [Fact]
    public void WithoutTheBrainSystemNoWordsReachTheRecordAndNoBrainShows()
    {
        using var scene = new BrainScene();
        // The setting is written after the scene is built and still takes effect, so WordsFound
        // goes by its current value.
        scene.Settings.SetInt(BrainSystem.BrainSystemAvailableKey, 0);
        scene.Brain.WordsFound(8);
        Assert.Equal(0, scene.Player.wordCount);
        Assert.Equal(BrainAnimationType.None, scene.Brain.ShouldMakeAnimation());
    }

    [Fact]
    public void EachArrivingWordPopsWithTheNextOfThreeSoundsStartingAtTheSecond()
    {
        using var scene = new BrainScene();
        scene.Brain.WordsFound(4);
        scene.FlyWordsIntoTheBrain(4, brainUnlocked: false);

        // Other clips may play during the flight, so only the pops are kept. Four arrivals give 2,
        // 3, 1, 2: the cycle wraps after the third sound.
        var pops = scene.Output.PlayedClips.Where(c => c.StartsWith("BrainCheckpointPop", StringComparison.Ordinal)).ToList();
        Assert.Equal(["BrainCheckpointPop2", "BrainCheckpointPop3", "BrainCheckpointPop1", "BrainCheckpointPop2"], pops);
        Assert.Equal(4, scene.View.NumberOfWordsThatHaveFlown);
    }

    [Fact]
    public void SixWordsFillInSixTenthsAndTheBrainIsBackWhenTheFinishPanelStarts()
    {
        using var scene = new BrainScene();
        scene.Brain.WordsFound(6);
        scene.View.Node.SetActive(true);
        scene.View.Initialize(scene.Listener, false, 1, 0f, scene.Brain.GetEndPercentage());
        scene.Advance(2f);
        // One arrival that announces six words starts the whole fill, at 0.1 s a word. It is still
        // running after 0.5 s and done by 0.65 s.
        GameEventPublisher().WordSlotReached(6);
        scene.Advance(0.5f);
        Assert.False(scene.View.BarFillCompleted);
        scene.Advance(0.15f);
        Assert.True(scene.View.BarFillCompleted);
        Assert.Equal(scene.View.FillFor(0.3f), scene.View.picture.FillAmount, 3);
        // Back 2.3 s after the first arrival, arriving 0.8 s later.
        scene.Advance(2.2f);
        // 0.65 + 2.2 = 2.85 s after the arrival is short of 2.3 + 0.8 = 3.1 s; another 0.4 s
        // passes it. At 30 % no checkpoint is reached, yet the end is still reported, since the
        // finish panel waits for it.
        Assert.DoesNotContain("Completed BrainCheckpoint", scene.Listener.Calls);
        scene.Advance(0.4f);
        Assert.Contains("Completed BrainCheckpoint", scene.Listener.Calls);
    }

    [Fact]
    public void ABrainViewSwitchedOffMidFillNeverReportsItsEnd()
    {
        using var scene = new BrainScene();
        scene.Brain.WordsFound(8);
        scene.FlyWordsIntoTheBrain(4, brainUnlocked: false);
        // The view goes off 0.4 s after the first arrival, well before the brain would return.
        // Five more seconds outlast that return, so a callback that survived the switch would show
        // up.
        scene.View.Node.SetActive(false);
        scene.Advance(5f);
        Assert.Equal(["Started BrainCheckpoint"], scene.Listener.Calls);
    }

    /// <summary>
    /// Reads Instance on every call, so a BrainScene has to exist first. The method bears the
    /// type's name, hence the full name in its body.
    /// </summary>
    private static global::Core.Logic.GameEventPublisher GameEventPublisher() => global::Core.Logic.GameEventPublisher.Instance!;

    /// <summary>
    /// 0.855 has to give 86, so the share is rounded, not cut off. Turkish puts the sign before the
    /// number and English after it.
    /// </summary>
    [Theory]
    [InlineData(0f, GameLanguage.Turkish, "%0")]
    [InlineData(0.07f, GameLanguage.Turkish, "%7")]
    [InlineData(0.855f, GameLanguage.Turkish, "%86")]
    [InlineData(1f, GameLanguage.Turkish, "%100")]
    [InlineData(0.07f, GameLanguage.English, "7%")]
    [InlineData(0.4f, GameLanguage.English, "40%")]
    public void PercentagesShowAsWholeNumbersWrittenAsTheLanguageWritesThem(float share, GameLanguage language, string shown) =>
        Assert.Equal(shown, BrainSystemProgressUi.PercentageString(share, language));
}
