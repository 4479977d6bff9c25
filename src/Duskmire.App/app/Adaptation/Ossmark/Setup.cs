using System.Numerics;

namespace Ossmark;

/// <summary>One end of a <see cref="RatioDependentTransformModifier"/>'s range: an aspect ratio and the offset wanted there.</summary>
public sealed class Setup
{
    public float Ratio;
    public Vector2 Offset;

    public Setup() { }

    public Setup(float ratio, Vector2 offset)
    {
        Ratio = ratio;
        Offset = offset;
    }
}
