/*
 * Forces a deadlock between two units of work and checks that the repository runs the aborted one
 * again until both commit. The set-up stores two accounts with a player each. Two tasks then lock
 * the two player rows in opposite order, and a pair of completion sources makes each hold its
 * first row before it asks for its second. Counting runs inside the units of work shows the retry.
 */
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.ScaleOut;

public sealed class ConflictRetryTests
{
    [PostgresFact]
    public async Task ADeadlockedUnitOfWorkRunsAgainAndBothComplete()
    {
        var folder = Path.Combine(Path.GetTempPath(), "duskmire-retry-" + Guid.NewGuid().ToString("N"));
        await using var repository = RepositoryFactory.Create(folder, Backends.RequiredPostgresConnectionString);
        await repository.MigrateAsync(default);
        var (a, b) = await repository.WriteAsync(async s =>
        {
            var ids = new List<long>();
            foreach (var name in new[] { "a", "b" })
            {
                var id = await s.CreateAccountAsync(PlayerStore.NewEmail("retry-" + name), name, "-", 0);
                await s.SavePlayerAsync(id, "{}", 0);
                ids.Add(id);
            }
            return (ids[0], ids[1]);
        }, default);

        // Each locks one player's row, waits until the other holds the other row, then asks for it: a deadlock.
        var holding = new[] { new TaskCompletionSource(), new TaskCompletionSource() };
        var runs = new int[2];
        Task<bool> LockBoth(int me, long first, long second) => repository.WriteAsync(async s =>
        {
            var attempt = Interlocked.Increment(ref runs[me]);
            await s.LoadPlayerAsync(first, forUpdate: true);
            // Only a first run signals and waits. On a rerun, a second SetResult on the same
            // source would throw, and the other side has already signalled.
            if (attempt == 1)
            {
                holding[me].SetResult();
                await holding[1 - me].Task;
            }
            await s.LoadPlayerAsync(second, forUpdate: true);
            await s.SavePlayerAsync(first, "{\"by\":" + me + "}", 1);
            return true;
        }, default);

        var both = await Task.WhenAll(Task.Run(() => LockBoth(0, a, b)), Task.Run(() => LockBoth(1, b, a)));

        Assert.Equal([true, true], both);
        // Two first runs and one rerun make 3: PostgreSQL aborts one side of the deadlock, which
        // frees its lock for the other.
        Assert.Equal(3, runs.Sum());
    }
}
