using System.Net;
using System.Net.Http.Headers;
using System.Text;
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
    private const string Password = "bench+pass&1%";

    private static readonly (ServerLoadRecorder Scenario, ServerLoadRecorder Bare) Sync = (new("sync"), new("bare endpoint beside sync"));
    private static readonly (ServerLoadRecorder Scenario, ServerLoadRecorder Bare) Cycle =
        (new("start/finish/claim"), new("bare endpoint beside start/finish/claim"));

    private readonly ManualTimeProvider _clock = new();
    private EmbeddedServer? _server;
    private ServerBareEndpoint? _bare;
    private HttpClient? _http;
    private string _data = "";
    private List<(string Id, string Token)> _players = [];

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _data = Path.Combine(Path.GetTempPath(), "duskmire-bench-" + Guid.NewGuid().ToString("N"));
        _server = await EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = _data, Seed = 1, TimeScale = 60, TimeProvider = _clock });
        _bare = await ServerBareEndpoint.StartAsync();
        _http = new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = false, MaxConnectionsPerServer = 256 });
        _players = (await Task.WhenAll(Enumerable.Range(0, Players).Select(RegisterAsync))).ToList();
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
                await timed(() => PostAsync(new Uri(_bare!.Address, "api"), Body(worker, "sync", "unsteadyDataSync", null)));
        });
        await pair.Scenario.RunBatchAsync(Players, scenario);
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _http?.Dispose();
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

    private async Task<(string, string)> RegisterAsync(int index)
    {
        var email = "bench" + index + "@example.org";
        using var registered = await _http!.PostAsync(new Uri(_server!.BaseAddress, "ca/?lang=en_US"), new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["email"] = email, ["name"] = "Bench " + index, ["password"] = Password, ["password2"] = Password,
        }));
        var login = await PostAsync(_server.ApiAddress, Envelope("", "", "user", "login", new JsonObject { ["login"] = email, ["password"] = Password }));
        var user = JsonNode.Parse(login)!["result"]!["user"]!;
        return (user["id"]!.GetValue<string>(), user["token"]!.GetValue<string>());
    }

    private async Task CallAsync(int worker, string service, string method, JsonObject? parameters)
    {
        var reply = await PostAsync(_server!.ApiAddress, Body(worker, service, method, parameters));
        if (reply.Contains("\"error\"", StringComparison.Ordinal))
            throw new InvalidOperationException(service + "/" + method + " failed: " + reply);
    }

    private string Body(int worker, string service, string method, JsonObject? parameters) =>
        Envelope(_players[worker].Id, _players[worker].Token, service, method, parameters?.DeepClone().AsObject());

    private static string Envelope(string userId, string token, string service, string method, JsonObject? parameters)
    {
        var entry = new JsonObject { ["service"] = service, ["method"] = method };
        if (parameters is not null)
            entry["params"] = parameters;
        return "request=" + new JsonObject
        {
            ["header"] = new JsonObject { ["user_id"] = userId, ["token"] = token, ["version"] = "2" },
            ["requests"] = new JsonArray(entry),
        }.ToJsonString();
    }

    private async Task<string> PostAsync(Uri address, string body)
    {
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        using var response = await _http!.PostAsync(address, content);
        if (response.StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException("HTTP " + (int)response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }
}
