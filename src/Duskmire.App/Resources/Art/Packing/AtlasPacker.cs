/*
 * Lays sprites out in rows on a single atlas and returns its pixels with a table of where each
 * name sits. Pack checks names, sorts, picks a width and assigns places before it creates the
 * canvas, because the height is only known once the last shelf is filled. Blit then copies each
 * picture with its border. The order is fully determined by the input, so equal images in equal
 * order give the same atlas and the same content hash.
 */
using Duskmire.App.Resources.Art.Canvas;

namespace Duskmire.App.Resources.Art.Packing;

/// <summary>
/// Packs named pictures into one atlas on shelves (tallest first). Each sprite gets a gap around it
/// filled with copies of its edge pixels, so bilinear sampling of a scaled or sliced sprite never
/// picks up a neighbour.
/// </summary>
public static class AtlasPacker
{
    /// <summary>
    /// Applied on each side of a sprite, so neighbours are 4 pixels apart.
    /// </summary>
    public const int Gap = 2;

    public static PackedAtlas Pack(string atlasName, IReadOnlyList<SpriteImage> images, int maxWidth = 2048)
    {
        // Names and aliases share one set, since both become entries in the same table and a
        // lookup by name returns the first match.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var img in images)
            foreach (var n in img.Aliases.Prepend(img.Name))
                if (!names.Add(n)) throw new ArgumentException($"Atlas '{atlasName}' has the sprite name '{n}' twice.");

        var order = images.Select((img, i) => (img, i))
            .OrderByDescending(t => t.img.Image.Height).ThenBy(t => t.i).Select(t => t.img).ToList();

        var widest = order.Count == 0 ? 1 : order.Max(i => i.Image.Width) + 2 * Gap;
        // For a single 100 by 50 sprite, widest is 104 and the estimate 81; both round up to 128.
        var width = Math.Max(NextPowerOfTwo(widest), Math.Min(maxWidth, NextPowerOfTwo(EstimateSide(order))));
        if (widest > width) throw new ArgumentException($"Sprite wider than the atlas '{atlasName}' allows ({widest} > {width}).");

        var places = new List<(SpriteImage Img, int X, int Y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var img in order)
        {
            var w = img.Image.Width + 2 * Gap;
            var h = img.Image.Height + 2 * Gap;
            // Starts a new shelf below the tallest entry of the current one.
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            places.Add((img, x + Gap, y + Gap));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        // Rounds up to a multiple of 4, so 54 becomes 56; with no images the height is 4.
        var height = Math.Max(4, (y + shelf + 3) / 4 * 4);

        var atlas = new ArtCanvas(width, height);
        var sprites = new List<PackedSprite>();
        foreach (var (img, px, py) in places)
        {
            Blit(atlas, img.Image, px, py);
            // Aliases add table entries for the same rectangle, without copying pixels again.
            foreach (var n in img.Aliases.Prepend(img.Name))
                sprites.Add(new PackedSprite(n, px, py, img.Image.Width, img.Image.Height, img.BorderLeft, img.BorderRight, img.BorderTop, img.BorderBottom));
        }
        // Names are unique, so this ordinal sort gives one fixed order; ContentHash depends on it.
        sprites.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return new PackedAtlas(atlasName, width, height, atlas.ToBytes(), sprites);
    }

    /// <summary>Copies the picture and extrudes its edge pixels into the gap.</summary>
    private static void Blit(ArtCanvas atlas, ArtCanvas img, int px, int py)
    {
        for (var y = -Gap; y < img.Height + Gap; y++)
            for (var x = -Gap; x < img.Width + Gap; x++)
            {
                // Clamping makes gap positions read the nearest edge pixel: x = -2 and -1 both
                // read column 0. The picture must be at least one pixel each way.
                var sx = Math.Clamp(x, 0, img.Width - 1);
                var sy = Math.Clamp(y, 0, img.Height - 1);
                var tx = px + x;
                var ty = py + y;
                // The cast turns a negative coordinate into a huge value, so one comparison checks
                // both ends.
                if ((uint)tx < (uint)atlas.Width && (uint)ty < (uint)atlas.Height) atlas[tx, ty] = img[sx, sy];
            }
    }

    private static int EstimateSide(List<SpriteImage> images)
    {
        // Widening to long before multiplying keeps large areas from overflowing; the 15% on top
        // allows for space shelves waste.
        long area = images.Sum(i => (long)(i.Image.Width + 2 * Gap) * (i.Image.Height + 2 * Gap));
        return (int)Math.Ceiling(Math.Sqrt(area * 1.15));
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
