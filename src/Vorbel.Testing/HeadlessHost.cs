namespace Vorbel.Platform;

/// <summary>
/// The host for tests and tools: an engine without a window, stepped in fixed frames of 1/45 s,
/// with a scripted <see cref="Finger"/>, the back key, a hand-set wall clock and queries over the tree.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The length of one stepped frame: the desktop's frame cap of 45 per second.</summary>
    public const float FrameSeconds = 1f / 45f;

    public const int WindowWidth = 540;
    public const int WindowHeight = 960;

    /// <summary>The date the wall clock shows unless told otherwise.</summary>
    public static readonly DateTime DefaultStart = new(2026, 12, 22, 10, 0, 0);

    private readonly List<DrawItem> drawItems = [];
    private readonly DrawList drawList = new();
    private bool disposed;

    /// <param name="dataFolder">Where the settings file and the binary files live; null keeps them in memory.</param>
    /// <param name="resources">The resources; null reads <c>resources/</c> beside the binaries.</param>
    /// <param name="start">The wall clock's date and time at start.</param>
    /// <param name="seed">The random source's seed, unless <paramref name="random"/> is given.</param>
    /// <param name="audio">Where sounds go (a recording in tests); null plays none.</param>
    /// <param name="web">The HTTP downloads; null makes real requests.</param>
    /// <param name="analytics">Where analytics events go (a recording in tests); null sends none.</param>
    /// <param name="settings">The stored settings to run on (a restart hands over the same ones); null keeps them in the data folder, or in memory without one.</param>
    /// <param name="adverts">The advert service; null lets the game use its own.</param>
    /// <param name="files">The private binary files (a restart hands over the same ones); null keeps them in the data folder, or in memory without one.</param>
    /// <param name="eventLogs">Where the event logs are written (a full disk in tests); null keeps them in the data folder, or in memory without one.</param>
    /// <param name="random">The random source (one a tool reseeds between runs); null seeds one with <paramref name="seed"/>.</param>
    public HeadlessHost(string? dataFolder = null, IResources? resources = null, DateTime? start = null, int seed = 1, IAudioOutput? audio = null,
        IWebRequests? web = null, IAnalyticsSink? analytics = null, IStoredSettings? settings = null, IAdvertProvider? adverts = null,
        IPersistentFiles? files = null, IEventLogs? eventLogs = null, IRandomSource? random = null)
    {
        WallClock = new ManualWallClock(start ?? DefaultStart);
        Device = new HeadlessDevice();
        Viewport = new Viewport(WindowWidth, WindowHeight);
        settings ??= dataFolder is null ? new MemorySettings() : new FileSettings(dataFolder, WallClock);
        Engine = new Engine(new EngineServices(
            settings,
            resources ?? new FolderResources(FolderResources.DefaultRoot),
            WallClock,
            random ?? new SeededRandom(seed),
            Device,
            Viewport,
            files ?? (dataFolder is null ? null : new FolderFiles(dataFolder)),
            Analytics: analytics,
            Adverts: adverts,
            Audio: audio,
            EventLogs: eventLogs ?? (dataFolder is null ? null : new FolderEventLogs(dataFolder)),
            Web: web))
        {
            RethrowErrors = true,
        };
        // Frames here run faster than the clock they show: a scene's background work must not fall behind them.
        Engine.Scenes.WaitForBackgroundLoads = true;
        Finger = new Finger(this);
    }

    public Engine Engine { get; }

    public ManualWallClock WallClock { get; }

    public HeadlessDevice Device { get; }

    public Viewport Viewport { get; }

    public IStoredSettings Settings => Engine.Settings;

    public Finger Finger { get; }

    /// <summary>Frames stepped so far.</summary>
    public int Frames { get; private set; }

    /// <summary>Steps frames of <see cref="FrameSeconds"/>, each taking its part of the queued input first.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Input.BeginFrame();
            Engine.Step(FrameSeconds);
            Frames++;
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Advance(float seconds)
    {
        if (seconds <= 0f)
        {
            return;
        }
        // The small allowance keeps 1 s from becoming 46 frames through rounding.
        Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-3f));
    }

    /// <summary>Steps frames until the condition holds; false when <paramref name="limitSeconds"/> of game time ran out first.</summary>
    public bool StepUntil(Func<bool> condition, float limitSeconds)
    {
        for (var waited = 0f; !condition(); waited += FrameSeconds)
        {
            if (waited >= limitSeconds)
            {
                return false;
            }
            Step();
        }
        return true;
    }

    /// <summary>Presses the device back key and steps a frame.</summary>
    public void Back()
    {
        Engine.Input.PressBack();
        Step();
    }

    /// <summary>The first active node with the name, depth first over the scene roots; null when none.</summary>
    public Node? Find(string name)
    {
        foreach (var root in Engine.Scenes.AllRoots())
        {
            foreach (var node in root.SelfAndDescendants())
            {
                if (node.Name == name && node.ActiveInHierarchy)
                {
                    return node;
                }
            }
        }
        return null;
    }

    /// <summary>Every node that matches, depth first over the scene roots; inactive ones only when asked.</summary>
    public List<Node> FindAll(Func<Node, bool> predicate, bool includeInactive = false)
    {
        ArgumentNullException.ThrowIfNull(predicate);
        var found = new List<Node>();
        foreach (var root in Engine.Scenes.AllRoots())
        {
            foreach (var node in root.SelfAndDescendants())
            {
                if ((includeInactive || node.ActiveInHierarchy) && predicate(node))
                {
                    found.Add(node);
                }
            }
        }
        return found;
    }

    /// <summary>The first active and enabled behaviour of the type in the scene tree, or null.</summary>
    public T? Behaviour<T>() where T : class
    {
        foreach (var root in Engine.Scenes.AllRoots())
        {
            var found = root.GetBehaviourInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The texts the player can see, in drawing order: active, drawn, not empty, not faded out.</summary>
    public List<string> VisibleTexts()
    {
        drawList.Build(Engine.Scenes.AllRoots(), drawItems);
        var texts = new List<string>();
        foreach (var item in drawItems)
        {
            if (item.Node.Text is { Enabled: true } text && text.Value.Length > 0 && item.Alpha * text.Color.a > 0f)
            {
                texts.Add(text.Value);
            }
        }
        return texts;
    }

    /// <summary>
    /// Ends the run as a crash or a power cut would: nothing more is written, so only what the frames already
    /// stepped wrote is left for the next start. (The scene is still torn down, so the next run starts clean.)
    /// </summary>
    public void Crash()
    {
        if (Engine.Settings is MemorySettings settings)
        {
            settings.FailSaves = true;
        }
        Dispose();
    }

    /// <summary>Ends the run: the scene is torn down and pending settings are written.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Engine.Shutdown();
    }
}
