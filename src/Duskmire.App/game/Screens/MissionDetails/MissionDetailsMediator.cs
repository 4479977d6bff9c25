/*
 * Fills and drives a reusable popup for one mission. InitView looks up the widgets and remembers
 * their designed look; InitModel then resets what the last mission left, fills rewards and slots,
 * and picks a layout by the mission's status. In the available layout the slots become clickable
 * and enableStart weighs squad power, the required item and a call in flight; a locked mission
 * gets an overlay pointing to the mission it waits for instead. ClickStartButton checks the same
 * conditions again before handing the squad to Missions. Clean undoes what an opening added, so
 * the next one starts from an empty grid and active slots.
 */
using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Records;
using Duskmire.App.Resources.Art;
using Duskmire.App.Screens.Result;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.UI;

namespace Duskmire.App.Game.Screens.MissionDetails;

/// <summary>
/// The mission details popup: the mission's texts, rewards, time and requirements, the squad
/// slots with the selection list and the power bar, and start, speed-up, show-on-map and result.
/// One popup object is reused for every opening; <see cref="InitModel"/> rebuilds what it shows.
/// </summary>
public partial class MissionDetailsMediator : MissionPopupBase
{
    public const string ItemIconTemplate = "prefabs/ItemIcon";

    /// <summary>The mission a locked one waits for, in the language's quotation marks.</summary>
    public const string LockedNameKey = "mission_details_locked_name";
    public const string DetailsStep = "mission_details_step";
    public static readonly Color MissingItemColor = new(0.98f, 0.145f, 0.145f, 1f);

    /// <summary>
    /// Set on each opening. A locked mission uses the available layout, but with dead slots and a
    /// disabled start button.
    /// </summary>
    public bool isLocked;
    public UiButton? seeButton;

    public UiLabel? expValue;
    public UiLabel? coinsValue;
    public UiGrid? grid;
    public UiSprite? itemNeededContainer;
    /// <summary>
    /// The box's designed colour, read in InitView before any mission can tint it;
    /// SetupItemRequirements returns to it when the item is held.
    /// </summary>
    public Color defaultMissingItemColor;
    public GameObject? bottomStripFull;
    public GameObject? bottomStripPart;
    public UiSprite? SquadPowerIcon;
    public UiSprite? DifficultyIcon;
    public UiSprite? ExpIcon;
    public UiLabel? difficultyLabel;
    public GameObject? lockedOverlay;
    public UiSprite? missionImage1;
    public UiSprite? missionImage2;

    public override void InitView()
    {
        base.InitView();
        expValue = Find<UiLabel>(MissionScreen9Names.ExpValue);
        coinsValue = Find<UiLabel>(MissionScreen9Names.CoinsValue);
        grid = Find<UiGrid>(MissionScreen9Names.Grid);
        itemNeededContainer = Find<UiSprite>(MissionScreen9Names.ItemNeeded);
        if (itemNeededContainer != null) defaultMissingItemColor = itemNeededContainer.Color;
        bottomStripFull = Transform.FindDeep(MissionScreen9Names.BottomStripFull)?.GameObject;
        bottomStripPart = Transform.FindDeep(MissionScreen9Names.BottomStripPart)?.GameObject;
        SquadPowerIcon = Find<UiSprite>(MissionScreen9Names.SquadPowerIcon);
        DifficultyIcon = Find<UiSprite>(MissionScreen9Names.DifficultyIcon);
        ExpIcon = Find<UiSprite>(MissionScreen9Names.ExpIcon);
        difficultyLabel = Find<UiLabel>(MissionScreen9Names.Difficulty);
        lockedOverlay = Transform.FindDeep(MissionScreen9Names.LockedOverlay)?.GameObject;
        missionImage1 = Find<UiSprite>(MissionScreen9Names.MissionImage1);
        missionImage2 = Find<UiSprite>(MissionScreen9Names.MissionImage2);
        // Remembered before a layout moves the button to the show-on-map place, so that a later
        // mission with an item requirement can put it back.
        if (startMission != null) _startHome = startMission.Transform.LocalPosition;
        InitSquadView();
        InitPowerView();
        scoutMenuOpen = GetComponent<AudioHolder>()?.audio;
    }

