using Duskmire.App.Net;
using Duskmire.App.Shell;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The loader screen (first version: title and loading label; the login window comes with sign-in).</summary>
[Template(ScreensID.LOADER_SCREEN)]
public sealed class LoaderScrenTemplate : TemplateBuilder
{
    public override Type Controller => typeof(LoaderMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "LoaderScren");
        root.Child("Title", 0, 120);
        root.Child("LoadingLabel", 0, -200);
        root.AddComponent<LoaderMediator>();
        return root;
    }
}
