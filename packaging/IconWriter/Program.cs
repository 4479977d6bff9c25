using Duskmire.App.Resources.Art.Png;
using Duskmire.App.Resources.Art.Skin;

// Writes the game's emblem as PNG icons into an icon theme tree: DIR/SIZExSIZE/apps/NAME.png.
if (args.Length < 2)
{
    Console.Error.WriteLine("Usage: Duskmire.IconWriter DIR NAME [SIZE...]   (default sizes 64 128 256)");
    return 2;
}
var sizes = args.Length > 2 ? args[2..].Select(int.Parse).ToArray() : [64, 128, 256];
foreach (var size in sizes)
{
    var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    var emblem = EffectSprites.Emblem(size);
    File.WriteAllBytes(Path.Combine(folder, args[1] + ".png"), PngEncoder.Encode(size, size, emblem.ToBytes()));
}
return 0;
