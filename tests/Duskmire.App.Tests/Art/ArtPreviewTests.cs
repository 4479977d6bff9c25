using System.Diagnostics;
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Png;

namespace Duskmire.App.Tests.Art;

/// <summary>
/// Writes every generated atlas and picture as a PNG file (plus its sprite list) for a person to
/// look at, when the environment variable DUSKMIRE_ART_PREVIEW names a folder; otherwise it is skipped.
/// Run: DUSKMIRE_ART_PREVIEW=/some/folder dotnet test tests/Duskmire.App.Tests --filter ArtPreview
/// </summary>
public class ArtPreviewTests
{
    private const string Variable = "DUSKMIRE_ART_PREVIEW";

    [PreviewFact(Variable)]
    public void ArtPreview()
    {
        var folder = PreviewFactAttribute.Folder(Variable)!;
        Directory.CreateDirectory(folder);
        var book = new ArtBook();
        var times = new List<string>();
        var total = Stopwatch.StartNew();
        foreach (var path in book.Paths)
        {
            var sw = Stopwatch.StartNew();
            var atlas = book.Get(path);
            times.Add($"{path}: {sw.ElapsedMilliseconds} ms");
            var file = path.Replace('/', '_');
            File.WriteAllBytes(Path.Combine(folder, file + ".png"), PngEncoder.Encode(atlas.Width, atlas.Height, atlas.Pixels));
            File.WriteAllLines(Path.Combine(folder, file + ".txt"), atlas.Sprites.Select(s =>
                $"{s.Name} {s.Width}x{s.Height}" + (s.BorderLeft + s.BorderRight + s.BorderTop + s.BorderBottom > 0 ? $" sliced L{s.BorderLeft} R{s.BorderRight} T{s.BorderTop} B{s.BorderBottom}" : "")));
        }
        times.Add($"total (with PNG writing): {total.ElapsedMilliseconds} ms");
        File.WriteAllLines(Path.Combine(folder, "times.txt"), times);
    }
}
