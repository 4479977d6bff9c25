/*
 * Checks that JsonFilePreferences keeps its values across instances, through failed writes and
 * after a corrupt file, and where its old default folder lies. A restart is played by building a
 * second instance on the same folder, which knows only what the first one put on disk. Setters
 * write at once, without a call to Save; when that write fails, the value stays in memory and a
 * later Save writes it.
 */
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;

namespace Duskmire.Platform.Tests.Services;

public class JsonFilePreferencesTests
{
    private static (Logger Log, List<string> Lines) Log()
    {
        var log = new Logger();
        var lines = new List<string>();
        // The level goes in front of the line, so a test can match severity and text together, as
        // in "Error: Could not write preferences".
        log.Sink = (level, line) => lines.Add(level + ": " + line);
        return (log, lines);
    }

    [Fact]
    public void ValuesSurviveARestartAndKeepTheirKind()
    {
        using var folder = new TempFolder();
        var dir = Path.Combine(folder.Path, "duskmire");
        var prefs = new JsonFilePreferences(dir);
        prefs.SetString("token", "abc \"quoted\" ü");
        prefs.SetInt("music_on", 0);
        prefs.SetInt("gone", 5);
        prefs.DeleteKey("gone");

        var again = new JsonFilePreferences(dir);
        Assert.Equal("abc \"quoted\" ü", again.GetString("token"));
        // The default of 1 differs from the stored 0, so getting 0 proves that the value was found
        // and not just defaulted.
        Assert.Equal(0, again.GetInt("music_on", 1));
        Assert.False(again.HasKey("gone"));
        // Reading with the wrong kind gives the caller's default: token holds a string and
        // music_on a number, and neither is converted nor throws.
        Assert.Equal(7, again.GetInt("token", 7));
        Assert.Equal("x", again.GetString("music_on", "x"));
        Assert.False(File.Exists(again.FilePath + ".tmp"));
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(again.FilePath));

        again.DeleteAll();
        Assert.False(new JsonFilePreferences(dir).HasKey("token"));
    }

    [Fact]
    public void AFailedWriteLeavesTheOldFileIntactAndIsRetried()
    {
        using var folder = new TempFolder();
        var (log, lines) = Log();
        var prefs = new JsonFilePreferences(folder.Path, log);
        prefs.SetString("token", "old");
        var before = File.ReadAllText(prefs.FilePath);

        // A folder where the temporary file should go makes the write fail before the rename.
        var blocker = Directory.CreateDirectory(prefs.FilePath + ".tmp");
        prefs.SetString("token", "new");
        Assert.Equal(before, File.ReadAllText(prefs.FilePath));
        Assert.Contains(lines, l => l.StartsWith("Error: Could not write preferences"));
        Assert.Equal("new", prefs.GetString("token"));

        blocker.Delete();
        // Save gets no new value here, so the store must still hold "new" from the failed attempt
        // and write it now that the path is free.
        prefs.Save();
        Assert.Equal("new", new JsonFilePreferences(folder.Path).GetString("token"));
    }

    [Theory]
    [InlineData("{\"token\": \"abc\", ")]
    [InlineData("[1, 2]")]
    [InlineData("\u0000\u0001garbage")]
    public void ACorruptFileIsKeptAsBadAndReadAsEmpty(string content)
    {
        using var folder = new TempFolder();
        var path = Path.Combine(folder.Path, JsonFilePreferences.FileName);
        File.WriteAllText(path, content);
        var (log, lines) = Log();

        var prefs = new JsonFilePreferences(folder.Path, log);
        Assert.False(prefs.HasKey("token"));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
        Assert.Contains(lines, l => l.Contains("corrupt"));

        // A corrupt file must not block the store: the next value goes to the usual path, where a
        // new instance can read it.
        prefs.SetInt("id", 3);
        Assert.Equal(3, new JsonFilePreferences(folder.Path).GetInt("id"));
    }

    /// <summary>
    /// Only an absolute XDG path is used; a relative or missing one falls back to .config under the
    /// home folder.
    /// </summary>
    [Theory]
    [InlineData("/custom/config", "/custom/config/duskmire")]
    [InlineData("relative/ignored", "/home/u/.config/duskmire")]
    [InlineData(null, "/home/u/.config/duskmire")]
    public void TheOldFolderFollowsXdg(string? xdg, string expected) =>
        Assert.Equal(expected, JsonFilePreferences.OldDefaultDirectory(xdg, "/home/u"));
}
