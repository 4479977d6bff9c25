using Duskmire.Server.Game;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Hosting;

/// <summary>
/// Mission times are on each instance's own clock, so instances on several machines must agree on the
/// time. At start an instance compares its clock with the database server's and warns when they differ
/// by more than <see cref="Tolerance"/>.
/// </summary>
public static class ClockAgreement
{
    /// <summary>Half the finish tolerance: two instances each this far off still agree within it.</summary>
    public static readonly TimeSpan Tolerance = TimeSpan.FromSeconds(1);

    /// <summary>This instance's clock minus the database's (seconds), measured at the middle of the round trip.</summary>
    public static async Task<double> OffsetAsync(IGameRepository repository, ServerClock clock, CancellationToken ct) =>
        await repository.ReadAsync(async session =>
        {
            var before = clock.Now;
            var database = await session.DatabaseNowAsync();
            var after = clock.Now;
            return (before + after) / 2 - database;
        }, ct);

    /// <summary>A warning for the log when the clocks differ by more than the tolerance, else null.</summary>
    public static string? Warning(double offsetSeconds) =>
        Math.Abs(offsetSeconds) <= Tolerance.TotalSeconds ? null
            : $"This machine's clock is {Math.Abs(offsetSeconds):F1} s {(offsetSeconds > 0 ? "ahead of" : "behind")} the database server's. " +
              "Mission times follow each instance's clock: keep the clocks of every instance's machine in agreement (NTP).";
}
