using Duskmire.App.Game;
using Duskmire.App.Map;
using Duskmire.App.Tests.Session;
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
        Session = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        Session.Start();
        Session.Reply(InitReply);
        Session.Reply(getAll);
        Session.WaitForMap();
        Session.App.Step(2);
    }

    public Duskmire.Platform.Runtime.Engine Engine => Session.Engine;
    public MapView View => (MapView)Session.App.Main.currentMediator!;
    public MapHolder Holder_ => Engine.Find(Holder)!.GetComponent<MapHolder>()!;
    public UiCamera Camera => UiCamera.Main(Engine)!;
    public GameControl Store => GameControl.instance!;

    public void Step(int frames = 1) => Session.App.Step(frames);
    public void Seconds(double s) => Session.App.StepSeconds(s);
    public void Tap(string path) => UiTestDriver.Tap(Engine, path);
}
