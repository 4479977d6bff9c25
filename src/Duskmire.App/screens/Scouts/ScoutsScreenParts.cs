using System.Numerics;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;
using static Duskmire.App.Map.WorldMap.MapViewNames;
using static Duskmire.App.Templates.TemplateNames;

namespace Duskmire.App.Screens.Scouts;

/// <summary>
/// The scouts panel, built into the map screen's place "ScoutsScreen": a window with the counter,
/// the bin toggle, the two scrolling rows with arrows and scroll bars, their empty views and the
/// slide-in from below.
/// </summary>
public static class ScoutsScreenParts
{
    public const int RowWidth = 1040;
    // Each row with its caption above and its scroll bar below keeps inside the window, which fills
    // the height between the HUD and the bottom of the screen.
    public const int RowHeight = 216;
    public const float AvailableY = 57;
    public const float OnMissionY = -195;

    public static readonly IReadOnlyList<string> Lookups =
    [
        AvailableScouts, OnMissionScouts, Path(AvailableScouts, AvailableGrid), Path(OnMissionScouts, OnMissionGrid), PickLabel, EmptyView,
        EmptyAvailableScoutView, AllAwayView, ScoutsCounter, Bin, AvailableArrowRight, AvailableArrowLeft, OnMissionArrowRight,
        OnMissionArrowLeft, AvailableScroll, OnMissionScroll, Path(OnMissionScouts, LockViewSprite),
    ];

    /// <summary>Builds the panel under <paramref name="place"/> (inactive, as the map shows it on demand) and returns its controller.</summary>
    public static ScoutsManagementMediator Build(GameObject place)
    {
        var panel = place.GetComponent<UiPanel>() ?? place.AddComponent<UiPanel>();
        panel.Depth = Math.Max(panel.Depth, 200);
        // The window takes the touches on it, so they do not reach the map below; the HUD stays usable.
        place.Skin("Window", "panel_popup", width: 1110, height: 556, TemplateTheme.Panel, depth: 1, y: -40).TakesInput = true;
        var title = place.Label("Title", "scouts_title", fontSize: TemplateTheme.TypeTitle, width: 300, depth: 3, x: -380, y: 208);
        title.Color = TemplateTheme.Accent;
        title.Alignment = TextAlignment.Left;
        title.Effect = UiLabelEffect.Outline;
        place.Skin("CounterIcon", "icon_scouts", width: 36, height: 36, TemplateTheme.Accent, depth: 3, x: -60, y: 208, sliced: false);
        var counter = place.Label(ScoutsCounter, "", fontSize: TemplateTheme.TypeSubtitle, width: 120, depth: 3, x: 20, y: 208);
        counter.Alignment = TextAlignment.Left;
        var pick = place.Label(PickLabel, "scouts_pick_release", fontSize: TemplateTheme.TypeMessage, width: 320, depth: 3, x: 250, y: 208);
        pick.Color = TemplateTheme.Danger;
        pick.GameObject.SetActive(false);
        var binBox = place.Skin(Bin, "button_round_dark", width: 56, height: 56, TemplateTheme.RoundButton, depth: 3, x: 500, y: 208, sliced: false);
        binBox.GameObject.Skin("Icon", "icon_bin", width: 36, height: 36, TemplateTheme.Text, depth: 4, sliced: false);
        var on = binBox.GameObject.Skin("Checkmark", "selection_frame", width: 62, height: 62, TemplateTheme.Danger, depth: 5);
        var toggle = binBox.GameObject.AddComponent<UiToggle>();
        toggle.Checkmark = on;

        // The rows' clipping panels draw above the panel's own widgets.
        Row(place, "AvailableCaption", AvailableScouts, AvailableGrid, AvailableScroll, AvailableArrowLeft, AvailableArrowRight, "scouts_available", AvailableY, panel.Depth + 10);
        Row(place, "OnMissionCaption", OnMissionScouts, OnMissionGrid, OnMissionScroll, OnMissionArrowLeft, OnMissionArrowRight, "scouts_on_mission", OnMissionY, panel.Depth + 20);
        var empty = place.Label(EmptyAvailableScoutView, "scouts_empty_roster", fontSize: TemplateTheme.TypeControl, width: 700, depth: 8, y: AvailableY);
        empty.Color = TemplateTheme.Muted;
        empty.GameObject.SetActive(false);
        var allAway = place.Label(AllAwayView, "scouts_all_away", fontSize: TemplateTheme.TypeControl, width: 700, depth: 8, y: AvailableY);
        allAway.Color = TemplateTheme.Muted;
        allAway.GameObject.SetActive(false);
        var away = place.Label(EmptyView, "scouts_none_away", fontSize: TemplateTheme.TypeControl, width: 700, depth: 8, y: OnMissionY);
        away.Color = TemplateTheme.Muted;
        away.GameObject.SetActive(false);
        var lockView = place.Transform.Find(OnMissionScouts)!.GameObject.Skin(LockViewSprite, "white", width: RowWidth, height: RowHeight, TemplateTheme.PopupDim, depth: 40);
        lockView.Color = TemplateTheme.LockedRowTint;
        lockView.TakesInput = true;
        // The padlock keeps to the row's left end, clear of the row's scouts and of its empty text in the middle.
        lockView.GameObject.Skin("Icon", "icon_lock", width: 48, height: 48, TemplateTheme.Muted, depth: 41, x: -RowWidth / 2f + 44, sliced: false);
        lockView.GameObject.SetActive(false);

        var slide = place.AddComponent<TweenPosition>();
        slide.From = place.Transform.LocalPosition + new Vector3(0, -700, 0);
        slide.To = place.Transform.LocalPosition;
        slide.Duration = 0.35f;
        slide.Method = Ease.QuadOut;
        slide.Enabled = false;
        var mediator = place.AddComponent<ScoutsManagementMediator>();
        place.SetActive(false);
        return mediator;
    }

