/*
 * Result of PasswordHashing.Verify, where a missing stored hash also counts as Wrong.
 */
namespace Duskmire.Server.Accounts;

public enum PasswordCheck
{
    Wrong,
    Right,
    RightButRehash,
}
