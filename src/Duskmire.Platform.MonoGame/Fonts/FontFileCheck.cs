using System.Buffers.Binary;

namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>
/// Checks that bytes look like a TrueType/OpenType font (or collection) before the rasteriser reads
/// them: the rasteriser trusts the table directory, and a damaged or foreign file would crash it.
/// </summary>
public static class FontFileCheck
{
    /// <summary>Null when the bytes look like a font, else what is wrong with them.</summary>
    public static string? Problem(ReadOnlySpan<byte> font)
    {
        if (font.Length < 12) return "the file is too short to be a font";
        var tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (tag == 0x74746366) // "ttcf": a collection; check its first font
        {
            if (font.Length < 16) return "the font collection header is cut short";
            var first = BinaryPrimitives.ReadUInt32BigEndian(font[12..]);
            return first >= font.Length ? "the font collection points outside the file" : SingleFont(font, (int)first);
        }
        return SingleFont(font, 0);
    }

    private static string? SingleFont(ReadOnlySpan<byte> font, int start)
    {
        if (start + 12 > font.Length) return "the font header is cut short";
        var version = BinaryPrimitives.ReadUInt32BigEndian(font[start..]);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565)) // 1.0, "OTTO", "true"
            return "it does not start like a TrueType or OpenType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[(start + 4)..]);
        if (tables == 0 || start + 12 + tables * 16 > font.Length) return "its table directory is damaged";
        for (int i = 0; i < tables; i++)
        {
            var entry = font.Slice(start + 12 + i * 16, 16);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)font.Length) return "a table lies outside the file";
        }
        return null;
    }
}
