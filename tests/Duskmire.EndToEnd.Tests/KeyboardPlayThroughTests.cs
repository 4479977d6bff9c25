/*
 * Plays a whole session with key frames only: registration, beacon, recruit, scavenge run,
 * healing, outbox and release. The nested helper feeds keys to the engine, tabbing to a control
 * and pressing Enter on it, while the test waits on the client's store and popups between steps.
 * The steps depend on each other: the beacon yields the scout, the scout runs the scavenge, and
 * the run brings the item that is sent. At the end the router must have recorded no pointer press
 * or tap.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Game.State;
using Duskmire.App.Map.Quests;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Net;
using Duskmire.App.Screens.Inventory;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using Duskmire.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using static Duskmire.EndToEnd.Tests.AppAgainstServerFixture;

namespace Duskmire.EndToEnd.Tests;

/// <summary>The game played with the keyboard alone: no pointer goes down anywhere.</summary>
public class KeyboardPlayThroughTests
{
    /// <summary>
    /// Works on the focus the router holds, so a control counts as reachable only if Tab really
    /// gets to it.
    /// </summary>
    private sealed class Keys(AppAgainstServerFixture f)
    {
        private UiKeyboardFocus Focus => UiContext.Of(f.Engine).Router.Focus;

        /// <summary>A key down for <paramref name="frames"/> frames, then up.</summary>
        public void Press(Key key, int frames = 1)
        {
            // The current pointer position is repeated in each frame, so the pointer neither moves
            // nor presses while keys are fed in.
            var at = f.Engine.Input.PointerPosition;
            // Only the first frame reports the key as pressed; later ones report it as held, and a
            // last frame without it is the release. Press(key, 3) thus takes four steps: one
            // pressed, two held, one up.
            f.Engine.Step(1.0 / 60, new FrameInput { Pointer = at, KeysPressed = [key], KeysHeld = [key] });
            for (int i = 1; i < frames; i++) f.Engine.Step(1.0 / 60, new FrameInput { Pointer = at, KeysHeld = [key] });
            f.Engine.Step(1.0 / 60, new FrameInput { Pointer = at });
        }

        public void Tutorial()
        {
            // Enter turns a tutorial page. The loop ends as soon as no page is shown, and after 12
            // presses at the latest.
            for (int i = 0; i < 12 && f.Shown(TutorialOk); i++) Press(Key.Enter);
        }

        /// <summary>Tabs until the control is focused.</summary>
        public void FocusOn(GameObject target, string what)
        {
            for (int i = 0; i < 120; i++)
            {
                // Checked before each Tab, so a control that already has the focus costs no key
                // press.
                if (Focus.Focused == target) return;
                Press(Key.Tab);
            }
            // Naming the control that holds the focus shows where the tab order got stuck.
            throw new InvalidOperationException($"Tab never reached {what}; focus on {Focus.Focused?.Name}.");
        }

        public void Activate(string path, int frames = 1)
        {
            // The control must be on screen before it is looked up. Tutorial pages go first,
            // because they would take the Enter meant for the control.
            f.RunUntil(() => f.Shown(path), path);
            Tutorial();
            FocusOn(f.Engine.Find(path)!, path);
            Press(Key.Enter, frames);
        }

        public void Activate(GameObject target, string what)
        {
            // For controls found by what they hold, such as a mission's row, which have no fixed
            // path. The caller makes sure that the target is shown.
            Tutorial();
            FocusOn(target, what);
            Press(Key.Enter);
        }

        public void Type(string path, string text)
        {
            // The text goes to the focused field as it is; nothing already in the field is
            // removed.
            f.RunUntil(() => f.Shown(path), path);
            FocusOn(f.Engine.Find(path)!, path);
            UiTestDriver.TypeText(f.Engine, text);
        }
    }

    private static void Settle(AppAgainstServerFixture f, double seconds = 0.8) => f.Wait(seconds);

    /// <summary>
    /// Waits until the request queue is empty, so that checks after it see the state the replies
    /// left behind.
    /// </summary>
    private static void Idle(AppAgainstServerFixture f) =>
        f.RunUntil(() => RemoteManager.instance!.requestQueue.Count == 0, "the open requests to be answered");

    [Fact]
    public async Task RegisterClaimANamedRecruitScavengeHealSendAnOutboxAndReleaseByKeysAlone()
    {
        await using var f = await AppAgainstServerFixture.StartAsync();
        f.LaunchApp();
        var keys = new Keys(f);
        // Kept from before the first key press, so the checks at the end cover the whole session.
        var router = UiContext.Of(f.Engine).Router;

        // Registration on the account page.
        keys.Activate(Login + "RegisterButton");
        keys.Type(Page + "Input_email", "keys@example.org");
        keys.Type(Page + "Input_name", "Keys");
        keys.Type(Page + "Input_password", "long+enough+9");
        keys.Type(Page + "Input_password2", "long+enough+9");
        keys.Activate(Page + "Submit_0");
        f.RunUntil(f.OnScreen<MapView>, "the map after registering");
        var store = GameControl.instance!;

        // The beacon from the quest list, started, finished, claimed; its recruit taken and named.
        var beacon = store.availableMissions.Single(m => m.isBeaconMission);
        // Used before and after a mission runs. The row is looked up on each call, by the mission
        // object itself, only once the list is open.
        void OpenFromList(Mission mission, string popup)
        {
            // The tab is lit (and not pressable) while its list is open.
            if (f.Engine.Find(Map + "Hud/QuestsButton")?.GetComponent<UiButton>() is { IsEnabled: true })
            {
                keys.Activate(Map + "Hud/QuestsButton");
                Settle(f);
            }
            var row = f.Engine.FindObjectsOfType<ShowQuestDetails>().First(s => s.mission == mission).GameObject;
            keys.Activate(row, "the row of " + mission.id);
            f.RunUntil(() => f.Shown(Popups + popup), popup);
            Settle(f);
        }
        OpenFromList(beacon, "MissionBeacon");
        keys.Activate(Popups + "MissionBeacon/StartMission");
        // The result is awaited as well as the status, since a finished status alone does not show
        // that there is an outcome to claim.
        f.RunUntil(() => beacon.status == MissionStatus.finished && beacon.result != null, "the beacon to finish");
        OpenFromList(beacon, "MissionBeacon");
        keys.Activate(Popups + "MissionBeacon/ResultMission");
        f.RunUntil(() => f.Shown(Popups + "AcceptScoutScreen"), "the recruit offer");
        Settle(f);
        keys.Activate(Popups + "AcceptScoutScreen/Ok");
        f.RunUntil(() => f.Shown(Popups + "SetNameScoutScreen"), "the naming popup");
        Settle(f);
        var scout = Assert.Single(store.scouts);
        // Typing an empty text only moves the focus into the field.
        keys.Type(Popups + "SetNameScoutScreen/Scout/Content/ScoutNameInput", "");
        // A name may have at most 24 letters, so 30 presses empty the field whatever name was
        // offered.
        for (int i = 0; i < 30; i++) keys.Press(Key.Backspace);
        UiTestDriver.TypeText(f.Engine, "Kestrel");
        keys.Press(Key.Enter);
        Idle(f);
        Assert.Equal("Kestrel", scout.name);

        // A scavenge run with the new scout picked in the squad slot, then its result claimed.
        var scrapyard = store.getMission("slums_scrapyard")!;
        OpenFromList(scrapyard, "MissionScreen9");
        keys.Activate(Popups + "MissionScreen9/Scout1");
        Settle(f);
        // Other slots can hold the same scout, so the entry must also be active and lie inside
        // this popup.
        var entry = f.Engine.FindObjectsOfType<ScoutSlot>().First(e => e.currentScout == scout && e.GameObject.ActiveInHierarchy && e.Transform.IsChildOf(f.Engine.Find(Popups + "MissionScreen9")!.Transform));
        keys.Activate(entry.GameObject, "the scout in the selection list");
        Settle(f);
        keys.Activate(Popups + "MissionScreen9/StartMission");
        f.RunUntil(() => scrapyard.status == MissionStatus.finished && scrapyard.result != null, "the scavenge run to finish");
        OpenFromList(scrapyard, "MissionScreen9");
        keys.Activate(Popups + "MissionScreen9/ResultMission");
        f.RunUntil(() => f.Shown(Popups + "ResultScreen4/ClaimRewards"), "the result popup");
        Settle(f);
        // Read before the claim, since the check after it needs the balance without the reward.
        var cashBefore = store.cash;
        keys.Activate(Popups + "ResultScreen4/ClaimRewards");
        Idle(f);
        Assert.True(store.cash > cashBefore);

        // Heal from the scouts panel when the run hurt the scout.
        f.RunUntil(() => !f.Shown(Popups + "ResultScreen4"), "the result popup to go");
        keys.Activate(Map + "Hud/Tab_Scouts");
        Settle(f, 1.2);
        var item = Map + "ScoutsScreen/AvailableScouts/AvailableGrid/ScoutManagementItem/";
        // The run does not have to hurt the scout. With full health there is nothing to heal, and
        // the step is skipped.
        if (scout.currentHp < scout.maxHp)
        {
            keys.Activate(item + "HealButton");
            Idle(f);
            Assert.Equal(scout.maxHp, scout.currentHp);
        }

        // An outbox packed with one found item and sent to the main game.
        Assert.Contains(store.ingameItems, i => i.amount > 0);
        keys.Activate(Map + "Hud/Tab_Items");
        Settle(f, 1.2);
        keys.Activate(Map + "ItemsScreen/OutboxPlaceholder/CreatePackage");
        Settle(f);
        var grid = f.Engine.Find(Map + "ItemsScreen/IngameItemsScrollView/GridIngame")!.Transform;
        // The pattern also rejects holders without an item, and the grid check leaves out icons
        // shown elsewhere, such as in the outbox.
        var icon = f.Engine.FindObjectsOfType<ItemDataHolder>()
            .First(h => h.item is { amount: > 0 } && h.Transform.IsChildOf(grid) && h.GameObject.GetComponent<UiWidget>() != null).GameObject;
        keys.Activate(icon, "a found item");
        var outbox = f.Engine.FindObjectsOfType<Duskmire.App.Screens.Inventory.InventoryOutbox>().Single();
        // One Enter on the icon packs one entry.
        Assert.Single(outbox.items);
        keys.Activate(Map + "ItemsScreen/Outbox/SendPackage");
        Idle(f);
        var userId = long.Parse(RemoteManager.instance!.userId!);
        var repository = f.Server.Services.GetRequiredService<IGameRepository>();
        Assert.Single(await repository.ReadAsync(s => s.TransfersOfAsync(userId), default));

        // The scout released by holding Enter on its release button as the pointer would be held.
        keys.Activate(Map + "Hud/Tab_Scouts");
        Settle(f, 1.2);
        keys.Activate(Map + "ScoutsScreen/Bin");
        Settle(f);
        // Steps are 1/60 second, so seconds times 60 gives frames, with half a second added to
        // pass the threshold surely. A hold time of 1 second would give 60 × 1.5 = 90 frames.
        keys.Activate(item + "ReleaseButton", frames: (int)(60 * (ScoutSlot.ReleaseHoldSeconds + 0.5)));
        f.RunUntil(() => store.scouts.Count == 0, "the scout to be released");
        Idle(f);

        // No pointer press from start to end.
        Assert.Null(router.LastPressed);
        Assert.Equal(-1, router.LastTapFrame);
        lock (f.Errors) Assert.Empty(f.Errors);
    }
}
