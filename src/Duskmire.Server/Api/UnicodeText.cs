using System.Text;
using System.Text.Json;

namespace Duskmire.Server.Api;

/// <summary>
/// Checks that outside text is valid Unicode before anything reads it: a lone surrogate, raw or escaped
/// in JSON, would otherwise fail deep inside a call or a database driver.
/// </summary>
public static class UnicodeText
{
    /// <summary>UTF-8 that throws on invalid bytes instead of replacing them.</summary>
    public static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Whether every surrogate in the text is part of a pair.</summary>
    public static bool IsWellFormed(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsSurrogate(c))
                continue;
            if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1]))
                return false;
            i++;
        }
        return true;
    }

    /// <summary>Text a visitor may type into a form field: valid Unicode without NUL.</summary>
    public static bool IsFormText(string text) => !text.Contains('\0') && IsWellFormed(text);

    /// <summary>
    /// Whether every string and member name of the JSON text unescapes to valid Unicode ("\ud800" alone
    /// does not). The JSON itself must already be valid; only escaped strings are looked at.
    /// </summary>
    public static bool HasWellFormedStrings(ReadOnlySpan<byte> json, JsonReaderOptions options)
    {
        var reader = new Utf8JsonReader(json, options);
        try
        {
            while (reader.Read())
            {
                if (reader.TokenType is JsonTokenType.String or JsonTokenType.PropertyName && reader.ValueIsEscaped)
                    reader.GetString();
            }
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
