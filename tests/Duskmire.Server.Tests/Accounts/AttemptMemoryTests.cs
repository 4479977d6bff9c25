using Duskmire.Server.Accounts;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Accounts;

/// <summary>How long the attempt limiter keeps a key's row: the pruning of windows that ended long ago.</summary>
public sealed class AttemptMemoryTests
{
    private static readonly LimitPolicy Policy = LimitPolicies.ResetMail;

    // Fresh subjects each run: a PostgreSQL database may be shared by several runs, and keeps their counts.
    private static string NewSubject() => Guid.NewGuid().ToString("N");

    [Theory, Backends]
    public async Task RowsOlderThanTheLongestWindowArePrunedAndNewerOnesKept(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var limiter = new AttemptLimiter(server.Repository, new ServerClock(server.Clock));
        var (old, recent) = (NewSubject(), NewSubject());
        Task Count(string subject) => server.Repository.WriteAsync(async s =>
        {
            Assert.True((await limiter.CountAsync(s, (Policy, subject))).IsGranted);
            return true;
        }, default);
        Task<int> Failures(string subject) =>
            server.Repository.WriteAsync(s => s.LimitFailuresAsync(AttemptLimiter.Key(Policy, subject)), default);

        await Count(old);
        server.Clock.Advance(LimitPolicies.LongestWindow - TimeSpan.FromMinutes(1));
        await Count(recent);
        server.Clock.Advance(TimeSpan.FromMinutes(2));
        await limiter.PruneIfDueAsync(default);

        // The stored counts as they are: a window that ended still holds its failures until its row is pruned.
        Assert.Equal((0, 1), (await Failures(old), await Failures(recent)));
    }
}
