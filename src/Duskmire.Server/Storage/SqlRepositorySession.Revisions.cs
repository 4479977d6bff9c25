using System.Data.Common;

namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession
{
    // One statement: the update takes the player's row only at the revision the outcome was worked out from
    // and only for a valid session (a row locked by another writer is waited for and checked again once that
    // one commits); the inserts take their rows from the update's, so that all of it is stored or none. The
    // transfers go in in the order given. A table no row goes into stays out of the statement (each costs
    // the database its locks and set-up on every call): four shapes, each prepared once per connection.
    private const string UpdateIfRevisionSql =
        "WITH p AS (UPDATE players SET state = @s, updated_at = @t, revision = revision + 1 " +
        "WHERE user_id = @u AND revision = @v AND EXISTS " +
        "(SELECT 1 FROM sessions WHERE token_hash = @h AND user_id = @u AND replaced = 0 AND expires_at > @n) RETURNING revision)";

    private const string InsertTransfersSql =
        ", t AS (INSERT INTO transfers (user_id, at, items) SELECT @u, @t, x.items FROM p, unnest(@i::text[]) WITH ORDINALITY AS x(items, n) ORDER BY x.n)";

    private const string InsertReplySql =
        ", r AS (INSERT INTO call_replies (user_id, request_id, call, reply, created_at) SELECT @u, @r, @c, @p, @t FROM p)";

    private static readonly string[] SaveIfRevisionSql =
    [
        .. from transfers in new[] { false, true }
           from reply in new[] { false, true }
           select UpdateIfRevisionSql + (transfers ? InsertTransfersSql : "") + (reply ? InsertReplySql : "") + " SELECT revision FROM p",
    ];

    public async Task<long?> SavePlayerIfRevisionAsync(string tokenHash, long userId, long knownRevision, double now, string state,
        IReadOnlyList<string> transfers, CallReplyRecord? reply)
    {
        if (!dialect.SingleStatementWrites)
            throw new NotSupportedException("The save of a whole outcome in one statement needs a dialect that has it.");
        try
        {
            List<(string, object?)> parameters = [("@s", state), ("@t", now), ("@u", userId), ("@v", knownRevision), ("@h", tokenHash), ("@n", now)];
            if (transfers.Count > 0)
                parameters.Add(("@i", transfers.ToArray()));
            if (reply is not null)
                parameters.AddRange([("@r", reply.RequestId), ("@c", reply.Call), ("@p", reply.Reply)]);
            var shape = (transfers.Count > 0 ? 2 : 0) + (reply is null ? 0 : 1);
            var rows = await sql.QueryAsync(SaveIfRevisionSql[shape], r => Convert.ToInt64(r.GetValue(0)), [.. parameters]);
            return rows.Count == 0 ? null : rows[0];
        }
        catch (DbException e) when (dialect.IsConflict(e))
        {
            // The statement was its own transaction and is undone; the reply of this request id is stored already.
            return null;
        }
    }
}
