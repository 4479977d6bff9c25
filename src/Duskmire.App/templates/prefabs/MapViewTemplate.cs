using Duskmire.App.Map;
using Duskmire.App.Shell;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The map screen (first version: the screen and its HUD placeholder).</summary>
[Template(ScreensID.MAP)]
public sealed class MapViewTemplate : TemplateBuilder
{
    public override Type Controller => typeof(MapView);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "MapView");
        root.Child("Hud");
        root.AddComponent<MapView>();
        return root;
    }
}
