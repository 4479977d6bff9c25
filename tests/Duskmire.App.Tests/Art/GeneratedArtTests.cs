/*
 * Tests the complete art set as the game registers it: named sprites, quality variants, map
 * strips, sprite bounds and the disk cache. GeneratedArtFixture registers the art once, and xUnit
 * shares that registry and cache folder among the tests of the class. A test that changes a shared
 * atlas therefore has to restore it, and tests that alter cache files work in subfolders of their
 * own. Disposing the fixture removes the whole folder.
 */
using Duskmire.App.Resources.Art;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Resources;

namespace Duskmire.App.Tests.Art;

/// <summary>The whole registered art set, generated once for the class (it takes a few seconds).</summary>
public sealed class GeneratedArtFixture : IDisposable
{
    public GeneratedArtFixture()
    {
        // The new GUID keeps runs apart, so the art does not come from an earlier run's cache.
        CacheDirectory = Path.Combine(Path.GetTempPath(), "duskmire-art-test-" + Guid.NewGuid().ToString("N"));
        GameArt.RegisterAll(Registry, CacheDirectory);
    }

    public ResourceRegistry Registry { get; } = new();
    public string CacheDirectory { get; }

    public void Dispose()
    {
        try { Directory.Delete(CacheDirectory, true); } catch (IOException) { }
    }
}

