namespace Duskmire.Server.Api;

/// <summary>The header's "user_id": only its canonical decimal form names a user ("1", never "01", "+1" or "1 ").</summary>
public static class UserIds
{
    /// <summary>The user id, or null when the text is not a positive decimal number without sign, padding or leading zeros.</summary>
    public static long? Parse(string text)
    {
        if (text.Length is 0 or > 19 || text[0] == '0' || !text.All(char.IsAsciiDigit))
            return null;
        return long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : null;
    }
}
