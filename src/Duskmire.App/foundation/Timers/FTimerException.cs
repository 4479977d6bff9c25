namespace Duskmire.App.Foundation.Timers;

/// <summary>Raised when a timer is misused.</summary>
public sealed class FTimerException : Exception
{
    public FTimerException(string message) : base(message) { }
}
