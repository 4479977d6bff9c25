using System.Numerics;
using Duskmire.App.Map.Buttons;
using Duskmire.App.Map.Quests;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using static Duskmire.App.Map.WorldMap.MapViewNames;
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// The places of the map screen below its HUD bar: the map buttons panel with the two map buttons,
/// the quest list's panel with its scroll view and grid, the parking place of unused quest buttons,
/// the inventory and scouts screens' places, the quests badge and the two glows.
/// </summary>
public static class MapViewLayout
{
    public const int MapButtonWidth = 210, MapButtonHeight = 54;
    // The quest list ends 25 units above the bottom of a 16:9 window.
    public const int QuestsWidth = 360, QuestsHeight = 470, MoreBelowStrip = 16;

    public static IReadOnlyList<string> Lookups { get; } =
    [
        Path(Hud, MapButtonsPanel), Path(Hud, MapButtonsPanel, Map1), Path(Hud, MapButtonsPanel, Map2), Path(Hud, HudBar),
        Path(Hud, MapViewNames.Quests, QuestsBackground), Path(Hud, MapViewNames.Quests), Path(Hud, MapViewNames.Quests, QuestScrollView), Path(Hud, MapViewNames.Quests, QuestsScrollBar),
        Path(Hud, MapViewNames.Quests, QuestsMoreBelow), Path(Hud, MapViewNames.Quests, QuestScrollView, QuestsPanel), QuestsInactive,
        Path(Hud, MapViewNames.QuestsButton, QuestsMark), ItemsScreen, ScoutsScreen, Path(InventoryGlow, GlowLabel), Path(ScoutGlow, GlowLabel),
    ];

    public static void Build(GameObject screen)
    {
        var hud = screen.Transform.Find(MapViewPlaces.Hud)!.GameObject;
        MapButtons(hud);
        Quests(hud);
        Badge(hud);
        var inactive = screen.Child(MapViewPlaces.QuestsInactive);
        inactive.SetActive(false);
        screen.Child(MapViewPlaces.ItemsScreen);
        screen.Child(MapViewPlaces.ScoutsScreen);
        Glow(screen, MapViewPlaces.InventoryGlow, "map_glow_items");
        Glow(screen, MapViewPlaces.ScoutGlow, "map_glow_scouts");
    }

    private static void MapButtons(GameObject hud)
    {
        var panel = hud.Child(MapViewNames.MapButtonsPanel, x: -440, y: -118);
        Shell.Adaptation.ScreenEdgeAnchor.Attach(panel, Shell.Adaptation.ScreenEdge.Left);
        var animation = panel.AddComponent<AnimateMapButtons>();
        animation.elements.Add(MapButton(panel, MapViewPlaces.Map1, "region_1", 0).Transform);
        animation.elements.Add(MapButton(panel, MapViewPlaces.Map2, "region_2", -MapButtonHeight - 10).Transform);
    }

    private static Duskmire.App.Map.Buttons.MapButton MapButton(GameObject panel, string name, string key, float y)
    {
        var background = panel.Skin(name, "button_dark", width: MapButtonWidth, height: MapButtonHeight, TemplateTheme.MapButton, depth: 40, x: 0, y);
        var go = background.GameObject;
        var iconBg = go.Skin("IconBg", "panel_orange", width: Duskmire.App.Map.Buttons.MapButton.HighlightStartWidth, height: MapButtonHeight, TemplateTheme.Accent, depth: 41);
        iconBg.Pivot = UiPivot.Left;
        iconBg.Transform.LocalPosition = new Vector3(-MapButtonWidth / 2f, 0, 0);
        var hover = go.Skin("HoverBg", "glow_orange", width: Duskmire.App.Map.Buttons.MapButton.HighlightStartWidth, height: MapButtonHeight, TemplateTheme.MapButtonHover, depth: 42);
        hover.Pivot = UiPivot.Left;
        hover.Transform.LocalPosition = new Vector3(-MapButtonWidth / 2f, 0, 0);
        go.Skin("Icon", "icon_map", width: 34, height: 34, Color.White, depth: 44, x: -MapButtonWidth / 2f + 38, sliced: false);
        var label = go.Label("Label", key, fontSize: TemplateTheme.TypeControl, width: MapButtonWidth - 90, depth: 44, x: 22);
        label.Alignment = TextAlignment.Left;
        go.Skin("Blink", "light_sweep", width: 48, height: MapButtonHeight, TemplateTheme.LightSweep, depth: 45, x: MapButtonWidth / 2f + 24, sliced: false);
        // The light sweeps in from outside the button: the button clips it. Its panel lies below the
        // screen's own, so that every overlay of the screen still covers the buttons.
        var clip = go.AddComponent<UiPanel>();
        clip.Depth = -1;
        clip.Clipping = UiClipping.Clip;
        clip.BaseClipRegion = new Vector4(0, 0, MapButtonWidth, MapButtonHeight);
        return go.AddComponent<Duskmire.App.Map.Buttons.MapButton>();
    }

