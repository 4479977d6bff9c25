using System.Diagnostics;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Accounts;

/// <summary>
/// Counts attempts (sign-ins, reset requests, reset codes) under limit keys kept in the database, so that the
/// limits hold across every server instance on it. An attempt takes a place under each of its keys before it is
/// checked, in one statement per key, and gives it back afterwards, counted as a failure only when it failed: so
/// attempts sent all at once are counted one after another, and a right password never counts against anyone.
/// </summary>
public sealed class AttemptLimiter(IGameRepository repository, ServerClock clock, Monitoring.ServerMetrics? metrics = null)
{
    private static readonly TimeSpan PruneEvery = TimeSpan.FromMinutes(10);

    /// <summary>
    /// How long an attempt waits for places that attempts still being checked hold (a burst of right passwords)
    /// before it is refused for a second; failures are never waited for.
    /// </summary>
    public static readonly TimeSpan LongestWaitForPlace = TimeSpan.FromSeconds(5);

    private double _nextPrune = clock.Now + PruneEvery.TotalSeconds;

    // Completed (and replaced) whenever this instance gives places back, so that attempts waiting for one try
    // again at once; places given back by other instances are found by trying again now and then.
    private TaskCompletionSource _released = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Takes a place under every key the given work names (it runs in the same transaction and may read what
    /// decides the keys), in a transaction of its own, waiting while only attempts under way fill a key.
    /// </summary>
    public async Task<LimitGrant> EnterAsync(Func<IRepositorySession, Task<(LimitPolicy Policy, string Subject)[]>> keys, CancellationToken ct)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var (grant, busy) = await repository.WriteAsync(async session => await TryReserveAsync(session, await keys(session)), ct);
            if (busy is null)
                return Counted(grant);
            if (waited.Elapsed >= LongestWaitForPlace)
                return Counted(LimitGrant.Refused(TimeSpan.FromSeconds(1), busy));
            await Task.WhenAny(Volatile.Read(ref _released).Task, Task.Delay(Random.Shared.Next(40, 80), ct));
            ct.ThrowIfCancellationRequested();
        }
    }

    /// <summary>Gives the attempt's places back in a transaction of its own (even when the caller went away).</summary>
    public Task LeaveAsync(LimitGrant grant, bool failed) =>
        repository.WriteAsync(async session =>
        {
            await ResolveAsync(session, grant, failed);
            return true;
        }, CancellationToken.None);

    /// <summary>
    /// Gives the attempt's places back inside the caller's transaction, counting a failure when it failed; after
    /// a success the failures under the key of <paramref name="forget"/>, when given, are forgotten.
    /// </summary>
    public async Task ResolveAsync(IRepositorySession session, LimitGrant grant, bool failed, LimitPolicy? forget = null)
    {
        await session.ReleaseLimitsAsync(grant.Places.Select(p => (p.Key, p.Since)).ToList(), failed,
            failed || forget is null ? null : grant.Places.FirstOrDefault(p => p.Key.StartsWith(forget.Scope + ":", StringComparison.Ordinal))?.Key);
        // Waiting attempts look again at once; their statement waits for the row (or the single writer) until the
        // caller's transaction has committed, so they see the place given back.
        WakeWaiters();
    }

    private void WakeWaiters() =>
        Interlocked.Exchange(ref _released, new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).TrySetResult();

    /// <summary>
    /// Counts one attempt under every key inside the caller's transaction (each attempt is a "failure": reset
    /// requests), unless a key is used up: then nothing is counted and the grant says how long to wait.
    /// </summary>
    public async Task<LimitGrant> CountAsync(IRepositorySession session, params (LimitPolicy Policy, string Subject)[] limits)
    {
        var grant = await ReserveAsync(session, limits);
        if (grant.IsGranted)
            await ResolveAsync(session, grant, failed: true);
        return grant;
    }

    /// <summary>Takes a place under every key inside the caller's transaction; see <see cref="CountAsync"/> and <see cref="EnterAsync"/>.</summary>
    public async Task<LimitGrant> ReserveAsync(IRepositorySession session, params (LimitPolicy Policy, string Subject)[] limits)
    {
        var (grant, busy) = await TryReserveAsync(session, limits);
        return Counted(busy is null ? grant : LimitGrant.Refused(TimeSpan.FromSeconds(1), busy));
    }

    // A refusal is counted for the metrics by its limit.
    private LimitGrant Counted(LimitGrant grant)
    {
        if (grant.RefusedBy is { } limit)
            metrics?.Refused(limit.Scope);
        return grant;
    }

    public static string Key(LimitPolicy policy, string subject) => policy.Scope + ":" + subject;

    /// <summary>The grant, or a refusal; Busy names a key that only attempts under way fill (worth waiting for).</summary>
    private async Task<(LimitGrant Grant, LimitPolicy? Busy)> TryReserveAsync(IRepositorySession session, (LimitPolicy Policy, string Subject)[] limits)
    {
        var now = clock.Now;
        var ticket = Random.Shared.NextInt64(1, long.MaxValue);
        var places = new List<LimitPlace>(limits.Length);
        LimitPolicy? refusedBy = null, busy = null;
        var wait = TimeSpan.Zero;
        var records = await session.ReserveLimitsAsync(
            limits.Select(l => new LimitRequest(Key(l.Policy, l.Subject), l.Policy.Allowed, l.Policy.Window.TotalSeconds)).ToList(), now, ticket);
        for (var i = 0; i < limits.Length; i++)
        {
            var (policy, record) = (limits[i].Policy, records[i]);
            if (record.Granted)
            {
                places.Add(new LimitPlace(record.Key, record.Since));
                continue;
            }
            if (record.Failures < policy.Allowed)
            {
                busy ??= policy;
                continue;
            }
            var left = TimeSpan.FromSeconds(Math.Max(record.Since + policy.Window.TotalSeconds - now, 1));
            if (refusedBy is null || left > wait)
                (refusedBy, wait) = (policy, left);
        }
        if (refusedBy is null && busy is null)
            return (new LimitGrant(places, TimeSpan.Zero, null), null);
        // Refused: the places taken under the other keys are given back uncounted.
        await session.ReleaseLimitsAsync(places.Select(p => (p.Key, p.Since)).ToList(), failed: false, forgetKey: null);
        return refusedBy is not null ? (LimitGrant.Refused(wait, refusedBy), null) : (LimitGrant.Refused(TimeSpan.FromSeconds(1), busy!), busy);
    }

    /// <summary>
    /// Every ten minutes or so, in a transaction of its own (run it outside any other), forgets the windows that
    /// have ended, the client addresses long unseen, and expired tickets and codes.
    /// </summary>
    public async Task PruneIfDueAsync(CancellationToken ct)
    {
        var now = clock.Now;
        if (now < Volatile.Read(ref _nextPrune))
            return;
        Volatile.Write(ref _nextPrune, now + PruneEvery.TotalSeconds);
        await repository.WriteAsync(async session =>
        {
            await session.PruneAccountsAsync(now - LimitPolicies.LongestWindow.TotalSeconds, now - LimitPolicies.KnownClientFor.TotalSeconds, now);
            return true;
        }, ct);
    }
}
