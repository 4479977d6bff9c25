namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession
{
    public async Task<CallReplyRecord?> FindCallReplyAsync(long userId, string requestId) =>
        (await sql.QueryAsync(
            "SELECT call, reply, created_at FROM call_replies WHERE user_id = @u AND request_id = @r",
            r => new CallReplyRecord(userId, requestId, r.GetString(0), r.GetString(1), Convert.ToDouble(r.GetValue(2))),
            ("@u", userId), ("@r", requestId))).FirstOrDefault();

    public Task SaveCallReplyAsync(CallReplyRecord reply) =>
        sql.ExecuteAsync(
            "INSERT INTO call_replies (user_id, request_id, call, reply, created_at) VALUES (@u, @r, @c, @p, @t)",
            ("@u", reply.UserId), ("@r", reply.RequestId), ("@c", reply.Call), ("@p", reply.Reply), ("@t", reply.CreatedAt));

    public Task<int> PruneCallRepliesAsync(double createdBefore, int limit)
    {
        // Rows another transaction holds are left for the next pass, so that pruning never waits on a call.
        var lockRows = dialect.LockRows();
        return sql.ExecuteAsync(
            "DELETE FROM call_replies WHERE (user_id, request_id) IN (SELECT user_id, request_id FROM call_replies " +
            "WHERE created_at < @t ORDER BY created_at LIMIT @l" + (lockRows.Length > 0 ? lockRows + " SKIP LOCKED" : "") + ")",
            ("@t", createdBefore), ("@l", (long)limit));
    }

    public async Task<IReadOnlyList<double>> CallReplyTimesAsync(long userId) =>
        await sql.QueryAsync("SELECT created_at FROM call_replies WHERE user_id = @u ORDER BY created_at",
            r => Convert.ToDouble(r.GetValue(0)), ("@u", userId));
}
