using System.Collections;
using Duskmire.App.Foundation.Diagnostics;
using Duskmire.App.Foundation.Events;
using Duskmire.App.Foundation.Pools;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Timers;

/// <summary>
/// Pooled timers, each on a small scene object of its own. An update timer calls its callback in
/// the late pass of every frame; a countdown raises <see cref="TIMER_COMPLETE"/> after a delay, or
/// <see cref="TIMER_REPEAT_FUNC"/> every interval. Finished timers go back to the engine's timer
/// pool, which strips their listeners, and are handed out again later.
/// </summary>
public class FTimer : FBehaviour
{
    public const string TIMER_COMPLETE = "timer_complete";
    public const string TIMER_REPEAT_FUNC = "timer_repeat_func";
    public const string ObjectNamePrefix = "_fTimer_";
    private const int PoolCapacity = 50;

    public delegate void ActionOnTimer();

    private Pointer<FTimer?>? _reference;
    private float _pSeconds;
    private float _destroyTime;
    private float _lifeTime;
    private float _pauseDelay;
    private CustomEvent? _eventOnComplete;
    private bool _isReapet;
    private bool _isUpdateTimer;
    private ActionOnTimer? _actionOnTimer;
    private float _initTime;
    private bool _FDebug_isInPooler;
    private Coroutine? _waitRoutine;
    // The frame in which an update timer was handed out: its first call is in the next frame, as
    // for a new timer (whose first late pass is after its Start), even when a spare timer taken
    // back during a late pass sits further down that pass.
    private int _armedInFrame = -1;

    private sealed class PoolSlot
    {
        public FPool<FTimer> Pool = NewPool();
    }

    public float destroyTime => _destroyTime;
    public float lifeTime => _lifeTime;
    public float getInitTime() => _initTime;
    public bool isInPool => _FDebug_isInPooler;

    protected override void Awake() => _initTime = (float)Engine.Time.Time;

    // ---- Pool ---------------------------------------------------------------------------

    /// <summary>The timer pool of the current engine, made on first use.</summary>
    public static FPool<FTimer> timerPooler
    {
        get => Engine.Current.Local(static () => new PoolSlot()).Pool;
    }

    public static void resetPooler() => Engine.Current.Local(static () => new PoolSlot()).Pool = NewPool();

    private static FPool<FTimer> NewPool() => new(createTimerInPoolerWhenItsEmpty, hideTimer, PoolCapacity);

    public static FTimer createTimerInPoolerWhenItsEmpty()
    {
        var go = new GameObject(ObjectNamePrefix + Random.Shared.Next(0, 10000));
        return go.AddComponent<FTimer>();
    }

    /// <summary>The pool's hide callback: detaches the timer from its owner and silences it.</summary>
    public static void hideTimer(FTimer timer)
    {
        timer.ClearOwnerVariable();
        timer.removeEventListeners();
        timer._FDebug_isInPooler = true;
        timer._actionOnTimer = null;
        timer._eventOnComplete = null;
        if (!timer.IsDestroyed) timer.Enabled = false;
        timer.stopTimer();
    }

    public static bool containTimer(FTimer? timer) =>
        timer != null && !timer.IsDestroyed && timerPooler.contain(timer);

    // Spare timers whose scene object was destroyed meanwhile (a scene load) are dropped.
    private static FTimer TakeFromPool(bool reportDestroyed)
    {
        var pool = timerPooler;
        while (true)
        {
            var timer = pool.getElement();
            if (!timer.IsDestroyed)
            {
                timer._FDebug_isInPooler = false;
                return timer;
            }
            if (reportDestroyed) FDebug.Log("FTimer: pooler contains null reference!");
        }
    }

    // ---- Creating and destroying ----------------------------------------------------------

    /// <summary>A timer that calls <paramref name="pActionOnTimer"/> once per frame, late, until destroyed.</summary>
    public static FTimer createUpdateTimer(ActionOnTimer pActionOnTimer)
    {
        var timer = TakeFromPool(reportDestroyed: true);
        timer._actionOnTimer = pActionOnTimer;
        timer._isUpdateTimer = true;
        timer._armedInFrame = timer.Engine.InFrame ? timer.Engine.FrameCount : -1;
        timer.Enabled = true;
        return timer;
    }

