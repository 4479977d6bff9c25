/*
 * Builds one squad member's result card from code and defines the animation clips that play on it.
 * Build lays out the plate, portrait and texts, calls Row once per stat, adds the death overlay,
 * then attaches the clip player and the ScoutResultSlot that gets the row highlights and sounds.
 * Row calls Bar twice to stack a main bar over a lighter one. Children are reached by name path,
 * so the names given in Build and Row must match the paths in Lookups and Clips. Parts for special
 * outcomes start inactive or at alpha 0.
 */
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Templates;
using Duskmire.Platform.Animation;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Result;

/// <summary>
/// One squad member's card on the result popup: portrait, name, level, three stat rows with a bar
/// and a lighter bar behind it, the differences, the level-up flourish, the wounded look and the
/// death stamp, with the card's clips.
/// </summary>
public static class ScoutResultSlotParts
{
    public const int Width = 310;
    public const int Height = 262;

    public static readonly Color DamageRed = new(0.95f, 0.35f, 0.28f, 1f);
    public static readonly Color GainGreen = new(0.50f, 0.88f, 0.40f, 1f);

    /// <summary>
    /// Paths start at the card's root. A bar's text sits under its bar
    /// (Stats/strProgress/StrExpLabel), but HpLabelMax is directly under Stats, because Row places
    /// the hit point maximum beside the value and not on the bar.
    /// </summary>
    public static readonly IReadOnlyList<string> Lookups =
    [
        "ScoutView", "ScoutName", "Level", "Stats/HpLabel", "Stats/HpLabelMax", "Stats/CurrentStrLabel", "Stats/CurrentAglLabel",
        "Stats/strProgress/StrExpLabel", "Stats/aglProgress/AglExpLabel", "Stats/hpProgress", "Stats/strProgress", "Stats/aglProgress",
        "Stats/hpProgress2", "Stats/strProgress2", "Stats/aglProgress2", "LevelUp", "Stats/HpLevelUp", "Stats/StrLevelUp", "Stats/AglLevelUp",
        "Stats/HPdiffLabel", "Stats/StrDiffLabel", "Stats/AglDiffLabel", "rip", "rip/ripGlow", "rip/blood", "GreenArrowAnimation",
        "Wounded", "Background2",
    ];

