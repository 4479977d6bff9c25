namespace Duskmire.Platform.Rendering;

/// <summary>
/// A texture made in code (RGBA32 pixels, row by row from the top) with named sprites on it.
/// <see cref="Version"/> changes whenever the pixels or the sprite list change, so a backend uploads
/// the texture again when the version it holds is stale. An atlas with a <see cref="Replacement"/>
/// forwards every use to it (quality variants are swapped in that way).
/// </summary>
public sealed class TextureAtlas
{
    private static int _nextId;
    private readonly List<AtlasSprite> _sprites = new();
    private readonly Dictionary<string, AtlasSprite> _byName = new(StringComparer.Ordinal);
    private TextureAtlas? _replacement;

    public TextureAtlas(string name, int width, int height, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Atlas '{name}' needs a positive size, got {width}x{height}.");
        pixels ??= new byte[width * height * 4];
        if (pixels.Length != width * height * 4)
            throw new ArgumentException($"Atlas '{name}' of {width}x{height} needs {width * height * 4} bytes of RGBA pixels, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>A number unique to this atlas in the process, handy as a texture cache key.</summary>
    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; private set; }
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
        Pixels = pixels;
        Version++;
    }

    /// <summary>Marks the pixels as changed after editing <see cref="Pixels"/> in place.</summary>
    public void MarkPixelsChanged() => Version++;

    public override string ToString() => $"Atlas {Name} {Width}x{Height} v{Version} ({_sprites.Count} sprites)";
}
