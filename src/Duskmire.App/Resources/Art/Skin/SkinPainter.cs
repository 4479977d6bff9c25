/*
 * Paints the reusable bodies of the skin, each on a new canvas that is returned to the caller,
 * with no state kept between calls. Shapes go down from back to front, so a later fill covers an
 * earlier one and the order of calls makes the look. Button and Panel finish with grain over the
 * whole picture, while Bar stays smooth.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Skin;

/// <summary>The shared looks of the skin: bevelled buttons, framed panels, bars.</summary>
public static class SkinPainter
{
    /// <summary>A raised button with an outline, a light top and a darker lip that sinks when pressed.</summary>
    public static ArtCanvas Button(int w, int h, Rgba baseColour, ButtonState state, float radius = 9, uint seed = 1)
    {
        var c = new ArtCanvas(w, h);
        // Outline, lip and body are all derived from this one shade, so a state shifts them
        // together.
        var b = state switch
        {
            ButtonState.Hover => baseColour.Lighten(0.16f),
            ButtonState.Pressed => baseColour.Darken(0.18f),
            ButtonState.Disabled => Desaturate(baseColour).Darken(0.25f),
            _ => baseColour,
        };
        // The top edge drops by 2 while the bottom stays put, which makes the button sink. With h
        // = 40 the lip ends at 38.5 in both states, but the body ends at 34.5 normally and at 37.5
        // when pressed, leaving 4 or 1 of the lip in view.
        var lip = state == ButtonState.Pressed ? 1f : 4f;
        var top = state == ButtonState.Pressed ? 3f : 1f;
        // outline and lip
        c.FillRoundedRect(0.5f, top - 0.5f, w - 1, h - top, radius + 1, b.Darken(0.62f));
        c.FillRoundedRect(1.5f, top + 0.5f, w - 3, h - top - 2, radius, b.Darken(0.38f));
        // body
        var bodyH = h - top - 2 - lip;
        c.FillRoundedRect(1.5f, top + 0.5f, w - 3, bodyH, radius,
            Paint.Vertical(top, top + bodyH, b.Lighten(0.22f), b.Darken(0.08f)));
        // gloss on the upper half
        c.FillRoundedRect(4f, top + 2.5f, w - 8, bodyH * 0.42f, radius - 3,
            Paint.Vertical(top + 2, top + 2 + bodyH * 0.42f, Rgba.White.WithAlpha(0.30f), Rgba.White.WithAlpha(0.04f)));
        // a crisp inner highlight line under the top edge
        c.DrawLine(radius, top + 2f, w - radius, top + 2f, 1.2f, Rgba.White.WithAlpha(0.35f));
        Effects.Grain(c, seed, 0.06f);
        // Fading comes last so that it also covers the gloss and the grain.
        if (state == ButtonState.Disabled) Effects.Fade(c, 0.85f);
        return c;
    }

    /// <summary>A framed panel: dark rim, inner gradient, a thin light edge and rivets at the corners.</summary>
    public static ArtCanvas Panel(int w, int h, Rgba body, Rgba rim, float radius, bool rivets, uint seed, Rgba? accent = null)
    {
        var c = new ArtCanvas(w, h);
        c.FillRoundedRect(0, 0, w, h, radius, rim);
        // The inset of 3 on each side leaves that much of the rim fill showing as the frame.
        c.FillRoundedRect(3, 3, w - 6, h - 6, radius - 2, Paint.Vertical(3, h - 3, body.Lighten(0.07f), body.Darken(0.12f)));
        c.StrokeRoundedRect(3.5f, 3.5f, w - 7, h - 7, radius - 2.5f, 1f, Rgba.White.WithAlpha(0.10f));
        if (accent is { } a)
        {
            c.FillRoundedRect(6, 6, w - 12, 4, 2, a);
            c.DrawLine(8, 7, w - 8, 7, 1, Rgba.White.WithAlpha(0.35f));
        }
        if (rivets)
        {
            foreach (var (x, y) in new[] { (9f, 9f), (w - 9f, 9f), (9f, h - 9f), (w - 9f, h - 9f) })
            {
                // A shadow set 0.8 lower goes first; the rivet then covers all but its lower edge.
                // The gradient centre, 1 up and left, puts the shine on that side.
                c.FillCircle(x, y + 0.8f, 3.2f, Rgba.Black.WithAlpha(0.5f));
                c.FillCircle(x, y, 2.8f, Paint.Radial(new Vector2(x - 1, y - 1), 3.5f, Palette.Ash.Lighten(0.4f), Palette.Slate));
            }
        }
        Effects.Grain(c, seed, 0.08f, 2f);
        return c;
    }

    /// <summary>A rounded bar body (progress fills, track).</summary>
    public static ArtCanvas Bar(int w, int h, Rgba colour, bool track)
    {
        var c = new ArtCanvas(w, h);
        // Half the height as radius makes the ends semicircles. Inner shapes cut the radius by
        // their inset, which keeps the curves concentric.
        var r = h / 2f;
        if (track)
        {
            c.FillRoundedRect(0, 0, w, h, r, Palette.Ink);
            c.FillRoundedRect(1.5f, 1.5f, w - 3, h - 3, r - 1.5f, Paint.Vertical(1, h - 1, Palette.Ink.Lighten(0.02f), Palette.Charcoal));
            c.DrawLine(r, h - 1.5f, w - r, h - 1.5f, 1, Rgba.White.WithAlpha(0.10f));
        }
        else
        {
            c.FillRoundedRect(0, 0, w, h, r, colour.Darken(0.45f));
            c.FillRoundedRect(1, 1, w - 2, h - 2, r - 1, Paint.Vertical(1, h - 1, colour.Lighten(0.3f), colour.Darken(0.15f)));
            c.FillRoundedRect(3, 2, w - 6, (h - 4) * 0.4f, r - 2, Rgba.White.WithAlpha(0.28f));
        }
        return c;
    }

    /// <summary>
    /// Turns a colour into the grey of its weighted brightness and keeps its alpha. The weights add
    /// up to 1, so greys stay as they are; Palette.Orange (224, 123, 26) gives 142.6, rounded to
    /// 143.
    /// </summary>
    public static Rgba Desaturate(Rgba c)
    {
        var l = (byte)Math.Clamp(MathF.Round(c.R * 0.3f + c.G * 0.59f + c.B * 0.11f), 0, 255);
        return new Rgba(l, l, l, c.A);
    }
}
