using System.Text.Json.Nodes;
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Net;
using Duskmire.App.Tests.Shell;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Testing;
using Duskmire.Platform.WebView;

namespace Duskmire.App.Tests.Session;

/// <summary>The app on a manual clock with a fake server connection and a fake web view, up to the loader screen.</summary>
internal sealed class SessionFixture
{
    public const string Loader = "UI Root UI/MainUI/LayerScreens/LoaderScren";
    public const string Login = Loader + "/Login";
    public const string ServerUrl = "http://127.0.0.1:9";

    public readonly FakeHttpService Http = new();
    public readonly FakeWebViewFactory WebViews = new();
    public readonly ShellFixture App;

    public SessionFixture(string language = "English", Action<FakePreferences>? stored = null)
    {
        App = new ShellFixture(language, configure: f =>
        {
            f.Engine.SetLocal<IHttpService>(Http);
            f.Engine.SetLocal<IWebViewFactory>(WebViews);
            RemoteEndpoints.UseServer(f.Engine, ServerUrl);
            stored?.Invoke(f.Preferences);
        });
    }

    public Engine Engine => App.Engine;
    public FakePreferences Preferences => App.Preferences;
    public FakeWebView WebView => WebViews.Last!;
    public LoaderMediator Screen => (LoaderMediator)App.Main.currentMediator!;

    public static void Store(FakePreferences p, string token, string id, string email)
    {
        p.SetString(LoaderMediator.TOKEN, token);
        p.SetString(LoaderMediator.ID, id);
        p.SetString(LoaderMediator.EMAIL, email);
    }

    public LoaderMediator Start() => App.StartToLoader();

    /// <summary>Waits for the login form (it comes 1 s after the screen without a session).</summary>
    public void WaitForForm() => App.StepUntil(() => Engine.Find(Login) != null);

    public void Tap(string path) => UiTestDriver.Tap(Engine, path);

    /// <summary>Replaces a field's text as a player does: click into it, Ctrl+A, type.</summary>
    public void Type(string path, string text)
    {
        Tap(path);
        Engine.Step(UiTestDriver.FrameTime, new Duskmire.Platform.Input.FrameInput
        { Pointer = Engine.Input.PointerPosition, KeysPressed = [Duskmire.Platform.Input.Key.A], Ctrl = true });
        UiTestDriver.TypeText(Engine, text);
    }

    public bool Shown(string path) => Engine.Find(path) != null;

    /// <summary>The methods of every request sent so far, in order.</summary>
    public IEnumerable<string> Methods => Http.Requests.Select(r => Envelope(r)["requests"]![0]!["method"]!.GetValue<string>());

    public JsonObject LastParams => (JsonObject)Envelope(Http.Last!)["requests"]![0]!["params"]!;

    public static JsonObject Envelope(FakeHttpRequest r) => JsonNode.Parse(r.BodyText["request=".Length..])!.AsObject();

    /// <summary>Answers the oldest open request (single quotes allowed).</summary>
    public void Reply(string result, string? error = null) =>
        Http.Respond(("{'result':" + result + ",'header':{'serverTime':1700000000}" + (error == null ? "" : ",'error':" + error) + "}").Replace('\'', '"'));

    public const string LoginReply = "{'user':{'id':'u1','token':'tok-1'}}";
    /// <summary>The init reply of a player who has done the whole tutorial (its pages would cover the screens).</summary>
    public const string InitReply = "{'game':{'rgn':{'r1':{'id':1,'nm':'Slums'}},'gCfg':{'syn':30,'msSp':1,'hePr':2,'scL':10}},'user':{'csh':250,'nm':'Ann'," + TutorialDone + "}}";

    public const string TutorialDone = "'trl':{'init_step':1,'mission_details_step':1,'mission_finished_step':1,'inventory_step':1,"
        + "'inventory_send_step':1,'scouts_step':1,'scouts_full_step':1}";
    public const string GetAllReply = "{'mission':{'avl':{},'ong':{},'fn':{}}}";

    public int Started => Screen.progress!.currentProgress;

    /// <summary>A stored session signed in with an empty game, on the map screen.</summary>
    public static SessionFixture OnMap() => WithStoredSession().SignInToMap();

    /// <summary>Not started yet; the preferences hold the session of "ann@example.org" (token "tok-9").</summary>
    public static SessionFixture WithStoredSession(string language = "English") =>
        new(language, stored: p => Store(p, "tok-9", "u9", "ann@example.org"));

    /// <summary>Starts, answers the init and the game data request with these replies, waits for the map
    /// screen and steps <paramref name="settleFrames"/> frames more.</summary>
    public SessionFixture SignInToMap(string initReply = InitReply, string getAllReply = GetAllReply, int settleFrames = 2)
    {
        Start();
        Reply(initReply);
        Reply(getAllReply);
        WaitForMap();
        App.Step(settleFrames);
        return this;
    }

    public void WaitForMap() =>
        App.StepUntil(() => App.Main is { currentMediator: Duskmire.App.Map.WorldMap.MapView, IsSceneChanging: false }, maxFrames: 1200);
}
