/*
 * Keeps the scouts panel in step with the game store: it sorts scouts into a base row and an away
 * row and handles healing, release and remove mode. The first Init creates the slots and later
 * ones go to RefreshView, which reuses them. Only base slots are bound to the heal and release
 * handlers, which send a server command and change the store at once without waiting for the
 * reply. Both lists are refilled from the store on every rebuild, and the empty views and the
 * counter are worked out after that. Clean drops the subscription to MissionControl when the panel
 * is destroyed.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Screens;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Net;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.App.Templates;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Scouts;

/// <summary>
/// The scouts panel of the map screen: the roster in two scrolling rows (at the base, away on a
/// mission), the counter against the roster limit, healing for cash and, in remove mode, releasing
/// a scout with a two-second hold.
/// </summary>
public class ScoutsManagementMediator : SlidingMapPanel
{
    public UiScrollView? availabelScoutsScrollView, onMissionScoutsScrollView;
    public UiGrid? availabelScoutsGrid, onMissionScoutsGrid;
    public GameObject? pickLabel, emptyOnmissionVIew, emptyAvailableScoutView;
    private GameObject? allAwayView;
    public UiLabel? scoutsCounter;
    public UiToggle? bin;
    public GameObject? AvailableArrowRight, AvailableAarrowLeft, OnMissionArrowRight, OnMissionAarrowLeft;
    public UiScrollBar? AvailableScroll, OnMissionScroll;

    /// <summary>
    /// Hold only scouts that got a slot. Init and RefreshView replace both lists with new ones, so
    /// a reference kept elsewhere goes stale.
    /// </summary>
    public List<Scout> availableScouts = new();
    public List<Scout> onMissionScouts = new();
    /// <summary>The counter of a full roster: the theme's light red, readable on the dark panel.</summary>
    public Color fullscoutsColor = Templates.TemplateTheme.Danger;
    /// <summary>
    /// ToggleRemoveOption inverts this value and does not read the toggle, so the first change
    /// turns it to false and later ones alternate.
    /// </summary>
    public bool remove = true;
    public bool inited;
    /// <summary>
    /// Throws when there is no GameControl, so the methods that read the store need it to exist
    /// first.
    /// </summary>
    private GameControl Store => GameControl.instance ?? throw new InvalidOperationException("The game state store is gone.");

    protected override void Awake()
    {
        // A lookup that finds nothing leaves its field null. The rest of the class checks for
        // that, so a missing child switches off its own part and not the whole panel.
        availabelScoutsScrollView = Find<UiScrollView>(MapViewNames.AvailableScouts);
        onMissionScoutsScrollView = Find<UiScrollView>(MapViewNames.OnMissionScouts);
        availabelScoutsGrid = Transform.Find(TemplateNames.Path(MapViewNames.AvailableScouts, MapViewNames.AvailableGrid))?.GameObject.GetComponent<UiGrid>();
        onMissionScoutsGrid = Transform.Find(TemplateNames.Path(MapViewNames.OnMissionScouts, MapViewNames.OnMissionGrid))?.GameObject.GetComponent<UiGrid>();
        pickLabel = Child(MapViewNames.PickLabel);
        emptyOnmissionVIew = Child(MapViewNames.EmptyView);
        emptyAvailableScoutView = Child(MapViewNames.EmptyAvailableScoutView);
        allAwayView = Child(MapViewNames.AllAwayView);
        scoutsCounter = Find<UiLabel>(MapViewNames.ScoutsCounter);
        bin = Find<UiToggle>(MapViewNames.Bin);
        AvailableArrowRight = Child(MapViewNames.AvailableArrowRight);
        AvailableAarrowLeft = Child(MapViewNames.AvailableArrowLeft);
        OnMissionArrowRight = Child(MapViewNames.OnMissionArrowRight);
        OnMissionAarrowLeft = Child(MapViewNames.OnMissionArrowLeft);
        AvailableScroll = Find<UiScrollBar>(MapViewNames.AvailableScroll);
        OnMissionScroll = Find<UiScrollBar>(MapViewNames.OnMissionScroll);
        TakeSlideTween();
        bin?.OnChange.Add(ToggleRemoveOption);
        // Bar changes and the end of a scroll movement lead to the same arrow update, so the
        // arrows are right after either one.
        AvailableScroll?.OnChange.Add(OnAvailableScrollVIewStopped);
        OnMissionScroll?.OnChange.Add(OnOnMissionScrollVIewStopped);
        availabelScoutsScrollView?.OnStoppedMoving.Add(OnAvailableScrollVIewStopped);
        onMissionScoutsScrollView?.OnStoppedMoving.Add(OnOnMissionScrollVIewStopped);
    }

    private GameObject? Child(string name) => Transform.FindDeep(name)?.GameObject;

    private T? Find<T>(string name) where T : class => UiLookups.FindDeep<T>(GameObject, name);

    // ---- Building the rows ---------------------------------------------------------------------

    public override void Init()
    {
        // The slots already exist on later calls, and building again would add a second set to the
        // grids.
        if (inited)
        {
            RefreshView();
            return;
        }
        inited = true;
        availableScouts = new();
        onMissionScouts = new();
        foreach (var scout in Store.scouts)
        {
            var available = scout.status == Scout.Status.Available;
            var slot = NewSlot(available ? availabelScoutsGrid : onMissionScoutsGrid);
            // No grid or no template: the scout is left out of the list as well, so the lists
            // match the slots on screen.
            if (slot == null) continue;
            (available ? availableScouts : onMissionScouts).Add(scout);
            // Bound only at the base, as healing and releasing apply to that row.
            if (available) Bind(slot);
            slot.setScout(scout, MissionType.Hunt);
        }
        ShowEmptyViews();
        SortOnMissionScouts();
        UpdateScoutsCounter();
        var events = MissionControl.instance;
        if (events != null)
        {
            // Removing before adding keeps it at one subscription, whatever happened earlier.
            // Removing a handler that is not there does nothing.
            events.OnMissionFinished -= OnMissionFinished;
            events.OnMissionFinished += OnMissionFinished;
        }
        CheckTutorial();
        ResetScrolling();
    }

    public void RefreshView()
    {
        // Leaves remove mode through the toggle, whose change handler is ToggleRemoveOption. That
        // way the flag, the pick label, the lock sprite and the toggle change together.
        if (remove && bin != null) bin.Value = !bin.Value;
        // These lists are copies taken before the grids change, so slots can be created and
        // destroyed below without disturbing the loops.
        var available = Slots(availabelScoutsGrid);
        var away = Slots(onMissionScoutsGrid);
        // All base slots start unbound, and only those that receive a scout are bound again.
        foreach (var slot in available) Unbind(slot);
        availableScouts = new();
        onMissionScouts = new();
        int usedAvailable = 0, usedAway = 0;
        foreach (var scout in Store.scouts)
        {
            var isAvailable = scout.status == Scout.Status.Available;
            ScoutSlot? slot;
            // Slots are reused by position within their own row. With 3 base slots and 5 scouts at
            // the base, 3 are refilled and 2 created; with 5 slots and 3 scouts, the last 2 are
            // left over and destroyed below.
            if (isAvailable) slot = usedAvailable < available.Count ? available[usedAvailable++] : NewSlot(availabelScoutsGrid);
            else slot = usedAway < away.Count ? away[usedAway++] : NewSlot(onMissionScoutsGrid);
            if (slot == null) continue;
            (isAvailable ? availableScouts : onMissionScouts).Add(scout);
            if (isAvailable) Bind(slot);
            slot.setScout(scout, MissionType.Hunt);
            // A reused slot may still show its release view from before.
            slot.SetRemoveView(false);
        }
        // Runs before the sorting and the Reposition calls, so leftovers take no place in the
        // layout.
        foreach (var slot in available.Skip(usedAvailable).Concat(away.Skip(usedAway))) DestroySlot(slot);
        ShowEmptyViews();
        SortOnMissionScouts();
        UpdateScoutsCounter();
        availabelScoutsGrid?.Reposition();
        onMissionScoutsGrid?.Reposition();
        CheckTutorial();
        ResetScrolling();
    }

    /// <summary>
    /// Returns the slots in the grid's child order. A missing grid gives an empty list, and
    /// children without a ScoutSlot are skipped.
    /// </summary>
    private static List<ScoutSlot> Slots(UiGrid? grid) =>
        grid == null ? new() : grid.GetChildList().Select(t => t.GameObject.GetComponent<ScoutSlot>()).OfType<ScoutSlot>().ToList();

    /// <summary>
    /// Returns null when the grid or the template is missing, which callers must check.
    /// </summary>
    private ScoutSlot? NewSlot(UiGrid? grid)
    {
        var template = Facade.instance?.prefabFactory.GetPrototype<Template>(ScoutsTemplatePaths.ScoutManagementItem);
        if (grid == null || template == null) return null;
        var slot = UiTools.AddChild(grid.GameObject, template).GetComponent<ScoutSlot>();
        grid.Reposition();
        return slot;
    }

    private void DestroySlot(ScoutSlot slot)
    {
        Unbind(slot);
        // Detached from the grid before Destroy, so the next Slots or Reposition call no longer
        // counts it, whenever the object itself goes away.
        slot.Transform.SetParent(null);
        Engine.Destroy(slot.GameObject);
    }

    private void Bind(ScoutSlot slot)
    {
        // Removing first makes repeated calls harmless: a handler bound twice would send two heal
        // or delete commands for one click.
        slot.OnScoutRelesed -= OnScoutReleased;
        slot.OnScoutHealed -= OnScoutHealed;
        slot.OnScoutRelesed += OnScoutReleased;
        slot.OnScoutHealed += OnScoutHealed;
    }

    private void Unbind(ScoutSlot slot)
    {
        slot.OnScoutRelesed -= OnScoutReleased;
        slot.OnScoutHealed -= OnScoutHealed;
    }

    private void ShowEmptyViews()
    {
        // Needs freshly filled lists. No scouts at all shows the empty base view; 3 at the base
        // and 0 away shows the empty mission view; 0 at the base and 2 away shows the all-away
        // view; scouts in both rows show none of them.
        var none = Store.scouts.Count == 0;
        emptyOnmissionVIew?.SetActive(onMissionScouts.Count == 0 && availableScouts.Count > 0);
        emptyAvailableScoutView?.SetActive(none);
        // Every scout away: the base row says so instead of standing empty.
        allAwayView?.SetActive(!none && availableScouts.Count == 0);
    }

    private void CheckTutorial()
    {
        // Without a config the limit is 0, so no count is below it and the full-roster step is
        // sent.
        var limit = Store.config?.maximumScoutsAmount ?? 0;
        Facade.TryGetInstance()?.commandMap.Execute(new CheckTutorialStepDescription
        {
            eventName = Store.scouts.Count < limit ? "scouts_step" : "scouts_full_step", trigger = GameObject,
        });
    }

    private void ResetScrolling()
    {
        availabelScoutsScrollView?.ResetPosition();
        onMissionScoutsScrollView?.ResetPosition();
        // Value 0 is the left end of the row, where UpdateArrows hides the left arrow.
        if (AvailableScroll != null) AvailableScroll.Value = 0;
        if (OnMissionScroll != null) OnMissionScroll.Value = 0;
    }

    // ---- Sorting and counting --------------------------------------------------------------------

    /// <summary>Orders the on-mission row by time left, least first; times less than one whole second
    /// apart count as equal and keep their order by mission id. A scout whose mission is unknown
    /// (a dead scout at sign-in, an id the reply did not resolve) goes last.</summary>
    public void SortOnMissionScouts()
    {
        if (onMissionScoutsGrid == null) return;
        var slots = Slots(onMissionScoutsGrid);
        if (slots.Count < 2) return;
        var ordered = slots
            .OrderBy(s => s.currentScout?.mission?.id ?? "\uffff", StringComparer.Ordinal)
            .ToList();
        // A stable insertion sort: the tolerance makes the comparison non-transitive, which a stable
        // pass over the id order handles without throwing.
        for (int i = 1; i < ordered.Count; i++)
        {
            var slot = ordered[i];
            int j = i - 1;
            // Stops at the first slot that does not compare as later. With 10.0, 9.4 and 8.8 left,
            // in that id order, each neighbour is within the tolerance, so nothing moves, although
            // 10.0 and 8.8 compare as different.
            while (j >= 0 && CompareRemaining(ordered[j], slot) > 0)
            {
                ordered[j + 1] = ordered[j];
                j--;
            }
            ordered[j + 1] = slot;
        }
        // Writing the indexes in ascending order makes the child order equal the sorted order,
        // which Reposition then lays out.
        for (int i = 0; i < ordered.Count; i++) ordered[i].Transform.SiblingIndex = i;
        onMissionScoutsGrid.Reposition();
    }

    /// <summary>Remaining times compare equal when less than one whole unit apart; an unknown mission sorts last.</summary>
    public static int CompareRemaining(ScoutSlot a, ScoutSlot b)
    {
        var ma = a.currentScout?.mission;
        var mb = b.currentScout?.mission;
        // Both unknown gives 0, only the first unknown gives 1, only the second gives -1.
        if (ma == null || mb == null) return ma == null ? (mb == null ? 0 : 1) : -1;
        // The cast cuts towards zero: 12.9 against 12.0 gives 0 and counts as equal, 14.5 against
        // 12.0 gives 2 and then sign 1. Rounding instead would already separate times half a unit
        // apart.
        var difference = (int)(ma.timeRemaining - mb.timeRemaining);
        return Math.Sign(difference);
    }

    public void UpdateScoutsCounter()
    {
        if (scoutsCounter == null) return;
        var count = Store.scouts.Count;
        var limit = Store.config?.maximumScoutsAmount ?? 0;
        // The invariant culture keeps the number format independent of the player's locale.
        scoutsCounter.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + limit.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The colour changes as soon as the limit is reached, not only above it: 10/10 is already
        // coloured.
        scoutsCounter.Color = count >= limit ? fullscoutsColor : Color.White;
    }

    public void OnMissionFinished(Mission mission)
    {
        // Only reorders the row. Moving a returned scout to the base row takes a RefreshView.
        if (IsActiveAndEnabled) SortOnMissionScouts();
    }

    // ---- Heal and release ------------------------------------------------------------------------

    public void OnScoutHealed(ScoutSlot slot)
    {
        var scout = slot.currentScout;
        if (scout == null) return;
        var store = Store;
        // Read once before the scout is healed, so the cash check and the charge use the same
        // number.
        var price = ScoutSlot.HealPrice(scout);
        // A price of 0 (a free heal) is covered by any cash.
        if (price <= 0 || store.cash >= price)
        {
            var command = new RemoteCommandBase();
            command.SetParam("id", scout.id);
            // The command goes out first, then the heal and the payment are booked locally without
            // waiting for the answer. That is why success needs no further work and a failure has
            // to resynchronise.
            command.Execute(RemoteCommandBase.METHOD_HEAL_SCOUT, RemoteCommandBase.CONTROLLER_SCOUT, OnHealComplete, OnHealFail);
            store.HealScout(scout);
            slot.RefreshView();
            store.addCash(-price);
            slot.playHealingAnimation();
        }
        // All base slots draw on the same cash, so the others are refreshed too. This also runs
        // when the heal was refused for lack of cash.
        foreach (var other in Slots(availabelScoutsGrid))
            if (other != slot) other.RefreshView();
    }

    /// <summary>
    /// The store already holds the heal and the lower cash at this point, so a forced sync brings
    /// it back in line with the server.
    /// </summary>
    public void OnHealFail(JsonNode? result, JsonObject? error) => SyncManager.instance?.forceSync();

    public void OnHealComplete(JsonObject response) { }

    public void OnScoutReleased(ScoutSlot slot)
    {
        var scout = slot.currentScout;
        if (scout == null) return;
        var command = new RemoteCommandBase();
        command.SetParam("id", scout.id);
        command.Execute(RemoteCommandBase.METHOD_DELETE_SCOUT, RemoteCommandBase.CONTROLLER_SCOUT, OnDeleteComplete, null);
        // The scout leaves the store before the count is tested and the counter updated, since
        // both read the store. The scout itself was taken from the slot before the slot is
        // destroyed.
        Store.removeScout(scout.id);
        availableScouts.Remove(scout);
        DestroySlot(slot);
        availabelScoutsGrid?.Reposition();
        // Releasing the last scout updates the quest list and swaps the empty views, as
        // ShowEmptyViews would for an empty roster.
        if (Store.scouts.Count == 0)
        {
            Facade.TryGetInstance()?.commandMap.Execute(new UpdateQuestListCommandDescription());
            emptyAvailableScoutView?.SetActive(true);
            emptyOnmissionVIew?.SetActive(false);
        }
        UpdateScoutsCounter();
    }

    public void OnDeleteComplete(JsonObject response) { }

    // ---- Remove mode, arrows, showing ------------------------------------------------------------

    public void ToggleRemoveOption()
    {
        remove = !remove;
        pickLabel?.SetActive(remove);
        // Switches the release view only on base slots whose scout is available at this moment;
        // the on-mission row gets its lock sprite instead.
        foreach (var slot in Slots(availabelScoutsGrid))
            if (slot.currentScout?.status == Scout.Status.Available) slot.SetRemoveView(remove);
        Transform.Find(TemplateNames.Path(MapViewNames.OnMissionScouts, MapViewNames.LockViewSprite))?.GameObject.SetActive(remove);
    }

    private static void UpdateArrows(UiScrollBar? bar, GameObject? left, GameObject? right)
    {
        if (bar == null) return;
        // A bar size above 0.95 means nearly the whole row is visible, so both arrows are hidden.
        // Otherwise a value of 0 shows only the right arrow, 0.5 shows both and 0.95 only the
        // left. The margins keep an arrow from lingering when the row stops just short of its end.
        var fits = bar.BarSize > 0.95f;
        right?.SetActive(!fits && bar.Value < 0.9f);
        left?.SetActive(!fits && bar.Value > 0.05f);
    }

    public void OnAvailableScrollVIewStopped() => UpdateArrows(AvailableScroll, AvailableAarrowLeft, AvailableArrowRight);

    public void OnOnMissionScrollVIewStopped() => UpdateArrows(OnMissionScroll, OnMissionAarrowLeft, OnMissionArrowRight);

    protected override void OnSlideIn()
    {
        // The arrows otherwise follow scroll events only, so they are set here for a panel that
        // has not been scrolled yet.
        OnAvailableScrollVIewStopped();
        OnOnMissionScrollVIewStopped();
    }

    /// <summary>
    /// MissionControl's event holds a reference to this panel, so without unsubscribing it would
    /// keep calling a destroyed panel. Calling Clean twice does no harm.
    /// </summary>
    public void Clean()
    {
        AvailableScroll?.OnChange.Remove(OnAvailableScrollVIewStopped);
        OnMissionScroll?.OnChange.Remove(OnOnMissionScrollVIewStopped);
        // Only an existing lifecycle: asking for one while the app quits would make a new one.
        if (MissionControl.exists) MissionControl.instance!.OnMissionFinished -= OnMissionFinished;
    }

    protected override void OnDestroy() => Clean();
}
