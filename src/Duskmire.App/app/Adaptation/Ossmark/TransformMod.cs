using System.Numerics;
using Ossmark.Devices;

namespace Ossmark;

/// <summary>One adjustment of a <see cref="PlatformDependentTransformModifier"/>: for one device and
/// orientation, an offset (to the position or to the anchors) and a scale.</summary>
public sealed class TransformMod
{
    public DeviceChecker? deviceChecker;
    public Orientation orientation;
    public bool setPosition = true;
    public bool setPositionUsingAnchor;
    public Vector2 localOffset = Vector2.Zero;
    public bool setScale = true;
    public Vector2 localScale = Vector2.One;
}
