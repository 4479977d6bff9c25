using System.Security.Cryptography;

namespace Duskmire.App.Resources.Art.Packing;

/// <summary>A packed atlas: RGBA pixels (straight alpha, rows from the top) and its named sprites.</summary>
public sealed class PackedAtlas(string name, int width, int height, byte[] pixels, IReadOnlyList<PackedSprite> sprites)
{
    public string Name { get; } = name;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] Pixels { get; } = pixels;
    public IReadOnlyList<PackedSprite> Sprites { get; } = sprites;

    public PackedSprite? Find(string spriteName) => Sprites.FirstOrDefault(s => s.Name == spriteName);

    /// <summary>A hash of the pixels and the sprite table: equal for equal art.</summary>
    public string ContentHash()
    {
        using var sha = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sha.AppendData(BitConverter.GetBytes(Width));
        sha.AppendData(BitConverter.GetBytes(Height));
        sha.AppendData(Pixels);
        foreach (var s in Sprites) sha.AppendData(System.Text.Encoding.UTF8.GetBytes(s.ToString()));
        return Convert.ToHexString(sha.GetHashAndReset());
    }
}
