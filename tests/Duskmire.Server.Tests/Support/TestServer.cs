using System.Net;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server.Tests.Support;

/// <summary>A real server on a free loopback port with a manual clock, a fixed seed and its own data folder.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string DefaultPassword = "p+ss&w%rd 1";

    private TestServer(EmbeddedServer server, ManualTimeProvider clock, string dataDirectory)
    {
        Server = server;
        Clock = clock;
        DataDirectory = dataDirectory;
        Http = new HttpClient(ClientAddresses.Handler()) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(100) };
        Api = new ApiClient(Http);
    }

    public EmbeddedServer Server { get; }
    public ManualTimeProvider Clock { get; }
    public string DataDirectory { get; }
    public HttpClient Http { get; }
    public ApiClient Api { get; }
    public IGameRepository Repository => Server.Services.GetRequiredService<IGameRepository>();

    public static async Task<TestServer> StartAsync(string? backend = null, double timeScale = 60, int seed = 7)
    {
        backend ??= Backends.Default;
        var clock = new ManualTimeProvider();
        var data = Path.Combine(Path.GetTempPath(), "duskmire-test-" + Guid.NewGuid().ToString("N"));
        var options = new ServerOptions
        {
            DataDirectory = data,
            PostgresConnectionString = backend == Backends.Postgres ? Backends.PostgresConnectionString : null,
            Seed = seed,
            TimeScale = timeScale,
            TimeProvider = clock,
        };
        return new TestServer(await EmbeddedServer.StartAsync(options), clock, data);
    }

    /// <summary>Registers through the registration page and signs in through /api.</summary>
    public async Task<Player> NewPlayerAsync(string password = DefaultPassword, string name = "Tester")
    {
        var email = "player-" + Guid.NewGuid().ToString("N")[..12] + "@example.org";
        using var response = await RegisterAsync(email, name, password, password);
        Assert.Equal(HttpStatusCode.Found, response.StatusCode);
        return await Api.LoginAsync(email, password) ?? throw new InvalidOperationException("login failed");
    }

    public Task<HttpResponseMessage> RegisterAsync(string email, string name, string password, string password2, string lang = "en_US") =>
        Http.PostAsync("ca/?lang=" + lang, new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["email"] = email, ["name"] = name, ["password"] = password, ["password2"] = password2,
        }));

    public Task<PlayerState> StateAsync(long userId) =>
        Repository.ReadAsync(async session => PlayerStateJson.Deserialize((await session.LoadPlayerAsync(userId, false))!.State), default);

    /// <summary>Puts a player into a given situation directly in storage (test set-up only).</summary>
    public Task ModifyAsync(long userId, Action<PlayerState> change) =>
        Repository.WriteAsync(async session =>
        {
            var state = PlayerStateJson.Deserialize((await session.LoadPlayerAsync(userId, true))!.State);
            change(state);
            await session.SavePlayerAsync(userId, PlayerStateJson.Serialize(state), 0);
            return true;
        }, default);

    public Task<IReadOnlyList<TransferRecord>> TransfersAsync(long userId) => Repository.ReadAsync(s => s.TransfersOfAsync(userId), default);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
