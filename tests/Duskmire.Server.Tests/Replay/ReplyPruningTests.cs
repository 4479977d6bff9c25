using System.Text.Json.Nodes;
using Duskmire.Server.Calls;
using Duskmire.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Replay;

/// <summary>The stored replies do not pile up: a pass forgets those older than the window.</summary>
public sealed class ReplyPruningTests
{
    private const int Calls = 10_000;

    // Two days of calls, evenly spaced.
    private static readonly TimeSpan Spacing = TimeSpan.FromDays(2) / Calls;

    [Theory, Backends]
    public async Task TenThousandCallsThenAPassLeaveOnlyTheLastDaysReplies(string backend)
    {
        // On PostgreSQL in a schema of its own: a pass looks at the oldest replies of the whole table.
        await using var schema = backend == Backends.Postgres ? await PostgresSchema.CreateAsync() : null;
        await using var server = await TestServer.StartAsync(backend, postgres: schema?.ConnectionString);
        var player = await server.NewPlayerAsync();
        var runner = server.Server.Services.GetRequiredService<PlayerCallRunner>();
        var step = PlayerCalls.Find("user", "addTutorialStep")!;
        var times = new List<double>(Calls);
        for (var i = 0; i < Calls; i++)
        {
            server.Clock.Advance(Spacing);
            times.Add(server.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0);
            await runner.RunAsync(player.UserId, player.Token, step, Params(("trl", "intro")), ResentCalls.NewId(), default);
        }
        var cutoff = times[^1] - CallReplyPruner.Window.TotalSeconds;

        var forgotten = await server.Server.Services.GetRequiredService<CallReplyPruner>().PruneAsync(default);

        var kept = await server.Repository.ReadAsync(s => s.CallReplyTimesAsync(player.UserId), default);
        Assert.Equal(times.Where(t => t >= cutoff), kept);
        Assert.Equal(times.Count(t => t < cutoff), forgotten);
    }
}
