using System.Numerics;
using Duskmire.App.Resources.Art;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Templates;
using Duskmire.Platform.Animation;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>
/// The mission details popup: story and rewards on the left; power requirement, power bar,
/// casualty icons, the three squad slots and the scout selection list on the right; the item box,
/// time and buttons along the bottom; a lock cover over the squad side for locked missions.
/// </summary>
[Template(ScreensID.MISSION_DETAILS_SCREEN)]
public sealed class MissionScreen9Template : TemplateBuilder
{
    public const int Width = 800;
    public const int Height = 560;
    private const float Right = 195;
    /// <summary>Above the popup container's panel, so that the list draws over the popup.</summary>
    private const int ListPanelDepth = 3050;

    public override IReadOnlyList<string> Lookups { get; } =
    [
        .. MissionPopupLayout.CommonLookups,
        "ExpValue", "CoinsValue", "SquadPowerValue", "Grid", "ItemNeeded", "ItemNeeded/Icon", "ItemNeeded/ItemName", "ItemNeeded/PayLabel",
        "BottomStripFull", "BottomStripPart", "Scout1", "Scout2", "Scout3",
        "powerProgress", "powerProgress/internalProgress", "powerProgress/internalBlink", "powerProgress/glow",
        "SelectScoutsOverlay", "SelectScoutsOverlay/ScoutList", "SelectScoutsOverlay/ScoutList/ScoutGrid", "SelectScoutsOverlay/ArrowLeft",
        "SelectScoutsOverlay/ArrowRight", "SelectScoutsOverlay/Control - Simple Horizontal Scroll Bar", "SelectScoutsOverlay/NoScoutsLabel",
        "SquadPowerIcon", "DifficultyIcon", "ExpIcon", "Difficulty", "LockedOverlay", "LockedOverlay/FinishMisisonLabel",
        "LockedOverlay/SeeButton", "LockedOverlay/SeeButton/FinishMisisonValue",
        "CasualtiesIcon1", "CasualtiesIcon2", "CasualtiesIcon3", "CasualtiesIcon4", "CasualtiesLabel", "MissionImage1", "MissionImage2",
    ];

    public override Type Controller => typeof(MissionDetailsMediator);

    public override GameObject Build(Engine engine)
    {
        var root = MissionPopupLayout.Window(engine, "MissionScreen9", Width, Height);
        root.AddComponent<AudioHolder>().audio = GameSounds.Whoosh;
        MissionPopupLayout.Header(root, Width, Height / 2f);
        MissionPopupLayout.Story(root, -200, 205, 360, 150, 66, "MissionImage1", "MissionImage2");
        root.Skin("Divider", "separator", 6, 420, TemplateTheme.Separator, 3, 0, -10);
        Stats(root);
        Rewards(root);
        Power(root);
        for (int i = 0; i < 3; i++) SquadSlotLayout.Card(root, "Scout" + (i + 1), Right - 120 + i * 120, 62, 10);
        SelectionList(root);
        LockedOverlay(root);
        MissionPopupLayout.Bottom(root, Width, -Height / 2f, withPartStrip: true);
        ItemNeeded(root);
        root.AddComponent<MissionDetailsMediator>();
        return root;
    }

    private static void Stats(GameObject root)
    {
        MissionPopupLayout.TimeRow(root, -362, -88);
        root.Skin("ExpIcon", ArtNames.AgilityIcon, 30, 30, TemplateTheme.Accent, 5, -140, -88, sliced: false);
        var exp = root.Label("ExpValue", "", 20, 60, 5, -95, -88, "0");
        exp.Alignment = TextAlignment.Left;
        root.Skin("CoinIcon", "icon_coin", 30, 30, TemplateTheme.Accent, 5, -50, -88, sliced: false);
        var coins = root.Label("CoinsValue", "", 20, 70, 5, -2, -88, "0");
        coins.Alignment = TextAlignment.Left;
        coins.Color = TemplateTheme.Accent;
    }

    private static void Rewards(GameObject root)
    {
        var caption = root.Label("RewardsLabel", "mission_screen_rewards", 15, 360, 5, -200, -118);
        caption.Color = TemplateTheme.Muted;
        caption.Alignment = TextAlignment.Left;
        var grid = root.Child("Grid", -343, -165).AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        grid.CellWidth = 74;
        grid.CellHeight = 80;
    }

