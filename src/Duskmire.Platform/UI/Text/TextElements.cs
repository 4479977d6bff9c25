using System.Globalization;

namespace Duskmire.Platform.UI;

/// <summary>
/// Counts text the way a player sees it: in user-perceived characters (text elements), so that an emoji, a
/// family emoji or a letter with its accents is one character, as the server counts names.
/// </summary>
public static class TextElements
{
    public static int Count(string text) => new StringInfo(text).LengthInTextElements;

    /// <summary>The text cut after its first <paramref name="count"/> characters (never inside one).</summary>
    public static string Prefix(string text, int count)
    {
        var enumerator = StringInfo.GetTextElementEnumerator(text);
        var end = 0;
        for (var i = 0; i < count && enumerator.MoveNext(); i++)
            end = enumerator.ElementIndex + ((string)enumerator.Current).Length;
        return text[..end];
    }
}
