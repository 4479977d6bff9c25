/*
 * Builds two siblings under the screen object: the HUD bar and a settings panel parked beyond the
 * right edge. Build lays out the bar, gets the panel from SettingsPanelOf, which makes its two
 * toggles through Switch, and then ties panel and gear button together. Behaviour lives in the
 * attached components; this code creates them and fills in the references they need. Lookups lists
 * child paths relative to the screen, so its names must match those used while building.
 */
using System.Numerics;
using Duskmire.App.Shell;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Templates;

/// <summary>
/// The map screen's HUD: the top bar with the tabs and their highlight, the player's name and cash,
/// the gear, and the settings panel (sound and music switches, logout) that slides in from the right.
/// </summary>
public static class MapViewHud
{
    public const string HudName = "Hud";
    public const string SettingsPanelName = "SettingsPanel";
    public const string GearName = "Hud/SettingsButton";
    public static readonly string[] Tabs = ["Tab_Map", "QuestsButton", "Tab_Scouts", "Tab_Items"];
    /// <summary>
    /// Paired with Tabs by index: a tab added, removed or moved in one array needs the same change
    /// in the other.
    /// </summary>
    private static readonly string[] TabKeys = ["hud_map", "hud_quests", "hud_scouts", "hud_inventory"];
    public const float ScreenHalfWidth = 569;
    public const int PanelWidth = 280;

    public static IReadOnlyList<string> Lookups =>
    [
        HudName, GearName, HudName + "/TopBar", HudName + "/BottomBar", HudName + "/UserStats/" + UserStatsView.CashValueName, HudName + "/UserStats/" + UserStatsView.UserNameName,
        SettingsPanelName + "/" + SettingsPanel.OverlayName, SettingsPanelName + "/SoundToggle", SettingsPanelName + "/MusicToggle", SettingsPanelName + "/LogoutButton",
    ];

    public static void Build(GameObject screen)
    {
        var hud = screen.Child(HudName, y: 280);
        hud.Skin("Bar", "hud_bar", width: 1400, height: 80, TemplateTheme.Panel, depth: 30);

        var animated = hud.AddComponent<AnimatedHud>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            // Tabs are 132 apart and 124 wide, which leaves gaps of 8: their centres fall at -330,
            // -198, -66 and 66.
            var tab = hud.Skin(Tabs[i], "tab", width: 124, height: 56, TemplateTheme.Control, depth: 31, x: -330 + i * 132);
            var label = tab.GameObject.Label("Label", TabKeys[i], fontSize: 20, width: 110, depth: 33);
            label.Color = TemplateTheme.Text;
            var outline = tab.GameObject.Label("Label2", TabKeys[i], fontSize: 20, width: 110, depth: 34);
            outline.Effect = UiLabelEffect.Outline;
            outline.EffectColor = TemplateTheme.Accent;
            // The outlined copy lies exactly over the plain caption and starts fully transparent,
            // so only the plain one shows at first.
            outline.Alpha = 0;
            var button = tab.GameObject.AddComponent<UiButton>();
            // Declared inside the loop, so each click handler captures its own tab object.
            var target = tab.GameObject;
            button.OnClick.Add(() => animated.HudItemClicked(target));
            animated.hudButtons.Add(button);
        }
        // The first tab starts as the current one, and both highlight strips below start at its x
        // of -330; moving the first tab means moving them too.
        animated.currentTarget = animated.hudButtons[0].GameObject;
        animated.topBar = hud.Skin("TopBar", "hud_highlight_top", width: 124, height: 8, TemplateTheme.Accent, depth: 35, x: -330, y: 31);
        animated.bottomBar = hud.Skin("BottomBar", "hud_highlight_bottom", width: 124, height: 6, TemplateTheme.Accent, depth: 35, x: -330, y: -31);

        var stats = hud.Child("UserStats");
        stats.Skin("NameIcon", "icon_level", width: 40, height: 40, TemplateTheme.Accent, depth: 31, x: -525, sliced: false);
        var name = stats.Label(UserStatsView.UserNameName, "", fontSize: 22, width: 150, depth: 32, x: -430);
        name.Alignment = TextAlignment.Left;
        stats.Skin("CashFrame", "panel_inset", width: 170, height: 44, TemplateTheme.Inset, depth: 31, x: 360);
        stats.Skin("CashIcon", "icon_cash", width: 36, height: 36, TemplateTheme.Accent, depth: 32, x: 298, sliced: false);
        var cash = stats.Label(UserStatsView.CashValueName, "", fontSize: 24, width: 110, depth: 32, x: 380);
        cash.Color = TemplateTheme.Accent;
        cash.Alignment = TextAlignment.Right;
        stats.AddComponent<UserStatsView>();

