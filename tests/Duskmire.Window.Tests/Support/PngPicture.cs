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

    /// <summary>The share of the most common colour inside a rectangle (1 when it is one colour).</summary>
    public double DominantShare(int x, int y, int width, int height)
    {
        var counts = Pixels(x, y, width, height).GroupBy(p => p).Select(g => g.Count()).ToList();
        return counts.Max() / (double)counts.Sum();
    }

    /// <summary>The mean difference per colour channel (0..255) between two pictures inside a rectangle.</summary>
    public double MeanDifference(PngPicture other, int x, int y, int width, int height)
    {
        long sum = 0;
        for (int row = y; row < y + height; row++)
            for (int col = x; col < x + width; col++)
            {
                var i = (row * Width + col) * 3;
                for (int c = 0; c < 3; c++) sum += Math.Abs(_image.Data[i + c] - other._image.Data[i + c]);
            }
        return sum / (3.0 * width * height);
    }

    private IEnumerable<int> Pixels() => Pixels(0, 0, Width, Height);

    private IEnumerable<int> Pixels(int x, int y, int width, int height)
    {
        var data = _image.Data;
        for (int row = y; row < y + height; row++)
            for (int col = x; col < x + width; col++)
            {
                var i = (row * Width + col) * 3;
                yield return data[i] << 16 | data[i + 1] << 8 | data[i + 2];
            }
    }
}
