using System.Net;
using System.Net.Sockets;
using Duskmire.Server.Hosting;

namespace Duskmire.Startup;

/// <summary>
/// The built-in server, started beside the window rather than before it: its loopback address is
/// fixed first (a free port), so the game can be pointed at it at once while the server starts on
/// another thread; requests wait for it through <see cref="ServerReadyHttpService"/>.
/// </summary>
public sealed class BuiltInServer
{
    private readonly Task<int> _port;

    private BuiltInServer(Task<int> port, Task<EmbeddedServer> started)
    {
        _port = port;
        Started = started;
    }

    /// <summary>The server's base address, e.g. http://127.0.0.1:PORT/ (the free port is found on another thread).</summary>
    public Uri Address => new($"http://127.0.0.1:{_port.GetAwaiter().GetResult()}/");

    /// <summary>Completes when the server listens (faults when it could not start).</summary>
    public Task<EmbeddedServer> Started { get; }

    /// <param name="demo">The server makes (or refreshes) the demo player as it starts.</param>
    public static BuiltInServer Start(string dataDirectory, bool demo = false)
    {
        var port = Task.Run(FreeLoopbackPort);
        var started = port.ContinueWith(p => EmbeddedServer.StartAsync(new ServerOptions
        {
            DataDirectory = dataDirectory, Urls = $"http://127.0.0.1:{p.Result}", ShowMailFolderOnPages = true, Demo = demo,
        }), TaskScheduler.Default).Unwrap();
        return new BuiltInServer(port, started);
    }

    /// <summary>Stops the server if it started; a start that failed has nothing to stop.</summary>
    public void Stop()
    {
        try
        {
            Started.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e) when (Started.IsFaulted || e is OperationCanceledException) { }
    }

    private static int FreeLoopbackPort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }
}