    public static ScoutResultSlot Build(GameObject parent, string name, float x, float y, int depth)
    {
        var root = parent.Child(name, x, y);
        root.AddComponent<UiWidget>().SetDimensions(Width, Height);
        root.Skin("Background2", "panel_dark", width: Width, height: Height, TemplateTheme.Panel, depth);
        var wounded = root.Skin("Wounded", "panel_dark", width: Width, height: Height, TemplateTheme.WoundedPlate, depth);
        // Set after Skin, so this tint is the colour the plate ends up with. The plate shares the
        // background's depth, while its label uses depth + 9 to stay above the stat rows, whose
        // highest text is at depth + 7.
        wounded.Color = TemplateTheme.WoundedTint;
        // With a height of 262 the label lands at y = -131 + 16 = -115, just above the bottom
        // edge.
        var woundedLabel = wounded.GameObject.Label("Label", "scout_wounded", fontSize: TemplateTheme.TypeMessage, width: 200, depth: depth + 9, y: -Height / 2f + 16);
        woundedLabel.Color = DamageRed;
        woundedLabel.Effect = UiLabelEffect.Outline;
        wounded.GameObject.SetActive(false);

        root.Skin("PortraitFrame", "panel_inset", width: 104, height: 104, TemplateTheme.PortraitFrame, depth: depth + 1, x: -92, y: 70);
        root.Skin("ScoutView", ArtNames.Portrait(1), width: 96, height: 96, Color.White, depth: depth + 2, x: -92, y: 70, sliced: false);
        var scoutName = root.Label("ScoutName", "", fontSize: TemplateTheme.TypeControl, width: 160, depth: depth + 2, x: 58, y: 100);
        scoutName.Alignment = TextAlignment.Left;
        scoutName.Effect = UiLabelEffect.Shadow;
        var level = root.Label("Level", "", fontSize: TemplateTheme.TypeLead, width: 160, depth: depth + 2, x: 58, y: 70);
        level.Alignment = TextAlignment.Left;
        level.Color = TemplateTheme.Accent;
        level.Effect = UiLabelEffect.Outline;
        var levelUp = root.Skin("LevelUp", "button_green", width: 150, height: 30, GainGreen, depth: depth + 3, x: 58, y: 38);
        var levelUpLabel = levelUp.GameObject.Label("Label", "result_level_up", fontSize: TemplateTheme.TypeBody, width: 146, depth: depth + 4);
        levelUpLabel.Color = TemplateTheme.Text;
        levelUpLabel.Effect = UiLabelEffect.Outline;
        levelUp.GameObject.SetActive(false);

        var arrows = root.Child("GreenArrowAnimation", x: -92, y: 70);
        // Gives x = -30, 0, 30 and y = -20, -6, -20, so the middle arrow stands 14 higher than its
        // neighbours.
        for (int i = 0; i < 3; i++)
            arrows.Skin("Arrow" + i, "level_up_arrow", width: 24, height: 30, GainGreen, depth: depth + 5, x: -30 + i * 30, y: -20 + (i % 2) * 14, sliced: false).Color = GainGreen;
        arrows.SetActive(false);

        // The rows stand 46 apart (32, -14, -60) and each highlight is 40 high, so neighbouring
        // highlights never overlap. Seen from the card they are at y = -8, -54 and -100.
        var stats = root.Child("Stats", y: -40);
        var hp = Row(stats, "Hp", "icon_hp", "HpLabel", "hpProgress", "HPdiffLabel", "HpLevelUp", ScoutSlotParts.HpFill, 32, depth + 1, barText: "HpLabelMax");
        var str = Row(stats, "Str", "icon_strength", "CurrentStrLabel", "strProgress", "StrDiffLabel", "StrLevelUp", ScoutSlotParts.StrFill, -14, depth + 1, barText: "StrExpLabel");
        // The key "Agi" only names the highlight, Stats/AgiHighlight, which Clips animates under
        // that spelling. The labels and the bar of the same row use "Agl" and "agl".
        var agi = Row(stats, "Agi", "agility_icon", "CurrentAglLabel", "aglProgress", "AglDiffLabel", "AglLevelUp", ScoutSlotParts.AglFill, -60, depth + 1, barText: "AglExpLabel");
        // Row returns only its highlight, so the difference labels are looked up again by the
        // names just passed in. A name that differs gives null here and Build throws. Hit points
        // use the damage colour, the other two the gain colour.
        stats.Transform.Find("HPdiffLabel")!.GameObject.GetComponent<UiLabel>()!.Color = DamageRed;
        stats.Transform.Find("StrDiffLabel")!.GameObject.GetComponent<UiLabel>()!.Color = GainGreen;
        stats.Transform.Find("AglDiffLabel")!.GameObject.GetComponent<UiLabel>()!.Color = GainGreen;

        var rip = root.Child("rip");
        // The overlay takes depth + 10 to depth + 12, above everything else on the card. The glow
        // is a vertically filled sprite, so it can be shown for part of its height. The death clip
        // moves only the stamp, not the glow or the blood.
        var glow = rip.Skin("ripGlow", "white", width: Width, height: Height, TemplateTheme.DeathGlow, depth: depth + 10);
        glow.Color = TemplateTheme.DeathGlowTint;
        glow.Type = UiSpriteType.Filled;
        glow.FillDirection = UiFillDirection.Vertical;
        var blood = rip.Skin("blood", "blood_splat", width: 170, height: 170, TemplateTheme.Blood, depth: depth + 11, x: 40, y: -10, sliced: false);
        blood.Color = TemplateTheme.ClearWhite;
        var stamp = rip.Skin("Stamp", "rip_stamp", width: 200, height: 86, DamageRed, depth: depth + 12, y: 10, sliced: false);
        stamp.Transform.LocalRotationZ = -14;
        // Starts invisible, so activating "rip" does not show the stamp before its clip fades it
        // in. The clip changes scale and alpha only, so the tilt set above stays.
        stamp.Alpha = 0;
        rip.SetActive(false);

        var player = root.AddComponent<AnimationClipPlayer>();
        // The clips carry names that are constants of ScoutResultSlot, so the player and the slot
        // share one spelling.
        foreach (var clip in Clips()) player.AddClip(clip);
        // The fields below are filled after AddComponent has returned, so nothing that runs inside
        // that call can rely on them.
        var slot = root.AddComponent<ScoutResultSlot>();
        slot.hp = hp;
        slot.str = str;
        slot.agi = agi;
        slot.levelupSound = GameSounds.LevelUp;
        slot.showUpSound = GameSounds.Whoosh;
        slot.stampKiaSound = GameSounds.Stamp;
        return slot;
    }