        // The panel is built before the gear because the two refer to each other: the gear's
        // SettingsButton takes the panel, and the panel then takes the gear object.
        var panel = SettingsPanelOf(screen);
        var gear = hud.Skin("SettingsButton", "button_round_dark", width: 56, height: 56, TemplateTheme.Control, depth: 36, x: 515, sliced: false);
        gear.GameObject.Skin("Icon", "icon_gear", width: 40, height: 40, TemplateTheme.Accent, depth: 37, sliced: false);
        var toggle = gear.GameObject.AddComponent<UiToggle>();
        var settingsButton = gear.GameObject.AddComponent<SettingsButton>();
        settingsButton.settings = panel;
        panel.settingButton = gear.GameObject;
        // SettingsButton goes first, and the panel is toggled only if its shown state still
        // differs from the switch; toggling it unconditionally could undo a change already made.
        toggle.OnChange.Add(() =>
        {
            settingsButton.Toggle();
            if (toggle.Value != panel.shown) panel.Toggle();
        });
    }

    private static SettingsPanel SettingsPanelOf(GameObject screen)
    {
        // The panel is placed by its centre, so half its width is added to put its left edge on
        // the screen's edge: 569 + 280 / 2 = 709, spanning 569 to 849.
        var x = ScreenHalfWidth + PanelWidth / 2f;
        var root = screen.Child(SettingsPanelName, x: x, y: 40);
        // As a child of the panel it moves along with it, hence the great size: centred at x 709
        // it still reaches left to -1291, well past the screen's left edge at -569. Depth 20 keeps
        // it behind the HUD bar at 30 and the window at 40.
        var overlay = root.Skin(SettingsPanel.OverlayName, "overlay_dark", width: 4000, height: 4000, TemplateTheme.LightOverlay, depth: 20);
        overlay.TakesInput = true;
        root.AddComponent<UiWidget>().SetDimensions(PanelWidth, 380);
        root.Skin("Window", "panel_dark", width: PanelWidth, height: 380, TemplateTheme.Panel, depth: 40);
        // Flush with the window's top: half of 380 is 190, less half the header's 52 gives 164.
        root.Skin("Header", "panel_header", width: PanelWidth, height: 52, TemplateTheme.Header, depth: 41, y: 164);
        root.Label("Title", "settings_title", fontSize: 24, width: PanelWidth - 30, depth: 42, y: 164).Color = TemplateTheme.TextOnAccent;

        Switch(root, "SoundToggle", "settings_sound", "icon_sound_on", 90).GameObject.AddComponent<SoundButton>();
        Switch(root, "MusicToggle", "settings_music", "icon_music_on", 20).GameObject.AddComponent<MusicButton>();

        var panel = root.AddComponent<SettingsPanel>();
        var slide = root.AddComponent<TweenPosition>();
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        // Off while building, so the slide does not start by itself; the panel receives the tween
        // through its tween field.
        slide.Enabled = false;
        panel.tween = slide;
        root.ThemedButton("LogoutButton", "settings_logout", "red", width: 200, height: 50, depth: 42, y: -120, onClick: () => panel.Logout());
        return panel;
    }

    /// <summary>A labelled on/off switch; on means muted.</summary>
    private static UiToggle Switch(GameObject panel, string name, string key, string icon, float y)
    {
        // Icon and caption get suffixed names, leaving the bare name to the box that carries the
        // toggle, which is the object the Lookups paths point to.
        panel.Skin(name + "Icon", icon, width: 36, height: 36, TemplateTheme.Accent, depth: 42, x: -108, y: y, sliced: false);
        var caption = panel.Label(name + "Caption", key, fontSize: 19, width: 130, depth: 42, x: -20, y: y);
        caption.Alignment = TextAlignment.Left;
        var box = panel.Skin(name, "toggle_off", width: 72, height: 36, TemplateTheme.Control, depth: 42, x: 88, y: y, sliced: false);
        var check = box.GameObject.Skin("Checkmark", "toggle_on", width: 72, height: 36, TemplateTheme.Danger, depth: 43, sliced: false);
        var toggle = box.GameObject.AddComponent<UiToggle>();
        toggle.Checkmark = check;
        return toggle;
    }
}
