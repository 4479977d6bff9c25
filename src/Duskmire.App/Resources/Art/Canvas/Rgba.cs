/*
 * Holds a colour as four bytes and does the arithmetic that paints, blending and effects share.
 * Float channels run from 0 to 1 and go through ToByte, which limits them; operations return a new
 * value and leave the old one unchanged.
 */
namespace Duskmire.App.Resources.Art.Canvas;

/// <summary>One pixel or paint colour: straight (not premultiplied) red, green, blue and alpha bytes.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba Transparent = new(0, 0, 0, 0);
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>A colour from "#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads two hex digits per channel, so fewer than six digits throws.
        byte Part(int i) => Convert.ToByte(s.Substring(i * 2, 2), 16);
        return new Rgba(Part(0), Part(1), Part(2), s.Length >= 8 ? Part(3) : (byte)255);
    }

    public static Rgba FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>
    /// A whole-number literal picks this overload: WithAlpha(1) is almost transparent, while
    /// WithAlpha(1f) is opaque.
    /// </summary>
    public Rgba WithAlpha(byte a) => this with { A = a };
    public Rgba WithAlpha(float a) => this with { A = ToByte(a) };

    /// <summary>Scales the colour channels (shade below 1, light above 1); alpha stays.</summary>
    public Rgba Scale(float f) => new(ToByte(R / 255f * f), ToByte(G / 255f * f), ToByte(B / 255f * f), A);

    /// <summary>
    /// White takes this colour's alpha first, so blending towards it leaves alpha unchanged.
    /// </summary>
    public Rgba Lighten(float t) => Lerp(this, White.WithAlpha(A), t);
    public Rgba Darken(float t) => Lerp(this, Black.WithAlpha(A), t);

    /// <summary>
    /// Blends alpha separately from colour, so halfway from White to Transparent is a
    /// half-transparent grey of 128, not white.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(
            (byte)MathF.Round(a.R + (b.R - a.R) * t),
            (byte)MathF.Round(a.G + (b.G - a.G) * t),
            (byte)MathF.Round(a.B + (b.B - a.B) * t),
            (byte)MathF.Round(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Clamps before the cast, so 1.2 becomes 255 and negative values become 0.
    /// </summary>
    public static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
