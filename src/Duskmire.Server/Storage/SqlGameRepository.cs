/*
 * Runs units of work against the database, giving each a session on its own connection. Reads and
 * writes go through RunAsync, which repeats RunOnceAsync on a conflict; writes first pass the
 * dialect's gate, if it has one. WriteStatementAsync takes the gate too, but uses neither a
 * transaction nor a retry. MigrateAsync brings the schema up to date and has to run before work
 * that needs the tables.
 */
using System.Data.Common;

namespace Duskmire.Server.Storage;

/// <summary>The repository over an ADO.NET database; the dialect supplies what differs.</summary>
public sealed class SqlGameRepository(SqlDialect dialect) : IGameRepository
{
    public string Description => dialect.Description;

    public async Task MigrateAsync(CancellationToken ct)
    {
        // Disposed directly at the end instead of being given back through ReleaseAsync.
        await using var connection = await dialect.OpenAsync(write: true, ct);
        await dialect.PrepareAsync(connection, ct);
        await using var transaction = await dialect.BeginAsync(connection, write: true, ct);
        await dialect.LockMigrationsAsync(connection, transaction, ct);
        var sql = new SqlCommands(connection, transaction, dialect);
        await sql.ExecuteAsync("CREATE TABLE IF NOT EXISTS schema_version (version BIGINT NOT NULL)");
        // MAX over an empty table is NULL, so a new database starts at version 0. With version 3
        // and five steps, entries 3 and 4 run and record 4 and 5.
        var version = await sql.ScalarAsync("SELECT MAX(version) FROM schema_version") is { } v and not DBNull ? Convert.ToInt32(v) : 0;
        for (var step = version; step < SchemaMigrations.Steps.Count; step++)
        {
            foreach (var statement in SchemaMigrations.Steps[step])
                await sql.ExecuteAsync(SchemaMigrations.Render(statement, dialect));
            await sql.ExecuteAsync("INSERT INTO schema_version (version) VALUES (@v)", ("@v", step + 1));
        }
        await transaction.CommitAsync(ct);
    }

    public Task<T> ReadAsync<T>(Func<IRepositorySession, Task<T>> work, CancellationToken ct) => RunAsync(work, write: false, ct);

    public Task<T> WriteAsync<T>(Func<IRepositorySession, Task<T>> work, CancellationToken ct) =>
        GatedAsync(() => RunAsync(work, write: true, ct), ct);

    public bool SingleStatementWrites => dialect.SingleStatementWrites;

    /// <summary>
    /// Each statement commits by itself, so work that fails after its first statement leaves that
    /// one stored; a conflict goes straight to the caller.
    /// </summary>
    public Task<T> WriteStatementAsync<T>(Func<IRepositorySession, Task<T>> work, CancellationToken ct) =>
        GatedAsync(async () =>
        {
            var connection = await dialect.OpenAsync(write: true, ct);
            try
            {
                return await work(new SqlRepositorySession(new SqlCommands(connection, null, dialect), dialect));
            }
            finally
            {
                await dialect.ReleaseAsync(connection);
            }
        }, ct);

    private async Task<T> GatedAsync<T>(Func<Task<T>> write, CancellationToken ct)
    {
        var gate = dialect.WriteGate;
        if (gate is null)
            return await write();
        // Waits outside the try: a cancelled wait took no place, so it must not release one.
        await gate.WaitAsync(ct);
        try
        {
            return await write();
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>How often a unit of work runs when the database keeps giving it up in favour of another.</summary>
    public const int MaxAttempts = 4;

    /// <summary>
    /// The work may run up to MaxAttempts times, each on a new session, so effects outside the
    /// database would be repeated. The pause is 5 to 19 ms after the first attempt and 5 to 59
    /// after the third; a conflict in the fourth reaches the caller.
    /// </summary>
    private async Task<T> RunAsync<T>(Func<IRepositorySession, Task<T>> work, bool write, CancellationToken ct)
    {
        for (var attempt = 1; ; attempt++)
        {
            try
            {
                return await RunOnceAsync(work, write, ct);
            }
            catch (DbException e) when (attempt < MaxAttempts && dialect.IsConflict(e))
            {
                // The other transaction went through; a short random pause keeps two losers from meeting again.
                await Task.Delay(Random.Shared.Next(5, 20 * attempt), ct);
            }
        }
    }

    private async Task<T> RunOnceAsync<T>(Func<IRepositorySession, Task<T>> work, bool write, CancellationToken ct)
    {
        var connection = await dialect.OpenAsync(write, ct);
        try
        {
            // Declared inside the try so that it is disposed, and rolled back if uncommitted,
            // before the connection is given back.
            await using var transaction = await dialect.BeginAsync(connection, write, ct);
            var result = await work(new SqlRepositorySession(new SqlCommands(connection, transaction, dialect), dialect));
            await transaction.CommitAsync(ct);
            return result;
        }
        finally
        {
            await dialect.ReleaseAsync(connection);
        }
    }

    public ValueTask DisposeAsync() => dialect.DisposeAsync();
}
