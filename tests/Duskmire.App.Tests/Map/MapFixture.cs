using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;
using Duskmire.App.Map;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Map;

/// <summary>The app signed in (fake server) and on the map screen, with the map holder and main camera at hand.</summary>
internal sealed class MapFixture
{
    public const string Screen = "UI Root UI/MainUI/LayerScreens/MapView";
    public const string Hud = Screen + "/Hud";
    public const string Holder = "UI Root/" + MapViewPlaces.MapHolder;

    public readonly SessionFixture Session;

    public MapFixture(string getAll = GetAllReply)
    {
        Session = SessionFixture.WithStoredSession().SignInToMap(getAllReply: getAll);
    }

    public Duskmire.Platform.Runtime.Engine Engine => Session.Engine;
    public MapView View => (MapView)Session.App.Main.currentMediator!;
    public MapHolder Holder_ => Engine.Find(Holder)!.GetComponent<MapHolder>()!;
    public UiCamera Camera => UiCamera.Main(Engine)!;
    public GameControl Store => GameControl.instance!;

    public MissionControl Missions => MissionControl.instance!;

    /// <summary>A mission of the content (its path ships with the app) known to the store as available.</summary>
    public Mission Mission(string id, int region, double duration = 600)
    {
        var m = new Mission { id = id, name = id, region = region, duration = duration, status = MissionStatus.available };
        Store.availableMissions.Add(m);
        return m;
    }

    /// <summary>The server reports the mission running, <paramref name="elapsed"/> seconds in.</summary>
    public Mission Run(Mission m, double elapsed = 0)
    {
        m.status = MissionStatus.ongoing;
        m.finishAt = Store.CurrentTime().AddSeconds(m.duration - elapsed);
        m.timeRemaining = m.duration - elapsed;
        Missions.statMission(m);
        return m;
    }

    public void Finish(Mission m)
    {
        m.status = MissionStatus.finished;
        m.result = new MissionResult { missionId = m.id };
        Missions.FinishMissionBySync(m);
    }

    public void Claim(Mission m) => Missions.ClaimMission(m);

    public void Step(int frames = 1) => Session.App.Step(frames);
    public void Seconds(double s) => Session.App.StepSeconds(s);
    public void Tap(string path) => UiTestDriver.Tap(Engine, path);
}