    private static void Power(GameObject root)
    {
        // The rows start a few pixels below the header band (its lower edge is at 220).
        root.Skin("DifficultyIcon", ArtNames.AgilityIcon, 24, 24, TemplateTheme.Accent, 5, Right - 165, 203, sliced: false);
        var difficulty = root.Label("Difficulty", "", 17, 320, 5, Right + 15, 203);
        difficulty.Alignment = TextAlignment.Left;
        difficulty.Color = TemplateTheme.Muted;

        root.Skin("SquadPowerIcon", ArtNames.AgilityIcon, 30, 30, TemplateTheme.Accent, 5, Right - 165, 176, sliced: false);
        var value = root.Label("SquadPowerValue", "", 20, 80, 5, Right - 100, 176, "0/0");
        value.Effect = UiLabelEffect.Outline;

        var bar = root.Skin("powerProgress", "progress_bg", 240, 24, TemplateTheme.Inset, 5, Right + 60, 176);
        var inner = bar.GameObject.Skin("internalProgress", "progress_fill_orange", 240, 24, TemplateTheme.Accent.WithAlpha(0.6f), 6);
        inner.Alpha = 0.55f;
        var innerBar = inner.GameObject.AddComponent<UiProgressBar>();
        innerBar.Foreground = inner;
        var fill = bar.GameObject.Skin("Fill", "progress_fill_gold", 240, 24, TemplateTheme.Accent, 7);
        var glow = bar.GameObject.Skin("glow", "progress_glow", 240, 40, TemplateTheme.Accent.WithAlpha(0.6f), 8);
        glow.GameObject.SetActive(false);
        var blink = bar.GameObject.Skin("internalBlink", "progress_blink", 40, 30, Color.White, 9, sliced: false);
        blink.Alpha = 0;
        var progress = bar.GameObject.AddComponent<UiProgressBar>();
        progress.Foreground = fill;
        progress.Background = bar;
        progress.Value = 0;
        innerBar.Value = 0;
        var clips = bar.GameObject.AddComponent<AnimationClipPlayer>();
        clips.AddClip(new AnimationClip(MissionDetailsMediator.BlinkClip)
            .Track("glow", AnimatedProperty.Alpha, new(0, 1), new(0.5f, 0.25f), new(1, 1)));
        clips.AddClip(new AnimationClip(MissionDetailsMediator.FullClip)
            .Track("glow", AnimatedProperty.Alpha, new(0, 1), new(0.5f, 0.4f), new(1, 1))
            .Track("glow", AnimatedProperty.ScaleY, new(0, 1), new(0.5f, 1.35f), new(1, 1)));

        var casualties = root.Label("CasualtiesLabel", "mission_screen_casualties", 16, 150, 5, Right - 95, 150);
        casualties.Alignment = TextAlignment.Left;
        casualties.Alpha = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            var icon = root.Skin("CasualtiesIcon" + (i + 1), "casualty_icon", 26, 26, Color.White, 5, Right + 5 + i * 30, 150, sliced: false);
            icon.Alpha = 0;
        }
    }

    private static void SelectionList(GameObject root)
    {
        var overlay = root.Child("SelectScoutsOverlay", Right, -108);
        overlay.AddComponent<UiPanel>().Depth = ListPanelDepth;
        overlay.Skin("Back", "panel_dark", 384, 182, TemplateTheme.Panel, 0).TakesInput = true;
        var list = overlay.Child("ScoutList", 0, 6);
        var panel = list.AddComponent<UiPanel>();
        panel.Depth = ListPanelDepth + 1;
        panel.Clipping = UiClipping.Clip;
        panel.BaseClipRegion = new Vector4(0, 0, 320, 156);
        var view = list.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Horizontal;
        view.DisableDragIfFits = true;
        var grid = list.Child("ScoutGrid", -100, 0).AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        grid.CellWidth = 118;
        grid.CellHeight = 152;
        grid.Pivot = UiPivot.Center;
        overlay.Skin("ArrowLeft", "icon_arrow", 26, 26, TemplateTheme.Accent, 3, -176, 6, sliced: false).Transform.LocalScale = new Vector3(-1, 1, 1);
        overlay.Skin("ArrowRight", "icon_arrow", 26, 26, TemplateTheme.Accent, 3, 176, 6, sliced: false);
        var track = overlay.Skin("Control - Simple Horizontal Scroll Bar", "scrollbar_track", 300, 8, TemplateTheme.Inset, 3, 0, -82);
        var thumb = track.GameObject.Skin("Thumb", "scrollbar_thumb", 300, 8, TemplateTheme.Muted, 4);
        var bar = track.GameObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        view.HorizontalScrollBar = bar;
        var none = overlay.Label("NoScoutsLabel", "mission_screen_no_scouts", 17, 320, 3, 0, 6);
        none.Color = TemplateTheme.Muted;
        none.GameObject.SetActive(false);
        overlay.SetActive(false);
    }

    private static void LockedOverlay(GameObject root)
    {
        var locked = root.Child("LockedOverlay", Right, 38);
        locked.Skin("Cover", "panel_dark", 380, 300, TemplateTheme.Panel, 30).TakesInput = true;
        locked.Skin("Lock", "icon_lock", 72, 72, TemplateTheme.Accent, 31, 0, 80, sliced: false);
        var label = locked.Label("FinishMisisonLabel", "mission_details_locked_text", 18, 340, 31, 0, 20);
        label.Color = TemplateTheme.Muted;
        var see = locked.ThemedButton("SeeButton", "", "blue", 320, 54, 31, 0, -40);
        see.GameObject.Skin("Arrow", "icon_arrow", 22, 22, TemplateTheme.Text, 33, 140, 0, sliced: false);
        var value = see.Transform.Find("Label")!.GameObject;
        value.Name = "FinishMisisonValue";
        value.GetComponent<UiLabel>()!.Overflow = UiLabelOverflow.ShrinkContent;
        locked.SetActive(false);
    }

    private static void ItemNeeded(GameObject root)
    {
        var box = root.Skin("ItemNeeded", "orange_box", 360, 58, TemplateTheme.Header, 5, -200, -240);
        box.GameObject.Skin("Icon", ArtNames.ItemFallback, 46, 46, Color.White, 6, -150, 0, sliced: false);
        var pay = box.GameObject.Label("PayLabel", "", 15, 110, 6, -70, 0);
        pay.Color = TemplateTheme.Muted;
        var name = box.GameObject.Label("ItemName", "", 18, 200, 6, 70, 0);
        name.Alignment = TextAlignment.Left;
        box.GameObject.SetActive(false);
    }
}
