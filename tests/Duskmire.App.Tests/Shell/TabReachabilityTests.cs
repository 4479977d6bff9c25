/*
 * Compares what the pointer can click with what the Tab key can focus. Open brings a fresh fixture
 * to the named screen, Clickable collects the paths of the controls whose middle can be hit at
 * that moment, and the test presses Tab often enough to go round them and collects the focused
 * paths. Both sides use PathOf, so the sets can be subtracted. A second test opens HUD panels by
 * keys alone and checks where the focus lands.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Screens.Recruits;
using Duskmire.App.Screens.Recruits.AcceptScout;
using Duskmire.App.Screens.Recruits.SetScoutName;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Tests.Inventory;
using Duskmire.App.Tests.Screens;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Shell;

/// <summary>On every screen each control the pointer can click now is reached by Tab alone.</summary>
public class TabReachabilityTests
{
    private const string Map = "UI Root UI/MainUI/LayerScreens/MapView";

    /// <summary>
    /// As used below, index 1 opens the quests, 2 the scouts and 3 the items.
    /// </summary>
    private static string Tab(int i) => Map + "/" + MapViewHud.HudName + "/" + MapViewHud.Tabs[i];

    /// <summary>
    /// Each name needs its case in Open. An unknown one falls through to the default and would
    /// quietly test the plain map again.
    /// </summary>
    public static TheoryData<string> Screens => new() { "sign-in", "credits", "map", "quests", "scouts", "items", "settings", "connection error",
        "mission details", "squad selection", "result", "recruit offer", "naming" };

    /// <summary>
    /// Each branch runs some time after its last action, because Clickable judges the controls by
    /// where they are at that moment.
    /// </summary>
    private static SessionFixture Open(string screen)
    {
        switch (screen)
        {
            case "sign-in":
            case "credits":
            {
                var f = new SessionFixture();
                f.Start();
                f.WaitForForm();
                f.App.StepSeconds(1.2);
                if (screen == "credits") { f.Tap(Loader + "/ShowCredits"); f.App.StepSeconds(1); }
                return f;
            }
            case "connection error":
            {
                // Starts with a stored sign-in, then lets the request fail and runs a frame so
                // that the app can react.
                var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
                f.Start();
                f.Http.Fail("Cannot connect to destination host");
                f.App.Step();
                return f;
            }
            case "mission details":
            case "squad selection":
            {
                var m = new MissionScreenFixture();
                m.Scout("s1", 12);
                m.Scout("s2", 8);
                m.OpenDetails(m.Mission("m1"));
                // Squad selection is reached from the mission details, by tapping the first scout
                // slot.
                if (screen == "squad selection") { m.Tap(MissionScreenFixture.Details + "/Scout1"); m.Session.App.StepSeconds(0.6); }
                return m.Session;
            }
            case "result":
            {
                var s = new ScreensFixture();
                var scout = s.Scout("s1");
                s.ShowResult(s.FinishedMission("m1", MissionType.Scavenge, (scout, ScreensFixture.After(scout))));
                s.Wait(1);
                return s.Session;
            }
            case "recruit offer":
            case "naming":
            {
                var s = new ScreensFixture();
                var recruit = RecruitPopupTests.Recruit(s, "r1", "Wren");
                if (screen == "naming") RecruitPopup.Open<SetScoutNameMediator>(ScreensID.SET_SCOUT_NAME_SCREEN, recruit, null);
                else RecruitPopup.Open<AcceptScoutMediator>(ScreensID.ACCEPT_SCOUT_SCREEN, recruit, null);
                s.Wait(0.6);
                return s.Session;
            }
            default:
            {
                var f = OnMap();
                // The map itself needs no opener, so null leaves it as it is.
                var opener = screen switch { "quests" => Tab(1), "scouts" => Tab(2), "items" => Tab(3), "settings" => Map + "/" + MapViewHud.GearName, _ => null };
                if (opener != null) { f.Tap(opener); f.App.StepSeconds(1); }
                return f;
            }
        }
    }

    /// <summary>Every control the pointer clicks where it is now (its middle hits it), by path.</summary>
    private static SortedSet<string> Clickable(SessionFixture f)
    {
        var router = UiContext.Of(f.Engine).Router;
        var found = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var w in f.Engine.FindObjectsOfType<UiWidget>())
        {
            var go = w.GameObject;
            if (!go.ActiveInHierarchy) continue;
            // A button counts only when it is enabled; the other kinds need just an active
            // behaviour.
            var control = go.Components.Any(c => c is Behaviour { IsActiveAndEnabled: true } and (UiButton { IsEnabled: true } or UiToggle or UiEventListener or UiInput));
            // A disabled button rules the object out even when it also carries, say, an active
            // event listener.
            if (!control || go.GetComponent<UiButton>() is { IsEnabled: false }) continue;
            var c = w.ScreenCenter;
            // Controls whose middle lies outside the screen, such as list entries scrolled away,
            // cannot be clicked now.
            if (c.X < 0 || c.Y < 0 || c.X > f.Engine.ScreenSize.X || c.Y > f.Engine.ScreenSize.Y) continue;
            // A hit on something inside the control counts, such as its label; an unrelated object
            // in front rules it out.
            if (router.HitTestNow(c) is { } hit && hit.Transform.IsChildOf(go.Transform)) found.Add(PathOf(go));
        }
        return found;
    }

    private static string PathOf(GameObject go)
    {
        // Collected from the object up to the root and then reversed, which gives paths like
        // Root#0/Panel#2/Button#1.
        var names = new List<string>();
        // The sibling index keeps entries of a list that share a name apart.
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name + "#" + t.SiblingIndex);
        names.Reverse();
        return string.Join("/", names);
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void EveryClickableControlIsReachedByTab(string screen)
    {
        var f = Open(screen);
        var clickable = Clickable(f);
        Assert.NotEmpty(clickable);
        var focus = UiContext.Of(f.Engine).Router.Focus;
        var reached = new SortedSet<string>(StringComparer.Ordinal);
        // Five controls give 12 presses: two rounds and two to spare. That leaves room for a start
        // in the middle of the order and for stops that are not in the clickable set.
        for (int i = 0; i < 2 * clickable.Count + 2; i++)
        {
            UiTestDriver.PressKey(f.Engine, Key.Tab);
            if (focus.Focused is { } now) reached.Add(PathOf(now));
        }
        Assert.True(focus.Visible);
        // Checked in one direction only: Tab may also reach controls that the pointer cannot hit
        // at the moment.
        Assert.Empty(clickable.Except(reached));
    }

    [Theory]
    [InlineData(2, "ScoutsScreen")]
    [InlineData(3, "ItemsScreen")]
    public void APanelOpenedFromTheHudByKeysTakesTheFocus(int tab, string panel)
    {
        SessionFixture f;
        if (tab == 3)
        {
            // With items in it (an empty panel has nothing to focus), closed again to be opened by keys.
            var items = new InventoryFixture(mainGame: [InventoryFixture.Item("item_copper_wire", "Copper Wire", 4), InventoryFixture.Item("item_ammo_box", "Ammo Box", 1)]);
            items.Close();
            f = items.F;
        }
        else f = OnMap();
        var focus = UiContext.Of(f.Engine).Router.Focus;
        var opener = f.Engine.Find(Tab(tab))!;
        // Stops as soon as the opener has the focus. If 40 presses do not get there, the next
        // assertion fails.
        for (int i = 0; i < 40 && focus.Focused != opener; i++) UiTestDriver.PressKey(f.Engine, Key.Tab);
        Assert.Same(opener, focus.Focused);
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        f.App.StepSeconds(1);
        // PathOf writes # after each name, so this matches the panel's full name and not a longer
        // one that starts the same way.
        Assert.Contains("/" + panel + "#", PathOf(focus.Focused!));
        // The focus has to land on the panel's content and not on its close button.
        Assert.DoesNotContain("Close", focus.Focused!.Name);
    }
}
