using System.Net;
using System.Text;
using BenchmarkDotNet.Attributes;
using Duskmire.Server.Api;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Bench;

/// <summary>
/// What one sync and one getAll cost the server against the player's size: a player with 10, 100 and
/// 1,000 scouts and as many stored mission runs (the content's missions and runs of missions the
/// content does not have, which the replies leave out), on SQLite. The call goes through the game
/// API's endpoint (body read, envelope, session, state, reply) without the network, so the allocation
/// shown is the server's own.
/// </summary>
[MemoryDiagnoser]
public class PlayerSizeBenchmark
{
    private readonly ManualTimeProvider _clock = new();
    private readonly ServerLoadClient _client = new();
    private readonly MemoryStream _response = new();
    private EmbeddedServer _server = null!;
    private ApiEndpoint _endpoint = null!;
    private byte[] _sync = [];
    private byte[] _getAll = [];
    private byte[] _syncReply = [];
    private string _data = "";

    [Params(10, 100, 1000)]
    public int Size { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _data = Path.Combine(Path.GetTempPath(), "duskmire-bench-size-" + Guid.NewGuid().ToString("N"));
        _server = await EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = _data, Seed = 1, TimeProvider = _clock });
        _endpoint = _server.Services.GetRequiredService<ApiEndpoint>();
        await _client.RegisterAsync(_server.BaseAddress, 1, "size");
        await GrowPlayerAsync(long.Parse(_client.Players[0].Id));
        _sync = Encoding.UTF8.GetBytes(_client.Body(0, "sync", "unsteadyDataSync", null));
        _getAll = Encoding.UTF8.GetBytes(_client.Body(0, "mission", "getAll", null));
        await CallAsync(_sync);
        _syncReply = _response.ToArray();
        var reply = Encoding.UTF8.GetString(_syncReply);
        var scouts = reply.Split("\"nm\":").Length - 1;
        if (reply.Contains("\"error\"", StringComparison.Ordinal) || scouts < Size)
            throw new InvalidOperationException($"The sync does not show the player's {Size} scouts: {reply[..Math.Min(300, reply.Length)]}");
    }

    /// <summary>Gives the player Size available scouts and Size mission runs in all.</summary>
    private async Task GrowPlayerAsync(long userId)
    {
        var repository = _server.Services.GetRequiredService<IGameRepository>();
        await repository.WriteAsync(async session =>
        {
            var record = (await session.LoadPlayerAsync(userId, forUpdate: true))!;
            var state = PlayerStateJson.Deserialize(record.State);
            for (var i = state.Scouts.Count; i < Size; i++)
                state.Scouts.Add(new ScoutState
                {
                    Id = "bench" + i, Name = "Scout " + i, Asset = "scout_1", Class = "scavenger", Status = ScoutStatus.Available,
                    Attr = new ScoutAttributes { Hp = 50, MaxHp = 50, Str = 5, Agl = 5 },
                });
            for (var i = state.Missions.Count; i < Size; i++)
                state.Missions.Add(new MissionState { Id = "bench_mission_" + i, Status = MissionStatus.Available, Possible = [new RewardItem { Id = "item_scrap_metal", Amt = 1 }] });
            await session.SavePlayerAsync(userId, PlayerStateJson.Serialize(state), 0);
            return 0;
        }, CancellationToken.None);
    }

    /// <summary>The same request and context answered with the sync's reply without the game: the part of the
    /// figures that is this benchmark's own (the context it builds) and the framework's.</summary>
    [Benchmark(Baseline = true)]
    public async Task Floor()
    {
        var context = Context(_sync);
        var buffer = System.Buffers.ArrayPool<byte>.Shared.Rent(ApiEndpoint.MaxBodyBytes + 1);
        await CappedBody.ReadAsync(context.Request, buffer, ApiEndpoint.MaxBodyBytes, default);
        System.Buffers.ArrayPool<byte>.Shared.Return(buffer);
        context.Response.ContentLength = _syncReply.Length;
        await context.Response.BodyWriter.WriteAsync(_syncReply);
    }

    [Benchmark]
    public Task Sync() => CallAsync(_sync);

    [Benchmark]
    public Task GetAll() => CallAsync(_getAll);

    private Task CallAsync(byte[] body) => _endpoint.HandleAsync(Context(body));

    private DefaultHttpContext Context(byte[] body)
    {
        var context = new DefaultHttpContext();
        context.Request.Method = "POST";
        context.Request.ContentLength = body.Length;
        context.Request.Body = new MemoryStream(body, writable: false);
        context.Connection.RemoteIpAddress = IPAddress.Loopback;
        _response.SetLength(0);
        context.Response.Body = _response;
        return context;
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _client.Dispose();
        await _server.DisposeAsync();
        Directory.Delete(_data, recursive: true);
    }
}
