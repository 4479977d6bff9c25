using N = Duskmire.App.Map.WorldMap.MapViewNames;

namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// The paths (relative to the map screen's root, made of <see cref="MapViewNames"/>) of the places in
/// the map screen's template that its controller looks up and that the quest list, inventory and
/// scouts screens fill.
/// </summary>
public static class MapViewPlaces
{
    public const string Hud = N.Hud;
    public const string MapButtonsPanel = N.Hud + "/" + N.MapButtonsPanel;
    public const string Map1 = N.Map1;
    public const string Map2 = N.Map2;
    public const string HudBar = N.HudBar;
    public const string Quests = N.Hud + "/" + N.Quests;
    public const string QuestsBackground = N.QuestsBackground;
    public const string QuestScrollView = Quests + "/" + N.QuestScrollView;
    public const string QuestsPanel = QuestScrollView + "/" + N.QuestsPanel;
    public const string QuestsInactive = N.QuestsInactive;
    public const string QuestsButton = N.QuestsButton;
    public const string QuestsMark = N.QuestsButton + "/" + N.QuestsMark;
    public const string ItemsScreen = N.ItemsScreen;
    public const string ScoutsScreen = N.ScoutsScreen;
    public const string InventoryGlow = N.InventoryGlow;
    public const string ScoutGlow = N.ScoutGlow;
    public const string GlowLabel = N.GlowLabel;

    /// <summary>The map holder's object under the facade's map root.</summary>
    public const string MapHolder = "MapHolder";
}
