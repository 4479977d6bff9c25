using System.Buffers;
using System.Text;

namespace Duskmire.Platform.Services;

/// <summary>Reads a reply body as text, never more than a set number of bytes: an endless or huge reply is not buffered.</summary>
public static class ReplyReader
{
    /// <summary>The body as text (in its declared charset, UTF-8 by default), or null when it is longer than maxBytes.</summary>
    public static async Task<string?> ReadTextAsync(HttpContent content, int maxBytes, CancellationToken ct)
    {
        if (content.Headers.ContentLength > maxBytes) return null;
        await using var stream = await content.ReadAsStreamAsync(ct).ConfigureAwait(false);
        var buffer = ArrayPool<byte>.Shared.Rent((int)Math.Min(maxBytes + 1L, content.Headers.ContentLength + 1 ?? 16 * 1024));
        try
        {
            var length = 0;
            while (true)
            {
                if (length == buffer.Length)
                {
                    var larger = ArrayPool<byte>.Shared.Rent((int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
                    buffer.AsSpan(0, length).CopyTo(larger);
                    ArrayPool<byte>.Shared.Return(buffer);
                    buffer = larger;
                }
                int read = await stream.ReadAsync(buffer.AsMemory(length), ct).ConfigureAwait(false);
                if (read == 0) break;
                length += read;
                if (length > maxBytes) return null;
            }
            return Decode(buffer.AsSpan(0, length), content.Headers.ContentType?.CharSet);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private static string Decode(ReadOnlySpan<byte> body, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (ArgumentException) { }
        }
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && body.StartsWith(preamble)) body = body[preamble.Length..];
        return encoding.GetString(body);
    }
}
