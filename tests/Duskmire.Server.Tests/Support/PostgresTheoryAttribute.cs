namespace Duskmire.Server.Tests.Support;

/// <summary>A theory that needs PostgreSQL (a connection string in DUSKMIRE_TEST_PG). Without one it is skipped,
/// saying why, on a developer's machine; in CI (CI=true) it runs and fails, so a PostgreSQL that did not
/// start never passes unnoticed.</summary>
public sealed class PostgresTheoryAttribute : TheoryAttribute
{
    public PostgresTheoryAttribute()
    {
        if (Backends.SkipPostgresOnly)
            Skip = Backends.SkipMessage;
    }
}
