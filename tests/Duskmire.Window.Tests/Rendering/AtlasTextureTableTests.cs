/*
 * Drives AtlasTextureTable through its create, upload and release callbacks, with fakes in place
 * of graphics textures, so no graphics device is needed. Each test asks the table for atlas
 * textures and then checks which fake came back, how often it was uploaded and whether it was
 * released.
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

    /// <summary>
    /// Fakes in order of creation, so an index names a texture even when the test never held it.
    /// xUnit makes a new instance of the class per test, so the list starts empty.
    /// </summary>
    private readonly List<FakeTexture> _made = [];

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
        // Four bytes for each of the 4 x 4 pixels. Both atlases get this same array, which is what
        // lets them share a texture despite their different names.
        var pixels = new byte[4 * 4 * 4];
        var first = new TextureAtlas("UI", 4, 4, pixels);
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
        // One upload from the first Get and one from the Get after the change.
        Assert.Equal(2, texture.Uploads);
    }

    [Fact]
    public void NewPixelsGetANewTextureAndTheOldOneIsReleased()
    {
        using var table = NewTable();
        var atlas = new TextureAtlas("UI", 4, 4);
        var before = table.Get(atlas);

        // Replaces the array itself, unlike MarkPixelsChanged, which keeps the texture and only
        // uploads again.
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
        DrawAtlasThenDropIt(table);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var kept = new TextureAtlas("Logo", 2, 2);
        // This Get gives the table a chance to notice the collected atlas before the checks.
        table.Get(kept);

        Assert.True(_made[0].Released);
        Assert.False(_made[1].Released);
        Assert.Equal(1, table.Count);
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

    /// <summary>
    /// Kept out of line so that no reference to the atlas lingers in the caller's frame, where it
    /// could keep the atlas alive through GC.Collect.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void DrawAtlasThenDropIt(AtlasTextureTable<FakeTexture> table) => table.Get(new TextureAtlas("Screen", 2, 2));
}
