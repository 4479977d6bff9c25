/*
 * Turns text into line strokes and paints them as one shape. Layout looks up each character in the
 * Glyphs table, parses its points and moves them to a pen position that advances along the text;
 * Draw then fills everything within half a line width of those strokes. Measure repeats Layout's
 * advance rule without building strokes, so a change to the advance has to be made in both.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Text;

/// <summary>
/// Capital letters and digits as strokes on a 4 x 6 grid, drawn with thick round lines: titles,
/// stamps and badges made of shapes (labels in the UI use the real font).
/// </summary>
public static class StrokeFont
{
    // Each glyph: strokes separated by '|', points "x,y" separated by spaces, grid 0..4 by 0..6 (y down).
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "0,6 0,2 2,0 4,2 4,6|0,3.5 4,3.5",
        ['B'] = "0,0 0,6 3,6 4,5 4,4 3,3 0,3|0,0 3,0 4,1 4,2 3,3",
        ['C'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5",
        ['D'] = "0,0 0,6 2.5,6 4,4.5 4,1.5 2.5,0 0,0",
        ['E'] = "4,0 0,0 0,6 4,6|0,3 3,3",
        ['F'] = "4,0 0,0 0,6|0,3 3,3",
        ['G'] = "4,1 3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,3.5 2.5,3.5",
        ['H'] = "0,0 0,6|4,0 4,6|0,3 4,3",
        ['I'] = "1,0 3,0|2,0 2,6|1,6 3,6",
        ['J'] = "4,0 4,5 3,6 1,6 0,5",
        ['K'] = "0,0 0,6|4,0 0,3.5|1.3,2.6 4,6",
        ['L'] = "0,0 0,6 4,6",
        ['M'] = "0,6 0,0 2,3 4,0 4,6",
        ['N'] = "0,6 0,0 4,6 4,0",
        ['O'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0",
        ['P'] = "0,6 0,0 3,0 4,1 4,2.5 3,3.5 0,3.5",
        ['Q'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|2.5,4.5 4,6.2",
        ['R'] = "0,6 0,0 3,0 4,1 4,2.5 3,3.5 0,3.5|2,3.5 4,6",
        ['S'] = "4,1 3,0 1,0 0,1 0,2 1,3 3,3 4,4 4,5 3,6 1,6 0,5",
        ['T'] = "0,0 4,0|2,0 2,6",
        ['U'] = "0,0 0,5 1,6 3,6 4,5 4,0",
        ['V'] = "0,0 2,6 4,0",
        ['W'] = "0,0 1,6 2,3 3,6 4,0",
        ['X'] = "0,0 4,6|4,0 0,6",
        ['Y'] = "0,0 2,3 4,0|2,3 2,6",
        ['Z'] = "0,0 4,0 0,6 4,6",
        ['0'] = "1,0 3,0 4,1 4,5 3,6 1,6 0,5 0,1 1,0|0.5,5 3.5,1",
        ['1'] = "1,1 2,0 2,6|1,6 3,6",
        ['2'] = "0,1 1,0 3,0 4,1 4,2 0,6 4,6",
        ['3'] = "0,0 4,0 2,2.5 3,2.5 4,3.5 4,5 3,6 1,6 0,5",
        ['4'] = "3,6 3,0 0,4 4,4",
        ['5'] = "4,0 0,0 0,2.5 3,2.5 4,3.5 4,5 3,6 0,6",
        ['6'] = "3,0 1,0 0,1 0,5 1,6 3,6 4,5 4,4 3,3 0,3",
        ['7'] = "0,0 4,0 1.5,6",
        ['8'] = "1,0 3,0 4,1 4,2 3,3 1,3 0,4 0,5 1,6 3,6 4,5 4,4 3,3|1,3 0,2 0,1 1,0",
        ['9'] = "4,3 1,3 0,2 0,1 1,0 3,0 4,1 4,5 3,6 1,6",
        ['-'] = "0.5,3 3.5,3",
        ['.'] = "2,5.8 2,6",
        ['!'] = "2,0 2,4|2,5.8 2,6",
    };

    /// <summary>The strokes of a text laid out left to right, scaled so that capitals are <paramref name="height"/> high.</summary>
    public static List<Vector2[]> Layout(string text, float x, float y, float height, float spacing = 1.6f)
    {
        // The grid is 6 units high, so a height of 12 gives a scale of 2 and capitals 8 wide.
        var s = height / 6f;
        var strokes = new List<Vector2[]>();
        var pen = x;
        foreach (var ch in text.ToUpperInvariant())
        {
            // A character without a glyph adds no strokes, but the pen still moves on below,
            // leaving a gap.
            if (Glyphs.TryGetValue(ch, out var def))
            {
                foreach (var stroke in def.Split('|'))
                {
                    // ToArray runs the lambda at once, while pen still holds this character's
                    // position; a deferred query would read the later value. The invariant culture
                    // keeps "3.5" readable where the system uses a decimal comma.
                    strokes.Add(stroke.Split(' ').Select(pt =>
                    {
                        var xy = pt.Split(',');
                        return new Vector2(pen + float.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture) * s,
                                           y + float.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture) * s);
                    }).ToArray());
                }
            }
            // A space moves 3 units with no spacing added; other characters move 4 plus the
            // spacing. At height 12 and default spacing that is 6 and 11.2.
            pen += (ch == ' ' ? 3f : 4f + spacing) * s;
        }
        return strokes;
    }

    /// <summary>
    /// Width from the first glyph's left edge to the last one's right edge, not counting line
    /// thickness. The gap after the last character is taken off, which relies on the text ending in
    /// something other than a space. "AB" at height 12 gives 2 * 11.2 - 3.2 = 19.2.
    /// </summary>
    public static float Measure(string text, float height, float spacing = 1.6f)
    {
        var s = height / 6f;
        float w = 0;
        foreach (var ch in text.ToUpperInvariant()) w += (ch == ' ' ? 3f : 4f + spacing) * s;
        return w - spacing * s;
    }

    /// <summary>Draws a text with strokes of the given width.</summary>
    public static void Draw(ArtCanvas c, string text, float x, float y, float height, float width, Paint paint, float spacing = 1.6f)
    {
        var strokes = Layout(text, x, y, height, spacing);
        var hw = width * 0.5f;
        var all = strokes.SelectMany(s => s).ToList();
        // The half width goes in with the points because the ink reaches that far beyond them.
        c.FillSdf(CanvasShapes.Bounds(all, hw), p =>
        {
            var d = float.MaxValue;
            // The nearest segment of all strokes decides, so crossing strokes merge and are
            // painted once. A stroke needs two points to yield a segment, which is why the dot in
            // '.' is a very short line.
            foreach (var s in strokes)
                for (var i = 0; i + 1 < s.Length; i++) d = MathF.Min(d, Sdf.Segment(p, s[i], s[i + 1]));
            // Negative within half the width of a stroke and zero at its edge, which also rounds
            // the ends.
            return d - hw;
        }, paint);
    }
}
