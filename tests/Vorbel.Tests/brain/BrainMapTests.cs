/*
 * Drives the brain map through the running game and checks what it shows, stores and reports. Most
 * tests set the player's rank or words through DataManager, open the map directly or by way of the
 * finish view, and read NewBrainMapUi after advancing the session's time; one plays a whole level
 * and checks the meter instead. The listener takes part in the flow: on hearing that an unlock has
 * started, RecordingListener calls the brain system, which raises and stores the rank. Player data
 * has to be in place before the map opens.
 */
using System.Numerics;
using Core.Data;
using Core.Logic;
using Core.Ui;
using Meta.Brain;
using Vorbel.Platform;
using Vorbel.Tests.Board;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Brain;

/// <summary>The brain map after an unlock, in the running game: the new brain in the middle, its rank stored, its celebration, continue.</summary>
public sealed class BrainMapTests
{
    /// <summary>
    /// Rank 4 makes brain 5 the next one. Handing the dialog a real listener and a target node
    /// makes it play the unlock; the colouring test below passes neither and gets a map at rest.
    /// </summary>
    [Fact]
    public void ReachingTheFifthBrainCentresItOnTheMapStoresTheRankAndCountsUpToItsWords()
    {
        using var session = new BoardSession();
        var player = DataManager.Instance!.player;
        var brain = DataManager.Instance.brainSystem!;
        player.brainRank = 4;
        player.wordCount = 400;
        var claimed = new List<(bool, bool)>();
        // Collects every claim as (show, unlocked), so that a second or differently flagged claim
        // after the continue tap fails the comparison.
        GameEventPublisher.Instance!.NotifyOnBrainClaimedObservers.Subscribe((show, unlocked) => claimed.Add((show, unlocked)));
        var listener = new BrainScene.RecordingListener();
        var target = new Node("BrainCopy", session.Host.Find("BrainImagesContainer")!);

        DialogController.Instance!.OpenNewBrainMapDialog(listener, target);
        session.Host.Advance(0.5f);

        var map = session.Host.Behaviour<NewBrainMapUi>()!;
        Assert.Equal(5, map.CurrentRank);
        // The content is 17 rows of 1920, 32640 in all. The middle of the fifth row lies four and
        // a half rows along: 7680 + 960 = 8640, and 8640 / 32640 is about 0.2647.
        Assert.Equal((4 * 1920f + 960f) / 32640f, NewBrainMapUi.ContentPivotY(5), 5);
        Assert.Equal(0.2647f, NewBrainMapUi.ContentPivotY(5), 4);
        var node = map.nodeList[4];
        // Adding half the size to the minimum corner gives the node's middle wherever its pivot
        // is. In world space that point has to fall on the origin.
        var centre = node.Node.LocalToWorld(node.Node.RectMin + node.Node.Size * 0.5f);
        Assert.True(Vector2.Distance(Vector2.Zero, centre) < 0.01f, $"brain 5 at {centre}");
        // The rank and the seen flag are set because the listener answers this start event, so
        // both are stored half a second in and do not wait for the continue tap.
        Assert.Equal(["Started BrainUnlock"], listener.Calls);
        Assert.Equal(5, player.brainRank);
        Assert.Equal(1, session.Host.Settings.GetInt("isUnlockAnimationSeenForBrain5"));
        Assert.False(map.continueButton.ActiveSelf);

        session.Host.Advance(7f);
        Assert.Equal("400", node.counterText.Value);
        Assert.True(target.IsDestroyed);
        Assert.True(map.continueButton.ActiveInHierarchy);

        session.Host.Finger.Tap(map.continueButton);
        session.Host.Advance(1f);
        Assert.Equal(["Started BrainUnlock", "Completed BrainUnlock"], listener.Calls);
        Assert.Equal([(true, true)], claimed);
        Assert.Null(session.Host.Behaviour<NewBrainMapUi>());
        Assert.Equal(6, brain.GetNextBrainRank());
    }

    /// <summary>
    /// Nothing here calls WordsFound: the eight words have to reach the brain system through the
    /// finished level itself.
    /// </summary>
    [Fact]
    public void AFreshPlayerSolvingALevelOfEightWordsHasThemCountedAtOnceAndPassesTheFirstCheckpoint()
    {
        using var session = new BoardSession();
        // Eight two-letter words stacked in two columns: each solved word lets the next fall to the bottom row.
        string[] words = ["EV", "AT", "ON", "UK", "AL", "KO", "SU", "YE"];
        // Word i occupies (i, 0) and (i, 1). Tracing the same two bottom boxes eight times solves
        // them all, provided the board settles after each trace.
        session.Play(BoardSession.Fixture(words.Select((w, i) => (w, new[] { (i, 0), (i, 1) })).ToArray()));
        foreach (var _ in words)
        {
            session.Trace([session.Box(0, 0), session.Box(0, 1)]);
            session.Settle();
        }
        session.Host.Advance(0.5f);

        var brain = DataManager.Instance!.brainSystem!;
        Assert.Equal(8, DataManager.Instance.player.wordCount);
        Assert.Equal(8, BrainSystem.GetLastFoundWordCount());
        // The first brain takes 20 words, so the meter runs from 0 / 20 to 8 / 20 = 0.4 and passes
        // the checkpoint at 33 %.
        Assert.Equal((0f, 0.4f), (brain.GetStartPercentage(), brain.GetEndPercentage()));
        // The finish screen chose the checkpoint's brain fill and marks the checkpoint seen as the fill starts.
        session.Host.Advance(6f);
        Assert.True(BrainSystem.IsBrainCheckpointAnimationSeen(1, 33));
        // With 33 marked seen and 66 not yet reached, 40 % leaves nothing to celebrate.
        Assert.Equal(global::Core.Enums.BrainAnimationType.None, brain.ShouldMakeAnimation());
        GameEventPublisher.Instance!.LevelStarted(new global::Core.Models.Level());
        Assert.Null(brain.checkpointData);
    }

