using System.Security.Cryptography;
using System.Text;

namespace Duskmire.App.PlatformAdapters;

/// <summary>
/// Encrypts stored secrets with AES-GCM under a 256-bit key. An encrypted value is
/// <see cref="Prefix"/> + base64(nonce | tag | ciphertext); any other text is a value stored before
/// encryption was used and is read as it is.
/// </summary>
public sealed class TokenCipher
{
    public const string Prefix = "enc1:";
    public const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;

    private readonly byte[] _key;

    public TokenCipher(byte[] key)
    {
        if (key.Length != KeySize) throw new ArgumentException($"The key must be {KeySize} bytes.", nameof(key));
        _key = (byte[])key.Clone();
    }

    public static bool IsEncrypted(string stored) => stored.StartsWith(Prefix, StringComparison.Ordinal);

    public string Encrypt(string plain)
    {
        var data = Encoding.UTF8.GetBytes(plain);
        var packed = new byte[NonceSize + TagSize + data.Length];
        var nonce = packed.AsSpan(0, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(_key, TagSize))
            aes.Encrypt(nonce, data, packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize));
        return Prefix + Convert.ToBase64String(packed);
    }

    /// <summary>The plain value; null when an encrypted value cannot be read (another key, damaged text).</summary>
    public string? Decrypt(string stored)
    {
        if (!IsEncrypted(stored)) return stored;
        try
        {
            var packed = Convert.FromBase64String(stored[Prefix.Length..]);
            if (packed.Length < NonceSize + TagSize) return null;
            var plain = new byte[packed.Length - NonceSize - TagSize];
            using var aes = new AesGcm(_key, TagSize);
            aes.Decrypt(packed.AsSpan(0, NonceSize), packed.AsSpan(NonceSize + TagSize), packed.AsSpan(NonceSize, TagSize), plain);
            return Encoding.UTF8.GetString(plain);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return null;
        }
    }
}
