/*
 * Checks when the texture table creates, uploads, reuses and releases textures, without a graphics
 * device. NewTable wires the table to callbacks that record their effects on FakeTexture objects,
 * and _made keeps these in order of creation for later asserts. Some tests depend on garbage
 * collection, because the table must let go of textures whose atlas is no longer referenced. The
 * last test covers the collector that decides when dropped pixel memory is worth a collection.
 */
using System.Runtime.CompilerServices;
using Duskmire.Platform.MonoGame.Rendering;
using Duskmire.Platform.Rendering;

namespace Duskmire.Window.Tests.Rendering;

/// <summary>Texture bookkeeping of the renderer, with stand-in textures that count their uploads.</summary>
public class AtlasTextureTableTests
{
    private sealed class FakeTexture
    {
        public int Uploads;
        public bool Released;
    }

    private readonly List<FakeTexture> _made = [];

    /// <summary>
    /// The callbacks are, in order, create, upload and release.
    /// </summary>
    private AtlasTextureTable<FakeTexture> NewTable() => new(
        _ =>
        {
            var t = new FakeTexture();
            _made.Add(t);
            return t;
        },
        (t, _) => t.Uploads++,
        t => t.Released = true);

    [Fact]
    public void AtlasesOverTheSamePixelsShareOneUpload()
    {
        using var table = NewTable();
        var pixels = new byte[4 * 4 * 4];
        var first = new TextureAtlas("UI", 4, 4, pixels);
        // Another name over the same array: sharing follows the pixels, not the atlas.
        var variant = new TextureAtlas("UI-HD", 4, 4, pixels);

        var texture = table.Get(first);
        Assert.Same(texture, table.Get(variant));
        Assert.Same(texture, table.Get(first));
        Assert.Equal(1, texture.Uploads);
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void ChangedAtlasUploadsAgainIntoItsTexture()
    {
        using var table = NewTable();
        var atlas = new TextureAtlas("UI", 4, 4);
        var texture = table.Get(atlas);

        atlas.MarkPixelsChanged();
        Assert.Same(texture, table.Get(atlas));
        // One upload from the first Get and one after the change mark.
        Assert.Equal(2, texture.Uploads);
    }

    [Fact]
    public void NewPixelsGetANewTextureAndTheOldOneIsReleased()
    {
        using var table = NewTable();
        var atlas = new TextureAtlas("UI", 4, 4);
        var before = table.Get(atlas);

        atlas.SetPixels(new byte[4 * 4 * 4]);
        var after = table.Get(atlas);

        Assert.NotSame(before, after);
        Assert.True(before.Released);
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void TexturesOfAtlasesThatAreGoneAreReleased()
    {
        using var table = NewTable();
        // The atlas is created inside a separate method so that no reference to it stays in this
        // one when the collection runs.
        DrawAtlasThenDropIt(table);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var kept = new TextureAtlas("Logo", 2, 2);
        // Asking for a texture not yet in the table also sweeps out those of collected atlases, so
        // the count ends at 1, not 2.
        table.Get(kept);

        Assert.True(_made[0].Released);
        Assert.False(_made[1].Released);
        Assert.Equal(1, table.Count);
    }

    [Fact]
    public void ReleasingUnusedTexturesNeedsNoNewTexture()
    {
        using var table = NewTable();
        var kept = new TextureAtlas("Map", 2, 2);
        table.Get(kept);
        DrawAtlasThenDropIt(table);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.Equal(1, table.ReleaseUnused());
        Assert.Equal((false, true, 1), (_made[0].Released, _made[1].Released, table.Count));
        Assert.Equal(0, table.ReleaseUnused());
        // Without this the runtime may treat kept as dead after its last use and collect it, and
        // its texture would be released too.
        GC.KeepAlive(kept);
    }

    [Fact]
    public void DisposeReleasesEveryTexture()
    {
        var table = NewTable();
        table.Get(new TextureAtlas("A", 2, 2));
        table.Get(new TextureAtlas("B", 2, 2));
        table.Dispose();
        Assert.All(_made, t => Assert.True(t.Released));
    }

    [Fact]
    public void AnAtlasThatCanReadItsPixelsAgainDropsThemOnceUploaded()
    {
        using var table = NewTable();
        var reads = 0;
        var key = new object();
        var map = new TextureAtlas("Map", 4, 4, null, key, () => { reads++; return new byte[4 * 4 * 4]; });
        // Shares the key with map, whose pixels are already uploaded, so its reader must not run;
        // the exception would fail the test if it did.
        var strips = new TextureAtlas("Strips", 4, 4, null, key, () => throw new InvalidOperationException("already on the GPU"));
        var plain = new TextureAtlas("Plain", 2, 2);

        var texture = table.Get(map);
        Assert.Same(texture, table.Get(strips));
        table.Get(plain);
        // Only map gives up its pixels: plain has no reader to get them back. The dropped 4 x 4 x
        // 4 = 64 bytes are counted below.
        Assert.Equal((1, false, true), (reads, map.HoldsPixels, plain.HoldsPixels));
        Assert.Equal(4 * 4 * 4, table.DroppedBytes);

        // New sprites need no upload; changed pixels are read again and uploaded.
        map.AddSprite("flag", 0, 0, 1, 1);
        table.Get(map);
        Assert.Equal(1, texture.Uploads);
        map.MarkPixelsChanged();
        Assert.Same(texture, table.Get(map));
        Assert.Equal((2, 2, false), (texture.Uploads, reads, map.HoldsPixels));
    }

    [Fact]
    public void PixelsLetGoOfAreCollectedOnceTheUploadsSettle()
    {
        var collections = 0;
        var collector = new DroppedPixelsCollector(() => collections++, thresholdBytes: 100, quietFrames: 3);
        // Running totals of dropped bytes, one per frame. The total reaches 150 at index 2 and
        // stays still for frames 3, 4 and 5, so 5 collects. The step to 160 adds only 10, below
        // the threshold of 100. The step to 300 at index 13 adds 150 since the last collection,
        // and 16 is its third quiet frame.
        long[] dropped = [0, 50, 150, 150, 150, 150, 150, 150, 150, 160, 160, 160, 160, 300, 300, 300, 300];
        var started = dropped.Select(collector.AfterFrame).ToList();

        // Once after the first burst settles (3 quiet frames), not for a small drop, again after a big one.
        Assert.Equal(2, collections);
        Assert.Equal([5, 16], started.Select((s, i) => (s, i)).Where(x => x.s).Select(x => x.i));
    }

    /// <summary>
    /// Inlining could leave the atlas reachable from the calling test during its GC.Collect, and
    /// the texture would then not be released.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAtlasThenDropIt(AtlasTextureTable<FakeTexture> table) => table.Get(new TextureAtlas("Screen", 2, 2));
}
