using System.Globalization;

namespace Duskmire.Platform.UI;

/// <summary>
/// Counts text the way a player sees it: in user-perceived characters (text elements), so that an emoji, a
/// family emoji or a letter with its accents is one character, as the server counts names. Text is
/// wrapped, cut and edited only between such characters.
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

    /// <summary>The length in chars of the character that starts at <paramref name="index"/>, within
    /// <paramref name="end"/>; at least 1.</summary>
    public static int LengthAt(string text, int index, int end) =>
        Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(index, end - index)));

    /// <summary>The boundary between whole characters just before <paramref name="index"/> (0 at the start).</summary>
    public static int Previous(string text, int index)
    {
        var boundary = 0;
        for (int i = 0; i < text.Length && i < index; i += LengthAt(text, i, text.Length)) boundary = i;
        return boundary;
    }

    /// <summary>The boundary between whole characters just after <paramref name="index"/> (the length at the end).</summary>
    public static int Next(string text, int index)
    {
        for (int i = 0; i < text.Length; i += LengthAt(text, i, text.Length))
            if (i > index) return i;
        return text.Length;
    }
}
