namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession
{
    public async Task<(SessionRecord Session, PlayerRecord Player, CallReplyRecord? Reply)?> LoadSessionPlayerReplyAsync(
        string tokenHash, long userId, string requestId)
    {
        var rows = await sql.QueryAsync(
            "SELECT s.expires_at, s.replaced, p.state, r.call, r.reply, r.created_at, p.revision FROM sessions s JOIN players p ON p.user_id = s.user_id " +
            "LEFT JOIN call_replies r ON r.user_id = p.user_id AND r.request_id = @r " +
            "WHERE s.token_hash = @h AND s.user_id = @u" + dialect.LockRows("p"),
            r => (new SessionRecord(tokenHash, userId, Convert.ToDouble(r.GetValue(0)), Convert.ToInt64(r.GetValue(1)) != 0),
                new PlayerRecord(userId, r.GetString(2), Convert.ToInt64(r.GetValue(6))),
                r.IsDBNull(3) ? null : new CallReplyRecord(userId, requestId, r.GetString(3), r.GetString(4), Convert.ToDouble(r.GetValue(5)))),
            ("@h", tokenHash), ("@u", userId), ("@r", requestId));
        return rows.Count == 0 ? null : rows[0];
    }

    private const string SaveReplySql =
        "INSERT INTO call_replies (user_id, request_id, call, reply, created_at) VALUES (@u, @r, @c, @p, @t)";

    // Both statements in one command: one round trip to the database instead of two.
    public Task SavePlayerAndReplyAsync(string? state, CallReplyRecord reply) =>
        sql.ExecuteAsync(state is null ? SaveReplySql : SavePlayerSql + "; " + SaveReplySql,
            ("@u", reply.UserId), ("@s", state), ("@t", reply.CreatedAt), ("@r", reply.RequestId), ("@c", reply.Call), ("@p", reply.Reply));

    // Rows are numbered as they are stored, so the lowest numbers are the oldest (instances on several
    // machines may disagree by their clock skew; a row out of order goes in a later pass). Looking at the
    // oldest rows only keeps each pass's work bounded, with no index on the time.
    public Task<int> PruneCallRepliesAsync(double createdBefore, int limit) =>
        sql.ExecuteAsync(
            "DELETE FROM call_replies WHERE id IN (SELECT id FROM (SELECT id, created_at FROM call_replies ORDER BY id LIMIT @l) oldest " +
            "WHERE created_at < @t)",
            ("@t", createdBefore), ("@l", (long)limit));

    public async Task<IReadOnlyList<double>> CallReplyTimesAsync(long userId) =>
        await sql.QueryAsync("SELECT created_at FROM call_replies WHERE user_id = @u ORDER BY id",
            r => Convert.ToDouble(r.GetValue(0)), ("@u", userId));
}
