using Microsoft.AspNetCore.Server.Kestrel.Core;

namespace Duskmire.Server.Hosting;

/// <summary>
/// Keeps the server serving when more connections arrive than it can hold. Every connection costs an open
/// file; once the process runs out, accepting fails over and over and the server dies. So connections are
/// capped below the open-file limit (with room left for the database, logs and the runtime), and idle
/// ones are dropped after a short keep-alive: connections over the cap are closed at once, and the
/// players already connected go on being served.
/// </summary>
public static class ConnectionLimits
{
    public const int MinimumConnections = 16;
    public const int DefaultConnections = 4096;
    public const int MinimumReserve = 64;

    /// <summary>The connection cap: the configured one, else what the open-file limit leaves.</summary>
    public static int MaxConnections(ServerOptions options) =>
        options.MaxConnections ?? FromOpenFiles(OpenFiles.SoftLimit(), OpenFiles.InUse());

    /// <summary>
    /// What the open files leave: of the files not yet in use, a quarter (at least 64) stays for database
    /// connections, log files and assemblies loaded later; the rest may be connections.
    /// </summary>
    public static int FromOpenFiles(long? softLimit, int? inUse)
    {
        if (softLimit is not { } limit)
            return DefaultConnections;
        var free = limit - (inUse ?? 256);
        var reserve = Math.Max(MinimumReserve, free / 4);
        return (int)Math.Clamp(free - reserve, MinimumConnections, DefaultConnections);
    }

    public static void Apply(KestrelServerLimits limits, ServerOptions options)
    {
        limits.MaxConcurrentConnections = MaxConnections(options);
        limits.MaxConcurrentUpgradedConnections = limits.MaxConcurrentConnections;
        limits.KeepAliveTimeout = options.KeepAliveTimeout;
        limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
    }
}
