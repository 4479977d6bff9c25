using Duskmire.Server.Demo;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server.Hosting;

/// <summary>
/// The server running inside another process (the client, a test): by default on a free loopback port,
/// quiet, with the same code and rules as the stand-alone server.
/// </summary>
public sealed class EmbeddedServer : IAsyncDisposable
{
    private readonly WebApplication _app;
    private int _stopped;

    private EmbeddedServer(WebApplication app, Uri baseAddress, DemoLogin? demo)
    {
        _app = app;
        Demo = demo;
        BaseAddress = baseAddress;
        ApiAddress = new Uri(baseAddress, "api");
    }

    /// <summary>The server's root, for example http://127.0.0.1:PORT/.</summary>
    public Uri BaseAddress { get; }

    /// <summary>The endpoint the client posts to: BaseAddress + "api".</summary>
    public Uri ApiAddress { get; }

    /// <summary>With <see cref="ServerOptions.Demo"/>: the demo player and a session token to sign in with.</summary>
    public DemoLogin? Demo { get; }

    /// <summary>The running application's services (storage, clock), for tests and tools.</summary>
    public IServiceProvider Services => _app.Services;

    public static async Task<EmbeddedServer> StartAsync(ServerOptions options, CancellationToken ct = default)
    {
        var app = await ServerHost.BuildAsync(options, ct);
        try
        {
            var demo = await ServerHost.PrepareDemoAsync(app, options, ct);
            await app.StartAsync(ct);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!
                .Addresses.First();
            return new EmbeddedServer(app, new Uri(address.TrimEnd('/') + "/"), demo);
        }
        catch
        {
            await app.DisposeAsync();
            throw;
        }
    }

    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
            await _app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }
}
