using Duskmire.App.Resources.Art;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>
/// A scout card for the squad slots and the selection list: portrait, name, level badge, power for
/// the mission, hit points, strength and agility, with the empty look, the selection frame and the
/// orange box of a fillable slot. It carries every child the scout view looks up.
/// </summary>
internal static class SquadSlotLayout
{
    public const int Width = 112;
    public const int Height = 150;

    public static readonly string[] Children =
    [
        "Empty", "Content/ScoutView", "Content/ScoutName", "Content/LevelBadge/Level", "Content/TeamValue", "Content/HpLabel",
        "Content/CurrentStrLabel", "Content/CurrentAglLabel", "Content/StrExpLabel", "Content/AglExpLabel", "Content/hpProgress",
        "Content/strProgress", "Content/aglProgress", "Selection", "OrangeBox",
    ];

    public static GameObject Card(GameObject parent, string name, float x, float y, int depth)
    {
        var card = parent.Skin(name, "panel_inset", Width, Height, TemplateTheme.Inset, depth, x, y).GameObject;
        Fill(card, depth);
        return card;
    }

    public static GameObject Root(Engine engine, string name, int depth)
    {
        var root = SessionSkin.SkinnedRoot(engine, name, "panel_inset", Width, Height, TemplateTheme.Inset, depth);
        Fill(root, depth);
        return root;
    }

    private static void Fill(GameObject card, int depth)
    {
        card.Skin("OrangeBox", "orange_box", Width + 8, Height + 8, TemplateTheme.Accent, depth - 1).GameObject.SetActive(false);
        // What shows a scout; the scout view hides it on an empty slot.
        var content = card.Child("Content");
        content.Skin("ScoutView", ArtNames.Portrait(1), 84, 84, Color.White, depth + 1, 0, 24, sliced: false);
        var level = content.Skin("LevelBadge", "panel_orange", 62, 20, TemplateTheme.Accent, depth + 2, -22, 63);
        var levelLabel = level.GameObject.Label("Level", "", 12, 58, depth + 3);
        levelLabel.Color = TemplateTheme.TextOnAccent;
        var scoutName = content.Label("ScoutName", "", 15, Width - 8, depth + 2, 0, -28);
        scoutName.Overflow = UiLabelOverflow.ShrinkContent;
        var team = content.Label("TeamValue", "", 15, Width - 10, depth + 2, 0, -46);
        team.Color = TemplateTheme.Accent;
        Bar(content, "hpProgress", "progress_fill_red", depth, -62);
        content.Label("HpLabel", "", 11, 90, depth + 4, 0, -62);
        content.Label("CurrentStrLabel", "", 12, 30, depth + 2, 44, 40).Color = ScoutSlotParts.StrFill;
        content.Label("CurrentAglLabel", "", 12, 30, depth + 2, 44, 22).Color = ScoutSlotParts.AglFill;
        foreach (var hidden in new[] { "StrExpLabel", "AglExpLabel" }) content.Label(hidden, "", 11, 60, depth + 2).GameObject.SetActive(false);
        Bar(content, "strProgress", "progress_fill_orange", depth, 0).GameObject.SetActive(false);
        Bar(content, "aglProgress", "progress_fill_green", depth, 0).GameObject.SetActive(false);
        card.Skin("Selection", "selection_frame", Width + 14, Height + 14, TemplateTheme.Accent, depth + 6).GameObject.SetActive(false);
        var empty = card.Skin("Empty", "empty_slot", Width, Height, TemplateTheme.Control, depth + 5);
        empty.GameObject.Label("Hint", "mission_screen_slot_empty", 13, Width - 10, depth + 6, 0, -52).Color = TemplateTheme.Muted;
        card.AddComponent<UiButton>();
        card.AddComponent<ScoutSlot>();
    }

    private static UiProgressBar Bar(GameObject card, string name, string fill, int depth, float y)
    {
        var bg = card.Skin(name, "progress_bg", 96, 10, TemplateTheme.Inset, depth + 2, 0, y);
        var fg = bg.GameObject.Skin("Foreground", fill, 96, 10, TemplateTheme.Danger, depth + 3);
        var bar = bg.GameObject.AddComponent<UiProgressBar>();
        bar.Foreground = fg;
        bar.Background = bg;
        return bar;
    }
}
