using Duskmire.Platform.Rendering;

namespace Duskmire.Platform.MonoGame.Rendering;

/// <summary>
/// Which GPU texture each atlas draws from. Textures are kept per picture (<see cref="TextureAtlas.PixelsKey"/>),
/// so atlas objects over the same pixels (quality variants, a map and its strip atlas, an atlas the
/// resource registry made again after letting go of it) share one texture and one upload. An atlas
/// whose pixels change uploads them again; a change of sprites alone uploads nothing. Once uploaded,
/// an atlas that can read its pixels again drops them. Textures whose atlases are all gone are
/// released whenever a new texture is made, and when <see cref="ReleaseUnused"/> is called.
/// </summary>
public sealed class AtlasTextureTable<TTexture>(
    Func<TextureAtlas, TTexture> create, Action<TTexture, byte[]> upload, Action<TTexture> release) : IDisposable
    where TTexture : class
{
    private readonly Dictionary<object, TTexture> _byKey = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Seen> _seen = new();

    /// <summary>Textures held.</summary>
    public int Count => _byKey.Count;

    /// <summary>Bytes of pixels dropped after upload so far (they go at the next full collection).</summary>
    public long DroppedBytes { get; private set; }

    public TTexture Get(TextureAtlas atlas)
    {
        var key = atlas.PixelsKey;
        if (_seen.TryGetValue(atlas.Id, out var seen) && seen.PixelsVersion == atlas.PixelsVersion && ReferenceEquals(seen.Key, key))
            return seen.Texture;

        var made = false;
        if (!_byKey.TryGetValue(key, out var texture))
        {
            texture = create(atlas);
            _byKey[key] = texture;
            made = true;
        }
        // An atlas seen before has changed since; a new atlas over pixels already uploaded needs nothing.
        if (made || seen != null) upload(texture, atlas.Pixels);
        if (atlas.HoldsPixels)
        {
            atlas.DropPixels();
            if (!atlas.HoldsPixels) DroppedBytes += (long)atlas.Width * atlas.Height * 4;
        }
        _seen[atlas.Id] = new Seen(new WeakReference<TextureAtlas>(atlas), key, atlas.PixelsVersion, texture);
        if (made) ReleaseUnused();
        return texture;
    }

    /// <summary>Releases the textures whose atlases are all gone (collected); returns how many.</summary>
    public int ReleaseUnused()
    {
        List<int>? gone = null;
        foreach (var (id, seen) in _seen)
            if (!seen.Atlas.TryGetTarget(out _)) (gone ??= []).Add(id);
        if (gone != null) foreach (var id in gone) _seen.Remove(id);

        var used = new HashSet<object>(ReferenceEqualityComparer.Instance);
        foreach (var seen in _seen.Values) used.Add(seen.Key);
        List<object>? unused = null;
        foreach (var key in _byKey.Keys)
            if (!used.Contains(key)) (unused ??= []).Add(key);
        if (unused == null) return 0;
        foreach (var key in unused)
        {
            release(_byKey[key]);
            _byKey.Remove(key);
        }
        return unused.Count;
    }

    public void Dispose()
    {
        foreach (var texture in _byKey.Values) release(texture);
        _byKey.Clear();
        _seen.Clear();
    }

    private sealed record Seen(WeakReference<TextureAtlas> Atlas, object Key, int PixelsVersion, TTexture Texture);
}
