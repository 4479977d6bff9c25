using System.Numerics;
using Duskmire.App.Map;
using Duskmire.Server.Content;

namespace Duskmire.App.Tests.Content.Paths;

/// <summary>
/// Makes the path of every mission of the content: from its region's start along the shortest dry
/// streets of the region's map to the street point from which the mission's place is best entered, then into the place,
/// smoothed into a Bézier chain in the map's local space. Deterministic: same layout, same paths.
/// </summary>
internal static class MissionPathGenerator
{
    /// <summary>How much a step of the final leg off the street costs against a step along it.</summary>
    private const float LegWeight = 10f;

    public static SortedDictionary<string, IReadOnlyList<Vector3>> Generate(GameContent content)
    {
        var paths = new SortedDictionary<string, IReadOnlyList<Vector3>>(StringComparer.Ordinal);
        foreach (var regionMissions in content.Missions.GroupBy(m => m.Region))
        {
            var region = content.Regions.Single(r => r.Id == regionMissions.Key);
            var map = RegionMap.ForRegion(region.Name);
            var graph = new StreetGraph(map.Layout.Roads, map.IsWalkable);
            var start = map.Start.Locate(map.Layout, graph);
            foreach (var mission in regionMissions)
            {
                if (!MissionDestinations.ById.TryGetValue(mission.Id, out var place))
                    throw new InvalidOperationException($"Mission '{mission.Id}' has no place in {nameof(MissionDestinations)}.");
                var target = place.Locate(map.Layout, graph);
                var route = graph.RouteTowards(graph.NearestWalkable(start), target, LegWeight).Select(v => graph.Vertices[v]);
                var chain = RouteSmoother.ToBezierChain([start, .. route, target]);
                paths[mission.Id] = chain.Select(p => MapSpace.ToLocal(p, map.Layout.Width, map.Layout.Height)).ToList();
            }
        }
        return paths;
    }
}
