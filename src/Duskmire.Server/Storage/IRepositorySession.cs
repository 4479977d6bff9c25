namespace Duskmire.Server.Storage;

/// <summary>The storage operations of one call, all inside that call's single transaction.</summary>
public interface IRepositorySession
{
    /// <summary>The database server's clock (unix seconds): instances on several machines compare theirs with it.</summary>
    Task<double> DatabaseNowAsync();

    Task<AccountRecord?> FindAccountByEmailAsync(string normalizedEmail);
    Task<AccountRecord?> FindAccountAsync(long userId);
    Task<long> CreateAccountAsync(string normalizedEmail, string name, string passwordHash, double now);
    Task UpdatePasswordAsync(long userId, string passwordHash);

    /// <summary>Marks every earlier session of the account as replaced and stores the new one.</summary>
    Task ReplaceSessionsAsync(long userId, string tokenHash, double expiresAt, double now);

    Task RevokeSessionsAsync(long userId);

    Task<PlayerRecord?> LoadPlayerAsync(long userId, bool forUpdate);

    /// <summary>A session and the state of its player in one read; null when the token is unknown or of another user.</summary>
    Task<(SessionRecord Session, PlayerRecord Player)?> LoadSessionPlayerAsync(string tokenHash, long userId, bool forUpdate);

    /// <summary>
    /// A session and its player's state revision in one read, with the state's text only when its revision
    /// is not <paramref name="knownRevision"/>; null when the token is unknown or of another user.
    /// </summary>
    Task<(SessionRecord Session, long Revision, string? State)?> LoadSessionPlayerRevisionAsync(string tokenHash, long userId, long knownRevision);

    /// <summary>Stores the player's state and counts one more revision of it.</summary>
    Task SavePlayerAsync(long userId, string state, double now);

    Task AddTransferAsync(long userId, double at, string items);
    Task<IReadOnlyList<TransferRecord>> TransfersOfAsync(long userId);
    Task<IReadOnlyList<TransferRecord>> RecentTransfersAsync(int limit);
    /// <summary>The newest players first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<PlayerRecord>> PlayersAsync(int limit);

    /// <summary>Adds a reset code; every code of the account stays valid until it expires or a reset uses one.</summary>
    Task AddResetCodeAsync(long userId, string codeHash, double expiresAt);
    Task<bool> IsResetCodeAsync(long userId, string codeHash, double now);
    Task DeleteResetCodesAsync(long userId);

    /// <summary>
    /// Asks for a place for one attempt under each key, in one statement: a window older than the key's window
    /// starts again; a place is granted while the window's failures and the attempts still under way stay below
    /// what the key allows. <paramref name="ticket"/> is the attempt's own random number, by which each answer
    /// tells whether this attempt got the place. The answers come in the order of the requests.
    /// </summary>
    Task<IReadOnlyList<LimitRecord>> ReserveLimitsAsync(IReadOnlyList<LimitRequest> requests, double now, long ticket);

    /// <summary>Gives an attempt's places back (each of the window begun at its time), counting a failure under
    /// each when it failed; after a success the failures under <paramref name="forgetKey"/>, when given, are forgotten.</summary>
    Task ReleaseLimitsAsync(IReadOnlyList<(string Key, double Since)> places, bool failed, string? forgetKey);

    /// <summary>The failures counted under a key in its current window (none: zero).</summary>
    Task<int> LimitFailuresAsync(string key);

    /// <summary>Forgets limit windows begun before <paramref name="limitsBefore"/>, addresses that last signed in
    /// before <paramref name="knownBefore"/>, and expired sign-in tickets and reset codes.</summary>
    Task PruneAccountsAsync(double limitsBefore, double knownBefore, double now);

    /// <summary>The account of an e-mail address, with the last time the client address signed in to it (null: never).</summary>
    Task<(AccountRecord? Account, double? ClientLastAt)> FindAccountForSignInAsync(string normalizedEmail, string client);
    Task RememberClientAsync(long userId, string client, double now);

    Task SaveSignInTicketAsync(string ticketHash, long userId, double expiresAt);

    /// <summary>Uses a sign-in ticket up: its account while it was valid, else null. A ticket works once.</summary>
    Task<long?> TakeSignInTicketAsync(string ticketHash, double now);

    /// <summary>As <see cref="LoadSessionPlayerAsync"/> for a write, with the stored reply of the player's call with this
    /// request id (null when none is stored) in the same read.</summary>
    Task<(SessionRecord Session, PlayerRecord Player, CallReplyRecord? Reply)?> LoadSessionPlayerReplyAsync(string tokenHash, long userId, string requestId);

    /// <summary>Stores a call's reply, and the player's new state unless it is null, in one exchange with the database;
    /// a second reply for the same (player, request id) fails with a conflict.</summary>
    Task SavePlayerAndReplyAsync(string? state, CallReplyRecord reply);

    /// <summary>
    /// A write call's whole outcome in one statement, only where the dialect has <see cref="SqlDialect.SingleStatementWrites"/>:
    /// the player's new state (its revision counted up), the call's transfers and, when given, its reply, stored
    /// only if the session is still valid at <paramref name="now"/> and the player's state is still the one saved
    /// under <paramref name="knownRevision"/>, the one the outcome was worked out from. Answers the new revision, or
    /// null when nothing was stored: the state moved on, the session is not valid, or a reply with this request id
    /// is stored already.
    /// </summary>
    Task<long?> SavePlayerIfRevisionAsync(string tokenHash, long userId, long knownRevision, double now, string state,
        IReadOnlyList<string> transfers, CallReplyRecord? reply);

    /// <summary>Of the <paramref name="limit"/> oldest stored replies, deletes those made before the given time; answers how many went.</summary>
    Task<int> PruneCallRepliesAsync(double createdBefore, int limit);

    /// <summary>When each stored reply of the player was made, oldest first.</summary>
    Task<IReadOnlyList<double>> CallReplyTimesAsync(long userId);
}
