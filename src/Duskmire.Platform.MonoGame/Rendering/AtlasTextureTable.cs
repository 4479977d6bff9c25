using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>
/// Which GPU texture each atlas draws from. Textures are kept per pixel array, so atlas objects over the
/// same pixels (quality variants, a map and its strip atlas, an atlas the resource registry made again
/// after letting go of it) share one texture and one upload. An atlas whose version moves on uploads
/// its pixels again. Textures whose atlases are all gone are released whenever a new texture is made.
/// </summary>
public sealed class AtlasTextureTable<TTexture>(
    Func<TextureAtlas, TTexture> create, Action<TTexture, byte[]> upload, Action<TTexture> release) : IDisposable
    where TTexture : class
{
    private readonly Dictionary<byte[], TTexture> _byPixels = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Seen> _seen = new();

    /// <summary>Textures held.</summary>
    public int Count => _byPixels.Count;

    public TTexture Get(TextureAtlas atlas)
    {
        var pixels = atlas.Pixels;
        if (_seen.TryGetValue(atlas.Id, out var seen) && seen.Version == atlas.Version && ReferenceEquals(seen.Pixels, pixels))
            return seen.Texture;

        var made = false;
        if (!_byPixels.TryGetValue(pixels, out var texture))
        {
            texture = create(atlas);
            _byPixels[pixels] = texture;
            made = true;
        }
        // An atlas seen before has changed since; a new atlas over pixels already uploaded needs nothing.
        if (made || seen != null) upload(texture, pixels);
        _seen[atlas.Id] = new Seen(new WeakReference<TextureAtlas>(atlas), pixels, atlas.Version, texture);
        if (made) ReleaseUnused();
        return texture;
    }

    private void ReleaseUnused()
    {
        List<int>? gone = null;
        foreach (var (id, seen) in _seen)
            if (!seen.Atlas.TryGetTarget(out _)) (gone ??= []).Add(id);
        if (gone != null) foreach (var id in gone) _seen.Remove(id);

        var used = new HashSet<byte[]>(ReferenceEqualityComparer.Instance);
        foreach (var seen in _seen.Values) used.Add(seen.Pixels);
        List<byte[]>? unused = null;
        foreach (var pixels in _byPixels.Keys)
            if (!used.Contains(pixels)) (unused ??= []).Add(pixels);
        if (unused == null) return;
        foreach (var pixels in unused)
        {
            release(_byPixels[pixels]);
            _byPixels.Remove(pixels);
        }
    }

    public void Dispose()
    {
        foreach (var texture in _byPixels.Values) release(texture);
        _byPixels.Clear();
        _seen.Clear();
    }

    private sealed record Seen(WeakReference<TextureAtlas> Atlas, byte[] Pixels, int Version, TTexture Texture);
}
