/*
 * Plays small hand-laid boards in a headless session and checks what is stored, counted and drawn
 * afterwards. Each test opens its own BoardSession, which brings up the static instances
 * (DataManager, GameManager, CanvasManager) that the assertions read, then plays a fixture and
 * traces boxes by row and column. Row 0 is the bottom row, so solving a word lets the boxes above
 * it fall. Results are read after Settle or a timed Advance, except where the moment in between is
 * what is tested.
 */
using Core.Data;
using Core.Enums;
using Core.Logic;
using Core.Ui;
using GameSystem.UI.LetterBox;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Board;

/// <summary>What a player earns is kept, and no trace or key press can make a level unfinishable or finish it twice.</summary>
public sealed class FairPlayTests
{
    // KALEM lies along row 0; KALE can be traced along its first four letters, an extra word.
    private static global::Core.Models.Level KalemAndEv() => BoardSession.Fixture(
        ("KALEM", [(0, 0), (0, 1), (0, 2), (0, 3), (0, 4)]),
        ("EV", [(1, 0), (1, 1)]));

    [Fact]
    public void ExtraWordLettersWordsFoundAndHintStockSurviveARestart()
    {
        // Declared before both games, so it is disposed after them: the second one reads what the
        // first one stored here.
        using var folder = new TempFolder();
        int letters, words, hints;
        // The braces end the first session before the second game starts on the same folder.
        using (var session = new BoardSession(dataFolder: folder.Path))
        {
            var player = DataManager.Instance!.player;
            player.currentLevelId = 5; // the dictionary collects from the third level on
            var lettersBefore = player.foundExtraLetterCount;
            var wordsBefore = player.wordCount;
            session.Play(KalemAndEv());

            // KALE is not a word of the level, so its four letters go to the extra letter count
            // and its boxes stay on the board for KALEM.
            session.Trace([session.Box(0, 0), session.Box(0, 1), session.Box(0, 2), session.Box(0, 3)]);
            session.Settle();
            Assert.Equal(lettersBefore + 4, player.foundExtraLetterCount);
            session.CloseDialogs(); // the first extra word introduces the dictionary button

            // EV lies above KALEM and is solved first, so no box of row 0 has to move before the
            // next trace.
            session.Trace([session.Box(1, 0), session.Box(1, 1)]);
            session.Settle();
            session.Trace(Enumerable.Range(0, 5).Select(c => session.Box(0, c)));
            // KALEM is the last word, so this waits out the end of the level as well as the
            // flight.
            session.Host.Advance(3f);
            // EV and KALEM count as two; the extra word KALE adds nothing here.
            Assert.Equal(wordsBefore + 2, player.wordCount);
            (letters, words, hints) = (player.foundExtraLetterCount, player.wordCount, player.extraHintCount);
        }

        using var host = new HeadlessHost(folder.Path);
        VorbelGame.Start(host.Engine, new GameLaunchOptions { Language = "tr" });
        Assert.True(host.StepUntil(() => DataManager.Instance is not null, 10f));
        var read = DataManager.Instance!.player;
        Assert.Equal((letters, words, hints), (read.foundExtraLetterCount, read.wordCount, read.extraHintCount));
        // The level was set to 5 above; finishing it stored 6.
        Assert.Equal(6, read.currentLevelId);
    }

    [Fact]
    public void AnExtraWordThatCompletesFiftyLettersLeavesARewardWaitingToBePaid()
    {
        using var session = new BoardSession();
        var player = DataManager.Instance!.player;
        player.currentLevelId = 5;
        player.foundExtraLetterCount = 48;
        session.Play(KalemAndEv());

        session.Trace([session.Box(0, 0), session.Box(0, 1), session.Box(0, 2), session.Box(0, 3)]);
        session.Settle();

        // 48 + 4 = 52: fifty are exchanged for one pending reward and 2 carry over.
        Assert.Equal(2, player.foundExtraLetterCount);
        Assert.Equal(1, DataManager.GetPendingDictionaryRewardCount());
        Assert.True(DataManager.TakePendingDictionaryReward());
        // Taking the reward uses it up, so a second take must find nothing.
        Assert.False(DataManager.TakePendingDictionaryReward());
    }

