using System.Security.Cryptography;
using Duskmire.Platform.Services;

namespace Duskmire.App.PlatformAdapters;

/// <summary>
/// The key that protects the session token: 32 random bytes in "session.key" in the user's data
/// directory, readable by the owner only (file 0600, folder 0700). Made on first use.
/// </summary>
public static class SessionKeyFile
{
    public const string FileName = "session.key";

    /// <summary>$XDG_DATA_HOME/duskmire, or ~/.local/share/duskmire when that is unset or not absolute.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var data = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify), ".local", "share");
        return Path.Combine(data, "duskmire");
    }

    /// <summary>The key in <paramref name="directory"/>, made there when missing or unusable.</summary>
    public static byte[] LoadOrCreate(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (File.Exists(path))
        {
            var existing = File.ReadAllBytes(path);
            if (existing.Length == TokenCipher.KeySize)
            {
                if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
                return existing;
            }
        }
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(directory);
        else
        {
            Directory.CreateDirectory(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.SetUnixFileMode(directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        var key = RandomNumberGenerator.GetBytes(TokenCipher.KeySize);
        AtomicFile.Write(path, key, path + ".tmp", ownerOnly: true, flushToDisk: true);
        return key;
    }
}
