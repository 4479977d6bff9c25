using Duskmire.App.Shell.Adaptation;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Shell.Hud;

/// <summary>
/// The map screen's HUD: the top bar with the tabs and their highlight, the player's name and cash,
/// the gear, and the settings panel (sound and music switches, logout) that slides in from the right.
/// </summary>
public static class MapViewHud
{
    public const string HudName = "Hud";
    public const string BarName = "Bar";
    public const string TabMapName = "Tab_Map";
    public const string QuestsButtonName = "QuestsButton";
    public const string TabScoutsName = "Tab_Scouts";
    public const string TabItemsName = "Tab_Items";
    public const string TopBarName = "TopBar";
    public const string BottomBarName = "BottomBar";
    public const string UserStatsName = "UserStats";
    public const string SettingsButtonName = "SettingsButton";
    public const string SettingsPanelName = "SettingsPanel";
    public const string SoundToggleName = "SoundToggle";
    public const string MusicToggleName = "MusicToggle";
    public const string LogoutButtonName = "LogoutButton";
    public const string GearName = HudName + "/" + SettingsButtonName;
    public static readonly string[] Tabs = [TabMapName, QuestsButtonName, TabScoutsName, TabItemsName];
    private static readonly string[] TabKeys = ["hud_map", "hud_quests", "hud_scouts", "hud_inventory"];
    public const float ScreenHalfWidth = 569;
    public const int PanelWidth = 280;
    public const int SettingsDepth = 500;

    public static IReadOnlyList<string> Lookups =>
    [
        HudName, GearName, Path(HudName, TopBarName), Path(HudName, BottomBarName), Path(HudName, UserStatsName, UserStatsView.CashValueName),
        Path(HudName, UserStatsName, UserStatsView.UserNameName), Path(SettingsPanelName, SettingsPanel.OverlayName), Path(SettingsPanelName, SoundToggleName),
        Path(SettingsPanelName, MusicToggleName), Path(SettingsPanelName, LogoutButtonName), Path(SettingsPanelName, LanguageButtonName),
    ];

    public static void Build(GameObject screen)
    {
        // The HUD keeps to the top of the window; its bar spans the window's width, the player's name
        // keeps to the left edge, the cash and the gear to the right edge and the tabs to the middle.
        var hud = screen.Child(HudName, y: 280);
        ScreenEdgeAnchor.Attach(hud, ScreenEdge.Top);
        var bar = hud.Skin(BarName, "hud_bar", width: 1400, height: 80, TemplateTheme.Panel, depth: 30);
        bar.LeftAnchor.Set(hud.Transform, 0, -12);
        bar.RightAnchor.Set(hud.Transform, 1, 12);

        var animated = hud.AddComponent<AnimatedHud>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = hud.Skin(Tabs[i], "tab", width: TabWidth, height: 56, TemplateTheme.Control, depth: 31, x: TabX(i));
            var label = tab.GameObject.Label("Label", TabKeys[i], fontSize: TemplateTheme.TypeValue, width: TabWidth - 14, depth: 33);
            label.Color = TemplateTheme.Text;
            var outline = tab.GameObject.Label("Label2", TabKeys[i], fontSize: TemplateTheme.TypeValue, width: TabWidth - 14, depth: 34);
            outline.Effect = UiLabelEffect.Outline;
            outline.EffectColor = TemplateTheme.Accent;
            outline.Alpha = 0;
            var button = tab.GameObject.AddComponent<UiButton>();
            var target = tab.GameObject;
            button.OnClick.Add(() => animated.HudItemClicked(target));
            animated.hudButtons.Add(button);
        }
        animated.currentTarget = animated.hudButtons[0].GameObject;
        animated.topBar = hud.Skin(TopBarName, "hud_highlight_top", width: TabWidth, height: 8, TemplateTheme.Accent, depth: 35, x: TabX(0), y: 31);
        animated.bottomBar = hud.Skin(BottomBarName, "hud_highlight_bottom", width: TabWidth, height: 6, TemplateTheme.Accent, depth: 35, x: TabX(0), y: -31);
        FitTabLabels(animated);

