/*
 * Sends input by starting xdotool processes through Run, which blocks until each exits and fails
 * the test on a timeout or non-zero exit code.
 */
using System.Diagnostics;

namespace Duskmire.Window.Tests.Support;

/// <summary>Synthetic pointer and keyboard input on a test's X display.</summary>
internal static class Xdotool
{
    public static void Run(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish.");
        Assert.Equal(0, process.ExitCode);
    }

    public static void Click(XServer x, int px, int py)
    {
        Run(x.Display, "mousemove", $"{px}", $"{py}");
        // Carries no coordinates and presses wherever the pointer is, so the move must finish
        // first.
        Run(x.Display, "click", "1");
    }

    public static void Key(XServer x, string key) => Run(x.Display, "key", key);

    /// <summary>
    /// At 40 ms a keystroke, about 250 characters use up Run's ten seconds.
    /// </summary>
    public static void Type(XServer x, string text) => Run(x.Display, "type", "--delay", "40", text);
}
