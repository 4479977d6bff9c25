namespace Duskmire.Server.Tests.Support;

/// <summary>
/// A fact that needs the failover group of deploy/ha (its packages, and root to run the nodes as the postgres
/// user): skipped with the reason on a machine without them, run (and failing when they are missing) in CI.
/// </summary>
public sealed class FailoverFactAttribute : FactAttribute
{
    public FailoverFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CI") is { Length: > 0 })
            return;
        if (!File.Exists("/usr/bin/pg_autoctl"))
            Skip = "Failover tests skipped: install the packages postgresql-15-auto-failover and pg-auto-failover-cli.";
        else if (Environment.UserName != "root")
            Skip = "Failover tests skipped: they run the database nodes as the postgres user, which needs root.";
    }
}
