using System.Diagnostics;

namespace Duskmire.Bench;

/// <summary>Collects per-request latencies and wall time of the measured load batches of one scenario.</summary>
public sealed class ServerLoadRecorder(string name)
{
    private readonly List<double> _latenciesMs = [];
    private double _seconds;
    private long _allocated;
    private int _batches;

    public string Name { get; } = name;

    public double RequestsPerSecond => _latenciesMs.Count / _seconds;

    /// <summary>The rate of each kept batch, in order.</summary>
    public List<double> BatchRates { get; } = [];

    /// <summary>Runs workers at once, timing each request; the first batch warms up and is not kept.</summary>
    public async Task RunBatchAsync(int workers, Func<int, Func<Func<Task>, Task>, Task> worker)
    {
        var perWorker = Enumerable.Range(0, workers).Select(_ => new List<double>()).ToArray();
        var allocatedBefore = GC.GetTotalAllocatedBytes();
        var wall = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(() => worker(w, async request =>
        {
            var start = Stopwatch.GetTimestamp();
            await request();
            perWorker[w].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }))));
        wall.Stop();
        var allocated = GC.GetTotalAllocatedBytes() - allocatedBefore;
        if (_batches++ == 0)
            return;
        _seconds += wall.Elapsed.TotalSeconds;
        _allocated += allocated;
        foreach (var list in perWorker)
            _latenciesMs.AddRange(list);
        BatchRates.Add(perWorker.Sum(l => l.Count) / wall.Elapsed.TotalSeconds);
    }

    public bool HasData => _latenciesMs.Count > 0;

    /// <summary>Bytes allocated in the whole process (the load's client side included) per request.</summary>
    public double BytesPerRequest => _allocated / (double)_latenciesMs.Count;

    public double P99 => Percentile(0.99);

    private double Percentile(double p)
    {
        var sorted = _latenciesMs.Order().ToArray();
        return sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
    }

    public string Report()
    {
        return $"{Name}: {_latenciesMs.Count} requests, {RequestsPerSecond:F0} req/s, p50 {Percentile(0.50):F2} ms, p99 {Percentile(0.99):F2} ms, " +
            $"{BytesPerRequest / 1024:F1} KB allocated per request";
    }
}
