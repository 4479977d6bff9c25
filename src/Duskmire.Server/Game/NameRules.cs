namespace Duskmire.Server.Game;

public static class NameRules
{
    /// <summary>The trimmed text when it is 1 to maxLength characters without control characters, else null.</summary>
    public static string? Clean(string text, int maxLength)
    {
        var trimmed = text.Trim();
        return trimmed.Length >= 1 && trimmed.Length <= maxLength && !trimmed.Any(char.IsControl) ? trimmed : null;
    }
}
