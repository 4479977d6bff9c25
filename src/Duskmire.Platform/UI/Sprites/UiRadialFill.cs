/*
 * Covers the swept part of a rectangle with one quad for each quarter turn reached. Add splits the
 * amount into quarters, places a centre, start, middle and end point for each, maps them to
 * texture coordinates and queues the quad. Angles are always computed clockwise; Edge and Corner
 * mirror x for the other direction.
 */
using System.Numerics;
using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.UI;

/// <summary>Radial fill: up to four wedge quads, one per quarter turn, clockwise from twelve o'clock.</summary>
internal static class UiRadialFill
{
    public static void Add(UiDrawContext ctx, TextureAtlas? atlas, float l, float b, float r, float t,
        float u0, float v0, float u1, float v1, float amount, bool anticlockwise, Color color)
    {
        var c = new Vector2((l + r) / 2, (b + t) / 2);
        var half = new Vector2((r - l) / 2, (t - b) / 2);
        Span<Vector2> pts = stackalloc Vector2[4];
        Span<Vector2> uvs = stackalloc Vector2[4];
        // In quarter turns: 0.3 gives 1.2, so quarter 0 is drawn whole and quarter 1 for 0.2 of
        // its span.
        var total = amount * 4f;
        for (int q = 0; q < 4 && total > 0; q++)
        {
            var part = Math.Min(1f, total);
            total -= part;
            // Quarter q spans the angles [q, q + part] quarter turns, measured from up, clockwise.
            var a0 = q * MathF.PI / 2;
            var a1 = (q + part) * MathF.PI / 2;
            var mid = (a0 + a1) / 2;
            pts[0] = c;
            pts[1] = Edge(c, half, a0, anticlockwise);
            pts[3] = Edge(c, half, a1, anticlockwise);
            // A wedge that passes its quarter's corner keeps the corner; otherwise its edge is straight.
            var cornerAngle = MathF.Atan2(half.X, half.Y) + (q % 2 == 0 ? q * MathF.PI / 2 : (q + 1) * MathF.PI / 2 - 2 * MathF.Atan2(half.X, half.Y));
            // In a square the corner of quarter 1 lies at 135 degrees, so a wedge ending at 108
            // takes the edge point at 99 instead.
            pts[2] = a1 > cornerAngle ? Corner(c, half, q, anticlockwise) : Edge(c, half, mid, anticlockwise);
            for (int i = 0; i < 4; i++)
            {
                // Measured from left and top, because v0 belongs to the upper edge while y grows
                // upwards.
                var fx = (pts[i].X - l) / (r - l);
                var fy = (t - pts[i].Y) / (t - b);
                uvs[i] = new Vector2(u0 + (u1 - u0) * fx, v0 + (v1 - v0) * fy);
            }
            ctx.AddQuad(atlas, pts, uvs, color);
        }
    }

    private static Vector2 Edge(Vector2 c, Vector2 half, float angle, bool anticlockwise)
    {
        var (s, co) = MathF.SinCos(angle);
        var dir = new Vector2(anticlockwise ? -s : s, co);
        // The nearer side stops the ray; a component close to zero can't reach its side, so the
        // other axis decides.
        var kx = MathF.Abs(dir.X) < 1e-6f ? float.MaxValue : half.X / MathF.Abs(dir.X);
        var ky = MathF.Abs(dir.Y) < 1e-6f ? float.MaxValue : half.Y / MathF.Abs(dir.Y);
        return c + dir * MathF.Min(kx, ky);
    }

    private static Vector2 Corner(Vector2 c, Vector2 half, int quarter, bool anticlockwise)
    {
        var sx = quarter is 0 or 1 ? 1 : -1;
        var sy = quarter is 0 or 3 ? 1 : -1;
        if (anticlockwise) sx = -sx;
        return c + new Vector2(sx * half.X, sy * half.Y);
    }
}
