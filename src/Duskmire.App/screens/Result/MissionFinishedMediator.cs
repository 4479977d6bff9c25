/*
 * Shows a mission's result and turns the button press into a claim. InitModel resets the popup,
 * fills it and schedules ShowItems; ClaimRewardsButton passes the mission to MissionControl and
 * starts AnimateHide, which schedules OnExitAnimationComplete, and that leads to the recruit offer
 * and Hide. Clean empties the grid and cancels both timers, so that the popup can be filled again.
 * The flag _claimed and the two icon lists are shared by all these steps.
 */
using System.Numerics;
using Duskmire.App.Foundation.Motions;
using Duskmire.App.Game.Lifecycle;
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens;
using Duskmire.App.Game.State;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Resources.Art;
using Duskmire.App.Screens.Recruits;
using Duskmire.App.Screens.Recruits.AcceptScout;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Shell.Views;
using Duskmire.Platform.Animation;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Tweening;
using Duskmire.Platform.UI;

namespace Duskmire.App.Screens.Result;

/// <summary>
/// The mission result popup: the mission's name, experience, cash and item icons, one card per squad
/// member, and the claim button. Claiming applies the rewards, slides the popup away, flies the won
/// items to the map's inventory button and offers any waiting recruit.
/// </summary>
public class MissionFinishedMediator : BasePopupController, IPopupModel<Mission>
{
    public const string BlockerName = MainUINames.ClickBlockerPanel;
    public const double ShowItemsDelay = 1.25;
    /// <summary>
    /// Matches the strip slides: the fourth starts after 0.6 and takes 0.5, so it ends at 1.1.
    /// Change it together with the delays in AnimateHide.
    /// </summary>
    public const double ExitSeconds = 1.1;
    public const string ClaimFailedKey = "result_claim_failed";

    public Mission? mission;

    public UiLabel? missionName, expValue, coinsValue;
    public UiButton? claimRewards;
    public UiGrid? grid;
    public UiSprite? ExpIcon;
    public ScoutResultSlot? scout1, scout2, scout3;
    public GameObject? background, missionCompletedLabel, awardsLabel, completedIcon, coinIcon;
    public GameObject? topStrip, middleStrip, bottomStrip;
    public GameObject? blocker;
    public string? itemsFly, closeSound;

    /// <summary>
    /// The row's icons in display order, won items first and placeholders after them.
    /// </summary>
    public List<AnimateAlphaWidget> itemList = new();
    /// <summary>
    /// The won icons out of itemList. Whether it is empty also decides the button's text, the fly
    /// sound and the inventory glow.
    /// </summary>
    public List<AnimateAlphaWidget> itemListToFly = new();
    public List<IMotion> motions = new();

    // Where each strip sits when shown: the exit slide moves them away, the next opening puts them back.
    private readonly Dictionary<GameObject, Vector3> _stripHomes = new();
    /// <summary>
    /// Set by the first press and cleared by InitModel; while it is set, further presses and the
    /// close action do nothing.
    /// </summary>
    private bool _claimed;

    /// <summary>The object that opened the popup (a quest list row); told when the popup closes.</summary>
    private GameObject? _opener;

    /// <summary>
    /// The order matters, as squad member k goes to slot k. A missing slot stays in as null so that
    /// the others keep their index.
    /// </summary>
    private IEnumerable<ScoutResultSlot?> Slots => [scout1, scout2, scout3];

    public override void InitView()
    {
        base.InitView();
        missionName = Find<UiLabel>(ResultScreenNames.MissionName);
        expValue = Find<UiLabel>(ResultScreenNames.ExpValue);
        coinsValue = Find<UiLabel>(ResultScreenNames.CoinsValue);
        claimRewards = Find<UiButton>(ResultScreenNames.ClaimRewards);
        grid = Find<UiGrid>(ResultScreenNames.Grid);
        ExpIcon = Find<UiSprite>(ResultScreenNames.ExpIcon);
        scout1 = Find<ScoutResultSlot>(ResultScreenNames.Scout1);
        scout2 = Find<ScoutResultSlot>(ResultScreenNames.Scout2);
        scout3 = Find<ScoutResultSlot>(ResultScreenNames.Scout3);
        background = Child(ResultScreenNames.Background);
        missionCompletedLabel = Child(ResultScreenNames.MissionCompletedLabel);
        awardsLabel = Child(ResultScreenNames.Awards);
        completedIcon = Child(ResultScreenNames.CompletedIcon);
        coinIcon = Child(ResultScreenNames.CoinIcon);
        topStrip = Child(ResultScreenNames.TopStrip);
        middleStrip = Child(ResultScreenNames.MiddleStrip);
        bottomStrip = Child(ResultScreenNames.BottomStrip);
        // Recorded before any exit slide has run, so these are the positions the layout gave.
        foreach (var strip in new[] { topStrip, middleStrip, bottomStrip, background })
            if (strip != null) _stripHomes[strip] = strip.Transform.LocalPosition;
        // The sounds are told apart by the order of the components on the root: the second is the
        // items' flight and the third the closing. With fewer holders the sound stays null.
        var holders = GameObject.GetComponents<AudioHolder>();
        itemsFly = holders.Count > 1 ? holders[1].audio : null;
        closeSound = holders.Count > 2 ? holders[2].audio : null;
        claimRewards?.OnClick.Add(() => ClaimRewardsButton(claimRewards));
    }

