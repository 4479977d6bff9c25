using System.Net;

namespace Duskmire.Server.Admin;

/// <summary>Host names that can only mean this machine: "localhost" and loopback addresses.</summary>
public static class LoopbackHost
{
    public static bool Is(string host)
    {
        var name = host.StartsWith('[') && host.EndsWith(']') ? host[1..^1] : host;
        return name.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            || IPAddress.TryParse(name, out var address) && IPAddress.IsLoopback(address);
    }
}