    /// <summary>A stat row: icon, value, lighter bar behind the bar, text on the bar, difference and arrow; returns its highlight.</summary>
    private static GameObject Row(GameObject stats, string key, string icon, string valueName, string barName, string diffName, string arrowName,
        Color fill, float y, int depth, string barText)
    {
        // The alpha is set to 0 after the colour, because the colour brings its own alpha of 0.35
        // and the highlight must start unseen. The row's loop clip later drives the alpha.
        var highlight = stats.Skin(key + "Highlight", "ambient_glow", width: Width - 16, height: 40, fill, depth, x: 0, y);
        highlight.Color = fill.WithAlpha(0.35f);
        highlight.Alpha = 0;
        stats.Skin(valueName + "Icon", icon, width: 26, height: 26, fill, depth: depth + 1, x: -134, y, sliced: false);
        var value = stats.Label(valueName, "", fontSize: TemplateTheme.TypeValue, width: 40, depth: depth + 1, x: -100, y);
        value.Alignment = TextAlignment.Right;
        // Only the hit point row has its maximum beside the value. This test and the barText test
        // below must pick the same row, otherwise a row would get both small texts or neither.
        if (valueName == "HpLabel")
        {
            var max = stats.Label("HpLabelMax", "", fontSize: TemplateTheme.TypeCaption, width: 46, depth: depth + 1, x: -56, y: y - 2);
            max.Alignment = TextAlignment.Left;
            max.Color = TemplateTheme.Muted;
        }
        // Drawing order within the row: track at depth + 1, lighter fill at + 2, main fill at + 4,
        // text at + 6. The main bar has to be above the lighter one, which then shows only where
        // it reaches further.
        Bar(stats, barName + "2", fill, y, depth + 1, light: true);
        var bar = Bar(stats, barName, fill, y, depth + 3, light: false);
        if (barText != "HpLabelMax")
        {
            var text = bar.Label(barText, "", fontSize: TemplateTheme.TypeSmall, width: 110, depth: depth + 6);
            text.Effect = UiLabelEffect.Outline;
        }
        // Taking x as each part's middle, the bar ends at 88, this label spans 90 to 134 and the
        // arrow 136 to 152, inside the card's half width of 155. Widening one part means moving
        // the others.
        var diff = stats.Label(diffName, "", fontSize: TemplateTheme.TypeMessage, width: 44, depth: depth + 1, x: 112, y);
        diff.Alignment = TextAlignment.Left;
        diff.Effect = UiLabelEffect.Outline;
        var arrow = stats.Skin(arrowName, "level_up_arrow", width: 16, height: 20, GainGreen, depth: depth + 2, x: 144, y, sliced: false);
        arrow.Color = GainGreen;
        arrow.GameObject.SetActive(false);
        return highlight.GameObject;
    }

