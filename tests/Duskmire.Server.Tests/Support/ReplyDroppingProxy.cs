using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duskmire.Server.Tests.Support;

/// <summary>
/// A loopback TCP proxy in front of a server. While <see cref="DropReplies"/> is set it passes each
/// request on, waits for the whole HTTP reply (so the server has committed and answered), keeps it in
/// <see cref="Dropped"/> and closes the client's connection instead of passing the reply back: the
/// client sees a transport failure after the server has applied the call.
/// </summary>
public sealed class ReplyDroppingProxy : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private readonly Func<Uri> _upstream;

    /// <param name="upstream">Where to connect, asked at each connection (a restarted server has a new port).</param>
    public ReplyDroppingProxy(Func<Uri> upstream)
    {
        _upstream = upstream;
        _listener.Start();
        _accepting = AcceptAsync();
    }

    public Uri BaseAddress => new("http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + "/");

    public volatile bool DropReplies;

    /// <summary>The replies held back, each completed when it has fully arrived from the server.</summary>
    public List<TaskCompletionSource<string>> Dropped { get; } = [];

    /// <summary>The first reply held back once it has arrived.</summary>
    public Task<string> FirstDroppedAsync()
    {
        lock (Dropped)
            return Dropped.Count > 0 ? Dropped[0].Task : Task.FromException<string>(new InvalidOperationException("nothing dropped"));
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        using (var server = new TcpClient())
        {
            try
            {
                var upstream = _upstream();
                await server.ConnectAsync(upstream.Host, upstream.Port, _stop.Token);
                var fromClient = client.GetStream();
                var toServer = server.GetStream();
                var requests = fromClient.CopyToAsync(toServer, _stop.Token);
                if (!DropReplies)
                {
                    await Task.WhenAny(requests, server.GetStream().CopyToAsync(fromClient, _stop.Token));
                    return;
                }
                var dropped = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
                lock (Dropped)
                    Dropped.Add(dropped);
                dropped.TrySetResult(await ReadReplyAsync(toServer, _stop.Token));
                client.Client.LingerState = new LingerOption(true, 0);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
            }
            catch (IOException)
            {
            }
            catch (SocketException)
            {
            }
        }
    }

    /// <summary>One HTTP reply with a Content-Length: its body as text.</summary>
    private static async Task<string> ReadReplyAsync(Stream stream, CancellationToken ct)
    {
        var received = new MemoryStream();
        var buffer = new byte[8192];
        int headerEnd;
        while ((headerEnd = IndexOfHeaderEnd(received)) < 0)
            received.Write(buffer, 0, await ReadSomeAsync(stream, buffer, ct));
        var head = Encoding.ASCII.GetString(received.GetBuffer(), 0, headerEnd);
        var length = int.Parse(head.Split("\r\n").First(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))[15..].Trim());
        while (received.Length < headerEnd + 4 + length)
            received.Write(buffer, 0, await ReadSomeAsync(stream, buffer, ct));
        return Encoding.UTF8.GetString(received.GetBuffer(), headerEnd + 4, length);
    }

    private static async Task<int> ReadSomeAsync(Stream stream, byte[] buffer, CancellationToken ct)
    {
        var read = await stream.ReadAsync(buffer, ct);
        return read > 0 ? read : throw new IOException("The server closed the connection before its reply was complete.");
    }

    private static int IndexOfHeaderEnd(MemoryStream received)
    {
        var bytes = received.GetBuffer().AsSpan(0, (int)received.Length);
        return bytes.IndexOf("\r\n\r\n"u8);
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        await _accepting;
        _stop.Dispose();
    }
}
