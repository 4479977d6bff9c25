/*
 * Runs the real HTTP client against local sockets and checks replies, failures, size limits and
 * what reaches the log. The first test posts with a callback and needs an engine step to deliver
 * it; the others await PostAsync on a plain SynchronizationContext, which runs posted work on the
 * thread pool, so no frame is needed. Failures are expected as a response with Error set, not as
 * exceptions.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Tests.Services;

public class HttpClientServiceTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// Sent in the body and in the Authorization header, and echoed by the 500 reply, so a log line
    /// that copies any of these fails the test.
    /// </summary>
    private const string Secret = "hunter2";

    private static readonly Dictionary<string, string> Headers = new()
    {
        ["Content-Type"] = "application/x-www-form-urlencoded",
        ["Authorization"] = "Bearer " + Secret,
    };

    [Theory]
    [InlineData("ok", 200, "pong", null)]
    [InlineData("server error", 500, "bad " + Secret, "HTTP 500 Internal Server Error")]
    [InlineData("not found", 404, "", "HTTP 404 Not Found")]
    [InlineData("refused", 0, "", "Cannot connect to 127.0.0.1")]
    [InlineData("silent", 0, "", "Request timed out after 0.3 s")]
    public async Task PostsAndCompletesInAFrame(string scenario, int status, string text, string? error)
    {
        // The null answer serves "silent", which has to end in the client's timeout; "refused"
        // never contacts this server.
        using var server = new LoopbackHttpServer(_ => scenario switch
        {
            "ok" => LoopbackHttpServer.Response(200, "OK", "pong"),
            "server error" => LoopbackHttpServer.Response(500, "Internal Server Error", "bad " + Secret),
            "not found" => LoopbackHttpServer.Response(404, "Not Found", ""),
            _ => null,
        });
        var url = scenario == "refused" ? ClosedPortUrl() : server.Url;
        var engine = new Engine();
        var log = new List<string>();
        engine.Log.Sink = (_, line) => log.Add(line);
        // 300 ms is what gives the "0.3 s" in the expected error; the other scenarios get 30 s.
        // The proxy is switched off so that requests go straight to the loopback address.
        using var http = new HttpClientService(engine.SyncContext, TimeSpan.FromMilliseconds(scenario == "silent" ? 300 : 30_000),
            new SocketsHttpHandler { UseProxy = false }, engine.Log);

        HttpResponse? response = null;
        var completedInFrame = false;
        // InFrame is read inside the callback, since after Step returns it could no longer show
        // where the callback ran.
        http.Post(url, Encoding.UTF8.GetBytes("login=a&password=" + Secret), Headers, r => { response = r; completedInFrame = engine.InFrame; });
        Assert.True(engine.SyncContext.WaitForPosted(Patience), "no completion");
        // The completion has been queued but must not have run before the step.
        Assert.Null(response);
        engine.Step(0.016);

        Assert.NotNull(response);
        Assert.True(completedInFrame);
        // Without an HTTP reply the status is 0. A 404 or 500 keeps its status and text and has an
        // error as well.
        Assert.Equal(status, response.StatusCode);
        Assert.Equal(text, response.Text);
        if (error == null) Assert.Null(response.Error);
        else Assert.StartsWith(error, response.Error);
        Assert.DoesNotContain(log, line => line.Contains(Secret));
        // Checks what went over the wire in the scenarios where the server replied with a body.
        if (scenario is "ok" or "server error")
        {
            var received = await server.Received.Task.WaitAsync(Patience);
            Assert.StartsWith("POST /rpc ", received.RequestLine);
            Assert.Equal("login=a&password=" + Secret, Encoding.UTF8.GetString(received.Body));
            Assert.Equal("application/x-www-form-urlencoded", received.Headers["Content-Type"]);
            Assert.Equal("Bearer " + Secret, received.Headers["Authorization"]);
        }
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/x")]
    [InlineData("not an address")]
    public async Task OnlyHttpAddressesArePosted(string url)
    {
        using var http = new HttpClientService(new SynchronizationContext());
        // A bad address comes back as a response, so the caller needs no catch.
        var response = await http.PostAsync(url, [], Headers);
        Assert.StartsWith("Invalid address", response.Error);
    }

    [Theory]
    [InlineData(1000, true, null)]
    [InlineData(1001, true, "Reply too large")]
    [InlineData(1000, false, null)]
    [InlineData(1001, false, "Reply too large")]
    public async Task AReplyOverTheLimitIsATransportError(int size, bool declared, string? error)
    {
        // The limit is inclusive: with maxReplyBytes at 1000, a body of 1000 passes and 1001
        // fails.
        var body = new string('x', size);
        // The hand-written reply has no Content-Length and ends when the connection closes, so the
        // client can notice the excess only while reading.
        using var server = new LoopbackHttpServer(_ => declared
            ? LoopbackHttpServer.Response(200, "OK", body)
            : "HTTP/1.1 200 OK\r\nContent-Type: text/plain\r\nConnection: close\r\n\r\n" + body);
        using var http = new HttpClientService(new SynchronizationContext(), null, new SocketsHttpHandler { UseProxy = false }, maxReplyBytes: 1000);

        var response = await http.PostAsync(server.Url, [], Headers);

        if (error == null)
        {
            Assert.Null(response.Error);
            Assert.Equal(body, response.Text);
        }
        else
        {
            Assert.StartsWith(error, response.Error);
            // Text that was read before the limit was hit is not handed out.
            Assert.Equal("", response.Text);
        }
    }

    [Fact]
    public async Task AnEndlessReplyIsCutOffAtTheLimitWithoutBeingBuffered()
    {
        // Port 0 lets the system pick a free port, which is read back from LocalEndpoint for the
        // address.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        long sent = 0;
        var serving = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            var chunk = new byte[64 * 1024];
            Array.Fill(chunk, (byte)'x');
            // When the client drops the connection, the next writes fail with an IOException,
            // which is the expected end of this loop.
            try
            {
                await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nTransfer-Encoding: chunked\r\n\r\n"));
                // A chunk starts with its length in hexadecimal: 65536 bytes gives "10000".
                var header = Encoding.ASCII.GetBytes(chunk.Length.ToString("x") + "\r\n");
                // Stops at 1 GiB, so the server ends even if the client never hangs up.
                while (sent < 1L << 30)
                {
                    await stream.WriteAsync(header);
                    await stream.WriteAsync(chunk);
                    await stream.WriteAsync("\r\n"u8.ToArray());
                    sent += chunk.Length;
                }
            }
            catch (IOException) { }
        });
        // No limit is passed, so the client's default one has to cut the reply off.
        using var http = new HttpClientService(new SynchronizationContext(), null, new SocketsHttpHandler { UseProxy = false });

        var response = await http.PostAsync($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/rpc", [], Headers);
        // The server must have finished before sent is read, as its task is the one that writes
        // it.
        await serving.WaitAsync(Patience);

        Assert.StartsWith("Reply too large", response.Error);
        // Counts bytes written, not bytes the client kept; socket buffers can hold some of them,
        // so the bound is loose but far below the 1 GiB on offer.
        Assert.True(sent < 64L * 1024 * 1024, "the client kept reading");
    }

    /// <summary>
    /// Binds a port chosen by the system and releases it at once, which gives an address where
    /// nothing listens and connecting is refused.
    /// </summary>
    private static string ClosedPortUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/rpc";
    }
}
