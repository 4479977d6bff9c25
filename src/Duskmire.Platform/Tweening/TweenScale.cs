/*
 * Blends an object's local scale linearly between two vectors. Begin takes the scale the object
 * has at that moment as the start, so the animation sets off without a jump.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Tweening;

/// <summary>Scales its object from <see cref="From"/> to <see cref="To"/> (local scale).</summary>
public sealed class TweenScale : TweenComponent
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    public override void SetStartToCurrentValue() => From = Transform.LocalScale;
    public override void SetEndToCurrentValue() => To = Transform.LocalScale;

    /// <summary>
    /// Nothing is clamped here: going from 1 to 2, a value of 1.1 gives 2.1.
    /// </summary>
    protected override void OnUpdate(float value, bool isFinished) => Transform.LocalScale = From + (To - From) * value;

    public static TweenScale Begin(GameObject go, float duration, Vector3 scale)
    {
        var t = BeginOn<TweenScale>(go, duration);
        t.From = go.Transform.LocalScale;
        t.To = scale;
        return Settle(t);
    }
}
