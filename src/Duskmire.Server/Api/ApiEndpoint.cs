using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Microsoft.AspNetCore.Http;

namespace Duskmire.Server.Api;

/// <summary>POST /api: reads the raw body, answers every well-formed exchange with HTTP 200 and the envelope.</summary>
public sealed class ApiEndpoint(ApiDispatcher dispatcher, ServerClock clock)
{
    public const int MaxBodyBytes = 64 * 1024;

    public async Task HandleAsync(HttpContext context)
    {
        var body = await ReadBodyAsync(context.Request, context.RequestAborted);
        if (body is null)
        {
            context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
            return;
        }
        IReadOnlyList<EntryReply> replies;
        try
        {
            replies = await dispatcher.DispatchAsync(EnvelopeParser.Parse(body), context.RequestAborted);
        }
        catch (EnvelopeError error)
        {
            replies = [EntryReply.Error(error.Code, error.Message)];
        }
        var envelope = Compose(replies);
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        context.Response.ContentLength = envelope.WrittenCount;
        await context.Response.Body.WriteAsync(envelope.WrittenMemory, context.RequestAborted);
    }

    /// <summary>
    /// {"result": ..., "header": {"serverTime": ...}, "error": {"index": {"code", "message"}}}. With several
    /// entries their results merge into one object, the first entry's member winning a name clash.
    /// </summary>
    private ArrayBufferWriter<byte> Compose(IReadOnlyList<EntryReply> replies)
    {
        var results = replies.Where(r => !r.IsError).Select(r => r.Result!.Value).ToList();
        var buffer = new ArrayBufferWriter<byte>(results.Sum(r => r.Length) + 512);
        using var w = new Utf8JsonWriter(buffer);
        w.WriteStartObject();
        w.WritePropertyName("result");
        if (results.Count == 1)
            w.WriteRawValue(results[0].Span, skipInputValidation: true);
        else
            Merge(results).WriteTo(w);
        w.WriteStartObject("header");
        w.WriteNumber("serverTime", clock.Now);
        w.WriteEndObject();
        if (replies.Any(r => r.IsError))
        {
            w.WriteStartObject("error");
            for (var i = 0; i < replies.Count; i++)
            {
                if (!replies[i].IsError)
                    continue;
                w.WriteStartObject(i.ToString());
                w.WriteNumber("code", replies[i].Code);
                w.WriteString("message", replies[i].Message);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
        return buffer;
    }

    private static JsonObject Merge(IEnumerable<ReadOnlyMemory<byte>> results)
    {
        var merged = new JsonObject();
        foreach (var result in results)
        {
            var source = JsonNode.Parse(result.Span)!.AsObject();
            foreach (var (name, value) in source.ToList())
            {
                source.Remove(name);
                merged.TryAdd(name, value);
            }
        }
        return merged;
    }

    /// <summary>The body as UTF-8 text, or null when it is larger than the cap.</summary>
    private static async Task<string?> ReadBodyAsync(HttpRequest request, CancellationToken ct)
    {
        if (request.ContentLength is > MaxBodyBytes)
            return null;
        var buffer = ArrayPool<byte>.Shared.Rent(MaxBodyBytes + 1);
        try
        {
            var length = 0;
            int read;
            while ((read = await request.Body.ReadAsync(buffer.AsMemory(length, MaxBodyBytes + 1 - length), ct)) > 0)
            {
                length += read;
                if (length > MaxBodyBytes)
                    return null;
            }
            return Encoding.UTF8.GetString(buffer, 0, length);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
