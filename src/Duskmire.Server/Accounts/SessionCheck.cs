namespace Duskmire.Server.Accounts;

public enum SessionCheck
{
    Valid,

    /// <summary>Missing, unknown or expired token, or one of another user.</summary>
    Invalid,

    /// <summary>The token was good but a newer login of the account took its place.</summary>
    Replaced,
}
