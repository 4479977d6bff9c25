/*
 * Puts the inventory panel into its place on the map screen and declares the panel's lookup paths
 * with the ItemsScreen name in front, computed once per instance.
 */
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Screens.Inventory;

/// <summary>The inventory panel in the map screen's place "ItemsScreen".</summary>
public sealed class ItemsScreenPart : MapViewPart
{
    public override string Place => MapViewPlaces.ItemsScreen;

    public override void Build(GameObject place) => InventoryPanel.Fill(place);

    public override IReadOnlyList<string> Lookups { get; } = InventoryPanel.Lookups.Select(p => TemplateNames.Path(MapViewNames.ItemsScreen, p)).ToList();
}
