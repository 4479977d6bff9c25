using System.Numerics;
using Duskmire.App.Resources.Art.Maps;

namespace Duskmire.App.Tests.Content.Paths;

/// <summary>
/// A place on a map picture (pixels, origin top-left, y down): a named landmark, the block around a
/// hint point (its centre: the mean of the nearest street crossing in each quarter around the hint),
/// or the street point nearest a hint.
/// </summary>
internal sealed record MapPlace(string Description, Func<MapLayout, StreetGraph, Vector2> Locate)
{
    public static MapPlace Landmark(string name) => new(name, (layout, _) =>
    {
        foreach (var (landmark, position) in layout.Landmarks)
            if (landmark == name) return position;
        throw new InvalidOperationException($"The map has no landmark '{name}'.");
    });

    public static MapPlace Block(float x, float y) => new($"block at ({x}, {y})", (_, graph) => BlockCentre(graph, new Vector2(x, y)));

    public static MapPlace Street(float x, float y) => new($"street near ({x}, {y})", (_, graph) => graph.Vertices[graph.NearestWalkable(new Vector2(x, y))]);

    private static Vector2 BlockCentre(StreetGraph graph, Vector2 hint)
    {
        var corners = graph.Junctions
            .GroupBy(j => (j.X < hint.X, j.Y < hint.Y))
            .Select(quarter => quarter.MinBy(j => Vector2.DistanceSquared(j, hint)))
            .ToList();
        if (corners.Count != 4) throw new InvalidOperationException($"No block surrounds ({hint.X}, {hint.Y}).");
        return corners.Aggregate(Vector2.Zero, (sum, c) => sum + c) / 4f;
    }
}
