using System.Net;
using Duskmire.Server.Accounts;
using Duskmire.Server.Api;
using Duskmire.Server.Hosting;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.ScaleOut;

/// <summary>Two instances behind nginx and behind haproxy, configured as the server's README says, played through as an operator would.</summary>
public sealed class BalancerTests
{
    private const string UntrustedWarning = "is not a trusted proxy";

    [BalancerFact("nginx", "nginx-light")]
    public async Task BehindNginxLimitsCountRealClientsTheAdminPageStaysLocalAndAKilledInstanceIsRoutedAround()
    {
        await using var balanced = await BalancedInstances.StartNginxAsync();
        var player = await LimitsCountEachClientAsync(balanced);
        await TheAdminPageIsNotForwardedAsync(balanced);
        Assert.All(balanced.Instances.Servers, s => Assert.DoesNotContain(s.Output, l => l.Contains(UntrustedWarning)));

        // A balancer that forwards everything, /admin included, with a loopback host name: refused whether
        // it connects from an untrusted address or from the trusted one (then naming a loopback client).
        foreach (var port in new[] { balanced.ForwardAllUntrustedPort!.Value, balanced.ForwardAllTrustedPort!.Value })
        {
            using var http = balanced.Client(ClientAddresses.Next(), port);
            for (var i = 0; i < 4; i++)
                Assert.Equal(HttpStatusCode.Forbidden, (await GetAsync(http, "admin", "127.0.0.1")).StatusCode);
        }
        // Through the untrusted one both instances were asked twice: each warns once, naming the setting,
        // in its log and on its own /admin page.
        foreach (var server in balanced.Instances.Servers)
        {
            var warnings = await LinesAsync(server, UntrustedWarning);
            Assert.Single(warnings);
            Assert.Contains("--trusted-proxy", warnings[0]);
            using var local = new HttpClient { BaseAddress = server.BaseAddress };
            Assert.Contains(UntrustedWarning, await local.GetStringAsync("admin"));
        }

        await AKilledInstanceIsRoutedAroundAsync(balanced, player);
    }

    [BalancerFact("haproxy", "haproxy")]
    public async Task BehindHaproxyLimitsCountRealClientsTheAdminPageStaysLocalAndAKilledInstanceIsRoutedAround()
    {
        await using var balanced = await BalancedInstances.StartHaproxyAsync();
        var player = await LimitsCountEachClientAsync(balanced);
        await TheAdminPageIsNotForwardedAsync(balanced);
        Assert.All(balanced.Instances.Servers, s => Assert.DoesNotContain(s.Output, l => l.Contains(UntrustedWarning)));
        await AKilledInstanceIsRoutedAroundAsync(balanced, player);
    }

    /// <summary>
    /// One client's wrong passwords lock that client out (the refusal reaches it as the server gave it), not
    /// a player at another address; a spoofed X-Forwarded-For counts under the real address. Answers that player.
    /// </summary>
    private static async Task<Player> LimitsCountEachClientAsync(BalancedInstances balanced)
    {
        var (attacker, playerAddress, spoofed) = (ClientAddresses.Next(), ClientAddresses.Next(), ClientAddresses.Next());
        using var playerHttp = balanced.Client(playerAddress);
        var email = PlayerStore.NewEmail("balanced");
        using (var registered = await PlayerStore.RegisterAsync(playerHttp, email, "Balanced", TestServer.DefaultPassword, TestServer.DefaultPassword))
            Assert.Equal(HttpStatusCode.Found, registered.StatusCode);

        using var attackerHttp = balanced.Client(attacker);
        var attackerApi = new ApiClient(attackerHttp);
        var policy = LimitPolicies.SignInClient;
        var wrong = 0;
        string? refusal = null;
        // Each try names another account, so that only the client's limit comes into play.
        while (refusal is null && wrong <= policy.Allowed)
        {
            var reply = await attackerApi.CallAsync("user", "login", Params(("login", PlayerStore.NewEmail("guess")), ("password", "wrong password")), "", "");
            Assert.Equal(ErrorCodes.WrongLogin, reply.ErrorCode);
            var message = reply.Body!["error"]!["0"]!["message"]!.GetValue<string>();
            if (message.StartsWith("Too many failed sign-ins. Try again in ", StringComparison.Ordinal))
                refusal = message;
            else
                wrong++;
        }
        Assert.NotNull(refusal);
        Assert.Equal(policy.Allowed, wrong);

        var player = await new ApiClient(playerHttp).LoginAsync(email, TestServer.DefaultPassword);
        Assert.NotNull(player);

        attackerHttp.DefaultRequestHeaders.Add("X-Forwarded-For", spoofed.ToString());
        await attackerApi.CallAsync("user", "login", Params(("login", PlayerStore.NewEmail("guess")), ("password", "wrong password")), "", "");
        var repository = balanced.Instances.Repository;
        Assert.Equal(0, await LimitCounts.FailedSignInsAsync(repository, spoofed.ToString()));
        Assert.Equal(0, await LimitCounts.FailedSignInsAsync(repository, balanced.Proxy.ToString()));
        Assert.Equal(policy.Allowed, await LimitCounts.FailedSignInsAsync(repository, attacker.ToString()));
        return player;
    }

    private static async Task TheAdminPageIsNotForwardedAsync(BalancedInstances balanced)
    {
        using var http = balanced.Client(ClientAddresses.Next());
        foreach (var path in new[] { "admin", "ADMIN", "admin/", "%61dmin" })
            Assert.Equal(HttpStatusCode.NotFound, (await GetAsync(http, path, "127.0.0.1")).StatusCode);
    }

    /// <summary>After a kill -9 of one instance, every call through the balancer is served by the other.</summary>
    private static async Task AKilledInstanceIsRoutedAroundAsync(BalancedInstances balanced, Player player)
    {
        balanced.Instances.Servers[0].Kill();
        using var http = balanced.Client(ClientAddresses.Next());
        var api = new ApiClient(http);
        var signedIn = await api.LoginAsync(player.Email, player.Password);
        Assert.NotNull(signedIn);
        for (var i = 0; i < 6; i++)
        {
            var reply = await signedIn.CallAsync("sync", "unsteadyDataSync");
            Assert.Equal(HttpStatusCode.OK, reply.Status);
            Assert.Null(reply.ErrorCode);
            Assert.Equal(HttpStatusCode.OK, (await http.GetAsync("health")).StatusCode);
        }
    }

    private static Task<HttpResponseMessage> GetAsync(HttpClient http, string path, string host)
    {
        var request = new HttpRequestMessage(HttpMethod.Get, path);
        request.Headers.Host = host;
        return http.SendAsync(request);
    }

    // The console logger writes on a thread of its own: a line may come a moment after the request.
    private static async Task<List<string>> LinesAsync(ServerProcess server, string text)
    {
        for (var i = 0; i < 50 && !server.Output.Any(l => l.Contains(text)); i++)
            await Task.Delay(100);
        await Task.Delay(200);
        return server.Output.Where(l => l.Contains(text)).ToList();
    }
}
