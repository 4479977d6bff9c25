/*
 * Wall-clock time comes from the system, while elapsed seconds come from a stopwatch started at
 * construction.
 */
using System.Diagnostics;

namespace Duskmire.Platform.Runtime;

public sealed class SystemClock : IClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    public DateTime UtcNow => DateTime.UtcNow;
    public double RealtimeSeconds => _watch.Elapsed.TotalSeconds;
}
