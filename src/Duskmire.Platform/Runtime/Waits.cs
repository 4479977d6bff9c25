namespace Duskmire.Platform.Runtime;

/// <summary>Yield from a coroutine to resume after this many seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(double seconds) => Seconds = seconds;
    public double Seconds { get; }
}

/// <summary>Yield from a coroutine to resume at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
