namespace Duskmire.Server.Tests.Support;

/// <summary>A fact that needs PostgreSQL (a connection string in DUSKMIRE_TEST_PG). Without one it is skipped,
/// saying why, on a developer's machine; in CI (CI=true) it runs and fails, so a PostgreSQL that did not
/// start never passes unnoticed.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (Backends.SkipPostgresOnly)
            Skip = Backends.SkipMessage;
    }
}
