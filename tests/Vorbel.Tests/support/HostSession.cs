using GameSystem.UI.Board;
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Support;

/// <summary>
/// What every session that plays the game in the headless host shares: the host on a data folder (a fresh one that
/// goes with the session unless one is given), starting the game, stepping and waiting, and finding and tapping what
/// the player sees. A session built over another one plays on its host and ends it when it ends.
/// </summary>
internal abstract class HostSession : IDisposable
{
    private readonly TempFolder? ownFolder;
    private readonly HostSession? inner;
    private readonly string? dataFolder;
    private bool disposed;

    /// <param name="dataFolder">The data folder to play on (a later start on the same folder reads what was saved); a fresh one when null.</param>
    /// <param name="createHost">Makes the host on the folder; a plain one when null.</param>
    protected HostSession(string? dataFolder = null, Func<string, HeadlessHost>? createHost = null)
    {
        if (dataFolder is null)
        {
            ownFolder = new TempFolder();
            dataFolder = ownFolder.Path;
        }
        this.dataFolder = dataFolder;
        Host = createHost?.Invoke(dataFolder) ?? new HeadlessHost(dataFolder);
    }

    /// <summary>A session on a host of its own making, one that may keep everything in memory.</summary>
    protected HostSession(HeadlessHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        Host = host;
    }

    /// <summary>A session over <paramref name="inner"/>: the same host and folder, ended with this one.</summary>
    protected HostSession(HostSession inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        this.inner = inner;
        Host = inner.Host;
        dataFolder = inner.dataFolder;
    }

    public HeadlessHost Host { get; }

    /// <summary>The folder the game saves in.</summary>
    public string DataFolder => dataFolder ?? throw new InvalidOperationException("This game keeps its data in memory.");

    public Engine Engine => Host.Engine;

    public IStoredSettings Settings => Host.Settings;

    /// <summary>Starts the game from the splash, as a player launches it.</summary>
    protected void StartGame(GameLaunchOptions options) => VorbelGame.Start(Host.Engine, options);

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds) => Host.Advance(seconds);

    /// <summary>Steps until the condition holds; the test fails when <paramref name="limitSeconds"/> run out first.</summary>
    public void AdvanceUntil(Func<bool> condition, float limitSeconds = 10f, string failure = "timed out waiting for the game") =>
        Assert.True(Host.StepUntil(condition, limitSeconds), failure);

    /// <summary>The first active node with the name; the test fails when there is none (<see cref="Exists"/> asks).</summary>
    public Node Find(string name) => Host.Find(name) ?? throw new InvalidOperationException($"No active node \"{name}\".");

    public bool Exists(string name) => Host.Find(name) is not null;

    /// <summary>Presses on the node with the finger, a frame, lets go, a frame; the test fails when there is no node.</summary>
    public void Tap(Node? node)
    {
        Assert.NotNull(node);
        Host.Finger.Tap(node);
    }

    public void Tap(string name) => Tap(Find(name));

    /// <summary>Steps one frame with the scripted player's pointer on the finger.</summary>
    public void StepWith(ScriptedPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.Update(HeadlessHost.FrameSeconds);
        Host.Finger.MoveToWorld(player.WorldPosition);
        if (player.IsDown)
        {
            Host.Finger.PressAtWorld(player.WorldPosition);
        }
        else
        {
            Host.Finger.Release();
        }
        Host.Step();
    }

    /// <summary>Puts back what the session changed outside the game, after the host has ended.</summary>
    protected virtual void AfterEnd()
    {
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        if (inner is not null)
        {
            inner.Dispose();
        }
        else
        {
            Host.Dispose();
            ownFolder?.Dispose();
        }
        AfterEnd();
    }
}
