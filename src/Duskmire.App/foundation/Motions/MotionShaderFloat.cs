/*
 * Animates a material uniform, written by name whenever IMotion.update calls updateTarget.
 */
using Duskmire.App.Foundation.Diagnostics;
namespace Duskmire.App.Foundation.Motions;

/// <summary>A float uniform of a material from <see cref="src"/> to <see cref="dst"/>.</summary>
public class MotionShaderFloat : IMotion
{
    public float src;
    public float dst;
    protected readonly IShaderMaterial? _material;
    protected readonly string _uniformName;

    /// <summary>
    /// With a null base target, endUpdate does not write dst; only steps taken in update reach the
    /// material.
    /// </summary>
    public MotionShaderFloat(IShaderMaterial? material, string uniformName, Func<float, float> method, float src, float dst)
        : base(null, method)
    {
        _material = material;
        _uniformName = uniformName;
        this.src = src;
        this.dst = dst;
    }

    public override void updateTarget()
    {
        // The eased value is not clamped: src 0, dst 10 and _value 1.2 set 12.
        if (!SceneObjects.IsAbsent(_material)) _material!.SetFloat(_uniformName, MathHelper.Lerp(src, dst, _value));
    }
}
