/*
 * Signs a player in over one kept connection, then opens far more idle connections than the server
 * process may have files open. The player's calls must go on succeeding, memory must stay bounded,
 * and once the flood is closed a new client must get in. The list of sockets is shared with the
 * helper that opens them, so the test can close them even after a failure halfway.
 */
using System.Net;
using System.Net.Sockets;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Load;

/// <summary>The real server program under a low open-file limit, flooded with connections that send nothing.</summary>
public sealed class ConnectionFloodTests
{
    private const int OpenFileLimit = 512;
    /// <summary>
    /// Must stay well above the open-file limit, and a multiple of 100, because the sockets are
    /// opened in whole batches of 100.
    /// </summary>
    private const int FloodConnections = 1200;
    /// <summary>
    /// Contains characters that have to be escaped in a form body, so the registration also depends
    /// on correct encoding.
    /// </summary>
    private const string Password = "flood+test&1%";

    [Fact]
    public async Task AFloodOfIdleConnectionsIsShedWhileAConnectedPlayerGoesOnPlaying()
    {
        // On other systems the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        var data = Path.Combine(Path.GetTempPath(), "duskmire-flood-" + Guid.NewGuid().ToString("N"));
        var flood = new List<Socket>();
        try
        {
            using var server = await ServerProcess.StartAsync(data, openFileLimit: OpenFileLimit);
            // The player's connection is open before the flood and is kept (one connection, never idle for long).
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 1, PooledConnectionIdleTimeout = TimeSpan.FromMinutes(1), AllowAutoRedirect = false })
            {
                BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(20),
            };
            var email = "flood-" + Guid.NewGuid().ToString("N")[..8] + "@example.org";
            // Success is a redirect. It is visible as status 302 only because the handler above
            // does not follow redirects.
            using (var registered = await http.PostAsync("ca/?lang=en_US", new FormUrlEncodedContent(new Dictionary<string, string>
            {
                ["email"] = email, ["name"] = "Flood", ["password"] = Password, ["password2"] = Password,
            })))
                Assert.Equal(HttpStatusCode.Found, registered.StatusCode);
            var player = (await new ApiClient(http).LoginAsync(email, Password))!;

            await OpenIdleConnectionsAsync(server.BaseAddress.Port, flood);
            // Measured after the flood has been opened, so the limit below concerns growth during
            // the ten calls, not the cost of the connections themselves.
            var memoryAtFlood = server.ResidentBytes();
            for (var call = 0; call < 10; call++)
            {
                var reply = await player.CallAsync("sync", "unsteadyDataSync");
                Assert.Null(reply.ErrorCode);
                await Task.Delay(200);
            }

            Assert.False(server.HasExited);
            Assert.True(server.ResidentBytes() < memoryAtFlood + 100 * 1024 * 1024, "memory keeps growing under the flood");
            foreach (var socket in flood)
                socket.Dispose();
            // Emptied so that the cleanup in finally does not go over the same sockets again.
            flood.Clear();
            // A separate client has to open a connection of its own, which shows that the server
            // accepts newcomers again.
            using var fresh = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(20) };
            Assert.Contains("ok", await fresh.GetStringAsync("health"));
        }
        finally
        {
            foreach (var socket in flood)
                socket.Dispose();
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Opens up to <see cref="FloodConnections"/> connections that send nothing, each given 2 s to connect.</summary>
    private static async Task OpenIdleConnectionsAsync(int port, List<Socket> open)
    {
        // Twelve batches of 100, one after another. With 2 seconds for each connection attempt,
        // the whole flood takes about 24 seconds at worst.
        for (var batch = 0; batch < FloodConnections / 100; batch++)
        {
            var sockets = Enumerable.Range(0, 100).Select(_ => new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp)).ToList();
            // Added before connecting, so the caller also disposes the sockets whose connection
            // fails.
            open.AddRange(sockets);
            await Task.WhenAll(sockets.Select(async socket =>
            {
                using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(2));
                try
                {
                    // A refused or timed-out connection is an expected outcome under the limit and
                    // does not fail the test.
                    await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port), timeout.Token);
                }
                catch (Exception e) when (e is SocketException or OperationCanceledException)
                {
                }
            }));
        }
    }
}
