/*
 * Runs the map screen, from finding its parts in the template to answering HUD clicks and mission
 * events. Awake connects the quest list and the mission events, InitView resolves the children by
 * path, PostInit then shows the first map with what InitView found, and CleanUp undoes the
 * subscriptions. The click handlers open one panel and close the others, so quest list, inventory
 * and scouts replace one another. The quest list is rebuilt lazily: events only raise
 * questListDirty, and popupateMissions acts on it once the quest view is active. Lookups may fail,
 * so the members they fill are nullable and are checked before use.
 */
using System.Collections;
using System.Numerics;
using Duskmire.App.Foundation.Motions;
using Duskmire.App.Game.Commands;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Buttons;
using Duskmire.App.Map.Camera;
using Duskmire.App.Map.Screens;
using Duskmire.App.Resources.Sound;
using Duskmire.App.Shell.Commands;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Rendering;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.UI;

namespace Duskmire.App.Map.WorldMap;

/// <summary>
/// The map screen: the HUD with its four buttons, the map-switch buttons, the quest list and the
/// inventory and scouts screens that live in its template, the quests badge and the glows. The world
/// map itself is the <see cref="MapHolder"/> under the facade's map root.
/// </summary>
public class MapView : Mediator, IMapScreen, IMissionMap
{
    /// <summary>
    /// Local positions: a glow travels 260 units left and 407 down within GlowSeconds.
    /// MapViewLayout also places the glows at GlowTo, so they rest at the end point before the
    /// first run.
    /// </summary>
    public static readonly Vector3 GlowFrom = new(113, 232, 0);
    public static readonly Vector3 GlowTo = new(-147, -175, 0);
    public const float GlowSeconds = 0.4f;

    public IQuestList? questList;
    public GameObject? questsInactive;
    public string? missionPick = GameSounds.Tap;
    public string? missionFinishedSound = GameSounds.MissionFinished;
    public GameObject? inventoryGlow;
    public UiWidget? inventoryWhiteGlowLabel;
    public GameObject? scoutGlow;
    public UiWidget? scoutWhiteGlowLabel;

    public GameObject? mapButtonsPanel;
    public GameObject? questView;
    public UiGrid? questButtonsPanel;
    public MapHolder? mapHolder;
    public AnimatedHud? hud;
    public GameObject? questButton;
    public UiWidget? mark;
    public IMapScreenPanel? inventory;
    public IMapScreenPanel? scoutsScreen;
    /// <summary>
    /// Position stands for the map id less one: map 1 is at index 0, map 2 at index 1.
    /// CurrentMapButton and SwitchTo rely on that order.
    /// </summary>
    public readonly List<MapButton> mapButtons = new();

    /// <summary>The quest list must be rebuilt the next time it is shown.</summary>
    public bool questListDirty = true;

    /// <summary>
    /// The quest button now highlighted, or null. SelectMission and RemoveMissionSelection unselect
    /// it before they let go of it, which keeps the highlight on a single button.
    /// </summary>
    public IQuestButton? _lastMission;

    private AnimateMapButtons? _mapButtonsAnimation;
    /// <summary>
    /// The control subscribed to in Awake, kept so that CleanUp detaches from that same object
    /// whatever the static instance is by then. Null means that nothing was subscribed.
    /// </summary>
    private MissionControl? _events;
    /// <summary>
    /// Kept apart from the panel component because Show has to activate the object before it
    /// initialises the panel.
    /// </summary>
    private GameObject? _inventoryObject;
    private GameObject? _scoutsObject;

    protected override void Awake()
    {
        questList = Find(MapViewPlaces.Quests)?.GetComponents<IQuestList>().FirstOrDefault();
        questsInactive ??= Find(MapViewPlaces.QuestsInactive);
        // The list gets SelectMission as its callback, so a pick made in the list and one made by
        // SelectedMissionOnList take the same path. The parking object must be resolved by now, as
        // it is passed along here.
        questList?.init(SelectMission, questsInactive);
        base.Awake();
        if (MissionControl.instance is { } control)
        {
            control.OnMissionStarted += OnMissionStarted;
            control.OnMissionFinished += OnMissionFinished;
            control.OnMissionClimed += OnMissionClimed;
            _events = control;
        }
    }

