using System.Text;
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
        context.Response.ContentType = "application/json; charset=utf-8";
        context.Response.Headers.CacheControl = "no-store";
        await context.Response.WriteAsync(Compose(replies).ToJsonString(), context.RequestAborted);
    }

    /// <summary>Results merge into one "result" object; errors go under the index of their entry.</summary>
    private JsonObject Compose(IReadOnlyList<EntryReply> replies)
    {
        var result = new JsonObject();
        var errors = new JsonObject();
        for (var i = 0; i < replies.Count; i++)
        {
            var reply = replies[i];
            if (reply.IsError)
            {
                errors[i.ToString()] = new JsonObject { ["code"] = reply.Code, ["message"] = reply.Message };
                continue;
            }
            var source = reply.Result!;
            foreach (var (name, value) in source.ToList())
            {
                source.Remove(name);
                result[name] = value;
            }
        }
        var envelope = new JsonObject { ["result"] = result, ["header"] = new JsonObject { ["serverTime"] = clock.Now } };
        if (errors.Count > 0)
            envelope["error"] = errors;
        return envelope;
    }

    /// <summary>The body as UTF-8 text, or null when it is larger than the cap.</summary>
    private static async Task<string?> ReadBodyAsync(HttpRequest request, CancellationToken ct)
    {
        if (request.ContentLength is > MaxBodyBytes)
            return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[8192];
        int read;
        while ((read = await request.Body.ReadAsync(chunk, ct)) > 0)
        {
            if (buffer.Length + read > MaxBodyBytes)
                return null;
            buffer.Write(chunk, 0, read);
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }
}
