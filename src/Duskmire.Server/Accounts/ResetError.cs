/*
 * Keys the password reset messages in PageLanguages, which has no text for None.
 */
namespace Duskmire.Server.Accounts;

public enum ResetError
{
    None,
    WrongCode,
    InvalidPassword,
    PasswordsDiffer,
}
