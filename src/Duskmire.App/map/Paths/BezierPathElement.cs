using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Paths;

/// <summary>Authoring data: one point of a Bézier chain and its control point.</summary>
public sealed class BezierPathElement : Behaviour
{
    public Vector3 p1;
    public Vector3 b1;
}
