/*
 * Checks which address the server takes for the caller when X-Forwarded-For is present. An
 * embedded server trusts one loopback address as its proxy; one failed sign-in comes from there
 * and one from another address, both with the header. The failures counted per client address in
 * the repository then show whom the server held responsible, and the proxy's client finally asks
 * for the admin page.
 */
using System.Net;
using Duskmire.Server.Hosting;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;
using Microsoft.Extensions.DependencyInjection;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.ScaleOut;

public sealed class TrustedProxyTests
{
    [Fact]
    public async Task OnlyATrustedProxyNamesTheClientForLimitsAndTheAdminPage()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var proxy = ClientAddresses.Next();
        var data = Path.Combine(Path.GetTempPath(), "duskmire-proxy-" + Guid.NewGuid().ToString("N"));
        await using var server = await EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = data, TrustedProxies = [TrustedProxies.Parse(proxy.ToString())!.Value] });
        using var throughProxy = new HttpClient(ClientAddresses.Handler(proxy)) { BaseAddress = server.BaseAddress };
        var elsewhere = ClientAddresses.Next();
        using var direct = new HttpClient(ClientAddresses.Handler(elsewhere)) { BaseAddress = server.BaseAddress };
        var repository = server.Services.GetRequiredService<IGameRepository>();
        Task<int> FailedSignIns(string client) => LimitCounts.FailedSignInsAsync(repository, client);

        foreach (var (http, forwardedFor) in new[] { (throughProxy, "198.51.100.1, 203.0.113.7"), (direct, "192.0.2.9") })
        {
            http.DefaultRequestHeaders.Add("X-Forwarded-For", forwardedFor);
            await new ApiClient(http).CallAsync("user", "login", Params(("login", "nobody@example.org"), ("password", "wrong password")), "", "");
        }

        Assert.Equal(1, await FailedSignIns("203.0.113.7"));
        Assert.Equal(0, await FailedSignIns("198.51.100.1"));
        Assert.Equal(0, await FailedSignIns(proxy.ToString()));
        Assert.Equal(1, await FailedSignIns(elsewhere.ToString()));
        Assert.Equal(0, await FailedSignIns("192.0.2.9"));
        // A request the proxy forwards from outside is not a loopback caller, though it arrives from loopback.
        Assert.Equal(HttpStatusCode.Forbidden, (await throughProxy.GetAsync("admin")).StatusCode);
        Directory.Delete(data, recursive: true);
    }
}
