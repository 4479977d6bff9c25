namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession
{
    public async Task<IReadOnlyList<LimitRecord>> ReserveLimitsAsync(IReadOnlyList<LimitRequest> requests, double now, long ticket)
    {
        // One statement decides for every key, so that any number of attempts at once, on any instance, are
        // counted one after another: a window that has run out starts again with this attempt; otherwise the
        // attempt takes a place while failures and attempts under way stay below what is allowed. The ticket
        // tells whether this attempt got its place (SET reads the row as it was before the statement). Rows are
        // locked in the order of their keys, here and when places are given back, so that two attempts never
        // wait for each other's rows.
        var parameters = new List<(string, object?)> { ("@t", now), ("@n", ticket) };
        var values = new List<string>();
        string allowed = "", old = "";
        var sorted = requests.OrderBy(r => r.Key, StringComparer.Ordinal).ToList();
        for (var i = 0; i < sorted.Count; i++)
        {
            parameters.Add(("@k" + i, sorted[i].Key));
            parameters.Add(("@a" + i, (long)sorted[i].Allowed));
            parameters.Add(("@o" + i, now - sorted[i].Window));
            values.Add("(@k" + i + ", 0, 1, @t, @n)");
            allowed += " WHEN @k" + i + " THEN @a" + i;
            old += " WHEN @k" + i + " THEN @o" + i;
        }
        var expired = "attempt_counts.since <= CASE excluded.limit_key" + old + " END";
        var room = "attempt_counts.failures + attempt_counts.pending < CASE excluded.limit_key" + allowed + " END";
        var rows = await sql.QueryAsync(
            "INSERT INTO attempt_counts (limit_key, failures, pending, since, ticket) VALUES " + string.Join(", ", values) + " " +
            "ON CONFLICT (limit_key) DO UPDATE SET " +
            "failures = CASE WHEN " + expired + " THEN 0 ELSE attempt_counts.failures END, " +
            "pending = CASE WHEN " + expired + " THEN 1 WHEN " + room + " THEN attempt_counts.pending + 1 ELSE attempt_counts.pending END, " +
            "ticket = CASE WHEN " + expired + " OR " + room + " THEN @n ELSE attempt_counts.ticket END, " +
            "since = CASE WHEN " + expired + " THEN @t ELSE attempt_counts.since END " +
            "RETURNING limit_key, failures, pending, since, ticket",
            r => new LimitRecord(r.GetString(0), Convert.ToInt32(r.GetValue(1)), Convert.ToInt32(r.GetValue(2)), Convert.ToDouble(r.GetValue(3)),
                Convert.ToInt64(r.GetValue(4)) == ticket),
            parameters.ToArray());
        return requests.Select(request => rows.Single(row => row.Key == request.Key)).ToList();
    }

    public Task ReleaseLimitsAsync(IReadOnlyList<(string Key, double Since)> places, bool failed, string? forgetKey)
    {
        if (places.Count == 0)
            return Task.CompletedTask;
        // An attempt of a window that has since started again is not counted in the new one.
        var parameters = new List<(string, object?)> { ("@f", failed ? 1L : 0L), ("@forget", forgetKey ?? "") };
        var which = new List<string>();
        for (var i = 0; i < places.Count; i++)
        {
            parameters.Add(("@k" + i, places[i].Key));
            parameters.Add(("@s" + i, places[i].Since));
            which.Add("(limit_key = @k" + i + " AND since = @s" + i + ")");
        }
        return sql.ExecuteAsync(
            "UPDATE attempt_counts SET failures = CASE WHEN limit_key = @forget THEN 0 ELSE failures + @f END, " +
            "pending = CASE WHEN pending > 0 THEN pending - 1 ELSE 0 END WHERE limit_key IN (SELECT limit_key FROM attempt_counts WHERE " +
            string.Join(" OR ", which) + " ORDER BY limit_key" + dialect.LockRows() + ")",
            parameters.ToArray());
    }

    public async Task<int> LimitFailuresAsync(string key) =>
        Convert.ToInt32(await sql.ScalarAsync("SELECT COALESCE(MAX(failures), 0) FROM attempt_counts WHERE limit_key = @k", ("@k", key)));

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

    public async Task<(AccountRecord? Account, double? ClientLastAt)> FindAccountForSignInAsync(string normalizedEmail, string client)
    {
        var rows = await sql.QueryAsync(
            "SELECT a.id, a.email, a.name, a.password_hash, k.last_at FROM accounts a " +
            "LEFT JOIN known_clients k ON k.user_id = a.id AND k.client = @c WHERE a.email = @e",
            r => (ReadAccount(r), r.IsDBNull(4) ? (double?)null : Convert.ToDouble(r.GetValue(4))), ("@e", normalizedEmail), ("@c", client));
        return rows.Count == 0 ? (null, null) : rows[0];
    }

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
