using System.Net;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Duskmire.Server.Hosting;

/// <summary>
/// Marks forwarded requests (<see cref="ForwardedRequest"/>) and says once, in the log and on /admin, when
/// one names a client but comes from a peer that is not a trusted proxy: behind a load balancer without
/// --trusted-proxy every player shares the balancer's address, and the limits per client address add
/// them all up into one.
/// </summary>
public sealed class ForwardingWarning(ServerOptions options, ILogger<ForwardingWarning> logger)
{
    private string? _text;

    /// <summary>The warning given, or null while there was no reason for one.</summary>
    public string? Text => Volatile.Read(ref _text);

    public void Inspect(HttpContext context)
    {
        if (ForwardedRequest.HeaderOf(context.Request) is not { } header)
            return;
        ForwardedRequest.Mark(context);
        if (Text is not null || header is not ("X-Forwarded-For" or "Forwarded"))
            return;
        var peer = context.Connection.RemoteIpAddress;
        if (peer is null || TrustedProxies.Contains(options.TrustedProxies, peer))
            return;
        var text = Compose(peer.IsIPv4MappedToIPv6 ? peer.MapToIPv4() : peer, header);
        if (Interlocked.CompareExchange(ref _text, text, null) is null)
            logger.LogWarning("{Warning}", text);
    }

    private static string Compose(IPAddress peer, string header) =>
        "Requests from " + peer + " carry " + header + ", but " + peer + " is not a trusted proxy: the header is ignored, "
        + "and every client behind it counts as " + peer + " for the sign-in and reset limits. If it is your load balancer, "
        + "start every instance with --trusted-proxy and the balancer's address (see the load balancer section of the server's README).";
}
