using System.Net;
using System.Net.Sockets;

namespace Duskmire.Server.Tests.Support;

/// <summary>
/// Gives each test server's client a loopback address of its own (127.x.y.z, on Linux), so that what the
/// server counts per client address (failed sign-ins, reset requests) in a database shared by many tests
/// never adds up across them. Elsewhere the client connects from the usual address.
/// </summary>
public static class ClientAddresses
{
    private static int _next = Random.Shared.Next(0, 1 << 20);

    /// <summary>A handler without redirects (registration redirects to the app's own scheme) connecting from
    /// the given loopback address, or a fresh one.</summary>
    public static SocketsHttpHandler Handler(IPAddress? from = null)
    {
        var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        if (!OperatingSystem.IsLinux())
            return handler;
        var source = from ?? Next();
        handler.ConnectCallback = async (context, ct) =>
        {
            var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(source, 0));
                await socket.ConnectAsync(context.DnsEndPoint, ct);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch
            {
                socket.Dispose();
                throw;
            }
        };
        return handler;
    }

    /// <summary>The next address of 127.1.0.1 to 127.254.255.254.</summary>
    public static IPAddress Next()
    {
        var n = (uint)Interlocked.Increment(ref _next);
        return new IPAddress([127, (byte)(1 + n / (256 * 254) % 254), (byte)(n / 254 % 256), (byte)(1 + n % 254)]);
    }
}
