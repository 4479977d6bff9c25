/*
 * One overload decides from its arguments alone; the other feeds it the process environment.
 */
namespace Duskmire.Startup;

/// <summary>Where the game keeps its data: the --data-dir folder, else $XDG_DATA_HOME/duskmire, else ~/.local/share/duskmire.</summary>
public static class DataDirectories
{
    public static string Resolve(string? setting, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(setting)) return Path.GetFullPath(setting);
        // A relative XDG_DATA_HOME is ignored: "data" with home /home/a gives
        // /home/a/.local/share/duskmire. An explicit setting gets no "duskmire" added.
        var baseDir = !string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? xdgDataHome
            : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "duskmire");
    }

    public static string Resolve(string? setting) => Resolve(setting,
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify));
}
