using Duskmire.Platform.Runtime;

namespace Duskmire.App.Map.Paths;

/// <summary>Authoring data: the path resource an object was laid out from.</summary>
public sealed class Waypoints : Behaviour
{
    public PathData? pathData;
}
