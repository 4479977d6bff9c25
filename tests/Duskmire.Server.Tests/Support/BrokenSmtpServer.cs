/*
 * Plays a mail server that breaks the protocol, so that a mail client can be tested against
 * silence or nonsense. The constructor starts the listener and the accept loop, which keeps the
 * connections it takes open until DisposeAsync cancels the shared token. With garbage on, each
 * connection also gets its own answering task.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Duskmire.Server.Tests.Support;

/// <summary>A loopback listener that takes connections but does not speak SMTP: it says nothing at all, or
/// answers every line with garbage.</summary>
public sealed class BrokenSmtpServer : IAsyncDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;

    public BrokenSmtpServer(bool garbage)
    {
        // Accepting fails on a listener that is not started; starting also turns port 0 into the
        // real one that Port reads.
        _listener.Start();
        _accepting = AcceptAsync(garbage);
    }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    private async Task AcceptAsync(bool garbage)
    {
        var clients = new List<TcpClient>();
        try
        {
            while (true)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                clients.Add(client);
                if (garbage)
                    _ = SpeakGarbageAsync(client.GetStream());
            }
        }
        catch (OperationCanceledException)
        {
        }
        finally
        {
            foreach (var client in clients)
                client.Dispose();
        }
    }

    private async Task SpeakGarbageAsync(NetworkStream stream)
    {
        var noise = Encoding.ASCII.GetBytes("HELLO? ~~ 9x9 not-a-reply\r\n");
        var buffer = new byte[1024];
        try
        {
            await stream.WriteAsync(noise, _stop.Token);
            // Answers once per read, not per line; a read of 0 means the client closed its side.
            while (await stream.ReadAsync(buffer, _stop.Token) > 0)
                await stream.WriteAsync(noise, _stop.Token);
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
        }
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        try
        {
            // Lets the loop's finally block close the clients, but gives up quietly after 5
            // seconds.
            await _accepting.WaitAsync(TimeSpan.FromSeconds(5));
        }
        catch (TimeoutException)
        {
        }
    }
}
