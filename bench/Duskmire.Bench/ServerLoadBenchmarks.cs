using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.Server.Hosting;

namespace Duskmire.Bench;

/// <summary>
/// Throughput and latency of the game server at 64 concurrent players: the periodic sync, and a
/// start/finish/claim cycle. Each scenario runs side by side with a bare endpoint of the same
/// framework in the same process: every iteration is one batch of the bare endpoint and then one
/// of the scenario, so the comparison never rests on a rate saved by another run. The figures and
/// the ratio are printed at the end; the benchmark's own time is that of the pair of batches.
/// </summary>
[Config(typeof(ServerLoadConfig))]
public class ServerLoadBenchmarks
{
    public const int Players = 64;
    private const int SyncsPerPlayer = 100;
    private const int CyclesPerPlayer = 8;

    private static readonly (ServerLoadRecorder Scenario, ServerLoadRecorder Bare) Sync = (new("sync"), new("bare endpoint beside sync"));
    private static readonly (ServerLoadRecorder Scenario, ServerLoadRecorder Bare) Cycle =
        (new("start/finish/claim"), new("bare endpoint beside start/finish/claim"));

    private readonly ManualTimeProvider _clock = new();
    private EmbeddedServer? _server;
    private ServerBareEndpoint? _bare;
    private readonly ServerLoadClient _client = new();
    private string _data = "";

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _data = Path.Combine(Path.GetTempPath(), "duskmire-bench-" + Guid.NewGuid().ToString("N"));
        _server = await EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = _data, Seed = 1, TimeScale = 60, TimeProvider = _clock });
        _bare = await ServerBareEndpoint.StartAsync();
        await _client.RegisterAsync(_server.BaseAddress, Players, "bench");
    }

    [Benchmark]
    public Task SyncCall() => SideBySide(Sync, SyncsPerPlayer, async (worker, timed) =>
    {
        for (var i = 0; i < SyncsPerPlayer; i++)
            await timed(() => CallAsync(worker, "sync", "unsteadyDataSync", null));
    });

    [Benchmark]
    public Task StartFinishClaim() => SideBySide(Cycle, 3 * CyclesPerPlayer, async (worker, timed) =>
    {
        var id = new JsonObject { ["id"] = "slums_beacon" };
        for (var i = 0; i < CyclesPerPlayer; i++)
        {
            await timed(() => CallAsync(worker, "mission", "start", new JsonObject { ["id"] = "slums_beacon", ["sc"] = new JsonArray() }));
            _clock.Advance(TimeSpan.FromSeconds(2));
            await timed(() => CallAsync(worker, "mission", "finish", id));
            await timed(() => CallAsync(worker, "mission", "claim", id));
        }
    });

    // One batch of the bare endpoint with as many requests per player as the scenario, then the scenario's batch.
    private async Task SideBySide((ServerLoadRecorder Scenario, ServerLoadRecorder Bare) pair, int requestsPerPlayer,
        Func<int, Func<Func<Task>, Task>, Task> scenario)
    {
        await pair.Bare.RunBatchAsync(Players, async (worker, timed) =>
        {
            for (var i = 0; i < requestsPerPlayer; i++)
                await timed(() => _client.PostAsync(new Uri(_bare!.Address, "api"), _client.Body(worker, "sync", "unsteadyDataSync", null)));
        });
        await pair.Scenario.RunBatchAsync(Players, scenario);
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _client.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        if (_bare is not null)
            await _bare.DisposeAsync();
        Directory.Delete(_data, recursive: true);
        foreach (var (scenario, bare) in new[] { Sync, Cycle }.Where(p => p.Scenario.HasData && p.Bare.HasData))
        {
            Console.WriteLine("// Server load " + bare.Report());
            Console.WriteLine("// Server load " + scenario.Report() + $", {scenario.RequestsPerSecond / bare.RequestsPerSecond:P0} of the bare endpoint beside it");
        }
    }

    private Task CallAsync(int worker, string service, string method, JsonObject? parameters) =>
        _client.CallAsync(_server!.ApiAddress, worker, service, method, parameters);
}
