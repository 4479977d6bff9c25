namespace Duskmire.Server.Accounts;

/// <summary>The limits on sign-ins and password resets, per account or address and per client address.</summary>
public static class LimitPolicies
{
    /// <summary>Failed sign-ins of one e-mail address: 5 free, then 1 s doubling to 30 s.</summary>
    public static readonly LimitPolicy LoginAccount = new("login-account", 5, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(30), TimeSpan.FromMinutes(15));

    /// <summary>Failed sign-ins from one client address, whatever the account: 20 free, then 1 s doubling to 60 s.</summary>
    public static readonly LimitPolicy LoginClient = new("login-client", 20, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(60), TimeSpan.FromMinutes(15));

    /// <summary>Reset requests for one e-mail address: 3 free, then 10 min doubling to 1 h.</summary>
    public static readonly LimitPolicy ResetAddress = new("reset-address", 3, TimeSpan.FromMinutes(10), TimeSpan.FromHours(1), TimeSpan.FromHours(2));

    /// <summary>Reset requests from one client address, whatever the e-mail: 10 free, then 1 min doubling to 1 h.</summary>
    public static readonly LimitPolicy ResetClient = new("reset-client", 10, TimeSpan.FromMinutes(1), TimeSpan.FromHours(1), TimeSpan.FromHours(2));

    /// <summary>Wrong reset codes for one account from one client address: 5 free, then 1 min doubling to 30 min.</summary>
    public static readonly LimitPolicy ResetCodeClient = new("reset-code", 5, TimeSpan.FromMinutes(1), TimeSpan.FromMinutes(30), TimeSpan.FromHours(1));

    /// <summary>The longest any key is remembered; older rows are pruned.</summary>
    public static readonly TimeSpan LongestMemory = TimeSpan.FromHours(2);
}
