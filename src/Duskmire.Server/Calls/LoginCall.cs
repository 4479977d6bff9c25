using Duskmire.Server.Accounts;
using Duskmire.Server.Api;
using Duskmire.Server.Wire;

namespace Duskmire.Server.Calls;

/// <summary>"user"/"login": the one call that needs no session.</summary>
public sealed class LoginCall(AccountService accounts)
{
    public const string Service = "user";
    public const string Method = "login";

    /// <summary>The param with a sign-in ticket from registration, instead of "login" and "password".</summary>
    public const string TicketParam = "ticket";

    public async Task<EntryReply> RunAsync(CallParams parameters, string client, CancellationToken ct)
    {
        // A registration's ticket signs in without a password; otherwise the e-mail and the password.
        var (signedIn, wait) = parameters.Has(TicketParam)
            ? await accounts.LoginWithTicketAsync(parameters.Text(TicketParam, 64), client, ct)
            : await accounts.LoginAsync(parameters.Text("login", AccountRules.MaxEmailLength * 2),
                parameters.Text("password", AccountRules.MaxPasswordLength * 2), client, ct);
        if (wait > TimeSpan.Zero)
        {
            var seconds = (int)Math.Ceiling(wait.TotalSeconds);
            return EntryReply.Error(ErrorCodes.WrongLogin, "Too many failed sign-ins. Try again in " + seconds + " s.", seconds);
        }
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
