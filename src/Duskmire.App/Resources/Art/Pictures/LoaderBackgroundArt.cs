/*
 * Paints one fixed picture from back to front on a single canvas: sky, sun, clouds, stars, two
 * rows of buildings, rubble and haze, then grain and vignette over the lot. Each layer covers what
 * lies below it, so the call order is the depth order. One seeded random generator runs through
 * stars, Skyline and rubble, so an added or moved draw shifts the random values of what follows.
 */
using System.Numerics;
using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Skin;

namespace Duskmire.App.Resources.Art.Pictures;

/// <summary>The loader screen's backdrop (1280 x 720): a ruined skyline against a dusk sky.</summary>
public static class LoaderBackgroundArt
{
    public const int Width = 1280, Height = 720;

    public static ArtCanvas Draw()
    {
        var c = new ArtCanvas(Width, Height);
        c.FillRect(0, 0, Width, Height, Paint.Linear(new Vector2(0, 0), new Vector2(0, Height),
            (0f, Rgba.Hex("#1a1426")), (0.45f, Rgba.Hex("#5a2a3a")), (0.72f, Rgba.Hex("#d0602a")), (1f, Rgba.Hex("#f0a040"))));
        c.FillCircle(880, 520, 190, Rgba.Hex("#ffcf70").WithAlpha(0.25f));
        c.FillCircle(880, 520, 90, Paint.Radial(new Vector2(880, 520), 90, Rgba.Hex("#fff0c0"), Rgba.Hex("#f8a040")));
        var rnd = new DeterministicRandom(4242);
        var clouds = new Noise(77);
        c.MapPixels(new RectI(0, 0, Width, 460), (x, y, p) =>
        {
            // The unequal divisors stretch the noise sideways, and only values above 0.55 tint the
            // sky: n = 0.7 gives 0.45 at the top row and 0.36 at y = 230, as the last factor falls
            // towards 0.6.
            var n = clouds.Fbm(x / 260f, y / 60f, 4);
            var a = Math.Clamp((n - 0.55f) * 3f, 0f, 0.55f) * (1f - y / 460f * 0.4f);
            return Rgba.Lerp(p, Rgba.Hex("#2a1a2a"), a);
        });
        for (var k = 0; k < 120; k++)
            c.FillCircle(rnd.Range(0, Width), rnd.Range(0, 260), rnd.Range(0.6f, 1.6f), Rgba.White.WithAlpha(rnd.Range(0.2f, 0.8f)));

        Skyline(c, rnd, 470, 90, 300, 40, 90, Rgba.Hex("#3a2236"), 0.10f);   // far towers with lit windows
        Skyline(c, rnd, 560, 40, 160, 30, 70, Rgba.Hex("#24141e"), 0.05f);   // nearer blocks
        // foreground rubble and shacks
        var ground = new List<Vector2> { new(0, Height) };
        for (float x = 0; x <= Width; x += 24) ground.Add(new Vector2(x, 640 + MathF.Sin(x / 90f) * 14 + rnd.Range(-8, 8)));
        ground.Add(new Vector2(Width, Height));
        c.FillPolygon(ground, Rgba.Hex("#120a0e"));
        for (var k = 0; k < 14; k++)
        {
            var x = rnd.Range(0, Width);
            var w = rnd.Range(40, 110);
            var h = rnd.Range(30, 70);
            c.FillPolygon([new(x, 660), new(x, 660 - h), new(x + w * 0.5f, 660 - h - rnd.Range(6, 20)), new(x + w, 660 - h), new(x + w, 660)], Rgba.Hex("#0e080b"));
        }
        c.FillRect(0, 540, Width, 120, Paint.Vertical(540, 660, Rgba.Hex("#d07040").WithAlpha(0), Rgba.Hex("#d07040").WithAlpha(0.22f)));
        Effects.Grain(c, 5, 0.08f);
        Effects.Vignette(c, 0.65f, 0.45f);
        return c;
    }

    /// <summary>
    /// Walks from left to right, starting 20 pixels off the canvas so that the left edge has no
    /// bare strip. Buildings are filled down to the canvas foot, and later layers hide their lower
    /// part.
    /// </summary>
    private static void Skyline(ArtCanvas c, DeterministicRandom rnd, float baseY, float minH, float maxH, float minW, float maxW, Rgba colour, float windows)
    {
        for (float x = -20; x < Width + 20;)
        {
            var w = rnd.Range(minW, maxW);
            var h = rnd.Range(minH, maxH);
            var top = baseY - h;
            c.FillRect(x, top, w, Height - top, colour);
            if (rnd.Chance(0.3f)) c.FillRect(x + w * 0.4f, top - 30, 3, 30, colour);   // antenna
            if (rnd.Chance(0.25f)) c.FillPolygon([new(x, top), new(x + w * 0.6f, top), new(x, top + 24)], Rgba.Hex("#d06a3a").WithAlpha(0.15f)); // broken corner lit by dusk
            for (var wy = top + 8; wy < baseY + 60; wy += 12)
                for (var wx = x + 5; wx < x + w - 6; wx += 9)
                    if (rnd.Chance(windows)) c.FillRect(wx, wy, 4, 5, Rgba.Hex("#ffc060").WithAlpha(rnd.Range(0.4f, 0.9f)));
            // The next building overlaps by up to 6 pixels or leaves a gap of up to 10; with
            // widths of at least 30 the step stays positive, so the loop ends.
            x += w + rnd.Range(-6, 10);
        }
    }
}
