using Microsoft.AspNetCore.Http;

namespace Duskmire.Server.Api;

/// <summary>Reads a request body up to a cap, never further: the cap holds whatever length the request declares.</summary>
public static class CappedBody
{
    /// <summary>Reads the body into buffer (at least maxBytes + 1 long): its length, or -1 when it is longer than maxBytes.</summary>
    public static async Task<int> ReadAsync(HttpRequest request, byte[] buffer, int maxBytes, CancellationToken ct)
    {
        if (request.ContentLength > maxBytes)
            return -1;
        var length = 0;
        int read;
        while ((read = await request.Body.ReadAsync(buffer.AsMemory(length, maxBytes + 1 - length), ct)) > 0)
        {
            length += read;
            if (length > maxBytes)
                return -1;
        }
        return length;
    }
}
