using System.Security.Cryptography;
using System.Text;

namespace Duskmire.Server.Accounts;

/// <summary>Random tokens and codes, and the hashes under which they are stored.</summary>
public static class Secrets
{
    /// <summary>256 random bits, URL-safe base64.</summary>
    public static string NewToken() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>Digits of a reset code: 10^12 codes, against the few thousand tries that even thousands of client
    /// addresses get in a code's lifetime.</summary>
    public const int ResetCodeDigits = 12;

    public static string NewResetCode() =>
        string.Concat(Enumerable.Range(0, ResetCodeDigits).Select(_ => (char)('0' + RandomNumberGenerator.GetInt32(10))));

    /// <summary>A code as mailed, in groups of four digits ("1234 5678 9012").</summary>
    public static string ShowResetCode(string code) => string.Join(' ', code.Chunk(4).Select(group => new string(group)));

    /// <summary>A code as typed: spaces and hyphens between the digits do not count.</summary>
    public static string ReadResetCode(string typed) => string.Concat(typed.Where(c => c is not (' ' or '-')));

    /// <summary>The hex SHA-256 of the secret's UTF-8; a short secret (a token) is hashed without allocating on the way.</summary>
    public static string Hash(string secret)
    {
        var maxBytes = Encoding.UTF8.GetMaxByteCount(secret.Length);
        Span<byte> bytes = maxBytes <= 1024 ? stackalloc byte[maxBytes] : new byte[maxBytes];
        var length = Encoding.UTF8.GetBytes(secret, bytes);
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(bytes[..length], hash);
        return Convert.ToHexString(hash);
    }
}
