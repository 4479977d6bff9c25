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

    /// <summary>How long the sign-in ticket that registration hands back stays valid.</summary>
    public static readonly TimeSpan SignInTicketLifetime = TimeSpan.FromMinutes(2);

    /// <summary>Creates the account and its player; on success also a one-time sign-in ticket for the new account.</summary>
    public async Task<(RegistrationError Error, string? Ticket)> RegisterAsync(string email, string name, string password, string password2, CancellationToken ct)
    {
        var normalized = AccountRules.NormalizeEmail(email);
        var displayName = AccountRules.CleanDisplayName(name);
        var error = !AccountRules.IsEmail(normalized) ? RegistrationError.InvalidEmail
            : displayName is null ? RegistrationError.InvalidName
            : !AccountRules.IsPassword(password) ? RegistrationError.InvalidPassword
            : password != password2 ? RegistrationError.PasswordsDiffer
            : RegistrationError.None;
        if (error != RegistrationError.None)
            return (error, null);
        var hash = hashing.Hash(password);
        var ticket = Secrets.NewToken();
        try
        {
            var created = await repository.WriteAsync(async session =>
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
                await session.SaveSignInTicketAsync(Secrets.Hash(ticket), userId, now + SignInTicketLifetime.TotalSeconds);
                return RegistrationError.None;
            }, ct);
            return (created, created == RegistrationError.None ? ticket : null);
        }
        catch (DbException)
        {
            // A concurrent registration of the same address may have won the unique index.
            if (await EmailExistsAsync(normalized, ct))
                return (RegistrationError.EmailTaken, null);
            throw;
        }
    }

    /// <summary>
    /// Signs in; a new token replaces every earlier one of the account. No result for a wrong e-mail or
    /// password; with a wait, the limits refused the attempt and the password was not even checked.
    /// The attempt is counted before the check (see <see cref="AttemptLimiter"/>): under the client address,
    /// and under the account, where a client address that signed in to the account before has a key of its
    /// own, so that a stranger's failures slow the stranger and never the owner's known devices.
    /// </summary>
    public async Task<(LoginResult? SignedIn, TimeSpan Wait)> LoginAsync(string login, string password, string client, CancellationToken ct)
    {
        await limiter.PruneIfDueAsync(ct);
        var normalized = AccountRules.NormalizeEmail(login);
        AccountRecord? account = null;
        double? knownSince = null;
        string? knownKey = null;
        var grant = await limiter.EnterAsync(async session =>
        {
            (account, knownSince) = await session.FindAccountForSignInAsync(normalized, client);
            var known = knownSince > clock.Now - LimitPolicies.KnownClientFor.TotalSeconds;
            knownKey = known ? account!.Id + "/" + client : null;
            return
            [
                (LimitPolicies.SignInClient, client),
                knownKey is not null ? (LimitPolicies.SignInKnownClient, knownKey) : (LimitPolicies.SignInAccount, Secrets.Hash(normalized)),
            ];
        }, ct);
        if (!grant.IsGranted)
            return (null, grant.Wait);
        var failed = false;
        var done = false;
        try
        {
            var check = hashing.Verify(account?.PasswordHash, password);
            if (account is null || check == PasswordCheck.Wrong)
            {
                failed = true;
                return (null, TimeSpan.Zero);
            }
            var rehash = check == PasswordCheck.RightButRehash ? hashing.Hash(password) : null;
            var signedIn = await OpenSessionAsync(account.Id, client, knownSince, async session =>
            {
                // The owner's own mistakes on a known address are forgotten once the password is right.
                await limiter.ResolveAsync(session, grant, failed: false, forget: LimitPolicies.SignInKnownClient);
                if (rehash is not null)
                    await session.UpdatePasswordAsync(account.Id, rehash);
            }, ct);
            done = true;
            return (signedIn, TimeSpan.Zero);
        }
        finally
        {
            if (!done)
                await limiter.LeaveAsync(grant, failed);
        }
    }

    /// <summary>Signs in with a ticket from registration: once, within its lifetime. A ticket that does not work
    /// counts as a failed sign-in of the client address.</summary>
    public async Task<(LoginResult? SignedIn, TimeSpan Wait)> LoginWithTicketAsync(string ticket, string client, CancellationToken ct)
    {
        await limiter.PruneIfDueAsync(ct);
        var grant = await limiter.EnterAsync(_ => Task.FromResult(new[] { (LimitPolicies.SignInClient, client) }), ct);
        if (!grant.IsGranted)
            return (null, grant.Wait);
        var userId = await repository.WriteAsync(async session =>
        {
            var owner = await session.TakeSignInTicketAsync(Secrets.Hash(ticket), clock.Now);
            await limiter.ResolveAsync(session, grant, failed: owner is null);
            return owner;
        }, ct);
        return userId is { } id ? (await OpenSessionAsync(id, client, null, _ => Task.CompletedTask, ct), TimeSpan.Zero) : (null, TimeSpan.Zero);
    }

    /// <summary>How often the time a known client address last signed in is brought up to date.</summary>
    private static readonly TimeSpan KnownClientRefresh = TimeSpan.FromDays(1);

    /// <summary>A new token for the account, replacing every earlier one; the client address becomes known to the
    /// account (<paramref name="knownSince"/>: when it last signed in, if it has).</summary>
    private async Task<LoginResult> OpenSessionAsync(long userId, string client, double? knownSince, Func<IRepositorySession, Task> alsoThen, CancellationToken ct)
    {
        var token = Secrets.NewToken();
        await repository.WriteAsync(async session =>
        {
            await alsoThen(session);
            var now = clock.Now;
            if (!(knownSince > now - KnownClientRefresh.TotalSeconds))
                await session.RememberClientAsync(userId, client, now);
            await session.ReplaceSessionsAsync(userId, Secrets.Hash(token), now + tokenLifetime.TotalSeconds, now);
            return true;
        }, ct);
        return new LoginResult(userId, token);
    }

    /// <summary>Whether a session presented by a call is valid, replaced by a newer login, or not valid at all.</summary>
    public static SessionCheck CheckSession(SessionRecord? stored, long userId, double now)
    {
        if (stored is null || stored.UserId != userId || stored.ExpiresAt <= now)
            return SessionCheck.Invalid;
        return stored.Replaced ? SessionCheck.Replaced : SessionCheck.Valid;
    }

    /// <summary>
    /// Mails a new reset code when the account exists, and says nothing either way, so addresses cannot be
    /// probed. Every code mailed stays valid until it expires or a reset uses one, so nobody can cancel
    /// another's code by asking again. Requests are counted per client address and per e-mail address (whether
    /// or not an account has it); one over a limit mails nothing, and the answer says how long to wait. The mail
    /// is sent after the transaction; when the mail server does not take it, <see cref="MailNotSentException"/> is
    /// thrown (the code nobody got expires unused, and the next request mails a new one).
    /// </summary>
    public async Task<LimitGrant> RequestResetAsync(string email, PageTexts texts, string client, CancellationToken ct)
    {
        var normalized = AccountRules.NormalizeEmail(email);
        if (!AccountRules.IsLookupEmail(normalized))
            return new LimitGrant([], TimeSpan.Zero, null);
        await limiter.PruneIfDueAsync(ct);
        var code = Secrets.NewResetCode();
        var send = false;
        var grant = await repository.WriteAsync(async session =>
        {
            send = false;
            var counted = await limiter.CountAsync(session, (LimitPolicies.ResetClient, client), (LimitPolicies.ResetMail, Secrets.Hash(normalized)));
            if (!counted.IsGranted || await session.FindAccountByEmailAsync(normalized) is not { } account)
                return counted;
            await session.AddResetCodeAsync(account.Id, ResetCodeHash(account.Id, code), clock.Now + ResetCodeLifetime.TotalSeconds);
            send = true;
            return counted;
        }, ct);
        if (send)
            // Not cancelled when the player leaves the page: the sender's own time-out bounds it.
            await mail.SendAsync(normalized, texts.ResetMailSubject, string.Format(texts.ResetMailBody, Secrets.ShowResetCode(code)), clock.UtcNow, CancellationToken.None);
        return grant;
    }

    /// <summary>
    /// Sets a new password with a mailed code. Wrong codes are counted per e-mail address and client address,
    /// so that one address's guesses make only that address wait; a code never wears out, and at
    /// <see cref="Secrets.ResetCodeDigits"/> digits the tries every address gets in its lifetime cannot find it.
    /// A reset makes the client address known to the account, as a sign-in does.
    /// </summary>
    public async Task<(ResetError Error, TimeSpan Wait)> ResetAsync(string email, string code, string password, string password2, string client, CancellationToken ct)
    {
        if (!AccountRules.IsPassword(password))
            return (ResetError.InvalidPassword, TimeSpan.Zero);
        if (password != password2)
            return (ResetError.PasswordsDiffer, TimeSpan.Zero);
        var hash = hashing.Hash(password);
        var normalized = AccountRules.NormalizeEmail(email);
        return await repository.WriteAsync(async session =>
        {
            var grant = await limiter.ReserveAsync(session, (LimitPolicies.ResetCodeClient, Secrets.Hash(normalized) + "/" + client));
            if (!grant.IsGranted)
                return (ResetError.MustWait, grant.Wait);
            var account = await session.FindAccountByEmailAsync(normalized);
            var now = clock.Now;
            var right = account is not null && await session.IsResetCodeAsync(account.Id, ResetCodeHash(account.Id, Secrets.ReadResetCode(code)), now);
            await limiter.ResolveAsync(session, grant, failed: !right);
            if (!right)
                return (ResetError.WrongCode, TimeSpan.Zero);
            await session.UpdatePasswordAsync(account!.Id, hash);
            await session.DeleteResetCodesAsync(account.Id);
            await session.RevokeSessionsAsync(account.Id);
            await session.RememberClientAsync(account.Id, client, now);
            return (ResetError.None, TimeSpan.Zero);
        }, ct);
    }

    private static string ResetCodeHash(long userId, string code) => Secrets.Hash(userId + ":" + code);

    private Task<bool> EmailExistsAsync(string normalized, CancellationToken ct) =>
        repository.ReadAsync(async session => await session.FindAccountByEmailAsync(normalized) is not null, ct);
}