    // ---- Opening --------------------------------------------------------------------------

    public override void InitModel(object? context)
    {
        // When the common opening refuses the context, nothing below runs; past this point mission
        // is relied on as set.
        if (!OpenCommon(context)) return;
        var m = mission!;
        // The list still holds entries made for the previous mission, so its next opening must
        // rebuild them.
        resetScoutOverlay = true;
        isLocked = Missions?.isMissionLocked(m) == true;

        // FillRewards leaves these labels alone when the mission has no possible result, so
        // without the reset the previous mission's numbers would stay.
        SetText(expValue, "0");
        SetText(coinsValue, "0");
        SetText(difficultyLabel, Texts.Format("mission_screen_squad_power_require", Texts.Get("mission_type_" + m.type)));
        // Brings back what HideDifficulty hid if the popup last showed a running or finished
        // mission.
        Show(difficultyLabel, true);
        if (DifficultyIcon != null) DifficultyIcon.Enabled = true;
        SetText(squadPowerValue, "0/" + m.difficulty);
        if (casualtiesLabel != null) casualtiesLabel.Alpha = 0.5f;
        // Stays hidden unless SetupItemRequirements finds an item to show.
        Show(itemNeededContainer, false);

        FillRewards(m);
        grid?.Reposition();
        // Laid out first, then hidden until ShowSequence reveals it.
        Show(grid, false);

        // Must come before the layouts and the roster filter: it sets currentPower, which
        // LayoutAvailable checks, and fills the slots whose scouts are left out of the list.
        SetupScouts();
        // Clears handlers from an earlier opening. LayoutAvailable attaches them again for an
        // unlocked mission, so squads of running, finished and locked missions cannot be edited.
        DetachSlotClicks();

        Show(lockedOverlay, false);
        switch (m.status)
        {
            case MissionStatus.ongoing:
                LayoutOngoing(m);
                break;
            case MissionStatus.finished:
                LayoutFinished(m);
                break;
            default:
                LayoutAvailable(m);
                break;
        }

        // The roster's free scouts, without those already standing in a slot (a refused start that a
        // sync turned back leaves its squad named in the record).
        var inSlots = Slots().Select(s => s?.currentScout).Where(s => s != null).ToHashSet();
        availableScouts = (Store?.scouts ?? new()).Where(s => s.status == Scout.Status.Available && !inSlots.Contains(s)).ToList();
        // With no last slot, the first click on any slot counts as a change and sorts the fresh
        // list.
        lastSelectedSlot = null;
        currentSlot = null;

        SubscribeFinished();

        // Hunt missions show the experience icon in all three places, other types the agility
        // icon.
        var statIcon = m.type == MissionType.Hunt ? ArtNames.ExperienceIcon : ArtNames.AgilityIcon;
        foreach (var icon in new[] { SquadPowerIcon, ExpIcon, DifficultyIcon })
            if (icon != null) icon.SpriteName = statIcon;

        Show(selectScoutOverlay, false);
        var regionOne = m.region == 1;
        Show(missionImage1, regionOne);
        Show(missionImage2, !regionOne);
        GameSprites.Show(regionOne ? missionImage1 : missionImage2, ArtNames.MissionPreview(m.id ?? ""), ArtNames.MissionPreviewFallback);

        SetupTimers();
        Facade.instance?.commandMap.Execute(new CheckTutorialStepDescription { eventName = DetailsStep, trigger = GameObject });
        // Removing before adding keeps a single subscription when the popup is opened again.
        scourScrollBar?.OnChange.Remove(OnScrollViewStopped);
        scourScrollBar?.OnChange.Add(OnScrollViewStopped);
    }

    private void LayoutOngoing(Mission m)
    {
        ShowOngoingLayout(m);
        ShowStrip(full: true);
        HideDifficulty();
    }

    private void LayoutFinished(Mission m)
    {
        ShowFinishedLayout(m);
        HideDifficulty();
        ShowStrip(full: true);
    }

