using System.Collections.Concurrent;

namespace Vorbel.Platform;

/// <summary>
/// The engine the game runs in: the scene tree, the frame loop and the injected services.
/// The engine current in a flow of work (a host's frame loop, a test) is <see cref="Current"/>; the game's
/// singletons and behaviours reach it there, so two engines in one process share nothing.
/// </summary>
public sealed class Engine
{
    // Flows with the work, into awaited continuations and Task.Run, so tests running side by side each see their own.
    private static readonly AsyncLocal<Engine?> current = new();

    // Concurrent because work the engine started in the background (a scene preloading, a download ending) may ask too.
    private readonly ConcurrentDictionary<Type, Behaviour> singletons = new();
    private readonly ConcurrentDictionary<Type, object> states = new();

    private readonly GameClock clock = new();
    private readonly List<Behaviour> updateList = [];
    private readonly List<ParticleEmitter> emitterList = [];
    private readonly List<(ParticleEmitter emitter, bool unscaled)> emitterWork = [];

    public Engine(EngineServices services)
    {
        Settings = services.Settings;
        Resources = services.Resources;
        WallClock = services.WallClock;
        Random = services.Random;
        Device = services.Device;
        Viewport = services.Viewport;
        Files = services.Files ?? new MemoryFiles();
        Analytics = services.Analytics ?? new SilentAnalytics();
        Audio = services.Audio ?? new SilentAudio();
        Adverts = services.Adverts;
        EventLogs = services.EventLogs ?? new MemoryEventLogs();
        Web = services.Web ?? new HttpWebRequests();
        Input = new Input(Viewport);
        Routines = new RoutineRunner(this);
        Tweens = new TweenRunner(this);
        Scenes = new SceneManager(this);
        Layouts = new LayoutRegistry();
        Pointer = new UiPointer(this);
        Focus = new UiFocus(this);
        Motion = new MotionPreference(Settings, Device);
        TextScale = new TextScale(Settings);
        MakeCurrent();
    }

    /// <summary>The engine the calling code runs in.</summary>
    public static Engine Current => current.Value ?? throw new InvalidOperationException("No engine is running.");

    public static bool HasCurrent => current.Value is not null;

    /// <summary>The engine the calling code runs in, or null outside any.</summary>
    public static Engine? CurrentOrNull => current.Value;

    public IGameClock Clock => clock;

    public IWallClock WallClock { get; }

    public IRandomSource Random { get; }

    public IStoredSettings Settings { get; }

    public IResources Resources { get; }

    public IDevice Device { get; }

    public Viewport Viewport { get; }

    /// <summary>The private data folder for the game's binary files.</summary>
    public IPersistentFiles Files { get; }

    /// <summary>Where custom analytics events go; the analytics front ends may install their back ends here.</summary>
    public IAnalyticsSink Analytics { get; set; }

    /// <summary>The advert service given by the host or a test; null lets the game choose its own.</summary>
    public IAdvertProvider? Adverts { get; set; }

    /// <summary>Small HTTP downloads.</summary>
    public IWebRequests Web { get; set; }

    /// <summary>The speakers and the vibrator; silent when the host has no audio device.</summary>
    public IAudioOutput Audio { get; }

    /// <summary>The analytics back ends' logs and the notification trace.</summary>
    public IEventLogs EventLogs { get; }

    public Input Input { get; }

    /// <summary>Pointer events for buttons and hit tests against what is drawn.</summary>
    public UiPointer Pointer { get; }

    /// <summary>The keyboard's focus over the buttons, and its ring.</summary>
    public UiFocus Focus { get; }

    /// <summary>Whether the player wants less motion.</summary>
    public MotionPreference Motion { get; }

    /// <summary>How much larger the player wants texts and the board's boxes.</summary>
    public TextScale TextScale { get; }

    public RoutineRunner Routines { get; }

    public TweenRunner Tweens { get; }

    public SceneManager Scenes { get; }

    public LayoutRegistry Layouts { get; }

    /// <summary>When set, an error inside a behaviour or routine is thrown instead of logged (tests want to see it).</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Where this engine's log lines go; null sends them to the process's <see cref="Log.Sink"/>.</summary>
    public Action<LogLevel, string>? LogSink { get; set; }

    /// <summary>Lines below this level are dropped while this engine is current; null keeps <see cref="Log.MinimumLevel"/>.</summary>
    public LogLevel? MinimumLogLevel { get; set; }

    /// <summary>
    /// Makes this the engine of the calling flow of work. Construction, <see cref="Step"/>, <see cref="Shutdown"/> and the
    /// application notifications do it themselves; a host calls it before any other call into game code.
    /// </summary>
    public void MakeCurrent()
    {
        if (current.Value != this)
        {
            current.Value = this;
        }
    }

    /// <summary>This engine's copy of a piece of game state, made on first use: what would otherwise be a static.</summary>
    public T State<T>() where T : class, new() => (T)states.GetOrAdd(typeof(T), static _ => new T());

    /// <summary>The living singleton of type <typeparamref name="T"/> in this engine, or null.</summary>
    internal T? FindSingleton<T>() where T : Behaviour =>
        singletons.TryGetValue(typeof(T), out var found) ? (T)found : null;

