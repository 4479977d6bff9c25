using Duskmire.App.Shell.Audio;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Shell.Startup;

/// <summary>
/// Builds the game scene: the two UI roots (the screens' root with its camera and the app's root UI
/// object, and the map's root), then the facade, which sets up the shared services.
/// </summary>
public static class GameScene
{
    public const string MainUiTemplate = "prefabs/MainUI";

    public static void Build(Engine engine)
    {
        var options = AppOptions.Of(engine);
        var wiring = engine.TryLocal<IAppWiring>();

        var mapRoot = new GameObject(engine, Facade.MapRootName);
        var map = mapRoot.AddComponent<UiRoot>();
        // The map keeps the design height: its camera shows as much of the picture as the window's shape allows.
        map.ManualHeight = options.DesignHeight;
        map.SortOrder = 0;
        wiring?.BuildMap(mapRoot);

        var uiRoot = new GameObject(engine, Facade.UiRootName);
        var ui = uiRoot.AddComponent<UiRoot>();
        ui.ManualHeight = options.DesignHeight;
        ui.MinimumWidth = options.MinimumWidth;
        ui.SortOrder = 1;
        var camera = new GameObject(engine, Facade.CameraName);
        camera.Transform.SetParent(uiRoot.Transform);
        camera.AddComponent<UiCamera>();

        var facadeObject = new GameObject(engine, "Facade");
        facadeObject.SetActive(false);
        facadeObject.AddComponent<MusicSource>().clip = Duskmire.App.Resources.Sound.GameSounds.Music;
        var facade = facadeObject.AddComponent<Facade>();
        wiring?.AddFacadeParts(facadeObject);
        facade.orgRootManualHeight = options.DesignHeight;
        facadeObject.SetActive(true);

        var main = engine.Resources.Load<Template>(MainUiTemplate);
        if (main == null) engine.Log.Error($"Template {MainUiTemplate} not found.");
        else main.Instantiate(engine, uiRoot.Transform);
    }
}
