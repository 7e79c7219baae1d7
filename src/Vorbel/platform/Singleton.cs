namespace Vorbel.Platform;

/// <summary>
/// A behaviour of which one copy lives at a time, reachable through <see cref="Instance"/>. A second copy
/// destroys its node when it wakes; the instance is cleared when the living copy is destroyed.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    public static T? Instance { get; private set; }

    protected sealed override void Awake()
    {
        if (Instance is not null && Instance != this && !Instance.IsDestroyed)
        {
            DestroySelf();
            return;
        }
        Instance = (T)this;
        OnAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (Instance == this)
        {
            OnDestroyed();
            Instance = null;
        }
    }

    /// <summary>Awake of the copy that became the instance.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>Destroy of the living instance, before <see cref="Instance"/> is cleared.</summary>
    protected virtual void OnDestroyed()
    {
    }
}
