/*
 * Runs the app's screens as coroutines under one root object. PostInit has the screens registered
 * by path, then adds the loading flow. ChangeScreen refuses overlapping requests and starts a
 * routine that covers the view, puts the current screen away, obtains the next one and uncovers
 * it. The history of paths, the map of kept screens and the current screen are shared state which
 * that routine, BackScreen and CleanHistory change. Update answers the back key from the same
 * state, and Logout adds a fresh loading flow without touching history or kept screens.
 */
using System.Collections;
using System.Numerics;
using Duskmire.App.Shell.Credits;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.MainUI;

/// <summary>
/// The controller of the app's root UI object: swaps screens behind a fade, keeps the history and
/// the kept-alive screens, shows toasts and credits, answers the back key and runs logout.
/// </summary>
public sealed class MainMediator : Mediator
{
    public const float FadeSeconds = 0.2f;
    public const double BackKeyArmedSeconds = 2.0;
    public const string BackToExitKey = "toast_back_to_exit";
    public const string LayerScreensName = MainUINames.LayerScreens;
    public const string LayerOverlayName = MainUINames.LayerOverlay;
    public const string OverlayPath = LayerScreensName + "/" + LayerOverlayName;
    public const string ToastName = MainUINames.Toast;

    public GameObject? containerScreens;
    public GameObject? overlayPanel;
    public Toast? toast;
    public CreditsView? credits;
    public ILocalNotifications? notificationManager;
    private GameObject? _tutorialObject;
    private ITutorialSteps? tutorial;

    /// <summary>
    /// Paths in opening order, appended only by changes that register themselves, so the last entry
    /// is not the open screen after an unregistered change.
    /// </summary>
    public readonly List<string> history = new();
    /// <summary>
    /// Hidden screens by their concrete type, at most one per type. The open screen is not in here:
    /// restoring a screen takes it out.
    /// </summary>
    public readonly Dictionary<Type, Mediator> keepAliveMap = new();
    public Mediator? currentMediator;

    /// <summary>
    /// True from the start of a fade until its tween reports completion.
    /// </summary>
    public bool waitForTween;
    public bool sceneIsChanging;
    /// <summary>
    /// Back presses since the last reset: 0 shows the hint, 1 quits, higher values do nothing.
    /// </summary>
    public int backPressed;

    public bool IsSceneChanging => sceneIsChanging;
    public bool CanBackScreen => history.Count > 1;
    public ITutorialSteps? Tutorial => tutorial;

    public override void InitView()
    {
        // Of these children only a missing screen layer is logged. Without the toast, messages are
        // dropped; without the overlay, screens change with no fade.
        containerScreens = Transform.Find(LayerScreensName)?.GameObject;
        toast = Transform.Find(ToastName)?.GameObject.GetComponent<Toast>();
        overlayPanel = Transform.Find(OverlayPath)?.GameObject;
        if (containerScreens == null) Log.Error("MainMediator: no LayerScreens child.");
    }

    public override void PostInit()
    {
        // Registration comes before the loading flow is added, because ObtainScreen rejects every
        // path that is not yet in mapMediator.
        SetupMediators();
        notificationManager = Engine.TryLocal<IAppWiring>()?.AddNotifications(GameObject);
        GameObject.AddComponent<LoadingFlowManager>();
    }

    private void SetupMediators()
    {
        var facade = Facade.instance;
        if (facade != null) facade.mainMediator = this;
        Engine.TryLocal<IAppWiring>()?.RegisterScreens(this);
    }

    // ---- Screen change ------------------------------------------------------------------

    public void ChangeScreen(string prefabsPath, bool registerInHistory = true, bool keepAliveCurrent = false) =>
        ChangeScreen(new ChangeScreenContext
        {
            prefabString = prefabsPath,
            registerInHistory = registerInHistory,
            keepAliveCurrent = keepAliveCurrent,
        });

    public void ChangeScreen(ChangeScreenContext context)
    {
        if (RefuseDuringChange()) return;
        // Set before the coroutine starts, so a second request in the same frame is already
        // refused. Refused requests are not queued.
        sceneIsChanging = true;
        StartCoroutine(ChangeScreenRoutine(context));
    }