    private void LayoutAvailable(Mission m)
    {
        ShowAvailableLayout(m);
        ShowStrip(full: true);
        // Returns before the slot clicks, the start check and the item box are set up. The button
        // is disabled directly, and RefreshCallGuards leaves locked missions alone, so it does not
        // switch it on again.
        if (isLocked)
        {
            SetupLockedOverlay();
            if (startMission != null)
            {
                SetStartText(Texts.Get("mission_details_locked_button"));
                startMission.IsEnabled = false;
            }
            return;
        }
        AttachSlotClicks();
        // Relies on the currentPower that SetupScouts computed earlier in this opening.
        enableStart(SquadPower.Enough(currentPower, m.difficulty) && ValidateItemRequirements());
        SetupItemRequirements();
    }

    private void HideDifficulty()
    {
        Show(difficultyLabel, false);
        if (DifficultyIcon != null) DifficultyIcon.Enabled = false;
    }

    /// <summary>
    /// Shows one strip and hides the other; the part strip goes with the item box.
    /// </summary>
    private void ShowStrip(bool full)
    {
        Show(bottomStripFull, full);
        Show(bottomStripPart, !full);
    }

    private void FillRewards(Mission m)
    {
        // Without a possible result or a grid no entries are made and the numbers stay at the "0"
        // set before.
        var possible = m.possibleResult;
        if (possible == null || grid == null) return;
        var placeholders = 0;
        foreach (var item in (possible.ingameItems ?? new()).Concat(possible.keyItems ?? new()))
        {
            // Items without an id are only counted and come last under the generic name. An
            // in-game item, one without an id and a key item give the in-game item, the key item,
            // then one generic entry.
            if (item.id == null) { placeholders++; continue; }
            AddRewardEntry(item.asset, Texts.Get(item.id));
        }
        for (int i = 0; i < placeholders; i++) AddRewardEntry(null, Texts.Get(ArtNames.ItemFallback));
        SetText(coinsValue, Texts.FormatNumber(possible.cash));
        SetText(expValue, Texts.FormatNumber(possible.experience));
    }

    private void AddRewardEntry(string? asset, string name)
    {
        // Callers must have checked grid. A missing template drops the entry without an error.
        var entry = Facade.instance?.prefabFactory.GetPrototype<Duskmire.Platform.Resources.Template>(ItemIconTemplate)?.Instantiate(Engine, grid!.Transform);
        if (entry == null) return;
        // Takes the first sprite in the entry, which must be the icon: ItemIconTemplate adds it
        // before the frame, and swapping the two there would put the item's art on the frame.
        var icon = entry.GetComponentInChildren<UiSprite>(includeInactive: true);
        GameSprites.Show(icon, string.IsNullOrEmpty(asset) ? ArtNames.ItemFallback : asset, ArtNames.ItemFallback);
        var label = entry.Transform.FindDeep(ItemIconNames.ItemName)?.GameObject.GetComponent<UiLabel>();
        if (label != null) label.Text = name;
    }

    // ---- Requirements ---------------------------------------------------------------------

    /// <summary>The item box for the first item requirement; without one the start takes the show-on-map place.</summary>
    public void SetupItemRequirements()
    {
        var m = mission;
        if (m == null) return;
        // Nothing to pay: the item box stays hidden and the start button moves over to where
        // show-on-map stands.
        if (m.unlockRequirementItems.Count == 0)
        {
            ShowStrip(full: true);
            if (startMission != null && showMission != null) startMission.Transform.LocalPosition = showMission.Transform.LocalPosition;
            return;
        }
        Show(itemNeededContainer, true);
        ShowStrip(full: false);
        // Undoes the move above if an earlier mission without a requirement made it.
        if (startMission != null && _startHome is { } home) startMission.Transform.LocalPosition = home;
        // The first requirement is the one shown here and checked in ValidateItemRequirements; the
        // two must keep looking at the same one.
        var requirement = m.unlockRequirementItems[0];
        var held = Store?.GetItem(requirement.id);
        if (itemNeededContainer == null) return;
        // The popup is reused: an item never held still gets this mission's look (its art is named by
        // its id), shown as missing, instead of what the previous mission left in the box.
        var box = itemNeededContainer.Transform;
        var icon = box.Find(MissionScreen9Names.Icon)?.GameObject.GetComponent<UiSprite>();
        GameSprites.Show(icon, held?.asset ?? requirement.id, ArtNames.ItemFallback);
        var name = box.Find(MissionScreen9Names.ItemName)?.GameObject.GetComponent<UiLabel>();
        if (name != null) name.Text = Texts.Get(requirement.id ?? "");
        var pay = box.Find(MissionScreen9Names.PayLabel)?.GameObject.GetComponent<UiLabel>();
        if (pay != null) pay.Text = Texts.Format("mission_screen_need", requirement.amount);
        // An item the store does not have counts as 0. Holding 2 of 3 is missing, 3 of 3 is
        // enough.
        var missing = (held?.amount ?? 0) < requirement.amount;
        itemNeededContainer.Color = missing ? MissingItemColor : defaultMissingItemColor;
        if (icon != null) icon.Color = missing ? MissingItemColor : Color.White;
    }

