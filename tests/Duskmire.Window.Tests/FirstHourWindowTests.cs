using Duskmire.Window.Tests.Support;

namespace Duskmire.Window.Tests;

/// <summary>
/// A new player's first steps in the real window against the built-in server, by synthetic clicks
/// and keys only, at 1280x720 and at the minimum window size. Each step is saved as a screenshot
/// into the folder DUSKMIRE_SHOTS names; without it the run is skipped.
/// </summary>
public class FirstHourWindowTests
{
    [ShotsTheory]
    [InlineData(1280, 720)]
    [InlineData(1024, 640)]
    public async Task ANewPlayerRegistersReadsTheTutorialAndOpensTheBeaconFromItsPinWithoutDragging(int width, int height)
    {
        Assert.True(Xvfb.OnPath("xdotool"), "xdotool is not installed (apt-get install xdotool).");
        using var temp = new TempFolder();
        var shots = Path.Combine(Environment.GetEnvironmentVariable("DUSKMIRE_SHOTS")!, $"{width}x{height}");
        using var x = XServer.Start(width, height);
        var step = 0;
        void Shot(string name) => x.Save(Path.Combine(shots, $"{++step:00}-{name}.png"), width, height);
        var result = await DuskmireProcess.RunAsync(["--data-dir", temp.File("data"), "--window", $"{width}x{height}", "--exit-after", "280"], temp.Path,
            environment: DuskmireProcess.On(x), timeout: TimeSpan.FromMinutes(5),
            during: async game =>
            {
                await x.WaitFor("the sign-in screen", XServer.Drawn(width, height));
                await Task.Delay(6000);
                Shot("sign-in");
                var small = width < 1280;
                Xdotool.Click(x, small ? 423 : 530, small ? 440 : 510);
                await Task.Delay(3000);
                Shot("account-page");
                // The fields and the button of the account page, in this window.
                (int X, int Y)[] fields = small
                    ? [(640, 244), (640, 290), (640, 335), (640, 380), (512, 428)]
                    : [(800, 266), (800, 322), (800, 378), (800, 434), (640, 496)];
                string[] values = [$"first{width}@example.org", "Rook", "n1ght+fall+9", "n1ght+fall+9"];
                for (int i = 0; i < values.Length; i++)
                {
                    Xdotool.Click(x, fields[i].X, fields[i].Y);
                    // The game takes the focus at its next poll of the pointer; keys before that go to the old field.
                    await Task.Delay(1200);
                    Xdotool.Type(x, values[i]);
                    await Task.Delay(400);
                }
                await Task.Delay(800);
                Shot("account-filled");
                Xdotool.Click(x, fields[4].X, fields[4].Y);
                // The tutorial's card comes up on the map after the loader: its orange title bar in the middle band.
                await x.WaitFor("the tutorial", s => s.Share(width * 3 / 8, height * 3 / 10, width / 4, height / 6, (r, g, b) => r > 200 && g is > 110 and < 180 && b < 80) > 0.15,
                    TimeSpan.FromSeconds(60));
                await Task.Delay(2000);
                Shot("tutorial");
                var (nextX, nextY) = small ? (700, 457) : (875, 531);
                for (int page = 0; page < 4; page++)
                {
                    Xdotool.Click(x, nextX, nextY);
                    await Task.Delay(1500);
                    Shot("tutorial-next");
                }
                Shot("map-after-tutorial");
                // The camera shows the lit beacon's pin in the middle of the map's clear part.
                var (pinX, pinY) = small ? (617, 330) : (771, 380);
                Xdotool.Click(x, pinX, pinY);
                // The beacon's popup: its orange title bar across the top middle of the window.
                await x.WaitFor("the beacon's popup", s => s.Share(width * 3 / 8, height / 8, width / 4, height / 8, (r, g, b) => r > 200 && g is > 110 and < 180 && b < 80) > 0.3,
                    TimeSpan.FromSeconds(30));
                await Task.Delay(1000);
                Shot("beacon-popup");
                await DuskmireProcess.Terminate(game);
            });
        Assert.True(result.ExitCode == 0, result.ToString());
    }
}
