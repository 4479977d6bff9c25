using System.ComponentModel;
using System.Diagnostics;

namespace Duskmire.Platform.MonoGame.Fonts;

/// <summary>
/// Finds the TrueType font file to draw text with: a file named by the setting, or the file that
/// fontconfig (<c>fc-match</c>) picks for a family name ("sans-serif" by default). With a cache file,
/// fontconfig's answer is kept there and asked again only when the file it named has gone, so a start
/// does not have to run a process.
/// </summary>
public sealed class FontLocator(string fcMatchCommand = "fc-match", string? cacheFile = null)
{
    public const string DefaultFamily = "sans-serif";

    private const string InstallHint =
        "Install fontconfig and a TrueType font (on Debian: apt-get install fontconfig fonts-dejavu-core), " +
        "or name a font file with --font PATH.";

    private static readonly string[] FontExtensions = [".ttf", ".otf", ".ttc"];

    /// <summary>The font file for <paramref name="setting"/>: a path to a font file, a family name, or
    /// null for the default family. Throws <see cref="FontNotFoundException"/> with a clear message.</summary>
    public string Locate(string? setting)
    {
        if (!string.IsNullOrWhiteSpace(setting) && LooksLikePath(setting))
        {
            if (!File.Exists(setting)) throw new FontNotFoundException($"Font file '{setting}' does not exist.");
            return Path.GetFullPath(setting);
        }
        var family = string.IsNullOrWhiteSpace(setting) ? DefaultFamily : setting.Trim();
        var cached = FontMatchCache.Read(cacheFile, family);
        if (cached != null && File.Exists(cached) && IsTrueType(cached)) return cached;
        var file = Match(family);
        if (string.IsNullOrWhiteSpace(file) || !File.Exists(file))
            throw new FontNotFoundException($"fontconfig found no font for '{family}'. {InstallHint}");
        if (!IsTrueType(file))
            throw new FontNotFoundException($"fontconfig chose '{file}' for '{family}', which is not a TrueType or OpenType font. {InstallHint}");
        FontMatchCache.Write(cacheFile, family, file);
        return file;
    }

    private static bool LooksLikePath(string setting) =>
        setting.Contains(Path.DirectorySeparatorChar) || IsTrueType(setting);

    private static bool IsTrueType(string file) =>
        FontExtensions.Any(ext => file.EndsWith(ext, StringComparison.OrdinalIgnoreCase));

    private string Match(string family)
    {
        var start = new ProcessStartInfo(fcMatchCommand)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(family);
        try
        {
            using var process = Process.Start(start)
                ?? throw new FontNotFoundException($"Could not run '{fcMatchCommand}' to find a font. {InstallHint}");
            var output = process.StandardOutput.ReadToEnd();
            process.StandardError.ReadToEnd();
            if (!process.WaitForExit(10_000))
            {
                process.Kill();
                throw new FontNotFoundException($"'{fcMatchCommand}' did not answer within 10 s. {InstallHint}");
            }
            return process.ExitCode == 0 ? output.Trim() : "";
        }
        catch (Win32Exception e)
        {
            throw new FontNotFoundException($"fontconfig's '{fcMatchCommand}' is not installed, so no system font can be found. {InstallHint}", e);
        }
    }
}
