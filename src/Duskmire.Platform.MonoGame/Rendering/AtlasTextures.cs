using Duskmire.Platform.Rendering;
using Microsoft.Xna.Framework.Graphics;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>GPU textures of the toolkit's atlases: uploaded on first use and again whenever the atlas's
/// version changes (see <see cref="AtlasTextureTable{TTexture}"/> for sharing and release). Pixels are
/// premultiplied on upload (a band of rows at a time), so one blend state serves sprites and text.</summary>
public sealed class AtlasTextures : IDisposable
{
    private readonly AtlasTextureTable<Texture2D> _table;

    /// <summary>Bytes premultiplied and uploaded at a time: a band of rows, so that no copy of a whole
    /// picture stays behind. The band is made per upload and not kept between uploads.</summary>
    public const int BandBytes = 1 << 20;

    public AtlasTextures(GraphicsDevice device)
    {
        _table = new AtlasTextureTable<Texture2D>(
            atlas => new Texture2D(device, atlas.Width, atlas.Height, false, SurfaceFormat.Color),
            Upload,
            texture => texture.Dispose());
    }

    public int Count => _table.Count;

    /// <summary>See <see cref="AtlasTextureTable{TTexture}.DroppedBytes"/>.</summary>
    public long DroppedBytes => _table.DroppedBytes;

    public Texture2D Get(TextureAtlas atlas) => _table.Get(atlas);

    /// <summary>See <see cref="AtlasTextureTable{TTexture}.ReleaseUnused"/>.</summary>
    public int ReleaseUnused() => _table.ReleaseUnused();

    private void Upload(Texture2D texture, byte[] pixels)
    {
        var rowBytes = texture.Width * 4;
        var rowsPerBand = Math.Clamp(BandBytes / rowBytes, 1, texture.Height);
        var band = new byte[rowsPerBand * rowBytes];
        for (var top = 0; top < texture.Height; top += rowsPerBand)
        {
            var rows = Math.Min(rowsPerBand, texture.Height - top);
            var count = rows * rowBytes;
            Premultiply(pixels.AsSpan(top * rowBytes, count), band);
            texture.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, top, texture.Width, rows), band, 0, count);
        }
    }

    private static void Premultiply(ReadOnlySpan<byte> pixels, byte[] into)
    {
        for (int i = 0; i < pixels.Length; i += 4)
        {
            int a = pixels[i + 3];
            into[i] = (byte)((pixels[i] * a + 127) / 255);
            into[i + 1] = (byte)((pixels[i + 1] * a + 127) / 255);
            into[i + 2] = (byte)((pixels[i + 2] * a + 127) / 255);
            into[i + 3] = (byte)a;
        }
    }

    public void Dispose() => _table.Dispose();
}
