namespace Duskmire.Server.Accounts;

public enum ResetError
{
    None,
    WrongCode,
    InvalidPassword,
    PasswordsDiffer,

    /// <summary>Too many wrong codes from this client address: it must wait before the next try.</summary>
    MustWait,
}
