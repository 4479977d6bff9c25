/*
 * Builds the quest list from the game's finished, ongoing and available missions and keeps its
 * rows cheap to draw while it scrolls. init must come first, because it creates the four
 * containers that rows are taken from; until then a rebuild returns at once. A rebuild takes rows
 * between beginUpdate and endUpdate, collects their transforms in display order, then moves them
 * under the grid in that order and measures the scroll range. From then on LateUpdate pins the
 * panel to the left edge and switches rows on or off as the clip window moves.
 */
using System.Numerics;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Screens;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.Quests;

/// <summary>
/// The map screen's quest list: finished missions, missions in progress, then the available
/// missions region by region, each group under its title. Entries are recycled across rebuilds.
/// A player without scouts sees only the beacon mission tappable (first and highlighted); a player
/// with scouts no longer sees it.
/// </summary>
public sealed class QuestList : Behaviour, IQuestList, ILocalizable
{
    public const string CompletedButtonTemplate = "prefabs/CompletedQuestButton";
    public const string UnlockedButtonTemplate = "prefabs/UnlockedQuestButton";
    public const string SeparatorTemplate = "prefabs/Separator";
    public const string EmptySeparatorTemplate = "prefabs/SeparatorEmpty";
    public const int _VISIBLE_BUTTONS = 8;
    /// <summary>
    /// ScrollTo brings an item to this distance below the list's origin: an item at y -680 is moved
    /// by -240 + 680 = 440 and ends at -240.
    /// </summary>
    public const float ScrollOffset = 240;
    /// <summary>The grid's row height: an entry and a small gap.</summary>
    public const float EntryPitch = 68;
    public const float EdgeMargin = 12;

    public UiGrid? questButtonsPanel;
    public UiScrollView? scrollView;
    public UiScrollBar? scrollBar;

    /// <summary>
    /// Counts the finished missions' rows of the last rebuild; ongoing and available ones are not
    /// added.
    /// </summary>
    public int _visibleButtonsCounter;
    public GameObject? inProgrssSeparator;

    private QuestBtnContainer? _completeMissions;
    private QuestBtnContainer? _inCompleteMissions;
    private QuestBtnContainer? _separators;
    private QuestBtnContainer? _emptyHolders;
    private Action<GameObject>? _onSelectMission;
    private readonly List<Transform> _rows = new();
    /// <summary>
    /// The clip window's centre and height at the last row check; null until the first one, so that
    /// check runs in full.
    /// </summary>
    private (float Y, float Height)? _rowsShownFor;
    // The regions' titles are formatted, not looked up by key: a language switch writes them again.
    private readonly List<(VexLocalize Title, int Region)> _regionTitles = new();

    protected override void Awake()
    {
        // References that are already set are kept; the lookup by path only fills the empty ones.
        questButtonsPanel ??= Transform.Find("QuestScrollView/QuestsPanel")?.GameObject.GetComponent<UiGrid>();
        scrollView ??= Transform.Find("QuestScrollView")?.GameObject.GetComponent<UiScrollView>();
        scrollBar ??= scrollView?.VerticalScrollBar;
        if (questButtonsPanel != null)
        {
            questButtonsPanel.CellHeight = EntryPitch;
            // Rows out of view are deactivated (see ShowRowsInView) but keep their place.
            questButtonsPanel.HideInactive = false;
        }
    }

    /// <summary>Keeps the panel at the window's left edge, whatever the window's width.</summary>
    protected override void LateUpdate()
    {
        var root = UiRoot.Find(Transform);
        var width = Transform.Find("Background")?.GameObject.GetComponent<UiWidget>()?.Width ?? 0;
        if (root == null || width == 0) return;
        var p = Transform.LocalPosition;
        // With a view 1280 wide and a background 300 wide, x is -640 + 150 + 12 = -478.
        var x = -root.ViewSize.X / 2 + width / 2f + EdgeMargin;
        if (MathF.Abs(p.X - x) > 0.01f) Transform.LocalPosition = new Vector3(x, p.Y, p.Z);
        ShowRowsInView(force: false);
    }

    /// <summary>
    /// Only the rows in the scroll view's window (and half a window around it) stay active: a long list
    /// costs a frame what its visible part costs, and nothing is checked while the list stands still.
    /// The scroll range is the whole list's, measured when it was rebuilt.
    /// </summary>
    private void ShowRowsInView(bool force)
    {
        if (scrollView == null || questButtonsPanel == null) return;
        var clip = scrollView.Panel.FinalClipRegion;
        // A rebuild can leave the window where it was and still bring other rows, which is why
        // callers can force the pass.
        if (!force && _rowsShownFor == (clip.Y, clip.W)) return;
        _rowsShownFor = (clip.Y, clip.W);
        // The clip's W is its full height, so adding it to the centre reaches half a window beyond
        // the edge: centre -100 and height 400 show -300 to 100, and rows from -500 to 300 stay
        // active.
        var top = clip.Y + clip.W;
        var bottom = clip.Y - clip.W;
        var gridY = questButtonsPanel.Transform.LocalPosition.Y;
        foreach (var row in _rows)
        {
            // Row positions are relative to the grid, so the grid's own offset is added before
            // comparing with the clip window.
            var y = gridY + row.LocalPosition.Y;
            var show = y <= top && y >= bottom;
            if (row.GameObject.ActiveSelf != show) row.GameObject.SetActive(show);
        }
    }