    private GameObject? Child(string name) => Transform.FindDeep(name)?.GameObject;

    private T? Find<T>(string name) where T : class => UiLookups.FindDeep<T>(GameObject, name);

    /// <summary>
    /// Looks the blocker up again once the cached one has been destroyed.
    /// </summary>
    private GameObject? Blocker => blocker is { IsDestroyed: false } ? blocker : blocker = FindBlocker();

    /// <summary>The scene's touch blocker (a child of the root UI object), shown or not.</summary>
    public static GameObject? FindBlocker() => ClickBlocker.Find();

    private LocalizationTable Texts => LocalizationTable.Of(Engine);

    // ---- Opening -------------------------------------------------------------------------------

    public override void InitModel(object? model)
    {
        base.InitModel(model);
        mission = PopupModel.Of<Mission>(model);
        // Stays null when the model is no ShowPopupDescription, and then Hide has nobody to tell.
        _opener = (model as ShowPopupDescription)?.trigger;
        Blocker?.SetActive(false);
        motions = new List<IMotion>();
        _claimed = false;
        foreach (var (strip, home) in _stripHomes)
        {
            // A slide still running would carry the strip off again, so it is cancelled before the
            // position is set.
            Tweener.Cancel(strip);
            strip.Transform.LocalPosition = home;
        }
        // Undoes the switching off that AnimateHide did to the same parts.
        foreach (var part in ExitParts()) part?.SetActive(true);

        // Without a mission or result the popup still fills, with zeros and placeholders.
        var result = mission?.result;
        var texts = Texts;
        if (missionName != null) missionName.Text = texts.Get(ContentTextKeys.MissionName(mission?.id));
        if (expValue != null) expValue.Text = Number(result?.experience ?? 0);
        if (coinsValue != null) coinsValue.Text = Number(result?.cash ?? 0);

        foreach (var item in (result?.ingameItems ?? []).Concat(result?.keyItems ?? []))
            AddItemIcon(item);
        // Pads the row to three icons: one won item gets two placeholders, four get none. The
        // break matters, since a placeholder that cannot be built would otherwise keep the loop
        // running forever.
        while (itemList.Count < 3)
        {
            var placeholder = AddIcon(ScoutsTemplatePaths.ItemIconResultX);
            if (placeholder == null) break;
            itemList.Add(placeholder);
        }
        grid?.Reposition();

        // Missions other than hunts show the agility icon beside the same experience value.
        GameSprites.Show(ExpIcon, mission?.type == MissionType.Hunt ? ArtNames.ExperienceIcon : ArtNames.AgilityIcon);
        SetupScouts();
        // Chosen after the items were added, because only won items fill itemListToFly.
        SetClaimLabel(itemListToFly.Count == 0 ? "ok" : "mission_screen_collect");
        if (claimRewards != null)
        {
            claimRewards.IsEnabled = true;
            claimRewards.ResetDefaultColor();
            claimRewards.GetComponent<AnimateAlphaWidget>()?.Play();
        }
        var clip = GetComponent<AnimationClipPlayer>();
        if (clip != null)
        {
            clip.Rewind();
            clip.Play();
        }
        Invoke(nameof(ShowItems), ShowItemsDelay);
    }

    private void SetClaimLabel(string key)
    {
        var localize = claimRewards?.Transform.Find(ResultScreenNames.ClaimRewardsLabel)?.GameObject.GetComponent<VexLocalize>();
        if (localize == null) return;
        localize.key = key;
        localize.Localize();
    }

    private void AddItemIcon(Item item)
    {
        var icon = AddIcon(ScoutsTemplatePaths.ItemIconResult);
        if (icon == null) return;
        // An item without an asset name gets the fallback picture.
        GameSprites.Show(icon.Transform.Find(ItemIconNames.Icon)?.GameObject.GetComponent<UiSprite>(), string.IsNullOrEmpty(item.asset) ? ArtNames.ItemFallback : item.asset, ArtNames.ItemFallback);
        var name = icon.Transform.Find(ItemIconNames.ItemName)?.GameObject.GetComponent<UiLabel>();
        // The item's id, not its name, is the text key here.
        if (name != null) name.Text = Texts.Get(item.id ?? "");
        var amount = icon.Transform.Find(ItemIconNames.Amount)?.GameObject.GetComponent<UiLabel>();
        if (amount != null) amount.Text = "x" + Number(item.amount);
        itemList.Add(icon);
        itemListToFly.Add(icon);
    }

