using System.Collections;

namespace Duskmire.Platform.Runtime;

/// <summary>
/// Coroutines and delayed/repeating calls on game time. Due times are kept exactly, so leftover
/// time carries across delays: a repeating call, or a coroutine that waits again right after a
/// wait, never drifts with the frame rate. Work scheduled during a pass runs from the next frame on.
/// </summary>
public sealed class Scheduler
{
    /// <summary>A repeating call fires at most this often in one frame; beyond that the lag is dropped.</summary>
    public const int MaxCatchUpPerFrame = 1000;

    private readonly Engine _engine;
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<ScheduledCall> _calls = new();
    private readonly List<ScheduledCall> _due = new();
    private bool _coroutinesFinished;
    private bool _callsCancelled;
    private long _sequence;

    internal Scheduler(Engine engine) => _engine = engine;

    private double Now => _engine.Time.Time;
    private int Frame => _engine.Time.FrameCount;

    public int CoroutineCount
    {
        get
        {
            var n = 0;
            foreach (var co in _coroutines) if (!co.IsDone) n++;
            return n;
        }
    }

    // ---- Coroutines ----------------------------------------------------------------------

    internal Coroutine StartCoroutine(Behaviour owner, IEnumerator routine, string? methodName)
    {
        var co = new Coroutine(owner, routine, methodName);
        if (owner.IsDestroyed || !owner.IsAttached || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Error($"Coroutine couldn't be started because '{(owner.IsAttached ? owner.Name : owner.GetType().Name)}' is inactive.");
            co.IsDone = true;
            return co;
        }
        _coroutines.Add(co);
        // A coroutine runs to its first yield at once.
        Advance(co, Now);
        return co;
    }

    internal void StopCoroutine(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        _coroutinesFinished = true;
    }

    /// <summary>Stops the owner's coroutines: all of them, or those started by that method name.</summary>
    internal void StopCoroutines(Behaviour owner, string? methodName)
    {
        foreach (var co in _coroutines)
            if (co.Owner == owner && !co.IsDone && (methodName == null || co.MethodName == methodName))
                StopCoroutine(co);
    }

    // ---- Delayed calls ---------------------------------------------------------------------

    internal void Invoke(Behaviour owner, string method, double delay, bool repeating, double rate)
    {
        if (MessageTable.Resolve(owner.GetType(), method, 0) == null)
        {
            _engine.Log.Error($"Trying to invoke method {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        if (repeating && !(rate > 0))
            _engine.Log.Warning($"InvokeRepeating {owner.GetType().Name}.{method} with a rate of {rate} s repeats every frame.");
        Add(owner, method, null, delay, repeating, rate);
    }

    /// <summary>Runs <paramref name="action"/> after a delay of game time, owned by <paramref name="owner"/>
    /// (cancelled when it is destroyed). With a <paramref name="rate"/> above 0 it repeats at that period.
    /// A <paramref name="name"/> lets CancelInvoke/IsInvoking find it.</summary>
    public ScheduledCall Schedule(Behaviour owner, Action action, double delay, double rate = -1, string? name = null)
        => Add(owner, name ?? "", action, delay, rate > 0, rate);

    private ScheduledCall Add(Behaviour owner, string name, Action? action, double delay, bool repeating, double rate)
    {
        if (double.IsNaN(delay) || delay < 0) delay = 0;
        var call = new ScheduledCall(owner, name, action, Now + delay, repeating, rate, ++_sequence);
        _calls.Add(call);
        return call;
    }

    internal void CancelInvokes(Behaviour owner, string? method)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (method == null || c.Name == method)) c.IsCancelled = true;
        _callsCancelled = true;
    }

    internal void CancelAll(Behaviour owner)
    {
        CancelInvokes(owner, null);
        StopCoroutines(owner, null);
    }

    internal bool IsInvoking(Behaviour owner, string? method)
    {
        foreach (var c in _calls)
            if (!c.IsCancelled && c.Owner == owner && (method == null || c.Name == method)) return true;
        return false;
    }

    // ---- Frame passes ----------------------------------------------------------------------

    internal void RunTimers()
    {
        RunCalls();
        RunCoroutines();
        Compact();
    }