        var stats = hud.Child(UserStatsName);
        var left = -ScreenHalfWidth + EdgeMargin;
        ScreenEdgeAnchor.Attach(stats.Skin("NameIcon", "icon_level", width: 40, height: 40, TemplateTheme.Accent, depth: 31, x: left + 20, sliced: false).GameObject, ScreenEdge.Left);
        // Long names shrink to fit their box rather than run into the tabs.
        var name = stats.Label(UserStatsView.UserNameName, "", fontSize: TemplateTheme.TypeControl, width: NameWidth, depth: 32, x: left + 48 + NameWidth / 2f);
        name.Alignment = TextAlignment.Left;
        name.MultiLine = false;
        ScreenEdgeAnchor.Attach(name.GameObject, ScreenEdge.Left);

        var right = ScreenHalfWidth - EdgeMargin;
        var cashX = right - 56 - 12 - CashWidth / 2f;
        ScreenEdgeAnchor.Attach(stats.Skin("CashFrame", "panel_inset", width: CashWidth, height: 44, TemplateTheme.Inset, depth: 31, x: cashX).GameObject, ScreenEdge.Right);
        ScreenEdgeAnchor.Attach(stats.Skin("CashIcon", "icon_cash", width: 36, height: 36, TemplateTheme.Accent, depth: 32, x: cashX - CashWidth / 2f + 26, sliced: false).GameObject, ScreenEdge.Right);
        var cash = stats.Label(UserStatsView.CashValueName, "", fontSize: TemplateTheme.TypeLarge, width: CashWidth - 62, depth: 32, x: cashX + 22);
        cash.Color = TemplateTheme.Accent;
        cash.Alignment = TextAlignment.Right;
        ScreenEdgeAnchor.Attach(cash.GameObject, ScreenEdge.Right);
        stats.AddComponent<UserStatsView>();

