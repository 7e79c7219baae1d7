namespace Vorbel.Platform;

/// <summary>
/// Plays every tween once per frame, before the behaviours' updates, and finds tweens by target or id.
/// A tween whose target node is destroyed is dropped without a word.
/// </summary>
public sealed class TweenRunner
{
    private readonly Engine engine;
    private readonly List<Tween> tweens = [];
    private readonly Action<Tween> advanceScaled;
    private readonly Action<Tween> advanceUnscaled;
    private int busy;
    private float scaledDelta;
    private float unscaledDelta;

    internal TweenRunner(Engine engine)
    {
        this.engine = engine;
        // Made once, so that a frame allocates nothing.
        advanceScaled = tween => tween.Advance(scaledDelta);
        advanceUnscaled = tween => tween.Advance(unscaledDelta);
    }

    /// <summary>The tweens alive (playing, paused or waiting out a delay), not counting those inside sequences.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in tweens)
            {
                if (IsRunnable(tween))
                {
                    count++;
                }
            }
            return count;
        }
    }

    /// <summary>Kills every tween whose target or id is <paramref name="targetOrId"/>, or that holds such a tween; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return KillMatching(targetOrId, complete);
    }

    /// <summary>Kills every tween; returns how many.</summary>
    public int KillAll(bool complete = false) => KillMatching(null, complete);

    /// <summary>Kills the running tweens that involve <paramref name="targetOrId"/>, or all of them when it is null.</summary>
    private int KillMatching(object? targetOrId, bool complete)
    {
        var killed = 0;
        busy++;
        try
        {
            // Only the tweens alive now: one that a completion callback starts is not killed with them.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (IsRunnable(tween) && (targetOrId is null || tween.Involves(targetOrId)))
                {
                    tween.Kill(complete);
                    killed++;
                }
            }
        }
        finally
        {
            busy--;
        }
        Compact();
        return killed;
    }

    /// <summary>True while a tween with this target or id (or holding one) is alive.</summary>
    public bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        foreach (var tween in tweens)
        {
            if (IsRunnable(tween) && tween.Involves(targetOrId))
            {
                return true;
            }
        }
        return false;
    }

    internal void Register(Tween tween)
    {
        tween.CreatedFrame = engine.Clock.FrameCount;
        tweens.Add(tween);
    }

    internal void Update(float deltaTime, float unscaledDeltaTime)
    {
        var frame = engine.Clock.FrameCount;
        scaledDelta = deltaTime;
        unscaledDelta = unscaledDeltaTime;
        busy++;
        try
        {
            // Tweens made by these callbacks join the end of the list and wait for the next frame.
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (!IsRunnable(tween) || tween.CreatedFrame == frame)
                {
                    continue;
                }
                if (tween.HasDestroyedTarget)
                {
                    Guard(tween, static t => t.MarkKilled());
                    continue;
                }
                if (tween.IsPlaying)
                {
                    Guard(tween, tween.IsUnscaled ? advanceUnscaled : advanceScaled);
                }
            }
        }
        finally
        {
            busy--;
        }
        Compact();
    }

    /// <summary>Kills the tweens whose target node has been destroyed.</summary>
    internal void KillDestroyedTargets()
    {
        busy++;
        try
        {
            var count = tweens.Count;
            for (var i = 0; i < count; i++)
            {
                var tween = tweens[i];
                if (IsRunnable(tween) && tween.HasDestroyedTarget)
                {
                    Guard(tween, static t => t.MarkKilled());
                }
            }
        }
        finally
        {
            busy--;
        }
        Compact();
    }

    private static bool IsRunnable(Tween tween) => !tween.IsKilled && tween.Parent is null;

    /// <summary>Runs a tween's step; an error in its callbacks ends that tween only, and is reported.</summary>
    private void Guard(Tween tween, Action<Tween> step)
    {
        try
        {
            step(tween);
        }
        catch (Exception error)
        {
            try
            {
                tween.MarkKilled();
            }
            catch (Exception)
            {
                // Its OnKill may be what failed; the tween is over either way.
            }
            engine.ReportError("A tween" + (tween.Target is Node node ? " of " + node.Name : "") + " failed", error);
        }
    }

    private void Compact()
    {
        // Never while a loop above walks the list: a callback may kill or start tweens in the middle of it.
        if (busy == 0)
        {
            tweens.RemoveAll(static tween => !IsRunnable(tween));
        }
    }
}
