using Duskmire.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>GPU textures of the toolkit's atlases: uploaded on first use and again whenever the atlas's
/// version changes (see <see cref="AtlasTextureTable{TTexture}"/> for sharing and release). Pixels are
/// premultiplied on upload, so one blend state serves sprites and text.</summary>
public sealed class AtlasTextures : IDisposable
{
    private readonly AtlasTextureTable<Texture2D> _table;
    private byte[] _scratch = [];

    public AtlasTextures(GraphicsDevice device)
    {
        _table = new AtlasTextureTable<Texture2D>(
            atlas => new Texture2D(device, atlas.Width, atlas.Height, false, SurfaceFormat.Color),
            (texture, pixels) => texture.SetData(Premultiplied(pixels)),
            texture => texture.Dispose());
    }

    public int Count => _table.Count;

    public Texture2D Get(TextureAtlas atlas) => _table.Get(atlas);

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

    public void Dispose() => _table.Dispose();
}
