using System.Net;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server.Tests.Support;

/// <summary>A real server on a free loopback port with a manual clock, a fixed seed and its own data folder.</summary>
public sealed class TestServer : IAsyncDisposable
{
    /// <summary>
    /// Holds "+", "&amp;", "%" and a space, which form encoding treats specially, so each default
    /// registration and login also checks that they survive the trip.
    /// </summary>
    public const string DefaultPassword = "p+ss&w%rd 1";

    // On PostgreSQL, the schema of this server alone (none when the test gave its own connection string).
    private readonly PostgresSchema? _schema;

    private TestServer(EmbeddedServer server, ManualTimeProvider clock, string dataDirectory, PostgresSchema? schema)
    {
        _schema = schema;
        Server = server;
        Clock = clock;
        DataDirectory = dataDirectory;
        Http = new HttpClient(ClientAddresses.Handler()) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(100) };
        Api = new ApiClient(Http);
    }

    public EmbeddedServer Server { get; }
    public ManualTimeProvider Clock { get; }

    /// <summary>On PostgreSQL, where this server keeps its data (for a second instance on the same data).</summary>
    public string? PostgresConnectionString { get; private init; }
    public string DataDirectory { get; }
    public HttpClient Http { get; }
    public ApiClient Api { get; }
    public IGameRepository Repository => Server.Services.GetRequiredService<IGameRepository>();

    /// <param name="poolSize">On PostgreSQL, the most connections the server opens (bursts share the database with other runs).</param>
    /// <param name="configure">Changes the options before the server starts (mail, metrics).</param>
    /// <param name="clockStart">Where the manual clock starts; by default <see cref="ManualTimeProvider.DefaultStart"/>.</param>
    /// <param name="postgres">With the PostgreSQL backend: this connection string instead of the suite's.</param>
    public static async Task<TestServer> StartAsync(string? backend = null, double timeScale = 60, int seed = 7, int? poolSize = null,
        Action<ServerOptions>? configure = null, DateTimeOffset? clockStart = null, string? postgres = null)
    {
        backend ??= Backends.Default;
        var clock = new ManualTimeProvider(clockStart ?? ManualTimeProvider.DefaultStart);
        var data = Path.Combine(Path.GetTempPath(), "duskmire-test-" + Guid.NewGuid().ToString("N"));
        // Each server on the suite's database gets a schema of its own, as each SQLite server gets a file of
        // its own: a test that moves its manual clock on prunes every limit count it takes for old, and must
        // not prune the counts of the tests running beside it.
        var schema = backend == Backends.Postgres && postgres == null
            ? await PostgresSchema.CreateAsync(Backends.Pooled(poolSize) ?? Backends.RequiredPostgresConnectionString)
            : null;
        var options = new ServerOptions
        {
            DataDirectory = data,
            PostgresConnectionString = backend == Backends.Postgres ? postgres ?? schema!.ConnectionString : null,
            Seed = seed,
            TimeScale = timeScale,
            TimeProvider = clock,
        };
        configure?.Invoke(options);
        try
        {
            return new TestServer(await EmbeddedServer.StartAsync(options), clock, data, schema) { PostgresConnectionString = options.PostgresConnectionString };
        }
        catch
        {
            if (schema != null) await schema.DisposeAsync();
            throw;
        }
    }

    /// <summary>Registers through the registration page and signs in through /api.</summary>
    public async Task<Player> NewPlayerAsync(string password = DefaultPassword, string name = "Tester")
    {
        var email = PlayerStore.NewEmail();
        using var response = await RegisterAsync(email, name, password, password);
        // The 302 is visible here because the client's handler does not follow redirects.
        Assert.Equal(HttpStatusCode.Found, response.StatusCode);
        return await Api.LoginAsync(email, password) ?? throw new InvalidOperationException("login failed");
    }

    /// <summary>A client of this server from a loopback address of its own (another device); the caller disposes it.</summary>
    public HttpClient NewClient() => new(ClientAddresses.Handler()) { BaseAddress = Server.BaseAddress, Timeout = TimeSpan.FromSeconds(100) };

    public Task<HttpResponseMessage> RegisterAsync(string email, string name, string password, string password2, string lang = "en_US") =>
        PlayerStore.RegisterAsync(Http, email, name, password, password2, lang);

    public Task<PlayerState> StateAsync(long userId) => PlayerStore.StateAsync(Repository, userId);

    /// <summary>Puts a player into a given situation directly in storage (test set-up only).</summary>
    public Task ModifyAsync(long userId, Action<PlayerState> change) => PlayerStore.ModifyAsync(Repository, userId, change);

    public Task<IReadOnlyList<TransferRecord>> TransfersAsync(long userId) => PlayerStore.TransfersAsync(Repository, userId);

    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Server.DisposeAsync();
        if (_schema != null) await _schema.DisposeAsync();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
