using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Screens.Scouts;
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
        root.Skin("Background2", "panel_dark", Width, Height, TemplateTheme.Panel, depth);
        var wounded = root.Skin("Wounded", "panel_dark", Width, Height, new Color(0.45f, 0.12f, 0.1f, 1f), depth);
        wounded.Color = new Color(1f, 0.55f, 0.5f, 1f);
        var woundedLabel = wounded.GameObject.Label("Label", "scout_wounded", 18, 200, depth + 9, 0, -Height / 2f + 16);
        woundedLabel.Color = DamageRed;
        woundedLabel.Effect = UiLabelEffect.Outline;
        wounded.GameObject.SetActive(false);

        root.Skin("PortraitFrame", "panel_inset", 104, 104, new Color(0.05f, 0.04f, 0.05f, 1f), depth + 1, -92, 70);
        root.Skin("ScoutView", ArtNames.Portrait(1), 96, 96, Color.White, depth + 2, -92, 70, sliced: false);
        var scoutName = root.Label("ScoutName", "", 22, 160, depth + 2, 58, 100);
        scoutName.Alignment = TextAlignment.Left;
        scoutName.Effect = UiLabelEffect.Shadow;
        var level = root.Label("Level", "", 19, 160, depth + 2, 58, 70);
        level.Alignment = TextAlignment.Left;
        level.Color = TemplateTheme.Accent;
        level.Effect = UiLabelEffect.Outline;
        var levelUp = root.Skin("LevelUp", "button_green", 150, 30, GainGreen, depth + 3, 58, 38);
        var levelUpLabel = levelUp.GameObject.Label("Label", "result_level_up", 17, 146, depth + 4);
        levelUpLabel.Color = TemplateTheme.Text;
        levelUpLabel.Effect = UiLabelEffect.Outline;
        levelUp.GameObject.SetActive(false);

        var arrows = root.Child("GreenArrowAnimation", -92, 70);
        for (int i = 0; i < 3; i++)
            arrows.Skin("Arrow" + i, "level_up_arrow", 24, 30, GainGreen, depth + 5, -30 + i * 30, -20 + (i % 2) * 14, sliced: false).Color = GainGreen;
        arrows.SetActive(false);

        var stats = root.Child("Stats", 0, -40);
        var hp = Row(stats, "Hp", "icon_hp", "HpLabel", "hpProgress", "HPdiffLabel", "HpLevelUp", ScoutSlotParts.HpFill, 32, depth + 1, barText: "HpLabelMax");
        var str = Row(stats, "Str", "icon_strength", "CurrentStrLabel", "strProgress", "StrDiffLabel", "StrLevelUp", ScoutSlotParts.StrFill, -14, depth + 1, barText: "StrExpLabel");
        var agi = Row(stats, "Agi", "agility_icon", "CurrentAglLabel", "aglProgress", "AglDiffLabel", "AglLevelUp", ScoutSlotParts.AglFill, -60, depth + 1, barText: "AglExpLabel");
        stats.Transform.Find("HPdiffLabel")!.GameObject.GetComponent<UiLabel>()!.Color = DamageRed;
        stats.Transform.Find("StrDiffLabel")!.GameObject.GetComponent<UiLabel>()!.Color = GainGreen;
        stats.Transform.Find("AglDiffLabel")!.GameObject.GetComponent<UiLabel>()!.Color = GainGreen;

        var rip = root.Child("rip");
        var glow = rip.Skin("ripGlow", "white", Width, Height, new Color(0.55f, 0.05f, 0.05f, 0.75f), depth + 10);
        glow.Color = new Color(0.55f, 0.05f, 0.05f, 0.72f);
        glow.Type = UiSpriteType.Filled;
        glow.FillDirection = UiFillDirection.Vertical;
        var blood = rip.Skin("blood", "blood_splat", 170, 170, new Color(0.6f, 0.05f, 0.05f, 1f), depth + 11, 40, -10, sliced: false);
        blood.Color = new Color(1, 1, 1, 0);
        var stamp = rip.Skin("Stamp", "rip_stamp", 200, 86, DamageRed, depth + 12, 0, 10, sliced: false);
        stamp.Transform.LocalRotationZ = -14;
        stamp.Alpha = 0;
        rip.SetActive(false);

        var player = root.AddComponent<AnimationClipPlayer>();
        foreach (var clip in Clips()) player.AddClip(clip);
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
        var highlight = stats.Skin(key + "Highlight", "ambient_glow", Width - 16, 40, fill, depth, 0, y);
        highlight.Color = fill.WithAlpha(0.35f);
        highlight.Alpha = 0;
        stats.Skin(valueName + "Icon", icon, 26, 26, fill, depth + 1, -134, y, sliced: false);
        var value = stats.Label(valueName, "", 20, 40, depth + 1, -100, y);
        value.Alignment = TextAlignment.Right;
        if (valueName == "HpLabel")
        {
            var max = stats.Label("HpLabelMax", "", 15, 46, depth + 1, -56, y - 2);
            max.Alignment = TextAlignment.Left;
            max.Color = TemplateTheme.Muted;
        }
        Bar(stats, barName + "2", fill, y, depth + 1, light: true);
        var bar = Bar(stats, barName, fill, y, depth + 3, light: false);
        if (barText != "HpLabelMax")
        {
            var text = bar.Label(barText, "", 13, 110, depth + 6);
            text.Effect = UiLabelEffect.Outline;
        }
        var diff = stats.Label(diffName, "", 18, 44, depth + 1, 112, y);
        diff.Alignment = TextAlignment.Left;
        diff.Effect = UiLabelEffect.Outline;
        var arrow = stats.Skin(arrowName, "level_up_arrow", 16, 20, GainGreen, depth + 2, 144, y, sliced: false);
        arrow.Color = GainGreen;
        arrow.GameObject.SetActive(false);
        return highlight.GameObject;
    }

    /// <summary>A bar: the lighter one sits on the track, the main one (no track of its own) draws over it.</summary>
    private static GameObject Bar(GameObject stats, string name, Color fill, float y, int depth, bool light)
    {
        const int width = 120;
        var root = light
            ? stats.Skin(name, "progress_bg", width, 16, new Color(0.06f, 0.05f, 0.06f, 1f), depth, 28, y).GameObject
            : stats.Child(name, 28, y);
        var colour = light ? Color.Lerp(fill, Color.White, 0.55f) : fill;
        var foreground = root.Skin("Fill", "progress_fill_grey", width, 16, colour, depth + 1);
        foreground.Color = colour;
        root.AddComponent<UiProgressBar>().Foreground = foreground;
        return root;
    }

    /// <summary>The card's clips: level-up pulse and arrows, the level's punch, the three row highlights and the death stamp.</summary>
    public static IEnumerable<AnimationClip> Clips()
    {
        yield return new AnimationClip(ScoutResultSlot._LEVEL_UP_LOOP, AnimationWrapMode.Loop)
            .Track("LevelUp", AnimatedProperty.ScaleX, new(0, 1), new(0.5f, 1.12f), new(1f, 1))
            .Track("LevelUp", AnimatedProperty.ScaleY, new(0, 1), new(0.5f, 1.12f), new(1f, 1))
            .Track("GreenArrowAnimation", AnimatedProperty.PositionY, new(0, 50), new(1f, 100))
            .Track("GreenArrowAnimation", AnimatedProperty.Alpha, new(0, 1), new(0.7f, 1), new(1f, 0));
        yield return new AnimationClip(ScoutResultSlot._LEVEL_UP_ONCE)
            .Track("Level", AnimatedProperty.ScaleX, new(0, 1), new(0.2f, 1.4f), new(0.45f, 1))
            .Track("Level", AnimatedProperty.ScaleY, new(0, 1), new(0.2f, 1.4f), new(0.45f, 1));
        foreach (var (name, row) in new[] { (ScoutResultSlot._LEVEL_UP_STR_LOOP, "Stats/StrHighlight"), (ScoutResultSlot._LEVEL_UP_HP_LOOP, "Stats/HpHighlight"), (ScoutResultSlot._LEVEL_UP_AGI_LOOP, "Stats/AgiHighlight") })
            yield return new AnimationClip(name, AnimationWrapMode.Loop)
                .Track(row, AnimatedProperty.Alpha, new(0, 0), new(0.6f, 1), new(1.2f, 0));
        yield return new AnimationClip(ScoutResultSlot._RIP)
            .Track("rip/Stamp", AnimatedProperty.ScaleX, new(0, 2.4f), new(0.25f, 1))
            .Track("rip/Stamp", AnimatedProperty.ScaleY, new(0, 2.4f), new(0.25f, 1))
            .Track("rip/Stamp", AnimatedProperty.Alpha, new(0, 0), new(0.15f, 1));
    }
}
