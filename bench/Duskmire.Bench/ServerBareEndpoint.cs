/*
 * Hosts a minimal web server on the loopback address whose rate the load benchmarks set beside the
 * game server's. StartAsync builds and starts the host, then wraps it with the address it was
 * given; disposing the instance disposes the host.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Duskmire.Bench;

/// <summary>The yardstick: a minimal-API endpoint on the same framework that reads the body and answers a fixed envelope.</summary>
public sealed class ServerBareEndpoint : IAsyncDisposable
{
    private readonly WebApplication _app;

    private ServerBareEndpoint(WebApplication app, Uri address)
    {
        _app = app;
        Address = address;
    }

    public Uri Address { get; }

    public static async Task<ServerBareEndpoint> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so the real address is known only once the host
        // has started.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapPost("/api", async (HttpContext context) =>
        {
            using var reader = new StreamReader(context.Request.Body);
            // The text is dropped; reading it makes each request bear the cost of receiving its
            // body.
            await reader.ReadToEndAsync();
            context.Response.ContentType = "application/json; charset=utf-8";
            await context.Response.WriteAsync("{\"result\":{},\"header\":{\"serverTime\":" + DateTimeOffset.UtcNow.ToUnixTimeMilliseconds() / 1000.0 + "}}");
        });
        await app.StartAsync();
        // Must follow StartAsync, when the feature lists the bound port instead of 0.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServerBareEndpoint(app, new Uri(address + "/"));
    }

    public async ValueTask DisposeAsync() => await _app.DisposeAsync();
}
