using System.Numerics;
using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.UI;

/// <summary>
/// A widget that draws a named sprite of an atlas: stretched, nine-sliced or partly filled. Without an
/// atlas it draws a solid rectangle in its colour; with an atlas but an unknown sprite name, nothing.
/// </summary>
public class UiSprite : UiWidget
{
    private float _fillAmount = 1;
    private Vector4 _drawRegion = new(0, 0, 1, 1);

    public TextureAtlas? Atlas { get; set; }

    public string? SpriteName { get; set; }

    public UiSpriteType Type { get; set; }

    public UiFillDirection FillDirection { get; set; }

    /// <summary>The drawn part of a filled sprite, kept within [0, 1].</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fills from the opposite side.</summary>
    public bool Invert { get; set; }

    /// <summary>Whether a sliced sprite draws its middle.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>The part of the rectangle drawn, as fractions (left, bottom, right, top); progress bars use it.</summary>
    public Vector4 DrawRegion
    {
        get => _drawRegion;
        set => _drawRegion = new Vector4(Math.Clamp(value.X, 0, 1), Math.Clamp(value.Y, 0, 1), Math.Clamp(value.Z, 0, 1), Math.Clamp(value.W, 0, 1));
    }

    /// <summary>The sprite record drawn (through the atlas's replacement), or null.</summary>
    public AtlasSprite? Sprite => Atlas?.GetSprite(SpriteName);

    /// <summary>Sizes the widget to the sprite's source picture in pixels (one pixel per UI unit).</summary>
    public override void MakePixelPerfect()
    {
        var s = Sprite;
        if (s == null) return;
        SetDimensions(s.SourceWidth, s.SourceHeight);
    }

    internal override void Fill(UiDrawContext ctx)
    {
        var color = Color.WithAlpha(ctx.Alpha);
        var r = LocalRect;
        float l = r.Left + _drawRegion.X * r.Width, b = r.Top + _drawRegion.Y * r.Height;
        float rt = r.Left + _drawRegion.Z * r.Width, t = r.Top + _drawRegion.W * r.Height;
        if (Atlas == null)
        {
            FillSolid(ctx, l, b, rt, t, color);
            return;
        }
        var atlas = Atlas.Effective;
        var s = Sprite;
        if (s == null) return;
        // Trimmed padding shrinks the drawn area in proportion.
        if (s.PaddingLeft + s.PaddingRight + s.PaddingTop + s.PaddingBottom > 0 && Type != UiSpriteType.Sliced)
        {
            float sw = s.SourceWidth, sh = s.SourceHeight, w = rt - l, h = t - b;
            l += s.PaddingLeft / sw * w;
            rt -= s.PaddingRight / sw * w;
            b += s.PaddingBottom / sh * h;
            t -= s.PaddingTop / sh * h;
        }
        float u0 = s.X, v0 = s.Y, u1 = s.X + s.Width, v1 = s.Y + s.Height;
        // Map the draw region onto the sprite's pixels as well.
        var du = u1 - u0;
        var dv = v1 - v0;
        var su0 = u0 + _drawRegion.X * du;
        var su1 = u0 + _drawRegion.Z * du;
        var sv0 = v0 + (1 - _drawRegion.W) * dv;
        var sv1 = v0 + (1 - _drawRegion.Y) * dv;
        switch (Type)
        {
            case UiSpriteType.Sliced when s.HasBorder:
                FillSliced(ctx, atlas, s, l, b, rt, t, color);
                break;
            case UiSpriteType.Filled:
                FillPartial(ctx, atlas, l, b, rt, t, su0, sv0, su1, sv1, color);
                break;
            default:
                ctx.AddQuad(atlas, l, b, rt, t, su0, sv0, su1, sv1, color);
                break;
        }
    }

    private void FillSolid(UiDrawContext ctx, float l, float b, float r, float t, Color color)
    {
        if (Type != UiSpriteType.Filled) { ctx.AddQuad(null, l, b, r, t, 0, 0, 1, 1, color); return; }
        FillPartial(ctx, null, l, b, r, t, 0, 0, 1, 1, color);
    }

    private void FillSliced(UiDrawContext ctx, TextureAtlas atlas, AtlasSprite s, float l, float b, float r, float t, Color color)
    {
        float w = r - l, h = t - b;
        float bl = s.BorderLeft, br = s.BorderRight, bb = s.BorderBottom, bt = s.BorderTop;
        // Borders shrink together when the widget is smaller than both of them.
        if (bl + br > w && bl + br > 0) { var k = w / (bl + br); bl *= k; br *= k; }
        if (bb + bt > h && bb + bt > 0) { var k = h / (bb + bt); bb *= k; bt *= k; }
        Span<float> xs = stackalloc float[] { l, l + bl, r - br, r };
        Span<float> ys = stackalloc float[] { t, t - bt, b + bb, b };
        Span<float> us = stackalloc float[] { s.X, s.X + s.BorderLeft, s.X + s.Width - s.BorderRight, s.X + s.Width };
        Span<float> vs = stackalloc float[] { s.Y, s.Y + s.BorderTop, s.Y + s.Height - s.BorderBottom, s.Y + s.Height };
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
            {
                if (row == 1 && col == 1 && !FillCenter) continue;
                ctx.AddQuad(atlas, xs[col], ys[row + 1], xs[col + 1], ys[row], us[col], vs[row], us[col + 1], vs[row + 1], color);
            }
    }

    private void FillPartial(UiDrawContext ctx, TextureAtlas? atlas, float l, float b, float r, float t, float u0, float v0, float u1, float v1, Color color)
    {
        var f = _fillAmount;
        if (f <= 0) return;
        switch (FillDirection)
        {
            case UiFillDirection.Horizontal:
                if (!Invert) ctx.AddQuad(atlas, l, b, l + (r - l) * f, t, u0, v0, u0 + (u1 - u0) * f, v1, color);
                else ctx.AddQuad(atlas, r - (r - l) * f, b, r, t, u1 - (u1 - u0) * f, v0, u1, v1, color);
                break;
            case UiFillDirection.Vertical:
                if (!Invert) ctx.AddQuad(atlas, l, b, r, b + (t - b) * f, u0, v1 - (v1 - v0) * f, u1, v1, color);
                else ctx.AddQuad(atlas, l, t - (t - b) * f, r, t, u0, v0, u1, v0 + (v1 - v0) * f, color);
                break;
            default:
                UiRadialFill.Add(ctx, atlas, l, b, r, t, u0, v0, u1, v1, f, Invert, color);
                break;
        }
    }
}
