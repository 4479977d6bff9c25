namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession
{
    public async Task<LimitRecord> ReserveLimitAsync(string key, int allowed, double now, double window, long ticket)
    {
        // One statement decides, so that any number of attempts at once, on any instance, are counted one after
        // another: a window that has run out starts again with this attempt; otherwise the attempt takes a place
        // while failures and attempts under way stay below what is allowed. The ticket tells whether this
        // attempt got its place (SET reads the row as it was before the statement).
        const string expired = "attempt_counts.since <= @old";
        const string room = "attempt_counts.failures + attempt_counts.pending < @a";
        var rows = await sql.QueryAsync(
            "INSERT INTO attempt_counts (limit_key, failures, pending, since, ticket) VALUES (@k, 0, 1, @t, @n) " +
            "ON CONFLICT (limit_key) DO UPDATE SET " +
            "failures = CASE WHEN " + expired + " THEN 0 ELSE attempt_counts.failures END, " +
            "pending = CASE WHEN " + expired + " THEN 1 WHEN " + room + " THEN attempt_counts.pending + 1 ELSE attempt_counts.pending END, " +
            "ticket = CASE WHEN " + expired + " OR " + room + " THEN @n ELSE attempt_counts.ticket END, " +
            "since = CASE WHEN " + expired + " THEN @t ELSE attempt_counts.since END " +
            "RETURNING failures, pending, since, ticket",
            r => new LimitRecord(key, Convert.ToInt32(r.GetValue(0)), Convert.ToInt32(r.GetValue(1)), Convert.ToDouble(r.GetValue(2)),
                Convert.ToInt64(r.GetValue(3)) == ticket),
            ("@k", key), ("@t", now), ("@n", ticket), ("@old", now - window), ("@a", (long)allowed));
        return rows[0];
    }

    public Task ReleaseLimitAsync(string key, double since, bool failed) =>
        // An attempt of a window that has since started again is not counted in the new one.
        sql.ExecuteAsync(
            "UPDATE attempt_counts SET failures = failures + @f, pending = CASE WHEN pending > 0 THEN pending - 1 ELSE 0 END " +
            "WHERE limit_key = @k AND since = @s",
            ("@f", failed ? 1L : 0L), ("@k", key), ("@s", since));

    public async Task<int> LimitFailuresAsync(string key) =>
        Convert.ToInt32(await sql.ScalarAsync("SELECT COALESCE(MAX(failures), 0) FROM attempt_counts WHERE limit_key = @k", ("@k", key)));

    public Task DeleteLimitAsync(string key) =>
        sql.ExecuteAsync("DELETE FROM attempt_counts WHERE limit_key = @k", ("@k", key));

    public async Task PruneAccountsAsync(double limitsBefore, double knownBefore, double now)
    {
        // Rows another transaction holds are left for the next time, so that pruning never waits on (or deadlocks with) an attempt.
        var lockRows = dialect.LockRows();
        await sql.ExecuteAsync(
            "DELETE FROM attempt_counts WHERE limit_key IN (SELECT limit_key FROM attempt_counts WHERE since < @t" +
            (lockRows.Length > 0 ? lockRows + " SKIP LOCKED" : "") + ")",
            ("@t", limitsBefore));
        await sql.ExecuteAsync("DELETE FROM known_clients WHERE last_at < @t", ("@t", knownBefore));
        await sql.ExecuteAsync("DELETE FROM sign_in_tickets WHERE expires_at < @t", ("@t", now));
        await sql.ExecuteAsync("DELETE FROM reset_codes WHERE expires_at < @t", ("@t", now));
    }

    public async Task<bool> IsKnownClientAsync(long userId, string client, double since) =>
        Convert.ToInt64(await sql.ScalarAsync(
            "SELECT COUNT(*) FROM known_clients WHERE user_id = @u AND client = @c AND last_at > @s",
            ("@u", userId), ("@c", client), ("@s", since))) > 0;

    public Task RememberClientAsync(long userId, string client, double now) =>
        sql.ExecuteAsync(
            "INSERT INTO known_clients (user_id, client, last_at) VALUES (@u, @c, @t) " +
            "ON CONFLICT (user_id, client) DO UPDATE SET last_at = excluded.last_at",
            ("@u", userId), ("@c", client), ("@t", now));

    public Task SaveSignInTicketAsync(string ticketHash, long userId, double expiresAt) =>
        sql.ExecuteAsync("INSERT INTO sign_in_tickets (ticket_hash, user_id, expires_at) VALUES (@h, @u, @x)",
            ("@h", ticketHash), ("@u", userId), ("@x", expiresAt));

    public async Task<long?> TakeSignInTicketAsync(string ticketHash, double now)
    {
        // Deleting and answering in one statement: of two redemptions at once, only one gets the account.
        var rows = await sql.QueryAsync(
            "DELETE FROM sign_in_tickets WHERE ticket_hash = @h RETURNING user_id, expires_at",
            r => (User: Convert.ToInt64(r.GetValue(0)), ExpiresAt: Convert.ToDouble(r.GetValue(1))), ("@h", ticketHash));
        return rows.Count == 1 && rows[0].ExpiresAt > now ? rows[0].User : null;
    }
}
