using System.Text.Json;

namespace Duskmire.Server.Calls;

/// <summary>The result of the calls whose reply the client does not read.</summary>
internal static class EmptyResult
{
    public static void Write(Utf8JsonWriter result)
    {
        result.WriteStartObject();
        result.WriteEndObject();
    }
}
