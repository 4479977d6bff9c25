/*
 * Holds one playback state per clip name and drives the object's tree from them. Enabling the
 * component registers it with the UI context's tweens and disabling removes it. Step moves each
 * enabled state forward by the elapsed time, wraps or ends it, writes the track values through
 * Sample and Apply, and then fires the events passed on the way. Play and Rewind also sample, but
 * fire no events.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Animation;

/// <summary>
/// Plays animation clips on its object's tree by name: <see cref="Play(string)"/> starts a clip from
/// where it is and stops the other clips of its layer; <see cref="Rewind(string)"/> puts it back to
/// the start; <see cref="this[string]"/> gives its state (speed, layer, time). Advanced on game time
/// in the tween phase.
/// </summary>
public sealed class AnimationClipPlayer : Behaviour
{
    /// <summary>
    /// Sampled in this order, so when clips on different layers drive the same property, the one
    /// added later wins.
    /// </summary>
    private readonly List<AnimationClipState> _states = new();

    /// <summary>The clip played when the object becomes active, when <see cref="PlayAutomatically"/> is set.</summary>
    public AnimationClip? Clip { get; set; }
    public bool PlayAutomatically { get; set; }

    public IReadOnlyList<AnimationClipState> States => _states;

    public AnimationClipState? this[string name]
    {
        get
        {
            foreach (var s in _states) if (s.Name == name) return s;
            return null;
        }
    }

    public int ClipCount => _states.Count;

    public AnimationClipState AddClip(AnimationClip clip)
    {
        var existing = this[clip.Name];
        // A clip of the same name is replaced by a fresh state: time 0, speed 1, not playing.
        if (existing != null) _states.Remove(existing);
        var state = new AnimationClipState(clip);
        _states.Add(state);
        // The first clip added becomes the default. Play looks it up by name, so a replacement of
        // that name is what plays.
        Clip ??= clip;
        return state;
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    public bool IsPlaying(string name) => this[name]?.Enabled == true;

    public bool IsPlaying() => _states.Exists(s => s.Enabled);

    /// <summary>Plays the default clip.</summary>
    public bool Play() => Clip != null && Play(Clip.Name);

    /// <summary>Plays a clip from its current time (from the start when it had ended); false when unknown.</summary>
    public bool Play(string name)
    {
        var state = this[name];
        if (state == null)
        {
            Log.Warning($"Animation clip '{name}' is not on '{GameObject.Name}'.");
            return false;
        }
        foreach (var s in _states)
            if (s != state && s.Layer == state.Layer) s.Enabled = false;
        if (state.WrapMode is AnimationWrapMode.Once or AnimationWrapMode.ClampForever)
        {
            // A clip resting at its end would finish again on the next step, so it starts over:
            // with length 2, time 2 goes to 0 when playing forwards, and time 0 goes to 2 when
            // playing backwards.
            if (state.Speed >= 0 && state.Time >= state.Length) state.Time = 0;
            if (state.Speed < 0 && state.Time <= 0) state.Time = state.Length;
        }
        state.Enabled = true;
        // Shows the pose at once instead of waiting for the next step.
        Sample(state);
        return true;
    }

    public void Stop()
    {
        // Time is kept, so a later Play resumes from here.
        foreach (var s in _states) s.Enabled = false;
    }

    public void Stop(string name)
    {
        var s = this[name];
        if (s != null) s.Enabled = false;
    }

    /// <summary>Puts every clip back to its start.</summary>
    public void Rewind()
    {
        foreach (var s in _states) Rewind(s);
    }

    public void Rewind(string name)
    {
        var s = this[name];
        if (s != null) Rewind(s);
    }

    private void Rewind(AnimationClipState s)
    {
        // Backward playback starts at the end. Direction is reset because ping-pong may have left
        // it reversed, and a stopped clip is not sampled, so its objects keep their values.
        s.Time = s.Speed < 0 ? s.Length : 0;
        s.Direction = 1;
        if (s.Enabled) Sample(s);
    }

    /// <summary>Applies the clip's values at its current time.</summary>
    public void Sample(AnimationClipState state)
    {
        foreach (var track in state.Clip.Tracks)
        {
            // Looked up on each sample, so the tree may change during playback; a track whose
            // object is missing is skipped.
            var target = track.Path.Length == 0 ? Transform : Transform.Find(track.Path);
            if (target == null) continue;
            Apply(target, track.Property, track.Evaluate(state.Time));
        }
    }

    internal void Step(float dt)
    {
        // An index loop, because an event's action may add a clip, and changing the list would
        // make a foreach throw.
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.Enabled) continue;
            var before = s.Time;
            var length = s.Length;
            var t = s.Time + dt * s.Speed * s.Direction;
            var ended = false;
            switch (s.WrapMode)
            {
                case AnimationWrapMode.Loop when length > 0:
                    // Events are fired in two parts around the seam. With length 2, a step from
                    // 1.9 to 2.1 fires up to 2 here, then continues from 0 to 0.1 below, which
                    // includes an event at 0.
                    if (t >= length || t < 0) { FireEvents(s, before, t >= length ? length : 0); before = t >= length ? 0 : length; }
                    // The remainder keeps the sign of t, so length is added: -0.1 with length 2
                    // becomes 1.9.
                    t = ((t % length) + length) % length;
                    break;
                case AnimationWrapMode.PingPong when length > 0:
                    // Overshoot is folded back: 2.3 with length 2 becomes 1.7, now moving the
                    // other way.
                    if (t > length) { t = 2 * length - t; s.Direction = -s.Direction; }
                    else if (t < 0) { t = -t; s.Direction = -s.Direction; }
                    break;
                case AnimationWrapMode.ClampForever:
                    // The state stays enabled at the end, so the last pose is written again on
                    // each step.
                    t = Math.Clamp(t, 0, length);
                    break;
                default:
                    // Reaching 0 ends only backward playback. Loop and PingPong clips of zero
                    // length also land here, which avoids a remainder by zero.
                    if (t >= length || t <= 0 && s.Speed < 0) { t = Math.Clamp(t, 0, length); ended = true; }
                    break;
            }
            s.Time = t;
            Sample(s);
            FireEvents(s, before, t);
            // Done after sampling and events, so the final pose and an event at the very end are
            // not lost.
            if (ended) s.Enabled = false;
            // An event's action may have destroyed this player; the remaining clips must then not
            // be touched.
            if (IsDestroyed) return;
        }
    }

    private void FireEvents(AnimationClipState s, float from, float to)
    {
        // The range leaves out its low end and includes its high end, so an event at 0.5 fires
        // once over the steps 0 to 0.5 and 0.5 to 1.
        if (s.Clip.Events.Count == 0 || from == to) return;
        var lo = Math.Min(from, to);
        var hi = Math.Max(from, to);
        foreach (var e in s.Clip.Events)
        {
            // An event at the very start fires when playback leaves it.
            var hit = e.Time > lo && e.Time <= hi || (e.Time == 0 && lo == 0 && from == 0);
            if (!hit) continue;
            // A failing action is logged, and the other events and clips still run.
            try { e.Action(GameObject); }
            catch (Exception ex) { Log.Exception(ex, this); }
        }
    }

    private static void Apply(Transform t, AnimatedProperty property, float v)
    {
        switch (property)
        {
            case AnimatedProperty.PositionX: t.LocalPosition = t.LocalPosition with { X = v }; break;
            case AnimatedProperty.PositionY: t.LocalPosition = t.LocalPosition with { Y = v }; break;
            case AnimatedProperty.PositionZ: t.LocalPosition = t.LocalPosition with { Z = v }; break;
            case AnimatedProperty.ScaleX: t.LocalScale = t.LocalScale with { X = v }; break;
            case AnimatedProperty.ScaleY: t.LocalScale = t.LocalScale with { Y = v }; break;
            case AnimatedProperty.ScaleZ: t.LocalScale = t.LocalScale with { Z = v }; break;
            case AnimatedProperty.RotationZ: t.LocalRotationZ = v; break;
            case AnimatedProperty.Alpha: UiAlpha.Set(t.GameObject, v); break;
            case AnimatedProperty.Width: if (t.GameObject.GetComponent<UiWidget>() is { } ww) ww.Width = (int)MathF.Round(v); break;
            case AnimatedProperty.Height: if (t.GameObject.GetComponent<UiWidget>() is { } wh) wh.Height = (int)MathF.Round(v); break;
            case AnimatedProperty.FillAmount: if (t.GameObject.GetComponent<UiSprite>() is { } s) s.FillAmount = v; break;
            // Keys are interpolated, so going from 0 at 1 s to 1 at 2 s activates the object just
            // after 1.5 s.
            case AnimatedProperty.Active: t.GameObject.SetActive(v > 0.5f); break;
        }
    }

    protected internal override void Awake() => UiContext.Of(Engine);

    protected internal override void OnEnable()
    {
        UiContext.Of(Engine).Tweens.Add(this);
        if (PlayAutomatically && Clip != null) Play(Clip.Name);
    }

    protected internal override void OnDisable() => UiContext.Of(Engine).Tweens.Remove(this);
}
