/*
 * Builds the object tree of the mission details popup in code. Build makes the window, then runs
 * one helper per area, each adding its children to the same root at fixed positions, and attaches
 * MissionDetailsMediator last. Names come from MissionScreen9Names, whose Lookups list must keep
 * matching the parent and child structure made here. The helpers lay out the starting state: the
 * selection list, locked cover, item box and glow are inactive, the casualty icons transparent and
 * the power bars at zero. Depth decides what draws on top, so sizes, offsets and depths in
 * different helpers depend on each other.
 */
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
    /// <summary>
    /// With Height, the window's size. Build passes half the height as the top edge (280) and its
    /// negative as the bottom edge (-280), so the hand-set y positions in the helpers have to be
    /// revisited if it changes.
    /// </summary>
    public const int Width = 800;
    public const int Height = 560;
    /// <summary>
    /// Centre x of the squad side. Power, slots, selection list and locked cover are placed from
    /// it, so changing it moves them together; the slots, for example, land at 75, 195 and 315.
    /// </summary>
    private const float Right = 195;
    /// <summary>Above the popup container's panel, so that the list draws over the popup.</summary>
    private const int ListPanelDepth = 3050;

    public override IReadOnlyList<string> Lookups => MissionScreen9Names.Lookups;

    public override Type Names => typeof(MissionScreen9Names);

    /// <summary>
    /// The same type that Build adds to the root as its last component.
    /// </summary>
    public override Type Controller => typeof(MissionDetailsMediator);

    public override GameObject Build(Engine engine)
    {
        var root = MissionPopupLayout.Window(engine, "MissionScreen9", Width, Height);
        root.AddComponent<AudioHolder>().audio = GameSounds.Whoosh;
        MissionPopupLayout.Header(root, Width, Height / 2f);
        MissionPopupLayout.Story(root, -200, 205, 360, 150, 66, MissionScreen9Names.MissionImage1, MissionScreen9Names.MissionImage2);
        root.Skin("Divider", "separator", width: 6, height: 420, TemplateTheme.Separator, depth: 3, y: -10);
        Stats(root);
        Rewards(root);
        Power(root);
        // A step of 120 leaves 8 between cards 112 wide. Cards at depth 10 use depths 9 to 16,
        // which must stay below the locked cover's 30.
        for (int i = 0; i < 3; i++) SquadSlotLayout.Card(root, MissionScreen9Names.Slots[i], Right - 120 + i * 120, 62, 10);
        SelectionList(root);
        LockedOverlay(root);
        MissionPopupLayout.Bottom(root, Width, -Height / 2f, withPartStrip: true);
        ItemNeeded(root);
        // Added after all the helpers have run, so the children named in Lookups already exist
        // when the controller arrives. Keep it last.
        root.AddComponent<MissionDetailsMediator>();
        return root;
    }

    /// <summary>
    /// Puts time, experience and coins on one row at y -88. The experience label spans -125 to -65,
    /// exactly between the two icons, so widening it would run into one of them.
    /// </summary>
    private static void Stats(GameObject root)
    {
        MissionPopupLayout.TimeRow(root, -362, -88);
        root.Skin(MissionScreen9Names.ExpIcon, ArtNames.AgilityIcon, width: 30, height: 30, TemplateTheme.Accent, depth: 5, x: -140, y: -88, sliced: false);
        var exp = root.Label(MissionScreen9Names.ExpValue, "", fontSize: TemplateTheme.TypeValue, width: 60, depth: 5, x: -95, y: -88, "0");
        exp.Alignment = TextAlignment.Left;
        root.Skin("CoinIcon", "icon_coin", width: 30, height: 30, TemplateTheme.Accent, depth: 5, x: -50, y: -88, sliced: false);
        var coins = root.Label(MissionScreen9Names.CoinsValue, "", fontSize: TemplateTheme.TypeValue, width: 70, depth: 5, x: -2, y: -88, "0");
        coins.Alignment = TextAlignment.Left;
        coins.Color = TemplateTheme.Accent;
    }

    private static void Rewards(GameObject root)
    {
        var caption = root.Label("RewardsLabel", "mission_screen_rewards", fontSize: TemplateTheme.TypeCaption, width: 360, depth: 5, x: -200, y: -118);
        caption.Color = TemplateTheme.Muted;
        caption.Alignment = TextAlignment.Left;
        // The grid gets no entries here. With cells 74 wide, a first cell centred at -343 starts
        // at -380, level with the left edge of the caption above (-200 minus half of 360).
        var grid = root.Child(MissionScreen9Names.Grid, x: -343, y: -165).AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        grid.CellWidth = 74;
        grid.CellHeight = 80;
    }

    /// <summary>
    /// Builds three rows from top to bottom: difficulty at 203, squad power with its bar at 176,
    /// casualty risk at 150. The slot cards reach up to 137, which is also the lower edge of the
    /// casualty icons, so there is no spare height between them.
    /// </summary>
    private static void Power(GameObject root)
    {
        // The rows start a few pixels below the header band (its lower edge is at 220).
        root.Skin(MissionScreen9Names.DifficultyIcon, ArtNames.AgilityIcon, width: 24, height: 24, TemplateTheme.Accent, depth: 5, x: Right - 165, y: 203, sliced: false);
        var difficulty = root.Label(MissionScreen9Names.Difficulty, "", fontSize: TemplateTheme.TypeBody, width: 320, depth: 5, x: Right + 15, y: 203);
        difficulty.Alignment = TextAlignment.Left;
        difficulty.Color = TemplateTheme.Muted;

        root.Skin(MissionScreen9Names.SquadPowerIcon, ArtNames.AgilityIcon, width: 30, height: 30, TemplateTheme.Accent, depth: 5, x: Right - 165, y: 176, sliced: false);
        var value = root.Label(MissionScreen9Names.SquadPowerValue, "", fontSize: TemplateTheme.TypeValue, width: 80, depth: 5, x: Right - 100, y: 176, "0/0");
        value.Effect = UiLabelEffect.Outline;

        // The bar is 240 wide around 255, so it starts at 135, just where the 80 wide power value
        // ends. Its parts are its children, stacked by depth: background 5, inner fill 6, main
        // fill 7, glow 8, blink 9.
        var bar = root.Skin(MissionScreen9Names.PowerProgress, "progress_bg", width: 240, height: 24, TemplateTheme.Inset, depth: 5, x: Right + 60, y: 176);
        var inner = bar.GameObject.Skin(MissionScreen9Names.InternalProgress, "progress_fill_orange", width: 240, height: 24, TemplateTheme.Accent.WithAlpha(0.6f), depth: 6);
        inner.Alpha = 0.55f;
        // A second progress bar with its own value, drawn under the main fill: it can be seen
        // where it reaches further than the main one.
        var innerBar = inner.GameObject.AddComponent<UiProgressBar>();
        innerBar.Foreground = inner;
        var fill = bar.GameObject.Skin("Fill", "progress_fill_gold", width: 240, height: 24, TemplateTheme.Accent, depth: 7);
        var glow = bar.GameObject.Skin(MissionScreen9Names.Glow, "progress_glow", width: 240, height: 40, TemplateTheme.Accent.WithAlpha(0.6f), depth: 8);
        // The clips below change the glow's alpha and scale but do not activate it, so it has to
        // be switched on before either of them can be seen.
        glow.GameObject.SetActive(false);
        var blink = bar.GameObject.Skin(MissionScreen9Names.InternalBlink, "progress_blink", width: 40, height: 30, Color.White, depth: 9, sliced: false);
        blink.Alpha = 0;
        var progress = bar.GameObject.AddComponent<UiProgressBar>();
        progress.Foreground = fill;
        progress.Background = bar;
        progress.Value = 0;
        innerBar.Value = 0;
        var clips = bar.GameObject.AddComponent<AnimationClipPlayer>();
        // The player sits on the bar because the tracks name the glow, its direct child. The first
        // and last keys are both 1, so a repeat has no jump.
        clips.AddClip(new AnimationClip(MissionDetailsMediator.BlinkClip)
            .Track(MissionScreen9Names.Glow, AnimatedProperty.Alpha, new(0, 1), new(0.5f, 0.25f), new(1, 1)));
        // Dips less than the blink clip (0.4 against 0.25) and also stretches the glow, from a
        // height of 40 to 54 at the midpoint, before returning to its starting size.
        clips.AddClip(new AnimationClip(MissionDetailsMediator.FullClip)
            .Track(MissionScreen9Names.Glow, AnimatedProperty.Alpha, new(0, 1), new(0.5f, 0.4f), new(1, 1))
            .Track(MissionScreen9Names.Glow, AnimatedProperty.ScaleY, new(0, 1), new(0.5f, 1.35f), new(1, 1)));

        // The risk's caption ends where its icons begin, so it reads as theirs and not as the squad's fate.
        var casualties = root.Label(MissionScreen9Names.CasualtiesLabel, "mission_screen_casualty_risk", fontSize: TemplateTheme.TypeHint, width: 170, depth: 5, x: Right - 99, y: 150);
        casualties.Alignment = TextAlignment.Right;
        casualties.Alpha = 0.5f;
        // The count must match CasualtiesIcons. The icons stand at x 200, 230, 260 and 290; they
        // stay active but have alpha 0, so showing one means raising its alpha.
        for (int i = 0; i < 4; i++)
        {
            var icon = root.Skin(MissionScreen9Names.CasualtiesIcons[i], "casualty_icon", width: 26, height: 26, Color.White, depth: 5, x: Right + 5 + i * 30, y: 150, sliced: false);
            icon.Alpha = 0;
        }
    }

    /// <summary>
    /// Builds the scout picker below the slots. Its back spans y -199 to -17, between the cards'
    /// lower edge at -13 and the item box's upper edge at -211.
    /// </summary>
    private static void SelectionList(GameObject root)
    {
        var overlay = root.Child(MissionScreen9Names.SelectScoutsOverlay, x: Right, y: -108);
        overlay.AddComponent<UiPanel>().Depth = ListPanelDepth;
        // Takes input, so a tap between the entries lands on the list's back and not on what lies
        // beneath it.
        overlay.Skin("Back", "panel_dark", width: 384, height: 182, TemplateTheme.Panel, depth: 0).TakesInput = true;
        var list = overlay.Child(MissionScreen9Names.ScoutList, y: 6);
        var panel = list.AddComponent<UiPanel>();
        // The scrolling part has its own panel because it clips; one step above the overlay's
        // panel, it draws over the back.
        panel.Depth = ListPanelDepth + 1;
        panel.Clipping = UiClipping.Clip;
        // The 320 wide window shows about two and a half entries of 118 each, and leaves the
        // arrows, which begin 163 from the centre, outside it. The height of 156 holds a cell of
        // 152.
        panel.BaseClipRegion = new Vector4(0, 0, 320, 156);
        var view = list.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Horizontal;
        view.DisableDragIfFits = true;
        var grid = list.Child(MissionScreen9Names.ScoutGrid, x: -100).AddComponent<UiGrid>();
        grid.Arrangement = UiGridArrangement.Horizontal;
        // Cells are slightly larger than a 112 by 150 card, leaving gaps of 6 and 2. Change them
        // together with SquadSlotLayout's size.
        grid.CellWidth = 118;
        grid.CellHeight = 152;
        grid.Pivot = UiPivot.Center;
        // Both arrows use the same picture; the negative x scale mirrors this one.
        overlay.Skin(MissionScreen9Names.ArrowLeft, "icon_arrow", width: 26, height: 26, TemplateTheme.Accent, depth: 3, x: -176, y: 6, sliced: false).Transform.LocalScale = new Vector3(-1, 1, 1);
        overlay.Skin(MissionScreen9Names.ArrowRight, "icon_arrow", width: 26, height: 26, TemplateTheme.Accent, depth: 3, x: 176, y: 6, sliced: false);
        var track = overlay.Skin(MissionScreen9Names.ScrollBar, "scrollbar_track", width: 300, height: 8, TemplateTheme.Inset, depth: 3, y: -82);
        var thumb = track.GameObject.Skin("Thumb", "scrollbar_thumb", width: 300, height: 8, TemplateTheme.Muted, depth: 4);
        var bar = track.GameObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        // Links the bar to the scroll view; without this the two would be separate objects.
        view.HorizontalScrollBar = bar;
        var none = overlay.Label(MissionScreen9Names.NoScoutsLabel, "mission_screen_no_scouts", fontSize: TemplateTheme.TypeBody, width: 320, depth: 3, y: 6);
        none.Color = TemplateTheme.Muted;
        // Hidden on its own, so activating the overlay does not bring up the "no scouts" text with
        // it.
        none.GameObject.SetActive(false);
        overlay.SetActive(false);
    }

    private static void LockedOverlay(GameObject root)
    {
        // The cover spans y -112 to 188, over the slots, casualty row and power bar, and leaves
        // the difficulty row at 203 in view. It has no panel of its own, so its depths from 30 up
        // are what lift it above the cards.
        var locked = root.Child(MissionScreen9Names.LockedOverlay, x: Right, y: 38);
        locked.Skin("Cover", "panel_dark", width: 380, height: 300, TemplateTheme.Panel, depth: 30).TakesInput = true;
        locked.Skin("Lock", "icon_lock", width: 72, height: 72, TemplateTheme.Accent, depth: 31, y: 80, sliced: false);
        var label = locked.Label(MissionScreen9Names.FinishMisisonLabel, "mission_details_locked_text", fontSize: TemplateTheme.TypeMessage, width: 340, depth: 31, y: 20);
        label.Color = TemplateTheme.Muted;
        var see = locked.ThemedButton(MissionScreen9Names.SeeButton, "", "blue", width: 320, height: 54, depth: 31, y: -40);
        see.GameObject.Skin("Arrow", "icon_arrow", width: 22, height: 22, TemplateTheme.Text, depth: 33, x: 140, sliced: false);
        // The caption is found by its old name and then renamed to match the path in Lookups, so
        // the order matters. If the button had no child of that name, the build would fail here
        // with a null reference.
        var value = see.Transform.Find(MissionScreen9Names.Label)!.GameObject;
        value.Name = MissionScreen9Names.FinishMisisonValue;
        // The caption is built empty and its later text may be of any length, so it shrinks to
        // stay inside the button.
        value.GetComponent<UiLabel>()!.Overflow = UiLabelOverflow.ShrinkContent;
        locked.SetActive(false);
    }

    private static void ItemNeeded(GameObject root)
    {
        // Children are placed relative to the box: the icon's -150 is -350 in the popup. Being
        // inside the box, they are hidden and shown with it.
        var box = root.Skin(MissionScreen9Names.ItemNeeded, "orange_box", width: 360, height: 58, TemplateTheme.Header, depth: 5, x: -200, y: -240);
        box.GameObject.Skin(MissionScreen9Names.Icon, ArtNames.ItemFallback, width: 46, height: 46, Color.White, depth: 6, x: -150, sliced: false);
        var pay = box.GameObject.Label(MissionScreen9Names.PayLabel, "", fontSize: TemplateTheme.TypeCaption, width: 110, depth: 6, x: -70);
        pay.Color = TemplateTheme.Muted;
        var name = box.GameObject.Label(MissionScreen9Names.ItemName, "", fontSize: TemplateTheme.TypeMessage, width: 200, depth: 6, x: 70);
        name.Alignment = TextAlignment.Left;
        box.GameObject.SetActive(false);
    }
}
