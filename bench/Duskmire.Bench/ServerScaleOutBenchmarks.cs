using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.Server.Hosting;

namespace Duskmire.Bench;

/// <summary>
/// The game server on PostgreSQL as one and as two instances (separate processes on one database), at
/// 64 concurrent players: the periodic sync and the start/finish/claim cycle. With two instances every
/// request of a player goes to the next instance in turn, as a load balancer without sticky sessions
/// sends them. Each benchmark iteration runs one batch on one instance and one on two, in alternating
/// order, so that a busy machine weighs on both alike; the rates and latencies of each are printed at
/// the end. The database comes from DUSKMIRE_BENCH_PG, else DUSKMIRE_TEST_PG (a connection string, as
/// .ci/postgres.sh prints).
/// </summary>
[Config(typeof(ServerLoadConfig))]
public class ServerScaleOutBenchmarks
{
    private const int Players = 64;
    private const int SyncsPerPlayer = 100;
    private const int CyclesPerPlayer = 8;

    /// <summary>Connections of both instances together: they share the database's connection limit (100 by default).</summary>
    private const int PoolSizePerInstance = 40;

    private readonly ServerLoadClient _client = new();
    private readonly List<ServerProcess> _servers = [];
    private readonly List<string> _folders = [];
    private readonly ServerLoadRecorder[] _sync = [new("sync, one instance"), new("sync, two instances")];
    private readonly ServerLoadRecorder[] _cycle = [new("start/finish/claim, one instance"), new("start/finish/claim, two instances")];
    private int _iteration;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        var database = ServerLoadBenchmarks.PostgresConnectionString() ?? throw new InvalidOperationException("Set DUSKMIRE_BENCH_PG or DUSKMIRE_TEST_PG to a PostgreSQL connection string.");
        // Time scale 60: the beacon runs one second, inside the finish tolerance, so the cycle never waits.
        for (var i = 0; i < 2; i++)
        {
            _folders.Add(Path.Combine(Path.GetTempPath(), "duskmire-bench-scale-" + Guid.NewGuid().ToString("N")));
            var pooled = database.TrimEnd(';') + ";Maximum Pool Size=" + PoolSizePerInstance;
            _servers.Add(await ServerProcess.StartAsync(_folders[^1], ["--db", pooled, "--time-scale", "60", "--seed", "1"]));
        }
        await _client.RegisterAsync(_servers[0].BaseAddress, Players, "scale-" + Guid.NewGuid().ToString("N")[..8] + "-");
    }

    [Benchmark]
    public Task SyncCall() => BothAsync(_sync, instances => async (worker, timed) =>
    {
        for (var i = 0; i < SyncsPerPlayer; i++)
            await timed(() => _client.CallAsync(Api(instances, worker + i), worker, "sync", "unsteadyDataSync", null));
    });

    [Benchmark]
    public Task StartFinishClaim() => BothAsync(_cycle, instances => async (worker, timed) =>
    {
        var id = new JsonObject { ["id"] = "slums_beacon" };
        var turn = worker;
        for (var i = 0; i < CyclesPerPlayer; i++)
        {
            await timed(() => _client.CallAsync(Api(instances, turn++), worker, "mission", "start", new JsonObject { ["id"] = "slums_beacon", ["sc"] = new JsonArray() }));
            await timed(() => _client.CallAsync(Api(instances, turn++), worker, "mission", "finish", id));
            await timed(() => _client.CallAsync(Api(instances, turn++), worker, "mission", "claim", id));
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
        foreach (var pair in new[] { _sync, _cycle }.Where(p => p[0].HasData && p[1].HasData))
        {
            Console.WriteLine("// Server scale-out " + pair[0].Report());
            Console.WriteLine("// Server scale-out " + pair[1].Report() + $", {pair[1].RequestsPerSecond / pair[0].RequestsPerSecond:F2} x one instance");
        }
    }

    /// <summary>One batch on one instance and one on two, the order turning at every iteration.</summary>
    private async Task BothAsync(ServerLoadRecorder[] recorders, Func<int, Func<int, Func<Func<Task>, Task>, Task>> batch)
    {
        var first = _iteration++ % 2;
        foreach (var config in new[] { first, 1 - first })
            await recorders[config].RunBatchAsync(Players, batch(config + 1));
    }

    private Uri Api(int instances, int turn) => _servers[turn % instances].ApiAddress;
}
