/*
 * Checks asynchronous scene loading: progress stops at 0.9 until the new scene is let in, and the
 * old scene keeps running until then. Each test registers a "Game" scene whose background work is
 * a task the test completes itself, so it decides whether the load is still busy, ready or done.
 * The first test steps through those stages in turn, while the second turns on waiting for
 * background loads and lets the work end in real time.
 */
using Vorbel.Platform;
using Vorbel.Tests.Support;
using Xunit;

namespace Vorbel.Tests.Platform;

public sealed class SceneLoadTests : IDisposable
{
    private readonly Engine engine = TestEngine.Create();

    public void Dispose() => engine.Shutdown();

    [Fact]
    public void AHeldLoadStopsAtNineTenthsAndKeepsTheOldSceneUntilActivated()
    {
        var preload = new TaskCompletionSource();
        engine.Scenes.Register("Splash", new SceneDefinition(scene => scene.CreateRoot("SplashCanvas").AddBehaviour<Lifecycle>()));
        engine.Scenes.Register("Game", new SceneDefinition(scene => scene.CreateRoot("GameRoot"), () => preload.Task));
        engine.Scenes.Load("Splash");
        var splash = engine.Scenes.Active.Roots.Single();
        var lifecycle = splash.GetBehaviour<Lifecycle>()!;
        var audio = engine.Scenes.Active.CreateRoot("Audio");
        // Taken out of the scene before the load, so the swap that destroys the splash must leave
        // this node alive.
        engine.Scenes.DontDestroyOnLoad(audio);

        var load = engine.Scenes.LoadAsync("Game");
        engine.Frames(20);
        Assert.InRange(load.Progress, 0.1f, 0.89f); // the background work has not finished

        preload.SetResult();
        // The background work finishes on a pool thread; give it real time before stepping on.
        Assert.True(SpinWait.SpinUntil(() => load.Preload.IsCompleted, TimeSpan.FromSeconds(10)));
        engine.Frames(20);

        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Splash", engine.Scenes.Active.Name);
        Assert.False(splash.IsDestroyed);
        // 20 frames before the work was finished and 20 after it: the old scene is updated in each
        // frame of the held load.
        Assert.Equal(40, lifecycle.Updates);

        load.AllowSceneActivation = true;
        engine.Frames(1);

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(["GameRoot"], engine.Scenes.Active.Roots.Select(r => r.Name));
        Assert.True(splash.IsDestroyed);
        Assert.True(lifecycle.Destroyed);
        // Still 40: in the frame that lets the new scene in, the old one is destroyed without
        // another update.
        Assert.Equal(40, lifecycle.Updates);
        Assert.False(audio.IsDestroyed);
        Assert.Contains(audio, engine.Scenes.AllRoots());
    }

    [Fact]
    public void AWaitingRunStepsOnWhileTheWorkRunsAndWaitsForItOnlyWhenTheSceneIsLetIn()
    {
        engine.Scenes.WaitForBackgroundLoads = true;
        var preload = new TaskCompletionSource();
        engine.Scenes.Register("Splash", new SceneDefinition(scene => scene.CreateRoot("SplashCanvas")));
        engine.Scenes.Register("Game", new SceneDefinition(scene => scene.CreateRoot("GameRoot"), () => preload.Task));
        engine.Scenes.Load("Splash");
        var load = engine.Scenes.LoadAsync("Game");
        load.AllowSceneActivation = false;
        // The work ends after a second of real time. The 20 frames below take far less, so it is
        // still running when they are checked.
        _ = Task.Run(async () =>
        {
            await Task.Delay(TimeSpan.FromSeconds(1));
            preload.SetResult();
        });

        // The splash's frames go on (they used to stall on the first one until the work ended), and the load
        // reads as ready, as it will be whenever the scene is let in.
        engine.Frames(20);
        Assert.False(load.Preload.IsCompleted);
        Assert.Equal(0.9f, load.Progress);
        Assert.Equal("Splash", engine.Scenes.Active.Name);

        load.AllowSceneActivation = true;
        // This one frame has to block until the work is complete, because the scene may not come
        // in without it.
        engine.Frames(1);
        Assert.True(load.Preload.IsCompleted);
        Assert.True(load.IsDone);
        Assert.Equal("Game", engine.Scenes.Active.Name);
    }

    /// <summary>
    /// Counts updates and remembers its destruction, so the test can tell how long the old scene
    /// lived.
    /// </summary>
    private sealed class Lifecycle : Behaviour
    {
        public int Updates { get; private set; }

        public bool Destroyed { get; private set; }

        protected internal override void Update() => Updates++;

        protected override void OnDestroy() => Destroyed = true;
    }
}
