namespace Vorbel.Platform;

/// <summary>
/// A behaviour of which one copy lives at a time in its engine, reachable through <see cref="Instance"/>. A second
/// copy destroys its node when it wakes; the instance is cleared when the living copy is destroyed.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private Engine? owner;

    /// <summary>The living copy in the engine the calling code runs in, or null.</summary>
    public static T? Instance => Engine.CurrentOrNull?.FindSingleton<T>();

    protected sealed override void Awake()
    {
        var engine = Engine.Current;
        var living = engine.FindSingleton<T>();
        if (living is not null && living != this && !living.IsDestroyed)
        {
            DestroySelf();
            return;
        }
        owner = engine;
        engine.RegisterSingleton((T)this);
        OnAwake();
    }

    protected sealed override void OnDestroy()
    {
        if (owner?.FindSingleton<T>() == this)
        {
            OnDestroyed();
            owner.ForgetSingleton((T)this);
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
