using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;

namespace Duskmire.Server.Hosting;

/// <summary>
/// Keeps the server serving when more connections arrive than it can hold. Every connection costs an open
/// file; once the process runs out, accepting fails over and over and the server dies. So connections are
/// capped below the open-file limit (with room left for the database, logs and the runtime) by a gate on
/// the transport (<see cref="ConnectionGate"/>), and idle ones are dropped after a short keep-alive: the
/// players already connected go on being served, newcomers wait for a free place.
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

    /// <summary>Puts the gate on the transport and sets the time-outs.</summary>
    public static void Apply(IServiceCollection services, ServerOptions options)
    {
        var transport = services.Single(d => d.ServiceType == typeof(IConnectionListenerFactory));
        services.Remove(transport);
        var max = MaxConnections(options);
        services.AddSingleton<IConnectionListenerFactory>(provider => new ConnectionGate(
            (IConnectionListenerFactory)(transport.ImplementationInstance
                ?? transport.ImplementationFactory?.Invoke(provider)
                ?? ActivatorUtilities.CreateInstance(provider, transport.ImplementationType!)), max));
        services.Configure<KestrelServerOptions>(kestrel =>
        {
            kestrel.Limits.KeepAliveTimeout = options.KeepAliveTimeout;
            kestrel.Limits.RequestHeadersTimeout = options.RequestHeadersTimeout;
        });
    }
}
