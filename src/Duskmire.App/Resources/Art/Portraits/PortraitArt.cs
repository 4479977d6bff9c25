/*
 * Draws a portrait whose features all follow from its number, so the same number gives the same
 * face. Draw paints from back to front: backdrop, shoulders, neck, back hair or hood, head, front
 * hair or hood, face, scar, grain and frame. Each feature draws from one random sequence, and some
 * branches take more draws than others, so a new draw in the middle changes the later features of
 * existing portraits. Distance functions cut the hair, hood, bandana and beard to shape: taking
 * the maximum of two keeps only where both are negative.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;

namespace Duskmire.App.Resources.Art.Portraits;

/// <summary>
/// Scout portraits (128 x 128): head and shoulders on a coloured backdrop, each one seeded by its
/// number: skin, hair or hood, eyes, scars, masks, goggles and jacket vary.
/// </summary>
public static class PortraitArt
{
    public const int Size = 128;

    /// <summary>
    /// The lengths and order of the skin, hair and cloth tables take part in the random picks, so
    /// editing them can recolour existing portraits.
    /// </summary>
    private static readonly Rgba[] Skins = [Rgba.Hex("#f1c9a5"), Rgba.Hex("#d9a27a"), Rgba.Hex("#b57a52"), Rgba.Hex("#8d5a3b"), Rgba.Hex("#5e3b26"), Rgba.Hex("#e8b896")];
    private static readonly Rgba[] Hairs = [Rgba.Hex("#1e1814"), Rgba.Hex("#4a2e1c"), Rgba.Hex("#8a5a2a"), Rgba.Hex("#c8a060"), Rgba.Hex("#9a3a20"), Rgba.Hex("#d8d0c8"), Rgba.Hex("#2a3a4a")];
    private static readonly Rgba[] Cloth = [Rgba.Hex("#4a5a3a"), Rgba.Hex("#5a3a2a"), Rgba.Hex("#3a4a5a"), Rgba.Hex("#6a5a4a"), Rgba.Hex("#7a2a22"), Rgba.Hex("#3a3a3a"), Rgba.Hex("#8a6a3a")];
    private static readonly Rgba[] Backs = [Palette.Rust, Palette.Steel, Palette.Moss, Palette.Teal, Rgba.Hex("#6a4a7a"), Palette.Orange.Darken(0.2f), Palette.Slate];

    public static ArtCanvas Draw(int number)
    {
        var rnd = new DeterministicRandom(9000 + (ulong)number * 7919);
        var c = new ArtCanvas(Size, Size);
        // Backdrops go round in number order instead of at random: with seven colours, 0 and 7
        // share one. The number must not be negative, as a negative remainder is no valid index.
        var back = Backs[number % Backs.Length];
        c.FillRoundedRect(0, 0, Size, Size, 14, Paint.Radial(new Vector2(64, 50), 110, back.Lighten(0.25f), back.Darken(0.55f)));
        var skin = rnd.Pick(Skins);
        var hair = rnd.Pick(Hairs);
        var cloth = rnd.Pick(Cloth);
        var hood = rnd.Chance(0.3f);
        var headW = rnd.Range(25, 30);
        var headH = rnd.Range(31, 36);
        var cx = 64 + rnd.Range(-3, 3);
        var cy = 58;

        // shoulders and jacket with a collar
        c.FillSdf(c.Bounds, p => Sdf.RoundedRect(p, 14, 92, 100, 60, 30), Paint.Vertical(92, 128, cloth.Lighten(0.1f), cloth.Darken(0.35f)));
        c.FillRoundedRect(cx - 11, cy + 20, 22, 24, 8, skin.Darken(0.2f));
        c.FillPolygon([new(cx - 24, 96), new(cx, 112), new(cx + 24, 96), new(cx + 18, 124), new(cx - 18, 124)], cloth.Darken(0.2f));
        if (rnd.Chance(0.5f)) c.DrawLine(cx - 30, 104, cx + 34, 128, 5, Rgba.Hex("#3a2a1a"));   // strap

        // This layer has to come before the head, which covers its middle and leaves only the part
        // around the face showing.
        if (hood) c.FillEllipse(cx, cy - 2, headW + 13, headH + 14, cloth.Darken(0.25f));
        else if (rnd.Chance(0.5f)) c.FillEllipse(cx, cy + 6, headW + 6, headH + 10, hair);  // long hair behind

        // head with soft shading
        c.FillEllipse(cx, cy, headW, headH, Paint.Radial(new Vector2(cx - 8, cy - 10), headH * 1.6f, skin.Lighten(0.15f), skin.Darken(0.25f)));
        c.FillEllipse(cx - headW + 1, cy + 3, 4, 7, skin.Darken(0.15f));
        c.FillEllipse(cx + headW - 1, cy + 3, 4, 7, skin.Darken(0.15f));

        if (hood)
        {
            // Negating the inner ellipse keeps what lies outside it, so the hood becomes a ring
            // with a face opening. The opening's centre sits 10 pixels lower than the outer
            // ellipse's, which makes the hood thick above the brow and thin at the chin.
            c.FillSdf(c.Bounds, p => MathF.Max(Sdf.Ellipse(p, new Vector2(cx, cy - 4), new Vector2(headW + 12, headH + 12)),
                -Sdf.Ellipse(p, new Vector2(cx, cy + 6), new Vector2(headW - 2, headH - 2))), cloth.Darken(0.15f));
        }
        else
        {
            switch (rnd.Next(0, 5))
            {
                // The second term cuts the hair ellipse at a level line: with cy at 58, hair is
                // kept only above y = 46.
                case 0: c.FillSdf(c.Bounds, p => MathF.Max(Sdf.Ellipse(p, new Vector2(cx, cy - 6), new Vector2(headW + 2, headH)), p.Y - (cy - 12)), hair); break;
                case 1: c.FillRoundedRect(cx - 6, cy - headH - 8, 12, 30, 6, hair); break; // crest
                // Here the cut slopes by 0.4: hair ends at y = 42 in the middle, at 50 twenty
                // pixels to the right and at 34 twenty to the left, giving a side-swept fringe.
                case 2: c.FillSdf(c.Bounds, p => MathF.Max(Sdf.Ellipse(p, new Vector2(cx, cy - 8), new Vector2(headW + 3, headH - 2)), p.Y - (cy - 16 + (p.X - cx) * 0.4f)), hair); break;
                case 3: c.FillEllipse(cx, cy - headH + 8, headW - 4, 9, skin.Lighten(0.2f).WithAlpha(0.5f)); break; // bald shine
                default:
                    // The last style joins a level-cut cap with a round bun at the upper right of
                    // the head.
                    c.FillSdf(c.Bounds, p => MathF.Max(Sdf.Ellipse(p, new Vector2(cx, cy - 6), new Vector2(headW + 2, headH)), p.Y - (cy - 14)), hair);
                    c.FillCircle(cx + headW - 2, cy - headH + 8, 9, hair); break;
            }
        }

        // face
        var eyeY = cy + rnd.Range(-3, 2);
        var eyeDx = rnd.Range(10, 13);
        var goggles = rnd.Chance(0.2f);
        if (goggles)
        {
            c.DrawLine(cx - headW, eyeY, cx + headW, eyeY, 5, Rgba.Hex("#2a2420"));
            foreach (var s in new[] { -1, 1 })
            {
                c.FillCircle(cx + s * eyeDx, eyeY, 9, Rgba.Hex("#3a3430"));
                c.FillCircle(cx + s * eyeDx, eyeY, 6.5f, Paint.Radial(new Vector2(cx + s * eyeDx - 2, eyeY - 2), 8, Rgba.Hex("#9ae0d0"), Rgba.Hex("#2a6a6a")));
            }
        }
        else
        {
            foreach (var s in new[] { -1, 1 })
            {
                c.FillEllipse(cx + s * eyeDx, eyeY, 5, 3.2f, Rgba.Hex("#f4efe8"));
                c.FillCircle(cx + s * eyeDx, eyeY, 2.4f, Rgba.Hex("#2a1e18"));
                // Multiplying by s mirrors the brow, so its first end is the inner one on both
                // sides. Only that end is jittered, which gives each brow its own tilt.
                c.DrawLine(cx + s * (eyeDx - 5), eyeY - 7 + rnd.Range(-1, 1), cx + s * (eyeDx + 5), eyeY - 8, 2.6f, hair.Darken(0.3f));
            }
        }
        c.DrawLine(cx, eyeY + 3, cx - 2, eyeY + 12, 2, skin.Darken(0.3f));
        if (rnd.Chance(0.3f))
        {
            // bandana over mouth and nose
            c.FillSdf(c.Bounds, p => MathF.Max(Sdf.Ellipse(p, new Vector2(cx, cy + 12), new Vector2(headW + 1, headH - 8)), -(p.Y - (eyeY + 8))), rnd.Pick(Cloth).Lighten(0.1f));
        }
        else
        {
            var mouthY = cy + 20;
            c.DrawLine(cx - 7, mouthY, cx + 7, mouthY + rnd.Range(-1.5f, 1.5f), 2.2f, skin.Darken(0.45f));
            // The beard is the part of a narrower ellipse below cy + 14, so its upper edge runs 6
            // pixels above the mouth.
            if (rnd.Chance(0.35f)) c.FillSdf(c.Bounds, p => MathF.Max(Sdf.Ellipse(p, new Vector2(cx, cy + 14), new Vector2(headW - 2, headH - 12)), -(p.Y - (cy + 14))), hair.WithAlpha(0.75f));
        }
        if (rnd.Chance(0.35f))
        {
            var s = rnd.Chance(0.5f) ? -1 : 1;
            c.DrawLine(cx + s * (eyeDx - 6), eyeY - 12, cx + s * (eyeDx + 4), eyeY + 10, 2.2f, Rgba.Hex("#b0504a"));
            // Three short cross strokes step 3.5 pixels across and 7 down, close to the scar's own
            // slope of 10 across and 22 down.
            for (var k = 0; k < 3; k++) c.DrawLine(cx + s * (eyeDx - 5 + k * 3.5f) - 3, eyeY - 6 + k * 7, cx + s * (eyeDx - 5 + k * 3.5f) + 3, eyeY - 5 + k * 7, 1.2f, Rgba.Hex("#b0504a"));
        }
        Effects.Grain(c, (uint)number, 0.08f);
        c.StrokeRoundedRect(1.5f, 1.5f, Size - 3, Size - 3, 13, 3, Palette.Ink);
        // keep the corners outside the frame clear
        c.FillSdf(c.Bounds, p => -Sdf.RoundedRect(p, 0, 0, Size, Size, 14), Rgba.Black, BlendMode.Erase);
        return c;
    }
}
