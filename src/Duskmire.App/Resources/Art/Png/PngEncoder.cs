/*
 * Turns a block of RGBA bytes into a complete PNG held in memory. Encode writes the signature,
 * then passes the header, the compressed rows and an empty end marker to WriteChunk in the order
 * PNG requires. WriteChunk frames each of them with a length and a checksum from Crc32, which
 * reads a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Duskmire.App.Resources.Art.Png;

/// <summary>A minimal PNG writer: 8-bit RGBA, one IDAT chunk, "up" filter on every row.</summary>
public static class PngEncoder
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        using var output = new MemoryStream();
        output.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bit depth
        header[9] = 6;  // colour type RGBA
        WriteChunk(output, "IHDR", header);

        using var raw = new MemoryStream();
        // The compressor must be disposed before raw is read, since closing it writes the last
        // block and the zlib trailer; leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            var stride = width * 4;
            var line = new byte[stride + 1];
            for (var y = 0; y < height; y++)
            {
                line[0] = 2; // up filter: small values on smooth art, so it compresses well
                for (var i = 0; i < stride; i++)
                {
                    // The filter subtracts the unfiltered byte above, taken as 0 on the first row.
                    // The cast wraps modulo 256, so 10 under 250 is stored as 16, and a decoder
                    // adding 250 gets 10 back.
                    var above = y > 0 ? rgba[(y - 1) * stride + i] : (byte)0;
                    line[i + 1] = (byte)(rgba[y * stride + i] - above);
                }
                z.Write(line);
            }
        }
        WriteChunk(output, "IDAT", raw.ToArray());
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers the type and the data but not the length; the length buffer is then
        // reused to write it.
        var crc = Crc32(typeBytes, data);
        BinaryPrimitives.WriteUInt32BigEndian(len, crc);
        s.Write(len);
    }

    private static readonly uint[] CrcTable = BuildCrcTable();

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320U ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    private static uint Crc32(byte[] a, byte[] b)
    {
        var c = 0xFFFFFFFFU;
        foreach (var x in a) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        foreach (var x in b) c = CrcTable[(c ^ x) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFU;
    }
}