    [Fact]
    public void AnUnlockFillHandsTheBrainToTheMapAndTheFinishPanelThenShowsTheNextBrainEmpty()
    {
        using var session = new BoardSession();
        var brain = DataManager.Instance!.brainSystem!;
        // The total goes 8, 16, 20, the third call stopping at the first brain's limit. Neither
        // checkpoint has been marked seen, yet the answer is BrainUnlock: a full brain outranks
        // its own checkpoints.
        brain.WordsFound(8);
        brain.WordsFound(8);
        brain.WordsFound(8);
        Assert.Equal(global::Core.Enums.BrainAnimationType.BrainUnlock, brain.ShouldMakeAnimation());
        var view = BrainSystemProgressUi.Instance!;
        var listener = new BrainScene.RecordingListener();
        view.Node.SetActive(true);
        view.Initialize(listener, true, brain.GetNextBrainRank(), brain.GetStartPercentage(), brain.GetEndPercentage());
        session.Host.Advance(2f);
        // Each arrival passes the size of the whole flight, 3, not its own position in it. When
        // the fill ends, the view opens the map by itself; the test never calls the dialog.
        for (var i = 0; i < 3; i++)
        {
            GameEventPublisher.Instance!.WordSlotReached(3);
            session.Host.Advance(0.1f);
        }
        session.Host.Advance(1f);

        var map = session.Host.Behaviour<NewBrainMapUi>()!;
        Assert.Equal(1, map.CurrentRank);
        // The rank is already raised while the counter still reads 0, so the stored state runs
        // ahead of what the player sees.
        Assert.Equal(1, DataManager.Instance.player.brainRank);
        Assert.Equal("0", map.nodeList[0].counterText.Value);
        // The badge, then the counter counting up to the first brain's words over about two seconds.
        session.Host.Advance(5f);
        Assert.Equal("20", map.nodeList[0].counterText.Value);

        session.Host.Advance(0.6f);
        session.Host.Finger.Tap(map.continueButton);
        session.Host.Advance(1f);
        // The player is now at rank 1 with 20 words, the very start of brain 2, so
        // GetEndPercentage gives 0. Passed alone as the start, it shows the next brain empty.
        view.Initialize(listener, true, brain.GetNextBrainRank(), brain.GetEndPercentage());
        Assert.Equal(BrainSystemProgressUi.PercentageString(0f), view.percentageText.Value);
        Assert.Equal(global::Core.Localization.StringService.Get(global::Core.Enums.StringKeys.YENI_SEVIYE), view.wordrobeTitleText.Value);
        Assert.False(view.levelText.Enabled);
        Assert.Equal("brain02", view.picture.ColoredBrain.Image!.Sprite!.Name);
    }

    /// <summary>
    /// Rank 2 splits the nodes, where brain n sits at index n - 1: brains 1 and 2 are reached
    /// (green bar), 3 is in progress (in colour, orange bar) and 4 is still locked (gray bar).
    /// </summary>
    [Fact]
    public void TheMapColoursTheBrainsReachedAndDarkensTheOnesAhead()
    {
        using var session = new BoardSession();
        DataManager.Instance!.player.brainRank = 2;
        DialogController.Instance!.OpenNewBrainMapDialog(new object(), null!);
        session.Host.Advance(1f);

        var map = session.Host.Behaviour<NewBrainMapUi>()!;
        Assert.Equal(17, map.nodeList.Count);
        Assert.Equal(["brain01", "brain02", "brain03", "brain04Lock"], map.nodeList.Take(4).Select(n => n.brainImage.Image!.Sprite!.Name));
        Assert.Equal(["barGreenSprite", "barGreenSprite", "barOrangeSprite", "barGraySprite"], map.nodeList.Take(4).Select(n => n.topBarImage.Image!.Sprite!.Name));
        // A bar leads up to the next brain, and the seventeenth has none after it.
        Assert.False(map.nodeList[16].topBarImage.ActiveSelf);
        Assert.Equal(["20", "60", "100"], map.nodeList.Take(3).Select(n => n.counterText.Value));
        // Without a finish handing over a brain nothing is stored and continue is offered at once.
        Assert.Equal(2, DataManager.Instance.player.brainRank);
        Assert.True(map.continueButton.ActiveInHierarchy);
    }

    [Fact]
    public void ThePathToEachBrainEndsUnderItsWordCountSoItNeverShowsThroughIt()
    {
        using var session = new BoardSession();
        DialogController.Instance!.OpenNewBrainMapDialog(new object(), null!);
        session.Host.Advance(1f);

        var nodes = session.Host.Behaviour<NewBrainMapUi>()!.nodeList;
        // Stops before the last node, which has no following counter to measure against.
        for (var i = 0; i + 1 < nodes.Count; i++)
        {
            var pathTop = nodes[i].topBarImage.WorldCorners().Max(c => c.Y);
            var countBottom = nodes[i + 1].counter.WorldCorners().Min(c => c.Y);
            // Two bounds pin the joint in world units: the bar may overlap the count by 0.001 at
            // most, which absorbs float rounding, and may end less than 0.05 below it.
            Assert.True(pathTop <= countBottom + 1e-3f, $"the path from brain {i + 1} runs {pathTop - countBottom:0.000} into brain {i + 2}'s word count");
            Assert.True(countBottom - pathTop < 0.05f, $"the path from brain {i + 1} stops short of brain {i + 2}");
        }
    }
}