    [Fact]
    public void HintLettersAWordLosesInAFallComeBackWhenItIsTraceableAgain()
    {
        using var session = new BoardSession();
        // AT stands on EV in column 0 and on ON in column 1: solving EV drops A alone and breaks AT's chain,
        // solving ON drops T beside it again.
        session.Play(BoardSession.Fixture(
            ("EV", [(0, 0), (1, 0)]),
            ("ON", [(0, 1), (1, 1)]),
            ("AT", [(2, 0), (2, 1)])));
        // Held as an object because the box changes its cell when it falls, while Box(2, 0) is
        // looked up by position.
        var a = session.Box(2, 0);
        var at = session.Board.allWords[2];

        // The hint goes to AT, word 2, and marks its first letter A.
        Assert.True(session.Board.UseHintPowerUpIfAvailable());
        Assert.Equal(1, at.hintsUsed);
        Assert.Equal("BoxHintBackground", a.LookName);

        session.Trace([session.Box(0, 0), session.Box(1, 0)]);
        session.Settle();
        // A has dropped to row 0 while T still stands on ON in row 2, so the two are no longer
        // neighbours. The paid count stays at 1 although the box loses its hint look.
        Assert.False(session.Board.DoesExistInAvailableWords(2));
        Assert.Equal(1, at.hintsUsed);
        Assert.Equal("BoxMainBackground", a.LookName);

        // Column 1 has not moved yet, so ON is still at its starting cells. Its removal drops T to
        // (0, 1), beside A at (0, 0).
        session.Trace([session.Box(0, 1), session.Box(1, 1)]);
        session.Settle();
        Assert.Equal("BoxHintBackground", a.LookName);

        // The second hint is the word's last letter: the paid first letter still counts.
        Assert.True(session.Board.UseHintPowerUpIfAvailable());
        session.Host.Advance(3f);
        Assert.True(session.Board.IsGameFinished());
    }

    [Fact]
    public void BackDuringTheLastWordsFlightLeavesTheLevelUnfinished()
    {
        using var session = new BoardSession();
        var finished = 0;
        // Subscribed before the board is played, so an event from any later moment is counted.
        GameEventPublisher.Instance!.NotifyOnLevelFinishedObservers.Subscribe(_ => finished++);
        session.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)])));

        session.Trace([session.Box(0, 0), session.Box(0, 1)]);
        // There is no Settle in between: Back has to arrive while the letters are still flying.
        session.Host.Back();
        // Five seconds give a late landing the time to report a finished level, if it still could.
        session.Host.Advance(5f);

        Assert.Equal(0, finished);
        Assert.Equal(0, DataManager.Instance!.GetCurrentLevelId());
        Assert.Equal(ScreenType.Menu, CanvasManager.Instance!.currentScreen);
    }

    [Fact]
    public void TracingComesBackOnlyWhenEveryBoxHasLanded()
    {
        using var session = new BoardSession();
        // A tall column over a short word: the top box falls last, after its row's delay.
        session.Play(BoardSession.Fixture(
            ("EV", [(0, 0), (0, 1)]),
            ("KALEMLİK", [(1, 0), (2, 0), (3, 0), (4, 0), (5, 0), (6, 0), (7, 0), (8, 0)])));

        session.Trace([session.Box(0, 0), session.Box(0, 1)]);
        // Stops at the first frame in which play is open again, so a box still falling then would
        // be caught by the next check.
        Assert.True(session.Host.StepUntil(() => GameManager.Instance!.gameState == GameState.Playing, 5f));

        Assert.All(session.Board.letterBoxList, box => Assert.Equal(box.CellPosition(), box.Node.LocalPosition));
    }

    [Fact]
    public void APoppedBoxNeverDrawsOverItsNeighboursLetter()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)])));
        var e = session.Box(0, 0);
        var v = session.Box(0, 1);

        // The finger stays down after the drag, which keeps E in its popped state while the draw
        // order is read.
        session.DragThrough([e]);
        // The list is in drawing order: a higher index is drawn later and so lies on top.
        var order = DrawList.Of(session.Host.Engine.Scenes.AllRoots()).Select(i => i.Node).ToList();

        Assert.True(order.IndexOf(v.GetLetterImage()) > order.IndexOf(e.Node.FindDeep("BackgroundImage")!),
            "the neighbour's letter must be drawn after the popped box's body");
        // Ends the drag that was left open above.
        session.Host.Finger.Release();
    }

    [Fact]
    public void ARevealedBoxReachesItsFullTint()
    {
        using var session = new BoardSession();
        session.Play(BoardSession.Fixture(("EV", [(0, 0), (0, 1)])));

        Assert.True(session.Board.RevealNextWord(System.Numerics.Vector2.Zero));
        session.Host.Advance(1.5f);

        var tint = session.Box(0, 0).Node.FindDeep("RevealImage")!;
        // The tint must be fully opaque, to three decimals, once the reveal has had 1.5 seconds.
        Assert.Equal(1f, tint.Image!.Color.a, 3);
    }
}
