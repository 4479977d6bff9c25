using System.Numerics;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.Platform.Tweening;

/// <summary>
/// One running animation of the tweening facility, set up with chained calls:
/// <c>Tweener.MoveLocal(go, to, 0.5f).SetDelay(0.2f).SetEase(Ease.ExpoOut).SetOnComplete(...)</c>.
/// Its start value is read when its delay has passed. Belongs to an object: stopping the object's
/// tweens, or destroying the object, ends it.
/// </summary>
public sealed class TweenJob
{
    private Vector4 _from;
    private bool _hasFrom;
    private bool _begun;

    internal TweenJob(TweenJobKind kind, GameObject owner, Vector4 to, float duration)
    {
        Kind = kind;
        Owner = owner;
        To = to;
        Duration = Math.Max(0, duration);
    }

    public TweenJobKind Kind { get; }
    public GameObject Owner { get; }
    public Vector4 To { get; private set; }
    public float Duration { get; private set; }
    public float Delay { get; private set; }
    public Ease Ease { get; private set; } = Tweener.DefaultEase;
    public bool IgnoreTimeScale { get; private set; }
    public bool IsDone { get; internal set; }
    public float Elapsed { get; private set; }
    internal float DelayLeft;

    /// <summary>Progress of the time, 0..1.</summary>
    public float Progress => Duration <= 0 ? (IsDone ? 1 : 0) : Math.Clamp(Elapsed / Duration, 0, 1);

    internal Action<float>? UpdateFloat;
    internal Action<Color>? UpdateColor;
    internal Action<Vector3>? UpdateVector;
    internal Action? Complete;

    public TweenJob SetDelay(float seconds) { Delay = Math.Max(0, seconds); DelayLeft = Delay; return this; }
    public TweenJob SetEase(Ease ease) { Ease = ease; return this; }
    public TweenJob SetIgnoreTimeScale(bool ignore = true) { IgnoreTimeScale = ignore; return this; }

    /// <summary>Starts from this value instead of the property's value when the delay ends.</summary>
    public TweenJob SetFrom(Vector3 from) { _from = new Vector4(from, 0); _hasFrom = true; return this; }
    public TweenJob SetFrom(float from) { _from = new Vector4(from, 0, 0, 0); _hasFrom = true; return this; }

    /// <summary>Called with the current value after each step.</summary>
    public TweenJob SetOnUpdate(Action<float> onUpdate) { UpdateFloat = onUpdate; return this; }
    public TweenJob SetOnUpdate(Action<Color> onUpdate) { UpdateColor = onUpdate; return this; }
    public TweenJob SetOnUpdate(Action<Vector3> onUpdate) { UpdateVector = onUpdate; return this; }

    /// <summary>Called once when the job reaches its end (not when it is cancelled).</summary>
    public TweenJob SetOnComplete(Action onComplete) { Complete = onComplete; return this; }

    /// <summary>Ends the job where it is, without its completion callback.</summary>
    public void Cancel() => IsDone = true;

    internal void SetFromValue(Vector4 from) { _from = from; _hasFrom = true; }

    /// <summary>Advances by <paramref name="dt"/>; returns true when the job ended this step.</summary>
    internal bool Step(float dt)
    {
        if (IsDone) return false;
        if (Owner.IsDestroyed) { IsDone = true; return false; }
        if (DelayLeft > 0)
        {
            if (dt < DelayLeft) { DelayLeft -= dt; return false; }
            dt -= DelayLeft;
            DelayLeft = 0;
        }
        if (!_begun)
        {
            _begun = true;
            if (!_hasFrom) _from = Read();
        }
        Elapsed += dt;
        var t = Duration <= 0 ? 1 : Math.Min(1, Elapsed / Duration);
        var e = Easing.Evaluate(Ease, t);
        Apply(Vector4.Lerp(_from, To, e));
        if (t < 1) return false;
        IsDone = true;
        return true;
    }

    private Vector4 Read()
    {
        var tr = Owner.Transform;
        switch (Kind)
        {
            case TweenJobKind.Move: return new Vector4(tr.Position, 0);
            case TweenJobKind.MoveLocal: return new Vector4(tr.LocalPosition, 0);
            case TweenJobKind.MoveLocalX: return new Vector4(tr.LocalPosition.X, 0, 0, 0);
            case TweenJobKind.Scale: return new Vector4(tr.LocalScale, 0);
            case TweenJobKind.RotateLocal: return new Vector4(tr.LocalRotationZ, 0, 0, 0);
            case TweenJobKind.Alpha: return new Vector4(UiAlpha.Get(Owner), 0, 0, 0);
            case TweenJobKind.Color:
                var c = Owner.GetComponent<UiWidget>()?.Color ?? Color.White;
                return new Vector4(c.R, c.G, c.B, c.A);
            default: return _from;
        }
    }

    private void Apply(Vector4 v)
    {
        var tr = Owner.Transform;
        var v3 = new Vector3(v.X, v.Y, v.Z);
        switch (Kind)
        {
            case TweenJobKind.Move: tr.Position = v3; break;
            case TweenJobKind.MoveLocal: tr.LocalPosition = v3; break;
            case TweenJobKind.MoveLocalX: tr.LocalPosition = tr.LocalPosition with { X = v.X }; break;
            case TweenJobKind.Scale: tr.LocalScale = v3; break;
            case TweenJobKind.RotateLocal: tr.LocalRotationZ = v.X; break;
            case TweenJobKind.Alpha: UiAlpha.Set(Owner, v.X); break;
            case TweenJobKind.Color:
                if (Owner.GetComponent<UiWidget>() is { } cw) cw.Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
        }
        UpdateFloat?.Invoke(v.X);
        UpdateVector?.Invoke(v3);
        UpdateColor?.Invoke(new Color(v.X, v.Y, v.Z, v.W));
    }
}
