using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Motions;

/// <summary>Rotation about the z axis from <see cref="src"/> to <see cref="dst"/> degrees, local or in the world.</summary>
public class MotionRotation2D : IMotion
{
    public float src;
    public float dst;
    protected readonly bool _isLocalMotion;

    public MotionRotation2D(GameObject target, Func<float, float> method, float from, float to, bool isLocalMotion) : base(target, method)
    {
        src = from;
        dst = to;
        _isLocalMotion = isLocalMotion;
    }

    public override void updateTarget()
    {
        if (_target is not { IsDestroyed: false } target) return;
        var angle = MathHelper.Lerp(src, dst, _value);
        var t = target.Transform;
        t.LocalRotationZ = _isLocalMotion ? angle : angle - (t.Parent?.RotationZ ?? 0);
    }
}
