namespace Duskmire.Server.Storage;

/// <summary>
/// Serialises the calls of one player inside this process: a fixed set of async locks, one chosen by the
/// player id, so memory stays bounded however many players there are.
/// </summary>
public sealed class PlayerLocks
{
    private readonly SemaphoreSlim[] _stripes = Enumerable.Range(0, 1024).Select(_ => new SemaphoreSlim(1, 1)).ToArray();

    public async Task<IDisposable> AcquireAsync(long userId, CancellationToken ct)
    {
        var stripe = _stripes[(int)((ulong)userId % (ulong)_stripes.Length)];
        await stripe.WaitAsync(ct);
        return new Releaser(stripe);
    }

    private sealed class Releaser(SemaphoreSlim stripe) : IDisposable
    {
        private int _released;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref _released, 1) == 0)
                stripe.Release();
        }
    }
}
