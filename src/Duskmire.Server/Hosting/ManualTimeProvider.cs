namespace Duskmire.Server.Hosting;

/// <summary>A server clock that moves only when told to: for tests and load runs that must not wait on real time.</summary>
public sealed class ManualTimeProvider : TimeProvider
{
    public static readonly DateTimeOffset DefaultStart = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

    private long _ticks;

    public ManualTimeProvider(DateTimeOffset start) => _ticks = start.UtcTicks;

    public ManualTimeProvider() : this(DefaultStart)
    {
    }

    public override DateTimeOffset GetUtcNow() => new(Interlocked.Read(ref _ticks), TimeSpan.Zero);

    public void Advance(TimeSpan by) => Interlocked.Add(ref _ticks, by.Ticks);
}
