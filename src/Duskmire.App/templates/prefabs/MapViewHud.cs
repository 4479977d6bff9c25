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
    private static readonly string[] TabKeys = ["hud_map", "hud_quests", "hud_scouts", "hud_inventory"];
    public const float ScreenHalfWidth = 569;
    public const int PanelWidth = 280;

    public static IReadOnlyList<string> Lookups =>
    [
        HudName, GearName, HudName + "/TopBar", HudName + "/BottomBar", HudName + "/UserStats/CashValue", HudName + "/UserStats/UserName",
        SettingsPanelName + "/Overlay", SettingsPanelName + "/SoundToggle", SettingsPanelName + "/MusicToggle", SettingsPanelName + "/LogoutButton",
    ];

    public static void Build(GameObject screen)
    {
        var hud = screen.Child(HudName, 0, 280);
        hud.Skin("Bar", "hud_bar", 1400, 80, TemplateNodes.Panel, 30);

        var animated = hud.AddComponent<AnimatedHud>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = hud.Skin(Tabs[i], "tab", 124, 56, new Color(0.22f, 0.19f, 0.21f, 1f), 31, -330 + i * 132, 0);
            var label = tab.GameObject.Label("Label", TabKeys[i], 20, 110, 33);
            label.Color = TemplateNodes.Text;
            var outline = tab.GameObject.Label("Label2", TabKeys[i], 20, 110, 34);
            outline.Effect = UiLabelEffect.Outline;
            outline.EffectColor = SessionSkin.Ember;
            outline.Alpha = 0;
            var button = tab.GameObject.AddComponent<UiButton>();
            var target = tab.GameObject;
            button.OnClick.Add(() => animated.HudItemClicked(target));
            animated.hudButtons.Add(button);
        }
        animated.currentTarget = animated.hudButtons[0].GameObject;
        animated.topBar = hud.Skin("TopBar", "hud_highlight_top", 124, 8, SessionSkin.Ember, 35, -330, 31);
        animated.bottomBar = hud.Skin("BottomBar", "hud_highlight_bottom", 124, 6, SessionSkin.Ember, 35, -330, -31);

        var stats = hud.Child("UserStats");
        stats.Skin("NameIcon", "icon_level", 40, 40, SessionSkin.Ember, 31, -525, 0, sliced: false);
        var name = stats.Label("UserName", "", 22, 150, 32, -430, 0);
        name.Alignment = TextAlignment.Left;
        stats.Skin("CashFrame", "panel_inset", 170, 44, new Color(0.05f, 0.04f, 0.05f, 1f), 31, 360, 0);
        stats.Skin("CashIcon", "icon_cash", 36, 36, SessionSkin.Ember, 32, 298, 0, sliced: false);
        var cash = stats.Label("CashValue", "", 24, 110, 32, 380, 0);
        cash.Color = SessionSkin.Ember;
        cash.Alignment = TextAlignment.Right;
        stats.AddComponent<UserStatsView>();

        var panel = SettingsPanelOf(screen);
        var gear = hud.Skin("SettingsButton", "button_round_dark", 56, 56, new Color(0.24f, 0.22f, 0.25f, 1f), 36, 515, 0, sliced: false);
        gear.GameObject.Skin("Icon", "icon_gear", 40, 40, SessionSkin.Ember, 37, sliced: false);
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

    private static SettingsPanel SettingsPanelOf(GameObject screen)
    {
        var x = ScreenHalfWidth + PanelWidth / 2f;
        var root = screen.Child(SettingsPanelName, x, 40);
        var overlay = root.Skin("Overlay", "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.45f), 20);
        overlay.TakesInput = true;
        root.AddComponent<UiWidget>().SetDimensions(PanelWidth, 380);
        root.Skin("Window", "panel_dark", PanelWidth, 380, TemplateNodes.Panel, 40);
        root.Skin("Header", "panel_header", PanelWidth, 52, new Color(0.32f, 0.20f, 0.10f, 1f), 41, 0, 164);
        root.Label("Title", "settings_title", 24, PanelWidth - 30, 42, 0, 164).Color = new Color(0.18f, 0.10f, 0.04f, 1f);

        Switch(root, "SoundToggle", "settings_sound", "icon_sound_on", 90).GameObject.AddComponent<SoundButton>();
        Switch(root, "MusicToggle", "settings_music", "icon_music_on", 20).GameObject.AddComponent<MusicButton>();

        var panel = root.AddComponent<SettingsPanel>();
        var slide = root.AddComponent<TweenPosition>();
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;
        panel.tween = slide;
        root.ThemedButton("LogoutButton", "settings_logout", "red", 200, 50, 42, 0, -120, () => panel.Logout());
        return panel;
    }

    /// <summary>A labelled on/off switch; on means muted.</summary>
    private static UiToggle Switch(GameObject panel, string name, string key, string icon, float y)
    {
        panel.Skin(name + "Icon", icon, 36, 36, SessionSkin.Ember, 42, -108, y, sliced: false);
        var caption = panel.Label(name + "Caption", key, 19, 130, 42, -20, y);
        caption.Alignment = TextAlignment.Left;
        var box = panel.Skin(name, "toggle_off", 72, 36, new Color(0.3f, 0.3f, 0.3f, 1f), 42, 88, y, sliced: false);
        var check = box.GameObject.Skin("Checkmark", "toggle_on", 72, 36, SessionSkin.Danger, 43, sliced: false);
        var toggle = box.GameObject.AddComponent<UiToggle>();
        toggle.Checkmark = check;
        return toggle;
    }
}
