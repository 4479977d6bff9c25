using System.Collections.Concurrent;

namespace Duskmire.Platform.Runtime;

/// <summary>
/// The main thread's synchronization context: continuations and completions posted from any
/// thread wait here until the frame loop pumps them (the "posted" phase of the next frame).
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly SemaphoreSlim _posted = new(0);
    private volatile int _mainThreadId = Environment.CurrentManagedThreadId;

    public int PendingCount => _queue.Count;

    /// <summary>True on the thread that runs the frames.</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    internal void BindToCurrentThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        _posted.Release();
    }

    /// <summary>Runs <paramref name="d"/> on the main thread and waits for it: at once when called
    /// there, otherwise when the next frame pumps the queue.</summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? error = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { error = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (error != null) throw new AggregateException(error);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Blocks until something has been posted since the last pump, or the time-out passes
    /// (for tools and tests that wait for a background completion without polling).</summary>
    public bool WaitForPosted(TimeSpan timeout)
    {
        if (!_queue.IsEmpty) return true;
        return _posted.Wait(timeout) || !_queue.IsEmpty;
    }

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next pump.</summary>
    internal void Pump(Logger log)
    {
        var count = _queue.Count;
        if (count == 0) return;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (int i = 0; i < count && _queue.TryDequeue(out var item); i++)
            {
                _posted.Wait(0);
                try { item.Callback(item.State); }
                catch (Exception e) { log.Exception(e); }
            }
        }
        finally { SetSynchronizationContext(previous); }
    }
}
