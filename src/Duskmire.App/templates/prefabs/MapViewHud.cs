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
    public static readonly string[] Tabs = ["Tab_Map", "Tab_Quests", "Tab_Scouts", "Tab_Items"];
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
        // The HUD keeps to the top of the window; its bar spans the window's width, the player's name
        // keeps to the left edge, the cash and the gear to the right edge and the tabs to the middle.
        var hud = screen.Child(HudName, 0, 280);
        ScreenEdgeAnchor.Attach(hud, ScreenEdge.Top);
        var bar = hud.Skin("Bar", "hud_bar", 1400, 80, TemplateNodes.Panel, 30);
        bar.LeftAnchor.Set(hud.Transform, 0, -12);
        bar.RightAnchor.Set(hud.Transform, 1, 12);

        var animated = hud.AddComponent<AnimatedHud>();
        for (int i = 0; i < Tabs.Length; i++)
        {
            var tab = hud.Skin(Tabs[i], "tab", TabWidth, 56, new Color(0.22f, 0.19f, 0.21f, 1f), 31, TabX(i), 0);
            var label = tab.GameObject.Label("Label", TabKeys[i], 20, TabWidth - 14, 33);
            label.Color = TemplateNodes.Text;
            var outline = tab.GameObject.Label("Label2", TabKeys[i], 20, TabWidth - 14, 34);
            outline.Effect = UiLabelEffect.Outline;
            outline.EffectColor = SessionSkin.Ember;
            outline.Alpha = 0;
            var button = tab.GameObject.AddComponent<UiButton>();
            var target = tab.GameObject;
            button.OnClick.Add(() => animated.HudItemClicked(target));
            animated.hudButtons.Add(button);
        }
        animated.currentTarget = animated.hudButtons[0].GameObject;
        animated.topBar = hud.Skin("TopBar", "hud_highlight_top", TabWidth, 8, SessionSkin.Ember, 35, TabX(0), 31);
        animated.bottomBar = hud.Skin("BottomBar", "hud_highlight_bottom", TabWidth, 6, SessionSkin.Ember, 35, TabX(0), -31);
        FitTabLabels(animated);

        var stats = hud.Child("UserStats");
        var left = -ScreenHalfWidth + EdgeMargin;
        ScreenEdgeAnchor.Attach(stats.Skin("NameIcon", "icon_level", 40, 40, SessionSkin.Ember, 31, left + 20, 0, sliced: false).GameObject, ScreenEdge.Left);
        // Long names shrink to fit their box rather than run into the tabs.
        var name = stats.Label("UserName", "", 22, NameWidth, 32, left + 48 + NameWidth / 2f, 0);
        name.Alignment = TextAlignment.Left;
        name.MultiLine = false;
        ScreenEdgeAnchor.Attach(name.GameObject, ScreenEdge.Left);

        var right = ScreenHalfWidth - EdgeMargin;
        var cashX = right - 56 - 12 - CashWidth / 2f;
        ScreenEdgeAnchor.Attach(stats.Skin("CashFrame", "panel_inset", CashWidth, 44, new Color(0.05f, 0.04f, 0.05f, 1f), 31, cashX, 0).GameObject, ScreenEdge.Right);
        ScreenEdgeAnchor.Attach(stats.Skin("CashIcon", "icon_cash", 36, 36, SessionSkin.Ember, 32, cashX - CashWidth / 2f + 26, 0, sliced: false).GameObject, ScreenEdge.Right);
        var cash = stats.Label("CashValue", "", 24, CashWidth - 62, 32, cashX + 22, 0);
        cash.Color = SessionSkin.Ember;
        cash.Alignment = TextAlignment.Right;
        ScreenEdgeAnchor.Attach(cash.GameObject, ScreenEdge.Right);
        stats.AddComponent<UserStatsView>();

        var panel = SettingsPanelOf(screen);
        var gear = hud.Skin("SettingsButton", "button_round_dark", 56, 56, new Color(0.24f, 0.22f, 0.25f, 1f), 36, right - 28, 0, sliced: false);
        ScreenEdgeAnchor.Attach(gear.GameObject, ScreenEdge.Right);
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
        var root = screen.Child(SettingsPanelName, x, 40);
        ScreenEdgeAnchor.Attach(root, ScreenEdge.Right | ScreenEdge.Top);
        var overlay = root.Skin("Overlay", "overlay_dark", 4000, 4000, new Color(0, 0, 0, 0.45f), 20);
        overlay.TakesInput = true;
        root.AddComponent<UiWidget>().SetDimensions(PanelWidth, 380);
        // The window takes presses itself: a press on it counts as using the panel.
        root.Skin("Window", "panel_dark", PanelWidth, 380, TemplateNodes.Panel, 40).TakesInput = true;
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

    /// <summary>A labelled switch that shows the sound at a glance: lit with its knob to the right while
    /// the sound plays. The toggle itself is on while muted, so its "on" look is the dark, knob-left one
    /// laid over the lit track.</summary>
    private static UiToggle Switch(GameObject panel, string name, string key, string icon, float y)
    {
        panel.Skin(name + "Icon", icon, 36, 36, SessionSkin.Ember, 42, -108, y, sliced: false);
        var caption = panel.Label(name + "Caption", key, 19, 130, 42, -20, y);
        caption.Alignment = TextAlignment.Left;
        var lit = panel.Skin(name, "toggle_on", 72, 36, SessionSkin.Ember, 42, 88, y, sliced: false);
        lit.GameObject.Skin("Knob", "toggle_knob", 32, 32, TemplateNodes.Text, 43, 18, 0, sliced: false);
        var muted = lit.GameObject.Skin("Checkmark", "toggle_off", 72, 36, new Color(0.3f, 0.3f, 0.3f, 1f), 44, sliced: false);
        muted.GameObject.Skin("Knob", "toggle_knob", 32, 32, SessionSkin.Dim, 45, -18, 0, sliced: false);
        var toggle = lit.GameObject.AddComponent<UiToggle>();
        toggle.Checkmark = muted;
        return toggle;
    }
}
