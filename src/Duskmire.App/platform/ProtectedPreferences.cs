using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.App.PlatformAdapters;

/// <summary>
/// Preferences that keep some texts (the session token) encrypted at rest and everything else as the
/// inner store keeps it. A protected value found in plain text is still read, and is written back
/// encrypted on the next save. An encrypted value that cannot be read counts as missing.
/// </summary>
public sealed class ProtectedPreferences : IPreferences
{
    private readonly IPreferences _inner;
    private readonly TokenCipher _cipher;
    private readonly HashSet<string> _protected;
    private readonly Logger? _log;
    private readonly HashSet<string> _foundPlain = new();

    public ProtectedPreferences(IPreferences inner, TokenCipher cipher, IEnumerable<string> protectedKeys, Logger? log = null)
    {
        _inner = inner;
        _cipher = cipher;
        _protected = new HashSet<string>(protectedKeys, StringComparer.Ordinal);
        _log = log;
    }

    /// <summary>The desktop's preferences: the JSON file in the data directory (a file an older version
    /// kept in <paramref name="oldDirectory"/> is moved there first when the data directory has none),
    /// the session token encrypted with the key kept beside it.</summary>
    public static ProtectedPreferences ForDesktop(string dataDirectory, string? oldDirectory = null, Logger? log = null)
    {
        if (oldDirectory != null) JsonFilePreferences.MoveOldFile(oldDirectory, dataDirectory, log);
        return new(new JsonFilePreferences(dataDirectory, log), new TokenCipher(SessionKeyFile.LoadOrCreate(dataDirectory)), SessionKeys.Protected, log);
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_protected.Contains(key) || !_inner.HasKey(key)) return _inner.GetString(key, defaultValue);
        var stored = _inner.GetString(key, defaultValue);
        if (stored.Length > 0 && !TokenCipher.IsEncrypted(stored)) _foundPlain.Add(key);
        var plain = _cipher.Decrypt(stored);
        if (plain != null) return plain;
        _log?.Warning($"The stored value of '{key}' cannot be read with this device's key; it is ignored.");
        return defaultValue;
    }

    public void SetString(string key, string value)
    {
        _foundPlain.Remove(key);
        _inner.SetString(key, _protected.Contains(key) && value.Length > 0 ? _cipher.Encrypt(value) : value);
    }

    public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => _inner.SetInt(key, value);
    public bool HasKey(string key) => _inner.HasKey(key);

    public void DeleteKey(string key)
    {
        _foundPlain.Remove(key);
        _inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        _foundPlain.Clear();
        _inner.DeleteAll();
    }

    public void Save()
    {
        foreach (var key in _foundPlain.ToList())
        {
            var plain = _inner.GetString(key);
            if (plain.Length > 0 && !TokenCipher.IsEncrypted(plain)) _inner.SetString(key, _cipher.Encrypt(plain));
        }
        _foundPlain.Clear();
        _inner.Save();
    }
}
