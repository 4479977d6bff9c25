/*
 * Runs the game as a separate process with a fresh data folder per run, then judges it from
 * outside by its exit code, its console output or the PNG it saved. Most tests start their own X
 * server and pass RunAsync a callback that waits until the expected screen is visible and then
 * terminates the game. The assertions come after RunAsync returns, exit code first. The
 * frame-count test has no callback and lets the game end itself through --exit-after.
 */
using System.Diagnostics;
using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests;

/// <summary>The real executable opens its window under Xvfb, draws, and saves a screenshot that shows something.</summary>
public class WindowScreenshotTests
{
    [WindowTheory]
    [InlineData("--gallery")]
    [InlineData(null)]
    public async Task ScreenshotOfTheDrawnFrameIsNotBlank(string? mode)
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        using var temp = new TempFolder();
        // Declared after the temp folder, so it is disposed first: the display is gone before the
        // folder is.
        using var x = XServer.Start();
        var png = temp.File("shot.png");
        var args = new List<string> { "--screenshot", png, "--exit-after", "240", "--data-dir", temp.File("data") };
        // The null case adds no mode argument, so the game opens on its sign-in form; the wait
        // below picks its condition by the same test.
        if (mode != null) args.Insert(0, mode);

        // Ended by the test once the window shows its screen (the exit time only bounds a run gone wrong).
        var result = await DuskmireProcess.RunAsync(args, temp.Path, environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(5),
            during: async game =>
            {
                await x.WaitFor(mode == null ? "the sign-in form" : "the gallery", mode == null ? XServer.SignInFormShown : XServer.Drawn(1280, 720));
                await DuskmireProcess.Terminate(game);
            });

        // Checked before the picture is loaded, so a failed run is reported with its own output
        // and not as a missing or unreadable PNG.
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(png), "No screenshot was written.\n" + result);
        var picture = PngPicture.Load(png);
        // No --window argument is passed, so this also pins the default window size.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours >= 16, $"Only {picture.DistinctColours} colours: the frame looks blank.\n{result}");
        // Complements the colour count, which a small patch of varied pixels could satisfy: 2% of
        // 1280x720 is about 18,432 pixels.
        Assert.True(picture.ForegroundShare > 0.02, $"Only {picture.ForegroundShare:P1} of the pixels differ from the background.\n{result}");
    }

    [WindowFact]
    public async Task AWindowSmallerThanTheMinimumOpensAtTheMinimum()
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        using var temp = new TempFolder();
        using var x = XServer.Start();
        var png = temp.File("small.png");
        // Both sides asked for are below the minimum, so each must be raised: 800 to 1024 and 600
        // to 640.
        var result = await DuskmireProcess.RunAsync(["--gallery", "--window", "800x600", "--screenshot", png, "--exit-after", "240", "--data-dir", temp.File("data")],
            temp.Path, environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(3),
            during: async game =>
            {
                await x.WaitFor("the gallery", XServer.Drawn(1024, 640));
                await DuskmireProcess.Terminate(game);
            });
        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = PngPicture.Load(png);
        Assert.Equal((1024, 640), (picture.Width, picture.Height));
    }

    [WindowFact]
    public async Task TerminatingTheProcessClosesTheWindowCleanlyAndTheConsoleStaysQuiet()
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        using var temp = new TempFolder();
        using var x = XServer.Start();
        // No --exit-after here, so a zero exit code has to come from the game's handling of the
        // termination and not from its own timer.
        var result = await DuskmireProcess.RunAsync(["--data-dir", temp.File("data")], temp.Path, environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(4),
            during: async game =>
            {
                // Signalled once its window shows the sign-in form.
                await x.WaitFor("the sign-in form", XServer.SignInFormShown);
                await DuskmireProcess.Terminate(game);
            });
        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.DoesNotContain("Built-in server at", result.Output);
        Assert.DoesNotContain("Setting texture to", result.Output);
    }

    /// <summary>
    /// The same width at two heights, one landscape and one portrait, so the corner checks also
    /// cover a tall window.
    /// </summary>
    [WindowTheory]
    [InlineData(1024, 768)]
    [InlineData(1024, 1280)]
    public async Task TheMapHudDrawsTheGearAndThePlayersNameInsideTheWindow(int width, int height)
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        using var temp = new TempFolder();
        using var x = XServer.Start(width, height);
        var png = temp.File("map.png");
        var result = await DuskmireProcess.RunAsync(
            ["--demo", "--window", $"{width}x{height}", "--screenshot", png, "--exit-after", "240", "--data-dir", temp.File("data")], temp.Path,
            environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(5),
            during: async game =>
            {
                await x.WaitFor("the map's HUD", XServer.MapHudShown(width));
                // The HUD's parts settle within a second of the screen's opening.
                await Task.Delay(TimeSpan.FromSeconds(1));
                await DuskmireProcess.Terminate(game);
            });
        Assert.True(result.ExitCode == 0, result.ToString());
        var picture = PngPicture.Load(png);
        Assert.Equal((width, height), (picture.Width, picture.Height));
        // The gear's light cog in the top-right corner, the name's light letters in the top-left one
        // (counted with their smoothed edges: in a tall window the whole HUD is drawn smaller).
        var gear = picture.Count(width - 100, 0, width, 80, (r, g, b) => r > 190 && g > 190 && b > 190);
        var name = picture.Count(0, 0, 220, 80, (r, g, b) => r > 150 && g > 140 && b > 120);
        // The region is given by its corners: at width 1024 it spans x 924 to 1024 and y 0 to 80,
        // so 40 of 8,000 pixels is 0.5%.
        Assert.True(gear > 40, $"Only {gear} gear pixels in the top-right corner.\n{result}");
        Assert.True(name > 8, $"Only {name} letter pixels of the name in the top-left corner.\n{result}");
    }

    [WindowFact]
    public async Task AStillScreenIsNotDrawnAgainEveryFrame()
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        using var temp = new TempFolder();
        // The run ends by its own timer, and --verbose is passed because the test reads its
        // figures from the console output.
        var result = await DuskmireProcess.RunAsync(["--verbose", "--exit-after", "5", "--data-dir", temp.File("data")], temp.Path, underXvfb: true);
        Assert.True(result.ExitCode == 0, result.ToString());
        var counts = System.Text.RegularExpressions.Regex.Match(result.Output, @"Frames presented: (\d+) of (\d+)");
        Assert.True(counts.Success, result.ToString());
        // Parsed only after the match is confirmed, since an empty group would throw here and hide
        // the output. With "40 of 300" the limit is 150 and the test passes; with 0 or 1 frames
        // the limit is 0 and it fails.
        int presented = int.Parse(counts.Groups[1].Value), frames = int.Parse(counts.Groups[2].Value);
        // The sign-in form slides in during the first second; after that the screen is still.
        Assert.True(presented < frames / 2, $"{presented} of {frames} frames were drawn");
        // Zero presented frames would satisfy the ratio above, so this line proves that something
        // was drawn.
        Assert.Contains("First frame presented", result.Output);
    }
}
