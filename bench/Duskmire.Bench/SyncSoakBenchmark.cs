/*
 * Drives the game's sync code against an embedded server and compares memory and object counts
 * before and after. Setup registers and signs in a player, fills the mission store, runs some
 * cycles and takes the first snapshot; Cleanup takes the second before it disposes anything.
 * Replies are handled by stepping the engine, so all waiting goes through RunUntil, which both
 * Call and Cycle use.
 */
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Server.Hosting;

namespace Duskmire.Bench;

/// <summary>
/// Soak of periodic synchronisation: 2,000 sync cycles of the real channel against the embedded
/// server, each merged into the store. Managed memory and the number of live game objects are
/// printed before and after, so growth across cycles shows up in the run's output.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class SyncSoakBenchmark
{
    private const int Cycles = 2000;
    private const string Password = "soak-pass+1";
    private readonly string _data = Path.Combine(Path.GetTempPath(), "duskmire-soak-" + Guid.NewGuid().ToString("N"));
    private EmbeddedServer _server = null!;
    private HttpClientService _http = null!;
    private Engine _engine = null!;
    private long _memoryBefore;
    private int _objectsBefore;

    [GlobalSetup]
    public void Setup()
    {
        _server = EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = _data, Seed = 3, TimeScale = 600 }).GetAwaiter().GetResult();
        const string email = "soak@example.org";
        using (var client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = _server.BaseAddress })
            client.PostAsync("ca/?lang=en_US", new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["email"] = email, ["name"] = "Soak", ["password"] = Password, ["password2"] = Password,
            })).GetAwaiter().GetResult().Dispose();

        _engine = new Engine(new SystemClock());
        _engine.Log.Sink = null;
        _http = new HttpClientService(_engine, TimeSpan.FromSeconds(30));
        _engine.SetLocal<IHttpService>(_http);
        RemoteEndpoints.UseServer(_engine, _server.BaseAddress.ToString());
        var channel = RemoteManager.instance!;
        var login = Call(RemoteCommandBase.METHOD_LOGIN, RemoteCommandBase.CONTROLLER_USER, c =>
        {
            c.SetParam("login", email);
            c.SetParam("password", Password);
        });
        // The login reply gives the channel its user id and token, so this must come before the
        // next call.
        channel.userId = RemoteDataParser.parseLoginIDResponse(login);
        channel.token = RemoteDataParser.parseLoginTokenResponse(login);
        var all = Call(RemoteCommandBase.METHOD_GET_ALL_MISSIONS, RemoteCommandBase.CONTROLLER_MISSION, null);
        var store = GameControl.instance!;
        var missions = all["mission"]!.AsObject();
        store.availableMissions = RemoteDataParser.ParseMissions(missions["avl"]);
        store.finishedMissions = RemoteDataParser.ParseMissions(missions["fn"]);
        // The values are discarded: reading the properties here puts any first-use setup before
        // the first snapshot.
        _ = MissionControl.instance;
        _ = SyncManager.instance;
        _engine.Step(0.016);
        // These cycles come before the snapshot so that first-use allocations are not counted as
        // growth.
        Cycle(50);
        Snapshot(out _memoryBefore, out _objectsBefore);
    }

    /// <summary>
    /// BenchmarkDotNet divides each invocation by Cycles, so 4 s for one run is reported as 2 ms
    /// per sync.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Cycles)]
    public void SyncCycles() => Cycle(Cycles);

    [GlobalCleanup]
    public void Cleanup()
    {
        Snapshot(out var memoryAfter, out var objectsAfter);
        Console.WriteLine($"// Soak: managed memory {_memoryBefore / 1024} KiB -> {memoryAfter / 1024} KiB, live game objects {_objectsBefore} -> {objectsAfter}");
        _http.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        // The server is stopped before its folder is deleted; an IOException here leaves the
        // folder behind without failing the run.
        try { Directory.Delete(_data, recursive: true); } catch (IOException) { }
    }

    private void Cycle(int count)
    {
        _engine.MakeCurrent();
        var sync = SyncManager.instance!;
        var channel = RemoteManager.instance!;
        for (int i = 0; i < count; i++)
        {
            sync.sync();
            // Waiting for an empty queue keeps cycles from overlapping: each sync's requests have
            // left the queue before the next begins.
            RunUntil(() => channel.requestQueue.Count == 0);
        }
    }

    /// <summary>
    /// Turns a callback command into a blocking call: the success callback stores the reply while
    /// RunUntil steps the engine. A null reply counts as none and ends in the timeout.
    /// </summary>
    private JsonObject Call(string method, string service, Action<RemoteCommandBase>? setParams)
    {
        JsonObject? result = null;
        var command = new RemoteCommandBase();
        setParams?.Invoke(command);
        command.Execute(method, service, r => result = r, (_, _) => throw new InvalidOperationException(method + " was refused"));
        RunUntil(() => result != null);
        return result!;
    }

    /// <summary>
    /// Steps once before the first check, so even a condition already true gets one engine step.
    /// The deadline is tested only between waits of up to a second, so a timeout can come at about
    /// 31 s instead of 30.
    /// </summary>
    private void RunUntil(Func<bool> done)
    {
        var deadline = DateTime.UtcNow.AddSeconds(30);
        _engine.Step(0.016);
        while (!done())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The server did not answer in time.");
            _engine.SyncContext.WaitForPosted(TimeSpan.FromSeconds(1));
            _engine.Step(0.016);
        }
    }

    private void Snapshot(out long memory, out int objects)
    {
        // Objects with finalizers survive the first collection; the second can free them once
        // their finalizers have run. The memory figure covers the whole process's managed heap.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        memory = GC.GetTotalMemory(forceFullCollection: true);
        objects = 0;
        foreach (var root in _engine.Roots) objects += Count(root.Transform);
    }

    private static int Count(Transform t)
    {
        // Starts at 1 for the node itself: a root with two children, one of which has a child,
        // gives 1 + 1 + 2 = 4.
        int n = 1;
        foreach (var child in t.Children) n += Count(child);
        return n;
    }
}