        var panel = SettingsPanelOf(screen);
        var gear = hud.Skin(SettingsButtonName, "button_round_dark", width: 56, height: 56, TemplateTheme.Control, depth: 36, x: right - 28, sliced: false);
        ScreenEdgeAnchor.Attach(gear.GameObject, ScreenEdge.Right);
        // The gear stays above the open panel's overlay, so that it closes it again.
        gear.GameObject.AddComponent<UiPanel>().Depth = SettingsDepth + 1;
        gear.GameObject.Skin("Icon", "icon_gear", width: 40, height: 40, TemplateTheme.Accent, depth: 37, sliced: false);
        var toggle = gear.GameObject.AddComponent<UiToggle>();
        var settingsButton = gear.GameObject.AddComponent<SettingsButton>();
        settingsButton.settings = panel;
        panel.settingButton = gear.GameObject;
        toggle.OnChange.Add(() =>
        {
            settingsButton.Toggle();
            if (toggle.Value != panel.shown) panel.Toggle();
        });
    }

    public const int TabWidth = 124;
    public const int TabSpacing = 132;
    public const int NameWidth = 180;
    public const int CashWidth = 160;
    public const int EdgeMargin = 16;

    private static float TabX(int i) => (i - (Tabs.Length - 1) / 2f) * TabSpacing;

    /// <summary>The tab captions share one font size: the size at which the longest caption fits.</summary>
    private static void FitTabLabels(AnimatedHud hud)
    {
        var shared = hud.GameObject.AddComponent<SharedFontSize>();
        foreach (var button in hud.hudButtons)
            foreach (var name in new[] { "Label", "Label2" })
                if (button.Transform.Find(name)?.GameObject.GetComponent<UiLabel>() is { } label) shared.labels.Add(label);
    }

    private static SettingsPanel SettingsPanelOf(GameObject screen)
    {
        var x = ScreenHalfWidth + PanelWidth / 2f;
        var root = screen.Child(SettingsPanelName, x: x, y: 40);
        ScreenEdgeAnchor.Attach(root, ScreenEdge.Right | ScreenEdge.Top);
        // A panel of its own above the map screen's inner panels (quest list, map buttons, side screens).
        root.AddComponent<UiPanel>().Depth = SettingsDepth;
        var overlay = root.Skin(SettingsPanel.OverlayName, "overlay_dark", width: 4000, height: 4000, TemplateTheme.LightOverlay, depth: 20);
        overlay.TakesInput = true;
        root.AddComponent<UiWidget>().SetDimensions(PanelWidth, 380);
        // The window takes presses itself: a press on it counts as using the panel.
        root.Skin(SettingsPanel.WindowName, "panel_dark", width: PanelWidth, height: 380, TemplateTheme.Panel, depth: 40).TakesInput = true;
        root.Skin("Header", "panel_header", width: PanelWidth, height: 52, TemplateTheme.Header, depth: 41, y: 164);
        root.Label("Title", "settings_title", fontSize: TemplateTheme.TypeLarge, width: PanelWidth - 30, depth: 42, y: 164).Color = TemplateTheme.TextOnAccent;

        Switch(root, SoundToggleName, "settings_sound", "icon_sound_on", 90).GameObject.AddComponent<SoundButton>();
        Switch(root, MusicToggleName, "settings_music", "icon_music_on", 20).GameObject.AddComponent<MusicButton>();

        var panel = root.AddComponent<SettingsPanel>();
        var slide = root.AddComponent<TweenPosition>();
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;
        panel.tween = slide;
        LanguageRow(root, -50);
        root.ThemedButton(LogoutButtonName, "settings_logout", "red", width: 200, height: 50, depth: 42, y: -120, onClick: () => panel.Logout());
        return panel;
    }

    public const string LanguageButtonName = "LanguageButton";

    /// <summary>The language row: its button names the language shown and switches to the next one.</summary>
    private static void LanguageRow(GameObject panel, float y)
    {
        panel.Skin("LanguageIcon", "icon_map", width: 36, height: 36, TemplateTheme.Accent, depth: 42, x: -108, y: y, sliced: false);
        var caption = panel.Label("LanguageCaption", "settings_language", fontSize: 19, width: 100, depth: 42, x: -35, y: y);
        caption.Alignment = TextAlignment.Left;
        var button = panel.ThemedButton(LanguageButtonName, "settings_language_name", "dark", width: 120, height: 40, depth: 42, x: 70, y: y);
        button.GameObject.AddComponent<LanguageButton>();
    }

    /// <summary>A labelled switch that shows the sound at a glance: lit with its knob to the right while
    /// the sound plays. The toggle itself is on while muted, so its "on" look is the dark, knob-left one
    /// laid over the lit track.</summary>
    private static UiToggle Switch(GameObject panel, string name, string key, string icon, float y)
    {
        panel.Skin(name + "Icon", icon, width: 36, height: 36, TemplateTheme.Accent, depth: 42, x: -108, y: y, sliced: false);
        var caption = panel.Label(name + "Caption", key, fontSize: TemplateTheme.TypeLead, width: 130, depth: 42, x: -20, y: y);
        caption.Alignment = TextAlignment.Left;
        var lit = panel.Skin(name, "toggle_on", width: 72, height: 36, TemplateTheme.Accent, depth: 42, x: 88, y: y, sliced: false);
        lit.GameObject.Skin("Knob", "toggle_knob", width: 32, height: 32, TemplateTheme.Text, depth: 43, x: 18, sliced: false);
        var muted = lit.GameObject.Skin("Checkmark", "toggle_off", width: 72, height: 36, TemplateTheme.Control, depth: 44, sliced: false);
        muted.GameObject.Skin("Knob", "toggle_knob", width: 32, height: 32, TemplateTheme.Muted, depth: 45, x: -18, sliced: false);
        var toggle = lit.GameObject.AddComponent<UiToggle>();
        toggle.Checkmark = muted;
        return toggle;
    }
}
