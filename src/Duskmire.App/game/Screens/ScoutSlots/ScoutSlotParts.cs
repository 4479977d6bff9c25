using Duskmire.App.Resources.Art;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;
using Names = Duskmire.App.Game.Screens.ScoutSlots.ScoutSlotNames;

namespace Duskmire.App.Game.Screens.ScoutSlots;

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
        root.Skin("Background", "panel_dark", width: Width, height: Height, TemplateTheme.Panel, depth).TakesInput = true;
        var emptySlot = root.Skin(Names.Empty, "empty_slot", width: Width, height: Height, TemplateTheme.EmptySlot, depth: depth + 1);
        emptySlot.GameObject.Label("EmptyLabel", "scout_slot_empty", fontSize: TemplateTheme.TypeValue, width: Width - 40, depth: depth + 2).Color = TemplateTheme.Muted;

        // What shows a scout; the slot hides it all when it has none.
        var content = root.Child(Names.Content);
        content.Skin("PortraitFrame", "panel_inset", width: 132, height: 132, TemplateTheme.PortraitFrame, depth: depth + 2, x: -126, y: 22);
        content.Skin(Names.ScoutView, ArtNames.Portrait(1), width: 120, height: 120, Color.White, depth: depth + 3, x: -126, y: 22, sliced: false);
        var level = content.Label(Names.Level, "", fontSize: TemplateTheme.TypeMessage, width: 130, depth: depth + 4, x: -126, y: -62);
        level.Color = TemplateTheme.Accent;
        level.Effect = UiLabelEffect.Outline;

        if (look.NameInput)
        {
            var input = content.Field("ScoutNameInput", "scout_name_hint", width: 250, height: 44, depth: depth + 3, x: 66, y: 74);
            input.CharacterLimit = NameInputLimit;
        }
        else
        {
            var name = content.Label(Names.ScoutName, "", fontSize: TemplateTheme.TypeLarge, width: 250, depth: depth + 3, x: 66, y: 76);
            name.Alignment = TextAlignment.Left;
            name.Effect = UiLabelEffect.Shadow;
            if (look.Care)
            {
                // The scouts panel renames a scout in place: a click on the name opens this field (its editor is the panel's).
                name.TakesInput = true;
                var edit = content.Field("ScoutNameEdit", "scout_name_hint", 250, 40, depth + 4, 66, 76);
                edit.CharacterLimit = NameInputLimit;
            }
        }

        var stats = content.Child(Names.Stats, x: 66);
        Row(stats, "icon_hp", Names.HpLabel, Names.HpProgress, HpFill, 34, depth + 3, Names.HpLabelMax);
        Row(stats, "icon_strength", Names.CurrentStrLabel, Names.StrProgress, StrFill, -2, depth + 3, Names.StrExpLabel);
        Row(stats, "agility_icon", Names.CurrentAglLabel, Names.AglProgress, AglFill, -38, depth + 3, Names.AglExpLabel);

        var wounded = content.Skin(Names.Wounded, "panel_orange", width: 118, height: 26, Wounded, depth: depth + 5, x: -126, y: -34);
        wounded.Color = Wounded;
        wounded.GameObject.Label("Label", "scout_wounded", fontSize: TemplateTheme.TypeHint, width: 110, depth: depth + 6).Color = TemplateTheme.Text;
        wounded.GameObject.SetActive(false);

        if (look.OnMission) OnMissionBar(root, depth + 3);
        return look.Care ? Care(root, depth) : root.AddComponent<ScoutSlot>();
    }

    /// <summary>One stat row: icon, value, a bar with its text over it. Hit points read "55" and "/100"
    /// side by side before the bar; the other rows show their experience on the bar.</summary>
    private static void Row(GameObject stats, string icon, string valueName, string barName, Color fill, float y, int depth, string barText)
    {
        stats.Skin(valueName + "Icon", icon, width: 26, height: 26, fill, depth, x: -112, y, sliced: false);
        var value = stats.Label(valueName, "", fontSize: TemplateTheme.TypeValue, width: 40, depth, x: -80, y);
        value.Alignment = TextAlignment.Right;
        var track = stats.Skin(barName, "progress_bg", width: 130, height: 18, TemplateTheme.Track, depth, x: 62, y);
        var bar = track.GameObject.Skin("Fill", "progress_fill_grey", width: 130, height: 18, fill, depth: depth + 1);
        bar.Color = fill;
        var progress = track.GameObject.AddComponent<UiProgressBar>();
        progress.Foreground = bar;
        if (barName == Names.HpProgress)
        {
            var max = stats.Label(barText, "", fontSize: TemplateTheme.TypeCaption, width: 40, depth, x: -38, y: y - 1);
            max.Alignment = TextAlignment.Left;
            max.Color = TemplateTheme.Muted;
            return;
        }
        var text = track.GameObject.Label(barText, "", fontSize: TemplateTheme.TypeNote, width: 126, depth: depth + 2);
        text.Effect = UiLabelEffect.Outline;
    }

    private static void OnMissionBar(GameObject root, int depth)
    {
        var track = root.Skin(Names.OnMission, "progress_bg", width: 250, height: 30, TemplateTheme.Track, depth, x: 66, y: -86);
        var fill = track.GameObject.Skin("Fill", "progress_fill_orange", width: 250, height: 30, TemplateTheme.Accent, depth: depth + 1);
        var bar = track.GameObject.AddComponent<UiProgressBar>();
        bar.Foreground = fill;
        var time = track.GameObject.Label(Names.OnMissionTime, "", fontSize: TemplateTheme.TypeBody, width: 240, depth: depth + 2);
        time.Effect = UiLabelEffect.Outline;
        var name = track.GameObject.Label(Names.OnMissionName, "", fontSize: TemplateTheme.TypeNote, width: 250, depth: depth + 2, y: 23);
        name.Color = TemplateTheme.Muted;
        track.GameObject.SetActive(false);
    }

    /// <summary>The scouts panel's parts: heal button, full-health note, healing effect and the release button.</summary>
    private static ScoutSlot Care(GameObject root, int depth)
    {
        var heal = root.ThemedButton(Names.HealButton, "", "green", width: 200, height: 42, depth: depth + 4, x: 66, y: -78);
        heal.GameObject.AddComponent<UiButtonSound>().ClipName = Resources.Sound.GameSounds.Heal;
        var full = root.Child(Names.FullHealth, x: 66, y: -78);
        full.Skin("Icon", "icon_check", width: 26, height: 26, TemplateTheme.FullHealthIcon, depth: depth + 4, x: -70, sliced: false);
        full.Label("Label", "scout_slot_full_health", fontSize: TemplateTheme.TypeMessage, width: 150, depth: depth + 4, x: 16).Color = TemplateTheme.FullHealthText;

        // The healing sweep: a glow running diagonally over the slot, a flash, heal crosses and a green wash rising.
        var glowRoot = root.Child(Names.HealGlow, x: -208, y: 150);
        glowRoot.Skin(Names.Glow, "glow", width: 220, height: 220, TemplateTheme.HealGlow, depth: depth + 12, sliced: false).Color = TemplateTheme.HealGlow;
        glowRoot.Skin(Names.Glow2, "white", width: Width, height: Height, TemplateTheme.ClearWhite, depth: depth + 11, x: 208, y: -150).Color = TemplateTheme.ClearWhite;
        glowRoot.SetActive(false);
        var healEffect = root.Child(Names.Heal);
        var icons = healEffect.Child(Names.HealIcons);
        for (int i = 0; i < 5; i++)
            icons.Skin("Cross" + i, "icon_heal", width: 34, height: 34, TemplateTheme.HealCross, depth: depth + 11, x: -160 + i * 80, y: (i % 2) * 30 - 15, sliced: false);
        healEffect.Skin(Names.Gradient, "ambient_glow", width: Width, height: 120, TemplateTheme.HealWash, depth: depth + 10).Color = TemplateTheme.HealWashTint;
        healEffect.SetActive(false);

        var release = root.Skin(Names.ReleaseButton, "panel_dark", width: Width, height: Height, TemplateTheme.ReleasePlate, depth: depth + 14);
        release.Color = TemplateTheme.ReleaseTint;
        release.GameObject.Skin("Icon", "icon_bin", width: 56, height: 56, TemplateTheme.Text, depth: depth + 15, y: 28, sliced: false);
        release.GameObject.Label("Label", "scout_slot_release_hold", fontSize: TemplateTheme.TypeValue, width: Width - 30, depth: depth + 15, y: -24);
        var barRoot = release.GameObject.Child(Names.ReleaseProgress, x: -Width / 2f, y: -82);
        barRoot.Skin("Track", "progress_bg", width: Width - 6, height: 18, TemplateTheme.ReleaseTrack, depth: depth + 15, x: Width / 2f);
        var progress = barRoot.Skin(Names.ReleaseSprite, "progress_fill_red", width: 1, height: 18, TemplateTheme.Danger, depth: depth + 16);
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
