using System.Globalization;

namespace Duskmire.Server.Accounts;

/// <summary>
/// The form of an address a mail service delivers to: local@domain, the local part a dot-separated run of
/// the characters mail allows unquoted, the domain two or more labels of letters, digits and inner hyphens
/// with a top label that is not a number. Letters beyond ASCII are allowed (internationalised mail).
/// </summary>
public static class EmailAddress
{
    public const int MaxLocalLength = 64;
    public const int MaxLabelLength = 63;

    private const string LocalSymbols = "!#$%&'*+/=?^_`{|}~-";

    public static bool IsValid(string address)
    {
        var at = address.IndexOf('@');
        if (address.Length > AccountRules.MaxEmailLength || at <= 0 || at != address.LastIndexOf('@'))
            return false;
        var local = address[..at];
        var domain = address[(at + 1)..];
        return local.Length <= MaxLocalLength && IsDotAtom(local) && IsDomain(domain);
    }

    private static bool IsDotAtom(string local) =>
        local.Split('.').All(atom => atom.Length > 0 && atom.All(c => IsWordChar(c) || LocalSymbols.Contains(c)));

    private static bool IsDomain(string domain)
    {
        var labels = domain.Split('.');
        return labels.Length >= 2
            && labels.All(label => label.Length is > 0 and <= MaxLabelLength && label[0] != '-' && label[^1] != '-'
                && label.All(c => IsWordChar(c) || c == '-'))
            && !labels[^1].All(char.IsAsciiDigit);
    }

    private static bool IsWordChar(char c) =>
        char.IsAsciiLetterOrDigit(c)
        || c > 127 && (char.IsLetterOrDigit(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark);
}
