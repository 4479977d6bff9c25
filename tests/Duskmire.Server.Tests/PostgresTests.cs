using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests;

/// <summary>Says plainly whether the PostgreSQL runs of the suite took place.</summary>
public sealed class PostgresTests
{
    [PostgresFact]
    public async Task ThePostgresBackendMigratesAndServesAPlayer()
    {
        await using var server = await TestServer.StartAsync(Backends.Postgres);
        var player = await server.NewPlayerAsync();

        Assert.Null((await player.CallAsync("game", "init")).ErrorCode);
        Assert.Contains("PostgreSQL", server.Repository.Description);
    }
}
