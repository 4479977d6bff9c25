using Npgsql;

namespace Duskmire.Server.Tests.Support;

/// <summary>
/// A schema of its own in the test database, dropped at the end: servers given <see cref="ConnectionString"/>
/// keep their tables there. Servers on the real clock need it, because the test servers on a manual clock
/// (years ahead) share the database and prune the limit counts they take for old, everybody's included.
/// </summary>
public sealed class PostgresSchema : IAsyncDisposable
{
    private readonly string _admin;
    private readonly string _name;

    private PostgresSchema(string admin, string name, string connectionString)
    {
        _admin = admin;
        _name = name;
        ConnectionString = connectionString;
    }

    /// <summary>The connection string with the schema as its only search path.</summary>
    public string ConnectionString { get; }

    public static async Task<PostgresSchema> CreateAsync(string connection)
    {
        var name = "test_" + Guid.NewGuid().ToString("N")[..16];
        await ExecuteAsync(connection, "CREATE SCHEMA " + name);
        return new PostgresSchema(connection, name, new NpgsqlConnectionStringBuilder(connection) { SearchPath = name }.ConnectionString);
    }

    public async ValueTask DisposeAsync()
    {
        await ExecuteAsync(_admin, "DROP SCHEMA IF EXISTS " + _name + " CASCADE");
    }

    private static async Task ExecuteAsync(string connection, string sql)
    {
        await using var open = new NpgsqlConnection(connection);
        await open.OpenAsync();
        await using var command = new NpgsqlCommand(sql, open);
        await command.ExecuteNonQueryAsync();
    }
}
