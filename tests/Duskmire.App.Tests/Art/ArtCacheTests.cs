/*
 * Exercises the art cache on disk and the way ArtBook uses it: failed writes, warming up ahead of
 * use, and pixels that are released and read back. xUnit creates a new instance for each test, so
 * each gets its own temporary folder, which Dispose deletes. Several tests open a second ArtBook
 * on the same folder, so that only the files carry over and not the first book's memory.
 */
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Packing;

namespace Duskmire.App.Tests.Art;

public sealed class ArtCacheTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("duskmire-art-cache-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    [Fact]
    public void ACacheFileThatCannotBeWrittenLeavesNoHalfWrittenFileBehind()
    {
        // The 16 bytes are 2 x 2 pixels of four bytes each.
        var atlas = new PackedAtlas("T", 2, 2, new byte[16], [new PackedSprite("t", 0, 0, 2, 2)]);
        var first = Path.Combine(_root, "first");
        // This run only reveals the file name the cache derives; the same path and version are
        // used below, so the blocked folder meets that name again.
        new ArtCache(first).GetOrCreate("Atlases/T", "v1", () => atlas);
        var fileName = Path.GetFileName(Directory.GetFiles(first).Single());

        // The cache file's name is taken by a folder, so the finished file cannot be moved into place.
        var blocked = Path.Combine(_root, "blocked");
        Directory.CreateDirectory(Path.Combine(blocked, fileName));
        var made = new ArtCache(blocked).GetOrCreate("Atlases/T", "v1", () => atlas);

        Assert.Same(atlas, made);
        // GetFiles does not list folders, so the blocking one is not counted and anything found
        // would be a leftover of the failed write.
        Assert.Empty(Directory.GetFiles(blocked));
    }

    [Fact]
    public async Task WarmingUpMakesTheAtlasesAheadOfTheirFirstUse()
    {
        var book = new ArtBook(null, _root);
        await book.WarmUp(ArtNames.LoaderBackground, ArtNames.Logo);

        Assert.Equal(2, Directory.GetFiles(_root).Length);
    }

    [Fact]
    public async Task ArtWarmedUpForLaterIsCachedButOnlyItsLayoutIsReadAgain()
    {
        // Fills the cache through a book that is then dropped; the book under test below starts
        // with the file but nothing in memory.
        await new ArtBook(null, _root).WarmUp([], [ArtNames.Logo]);
        var file = Directory.GetFiles(_root).Single();
        var made = new ArtBook(null, _root).Get(ArtNames.Logo);

        var book = new ArtBook(null, _root);
        await book.WarmUp([], [ArtNames.Logo]);
        var layout = book.Layout(ArtNames.Logo);
        // The pixels were not read with the layout: with the file gone, the first use makes them again.
        File.Delete(file);
        var again = book.Get(ArtNames.Logo);

        // The file was deleted above, so its return shows that Get made the atlas again and stored
        // it.
        Assert.True(File.Exists(file));
        Assert.Equal(made.ContentHash(), again.ContentHash());
        Assert.Equal((made.Width, made.Height), (layout.Width, layout.Height));
        Assert.Equal(made.Sprites, layout.Sprites);
    }

    [Fact]
    public void PixelsHandedOutAreHeldOnlyWeaklyAndReadFromTheCacheAgain()
    {
        var book = new ArtBook(null, _root);
        var layout = book.Layout(ArtNames.Logo);
        // Fetched in a separate method so that no local here keeps the atlas alive through the
        // collection.
        var (pixels, hash) = FirstGet(book);
        GC.Collect();
        GC.WaitForPendingFinalizers();

        Assert.False(pixels.IsAlive, "the book kept the pixels it handed out");
        var again = book.Get(ArtNames.Logo);
        Assert.Equal(hash, again.ContentHash());
        Assert.Equal((layout.Width, layout.Height, layout.Sprites.Count), (again.Width, again.Height, again.Sprites.Count));
    }

    [Fact]
    public void WithoutACacheTheBookKeepsThePixels()
    {
        // With no cache folder there is no file to read the pixels back from, so a second Get must
        // return the same object.
        var book = new ArtBook();
        var first = book.Get(ArtNames.Logo);
        Assert.Same(first, book.Get(ArtNames.Logo));
    }

    /// <summary>
    /// Inlining could leave the atlas reference in the caller's frame, and the weak target could
    /// then survive GC.Collect. The hash is taken here because the caller must not hold the pixels.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static (WeakReference Pixels, string Hash) FirstGet(ArtBook book)
    {
        var atlas = book.Get(ArtNames.Logo);
        return (new WeakReference(atlas.Pixels), atlas.ContentHash());
    }
}
