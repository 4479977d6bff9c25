/*
 * Tests how the session is kept on disk: preferences in a JSON file in the data directory, with
 * the token encrypted by a key from a separate file beside it. Each test writes through one
 * ProtectedPreferences, then creates another on the same directories to stand for a restart, and
 * reads the raw file where the stored form matters. ForDesktop also takes over an old file from
 * the config directory, which may hold a plain token.
 */
using Duskmire.App.PlatformAdapters;
using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Session;

public sealed class ProtectedPreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own directory, and Dispose
    /// removes it with all its content.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("duskmire-session-").FullName;
    private string Config => Path.Combine(_dir, "config");
    private string Data => Path.Combine(_dir, "data");
    private string PreferencesFile => Path.Combine(Data, JsonFilePreferences.FileName);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void TheTokenIsEncryptedOnDiskAndReadBackAfterARestartWithTheOwnerOnlyKey()
    {
        var prefs = ProtectedPreferences.ForDesktop(Data, Config);
        prefs.SetString(SessionKeys.Token, "tok-123-secret");
        prefs.SetString(SessionKeys.Id, "42");
        prefs.Save();

        var onDisk = File.ReadAllText(PreferencesFile);
        Assert.DoesNotContain("tok-123-secret", onDisk);
        Assert.Contains(TokenCipher.Prefix, onDisk);
        // The token is encrypted but the id stays readable; the quotes belong to the JSON string.
        Assert.Contains("\"42\"", onDisk);

        var restarted = ProtectedPreferences.ForDesktop(Data, Config);
        Assert.Equal("tok-123-secret", restarted.GetString(SessionKeys.Token));
        Assert.Equal("42", restarted.GetString(SessionKeys.Id));

        // Unix file modes don't exist on Windows, where GetUnixFileMode throws. Elsewhere the key
        // file must be 0600 and the data directory 0700.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Data, SessionKeyFile.FileName)));
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Data));
        }
    }

    [Fact]
    public void AnOldSharedFileMovesIntoTheFirstDataDirectoryAndEachDirectoryKeepsItsOwnSession()
    {
        var old = new JsonFilePreferences(Config);
        old.SetString(SessionKeys.Email, "ann@example.org");
        old.SetInt("music_on", 0);

        var first = ProtectedPreferences.ForDesktop(Data, Config);
        Assert.Equal("ann@example.org", first.GetString(SessionKeys.Email));
        Assert.Equal(0, first.GetInt("music_on", 1));
        // The old file is moved, not copied. That is why the second data directory below finds
        // nothing to take over.
        Assert.False(File.Exists(Path.Combine(Config, JsonFilePreferences.FileName)));
        first.SetString(SessionKeys.Token, "tok-first");

        var otherData = Path.Combine(_dir, "other");
        var second = ProtectedPreferences.ForDesktop(otherData, Config);
        Assert.False(second.HasKey(SessionKeys.Email));
        second.SetString(SessionKeys.Token, "tok-second");
        second.DeleteKey(SessionKeys.Token); // signing out in one directory

        // Both directories are opened afresh, so this reads what is on disk: the sign-out in the
        // second left the first one's token alone.
        Assert.Equal("tok-first", ProtectedPreferences.ForDesktop(Data, Config).GetString(SessionKeys.Token));
        Assert.False(ProtectedPreferences.ForDesktop(otherData, Config).HasKey(SessionKeys.Token));

        // A later old file (an older version run again) does not replace a data directory's own.
        new JsonFilePreferences(Config).SetString(SessionKeys.Email, "bob@example.org");
        Assert.Equal("ann@example.org", ProtectedPreferences.ForDesktop(Data, Config).GetString(SessionKeys.Email));
    }

    [Fact]
    public void APlainStoredTokenIsAcceptedAndEncryptedOnTheNextSave()
    {
        var plain = new JsonFilePreferences(Config);
        plain.SetString(SessionKeys.Token, "old-plain-token");
        plain.Save();

        var prefs = ProtectedPreferences.ForDesktop(Data, Config);
        Assert.Equal("old-plain-token", prefs.GetString(SessionKeys.Token));
        // Loading accepts the plain token but does not rewrite the file; the encryption comes with
        // the next save.
        Assert.Contains("old-plain-token", File.ReadAllText(PreferencesFile));

        // Changing some other value is enough, since the save below writes the token out encrypted
        // as well.
        prefs.SetString(SessionKeys.Email, "ann@example.org");
        prefs.Save();
        Assert.DoesNotContain("old-plain-token", File.ReadAllText(PreferencesFile));
        Assert.Equal("old-plain-token", ProtectedPreferences.ForDesktop(Data, Config).GetString(SessionKeys.Token));
    }

    [Fact]
    public void ATokenEncryptedWithAnotherKeyCountsAsNoSessionAndAnEmptyTokenStaysEmpty()
    {
        var prefs = ProtectedPreferences.ForDesktop(Data, Config);
        prefs.SetString(SessionKeys.Token, "tok");
        prefs.Save();
        // Without its key file the next start has to work with another key, which can't decrypt
        // the stored token.
        File.Delete(Path.Combine(Data, SessionKeyFile.FileName));

        var log = new Duskmire.Platform.Runtime.Logger();
        var warnings = new List<string>();
        // The sink is set before ForDesktop runs, so a warning given while loading is caught too.
        log.Sink = (_, text) => warnings.Add(text);
        var otherKey = ProtectedPreferences.ForDesktop(Data, Config, log);
        // An unreadable token gives an empty string and a warning instead of an exception, so the
        // player simply signs in again.
        Assert.Equal("", otherKey.GetString(SessionKeys.Token));
        Assert.Contains(warnings, w => w.Contains("cannot be read"));

        otherKey.SetString(SessionKeys.Token, "");
        // Read through the plain class to see the stored value itself. The default "missing" tells
        // a stored empty token from an absent one.
        Assert.Equal("", new JsonFilePreferences(Data).GetString(SessionKeys.Token, "missing"));
    }
}
