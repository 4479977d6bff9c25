using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Game.State;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Net;
using static Duskmire.EndToEnd.Tests.AppAgainstServerFixture;

namespace Duskmire.EndToEnd.Tests;

public class AppAgainstServerTests
{
    private const string Email = "rook@example.org";
    private const string Password = "n1ght+&%fall";

    [Fact]
    public async Task RegisterPlayTheBeaconLogOutAndComeBackFromTheStoredSession()
    {
        await using var f = await AppAgainstServerFixture.StartAsync();
        f.LaunchApp();

        // Register through the account page in the in-app web view; its hand-back logs in at once.
        f.Register(Email, "Rook", Password);

        var store = GameControl.instance!;
        Assert.Equal("Rook", store.name);
        Assert.NotEqual("", f.Preferences.GetString(LoaderMediator.TOKEN));
        Assert.DoesNotContain(Password, f.Preferences.GetString(LoaderMediator.TOKEN));

        // The beacon needs no squad; finishing it always brings a recruit.
        var beacon = store.availableMissions.Single(m => m.isBeaconMission);
        MissionControl.instance!.SetupMissionToStart(beacon, new List<string>());
        f.RunUntil(() => beacon.status == MissionStatus.finished && beacon.result != null, "the beacon to finish");
        MissionControl.instance.ClaimMission(beacon);
        f.RunUntil(() => RemoteManager.instance!.requestQueue.Count == 0, "the claim reply");
        Assert.Equal(1, beacon.completedCounter);
        var recruit = Assert.Single(store.getAwaitingReadyToClaimScouts());
        Assert.Equal(Scout.Status.Pending, recruit.status);

        // Log out from the settings panel: back to the form with the e-mail kept and the session gone.
        f.Tap(Map + "Hud/SettingsButton");
        f.Tap(Map + "SettingsPanel/LogoutButton");
        f.RunUntil(() => f.OnScreen<LoaderMediator>() && f.Shown(Login + "OK"), "the login form after logout");
        Assert.Equal("", f.Preferences.GetString(LoaderMediator.TOKEN));
        Assert.Equal(Email, f.Preferences.GetString(LoaderMediator.EMAIL));

        // Sign in by hand, then start the app again: it signs in from the stored session.
        f.Type(Login + "Password", Password);
        f.Tap(Login + "OK");
        f.RunUntil(f.OnScreen<MapView>, "the map after signing in");
        f.LaunchApp();
        f.RunUntil(f.OnScreen<MapView>, "the map after an automatic login");
        var again = GameControl.instance!;
        Assert.Contains(again.awaitingScouts, s => s.id == recruit.id);
        Assert.Equal(1, again.getMission(beacon.id)!.completedCounter);
        lock (f.Errors) Assert.Empty(f.Errors);
    }
}
