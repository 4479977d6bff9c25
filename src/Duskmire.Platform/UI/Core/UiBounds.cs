/*
 * Grows a box point by point from an empty default value; IsValid tells an empty box from one
 * collapsed at the origin.
 */
using System.Numerics;

namespace Duskmire.Platform.UI;

/// <summary>An axis-aligned box in some object's local space (UI units, y up).</summary>
public struct UiBounds
{
    public Vector3 Min;
    public Vector3 Max;
    public bool IsValid;

    public UiBounds(Vector3 min, Vector3 max) { Min = min; Max = max; IsValid = true; }

    public readonly Vector3 Center => (Min + Max) * 0.5f;
    public readonly Vector3 Size => Max - Min;

    public void Encapsulate(Vector3 p)
    {
        // The first point sets both corners, since merging with the default zeros would stretch
        // the box to the origin.
        if (!IsValid) { Min = Max = p; IsValid = true; return; }
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public override readonly string ToString() => IsValid ? $"[{Min} .. {Max}]" : "[empty]";
}