    public override void InitView()
    {
        mapButtonsPanel = Find(MapViewPlaces.MapButtonsPanel);
        questView = Find(MapViewPlaces.Quests);
        questButtonsPanel = Find(MapViewPlaces.QuestsPanel)?.GetComponent<UiGrid>();
        // The holder is a child of the facade's map root, not of this screen, so Find cannot reach
        // it.
        var holder = Facade.TryGetInstance()?.mapRoot?.Transform.Find(MapViewPlaces.MapHolder);
        mapHolder = holder?.GameObject.GetComponent<MapHolder>();
        var hudObject = Find(MapViewPlaces.Hud);
        hud = hudObject?.GetComponent<AnimatedHud>();
        questButton = hudObject?.Transform.Find(MapViewPlaces.QuestsButton)?.GameObject;
        mark = hudObject?.Transform.Find(MapViewPlaces.QuestsMark)?.GameObject.GetComponent<UiWidget>();
        inventoryGlow ??= Find(MapViewPlaces.InventoryGlow);
        inventoryWhiteGlowLabel ??= inventoryGlow?.Transform.Find(MapViewPlaces.GlowLabel)?.GameObject.GetComponent<UiWidget>();
        scoutGlow ??= Find(MapViewPlaces.ScoutGlow);
        scoutWhiteGlowLabel ??= scoutGlow?.Transform.Find(MapViewPlaces.GlowLabel)?.GameObject.GetComponent<UiWidget>();
        RegisterMapCovers();

        if (mapHolder != null)
        {
            // MapScene builds the holder disabled. It is initialised first and only then enabled
            // and activated.
            mapHolder.init();
            mapHolder.Enabled = true;
            mapHolder.GameObject.SetActive(true);
        }
        _inventoryObject = Find(MapViewPlaces.ItemsScreen);
        _scoutsObject = Find(MapViewPlaces.ScoutsScreen);
        inventory = _inventoryObject?.GetComponents<IMapScreenPanel>().FirstOrDefault();
        scoutsScreen = _scoutsObject?.GetComponents<IMapScreenPanel>().FirstOrDefault();
        // Both places start switched off; Show activates one when its panel is first opened.
        _inventoryObject?.SetActive(false);
        _scoutsObject?.SetActive(false);

        // Emptied first so that a second InitView does not add the buttons twice, which would
        // break the link between index and map id.
        mapButtons.Clear();
        foreach (var name in new[] { MapViewPlaces.Map1, MapViewPlaces.Map2 })
            if (mapButtonsPanel?.Transform.Find(name)?.GameObject.GetComponent<MapButton>() is { } button) mapButtons.Add(button);
        _mapButtonsAnimation = mapButtonsPanel?.GetComponent<AnimateMapButtons>();
        if (_mapButtonsAnimation != null) _mapButtonsAnimation.onAnimationCompleted += OnMapButtonsAnimationCompleted;
        SetupMissionMark();
    }

    public override void PostInit()
    {
        // If the quest view is still inactive, as MapViewLayout builds it, this leaves
        // questListDirty raised and the real rebuild happens when the list is first opened.
        popupateMissions();
        HideQuestView();
        createMap(AppOptions.Of(Engine).FirstMap);
        // Has to follow createMap, which releases all map buttons and sets the id that
        // CurrentMapButton reads.
        Press(CurrentMapButton());

        var awaiting = GameControl.instance?.getAwaitingReadyToClaimScouts();
        // A scout waiting to be accepted takes precedence: only the first one is offered, and the
        // tutorial check is not sent in that case.
        if (awaiting is { Count: > 0 }) Facade.instance?.commandMap.Execute(ShowPopupDescription.OverAll(GamePopups.AcceptScout, awaiting[0], GameObject));
        else Facade.instance?.commandMap.Execute(new CheckTutorialStepDescription { trigger = GameObject, eventName = "init_step" });
    }

    // ---- Operations the command map reaches -------------------------------------------------

