using StbImageSharp;

namespace Duskmire.Window.Tests.Support;

/// <summary>A decoded PNG with the measures the window test checks.</summary>
internal sealed class PngPicture
{
    private readonly ImageResult _image;

    private PngPicture(ImageResult image) => _image = image;

    public static PngPicture Load(string path) =>
        new(ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlue));

    public int Width => _image.Width;
    public int Height => _image.Height;

    public int DistinctColours => Pixels().Distinct().Count();

    /// <summary>The share of pixels that differ from the most common colour (the background).</summary>
    public double ForegroundShare
    {
        get
        {
            var counts = Pixels().GroupBy(p => p).Select(g => g.Count()).ToList();
            return 1.0 - counts.Max() / (double)counts.Sum();
        }
    }

    /// <summary>How many pixels of the rectangle [x0, x1) × [y0, y1) (top-left origin) match.</summary>
    public int Count(int x0, int y0, int x1, int y1, Func<byte, byte, byte, bool> match)
    {
        var data = _image.Data;
        int count = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (int x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
        {
            var i = (y * Width + x) * 3;
            if (match(data[i], data[i + 1], data[i + 2])) count++;
        }
        return count;
    }

    private IEnumerable<int> Pixels()
    {
        var data = _image.Data;
        for (int i = 0; i + 2 < data.Length; i += 3) yield return data[i] << 16 | data[i + 1] << 8 | data[i + 2];
    }
}
