using Duskmire.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>GPU textures of the toolkit's atlases: uploaded on first use and again whenever the atlas's
/// version changes. Pixels are premultiplied on upload, so one blend state serves sprites and text.</summary>
public sealed class AtlasTextures(GraphicsDevice device) : IDisposable
{
    private readonly Dictionary<int, (Texture2D Texture, int Version)> _textures = new();
    private byte[] _scratch = [];

    public int Count => _textures.Count;

    public Texture2D Get(TextureAtlas atlas)
    {
        if (_textures.TryGetValue(atlas.Id, out var held) && held.Version == atlas.Version) return held.Texture;
        var texture = held.Texture;
        if (texture == null || texture.Width != atlas.Width || texture.Height != atlas.Height)
        {
            texture?.Dispose();
            texture = new Texture2D(device, atlas.Width, atlas.Height, false, SurfaceFormat.Color);
        }
        texture.SetData(Premultiplied(atlas.Pixels));
        _textures[atlas.Id] = (texture, atlas.Version);
        return texture;
    }

    private byte[] Premultiplied(byte[] pixels)
    {
        if (_scratch.Length != pixels.Length) _scratch = new byte[pixels.Length];
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            _scratch[i] = (byte)((pixels[i] * a + 127) / 255);
            _scratch[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            _scratch[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            _scratch[i + 3] = (byte)a;
        }
        return _scratch;
    }

    public void Dispose()
    {
        foreach (var (texture, _) in _textures.Values) texture.Dispose();
        _textures.Clear();
    }
}
