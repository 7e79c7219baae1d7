namespace Vorbel.Platform;

/// <summary>The scenes of the game: one active scene plus the scene of objects that survive scene changes.</summary>
public sealed class SceneManager
{
    public const string PersistentSceneName = "DontDestroyOnLoad";

    private readonly Engine engine;
    private readonly Dictionary<string, SceneDefinition> definitions = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> loads = [];

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        Persistent = new Scene(PersistentSceneName);
        Active = new Scene("Empty");
    }

    /// <summary>
    /// When set, a frame waits for a background load to finish instead of going on without it, so the scene arrives on
    /// the same frame however busy the machine is (reproducible runs).
    /// </summary>
    public bool WaitForBackgroundLoads { get; set; }

    /// <summary>The scene whose roots are replaced when another scene loads.</summary>
    public Scene Active { get; private set; }

    /// <summary>Objects moved here survive scene changes.</summary>
    public Scene Persistent { get; }

    public void Register(string name, SceneDefinition definition) => definitions[name] = definition;

    /// <summary>Replaces the active scene at once.</summary>
    public void Load(string name)
    {
        if (!definitions.TryGetValue(name, out var definition))
        {
            Log.Error($"Scene \"{name}\" is not registered.");
            return;
        }
        var old = Active;
        Active = new Scene(name);
        old.Unload();
        engine.Tweens.KillDestroyedTargets();
        definition.Build(Active);
    }

    /// <summary>Starts loading a scene in the background; its activation waits for <see cref="SceneLoad.AllowSceneActivation"/>.</summary>
    public SceneLoad LoadAsync(string name)
    {
        var preload = definitions.TryGetValue(name, out var definition) && definition.Preload is not null
            ? Task.Run(definition.Preload)
            : Task.CompletedTask;
        var load = new SceneLoad(name, preload);
        loads.Add(load);
        return load;
    }

    /// <summary>Moves a root node into the persistent scene.</summary>
    public void DontDestroyOnLoad(Node node) => Persistent.Add(node.Root);

    /// <summary>Every root to update and draw: the active scene's, then the persistent ones.</summary>
    public IEnumerable<Node> AllRoots()
    {
        // By index: a foreach over the read-only lists would box their enumerators every frame.
        var active = Active.Roots;
        for (var i = 0; i < active.Count; i++)
        {
            yield return active[i];
        }
        var persistent = Persistent.Roots;
        for (var i = 0; i < persistent.Count; i++)
        {
            yield return persistent[i];
        }
    }

    /// <summary>Advances background loads; called once per frame.</summary>
    internal void Tick()
    {
        if (loads.Count == 0)
        {
            return;
        }
        foreach (var load in loads.ToArray())
        {
            load.FramesWaited++;
            if (load.Preload.IsFaulted)
            {
                Log.Error($"Loading scene \"{load.SceneName}\" failed: {load.Preload.Exception?.GetBaseException().Message}");
            }
            // A waiting run counts the work as done from the start and waits for it only when the scene is let in,
            // long after the work has ended, so no early frame stalls on it.
            var ready = (load.Preload.IsCompleted || WaitForBackgroundLoads) && load.FramesWaited >= 2;
            load.Progress = ready ? 0.9f : MathF.Min(0.85f, load.FramesWaited * 0.1f);
            if (ready && load.AllowSceneActivation)
            {
                if (!load.Preload.IsCompleted)
                {
                    ((IAsyncResult)load.Preload).AsyncWaitHandle.WaitOne();
                    if (load.Preload.IsFaulted)
                    {
                        Log.Error($"Loading scene \"{load.SceneName}\" failed: {load.Preload.Exception?.GetBaseException().Message}");
                    }
                }
                loads.Remove(load);
                Load(load.SceneName);
                load.Progress = 1f;
                load.IsDone = true;
            }
        }
    }
}
