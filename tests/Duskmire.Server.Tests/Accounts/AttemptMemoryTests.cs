using Duskmire.Server.Accounts;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Accounts;

/// <summary>How long the attempt limiter remembers a key: its forget time, and the pruning of old rows.</summary>
public sealed class AttemptMemoryTests
{
    private static readonly LimitPolicy Policy = LimitPolicies.LoginAccount;

    // Fresh subjects each run: a PostgreSQL database may be shared by several runs, and keeps their counts.
    private static string NewSubject() => Guid.NewGuid().ToString("N");

    [Theory, Backends]
    public async Task AKeyQuietForItsForgetTimeStartsAgainWithAllItsFreeAttempts(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var limiter = new AttemptLimiter(server.Repository, new ServerClock(server.Clock));
        var key = (Policy, NewSubject());
        Task<TimeSpan> Try() => server.Repository.WriteAsync(s => limiter.TryAttemptAsync(s, key), default);

        for (var i = 0; i < Policy.FreeAttempts; i++)
            Assert.Equal(TimeSpan.Zero, await Try());
        // A moment short of the forget time the key still counts: one more after the first wait, then a longer wait.
        server.Clock.Advance(Policy.ForgetAfter - TimeSpan.FromSeconds(1));
        Assert.Equal(TimeSpan.Zero, await Try());
        Assert.NotEqual(TimeSpan.Zero, await Try());

        server.Clock.Advance(Policy.ForgetAfter);
        for (var i = 0; i < Policy.FreeAttempts; i++)
            Assert.Equal(TimeSpan.Zero, await Try());
        Assert.NotEqual(TimeSpan.Zero, await Try());
    }

    [Theory, Backends]
    public async Task RowsNobodyTriedForTheLongestMemoryArePrunedAndNewerOnesKept(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var limiter = new AttemptLimiter(server.Repository, new ServerClock(server.Clock));
        var (old, recent) = (NewSubject(), NewSubject());
        Task Count(string subject) => server.Repository.WriteAsync(async s =>
        {
            await limiter.CountAsync(s, (Policy, subject));
            return true;
        }, default);

        await Count(old);
        server.Clock.Advance(LimitPolicies.LongestMemory - TimeSpan.FromMinutes(1));
        await Count(recent);
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        await limiter.PruneIfDueAsync(default);

        // The stored rows as they are (a missing row comes back with no attempts, stamped now).
        var now = new ServerClock(server.Clock).Now;
        var rows = await server.Repository.WriteAsync(async s =>
            (Old: await s.LockLimitAsync(Policy.Scope + ":" + old, now), Recent: await s.LockLimitAsync(Policy.Scope + ":" + recent, now)), default);
        Assert.Equal((0, now), (rows.Old.Hits, rows.Old.LastAt));
        Assert.Equal(1, rows.Recent.Hits);
    }
}
