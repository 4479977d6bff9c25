using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tweening;

/// <summary>Turns its object about z from <see cref="From"/> to <see cref="To"/> degrees (local rotation;
/// 0 to 360 makes a full turn).</summary>
public sealed class TweenRotation : TweenComponent
{
    public float From { get; set; }
    public float To { get; set; }

    public override void SetStartToCurrentValue() => From = Transform.LocalRotationZ;
    public override void SetEndToCurrentValue() => To = Transform.LocalRotationZ;

    protected override void OnUpdate(float value, bool isFinished) => Transform.LocalRotationZ = From + (To - From) * value;

    public static TweenRotation Begin(GameObject go, float duration, float degrees)
    {
        var t = BeginOn<TweenRotation>(go, duration);
        t.From = go.Transform.LocalRotationZ;
        t.To = degrees;
        return Settle(t);
    }
}