    /// <summary>
    /// A countdown of <paramref name="pSeconds"/>. A repeating one raises <see cref="TIMER_REPEAT_FUNC"/>
    /// every interval and completes once <paramref name="pDestroyAfterSeconds"/> have elapsed (never
    /// when that is 0 or less). On completion the variable behind <paramref name="pRefToVariable"/> is
    /// emptied and <paramref name="pEventOnComplete"/> (or <see cref="TIMER_COMPLETE"/>) is dispatched.
    /// </summary>
    public static FTimer createTimer(float pSeconds, Pointer<FTimer?>? pRefToVariable = null, bool isReapetFuncPurpose = false,
        float pDestroyAfterSeconds = -1, CustomEvent? pEventOnComplete = null)
    {
        var timer = TakeFromPool(reportDestroyed: false);
        if (pRefToVariable != null) timer._reference = pRefToVariable;
        timer._eventOnComplete = pEventOnComplete;
        timer._actionOnTimer = null;
        timer._isUpdateTimer = false;
        timer.initTimer(pSeconds, isReapetFuncPurpose, pDestroyAfterSeconds);
        return timer;
    }

    /// <summary>Stops the timer in the variable, returns it to the pool and empties the variable.</summary>
    public static void destroyTimer(ref FTimer? pTimer)
    {
        var timer = pTimer;
        if (timer == null || timer.IsDestroyed) return;
        // A stale copy of a timer already back in the pool must not enter it a second time.
        if (!timer._FDebug_isInPooler)
        {
            timer.stopTimer();
            timerPooler.addElement(timer);
        }
        pTimer = null;
    }

    public void initTimer(float pSeconds, bool pIsReapetPurpose, float pDestroyAfterSeconds)
    {
        Enabled = true;
        if (!Enabled) FDebug.Log("FTIMER: enabled flag cant be set on true... why?");
        _isReapet = pIsReapetPurpose;
        _pSeconds = pSeconds;
        _destroyTime = pDestroyAfterSeconds;
        _lifeTime = 0;
        _pauseDelay = 0;
        _waitRoutine = StartCoroutine(_isReapet ? waitAndRepeat() : waitAndDestroy());
    }

    /// <summary>Ends the per-frame calls and any countdown under way.</summary>
    public void stopTimer()
    {
        _isUpdateTimer = false;
        if (_waitRoutine != null && !IsDestroyed) StopCoroutine(_waitRoutine);
        _waitRoutine = null;
    }

    // ---- Running ------------------------------------------------------------------------

    protected override void LateUpdate()
    {
        if (_isUpdateTimer && _armedInFrame != Engine.FrameCount) _actionOnTimer?.Invoke();
    }

    private IEnumerator waitAndDestroy()
    {
        yield return new WaitForSeconds(_pSeconds - _pauseDelay);
        Complete();
    }

    private IEnumerator waitAndRepeat()
    {
        while (true)
        {
            yield return new WaitForSeconds(_pSeconds);
            _lifeTime += _pSeconds;
            if (_destroyTime > 0 && _lifeTime >= _destroyTime)
            {
                Complete();
                yield break;
            }
            dispatchEvent(TIMER_REPEAT_FUNC);
        }
    }

    private void Complete()
    {
        _waitRoutine = null;
        ClearOwnerVariable();
        if (_eventOnComplete != null) dispatchEvent(_eventOnComplete);
        else dispatchEvent(TIMER_COMPLETE);
        // A listener may already have handed the timer back (or out again).
        if (!_FDebug_isInPooler && _waitRoutine == null && !_isUpdateTimer) timerPooler.addElement(this);
    }

    // Empties the owner's variable, unless the owner has since put another timer in it.
    private void ClearOwnerVariable()
    {
        var reference = _reference;
        _reference = null;
        if (reference != null && ReferenceEquals(reference.Value, this)) reference.Value = null;
    }
}
