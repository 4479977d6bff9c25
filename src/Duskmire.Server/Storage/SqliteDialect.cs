using System.Collections.Concurrent;
using System.Data.Common;
using System.Runtime.CompilerServices;
using Microsoft.Data.Sqlite;

namespace Duskmire.Server.Storage;

/// <summary>
/// SQLite: one file, WAL journal, one writer at a time. Connections stay open between units of work (up to
/// <see cref="MaxIdleConnections"/>), each with its statements prepared once: SQLite would otherwise compile
/// every statement again on every call.
/// The WAL is copied back into the database file (a checkpoint, which syncs both files) by a timer of its
/// own, beside the writers, instead of by the writer whose commit fills it: the one writer's critical section
/// then never waits on the disk. A writer still checkpoints when the WAL grows past
/// <see cref="WriterCheckpointPages"/> (the timer lagging behind).
/// </summary>
public sealed class SqliteDialect : SqlDialect
{
    public const string FileName = "duskmire.db";

    /// <summary>Open connections kept between units of work; more are opened when more run at once, and closed after.</summary>
    public static readonly int MaxIdleConnections = Math.Clamp(Environment.ProcessorCount * 2, 4, 32);

    /// <summary>Statements kept prepared per connection.</summary>
    public const int MaxKeptCommands = 64;

    private readonly string _connectionString;
    private readonly SemaphoreSlim _writeGate = new(1, 1);
    private readonly ConcurrentBag<SqliteConnection> _idle = [];
    private readonly ConditionalWeakTable<DbConnection, Dictionary<string, DbCommand>> _commands = new();
    private int _idleCount;
    private volatile bool _disposed;

    public const int WriterCheckpointPages = 10_000;
    public static readonly TimeSpan CheckpointEvery = TimeSpan.FromMilliseconds(500);

    private readonly Timer _checkpoints;
    private int _checkpointing;
    private int _written;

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
        _checkpoints = new Timer(_ => Checkpoint(), null, CheckpointEvery, CheckpointEvery);
    }

    /// <summary>A tick of the checkpoint timer: nothing to do unless a writer came since the last one.</summary>
    private void Checkpoint()
    {
        if (Volatile.Read(ref _written) == 0 || Interlocked.Exchange(ref _checkpointing, 1) == 1)
            return;
        Volatile.Write(ref _written, 0);
        try
        {
            using var connection = new SqliteConnection(_connectionString);
            connection.Open();
            using var command = connection.CreateCommand();
            // PASSIVE: copies what it can without waiting for (or holding up) readers and the writer.
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
        }
        catch (Exception)
        {
            // A tick runs on the thread pool, where a throw would end the process. Whatever failed (the file
            // gone, the disk full), the next tick tries again, and a writer checkpoints past the threshold.
            Volatile.Write(ref _written, 1);
        }
        finally
        {
            Volatile.Write(ref _checkpointing, 0);
        }
    }

    public string FilePath { get; }

    public override string Description => "SQLite " + FileName;
    public override string AutoIdColumn => "INTEGER PRIMARY KEY AUTOINCREMENT";
    public override string RowNumberColumn => "INTEGER PRIMARY KEY";
    public override string RealColumn => "REAL";
    /// <summary>
    /// 2440587.5 is the Julian day of the unix epoch, so day 2440588.5 gives 1 * 86400 = 86400
    /// seconds.
    /// </summary>
    public override string NowSeconds => "(julianday('now') - 2440587.5) * 86400.0";
    /// <summary>
    /// SQLite has no row locks; a write transaction already keeps other writers out of the whole
    /// file.
    /// </summary>
    public override string LockRows(string? alias = null) => "";
    public override SemaphoreSlim? WriteGate => _writeGate;

    public override async Task<DbConnection> OpenAsync(bool write, CancellationToken ct)
    {
        if (write)
            Volatile.Write(ref _written, 1);
        if (_idle.TryTake(out var idle))
        {
            Interlocked.Decrement(ref _idleCount);
            return idle;
        }
        var connection = new SqliteConnection(_connectionString);
        await connection.OpenAsync(ct);
        using var command = connection.CreateCommand();
        // WAL with NORMAL sync keeps every committed transaction across a process crash.
        command.CommandText = "PRAGMA synchronous=NORMAL; PRAGMA wal_autocheckpoint=" + WriterCheckpointPages;
        command.ExecuteNonQuery();
        return connection;
    }

    public override ValueTask ReleaseAsync(DbConnection connection)
    {
        if (!_disposed && connection.State == System.Data.ConnectionState.Open && Interlocked.Increment(ref _idleCount) <= MaxIdleConnections)
        {
            _idle.Add((SqliteConnection)connection);
            return ValueTask.CompletedTask;
        }
        if (!_disposed) Interlocked.Decrement(ref _idleCount);
        return Close(connection);
    }

    public override DbCommand Command(DbConnection connection, string sql, out bool kept)
    {
        var commands = _commands.GetOrCreateValue(connection);
        if (commands.TryGetValue(sql, out var command))
        {
            kept = true;
            return command;
        }
        command = base.Command(connection, sql, out kept);
        if (commands.Count < MaxKeptCommands)
        {
            commands[sql] = command;
            kept = true;
        }
        return command;
    }

    private ValueTask Close(DbConnection connection)
    {
        if (_commands.TryGetValue(connection, out var commands))
            foreach (var command in commands.Values)
                command.Dispose();
        _commands.Remove(connection);
        return connection.DisposeAsync();
    }

    /// <summary>
    /// A deferred transaction that reads first and writes later can fail when it tries to upgrade
    /// its lock, so writes lock at BEGIN.
    /// </summary>
    public override Task<DbTransaction> BeginAsync(DbConnection connection, bool write, CancellationToken ct) =>
        Task.FromResult<DbTransaction>(((SqliteConnection)connection).BeginTransaction(deferred: !write));

    public override async ValueTask DisposeAsync()
    {
        await _checkpoints.DisposeAsync();
        _disposed = true;
        while (_idle.TryTake(out var idle))
            await Close(idle);
        using var connection = new SqliteConnection(_connectionString);
        SqliteConnection.ClearPool(connection);
    }

    public override Task PrepareAsync(DbConnection connection, CancellationToken ct)
    {
        using var command = connection.CreateCommand();
        // WAL mode is stored in the database file, and SQLite cannot switch to it inside a
        // transaction.
        command.CommandText = "PRAGMA journal_mode=WAL;";
        command.ExecuteNonQuery();
        return Task.CompletedTask;
    }
}