    public virtual void ShowMission(Mission mission)
    {
        questList?.ClearLastMission();
        mapHolder?.ShowMission(mission);
    }

    public virtual void SelectMissionOnList(Mission mission) => StartCoroutine(SelectedMissionOnList(mission, openDetails: false));

    public virtual void ShowMissionDetails(Mission mission)
    {
        // Activated before popupateMissions, which skips an inactive view and would leave the old
        // entries for the search below.
        questView?.SetActive(true);
        SetupMissionMark();
        mapButtonsPanel?.SetActive(false);
        hideInventory();
        hideScouts();
        popupateMissions();
        UIPopupManager.HidaAllPopups(false);
        if (questButton != null) hud?.HudItemClicked(questButton);
        // The search waits for the end of the frame, so it runs on the grid after the rebuild
        // requested above.
        StartCoroutine(SelectedMissionOnList(mission, openDetails: true));
    }

    public virtual void RefreshQuestList()
    {
        // If the list is closed at the end of the frame the flag stays up, and the rebuild waits
        // for the next opening.
        questListDirty = true;
        StartCoroutine(UpdateQuestList());
    }

    // ---- Quest list ----------------------------------------------------------------------

    public void SetupMissionMark()
    {
        // Without a GameControl the comparison with null gives false, so the badge is hidden just
        // as it is for zero finished missions.
        if (mark != null) mark.GameObject.SetActive(GameControl.instance?.finishedMissions.Count > 0);
    }

    public void popupateMissions()
    {
        questList?.ClearLastMission();
        // Two conditions must hold: something changed and the list is visible. A closed list
        // therefore costs nothing, however many events arrive.
        if (!questListDirty || questView is not { ActiveSelf: true }) return;
        // Lowered before the update, so a change reported while the list is being rebuilt is not
        // lost.
        questListDirty = false;
        questList?.updateQuestList();
    }

    public IEnumerator UpdateQuestList()
    {
        yield return WaitForEndOfFrame.Instance;
        popupateMissions();
    }

    public void SelectMission(GameObject go)
    {
        var button = go.GetComponents<IQuestButton>().FirstOrDefault();
        // The old button is unselected before the new one is selected, so picking the same button
        // again leaves it highlighted. An object without an IQuestButton ends up with nothing
        // selected.
        _lastMission?.Unselect();
        _lastMission = button;
        button?.Select();
        UiContext.Of(Engine).PlaySound(missionPick);
    }

    public void RemoveMissionSelection()
    {
        _lastMission?.Unselect();
        _lastMission = null;
    }

    public void HideQuestView()
    {
        RemoveMissionSelection();
        questView?.SetActive(false);
    }

    private IEnumerator SelectedMissionOnList(Mission mission, bool openDetails)
    {
        yield return WaitForEndOfFrame.Instance;
        if (questButtonsPanel == null) yield break;
        var children = questButtonsPanel.GetChildList();
        foreach (var child in children)
        {
            var details = child.GameObject.GetComponents<IQuestDetails>().FirstOrDefault();
            // Entries without details or a mission are passed over, and missions are compared by
            // id rather than by reference. The first match ends the search; without a match the
            // selection stays as it was.
            if (details?.mission == null || details.mission.id != mission.id) continue;
            SelectMission(child.GameObject);
            if (openDetails) details.ShowQuest();
            questList?.ScrollToItem(child.GameObject);
            yield break;
        }
    }

    // ---- Maps ----------------------------------------------------------------------------

    public void createMap(int mapId)
    {
        // Releases every button and presses none; PostInit and SwitchTo press the right one
        // afterwards.
        foreach (var button in mapButtons) Release(button);
        mapHolder?.createMap(mapId);
        popupateMissions();
    }

    /// <summary>The button of the shown map, or null for an id outside 1 and 2.</summary>
    public MapButton? CurrentMapButton()
    {
        // Ids count from 1. Map 2 gives index 1, the second button; a missing holder counts as id
        // 0 and gives -1, hence null; id 3 gives index 2, which is past the end of two buttons.
        var index = (mapHolder?.CurrentMapId ?? 0) - 1;
        return index >= 0 && index < mapButtons.Count ? mapButtons[index] : null;
    }

