using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>
/// Names a system font file that has a given character, asking fontconfig (<c>fc-list</c>) for the
/// scalable fonts whose character set holds it. Answers are kept in the font cache file, so a later
/// start that meets the same character loads the font without running a process. A character no
/// font has gives null (and is asked again in a later run, when a font may have been installed).
/// </summary>
public sealed class FallbackFontFinder(string fcListCommand = "fc-list", string? cacheFile = null)
{
    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    /// <summary>How many times fontconfig was asked (answers from the cache file do not count).</summary>
    public int Lookups { get; private set; }

    public string? FileFor(int codepoint)
    {
        var key = "charset:" + codepoint.ToString("x", CultureInfo.InvariantCulture);
        var cached = FontMatchCache.Read(cacheFile, key);
        if (cached != null && File.Exists(cached)) return cached;
        var file = Ask(codepoint);
        if (file != null) FontMatchCache.Write(cacheFile, key, file);
        return file;
    }

    /// <summary>The first usable candidate, upright and regular faces before bold and slanted ones.</summary>
    private string? Ask(int codepoint)
    {
        Lookups++;
        var start = new ProcessStartInfo(fcListCommand)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}\n");
        start.ArgumentList.Add(":charset=" + codepoint.ToString("x", CultureInfo.InvariantCulture) + ":outline=True");
        try
        {
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(5_000))
            {
                process.Kill();
                return null;
            }
            if (process.ExitCode != 0) return null;
            return output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                .Where(f => FontExtensions.Any(e => f.EndsWith(e, StringComparison.OrdinalIgnoreCase)) && File.Exists(f))
                .OrderBy(StyleRank).ThenBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal)
                .FirstOrDefault();
        }
        catch (Win32Exception)
        {
            return null;
        }
    }

    private static int StyleRank(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var rank = 0;
        foreach (var style in new[] { "Bold", "Italic", "Oblique", "Condensed", "Light", "Mono" })
            if (name.Contains(style, StringComparison.OrdinalIgnoreCase)) rank++;
        return rank;
    }
}
