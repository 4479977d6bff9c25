using System.Data.Common;

namespace Duskmire.Server.Storage;

internal sealed partial class SqlRepositorySession
{
    // One statement: the update takes the player's row only at the revision the outcome was worked out from
    // and only for a valid session (a row locked by another writer is waited for and checked again once that
    // one commits); the inserts take their rows from the update's, so that all of it is stored or none. The
    // transfers go in in the order given.
    private const string SaveIfRevisionSql =
        "WITH p AS (UPDATE players SET state = @s, updated_at = @t, revision = revision + 1 " +
        "WHERE user_id = @u AND revision = @v AND EXISTS " +
        "(SELECT 1 FROM sessions WHERE token_hash = @h AND user_id = @u AND replaced = 0 AND expires_at > @n) RETURNING revision), " +
        "t AS (INSERT INTO transfers (user_id, at, items) SELECT @u, @t, x.items FROM p, unnest(@i::text[]) WITH ORDINALITY AS x(items, n) ORDER BY x.n), " +
        "r AS (INSERT INTO call_replies (user_id, request_id, call, reply, created_at) SELECT @u, @r::text, @c::text, @p::text, @t FROM p WHERE @r::text IS NOT NULL) " +
        "SELECT revision FROM p";

    public async Task<long?> SavePlayerIfRevisionAsync(string tokenHash, long userId, long knownRevision, double now, string state,
        IReadOnlyList<string> transfers, CallReplyRecord? reply)
    {
        if (!dialect.SingleStatementWrites)
            throw new NotSupportedException("The save of a whole outcome in one statement needs a dialect that has it.");
        try
        {
            var rows = await sql.QueryAsync(SaveIfRevisionSql, r => Convert.ToInt64(r.GetValue(0)),
                ("@s", state), ("@t", now), ("@u", userId), ("@v", knownRevision), ("@h", tokenHash), ("@n", now),
                ("@i", transfers.ToArray()), ("@r", reply?.RequestId), ("@c", reply?.Call), ("@p", reply?.Reply));
            return rows.Count == 0 ? null : rows[0];
        }
        catch (DbException e) when (dialect.IsConflict(e))
        {
            // The statement was its own transaction and is undone; the reply of this request id is stored already.
            return null;
        }
    }
}
