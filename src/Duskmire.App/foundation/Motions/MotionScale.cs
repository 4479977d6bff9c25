/*
 * Scales a transform as IMotion.update advances _value and calls updateTarget.
 */
using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Motions;

/// <summary>Local scale from <see cref="from"/> to <see cref="to"/>, not clamped (easings may overshoot).</summary>
public class MotionScale : IMotion
{
    public Vector3 from;
    public Vector3 to;
    protected readonly Transform? _transform;

    /// <summary>
    /// The base gets no scene object, so endUpdate skips updateTarget: stopping halfway leaves the
    /// scale at its last written value.
    /// </summary>
    public MotionScale(Transform? transform, Func<float, float> method, Vector3 from, Vector3 to) : base(null, method)
    {
        _transform = transform;
        this.from = from;
        this.to = to;
    }

    public override void updateTarget()
    {
        if (_transform is { IsDestroyed: false }) _transform.LocalScale = MathHelper.Lerp(from, to, _value);
    }
}
