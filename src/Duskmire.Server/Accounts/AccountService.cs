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
    MailOutbox mail,
    TimeSpan tokenLifetime)
{
    public static readonly TimeSpan ResetCodeLifetime = TimeSpan.FromMinutes(30);
    public const int MaxResetAttempts = 5;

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

    /// <summary>Signs in; a new token replaces every earlier one of the account. Null for a wrong e-mail or password.</summary>
    public async Task<LoginResult?> LoginAsync(string login, string password, CancellationToken ct)
    {
        var normalized = AccountRules.NormalizeEmail(login);
        var account = await repository.ReadAsync(session => session.FindAccountByEmailAsync(normalized), ct);
        var check = hashing.Verify(account?.PasswordHash, password);
        if (account is null || check == PasswordCheck.Wrong)
            return null;
        var rehash = check == PasswordCheck.RightButRehash ? hashing.Hash(password) : null;
        var token = Secrets.NewToken();
        await repository.WriteAsync(async session =>
        {
            if (rehash is not null)
                await session.UpdatePasswordAsync(account.Id, rehash);
            var now = clock.Now;
            await session.ReplaceSessionsAsync(account.Id, Secrets.Hash(token), now + tokenLifetime.TotalSeconds, now);
            return true;
        }, ct);
        return new LoginResult(account.Id, token);
    }

    /// <summary>Whether a session presented by a call is valid, replaced by a newer login, or not valid at all.</summary>
    public static SessionCheck CheckSession(SessionRecord? stored, long userId, double now)
    {
        if (stored is null || stored.UserId != userId || stored.ExpiresAt <= now)
            return SessionCheck.Invalid;
        return stored.Replaced ? SessionCheck.Replaced : SessionCheck.Valid;
    }

    /// <summary>Mails a reset code when the account exists; says nothing either way, so addresses cannot be probed.</summary>
    public async Task RequestResetAsync(string email, PageTexts texts, CancellationToken ct)
    {
        var normalized = AccountRules.NormalizeEmail(email);
        if (!AccountRules.IsLookupEmail(normalized))
            return;
        var code = Secrets.NewResetCode();
        var found = await repository.WriteAsync(async session =>
        {
            var account = await session.FindAccountByEmailAsync(normalized);
            if (account is null)
                return false;
            await session.SaveResetCodeAsync(account.Id, Secrets.Hash(account.Id + ":" + code), clock.Now + ResetCodeLifetime.TotalSeconds);
            return true;
        }, ct);
        if (found)
            await mail.SendAsync(normalized, texts.ResetMailSubject, string.Format(texts.ResetMailBody, code), clock.UtcNow);
    }

    public async Task<ResetError> ResetAsync(string email, string code, string password, string password2, CancellationToken ct)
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