    private void RunCalls()
    {
        if (_calls.Count == 0) return;
        var now = Now;
        foreach (var c in _calls)
            if (!c.IsCancelled && c.DueAt <= now) _due.Add(c);
        if (_due.Count > 1) _due.Sort(ScheduledCallOrder.ByDueTime);
        foreach (var call in _due)
        {
            if (call.IsCancelled) continue;
            if (call.Owner.IsDestroyed) { Retire(call); continue; }
            if (!call.Repeating)
            {
                Retire(call);
                Fire(call);
            }
            else if (!(call.Rate > 0))
            {
                call.DueAt = now;
                Fire(call);
            }
            else
            {
                // Catch up on every period that ended within this frame; the remainder carries over.
                for (int n = 0; !call.IsCancelled && call.DueAt <= now && !call.Owner.IsDestroyed; n++)
                {
                    if (n == MaxCatchUpPerFrame) { call.DueAt = now + call.Rate; break; }
                    call.DueAt += call.Rate;
                    Fire(call);
                }
            }
        }
        _due.Clear();
    }

    private void Retire(ScheduledCall call)
    {
        call.IsCancelled = true;
        _callsCancelled = true;
    }

    private void Fire(ScheduledCall call)
    {
        if (call.Action == null)
        {
            MessageTable.TryInvoke(call.Owner, call.Name, null);
            return;
        }
        try { call.Action(); }
        catch (Exception e) { _engine.Log.Exception(e, call.Owner); }
    }

    private void RunCoroutines()
    {
        var now = Now;
        var frame = Frame;
        // Walk by index up to the count at the start: coroutines started meanwhile wait for the next frame.
        var count = _coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _coroutines[i];
            if (co.IsDone || co.WaitsEndOfFrame || co.WakeFrame > frame) continue;
            if (co.WaitsFor != null && !co.WaitsFor.IsDone) continue;
            var baseTime = now;
            if (!double.IsNaN(co.WakeAt))
            {
                if (co.WakeAt > now) continue;
                // The next wait counts from when this one ended (at most a frame ago), not from now.
                baseTime = Math.Max(co.WakeAt, now - _engine.Time.DeltaTime);
            }
            co.WaitsFor = null;
            co.WakeAt = double.NaN;
            Advance(co, baseTime);
        }
    }

    internal void RunEndOfFrame()
    {
        var count = _coroutines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _coroutines[i];
            if (co.IsDone || !co.WaitsEndOfFrame) continue;
            co.WaitsEndOfFrame = false;
            Advance(co, Now);
        }
        Compact();
    }

    private void Compact()
    {
        if (_coroutinesFinished)
        {
            _coroutinesFinished = false;
            _coroutines.RemoveAll(static co => co.IsDone);
        }
        if (_callsCancelled)
        {
            _callsCancelled = false;
            _calls.RemoveAll(static c => c.IsCancelled);
        }
    }

    // A coroutine that waits for another one resumes in the frame that one finishes.
    private void ResumeWaiters(Coroutine finished)
    {
        for (int i = 0; i < _coroutines.Count; i++)
        {
            var co = _coroutines[i];
            if (co.IsDone || co.WaitsFor != finished || co.WakeFrame > Frame) continue;
            co.WaitsFor = null;
            Advance(co, Now);
        }
    }

    private void Advance(Coroutine co, double baseTime)
    {
        var owner = co.Owner;
        while (true)
        {
            if (co.IsDone) return;
            if (owner.IsDestroyed) { StopCoroutine(co); return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.Log.Exception(e, owner);
                StopCoroutine(co);
                return;
            }
            if (co.IsDone) return;
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { StopCoroutine(co); ResumeWaiters(co); return; }
                continue;
            }
            co.WakeFrame = Frame + 1;
            switch (top.Current)
            {
                case WaitForSeconds w:
                    co.WakeAt = baseTime + Math.Max(0, w.Seconds);
                    return;
                case WaitForEndOfFrame:
                    co.WaitsEndOfFrame = true;
                    return;
                case Coroutine other:
                    co.WaitsFor = other == co ? null : other;
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    // null and anything else: the next frame.
                    return;
            }
        }
    }
}
