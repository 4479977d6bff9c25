/*
 * Generates a fixed-seed street map seen from above, either as geometry alone or painted onto a
 * canvas. Both public entry points run Build: Layout passes no canvas and gets the geometry back
 * before any painting, while Draw passes one and keeps the picture. Build jitters a lattice of
 * nodes, joins them with streets, derives landmarks and borders, then paints from the ground up:
 * streets, canal, blocks, bridges, debris, borders and finishing effects. One random stream feeds
 * all of this, so the order of draws is part of the result, and an extra draw shifts what follows
 * it.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Maps;

/// <summary>
/// The slums seen from above: a warped street net of crooked lanes, blocks packed with shacks under
/// rusty tin, rubble and scrap, a canal, a scrapyard, a market and an old factory.
/// </summary>
public static class SlumsMap
{
    public const int Width = 2048, Height = 1536;
    /// <summary>
    /// These count blocks, not nodes: the lattice has one more node than blocks each way, so block
    /// (i, j) lies between nodes i and i + 1, j and j + 1.
    /// </summary>
    private const int Cols = 10, Rows = 8;

    private static readonly Rgba[] Roofs =
    [
        Rgba.Hex("#7a4428"), Rgba.Hex("#8a5230"), Rgba.Hex("#6f5a45"), Rgba.Hex("#6c3a24"), Rgba.Hex("#857058"),
        Rgba.Hex("#5d4a3a"), Rgba.Hex("#96602f"), Rgba.Hex("#6a6458"), Rgba.Hex("#4c5654"), Rgba.Hex("#74583c"),
        Rgba.Hex("#5a5048"), Rgba.Hex("#7e6a5a"),
    ];

    /// <summary>
    /// Takes the same random draws as Draw up to the point where the layout is complete, so these
    /// coordinates match the painted picture exactly.
    /// </summary>
    public static MapLayout Layout() => Build(null);

    public static ArtCanvas Draw()
    {
        var c = new ArtCanvas(Width, Height);
        Build(c);
        return c;
    }

    private static MapLayout Build(ArtCanvas? c)
    {
        // The fixed seed makes the map repeatable. Changing it, or adding a draw before the layout
        // is built, moves the streets and so any path authored along them. Draws added in the
        // painting stage leave the layout alone.
        var rnd = new DeterministicRandom(1001);
        var nodes = new Vector2[Cols + 1, Rows + 1];
        // The lattice overhangs the picture by 80 pixels on each side, giving steps of 220.8
        // across and 212 down, so streets and blocks run off the edges instead of stopping at
        // them.
        var sx = (Width + 160f) / Cols;
        var sy = (Height + 160f) / Rows;
        for (var i = 0; i <= Cols; i++)
            for (var j = 0; j <= Rows; j++)
            {
                // Outer nodes get a quarter of the jitter, at most 14.5 pixels across and 13 down,
                // which keeps them outside the picture. Inner nodes may move 58 across, yet
                // neighbours in a row stay at least 220.8 - 116 = 104.8 apart in x, so columns
                // cannot swap places.
                var jitter = i == 0 || j == 0 || i == Cols || j == Rows ? 0.25f : 1f;
                nodes[i, j] = new Vector2(-80 + i * sx + rnd.Range(-58, 58) * jitter, -80 + j * sy + rnd.Range(-52, 52) * jitter + (i % 2) * 20);
            }

        // streets: crooked centre lines along the lattice; two main roads are wider
        var roads = new List<(Vector2[] Line, float Width)>();
        // Adds a street of six points at t = 0, 0.2 up to 1. Only the four inner points are pushed
        // sideways, along the normal n; the ends stay on their nodes so that streets meet at
        // crossings. The ends take no random draw either.
        void Street(Vector2 a, Vector2 b, float w)
        {
            var pts = new Vector2[6];
            var n = Vector2.Normalize(new Vector2(-(b - a).Y, (b - a).X));
            for (var k = 0; k < pts.Length; k++)
            {
                var t = k / (pts.Length - 1f);
                var wobble = k == 0 || k == pts.Length - 1 ? 0 : rnd.Range(-9, 9);
                pts[k] = Vector2.Lerp(a, b, t) + n * wobble;
            }
            roads.Add((pts, w));
        }
        // Row 4 is the wide main road across, and columns 3 and 7 are the main roads down. For
        // these the Chance call is skipped, so choosing another main road also changes the random
        // draws that follow.
        for (var j = 0; j <= Rows; j++)
            for (var i = 0; i < Cols; i++)
                Street(nodes[i, j], nodes[i + 1, j], j == 4 ? 38 : rnd.Chance(0.25f) ? 14 : 22);
        for (var i = 0; i <= Cols; i++)
            for (var j = 0; j < Rows; j++)
                Street(nodes[i, j], nodes[i, j + 1], i == 3 || i == 7 ? 34 : rnd.Chance(0.25f) ? 14 : 22);

        // the canal runs down the map between columns 5 and 6, with a few footbridges
        var canal = Enumerable.Range(0, 13).Select(k => new Vector2(1180 + MathF.Sin(k * 0.9f) * 60 + k * 8, -40 + k * 135f)).ToArray();
        var landmarks = new List<(string, Vector2)>
        {
            ("Scrapyard", Centre(nodes, 1, 5)),
            ("Market", Centre(nodes, 4, 2)),
            ("Old factory", Centre(nodes, 8, 5)),
            ("Water tower", Centre(nodes, 2, 1)),
            ("Chapel ruins", Centre(nodes, 6, 6)),
        };
        var borders = new List<Vector2[]>
        {
            Enumerable.Range(0, Rows + 1).Select(j => Vector2.Lerp(nodes[3, j], nodes[4, j], 0.5f)).ToArray(),
            Enumerable.Range(0, Cols + 1).Select(i => Vector2.Lerp(nodes[i, 3], nodes[i, 4], 0.5f)).Take(4).ToArray(),
        };
        var layout = new MapLayout(Width, Height, roads.Select(r => r.Line).ToList(), landmarks, borders);
        // The geometry is finished here; everything below only paints and leaves the layout as it
        // is.
        if (c == null) return layout;

        MapPainter.Ground(c, 11, Rgba.Hex("#4a3a2c"), Rgba.Hex("#7a6048"), 140);
        // dirt verges, then packed mud and cracked asphalt
        foreach (var (line, w) in roads) Polyline(c, line, w + 14, Rgba.Hex("#5c4936").WithAlpha(0.8f));
        // A width of 30 or more identifies a main road (34 or 38) against side streets (14 or 22),
        // here and for the centre markings below.
        foreach (var (line, w) in roads) Polyline(c, line, w, w >= 30 ? Rgba.Hex("#3d3935") : Rgba.Hex("#5a4a3b"));
        foreach (var (line, w) in roads)
            if (w >= 30)
                for (var k = 0; k + 1 < line.Length; k++)
                    c.DrawLine(line[k].X, line[k].Y, line[k + 1].X, line[k + 1].Y, 2, Rgba.Hex("#8c7a52").WithAlpha(0.35f));

        // canal: muddy water with banks
        Polyline(c, canal, 96, Rgba.Hex("#3a2f25"));
        Polyline(c, canal, 78, Rgba.Hex("#2f4a44"));
        Polyline(c, canal, 40, Rgba.Hex("#3b5c52").WithAlpha(0.7f));

        // These block indices must match the ones used for the landmarks above, or the named
        // positions would no longer sit on the blocks painted for them.
        var special = new Dictionary<(int, int), string> { [(1, 5)] = "scrap", [(4, 2)] = "market", [(8, 5)] = "factory", [(2, 1)] = "tower", [(6, 6)] = "ruin" };
        for (var i = 0; i < Cols; i++)
            for (var j = 0; j < Rows; j++)
            {
                Vector2[] quad = [nodes[i, j], nodes[i + 1, j], nodes[i + 1, j + 1], nodes[i, j + 1]];
                var block = Geometry.Inset(quad, 17);
                var mid = Geometry.Centroid(block);
                // Blocks whose centre is within 150 pixels of the canal, measured along x, are
                // pushed back from it. What is left may be a sliver, which the area test below
                // drops. The centre itself is kept from before trimming.
                if (MathF.Abs(mid.X - CanalX(canal, mid.Y)) < 150) block = TrimAgainstCanal(block, canal);
                if (block.Length < 3 || Geometry.Area(block) < 400) continue;
                // An ordinary block leaves kind null and falls to the default case. The tower
                // shares that case, so its shacks are painted first and the tower stands over
                // them.
                special.TryGetValue((i, j), out var kind);
                switch (kind)
                {
                    case "scrap": Scrapyard(c, block, rnd); break;
                    case "market": Market(c, block, rnd); break;
                    case "factory": Factory(c, block, rnd); break;
                    case "ruin": Rubble(c, block, rnd, 90); break;
                    default:
                        Shacks(c, block, rnd);
                        if (kind == "tower") WaterTower(c, mid);
                        break;
                }
            }
        // Bridges sit at the middle of segments 0, 3, 6 and 9. Each is 120 pixels long, reaching
        // 12 beyond both edges of the 96 pixel canal stroke, give or take its slant.
        for (var k = 0; k < canal.Length - 1; k += 3)
        {
            var p = Vector2.Lerp(canal[k], canal[k + 1], 0.5f);
            c.DrawLine(p.X - 60, p.Y, p.X + 60, p.Y, 18, Rgba.Hex("#6b5136"));
            for (var x = -56; x <= 56; x += 8) c.DrawLine(p.X + x, p.Y - 8, p.X + x, p.Y + 8, 1.5f, Rgba.Hex("#3a2a1c"));
        }
        // loose rubble everywhere and burnt patches
        for (var k = 0; k < 140; k++)
        {
            var p = new Vector2(rnd.Range(0, Width), rnd.Range(0, Height));
            // Multiples of 9 from 0 to 135 give 16 burnt patches; the other 124 steps give heaps.
            // They may land on roofs, streets or water, since all of those are already painted.
            if (k % 9 == 0) c.FillCircle(p.X, p.Y, rnd.Range(18, 40), Rgba.Hex("#1a1512").WithAlpha(0.35f), BlendMode.Multiply);
            else RubbleHeap(c, p, rnd.Range(6, 14), rnd);
        }
        // Borders come after the debris so that it cannot cover them, and the effects come last so
        // that they work on the finished picture.
        foreach (var b in borders) MapPainter.DashedBorder(c, b, Rgba.Hex("#d9d2c3"), 4, 22, 14);
        Effects.Grain(c, 12, 0.10f);
        Effects.Vignette(c, 0.55f, 0.5f);
        return layout;
    }

    private static Vector2 Centre(Vector2[,] n, int i, int j) => (n[i, j] + n[i + 1, j] + n[i + 1, j + 1] + n[i, j + 1]) / 4f;

    /// <summary>
    /// Finds the canal's x at a height by linear interpolation in the segment that holds y. For
    /// example y = 27.5 is halfway between the first two points, x 1180 and about 1235, giving
    /// about 1207.5. A y outside the canal's range gets the last point's x.
    /// </summary>
    private static float CanalX(Vector2[] canal, float y)
    {
        for (var k = 0; k + 1 < canal.Length; k++)
            if (y >= canal[k].Y && y <= canal[k + 1].Y)
                return canal[k].X + (canal[k + 1].X - canal[k].X) * (y - canal[k].Y) / (canal[k + 1].Y - canal[k].Y);
        return canal[^1].X;
    }

    /// <summary>Keeps the part of a block that stays clear of the canal banks.</summary>
    private static Vector2[] TrimAgainstCanal(Vector2[] block, Vector2[] canal)
    {
        var mid = Geometry.Centroid(block);
        // The side is decided once from the block's centre and applied to all corners, so a corner
        // across the canal is pulled back to its own block's side. The 62 pixels are half the 96
        // pixel canal stroke plus 14 clear.
        var left = mid.X < CanalX(canal, mid.Y);
        return block.Select(p =>
        {
            var cx = CanalX(canal, p.Y);
            return left ? p with { X = MathF.Min(p.X, cx - 62) } : p with { X = MathF.Max(p.X, cx + 62) };
        }).ToArray();
    }

    private static void Polyline(ArtCanvas c, Vector2[] pts, float w, Rgba col)
    {
        for (var k = 0; k + 1 < pts.Length; k++) c.DrawLine(pts[k].X, pts[k].Y, pts[k + 1].X, pts[k + 1].Y, w, col);
    }

    private static void Shacks(ArtCanvas c, Vector2[] block, DeterministicRandom rnd)
    {
        c.FillPolygon(block, Rgba.Hex("#3b2e24").WithAlpha(0.55f));
        // The lot splitter is given four corners. For a triangle the last corner is repeated; for
        // more than four, the first three and the last are used. Build has already rejected blocks
        // with fewer than three.
        var quad = block.Length == 4 ? block : [block[0], block[1], block[2], block[^1]];
        foreach (var lot in Geometry.SplitLots(quad, rnd.Range(1400, 2600), rnd))
        {
            if (rnd.Chance(0.08f)) { RubbleHeap(c, Geometry.Centroid(lot), 10, rnd); continue; }
            var house = Geometry.Inset(lot, rnd.Range(1.5f, 4f));
            if (Geometry.Area(house) < 120) continue;
            var col = rnd.Pick(Roofs).Scale(rnd.Range(0.8f, 1.05f));
            // The second chance is only tried when the first fails, so the shares are 55%
            // corrugated and 22.5% each for pitched and flat.
            var style = rnd.Chance(0.55f) ? RoofStyle.Corrugated : rnd.Chance(0.5f) ? RoofStyle.Pitched : RoofStyle.Flat;
            MapPainter.Roof(c, house, col, rnd.Range(3, 7), style, rnd.Range(4, 7));
            if (rnd.Chance(0.25f))
            {
                var m = Geometry.Centroid(house) + new Vector2(rnd.Range(-6, 6), rnd.Range(-6, 6));
                c.FillRect(m.X - 4, m.Y - 4, 8, 8, Rgba.Hex("#2d5e7a").Scale(rnd.Range(0.7f, 1.1f)));
            }
        }
    }

    private static void RubbleHeap(ArtCanvas c, Vector2 at, float r, DeterministicRandom rnd)
    {
        c.FillCircle(at.X + 2, at.Y + 3, r, Rgba.Black.WithAlpha(0.3f), BlendMode.Multiply);
        for (var k = 0; k < 7; k++)
        {
            var p = at + new Vector2(rnd.Range(-r, r), rnd.Range(-r, r)) * 0.7f;
            var s = rnd.Range(r * 0.25f, r * 0.6f);
            var a = rnd.Range(0, MathF.Tau);
            // The corners lie at 0, 2.2 and 4.1 radians from a random start. The gaps are uneven
            // but each is below half a turn, so the shard looks irregular and never collapses to a
            // line.
            Vector2[] tri = [p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s, p + new Vector2(MathF.Cos(a + 2.2f), MathF.Sin(a + 2.2f)) * s, p + new Vector2(MathF.Cos(a + 4.1f), MathF.Sin(a + 4.1f)) * s];
            c.FillPolygon(tri, Rgba.Lerp(Rgba.Hex("#6e6258"), Rgba.Hex("#a08a70"), rnd.NextFloat()));
        }
    }

    private static void Rubble(ArtCanvas c, Vector2[] block, DeterministicRandom rnd, int heaps)
    {
        c.FillPolygon(block, Rgba.Hex("#5a4e44"));
        var b = CanvasShapes.Bounds(block, 0);
        // The heaps value counts attempts, not results: points are drawn in the bounding box, and
        // only those more than 8 pixels inside the block (negative distance) get a heap.
        for (var k = 0; k < heaps; k++)
        {
            var p = new Vector2(rnd.Range(b.X, b.Right), rnd.Range(b.Y, b.Bottom));
            if (Sdf.Polygon(p, block) < -8) RubbleHeap(c, p, rnd.Range(5, 12), rnd);
        }
        var m = Geometry.Centroid(block);
        // the chapel's broken walls: a cross-shaped footprint
        c.StrokePolygon(Geometry.Rect(m.X - 60, m.Y - 22, 120, 44), 6, Rgba.Hex("#8a7e70"));
        c.StrokePolygon(Geometry.Rect(m.X - 18, m.Y - 58, 36, 116), 6, Rgba.Hex("#8a7e70"));
    }

    private static void Scrapyard(ArtCanvas c, Vector2[] block, DeterministicRandom rnd)
    {
        c.FillPolygon(block, Rgba.Hex("#4d4036"));
        c.StrokePolygon(block, 3, Rgba.Hex("#9a8a70"));
        var b = CanvasShapes.Bounds(block, 0);
        for (var k = 0; k < 70; k++)
        {
            var p = new Vector2(rnd.Range(b.X, b.Right), rnd.Range(b.Y, b.Bottom));
            if (Sdf.Polygon(p, block) > -14) continue;
            if (k % 3 == 0)
            {
                // wrecked car
                var a = rnd.Range(0, MathF.PI);
                // The direction d and its normal n span a 28 by 14 pixel car at any angle. Half a
                // turn of range is enough because the rectangle looks the same when reversed.
                var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                var n = new Vector2(-d.Y, d.X);
                Vector2[] car = [p - d * 14 - n * 7, p + d * 14 - n * 7, p + d * 14 + n * 7, p - d * 14 + n * 7];
                MapPainter.Roof(c, car, rnd.Pick(new[] { Rgba.Hex("#7a3020"), Rgba.Hex("#4f6a70"), Rgba.Hex("#8a7a40") }), 3, RoofStyle.Flat);
                c.FillPolygon([p - d * 5 - n * 5, p + d * 5 - n * 5, p + d * 5 + n * 5, p - d * 5 + n * 5], Rgba.Hex("#1d2426"));
            }
            else RubbleHeap(c, p, rnd.Range(8, 16), rnd);
        }
    }

    private static void Market(ArtCanvas c, Vector2[] block, DeterministicRandom rnd)
    {
        c.FillPolygon(block, Rgba.Hex("#8a7558"));
        var m = Geometry.Centroid(block);
        MapPainter.Plaza(c, m.X, m.Y, 46, Rgba.Hex("#a48e6c"));
        var b = CanvasShapes.Bounds(block, 0);
        Rgba[] awnings = [Rgba.Hex("#b8402c"), Rgba.Hex("#d08a2a"), Rgba.Hex("#3c6e8a"), Rgba.Hex("#6a8a3a"), Rgba.Hex("#d8c8a0")];
        // Stalls are 22 by 16 on a 30 by 26 grid. With 3 pixels of jitter either way, neighbours
        // still keep at least 2 pixels between them across and 4 down.
        for (var y = b.Y + 14; y < b.Bottom - 14; y += 26)
            for (var x = b.X + 14; x < b.Right - 14; x += 30)
            {
                var p = new Vector2(x + rnd.Range(-3, 3), y + rnd.Range(-3, 3));
                // Distance 60 keeps stalls off the central plaza: a stall's half diagonal is about
                // 13.6, which leaves more than the 46 passed to Plaza.
                if (Sdf.Polygon(p, block) > -12 || Vector2.Distance(p, m) < 60) continue;
                var col = rnd.Pick(awnings);
                MapPainter.Roof(c, Geometry.Rect(p.X - 11, p.Y - 8, 22, 16), col, 3, RoofStyle.Corrugated, 4);
            }
    }

    private static void Factory(ArtCanvas c, Vector2[] block, DeterministicRandom rnd)
    {
        c.FillPolygon(block, Rgba.Hex("#4a4540"));
        var hall = Geometry.Inset(block, 18);
        MapPainter.Roof(c, hall, Rgba.Hex("#6a6a66"), 9, RoofStyle.Flat);
        var b = CanvasShapes.Bounds(hall, -8);
        // Each 22 pixel step holds a light strip of 10 and a dark strip of 4, leaving 8 pixels of
        // bare roof before the next.
        for (var x = b.X + 6; x < b.Right - 10; x += 22)
        {
            c.FillRect(x, b.Y + 6, 10, b.Height - 12, Rgba.Hex("#8a8a84"));
            c.FillRect(x + 10, b.Y + 6, 4, b.Height - 12, Rgba.Hex("#3f3f3c"));
        }
        // The chimney stands towards the upper right of the hall. Its shadow falls down and right,
        // and five faint puffs drift right and up, their radius growing from 10 to 22.
        var m = Geometry.Centroid(hall) + new Vector2(b.Width * 0.3f, -b.Height * 0.25f);
        c.FillCircle(m.X + 26, m.Y + 32, 16, Rgba.Black.WithAlpha(0.4f), BlendMode.Multiply);
        c.FillCircle(m.X, m.Y, 16, Rgba.Hex("#5a3a2c"));
        c.FillCircle(m.X, m.Y, 10, Rgba.Hex("#1a1410"));
        for (var k = 0; k < 5; k++) c.FillCircle(m.X + 20 + k * 14, m.Y - 6 - k * 4, 10 + k * 3, Rgba.Hex("#bdb6ac").WithAlpha(0.18f));
    }

    private static void WaterTower(ArtCanvas c, Vector2 at)
    {
        c.FillCircle(at.X + 22, at.Y + 28, 30, Rgba.Black.WithAlpha(0.4f), BlendMode.Multiply);
        c.FillCircle(at.X, at.Y, 30, Rgba.Hex("#3a2a20"));
        // The bright centre is shifted up and left, opposite to the shadow, so the tank reads as
        // lit from the upper left.
        c.FillCircle(at.X, at.Y, 27, Paint.Radial(at - new Vector2(8, 8), 36, Rgba.Hex("#c47a3a"), Rgba.Hex("#7a3a1c")));
        c.StrokeCircle(at.X, at.Y, 18, 2, Rgba.Hex("#5a2a14"));
        c.FillCircle(at.X, at.Y, 5, Rgba.Hex("#5a2a14"));
    }
}
