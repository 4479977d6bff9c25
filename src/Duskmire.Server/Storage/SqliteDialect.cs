using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Duskmire.Server.Storage;

/// <summary>SQLite: one file, WAL journal, one writer at a time.</summary>
public sealed class SqliteDialect : SqlDialect
{
    public const string FileName = "duskmire.db";

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);

    public SqliteDialect(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        FilePath = Path.Combine(dataDirectory, FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string FilePath { get; }

    public override string Description => "SQLite " + FileName;
    public override string AutoIdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";
    public override string RowNumberColumn => "INTEGER PRIMARY KEY";
    public override string RealColumn => "REAL";
    public override string NowSeconds => "(julianday('now') - 2440587.5) * 86400.0";
    public override string LockRows(string? alias = null) => "";
    public override SemaphoreSlim? WriteGate => _writeGate;

    public override async Task<DbConnection> OpenAsync(bool write, CancellationToken ct)
    {
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        if (write)
        {
            using var command = connection.CreateCommand();
            // WAL with NORMAL sync keeps every committed transaction across a process crash.
            command.CommandText = "PRAGMA synchronous=NORMAL";
            command.ExecuteNonQuery();
        }
        return connection;
    }

    public override Task<DbTransaction> BeginAsync(DbConnection connection, bool write, CancellationToken ct) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: !write));

    public override ValueTask DisposeAsync()
    {
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
        return ValueTask.CompletedTask;
    }

    public override Task PrepareAsync(DbConnection connection, CancellationToken ct)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode=WAL;";
        command.ExecuteNonQuery();
        return Task.CompletedTask;
    }
}
