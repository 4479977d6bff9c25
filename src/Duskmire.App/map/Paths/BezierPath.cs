using System.Numerics;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Paths;

/// <summary>Authoring data: the control points of a Bézier chain.</summary>
public sealed class BezierPath : Behaviour
{
    public List<Vector3> bezier = new();
}
