using Npgsql;

namespace Duskmire.Server.Tests.Support;

/// <summary>
/// A schema of its own in the suite's PostgreSQL database, for a test whose work spans every row of a table
/// (pruning) and so must not meet the rows of tests running beside it, and for servers on the real clock: the
/// test servers on a manual clock (years ahead) prune every limit count they take for old. Dropped with
/// everything in it.
/// </summary>
public sealed class PostgresSchema : IAsyncDisposable
{
    private readonly string _name = "t_" + Guid.NewGuid().ToString("N")[..16];

    private readonly string _database;

    private PostgresSchema(string connectionString)
    {
        _database = connectionString;
        ConnectionString = new NpgsqlConnectionStringBuilder(connectionString) { SearchPath = _name }.ConnectionString;
    }

    /// <summary>The suite's connection string (or the one given) with this schema as the search path.</summary>
    public string ConnectionString { get; }

    /// <param name="connectionString">The suite's connection string with settings of its own (a pool size); default: the suite's.</param>
    public static async Task<PostgresSchema> CreateAsync(string? connectionString = null)
    {
        var schema = new PostgresSchema(connectionString ?? Backends.RequiredPostgresConnectionString);
        await schema.ExecuteAsync("CREATE SCHEMA " + schema._name);
        return schema;
    }

    private async Task ExecuteAsync(string sql)
    {
        await using var connection = new NpgsqlConnection(_database);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>Run after the server on the schema has stopped (its connections are closed with it).</summary>
    public async ValueTask DisposeAsync()
    {
        await ExecuteAsync("DROP SCHEMA " + _name + " CASCADE");
    }
}
