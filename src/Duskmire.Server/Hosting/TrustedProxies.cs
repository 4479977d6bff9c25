using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server.Hosting;

/// <summary>
/// Behind a load balancer every request comes from the balancer's address. For the proxies named in
/// the settings (and only for them) the client's address is taken from the last "X-Forwarded-For"
/// entry they add, so that limits per client address see the real caller. Without trusted proxies the
/// header is ignored. Every request is first looked at by <see cref="ForwardingWarning"/>, which marks the
/// forwarded ones and warns about forwarding headers from untrusted peers.
/// </summary>
public static class TrustedProxies
{
    /// <summary>Reads "10.0.0.2" or "10.0.0.0/24" (IPv4 or IPv6); null when it is neither.</summary>
    public static System.Net.IPNetwork? Parse(string text)
    {
        text = text.Trim();
        if (System.Net.IPNetwork.TryParse(text, out var network))
            return network;
        return IPAddress.TryParse(text, out var address)
            ? new System.Net.IPNetwork(address, address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? 32 : 128)
            : null;
    }

    /// <summary>Whether the address (IPv4 also when mapped to IPv6) is one of the proxies.</summary>
    public static bool Contains(IReadOnlyList<System.Net.IPNetwork> proxies, IPAddress address) =>
        proxies.Any(p => p.Contains(address) || address.IsIPv4MappedToIPv6 && p.Contains(address.MapToIPv4()));

    public static void Use(WebApplication app, IReadOnlyList<System.Net.IPNetwork> proxies)
    {
        var warning = app.Services.GetRequiredService<ForwardingWarning>();
        app.Use((context, next) =>
        {
            warning.Inspect(context);
            return next(context);
        });
        if (proxies.Count == 0)
            return;
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = 1 };
        // The framework trusts loopback by default; only what the settings name is trusted here.
        options.KnownIPNetworks.Clear();
        options.KnownProxies.Clear();
        foreach (var proxy in proxies)
            options.KnownIPNetworks.Add(proxy);
        app.UseForwardedHeaders(options);
    }
}
