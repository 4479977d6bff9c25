using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Scouts;

/// <summary>Which optional parts a scout slot template has.</summary>
/// <param name="NameInput">A text field "ScoutNameInput" instead of the name label (the rename popup).</param>
/// <param name="Care">Heal button, full-health note, healing effect and the hold-to-release button (scouts panel).</param>
/// <param name="OnMission">The on-mission bar with the mission's name and remaining time.</param>
public sealed record ScoutSlotLook(bool NameInput = false, bool Care = false, bool OnMission = false)
{
    public static readonly ScoutSlotLook Management = new(Care: true, OnMission: true);
    public static readonly ScoutSlotLook Card = new();
    public static readonly ScoutSlotLook Rename = new(NameInput: true);
}

/// <summary>
/// Builds the children of a scout slot (portrait, name, level, hit point, strength and agility rows)
/// and the optional parts of a <see cref="ScoutSlotLook"/>, then adds the <see cref="ScoutSlot"/>.
/// The slot is <see cref="Width"/> × <see cref="Height"/> UI units around its origin.
/// </summary>
public static class ScoutSlotParts
{
    public const int Width = 400;
    public const int Height = 214;
    public const int NameInputLimit = 24;

    public static readonly Color HpFill = new(0.80f, 0.22f, 0.18f, 1f);
    public static readonly Color StrFill = new(0.91f, 0.55f, 0.13f, 1f);
    public static readonly Color AglFill = new(0.30f, 0.62f, 0.78f, 1f);
    public static readonly Color Wounded = new(0.95f, 0.30f, 0.22f, 1f);

    /// <summary>Builds the slot's children on <paramref name="root"/> from depth <paramref name="depth"/> up and adds the slot.</summary>
    public static ScoutSlot Build(GameObject root, ScoutSlotLook look, int depth = 0)
    {
        root.AddComponent<UiWidget>().SetDimensions(Width, Height);
        // Takes input so that a drag starting on the slot scrolls the row it sits in.
        root.Skin("Background", "panel_dark", Width, Height, TemplateTheme.Panel, depth).TakesInput = true;
        var emptySlot = root.Skin("Empty", "empty_slot", Width, Height, new Color(0.12f, 0.11f, 0.12f, 1f), depth + 1);
        emptySlot.GameObject.Label("EmptyLabel", "scout_slot_empty", 20, Width - 40, depth + 2).Color = TemplateTheme.Muted;

        // What shows a scout; the slot hides it all when it has none.
        var content = root.Child("Content");
        content.Skin("PortraitFrame", "panel_inset", 132, 132, new Color(0.05f, 0.04f, 0.05f, 1f), depth + 2, -126, 22);
        content.Skin("ScoutView", ArtNames.Portrait(1), 120, 120, Color.White, depth + 3, -126, 22, sliced: false);
        var level = content.Label("Level", "", 18, 130, depth + 4, -126, -62);
        level.Color = TemplateTheme.Accent;
        level.Effect = UiLabelEffect.Outline;

        if (look.NameInput)
        {
            var input = content.Field("ScoutNameInput", "scout_name_hint", 250, 44, depth + 3, 66, 74);
            input.CharacterLimit = NameInputLimit;
        }
        else
        {
            var name = content.Label("ScoutName", "", 24, 250, depth + 3, 66, 76);
            name.Alignment = TextAlignment.Left;
            name.Effect = UiLabelEffect.Shadow;
        }

        var stats = content.Child("Stats", 66, 0);
        Row(stats, "icon_hp", "HpLabel", "hpProgress", HpFill, 34, depth + 3, "HpLabelMax");
        Row(stats, "icon_strength", "CurrentStrLabel", "strProgress", StrFill, -2, depth + 3, "StrExpLabel");
        Row(stats, "agility_icon", "CurrentAglLabel", "aglProgress", AglFill, -38, depth + 3, "AglExpLabel");

        var wounded = content.Skin("Wounded", "panel_orange", 118, 26, Wounded, depth + 5, -126, -34);
        wounded.Color = Wounded;
        wounded.GameObject.Label("Label", "scout_wounded", 16, 110, depth + 6).Color = TemplateTheme.Text;
        wounded.GameObject.SetActive(false);

        if (look.OnMission) OnMissionBar(root, depth + 3);
        return look.Care ? Care(root, depth) : root.AddComponent<ScoutSlot>();
    }

