/*
 * Adds up the runtime's sampled allocation events by type name. The runtime's event source is
 * enabled as soon as it is announced to the listener; Start and Stop only decide whether arriving
 * events are counted, and totals carry on over repeated starts.
 */
using System.Diagnostics.Tracing;

namespace Vorbel.Benchmarks;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) by type while it listens: where a frame's bytes go.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private const EventKeywords GcKeyword = (EventKeywords)0x1;
    private readonly Dictionary<string, long> bytesByType = [];
    private bool listening;

    /// <summary>The sampled types, most bytes first.</summary>
    public IEnumerable<(string Type, long Bytes)> Top(int count)
    {
        lock (bytesByType)
        {
            // The list is built inside the lock; a lazy query would read the dictionary after the
            // lock was released.
            return bytesByType.OrderByDescending(p => p.Value).Take(count).Select(p => (p.Key, p.Value)).ToList();
        }
    }

    public void Start() => listening = true;

    public void Stop() => listening = false;

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(eventSource, EventLevel.Verbose, GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        // Matched by prefix because the runtime adds a version suffix to the event name.
        if (!listening || eventData.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || eventData.Payload is null)
        {
            return;
        }
        // IndexOf gives -1 for a missing field, which falls back to "?" here and to 0 bytes below.
        var type = eventData.PayloadNames?.IndexOf("TypeName") is int t and >= 0 ? eventData.Payload[t] as string ?? "?" : "?";
        var amount = eventData.PayloadNames?.IndexOf("AllocationAmount64") is int a and >= 0 ? Convert.ToInt64(eventData.Payload[a]) : 0;
        lock (bytesByType)
        {
            bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
        }
    }
}
