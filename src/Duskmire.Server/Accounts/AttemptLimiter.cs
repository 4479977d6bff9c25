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
public sealed class AttemptLimiter(IGameRepository repository, ServerClock clock)
{
    private static readonly TimeSpan PruneEvery = TimeSpan.FromMinutes(10);

    /// <summary>
    /// How long an attempt waits for places that attempts still being checked hold (a burst of right passwords)
    /// before it is refused for a second; failures are never waited for.
    /// </summary>
    public static readonly TimeSpan LongestWaitForPlace = TimeSpan.FromSeconds(5);

    private double _nextPrune = clock.Now + PruneEvery.TotalSeconds;

    /// <summary>
    /// Takes a place under every key the given work names (it runs in the same transaction and may read what
    /// decides the keys), in a transaction of its own, waiting while only attempts under way fill a key.
    /// Keys are taken in the order given: callers name them in one fixed order of scopes.
    /// </summary>
    public async Task<LimitGrant> EnterAsync(Func<IRepositorySession, Task<(LimitPolicy Policy, string Subject)[]>> keys, CancellationToken ct)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            var (grant, busy) = await repository.WriteAsync(async session => await TryReserveAsync(session, await keys(session)), ct);
            if (busy is null)
                return grant;
            if (waited.Elapsed >= LongestWaitForPlace)
                return LimitGrant.Refused(TimeSpan.FromSeconds(1), busy);
            await Task.Delay(Random.Shared.Next(5, 25), ct);
        }
    }

    /// <summary>Gives the attempt's places back in a transaction of its own (even when the caller went away).</summary>
    public Task LeaveAsync(LimitGrant grant, bool failed) =>
        repository.WriteAsync(async session =>
        {
            await ResolveAsync(session, grant, failed);
            return true;
        }, CancellationToken.None);

    /// <summary>Gives the attempt's places back inside the caller's transaction, counting a failure when it failed.</summary>
    public async Task ResolveAsync(IRepositorySession session, LimitGrant grant, bool failed)
    {
        foreach (var place in grant.Places)
            await session.ReleaseLimitAsync(place.Key, place.Since, failed);
    }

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
        return busy is null ? grant : LimitGrant.Refused(TimeSpan.FromSeconds(1), busy);
    }

    /// <summary>Forgets every failure under a key.</summary>
    public Task ForgetAsync(IRepositorySession session, LimitPolicy policy, string subject) =>
        session.DeleteLimitAsync(Key(policy, subject));

    public static string Key(LimitPolicy policy, string subject) => policy.Scope + ":" + subject;

    /// <summary>The grant, or a refusal; Busy names a key that only attempts under way fill (worth waiting for).</summary>
    private async Task<(LimitGrant Grant, LimitPolicy? Busy)> TryReserveAsync(IRepositorySession session, (LimitPolicy Policy, string Subject)[] limits)
    {
        var now = clock.Now;
        var ticket = Random.Shared.NextInt64(1, long.MaxValue);
        var places = new List<LimitPlace>(limits.Length);
        LimitPolicy? refusedBy = null, busy = null;
        var wait = TimeSpan.Zero;
        foreach (var (policy, subject) in limits)
        {
            var key = Key(policy, subject);
            var record = await session.ReserveLimitAsync(key, policy.Allowed, now, policy.Window.TotalSeconds, ticket);
            if (record.Granted)
            {
                places.Add(new LimitPlace(key, record.Since));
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
        foreach (var place in places)
            await session.ReleaseLimitAsync(place.Key, place.Since, failed: false);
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
