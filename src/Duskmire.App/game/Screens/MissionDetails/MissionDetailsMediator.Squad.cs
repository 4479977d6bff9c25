/*
 * Lets the player fill three slots from a list of free scouts. A click on a slot makes it
 * currentSlot and opens the list; a click on an entry reaches OnSelectedScoutClick, which trades
 * scouts between that slot and availableScouts, then recomputes the power, the start button and
 * the order of the list. Entries are built on the first opening after InitModel sets
 * resetScoutOverlay and are kept for later openings. A single empty entry, emptySlot, is moved in
 * and out of the grid to offer clearing an occupied slot. InitSquadView must have found the
 * widgets before anything else here runs.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Templates;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>The squad half of the details popup: three slots and the selection list under them.</summary>
public partial class MissionDetailsMediator
{
    public const string ScoutItemTemplate = "prefabs/ScoutSimpleItem";
    public const string EmptyItemTemplate = "prefabs/ScoutManagementEmpty";

    public ScoutSlot? scout1;
    public ScoutSlot? scout2;
    public ScoutSlot? scout3;
    /// <summary>
    /// The slot that the next choice in the list fills or empties.
    /// </summary>
    public ScoutSlot? currentSlot;
    /// <summary>
    /// The slot clicked last. It survives closing the list, so that a click on the same slot can be
    /// told from a change of slot.
    /// </summary>
    public ScoutSlot? lastSelectedSlot;
    /// <summary>
    /// The free scouts outside the slots. OnSelectedScoutClick changes this list together with the
    /// grid's entries; the two must stay in step because the entries are not rebuilt on each
    /// opening.
    /// </summary>
    public List<Scout> availableScouts = new();
    public GameObject? selectScoutOverlay;
    public UiGrid? overlayGrid;
    public UiScrollView? overlayScoutScrollList;
    public GameObject? arrowLeft;
    public GameObject? arrowRight;
    public UiScrollBar? scourScrollBar;
    public GameObject? emptySlot;
    /// <summary>
    /// Asks the next opening to rebuild the entries for the current mission; the opening clears it.
    /// </summary>
    public bool resetScoutOverlay = true;
    public string? scoutMenuOpen;

    /// <summary>
    /// The handlers are kept because removing one from OnClick needs the same delegate that was
    /// added. The index is the slot's place in Slots().
    /// </summary>
    private readonly Action?[] _slotClicks = new Action?[3];
    private readonly Dictionary<GameObject, Action> _entryClicks = new();

    private void InitSquadView()
    {
        scout1 = SlotAt(MissionScreen9Names.Scout1);
        scout2 = SlotAt(MissionScreen9Names.Scout2);
        scout3 = SlotAt(MissionScreen9Names.Scout3);
        selectScoutOverlay = Transform.FindDeep(MissionScreen9Names.SelectScoutsOverlay)?.GameObject;
        var list = selectScoutOverlay?.Transform;
        overlayGrid = list?.Find(TemplateNames.Path(MissionScreen9Names.ScoutList, MissionScreen9Names.ScoutGrid))?.GameObject.GetComponent<UiGrid>();
        overlayScoutScrollList = list?.Find(MissionScreen9Names.ScoutList)?.GameObject.GetComponent<UiScrollView>();
        arrowLeft = list?.Find(MissionScreen9Names.ArrowLeft)?.GameObject;
        arrowRight = list?.Find(MissionScreen9Names.ArrowRight)?.GameObject;
        scourScrollBar = list?.Find(MissionScreen9Names.ScrollBar)?.GameObject.GetComponent<UiScrollBar>();
    }

    private ScoutSlot? SlotAt(string name) => Find<ScoutSlot>(name);

    /// <summary>
    /// The order matters: the same index addresses the mission's scouts and _slotClicks.
    /// </summary>
    private IEnumerable<ScoutSlot?> Slots() => new[] { scout1, scout2, scout3 };

    public bool ValidateSquadPower() => mission != null && SquadPower.Enough(currentPower, mission.difficulty);

    /// <summary>Empties the slots, then shows the squad the mission names (a running or finished one,
    /// or one left in the record of an available mission).</summary>
    public void SetupScouts()
    {
        // Needs a current mission, which InitModel has made sure of before calling.
        var m = mission!;
        foreach (var slot in Slots())
        {
            if (slot == null) continue;
            slot.setScout(null, MissionType.Hunt);
            slot.Select(false);
            slot.SetBox(m.status == MissionStatus.available);
        }
        var slots = Slots().ToArray();
        for (int k = 0; k < slots.Length; k++)
        {
            if (slots[k] == null) continue;
            // A running mission with two scouts fills the first two slots and hides the third. An
            // available one keeps the third visible and empty, to be filled. Clean makes hidden
            // slots active again.
            if (m.scouts.Count > k) slots[k]!.setScout(m.scouts[k], m.type);
            else if (m.status != MissionStatus.available) slots[k]!.GameObject.SetActive(false);
        }
        // Comes after the slots are filled, since the power is summed from what they hold.
        UpdateSquadPower();
        overlayScoutScrollList?.ResetPosition();
    }

    private void AttachSlotClicks()
    {
        // Makes a repeated call harmless: without it each click would run the handler twice.
        DetachSlotClicks();
        var slots = Slots().ToArray();
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var button = slot?.GameObject.GetComponent<UiButton>();
            if (slot == null || button == null) continue;
            _slotClicks[i] = () => OnScoutSlotClicked(slot.GameObject);
            button.OnClick.Add(_slotClicks[i]!);
        }
    }

    private void DetachSlotClicks()
    {
        var slots = Slots().ToArray();
        for (int i = 0; i < slots.Length; i++)
        {
            if (_slotClicks[i] is { } click) slots[i]?.GameObject.GetComponent<UiButton>()?.OnClick.Remove(click);
            // Forgetting the handler makes a second detach do nothing.
            _slotClicks[i] = null;
        }
    }

    public void OnScoutSlotClicked(GameObject go)
    {
        var clicked = go.GetComponent<ScoutSlot>();
        if (clicked == null) return;
        currentSlot = clicked;
        OpenSelectScoutOverlay();
        selectScoutOverlay?.Transform.FindDeep(MissionScreen9Names.NoScoutsLabel)?.GameObject.SetActive(false);
        // Taken out before sorting and put back at the end if the clicked slot is occupied, so the
        // empty entry matches this slot and stands last.
        RemoveEmptySlot();
        if (!ReferenceEquals(clicked, lastSelectedSlot))
        {
            SortScouts();
            lastSelectedSlot?.Select(false);
            clicked.Select(true);
            lastSelectedSlot = clicked;
        }
        else if (clicked.selected)
        {
            // A second click on the highlighted slot closes the list. Closing clears the highlight
            // but keeps lastSelectedSlot, so a third click lands in the branch below and
            // highlights the slot again.
            CloseSelectScoutOverlay();
        }
        else
        {
            clicked.Select(true);
        }
        // The entry that clears a slot is offered when there is a scout to take out.
        if (clicked.currentScout != null) CreateScoutOverlaySlot(null);
        overlayGrid?.Reposition();
        overlayScoutScrollList?.ResetPosition();
    }

    public void OpenSelectScoutOverlay()
    {
        if (selectScoutOverlay == null) return;
        // Already open, for instance when another slot is clicked: the entries stay as they are
        // and no sound plays.
        if (selectScoutOverlay.ActiveSelf)
        {
            resetScoutOverlay = false;
            return;
        }
        selectScoutOverlay.SetActive(true);
        PlayScoutMenuSound();
        if (resetScoutOverlay && overlayGrid != null)
        {
            foreach (var child in overlayGrid.GetChildList())
            {
                DetachEntryClick(child.GameObject);
                // The empty entry is unparented but not destroyed, because CreateScoutOverlaySlot
                // uses it again.
                if (child.GameObject == emptySlot) { child.SetParent(null); continue; }
                // Leaves the grid before being destroyed, so the grid's layout no longer counts
                // it.
                child.SetParent(null);
                Destroy(child.GameObject);
            }
            foreach (var scout in availableScouts) CreateScoutOverlaySlot(scout);
        }
        resetScoutOverlay = false;
    }

    public void CloseSelectScoutOverlay()
    {
        selectScoutOverlay?.SetActive(false);
        // The entries and availableScouts are left untouched for the next opening.
        foreach (var slot in Slots()) slot?.Select(false);
        lastSelectedSlot?.Select(false);
    }

    /// <summary>A list entry for a free scout, or (without a scout) the one empty entry that empties a slot.</summary>
    public void CreateScoutOverlaySlot(Scout? availableScout)
    {
        if (overlayGrid == null || mission == null) return;
        GameObject? entry;
        if (availableScout != null)
        {
            entry = Instantiate(ScoutItemTemplate);
            entry?.GetComponent<ScoutSlot>()?.setScout(availableScout, mission.type);
        }
        else if (emptySlot is { IsDestroyed: false })
        {
            entry = emptySlot;
            entry.Transform.SetParent(overlayGrid.Transform);
            overlayGrid.Reposition();
            entry.SetActive(true);
        }
        else
        {
            // Reached when there is no empty entry yet or the earlier one was destroyed.
            entry = emptySlot = Instantiate(EmptyItemTemplate);
        }
        if (entry == null) return;
        // A reused empty entry may still carry its earlier handler; adding a second would handle
        // one click twice.
        DetachEntryClick(entry);
        var button = entry.GetComponent<UiButton>();
        if (button == null) return;
        var target = entry;
        Action click = () => OnSelectedScoutClick(target);
        _entryClicks[entry] = click;
        button.OnClick.Add(click);
    }

    /// <summary>
    /// Gives null when the facade or the template is missing. The caller must have checked
    /// overlayGrid, which is used here without a test.
    /// </summary>
    private GameObject? Instantiate(string path) =>
        Facade.instance?.prefabFactory.GetPrototype<Template>(path)?.Instantiate(Engine, overlayGrid!.Transform);

    private void DetachEntryClick(GameObject entry)
    {
        // An entry without a recorded handler is passed over, so callers may detach at any time.
        if (!_entryClicks.Remove(entry, out var click)) return;
        entry.GetComponent<UiButton>()?.OnClick.Remove(click);
    }

    public void RemoveEmptySlot()
    {
        // Hides and unparents the entry but keeps it alive for reuse, unlike DestroyEmptySlot.
        if (emptySlot is not { IsDestroyed: false } empty) return;
        DetachEntryClick(empty);
        overlayGrid?.RemoveChild(empty.Transform);
        empty.Transform.SetParent(null);
        overlayGrid?.Reposition();
        empty.SetActive(false);
    }

    /// <summary>The empty entry goes with the popup's contents; the next opening makes a new one.</summary>
    private void DestroyEmptySlot()
    {
        if (emptySlot is { IsDestroyed: false } empty)
        {
            DetachEntryClick(empty);
            empty.Transform.SetParent(null);
            Destroy(empty);
        }
        emptySlot = null;
    }

    /// <summary>Scout entries by power for the mission, highest first; the empty entry stays last.</summary>
    public void SortScouts()
    {
        if (overlayGrid == null) return;
        var entries = overlayGrid.GetChildList().Where(t => t.GameObject != emptySlot).ToList();
        var hadEmpty = emptySlot != null && emptySlot.Transform.Parent == overlayGrid.Transform;
        if (entries.Count >= 2)
        {
            // Comparing b with a sorts downwards: powers 5, 9, 7 become 9, 7, 5. Entries of equal
            // power may change places, as List.Sort is not stable.
            entries.Sort((a, b) => Power(b).CompareTo(Power(a)));
            // Sending each entry to the end in sorted order leaves the siblings in that order; the
            // empty entry then follows them.
            foreach (var entry in entries) entry.SetAsLastSibling();
            if (hadEmpty) emptySlot!.Transform.SetAsLastSibling();
        }
        overlayGrid.Reposition();
        overlayScoutScrollList?.ResetPosition();
    }

    /// <summary>
    /// An entry without a ScoutSlot counts as 0 and sorts among the weakest.
    /// </summary>
    private static int Power(Transform entry) => entry.GameObject.GetComponent<ScoutSlot>()?.missionPower ?? 0;

    public void OnSelectedScoutClick(GameObject go)
    {
        if (mission == null || currentSlot == null) return;
        DetachEntryClick(go);
        // The scout being replaced returns to the list first. With A in the slot and B and C free,
        // choosing B leaves C and A free and B in the slot; choosing the empty entry leaves B, C
        // and A free.
        if (currentSlot.currentScout is { } previous)
        {
            availableScouts.Add(previous);
            CreateScoutOverlaySlot(previous);
        }
        RemoveEmptySlot();
        // The empty entry fails this test and falls to the branch that clears the slot.
        if (go != emptySlot && go.GetComponent<ScoutSlot>() is { currentScout: { } chosen })
        {
            CreateScoutOverlaySlot(null);
            overlayGrid?.Reposition();
            go.Transform.SetParent(null);
            Destroy(go);
            availableScouts.Remove(chosen);
            currentSlot.setScout(chosen, mission.type);
            // Happens when the last free scout goes into an empty slot; after a swap the previous
            // scout is still in the list.
            if (availableScouts.Count == 0) CloseSelectScoutOverlay();
        }
        else
        {
            currentSlot.setScout(null, mission.type);
        }
        // Must precede the next line, because ValidateSquadPower reads the currentPower stored
        // here.
        UpdateSquadPower();
        enableStart(ValidateSquadPower() && ValidateItemRequirements());
        SortScouts();
    }

    /// <summary>The list's scroll hints follow its scroll bar; none when everything fits.</summary>
    public void OnScrollViewStopped()
    {
        if (scourScrollBar == null) return;
        // A bar size above 0.95 counts as everything visible. With a size of 0.5, value 0 shows
        // the right arrow, 0.5 shows both and 1 shows the left one.
        var fits = scourScrollBar.BarSize > 0.95f;
        arrowRight?.SetActive(!fits && scourScrollBar.Value < 0.9f);
        arrowLeft?.SetActive(!fits && scourScrollBar.Value > 0.05f);
    }
}
