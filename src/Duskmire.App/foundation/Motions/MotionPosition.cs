using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Motions;

/// <summary>Position from <see cref="src"/> to <see cref="dst"/> (set after construction), local or in the world.</summary>
public class MotionPosition : IMotion
{
    public Vector3 src;
    public Vector3 dst;
    protected readonly bool _isLocalMotion;

    public MotionPosition(GameObject target, Func<float, float> method, bool isLocalMotion) : base(target, method)
        => _isLocalMotion = isLocalMotion;

    public override void updateTarget()
    {
        if (_target is not { IsDestroyed: false } target) return;
        var position = MathHelper.Lerp(src, dst, _value);
        if (_isLocalMotion) target.Transform.LocalPosition = position;
        else target.Transform.Position = position;
    }
}
