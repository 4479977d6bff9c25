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
        // The exit time only bounds a run that goes wrong: the test ends the game once it has seen the page.
        var result = await DuskmireProcess.RunAsync(["--data-dir", temp.File("data"), "--exit-after", "240"], temp.Path,
            environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(5),
            during: async game =>
            {
                await x.WaitFor("the sign-in form", XServer.SignInFormShown);
                Xdotool.Click(x, ButtonX, ButtonY);
                // The account page's orange title bar spans the window where the sign-in screen shows the sky.
                await x.WaitFor("the account page", s => s.Share(100, 80, 400, 20, (r, g, b) => r > 180 && g > 90 && b < 90) > 0.8);
                await DuskmireProcess.Terminate(game);
            });
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
