using System.Collections;
using System.Numerics;
using Duskmire.App.Foundation.Templates;
using Duskmire.App.Shell.Audio;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Popups;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Startup;

/// <summary>
/// The one object every part of the app reaches for shared services: the UI roots and camera, the
/// template factory, the command map, the main screen controller, the background music and logout.
/// Created with the game scene, kept across scene loads. The instance is held per engine.
/// </summary>
public sealed class Facade : Behaviour
{
    public const string UiRootName = "UI Root UI";
    public const string MapRootName = "UI Root";
    public const string CameraName = "Camera";

    internal sealed class State
    {
        public Facade? _instance;
        public bool applicationQuits;
    }

    private static State StateOf(Engine engine) => engine.Local(static () => new State());

    private UiRoot? _root;
    private UiRoot? _mapRoot;
    private UiCamera? _camera;
    private Vector2 _screenSize;
    private PrefabFactory? _prefabFactory;
    private CommandMap? _commandMap;
    private Coroutine? _autoRotationStep;

    /// <summary>The UI root's design height in landscape (set in the scene template).</summary>
    public int orgRootManualHeight = 640;

    /// <summary>The current UI orientation.</summary>
    public bool orientationPortrait;

    /// <summary>The background music source on the facade's object.</summary>
    public MusicSource? mainMusic;

    public MainMediator? mainMediator { get; set; }

    /// <summary>The facade; looked up in the scene when none is known, unless the app is quitting.</summary>
    public static Facade? instance
    {
        get
        {
            var state = StateOf(Engine.Current);
            if (state._instance == null && !state.applicationQuits) Spawn();
            return state._instance;
        }
    }

    public static Facade? TryGetInstance() => Engine.TryCurrent is { } engine ? StateOf(engine)._instance : null;

    public static bool applicationQuits => Engine.TryCurrent is { } engine && StateOf(engine).applicationQuits;

    public static void Spawn()
    {
        var engine = Engine.Current;
        var found = engine.FindObjectOfType<Facade>(includeInactive: true);
        if (found == null)
        {
            engine.Log.Error("There are not facade on scene. Add facade prefab to scene or create game object named Facade and add Facade component.");
            return;
        }
        StateOf(engine)._instance = found;
    }

    public UiRoot? root => _root;
    public UiRoot? mapRoot => _mapRoot;
    public UiCamera? appCamera => _camera;
    public Vector2 screenSize => _screenSize;
    public PrefabFactory prefabFactory => _prefabFactory ??= new PrefabFactory(Engine);
    public CommandMap commandMap => _commandMap ??= new CommandMap(Engine.Log);

    protected override void Awake()
    {
        var state = StateOf(Engine);
        if (state._instance != null && state._instance != this && !state._instance.IsDestroyed)
        {
            Destroy(GameObject);
            return;
        }
        state._instance = this;
        SetupFacade();
    }

    protected override void OnEnable() => Log.MessageReceived += OnLog;

    protected override void OnDisable() => Log.MessageReceived -= OnLog;

    /// <summary>A log listener kept while the facade is enabled; it ignores every message.</summary>
    public void OnLog(string logString, string stackTrace, LogLevel type) { }

    public void SetupFacade()
    {
        GameObject.DontDestroyOnLoad();
        mainMusic = GetComponent<MusicSource>();
        Engine.TargetFrameRate = 60;

        _root = Engine.Find(UiRootName)?.GetComponent<UiRoot>();
        _mapRoot = Engine.Find(MapRootName)?.GetComponent<UiRoot>();
        _camera = _root?.Transform.Find(CameraName)?.GameObject.GetComponent<UiCamera>();
        if (_root == null) Log.Error($"Facade: no object named {UiRootName} in the scene.");

        AudioManager.instance?.Init();

        LoadLocalization();

        _commandMap = new CommandMap(Log);
        _prefabFactory = new PrefabFactory(Engine);
        _commandMap.Add<ShowPopupCommand, ShowPopupDescription>();
        Engine.TryLocal<IAppWiring>()?.AddGameCommands(_commandMap);
        _commandMap.Add<UpdateQuestList, UpdateQuestListCommandDescription>();
        _commandMap.Add<CheckTutorialStep, CheckTutorialStepDescription>();
    }

    private void LoadLocalization()
    {
        var table = Engine.Resources.Load<TextResource>(LocalizationFragments.ResourceName);
        if (table == null)
        {
            Log.Error("Facade: the text resource Localization is missing.");
            return;
        }
        var localization = LocalizationTable.Of(Engine);
        localization.Load(table.Text);
        var requested = LanguageChoice.Requested(Engine);
        localization.Language = ChooseLanguage(localization.KnownLanguages, requested);
    }