    private IEnumerator ChangeScreenRoutine(ChangeScreenContext context)
    {
        // Recorded before the fade, so CanBackScreen reflects the new path while the old screen is
        // still visible.
        if (context.registerInHistory) history.Add(context.prefabString);

        // With no screen open, as at the first change, there is nothing to cover and both fades
        // are skipped.
        var animated = currentMediator != null;
        if (animated)
        {
            ShowOverlay(true);
            yield return Fade(0f, 1f);
            // Two frames pass with the overlay opaque before the work of swapping begins.
            yield return WaitForEndOfFrame.Instance;
            yield return WaitForEndOfFrame.Instance;
        }

        // Must precede ObtainScreen: it fills the map which that method searches. If the current
        // screen is kept and the next path has the same type, the very same object is hidden here
        // and restored there.
        PutCurrentAway(context.keepAliveCurrent);

        var next = ObtainScreen(context.prefabString);
        if (next != null)
        {
            // Both redraw hooks run before the parent, scale and position are set below, so they
            // must not rely on the final placement.
            next.ViewRedraw();
            currentMediator = next;
            context.onViewRedraw?.Invoke(next);
            if (containerScreens != null) next.Transform.SetParent(containerScreens.Transform, false);
            next.Transform.LocalScale = Vector3.One;
            next.Transform.LocalPosition = Vector3.Zero;
        }

        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;

        if (animated)
        {
            yield return Fade(1f, 0f);
            ShowOverlay(false);
        }

        // Cleared before ViewShown and the callback, so either may start another change without
        // being refused. It is also cleared when no screen was obtained; then currentMediator
        // stays null and neither hook runs.
        sceneIsChanging = false;
        if (next == null) yield break;
        next.ViewShown();
        context.onStopShowTransaction?.Invoke(next);
    }

    private IEnumerator Fade(float from, float to)
    {
        if (overlayPanel == null) yield break;
        // Set before the tween starts, so a completion that arrives during the call itself is not
        // overwritten and the loop below still ends.
        waitForTween = true;
        AlphaFade.Run(overlayPanel, from, to, FadeSeconds, () => waitForTween = false);
        while (waitForTween) yield return null;
    }

    private void ShowOverlay(bool shown)
    {
        if (overlayPanel == null) return;
        // Alpha goes to 0 before activation, so the overlay does not flash with the value left by
        // an earlier fade.
        if (shown) UiLookups.SetAlpha(overlayPanel, 0f);
        overlayPanel.SetActive(shown);
    }

    private void PutCurrentAway(bool keepAlive)
    {
        var current = currentMediator;
        if (current == null) return;
        if (keepAlive)
        {
            keepAliveMap[current.GetType()] = current;
            current.GameObject.SetActive(false);
        }
        else
        {
            Destroy(current.GameObject);
            Engine.Resources.UnloadUnused();
        }
        currentMediator = null;
    }

    /// <summary>The kept-alive controller of the path's type, restored; else a new one from the template.
    /// Null (logged) for an unregistered path or a missing template.</summary>
    private Mediator? ObtainScreen(string path)
    {
        if (!mapMediator.TryGetValue(path, out var type))
        {
            Log.Error($"Screen {path} is not registered.");
            return null;
        }
        // Remove takes the entry out whether or not it is usable; a kept screen destroyed
        // meanwhile is forgotten here and a new one is built below.
        if (keepAliveMap.Remove(type, out var kept) && !kept.IsDestroyed)
        {
            kept.GameObject.SetActive(true);
            kept.OnRestored();
            return kept;
        }
        var prototype = Facade.instance?.prefabFactory.GetPrototype<Template>(path);
        if (prototype == null)
        {
            Log.Error($"Screen template {path} not found.");
            return null;
        }
        var go = prototype.Instantiate(Engine);
        // A template may already carry its controller; it is added only when absent.
        return (Mediator?)go.GetComponent(type) ?? (Mediator)go.AddComponent(type);
    }

    /// <summary>A change is running: the request is dropped (logged).</summary>
    private bool RefuseDuringChange()
    {
        if (!sceneIsChanging) return false;
        Log.Warning("Can't call scene change when scene is changing.");
        return true;
    }

    /// <summary>Back to the previous path of the history; refused during a change, which would drop
    /// the change after the history had lost its last path.</summary>
    public void BackScreen()
    {
        // The count is tested first, so a call with nothing to go back to logs no warning. With A,
        // B, C the last is removed and B opens unregistered, leaving A, B.
        if (history.Count < 2 || RefuseDuringChange()) return;
        history.RemoveAt(history.Count - 1);
        ChangeScreen(history[^1], registerInHistory: false, keepAliveCurrent: false);
    }

    /// <summary>
    /// The open screen survives, as it is not in the map. BackScreen then does nothing until two
    /// more changes have registered.
    /// </summary>
    public void CleanHistory()
    {
        history.Clear();
        foreach (var kept in keepAliveMap.Values) Destroy(kept.GameObject);
        keepAliveMap.Clear();
    }

