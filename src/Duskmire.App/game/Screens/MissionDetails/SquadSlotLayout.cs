/*
 * Builds the scout card used both in the popup's squad slots and in its selection list. Card
 * creates it as a child of an existing object and Root as an object of its own; both then call
 * Fill, so the two kinds have the same children. Fill places everything relative to the card's
 * centre and to the depth passed in, using depths from one below it to six above. A new card shows
 * its empty look, and the ScoutSlot component is added last, once the children exist.
 */
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Resources.Art;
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
    /// <summary>
    /// The selection list's grid cells and the spacing of the squad slots are set by hand to suit
    /// this size, so they must be checked if it changes.
    /// </summary>
    public const int Width = 112;
    public const int Height = 150;

    public static GameObject Card(GameObject parent, string name, float x, float y, int depth)
    {
        var card = parent.Skin(name, "panel_inset", width: Width, height: Height, TemplateTheme.Inset, depth, x, y).GameObject;
        Fill(card, depth);
        return card;
    }

    /// <summary>
    /// For a card without a parent at build time, such as a list entry; Card is for those fixed in
    /// the popup.
    /// </summary>
    public static GameObject Root(Engine engine, string name, int depth)
    {
        var root = SessionSkin.SkinnedRoot(engine, name, "panel_inset", Width, Height, TemplateTheme.Inset, depth);
        Fill(root, depth);
        return root;
    }

    private static void Fill(GameObject card, int depth)
    {
        // Drawn behind the card and 8 larger each way, so an edge of 4 shows around it. Slots 120
        // apart leave just enough room for it.
        card.Skin(SquadSlotNames.OrangeBox, "orange_box", width: Width + 8, height: Height + 8, TemplateTheme.Accent, depth: depth - 1).GameObject.SetActive(false);
        // What shows a scout; the scout view hides it on an empty slot.
        var content = card.Child(SquadSlotNames.Content);
        content.Skin(SquadSlotNames.ScoutView, ArtNames.Portrait(1), width: 84, height: 84, Color.White, depth: depth + 1, y: 24, sliced: false);
        var level = content.Skin(SquadSlotNames.LevelBadge, "panel_orange", width: 62, height: 20, TemplateTheme.Accent, depth: depth + 2, x: -22, y: 63);
        var levelLabel = level.GameObject.Label(SquadSlotNames.Level, "", fontSize: TemplateTheme.TypeSmall, width: 58, depth: depth + 3);
        levelLabel.Color = TemplateTheme.TextOnAccent;
        var scoutName = content.Label(SquadSlotNames.ScoutName, "", fontSize: TemplateTheme.TypeCaption, width: Width - 8, depth: depth + 2, y: -28);
        scoutName.Overflow = UiLabelOverflow.ShrinkContent;
        var team = content.Label(SquadSlotNames.TeamValue, "", fontSize: TemplateTheme.TypeCaption, width: Width - 10, depth: depth + 2, y: -46);
        team.Color = TemplateTheme.Accent;
        // The bar uses depths +2 and +3, so the hit point label at +4 stays on top of it.
        Bar(content, SquadSlotNames.HpProgress, "progress_fill_red", depth, -62);
        // Outlined: the light figures stay readable over the red bar.
        var hp = content.Label(SquadSlotNames.HpLabel, "", fontSize: TemplateTheme.TypeSmall, width: 90, depth: depth + 4, y: -62);
        hp.Effect = UiLabelEffect.Outline;
        hp.EffectColor = TemplateTheme.Ink;
        content.Label(SquadSlotNames.CurrentStrLabel, "", fontSize: TemplateTheme.TypeSmall, width: 30, depth: depth + 2, x: 44, y: 40).Color = ScoutSlotParts.StrFill;
        content.Label(SquadSlotNames.CurrentAglLabel, "", fontSize: TemplateTheme.TypeSmall, width: 30, depth: depth + 2, x: 44, y: 22).Color = ScoutSlotParts.AglFill;
        // These two labels and the two bars below are created only to be found by name; they start
        // inactive and so take up no visible room.
        foreach (var hidden in new[] { SquadSlotNames.StrExpLabel, SquadSlotNames.AglExpLabel }) content.Label(hidden, "", fontSize: TemplateTheme.TypeSmall, width: 60, depth: depth + 2).GameObject.SetActive(false);
        Bar(content, SquadSlotNames.StrProgress, "progress_fill_orange", depth, 0).GameObject.SetActive(false);
        Bar(content, SquadSlotNames.AglProgress, "progress_fill_green", depth, 0).GameObject.SetActive(false);
        // Sits at +6, above the empty look at +5, so the frame can be seen on an empty slot too.
        card.Skin(SquadSlotNames.Selection, "selection_frame", width: Width + 14, height: Height + 14, TemplateTheme.Accent, depth: depth + 6).GameObject.SetActive(false);
        // Left active and as large as the card, at a depth above all the content (at most +4), so
        // it covers the scout's details until it is hidden.
        var empty = card.Skin(SquadSlotNames.Empty, "empty_slot", width: Width, height: Height, TemplateTheme.Control, depth: depth + 5);
        // Two lines under the plus: the hint wraps before it shrinks.
        var hint = empty.GameObject.Label("Hint", "mission_screen_slot_empty", fontSize: TemplateTheme.TypeSmall, width: Width - 10, depth: depth + 6, y: -48);
        hint.SetDimensions(Width - 10, 30);
        hint.SpacingY = -2;
        hint.Color = TemplateTheme.Muted;
        // On the card itself, so the whole card is one button.
        card.AddComponent<UiButton>();
        card.AddComponent<ScoutSlot>();
    }

    /// <summary>
    /// Makes a background with a foreground child and joins them in a progress bar on the
    /// background. Returning the bar lets the caller reach that object and hide both parts at once.
    /// </summary>
    private static UiProgressBar Bar(GameObject card, string name, string fill, int depth, float y)
    {
        var bg = card.Skin(name, "progress_bg", width: 96, height: 10, TemplateTheme.Inset, depth: depth + 2, x: 0, y);
        var fg = bg.GameObject.Skin("Foreground", fill, width: 96, height: 10, TemplateTheme.Danger, depth: depth + 3);
        var bar = bg.GameObject.AddComponent<UiProgressBar>();
        bar.Foreground = fg;
        bar.Background = bg;
        return bar;
    }
}
