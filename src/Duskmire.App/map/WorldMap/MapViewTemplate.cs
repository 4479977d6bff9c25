using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// The map screen: the HUD with its four buttons, the map buttons panel, the quest list's panel, the
/// places of the inventory and scouts screens and the glows. The world map itself lives under the
/// map root (<see cref="MapHolder"/>); the parts that fill the places are <see cref="MapViewPart"/>s.
/// </summary>
[Template(ScreensID.MAP)]
public sealed class MapViewTemplate : TemplateBuilder
{
    public override IReadOnlyList<string> Lookups { get; } =
        MapViewHud.Lookups.Concat(MapViewLayout.Lookups).Concat(MapViewPart.All.SelectMany(p => p.Lookups)).ToList();

    public override Type Controller => typeof(MapView);

    public override Type Names => typeof(MapViewNames);

    public override GameObject Build(Engine engine)
    {
        var root = new GameObject(engine, "MapView");
        MapViewHud.Build(root);
        MapViewLayout.Build(root);
        foreach (var part in MapViewPart.All)
        {
            var place = root.Transform.Find(part.Place)?.GameObject
                ?? throw new InvalidOperationException($"{part.GetType().Name} fills {part.Place}, which the map screen does not have.");
            part.Build(place);
        }
        var view = root.AddComponent<MapView>();
        Bind(root, MapViewHud.Tabs[0], view.OnMapButtonClicked);
        Bind(root, MapViewHud.Tabs[1], view.OnQuestButtonClicked);
        Bind(root, MapViewHud.Tabs[2], view.OnScoutsButtonClicked);
        Bind(root, MapViewHud.Tabs[3], view.OnInventoryButtonClicked);
        Bind(root, MapViewPlaces.MapButtonsPanel + "/" + MapViewPlaces.Map1, view.SwitchToMap1ButtonClicked);
        Bind(root, MapViewPlaces.MapButtonsPanel + "/" + MapViewPlaces.Map2, view.SwitchToMap2ButtonClicked);
        return root;
    }

    private static void Bind(GameObject root, string path, Action handler)
    {
        var target = root.Transform.Find(path) ?? root.Transform.Find(MapViewPlaces.Hud + "/" + path);
        target?.GameObject.GetComponent<UiButton>()?.OnClick.Add(handler);
    }
}
