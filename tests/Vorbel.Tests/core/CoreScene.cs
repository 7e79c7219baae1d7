using Core.Logic;
using Vorbel.Platform;
using Vorbel.Tests.Support;

namespace Vorbel.Tests.Core;

/// <summary>
/// A fresh engine for core tests that tears down every node it made (singletons included), and captures
/// the log lines written while it lives.
/// </summary>
internal sealed class CoreScene : IDisposable
{
    private readonly List<(LogLevel level, string line)> lines = [];

    public CoreScene(MemoryResources? resources = null)
    {
        Engine = TestEngine.Create(resources);
        Engine.LogSink = (level, line) => lines.Add((level, line));
    }

    public Engine Engine { get; }

    public IStoredSettings Settings => Engine.Settings;

    public IReadOnlyList<(LogLevel level, string line)> LogLines => lines;

    /// <summary>The event hub on its own root, as the game scene creates it first.</summary>
    public GameEventPublisher CreateHub() => Engine.Scenes.Active.CreateRoot("GameEventPublisher").AddBehaviour<GameEventPublisher>();

    public T CreateSingleton<T>() where T : Behaviour, new() => Engine.Scenes.Active.CreateRoot(typeof(T).Name).AddBehaviour<T>();

    public void Dispose()
    {
        foreach (var root in Engine.Scenes.AllRoots().ToList())
        {
            Node.Destroy(root);
        }
    }
}
