using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Icons;
using Duskmire.App.Resources.Art.Maps;
using Duskmire.App.Resources.Art.Packing;
using Duskmire.App.Resources.Art.Pictures;
using Duskmire.App.Resources.Art.Portraits;

namespace Duskmire.App.Resources.Art;

/// <summary>
/// All generated atlases of one content set, each made once on first use and read from the disk
/// cache when it holds this generator version. With a cache the book keeps only each atlas's layout
/// for good: the pixels are held until first handed out, then only weakly (a texture holds them on
/// the GPU), and read from the cache again when asked for after they went.
/// </summary>
public sealed class ArtBook
{
    private readonly ArtContent _content;
    private readonly ArtCache _cache;
    private readonly Dictionary<string, Entry> _atlases = new();

    public ArtBook(ArtContent? content = null, string? cacheDirectory = null)
    {
        _content = content ?? ArtContent.Default;
        _cache = new ArtCache(cacheDirectory);
        // Only the item, portrait and mission art depends on the content: a content change leaves the rest cached.
        var generatorKey = GameArt.GeneratorVersion;
        var contentKey = generatorKey + "|" + _content.Fingerprint();
        Add(ArtNames.UiAtlas, generatorKey, UiAtlasArt.Build);
        Add(ArtNames.ItemsAtlas, contentKey, () => AtlasPacker.Pack("Items",
            _content.ItemIds.Append(ArtNames.ItemFallback).Distinct().Select(id => new SpriteImage(id, ItemIcons.Draw(id))).ToList()));
        Add(ArtNames.PortraitsAtlas, contentKey, () => AtlasPacker.Pack("Portraits", Enumerable.Range(1, _content.PortraitCount)
            .Select(n => new SpriteImage(ArtNames.Portrait(n), PortraitArt.Draw(n)) { Aliases = [$"scout_portrait_{n}"] }).ToList()));
        Add(ArtNames.MissionsAtlas, contentKey, MissionPreviews);
        Add(ArtNames.SlumsMap, generatorKey, () => Picture(ArtNames.MapSpriteSlums, SlumsMap.Draw()));
        Add(ArtNames.DownTownMap, generatorKey, () => Picture(ArtNames.MapSpriteDownTown, DownTownMap.Draw()));
        Add(ArtNames.LoaderBackground, generatorKey, () => Picture("LoaderBackground", LoaderBackgroundArt.Draw()));
        Add(ArtNames.Logo, generatorKey, () => Picture("Logo", LogoArt.Draw()));
    }

    public IReadOnlyCollection<string> Paths => _atlases.Keys;

    /// <summary>The atlas with its pixels, made or read from the cache when they are not in memory.</summary>
    public PackedAtlas Get(string path) => Find(path).Get(handOut: true);

    /// <summary>The atlas's size and sprites; makes the atlas on first use, keeping its pixels for the first <see cref="Get"/>.</summary>
    public ArtLayout Layout(string path) => Find(path).Layout();

    /// <summary>The same object for every atlas made over the pixels at that path: a texture key.</summary>
    public object PixelsKey(string path) => Find(path);

    private Entry Find(string path) => _atlases.TryGetValue(path, out var e)
        ? e
        : throw new KeyNotFoundException($"No generated atlas at '{path}'.");

    /// <summary>Makes the given atlases, in that order, on a worker thread. A later <see cref="Get"/>
    /// finds one made, or waits for the work already begun instead of doing it a second time.</summary>
    public Task WarmUp(params string[] paths) => WarmUp(paths, []);

    /// <summary>As <see cref="WarmUp(string[])"/>, then the <paramref name="later"/> atlases (art not shown
    /// soon): made when the cache does not hold them yet, but only their layout kept, read without the
    /// pixels when cached. Their pixels are read from the cache when first asked for.</summary>
    public Task WarmUp(IReadOnlyList<string> paths, IReadOnlyList<string> later) => Task.Run(() =>
    {
        foreach (var path in paths)
        {
            // A failure stays in the atlas's lazy value and is raised where the atlas is used.
            try { Layout(path); }
            catch (Exception) { }
        }
        foreach (var path in later)
        {
            try { Find(path).LayoutOnly(); }
            catch (Exception) { }
        }
    });

    private void Add(string path, string versionKey, Func<PackedAtlas> build) =>
        _atlases[path] = new Entry(() => _cache.GetOrCreate(path, versionKey, build), () => _cache.TryReadLayout(path, versionKey),
            canReread: !string.IsNullOrEmpty(_cache.Directory));

    /// <summary>One atlas: made under a lock (a second caller waits for the work begun), its layout kept,
    /// its pixels kept strongly until handed out once when they can be read again, weakly after.</summary>
    private sealed class Entry(Func<PackedAtlas> make, Func<ArtLayout?> readLayout, bool canReread)
    {
        private readonly Lock _gate = new();
        private ArtLayout? _layout;
        private PackedAtlas? _held;
        private readonly WeakReference<PackedAtlas?> _weak = new(null);

        public ArtLayout Layout()
        {
            lock (_gate)
            {
                if (_layout == null) Get(handOut: false);
                return _layout!;
            }
        }

        /// <summary>The layout, read alone from the cache when it holds the atlas; else the atlas is made
        /// (and cached) with its pixels held only weakly.</summary>
        public ArtLayout LayoutOnly()
        {
            lock (_gate)
            {
                if (_layout != null) return _layout;
                if (canReread && readLayout() is { } cached) return _layout = cached;
                Get(handOut: true);
                return _layout!;
            }
        }

        public PackedAtlas Get(bool handOut)
        {
            lock (_gate)
            {
                var atlas = _held;
                if (atlas == null && !_weak.TryGetTarget(out atlas))
                {
                    atlas = make();
                    _layout ??= new ArtLayout(atlas.Name, atlas.Width, atlas.Height, atlas.Sprites);
                    _weak.SetTarget(atlas);
                    _held = atlas;
                }
                if (handOut && canReread) _held = null;
                return atlas!;
            }
        }
    }

    /// <summary>The mission previews, cut from the map pictures (read from the cache when they are there).</summary>
    private PackedAtlas MissionPreviews()
    {
        var slums = Canvas(Get(ArtNames.SlumsMap));
        var downTown = Canvas(Get(ArtNames.DownTownMap));
        SpriteImage Preview(string spriteName, string missionId)
        {
            var down = MissionPreviewArt.IsDownTown(missionId);
            return new SpriteImage(spriteName, MissionPreviewArt.Draw(missionId, down ? downTown : slums, down));
        }
        return AtlasPacker.Pack("Missions", _content.MissionIds
            .Select(id => Preview(ArtNames.MissionPreview(id), id))
            .Append(Preview(ArtNames.MissionPreviewFallback, "slums_default"))
            .Append(Preview("downtown_default_prev", "downtown_default")).ToList());
    }

    private static ArtCanvas Canvas(PackedAtlas picture) => ArtCanvas.FromBytes(picture.Width, picture.Height, picture.Pixels);

    /// <summary>A big picture as an atlas of its own with one sprite covering it.</summary>
    private static PackedAtlas Picture(string spriteName, ArtCanvas image) =>
        new(spriteName, image.Width, image.Height, image.ToBytes(), [new PackedSprite(spriteName, 0, 0, image.Width, image.Height)]);
}
