using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests;

/// <summary>
/// The demo player's world map in the real window: both maps are drawn (their pictures, not one
/// colour) and look different from each other.
/// </summary>
public class WindowDemoMapTests
{
    // The map below the HUD bar, right of the map buttons.
    private const int X = 300, Y = 120, Width = 980, Height = 600;

    [WindowTheory]
    [InlineData("--demo")]
    public async Task TheDemoPlayersTwoMapsAreDrawnAndDiffer(string mode)
    {
        Assert.True(Xvfb.IsInstalled, "xvfb-run is not installed: CI must install xvfb and xauth.");
        using var temp = new TempFolder();
        var data = temp.File("data");
        var pictures = new List<PngPicture>();
        // The first run makes the art (its cache is kept in the data folder), the second reuses it.
        using var x = XServer.Start();
        foreach (var map in new[] { "1", "2" })
        {
            var png = temp.File($"map{map}.png");
            var result = await DuskmireProcess.RunAsync(
                [mode, "--map", map, "--screenshot", png, "--exit-after", "240", "--data-dir", data], temp.Path,
                environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(5),
                during: async game =>
                {
                    await x.WaitFor("the map screen", XServer.MapHudShown(1280));
                    // The map's picture is in place once the screen has faded in.
                    await Task.Delay(TimeSpan.FromSeconds(2));
                    await DuskmireProcess.Terminate(game);
                });
            Assert.True(result.ExitCode == 0, result.ToString());
            Assert.True(File.Exists(png), "No screenshot was written.\n" + result);
            Assert.Contains("demo player", result.Output);
            var picture = PngPicture.Load(png);
            var share = picture.DominantShare(X, Y, Width, Height);
            Assert.True(share < 0.25, $"Map {map}: {share:P0} of the map area is one colour: no map picture.\n{result}");
            pictures.Add(picture);
        }
        var difference = pictures[0].MeanDifference(pictures[1], X, Y, Width, Height);
        Assert.True(difference > 20, $"The two maps differ by only {difference:0.0} per channel on average.");
    }
}
