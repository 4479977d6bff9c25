using System.Collections;

namespace Duskmire.Platform.Runtime;

/// <summary>
/// Coroutines and delayed/repeating calls on game time. Due times are kept exactly, so leftover
/// time carries across delays (a repeating call never drifts with the frame rate).
/// </summary>
public sealed class Scheduler
{
    private readonly Engine _engine;
    private readonly List<Coroutine> _coroutines = new();
    private readonly List<Coroutine> _snapshot = new();
    private readonly List<DelayedCall> _calls = new();
    private readonly List<DelayedCall> _callSnapshot = new();

    internal Scheduler(Engine engine) => _engine = engine;

    private double Now => _engine.Time.Time;

    public int CoroutineCount => _coroutines.Count;

    internal Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            _engine.Log.Error($"Coroutine couldn't be started because '{owner.Name}' is inactive.");
            co.IsDone = true;
            return co;
        }
        _coroutines.Add(co);
        // A coroutine runs to its first yield at once.
        Advance(co);
        return co;
    }

    internal void StopCoroutine(Coroutine co)
    {
        co.IsDone = true;
        _coroutines.Remove(co);
    }

    internal void StopCoroutines(Behaviour owner)
    {
        for (int i = _coroutines.Count - 1; i >= 0; i--)
            if (_coroutines[i].Owner == owner) { _coroutines[i].IsDone = true; _coroutines.RemoveAt(i); }
    }

    internal void Invoke(Behaviour owner, string method, double delay, double rate)
    {
        if (MessageTable.Resolve(owner.GetType(), method) == null)
        {
            _engine.Log.Error($"Trying to invoke method {owner.GetType().Name}.{method} couldn't be called.");
            return;
        }
        _calls.Add(new DelayedCall(owner, method, null, Now + Math.Max(0, delay), rate));
    }

    /// <summary>Runs <paramref name="action"/> after a delay of game time (optionally repeating), owned by <paramref name="owner"/>.</summary>
    public void Schedule(Behaviour owner, Action action, double delay, double rate = -1, string? name = null)
        => _calls.Add(new DelayedCall(owner, name ?? "", action, Now + Math.Max(0, delay), rate));

    internal void CancelInvokes(Behaviour owner, string? method) =>
        _calls.RemoveAll(c => c.Owner == owner && (method == null || c.Method == method));

    internal void CancelAll(Behaviour owner)
    {
        CancelInvokes(owner, null);
        StopCoroutines(owner);
    }

    internal bool IsInvoking(Behaviour owner, string? method) =>
        _calls.Exists(c => c.Owner == owner && (method == null || c.Method == method));

    internal void RunTimers()
    {
        RunCalls();
        _snapshot.Clear();
        _snapshot.AddRange(_coroutines);
        foreach (var co in _snapshot)
        {
            if (co.IsDone || co.WaitsEndOfFrame) continue;
            if (co.WaitsFor != null && !co.WaitsFor.IsDone) continue;
            if (co.WakeAt > Now || co.WakeFrame > _engine.Time.FrameCount) continue;
            Advance(co);
        }
        _snapshot.Clear();
    }

    internal void RunEndOfFrame()
    {
        _snapshot.Clear();
        foreach (var co in _coroutines)
            if (!co.IsDone && co.WaitsEndOfFrame) _snapshot.Add(co);
        foreach (var co in _snapshot)
        {
            co.WaitsEndOfFrame = false;
            Advance(co);
        }
        _snapshot.Clear();
    }

    private void RunCalls()
    {
        if (_calls.Count == 0) return;
        var now = Now;
        _callSnapshot.Clear();
        foreach (var c in _calls) if (c.DueAt <= now) _callSnapshot.Add(c);
        foreach (var call in _callSnapshot)
        {
            if (!_calls.Contains(call)) continue;
            var owner = call.Owner;
            if (owner.IsDestroyed) { _calls.Remove(call); continue; }
            if (call.Rate > 0)
            {
                // Catch up on every period that elapsed within this frame.
                while (call.DueAt <= now && _calls.Contains(call) && !owner.IsDestroyed)
                {
                    call.DueAt += call.Rate;
                    Fire(call);
                }
            }
            else
            {
                _calls.Remove(call);
                Fire(call);
            }
        }
        _callSnapshot.Clear();
    }

    private void Fire(DelayedCall call)
    {
        if (call.Action != null) _engine.Invoke(call.Owner, _ => call.Action());
        else MessageTable.TryInvoke(call.Owner, call.Method, null);
    }

    private void Advance(Coroutine co)
    {
        var owner = co.Owner;
        while (true)
        {
            if (co.IsDone) return;
            if (owner.IsDestroyed) { Finish(co); return; }
            var top = co.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _engine.Log.Exception(e, owner);
                Finish(co);
                return;
            }
            if (!moved)
            {
                co.Stack.Pop();
                if (co.Stack.Count == 0) { Finish(co); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    co.WaitsFor = null;
                    MarkNextFrame(co);
                    return;
                case WaitForSeconds w:
                    co.WakeAt = Now + w.Seconds;
                    co.WakeFrame = 0;
                    co.WaitsFor = null;
                    return;
                case WaitForEndOfFrame:
                    co.WaitsEndOfFrame = true;
                    return;
                case Coroutine other:
                    co.WaitsFor = other;
                    MarkNextFrame(co);
                    return;
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                default:
                    MarkNextFrame(co);
                    return;
            }
        }
    }

    // A plain yield resumes on the next frame's timer pass, never in the one that yielded.
    private void MarkNextFrame(Coroutine co)
    {
        co.WakeAt = double.MinValue;
        co.WakeFrame = _engine.Time.FrameCount + 1;
    }

    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        _coroutines.Remove(co);
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Behaviour owner, string method, Action? action, double dueAt, double rate)
        {
            Owner = owner; Method = method; Action = action; DueAt = dueAt; Rate = rate;
        }

        public Behaviour Owner { get; }
        public string Method { get; }
        public Action? Action { get; }
        public double DueAt { get; set; }
        public double Rate { get; }
    }
}
