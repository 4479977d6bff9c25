using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.Server.Hosting;

namespace Duskmire.Bench;

/// <summary>
/// The server's write path with and without request ids: concurrent players (64: the throughput of the one
/// writer; 1: the latency one player sees) run the start/finish/claim cycle, once as an older client does (no ids: nothing stored beside the state) and once as the client
/// does (an id on every call: its reply is stored in the same transaction). Each iteration runs one batch
/// of each on the same server, in alternating order, so that a busy machine weighs on both alike; the
/// rates, latencies and the median of the iterations' ratios (robust to a load that changes between
/// iterations) are printed at the end. SQLite, or PostgreSQL with DUSKMIRE_BENCH_PG.
/// </summary>
[Config(typeof(ServerWriteConfig))]
public class ServerWriteBenchmarks
{
    [Params(1, 64)]
    public int Players { get; set; }

    // The same number of calls in a batch whatever the number of players.
    private int CyclesPerPlayer => 512 / Players;

    private readonly ManualTimeProvider _clock = new();
    private readonly ServerLoadClient _client = new();
    private ServerLoadRecorder[] _recorders = [];
    private EmbeddedServer? _server;
    private string _data = "";
    private int _iteration;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _recorders = [new($"start/finish/claim of {Players} player(s) without request ids"), new($"start/finish/claim of {Players} player(s) with request ids")];
        _data = Path.Combine(Path.GetTempPath(), "duskmire-bench-write-" + Guid.NewGuid().ToString("N"));
        _server = await EmbeddedServer.StartAsync(new ServerOptions
        {
            DataDirectory = _data,
            PostgresConnectionString = Environment.GetEnvironmentVariable("DUSKMIRE_BENCH_PG") is { Length: > 0 } pg ? pg : null,
            Seed = 1,
            TimeScale = 60,
            TimeProvider = _clock,
        });
        await _client.RegisterAsync(_server.BaseAddress, Players, "write-" + Guid.NewGuid().ToString("N")[..8] + "-");
    }

    [Benchmark]
    public async Task StartFinishClaimWithAndWithoutIds()
    {
        var withIdsFirst = _iteration++ % 2 == 1;
        foreach (var withIds in withIdsFirst ? new[] { true, false } : [false, true])
            await _recorders[withIds ? 1 : 0].RunBatchAsync(Players, (worker, timed) => CyclesAsync(worker, timed, withIds));
    }

    private async Task CyclesAsync(int worker, Func<Func<Task>, Task> timed, bool withIds)
    {
        var id = new JsonObject { ["id"] = "slums_beacon" };
        for (var i = 0; i < CyclesPerPlayer; i++)
        {
            await timed(() => CallAsync(worker, "mission", "start", new JsonObject { ["id"] = "slums_beacon", ["sc"] = new JsonArray() }, withIds));
            _clock.Advance(TimeSpan.FromSeconds(2));
            await timed(() => CallAsync(worker, "mission", "finish", id, withIds));
            await timed(() => CallAsync(worker, "mission", "claim", id, withIds));
        }
    }

    private Task CallAsync(int worker, string service, string method, JsonObject parameters, bool withIds) =>
        _client.CallAsync(_server!.ApiAddress, worker, service, method, parameters, withIds ? Guid.NewGuid().ToString("N") : null);

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _client.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
        if (!_recorders.All(r => r.HasData))
            return;
        foreach (var recorder in _recorders)
            Console.WriteLine("// Server write " + recorder.Report());
        var ratios = _recorders[1].BatchRates.Zip(_recorders[0].BatchRates, (with, without) => with / without).Order().ToList();
        Console.WriteLine($"// Server write: with request ids at {_recorders[1].RequestsPerSecond / _recorders[0].RequestsPerSecond:P1} of the rate without " +
            $"over all batches; median of {ratios.Count} paired batches {ratios[ratios.Count / 2]:P1} (range {ratios[0]:P1} to {ratios[^1]:P1})");
    }
}
