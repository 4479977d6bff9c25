/*
 * Checks that the admin page looks at the Host header and answers 403 unless it names the local
 * machine. A foreign name can be made to resolve to a loopback address, so reaching the server
 * locally is not enough.
 */
using System.Net;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Admin;

public sealed class AdminPageTests
{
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
        // With null, HttpClient fills in Host from the request address.
        if (host is not null)
            request.Headers.Host = host;

        using var response = await server.Http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
    }
}
