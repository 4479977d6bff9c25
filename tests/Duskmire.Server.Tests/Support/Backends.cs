namespace Duskmire.Server.Tests.Support;

/// <summary>The storage backends a test can run on. PostgreSQL needs DUSKMIRE_TEST_PG (a connection string).</summary>
public static class Backends
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string EnvironmentVariable = "DUSKMIRE_TEST_PG";

    public static string? PostgresConnectionString =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } value ? value : null;

    public const string SkipMessage =
        "PostgreSQL tests skipped: set " + EnvironmentVariable + " to a connection string (.ci/postgres.sh prints one).";
}
