using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.Server.Hosting;

namespace Duskmire.Bench;

/// <summary>
/// The game server on PostgreSQL as one and as two instances (separate processes on one database), at
/// 64 concurrent players: the periodic sync and the start/finish/claim cycle, every request of a player
/// going to the next instance in turn, as a load balancer without sticky sessions sends them. The
/// database comes from DUSKMIRE_BENCH_PG, else DUSKMIRE_TEST_PG (a connection string, as .ci/postgres.sh prints).
/// </summary>
[Config(typeof(ServerLoadConfig))]
public class ServerScaleOutBenchmarks
{
    private const int SyncsPerPlayer = 100;
    private const int CyclesPerPlayer = 8;

    /// <summary>Connections of all instances together: they share the database's connection limit (100 by default).</summary>
    private const int TotalPoolSize = 80;

    private readonly ServerLoadClient _client = new();
    private readonly List<ServerProcess> _servers = [];
    private readonly List<string> _folders = [];
    private ServerLoadRecorder _sync = null!;
    private ServerLoadRecorder _cycle = null!;
    private ServerLoadRecorder _syncOne = null!;
    private ServerLoadRecorder _cycleOne = null!;

    [Params(1, 2)]
    public int Instances { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        var database = Environment.GetEnvironmentVariable("DUSKMIRE_BENCH_PG") is { Length: > 0 } bench ? bench
            : Environment.GetEnvironmentVariable("DUSKMIRE_TEST_PG") is { Length: > 0 } test ? test
            : throw new InvalidOperationException("Set DUSKMIRE_BENCH_PG or DUSKMIRE_TEST_PG to a PostgreSQL connection string.");
        var count = Instances == 1 ? "one instance" : "two instances";
        _sync = new ServerLoadRecorder("sync, " + count);
        _cycle = new ServerLoadRecorder("start/finish/claim, " + count);
        // The one-instance runs (run first) leave their rates for the two-instance lines to compare with.
        _syncOne = new ServerLoadRecorder("sync, one instance");
        _cycleOne = new ServerLoadRecorder("start/finish/claim, one instance");
        // Time scale 60: the beacon runs one second, inside the finish tolerance, so the cycle never waits.
        for (var i = 0; i < Instances; i++)
        {
            _folders.Add(Path.Combine(Path.GetTempPath(), "duskmire-bench-scale-" + Guid.NewGuid().ToString("N")));
            var pooled = database.TrimEnd(';') + ";Maximum Pool Size=" + TotalPoolSize / Instances;
            _servers.Add(await ServerProcess.StartAsync(_folders[^1], ["--db", pooled, "--time-scale", "60", "--seed", "1"]));
        }
        await _client.RegisterAsync(_servers[0].BaseAddress, ServerLoadBenchmarks.Players, "scale-" + Guid.NewGuid().ToString("N")[..8] + "-");
    }

    [Benchmark]
    public Task SyncCall() => _sync.RunBatchAsync(ServerLoadBenchmarks.Players, async (worker, timed) =>
    {
        for (var i = 0; i < SyncsPerPlayer; i++)
            await timed(() => _client.CallAsync(Api(worker + i), worker, "sync", "unsteadyDataSync", null));
    });

    [Benchmark]
    public Task StartFinishClaim() => _cycle.RunBatchAsync(ServerLoadBenchmarks.Players, async (worker, timed) =>
    {
        var id = new JsonObject { ["id"] = "slums_beacon" };
        var turn = worker;
        for (var i = 0; i < CyclesPerPlayer; i++)
        {
            await timed(() => _client.CallAsync(Api(turn++), worker, "mission", "start", new JsonObject { ["id"] = "slums_beacon", ["sc"] = new JsonArray() }));
            await timed(() => _client.CallAsync(Api(turn++), worker, "mission", "finish", id));
            await timed(() => _client.CallAsync(Api(turn++), worker, "mission", "claim", id));
        }
    });

    [GlobalCleanup]
    public void Cleanup()
    {
        _client.Dispose();
        foreach (var server in _servers)
            server.Dispose();
        foreach (var folder in _folders.Where(Directory.Exists))
            Directory.Delete(folder, recursive: true);
        foreach (var (recorder, one) in new[] { (_sync, _syncOne), (_cycle, _cycleOne) }.Where(r => r.Item1.HasData))
        {
            recorder.SaveRate();
            var line = recorder.Report();
            if (Instances > 1 && one.SavedRate() is { } rate)
                line += $", {recorder.RequestsPerSecond / rate:F2} x one instance";
            Console.WriteLine("// Server scale-out " + line);
        }
    }

    private Uri Api(int turn) => _servers[turn % _servers.Count].ApiAddress;
}
