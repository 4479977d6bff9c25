/*
 * Replays a draw list on the graphics device, which takes Begin first, then quads, texts and clips
 * in list order, and End last. Atlas quads and solid quads become four vertices directly, while
 * text goes to FontStashSharp, which calls back into the explicit DrawQuad for its glyphs; both
 * paths end in the same batch. The scissor rectangle is device state rather than part of a vertex,
 * so the batch is flushed before it changes. Colours are premultiplied on the way in to match the
 * blend state and the atlas pixels.
 */
using Duskmire.Platform.MonoGame.Fonts;
using Duskmire.Platform.Rendering;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Color = Duskmire.Platform.Rendering.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>
/// Draws the toolkit's draw list with MonoGame: quads and glyphs go through one <see cref="QuadBatch"/>
/// in list order, clip rectangles become scissor rectangles, outlines are the text drawn around itself
/// in the outline colour before the text.
/// </summary>
public sealed class DrawListRenderer : IRenderer, IFontStashRenderer2, IDisposable
{
    /// <summary>
    /// The diagonal steps are not normalised: an outline width of 2 shifts the corner copies by (2,
    /// 2), about 2.8 pixels.
    /// </summary>
    private static readonly (float X, float Y)[] OutlineDirections =
        [(-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1)];

    private readonly GraphicsDevice _device;
    private readonly GameFonts _fonts;
    private readonly QuadBatch _batch;
    private readonly AtlasTextures _atlases;
    /// <summary>
    /// A single white texel lets quads without an atlas use the same textured path, with the vertex
    /// colour coming through unchanged.
    /// </summary>
    private readonly Texture2D _white;
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private readonly Stack<Rectangle> _clips = new();
    /// <summary>
    /// The viewport at the last Begin; it bounds each clip and stands in for "no clip", since the
    /// scissor test stays on.
    /// </summary>
    private Rectangle _full;

    public DrawListRenderer(GraphicsDevice device, GameFonts fonts)
    {
        _device = device;
        _fonts = fonts;
        _batch = new QuadBatch(device);
        _atlases = new AtlasTextures(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
    }

    public GraphicsDevice GraphicsDevice => _device;

    /// <summary>Bytes of atlas pixels let go of once on the GPU, so far.</summary>
    public long DroppedPixelBytes => _atlases.DroppedBytes;

    /// <summary>Releases the textures of atlases nothing uses any more; returns how many.</summary>
    public int ReleaseUnusedTextures() => _atlases.ReleaseUnused();

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls => _batch.DrawCalls;

    public void Begin(DrawList list)
    {
        var viewport = _device.Viewport;
        _full = new Rectangle(0, 0, viewport.Width, viewport.Height);
        _clips.Clear();
        // AlphaBlend adds the source colour unscaled, so colours not multiplied by their alpha
        // would come out too bright.
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.None;
        _device.RasterizerState = _scissored;
        _device.SamplerStates[0] = SamplerState.LinearClamp;
        _device.ScissorRectangle = _full;
        _batch.Begin(viewport.Width, viewport.Height);
    }

    public void DrawQuad(in QuadCommand quad)
    {
        var texture = quad.Atlas == null ? _white : _atlases.Get(quad.Atlas.Effective);
        var color = Premultiplied(quad.Color);
        _batch.Add(texture,
            Vertex(quad.P0, quad.Uv0, color), Vertex(quad.P1, quad.Uv1, color),
            Vertex(quad.P2, quad.Uv2, color), Vertex(quad.P3, quad.Uv3, color));
    }

    public void DrawText(in TextCommand text)
    {
        // Text with a transparent fill still passes if its outline colour is visible.
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0 || (text.Color.A <= 0 && text.OutlineColor.A <= 0)) return;
        var (font, scale) = _fonts.At(text.FontSize);
        var drawn = _fonts.Prepare(text.Text);
        var position = new Vector2(text.Position.X, text.Position.Y);
        var scaling = new Vector2(scale);
        if (text.OutlineWidth > 0 && text.OutlineColor.A > 0)
        {
            var outline = Premultiplied(text.OutlineColor);
            foreach (var (dx, dy) in OutlineDirections)
                font.DrawText(this, drawn, position + new Vector2(dx, dy) * text.OutlineWidth, outline, scale: scaling);
        }
        font.DrawText(this, drawn, position, Premultiplied(text.Color), scale: scaling);
    }

    public void PushClip(RectF screenRect)
    {
        // Quads queued so far belong to the previous clip and must be drawn before the scissor
        // changes.
        _batch.Flush();
        // Edges round outwards so partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
        // 21. An inverted rectangle gets size zero.
        var left = (int)MathF.Floor(screenRect.Left);
        var top = (int)MathF.Floor(screenRect.Top);
        var right = (int)MathF.Ceiling(screenRect.Right);
        var bottom = (int)MathF.Ceiling(screenRect.Bottom);
        var rect = Rectangle.Intersect(new Rectangle(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top)), _full);
        _clips.Push(rect);
        _device.ScissorRectangle = rect;
    }

    public void PopClip()
    {
        _batch.Flush();
        if (_clips.Count > 0) _clips.Pop();
        // With the stack empty, drawing returns to the whole viewport; a surplus pop ends here
        // too.
        _device.ScissorRectangle = _clips.Count > 0 ? _clips.Peek() : _full;
    }

    public void End()
    {
        _batch.Flush();
        _device.ScissorRectangle = _full;
    }

    /// <summary>
    /// Glyph corners arrive row by row, but the batch takes them around the edge, so the bottom two
    /// swap places.
    /// </summary>
    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight) =>
        _batch.Add(texture, topLeft, topRight, bottomRight, bottomLeft);

    private static XnaColor Premultiplied(Color c)
    {
        // Clamping comes before multiplying: red 1 at alpha 0.5 gives 0.5.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    private static VertexPositionColorTexture Vertex(System.Numerics.Vector2 p, System.Numerics.Vector2 uv, XnaColor color) =>
        new(new Vector3(p.X, p.Y, 0), color, new Vector2(uv.X, uv.Y));

    /// <summary>
    /// The device and fonts were passed in and stay with the caller.
    /// </summary>
    public void Dispose()
    {
        _batch.Dispose();
        _atlases.Dispose();
        _white.Dispose();
        _scissored.Dispose();
    }
}
