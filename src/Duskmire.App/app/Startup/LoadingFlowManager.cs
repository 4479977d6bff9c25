using System.Collections;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Navigation;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Shell.Startup;

/// <summary>
/// One run of the loading flow: the loader screen (not in the history), then, when it reports
/// completion, the map screen. Runs at start and after every logout; removes itself when done.
/// </summary>
public sealed class LoadingFlowManager : Behaviour
{
    public MainMediator? main;

    /// <summary>True when the flow runs after a logout: the loader forgets the stored session.</summary>
    public bool relogin;

    protected override void Start()
    {
        main = GetComponent<MainMediator>();
        LaunchInitFlow(null);
    }

    public void LaunchInitFlow(object? trigger)
    {
        if (main == null)
        {
            Log.Error("LoadingFlowManager: no MainMediator on its object.");
            return;
        }
        // A logout can come while a change is running (the map coming in); a change asked for
        // then would be dropped, so the loader waits for the running change to end.
        StartCoroutine(ShowLoaderWhenIdle(main));
    }

    private IEnumerator ShowLoaderWhenIdle(MainMediator mediator)
    {
        while (mediator.IsSceneChanging) yield return null;
        mediator.ChangeScreen(new ChangeScreenContext
        {
            prefabString = ScreensID.LOADER_SCREEN,
            registerInHistory = false,
            onViewRedraw = OnLoaderRedrawn,
        });
    }

    private void OnLoaderRedrawn(Mediator screen)
    {
        if (screen is not ILoaderScreen loader) return;
        loader.onCompleteLoading += LoadingComplete;
        if (relogin) loader.resetSession();
    }

    public void LoadingComplete(object? trigger)
    {
        if (trigger is ILoaderScreen loader) loader.onCompleteLoading -= LoadingComplete;
        if (main == null) return;
        main.ChangeScreen(new ChangeScreenContext { prefabString = ScreensID.MAP, registerInHistory = true });
        main.InitFlowComplete();
        Destroy(this);
    }
}
