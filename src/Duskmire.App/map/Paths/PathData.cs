using System.Numerics;

namespace Duskmire.App.Map.Paths;

/// <summary>
/// The data resource of one mission path: the control points of a chain of cubic Bézier segments
/// (P0, C0a, C0b, P1, C1a, C1b, P2, ...) in the local space of the map the path is drawn on.
/// Map local space: origin at the centre of the map picture, one unit per picture pixel, x to the
/// right, y up, z 0; a 2048 x 1536 map spans x -1024..1024 and y -768..768.
/// </summary>
public sealed class PathData
{
    /// <summary>Resource paths are this prefix followed by the mission id.</summary>
    public const string ResourcePrefix = "Paths/Path_";

    /// <summary>Fewer points than this make no segment, so nothing is drawn.</summary>
    public const int MinimumPoints = 4;

    public PathData(IReadOnlyList<Vector3> path) => this.path = path;

    /// <summary>The control points in order.</summary>
    public IReadOnlyList<Vector3> path { get; }

    public static string ResourcePath(string missionId) => ResourcePrefix + missionId;
}
