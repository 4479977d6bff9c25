using System.Data.Common;

namespace Duskmire.Server.Storage;

/// <summary>What differs between the SQL databases the repository runs on.</summary>
public abstract class SqlDialect : IAsyncDisposable
{
    public abstract string Description { get; }

    /// <summary>Column type of an auto-numbered primary key.</summary>
    public abstract string AutoIdColumn { get; }

    /// <summary>Column type of a primary key numbered in insertion order whose numbers may be used again
    /// once the newest rows are deleted (cheaper than <see cref="AutoIdColumn"/> where the database has such a thing).</summary>
    public virtual string RowNumberColumn => AutoIdColumn;

    /// <summary>Column type of a floating-point time.</summary>
    public abstract string RealColumn { get; }

    /// <summary>An expression for the database server's own clock, in unix seconds.</summary>
    public abstract string NowSeconds { get; }

    /// <summary>Suffix of a SELECT that locks the rows it reads (of the named table alias, when given) until the transaction ends.</summary>
    public abstract string LockRows(string? alias = null);

    /// <summary>Whether the dialect runs <see cref="IRepositorySession.SavePlayerIfRevisionAsync"/>, the save of a call's
    /// whole outcome in one statement: worth it where each statement is an exchange with a database server.</summary>
    public virtual bool SingleStatementWrites => false;

    /// <summary>Set where the database allows one writer only, to queue writers instead of letting them collide.</summary>
    public virtual SemaphoreSlim? WriteGate => null;

    /// <summary>Whether the database gave up the transaction only because of another one (a deadlock, a
    /// serialisation conflict), so that running the unit of work again is the answer.</summary>
    public virtual bool IsConflict(DbException exception) => false;

    /// <summary>Opens a connection for a read or a write unit of work.</summary>
    public abstract Task<DbConnection> OpenAsync(bool write, CancellationToken ct);

    /// <summary>Gives a connection back after a unit of work: closed here; a dialect that keeps connections open keeps it.</summary>
    public virtual ValueTask ReleaseAsync(DbConnection connection) => connection.DisposeAsync();

    /// <summary>A command for the statement on this connection: a new one here (<paramref name="kept"/> false: the caller
    /// disposes it); a dialect that keeps statements prepared per connection hands out the same one again.</summary>
    public virtual DbCommand Command(DbConnection connection, string sql, out bool kept)
    {
        kept = false;
        var command = connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    public abstract Task<DbTransaction> BeginAsync(DbConnection connection, bool write, CancellationToken ct);

    /// <summary>Run inside the migration transaction before the version is read, to keep two starting servers apart.</summary>
    public virtual Task LockMigrationsAsync(DbConnection connection, DbTransaction transaction, CancellationToken ct) =>
        Task.CompletedTask;

    /// <summary>One-time settings of a new database file, outside any transaction.</summary>
    public virtual Task PrepareAsync(DbConnection connection, CancellationToken ct) => Task.CompletedTask;

    /// <summary>Closes the pooled connections of this database.</summary>
    public abstract ValueTask DisposeAsync();
}
