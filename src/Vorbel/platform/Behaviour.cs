namespace Vorbel.Platform;

/// <summary>
/// Game logic attached to a node, with the usual lifecycle: <see cref="Awake"/> once when the node is
/// first active, <see cref="OnEnable"/>/<see cref="OnDisable"/> as it switches, <see cref="Start"/> once
/// before its first <see cref="Update"/>, and <see cref="OnDestroy"/> when the node goes.
/// </summary>
public abstract class Behaviour
{
    private bool enabled = true;
    private Node? node;

    /// <summary>The node this behaviour lives on.</summary>
    public Node Node => node ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a node.");

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>The engine the game runs in.</summary>
    protected static Engine Engine => Engine.Current;

    /// <summary>Whether Update runs; switching it fires OnEnable or OnDisable while the node is active.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed)
            {
                return;
            }
            enabled = value;
            if (node is null || !node.ActiveInHierarchy || !IsAwake)
            {
                return;
            }
            if (value)
            {
                OnEnable();
            }
            else
            {
                OnDisable();
            }
        }
    }

    /// <summary>True when the behaviour is enabled and its node is active: it updates and hears input.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && node is not null && node.ActiveInHierarchy;

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    /// <summary>Every frame while active and enabled, after input, routines and tweens.</summary>
    protected internal virtual void Update()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The app went to the background (true) or came back (false); see <see cref="Engine.NotifyApplicationPause"/>.</summary>
    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    /// <summary>The app is closing; see <see cref="Engine.NotifyApplicationQuit"/>.</summary>
    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>Runs an iterator as a timed routine owned by this behaviour; its first step runs at once.</summary>
    public RoutineHandle StartRoutine(IEnumerator<object?> routine) => Engine.Routines.Start(this, routine);

    /// <summary>Stops a routine; a null, finished or foreign handle is ignored.</summary>
    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    internal void Attach(Node owner)
    {
        if (node is not null)
        {
            throw new InvalidOperationException($"{GetType().Name} is already attached to {node.Name}.");
        }
        node = owner;
    }

    internal void RunActivated()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
            if (IsDestroyed || node is null || !node.ActiveInHierarchy)
            {
                return;
            }
        }
        if (enabled)
        {
            OnEnable();
        }
    }

    internal void RunDeactivated()
    {
        if (!IsAwake || IsDestroyed)
        {
            return;
        }
        // Switching a node off stops the routines that live on it, as the engine the game was written for did.
        if (Engine.HasCurrent)
        {
            Engine.Routines.StopAll(this);
        }
        if (enabled)
        {
            OnDisable();
        }
    }

    internal void RunStart()
    {
        IsStarted = true;
        Start();
    }

    internal void RunDestroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        if (Engine.HasCurrent)
        {
            Engine.Routines.StopAll(this);
        }
        if (IsAwake)
        {
            OnDestroy();
        }
        IsDestroyed = true;
    }

    /// <summary>Destroys this behaviour's whole node.</summary>
    protected void DestroySelf() => Node.Destroy(node);
}