    public bool ValidateItemRequirements()
    {
        var m = mission;
        if (m == null) return false;
        // No requirement passes; otherwise the item must be in the store in at least the required
        // amount.
        if (m.unlockRequirementItems.Count == 0) return true;
        var requirement = m.unlockRequirementItems[0];
        var held = Store?.GetItem(requirement.id);
        return held != null && held.amount >= requirement.amount;
    }

    public void enableStart(bool isEnabled)
    {
        // Kept apart from the button's own state, which a call in flight also switches off, so
        // that RefreshCallGuards can restore the right value later.
        _startAllowed = isEnabled;
        if (startMission == null) return;
        startMission.IsEnabled = isEnabled && (mission == null || !CallInFlight(mission));
        // The text follows the conditions and not the call, so a button blocked by a call still
        // reads as start. When both power and item are lacking, the item text wins.
        SetStartText(Texts.Get(isEnabled ? "mission_screen_start"
            : ValidateItemRequirements() ? "mission_screen_start_no_power" : "mission_screen_start_no_item"));
    }

    private bool _startAllowed;
    /// <summary>
    /// Null until InitView finds the start button; SetupItemRequirements then leaves the position
    /// alone.
    /// </summary>
    private System.Numerics.Vector3? _startHome;

    protected override void RefreshCallGuards()
    {
        var m = mission;
        if (m == null || startMission == null) return;
        // Other statuses and locked missions set the button in their own layouts, so they are left
        // out here.
        if (m.status == MissionStatus.available && !isLocked)
            startMission.IsEnabled = _startAllowed && !CallInFlight(m);
    }

    /// <summary>The overlay of a locked mission, naming the first mission it waits for.</summary>
    public void SetupLockedOverlay()
    {
        if (lockedOverlay == null || mission == null) return;
        lockedOverlay.SetActive(true);
        var label = lockedOverlay.Transform.FindDeep(MissionScreen9Names.FinishMisisonLabel)?.GameObject;
        // The button is looked up again on each opening, so the handler comes off the old one
        // first; otherwise repeated openings would stack handlers.
        if (seeButton != null) seeButton.OnClick.Remove(OnSeeMissionButtonClicked);
        seeButton = lockedOverlay.Transform.FindDeep(MissionScreen9Names.SeeButton)?.GameObject.GetComponent<UiButton>();
        var value = seeButton?.Transform.FindDeep(MissionScreen9Names.FinishMisisonValue)?.GameObject.GetComponent<UiLabel>();
        var requirements = mission.unlockRequirementMissions;
        // Locked with no mission named as the cause: the caption, the name and the button are all
        // cleared away.
        if (requirements.Count == 0)
        {
            SetText(value, "");
            label?.SetActive(false);
            Show(seeButton, false);
            return;
        }
        label?.SetActive(true);
        Show(seeButton, true);
        // Undoes the disabling below, which an earlier opening for an unknown mission may have
        // left.
        if (seeButton != null) seeButton.IsEnabled = true;
        var first = Store?.getMission(requirements[0].id);
        if (first == null)
        {
            // The store does not know the mission it waits for: name it generically, with nothing to open.
            SetText(value, Texts.Get("mission_details_locked_unknown"));
            if (seeButton != null) seeButton.IsEnabled = false;
            return;
        }
        SetText(value, Texts.Format(LockedNameKey, Texts.Get(ContentTextKeys.MissionName(first.id))));
        // Once that mission has been completed at least once there is no need to send the player
        // there, though its name is still set.
        if (first.completedCounter >= 1) Show(seeButton, false);
        seeButton?.OnClick.Add(OnSeeMissionButtonClicked);
    }

