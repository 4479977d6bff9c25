/*
 * Reads and writes one compressed file per atlas below a given directory. A full request tries the
 * file first and, on a miss, runs the caller's factory and stores the result; a layout request
 * never creates anything. Both share one reader, which must take fields in the exact order the
 * writer puts them. Failed file access counts as a miss when reading and is swallowed when
 * writing, so callers still get their atlas.
 */
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Duskmire.App.Resources.Art.Packing;
using Duskmire.Platform.Services;

namespace Duskmire.App.Resources.Art;

/// <summary>
/// Keeps generated atlases on disk so that slow art is made once per generator version. A file is
/// keyed by a hash of the atlas name and the generator's version text; a damaged or foreign file is
/// ignored and made again.
/// </summary>
public sealed class ArtCache(string? directory)
{
    private const uint Magic = 0x41524B44; // "DKRA"

    public string? Directory { get; } = directory;

    public PackedAtlas GetOrCreate(string name, string versionKey, Func<PackedAtlas> create)
    {
        // With no directory the factory runs on each call and nothing is stored.
        if (string.IsNullOrEmpty(Directory)) return create();
        var path = PathOf(name, versionKey);
        var cached = TryRead(path, withPixels: true);
        // The atlas is non-null here because a read with pixels yields either both parts or null.
        if (cached != null) return cached.Value.Atlas!;
        var atlas = create();
        TryWrite(path, atlas);
        return atlas;
    }

    /// <summary>The size and sprites of a cached atlas, read without its pixels; null when the cache
    /// does not hold it.</summary>
    public ArtLayout? TryReadLayout(string name, string versionKey) =>
        string.IsNullOrEmpty(Directory) ? null : TryRead(PathOf(name, versionKey), withPixels: false)?.Layout;

    private string PathOf(string name, string versionKey) => Path.Combine(Directory!, $"{Sanitize(name)}-{Key(name, versionKey)}.atlas");

    /// <summary>
    /// The newline keeps the two parts apart, so "ab" with "c" hashes differently from "a" with
    /// "bc". Sixteen hex digits keep 64 bits of the hash.
    /// </summary>
    private static string Key(string name, string versionKey) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name + "\n" + versionKey)))[..16].ToLowerInvariant();

    /// <summary>
    /// Makes the name usable as a single file name: "Maps/Slums" becomes "Maps_Slums". Names that
    /// collapse to the same text still differ by their hash.
    /// </summary>
    private static string Sanitize(string name) => new(name.Select(ch => char.IsLetterOrDigit(ch) ? ch : '_').ToArray());

    private static (ArtLayout Layout, PackedAtlas? Atlas)? TryRead(string path, bool withPixels)
    {
        try
        {
            if (!File.Exists(path)) return null;
            using var file = File.OpenRead(path);
            using var z = new ZLibStream(file, CompressionMode.Decompress);
            using var r = new BinaryReader(z, Encoding.UTF8);
            if (r.ReadUInt32() != Magic) return null;
            var name = r.ReadString();
            var w = r.ReadInt32();
            var h = r.ReadInt32();
            var n = r.ReadInt32();
            // Checked before anything is allocated from these numbers. At the limit, 16384 × 16384
            // × 4 is 1,073,741,824, which still fits an int.
            if (w <= 0 || h <= 0 || w > 16384 || h > 16384 || n < 0 || n > 100000) return null;
            var sprites = new List<PackedSprite>(n);
            for (var i = 0; i < n; i++)
                sprites.Add(new PackedSprite(r.ReadString(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32(),
                    r.ReadInt32(), r.ReadInt32(), r.ReadInt32(), r.ReadInt32()));
            var layout = new ArtLayout(name, w, h, sprites);
            // Pixels come last in the file, so a layout read stops before decompressing them.
            if (!withPixels) return (layout, null);
            var pixels = r.ReadBytes(w * h * 4);
            // ReadBytes returns a shorter array at the end of the stream instead of throwing, so
            // the length check catches truncated pixels.
            return pixels.Length == w * h * 4 ? (layout, new PackedAtlas(name, w, h, pixels, sprites)) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or EndOfStreamException)
        {
            return null;
        }
    }

    private static void TryWrite(string path, PackedAtlas atlas)
    {
        try
        {
            // Written in full because the Directory property hides the type of that name.
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, file =>
            {
                // Disposal runs in reverse order: the writer flushes into the compressor, which
                // then writes its last block before the callback returns.
                using var z = new ZLibStream(file, CompressionLevel.Fastest);
                using var w = new BinaryWriter(z, Encoding.UTF8);
                w.Write(Magic);
                w.Write(atlas.Name);
                w.Write(atlas.Width);
                w.Write(atlas.Height);
                w.Write(atlas.Sprites.Count);
                foreach (var s in atlas.Sprites)
                {
                    w.Write(s.Name); w.Write(s.X); w.Write(s.Y); w.Write(s.Width); w.Write(s.Height);
                    w.Write(s.BorderLeft); w.Write(s.BorderRight); w.Write(s.BorderTop); w.Write(s.BorderBottom);
                }
                w.Write(atlas.Pixels);
            });
        }
        // A cache that cannot be written only costs time on the next start.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
