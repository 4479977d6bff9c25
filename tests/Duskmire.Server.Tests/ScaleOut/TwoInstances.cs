using System.Net;
using Duskmire.Server.Game;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.ScaleOut;

/// <summary>
/// Two stand-alone server processes on one PostgreSQL database (in a schema of their own), each with its own
/// data folder, plus a repository of the test's own on it for setting players up and checking them afterwards.
/// </summary>
public sealed class TwoInstances : IAsyncDisposable
{
    private readonly List<string> _folders = [];
    private readonly List<ServerProcess> _servers = [];
    private readonly List<HttpClient> _http = [];

    private readonly PostgresSchema _schema;

    private TwoInstances(PostgresSchema schema, IGameRepository repository)
    {
        _schema = schema;
        Repository = repository;
    }

    public IGameRepository Repository { get; }

    /// <summary>The two server processes.</summary>
    public IReadOnlyList<ServerProcess> Servers => _servers;

    /// <summary>The HTTP client of each instance (one client address for both).</summary>
    public IReadOnlyList<HttpClient> Http => _http;

    /// <summary>The data folder of each instance (its mail folder holds the reset mails it sent).</summary>
    public IReadOnlyList<string> DataDirectories => _folders[1..];

    /// <summary>Clients from loopback addresses of their own (other devices), on the instances in turn; disposed with the instances.</summary>
    public IReadOnlyList<HttpClient> NewClients(int count)
    {
        var clients = Enumerable.Range(0, count).Select(i => new HttpClient(ClientAddresses.Handler())
        {
            BaseAddress = _servers[i % _servers.Count].BaseAddress, Timeout = TimeSpan.FromSeconds(100),
        }).ToList();
        _http.AddRange(clients);
        return clients;
    }

    /// <summary>One client per instance.</summary>
    public IReadOnlyList<ApiClient> Apis => _http.Take(_servers.Count).Select(h => new ApiClient(h)).ToList();

    /// <summary>Starts both instances, each with the given options besides the database and a fixed seed.</summary>
    /// <param name="poolSize">The most connections each instance opens (null: the driver's default).</param>
    /// <param name="database">The connection string (null: the test database's).</param>
    public static async Task<TwoInstances> StartAsync(int? poolSize = null, IEnumerable<string>? options = null, string? database = null)
    {
        var schema = await PostgresSchema.CreateAsync(database ?? Backends.Pooled(poolSize) ?? Backends.RequiredPostgresConnectionString);
        var connection = schema.ConnectionString;
        var own = NewFolder();
        var repository = RepositoryFactory.Create(own, connection);
        await repository.MigrateAsync(default);
        var instances = new TwoInstances(schema, repository);
        instances._folders.Add(own);
        try
        {
            var folders = new[] { NewFolder(), NewFolder() };
            instances._folders.AddRange(folders);
            var servers = await Task.WhenAll(folders.Select(f => ServerProcess.StartAsync(f, ["--db", connection, "--seed", "11", .. options ?? []])));
            instances._servers.AddRange(servers);
            // One client address for both, as one player's device behind a load balancer; its own, so that
            // what the servers count per client address never adds up with other tests on the database.
            var client = ClientAddresses.Next();
            instances._http.AddRange(servers.Select(s =>
                new HttpClient(ClientAddresses.Handler(client)) { BaseAddress = s.BaseAddress, Timeout = TimeSpan.FromSeconds(100) }));
        }
        catch
        {
            await instances.DisposeAsync();
            throw;
        }
        return instances;
    }

    /// <summary>Registers on the first instance and signs in on the second; the same session then serves calls on both.</summary>
    public async Task<(Player First, Player Second)> NewPlayerAsync()
    {
        var email = await RegisterAsync();
        var apis = Apis;
        var second = await apis[1].LoginAsync(email, TestServer.DefaultPassword) ?? throw new InvalidOperationException("login failed");
        return (second with { Api = apis[0] }, second);
    }

    /// <summary>Registers a new account (password <see cref="TestServer.DefaultPassword"/>) on the first instance; answers its e-mail.</summary>
    public async Task<string> RegisterAsync()
    {
        var email = PlayerStore.NewEmail("two");
        using var registered = await PlayerStore.RegisterAsync(_http[0], email, "Twin", TestServer.DefaultPassword, TestServer.DefaultPassword);
        Assert.Equal(HttpStatusCode.Found, registered.StatusCode);
        return email;
    }

    public Task<PlayerState> StateAsync(Player player) => PlayerStore.StateAsync(Repository, player.UserId);

    /// <summary>Sets a player up; scouts the set-up adds take low numbers, so the player's own (recruits) are numbered above them.</summary>
    public Task ModifyAsync(Player player, Action<PlayerState> change) => PlayerStore.ModifyAsync(Repository, player.UserId, state =>
    {
        change(state);
        state.NextScoutNumber = Math.Max(state.NextScoutNumber, 100);
    });

    public async ValueTask DisposeAsync()
    {
        foreach (var http in _http)
            http.Dispose();
        foreach (var server in _servers)
            server.Dispose();
        await Repository.DisposeAsync();
        await _schema.DisposeAsync();
        foreach (var folder in _folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (DirectoryNotFoundException)
            {
            }
        }
    }

    private static string NewFolder() => Path.Combine(Path.GetTempPath(), "duskmire-two-" + Guid.NewGuid().ToString("N"));
}