    public void OnSeeMissionButtonClicked()
    {
        var requirements = mission?.unlockRequirementMissions;
        if (requirements == null || requirements.Count == 0) return;
        // Looked up again at the click, so the command gets the store's present record; a mission
        // the store does not know opens nothing.
        var first = Store?.getMission(requirements[0].id);
        if (first != null) Facade.instance?.commandMap.Execute(new ShowMissionDetailsCommandDescription { mission = first });
    }

    // ---- Buttons --------------------------------------------------------------------------

    public override void ClickStartButton()
    {
        var m = mission;
        // Checked again instead of relying on the button's state, which may lag behind the mission
        // or a call.
        if (m == null || m.status != MissionStatus.available || isLocked || CallInFlight(m)) return;
        if (!SquadPower.Enough(currentPower, m.difficulty) || !ValidateItemRequirements()) return;
        // Empty slots are dropped and the order is kept: A, empty, C becomes A, C.
        var squad = Slots().Select(s => s?.currentScout).OfType<Scout>().ToList();
        // From here the squad is settled, so neither a slot nor the overlay may react while the
        // popup hides.
        DetachSlotClicks();
        overlay?.OnClick.Remove(OverlayClicked);
        // Written to the record itself, which SetupScouts reads to fill the slots when this
        // mission is opened again.
        m.scouts = squad;
        Missions?.SetupMissionToStart(m, squad.Select(s => s.id ?? "").ToList());
        Hide(true);
    }

    public override void ClickFinishMission()
    {
        if (mission == null) return;
        Facade.instance?.commandMap.Execute(ShowPopupDescription.OverAll(GamePopups.MissionResult, mission, trigger));
    }

    public override void OnMissionFinished(Mission finished)
    {
        // Other missions can finish while this one is open; those are ignored here.
        if (!ReferenceEquals(finished, mission)) return;
        ShowFinishedLayout();
        Facade.instance?.commandMap.Execute(new SelectMissionOnListCommandDescription { mission = finished });
    }

    protected override System.Collections.IEnumerator ShowSequence()
    {
        // This method has no yield, so the grid appears as soon as it is called and not at the
        // coroutine's first step.
        Show(grid, true);
        return base.ShowSequence();
    }

    // ---- Cleaning -------------------------------------------------------------------------

    public override void Clean()
    {
        base.Clean();
        if (grid != null)
            foreach (var entry in grid.Transform.Children.ToList()) { entry.SetParent(null); Destroy(entry.GameObject); }
        scourScrollBar?.OnChange.Remove(OnScrollViewStopped);
        if (seeButton != null) seeButton.OnClick.Remove(OnSeeMissionButtonClicked);
        // SetupScouts hides surplus slots of running and finished missions but does not show them
        // again, so that is done here.
        foreach (var slot in Slots()) slot?.GameObject.SetActive(true);
        // The idle blink would otherwise go on looping for a mission no longer shown.
        StopPower();
        DestroyEmptySlot();
    }

    protected override void OnDestroy()
    {
        // The popup can be destroyed without Clean, so the button handlers are taken off here too;
        // doing it twice does no harm.
        DetachSlotClicks();
        if (seeButton != null) seeButton.OnClick.Remove(OnSeeMissionButtonClicked);
        base.OnDestroy();
    }

    internal void PlayScoutMenuSound()
    {
        // Silent when InitView found no sound name or the engine has no audio output.
        if (!string.IsNullOrEmpty(scoutMenuOpen)) Engine.TryLocal<IAudioOutput>()?.PlayClip(scoutMenuOpen);
    }
}
