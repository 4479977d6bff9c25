using Duskmire.App.Map;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The map screen (first version: the screen and its HUD bar; the map, quest list and panels come later).</summary>
[Template(ScreensID.MAP)]
public sealed class MapViewTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = MapViewHud.Lookups;

    public override Type Controller => typeof(MapView);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "MapView");
        MapViewHud.Build(root);
        root.AddComponent<MapView>();
        return root;
    }
}
