/*
 * Holds the object names by which the map screen's children are both created and found again.
 * MapViewLayout uses them to name what it builds and joins them into the paths of its Lookups, so
 * builder and lookup agree as long as both take the name from here. A name need only be unique
 * among the children of its parent, which is why short ones such as "Label" or "View" are enough.
 * Names owned by another builder are forwarded from its constant and follow it when it changes.
 */
using Duskmire.App.Map.Quests;
using Duskmire.App.Shell.Hud;

namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// The children of the map screen ("prefabs/MapView"): its HUD, the map buttons, the quest list, the
/// places of the inventory and scouts panels with those panels' children, and the glows. The HUD's and
/// the quest list's names are their own builders' constants, repeated here; the panels (built into
/// their places by their <see cref="MapViewPart"/>s) name their children from here.
/// </summary>
public static class MapViewNames
{
    // HUD
    public const string Hud = MapViewHud.HudName;
    public const string HudBar = MapViewHud.BarName;
    /// <summary>
    /// Literal names, unlike the forwarded ones around them: changing one means checking whatever
    /// creates or finds that child by its text.
    /// </summary>
    public const string TabMap = "Tab_Map";
    public const string QuestsButton = "QuestsButton";
    public const string TabScouts = "Tab_Scouts";
    public const string TabItems = "Tab_Items";
    /// <summary>
    /// A child of QuestsButton, so its path runs through the button: Hud, QuestsButton, Mark.
    /// </summary>
    public const string QuestsMark = "Mark";
    public const string TopBar = MapViewHud.TopBarName;
    public const string BottomBar = MapViewHud.BottomBarName;
    public const string UserStats = MapViewHud.UserStatsName;
    public const string CashValue = UserStatsView.CashValueName;
    public const string UserName = UserStatsView.UserNameName;
    public const string SettingsButton = MapViewHud.SettingsButtonName;
    public const string SettingsPanel = MapViewHud.SettingsPanelName;
    /// <summary>
    /// Needs the qualified type name, because inside this class plain SettingsPanel means the
    /// string constant above.
    /// </summary>
    public const string SettingsOverlay = Shell.Hud.SettingsPanel.OverlayName;
    public const string SoundToggle = MapViewHud.SoundToggleName;
    public const string MusicToggle = MapViewHud.MusicToggleName;
    public const string LogoutButton = MapViewHud.LogoutButtonName;
    public const string LanguageButton = MapViewHud.LanguageButtonName;

    // Map buttons and quest list
    public const string MapButtonsPanel = "MapButtonsPanel";
    /// <summary>
    /// Map1 and Map2 sit under MapButtonsPanel, and MapView ties them to map ids 1 and 2.
    /// </summary>
    public const string Map1 = "Map1";
    public const string Map2 = "Map2";
    public const string Quests = "Quests";
    /// <summary>
    /// A general word that identifies the child only together with its parent, Quests.
    /// </summary>
    public const string QuestsBackground = "Background";
    public const string QuestScrollView = "QuestScrollView";
    /// <summary>
    /// The grid that holds the entries, one level deeper than its neighbours: it lies inside
    /// QuestScrollView so that the scroll view clips it.
    /// </summary>
    public const string QuestsPanel = "QuestsPanel";
    /// <summary>
    /// MapViewLayout creates the bar and the arrow from the same QuestListScrollState constants, so
    /// these lookups match what it builds.
    /// </summary>
    public const string QuestsScrollBar = QuestListScrollState.BarName;
    public const string QuestsMoreBelow = QuestListScrollState.MoreBelowName;
    /// <summary>
    /// A direct child of the screen, not of the HUD, and built inactive.
    /// </summary>
    public const string QuestsInactive = "QuestsInactive";

    // Places of the panels, and the glows
    public const string ItemsScreen = "ItemsScreen";
    /// <summary>
    /// Like ItemsScreen and the two glows, placed directly under the screen, so its path has no HUD
    /// part.
    /// </summary>
    public const string ScoutsScreen = "ScoutsScreen";
    public const string InventoryGlow = "InventoryGlow";
    public const string ScoutGlow = "ScoutGlow";
    /// <summary>
    /// Shared by both glows; the parent, InventoryGlow or ScoutGlow, tells the two labels apart.
    /// </summary>
    public const string GlowLabel = "WhiteGlowLabel";

    // Inventory panel
    public const string KeyItemsScrollView = "KeyItemsScrollView";
    public const string GridKey = "GridKey";
    public const string IngameItemsScrollView = "IngameItemsScrollView";
    public const string GridIngame = "GridIngame";
    public const string PopupOverlay = "PopupOverlay";
    public const string OutboxPlaceholder = "OutboxPlaceholder";
    public const string CreatePackage = "CreatePackage";
    public const string Outbox = "Outbox";
    public const string ItemsToSend = "ItemsToSend";
    public const string OutboxCounter = "Counter";
    public const string SendPackage = "SendPackage";
    /// <summary>
    /// The map buttons also have a child called "Label", so this must be looked up below its own
    /// parent.
    /// </summary>
    public const string SendPackageLabel = "Label";
    public const string OutboxSend = "OutboxSend";
    public const string ItemTooltip = "ItemTooltip";
    public const string TooltipView = "View";
    public const string TooltipName = "Name";
    public const string TooltipAbout = "About";
    public const string TooltipHeld = "Held";

    // Scouts panel
    public const string AvailableScouts = "AvailableScouts";
    public const string AvailableGrid = "AvailableGrid";
    public const string OnMissionScouts = "OnMissionScouts";
    public const string OnMissionGrid = "OnMissionGrid";
    public const string PickLabel = "PickLabel";
    public const string EmptyView = "EmptyView";
    public const string EmptyAvailableScoutView = "EmptyAvailableScoutView";
    public const string AllAwayView = "AllAwayView";
    public const string ScoutsCounter = "ScoutsCounter";
    public const string Bin = "Bin";
    public const string AvailableArrowRight = "AvailableArrowRight";
    public const string AvailableArrowLeft = "AvailableArrowLeft";
    public const string OnMissionArrowRight = "OnMissionArrowRight";
    public const string OnMissionArrowLeft = "OnMissionArrowLeft";
    public const string AvailableScroll = "AvailableScroll";
    public const string OnMissionScroll = "OnMissionScroll";
    public const string LockViewSprite = "LockViewSprite";
}
