using System.Diagnostics;
using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests;

/// <summary>
/// A still screen is not drawn again, and without a compositor the part of the window another window
/// covered shows that window's pixels until the game presents a frame. The game must draw again
/// as soon as it is uncovered, not only at its two-second redraw.
/// </summary>
public class WindowExposureTests
{
    // Over the sign-in screen's panel, which has no pure white of its own.
    private const int X = 400, Y = 200, Width = 480, Height = 300;

    [WindowFact]
    public async Task AnUncoveredStillWindowIsDrawnAgainAtOnce()
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        using var temp = new TempFolder();
        using var x = XServer.Start();
        var stale = new List<string>();
        // The exit time only bounds a run that goes wrong: the test ends the game when it is done.
        var result = await DuskmireProcess.RunAsync(["--data-dir", temp.File("data"), "--exit-after", "240"], temp.Path,
            environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(5),
            during: async game =>
            {
                // The sign-in screen, once its form has slid in, stands still.
                await x.WaitFor("the sign-in form", XServer.SignInFormShown);
                // Three times, so the two-second redraw cannot happen to land in every short wait.
                for (int round = 0; round < 3; round++)
                {
                    var cover = x.Cover(X, Y, Width, Height);
                    await Task.Delay(TimeSpan.FromMilliseconds(600));
                    Assert.True(x.WhiteShare(X, Y, Width, Height) > 0.9, "The white cover window did not show.");
                    x.Uncover(cover);
                    var since = Stopwatch.StartNew();
                    double white;
                    do
                    {
                        await Task.Delay(TimeSpan.FromMilliseconds(50));
                        white = x.WhiteShare(X, Y, Width, Height);
                    } while (white > 0.5 && since.Elapsed < TimeSpan.FromMilliseconds(800));
                    if (white > 0.5) stale.Add($"round {round}: {white:P0} still white {since.ElapsedMilliseconds} ms after uncovering");
                    await Task.Delay(TimeSpan.FromMilliseconds(500));
                }
                await DuskmireProcess.Terminate(game);
            });
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(stale.Count == 0, string.Join("\n", stale) + "\n" + result);
    }
}
