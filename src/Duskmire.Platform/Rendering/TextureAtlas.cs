namespace Duskmire.Platform.Rendering;

/// <summary>
/// A texture made in code (RGBA32 pixels, row by row from the top) with named sprites on it.
/// <see cref="Version"/> changes whenever the pixels or the sprite list change, so a backend uploads
/// the texture again when the version it holds is stale. An atlas with a <see cref="Replacement"/>
/// forwards every use to it (quality variants are swapped in that way). An atlas made with a way to
/// read its pixels again lets a backend drop them once they are on the GPU (<see cref="DropPixels"/>);
/// <see cref="Pixels"/> then reads them again when asked.
/// </summary>
public sealed class TextureAtlas
{
    private static int _nextId;
    private readonly List<AtlasSprite> _sprites = new();
    private readonly Dictionary<string, AtlasSprite> _byName = new(StringComparer.Ordinal);
    private TextureAtlas? _replacement;
    private byte[]? _pixels;
    private Func<byte[]>? _reload;

    /// <param name="pixelsKey">What identifies the picture: atlases with the same key show the same
    /// pixels, so a backend keeps one texture for them (the pixel array when none is given).</param>
    /// <param name="reload">Reads the same pixels again; given, the pixels may be dropped after upload.</param>
    public TextureAtlas(string name, int width, int height, byte[]? pixels = null, object? pixelsKey = null, Func<byte[]>? reload = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Atlas '{name}' needs a positive size, got {width}x{height}.");
        if (pixels == null && reload == null) pixels = new byte[width * height * 4];
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"Atlas '{name}' of {width}x{height} needs {width * height * 4} bytes of RGBA pixels, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _pixels = pixels;
        PixelsKey = pixelsKey ?? pixels ?? throw new ArgumentException($"Atlas '{name}' read on demand needs a pixels key.", nameof(pixelsKey));
        _reload = reload;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A number unique to this atlas in the process, handy as a texture cache key.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>The pixels, read again first when they were dropped.</summary>
    public byte[] Pixels
    {
        get
        {
            var pixels = _pixels;
            if (pixels != null) return pixels;
            pixels = _reload!();
            if (pixels.Length != Width * Height * 4)
                throw new InvalidOperationException($"Atlas '{Name}' read back {pixels.Length} bytes, needs {Width * Height * 4}.");
            return _pixels = pixels;
        }
    }

    /// <summary>Whether the pixels are held in memory now.</summary>
    public bool HoldsPixels => _pixels != null;

    /// <summary>The picture's identity; <see cref="SetPixels"/> gives it a new one.</summary>
    public object PixelsKey { get; private set; }

    /// <summary>Changes whenever the pixels change (not when only the sprites do).</summary>
    public int PixelsVersion { get; private set; } = 1;

    public int Version { get; private set; } = 1;

    public IReadOnlyList<AtlasSprite> Sprites => _sprites;

    /// <summary>The atlas that draws in place of this one, or null.</summary>
    public TextureAtlas? Replacement
    {
        get => _replacement;
        set
        {
            for (var a = value; a != null; a = a._replacement)
                if (a == this) throw new InvalidOperationException($"Atlas '{Name}' cannot replace itself through a chain.");
            _replacement = value;
        }
    }

    /// <summary>The atlas actually used for drawing: the end of the replacement chain.</summary>
    public TextureAtlas Effective
    {
        get
        {
            var a = this;
            while (a._replacement != null) a = a._replacement;
            return a;
        }
    }

    public AtlasSprite? GetSprite(string? name)
    {
        var eff = Effective;
        if (name == null) return null;
        return eff._byName.TryGetValue(name, out var s) ? s : null;
    }

    public bool HasSprite(string? name) => GetSprite(name) != null;

    public AtlasSprite AddSprite(AtlasSprite sprite)
    {
        _sprites.Add(sprite);
        _byName[sprite.Name] = sprite;
        Version++;
        return sprite;
    }

    public AtlasSprite AddSprite(string name, int x, int y, int width, int height) => AddSprite(new AtlasSprite(name, x, y, width, height));

    /// <summary>Replaces the whole sprite list (the list can be rebuilt at run time).</summary>
    public void ReplaceSprites(IEnumerable<AtlasSprite> sprites)
    {
        _sprites.Clear();
        _byName.Clear();
        foreach (var s in sprites)
        {
            _sprites.Add(s);
            _byName[s.Name] = s;
        }
        Version++;
    }

    /// <summary>Replaces the pixels (same size) and bumps the version.</summary>
    public void SetPixels(byte[] pixels)
    {
        if (pixels.Length != Width * Height * 4)
            throw new ArgumentException($"Atlas '{Name}' needs {Width * Height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        _pixels = pixels;
        PixelsKey = pixels;
        _reload = null;   // pixels given at run time cannot be read again
        PixelsVersion++;
        Version++;
    }

    /// <summary>Marks the pixels as changed after editing <see cref="Pixels"/> in place.</summary>
    public void MarkPixelsChanged()
    {
        PixelsVersion++;
        Version++;
    }

    /// <summary>Lets go of the pixels when they can be read again (a backend calls it once they are
    /// uploaded); otherwise keeps them.</summary>
    public void DropPixels()
    {
        if (_reload != null) _pixels = null;
    }

    public override string ToString() => $"Atlas {Name} {Width}x{Height} v{Version} ({_sprites.Count} sprites)";
}