public class GeneratedArtTests(GeneratedArtFixture art) : IClassFixture<GeneratedArtFixture>
{
    /// <summary>
    /// Lists the sprite names that code or content can ask for; static because MemberData reads it
    /// without a test instance. New item and mission ids in ArtContent.Default become test cases by
    /// themselves.
    /// </summary>
    public static TheoryData<string> NamedSprites()
    {
        var data = new TheoryData<string>();
        foreach (var n in ArtNames.UiSprites) data.Add(n);
        foreach (var id in ArtContent.Default.ItemIds) data.Add(id);
        data.Add(ArtNames.ItemFallback);
        // Each of the 24 portrait numbers is checked under two names, the ArtNames one and the
        // scout one.
        for (var i = 1; i <= 24; i++) { data.Add(ArtNames.Portrait(i)); data.Add($"scout_portrait_{i}"); }
        foreach (var id in ArtContent.Default.MissionIds) data.Add(ArtNames.MissionPreview(id));
        data.Add(ArtNames.MissionPreviewFallback);
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedSprites))]
    public void EveryNamedSpriteIsInTheAtlasThatHoldsIt(string sprite)
    {
        var atlas = GameArt.AtlasFor(art.Registry, sprite);
        Assert.NotNull(atlas);
        Assert.True(atlas.HasSprite(sprite), $"{sprite} missing from {atlas.Name}");
    }

    [Theory]
    [InlineData(ArtNames.UiAtlas)]
    [InlineData(ArtNames.ItemsAtlas)]
    [InlineData(ArtNames.PortraitsAtlas)]
    [InlineData(ArtNames.MissionsAtlas)]
    public void QualityVariantsAreDistinctAtlasesWithTheSameSprites(string path)
    {
        var baseAtlas = art.Registry.Load<TextureAtlas>(path)!;
        foreach (var suffix in ArtNames.QualitySuffixes)
        {
            var variant = art.Registry.Load<TextureAtlas>(path + suffix)!;
            Assert.NotSame(baseAtlas, variant);
            baseAtlas.Replacement = variant;   // must not be refused as a self-replacement
            // Compares the names in order, so a variant that holds the same sprites in another
            // sequence fails too.
            Assert.Equal(baseAtlas.Sprites.Select(s => s.Name), variant.Sprites.Select(s => s.Name));
            // The registry is shared by the class; a replacement left in place would carry over
            // into the next variant and the other tests.
            baseAtlas.Replacement = null;
        }
    }

    [Theory]
    [InlineData(ArtNames.SlumsMap, ArtNames.SlumsStrips, ArtNames.MapSpriteSlums)]
    [InlineData(ArtNames.DownTownMap, ArtNames.DownTownStrips, ArtNames.MapSpriteDownTown)]
    public void MapPictureAndItsStripAtlasSharePixelsButNotSprites(string mapPath, string stripPath, string sprite)
    {
        var map = art.Registry.Load<TextureAtlas>(mapPath)!;
        var strips = art.Registry.Load<TextureAtlas>(stripPath)!;
        Assert.Equal((2048, 1536), (map.Width, map.Height));
        // Assert.Same asks for one key object, not just equal pixels, so the picture and its
        // strips must come from the same pixel source.
        Assert.Same(map.PixelsKey, strips.PixelsKey);
        Assert.Equal((0, 0, 2048, 1536), (map.GetSprite(sprite)!.X, map.GetSprite(sprite)!.Y, map.GetSprite(sprite)!.Width, map.GetSprite(sprite)!.Height));
        // 7 bands of 1536 / 7 = 219 px and the 3 px remainder
        Assert.Equal(8, strips.Sprites.Count);
        Assert.Equal(219, strips.GetSprite("strip_000")!.Height);
        Assert.Equal(3, strips.GetSprite("strip_007")!.Height);
        // The last strip starts after seven full bands: 7 * 219 = 1533, and 1533 + 3 = 1536.
        Assert.Equal(1533, strips.GetSprite("strip_007")!.Y);
    }

    [Fact]
    public void EverySpriteAndItsSliceBordersLieInsideTheirAtlas()
    {
        foreach (var path in art.Registry.Paths<TextureAtlas>())
        {
            var atlas = art.Registry.Load<TextureAtlas>(path)!;
            Assert.All(atlas.Sprites, s =>
            {
                Assert.True(s.X >= 0 && s.Y >= 0 && s.X + s.Width <= atlas.Width && s.Y + s.Height <= atlas.Height, $"{path}: {s}");
                Assert.True(s.BorderLeft >= 0 && s.BorderRight >= 0 && s.BorderTop >= 0 && s.BorderBottom >= 0, $"{path}: {s}");
                // Opposite borders must leave at least one pixel between them: at width 10,
                // borders 4 and 5 pass while 5 and 5 fail. The second condition admits sprites
                // without borders. Height follows the same rule.
                Assert.True(s.BorderLeft + s.BorderRight < s.Width || s.BorderLeft + s.BorderRight == 0, $"{path}: {s}");
                Assert.True(s.BorderTop + s.BorderBottom < s.Height || s.BorderTop + s.BorderBottom == 0, $"{path}: {s}");
            });
        }
    }

    [Fact]
    public void CachedArtIsReadBackIdentically()
    {
        Assert.NotEmpty(Directory.GetFiles(art.CacheDirectory, "*.atlas"));
        var again = new ArtBook(null, art.CacheDirectory);
        var fresh = new ArtBook(null, art.CacheDirectory).Get(ArtNames.UiAtlas);
        Assert.Equal(fresh.ContentHash(), again.Get(ArtNames.UiAtlas).ContentHash());
        // A second registry on the same folder must deliver the map with equal pixel bytes,
        // compared element by element.
        var reg = new ResourceRegistry();
        GameArt.RegisterAll(reg, art.CacheDirectory);
        Assert.Equal(art.Registry.Load<TextureAtlas>(ArtNames.SlumsMap)!.Pixels, reg.Load<TextureAtlas>(ArtNames.SlumsMap)!.Pixels);
    }

    [Fact]
    public void AContentChangeMakesOnlyTheContentArtAgain()
    {
        // A subfolder starts empty, so the file counts below include only what these two books
        // write, and the fixture deletes it with the rest.
        var dir = Path.Combine(art.CacheDirectory, "content-change");
        var before = new ArtBook(null, dir);
        before.Get(ArtNames.UiAtlas);
        before.Get(ArtNames.ItemsAtlas);
        // Only the item list grows; the mission ids stay the same.
        var changed = new ArtContent([.. ArtContent.Default.ItemIds, "item_new_lantern"], ArtContent.Default.MissionIds);
        var after = new ArtBook(changed, dir);
        after.Get(ArtNames.UiAtlas);
        Assert.True(after.Get(ArtNames.ItemsAtlas).Find("item_new_lantern") != null);

        // One UI file after two books means the second reused it. Two Items files mean the changed
        // content got a new file name while the old file stayed.
        Assert.Single(Directory.GetFiles(dir, "Atlases_UI-*.atlas"));
        Assert.Equal(2, Directory.GetFiles(dir, "Atlases_Items-*.atlas").Length);
    }

    [Fact]
    public void ADamagedCacheFileIsMadeAgain()
    {
        var dir = Path.Combine(art.CacheDirectory, "damaged");
        var first = new ArtBook(null, dir).Get(ArtNames.ItemsAtlas);
        // Four bytes replace each file's content under its old name, so the new book finds the
        // file but cannot use it. Equal hashes show that the atlas was generated again with the
        // same result.
        foreach (var f in Directory.GetFiles(dir)) File.WriteAllBytes(f, [1, 2, 3, 4]);
        Assert.Equal(first.ContentHash(), new ArtBook(null, dir).Get(ArtNames.ItemsAtlas).ContentHash());
    }
}