    private static void Press(MapButton? button) => button?.Select();

    private static void Release(MapButton button) => button.Unselect();

    /// <summary>
    /// The highlight returns only when the buttons have finished animating, since
    /// OnMapButtonClicked releases them before it starts the animation.
    /// </summary>
    public void OnMapButtonsAnimationCompleted() => Press(CurrentMapButton());

    // ---- HUD buttons ---------------------------------------------------------------------

    public void OnMapButtonClicked()
    {
        questList?.ClearLastMission();
        UIPopupManager.HidaAllPopups(false);
        // Must be read before the panel is activated on the next line, or it would be true in
        // every case where the panel exists.
        var wasActive = mapButtonsPanel is { ActiveSelf: true };
        mapButtonsPanel?.SetActive(true);
        HideQuestView();
        foreach (var button in mapButtons) Release(button);
        // An open panel has no animation to wait for, so the button is pressed at once. Otherwise
        // the press comes from OnMapButtonsAnimationCompleted.
        if (wasActive) Press(CurrentMapButton());
        else
        {
            _mapButtonsAnimation?.Reset();
            _mapButtonsAnimation?.Play();
        }
        hideInventory();
        hideScouts();
    }

    public void OnQuestButtonClicked()
    {
        questList?.ClearLastMission();
        UIPopupManager.HidaAllPopups(false);
        CloseMapButtons();
        // This tab toggles, unlike the inventory and scouts tabs, where Show ignores a panel that
        // is already open.
        if (questView is { ActiveSelf: true }) HideQuestView();
        else questView?.SetActive(true);
        hideScouts();
        hideInventory();
        // Comes after the toggle: a list just opened is rebuilt if dirty, while one just closed is
        // left alone.
        popupateMissions();
        SetupMissionMark();
    }

    public void OnInventoryButtonClicked()
    {
        questList?.ClearLastMission();
        CloseMapButtons();
        showInventory();
        hideScouts();
        HideQuestView();
    }

    public void OnScoutsButtonClicked()
    {
        questList?.ClearLastMission();
        UIPopupManager.HidaAllPopups(false);
        CloseMapButtons();
        HideQuestView();
        hideInventory();
        showScouts();
    }

    /// <summary>Escape: an open quest list, scouts or items panel is closed as the Map tab closes it,
    /// and the highlight goes back to the Map tab so the panel's own tab can open it again.</summary>
    public bool CloseOpenPanel()
    {
        // A missing view or panel counts as closed. The map buttons panel is not considered; false
        // means that nothing was open and nothing has been changed.
        if (questView is not { ActiveSelf: true } && inventory is not { shown: true } && scoutsScreen is not { shown: true }) return false;
        OnMapButtonClicked();
        if (hud is { hudButtons.Count: > 0 }) hud.HudItemClicked(hud.hudButtons[0].GameObject);
        return true;
    }

    public void SwitchToMap1ButtonClicked() => SwitchTo(1);

    public void SwitchToMap2ButtonClicked() => SwitchTo(2);

    private void SwitchTo(int mapId)
    {
        createMap(mapId);
        // Pressed after createMap, which has released both buttons. For map 2 the list must hold
        // at least two buttons, and index 1 is taken.
        Press(mapButtons.Count >= mapId ? mapButtons[mapId - 1] : null);
    }

    private void CloseMapButtons()
    {
        mapButtonsPanel?.SetActive(false);
        _mapButtonsAnimation?.Reset();
    }

    public void showInventory() => Show(inventory, _inventoryObject);

    public void showScouts() => Show(scoutsScreen, _scoutsObject);

    public void hideInventory() => Hide(inventory);

    public void hideScouts() => Hide(scoutsScreen);

    private static void Show(IMapScreenPanel? screen, GameObject? go)
    {
        // A panel already shown is left untouched, so repeated clicks neither initialise it again
        // nor restart its animation.
        if (screen == null || screen.shown) return;
        UIPopupManager.HidaAllPopups(false);
        // The order matters: the place was switched off in InitView, so it is activated before the
        // panel is initialised and animated in.
        go?.SetActive(true);
        screen.Init();
        screen.AnimateShow();
    }

