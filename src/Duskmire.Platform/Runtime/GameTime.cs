namespace Duskmire.Platform.Runtime;

/// <summary>
/// Frame time: scaled game time and unscaled time. A frame's delta is clamped so that a long
/// stall (debugger, window drag) does not make the game jump.
/// </summary>
public sealed class GameTime
{
    private readonly IClock _clock;

    public GameTime(IClock clock) => _clock = clock;

    public double TimeScale { get; set; } = 1;
    public double MaxDeltaTime { get; set; } = 1.0 / 3.0;
    public double DeltaTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public double RealtimeSinceStartup => _clock.RealtimeSeconds;
    public DateTime UtcNow => _clock.UtcNow;

    internal void Advance(double dt)
    {
        if (dt < 0 || double.IsNaN(dt)) dt = 0;
        UnscaledDeltaTime = Math.Min(dt, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
        if (_clock is ManualClock manual) manual.Advance(dt);
    }
}
