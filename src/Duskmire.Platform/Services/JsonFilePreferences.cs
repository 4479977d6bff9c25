using System.Text.Json;
using Duskmire.Platform.Runtime;

namespace Duskmire.Platform.Services;

/// <summary>
/// Preferences kept in a JSON file ("preferences.json") in a folder (the game's data directory, so
/// that each data directory has its own e-mail, session and switches).
/// Every change is written at once, atomically: the new content goes to a temporary file that is
/// flushed to disk and then renamed over the old one, so a crash leaves the old file or the new one,
/// never half of one. A file that cannot be read is logged, kept as ".bad" and treated as empty.
/// The file holds session data, so it is readable by its owner only.
/// </summary>
public sealed class JsonFilePreferences : KeyValuePreferences
{
    public const string FileName = "preferences.json";

    private readonly Logger? _log;
    private bool _dirty;

    public JsonFilePreferences(string directory, Logger? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(directory);
        Directory = directory;
        FilePath = System.IO.Path.Combine(directory, FileName);
        _log = log;
        Load();
    }

    /// <summary>
    /// Moves a preferences file of an older version (one file for every data directory, kept in
    /// <paramref name="oldDirectory"/>) into <paramref name="newDirectory"/> when that has none yet:
    /// the first data directory to start adopts it, later ones start with their own. Returns whether
    /// a file was moved. A move that fails is logged and the new place starts empty.
    /// </summary>
    public static bool MoveOldFile(string oldDirectory, string newDirectory, Logger? log = null)
    {
        var from = System.IO.Path.Combine(oldDirectory, FileName);
        var to = System.IO.Path.Combine(newDirectory, FileName);
        if (System.IO.Path.GetFullPath(from) == System.IO.Path.GetFullPath(to)) return false;
        try
        {
            if (!File.Exists(from) || File.Exists(to)) return false;
            if (OperatingSystem.IsWindows()) System.IO.Directory.CreateDirectory(newDirectory);
            else System.IO.Directory.CreateDirectory(newDirectory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            File.Move(from, to);
            log?.Info($"Preferences moved from {from} to {to}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"Could not move the preferences from {from} to {to}: {e.Message}");
            return false;
        }
    }

    /// <summary>Where older versions kept the preferences:
    /// $XDG_CONFIG_HOME/duskmire, or ~/.config/duskmire when that is unset or not absolute.
    /// A home folder that does not exist yet still counts: unverified, it is not an empty path that
    /// would put the file in the working folder.</summary>
    public static string OldDefaultDirectory() => OldDefaultDirectory(
        Environment.GetEnvironmentVariable("XDG_CONFIG_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));

    public static string OldDefaultDirectory(string? xdgConfigHome, string home)
    {
        var config = !string.IsNullOrEmpty(xdgConfigHome) && System.IO.Path.IsPathRooted(xdgConfigHome)
            ? xdgConfigHome
            : System.IO.Path.Combine(home, ".config");
        return System.IO.Path.Combine(config, "duskmire");
    }

    public string Directory { get; }
    public string FilePath { get; }
    private string TempPath => FilePath + ".tmp";
    private string BadPath => FilePath + ".bad";

    protected override void Changed()
    {
        _dirty = true;
        Persist();
    }

    protected override void Persist()
    {
        if (!_dirty) return;
        try
        {
            WriteAtomically(Serialize());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old file stays as it was; the next change or Save tries again.
            _log?.Error($"Could not write preferences to {FilePath}: {e.Message}");
        }
    }

    private void WriteAtomically(byte[] content)
    {
        if (OperatingSystem.IsWindows()) System.IO.Directory.CreateDirectory(Directory);
        else System.IO.Directory.CreateDirectory(Directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        AtomicFile.Write(FilePath, content, TempPath, ownerOnly: true, flushToDisk: true);
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in Values)
            {
                if (value is int i) writer.WriteNumber(key, i);
                else writer.WriteString(key, (string)value);
            }
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void Load()
    {
        byte[] content;
        try
        {
            if (!File.Exists(FilePath)) return;
            content = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Error($"Could not read preferences from {FilePath}: {e.Message}; starting with empty preferences.");
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(content);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the top level is not an object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String) Values[p.Name] = p.Value.GetString()!;
                else if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var i)) Values[p.Name] = i;
                else _log?.Warning($"Preference '{p.Name}' in {FilePath} is neither a text nor an integer and is ignored.");
            }
        }
        catch (JsonException e)
        {
            Values.Clear();
            KeepBadCopy();
            _log?.Error($"Preferences file {FilePath} is corrupt ({e.Message}); starting with empty preferences, the old file is kept as {BadPath}.");
        }
    }

    private void KeepBadCopy()
    {
        try { File.Copy(FilePath, BadPath, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"Could not keep a copy of the corrupt preferences file: {e.Message}");
        }
    }
}
