using Duskmire.App.Map;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Templates;

/// <summary>The map screen (first version: the screen and its HUD bar; the map, quest list and panels come later).</summary>
[Template(ScreensID.MAP)]
public sealed class MapViewTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } = new[] { "Hud" };

    public override Type Controller => typeof(MapView);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "MapView");
        var hud = root.Child("Hud", 0, 280);
        hud.Sprite("Bar", 4000, 80, TemplateNodes.Panel);
        hud.Label("Title", "map_title", 30, 600, 1).Color = TemplateNodes.Accent;
        root.AddComponent<MapView>();
        return root;
    }
}
