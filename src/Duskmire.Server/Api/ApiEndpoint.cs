using System.Buffers;
using System.Buffers.Text;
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
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        try
        {
            if (replies.Count == 1 && !replies[0].IsError)
            {
                WriteSingle(replies[0].Result!.Value.Span, context.Response);
                await context.Response.BodyWriter.FlushAsync(context.RequestAborted);
                return;
            }
            using var reply = new PooledBuffer();
            Compose(replies, reply);
            context.Response.ContentLength = reply.WrittenCount;
            await context.Response.BodyWriter.WriteAsync(reply.WrittenMemory, context.RequestAborted);
        }
        finally
        {
            foreach (var entry in replies)
                entry.Pooled?.Dispose();
        }
    }

    /// <summary>The envelope of one result, as <see cref="Compose"/> writes it, straight into the response's pipe.</summary>
    private void WriteSingle(ReadOnlySpan<byte> result, HttpResponse response)
    {
        Span<byte> time = stackalloc byte[32];
        if (!Utf8Formatter.TryFormat(clock.Now, time, out var timeLength))
            throw new InvalidOperationException("The server time does not format.");
        var head = "{\"result\":"u8;
        var header = ",\"header\":{\"serverTime\":"u8;
        var tail = "}}"u8;
        response.ContentLength = head.Length + result.Length + header.Length + timeLength + tail.Length;
        var pipe = response.BodyWriter;
        pipe.Write(head);
        pipe.Write(result);
        pipe.Write(header);
        pipe.Write(time[..timeLength]);
        pipe.Write(tail);
    }

    /// <summary>
    /// {"result": ..., "header": {"serverTime": ...}, "error": {"index": {"code", "message"}}}. With several
    /// entries (or an error) their results merge into one object, the first entry's member winning a name clash.
    /// </summary>
    private void Compose(IReadOnlyList<EntryReply> replies, PooledBuffer buffer)
    {
        using var w = new Utf8JsonWriter(buffer);
        w.WriteStartObject();
        w.WritePropertyName("result");
        Merge(replies.Where(r => !r.IsError).Select(r => r.Result!.Value)).WriteTo(w);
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
            return EnvelopeParser.Parse(buffer.AsMemory(0, length));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