    public void init(Action<GameObject> onSelect, GameObject? inactive)
    {
        _onSelectMission = onSelect;
        var inactiveContainer = inactive ?? GameObject;
        _completeMissions = new QuestBtnContainer(CompletedButtonTemplate, GameObject, inactiveContainer);
        _inCompleteMissions = new QuestBtnContainer(UnlockedButtonTemplate, GameObject, inactiveContainer);
        _separators = new QuestBtnContainer(SeparatorTemplate, GameObject, inactiveContainer);
        _emptyHolders = new QuestBtnContainer(EmptySeparatorTemplate, GameObject, inactiveContainer);
    }

    /// <summary>
    /// Containers not yet created are dropped, so beginUpdate and endUpdate do nothing before init.
    /// </summary>
    private IEnumerable<QuestBtnContainer> Stores() =>
        new[] { _completeMissions, _inCompleteMissions, _separators, _emptyHolders }.OfType<QuestBtnContainer>();

    public void updateQuestList() => UpdateQuestListImmedietly();

    public void ClearLastMission() => ShowQuestDetails.lastMission = null;

    public void beginUpdate()
    {
        _visibleButtonsCounter = 0;
        // Titles are recycled and may head another group next time; a leftover pair would write a
        // region's name over that heading at the next language switch.
        _regionTitles.Clear();
        foreach (var store in Stores()) store.beginUpdate();
    }

    public void endUpdate()
    {
        foreach (var store in Stores()) store.endUpdate();
    }

    public GameObject? addSeparator(string key)
    {
        var separator = _separators?.addElement();
        // With an empty key the title's text is left alone, for the caller to write.
        if (separator != null && key.Length > 0 && separator.GetComponentInChildren<VexLocalize>(includeInactive: true) is { } localize)
        {
            localize.key = key;
            localize.init();
        }
        return separator;
    }

    private void ShowRegionTitle(VexLocalize title, int region)
    {
        var texts = LocalizationTable.Of(Engine);
        title.value = texts.Format("missions_in_area", texts.Get(ContentTextKeys.RegionName(region)));
    }

    public void OnLocalize()
    {
        // A title destroyed since the rebuild is skipped, the others are formatted again in the
        // new language.
        foreach (var (title, region) in _regionTitles)
            if (!title.IsDestroyed) ShowRegionTitle(title, region);
    }

    public GameObject? addEmptySeperator() => _emptyHolders?.addElement();

