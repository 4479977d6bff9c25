/*
 * Runs an in-process SMTP server on loopback so that tests can check real mail traffic. Start
 * picks a port, and the constructor hands the library a Store and an Authenticator, which write
 * what arrives into the Messages and SignIns queues of their owner. Tests read those queues while
 * sessions may still be adding to them, hence the concurrent collections. DisposeAsync cancels the
 * token the server runs on and waits briefly for it to end.
 */
using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using MimeKit;
using SmtpServer;
using SmtpServer.Authentication;
using SmtpServer.Protocol;
using SmtpServer.Storage;

namespace Duskmire.Server.Tests.Support;

/// <summary>A real SMTP server on a free loopback port (plain text, AUTH allowed), keeping what it receives. The
/// first <c>refuse</c> messages are refused with 554.</summary>
public sealed class TestSmtpServer : IAsyncDisposable
{
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _running;

    private TestSmtpServer(int port, int refuse)
    {
        Port = port;
        var options = new SmtpServerOptionsBuilder()
            .ServerName("localhost")
            .Endpoint(endpoint => endpoint.Endpoint(new IPEndPoint(IPAddress.Loopback, port)).AllowUnsecureAuthentication(true))
            .Build();
        var services = new SmtpServer.ComponentModel.ServiceProvider();
        services.Add(new Store(this, refuse));
        services.Add(new Authenticator(this));
        // The task is kept, not awaited, because it runs until _stop is cancelled; DisposeAsync
        // awaits it.
        _running = new SmtpServer.SmtpServer(options, services).StartAsync(_stop.Token);
    }

    public int Port { get; }
    public ConcurrentQueue<MimeMessage> Messages { get; } = new();
    public ConcurrentQueue<(string User, string Password)> SignIns { get; } = new();

    public static TestSmtpServer Start(int refuse = 0) => new(FreePort(), refuse);

    /// <summary>A loopback port that nothing listens on (just now).</summary>
    public static int FreePort()
    {
        // Port 0 lets the system choose; the number is read before the probe is disposed, which
        // frees the port for the caller.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        try
        {
            // Sessions still open end with their connections; the test does not wait long for them.
            await _running.WaitAsync(TimeSpan.FromSeconds(5));
        }
        catch (Exception e) when (e is OperationCanceledException or TimeoutException)
        {
        }
    }

    private sealed class Store(TestSmtpServer server, int refuse) : MessageStore
    {
        private int _seen;

        public override Task<SmtpResponse> SaveAsync(ISessionContext context, IMessageTransaction transaction, ReadOnlySequence<byte> buffer, CancellationToken ct)
        {
            // One Store serves the whole server, so the count spans sessions and is raised
            // atomically. With refuse = 2, messages 1 and 2 fail and message 3 is queued.
            if (Interlocked.Increment(ref _seen) <= refuse)
                return Task.FromResult(SmtpResponse.TransactionFailed);
            using var stream = new MemoryStream(buffer.ToArray());
            server.Messages.Enqueue(MimeMessage.Load(stream, ct));
            return Task.FromResult(SmtpResponse.Ok);
        }
    }

    private sealed class Authenticator(TestSmtpServer server) : UserAuthenticator
    {
        public override Task<bool> AuthenticateAsync(ISessionContext context, string user, string password, CancellationToken ct)
        {
            // Every sign-in succeeds; the pair is recorded for the test to compare.
            server.SignIns.Enqueue((user, password));
            return Task.FromResult(true);
        }
    }
}
