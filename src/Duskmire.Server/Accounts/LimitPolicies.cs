namespace Duskmire.Server.Accounts;

/// <summary>The limits on sign-ins and password resets; the server README lists them in one table.</summary>
public static class LimitPolicies
{
    /// <summary>Failed sign-ins from one client address, whatever the account.</summary>
    public static readonly LimitPolicy SignInClient = new("sign-in-client", 30, TimeSpan.FromHours(1));

    /// <summary>Failed sign-ins of one account (by e-mail address) from client addresses that have not signed in to it.</summary>
    public static readonly LimitPolicy SignInAccount = new("sign-in-account", 10, TimeSpan.FromHours(1));

    /// <summary>Failed sign-ins of one account from one client address that signed in to it within <see cref="KnownClientFor"/>.</summary>
    public static readonly LimitPolicy SignInKnownClient = new("sign-in-known", 5, TimeSpan.FromMinutes(5));

    /// <summary>Reset requests from one client address, whatever the e-mail address.</summary>
    public static readonly LimitPolicy ResetClient = new("reset-client", 10, TimeSpan.FromHours(1));

    /// <summary>Reset mails to one e-mail address (requests counted alike whether or not an account has it).</summary>
    public static readonly LimitPolicy ResetMail = new("reset-mail", 3, TimeSpan.FromMinutes(15));

    /// <summary>Wrong reset codes for one e-mail address from one client address.</summary>
    public static readonly LimitPolicy ResetCodeClient = new("reset-code", 5, TimeSpan.FromMinutes(15));

    /// <summary>How long a client address that signed in to an account stays known to it.</summary>
    public static readonly TimeSpan KnownClientFor = TimeSpan.FromDays(30);

    public static readonly IReadOnlyList<LimitPolicy> All = [SignInClient, SignInAccount, SignInKnownClient, ResetClient, ResetMail, ResetCodeClient];

    /// <summary>The longest window; older rows are pruned.</summary>
    public static readonly TimeSpan LongestWindow = All.Max(p => p.Window);
}
