namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// The names and paths (relative to the map screen's root) of the places in the map screen's
/// template that its controller looks up and that the quest list, inventory and scouts screens fill.
/// </summary>
public static class MapViewPlaces
{
    public const string Hud = "Hud";
    public const string MapButtonsPanel = "Hud/MapButtonsPanel";
    public const string Map1 = "Map1";
    public const string Map2 = "Map2";
    public const string HudBar = "Bar";
    public const string Quests = "Hud/Quests";
    public const string QuestsBackground = "Background";
    public const string QuestScrollView = "Hud/Quests/QuestScrollView";
    public const string QuestsPanel = "Hud/Quests/QuestScrollView/QuestsPanel";
    public const string QuestsInactive = "QuestsInactive";
    public const string QuestsButton = "QuestsButton";
    public const string QuestsMark = "QuestsButton/Mark";
    public const string ItemsScreen = "ItemsScreen";
    public const string ScoutsScreen = "ScoutsScreen";
    public const string InventoryGlow = "InventoryGlow";
    public const string ScoutGlow = "ScoutGlow";
    public const string GlowLabel = "WhiteGlowLabel";

    /// <summary>The map holder's object under the facade's map root.</summary>
    public const string MapHolder = "MapHolder";
}
