using Duskmire.App.Resources.Art.Canvas;
using Duskmire.App.Resources.Art.Icons;
using Duskmire.App.Resources.Art.Maps;
using Duskmire.App.Resources.Art.Packing;
using Duskmire.App.Resources.Art.Pictures;
using Duskmire.App.Resources.Art.Portraits;

namespace Duskmire.App.Resources.Art;

/// <summary>
/// All generated atlases of one content set, each made once on first use and read from the disk
/// cache when it holds this generator version.
/// </summary>
public sealed class ArtBook
{
    private readonly ArtContent _content;
    private readonly ArtCache _cache;
    private readonly Dictionary<string, Lazy<PackedAtlas>> _atlases = new();
    private readonly Lazy<ArtCanvas> _slums = new(SlumsMap.Draw);
    private readonly Lazy<ArtCanvas> _downTown = new(DownTownMap.Draw);

    public ArtBook(ArtContent? content = null, string? cacheDirectory = null)
    {
        _content = content ?? ArtContent.Default;
        _cache = new ArtCache(cacheDirectory);
        Add(ArtNames.UiAtlas, UiAtlasArt.Build);
        Add(ArtNames.ItemsAtlas, () => AtlasPacker.Pack("Items",
            _content.ItemIds.Append(ArtNames.ItemFallback).Distinct().Select(id => new SpriteImage(id, ItemIcons.Draw(id))).ToList()));
        Add(ArtNames.PortraitsAtlas, () => AtlasPacker.Pack("Portraits", Enumerable.Range(1, _content.PortraitCount)
            .Select(n => new SpriteImage(ArtNames.Portrait(n), PortraitArt.Draw(n)) { Aliases = [$"scout_portrait_{n}"] }).ToList()));
        Add(ArtNames.MissionsAtlas, () => AtlasPacker.Pack("Missions", _content.MissionIds
            .Select(id => new SpriteImage(ArtNames.MissionPreview(id), Preview(id)))
            .Append(new SpriteImage(ArtNames.MissionPreviewFallback, Preview("slums_default")))
            .Append(new SpriteImage("downtown_default_prev", Preview("downtown_default"))).ToList()));
        Add(ArtNames.SlumsMap, () => Picture(ArtNames.MapSpriteSlums, _slums.Value));
        Add(ArtNames.DownTownMap, () => Picture(ArtNames.MapSpriteDownTown, _downTown.Value));
        Add(ArtNames.LoaderBackground, () => Picture("LoaderBackground", LoaderBackgroundArt.Draw()));
        Add(ArtNames.Logo, () => Picture("Logo", LogoArt.Draw()));
    }

    public IReadOnlyCollection<string> Paths => _atlases.Keys;

    public PackedAtlas Get(string path) => _atlases.TryGetValue(path, out var a)
        ? a.Value
        : throw new KeyNotFoundException($"No generated atlas at '{path}'.");

    private void Add(string path, Func<PackedAtlas> build)
    {
        var key = GameArt.GeneratorVersion + "|" + _content.Fingerprint();
        _atlases[path] = new Lazy<PackedAtlas>(() => _cache.GetOrCreate(path, key, build));
    }

    private ArtCanvas Preview(string missionId)
    {
        var down = MissionPreviewArt.IsDownTown(missionId);
        return MissionPreviewArt.Draw(missionId, down ? _downTown.Value : _slums.Value, down);
    }

    /// <summary>A big picture as an atlas of its own with one sprite covering it.</summary>
    private static PackedAtlas Picture(string spriteName, ArtCanvas image) =>
        new(spriteName, image.Width, image.Height, image.ToBytes(), [new PackedSprite(spriteName, 0, 0, image.Width, image.Height)]);
}
