using Vorbel.Platform;

namespace Core.Logic;

/// <summary>
/// The subscribers of one hub event, called in subscription order. A publish calls the subscribers present
/// when it began, except those removed meanwhile: an object that unsubscribes (say, because an earlier
/// handler destroyed it) is not called again, not even later in the same publish.
/// </summary>
/// <typeparam name="T">The event's callback type.</typeparam>
public sealed class Signal<T> where T : Delegate
{
    private readonly List<Entry> entries = [];

    public int Count => entries.Count;

    /// <summary>Adds a subscriber at the end. A handler added twice is called twice.</summary>
    public void Subscribe(T? handler)
    {
        if (handler is not null)
        {
            entries.Add(new Entry(handler));
        }
    }

    /// <summary>Removes the latest subscription equal to <paramref name="handler"/> (same object, same method); unknown handlers are ignored.</summary>
    public void Unsubscribe(T? handler)
    {
        if (handler is null)
        {
            return;
        }
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            if (entries[i].handler.Equals(handler))
            {
                entries[i].removed = true;
                entries.RemoveAt(i);
                return;
            }
        }
    }

    public void Clear()
    {
        foreach (var entry in entries)
        {
            entry.removed = true;
        }
        entries.Clear();
    }

    /// <summary>Calls <paramref name="call"/> with each subscriber. A failing subscriber is reported and the others still run.</summary>
    public void Publish(Action<T> call)
    {
        if (entries.Count == 0)
        {
            return;
        }
        var snapshot = entries.ToArray();
        foreach (var entry in snapshot)
        {
            if (entry.removed)
            {
                continue;
            }
            try
            {
                call(entry.handler);
            }
            catch (Exception error)
            {
                var context = "Hub subscriber " + entry.handler.Method.DeclaringType?.Name + "." + entry.handler.Method.Name + " failed";
                if (Engine.HasCurrent)
                {
                    Engine.Current.ReportError(context, error);
                }
                else
                {
                    Log.Error(context + ": " + error);
                }
            }
        }
    }

    private sealed class Entry(T handler)
    {
        public readonly T handler = handler;
        public bool removed;
    }
}
