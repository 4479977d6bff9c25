using System.Globalization;

namespace Duskmire.Platform.UI;

/// <summary>Text is cut only between the characters a reader sees (grapheme clusters): a surrogate pair,
/// a letter with its combining marks or an emoji sequence stays whole.</summary>
public static class TextElements
{
    /// <summary>The length in chars of the character that starts at <paramref name="index"/>, within
    /// <paramref name="end"/>; at least 1.</summary>
    public static int LengthAt(string text, int index, int end) =>
        Math.Max(1, StringInfo.GetNextTextElementLength(text.AsSpan(index, end - index)));

    /// <summary>The longest start of the text made of whole characters and at most <paramref name="maxLength"/> chars.</summary>
    public static string Prefix(string text, int maxLength)
    {
        if (text.Length <= maxLength) return text;
        var end = 0;
        while (end < text.Length)
        {
            var next = end + LengthAt(text, end, text.Length);
            if (next > maxLength) break;
            end = next;
        }
        return text[..end];
    }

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
