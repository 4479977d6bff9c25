using System.Net;
using Duskmire.Server.Hosting;
using Microsoft.AspNetCore.Http;

namespace Duskmire.Server.Admin;

/// <summary>
/// The operator's own request on this machine: from a loopback address, under a loopback host name (a
/// loopback caller under another name is a page of that name, a rebound domain, reading this one), and
/// not passed on by a proxy, trusted or not (a balancer on this machine connects from loopback and may
/// forward any host name, and a forwarded loopback client is on the balancer's machine, not necessarily this one).
/// </summary>
public static class LocalCaller
{
    public static bool Is(HttpContext context) =>
        !ForwardedRequest.Is(context)
        && context.Connection.RemoteIpAddress is { } remote && IPAddress.IsLoopback(remote)
        && LoopbackHost.Is(context.Request.Host.Host);
}
