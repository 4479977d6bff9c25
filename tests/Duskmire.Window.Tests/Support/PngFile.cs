/*
 * Encodes raw pixels as a minimal PNG: Write emits the signature and the header, compressed pixel
 * and end chunks in that order, and Chunk frames each with its length and a checksum from
 * CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Duskmire.Window.Tests.Support;

/// <summary>Writes 8-bit RGB pixels as a PNG file (one IDAT chunk, no filtering).</summary>
internal static class PngFile
{
    /// <summary>
    /// Entry n is the CRC-32 remainder of byte n, lowest bit first. For n = 128, seven shifts leave
    /// 1 and the eighth gives 0xEDB88320.
    /// </summary>
    private static readonly uint[] CrcTable = Enumerable.Range(0, 256).Select(n =>
    {
        var c = (uint)n;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
        return c;
    }).ToArray();

    /// <summary>
    /// Expects rows from the top with three bytes per pixel; an existing file is overwritten.
    /// </summary>
    public static void Write(string path, int width, int height, byte[] rgb)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth
        header[9] = 2; // truecolour
        Chunk(file, "IHDR", header);
        using var packed = new MemoryStream();
        // Disposing the compressor writes its last bytes, so this block must end before packed is
        // read.
        using (var z = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            for (int row = 0; row < height; row++)
            {
                // Each row starts with its filter type, 0 for none.
                z.WriteByte(0);
                z.Write(rgb, row * width * 3, width * 3);
            }
        Chunk(file, "IDAT", packed.ToArray());
        Chunk(file, "IEND", []);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        file.Write(head);
        file.Write(data);
        var crc = 0xFFFFFFFFu;
        // The checksum covers type and data but not the length, hence the skipped four bytes.
        foreach (var b in head.AsSpan(4).ToArray().Concat(data)) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc ^ 0xFFFFFFFFu);
        file.Write(tail);
    }
}
