/*
 * Pins down how the event hub delivers events: in subscription order, synchronously, and with
 * changes to the subscriber list during a publish respected. Tests subscribe handlers that append
 * to the heard list, publish through the hub's methods, then compare the list with the expected
 * sequence. One further test checks that the hub survives a scene load, and another uses
 * reflection to compare its events and publish methods with a table.
 */
using System.Reflection;
using Core.Enums;
using Core.Interfaces;
using Core.Logic;
using Core.Models;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Core;

[Collection(SceneCollection.Name)]
public sealed class GameEventPublisherTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so scene, hub and heard start fresh
    /// every time.
    /// </summary>
    private readonly CoreScene scene = new();
    private readonly GameEventPublisher hub;
    private readonly List<string> heard = [];

    public GameEventPublisherTests()
    {
        // Field initializers run before the constructor body, so the engine already exists when
        // the hub is added to its active scene.
        hub = scene.CreateHub();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void PublishingWithNoSubscribersDoesNothing()
    {
        // Invoking an event that has no handlers would throw if the hub did not allow for it;
        // several argument shapes are tried.
        hub.LevelStarted(new Level());
        hub.ScreenWillAppear(ScreenType.Menu);
        hub.BrainClaimed(true);
        hub.Bravo(new BravoListener());
        hub.TaskProgress(Sprite.Plain(), 0.5f);

        Assert.Empty(scene.LogLines);
    }

    [Fact]
    public void SubscribersHearInTheOrderTheySubscribedWithTheArguments()
    {
        hub.NotifyOnThemeChangedObservers += (id, sound) => heard.Add($"first {id} {sound}");
        hub.NotifyOnThemeChangedObservers += (id, sound) => heard.Add($"second {id} {sound}");
        // BrainClaimed is published below with one argument, and the handler still receives a
        // second value, True.
        hub.NotifyOnBrainClaimedObservers += (show, unlocked) => heard.Add($"brain {show} {unlocked}");
        hub.NotifyOnWordSlotReachedBrainObservers += count => heard.Add($"slots {count}");

        hub.ThemeChanged(4, false);
        hub.BrainClaimed(false);
        hub.WordSlotReached(3);

        Assert.Equal(["first 4 False", "second 4 False", "brain False True", "slots 3"], heard);
    }

    [Fact]
    public void ARemovedSubscriberIsNotCalledAndRemovingAStrangerIsHarmless()
    {
        var listener = new Listener(heard, "a");
        var other = new Listener(heard, "b");
        hub.NotifyOnWordSolvedObservers += listener.WordSolved;
        hub.NotifyOnWordSolvedObservers += other.WordSolved;

        // This creates a new delegate, but delegates are equal when target and method match, so it
        // removes the one added above.
        hub.NotifyOnWordSolvedObservers -= listener.WordSolved;
        // Same method on a different Listener instance, so it equals no subscribed delegate and
        // nothing is removed.
        hub.NotifyOnWordSolvedObservers -= new Listener(heard, "never added").WordSolved;
        // Removes from an event that has no subscribers at all.
        hub.NotifyOnbackButtonTappedObservers -= listener.WordSolved;
        hub.WordSolved();

        Assert.Equal(["b"], heard);
    }

    [Fact]
    public void ASubscriberRemovedDuringAPublishIsNotCalledAfterwards()
    {
        var later = new Listener(heard, "later");
        // The first handler removes one subscriber and adds another while the publish is under
        // way. Invoking a multicast delegate directly would still call the removed one, since its
        // invocation list is fixed at the start, so the hub has to check during delivery.
        hub.NotifyOnLevelQuitObservers += () =>
        {
            heard.Add("first");
            hub.NotifyOnLevelQuitObservers -= later.WordSolved;
            hub.NotifyOnLevelQuitObservers += () => heard.Add("added during");
        };
        hub.NotifyOnLevelQuitObservers += later.WordSolved;

        hub.LevelQuited();
        // The removed handler was skipped, and the newly added one has to wait for the next
        // publish.
        Assert.Equal(["first"], heard);

        heard.Clear();
        // The second round reaches the handler added in the first. It also adds another one, which
        // again is not heard until a later publish, so "added during" appears once.
        hub.LevelQuited();
        Assert.Equal(["first", "added during"], heard);
    }

    [Fact]
    public void AHandlerMayPublishAnotherEventWhichCompletesFirst()
    {
        // The nested publish runs to its end inside this handler, before the outer event moves on
        // to its second subscriber. Queuing events instead would put "daily finished" last.
        hub.NotifyOnLevelFinishedObservers += _ =>
        {
            heard.Add("finished 1");
            hub.DailyPuzzleFinished();
        };
        hub.NotifyOnLevelFinishedObservers += _ => heard.Add("finished 2");
        hub.NotifyOnDailyPuzzleFinishedObservers += () => heard.Add("daily finished");

        hub.LevelFinished(new Level());

        Assert.Equal(["finished 1", "daily finished", "finished 2"], heard);
    }

    [Fact]
    public void TheHubIsOneObjectThatOutlivesScenes()
    {
        scene.Engine.Scenes.Register("Game", new SceneDefinition(_ => { }));
        // Created while the first hub is alive, to show that a later one does not take over
        // Instance.
        var second = scene.CreateHub();
        scene.Engine.Scenes.Load("Game");

        // Checked after the load, so the first hub must have survived both the second creation and
        // the scene change.
        Assert.True(second.IsDestroyed);
        Assert.Same(hub, GameEventPublisher.Instance);
        Assert.False(hub.IsDestroyed);
    }

    /// <summary>
    /// Each row names an event, its delegate type and the method that publishes it. They are plain
    /// strings, so the compiler will not notice a rename; the test fails instead.
    /// </summary>
    [Fact]
    public void EveryEventHasItsOwnCallbackTypeSubscriberListAndPublishOperation()
    {
        (string list, string callback, string publish)[] events =
        [
            ("NotifyOnScreenWillAppearObservers", "OnScreenWillAppear", "ScreenWillAppear"),
            ("NotifyOnScreenWillDisappearObservers", "OnScreenWillDisappear", "ScreenWillDisappear"),
            ("NotifyOnPlayerDataIsSetObservers", "OnPlayerDataIsSet", "PlayerDataIsSet"),
            ("NotifyOnPlayerDataIsChangedObservers", "OnPlayerDataIsChanged", "PlayerDataIsChanged"),
            ("NotifyOnLevelWillStartObservers", "OnLevelWillStart", "LevelWillStart"),
            ("NotifyOnLevelStartedObservers", "OnLevelStarted", "LevelStarted"),
            ("NotifyOnLevelFinishedObservers", "OnLevelFinished", "LevelFinished"),
            ("NotifyOnLevelWillQuitObservers", "OnLevelWillQuit", "LevelWillQuit"),
            ("NotifyOnLevelQuitObservers", "OnLevelQuit", "LevelQuited"),
            ("NotifyOnThemeChangedObservers", "OnThemeChanged", "ThemeChanged"),
            ("NotifyOnLetterBoxThemeChangedObservers", "OnLetterBoxThemeChanged", "LetterBoxThemeChanged"),
            ("NotifyOnSelectedWordChangedObservers", "OnSelectedWordChanged", "SelectedWordChanged"),
            ("NotifyOnPlayerStartedOrStoppedTouchingObservers", "OnPlayerStartedOrStoppedTouching", "PlayerStartedOrStoppedTouching"),
            ("NotifyOnWordSolvedObservers", "OnWordSolved", "WordSolved"),
            ("NotifyOnPowerUpButtonTappedObservers", "OnPowerUpButtonTapped", "PowerUpButtonTapped"),
            ("NotifyOnRewardClaimedObservers", "OnRewardClaimed", "RewardClaimed"),
            ("NotifyOnBoardShuffledObservers", "OnBoardShuffled", "BoardShuffled"),
            ("NotifyOnDailyPuzzleStartedObservers", "OnDailyPuzzleStarted", "DailyPuzzleStarted"),
            ("NotifyOnDailyPuzzleFinishedObservers", "OnDailyPuzzleFinished", "DailyPuzzleFinished"),
            ("NotifyOnDailyPuzzleQuitedObservers", "OnDailyPuzzleQuited", "DailyPuzzleQuited"),
            ("NotifyOnDialogStartedObservers", "OnDialogStarted", "DialogStarted"),
            ("NotifyOnTaskCompletedObservers", "OnTaskCompleted", "TaskCompleted"),
            ("NotifyOnAllTasksClaimedObservers", "OnAllTasksClaimed", "AllTasksClaimed"),
            ("NotifyOnTaskProgressObservers", "OnTaskProgress", "TaskProgress"),
            ("NotifyOnBravoTriggeredListeners", "OnBravoTriggered", "Bravo"),
            ("NotifyOnWordSlotReachedBrainObservers", "FlyingWordSlotReachedBrain", "WordSlotReached"),
            ("NotifyOnbackButtonTappedObservers", "OnBackButtonTapped", "BackButtonTapped"),
            ("NotifyOnBrainClaimedObservers", "OnBrainClaimed", "BrainClaimed"),
        ];
        var type = typeof(GameEventPublisher);

        // Equals the number of rows below the type's public events must match, so adding an event
        // means adding a row and raising this count.
        Assert.Equal(28, type.GetEvents().Length);
        foreach (var (list, callback, publish) in events)
        {
            var member = type.GetEvent(list);
            Assert.True(member is not null, list);
            Assert.Equal(callback, member.EventHandlerType!.Name);
            // GetMethod by name throws when several overloads match, so a publish method listed
            // here cannot gain a public overload without changing this lookup.
            Assert.True(type.GetMethod(publish, BindingFlags.Public | BindingFlags.Instance) is not null, publish);
        }
    }

    /// <summary>
    /// A class, not a lambda, so a test can name the same target and method again when
    /// unsubscribing.
    /// </summary>
    private sealed class Listener(List<string> heard, string name)
    {
        public void WordSolved() => heard.Add(name);
    }

    /// <summary>
    /// Only serves as an argument for Bravo, so its callbacks do nothing.
    /// </summary>
    private sealed class BravoListener : IBravoCelebrationCallback
    {
        public void BravoAnimationStarted()
        {
        }

        public void BravoAnimationFinished()
        {
        }
    }
}
