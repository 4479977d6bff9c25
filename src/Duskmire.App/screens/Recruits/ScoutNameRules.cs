namespace Duskmire.App.Screens.Recruits;

/// <summary>The names the server accepts: 1 to 24 characters after trimming, no control characters.</summary>
public static class ScoutNameRules
{
    public const int MaxLength = 24;

    /// <summary>The trimmed name, or null when the server would refuse it.</summary>
    public static string? Clean(string? text)
    {
        var trimmed = (text ?? "").Trim();
        return trimmed.Length is >= 1 and <= MaxLength && !trimmed.Any(char.IsControl) ? trimmed : null;
    }
}
