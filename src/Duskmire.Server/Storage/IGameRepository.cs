namespace Duskmire.Server.Storage;

/// <summary>
/// The server's storage. Every unit of work runs in one transaction that commits when the work returns
/// and rolls back when it throws. Read work may run side by side; write work is serialised where the
/// database needs it. When the database gives a transaction up because of another one (a deadlock, a
/// serialisation conflict) the work runs again from the start, so it must not change anything outside
/// its session.
/// </summary>
public interface IGameRepository : IAsyncDisposable
{
    /// <summary>Creates the schema or brings it to the current version.</summary>
    Task MigrateAsync(CancellationToken ct);

    Task<T> ReadAsync<T>(Func<IRepositorySession, Task<T>> work, CancellationToken ct);

    Task<T> WriteAsync<T>(Func<IRepositorySession, Task<T>> work, CancellationToken ct);

    /// <summary>Whether <see cref="IRepositorySession.SavePlayerIfRevisionAsync"/> runs here (through <see cref="WriteStatementAsync"/>).</summary>
    bool SingleStatementWrites { get; }

    /// <summary>
    /// Write work of one statement, which the database applies whole or not at all: no transaction is opened
    /// around it, so it costs one exchange with the database. It is not run again on a conflict.
    /// </summary>
    Task<T> WriteStatementAsync<T>(Func<IRepositorySession, Task<T>> work, CancellationToken ct);

    /// <summary>A short description of the store for logs and the status page (never a password).</summary>
    string Description { get; }
}
