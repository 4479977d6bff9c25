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
        var png = temp.File("shot.png");
        var args = new List<string> { "--screenshot", png, "--exit-after", "3", "--data-dir", temp.File("data") };
        if (mode != null) args.Insert(0, mode);

        var result = await DuskmireProcess.RunAsync(args, temp.Path, underXvfb: true);

        Assert.True(result.ExitCode == 0, result.ToString());
        Assert.True(File.Exists(png), "No screenshot was written.\n" + result);
        var picture = PngPicture.Load(png);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours >= 16, $"Only {picture.DistinctColours} colours: the frame looks blank.\n{result}");
        Assert.True(picture.ForegroundShare > 0.02, $"Only {picture.ForegroundShare:P1} of the pixels differ from the background.\n{result}");
    }
}
