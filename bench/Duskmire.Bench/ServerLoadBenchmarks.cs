using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.Server.Hosting;

namespace Duskmire.Bench;

/// <summary>
/// Throughput and latency of the game server at 64 concurrent players: the periodic sync, and a
/// start/finish/claim cycle, against a bare endpoint of the same framework on the same machine.
/// Each benchmark iteration is one batch; the figures are printed (and kept in the artifacts folder) at the end.
/// </summary>
[Config(typeof(ServerLoadConfig))]
public class ServerLoadBenchmarks
{
    public const int Players = 64;
    private const int SyncsPerPlayer = 100;
    private const int CyclesPerPlayer = 8;

    private static readonly ServerLoadRecorder Bare = new("bare endpoint");
    private static readonly ServerLoadRecorder Sync = new("sync");
    private static readonly ServerLoadRecorder Cycle = new("start/finish/claim");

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

    [Benchmark(Baseline = true)]
    public Task BareEndpoint() => Bare.RunBatchAsync(Players, async (worker, timed) =>
    {
        for (var i = 0; i < SyncsPerPlayer; i++)
            await timed(() => _client.PostAsync(new Uri(_bare!.Address, "api"), _client.Body(worker, "sync", "unsteadyDataSync", null)));
    });

    [Benchmark]
    public Task SyncCall() => Sync.RunBatchAsync(Players, async (worker, timed) =>
    {
        for (var i = 0; i < SyncsPerPlayer; i++)
            await timed(() => CallAsync(worker, "sync", "unsteadyDataSync", null));
    });

    [Benchmark]
    public Task StartFinishClaim() => Cycle.RunBatchAsync(Players, async (worker, timed) =>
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

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _client.Dispose();
        if (_server is not null)
            await _server.DisposeAsync();
        if (_bare is not null)
            await _bare.DisposeAsync();
        Directory.Delete(_data, recursive: true);
        foreach (var recorder in new[] { Bare, Sync, Cycle }.Where(r => r.HasData))
        {
            recorder.SaveRate();
            var line = recorder.Report();
            if (recorder != Bare && Bare.SavedRate() is { } bare)
                line += $", {recorder.RequestsPerSecond / bare:P0} of the bare endpoint";
            Console.WriteLine("// Server load " + line);
        }
    }

    private Task CallAsync(int worker, string service, string method, JsonObject? parameters) =>
        _client.CallAsync(_server!.ApiAddress, worker, service, method, parameters);
}
