using Duskmire.Platform.Services;

namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>fontconfig's answers kept in a small text file: one "family TAB file" line per family.
/// A missing or unreadable file is an empty cache; a cache that cannot be written is skipped.</summary>
internal static class FontMatchCache
{
    public static string? Read(string? cacheFile, string family)
    {
        if (cacheFile == null || !File.Exists(cacheFile)) return null;
        try
        {
            foreach (var line in File.ReadLines(cacheFile))
            {
                var tab = line.IndexOf('\t');
                if (tab > 0 && line.AsSpan(0, tab).SequenceEqual(family)) return line[(tab + 1)..];
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return null;
    }

    public static void Write(string? cacheFile, string family, string file)
    {
        if (cacheFile == null || family.Contains('\t') || family.Contains('\n') || file.Contains('\n')) return;
        try
        {
            var lines = File.Exists(cacheFile)
                ? File.ReadLines(cacheFile).Where(l => !l.StartsWith(family + "\t", StringComparison.Ordinal)).ToList()
                : new List<string>();
            lines.Add(family + "\t" + file);
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(cacheFile))!);
            AtomicFile.Write(cacheFile, stream =>
            {
                using var writer = new StreamWriter(stream);
                foreach (var line in lines) writer.WriteLine(line);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
