/*
 * Connects the shell to the map, screens, commands and services behind IAppWiring. The building
 * steps fill the scene objects, command map and mediator their caller passes in, while StartSync
 * and CleanServices reach shared instances and skip those that are null. The class holds no state
 * itself.
 */
using Duskmire.App.Engage.Notifications;
using Duskmire.App.Engage.Review;
using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Game.State;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Net;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.PlatformAdapters.Composition;

/// <summary>The composition root's start-up and logout steps: the one place the shell's wiring
/// names the map, the screens and the services of net and game.</summary>
public sealed class AppWiring : IAppWiring
{
    public void BuildMap(GameObject mapRoot) => MapScene.Build(mapRoot);

    public void AddFacadeParts(GameObject facadeObject) => facadeObject.AddComponent<AppReview>();

    public void AddGameCommands(CommandMap commandMap)
    {
        commandMap.Add<ShowMissionOnMapCommand, ShowMissionCommandDescription>();
        commandMap.Add<ShowMissionDetailsCommand, ShowMissionDetailsCommandDescription>();
        commandMap.Add<SelectMissionOnListCommand, SelectMissionOnListCommandDescription>();
    }

    public void RegisterScreens(MainMediator main)
    {
        main.RegisterMediator<MapView>(ScreensID.MAP);
        main.RegisterMediator<LoaderMediator>(ScreensID.LOADER_SCREEN);
    }

    public ILocalNotifications AddNotifications(GameObject mainObject) => mainObject.AddComponent<NotificationManager>();

    public void StartSync()
    {
        var sync = SyncManager.instance;
        if (sync == null) return;
        // The delay is set before syncing starts, and is 0 when there is no GameControl or no
        // config.
        sync.init(GameControl.instance?.config?.syncDelay ?? 0);
        sync.startSync();
    }

    public IPlayerStats? PlayerStats => GameControl.exists ? GameControl.instance : null;

    public void CleanServices()
    {
        MissionControl.instance?.Clean();
        GameControl.instance?.Clean();
        GameControl.instance?.InitListeners();

        SyncManager.instance?.cancelSync();
        // Starts a new channel session. A queue held by the connection popup, or whose head was
        // resent after it, is dropped without callbacks; a call sent the ordinary way can still
        // call back after the cleaning above.
        RemoteManager.instance?.Clean();
    }
}
