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

    // Duplicate names are refused while parsing: the object model would otherwise throw on them later, outside the envelope's error handling.
    private static readonly JsonDocumentOptions JsonOptions = new() { MaxDepth = 32, AllowDuplicateProperties = false };
    private static readonly JsonReaderOptions ReaderOptions = new() { MaxDepth = 32 };

    /// <summary>Reads a body given as bytes; bytes that are not valid UTF-8 make a malformed request.</summary>
    public static Envelope Parse(ReadOnlySpan<byte> body)
    {
        var start = body.IndexOf("request="u8);
        var json = start < 0 ? body : body[(start + FieldPrefix.Length)..];
        // A URL-escaped body and a body without the field take the text path (and its errors).
        if (start < 0 || json.StartsWith("%7B"u8) || json.StartsWith("%7b"u8))
        {
            string text;
            try
            {
                text = UnicodeText.StrictUtf8.GetString(body);
            }
            catch (DecoderFallbackException)
            {
                throw NotUnicode();
            }
            return Parse(text);
        }
        if (!Utf8.IsValid(json))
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

    private static Envelope ReadJson(ReadOnlySpan<byte> utf8)
    {
        JsonNode? root;
        try
        {
            if (!UnicodeText.HasWellFormedStrings(utf8, ReaderOptions))
                throw NotUnicode();
            root = JsonNode.Parse(utf8, documentOptions: JsonOptions);
        }
        catch (JsonException)
        {
            throw Malformed("The request is not valid JSON.");
        }
        if (root is not JsonObject envelope || envelope["header"] is not JsonObject header)
            throw Malformed("The request has no header object.");
        var version = ReadVersion(header["version"]);
        if (envelope["requests"] is not JsonArray requests || requests.Count == 0)
            throw Malformed("The request has no entries.");
        if (requests.Count > MaxEntries)
            throw new EnvelopeError(RefusalCode.TooManyEntries, "Too many entries in one request.");
        var entries = new List<RequestEntry>(requests.Count);
        foreach (var node in requests)
            entries.Add(ReadEntry(node));
        return new Envelope(HeaderText(header["user_id"]), HeaderText(header["token"]), version, entries);
    }

    private static RequestEntry ReadEntry(JsonNode? node)
    {
        if (node is not JsonObject entry || !IsString(entry["service"]) || !IsString(entry["method"]))
            throw Malformed("An entry needs a service and a method.");
        var parameters = entry["params"] switch
        {
            null => new JsonObject(),
            JsonObject given => given,
            _ => throw Malformed("The params of an entry must be an object."),
        };
        return new RequestEntry(entry["service"]!.GetValue<string>(), entry["method"]!.GetValue<string>(), parameters, ReadRequestId(entry));
    }

    /// <summary>The entry's "request_id"; null when it has none. Anything but a valid id (null included) refuses the envelope.</summary>
    private static string? ReadRequestId(JsonObject entry)
    {
        if (!entry.TryGetPropertyValue("request_id", out var node))
            return null;
        if (IsString(node) && node!.GetValue<string>() is var id && RequestIds.IsValid(id))
            return id;
        throw Malformed("A request_id must be " + RequestIds.MinLength + " to " + RequestIds.MaxLength + " letters, digits, '_' or '-'.");
    }

    /// <summary>The version as a number, from a JSON string ("2") or number; null when missing or unreadable.</summary>
    private static int? ReadVersion(JsonNode? node)
    {
        if (node is not JsonValue value)
            return null;
        return value.GetValueKind() switch
        {
            JsonValueKind.String when int.TryParse(value.GetValue<string>(), out var parsed) => parsed,
            JsonValueKind.Number when value.TryGetValue<int>(out var number) => number,
            _ => null,
        };
    }

    /// <summary>A header member as text: strings as they are, integers in decimal, anything else empty.</summary>
    private static string HeaderText(JsonNode? node)
    {
        if (node is not JsonValue value)
            return "";
        var text = value.GetValueKind() switch
        {
            JsonValueKind.String => value.GetValue<string>(),
            JsonValueKind.Number when value.TryGetValue<long>(out var number) => number.ToString(),
            _ => "",
        };
        return text.Length <= MaxHeaderText ? text : "";
    }

    private static bool IsString(JsonNode? node) => node is JsonValue value && value.GetValueKind() == JsonValueKind.String;

    private static EnvelopeError Malformed(string message) => new(RefusalCode.MalformedRequest, message);

    private static EnvelopeError NotUnicode() => Malformed("The request is not valid Unicode.");
}
