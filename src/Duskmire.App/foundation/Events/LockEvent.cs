namespace Duskmire.App.Foundation.Events;

/// <summary>A one-way latch: once set it stays set.</summary>
public class LockEvent
{
    private bool _lock;

    public void setLock() => _lock = true;

    public bool checkLock() => _lock;
}
