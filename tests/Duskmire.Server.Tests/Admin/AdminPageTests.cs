/*
 * Checks who may read the admin page, and in the second test the metrics too. The first test
 * varies only the Host header. The second keeps a loopback Host, which the first shows to be
 * accepted, and adds one header that a proxy would set, so that header alone must cause the
 * refusal.
 */
using System.Net;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Admin;

public sealed class AdminPageTests
{
    /// <summary>
    /// Case and port do not matter, and other 127.x addresses count as loopback. A name that merely
    /// starts like a loopback name is refused, since any name can be made to resolve to this
    /// machine.
    /// </summary>
    [Theory]
    [InlineData(null, HttpStatusCode.OK)]
    [InlineData("localhost", HttpStatusCode.OK)]
    [InlineData("LOCALHOST:5080", HttpStatusCode.OK)]
    [InlineData("[::1]:5080", HttpStatusCode.OK)]
    [InlineData("127.0.0.2", HttpStatusCode.OK)]
    [InlineData("rebound.example.org", HttpStatusCode.Forbidden)]
    [InlineData("localhost.example.org:5080", HttpStatusCode.Forbidden)]
    [InlineData("127.0.0.1.nip.example", HttpStatusCode.Forbidden)]
    public async Task TheAdminPageAnswersOnlyUnderALoopbackHostName(string? host, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        using var request = new HttpRequestMessage(HttpMethod.Get, "admin");
        // With null the client fills in the host from its base address, which is the ordinary
        // local request.
        if (host is not null)
            request.Headers.Host = host;

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
    }

    // A balancer on this machine connects from loopback and may pass any host name on; trusted, it may
    // also name a loopback client. None of that is the operator's own request, for the admin page and the metrics alike.
    [Theory]
    [InlineData("X-Forwarded-For", "127.0.0.1", false)]
    [InlineData("X-Forwarded-For", "127.0.0.1", true)]
    [InlineData("Forwarded", "for=127.0.0.1", false)]
    [InlineData("X-Real-IP", "127.0.0.1", false)]
    [InlineData("X-Forwarded-Host", "localhost", true)]
    [InlineData("Via", "1.1 balancer", false)]
    public async Task AForwardedRequestNeverGetsTheAdminPage(string header, string value, bool loopbackTrusted)
    {
        // The trusted range covers all of 127.x, so the test's own connection counts as a trusted
        // proxy. The request must be refused with or without that trust.
        await using var server = await TestServer.StartAsync(configure: o => o.TrustedProxies = loopbackTrusted ? [System.Net.IPNetwork.Parse("127.0.0.0/8")] : []);
        foreach (var path in new[] { "admin", "metrics" })
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, path);
            request.Headers.Host = "127.0.0.1";
            request.Headers.Add(header, value);

            using var response = await server.Http.SendAsync(request);

            Assert.Equal(HttpStatusCode.Forbidden, response.StatusCode);
        }
    }
}
