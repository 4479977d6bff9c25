using System.Security.Cryptography;

namespace Duskmire.Server.Demo;

/// <summary>
/// The demo account's password: made at random on first use and kept in "demo-login.txt" in the data
/// directory, readable by the owner only, so that nothing built in opens the account and whoever runs
/// the server can still sign in from another client.
/// </summary>
public static class DemoPasswordFile
{
    public const string FileName = "demo-login.txt";
    private const string PasswordLabel = "password: ";

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The password kept in the data directory, made and written there when missing or unreadable.</summary>
    public static string LoadOrCreate(string dataDirectory, string email)
    {
        var path = PathIn(dataDirectory);
        if (File.Exists(path))
        {
            var kept = File.ReadLines(path).FirstOrDefault(l => l.StartsWith(PasswordLabel, StringComparison.Ordinal))?[PasswordLabel.Length..].Trim();
            if (kept is { Length: >= 16 })
                return kept;
        }
        var password = Convert.ToHexString(RandomNumberGenerator.GetBytes(12)).ToLowerInvariant();
        Directory.CreateDirectory(dataDirectory);
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        using (var writer = new StreamWriter(path, System.Text.Encoding.UTF8, options))
            writer.Write("The demo player of this server (made by --demo).\ne-mail: " + email + "\n" + PasswordLabel + password + "\n");
        if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        return password;
    }
}
