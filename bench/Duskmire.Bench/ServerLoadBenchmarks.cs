using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.Server.Hosting;

namespace Duskmire.Bench;

/// <summary>
/// Throughput, latency and allocation of the game server at 16, 64 and 256 concurrent players, on
/// SQLite and (with DUSKMIRE_BENCH_PG or DUSKMIRE_TEST_PG set) on PostgreSQL with and without TLS: getAll, the periodic
/// sync, and a start/finish/claim cycle. Each scenario runs side by side with a bare endpoint of the
/// same framework in the same process that answers the scenario's own replies, captured before the
/// run: every iteration is one batch of the bare endpoint and then one of the scenario, so the
/// comparison never rests on a rate saved by another run. The figures and the ratios are printed at the
/// end (a line starting "// Server load |" per scenario, a row of bench/README.md's table); the
/// benchmark's own time is that of the pair of batches.
/// </summary>
[Config(typeof(ServerLoadConfig))]
public class ServerLoadBenchmarks
{
    private const int ReadsPerBatch = 6400;
    private const int CyclesPerBatch = 512;

    /// <summary>Below the database's connection limit (100 by default, shared with whatever else uses it).</summary>
    private const string PoolSize = ";Maximum Pool Size=40";

    private static ServerLoadRecorder? _scenario;
    private static ServerLoadRecorder? _bare;

    // Later at every run: the sign-in limits' counts stay in a PostgreSQL database between runs, on this clock.
    private readonly ManualTimeProvider _clock = new(ManualTimeProvider.DefaultStart + (DateTimeOffset.UtcNow - DateTimeOffset.UnixEpoch));
    private EmbeddedServer? _server;
    private ServerBareEndpoint? _floor;
    private readonly ServerLoadClient _client = new();
    private string _data = "";
    private bool _captured;

    [Params(16, 64, 256)]
    public int Players { get; set; }

    [ParamsSource(nameof(Backends))]
    public string Backend { get; set; } = "sqlite";

    /// <summary>"postgres" connects as the connection string says (TLS when the server offers it); "postgres-no-tls"
    /// adds SSL Mode=Disable, as the server's README suggests for a database on the same machine.</summary>
    public static IEnumerable<string> Backends() =>
        PostgresConnectionString() is null ? ["sqlite"] : ["sqlite", "postgres", "postgres-no-tls"];

    public static string? PostgresConnectionString() =>
        Environment.GetEnvironmentVariable("DUSKMIRE_BENCH_PG") is { Length: > 0 } bench ? bench
        : Environment.GetEnvironmentVariable("DUSKMIRE_TEST_PG") is { Length: > 0 } test ? test : null;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _data = Path.Combine(Path.GetTempPath(), "duskmire-bench-" + Guid.NewGuid().ToString("N"));
        _server = await EmbeddedServer.StartAsync(new ServerOptions
        {
            DataDirectory = _data, Seed = 1, TimeScale = 60, TimeProvider = _clock,
            PostgresConnectionString = Backend switch
            {
                "postgres" => PostgresConnectionString()!.TrimEnd(';') + PoolSize,
                "postgres-no-tls" => PostgresConnectionString()!.TrimEnd(';') + PoolSize + ";SSL Mode=Disable",
                _ => null,
            },
        });
        _floor = await ServerBareEndpoint.StartAsync();
        await _client.RegisterAsync(_server.BaseAddress, Players, "bench-" + Guid.NewGuid().ToString("N")[..8] + "-");
    }

    [Benchmark]
    public Task GetAll() => SideBySide("getAll", ReadsPerBatch / Players, [("mission", "getAll", null)]);

    [Benchmark]
    public Task Sync() => SideBySide("sync", ReadsPerBatch / Players, [("sync", "unsteadyDataSync", null)]);

    [Benchmark]
    public Task StartFinishClaim() => SideBySide("start/finish/claim", CyclesPerBatch / Players,
    [
        ("mission", "start", new JsonObject { ["id"] = "slums_beacon", ["sc"] = new JsonArray() }),
        ("mission", "finish", new JsonObject { ["id"] = "slums_beacon" }),
        ("mission", "claim", new JsonObject { ["id"] = "slums_beacon" }),
    ]);

    /// <summary>
    /// One batch of the bare endpoint with as many requests per player as the scenario, answering the
    /// scenario's replies, then the scenario's batch: each player runs <paramref name="rounds"/> rounds of
    /// <paramref name="calls"/> (the clock moves 2 s after each round's first call, so a started
    /// mission can be finished).
    /// </summary>
    private async Task SideBySide(string name, int rounds, (string Service, string Method, JsonObject? Params)[] calls)
    {
        var label = $"{name}, {Players} players, {Backend}";
        _scenario ??= new ServerLoadRecorder(label);
        _bare ??= new ServerLoadRecorder("bare endpoint beside " + label);
        if (!_captured)
        {
            _captured = true;
            var replies = new List<byte[]>();
            foreach (var (service, method, parameters) in calls)
            {
                replies.Add(Encoding.UTF8.GetBytes(await _client.CallAsync(_server!.ApiAddress, 0, service, method, parameters)));
                _clock.Advance(TimeSpan.FromSeconds(2));
            }
            _floor!.Replies = replies;
        }
        await _bare.RunBatchAsync(Players, async (worker, timed) =>
        {
            for (var i = 0; i < rounds * calls.Length; i++)
            {
                var (service, method, parameters) = calls[i % calls.Length];
                await timed(() => _client.PostAsync(new Uri(_floor!.Address, "api"), _client.Body(worker, service, method, parameters)));
            }
        });
        await _scenario.RunBatchAsync(Players, async (worker, timed) =>
        {
            for (var i = 0; i < rounds; i++)
                for (var c = 0; c < calls.Length; c++)
                {
                    var (service, method, parameters) = calls[c];
                    await timed(() => _client.CallAsync(_server!.ApiAddress, worker, service, method, parameters));
                    if (c == 0 && calls.Length > 1) _clock.Advance(TimeSpan.FromSeconds(2));
                }
        });
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _client.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        if (_floor is not null)
            await _floor.DisposeAsync();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
        if (_scenario is { HasData: true } scenario && _bare is { HasData: true } bare)
        {
            Console.WriteLine("// Server load " + bare.Report());
            Console.WriteLine("// Server load " + scenario.Report());
            Console.WriteLine($"// Server load | {scenario.Name} | {scenario.RequestsPerSecond / bare.RequestsPerSecond:F2} | " +
                $"{scenario.P99 / bare.P99:F2} | {scenario.BytesPerRequest / 1024:F1} KB | {bare.BytesPerRequest / 1024:F1} KB |");
        }
    }
}
