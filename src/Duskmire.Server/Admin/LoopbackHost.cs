using System.Net;

namespace Duskmire.Server.Admin;

/// <summary>Host names that can only mean this machine: "localhost" and loopback addresses.</summary>
public static class LoopbackHost
{
    /// <summary>A caller on this machine asking under a loopback name: a page of another (rebound) name reading
    /// this server from the player's own browser is not one.</summary>
    public static bool IsLocalCaller(Microsoft.AspNetCore.Http.HttpContext context) =>
        context.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote) && Is(context.Request.Host.Host);

    public static bool Is(string host)
    {
        var name = host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host;
        return name.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || IPAddress.TryParse(name, out var address) && IPAddress.IsLoopback(address);
    }
}
