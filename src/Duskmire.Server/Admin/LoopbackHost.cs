using System.Net;

namespace Duskmire.Server.Admin;

/// <summary>Host names that can only mean this machine: "localhost" and loopback addresses.</summary>
public static class LoopbackHost
{
    /// <summary>
    /// The operator's own request on this machine: from a loopback address, under a loopback name (a page of
    /// another, rebound, name reading this server from the player's own browser is not one), and not passed on
    /// by a proxy, trusted or not: a balancer on this machine connects from loopback and may pass any host name
    /// on, and a loopback client it names is on the balancer's machine.
    /// </summary>
    public static bool IsLocalCaller(Microsoft.AspNetCore.Http.HttpContext context) =>
        !Hosting.ForwardedRequest.Is(context)
        && context.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote) && Is(context.Request.Host.Host);

    public static bool Is(string host)
    {
        var name = host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host;
        return name.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || IPAddress.TryParse(name, out var address) && IPAddress.IsLoopback(address);
    }
}
