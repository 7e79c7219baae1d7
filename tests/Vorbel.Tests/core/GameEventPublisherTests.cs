/*
 * Pins down the delivery rules of the hub through which game objects tell each other about events.
 * Handlers subscribe to one list per event, and a publish method calls them synchronously in the
 * order they subscribed. The tests write each call into a shared list and compare the whole list,
 * so order, repeats and omissions all show. The delicate cases are handlers that change the
 * subscriptions or publish again while a publish is under way.
 */
using Core.Enums;
using Core.Interfaces;
using Core.Logic;
using Core.Models;
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Core;

public sealed class GameEventPublisherTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// engine, hub and empty list.
    /// </summary>
    private readonly CoreScene scene = new();
    private readonly GameEventPublisher hub;
    private readonly List<string> heard = [];

    public GameEventPublisherTests()
    {
        hub = scene.CreateHub();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void PublishingWithNoSubscribersDoesNothing()
    {
        hub.LevelStarted(new Level());
        hub.ScreenWillAppear(ScreenType.Menu);
        hub.BrainClaimed(true);
        hub.Bravo(new BravoListener());
        hub.TaskProgress(Sprite.Plain(), 0.5f);

        // Reaching this line already shows that publishing to nobody does not throw; the empty log
        // shows that it does not complain either.
        Assert.Empty(scene.LogLines);
    }

    [Fact]
    public void SubscribersHearInTheOrderTheySubscribedWithTheArguments()
    {
        hub.NotifyOnThemeChangedObservers.Subscribe((id, sound) => heard.Add($"first {id} {sound}"));
        hub.NotifyOnThemeChangedObservers.Subscribe((id, sound) => heard.Add($"second {id} {sound}"));
        hub.NotifyOnBrainClaimedObservers.Subscribe((show, unlocked) => heard.Add($"brain {show} {unlocked}"));
        hub.NotifyOnWordSlotReachedBrainObservers.Subscribe(count => heard.Add($"slots {count}"));

        hub.ThemeChanged(4, false);
        hub.BrainClaimed(false);
        hub.WordSlotReached(3);

        // BrainClaimed was given only one argument, and the handler received True for the second.
        Assert.Equal(["first 4 False", "second 4 False", "brain False True", "slots 3"], heard);
    }

    [Fact]
    public void ARemovedSubscriberIsNotCalledAndRemovingAStrangerIsHarmless()
    {
        var listener = new Listener(heard, "a");
        var other = new Listener(heard, "b");
        hub.NotifyOnWordSolvedObservers.Subscribe(listener.WordSolved);
        hub.NotifyOnWordSolvedObservers.Subscribe(other.WordSolved);

        // A method group makes a new delegate each time, but delegates are equal when target and
        // method are equal, so this removes the earlier subscription. A lambda written out a
        // second time would not match.
        hub.NotifyOnWordSolvedObservers.Unsubscribe(listener.WordSolved);
        // Same method but another Listener, so the delegates differ and nothing is removed. The
        // next line does the same with an event that has no subscribers.
        hub.NotifyOnWordSolvedObservers.Unsubscribe(new Listener(heard, "never added").WordSolved);
        hub.NotifyOnbackButtonTappedObservers.Unsubscribe(listener.WordSolved);
        hub.WordSolved();

        Assert.Equal(["b"], heard);
    }

    [Fact]
    public void ASubscriberRemovedDuringAPublishIsNotCalledAfterwards()
    {
        var later = new Listener(heard, "later");
        // The handler changes the list that is being walked. A removal takes effect at once, so
        // "later" is skipped though it was subscribed when the publish began, while an addition
        // waits for the next publish.
        hub.NotifyOnLevelQuitObservers.Subscribe(() =>
        {
            heard.Add("first");
            hub.NotifyOnLevelQuitObservers.Unsubscribe(later.WordSolved);
            hub.NotifyOnLevelQuitObservers.Subscribe(() => heard.Add("added during"));
        });
        hub.NotifyOnLevelQuitObservers.Subscribe(later.WordSolved);

        hub.LevelQuited();
        Assert.Equal(["first"], heard);

        heard.Clear();
        // The first handler runs again and subscribes another "added during", which is not called
        // in this round either. Hence the text appears once, from the subscription made in the
        // first publish.
        hub.LevelQuited();
        Assert.Equal(["first", "added during"], heard);
    }

    [Fact]
    public void AHandlerMayPublishAnotherEventWhichCompletesFirst()
    {
        // The nested publish runs to its end inside the first handler, before the second handler
        // hears of the outer event. Handlers may therefore see a later event ahead of the one that
        // caused it.
        hub.NotifyOnLevelFinishedObservers.Subscribe(_ =>
        {
            heard.Add("finished 1");
            hub.DailyPuzzleFinished();
        });
        hub.NotifyOnLevelFinishedObservers.Subscribe(_ => heard.Add("finished 2"));
        hub.NotifyOnDailyPuzzleFinishedObservers.Subscribe(() => heard.Add("daily finished"));

        hub.LevelFinished(new Level());

        Assert.Equal(["finished 1", "daily finished", "finished 2"], heard);
    }

    [Fact]
    public void TheHubIsOneObjectThatOutlivesScenes()
    {
        scene.Engine.Scenes.Register("Game", new SceneDefinition(_ => { }));
        // A second hub gives way to the first, so code holding a reference to the newcomer is left
        // with a destroyed object.
        var second = scene.CreateHub();
        scene.Engine.Scenes.Load("Game");

        Assert.True(second.IsDestroyed);
        Assert.Same(hub, GameEventPublisher.Instance);
        Assert.False(hub.IsDestroyed);
    }

    private sealed class Listener(List<string> heard, string name)
    {
        public void WordSolved() => heard.Add(name);
    }

    /// <summary>
    /// Only needed as an argument for Bravo; its callbacks do nothing.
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
