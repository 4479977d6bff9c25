namespace Duskmire.Server.Storage;

public static class RepositoryFactory
{
    /// <summary>PostgreSQL when a connection string is given, else SQLite in the data directory.</summary>
    public static IGameRepository Create(string dataDirectory, string? postgresConnectionString) =>
        string.IsNullOrWhiteSpace(postgresConnectionString)
            ? new SqlGameRepository(new SqliteDialect(dataDirectory))
            : new SqlGameRepository(new PostgresDialect(postgresConnectionString));
}
