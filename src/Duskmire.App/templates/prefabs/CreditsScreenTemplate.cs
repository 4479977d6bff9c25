using Duskmire.App.Shell;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The credits view: publisher and studio with links, and a close button.</summary>
[Template(ScreensID.CREDITS_SCREEN)]
public sealed class CreditsScreenTemplate : TemplateBuilder
{
    public override Type Controller => typeof(CreditsView);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "CreditsScreen");
        root.Child("PublisherButton", 0, 60);
        root.Child("StudioButton", 0, -20);
        root.Child("CloseButton", 0, -140);
        root.AddComponent<CreditsView>();
        root.SetActive(false);
        return root;
    }
}
