using System.Net;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server.Tests.ScaleOut;

public sealed class ForwardingWarningTests
{
    [Theory]
    [InlineData("X-Forwarded-For", "203.0.113.7", false, true)]
    [InlineData("Forwarded", "for=203.0.113.7", false, true)]
    [InlineData("X-Forwarded-For", "203.0.113.7", true, false)]
    [InlineData("Via", "1.1 balancer", false, false)]
    [InlineData(null, null, false, false)]
    public async Task ForwardingHeadersFromAnUntrustedPeerAreReportedOnce(string? header, string? value, bool loopbackTrusted, bool warns)
    {
        await using var server = await TestServer.StartAsync(configure: o => o.TrustedProxies = loopbackTrusted ? [System.Net.IPNetwork.Parse("127.0.0.0/8")] : []);
        for (var i = 0; i < 2; i++)
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, "health");
            // The case with a null header sends a plain request, which must not warn.
            if (header is not null)
                request.Headers.Add(header, value);
            Assert.Equal(HttpStatusCode.OK, (await server.Http.SendAsync(request)).StatusCode);
        }
        var warning = server.Server.Services.GetRequiredService<ForwardingWarning>().Text;
        var admin = await server.Http.GetStringAsync("admin");

        if (!warns)
        {
            Assert.Null(warning);
            Assert.DoesNotContain("Warning:", admin);
            return;
        }
        Assert.NotNull(warning);
        Assert.Contains(" carry " + header + ",", warning);
        Assert.Contains("--trusted-proxy", warning);
        // The page shows the text HTML-encoded, so the expected text is encoded the same way
        // before it is looked for.
        Assert.Contains(WebUtility.HtmlEncode(warning), admin);
        // A later request with the other header leaves the one warning as it was.
        using var other = new HttpRequestMessage(HttpMethod.Get, "health");
        // After a Forwarded case this sends X-Forwarded-For, otherwise Forwarded. The warning
        // names its header, so a replaced one would differ.
        other.Headers.Add(header == "Forwarded" ? "X-Forwarded-For" : "Forwarded", "for=198.51.100.1");
        await server.Http.SendAsync(other);
        Assert.Equal(warning, server.Server.Services.GetRequiredService<ForwardingWarning>().Text);
    }
}
