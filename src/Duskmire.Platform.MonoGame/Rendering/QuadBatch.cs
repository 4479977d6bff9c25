using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>Collects textured quads (any convex shape) and draws them in order, one draw call per run
/// of quads on the same texture.</summary>
public sealed class QuadBatch : IDisposable
{
    private const int MaxQuads = 4096;
    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly VertexPositionColorTexture[] _vertices = new VertexPositionColorTexture[MaxQuads * 4];
    private readonly short[] _indices = new short[MaxQuads * 6];
    private Texture2D? _texture;
    private int _quads;

    public QuadBatch(GraphicsDevice device)
    {
        _device = device;
        _effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int q = 0; q < MaxQuads; q++)
        {
            var v = (short)(q * 4);
            var i = q * 6;
            _indices[i] = v;
            _indices[i + 1] = (short)(v + 1);
            _indices[i + 2] = (short)(v + 2);
            _indices[i + 3] = v;
            _indices[i + 4] = (short)(v + 2);
            _indices[i + 5] = (short)(v + 3);
        }
    }

    /// <summary>Draw calls issued since <see cref="Begin"/>.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Starts a frame on a target of <paramref name="width"/> x <paramref name="height"/> pixels (y down).</summary>
    public void Begin(int width, int height)
    {
        _effect.World = Matrix.Identity;
        _effect.View = Matrix.Identity;
        _effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        DrawCalls = 0;
        _quads = 0;
        _texture = null;
    }

    /// <summary>Adds a quad: corners in order top-left, top-right, bottom-right, bottom-left.</summary>
    public void Add(Texture2D texture,
        in VertexPositionColorTexture v0, in VertexPositionColorTexture v1,
        in VertexPositionColorTexture v2, in VertexPositionColorTexture v3)
    {
        if (_texture != texture || _quads == MaxQuads)
        {
            Flush();
            _texture = texture;
        }
        var i = _quads * 4;
        _vertices[i] = v0;
        _vertices[i + 1] = v1;
        _vertices[i + 2] = v2;
        _vertices[i + 3] = v3;
        _quads++;
    }

    /// <summary>Draws what has been added so far (before a state change such as a new scissor).</summary>
    public void Flush()
    {
        if (_quads == 0 || _texture == null) return;
        _effect.Texture = _texture;
        foreach (var pass in _effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            _device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, _vertices, 0, _quads * 4, _indices, 0, _quads * 2);
        }
        DrawCalls++;
        _quads = 0;
    }

    public void Dispose() => _effect.Dispose();
}
