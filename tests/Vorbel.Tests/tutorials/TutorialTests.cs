/*
 * Plays the game headlessly and checks its two tutorials: the hand and bubble on the first level,
 * and the light tutorial on the second. Each test opens a DailySession over its own temporary
 * folder, steps the host or moves its finger, then reads the state of the static manager
 * instances. Sessions opened one after another on the same folder carry progress and settings
 * over, which the light tutorial tests use to reach the second level. A tutorial that has ended
 * shows as a null Instance, so the tests read Instance again after play moves on.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using GameSystem.UI.Board;
using MenuSystem.Ui;
using Vorbel.Platform;
using Vorbel.Tests.DailyPuzzle;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Tutorials;

/// <summary>The first level taught by the hand and the bubbles, and the second level's light tutorial.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// The count of unsolved words picks the wording: 3 asks for the word forwards, 2 asks for it
    /// in reverse unless falling words are on, and 1 gives an empty text in both modes.
    /// </summary>
    [Theory]
    [InlineData(3, false, "<b>KOLTUK</b> kelimesini fareyle çiz.")]
    [InlineData(2, false, "Tersten <b>KOLTUK</b> çiz.")]
    [InlineData(2, true, "<b>KOLTUK</b> kelimesini fareyle çiz.")]
    [InlineData(1, false, "")]
    [InlineData(1, true, "")]
    public void TheBubbleNamesTheWordForwardsThenInReverseThenNotAtAll(int unsolved, bool fallingWords, string expected)
    {
        using var folder = new TempFolder();
        using var session = new DailySession(folder.Path, 0);
        Assert.Equal(expected, TutorialManager.BubbleText(unsolved, "KOLTUK", fallingWords));
    }

    [Fact]
    public void TheHandTracesTheLitWordUntilThePlayerSolvesItAndStepsAsideWhileThePlayerTraces()
    {
        using var folder = new TempFolder();
        using var session = new DailySession(folder.Path, 0);
        var host = session.Host;
        // The property pattern also fails on a null Instance, so this waits for the tutorial to
        // exist and for its bubble to have text.
        Assert.True(host.StepUntil(() => TutorialManager.Instance is { CurrentMessage.Length: > 0 }, 20f));
        var tutorial = TutorialManager.Instance!;
        var board = GameBoardUI.Instance!;
        // The copy keeps the first word's boxes for the checks and the drag below, whatever the
        // tutorial lights next.
        var lit = tutorial.CurrentBoxes.ToList();
        Assert.Equal("<b>" + tutorial.CurrentWord + "</b> kelimesini fareyle çiz.", tutorial.CurrentMessage);
        // Only boxes outside the lit word are checked here: they must refuse touches, so the
        // player can trace nothing but the taught word.
        Assert.All(board.letterBoxList.Except(lit), b => Assert.False(b.IsTouchable()));

        // The hand keeps coming back over the word's own boxes, first letter first.
        var finger = tutorial.ActiveFinger;
        var seenOnFirst = 0;
        for (var t = 0f; t < 8f; t += HeadlessHost.FrameSeconds)
        {
            host.Step();
            var tip = finger.fingerTransform.Position;
            // The alpha limit leaves out frames where the hand is fading, so a faint hand passing
            // over the box does not count.
            if (finger.FingerAlpha > 0.9f && lit[0].Node.ContainsWorldPoint(tip))
            {
                seenOnFirst++;
            }
        }
        Assert.True(finger.IsLooping);
        Assert.True(seenOnFirst > 10, "the hand never rested on the word's first letter");

        // The player's finger goes down: the hand is out of the way until it lifts.
        host.Finger.PressAtWorld(lit[0].GetCenterPosition());
        // The finger stays down without moving for this second, so the press alone must hide the
        // hand.
        host.Advance(1f);
        Assert.Equal(0f, finger.FingerAlpha);
        // The finger is already down on the first box; dragging through all the centres in order
        // and then releasing enters the word.
        host.Finger.DragThroughWorld(lit.Select(b => b.GetCenterPosition()).ToArray());
        host.Finger.Release();
        host.Advance(2f);

        // Second of three words: forwards again under the falling-words mechanics, then the last word has no bubble.
        Assert.True(host.StepUntil(() => TutorialManager.Instance is { CurrentMessage.Length: > 0 }, 10f));
        // Only the ending is compared, because the test does not fix which word comes second. With
        // two words left, this forwards wording appears only under falling words, which the next
        // assertion confirms.
        Assert.EndsWith("kelimesini fareyle çiz.", TutorialManager.Instance!.CurrentMessage);
        Assert.True(DataManager.IsFallingWordsMechanics());
        var second = TutorialManager.Instance.CurrentBoxes.ToList();
        host.Finger.DragThroughWorld(second.Select(b => b.GetCenterPosition()).ToArray());
        host.Finger.Release();
        host.Advance(2f);
        // Two of the three words are solved, so one is left and the bubble text is empty.
        Assert.Equal(1, board.GetUnsolvedWordCount());
        Assert.Equal("", TutorialManager.Instance!.CurrentMessage);
        // Compared to two decimals, so a tiny remainder of the fade still passes. The hand goes on
        // looping even though the bubble and the dark layer are gone.
        Assert.Equal(0f, TutorialManager.Instance.darkLayerImage.Group!.Alpha, 2);
        Assert.True(TutorialManager.Instance.ActiveFinger.IsLooping);
    }

    [Fact]
    public void QuittingTheFirstLevelRemovesTheTutorialAndTheNextAttemptTeachesAgain()
    {
        using var folder = new TempFolder();
        using var session = new DailySession(folder.Path, 0);
        var host = session.Host;
        Assert.True(host.StepUntil(() => TutorialManager.Instance is { CurrentMessage.Length: > 0 }, 20f));
        host.Back();
        host.Advance(1f);
        Assert.Null(TutorialManager.Instance);
        // If leaving the level also removed the board, the empty list passes; if the board
        // remains, no box may stay locked.
        Assert.All(GameBoardUI.Instance?.letterBoxList ?? [], b => Assert.True(b.IsTouchable()));
        // The first level was not solved, so loading again must bring the tutorial's bubble back.
        GameManager.Instance!.LoadNextLevel(false);
        Assert.True(host.StepUntil(() => TutorialManager.Instance is { CurrentMessage.Length: > 0 }, 20f));
    }

    [Fact]
    public void TheLightTutorialShowsAfterTwentyIdleSecondsOnTheSecondLevelOncePerInstallation()
    {
        using var folder = new TempFolder();
        // The block disposes this session before the next one opens the same folder; only the
        // saved progress is carried on.
        using (var first = new DailySession(folder.Path, 0))
        {
            // Level ids count from zero here, so id 1 is the second level.
            first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
        }
        using (var second = new DailySession(folder.Path, 0))
        {
            var host = second.Host;
            // The second level's board is set up as it is loaded; the idle time counts from there.
            GameManager.Instance!.LoadNextLevel(false);
            // The two advances bracket the limit: nothing after 19.8 seconds, shown by 20.3.
            host.Advance(19.8f);
            Assert.Null(LightTutorialManager.Instance);
            host.Advance(0.5f);
            var light = LightTutorialManager.Instance;
            Assert.NotNull(light);
            // The seen flag is already stored while the first step is on screen, so it does not
            // depend on the player finishing the tutorial.
            Assert.Equal(1, host.Settings.GetInt(GameManager.IsLightTutorialSeenKey));
            Assert.True(light.IsOnTopicStep);
            Assert.Contains(light.topicMessageBubbleText.Value, host.VisibleTexts());
            light.NextButtonTapped();
            host.Advance(1f);
            Assert.Contains(light.boardMessageBubbleText.Value, host.VisibleTexts());
            Assert.EndsWith("kelimesini fareyle çiz.", light.boardMessageBubbleText.Value);
            Assert.True(light.fallingWordsFingerAnimator.IsLooping);
        }
        using var again = new DailySession(folder.Path, 0);
        // The same level is loaded and left idle for 25 seconds, well past the limit; the flag
        // saved in the shared folder keeps the tutorial away.
        GameManager.Instance!.LoadNextLevel(false);
        again.Host.Advance(25f);
        Assert.Null(LightTutorialManager.Instance);
    }

    [Fact]
    public void SolvingAWordDuringTheTopicStepEndsTheLightTutorialAtOnce()
    {
        using var folder = new TempFolder();
        using (var first = new DailySession(folder.Path, 0))
        {
            first.PlayUntil(() => DataManager.Instance!.GetCurrentLevelId() == 1);
        }
        using var second = new DailySession(folder.Path, 0);
        GameManager.Instance!.LoadNextLevel(false);
        // Half a second past the idle limit, so the tutorial is open on its topic step.
        second.Host.Advance(20.5f);
        Assert.True(LightTutorialManager.Instance is { IsOnTopicStep: true });
        var word = GameBoardUI.Instance!.availableWords[0];
        // The word is traced without tapping the next button, so the board must take input during
        // the topic step.
        second.Host.Finger.DragThroughWorld(word.letterBoxes.Select(b => b.Node.Position).ToArray());
        second.Host.Finger.Release();
        second.Host.Advance(0.5f);
        Assert.Null(LightTutorialManager.Instance);
        // Ending early must also leave every box touchable.
        Assert.All(GameBoardUI.Instance!.letterBoxList, b => Assert.True(b.IsTouchable()));
    }
}
