using Duskmire.App.Map.Paths;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Templates;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.PlatformAdapters.Composition;

/// <summary>The app's entry and composition root: registers its scenes, templates and resources on an
/// engine, hands the shell its wiring (<see cref="AppWiring"/>) and loads the first scene.</summary>
public static class DuskmireApp
{
    public const string FirstSceneName = "FirstScene";

    /// <summary>Installs the app on an engine whose platform services are already set, then loads the
    /// first scene; the game scene follows on the first frame.</summary>
    public static void Install(Engine engine, AppOptions? options = null)
    {
        engine.MakeCurrent();
        (options ?? new AppOptions()).Store(engine);
        engine.SetLocal<IAppWiring>(new AppWiring());
        UiSystems.Install(engine).MinimumFontSize = ReadableText.MinimumFontSize;
        RegisterResources(engine);
        engine.RegisterScene(FirstSceneName, static e => new GameObject(e, FirstSceneName).AddComponent<FirscScene>());
        engine.RegisterScene(FirscScene.GameSceneName, GameScene.Build);
        engine.LoadScene(FirstSceneName);
    }

    /// <summary>The templates, the joined localization table and the mission paths.</summary>
    public static void RegisterResources(Engine engine)
    {
        TemplateCatalog.RegisterAll(engine);
        engine.Resources.Register(LocalizationFragments.ResourceName,
            () => new TextResource(LocalizationFragments.ResourceName, LocalizationFragments.Join(LocalizationFragments.Embedded(), engine.Log)));
        MissionPaths.RegisterAll(engine.Resources);
    }
}
