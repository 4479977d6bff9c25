using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Art.Png;

namespace Duskmire.App.Tests.Art;

/// <summary>
/// Writes the generated art as PNG files for a person to look at, when the environment variable
/// DUSKMIRE_ART_PREVIEW names a folder; otherwise does nothing.
/// </summary>
public class ArtPreviewTests
{
    [Fact]
    public void ArtPreview()
    {
        var folder = Environment.GetEnvironmentVariable("DUSKMIRE_ART_PREVIEW");
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        var ui = UiAtlasArt.Build();
        File.WriteAllBytes(Path.Combine(folder, "atlas_UI.png"), PngEncoder.Encode(ui.Width, ui.Height, ui.Pixels));
        File.WriteAllLines(Path.Combine(folder, "sprites_UI.txt"), ui.Sprites.Select(s =>
            $"{s.Name} {s.Width}x{s.Height}" + (s.BorderLeft + s.BorderRight + s.BorderTop + s.BorderBottom > 0 ? $" sliced L{s.BorderLeft} R{s.BorderRight} T{s.BorderTop} B{s.BorderBottom}" : "")));
    }
}
