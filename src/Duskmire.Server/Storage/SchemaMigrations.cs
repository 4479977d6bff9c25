namespace Duskmire.Server.Storage;

/// <summary>The schema, as numbered steps; a database records the last step it has taken.</summary>
internal static class SchemaMigrations
{
    /// <summary>The name of the unique key of <c>call_replies</c>, which the dialects recognise in a violation.</summary>
    public const string CallReplyKey = "call_replies_key";

    /// <summary>Step n (1-based) is entry n - 1; "{id}", "{rowid}" and "{real}" are filled in by the dialect.</summary>
    public static readonly IReadOnlyList<string[]> Steps =
    [
        [
            "CREATE TABLE accounts (id {id}, email TEXT NOT NULL UNIQUE, name TEXT NOT NULL, password_hash TEXT NOT NULL, created_at {real} NOT NULL)",
            "CREATE TABLE sessions (token_hash TEXT PRIMARY KEY, user_id BIGINT NOT NULL, expires_at {real} NOT NULL, replaced BIGINT NOT NULL DEFAULT 0)",
            "CREATE INDEX sessions_user ON sessions (user_id)",
            "CREATE TABLE players (user_id BIGINT PRIMARY KEY, state TEXT NOT NULL, updated_at {real} NOT NULL)",
            "CREATE TABLE transfers (id {id}, user_id BIGINT NOT NULL, at {real} NOT NULL, items TEXT NOT NULL)",
            "CREATE INDEX transfers_user ON transfers (user_id)",
            "CREATE TABLE reset_codes (user_id BIGINT PRIMARY KEY, code_hash TEXT NOT NULL, expires_at {real} NOT NULL, attempts BIGINT NOT NULL DEFAULT 0)",
        ],
        [
            "CREATE TABLE attempt_limits (limit_key TEXT PRIMARY KEY, hits BIGINT NOT NULL, last_at {real} NOT NULL)",
            "CREATE INDEX attempt_limits_last ON attempt_limits (last_at)",
        ],
        [
            // Limits count failures per window, with the attempts under way; reset codes no longer wear out, so
            // that nobody else's wrong guesses can spoil the owner's; the addresses an account signed in from
            // are remembered; registration hands back a one-time sign-in ticket.
            "DROP TABLE attempt_limits",
            "CREATE TABLE attempt_counts (limit_key TEXT PRIMARY KEY, failures BIGINT NOT NULL, pending BIGINT NOT NULL, since {real} NOT NULL, ticket BIGINT NOT NULL)",
            "CREATE INDEX attempt_counts_since ON attempt_counts (since)",
            "DROP TABLE reset_codes",
            "CREATE TABLE reset_codes (code_hash TEXT PRIMARY KEY, user_id BIGINT NOT NULL, expires_at {real} NOT NULL)",
            "CREATE INDEX reset_codes_user ON reset_codes (user_id)",
            "CREATE TABLE known_clients (user_id BIGINT NOT NULL, client TEXT NOT NULL, last_at {real} NOT NULL, PRIMARY KEY (user_id, client))",
            "CREATE TABLE sign_in_tickets (ticket_hash TEXT PRIMARY KEY, user_id BIGINT NOT NULL, expires_at {real} NOT NULL)",
        ],
        [
            // Counts the saves of a player's state: a read call whose decoded state has this revision skips the text.
            "ALTER TABLE players ADD COLUMN revision BIGINT NOT NULL DEFAULT 0",
        ],
        [
            // The reply of each committed state-changing call that carried a request id, numbered in the order
            // stored (pruning goes by the number); the key makes a second insert of one (player, request id)
            // fail instead of storing two.
            "CREATE TABLE call_replies (id {rowid}, user_id BIGINT NOT NULL, request_id TEXT NOT NULL, call TEXT NOT NULL, " +
            "reply TEXT NOT NULL, created_at {real} NOT NULL, CONSTRAINT " + CallReplyKey + " UNIQUE (user_id, request_id))",
        ],
    ];

    public static string Render(string statement, SqlDialect dialect) =>
        statement.Replace("{id}", dialect.AutoIdColumn).Replace("{rowid}", dialect.RowNumberColumn).Replace("{real}", dialect.RealColumn);
}
