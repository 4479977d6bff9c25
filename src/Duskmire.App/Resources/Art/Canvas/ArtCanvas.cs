using System.Numerics;

namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>
/// A software RGBA32 canvas with straight (not premultiplied) alpha, rows from the top.
/// Every shape is drawn through a signed distance function, so edges are antialiased and the
/// output depends only on the inputs (no time, no threads that race).
/// </summary>
public sealed class ArtCanvas
{
    public ArtCanvas(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Canvas needs a positive size, got {width}x{height}.");
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Rgba[] Pixels { get; }
    public RectI Bounds => new(0, 0, Width, Height);

    public Rgba this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void Clear(Rgba colour) => Array.Fill(Pixels, colour);

    /// <summary>Blends one colour into one pixel with a coverage factor.</summary>
    public void Blend(int x, int y, Rgba c, float coverage, BlendMode mode = BlendMode.Normal)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || coverage <= 0f) return;
        ref var d = ref Pixels[y * Width + x];
        d = Compose(d, c, coverage, mode);
    }

    internal static Rgba Compose(Rgba d, Rgba c, float coverage, BlendMode mode)
    {
        var sa = c.A / 255f * Math.Min(coverage, 1f);
        switch (mode)
        {
            case BlendMode.Replace:
                return Rgba.Lerp(d, c, Math.Min(coverage, 1f));
            case BlendMode.Erase:
                return d with { A = (byte)MathF.Round(d.A * (1f - sa)) };
            case BlendMode.Multiply:
                return new Rgba(
                    (byte)MathF.Round(d.R * (1f - sa + sa * c.R / 255f)),
                    (byte)MathF.Round(d.G * (1f - sa + sa * c.G / 255f)),
                    (byte)MathF.Round(d.B * (1f - sa + sa * c.B / 255f)), d.A);
            case BlendMode.Add:
                return new Rgba(
                    (byte)Math.Min(255f, MathF.Round(d.R + c.R * sa)),
                    (byte)Math.Min(255f, MathF.Round(d.G + c.G * sa)),
                    (byte)Math.Min(255f, MathF.Round(d.B + c.B * sa)), d.A);
            default:
                if (sa <= 0f) return d;
                var da = d.A / 255f;
                var oa = sa + da * (1f - sa);
                if (oa <= 0f) return Rgba.Transparent;
                var k = da * (1f - sa);
                return new Rgba(
                    (byte)MathF.Round((c.R * sa + d.R * k) / oa),
                    (byte)MathF.Round((c.G * sa + d.G * k) / oa),
                    (byte)MathF.Round((c.B * sa + d.B * k) / oa),
                    (byte)MathF.Round(oa * 255f));
        }
    }

    /// <summary>
    /// Fills the shape given by a signed distance function within a pixel rectangle.
    /// Large areas are split by rows over threads; each pixel depends only on itself, so the result
    /// is the same with any number of threads.
    /// </summary>
    public void FillSdf(RectI area, Func<Vector2, float> sdf, Paint paint, BlendMode mode = BlendMode.Normal, float opacity = 1f)
    {
        var r = area.Inflate(1).Intersect(Bounds);
        if (r.Width <= 0 || r.Height <= 0) return;
        var solid = (paint as SolidPaint)?.Colour;
        void Row(int y)
        {
            var row = y * Width;
            for (var x = r.X; x < r.Right; x++)
            {
                var cov = Sdf.Coverage(sdf(new Vector2(x + 0.5f, y + 0.5f))) * opacity;
                if (cov <= 0f) continue;
                var c = solid ?? paint.At(x + 0.5f, y + 0.5f);
                Pixels[row + x] = Compose(Pixels[row + x], c, cov, mode);
            }
        }
        if ((long)r.Width * r.Height > 65536) Parallel.For(r.Y, r.Bottom, Row);
        else for (var y = r.Y; y < r.Bottom; y++) Row(y);
    }

    /// <summary>Runs a function over every pixel of an area (textures, shading); rows may run on several threads.</summary>
    public void MapPixels(RectI area, Func<int, int, Rgba, Rgba> map)
    {
        var r = area.Intersect(Bounds);
        if (r.Width <= 0 || r.Height <= 0) return;
        Parallel.For(r.Y, r.Bottom, y =>
        {
            var row = y * Width;
            for (var x = r.X; x < r.Right; x++) Pixels[row + x] = map(x, y, Pixels[row + x]);
        });
    }

    /// <summary>Draws another canvas onto this one at an integer offset.</summary>
    public void DrawImage(ArtCanvas src, int dx, int dy, float opacity = 1f, BlendMode mode = BlendMode.Normal)
    {
        var r = new RectI(dx, dy, src.Width, src.Height).Intersect(Bounds);
        for (var y = r.Y; y < r.Bottom; y++)
            for (var x = r.X; x < r.Right; x++)
            {
                var s = src.Pixels[(y - dy) * src.Width + (x - dx)];
                if (s.A == 0) continue;
                Pixels[y * Width + x] = Compose(Pixels[y * Width + x], s, opacity, mode);
            }
    }

    /// <summary>Draws another canvas scaled into a rectangle with bilinear sampling.</summary>
    public void DrawImageScaled(ArtCanvas src, float dx, float dy, float dw, float dh, float opacity = 1f)
    {
        var r = RectI.FromEdges(dx, dy, dx + dw, dy + dh).Intersect(Bounds);
        for (var y = r.Y; y < r.Bottom; y++)
            for (var x = r.X; x < r.Right; x++)
            {
                var u = (x + 0.5f - dx) / dw * src.Width - 0.5f;
                var v = (y + 0.5f - dy) / dh * src.Height - 0.5f;
                if (u < -0.5f || v < -0.5f || u > src.Width - 0.5f || v > src.Height - 0.5f) continue;
                var s = src.SampleBilinear(u, v);
                if (s.A == 0) continue;
                Pixels[y * Width + x] = Compose(Pixels[y * Width + x], s, opacity, BlendMode.Normal);
            }
    }

    public Rgba SampleBilinear(float u, float v)
    {
        var x0 = (int)MathF.Floor(u);
        var y0 = (int)MathF.Floor(v);
        var fx = u - x0;
        var fy = v - y0;
        Rgba P(int x, int y) => Pixels[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
        return Rgba.Lerp(Rgba.Lerp(P(x0, y0), P(x0 + 1, y0), fx), Rgba.Lerp(P(x0, y0 + 1), P(x0 + 1, y0 + 1), fx), fy);
    }

    /// <summary>A copy of a rectangle of this canvas.</summary>
    public ArtCanvas Crop(RectI area)
    {
        var c = new ArtCanvas(area.Width, area.Height);
        for (var y = 0; y < area.Height; y++)
            for (var x = 0; x < area.Width; x++)
            {
                var sx = area.X + x;
                var sy = area.Y + y;
                if ((uint)sx < (uint)Width && (uint)sy < (uint)Height) c.Pixels[y * area.Width + x] = Pixels[sy * Width + sx];
            }
        return c;
    }

    /// <summary>A canvas over RGBA bytes, straight alpha (the reverse of <see cref="ToBytes"/>).</summary>
    public static ArtCanvas FromBytes(int width, int height, byte[] bytes)
    {
        var c = new ArtCanvas(width, height);
        if (bytes.Length != c.Pixels.Length * 4) throw new ArgumentException($"A {width}x{height} canvas needs {c.Pixels.Length * 4} bytes, got {bytes.Length}.", nameof(bytes));
        for (var i = 0; i < c.Pixels.Length; i++)
            c.Pixels[i] = new Rgba(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        return c;
    }

    /// <summary>The pixels as RGBA bytes, straight alpha.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Pixels.Length * 4];
        for (var i = 0; i < Pixels.Length; i++)
        {
            var p = Pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = p.A;
        }
        return bytes;
    }
}
