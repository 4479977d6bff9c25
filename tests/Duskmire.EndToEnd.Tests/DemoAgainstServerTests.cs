/*
 * Starts the app against a server that holds a demo account, laying the demo session over
 * preferences that already store another player's login. The store must then show the demo
 * player's missions and scouts, while the token and id underneath stay as they were.
 */
using System.Globalization;
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Game.State;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.PlatformAdapters;

namespace Duskmire.EndToEnd.Tests;

public class DemoAgainstServerTests
{
    [Fact]
    public async Task TheDemoSessionLandsOnTheMapWithoutTouchingTheStoredSession()
    {
        await using var f = await AppAgainstServerFixture.StartAsync(demo: true);
        f.Preferences.SetString(LoaderMediator.TOKEN, "the player's own token");
        f.Preferences.SetString(LoaderMediator.ID, "41");
        var demo = f.Server.Demo!;
        f.LaunchApp(new SessionOverlayPreferences(f.Preferences, demo.UserId.ToString(CultureInfo.InvariantCulture), demo.Email, demo.Token));

        f.RunUntil(f.OnScreen<MapView>, "the map of the demo player");
        var store = GameControl.instance!;
        Assert.Equal("Demo", store.name);
        Assert.Equal(4, store.ongoingMissions.Count);
        // Regions are reduced to distinct values and sorted, so the four missions must cover
        // regions 1 and 2 and no third one.
        Assert.Equal([1, 2], store.ongoingMissions.Select(m => m.region).Distinct().Order());
        var finished = Assert.Single(store.finishedMissions);
        Assert.NotNull(finished.result);
        Assert.NotEmpty(store.scouts);
        // Read from the underlying preferences, not through the overlay, which would not show
        // whether they were overwritten.
        Assert.Equal("the player's own token", f.Preferences.GetString(LoaderMediator.TOKEN));
        Assert.Equal("41", f.Preferences.GetString(LoaderMediator.ID));
        lock (f.Errors) Assert.Empty(f.Errors);
    }
}
