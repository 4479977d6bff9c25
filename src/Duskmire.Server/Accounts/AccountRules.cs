using Duskmire.Server.Game;

namespace Duskmire.Server.Accounts;

/// <summary>What an e-mail address, a display name and a password must look like.</summary>
public static class AccountRules
{
    public const int MaxEmailLength = 254;
    public const int MinPasswordLength = 8;
    public const int MaxPasswordLength = 128;
    public const int MaxDisplayNameLength = 24;

    /// <summary>E-mails are compared trimmed and case-insensitively.</summary>
    public static string NormalizeEmail(string email) => email.Trim().ToLowerInvariant();

    /// <summary>A new account's address: the form a mail service accepts.</summary>
    public static bool IsEmail(string normalized) => EmailAddress.IsValid(normalized);

    /// <summary>An address that may belong to an existing account (accounts made before the stricter check included).</summary>
    public static bool IsLookupEmail(string normalized)
    {
        var at = normalized.IndexOf('@');
        return normalized.Length <= MaxEmailLength && at > 0 && at == normalized.LastIndexOf('@') && at < normalized.Length - 1
            && !normalized.Any(c => char.IsWhiteSpace(c) || char.IsControl(c));
    }

    public static string? CleanDisplayName(string name) => NameRules.Clean(name, MaxDisplayNameLength);

    public static bool IsPassword(string password) =>
        password.Length is >= MinPasswordLength and <= MaxPasswordLength && !password.Any(char.IsControl);
}
