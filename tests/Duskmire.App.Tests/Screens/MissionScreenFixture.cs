/*
 * Builds a signed-in session on the map and gives tests short ways to fill its store and work its
 * mission popups. The constructor assigns Session first, because Engine, taps and frame steps go
 * through it, while Store and Missions read static instances on each access. A test adds scouts
 * and missions with the helpers, opens a popup for one mission, then taps or reads widgets by
 * path. Time moves in the app only when a helper steps it, so a test that waits for an animation
 * calls Frames.
 */
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.Screens.MissionDetails;
using Duskmire.App.Game.State;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Screens;

/// <summary>A signed-in player on the map with a store filled by the test; opens the mission popups and taps in them.</summary>
internal sealed class MissionScreenFixture
{
    public const string Container = "UI Root UI/MainUI/PopupContainer/Container/";
    public const string Details = Container + "MissionScreen9";
    public const string Beacon = Container + "MissionBeacon";

    public readonly SessionFixture Session;

    /// <summary>
    /// By default only strength has a modifier other than zero. The same values go in for Scavenge
    /// and Hunt, so a test gets equal modifiers whichever of the two types its mission has.
    /// </summary>
    public MissionScreenFixture(float strength = 1, float agility = 0, float hp = 0, int speedupPrice = 1, string language = "English")
    {
        Session = SessionFixture.WithStoredSession(language).SignInToMap();
        Store.config!.speedupPrice = speedupPrice;
        Store.squadPowerModifiers[MissionType.Scavenge] = new MissionModifier { strength = strength, agility = agility, hp = hp };
        Store.squadPowerModifiers[MissionType.Hunt] = new MissionModifier { strength = strength, agility = agility, hp = hp };
    }

    public Engine Engine => Session.Engine;
    public GameControl Store => GameControl.instance!;
    public MissionControl Missions => MissionControl.instance!;
    public LocalizationTable Texts => LocalizationTable.Of(Engine);

    public Scout Scout(string id, int strength = 10, int agility = 0, int hp = 0)
    {
        // The status needs its full namespace because Scout, used in an expression here, would
        // bind to this method; after new, only types are looked up.
        var s = new Scout { id = id, name = id, status = Duskmire.App.Game.Records.Scout.Status.Available, currentStrength = strength, currentAgility = agility, currentHp = hp, maxHp = 100 };
        Store.scouts.Add(s);
        return s;
    }

    public Mission Mission(string id, int difficulty = 60, MissionStatus status = MissionStatus.available, bool beacon = false, double duration = 600)
    {
        var m = new Mission { id = id, difficulty = difficulty, status = status, isBeaconMission = beacon, duration = duration, region = 1 };
        // The list is picked by the same status that the mission carries, so the two agree from
        // the start.
        Store.ListOf(status).Add(m);
        return m;
    }

    /// <summary>A running mission whose start the server confirmed, with this many seconds left.</summary>
    public Mission Running(string id, double secondsLeft, bool beacon = false)
    {
        // Keeps the duration from falling below the time left: 30 seconds left gives 600, 900 left
        // gives 900.
        var m = Mission(id, status: MissionStatus.ongoing, beacon: beacon, duration: Math.Max(600, secondsLeft));
        // Counted from the store's own clock, so finishAt and timeRemaining describe the same
        // moment.
        m.finishAt = Store.CurrentTime().AddSeconds(secondsLeft);
        m.timeRemaining = secondsLeft;
        // Mission has already filed it in the store's list for ongoing ones; MissionControl keeps
        // a list of its own that needs it too.
        Missions.ongoingMissions.Add(m);
        return m;
    }

    /// <summary>
    /// The beacon flag picks the view and T the controller. IsType wants exactly T, so a product of
    /// a derived class fails as well.
    /// </summary>
    public T Open<T>(Mission m) where T : MissionPopupBase
    {
        var d = Facade.instance!.commandMap.Execute(new ShowPopupDescription
        {
            popupView = m.isBeaconMission ? ScreensID.BEACON_DETAILS_SCREEN : ScreensID.MISSION_DETAILS_SCREEN,
            controller = typeof(T),
            model = m,
            layer = ShowPopupDescription.OVER_ALL,
            index = 3000,
            closeCurrentPopup = true,
        });
        Session.App.StepSeconds(0.6);
        return Assert.IsType<T>(d.product);
    }

    public MissionDetailsMediator OpenDetails(Mission m) => Open<MissionDetailsMediator>(m);

    public void Tap(string path) => Session.Tap(path);

    /// <summary>Taps the object's widget where it is drawn (for entries that share a name).</summary>
    public void TapObject(GameObject go)
    {
        // TapAt reports which object took the tap. A child of the entry counts as a hit, but
        // another widget lying over it fails the test with its path.
        var hit = UiTestDriver.TapAt(Engine, go.GetComponent<UiWidget>()!.ScreenCenter);
        Assert.True(hit != null && (hit == go || hit.Transform.IsChildOf(go.Transform)), $"The tap on {go.Path} reached {hit?.Path ?? "nothing"}.");
    }

    /// <summary>
    /// A missing path or label throws here; use Shown to ask whether something is there.
    /// </summary>
    public string Text(string path) => Engine.Find(path)!.GetComponent<UiLabel>()!.Text;

    public bool Shown(string path) => Engine.Find(path) != null;

    public UiButton Button(string path) => Engine.Find(path)!.GetComponent<UiButton>()!;

    /// <summary>The scout entries of the selection list, in their order (the empty entry left out).</summary>
    public List<GameObject> Entries(MissionDetailsMediator popup) =>
        popup.overlayGrid!.GetChildList().Select(t => t.GameObject).Where(g => g != popup.emptySlot).ToList();

    public IEnumerable<string> Methods => Session.Methods;

    public void Frames(double seconds) => Session.App.StepSeconds(seconds);
}
