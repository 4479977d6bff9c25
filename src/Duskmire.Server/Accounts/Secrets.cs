using System.Security.Cryptography;
using System.Text;

namespace Duskmire.Server.Accounts;

/// <summary>Random tokens and codes, and the hashes under which they are stored.</summary>
public static class Secrets
{
    /// <summary>256 random bits, URL-safe base64.</summary>
    public static string NewToken() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    public static string NewResetCode() => RandomNumberGenerator.GetInt32(0, 100_000_000).ToString("D8");

    public static string Hash(string secret) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));
}
