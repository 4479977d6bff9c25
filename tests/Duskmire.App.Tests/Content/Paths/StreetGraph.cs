using System.Numerics;

namespace Duskmire.App.Tests.Content.Paths;

/// <summary>
/// The street net of a map as a graph in picture pixels: street centre lines cut into pieces of at
/// most <see cref="MaxPiece"/> px, split where streets cross, with shared points merged. Only
/// vertices the map's <c>isWalkable</c> rule accepts take part in routes.
/// </summary>
internal sealed class StreetGraph
{
    private const float MaxPiece = 40f;
    private const float MergeDistance = 1f;

    private readonly List<Vector2> _vertices = new();
    private readonly List<List<int>> _neighbours = new();
    private readonly bool[] _walkable;

    public StreetGraph(IReadOnlyList<Vector2[]> roads, Func<Vector2, bool> isWalkable)
    {
        var lines = roads.Select(Densify).ToList();
        var cuts = lines.Select(l => Enumerable.Range(0, l.Count).Select(i => new List<(float T, Vector2 P)>()).ToList()).ToList();
        FindCrossings(lines, cuts);
        for (var r = 0; r < lines.Count; r++)
        {
            var previous = -1;
            for (var s = 0; s < lines[r].Count; s++)
            {
                var stops = new List<Vector2> { lines[r][s] };
                if (s + 1 < lines[r].Count) stops.AddRange(cuts[r][s].OrderBy(c => c.T).Select(c => c.P));
                foreach (var p in stops)
                {
                    var v = VertexAt(p);
                    if (previous >= 0 && previous != v) Connect(previous, v);
                    previous = v;
                }
            }
        }
        _walkable = _vertices.Select(isWalkable).ToArray();
    }

    public IReadOnlyList<Vector2> Vertices => _vertices;

    /// <summary>Street crossings: vertices where three or more pieces meet.</summary>
    public IEnumerable<Vector2> Junctions => Enumerable.Range(0, _vertices.Count).Where(IsJunction).Select(v => _vertices[v]);

    public bool IsJunction(int vertex) => _neighbours[vertex].Count >= 3;

    /// <summary>The walkable vertex nearest to a point.</summary>
    public int NearestWalkable(Vector2 point)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var v = 0; v < _vertices.Count; v++)
        {
            if (!_walkable[v]) continue;
            var d = Vector2.DistanceSquared(point, _vertices[v]);
            if (d < bestDistance) { bestDistance = d; best = v; }
        }
        return best >= 0 ? best : throw new InvalidOperationException("The map has no walkable street.");
    }

    /// <summary>
    /// The shortest walkable route from a vertex to the street point where a place is best entered:
    /// the vertex that minimises the route length plus <paramref name="legWeight"/> times the straight
    /// leg left to the place, so a path enters a block from its nearest side unless another side is
    /// much closer along the streets. Vertex indices from start to end.
    /// </summary>
    public IReadOnlyList<int> RouteTowards(int from, Vector2 place, float legWeight)
    {
        var (distance, previous) = ShortestDistances(from);
        var best = -1;
        var bestCost = float.PositiveInfinity;
        for (var v = 0; v < _vertices.Count; v++)
        {
            var cost = distance[v] + legWeight * Vector2.Distance(_vertices[v], place);
            if (cost < bestCost) { bestCost = cost; best = v; }
        }
        if (best < 0) throw new InvalidOperationException($"No street leads from {_vertices[from]} towards {place}.");
        var route = new List<int>();
        for (var v = best; v >= 0; v = previous[v]) route.Add(v);
        route.Reverse();
        return route;
    }

    private (float[] Distance, int[] Previous) ShortestDistances(int from)
    {
        var distance = Enumerable.Repeat(float.PositiveInfinity, _vertices.Count).ToArray();
        var previous = Enumerable.Repeat(-1, _vertices.Count).ToArray();
        var queue = new PriorityQueue<int, float>();
        distance[from] = 0;
        queue.Enqueue(from, 0);
        while (queue.TryDequeue(out var v, out var d))
        {
            if (d > distance[v]) continue;
            foreach (var n in _neighbours[v])
            {
                if (!_walkable[n]) continue;
                var nd = d + Vector2.Distance(_vertices[v], _vertices[n]);
                // ties go to the lower vertex index so the route never depends on queue order
                if (nd < distance[n] || (nd == distance[n] && v < previous[n]))
                {
                    distance[n] = nd;
                    previous[n] = v;
                    queue.Enqueue(n, nd);
                }
            }
        }
        return (distance, previous);
    }

    private static List<Vector2> Densify(Vector2[] road)
    {
        var points = new List<Vector2> { road[0] };
        for (var i = 1; i < road.Length; i++)
        {
            var pieces = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(road[i - 1], road[i]) / MaxPiece));
            for (var k = 1; k <= pieces; k++) points.Add(Vector2.Lerp(road[i - 1], road[i], k / (float)pieces));
        }
        return points;
    }

    private static void FindCrossings(List<List<Vector2>> lines, List<List<List<(float T, Vector2 P)>>> cuts)
    {
        for (var a = 0; a < lines.Count; a++)
            for (var b = a + 1; b < lines.Count; b++)
                for (var i = 0; i + 1 < lines[a].Count; i++)
                    for (var j = 0; j + 1 < lines[b].Count; j++)
                    {
                        if (!Cross(lines[a][i], lines[a][i + 1], lines[b][j], lines[b][j + 1], out var t, out var u)) continue;
                        var p = Vector2.Lerp(lines[a][i], lines[a][i + 1], t);
                        if (Inside(t)) cuts[a][i].Add((t, p));
                        if (Inside(u)) cuts[b][j].Add((u, p));
                    }
    }

    private const float Epsilon = 1e-4f;

    private static bool Inside(float t) => t > Epsilon && t < 1 - Epsilon;

    /// <summary>Whether the pieces p1-p2 and q1-q2 meet; t and u are the parameters along each. A piece
    /// is cut only where the meeting lies inside it; meetings at end points merge with the end vertex.</summary>
    private static bool Cross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2, out float t, out float u)
    {
        t = u = 0;
        if (MathF.Max(p1.X, p2.X) < MathF.Min(q1.X, q2.X) || MathF.Max(q1.X, q2.X) < MathF.Min(p1.X, p2.X)) return false;
        if (MathF.Max(p1.Y, p2.Y) < MathF.Min(q1.Y, q2.Y) || MathF.Max(q1.Y, q2.Y) < MathF.Min(p1.Y, p2.Y)) return false;
        var r = p2 - p1;
        var s = q2 - q1;
        var denominator = r.X * s.Y - r.Y * s.X;
        if (MathF.Abs(denominator) < 1e-6f) return false;
        var qp = q1 - p1;
        t = (qp.X * s.Y - qp.Y * s.X) / denominator;
        u = (qp.X * r.Y - qp.Y * r.X) / denominator;
        return t >= -Epsilon && t <= 1 + Epsilon && u >= -Epsilon && u <= 1 + Epsilon && (Inside(t) || Inside(u));
    }

    private int VertexAt(Vector2 p)
    {
        for (var v = 0; v < _vertices.Count; v++)
            if (Vector2.DistanceSquared(_vertices[v], p) <= MergeDistance * MergeDistance) return v;
        _vertices.Add(p);
        _neighbours.Add(new List<int>());
        return _vertices.Count - 1;
    }

    private void Connect(int a, int b)
    {
        if (_neighbours[a].Contains(b)) return;
        _neighbours[a].Add(b);
        _neighbours[b].Add(a);
    }
}
