/*
 * Tells the window tests whether xvfb-run can be found and whether they run in CI, from
 * environment variables read afresh on each call.
 */
namespace Duskmire.Window.Tests.Support;

internal static class Xvfb
{
    /// <summary>
    /// "TRUE" counts as CI, "1" does not.
    /// </summary>
    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static bool IsInstalled => OnPath("xvfb-run");

    /// <summary>Whether a program of that name is on the PATH.</summary>
    public static bool OnPath(string program) => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));
}
