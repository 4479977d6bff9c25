using System.Numerics;
using Duskmire.App.Resources.Art.Maps;

namespace Duskmire.App.Tests.Content.Paths;

/// <summary>
/// The map of one region as the path generator sees it: its layout, where every path starts, and
/// which street points are dry land inside the picture (streets under water carry no path).
/// </summary>
internal sealed record RegionMap(string RegionName, MapLayout Layout, MapPlace Start, Func<MapLayout, Vector2, bool> IsDry)
{
    /// <summary>Paths keep this far from the picture's edges.</summary>
    public const float EdgeMargin = 24f;

    /// <summary>The slums: paths start at the west gate, where the main road leaves the map, and stay
    /// west of the canal (it runs down the map east of x = 1100 px and drowns the streets crossing it).</summary>
    public static RegionMap Slums() => new("Slums", SlumsMap.Layout(), MapPlace.Street(0, SlumsMap.Height / 2f), (_, p) => p.X < 1100);

    /// <summary>Downtown: paths start on the harbour bridge, where scouts come over from the slums, and
    /// stay north of the river (the district border drawn along its north bank).</summary>
    public static RegionMap DownTown() => new("DownTown", DownTownMap.Layout(), MapPlace.Landmark("Harbour bridge"),
        (layout, p) => p.Y < HeightOfLine(layout.Borders[0], p.X));

    public static RegionMap ForRegion(string regionName) => regionName switch
    {
        "Slums" => Slums(),
        "DownTown" => DownTown(),
        _ => throw new InvalidOperationException($"No map is known for the region '{regionName}'."),
    };

    public bool IsWalkable(Vector2 p) =>
        p.X >= EdgeMargin && p.X <= Layout.Width - EdgeMargin && p.Y >= EdgeMargin && p.Y <= Layout.Height - EdgeMargin && IsDry(Layout, p);

    /// <summary>The y of a left-to-right polyline at x (its end height beyond its ends).</summary>
    private static float HeightOfLine(Vector2[] line, float x)
    {
        if (x <= line[0].X) return line[0].Y;
        for (var i = 1; i < line.Length; i++)
            if (x <= line[i].X) return line[i - 1].Y + (line[i].Y - line[i - 1].Y) * (x - line[i - 1].X) / (line[i].X - line[i - 1].X);
        return line[^1].Y;
    }
}
