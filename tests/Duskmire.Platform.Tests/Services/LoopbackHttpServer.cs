/*
 * Answers real HTTP requests on the loopback address so that client code can be tested without a
 * network. The constructor starts listening and launches AcceptLoop, which hands each connection
 * to its own Serve task. Serve reads the request, publishes it through Received, and then writes
 * what Reply returns. Everything waits on the one _stop token, so Dispose ends the loop and
 * releases replies that are being withheld.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duskmire.Platform.Tests.Services;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 for client tests: reads one request per connection and
/// writes the reply that <see cref="Reply"/> builds, or never answers when it returns null.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide. The
    /// real number exists only after Start, which is why the constructor reads Port afterwards.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackHttpServer(Func<ReceivedRequest, string?> reply)
    {
        Reply = reply;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _ = AcceptLoop();
    }

    public int Port { get; }
    public string Url => $"http://127.0.0.1:{Port}/rpc";
    public Func<ReceivedRequest, string?> Reply { get; }
    /// <summary>
    /// Holds the first request only, since later TrySetResult calls change nothing. Continuations
    /// run asynchronously so that a waiting test does not run inside Serve and delay the reply.
    /// </summary>
    public TaskCompletionSource<ReceivedRequest> Received { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: a body of "ü" is one character but two
    /// bytes.
    /// </summary>
    public static string Response(int status, string reason, string body) =>
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a connection whose reply is withheld does not keep the next one
                // from being accepted.
                _ = Serve(client);
            }
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException) { }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                Received.TrySetResult(request);
                var reply = Reply(request);
                // Keeps the connection open and silent until Dispose cancels the token, which lets
                // a test exercise a client's timeout.
                if (reply == null) await Task.Delay(Timeout.Infinite, _stop.Token);
                else await stream.WriteAsync(Encoding.UTF8.GetBytes(reply), _stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException) { }
        }
    }

    private async Task<ReceivedRequest> ReadRequest(NetworkStream stream)
    {
        var head = new List<byte>();
        var one = new byte[1];
        // Reading byte by byte stops exactly at the blank line. A larger read could swallow the
        // start of the body, which is read separately below.
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0) throw new IOException("closed early");
            head.Add(one[0]);
        }
        var lines = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body, _stop.Token);
        return new ReceivedRequest(lines[0], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }
}
