using System.Numerics;
using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.UI;

/// <summary>What a widget needs to add itself to the draw list: the list, the measurer, and its
/// local-to-screen matrix and drawn alpha for this frame.</summary>
internal sealed class UiDrawContext
{
    public DrawList List = null!;
    public ITextMeasurer Measurer = null!;
    public Matrix3x2 Matrix;
    public float Alpha;

    /// <summary>Screen pixels per local unit along y (for font sizes).</summary>
    public float VerticalScale => new Vector2(Matrix.M21, Matrix.M22).Length();

    /// <summary>Adds a quad for a local rectangle (y up) with texture coordinates given as a rectangle in
    /// atlas pixels (origin top-left): the top edge of the local rectangle maps to the top of the source.</summary>
    public void AddQuad(TextureAtlas? atlas, float l, float b, float r, float t, float su0, float sv0, float su1, float sv1, Color color)
    {
        if (r <= l || t <= b) return;
        ref var q = ref List.AddQuad();
        q.Atlas = atlas;
        q.P0 = Vector2.Transform(new Vector2(l, t), Matrix);
        q.P1 = Vector2.Transform(new Vector2(r, t), Matrix);
        q.P2 = Vector2.Transform(new Vector2(r, b), Matrix);
        q.P3 = Vector2.Transform(new Vector2(l, b), Matrix);
        SetUv(ref q, atlas, su0, sv0, su1, sv1);
        q.Color = color;
    }

    /// <summary>Adds an arbitrary quad: four local corners (top-left, top-right, bottom-right, bottom-left)
    /// with their atlas-pixel texture coordinates.</summary>
    public void AddQuad(TextureAtlas? atlas, ReadOnlySpan<Vector2> corners, ReadOnlySpan<Vector2> atlasPixels, Color color)
    {
        ref var q = ref List.AddQuad();
        q.Atlas = atlas;
        q.P0 = Vector2.Transform(corners[0], Matrix);
        q.P1 = Vector2.Transform(corners[1], Matrix);
        q.P2 = Vector2.Transform(corners[2], Matrix);
        q.P3 = Vector2.Transform(corners[3], Matrix);
        if (atlas != null)
        {
            var inv = new Vector2(1f / atlas.Width, 1f / atlas.Height);
            q.Uv0 = atlasPixels[0] * inv;
            q.Uv1 = atlasPixels[1] * inv;
            q.Uv2 = atlasPixels[2] * inv;
            q.Uv3 = atlasPixels[3] * inv;
        }
        q.Color = color;
    }

    private static void SetUv(ref QuadCommand q, TextureAtlas? atlas, float su0, float sv0, float su1, float sv1)
    {
        if (atlas == null)
        {
            q.Uv0 = new Vector2(0, 0); q.Uv1 = new Vector2(1, 0); q.Uv2 = new Vector2(1, 1); q.Uv3 = new Vector2(0, 1);
            return;
        }
        float iw = 1f / atlas.Width, ih = 1f / atlas.Height;
        q.Uv0 = new Vector2(su0 * iw, sv0 * ih);
        q.Uv1 = new Vector2(su1 * iw, sv0 * ih);
        q.Uv2 = new Vector2(su1 * iw, sv1 * ih);
        q.Uv3 = new Vector2(su0 * iw, sv1 * ih);
    }

    /// <summary>Adds one line of text whose box starts at local (x, top).</summary>
    public void AddText(string text, float fontSize, float x, float top, float width, Color color, TextAlignment alignment, Color outline, float outlineWidth)
    {
        ref var c = ref List.AddText();
        var scale = VerticalScale;
        c.Text = text;
        c.FontSize = fontSize * scale;
        c.Position = Vector2.Transform(new Vector2(x, top), Matrix);
        c.Width = width * scale;
        c.Color = color;
        c.Alignment = alignment;
        c.OutlineColor = outline;
        c.OutlineWidth = outlineWidth * scale;
    }
}
