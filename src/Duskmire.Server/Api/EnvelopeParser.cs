using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;
using Duskmire.Server.Game;

namespace Duskmire.Server.Api;

/// <summary>
/// Reads the body "request=" + JSON. The JSON normally comes raw, not URL-escaped, so the body is not
/// form-decoded (that would turn "+" into a space and break on "&amp;" and "%"); everything after the
/// first "request=" is the JSON. A URL-escaped body ("request=%7B...") is decoded.
/// </summary>
public static class EnvelopeParser
{
    public const string FieldPrefix = "request=";
    public const int MaxEntries = 4;
    private const int MaxHeaderText = 512;

    // Duplicate names are refused while parsing: a lookup would otherwise pick one of them, and the params' object model throw on them later.
    private static readonly JsonDocumentOptions JsonOptions = new() { MaxDepth = 32, AllowDuplicateProperties = false };
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 32 };

    /// <summary>Reads a body given as bytes; bytes that are not valid UTF-8 make a malformed request. The parsed
    /// envelope holds nothing of <paramref name="body"/>, which may be reused once this returns.</summary>
    public static Envelope Parse(ReadOnlyMemory<byte> body)
    {
        var start = body.Span.IndexOf("request="u8);
        var json = start < 0 ? body : body[(start + FieldPrefix.Length)..];
        // A URL-escaped body and a body without the field take the text path (and its errors).
        if (start < 0 || json.Span.StartsWith("%7B"u8) || json.Span.StartsWith("%7b"u8))
        {
            string text;
            try
            {
                text = UnicodeText.StrictUtf8.GetString(body.Span);
            }
            catch (DecoderFallbackException)
            {
                throw NotUnicode();
            }
            return Parse(text);
        }
        if (!Utf8.IsValid(json.Span))
            throw NotUnicode();
        return ReadJson(json);
    }

    public static Envelope Parse(string body)
    {
        var start = body.IndexOf(FieldPrefix, StringComparison.Ordinal);
        if (start < 0)
            throw Malformed("The body has no request field.");
        var json = body[(start + FieldPrefix.Length)..];
        if (json.StartsWith("%7B", StringComparison.OrdinalIgnoreCase))
            json = Uri.UnescapeDataString(json.Replace('+', ' '));
        // Text that is not valid Unicode (a lone surrogate, raw or escaped) is refused before anything reads its strings.
        if (!UnicodeText.IsWellFormed(json))
            throw NotUnicode();
        return ReadJson(Encoding.UTF8.GetBytes(json));
    }

    /// <summary>
    /// The whole text is checked first (valid JSON, no duplicate names at any depth, well-formed strings), then
    /// the envelope is read from a document in pooled memory; only the params of an entry are copied out.
    /// </summary>
    private static Envelope ReadJson(ReadOnlyMemory<byte> utf8)
    {
        JsonDocument document;
        try
        {
            // Without a backslash no string is escaped, and valid UTF-8 is well-formed already.
            if (utf8.Span.Contains((byte)'\\') && !UnicodeText.HasWellFormedStrings(utf8.Span, ReaderOptions))
                throw NotUnicode();
            document = JsonDocument.Parse(utf8, JsonOptions);
        }
        catch (JsonException)
        {
            throw Malformed("The request is not valid JSON.");
        }
        using (document)
        {
            var envelope = document.RootElement;
            if (envelope.ValueKind != JsonValueKind.Object || !envelope.TryGetProperty("header"u8, out var header) || header.ValueKind != JsonValueKind.Object)
                throw Malformed("The request has no header object.");
            var version = ReadVersion(header, "version"u8);
            if (!envelope.TryGetProperty("requests"u8, out var requests) || requests.ValueKind != JsonValueKind.Array || requests.GetArrayLength() == 0)
                throw Malformed("The request has no entries.");
            if (requests.GetArrayLength() > MaxEntries)
                throw new EnvelopeError(RefusalCode.TooManyEntries, "Too many entries in one request.");
            var entries = new List<RequestEntry>(requests.GetArrayLength());
            foreach (var element in requests.EnumerateArray())
                entries.Add(ReadEntry(element));
            return new Envelope(HeaderText(header, "user_id"u8), HeaderText(header, "token"u8), version, entries);
        }
    }

    private static RequestEntry ReadEntry(JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object || StringOf(entry, "service"u8) is not { } service || StringOf(entry, "method"u8) is not { } method)
            throw Malformed("An entry needs a service and a method.");
        JsonObject parameters;
        if (!entry.TryGetProperty("params"u8, out var given) || given.ValueKind == JsonValueKind.Null || given.ValueKind == JsonValueKind.Object && IsEmpty(given))
            parameters = new JsonObject();
        else if (given.ValueKind == JsonValueKind.Object)
            parameters = JsonObject.Create(given.Clone())!;
        else
            throw Malformed("The params of an entry must be an object.");
        return new RequestEntry(service, method, parameters, ReadRequestId(entry));
    }

    /// <summary>The entry's "request_id"; null when it has none. Anything but a valid id (null included) refuses the envelope.</summary>
    private static string? ReadRequestId(JsonElement entry)
    {
        if (!entry.TryGetProperty("request_id"u8, out _))
            return null;
        if (StringOf(entry, "request_id"u8) is { } id && RequestIds.IsValid(id))
            return id;
        throw Malformed("A request_id must be " + RequestIds.MinLength + " to " + RequestIds.MaxLength + " letters, digits, '_' or '-'.");
    }

    /// <summary>The version as a number, from a JSON string ("2") or number; null when missing or unreadable.</summary>
    private static int? ReadVersion(JsonElement header, ReadOnlySpan<byte> name)
    {
        if (!header.TryGetProperty(name, out var value))
            return null;
        return value.ValueKind switch
        {
            JsonValueKind.String when int.TryParse(value.GetString(), out var parsed) => parsed,
            JsonValueKind.Number when value.TryGetInt32(out var number) => number,
            _ => null,
        };
    }

    /// <summary>A header member as text: strings as they are, integers in decimal, anything else empty.</summary>
    private static string HeaderText(JsonElement header, ReadOnlySpan<byte> name)
    {
        if (!header.TryGetProperty(name, out var value))
            return "";
        var text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString()!,
            JsonValueKind.Number when value.TryGetInt64(out var number) => number.ToString(),
            _ => "",
        };
        return text.Length <= MaxHeaderText ? text : "";
    }

    /// <summary>The member's text when it is a JSON string, else null.</summary>
    private static string? StringOf(JsonElement element, ReadOnlySpan<byte> name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool IsEmpty(JsonElement element)
    {
        using var members = element.EnumerateObject();
        return !members.MoveNext();
    }

    private static EnvelopeError Malformed(string message) => new(RefusalCode.MalformedRequest, message);

    private static EnvelopeError NotUnicode() => Malformed("The request is not valid Unicode.");
}
