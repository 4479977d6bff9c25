/*
 * Quits the app from the map with Escape, after opening and closing one of several screens or
 * none, and checks that neither the quitting frame nor the shutdown logs a warning.
 */
using System.Globalization;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.PlatformAdapters;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;

namespace Duskmire.EndToEnd.Tests;

public class QuitAgainstServerTests
{
    /// <summary>Escape twice on the map quits; the rest of that frame and the shutdown read no
    /// service that has already heard the quit, whatever screen is open.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("Hud/QuestsButton")]
    [InlineData("Hud/Tab_Scouts")]
    [InlineData("Hud/Tab_Items")]
    public async Task QuittingWithEscapeLogsNoWarning(string opened)
    {
        await using var f = await AppAgainstServerFixture.StartAsync(demo: true);
        var demo = f.Server.Demo!;
        f.LaunchApp(new SessionOverlayPreferences(f.Preferences, demo.UserId.ToString(CultureInfo.InvariantCulture), demo.Email, demo.Token));
        f.RunUntil(f.OnScreen<MapView>, "the map of the demo player");
        if (opened.Length > 0)
        {
            f.Tap(AppAgainstServerFixture.Map + opened);
            f.Wait(1);
            // This Escape leaves the opened screen, so that the two below both count on the map.
            UiTestDriver.PressKey(f.Engine, Key.Escape);
            f.Wait(1);
        }

        var warnings = new List<string>();
        var sink = f.Engine.Log.Sink;
        // Installed only now, so warnings from start-up do not count. Messages still go on to the
        // previous sink.
        f.Engine.Log.Sink = (level, text) =>
        {
            if (level >= LogLevel.Warning) warnings.Add(text);
            sink?.Invoke(level, text);
        };
        UiTestDriver.PressKey(f.Engine, Key.Escape);
        UiTestDriver.PressKey(f.Engine, Key.Escape);
        Assert.True(f.Engine.QuitRequested);
        // Runs with the sink still in place, so warnings from the shutdown are caught as well.
        f.Engine.Shutdown();

        Assert.Empty(warnings);
    }
}
