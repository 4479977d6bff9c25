/*
 * Signs a player in through AccountService and replies with the user id and a session token. It
 * stands apart from IPlayerCall and PlayerCalls because no session, and so no loaded player state,
 * exists yet.
 */
using Duskmire.Server.Accounts;
using Duskmire.Server.Api;
using Duskmire.Server.Wire;

namespace Duskmire.Server.Calls;

/// <summary>"user"/"login": the one call that needs no session.</summary>
public sealed class LoginCall(AccountService accounts)
{
    public const string Service = "user";
    public const string Method = "login";

    public async Task<EntryReply> RunAsync(CallParams parameters, string client, CancellationToken ct)
    {
        var login = parameters.Text("login", AccountRules.MaxEmailLength * 2);
        var password = parameters.Text("password", AccountRules.MaxPasswordLength * 2);
        var (signedIn, wait) = await accounts.LoginAsync(login, password, client, ct);
        // A wait is checked first, since both refusals carry the same error code and differ only
        // in text. Rounding up keeps a positive wait from showing as 0: 0.2 s left reads as 1 s.
        if (wait > TimeSpan.Zero)
            return EntryReply.Error(ErrorCodes.WrongLogin, "Too many failed sign-ins. Try again in " + Math.Ceiling(wait.TotalSeconds) + " s.");
        // Past this check signedIn is set, which the rendering below relies on.
        if (signedIn is null)
            return EntryReply.Error(ErrorCodes.WrongLogin, "Wrong e-mail or password.");
        return EntryReply.Ok(WireWriter.Render(w =>
        {
            w.WriteStartObject();
            w.WriteStartObject("user");
            w.WriteString("id", signedIn.UserId.ToString());
            w.WriteString("token", signedIn.Token);
            w.WriteEndObject();
            w.WriteEndObject();
        }));
    }
}
