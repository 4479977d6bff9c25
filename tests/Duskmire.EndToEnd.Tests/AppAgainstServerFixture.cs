using Duskmire.App.Net;
using Duskmire.App.PlatformAdapters.Composition;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Testing;
using Duskmire.Server.Hosting;

namespace Duskmire.EndToEnd.Tests;

/// <summary>
/// The whole app, headless, against the embedded server on loopback: real HTTP for the channel and
/// the web view, a manual frame clock, preferences kept in memory across app restarts.
/// </summary>
public sealed class AppAgainstServerFixture : IAsyncDisposable
{
    public const string Screens = "UI Root UI/MainUI/LayerScreens/";
    public const string Loader = Screens + "LoaderScren/";
    public const string Login = Loader + "Login/";
    public const string Page = Loader + "WebView/Content/Page/";
    public const string Map = Screens + "MapView/";
    public const string Popups = "UI Root UI/MainUI/PopupContainer/Container/";
    private const double Frame = 1.0 / 30;
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);

    private readonly string _data = Path.Combine(Path.GetTempPath(), "duskmire-app-e2e-" + Guid.NewGuid().ToString("N"));
    private readonly List<IDisposable> _owned = new();

    public EmbeddedServer Server { get; private set; } = null!;
    public MemoryPreferences Preferences { get; } = new();
    public Engine Engine { get; private set; } = null!;
    public List<string> Errors { get; } = new();

    /// <summary>Missions run 1000 times faster unless a demo or another time scale is asked for.</summary>
    public static async Task<AppAgainstServerFixture> StartAsync(bool demo = false, double? timeScale = null)
    {
        var f = new AppAgainstServerFixture();
        f.Server = await EmbeddedServer.StartAsync(new ServerOptions { DataDirectory = f._data, Seed = 5, TimeScale = timeScale ?? (demo ? 1 : 1000), Demo = demo });
        return f;
    }

    /// <summary>Starts (or restarts) the app on a fresh engine that keeps the stored preferences (or reads
    /// the given ones over them), in a window of the given size (default 1280x720).</summary>
    public void LaunchApp(IPreferences? preferences = null, int width = 1280, int height = 720)
    {
        if (Engine != null) Engine.Shutdown();
        Engine = new Engine(new ManualClock(DateTime.UtcNow));
        Engine.Log.Sink = (level, text) =>
        {
            if (level >= LogLevel.Error) lock (Errors) Errors.Add(text);
        };
        var http = new HttpClientService(Engine, TimeSpan.FromSeconds(30));
        _owned.Add(http);
        Engine.SetLocal<IHttpService>(http);
        Engine.SetLocal<IPreferences>(preferences ?? Preferences);
        Engine.ScreenSize = new System.Numerics.Vector2(width, height);
        Engine.SetLocal<IDeviceInfo>(new FakeDeviceInfo { ScreenWidth = width, ScreenHeight = height });
        Engine.SetLocal<IBrowser>(new RecordingBrowser());
        Engine.SetLocal<IAudioOutput>(new SilentAudioOutput());
        RemoteEndpoints.UseServer(Engine, Server.BaseAddress.ToString());
        DuskmireApp.Install(Engine, new AppOptions { Language = "English" });
    }

    /// <summary>Steps frames (waiting for network completions between them) until the condition holds.</summary>
    public void RunUntil(Func<bool> condition, string what)
    {
        Engine.MakeCurrent();
        var deadline = DateTime.UtcNow + Patience;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException($"Timed out waiting for {what}. Errors: {string.Join(" | ", Errors)}");
            if (Engine.SyncContext.PendingCount == 0) Engine.SyncContext.WaitForPosted(TimeSpan.FromMilliseconds(20));
            Engine.Step(Frame);
        }
    }

    public bool Shown(string path) => Engine.Find(path) != null;

    /// <summary>Taps the widget once it is shown; a tutorial page in the way (a new player meets them
    /// on the map and the screens) is read to its end first, as a player would.</summary>
    public void Tap(string path)
    {
        RunUntil(() => Shown(path), path);
        if (path != TutorialOk) DismissTutorial();
        UiTestDriver.Tap(Engine, path);
    }

    public void Type(string path, string text)
    {
        Tap(path);
        UiTestDriver.TypeText(Engine, text);
    }

    public MainMediator Main => Facade.instance!.mainMediator!;

    /// <summary>Registers a new player through the account page in the web view; its hand-back signs in
    /// at once and the map opens.</summary>
    public void Register(string email, string name, string password)
    {
        Tap(Login + "RegisterButton");
        Type(Page + "Input_email", email);
        Type(Page + "Input_name", name);
        Type(Page + "Input_password", password);
        Type(Page + "Input_password2", password);
        Tap(Page + "Submit_0");
        RunUntil(OnScreen<Duskmire.App.Map.WorldMap.MapView>, "the map after registering");
    }

    public const string TutorialOk = "UI Root UI/MainUI/Tutorial/TutorialView/Card/OK";

    /// <summary>Pages through the tutorial step shown, if any.</summary>
    public void DismissTutorial()
    {
        for (int i = 0; i < 10 && Shown(TutorialOk); i++) UiTestDriver.Tap(Engine, TutorialOk);
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of game time (a panel sliding in).</summary>
    public void Wait(double seconds)
    {
        var until = Engine.Time.Time + seconds;
        RunUntil(() => Engine.Time.Time >= until, $"{seconds} s to pass");
    }

    public bool OnScreen<T>() where T : Mediator => Facade.TryGetInstance()?.mainMediator is { currentMediator: T, IsSceneChanging: false };

    public async ValueTask DisposeAsync()
    {
        Engine?.Shutdown();
        foreach (var d in _owned) d.Dispose();
        await Server.DisposeAsync();
        try { Directory.Delete(_data, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
