using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Pistline.Bench;

/// <summary>
/// Samples what the process allocates by type (the runtime reports one allocation about every 100 KB), for
/// finding where a build churns memory. Sizes are the runtime's estimate of the bytes since the last sample.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly ConcurrentDictionary<string, long> _bytes = new(StringComparer.Ordinal);
    private volatile bool _on;

    public void Begin() => _on = true;

    public IEnumerable<(string Type, long Bytes)> End(int top)
    {
        _on = false;
        return _bytes.OrderByDescending(kv => kv.Value).Take(top).Select(kv => (kv.Key, kv.Value));
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime")
        {
            EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1); // GC keyword: allocation ticks
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_on || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
        {
            return;
        }

        int typeAt = e.PayloadNames!.IndexOf("TypeName");
        int sizeAt = e.PayloadNames.IndexOf("AllocationAmount64");
        string type = typeAt >= 0 ? e.Payload[typeAt] as string ?? "?" : "?";
        long size = sizeAt >= 0 ? Convert.ToInt64(e.Payload[sizeAt], System.Globalization.CultureInfo.InvariantCulture) : 0;
        _bytes.AddOrUpdate(type, size, (_, v) => v + size);
    }
}