    private AnimateAlphaWidget? AddIcon(string path)
    {
        // Gives null when the factory, the template or the grid is missing; callers then leave the
        // icon out.
        var template = Facade.instance?.prefabFactory.GetPrototype<Template>(path);
        if (grid == null || template == null) return null;
        return UiTools.AddChild(grid.GameObject, template).GetComponent<AnimateAlphaWidget>();
    }

    public void SetupScouts()
    {
        // Cleared first, so the slots do not keep an earlier squad when the method returns just
        // below.
        foreach (var slot in Slots) slot?.setScout(null, null);
        var squad = mission?.scouts;
        if (mission == null || squad == null) return;
        var slots = Slots.ToList();
        for (int k = 0; k < slots.Count; k++)
        {
            var slot = slots[k];
            if (slot == null) continue;
            var scout = k < squad.Count ? squad[k] : null;
            slot.setScout(scout, scout == null ? null : GetScoutResult(scout));
            // With a squad of two the third slot is emptied and hidden, unless the mission is
            // still available, when the empty slot stays visible.
            if (scout == null && mission.status != MissionStatus.available) slot.GameObject.SetActive(false);
        }
    }

    public ScoutResult? GetScoutResult(Scout scout)
    {
        var list = mission?.result?.scoutResults;
        // Without a result list the scout's own result is used. With a list, a scout who has no
        // entry in it gets null.
        if (list == null) return scout.scoutResult;
        return list.Find(r => r.scoutId == scout.id);
    }

    public void ShowItems()
    {
        // Icons fade in half a second apart: delays of 0, 0.5 and 1 for a row of three.
        for (int i = 0; i < itemList.Count; i++)
            if (!itemList[i].IsDestroyed) itemList[i].AnimateItem(i * 0.5f);
    }

    // ---- Claiming ------------------------------------------------------------------------------

    public void ClaimRewardsButton(UiButton? button)
    {
        // One claim per opening; a second press while the popup slides away does nothing.
        if (_claimed) return;
        _claimed = true;
        var target = mission;
        var lifecycle = MissionControl.instance;
        if (target == null || lifecycle == null || (target.result != null && target.status != MissionStatus.finished))
        {
            // Claimed already (its rewards are in and the reply is on its way): say so and close.
            Facade.TryGetInstance()?.mainMediator?.ShowToast(Texts.Get(ClaimFailedKey));
            // With the list empty, no icon flies and the exit plays no item sound or inventory
            // glow.
            itemListToFly.Clear();
            AnimateHide();
            return;
        }
        // Read before ClaimMission is called, so the answer rests on the result the popup was
        // showing.
        var bringsRecruit = target.result?.newScouts is { Count: > 0 };
        // Without its result the lifecycle fetches it and claims then, or says why it cannot.
        var applied = target.result != null;
        lifecycle.ClaimMission(target);
        // The rewards were not in the popup when the button was pressed, so nothing may fly as if
        // won.
        if (!applied) itemListToFly.Clear();
        // Holds touches back until the recruit popup fills itself, which switches the blocker off;
        // Clean does so too.
        if (bringsRecruit) Blocker?.SetActive(true);
        AnimateHide();
    }

    private IEnumerable<GameObject?> ExitParts() =>
        [missionName?.GameObject, expValue?.GameObject, coinsValue?.GameObject, claimRewards?.GameObject,
         scout1?.GameObject, scout2?.GameObject, scout3?.GameObject, ExpIcon?.GameObject,
         missionCompletedLabel, awardsLabel, completedIcon, coinIcon];

    /// <summary>The exit: contents off, the strips slide out to the right one after another, the won
    /// items fly to the inventory button.</summary>
    public new void AnimateHide()
    {
        // The method is declared new, not override, so this exit runs only for calls through this
        // class; a call through the base type gets the base's version.
        foreach (var part in ExitParts()) part?.SetActive(false);
        FlyItems();
        foreach (var icon in itemList)
            if (!itemListToFly.Contains(icon) && !icon.IsDestroyed) icon.GameObject.SetActive(false);
        UiContext.Of(Engine).PlaySound(closeSound);
        var delay = 0f;
        foreach (var strip in new[] { topStrip, middleStrip, bottomStrip, background })
        {
            if (strip != null)
            {
                // The target lies the strip's own width plus 250 to the right: a strip 600 wide at
                // x 0 goes to 850. Without a widget the width counts as 0.
                var width = strip.GetComponent<UiWidget>()?.Width ?? 0;
                // MoveLocalX works in the parent's space, so the position is taken there; a strip
                // without a parent uses its world position.
                var x = strip.Transform.Parent == null ? strip.Transform.Position.X
                    : strip.Transform.Parent.InverseTransformPoint(strip.Transform.Position).X;
                Tweener.MoveLocalX(strip, x + width + 250, 0.5f).SetDelay(delay);
            }
            // Grows for a missing strip too, which keeps the later strips on the same schedule.
            delay += 0.2f;
        }
        Invoke(nameof(OnExitAnimationComplete), ExitSeconds);
    }

