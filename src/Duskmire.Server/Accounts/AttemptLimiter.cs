using Duskmire.Server.Game;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Accounts;

/// <summary>
/// Counts attempts (sign-ins, reset requests, reset codes) under limit keys kept in the database, so that the
/// limits hold across every server instance on it. Runs inside the caller's transaction; the rows it
/// touches stay locked to its end, so concurrent attempts are counted one after another.
/// </summary>
public sealed class AttemptLimiter(IGameRepository repository, ServerClock clock, Monitoring.ServerMetrics? metrics = null)
{
    private static readonly TimeSpan PruneEvery = TimeSpan.FromMinutes(10);

    private double _nextPrune = clock.Now + PruneEvery.TotalSeconds;

    /// <summary>
    /// Counts one attempt under every given key, unless one of them must still wait: then nothing is
    /// counted and the answer is the longest wait left. Zero means the attempt may go ahead.
    /// </summary>
    public async Task<TimeSpan> TryAttemptAsync(IRepositorySession session, params (LimitPolicy Policy, string Subject)[] limits)
    {
        var wait = await WaitAsync(session, limits);
        if (wait == TimeSpan.Zero)
            await CountAsync(session, limits);
        return wait;
    }

    /// <summary>
    /// The longest wait left under the given keys before another attempt may come (zero: none), counting
    /// nothing. Keys are locked in the order given: callers name them in one fixed order of scopes.
    /// </summary>
    public async Task<TimeSpan> WaitAsync(IRepositorySession session, params (LimitPolicy Policy, string Subject)[] limits)
    {
        var now = clock.Now;
        var wait = TimeSpan.Zero;
        LimitPolicy? refusing = null;
        foreach (var (policy, subject) in limits)
        {
            var record = Current(await session.LockLimitAsync(Key(policy, subject), now), policy, now);
            var left = TimeSpan.FromSeconds(record.LastAt + policy.DelayAfter(record.Hits).TotalSeconds - now);
            if (record.Hits >= policy.FreeAttempts && left > wait)
                (wait, refusing) = (left, policy);
        }
        if (refusing is not null)
            metrics?.Refused(refusing.Scope);
        return wait;
    }

    /// <summary>Counts one attempt, now, under every given key.</summary>
    public async Task CountAsync(IRepositorySession session, params (LimitPolicy Policy, string Subject)[] limits)
    {
        var now = clock.Now;
        foreach (var (policy, subject) in limits)
        {
            var record = Current(await session.LockLimitAsync(Key(policy, subject), now), policy, now);
            await session.SaveLimitAsync(record with { Hits = record.Hits + 1, LastAt = now });
        }
    }

    /// <summary>Forgets every attempt under a key (a right password clears its account's failures).</summary>
    public Task ForgetAsync(IRepositorySession session, LimitPolicy policy, string subject) =>
        session.DeleteLimitAsync(Key(policy, subject));

    /// <summary>The record as it counts now: a key quiet for long enough starts again from nothing.</summary>
    private static LimitRecord Current(LimitRecord record, LimitPolicy policy, double now) =>
        now - record.LastAt >= policy.ForgetAfter.TotalSeconds ? record with { Hits = 0 } : record;

    private static string Key(LimitPolicy policy, string subject) => policy.Scope + ":" + subject;

    /// <summary>
    /// Every ten minutes or so, in a transaction of its own (run it outside any other), forgets the keys
    /// nobody tried for longer than any limit remembers.
    /// </summary>
    public async Task PruneIfDueAsync(CancellationToken ct)
    {
        var now = clock.Now;
        if (now < Volatile.Read(ref _nextPrune))
            return;
        Volatile.Write(ref _nextPrune, now + PruneEvery.TotalSeconds);
        await repository.WriteAsync(async session =>
        {
            await session.PruneLimitsAsync(now - LimitPolicies.LongestMemory.TotalSeconds);
            return true;
        }, ct);
    }
}
