/*
 * Builds the body and headers of one remote call. RemoteManager.MakeRequest runs Frame once per
 * queuing and keeps the bytes on the command, so a resend posts the same request_id and parameters
 * even if the command's data has changed since. Nothing is kept between calls; the prefix and
 * headers are shared by all of them.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Duskmire.App.Net;

/// <summary>
/// Frames one call: {"header":{"user_id","token","version"},"requests":[{"service","method","params"?,"request_id"}]}
/// as compact JSON behind "request=", not URL-escaped, in UTF-8.
/// </summary>
public static class RequestEnvelope
{
    private static readonly byte[] Prefix = Encoding.UTF8.GetBytes("request=");

    public static readonly IReadOnlyDictionary<string, string> Headers =
        new Dictionary<string, string> { ["Content-Type"] = "application/x-www-form-urlencoded" };

    public static byte[] Frame(string userId, string token, string version, string service, string method, JsonObject? parameters,
        string requestId)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        buffer.Write(Prefix);
        // Disposing the writer at the end of this block flushes it into the buffer, so WrittenSpan
        // is read only after it.
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteStartObject("header");
            w.WriteString("user_id", userId);
            w.WriteString("token", token);
            w.WriteString("version", version);
            w.WriteEndObject();
            w.WriteStartArray("requests");
            w.WriteStartObject();
            w.WriteString("service", service);
            w.WriteString("method", method);
            // Null or empty parameters leave "params" out instead of sending an empty object.
            if (parameters is { Count: > 0 })
            {
                w.WritePropertyName("params");
                parameters.WriteTo(w);
            }
            w.WriteString("request_id", requestId);
            w.WriteEndObject();
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }
}