    /// <summary>Each won item leaves its place and flies, shrinking, to the map's inventory button.</summary>
    private void FlyItems()
    {
        var destination = InventoryButton();
        foreach (var icon in itemListToFly)
        {
            if (icon.IsDestroyed) continue;
            // Without a map or its button there is nowhere to fly to, so the icon just disappears.
            if (destination == null)
            {
                icon.GameObject.SetActive(false);
                continue;
            }
            var go = icon.GameObject;
            // The button lives under another parent, so its position is converted into the space
            // the icon moves in.
            var to = go.Transform.Parent!.InverseTransformPoint(destination.Transform.Position);
            Tweener.Cancel(go);
            // Each icon starts 0.1 after the one before: the third leaves at 0.2 and arrives at
            // 1.0. The scale below uses the same timing so that both end together.
            Tweener.MoveLocal(go, to, 0.8f).SetDelay(0.1f * itemListToFly.IndexOf(icon)).SetEase(Ease.QuadIn);
            Tweener.Scale(go, new Vector3(0.3f), 0.8f).SetDelay(0.1f * itemListToFly.IndexOf(icon)).SetEase(Ease.QuadIn);
        }
    }

    private static MapView? CurrentMap() => Facade.TryGetInstance()?.mainMediator?.TryGetCurrentMediator<MapView>();

    /// <summary>
    /// Relies on the fourth entry of the map's tab names being the inventory button; reordering
    /// those names changes where the items fly.
    /// </summary>
    private static GameObject? InventoryButton() =>
        CurrentMap() is { IsDestroyed: false } map ? map.Transform.FindDeep(MapViewHud.Tabs[3])?.GameObject : null;

    public void OnExitAnimationComplete()
    {
        // A logout during the exit has put the loader in place of the map: nothing more to do here.
        var map = CurrentMap();
        if (map == null || map.IsDestroyed) return;
        foreach (var icon in itemListToFly)
            if (!icon.IsDestroyed) icon.GameObject.SetActive(false);
        if (itemListToFly.Count > 0)
        {
            UiContext.Of(Engine).PlaySound(itemsFly);
            map.showInventoryGlow();
        }
        OnHideAnimationComplete();
    }

    public void OnHideAnimationComplete()
    {
        // Asked for after the exit, so a recruit that the claim added to the waiting list by then
        // is offered as well.
        var waiting = GameControl.instance?.getAwaitingReadyToClaimScouts();
        if (waiting is { Count: > 0 })
            RecruitPopup.Open<AcceptScoutMediator>(Shell.Navigation.ScreensID.ACCEPT_SCOUT_SCREEN, waiting[0], GameObject);
        Hide(true);
    }

    /// <summary>Closing without the claim (Escape): the opener is told as by every closing, so its row
    /// can open the mission again. During the exit after a claim it waits for the exit to end.</summary>
    public override void onClickCloseButton(object? target)
    {
        if (!_claimed) Hide(true);
    }

    public override void Hide(bool withDestroy)
    {
        // Cleared before the message goes out, so a second Hide, even one set off by the opener's
        // reaction, does not tell it twice.
        var opener = _opener;
        _opener = null;
        if (opener is { IsDestroyed: false }) opener.SendMessage(MissionPopupBase.PopupClosedMessage, null, requireReceiver: false);
        base.Hide(withDestroy);
    }

    public override void Clean()
    {
        base.Clean();
        foreach (var m in motions) m.endUpdate();
        motions = new List<IMotion>();
        // The loop runs over a copy of the children, because taking one out of the grid changes
        // the list being walked.
        if (grid != null)
            foreach (var child in grid.Transform.Children.ToList())
            {
                // Out of the grid at once, so the next opening lays out only its own icons.
                child.SetParent(null);
                Engine.Destroy(child.GameObject);
            }
        itemList = new List<AnimateAlphaWidget>();
        itemListToFly = new List<AnimateAlphaWidget>();
        // A timer left running would act on the next opening, fading its icons early or closing
        // it.
        CancelInvoke(nameof(ShowItems));
        CancelInvoke(nameof(OnExitAnimationComplete));
        Blocker?.SetActive(false);
        foreach (var slot in Slots) slot?.setScout(null, null);
    }

    private string Number(int value) => LocalizationTable.Of(Engine).FormatNumber(value);
}