    /// <summary>One stat row: icon, value, a bar with its text over it, and the small text beside the value.</summary>
    private static void Row(GameObject stats, string icon, string valueName, string barName, Color fill, float y, int depth, string barText)
    {
        stats.Skin(valueName + "Icon", icon, 26, 26, fill, depth, -112, y, sliced: false);
        var value = stats.Label(valueName, "", 20, 44, depth, -76, y);
        value.Alignment = TextAlignment.Right;
        var track = stats.Skin(barName, "progress_bg", 150, 18, new Color(0.06f, 0.05f, 0.06f, 1f), depth, 52, y);
        var bar = track.GameObject.Skin("Fill", "progress_fill_grey", 150, 18, fill, depth + 1);
        bar.Color = fill;
        var progress = track.GameObject.AddComponent<UiProgressBar>();
        progress.Foreground = bar;
        var text = track.GameObject.Label(barText, "", 14, 146, depth + 2);
        text.Effect = UiLabelEffect.Outline;
        if (barName == "hpProgress")
        {
            // Hit points read "55" beside the icon and "/100" on the bar.
            text.Alignment = TextAlignment.Center;
        }
    }

    private static void OnMissionBar(GameObject root, int depth)
    {
        var track = root.Skin("OnMission", "progress_bg", 250, 30, new Color(0.06f, 0.05f, 0.06f, 1f), depth, 66, -86);
        var fill = track.GameObject.Skin("Fill", "progress_fill_orange", 250, 30, TemplateTheme.Accent, depth + 1);
        var bar = track.GameObject.AddComponent<UiProgressBar>();
        bar.Foreground = fill;
        var time = track.GameObject.Label("OnMissionTime", "", 17, 240, depth + 2);
        time.Effect = UiLabelEffect.Outline;
        var name = track.GameObject.Label("OnMissionName", "", 14, 250, depth + 2, 0, 23);
        name.Color = TemplateTheme.Muted;
        track.GameObject.SetActive(false);
    }

    /// <summary>The scouts panel's parts: heal button, full-health note, healing effect and the release button.</summary>
    private static ScoutSlot Care(GameObject root, int depth)
    {
        var heal = root.ThemedButton("HealButton", "", "green", 200, 42, depth + 4, 66, -78);
        heal.GameObject.AddComponent<UiButtonSound>().ClipName = Resources.Sound.GameSounds.Heal;
        var full = root.Child("FullHealth", 66, -78);
        full.Skin("Icon", "icon_check", 26, 26, new Color(0.4f, 0.75f, 0.35f, 1f), depth + 4, -70, 0, sliced: false);
        full.Label("Label", "scout_slot_full_health", 18, 150, depth + 4, 16, 0).Color = new Color(0.55f, 0.85f, 0.45f, 1f);

        // The healing sweep: a glow running diagonally over the slot, a flash, heal crosses and a green wash rising.
        var glowRoot = root.Child("HealGlow", -208, 150);
        glowRoot.Skin("glow", "glow", 220, 220, new Color(0.6f, 1f, 0.6f, 0.8f), depth + 12, sliced: false).Color = new Color(0.6f, 1f, 0.6f, 0.8f);
        glowRoot.Skin("glow2", "white", Width, Height, new Color(1, 1, 1, 0), depth + 11, 208, -150).Color = new Color(1, 1, 1, 0);
        glowRoot.SetActive(false);
        var healEffect = root.Child("Heal");
        var icons = healEffect.Child("HealIcons");
        for (int i = 0; i < 5; i++)
            icons.Skin("Cross" + i, "icon_heal", 34, 34, new Color(0.4f, 0.9f, 0.4f, 1f), depth + 11, -160 + i * 80, (i % 2) * 30 - 15, sliced: false);
        healEffect.Skin("Gradient", "ambient_glow", Width, 120, new Color(0.3f, 0.9f, 0.35f, 0.45f), depth + 10).Color = new Color(0.4f, 1f, 0.45f, 0.5f);
        healEffect.SetActive(false);

        var release = root.Skin("ReleaseButton", "panel_dark", Width, Height, new Color(0.3f, 0.05f, 0.05f, 0.82f), depth + 14);
        release.Color = new Color(0.55f, 0.12f, 0.10f, 0.82f);
        release.GameObject.Skin("Icon", "icon_bin", 56, 56, TemplateTheme.Text, depth + 15, 0, 28, sliced: false);
        release.GameObject.Label("Label", "scout_slot_release_hold", 20, Width - 30, depth + 15, 0, -24);
        var barRoot = release.GameObject.Child("ReleaseProgress", -Width / 2f, -82);
        barRoot.Skin("Track", "progress_bg", Width - 6, 18, new Color(0.1f, 0.05f, 0.05f, 1f), depth + 15, Width / 2f, 0);
        var progress = barRoot.Skin("ReleaseSprite", "progress_fill_red", 1, 18, TemplateTheme.Danger, depth + 16);
        progress.GameObject.SetActive(false);
        var button = release.GameObject.AddComponent<UiButton>();
        button.DefaultColor = release.Color;
        foreach (var sound in new[] { Resources.Sound.GameSounds.Whoosh, Resources.Sound.GameSounds.Stamp })
            release.GameObject.AddComponent<Shell.Hud.AudioHolder>().audio = sound;

        var slot = root.AddComponent<ScoutSlot>();
        slot.healGlow = glowRoot;
        slot.heal = healEffect;
        slot.releaseSprite = progress;
        return slot;
    }
}
