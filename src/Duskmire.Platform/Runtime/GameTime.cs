namespace Duskmire.Platform.Runtime;

/// <summary>
/// Frame time: scaled game time and unscaled time. A frame's delta is clamped so that a long
/// stall (debugger, window drag, machine sleep) does not make the game jump.
/// </summary>
public sealed class GameTime
{
    private readonly IClock _clock;
    private double _timeScale = 1;
    private double _maxDeltaTime = 1.0 / 3.0;

    public GameTime(IClock clock) => _clock = clock;

    /// <summary>Speed of game time (0 freezes it, never negative).</summary>
    public double TimeScale
    {
        get => _timeScale;
        set => _timeScale = double.IsNaN(value) || value < 0 ? 0 : value;
    }

    /// <summary>The longest frame the game sees; a longer real frame counts as this long.</summary>
    public double MaxDeltaTime
    {
        get => _maxDeltaTime;
        set => _maxDeltaTime = double.IsNaN(value) || value <= 0 ? 1.0 / 3.0 : value;
    }

    public double DeltaTime { get; private set; }
    public double UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public int FrameCount { get; private set; }
    public double RealtimeSinceStartup => _clock.RealtimeSeconds;
    public DateTime UtcNow => _clock.UtcNow;

    internal void Advance(double dt)
    {
        if (double.IsNaN(dt) || dt < 0) dt = 0;
        UnscaledDeltaTime = Math.Min(dt, MaxDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        UnscaledTime += UnscaledDeltaTime;
        Time += DeltaTime;
        FrameCount++;
        // A manual clock follows the frames; real clocks move by themselves.
        if (_clock is ManualClock manual && !double.IsInfinity(dt)) manual.Advance(dt);
    }
}
