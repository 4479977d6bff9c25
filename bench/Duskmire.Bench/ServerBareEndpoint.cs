using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Duskmire.Bench;

/// <summary>
/// The yardstick: a minimal-API endpoint on the same framework that reads the body and answers with
/// <see cref="Replies"/> in turn, real replies of the game server captured before the run, so that the
/// floor carries the same bytes as the scenario beside it.
/// </summary>
public sealed class ServerBareEndpoint : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _turn;

    private ServerBareEndpoint(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    public Uri Address { get; }

    /// <summary>The bodies answered, one after the other.</summary>
    public IReadOnlyList<byte[]> Replies { get; set; } = ["{\"result\":{},\"header\":{\"serverTime\":0}}"u8.ToArray()];

    public static async Task<ServerBareEndpoint> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        ServerBareEndpoint? endpoint = null;
        app.MapPost("/api", async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body);
            await reader.ReadToEndAsync();
            var replies = endpoint!.Replies;
            var reply = replies[(int)((uint)Interlocked.Increment(ref endpoint._turn) % replies.Count)];
            context.Response.ContentType = "application/json; charset=utf-8";
            context.Response.ContentLength = reply.Length;
            await context.Response.Body.WriteAsync(reply);
        });
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        endpoint = new ServerBareEndpoint(app, new Uri(address + "/"));
        return endpoint;
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
