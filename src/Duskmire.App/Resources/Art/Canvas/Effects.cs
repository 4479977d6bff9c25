/*
 * Changes a canvas in place, without growing it, so shadows and outlines are cut off at its edges
 * unless the caller leaves a margin. The shadow and outline work from a copy of the pixels and
 * compose the old picture over the new layer. Grain, vignette and fade go through MapPixels, whose
 * rows may run in parallel, so their functions use just the pixel they are given.
 */
namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>Whole-canvas effects: shadows, outlines, blur, grain and vignettes.</summary>
public static class Effects
{
    /// <summary>The alpha channel blurred with two box passes each way (close to a Gaussian).</summary>
    public static float[] BlurredAlpha(ArtCanvas c, int radius)
    {
        var a = new float[c.Width * c.Height];
        for (var i = 0; i < a.Length; i++) a[i] = c.Pixels[i].A / 255f;
        if (radius <= 0) return a;
        var tmp = new float[a.Length];
        for (var pass = 0; pass < 2; pass++)
        {
            // Each round goes across into tmp and back down into a, so the result ends in a.
            BoxPass(a, tmp, c.Width, c.Height, radius, horizontal: true);
            BoxPass(tmp, a, c.Width, c.Height, radius, horizontal: false);
        }
        return a;
    }

    private static void BoxPass(float[] src, float[] dst, int w, int h, int r, bool horizontal)
    {
        var n = horizontal ? w : h;
        var lines = horizontal ? h : w;
        var norm = 1f / (2 * r + 1);
        for (var l = 0; l < lines; l++)
        {
            float Get(int i) => (uint)i < (uint)n ? src[horizontal ? l * w + i : i * w + l] : 0f;
            float sum = 0;
            for (var i = -r; i <= r; i++) sum += Get(i);
            for (var i = 0; i < n; i++)
            {
                dst[horizontal ? l * w + i : i * w + l] = sum * norm;
                sum += Get(i + r + 1) - Get(i - r);
            }
        }
    }

    /// <summary>Puts a soft shadow of the canvas's shape under it, offset by (dx, dy).</summary>
    public static void DropShadow(ArtCanvas c, int dx, int dy, int blur, Rgba colour)
    {
        var alpha = BlurredAlpha(c, blur);
        var copy = (Rgba[])c.Pixels.Clone();
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                var sx = x - dx;
                var sy = y - dy;
                // Looks back by the offset: with dx = 3, pixel 10 takes the shadow of pixel 7.
                var a = (uint)sx < (uint)c.Width && (uint)sy < (uint)c.Height ? alpha[sy * c.Width + sx] : 0f;
                var shadow = colour.WithAlpha(colour.A / 255f * a);
                // The shadow is passed as the destination, which puts the picture on top.
                c.Pixels[y * c.Width + x] = ArtCanvas.Compose(shadow, copy[y * c.Width + x], 1f, BlendMode.Normal);
            }
    }

    /// <summary>Puts a solid outline of the given thickness around the canvas's shape.</summary>
    public static void Outline(ArtCanvas c, float thickness, Rgba colour)
    {
        var src = (Rgba[])c.Pixels.Clone();
        var r = (int)MathF.Ceiling(thickness);
        for (var y = 0; y < c.Height; y++)
            for (var x = 0; x < c.Width; x++)
            {
                // Keeps the strongest neighbour rather than a sum, so overlapping reach doesn't
                // thicken the ring. The row loop ends early at full cover.
                var best = 0f;
                for (var oy = -r; oy <= r && best < 1f; oy++)
                    for (var ox = -r; ox <= r; ox++)
                    {
                        var sx = x + ox;
                        var sy = y + oy;
                        if ((uint)sx >= (uint)c.Width || (uint)sy >= (uint)c.Height) continue;
                        var a = src[sy * c.Width + sx].A / 255f;
                        if (a <= 0) continue;
                        // The half pixel softens the rim: at thickness 2, an opaque neighbour at
                        // distance 1 gives 1, at distance 2 gives 0.5, at distance 3 nothing.
                        var cover = Math.Clamp(thickness + 0.5f - MathF.Sqrt(ox * ox + oy * oy), 0f, 1f) * a;
                        if (cover > best) best = cover;
                    }
                var ring = colour.WithAlpha(colour.A / 255f * best);
                c.Pixels[y * c.Width + x] = ArtCanvas.Compose(ring, src[y * c.Width + x], 1f, BlendMode.Normal);
            }
    }

    /// <summary>Adds seeded noise to the colour channels of visible pixels (paper, concrete, metal).</summary>
    public static void Grain(ArtCanvas c, uint seed, float amount, float scale = 1f)
    {
        var noise = new Noise(seed);
        c.MapPixels(c.Bounds, (x, y, p) =>
        {
            if (p.A == 0) return p;
            // Centred on zero, so a sample of 0.75 with amount 0.2 scales the colour by 1.05.
            var n = (scale <= 1f ? noise.Lattice(x, y) : noise.Value(x / scale, y / scale)) - 0.5f;
            return p.Scale(1f + n * amount);
        });
    }

    /// <summary>Darkens towards the edges.</summary>
    public static void Vignette(ArtCanvas c, float strength, float inner = 0.55f)
    {
        var cx = c.Width * 0.5f;
        var cy = c.Height * 0.5f;
        c.MapPixels(c.Bounds, (x, y, p) =>
        {
            var dx = (x + 0.5f - cx) / cx;
            var dy = (y + 0.5f - cy) / cy;
            // Dividing by about √2 puts the corners at 1 and the edge midpoints near 0.71.
            var d = MathF.Sqrt(dx * dx + dy * dy) / 1.4142f;
            // Pixels within inner stay unchanged; inner must be below 1 to keep the divisor
            // positive.
            var t = Math.Clamp((d - inner) / (1f - inner), 0f, 1f);
            return p.Scale(1f - strength * t * t);
        });
    }

    /// <summary>Multiplies the alpha of every pixel (for translucent sprites).</summary>
    public static void Fade(ArtCanvas c, float factor) =>
        c.MapPixels(c.Bounds, (_, _, p) => p with { A = (byte)MathF.Round(p.A * factor) });
}
