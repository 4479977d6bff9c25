namespace Duskmire.Server.Tests.Support;

/// <summary>The storage backends a test can run on. PostgreSQL needs DUSKMIRE_TEST_PG (a connection string).</summary>
public static class Backends
{
    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";
    public const string EnvironmentVariable = "DUSKMIRE_TEST_PG";

    /// <summary>Set to "postgres" (with DUSKMIRE_TEST_PG) to run the whole suite on PostgreSQL.</summary>
    public const string DefaultVariable = "DUSKMIRE_TEST_BACKEND";

    /// <summary>The backend of tests that do not name one: SQLite unless the whole suite runs on PostgreSQL.</summary>
    public static string Default =>
        Environment.GetEnvironmentVariable(DefaultVariable) == Postgres && PostgresConnectionString != null ? Postgres : Sqlite;

    public static string? PostgresConnectionString =>
        Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 } value ? value : null;

    /// <summary>The connection string with at most <paramref name="poolSize"/> connections (null: the driver's default).</summary>
    public static string? Pooled(int? poolSize) =>
        poolSize is { } size && PostgresConnectionString is { } connection ? connection + ";Maximum Pool Size=" + size : PostgresConnectionString;

    public const string SkipMessage =
        "PostgreSQL tests skipped: set " + EnvironmentVariable + " to a connection string (.ci/postgres.sh prints one).";
}
