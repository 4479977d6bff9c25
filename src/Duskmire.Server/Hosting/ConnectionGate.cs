using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Duskmire.Server.Hosting;

/// <summary>
/// Wraps the socket transport so that at most a fixed number of connections are open at once. Past the
/// cap nothing more is accepted: new connections wait in the system's listen queue (and past that are
/// refused by the system) without costing the process an open file, until an open one closes.
/// </summary>
public sealed class ConnectionGate(IConnectionListenerFactory transport, int maxConnections) : IConnectionListenerFactory
{
    private readonly SemaphoreSlim _slots = new(maxConnections, maxConnections);

    public int MaxConnections => maxConnections;

    /// <summary>Connections open now.</summary>
    public int OpenConnections => maxConnections - _slots.CurrentCount;

    public async ValueTask<IConnectionListener> BindAsync(EndPoint endpoint, CancellationToken cancellationToken = default) =>
        new GatedListener(await transport.BindAsync(endpoint, cancellationToken), _slots);
}
