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
    Task SavePlayerAsync(long userId, string state, double now);

    Task AddTransferAsync(long userId, double at, string items);
    Task<IReadOnlyList<TransferRecord>> TransfersOfAsync(long userId);
    Task<IReadOnlyList<TransferRecord>> RecentTransfersAsync(int limit);
    /// <summary>The newest players first, at most <paramref name="limit"/>.</summary>
    Task<IReadOnlyList<PlayerRecord>> PlayersAsync(int limit);

    Task SaveResetCodeAsync(long userId, string codeHash, double expiresAt);
    /// <summary>The account's reset code, its row locked to the end of the transaction so that concurrent tries are checked and counted one after another.</summary>
    Task<ResetCodeRecord?> FindResetCodeAsync(long userId);
    Task CountResetAttemptAsync(long userId);
    Task DeleteResetCodeAsync(long userId);

    /// <summary>The attempts counted under a limit key (none yet: zero), its row locked to the end of the transaction so that concurrent attempts are counted one after another.</summary>
    Task<LimitRecord> LockLimitAsync(string key, double now);
    Task SaveLimitAsync(LimitRecord limit);
    Task DeleteLimitAsync(string key);
    /// <summary>Forgets every limit key whose last attempt is older than the given time.</summary>
    Task PruneLimitsAsync(double lastBefore);

    /// <summary>As <see cref="LoadSessionPlayerAsync"/> for a write, with the stored reply of the player's call with this
    /// request id (null when none is stored) in the same read.</summary>
    Task<(SessionRecord Session, PlayerRecord Player, CallReplyRecord? Reply)?> LoadSessionPlayerReplyAsync(string tokenHash, long userId, string requestId);

    /// <summary>Stores a call's reply, and the player's new state unless it is null, in one exchange with the database;
    /// a second reply for the same (player, request id) fails with a conflict.</summary>
    Task SavePlayerAndReplyAsync(string? state, CallReplyRecord reply);

    /// <summary>Of the <paramref name="limit"/> oldest stored replies, deletes those made before the given time; answers how many went.</summary>
    Task<int> PruneCallRepliesAsync(double createdBefore, int limit);

    /// <summary>When each stored reply of the player was made, oldest first.</summary>
    Task<IReadOnlyList<double>> CallReplyTimesAsync(long userId);
}