    internal void RegisterSingleton<T>(T instance) where T : Behaviour => singletons[typeof(T)] = instance;

    internal void ForgetSingleton<T>(T instance) where T : Behaviour =>
        singletons.TryRemove(new KeyValuePair<Type, Behaviour>(typeof(T), instance));

    /// <summary>Runs a routine that belongs to no behaviour (it lives until it ends or is stopped).</summary>
    public RoutineHandle StartRoutine(IEnumerator<object?> routine) => Routines.Start(null, routine);

    /// <summary>
    /// One frame, in a fixed order: the clock, scene loads, pointer events and the keyboard's focus, routines and tweens,
    /// behaviour starts and updates, particles, then late work (stored settings written).
    /// The host draws after this returns.
    /// </summary>
    public void Step(float deltaSeconds)
    {
        MakeCurrent();
        clock.Advance(deltaSeconds);
        Scenes.Tick();
        Pointer.Process();
        Focus.Process();
        Routines.Tick();
        Tweens.Update(clock.DeltaTime, clock.UnscaledDeltaTime);
        UpdateBehaviours();
        SimulateParticles();
        Settings.Save();
    }

    /// <summary>
    /// Ends the run: every scene's nodes are destroyed (singletons clear their instances), routines stop,
    /// and pending settings are written at once, whatever pause a failed write asked for. False when they could not
    /// be written.
    /// </summary>
    public bool Shutdown()
    {
        MakeCurrent();
        foreach (var root in Scenes.AllRoots().ToList())
        {
            Node.Destroy(root);
        }
        Routines.StopEverything();
        Tweens.KillDestroyedTargets();
        var written = Settings.Flush();
        if (!written)
        {
            Log.Error("The last changes could not be written before the game closed: " + Settings.SaveProblem);
        }
        if (current.Value == this)
        {
            current.Value = null;
        }
        return written;
    }

    /// <summary>
    /// The app lost the foreground (<paramref name="paused"/> true: focus lost or minimised) or got it back:
    /// every live behaviour hears <see cref="Behaviour.OnApplicationPause"/>. Hosts call this.
    /// </summary>
    public void NotifyApplicationPause(bool paused)
    {
        MakeCurrent();
        ForEachLiveBehaviour(b => b.OnApplicationPause(paused), "OnApplicationPause");
    }

    /// <summary>The app is closing: every live behaviour hears <see cref="Behaviour.OnApplicationQuit"/>. Hosts call this before <see cref="Shutdown"/>.</summary>
    public void NotifyApplicationQuit()
    {
        MakeCurrent();
        ForEachLiveBehaviour(b => b.OnApplicationQuit(), "OnApplicationQuit");
    }

    /// <summary>Logs an error from game code, or throws it when <see cref="RethrowErrors"/> is on.</summary>
    public void ReportError(string context, Exception error)
    {
        if (RethrowErrors)
        {
            throw new InvalidOperationException(context + ": " + error.Message, error);
        }
        Log.Error(context + ": " + error);
    }

    private void UpdateBehaviours()
    {
        updateList.Clear();
        CollectRoots(Scenes.Active);
        CollectRoots(Scenes.Persistent);
        foreach (var behaviour in updateList)
        {
            if (!behaviour.IsActiveAndEnabled || behaviour.IsStarted)
            {
                continue;
            }
            Run(behaviour, b => b.RunStart(), "Start");
        }
        foreach (var behaviour in updateList)
        {
            if (behaviour.IsActiveAndEnabled && behaviour.IsStarted)
            {
                Run(behaviour, b => b.Update(), "Update");
            }
        }
    }

    private void ForEachLiveBehaviour(Action<Behaviour> call, string what)
    {
        var live = new List<Behaviour>();
        foreach (var root in Scenes.AllRoots())
        {
            foreach (var node in root.SelfAndDescendants())
            {
                if (node.IsDestroyed || !node.ActiveInHierarchy)
                {
                    continue;
                }
                live.AddRange(node.Behaviours.Where(b => b.IsAwake && !b.IsDestroyed));
            }
        }
        foreach (var behaviour in live)
        {
            Run(behaviour, call, what);
        }
    }

    private void CollectRoots(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Collect(roots[i]);
        }
    }

    // By index throughout: a foreach over the read-only lists would box an enumerator for every node every frame.
    private void Collect(Node node)
    {
        if (!node.ActiveSelf || node.IsDestroyed)
        {
            return;
        }
        var behaviours = node.Behaviours;
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (behaviours[i].Enabled)
            {
                updateList.Add(behaviours[i]);
            }
        }
        if (node.Particles is not null)
        {
            emitterList.Add(node.Particles);
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i]);
        }
    }

    private void SimulateParticles()
    {
        emitterWork.Clear();
        foreach (var emitter in emitterList)
        {
            emitterWork.Add((emitter, emitter.UnscaledTime));
        }
        emitterList.Clear();
        foreach (var (emitter, unscaled) in emitterWork)
        {
            emitter.Simulate(unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime, Random);
        }
    }

    private void Run(Behaviour behaviour, Action<Behaviour> step, string what)
    {
        try
        {
            step(behaviour);
        }
        catch (Exception error)
        {
            ReportError($"{behaviour.GetType().Name}.{what} failed", error);
        }
    }
}
