using Duskmire.App.Foundation.Timers;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Motions;

/// <summary>
/// Animates one property from a start to an end value over a progress of 0 to 1, shaped by an
/// easing method. Motions chain: the first one (the root) runs the whole chain on an update timer,
/// handing every motion the same step, so the chain runs on the root's duration; each motion's
/// <see cref="delay"/> (in units of that duration) staggers it.
/// </summary>
public class IMotion
{
    public Func<float, float> motionMethod;
    public System.Action? onComplete;
    public Action<IMotion>? onCompleteMotion;
    public float duration = 1;
    public float delay;
    public List<object?> dataList = new();
    public object? data;

    protected IMotion? _nextMotion;
    protected GameObject? _target;
    protected float _progress;
    protected float _value;
    protected FTimer? _updateTimer;
    protected float _maxStep = 1;
    private bool _completionReported;

    public IMotion(GameObject? target, Func<float, float> motionMethod)
    {
        this.motionMethod = motionMethod;
        init(target);
    }

    public float progress => _progress;
    public bool isRunning => _updateTimer is { IsDestroyed: false };
    public float getCurrentValue() => _value;
    public IMotion? getNextMotion() => _nextMotion;

    /// <summary>Caps the progress taken in one frame, so the motion lasts at least 1 / step frames.</summary>
    public void setMaxStep(float maxStep) => _maxStep = maxStep;

    public virtual void init(GameObject? target)
    {
        _target = target;
        _progress = 0;
        _value = 0;
        _completionReported = false;
    }

    /// <summary>Makes <paramref name="next"/> the motion after this one and returns it, for a.addMotion(b).addMotion(c).</summary>
    public IMotion addMotion(IMotion next)
    {
        _nextMotion = next;
        return next;
    }

    /// <summary>Appends <paramref name="next"/> after the last motion of this chain.</summary>
    public IMotion addMotionRecursive(IMotion next)
    {
        var last = this;
        while (last._nextMotion != null) last = last._nextMotion;
        last._nextMotion = next;
        return next;
    }

    /// <summary>Starts running this chain every frame; does nothing while it runs.</summary>
    public void beginUpdate()
    {
        if (_updateTimer is { IsDestroyed: false }) return;
        for (var m = this; m != null; m = m._nextMotion) m._completionReported = false;
        _updateTimer = FTimer.createUpdateTimer(onUpdateTimer);
    }

    public virtual void onUpdateTimer()
    {
        var dt = (float)(_updateTimer?.Engine ?? Engine.Current).Time.DeltaTime;
        // A duration of 0 (or less) is over in one step; the step cap still applies.
        update(duration > 0 ? dt * (1f / duration) : float.PositiveInfinity);
    }

    public virtual void update(float pStep)
    {
        var step = Math.Min(pStep, _maxStep);
        if (_progress < 1)
        {
            if (delay > 0) delay -= step;
            else _progress += step;
            if (delay <= 0)
            {
                _value = motionMethod(_progress);
                updateTarget();
            }
        }
        _nextMotion?.update(pStep);
        if (!isDone()) return;
        // A chained motion completes with its successors but reports it once per run, not in
        // every frame that the root keeps running.
        if (!_completionReported)
        {
            _completionReported = true;
            onComplete?.Invoke();
            onCompleteMotion?.Invoke(this);
        }
        endUpdate();
    }

    /// <summary>Stops the motion at its end value (applied to motions with a scene object); no callbacks.</summary>
    public void endUpdate()
    {
        FTimer.destroyTimer(ref _updateTimer);
        _progress = 1;
        _value = motionMethod(1);
        if (_target != null) updateTarget();
    }

    /// <summary>Back to the start for this motion and every motion after it.</summary>
    public virtual void resetProgress()
    {
        _progress = 0;
        _value = 0;
        _completionReported = false;
        _nextMotion?.resetProgress();
    }

    public bool isDone() => _progress >= 1 && (_nextMotion == null || _nextMotion.isDone());

    /// <summary>Applies the eased value to the animated property.</summary>
    public virtual void updateTarget() { }
}
