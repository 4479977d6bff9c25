/*
 * Keys the registration messages in PageLanguages, which has no text for None.
 */
namespace Duskmire.Server.Accounts;

public enum RegistrationError
{
    None,
    InvalidEmail,
    InvalidName,
    InvalidPassword,
    PasswordsDiffer,
    EmailTaken,
}
