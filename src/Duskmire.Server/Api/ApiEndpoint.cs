using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Duskmire.Server.Api;

/// <summary>POST /api: reads the raw body, answers every well-formed exchange with HTTP 200 and the envelope.</summary>
public sealed class ApiEndpoint(ApiDispatcher dispatcher, ServerClock clock, ILogger<ApiEndpoint> logger)
{
    public const int MaxBodyBytes = 64 * 1024;

    public async Task HandleAsync(HttpContext context)
    {
        IReadOnlyList<EntryReply> replies;
        try
        {
            if (await ReadEnvelopeAsync(context.Request, context.RequestAborted) is not { } envelope)
            {
                context.Response.StatusCode = StatusCodes.Status413PayloadTooLarge;
                return;
            }
            replies = await dispatcher.DispatchAsync(envelope, context.Connection.RemoteIpAddress, context.RequestAborted);
        }
        catch (EnvelopeError error)
        {
            logger.LogInformation("Refused a request: {Code} {Reason}", error.Code, error.Message);
            replies = [EntryReply.Error(error.Code, error.Message)];
        }
        using var reply = new PooledBuffer();
        try
        {
            Compose(replies, reply);
        }
        finally
        {
            foreach (var entry in replies)
                entry.Pooled?.Dispose();
        }
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        context.Response.ContentLength = reply.WrittenCount;
        await context.Response.BodyWriter.WriteAsync(reply.WrittenMemory, context.RequestAborted);
    }

    /// <summary>
    /// {"result": ..., "header": {"serverTime": ...}, "error": {"index": {"code", "message"}}}. With several
    /// entries their results merge into one object, the first entry's member winning a name clash.
    /// </summary>
    private void Compose(IReadOnlyList<EntryReply> replies, PooledBuffer buffer)
    {
        using var w = new Utf8JsonWriter(buffer);
        w.WriteStartObject();
        w.WritePropertyName("result");
        var single = replies.Count == 1 && !replies[0].IsError;
        if (single)
            w.WriteRawValue(replies[0].Result!.Value.Span, skipInputValidation: true);
        else
            Merge(replies.Where(r => !r.IsError).Select(r => r.Result!.Value)).WriteTo(w);
        w.WriteStartObject("header");
        w.WriteNumber("serverTime", clock.Now);
        w.WriteEndObject();
        if (!single && replies.Any(r => r.IsError))
        {
            w.WriteStartObject("error");
            for (var i = 0; i < replies.Count; i++)
            {
                if (!replies[i].IsError)
                    continue;
                w.WriteStartObject(i.ToString());
                w.WriteNumber("code", replies[i].Code);
                w.WriteString("message", replies[i].Message);
                if (replies[i].RetryAfter > 0)
                    w.WriteNumber(EntryReply.RetryAfterMember, replies[i].RetryAfter);
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        w.WriteEndObject();
        w.Flush();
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

    /// <summary>The parsed body, or null when it is larger than the cap.</summary>
    private static async Task<Envelope?> ReadEnvelopeAsync(HttpRequest request, CancellationToken ct)
    {
        var buffer = ArrayPool<byte>.Shared.Rent(MaxBodyBytes + 1);
        try
        {
            var length = await CappedBody.ReadAsync(request, buffer, MaxBodyBytes, ct);
            if (length < 0)
                return null;
            return EnvelopeParser.Parse(buffer.AsSpan(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