    public void UpdateQuestListImmedietly()
    {
        if (_completeMissions == null) return;
        // ShowQuest ignores a tap on the remembered mission, so forgetting it lets every rebuilt
        // row open its details again.
        ShowQuestDetails.lastMission = null;
        beginUpdate();
        if (questButtonsPanel != null) questButtonsPanel.AnimateSmoothly = false;
        var order = new List<Transform>();
        var store = GameControl.instance;
        var missions = MissionControl.instance;

        var available = SortedByOrder(store?.availableMissions);
        var ongoing = SortedByOrder(store?.ongoingMissions);
        var finished = SortedByOrder(store?.finishedMissions);
        // A missing game state counts as having no scouts.
        var noScouts = store == null || store.scouts.Count == 0;
        ApplyBeaconRule(available, noScouts);

        Add(order, addSeparator("missions_completed"));
        foreach (var m in finished)
        {
            var entry = _completeMissions.addElement();
            SetUp(entry, m, tappable: true, order);
            _visibleButtonsCounter++;
        }
        if (finished.Count == 0) Add(order, addEmptySeperator());

        inProgrssSeparator = addSeparator("missions_in_progress");
        Add(order, inProgrssSeparator);
        foreach (var m in ongoing)
        {
            var entry = _inCompleteMissions!.addElement();
            // Ongoing and available missions share one container, so a recycled button may still
            // look locked or have its details disabled from its earlier use.
            if (entry?.GetComponent<UnlockedQuestButton>() is { } button) button.isMissionLocked(false);
            if (entry?.GetComponent<ShowQuestDetails>() is { } details) details.Enabled = true;
            SetUp(entry, m, tappable: true, order);
        }
        if (ongoing.Count == 0) Add(order, addEmptySeperator());

        // Available missions are shown only under a region in this list; one whose region id
        // matches none gets no row.
        foreach (var region in store?.regions ?? new())
        {
            var title = addSeparator("");
            if (title?.GetComponentInChildren<VexLocalize>(includeInactive: true) is { } localize)
            {
                // A recycled title can still carry the key of a fixed heading from an earlier
                // rebuild.
                localize.key = "";
                _regionTitles.Add((localize, region.id));
                ShowRegionTitle(localize, region.id);
            }
            Add(order, title);
            var added = 0;
            foreach (var m in available.Where(m => m.region == region.id))
            {
                var entry = _inCompleteMissions!.addElement();
                var button = entry?.GetComponent<UnlockedQuestButton>();
                var details = entry?.GetComponent<ShowQuestDetails>();
                // Must precede the highlight and disable calls below: it sets the label and icon
                // colours afresh and would wipe out the highlight.
                button?.isMissionLocked(missions?.isMissionLocked(m) == true);
                var tappable = !noScouts || m.isBeaconMission;
                SetUp(entry, m, tappable, order);
                if (noScouts && m.isBeaconMission) button?.MarkHighlighted();
                else if (noScouts) button?.DisableButton();
                // ShowQuest returns when its component is disabled, so an untappable row opens no
                // details; SetUp separately withholds the list's callback.
                if (details != null) details.Enabled = tappable;
                added++;
            }
            if (added == 0) Add(order, addEmptySeperator());
        }

        endUpdate();
        var grid = questButtonsPanel;
        if (grid == null) return;
        // The grid is emptied first so that refilling it gives the children the display order,
        // recycled rows included. The copy is needed because SetParent changes the collection
        // being walked.
        foreach (var child in grid.Transform.Children.ToList()) child.SetParent(Transform);
        foreach (var t in order) t.SetParent(grid.Transform);
        grid.Reposition();
        _rows.Clear();
        _rows.AddRange(order);
        if (scrollView != null)
        {
            // The old fixed range is cleared before measuring, and this happens before
            // ShowRowsInView deactivates rows, so the range covers the whole list.
            scrollView.FixedBounds = null;
            scrollView.FixedBounds = scrollView.Bounds;
            scrollView.ResetPosition();
        }
        ShowRowsInView(force: true);
    }

    /// <summary>No scouts: the first beacon mission goes first. Scouts: it is left out.</summary>
    public static void ApplyBeaconRule(List<Mission> available, bool noScouts)
    {
        // Only the first beacon mission in the list is moved or removed. The list is edited in
        // place, so callers pass a copy: [A, beacon, B] becomes [beacon, A, B] without scouts and
        // [A, B] with them.
        var beacon = available.FindIndex(m => m.isBeaconMission);
        if (beacon < 0) return;
        var mission = available[beacon];
        available.RemoveAt(beacon);
        if (noScouts) available.Insert(0, mission);
    }

    /// <summary>
    /// Returns a new list, empty for null, so sorting and the beacon rule leave the game state's
    /// lists untouched. Missions with equal orderId come in no guaranteed order, since List.Sort is
    /// not stable.
    /// </summary>
    private static List<Mission> SortedByOrder(List<Mission>? missions)
    {
        var list = missions == null ? new List<Mission>() : new List<Mission>(missions);
        list.Sort((a, b) => a.orderId - b.orderId);
        return list;
    }

    private static void Add(List<Transform> order, GameObject? entry)
    {
        if (entry != null) order.Add(entry.Transform);
    }

    private void SetUp(GameObject? entry, Mission m, bool tappable, List<Transform> order)
    {
        if (entry == null) return;
        var details = entry.GetComponent<ShowQuestDetails>();
        if (details != null)
        {
            if (details.localize != null)
            {
                details.localize.key = ContentTextKeys.MissionName(m.id);
                details.localize.init();
            }
            details.mission = m;
        }
        var button = entry.GetComponent<UnlockedQuestButton>();
        if (button != null)
        {
            button.setIcon(MissionPopupBase.MissionTypeIcon(m.type));
            button.setMission(m);
            // Assigned in both cases, because a recycled button may still hold the callback of its
            // last use.
            button.onTap = tappable ? _onSelectMission : null;
        }
        order.Add(entry.Transform);
    }

    /// <summary>Scrolls so that the item sits a fixed distance below the list's top.</summary>
    public void ScrollToItem(GameObject item) => ScrollTo(item);

    private void ScrollTo(GameObject? item)
    {
        if (item == null || scrollView == null) return;
        // The move below is relative, so it has to start from the list's top and not from the
        // current scroll position.
        scrollView.ResetPosition();
        scrollView.MoveRelative(new Vector3(0, -ScrollOffset - item.Transform.LocalPosition.Y, 0));
        scrollView.UpdatePosition();
        // Activates the rows around the item within this call instead of at the next LateUpdate.
        ShowRowsInView(force: true);
    }

    public void OnGridReposition()
    {
        // Unsubscribes itself, so the scroll bar is switched on once per subscription.
        questButtonsPanel?.OnReposition.Remove(OnGridReposition);
        scrollBar?.GameObject.SetActive(true);
    }
}
