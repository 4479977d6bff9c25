using Duskmire.App.Net;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>The loader screen (first version: background, title, loading label and credits button;
/// the login window and the progress bar come with sign-in).</summary>
[Template(ScreensID.LOADER_SCREEN)]
public sealed class LoaderScrenTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = new[] { "LoadingLabel", "CreditsButton" };

    public override Type Controller => typeof(LoaderMediator);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "LoaderScren");
        root.Sprite("Background", 4000, 4000, TemplateNodes.Ink);
        root.Sprite("Band", 4000, 150, new Color(0.22f, 0.12f, 0.08f, 1f), 1, 0, 120);
        root.Label("Title", "loader_title", 56, 900, 2, 0, 130).Color = TemplateNodes.Accent;
        root.Label("LoadingLabel", "loader_loading", 26, 600, 2, 0, -200);
        root.Button("CreditsButton", "credits_title", 180, 48, 2, 0, -270, () => root.GetComponent<LoaderMediator>()?.ShowCredits());
        root.AddComponent<LoaderMediator>();
        return root;
    }
}
