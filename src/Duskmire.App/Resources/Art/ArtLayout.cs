using Duskmire.App.Resources.Art.Packing;

namespace Duskmire.App.Resources.Art;

/// <summary>The size and sprite table of a generated atlas, without its pixels.</summary>
public sealed record ArtLayout(string Name, int Width, int Height, IReadOnlyList<PackedSprite> Sprites);