    private static void Hide(IMapScreenPanel? screen)
    {
        // Only starts the closing animation; the object itself is not deactivated here.
        if (screen is { shown: true }) screen.AnimateHide();
    }

    // ---- Mission events ------------------------------------------------------------------

    public void OnMissionStarted(Mission mission, bool ingame)
    {
        // Raised before createMap, because createMap calls popupateMissions and so refreshes an
        // open list at once. The mission's region serves as the map id, and its map must be up
        // before the mission is shown on it.
        questListDirty = true;
        createMap(mission.region);
        ShowMission(mission);
    }

    public void OnMissionFinished(Mission mission)
    {
        questListDirty = true;
        SetupMissionMark();
        popupateMissions();
        UiContext.Of(Engine).PlaySound(missionFinishedSound);
    }

    public void OnMissionClimed(Mission mission)
    {
        // The selection is dropped before the deferred rebuild, so _lastMission does not point
        // into the list as it was before the claim.
        RemoveMissionSelection();
        questListDirty = true;
        StartCoroutine(UpdateQuestList());
        SetupMissionMark();
    }

    // ---- Glows ---------------------------------------------------------------------------

    public void showInventoryGlow() => Glow(inventoryGlow, inventoryWhiteGlowLabel);

    public void showScoutGlow() => Glow(scoutGlow, scoutWhiteGlowLabel);

    private static void Glow(GameObject? glow, UiWidget? label)
    {
        if (glow == null) return;
        var move = new MotionPosition(glow, MotionMethod.linear, isLocalMotion: true) { src = GlowFrom, dst = GlowTo, duration = GlowSeconds };
        move.setMaxStep(0.1f);
        // Both colours are white and differ only in alpha, so the label fades in and out without
        // changing hue. It is added before beginUpdate so that it starts together with the
        // movement.
        move.addMotion(new MotionWidgetColor(label, MotionMethod.pingPong, new Color(1, 1, 1, 0), Color.White));
        move.beginUpdate();
    }

    // ---- Clean-up ------------------------------------------------------------------------

    /// <summary>Tells the map's camera which controls lie over the map (see <see cref="MapCovers"/>).</summary>
    private void RegisterMapCovers()
    {
        UiWidget? Widget(string path) => Find(path)?.GetComponent<UiWidget>();
        var top = new[] { Widget(MapViewPlaces.Hud + "/" + MapViewPlaces.HudBar) };
        var left = new[]
        {
            Widget(MapViewPlaces.MapButtonsPanel + "/" + MapViewPlaces.Map1), Widget(MapViewPlaces.MapButtonsPanel + "/" + MapViewPlaces.Map2),
            Widget(MapViewPlaces.Quests + "/" + MapViewPlaces.QuestsBackground),
        };
        // A lookup that fails yields null, and OfType drops it, so a missing control just does not
        // count as a cover.
        MapCovers.Of(Engine).Set(top.OfType<UiWidget>(), left.OfType<UiWidget>());
    }

    public override void CleanUp()
    {
        MapCovers.Of(Engine).Clear();
        if (_events != null)
        {
            _events.OnMissionStarted -= OnMissionStarted;
            _events.OnMissionFinished -= OnMissionFinished;
            _events.OnMissionClimed -= OnMissionClimed;
            _events = null;
        }
        if (_mapButtonsAnimation != null) _mapButtonsAnimation.onAnimationCompleted -= OnMapButtonsAnimationCompleted;
        // Done while the reference still exists; the holder lives outside this screen's own tree.
        mapHolder?.Clean();
        // With the references gone, a late call to one of the handlers passes through its null
        // checks without touching these objects.
        mapButtonsPanel = null;
        mapButtons.Clear();
        questView = null;
        mapHolder = null;
        hud = null;
        questButton = null;
        inventory = null;
        scoutsScreen = null;
        base.CleanUp();
    }

    /// <summary>
    /// The path is relative to this screen's transform; a missing child gives null.
    /// </summary>
    private GameObject? Find(string path) => Transform.Find(path)?.GameObject;
}
