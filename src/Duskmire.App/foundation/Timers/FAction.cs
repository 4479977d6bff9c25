using Duskmire.App.Foundation.Events;
using Duskmire.App.Foundation.Pools;
namespace Duskmire.App.Foundation.Timers;

/// <summary>A step that can run a countdown and reports its completion through <see cref="onComplete"/>.</summary>
public class FAction
{
    public Action<FAction>? onComplete;
    protected FTimer? _timer;
    protected readonly Pointer<FTimer?> _timerPtr;

    public FAction() => _timerPtr = new Pointer<FTimer?>(() => _timer, t => _timer = t);

    public virtual void play() { }

    public virtual void interrupt() { }

    /// <summary>Destroys the running countdown.</summary>
    public virtual void onClean() => interruptTimer();

    public virtual void onCompleteTimer(CustomEvent e) => onComplete?.Invoke(this);

    /// <summary>Replaces any running countdown by a one-shot of <paramref name="pTime"/> seconds that completes the step.</summary>
    public void runTimer(float pTime)
    {
        FTimer.destroyTimer(ref _timer);
        _timer = FTimer.createTimer(pTime, _timerPtr, false, -1, null);
        _timer.addEventListener(FTimer.TIMER_COMPLETE, onCompleteTimer);
    }

    public void interruptTimer() => FTimer.destroyTimer(ref _timer);
}
