/*
 * Converts path control points to and from JSON text. Read, which MissionPaths calls when a path
 * is first loaded, turns malformed input into InvalidDataException but accepts any number of
 * points, even none. Write rounds, so a written path can differ slightly when read back.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Duskmire.App.Map.Paths;

/// <summary>
/// The file form of a <see cref="PathData"/>: a compact JSON array of [x, y, z] number triples.
/// </summary>
public static class PathDataFormat
{
    public static PathData Read(string json)
    {
        float[][]? triples;
        try { triples = JsonSerializer.Deserialize<float[][]>(json); }
        catch (JsonException e) { throw new InvalidDataException("A path file must be an array of [x, y, z] numbers: " + e.Message, e); }
        // The JSON text "null" parses without a JsonException, so it needs its own check.
        if (triples == null) throw new InvalidDataException("A path file must be an array of [x, y, z] numbers, not null.");
        var points = new Vector3[triples.Length];
        for (var i = 0; i < triples.Length; i++)
        {
            var t = triples[i];
            if (t == null || t.Length != 3) throw new InvalidDataException($"Point {i} of a path file is not an [x, y, z] triple.");
            points[i] = new Vector3(t[0], t[1], t[2]);
        }
        return new PathData(points);
    }

    /// <summary>One point per line, each coordinate with at most one decimal.</summary>
    public static string Write(IEnumerable<Vector3> points)
    {
        var sb = new StringBuilder("[");
        var first = true;
        foreach (var p in points)
        {
            // The comma goes before each later triple, since JSON allows none after the last.
            sb.Append(first ? "\n" : ",\n");
            sb.Append('[').Append(Number(p.X)).Append(',').Append(Number(p.Y)).Append(',').Append(Number(p.Z)).Append(']');
            first = false;
        }
        return sb.Append("\n]\n").ToString();
    }

    private static string Number(float v)
    {
        var rounded = MathF.Round(v, 1);
        // A value such as -0.04 rounds to negative zero, which would print as "-0"; it becomes
        // plain 0.
        return (rounded == 0 ? 0f : rounded).ToString("0.#", CultureInfo.InvariantCulture);
    }
}
