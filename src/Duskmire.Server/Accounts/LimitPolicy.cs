namespace Duskmire.Server.Accounts;

/// <summary>
/// How attempts under one kind of key slow down: the first <see cref="FreeAttempts"/> go through at once,
/// then each must wait <see cref="FirstDelay"/> after the one before, doubling up to <see cref="MaxDelay"/>;
/// a key with no attempt for <see cref="ForgetAfter"/> starts again from nothing. The wait never grows
/// past MaxDelay, so whoever caused it, the rightful user waits at most that long once it stops.
/// </summary>
public sealed record LimitPolicy(string Scope, int FreeAttempts, TimeSpan FirstDelay, TimeSpan MaxDelay, TimeSpan ForgetAfter)
{
    /// <summary>How long after the last of <paramref name="hits"/> attempts the next one may come.</summary>
    public TimeSpan DelayAfter(int hits)
    {
        if (hits < FreeAttempts)
            return TimeSpan.Zero;
        var doublings = Math.Min(hits - FreeAttempts, 30);
        return TimeSpan.FromTicks(Math.Min(FirstDelay.Ticks * (1L << doublings), MaxDelay.Ticks));
    }
}
