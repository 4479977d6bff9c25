using System.Net;
using System.Net.Sockets;
using Duskmire.Server.Hosting;

namespace Duskmire.Startup;

/// <summary>
/// The built-in server, started beside the window rather than before it: its loopback address is
/// fixed first (a free port below the kernel's ephemeral range), so the game can be pointed at it at once; the server itself starts on
/// another thread once <see cref="Begin"/> is called; requests wait for it through
/// <see cref="ServerReadyHttpService"/>.
/// </summary>
public sealed class BuiltInServer
{
    private readonly Task<int> _port;
    private readonly TaskCompletionSource _begin;

    private BuiltInServer(Task<int> port, TaskCompletionSource begin, Task<EmbeddedServer> started)
    {
        _port = port;
        _begin = begin;
        Started = started;
    }

    /// <summary>The server's base address, e.g. http://127.0.0.1:PORT/ (the free port is found on another thread).</summary>
    public Uri Address => new($"http://127.0.0.1:{_port.GetAwaiter().GetResult()}/");

    /// <summary>Completes when the server listens (faults when it could not start, is cancelled when it
    /// was stopped before it began).</summary>
    public Task<EmbeddedServer> Started { get; }

    /// <summary>Finds the server's port; the server starts at <see cref="Begin"/>.</summary>
    /// <param name="demo">The server makes (or refreshes) the demo player as it starts.</param>
    public static BuiltInServer Prepare(string dataDirectory, bool demo = false)
    {
        var port = Task.Run(FreeLoopbackPort);
        var begin = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var started = Task.WhenAll(port, begin.Task).ContinueWith(ready =>
        {
            ready.GetAwaiter().GetResult();
            return EmbeddedServer.StartAsync(new ServerOptions
            {
                DataDirectory = dataDirectory, Urls = $"http://127.0.0.1:{port.Result}", ShowMailFolderOnPages = true, Demo = demo,
            });
        }, TaskScheduler.Default).Unwrap();
        return new BuiltInServer(port, begin, started);
    }

    /// <summary>Starts the server on another thread (a second call does nothing).</summary>
    public void Begin() => _begin.TrySetResult();

    /// <summary>Stops the server if it started; a start that failed or never began has nothing to stop.</summary>
    public void Stop()
    {
        _begin.TrySetCanceled();
        try
        {
            Started.GetAwaiter().GetResult().DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
        catch (Exception e) when (Started.IsFaulted || Started.IsCanceled || e is OperationCanceledException) { }
    }

    // Ports the kernel hands out for port 0 and for outgoing connections; the built-in server's port
    // is taken below them, so nothing that binds or connects between the probe and the server's own
    // bind can be given the same port by the kernel.
    private const string EphemeralRangeFile = "/proc/sys/net/ipv4/ip_local_port_range";
    private const int LowestPort = 10000;

    private static int FreeLoopbackPort()
    {
        var below = EphemeralRangeStart();
        if (below > LowestPort + 100)
        {
            for (var attempt = 0; attempt < 50; attempt++)
            {
                var candidate = Random.Shared.Next(LowestPort, below);
                if (TryBind(candidate)) return candidate;
            }
        }
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private static bool TryBind(int port)
    {
        try
        {
            using var probe = new TcpListener(IPAddress.Loopback, port);
            probe.Start();
            probe.Stop();
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    private static int EphemeralRangeStart()
    {
        try
        {
            var first = File.ReadAllText(EphemeralRangeFile).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)[0];
            return int.TryParse(first, out var start) ? start : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException)
        {
            return 0;
        }
    }
}
