using System.Data.Common;
using Duskmire.Server.Content;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;

namespace Duskmire.Server.Accounts;

/// <summary>Registration, login, sessions and password reset. Slow hashing always runs outside any transaction.</summary>
public sealed class AccountService(
    IGameRepository repository,
    PasswordHashing hashing,
    ServerClock clock,
    GameContent content,
    RandomStreams randoms,
    IMailSender mail,
    AttemptLimiter limiter,
    TimeSpan tokenLifetime)
{
    public static readonly TimeSpan ResetCodeLifetime = TimeSpan.FromMinutes(30);

    /// <summary>Wrong codes a reset code takes in all; one client address gets fewer (<see cref="LimitPolicies.ResetCodeClient"/>), so no one caller can use them up.</summary>
    public const int MaxResetAttempts = 20;

    public async Task<RegistrationError> RegisterAsync(string email, string name, string password, string password2, CancellationToken ct)
    {
        var normalized = AccountRules.NormalizeEmail(email);
        var displayName = AccountRules.CleanDisplayName(name);
        var error = !AccountRules.IsEmail(normalized) ? RegistrationError.InvalidEmail
            : displayName is null ? RegistrationError.InvalidName
            : !AccountRules.IsPassword(password) ? RegistrationError.InvalidPassword
            : password != password2 ? RegistrationError.PasswordsDiffer
            : RegistrationError.None;
        if (error != RegistrationError.None)
            return error;
        var hash = hashing.Hash(password);
        try
        {
            return await repository.WriteAsync(async session =>
            {
                if (await session.FindAccountByEmailAsync(normalized) is not null)
                    return RegistrationError.EmailTaken;
                var now = clock.Now;
                var userId = await session.CreateAccountAsync(normalized, displayName!, hash, now);
                var state = new PlayerState();
                var random = randoms.Next(userId, state);
                var player = PlayerFactory.Create(content, displayName!, random);
                player.RandomDraws = state.RandomDraws;
                await session.SavePlayerAsync(userId, PlayerStateJson.Serialize(player), now);
                return RegistrationError.None;
            }, ct);
        }
        catch (DbException)
        {
            // A concurrent registration of the same address may have won the unique index.
            if (await EmailExistsAsync(normalized, ct))
                return RegistrationError.EmailTaken;
            throw;
        }
    }

    /// <summary>
    /// Signs in; a new token replaces every earlier one of the account. No result for a wrong e-mail or
    /// password; with a wait, too many attempts failed lately for this address or from this client, and the
    /// password was not even checked.
    /// </summary>
    public async Task<(LoginResult? SignedIn, TimeSpan Wait)> LoginAsync(string login, string password, string client, CancellationToken ct)
    {
        await limiter.PruneIfDueAsync(ct);
        var normalized = AccountRules.NormalizeEmail(login);
        var subject = Secrets.Hash(normalized);
        // The account's attempt is counted before the check, so that guesses sent all at once are counted too
        // (a right password clears it); the client's only once it failed, so that many players behind one
        // address can sign in at the same moment.
        var wait = await repository.WriteAsync(async session =>
        {
            var left = await limiter.WaitAsync(session, (LimitPolicies.LoginAccount, subject), (LimitPolicies.LoginClient, client));
            if (left == TimeSpan.Zero)
                await limiter.CountAsync(session, (LimitPolicies.LoginAccount, subject));
            return left;
        }, ct);
        if (wait > TimeSpan.Zero)
            return (null, wait);
        var account = await repository.ReadAsync(session => session.FindAccountByEmailAsync(normalized), ct);
        var check = hashing.Verify(account?.PasswordHash, password);
        if (account is null || check == PasswordCheck.Wrong)
        {
            await repository.WriteAsync(async session =>
            {
                await limiter.CountAsync(session, (LimitPolicies.LoginClient, client));
                return true;
            }, ct);
            return (null, TimeSpan.Zero);
        }
        var rehash = check == PasswordCheck.RightButRehash ? hashing.Hash(password) : null;
        var token = Secrets.NewToken();
        await repository.WriteAsync(async session =>
        {
            await limiter.ForgetAsync(session, LimitPolicies.LoginAccount, subject);
            if (rehash is not null)
                await session.UpdatePasswordAsync(account.Id, rehash);
            var now = clock.Now;
            await session.ReplaceSessionsAsync(account.Id, Secrets.Hash(token), now + tokenLifetime.TotalSeconds, now);
            return true;
        }, ct);
        return (new LoginResult(account.Id, token), TimeSpan.Zero);
    }

    /// <summary>Whether a session presented by a call is valid, replaced by a newer login, or not valid at all.</summary>
    public static SessionCheck CheckSession(SessionRecord? stored, long userId, double now)
    {
        if (stored is null || stored.UserId != userId || stored.ExpiresAt <= now)
            return SessionCheck.Invalid;
        return stored.Replaced ? SessionCheck.Replaced : SessionCheck.Valid;
    }

    /// <summary>
    /// Mails a reset code when the account exists; says nothing either way, so addresses cannot be probed.
    /// A code already sent stays the one that works until it expires or is used up: a new request meanwhile
    /// sends nothing, so nobody can cancel another's code by asking again. Requests are limited per address
    /// and per client address; one over the limit is dropped just as quietly. The mail is sent after the
    /// transaction; when the mail server does not take it, the new code is withdrawn (so that the next request
    /// makes and sends another) and <see cref="MailNotSentException"/> is thrown.
    /// </summary>
    public async Task RequestResetAsync(string email, PageTexts texts, string client, CancellationToken ct)
    {
        var normalized = AccountRules.NormalizeEmail(email);
        if (!AccountRules.IsLookupEmail(normalized))
            return;
        await limiter.PruneIfDueAsync(ct);
        var code = Secrets.NewResetCode();
        var saved = await repository.WriteAsync(async session =>
        {
            var wait = await limiter.TryAttemptAsync(session,
                (LimitPolicies.ResetAddress, Secrets.Hash(normalized)), (LimitPolicies.ResetClient, client));
            if (wait > TimeSpan.Zero)
                return null;
            var account = await session.FindAccountByEmailAsync(normalized);
            if (account is null)
                return null;
            var now = clock.Now;
            if (await session.FindResetCodeAsync(account.Id) is { } sent && sent.ExpiresAt > now && sent.Attempts < MaxResetAttempts)
                return null;
            var codeHash = Secrets.Hash(account.Id + ":" + code);
            await session.SaveResetCodeAsync(account.Id, codeHash, now + ResetCodeLifetime.TotalSeconds);
            return ((long UserId, string CodeHash)?)(account.Id, codeHash);
        }, ct);
        if (saved is not { } newCode)
            return;
        try
        {
            // Not cancelled when the player leaves the page: the sender's own time-out bounds it, and a send cut
            // off half-way would leave a code that blocks new requests without anyone having it.
            await mail.SendAsync(normalized, texts.ResetMailSubject, string.Format(texts.ResetMailBody, code), clock.UtcNow, CancellationToken.None);
        }
        catch (MailNotSentException)
        {
            await WithdrawResetCodeAsync(newCode.UserId, newCode.CodeHash);
            throw;
        }
    }

    // Only the code that was not sent: one saved since by another request stays.
    private Task WithdrawResetCodeAsync(long userId, string codeHash) =>
        repository.WriteAsync(async session =>
        {
            if (await session.FindResetCodeAsync(userId) is { } stored && stored.CodeHash == codeHash)
                await session.DeleteResetCodeAsync(userId);
            return true;
        }, CancellationToken.None);

    public async Task<ResetError> ResetAsync(string email, string code, string password, string password2, string client, CancellationToken ct)
    {
        if (!AccountRules.IsPassword(password))
            return ResetError.InvalidPassword;
        if (password != password2)
            return ResetError.PasswordsDiffer;
        var hash = hashing.Hash(password);
        var normalized = AccountRules.NormalizeEmail(email);
        return await repository.WriteAsync(async session =>
        {
            var account = await session.FindAccountByEmailAsync(normalized);
            var stored = account is null ? null : await session.FindResetCodeAsync(account.Id);
            if (account is null || stored is null || stored.ExpiresAt <= clock.Now || stored.Attempts >= MaxResetAttempts)
                return ResetError.WrongCode;
            if (await limiter.TryAttemptAsync(session, (LimitPolicies.ResetCodeClient, account.Id + "/" + client)) > TimeSpan.Zero)
                return ResetError.WrongCode;
            if (stored.CodeHash != Secrets.Hash(account.Id + ":" + code.Trim()))
            {
                await session.CountResetAttemptAsync(account.Id);
                return ResetError.WrongCode;
            }
            await session.UpdatePasswordAsync(account.Id, hash);
            await session.DeleteResetCodeAsync(account.Id);
            await session.RevokeSessionsAsync(account.Id);
            return ResetError.None;
        }, ct);
    }

    private Task<bool> EmailExistsAsync(string normalized, CancellationToken ct) =>
        repository.ReadAsync(async session => await session.FindAccountByEmailAsync(normalized) is not null, ct);
}