    /// <summary>One row: its caption, a clipped horizontal scroll view with a grid, arrows and a scroll bar.</summary>
    private static void Row(GameObject place, string captionName, string viewName, string gridName, string scrollName, string arrowLeftName,
        string arrowRightName, string captionKey, float y, int depth)
    {
        var caption = place.Label(captionName, captionKey, fontSize: TemplateTheme.TypeMessage, width: 300, depth: 3, x: -380, y: y + RowHeight / 2f + 12);
        caption.Alignment = TextAlignment.Left;
        caption.Color = TemplateTheme.Muted;
        var view = place.Child(viewName, x: 0, y);
        var clip = view.AddComponent<UiPanel>();
        clip.Depth = depth;
        clip.Clipping = UiClipping.Clip;
        clip.BaseClipRegion = new Vector4(0, 0, RowWidth, RowHeight);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Movement = UiScrollMovement.Horizontal;
        scroll.DisableDragIfFits = true;
        var gridObject = view.Child(gridName, x: -RowWidth / 2f + ScoutSlotParts.Width / 2f + 4);
        var grid = gridObject.AddComponent<UiGrid>();
        grid.CellWidth = ScoutSlotParts.Width + 14;
        grid.CellHeight = RowHeight;
        grid.Arrangement = UiGridArrangement.Horizontal;
        grid.Pivot = UiPivot.Left;

        var track = place.Skin(scrollName, "scrollbar_track", width: RowWidth - 40, height: 10, TemplateTheme.ScrollTrack, depth: 6, y: y - RowHeight / 2f - 6);
        var thumb = track.GameObject.Skin("Thumb", "scrollbar_thumb", width: RowWidth - 40, height: 10, TemplateTheme.Accent, depth: 7);
        var bar = track.GameObject.AddComponent<UiScrollBar>();
        bar.Foreground = thumb;
        bar.Direction = UiBarDirection.LeftToRight;
        scroll.HorizontalScrollBar = bar;

        foreach (var (side, x, rotation) in new[] { (arrowLeftName, -RowWidth / 2f - 14, 180f), (arrowRightName, RowWidth / 2f + 14, 0f) })
        {
            var arrow = place.Skin(side, "icon_arrow", width: 30, height: 44, TemplateTheme.Accent, depth: 30, x, y, sliced: false);
            arrow.Transform.LocalRotationZ = rotation;
            arrow.GameObject.SetActive(false);
        }
    }
}