    public T? GetCurrentMediator<T>() where T : Mediator
    {
        if (currentMediator == null)
        {
            Log.Warning("Current mediator is null.");
            return null;
        }
        if (currentMediator is not T typed)
        {
            Log.Warning("Current mediator is not type of '" + typeof(T).FullName + "'.");
            return null;
        }
        return typed;
    }

    /// <summary>
    /// Gives the same answer as GetCurrentMediator, without the warnings.
    /// </summary>
    public T? TryGetCurrentMediator<T>() where T : Mediator => currentMediator as T;

    /// <summary>The current screen as <typeparamref name="T"/> when it is the screen registered for
    /// <paramref name="path"/>; otherwise null, logged as <see cref="GetCurrentMediator{T}"/> logs it
    /// (naming the registered screen's type).</summary>
    public T? GetCurrentScreen<T>(string path) where T : class
    {
        if (currentMediator == null)
        {
            Log.Warning("Current mediator is null.");
            return null;
        }
        var registered = mapMediator.GetValueOrDefault(path);
        // T may be an interface several screens implement, so the type registered for the path is
        // tested as well.
        if (currentMediator is T typed && registered != null && registered.IsInstanceOfType(currentMediator)) return typed;
        Log.Warning("Current mediator is not type of '" + (registered ?? typeof(T)).FullName + "'.");
        return null;
    }

    // ---- Toast, credits, tutorial --------------------------------------------------------

    public void ShowToast(string message) => toast?.Show(message);

    public void ShowCredits()
    {
        // Built on first use and reused afterwards, until the view is destroyed.
        if (credits == null || credits.IsDestroyed)
        {
            var prototype = Facade.instance?.prefabFactory.GetPrototype<Template>(ScreensID.CREDITS_SCREEN);
            if (prototype == null)
            {
                Log.Error($"Template {ScreensID.CREDITS_SCREEN} not found.");
                return;
            }
            var go = prototype.Instantiate(Engine, Transform);
            credits = go.GetComponent<CreditsView>() ?? go.AddComponent<CreditsView>();
        }
        credits.Show();
    }

    /// <summary>Loading is complete: the tutorial overlay is created, then synchronisation starts.</summary>
    public void InitFlowComplete()
    {
        var prototype = Facade.instance?.prefabFactory.GetPrototype<Template>(ScreensID.TUTORIAL);
        if (prototype != null)
        {
            _tutorialObject = prototype.Instantiate(Engine, Transform);
            tutorial = _tutorialObject.GetComponent<ITutorialSteps>();
        }
        else Log.Warning($"Template {ScreensID.TUTORIAL} not found; no tutorial this session.");
        Facade.instance?.InitFlowComplete();
    }

    // ---- Back key -----------------------------------------------------------------------

    protected override void Update()
    {
        // Comes before the early return, since its key is not the back key.
        SceneTreeKey.Check(this);
        if (!Engine.Input.BackPressed) return;
        // On the desktop the back key is Escape: it first closes whatever is open on top.
        if (EscapeKey.CloseTopmost(this)) return;
        if (backPressed == 0)
        {
            ShowToast(LocalizationTable.Of(Engine).Get(BackToExitKey));
            // The reset is scheduled by the first press only. A second press 1.5 seconds later
            // quits; one after 2.5 seconds finds the count at 0 and shows the hint again.
            Invoke(nameof(ResetBackPressed), BackKeyArmedSeconds);
        }
        else if (backPressed == 1)
        {
            Engine.Quit();
        }
        backPressed++;
    }

    private void ResetBackPressed() => backPressed = 0;

    // ---- Logout -------------------------------------------------------------------------

    /// <summary>Hides all popups, cleans the services and runs the loading flow again with the stored
    /// session reset. History and kept-alive screens stay.</summary>
    public void Logout()
    {
        UIPopupManager.HidaAllPopups(true);

        Engine.TryLocal<IAppWiring>()?.CleanServices();

        // InitFlowComplete instantiates a new overlay without looking for an old one, so the old
        // one has to go here.
        if (_tutorialObject != null) Destroy(_tutorialObject);
        _tutorialObject = null;
        tutorial = null;

        notificationManager?.CleanAllLocalNotification();

        // A flow still waiting for its loader (logout during loading) would wait forever.
        foreach (var unfinished in GameObject.GetComponents<LoadingFlowManager>()) Destroy(unfinished);
        var flow = GameObject.AddComponent<LoadingFlowManager>();
        flow.relogin = true;
    }
}
