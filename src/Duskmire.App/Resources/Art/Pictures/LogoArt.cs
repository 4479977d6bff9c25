/*
 * Builds the logo by drawing the same strokes several times at one position, from the widest and
 * darkest to the narrowest and lightest, so each pass leaves a rim of the one below. The title's
 * measured width then centres the subtitle and sets where its side lines end. Wear comes last
 * because it alters finished pixels, the emblem's included.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;
using Duskmire.App.Resources.Art.Text;

namespace Duskmire.App.Resources.Art.Pictures;

/// <summary>The title treatment (1024 x 288): the emblem, "DUSKMIRE" in amber on soot, "COMPANION" below.</summary>
public static class LogoArt
{
    public const int Width = 1024, Height = 288;

    public static ArtCanvas Draw()
    {
        var c = new ArtCanvas(Width, Height);
        var emblem = EffectSprites.Emblem(200);
        c.DrawImage(emblem, 24, 30);
        const float h = 92, stroke = 18;
        var title = "DUSKMIRE";
        var x = 250f;
        var y = 52f;
        var tw = StrokeFont.Measure(title, h, 2.2f);
        // soot backing, outline, gradient face, highlight
        StrokeFont.Draw(c, title, x + 6, y + 8, h, stroke + 14, Rgba.Black.WithAlpha(0.55f), 2.2f);
        StrokeFont.Draw(c, title, x, y, h, stroke + 10, Palette.Ink, 2.2f);
        StrokeFont.Draw(c, title, x, y, h, stroke, Paint.Linear(new Vector2(0, y), new Vector2(0, y + h),
            (0f, Rgba.Hex("#ffe08a")), (0.5f, Palette.Amber), (1f, Palette.Rust)), 2.2f);
        StrokeFont.Draw(c, title, x - 2, y - 3, h, 5, Rgba.White.WithAlpha(0.35f), 2.2f);
        var sub = "COMPANION";
        var sh = 30f;
        var sw = StrokeFont.Measure(sub, sh, 3f);
        // Measuring must use the same height and spacing as the matching Draw call, or the
        // subtitle drifts off centre.
        var sx = x + (tw - sw) / 2;
        var sy = y + h + 36;
        c.DrawLine(x, sy + sh / 2, sx - 24, sy + sh / 2, 4, Palette.Amber.WithAlpha(0.8f));
        c.DrawLine(sx + sw + 24, sy + sh / 2, x + tw, sy + sh / 2, 4, Palette.Amber.WithAlpha(0.8f));
        StrokeFont.Draw(c, sub, sx, sy, sh, 12, Palette.Ink, 3f);
        StrokeFont.Draw(c, sub, sx, sy, sh, 6, Palette.Bone, 3f);
        // wear: scratch the face a little
        var noise = new Noise(8);
        // Dividing x by 5 but y by 40 stretches the noise eightfold downwards, which makes upright
        // scratches. Empty pixels are skipped.
        c.MapPixels(c.Bounds, (px, py, p) => p.A > 0 && noise.Fbm(px / 5f, py / 40f, 2) > 0.72f ? p.Scale(0.75f) : p);
        return c;
    }
}
