namespace Duskmire.Startup;

/// <summary>Whether a window can be opened at all: on Linux a display server must be named (X11 or
/// Wayland), unless SDL is told to draw without one.</summary>
public static class DisplayCheck
{
    /// <summary>Null when a display is there; otherwise what is missing and how to get it.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        return "Duskmire cannot open its window: there is no display (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
               "Start it from a desktop session, or without a screen under xvfb-run (Debian: apt-get install xvfb xauth).";
    }

    public static string? Problem() => Problem(Environment.GetEnvironmentVariable);
}
