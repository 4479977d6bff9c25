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

    /// <summary>The connection string of a test that runs only on PostgreSQL; without one the test fails, saying why.</summary>
    public static string RequiredPostgresConnectionString =>
        PostgresConnectionString ?? throw new InvalidOperationException(MissingMessage);

    /// <summary>CI=true: a PostgreSQL-only test runs, and fails without a connection string, instead of being skipped.</summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Whether PostgreSQL-only tests are skipped: on a developer's machine without a connection string.</summary>
    public static bool SkipPostgresOnly => PostgresConnectionString is null && !IsCi;

    /// <summary>The connection string with at most <paramref name="poolSize"/> connections (null: the driver's default).</summary>
    public static string? Pooled(int? poolSize) =>
        poolSize is { } size && PostgresConnectionString is { } connection ? connection + ";Maximum Pool Size=" + size : PostgresConnectionString;

    public const string SkipMessage =
        "PostgreSQL tests skipped: set " + EnvironmentVariable + " to a connection string (.ci/postgres.sh prints one).";

    public const string MissingMessage =
        EnvironmentVariable + " is not set: in CI the PostgreSQL tests must run (.ci/postgres.sh prints the connection string).";
}
