/*
 * Advances tween components, then jobs, then clip players on each Run. Each list is copied into a
 * reused snapshot before stepping, so a callback can add or remove entries without breaking the
 * enumeration; an entry added to the list being stepped waits for the next Run. Exceptions are
 * caught and logged per entry, so one failure does not hold up the others.
 */
using Duskmire.Platform.Animation;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tweening;

/// <summary>The tween phase: steps tween components, tweening jobs and animation clip players on game
/// time. Lists are reused, so a frame with nothing new to start allocates nothing.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly Engine _engine;
    private readonly List<TweenComponent> _tweens = new();
    private readonly List<TweenComponent> _tweenSnapshot = new();
    private readonly List<TweenJob> _jobs = new();
    private readonly List<TweenJob> _jobSnapshot = new();
    private readonly List<AnimationClipPlayer> _players = new();
    private readonly List<AnimationClipPlayer> _playerSnapshot = new();

    internal TweenSystem(Engine engine) => _engine = engine;

    public FramePhase Phase => FramePhase.Tween;

    public int ActiveTweenCount => _tweens.Count;
    public int ActiveJobCount => _jobs.Count;

    internal void Add(TweenComponent t) { if (!_tweens.Contains(t)) _tweens.Add(t); }
    internal void Remove(TweenComponent t) => _tweens.Remove(t);
    internal void Add(TweenJob job) => _jobs.Add(job);
    internal void Add(AnimationClipPlayer p) { if (!_players.Contains(p)) _players.Add(p); }
    internal void Remove(AnimationClipPlayer p) => _players.Remove(p);

    internal void Cancel(Runtime.GameObject go)
    {
        // Only marks the jobs and leaves the list intact, so a callback may cancel during Run; the
        // sweep there removes them.
        foreach (var j in _jobs) if (j.Owner == go) j.IsDone = true;
    }

    internal bool IsTweening(Runtime.GameObject go)
    {
        // A finished or cancelled job can stay listed until the sweep in Run, hence the IsDone
        // test.
        foreach (var j in _jobs) if (j.Owner == go && !j.IsDone) return true;
        return false;
    }

    public void Run(Engine engine)
    {
        var time = engine.Time;
        var dt = (float)time.DeltaTime;
        var udt = (float)time.UnscaledDeltaTime;

        _tweenSnapshot.Clear();
        _tweenSnapshot.AddRange(_tweens);
        foreach (var t in _tweenSnapshot)
        {
            // An earlier step may have disabled this tween since the snapshot was taken.
            if (!t.IsActiveAndEnabled) continue;
            try { t.Step(time.Time, time.UnscaledTime, dt, udt); }
            catch (Exception e) { _engine.Log.Exception(e, t); }
        }
        _tweenSnapshot.Clear();

        if (_jobs.Count > 0)
        {
            _jobSnapshot.Clear();
            _jobSnapshot.AddRange(_jobs);
            foreach (var job in _jobSnapshot)
            {
                try
                {
                    // Complete runs only when Step returns true; an exception from either ends the
                    // job through the catch below.
                    if (job.Step(job.IgnoreTimeScale ? udt : dt)) job.Complete?.Invoke();
                }
                catch (Exception e) { job.IsDone = true; _engine.Log.Exception(e, job.Owner); }
            }
            // Sweeps the live list, so jobs added by callbacks during the loop stay unless already
            // done.
            _jobs.RemoveAll(static j => j.IsDone);
            _jobSnapshot.Clear();
        }

        if (_players.Count > 0)
        {
            _playerSnapshot.Clear();
            _playerSnapshot.AddRange(_players);
            foreach (var p in _playerSnapshot)
            {
                if (!p.IsActiveAndEnabled) continue;
                // Players get the scaled delta only, unlike jobs, which choose their clock.
                try { p.Step(dt); }
                catch (Exception e) { _engine.Log.Exception(e, p); }
            }
            _playerSnapshot.Clear();
        }
    }
}
