/*
 * Reads and writes accounts, sessions, players, transfers and reset codes, one SQL statement per
 * call except when sessions are replaced. Statements go through the shared command runner, while
 * the dialect supplies what differs between databases: the clock expression and the row-lock
 * clause. No method here begins or commits a transaction, so a lock or a multi-step change holds
 * together only inside one the caller has open. Player rows carry a revision that each save
 * raises, which lets the conditional save in the other half of the class detect a state that has
 * moved on.
 */
using System.Data.Common;

namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession(SqlCommands sql, SqlDialect dialect) : IRepositorySession
{
    /// <summary>
    /// ReadAccount reads these columns by position, so their order must change together with it.
    /// </summary>
    private const string AccountColumns = "SELECT id, email, name, password_hash FROM accounts";

    /// <summary>
    /// Reads the database's clock, not this machine's. In the SQLite expression Julian day
    /// 2440588.5, one day after the Unix epoch, gives 86400.
    /// </summary>
    public async Task<double> DatabaseNowAsync() => Convert.ToDouble(await sql.ScalarAsync("SELECT " + dialect.NowSeconds));

    /// <summary>
    /// Compares the text as given, so the caller must normalise the address just as it was when the
    /// account was created.
    /// </summary>
    public async Task<AccountRecord?> FindAccountByEmailAsync(string normalizedEmail) =>
        (await sql.QueryAsync(AccountColumns + " WHERE email = @e", ReadAccount, ("@e", normalizedEmail))).FirstOrDefault();

    public async Task<AccountRecord?> FindAccountAsync(long userId) =>
        (await sql.QueryAsync(AccountColumns + " WHERE id = @u", ReadAccount, ("@u", userId))).FirstOrDefault();

    public async Task<long> CreateAccountAsync(string normalizedEmail, string name, string passwordHash, double now) =>
        Convert.ToInt64(await sql.ScalarAsync(
            "INSERT INTO accounts (email, name, password_hash, created_at) VALUES (@e, @n, @p, @t) RETURNING id",
            ("@e", normalizedEmail), ("@n", name), ("@p", passwordHash), ("@t", now)));

    public Task UpdatePasswordAsync(long userId, string passwordHash) =>
        sql.ExecuteAsync("UPDATE accounts SET password_hash = @p WHERE id = @u", ("@p", passwordHash), ("@u", userId));

    /// <summary>
    /// Leaves the new token as the user's one session that is not replaced. The lock only helps
    /// while a surrounding transaction keeps it until the insert.
    /// </summary>
    public async Task ReplaceSessionsAsync(long userId, string tokenHash, double expiresAt, double now)
    {
        // Locking the account row keeps two simultaneous logins of one account from both staying valid.
        await sql.ExecuteAsync("SELECT id FROM accounts WHERE id = @u" + dialect.LockRows(), ("@u", userId));
        // Only expired rows are deleted. Live ones stay and are marked below, so an old token can
        // still be reported as replaced instead of unknown.
        await sql.ExecuteAsync("DELETE FROM sessions WHERE user_id = @u AND expires_at < @t", ("@u", userId), ("@t", now));
        // Has to run before the insert, or the new session would be marked replaced too.
        await sql.ExecuteAsync("UPDATE sessions SET replaced = 1 WHERE user_id = @u", ("@u", userId));
        await sql.ExecuteAsync(
            "INSERT INTO sessions (token_hash, user_id, expires_at, replaced) VALUES (@h, @u, @x, 0)",
            ("@h", tokenHash), ("@u", userId), ("@x", expiresAt));
    }

    public Task RevokeSessionsAsync(long userId) =>
        sql.ExecuteAsync("DELETE FROM sessions WHERE user_id = @u", ("@u", userId));

    public async Task<PlayerRecord?> LoadPlayerAsync(long userId, bool forUpdate) =>
        (await sql.QueryAsync(
            "SELECT user_id, state FROM players WHERE user_id = @u" + (forUpdate ? dialect.LockRows() : ""),
            ReadPlayer, ("@u", userId))).FirstOrDefault();

    /// <summary>
    /// Null means the token is unknown, belongs to another user, or the user has no player row.
    /// Expiry and replacement are not filtered but returned for the caller to judge. The lock names
    /// only p, leaving the session row unlocked.
    /// </summary>
    public async Task<(SessionRecord Session, PlayerRecord Player)?> LoadSessionPlayerAsync(string tokenHash, long userId, bool forUpdate)
    {
        var rows = await sql.QueryAsync(
            "SELECT s.expires_at, s.replaced, p.state, p.revision FROM sessions s JOIN players p ON p.user_id = s.user_id " +
            "WHERE s.token_hash = @h AND s.user_id = @u" + (forUpdate ? dialect.LockRows("p") : ""),
            r => (new SessionRecord(tokenHash, userId, Convert.ToDouble(r.GetValue(0)), Convert.ToInt64(r.GetValue(1)) != 0),
                new PlayerRecord(userId, r.GetString(2), Convert.ToInt64(r.GetValue(3)))),
            ("@h", tokenHash), ("@u", userId));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// Sends the state only if it differs from what the caller holds: with known revision 7, a
    /// stored 7 gives a null State and a stored 8 gives the text. A null result, by contrast, means
    /// no matching row.
    /// </summary>
    public async Task<(SessionRecord Session, long Revision, string? State)?> LoadSessionPlayerRevisionAsync(string tokenHash, long userId, long knownRevision)
    {
        var rows = await sql.QueryAsync(
            "SELECT s.expires_at, s.replaced, p.revision, CASE WHEN p.revision = @r THEN NULL ELSE p.state END " +
            "FROM sessions s JOIN players p ON p.user_id = s.user_id WHERE s.token_hash = @h AND s.user_id = @u",
            r => (new SessionRecord(tokenHash, userId, Convert.ToDouble(r.GetValue(0)), Convert.ToInt64(r.GetValue(1)) != 0),
                Convert.ToInt64(r.GetValue(2)), r.IsDBNull(3) ? null : r.GetString(3)),
            ("@h", tokenHash), ("@u", userId), ("@r", knownRevision));
        return rows.Count == 0 ? null : rows[0];
    }

    /// <summary>
    /// The first save stores revision 1 and each later one adds 1. Without that step
    /// SavePlayerIfRevisionAsync would accept an outcome worked out from an older state.
    /// </summary>
    private const string SavePlayerSql =
        "INSERT INTO players (user_id, state, updated_at, revision) VALUES (@u, @s, @t, 1) " +
        "ON CONFLICT (user_id) DO UPDATE SET state = excluded.state, updated_at = excluded.updated_at, revision = players.revision + 1";

    /// <summary>
    /// Overwrites whatever revision is stored, so a caller that read the state first needs the row
    /// locked in between.
    /// </summary>
    public Task SavePlayerAsync(long userId, string state, double now) =>
        sql.ExecuteAsync(SavePlayerSql, ("@u", userId), ("@s", state), ("@t", now));

    public Task AddTransferAsync(long userId, double at, string items) =>
        sql.ExecuteAsync("INSERT INTO transfers (user_id, at, items) VALUES (@u, @t, @i)", ("@u", userId), ("@t", at), ("@i", items));

    public async Task<IReadOnlyList<TransferRecord>> TransfersOfAsync(long userId) =>
        await sql.QueryAsync("SELECT id, user_id, at, items FROM transfers WHERE user_id = @u ORDER BY id", ReadTransfer, ("@u", userId));

    public async Task<IReadOnlyList<TransferRecord>> RecentTransfersAsync(int limit) =>
        await sql.QueryAsync("SELECT id, user_id, at, items FROM transfers ORDER BY id DESC LIMIT @l", ReadTransfer, ("@l", (long)limit));

    public async Task<IReadOnlyList<PlayerRecord>> PlayersAsync(int limit) =>
        await sql.QueryAsync("SELECT user_id, state FROM players ORDER BY user_id DESC LIMIT @l", ReadPlayer, ("@l", (long)limit));

    public Task AddResetCodeAsync(long userId, string codeHash, double expiresAt) =>
        sql.ExecuteAsync("INSERT INTO reset_codes (code_hash, user_id, expires_at) VALUES (@h, @u, @x)",
            ("@h", codeHash), ("@u", userId), ("@x", expiresAt));

    /// <summary>
    /// A code expiring exactly at now no longer counts. Checking does not use the code up;
    /// DeleteResetCodesAsync removes it.
    /// </summary>
    public async Task<bool> IsResetCodeAsync(long userId, string codeHash, double now) =>
        Convert.ToInt64(await sql.ScalarAsync(
            "SELECT COUNT(*) FROM reset_codes WHERE code_hash = @h AND user_id = @u AND expires_at > @t",
            ("@h", codeHash), ("@u", userId), ("@t", now))) > 0;

    public Task DeleteResetCodesAsync(long userId) =>
        sql.ExecuteAsync("DELETE FROM reset_codes WHERE user_id = @u", ("@u", userId));

    /// <summary>
    /// Integers go through GetValue and Convert, which accept whichever integer width the provider
    /// returns.
    /// </summary>
    private static AccountRecord ReadAccount(DbDataReader r) =>
        new(Convert.ToInt64(r.GetValue(0)), r.GetString(1), r.GetString(2), r.GetString(3));

    private static PlayerRecord ReadPlayer(DbDataReader r) => new(Convert.ToInt64(r.GetValue(0)), r.GetString(1));

    private static TransferRecord ReadTransfer(DbDataReader r) =>
        new(Convert.ToInt64(r.GetValue(0)), Convert.ToInt64(r.GetValue(1)), Convert.ToDouble(r.GetValue(2)), r.GetString(3));
}
