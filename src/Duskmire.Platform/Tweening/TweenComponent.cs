using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tweening;

/// <summary>
/// A component that animates one property of its object from a start to an end value. It plays
/// while enabled (enabling it starts it, so templates switch it off when it should wait), on game
/// time in the tween phase, after <see cref="Delay"/> seconds, over <see cref="Duration"/> seconds,
/// shaped by <see cref="Method"/> (or <see cref="Curve"/>). A <see cref="TweenStyle.Once"/> tween
/// disables itself at its end and then runs <see cref="OnFinished"/>.
/// </summary>
public abstract class TweenComponent : Behaviour
{
    private float _duration = 1;
    private float _amountPerDelta = 1;
    private bool _started;
    private double _startTime;

    public float Duration
    {
        get => _duration;
        set { _duration = Math.Max(0, value); _amountPerDelta = Math.Sign(_amountPerDelta) * (_duration > 0 ? 1 / _duration : 1000); }
    }

    /// <summary>Seconds to wait after the tween starts (again on every reset or replay from the start).</summary>
    public float Delay { get; set; }

    public TweenStyle Style { get; set; }
    public Ease Method { get; set; } = Ease.Linear;

    /// <summary>A custom shape used instead of <see cref="Method"/> when set.</summary>
    public Func<float, float>? Curve { get; set; }

    public bool IgnoreTimeScale { get; set; }

    /// <summary>Tweens with the same group number are played together by group helpers.</summary>
    public int TweenGroup { get; set; }

    /// <summary>Progress of the time, 0 at the start and 1 at the end.</summary>
    public float Factor { get; private set; }

    /// <summary>The eased value last applied.</summary>
    public float Value { get; private set; }

    public bool IsPlayingForward => _amountPerDelta > 0;

    public UiEventList OnFinished { get; } = new();

    /// <summary>Plays towards the end (forward) or the start, from where it is now.</summary>
    public void Play(bool forward)
    {
        var speed = MathF.Abs(_amountPerDelta);
        _amountPerDelta = forward ? speed : -speed;
        if (!Enabled) Enabled = true;
    }

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays in the other direction.</summary>
    public void Toggle()
    {
        if (Factor > 0) _amountPerDelta = -_amountPerDelta;
        else _amountPerDelta = MathF.Abs(_amountPerDelta);
        Enabled = true;
    }

    /// <summary>Goes back to the start of the current direction (the end when playing in reverse),
    /// applies that value, and waits out the delay again when next played.</summary>
    public void ResetToBeginning()
    {
        _started = false;
        Factor = _amountPerDelta < 0 ? 1 : 0;
        Sample(Factor, false);
    }

    /// <summary>Stops where it is (disables the component without finishing).</summary>
    public void Stop() => Enabled = false;

    /// <summary>Applies the value at <paramref name="factor"/> (0..1 of the time).</summary>
    public void Sample(float factor, bool isFinished)
    {
        factor = Math.Clamp(factor, 0, 1);
        Value = Curve != null ? Curve(factor) : Easing.Evaluate(Method, factor);
        OnUpdate(Value, isFinished);
    }

    /// <summary>Makes the current state of the property the start value.</summary>
    public abstract void SetStartToCurrentValue();

    /// <summary>Makes the current state of the property the end value.</summary>
    public abstract void SetEndToCurrentValue();

    /// <summary>Applies the eased fraction <paramref name="value"/> between start and end.</summary>
    protected abstract void OnUpdate(float value, bool isFinished);

    /// <summary>Advances by one frame (called by the tween system).</summary>
    internal void Step(double time, double unscaledTime, float dt, float unscaledDt)
    {
        var now = IgnoreTimeScale ? unscaledTime : time;
        var delta = IgnoreTimeScale ? unscaledDt : dt;
        if (!_started)
        {
            // A tween started during a frame counts that whole frame; the delay runs from there.
            _started = true;
            _startTime = now - delta + Delay;
        }
        if (now < _startTime) return;
        var elapsed = (float)Math.Min(delta, now - _startTime);

        if (_duration <= 0) Factor = _amountPerDelta > 0 ? 2 : -1;
        else Factor += _amountPerDelta * elapsed;

        if (Style == TweenStyle.Loop)
        {
            if (Factor > 1) Factor -= MathF.Floor(Factor);
            else if (Factor < 0) Factor -= MathF.Floor(Factor);
        }
        else if (Style == TweenStyle.PingPong)
        {
            if (Factor > 1) { Factor = 2 - Factor; _amountPerDelta = -MathF.Abs(_amountPerDelta); }
            else if (Factor < 0) { Factor = -Factor; _amountPerDelta = MathF.Abs(_amountPerDelta); }
            Factor = Math.Clamp(Factor, 0, 1);
        }

        if (Style == TweenStyle.Once && (Factor > 1 || Factor < 0))
        {
            Factor = Math.Clamp(Factor, 0, 1);
            Sample(Factor, true);
            Enabled = false;
            OnFinished.Invoke(Log);
        }
        else Sample(Factor, false);
    }

    protected internal override void Awake() => UiContext.Of(Engine);

    protected internal override void OnEnable() => UiContext.Of(Engine).Tweens.Add(this);

    protected internal override void OnDisable() => UiContext.Of(Engine).Tweens.Remove(this);

    /// <summary>Gets or adds a tween of type T on <paramref name="go"/>, set to play once from its
    /// current value over <paramref name="duration"/> (applied at once when the duration is 0).</summary>
    protected static T BeginOn<T>(GameObject go, float duration) where T : TweenComponent, new()
    {
        var tween = go.GetComponent<T>() ?? go.AddComponent<T>();
        tween._started = false;
        tween.Duration = duration;
        tween.Factor = 0;
        tween._amountPerDelta = Math.Abs(tween._amountPerDelta);
        tween.Style = TweenStyle.Once;
        tween.Enabled = true;
        return tween;
    }

    /// <summary>Finishes a tween made by a Begin helper at once when its duration is 0.</summary>
    protected static T Settle<T>(T tween) where T : TweenComponent
    {
        if (tween.Duration <= 0)
        {
            tween.Sample(1, true);
            tween.Enabled = false;
        }
        return tween;
    }
}
