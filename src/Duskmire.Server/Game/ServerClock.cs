namespace Duskmire.Server.Game;

/// <summary>The server's clock; every mission time is on it.</summary>
public sealed class ServerClock(TimeProvider time)
{
    public DateTimeOffset UtcNow => time.GetUtcNow();

    /// <summary>Unix time in seconds, fractional.</summary>
    public double Now => time.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;
}
