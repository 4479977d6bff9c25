using Duskmire.Server.Accounts;
using Duskmire.Server.Api;
using Duskmire.Server.Wire;

namespace Duskmire.Server.Calls;

/// <summary>"user"/"login": the one call that needs no session.</summary>
public sealed class LoginCall(AccountService accounts)
{
    public const string Service = "user";
    public const string Method = "login";

    public async Task<EntryReply> RunAsync(CallParams parameters, CancellationToken ct)
    {
        var login = parameters.Text("login", AccountRules.MaxEmailLength * 2);
        var password = parameters.Text("password", AccountRules.MaxPasswordLength * 2);
        var signedIn = await accounts.LoginAsync(login, password, ct);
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
