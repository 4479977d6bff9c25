using System.Security.Cryptography;

namespace Duskmire.App.Net;

/// <summary>
/// The "request_id" of a call: 128 random bits, base64url without padding (22 characters). The server
/// answers a call whose id it has seen with the reply it gave then, so a resend is never applied twice.
/// </summary>
public static class RequestId
{
    public static string New()
    {
        Span<byte> bits = stackalloc byte[16];
        RandomNumberGenerator.Fill(bits);
        return Convert.ToBase64String(bits).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }
}
