/*
 * Builds one city map, both as data and as a picture. Layout and Draw share Build: without a
 * canvas it stops once roads, landmarks and borders are known, and with one it goes on to paint,
 * so picture and data come from the same numbers. Painting goes from the ground up: blocks,
 * streets, river, bridges, cars, border line. One random generator with a fixed seed is passed
 * through the painters, so adding, removing or reordering a draw changes everything after it.
 * Changed output also needs a new GameArt.GeneratorVersion.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Maps;

/// <summary>
/// Downtown seen from above: a regular grid of streets and avenues with lane marks and crossings,
/// tall blocks with parapets, roof plant and long shadows, a river with bridges, a park and a
/// stadium, in cool greys and blues.
/// </summary>
public static class DownTownMap
{
    public const int Width = 2048, Height = 1536;
    /// <summary>
    /// Block is the nominal width of a block; its nominal height is 0.86 of that. Street and Avenue
    /// are full widths of the carriageway, and Avenue is also the threshold that selects yellow
    /// lane marks.
    /// </summary>
    private const float Block = 196, Street = 34, Avenue = 58;

    /// <summary>
    /// Towers picks from this list with the shared generator, so a change in its length or order
    /// recolours the roofs.
    /// </summary>
    private static readonly Rgba[] Roofs =
    [
        Rgba.Hex("#7d8690"), Rgba.Hex("#6a7480"), Rgba.Hex("#8e949a"), Rgba.Hex("#5c6672"), Rgba.Hex("#9aa0a4"),
        Rgba.Hex("#707a78"), Rgba.Hex("#857e76"), Rgba.Hex("#5f6b7a"), Rgba.Hex("#a3a8ab"),
    ];

    /// <summary>
    /// Runs without a canvas and so does no painting.
    /// </summary>
    public static MapLayout Layout() => Build(null);

    public static ArtCanvas Draw()
    {
        var c = new ArtCanvas(Width, Height);
        Build(c);
        return c;
    }

    /// <summary>
    /// The centre line of the river: a wave of 120 pixels either way that also climbs the picture
    /// by 0.12 per pixel to the right. At x = 928 it is 980 + 38.8 - 111.4, about 907. Water,
    /// bridges, car checks and block selection all use it, so they move together.
    /// </summary>
    private static float RiverY(float x) => 980 + MathF.Sin(x / 330f) * 120 - x * 0.12f;

    private static MapLayout Build(ArtCanvas? c)
    {
        var rnd = new DeterministicRandom(2002);
        // street lines: every third one is an avenue
        var xs = new List<(float X, float W)>();
        var ys = new List<(float Y, float W)>();
        // Each entry is the centre of a street and its width. The step uses only the current
        // width, so real block widths vary: 208 after an avenue, 196 between two streets, 184
        // before an avenue. The lines start off the left edge and run past the right one, so edge
        // blocks are cut off rather than missing; this gives ten lines, at -40, 214, 444 and so on
        // to 2102.
        for (float x = -40, k = 0; x < Width + 80; k++) { var w = k % 3 == 0 ? Avenue : Street; xs.Add((x, w)); x += Block + w; }
        for (float y = -30, k = 0; y < Height + 80; k++) { var w = k % 3 == 1 ? Avenue : Street; ys.Add((y, w)); y += Block * 0.86f + w; }
        var roads = new List<Vector2[]>();
        foreach (var (x, _) in xs) roads.Add([new(x, 0), new(x, Height)]);
        foreach (var (y, _) in ys) roads.Add([new(0, y), new(Width, y)]);
        // 34 points, 64 apart, run from x = -40 to 2072, so the ends of the river lie outside the
        // picture.
        var river = Enumerable.Range(0, 34).Select(k => new Vector2(-40 + k * 64f, RiverY(-40 + k * 64f))).ToArray();
        var parkCell = (3, 1);
        var stadiumCell = (7, 1);
        var landmarks = new List<(string, Vector2)>();
        // 96 pixels above the centre line, the border falls on the upper embankment, between the
        // water's edge at 85 and the outer edge at 100.
        var borders = new List<Vector2[]> { river.Select(p => p + new Vector2(0, -96)).ToArray() };

        // Uses the nominal block size, not the next street line, so the point can be some pixels
        // off the true middle of a block.
        Vector2 CellCentre(int i, int j) => new(xs[i].X + xs[i].W / 2 + Block / 2, ys[j].Y + ys[j].W / 2 + Block * 0.43f);
        // The shift moves the label from the park's first cell towards the middle of its two by
        // two cells; the stadium, two cells wide and one high, shifts only in x.
        landmarks.Add(("Central park", CellCentre(parkCell.Item1, parkCell.Item2) + new Vector2(Block / 2, Block / 2)));
        landmarks.Add(("Stadium", CellCentre(stadiumCell.Item1, stadiumCell.Item2) + new Vector2(Block / 2, 0)));
        landmarks.Add(("City hall plaza", CellCentre(5, 3)));
        landmarks.Add(("Radio tower", CellCentre(6, 0)));
        landmarks.Add(("Harbour bridge", new Vector2(xs[4].X, RiverY(xs[4].X))));
        var layout = new MapLayout(Width, Height, roads, landmarks, borders);
        // Nothing above this line takes a number from rnd, so the layout is the same with or
        // without a canvas.
        if (c == null) return layout;

        MapPainter.Ground(c, 21, Rgba.Hex("#3c4148"), Rgba.Hex("#545a62"), 200);
        // sidewalks: every block sits on a pale kerb slab
        for (var i = 0; i + 1 < xs.Count; i++)
            for (var j = 0; j + 1 < ys.Count; j++)
            {
                // Slabs fill the whole space between street edges. The next pass insets its
                // content by 8 pixels, which leaves a visible strip of pavement.
                var x0 = xs[i].X + xs[i].W / 2;
                var y0 = ys[j].Y + ys[j].W / 2;
                var x1 = xs[i + 1].X - xs[i + 1].W / 2;
                var y1 = ys[j + 1].Y - ys[j + 1].W / 2;
                c.FillRoundedRect(x0, y0, x1 - x0, y1 - y0, 8, Rgba.Hex("#8a8e90"));
            }
        for (var i = 0; i + 1 < xs.Count; i++)
            for (var j = 0; j + 1 < ys.Count; j++)
            {
                var x0 = xs[i].X + xs[i].W / 2 + 8;
                var y0 = ys[j].Y + ys[j].W / 2 + 8;
                var x1 = xs[i + 1].X - xs[i + 1].W / 2 - 8;
                var y1 = ys[j + 1].Y - ys[j + 1].W / 2 - 8;
                var cx = (x0 + x1) / 2;
                // A block is riverside when it touches the band of 100 pixels either side of the
                // centre line, measured at the block's middle column. For cell (4, 3) the river is
                // at about 853 and the block's middle at 697; the gap of 156 is under 70 + 100, so
                // it qualifies. This test comes first and overrides the special cells below.
                if (MathF.Abs(RiverY(cx) - (y0 + y1) / 2) < (y1 - y0) / 2 + 100) { Riverside(c, x0, y0, x1 - x0, y1 - y0, rnd); continue; }
                // Only the first cell paints, with a size that reaches to street line i + 2; the
                // other three are skipped so that nothing is built over the park.
                if (IsCell(i, j, parkCell, 2)) { if ((i, j) == parkCell) Park(c, x0, y0, xs[i + 2].X - xs[i + 2].W / 2 - 8 - x0, ys[j + 2].Y - ys[j + 2].W / 2 - 8 - y0, rnd); continue; }
                // The same scheme over two cells in a row. Column 7 needs xs[9], which is the last
                // line, so the stadium cannot move further right without more lines.
                if (IsCell(i, j, stadiumCell, 1) || (i, j) == (stadiumCell.Item1 + 1, stadiumCell.Item2)) { if ((i, j) == stadiumCell) Stadium(c, x0, y0, xs[i + 2].X - xs[i + 2].W / 2 - 8 - x0, y1 - y0); continue; }
                if ((i, j) == (5, 3)) { CityHall(c, x0, y0, x1 - x0, y1 - y0); continue; }
                Towers(c, x0, y0, x1 - x0, y1 - y0, rnd, (i, j) == (6, 0));
            }
        // streets over everything, then lane marks, crossings and bridges
        foreach (var (x, w) in xs) c.FillRect(x - w / 2, 0, w, Height, Rgba.Hex("#2c3036"));
        foreach (var (y, w) in ys) c.FillRect(0, y - w / 2, Width, w, Rgba.Hex("#2c3036"));
        // Grain is applied before the lane marks and crossings, which are painted over it.
        Effects.Grain(c, 24, 0.08f);
        foreach (var (x, w) in xs)
            for (float y = 0; y < Height; y += 40)
                c.FillRect(x - 1.5f, y, 3, 20, (w >= Avenue ? Rgba.Hex("#d8b24a") : Rgba.Hex("#c8c8c0")).WithAlpha(0.7f));
        foreach (var (y, w) in ys)
            for (float x = 0; x < Width; x += 40)
                c.FillRect(x, y - 1.5f, 20, 3, (w >= Avenue ? Rgba.Hex("#d8b24a") : Rgba.Hex("#c8c8c0")).WithAlpha(0.7f));
        foreach (var (x, xw) in xs)
            foreach (var (y, yw) in ys)
            {
                // Repaints the junction, to remove the lane dashes that both streets have just
                // drawn across it.
                c.FillRect(x - xw / 2, y - yw / 2, xw, yw, Rgba.Hex("#2c3036"));
                // Stripes are 5 wide with a step of 9: a street of 34 gets three and an avenue of
                // 58 gets six. They lie on the upper and left arms of each junction.
                for (var k = 0; k < xw - 8; k += 9) c.FillRect(x - xw / 2 + 4 + k, y - yw / 2 - 14, 5, 12, Rgba.Hex("#d0d0c8").WithAlpha(0.6f));
                for (var k = 0; k < yw - 8; k += 9) c.FillRect(x - xw / 2 - 14, y - yw / 2 + 4 + k, 12, 5, Rgba.Hex("#d0d0c8").WithAlpha(0.6f));
            }
        // the river and its embankments
        for (var k = 0; k + 1 < river.Length; k++) c.DrawLine(river[k].X, river[k].Y, river[k + 1].X, river[k + 1].Y, 200, Rgba.Hex("#6e7470"));
        for (var k = 0; k + 1 < river.Length; k++) c.DrawLine(river[k].X, river[k].Y, river[k + 1].X, river[k + 1].Y, 170, Rgba.Hex("#245063"));
        var water = new Noise(23);
        c.MapPixels(c.Bounds, (x, y, p) =>
        {
            var d = MathF.Abs(y - RiverY(x));
            if (d > 84) return p;
            // Dividing x by more than y stretches the noise sideways into ripples.
            var n = water.Fbm(x / 60f, y / 18f, 3);
            // Only noise above 0.45 lightens the water, and the effect fades to nothing at the
            // edge. With n = 0.7 and d = 42 the blend is 0.25 * 1.6 * 0.5 = 0.2.
            return Rgba.Lerp(p, Rgba.Hex("#3a7a8e"), MathF.Max(0, n - 0.45f) * 1.6f * (1 - d / 84f));
        });

        foreach (var (x, w) in xs)
        {
            var ry = RiverY(x);
            // Each bridge is 216 long, a little more than the 200 of the embankment, so it meets
            // the street on both sides. Shadow, kerbs and deck are nested and must stay in this
            // order.
            c.FillRect(x - w / 2 - 6, ry - 110, w + 12, 220, Rgba.Black.WithAlpha(0.35f), BlendMode.Multiply);
            c.FillRect(x - w / 2 - 4, ry - 108, w + 8, 216, Rgba.Hex("#6a6e72"));
            c.FillRect(x - w / 2, ry - 108, w, 216, Rgba.Hex("#34383e"));
            c.FillRect(x - 1.5f, ry - 108, 3, 216, Rgba.Hex("#d8b24a").WithAlpha(0.7f));
        }
        // parked and abandoned cars
        Rgba[] cars = [Rgba.Hex("#b03a2e"), Rgba.Hex("#e0e0d8"), Rgba.Hex("#2e5e8a"), Rgba.Hex("#1e2226"), Rgba.Hex("#c8a030"), Rgba.Hex("#6a7a5a")];
        // 160 is the number of attempts; those that land near the river draw nothing.
        for (var k = 0; k < 160; k++)
        {
            var vertical = rnd.Chance(0.5f);
            var (pos, w) = vertical ? xs[rnd.Next(0, xs.Count)] : ys[rnd.Next(0, ys.Count)];
            var along = rnd.Range(0, vertical ? Height : Width);
            var side = rnd.Chance(0.5f) ? -1 : 1;
            // Places the car's centre 8 pixels inside the kerb: 9 from the centre line of a
            // street, 21 on an avenue. The 5 taken off below is half the car's narrow side.
            var off = side * (w / 2 - 8);
            var (x, y, cw, ch) = vertical ? (pos + off - 5, along, 10f, 18f) : (along, pos + off - 5, 18f, 10f);
            // 115 clears the bridge decks, which reach 108 from the centre line. The test comes
            // before the colour is picked, so a skipped car uses no number for it.
            if (MathF.Abs(RiverY(x) - y) < 115) continue;
            c.FillRoundedRect(x + 2, y + 2, cw, ch, 3, Rgba.Black.WithAlpha(0.4f), BlendMode.Multiply);
            c.FillRoundedRect(x, y, cw, ch, 3, rnd.Pick(cars));
            c.FillRoundedRect(x + cw * 0.2f, y + ch * 0.25f, cw * 0.6f, ch * 0.4f, 2, Rgba.Hex("#1a2a34").WithAlpha(0.8f));
        }
        foreach (var b in borders) MapPainter.DashedBorder(c, b, Rgba.Hex("#7fd0e8"), 4, 22, 14);
        // Comes last, so that it acts on the whole picture, border line included.
        Effects.Vignette(c, 0.5f, 0.5f);
        return layout;
    }

    /// <summary>
    /// Upper limits are exclusive: size 2 at (3, 1) covers columns 3 and 4 and rows 1 and 2.
    /// </summary>
    private static bool IsCell(int i, int j, (int I, int J) at, int size) => i >= at.I && i < at.I + size && j >= at.J && j < at.J + size;

    private static void Towers(ArtCanvas c, float x, float y, float w, float h, DeterministicRandom rnd, bool radio)
    {
        var lots = Geometry.SplitLots(Geometry.Rect(x, y, w, h), rnd.Range(6000, 16000), rnd);
        foreach (var lot in lots)
        {
            var b = CanvasShapes.Bounds(lot, 0);
            // Each lot's bounding box loses 3 pixels on every side, which leaves gaps between
            // neighbours. Lots that end up under 16 pixels are skipped before any of their own
            // random numbers are drawn.
            float bx = b.X + 3, by = b.Y + 3, bw = b.Width - 6, bh = b.Height - 6;
            if (bw < 16 || bh < 16) continue;
            var height = rnd.Range(8, 34);
            var col = rnd.Pick(Roofs);
            MapPainter.Roof(c, Geometry.Rect(bx, by, bw, bh), col, height, RoofStyle.Flat);
            // parapet and roof plant
            c.StrokeRoundedRect(bx + 3, by + 3, bw - 6, bh - 6, 1, 2, col.Lighten(0.25f));
            var units = rnd.Next(1, 5);
            for (var u = 0; u < units; u++)
            {
                // The lower limit of 9 keeps the range valid on narrow roofs: at bw = 20, bw - 22
                // is -2, so the offset is between 8 and 9. At bw = 80 it goes up to 58, and the 12
                // pixel unit ends at least 10 from the edge.
                var ux = bx + rnd.Range(8, MathF.Max(9, bw - 22));
                var uy = by + rnd.Range(8, MathF.Max(9, bh - 18));
                c.FillRect(ux + 2, uy + 3, 12, 9, Rgba.Black.WithAlpha(0.35f), BlendMode.Multiply);
                c.FillRect(ux, uy, 12, 9, Rgba.Hex("#b8bcbe"));
                c.FillCircle(ux + 6, uy + 4.5f, 3, Rgba.Hex("#5a6066"));
            }
            // The chance is tested before the size, so a number is used even for small roofs. A
            // roof that wins the roll but is too small still gets the second roll, for glass,
            // which is painted over the roof units.
            if (rnd.Chance(0.06f) && bw > 50 && bh > 50)
            {
                var m = new Vector2(bx + bw / 2, by + bh / 2);
                c.FillCircle(m.X, m.Y, 18, Rgba.Hex("#3a4048"));
                c.StrokeCircle(m.X, m.Y, 15, 2, Rgba.Hex("#d8b24a"));
                Text.StrokeFont.Draw(c, "H", m.X - 6, m.Y - 8, 16, 3, Rgba.Hex("#e8e8e0"));
            }
            else if (rnd.Chance(0.2f) && bw > 40 && bh > 40)
                c.FillRect(bx + 8, by + 8, bw - 16, bh - 16, Paint.Linear(new Vector2(bx, by), new Vector2(bx + bw, by + bh), (0, Rgba.Hex("#5c8ea0")), (1, Rgba.Hex("#2c4a5c"))));
        }
        // Painted after all lots, so that the mast and its long shadow lie over the roofs of its
        // block.
        if (radio)
        {
            var m = new Vector2(x + w / 2, y + h / 2);
            c.DrawLine(m.X, m.Y, m.X + 90, m.Y + 110, 6, Rgba.Black.WithAlpha(0.35f), BlendMode.Multiply);
            c.FillCircle(m.X, m.Y, 14, Rgba.Hex("#b03a2e"));
            c.StrokeCircle(m.X, m.Y, 22, 2, Rgba.Hex("#e8e8e0"));
            c.StrokeCircle(m.X, m.Y, 32, 1.5f, Rgba.Hex("#e8e8e0").WithAlpha(0.6f));
        }
    }

    private static void Park(ArtCanvas c, float x, float y, float w, float h, DeterministicRandom rnd)
    {
        var grass = new Noise(31);
        // The noise is read at picture coordinates, so the pattern does not depend on where the
        // park starts.
        c.FillRoundedRect(x, y, w, h, 14, new DelegatePaint((px, py) => Rgba.Lerp(Rgba.Hex("#3e5a34"), Rgba.Hex("#5c7a44"), grass.Fbm(px / 40f, py / 40f, 3))));
        var pond = new Vector2(x + w * 0.62f, y + h * 0.58f);
        // The bank is 6 pixels larger than the water on every side and shows as a rim.
        c.FillEllipse(pond.X, pond.Y, 70, 46, Rgba.Hex("#6e6a5a"));
        c.FillEllipse(pond.X, pond.Y, 64, 40, Paint.Radial(pond - new Vector2(20, 14), 80, Rgba.Hex("#4a8a9a"), Rgba.Hex("#255a6a")));
        c.StrokePolyline([new(x, y + h * 0.3f), new(x + w * 0.3f, y + h * 0.35f), new(x + w * 0.45f, y + h * 0.2f), new(x + w, y + h * 0.25f)], 8, Rgba.Hex("#b8a888"));
        // Starts at the second point of the path above, so the two form a fork.
        c.StrokePolyline([new(x + w * 0.3f, y + h * 0.35f), new(x + w * 0.35f, y + h * 0.8f), new(x + w * 0.5f, y + h)], 8, Rgba.Hex("#b8a888"));
        for (var k = 0; k < 120; k++)
        {
            var p = new Vector2(rnd.Range(x + 12, x + w - 12), rnd.Range(y + 12, y + h - 12));
            // 80 leaves 10 pixels beyond the bank's longest radius of 70. Trees that are skipped
            // have used two random numbers, the others four.
            if (Vector2.Distance(p, pond) < 80) continue;
            MapPainter.Tree(c, p.X, p.Y, rnd.Range(8, 15), Rgba.Hex("#4f7a38").Scale(rnd.Range(0.8f, 1.15f)));
        }
    }

    private static void Riverside(ArtCanvas c, float x, float y, float w, float h, DeterministicRandom rnd)
    {
        var grass = new Noise(37);
        c.FillRoundedRect(x, y, w, h, 10, new DelegatePaint((px, py) => Rgba.Lerp(Rgba.Hex("#41573a"), Rgba.Hex("#5a6e48"), grass.Fbm(px / 30f, py / 30f, 3))));
        // Trees are placed without checking for water, because the river and its embankment are
        // painted over them later.
        for (var k = 0; k < 26; k++)
            MapPainter.Tree(c, rnd.Range(x + 10, x + w - 10), rnd.Range(y + 10, y + h - 10), rnd.Range(7, 13), Rgba.Hex("#4f7a38").Scale(rnd.Range(0.8f, 1.1f)));
    }

    private static void Stadium(ArtCanvas c, float x, float y, float w, float h)
    {
        var m = new Vector2(x + w / 2, y + h / 2);
        c.FillRoundedRect(x, y, w, h, 10, Rgba.Hex("#7a7e82"));
        c.FillEllipse(m.X + 14, m.Y + 18, w * 0.46f, h * 0.44f, Rgba.Black.WithAlpha(0.4f), BlendMode.Multiply);
        c.FillEllipse(m.X, m.Y, w * 0.46f, h * 0.44f, Rgba.Hex("#c8c8c4"));
        // Bands 6 pixels wide alternate by distance from the middle: 100 / 6 gives 16, even, the
        // lighter red; 104 / 6 gives 17, odd, the darker one. The pitch painted next covers the
        // centre of the rings.
        c.FillEllipse(m.X, m.Y, w * 0.40f, h * 0.36f, new DelegatePaint((px, py) => ((int)(Vector2.Distance(new(px, py), m) / 6) % 2 == 0) ? Rgba.Hex("#9a3a30") : Rgba.Hex("#7e2e26")));
        c.FillRoundedRect(m.X - w * 0.26f, m.Y - h * 0.22f, w * 0.52f, h * 0.44f, 14, Rgba.Hex("#4e7a3a"));
        c.StrokeRoundedRect(m.X - w * 0.22f, m.Y - h * 0.17f, w * 0.44f, h * 0.34f, 2, 2, Rgba.Hex("#e8e8e0").WithAlpha(0.8f));
        c.DrawLine(m.X, m.Y - h * 0.17f, m.X, m.Y + h * 0.17f, 2, Rgba.Hex("#e8e8e0").WithAlpha(0.8f));
        c.StrokeCircle(m.X, m.Y, 16, 2, Rgba.Hex("#e8e8e0").WithAlpha(0.8f));
    }

    private static void CityHall(ArtCanvas c, float x, float y, float w, float h)
    {
        c.FillRoundedRect(x, y, w, h, 6, Rgba.Hex("#b8b0a0"));
        var m = new Vector2(x + w / 2, y + h / 2);
        MapPainter.Plaza(c, m.X, m.Y + h * 0.18f, 42, Rgba.Hex("#d0c8b8"));
        c.FillCircle(m.X, m.Y + h * 0.18f, 16, Rgba.Hex("#4a8a9a"));
        MapPainter.Roof(c, Geometry.Rect(x + 14, y + 10, w - 28, h * 0.32f), Rgba.Hex("#8a6e50"), 16, RoofStyle.Pitched);
        c.FillCircle(m.X, y + 10 + h * 0.16f, 18, Paint.Radial(new Vector2(m.X - 6, y + h * 0.14f), 26, Rgba.Hex("#8ac0a8"), Rgba.Hex("#3a7060")));
    }
}