    /// <summary>A bar: the lighter one sits on the track, the main one (no track of its own) draws over it.</summary>
    private static GameObject Bar(GameObject stats, string name, Color fill, float y, int depth, bool light)
    {
        const int width = 120;
        // Only the lighter bar brings a track. The main bar's root is an empty child, because a
        // second track would cover the lighter bar beneath it.
        var root = light
            ? stats.Skin(name, "progress_bg", width, height: 16, TemplateTheme.Track, depth, x: 28, y).GameObject
            : stats.Child(name, x: 28, y);
        // Moves each channel 55 % of the way to white: 0.2 becomes 0.2 + 0.8 × 0.55 = 0.64.
        var colour = light ? Color.Lerp(fill, Color.White, 0.55f) : fill;
        var foreground = root.Skin("Fill", "progress_fill_grey", width, height: 16, colour, depth: depth + 1);
        foreground.Color = colour;
        root.AddComponent<UiProgressBar>().Foreground = foreground;
        return root;
    }

    /// <summary>The card's clips: level-up pulse and arrows, the level's punch, the three row highlights and the death stamp.</summary>
    public static IEnumerable<AnimationClip> Clips()
    {
        // The pulse starts and ends at scale 1, so the loop has no visible jump. The arrows climb
        // from y 50 to 100, replacing the 70 set in Build, and their alpha reaches 0 as the loop
        // restarts, which hides the leap back down.
        yield return new AnimationClip(ScoutResultSlot._LEVEL_UP_LOOP, AnimationWrapMode.Loop)
            .Track("LevelUp", AnimatedProperty.ScaleX, new(0, 1), new(0.5f, 1.12f), new(1f, 1))
            .Track("LevelUp", AnimatedProperty.ScaleY, new(0, 1), new(0.5f, 1.12f), new(1f, 1))
            .Track("GreenArrowAnimation", AnimatedProperty.PositionY, new(0, 50), new(1f, 100))
            .Track("GreenArrowAnimation", AnimatedProperty.Alpha, new(0, 1), new(0.7f, 1), new(1f, 0));
        // Swells the level text to 1.4 at 0.2 s and is back at 1 by 0.45 s, so the label keeps its
        // normal size afterwards.
        yield return new AnimationClip(ScoutResultSlot._LEVEL_UP_ONCE)
            .Track("Level", AnimatedProperty.ScaleX, new(0, 1), new(0.2f, 1.4f), new(0.45f, 1))
            .Track("Level", AnimatedProperty.ScaleY, new(0, 1), new(0.2f, 1.4f), new(0.45f, 1));
        // Each path is "Stats/" plus a Row key plus "Highlight". Alpha is 0 at both ends of the
        // 1.2 s, so the glow repeats without a flicker.
        foreach (var (name, row) in new[] { (ScoutResultSlot._LEVEL_UP_STR_LOOP, "Stats/StrHighlight"), (ScoutResultSlot._LEVEL_UP_HP_LOOP, "Stats/HpHighlight"), (ScoutResultSlot._LEVEL_UP_AGI_LOOP, "Stats/AgiHighlight") })
            yield return new AnimationClip(name, AnimationWrapMode.Loop)
                .Track(row, AnimatedProperty.Alpha, new(0, 0), new(0.6f, 1), new(1.2f, 0));
        // The stamp shrinks from 2.4 to full size in 0.25 s and is opaque after 0.15 s. No track
        // activates "rip", which Build leaves inactive, so that has to happen separately.
        yield return new AnimationClip(ScoutResultSlot._RIP)
            .Track("rip/Stamp", AnimatedProperty.ScaleX, new(0, 2.4f), new(0.25f, 1))
            .Track("rip/Stamp", AnimatedProperty.ScaleY, new(0, 2.4f), new(0.25f, 1))
            .Track("rip/Stamp", AnimatedProperty.Alpha, new(0, 0), new(0.15f, 1));
    }
}
