using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.Unicode;

namespace Duskmire.App.Net.Json;

/// <summary>
/// Decodes reply text into a fully built <see cref="JsonNode"/> tree in one pass over the UTF-8 bytes.
/// <see cref="JsonNode.Parse(string, JsonNodeOptions?, JsonDocumentOptions)"/> builds its children
/// lazily from a document, which costs far more than the reading itself once every member is visited,
/// as the parser does. The tree answers like a parsed one: members in text order, JSON null as null,
/// the same value kinds and the same JSON text. Strings hold their text, integers that print back as
/// written hold an <see cref="int"/>, any other number keeps its element (so its written form and every
/// conversion stay as sent). The same input is rejected: invalid JSON and nesting deeper than 64 throw
/// the reader's <see cref="JsonException"/>, text that is not valid UTF-16 an
/// <see cref="ArgumentException"/>, and a member name that appears twice in one object an
/// <see cref="ArgumentException"/> — here while decoding, where a parsed tree throws on first access.
/// </summary>
public static class ReplyDecoder
{
    private const int MaxStackBytes = 512;

    public static JsonNode? Decode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int max = Encoding.UTF8.GetMaxByteCount(text.Length);
        byte[]? rented = max > MaxStackBytes ? ArrayPool<byte>.Shared.Rent(max) : null;
        Span<byte> buffer = rented ?? stackalloc byte[MaxStackBytes];
        try
        {
            if (Utf8.FromUtf16(text, buffer, out _, out int written, replaceInvalidSequences: false) != OperationStatus.Done)
                throw new ArgumentException("Cannot transcode invalid UTF-16 string to UTF-8 JSON text.");
            return Decode(buffer[..written]);
        }
        finally
        {
            if (rented != null) ArrayPool<byte>.Shared.Return(rented);
        }
    }

    public static JsonNode? Decode(ReadOnlySpan<byte> utf8)
    {
        var reader = new Utf8JsonReader(utf8, isFinalBlock: true, state: default);
        reader.Read();
        var root = ReadValue(ref reader, new DecodeState());
        // Anything but white space after the value fails here, as it does for a parsed reply.
        reader.Read();
        return root;
    }

    private static JsonNode? ReadValue(ref Utf8JsonReader reader, DecodeState state)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                return ReadObject(ref reader, state);
            case JsonTokenType.StartArray:
                var array = new JsonArray();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    array.Add(ReadValue(ref reader, state));
                return array;
            case JsonTokenType.String:
                return JsonValue.Create(ReadText(ref reader, state));
            case JsonTokenType.Number:
                return ReadNumber(ref reader);
            case JsonTokenType.True:
                return JsonValue.Create(true);
            case JsonTokenType.False:
                return JsonValue.Create(false);
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException("Unexpected token " + reader.TokenType + ".");
        }
    }

    private static JsonObject ReadObject(ref Utf8JsonReader reader, DecodeState state)
    {
        var members = state.MembersAt(reader.CurrentDepth);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string name = ReadText(ref reader, state);
            reader.Read();
            members.Add(new(name, ReadValue(ref reader, state)));
        }
        return members.TakeObject();
    }

    private static string ReadText(ref Utf8JsonReader reader, DecodeState state) =>
        reader.ValueIsEscaped ? reader.GetString()! : state.Texts.Get(reader.ValueSpan);

    /// <summary>An int when the written form is the int's own (every integer literal but "-0"), else the
    /// element, which keeps the written form.</summary>
    private static JsonNode? ReadNumber(ref Utf8JsonReader reader)
    {
        var raw = reader.ValueSpan;
        if (reader.TryGetInt32(out int i) && !(raw.Length == 2 && raw[0] == (byte)'-' && raw[1] == (byte)'0'))
            return JsonValue.Create(i);
        return JsonValue.Create(JsonElement.ParseValue(ref reader));
    }
}
