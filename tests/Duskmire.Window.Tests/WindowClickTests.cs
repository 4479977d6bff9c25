using System.Diagnostics;
using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests;

/// <summary>
/// A click whose press and release reach the window together (a synthetic click, a quick tap on a
/// touchpad) falls between two polls of the mouse; it must still press the button under the pointer.
/// </summary>
public class WindowClickTests
{
    // The sign-in screen's "Create account" button in a 1280x720 window.
    private const int ButtonX = 530, ButtonY = 510;

    [WindowFact]
    public async Task AClickWithoutDelayPressesTheButton()
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        Assert.True(Xvfb.OnPath("xdotool"), "xdotool is not installed (apt-get install xdotool).");
        using var temp = new TempFolder();
        using var x = XServer.Start();
        var png = temp.File("shot.png");
        var result = await DuskmireProcess.RunAsync(["--data-dir", temp.File("data"), "--screenshot", png, "--exit-after", "18"], temp.Path,
            environment: new Dictionary<string, string?> { ["DISPLAY"] = x.Display, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEODRIVER"] = null },
            during: async _ =>
            {
                await Task.Delay(TimeSpan.FromSeconds(9));
                Xdotool(x.Display, "mousemove", $"{ButtonX}", $"{ButtonY}");
                await Task.Delay(TimeSpan.FromMilliseconds(500));
                Xdotool(x.Display, "click", "1");
            });
        Assert.True(result.ExitCode == 0, result.ToString());
        // The account page's orange title bar spans the window where the sign-in screen shows the sky.
        var picture = PngPicture.Load(png);
        var orange = picture.Count(100, 80, 400, 100, (r, g, b) => r > 180 && g > 90 && b < 90);
        Assert.True(orange > 300 * 20 * 0.8, $"The account page did not open ({orange} orange pixels in its title bar).\n" + result);
    }

    private static void Xdotool(string display, params string[] args)
    {
        var start = new ProcessStartInfo("xdotool", args) { UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        Assert.True(process.WaitForExit(10_000), "xdotool did not finish.");
        Assert.Equal(0, process.ExitCode);
    }
}
