using System.Globalization;
using System.Text;

namespace Duskmire.Server.Game;

/// <summary>
/// Names and short texts as players type them: counted in user-perceived characters (text elements: an emoji,
/// a family emoji, a letter with its accents is one), as the client counts them, with one cap in UTF-8 bytes
/// behind it for storage, so that no character made of many code points makes a name long in the database.
/// </summary>
public static class NameRules
{
    /// <summary>The most UTF-8 bytes of any name or text checked here.</summary>
    public const int MaxBytes = 256;

    /// <summary>The trimmed text when it is 1 to maxLength characters and at most <see cref="MaxBytes"/> bytes without control characters, else null.</summary>
    public static string? Clean(string text, int maxLength)
    {
        var trimmed = text.Trim();
        return trimmed.Length >= 1 && Encoding.UTF8.GetByteCount(trimmed) <= MaxBytes
            && new StringInfo(trimmed).LengthInTextElements <= maxLength && !trimmed.Any(char.IsControl) ? trimmed : null;
    }
}