    private static void Quests(GameObject hud)
    {
        var quests = hud.Child(MapViewNames.Quests, x: -380, y: -340);
        Shell.Adaptation.ScreenEdgeAnchor.Attach(quests, Shell.Adaptation.ScreenEdge.Left);
        quests.Skin(MapViewNames.QuestsBackground, "panel_dark", width: QuestsWidth, height: QuestsHeight, TemplateTheme.Panel, depth: 20);
        var scroll = quests.Child(MapViewNames.QuestScrollView);
        var clip = scroll.AddComponent<UiPanel>();
        clip.Depth = 10;
        clip.Clipping = UiClipping.Clip;
        // The list's foot leaves room for the "more below" arrow.
        clip.BaseClipRegion = new Vector4(0, MoreBelowStrip / 2f, QuestsWidth - 20, QuestsHeight - 20 - MoreBelowStrip);
        var view = scroll.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Vertical;
        ScrollState(quests, view);
        var grid = scroll.Child(MapViewNames.QuestsPanel, y: QuestsHeight / 2f - 50).AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Vertical;
        grid.CellWidth = QuestsWidth - 20;
        grid.CellHeight = 74;
        grid.Pivot = UiPivot.Top;
        quests.AddComponent<QuestList>();
        quests.SetActive(false);
    }

    /// <summary>The quest list's scroll bar in its right margin and the "more below" arrow at its foot.</summary>
    private static void ScrollState(GameObject quests, UiScrollView view)
    {
        var track = quests.Skin(QuestListScrollState.BarName, "scrollbar_track", width: 6, height: QuestsHeight - 40, TemplateTheme.Inset,
            depth: 24, x: QuestsWidth / 2f - 5);
        var thumb = track.GameObject.Skin("Thumb", "scrollbar_thumb", width: 6, height: QuestsHeight - 40, TemplateTheme.Accent, depth: 25);
        var bar = track.GameObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        bar.Direction = UiBarDirection.TopToBottom;
        view.VerticalScrollBar = bar;
        var more = quests.Skin(QuestListScrollState.MoreBelowName, "icon_arrow", width: 20, height: 20, TemplateTheme.Accent,
            depth: 30, y: -QuestsHeight / 2f + 13, sliced: false);
        more.Transform.LocalRotationZ = -90;
        more.GameObject.SetActive(false);
        quests.AddComponent<QuestListScrollState>();
    }

    /// <summary>The badge on the quests button, shown while finished missions wait to be claimed.</summary>
    private static void Badge(GameObject hud)
    {
        var button = hud.Transform.Find(MapViewPlaces.QuestsButton)!.GameObject;
        var mark = button.Skin(MapViewNames.QuestsMark, "badge", width: 26, height: 26, TemplateTheme.Danger, depth: 38, x: 52, y: 18, sliced: false);
        mark.GameObject.SetActive(false);
    }

    /// <summary>A glow: its white label flashes once where the glow comes to rest (invisible until then).</summary>
    private static void Glow(GameObject screen, string name, string key)
    {
        var glow = screen.Child(name, x: MapView.GlowTo.X, y: MapView.GlowTo.Y);
        var label = glow.Label(MapViewPlaces.GlowLabel, key, fontSize: TemplateTheme.TypeHeading, width: 320, depth: 61);
        label.Color = TemplateTheme.ClearWhite;
        label.Effect = UiLabelEffect.Outline;
        label.EffectColor = TemplateTheme.Accent;
    }
}
