using System.Diagnostics.Tracing;

namespace Kestova.Bench;

/// <summary>
/// Lists which types a scene's steady frames allocate, from the runtime's allocation samples (one
/// about every 100 KB allocated, so a scene must allocate for a while before it shows up). Answers
/// "what is it" once <see cref="SteadyAllocations"/> has said "how much".
/// </summary>
sealed class AllocationSampler : EventListener
{
    const int AllocationTick = 10;
    const EventKeywords GcKeyword = (EventKeywords)0x1;
    readonly Dictionary<string, long> bytesByType = new();
    bool listening;

    public void Start() { lock (bytesByType) { bytesByType.Clear(); listening = true; } }

    public IReadOnlyList<(string Type, long Bytes)> Stop()
    {
        lock (bytesByType)
        {
            listening = false;
            return bytesByType.OrderByDescending(p => p.Value).Select(p => (p.Key, p.Value)).ToList();
        }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, GcKeyword);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventId != AllocationTick || e.Payload is null || e.PayloadNames is null) return;
        int typeAt = e.PayloadNames.IndexOf("TypeName"), amountAt = e.PayloadNames.IndexOf("AllocationAmount64");
        if (typeAt < 0) return;
        string type = e.Payload[typeAt] as string ?? "?";
        long amount = amountAt >= 0 && e.Payload[amountAt] is ulong a ? (long)a : 100_000;
        lock (bytesByType)
            if (listening) bytesByType[type] = bytesByType.GetValueOrDefault(type) + amount;
    }
}
