/*
 * Takes a slot from the semaphore before each accept, so at the cap the inner listener is not
 * asked for another connection. A slot passes to the GatedConnection on success and is released
 * here on every other outcome.
 */
using System.Net;
using Microsoft.AspNetCore.Connections;

namespace Duskmire.Server.Hosting;

/// <summary>A listener that takes a free slot before it accepts a connection; the connection gives it back when disposed.</summary>
internal sealed class GatedListener(IConnectionListener listener, SemaphoreSlim slots) : IConnectionListener
{
    private readonly CancellationTokenSource _unbound = new();

    public EndPoint EndPoint => listener.EndPoint;

    public async ValueTask<ConnectionContext?> AcceptAsync(CancellationToken cancellationToken = default)
    {
        // Only the wait for a slot needs this linked token; once accepting, the inner listener
        // ends the call itself when unbound.
        using var stop = CancellationTokenSource.CreateLinkedTokenSource(cancellationToken, _unbound.Token);
        try
        {
            await slots.WaitAsync(stop.Token);
        }
        catch (OperationCanceledException) when (_unbound.IsCancellationRequested)
        {
            // Null tells the server that the listener has ended. Cancellation by the caller alone
            // still throws.
            return null;
        }
        try
        {
            var connection = await listener.AcceptAsync(cancellationToken);
            if (connection is not null)
                return new GatedConnection(connection, slots);
        }
        catch
        {
            slots.Release();
            throw;
        }
        slots.Release();
        return null;
    }

    public async ValueTask UnbindAsync(CancellationToken cancellationToken = default)
    {
        // Cancelled first, so an accept stuck waiting for a slot ends too.
        await _unbound.CancelAsync();
        await listener.UnbindAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        await _unbound.CancelAsync();
        await listener.DisposeAsync();
        _unbound.Dispose();
    }
}
