using System.Diagnostics;

namespace Duskmire.Bench;

/// <summary>Collects per-request latencies and wall time of the measured load batches of one scenario.</summary>
public sealed class ServerLoadRecorder(string name)
{
    private readonly List<double> _latenciesMs = [];
    private double _seconds;
    private int _batches;

    public string Name { get; } = name;

    public double RequestsPerSecond => _latenciesMs.Count / _seconds;

    /// <summary>The rate of each kept batch, in order.</summary>
    public List<double> BatchRates { get; } = [];

    /// <summary>Runs workers at once, timing each request; the first batch warms up and is not kept.</summary>
    public async Task RunBatchAsync(int workers, Func<int, Func<Func<Task>, Task>, Task> worker)
    {
        var perWorker = Enumerable.Range(0, workers).Select(_ => new List<double>()).ToArray();
        var wall = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, workers).Select(w => Task.Run(() => worker(w, async request =>
        {
            var start = Stopwatch.GetTimestamp();
            await request();
            perWorker[w].Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }))));
        wall.Stop();
        if (_batches++ == 0)
            return;
        _seconds += wall.Elapsed.TotalSeconds;
        foreach (var list in perWorker)
            _latenciesMs.AddRange(list);
        BatchRates.Add(perWorker.Sum(l => l.Count) / wall.Elapsed.TotalSeconds);
    }

    /// <summary>Where the scenarios, each run in its own process, leave their request rates for the comparison.</summary>
    public static string ResultsFolder => Path.Combine(Path.GetTempPath(), "duskmire-server-load");

    public bool HasData => _latenciesMs.Count > 0;

    public void SaveRate() =>
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(ResultsFolder).FullName, FileName), RequestsPerSecond.ToString("R", System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>The rate another scenario saved, or null.</summary>
    public double? SavedRate()
    {
        var path = Path.Combine(ResultsFolder, FileName);
        return File.Exists(path) ? double.Parse(File.ReadAllText(path), System.Globalization.CultureInfo.InvariantCulture) : null;
    }

    private string FileName => new string(Name.Where(char.IsLetter).ToArray()) + ".txt";

    public string Report()
    {
        var sorted = _latenciesMs.Order().ToArray();
        double Percentile(double p) => sorted.Length == 0 ? double.NaN : sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];
        return $"{Name}: {sorted.Length} requests, {RequestsPerSecond:F0} req/s, p50 {Percentile(0.50):F2} ms, p99 {Percentile(0.99):F2} ms";
    }
}
