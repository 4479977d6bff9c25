namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession
{
    public async Task<LimitRecord> LockLimitAsync(string key, double now)
    {
        // The row is made first so that the lock below always has a row to hold, even for a key seen for the first time.
        await sql.ExecuteAsync(
            "INSERT INTO attempt_limits (limit_key, hits, last_at) VALUES (@k, 0, @t) ON CONFLICT (limit_key) DO NOTHING",
            ("@k", key), ("@t", now));
        var rows = await sql.QueryAsync(
            "SELECT hits, last_at FROM attempt_limits WHERE limit_key = @k" + dialect.LockRows(),
            r => new LimitRecord(key, Convert.ToInt32(r.GetValue(0)), Convert.ToDouble(r.GetValue(1))), ("@k", key));
        return rows[0];
    }

    public Task SaveLimitAsync(LimitRecord limit) =>
        sql.ExecuteAsync("UPDATE attempt_limits SET hits = @h, last_at = @t WHERE limit_key = @k",
            ("@h", (long)limit.Hits), ("@t", limit.LastAt), ("@k", limit.Key));

    public Task DeleteLimitAsync(string key) =>
        sql.ExecuteAsync("DELETE FROM attempt_limits WHERE limit_key = @k", ("@k", key));

    public Task PruneLimitsAsync(double lastBefore)
    {
        // Rows another transaction holds are left for the next time, so that pruning never waits on (or deadlocks with) an attempt.
        var lockRows = dialect.LockRows();
        return sql.ExecuteAsync(
            "DELETE FROM attempt_limits WHERE limit_key IN (SELECT limit_key FROM attempt_limits WHERE last_at < @t" +
            (lockRows.Length > 0 ? lockRows + " SKIP LOCKED" : "") + ")",
            ("@t", lastBefore));
    }
}
