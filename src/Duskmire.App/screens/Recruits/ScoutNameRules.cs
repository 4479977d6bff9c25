using System.Text;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Recruits;

/// <summary>The names the server accepts: 1 to 24 characters as the player sees them (text elements) after
/// trimming, at most 256 UTF-8 bytes, no control characters.</summary>
public static class ScoutNameRules
{
    public const int MaxLength = 24;
    public const int MaxBytes = 256;

    /// <summary>The trimmed name, or null when the server would refuse it.</summary>
    public static string? Clean(string? text)
    {
        var trimmed = (text ?? "").Trim();
        return trimmed.Length >= 1 && Encoding.UTF8.GetByteCount(trimmed) <= MaxBytes
            && TextElements.Count(trimmed) <= MaxLength && !trimmed.Any(char.IsControl) ? trimmed : null;
    }
}
