using System.Collections.Concurrent;
using Prometheus;

namespace Duskmire.Server.Monitoring;

/// <summary>
/// The series GET /metrics shows, in a registry of this server instance's own (several servers may share a
/// process): API calls by call and outcome with their latencies, open connections, refusals by the sign-in and
/// reset limits, and the runtime's GC and memory. Cheap on the hot path: one dictionary look-up, one counter
/// increment and one histogram observation per call; the connection count is read only when scraped.
/// </summary>
public sealed class ServerMetrics
{
    /// <summary>The call label of entries that name no known call (never the caller's own text).</summary>
    public const string UnknownCall = "unknown";

    private readonly CollectorRegistry _registry = Prometheus.Metrics.NewCustomRegistry();
    private readonly Counter _calls;
    private readonly Histogram _latency;
    private readonly Counter _refusals;
    private readonly Gauge _connections;
    private readonly ConcurrentDictionary<(string Call, string Outcome), Counter.Child> _callChildren = new();
    private readonly ConcurrentDictionary<string, Histogram.Child> _latencyChildren = new();

    public ServerMetrics()
    {
        var factory = Prometheus.Metrics.WithCustomRegistry(_registry);
        _calls = factory.CreateCounter("duskmire_api_calls_total", "API calls by call (service.method) and outcome (ok, refused, fault).", "call", "outcome");
        _latency = factory.CreateHistogram("duskmire_api_call_duration_seconds", "Time to answer one API call, by call.", new HistogramConfiguration
        {
            LabelNames = ["call"],
            Buckets = Histogram.ExponentialBuckets(0.0005, 2, 16),
        });
        _refusals = factory.CreateCounter("duskmire_throttle_refusals_total", "Attempts refused by a sign-in or reset limit, by limit.", "limit");
        _connections = factory.CreateGauge("duskmire_open_connections", "Connections open now (the connection cap counts these).");
        // process_* (CPU, memory, open handles) and dotnet_* (collections by generation, heap size).
        DotNetStats.Register(_registry);
    }

    /// <summary>Counts one API call and its latency.</summary>
    public void ObserveCall(string call, string outcome, TimeSpan elapsed)
    {
        _callChildren.GetOrAdd((call, outcome), static (key, calls) => calls.WithLabels(key.Call, key.Outcome), _calls).Inc();
        _latencyChildren.GetOrAdd(call, static (name, latency) => latency.WithLabels(name), _latency).Observe(elapsed.TotalSeconds);
    }

    /// <summary>Counts one attempt a limit refused (the limit's scope, e.g. "login-account").</summary>
    public void Refused(string limit) => _refusals.WithLabels(limit).Inc();

    /// <summary>Reads the open connections from <paramref name="open"/> at each scrape.</summary>
    public void WatchConnections(Func<int> open) => _registry.AddBeforeCollectCallback(() => _connections.Set(open()));

    /// <summary>Writes every series in the text exposition format.</summary>
    public Task WriteAsync(Stream output, CancellationToken ct) => _registry.CollectAndExportAsTextAsync(output, ct);
}
