using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Skin;

/// <summary>The common finish of icons: a dark outline and a soft drop shadow.</summary>
public static class IconStyle
{
    public static ArtCanvas Finish(ArtCanvas c, float outline = 2f, bool shadow = true)
    {
        if (outline > 0) Effects.Outline(c, outline, Palette.Ink.WithAlpha(0.9f));
        if (shadow) Effects.DropShadow(c, 1, 2, 2, Rgba.Black.WithAlpha(0.55f));
        return c;
    }

    /// <summary>Light paint for glyphs that templates tint: near white with a soft top-down shade.</summary>
    public static Paint Glyph(float top, float bottom) => Paint.Vertical(top, bottom, Rgba.White, Rgba.Hex("#cfc8bd"));

    public static Paint Metal(float top, float bottom, Rgba colour) => Paint.Vertical(top, bottom, colour.Lighten(0.35f), colour.Darken(0.25f));
}