    /// <summary>The requested language when the table knows it, else English.</summary>
    public static string ChooseLanguage(IReadOnlyList<string> known, string? requested) =>
        requested != null && known.Contains(requested) ? requested : "English";

    /// <summary>The manual height of the UI root: the design height in landscape, the design height
    /// stretched by the screen's aspect in portrait (integer arithmetic, truncating).</summary>
    public static int ManualHeightFor(int designHeight, bool portrait, int screenWidth, int screenHeight) =>
        portrait && screenWidth > 0 ? designHeight * screenHeight / screenWidth : designHeight;

    public void RefreshScreenSize()
    {
        if (_root == null) return;
        var (w, h) = ScreenPixels();
        _root.ManualHeight = ManualHeightFor(orgRootManualHeight, orientationPortrait, w, h);
        float active = _root.ActiveHeight;
        _screenSize = h <= 0 ? Vector2.Zero : new Vector2(MathF.Ceiling(active / h * w), MathF.Ceiling(active / h * h));
    }

    /// <summary>Asks every UI panel under the UI root to refresh itself.</summary>
    public void RefreshScene()
    {
        if (_root == null) return;
        foreach (var panel in _root.GameObject.GetComponentsInChildren<UiPanel>(includeInactive: true)) panel.Refresh();
    }

    public void SwitchOrientationToPortrait()
    {
        if (orientationPortrait) return;
        orientationPortrait = true;
        var device = Engine.TryLocal<IDeviceInfo>();
        if (device != null) device.PortraitLocked = true;
        var (w, h) = ScreenPixels();
        if (_root != null) _root.ManualHeight = ManualHeightFor(orgRootManualHeight, true, w, h);
        RefreshScene();
        if (_autoRotationStep != null) { StopCoroutine(_autoRotationStep); _autoRotationStep = null; }
        StartCoroutine(ScreenSizeStep());
    }

    public void SwitchOrientationToLandscape()
    {
        if (!orientationPortrait) return;
        orientationPortrait = false;
        if (_root != null) _root.ManualHeight = orgRootManualHeight;
        RefreshScene();
        _autoRotationStep = StartCoroutine(AutoRotationStep());
        StartCoroutine(ScreenSizeStep());
    }

    private IEnumerator AutoRotationStep()
    {
        for (int i = 0; i < 3; i++) yield return WaitForEndOfFrame.Instance;
        var device = Engine.TryLocal<IDeviceInfo>();
        if (device != null)
        {
            device.PortraitLocked = false;
            device.AutoRotation = true;
        }
        _autoRotationStep = null;
    }

    private IEnumerator ScreenSizeStep()
    {
        for (int i = 0; i < 3; i++) yield return WaitForEndOfFrame.Instance;
        RefreshScreenSize();
    }

    private (int Width, int Height) ScreenPixels()
    {
        var device = Engine.TryLocal<IDeviceInfo>();
        return device != null ? (device.ScreenWidth, device.ScreenHeight) : ((int)Engine.ScreenSize.X, (int)Engine.ScreenSize.Y);
    }

    public void Logout() => mainMediator?.Logout();

    /// <summary>Loading is complete: synchronisation starts with the server's interval.</summary>
    public void InitFlowComplete() => Engine.TryLocal<IAppWiring>()?.StartSync();

    /// <summary>Background music at half volume when on, silent (still playing) when off.</summary>
    public void MainMusicPLay(bool musicOn)
    {
        if (mainMusic != null) mainMusic.Volume = musicOn ? 0.5f : 0f;
    }

    /// <summary>A new object tree built from a template (a template's copy is an object, not a template).</summary>
    public GameObject CreateInstance(Template prototype) => prototype.Instantiate(Engine);

    /// <summary>A new copy of a template object or of a component's object (returning the copy's
    /// component of the same type); a template passed as an untyped prototype gives its object.</summary>
    public T? CreateInstance<T>(T prototype) where T : class
    {
        switch (prototype)
        {
            case Template template:
                return template.Instantiate(Engine) as T;
            case GameObject go:
                return GameObject.Instantiate(go) as T;
            case Component component:
                var copy = GameObject.Instantiate(component.GameObject);
                return copy.GetComponent(component.GetType()) as T;
            default:
                return null;
        }
    }

    protected override void OnApplicationQuit()
    {
        StateOf(Engine).applicationQuits = true;
        if (_root != null) _root.ManualHeight = orgRootManualHeight;
    }

    protected override void OnDestroy()
    {
        var state = StateOf(Engine);
        if (state._instance == this && !state.applicationQuits) state._instance = null;
    }
}
