/*
 * Drives the scouts panel as a player would: the rows of scouts at home and on missions, healing,
 * releasing and renaming. Each test fills the fixture's store first and then opens the panel
 * through the map's button, because the panel builds its rows from the store at that moment. Taps,
 * holds and typed keys go in by object path. The outcome is read from the panel, the scout records
 * and the list of remote methods called, so a refused action can be told from one that was sent.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Screens.Scouts;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Input;
using Duskmire.Platform.Testing;
using static Duskmire.App.Tests.Screens.ScreensFixture;

namespace Duskmire.App.Tests.Screens;

public class ScoutsPanelTests
{
    /// <summary>
    /// A null missionId gives a scout that is marked as away but has no mission record, which is
    /// the unknown mission the sorting has to cope with.
    /// </summary>
    private static Scout Away(ScreensFixture f, string id, string? missionId, double remaining)
    {
        var s = f.Scout(id, status: Scout.Status.OnMission);
        if (missionId != null) s.mission = new Mission { id = missionId, status = MissionStatus.ongoing, duration = 100, timeRemaining = remaining };
        return s;
    }

    [Fact]
    public void BothRowsTheCounterAndSortingByTimeLeftWithUnknownMissionsLast()
    {
        var f = new ScreensFixture();
        f.Store.config!.maximumScoutsAmount = 6;
        f.Scout("home1");
        f.Scout("home2", hp: 60);
        // The travelling scouts are added in an order that differs from the expected row, so only
        // real sorting can pass. With the two at home they make seven against a maximum of six,
        // which the counter shows as 7/6 in its warning colour instead of capping it.
        Away(f, "lost1", null, 0);
        Away(f, "c", "m_c", 11.5);
        Away(f, "b", "m_b", 10.4);
        Away(f, "lost2", null, 0);
        Away(f, "a", "m_a", 10.9);
        var panel = f.OpenScoutsPanel();

        Assert.Equal(new[] { "home1", "home2" }, panel.availableScouts.Select(s => s.id));
        // Ids are taken from the grid's children, so this checks the order on screen and not
        // merely that of a list behind it.
        var row = panel.onMissionScoutsGrid!.GetChildList().Select(t => t.GameObject.GetComponent<ScoutSlot>()!.currentScout!.id).ToArray();
        // 10.4 and 10.9 compare equal and keep the order of their mission ids; 11.5 comes after; unknown missions last.
        Assert.Equal(new[] { "a", "b", "c", "lost1", "lost2" }, row);
        Assert.Equal("7/6", f.Text(Panel + "/ScoutsCounter"));
        Assert.Equal(panel.fullscoutsColor, panel.scoutsCounter!.Color);
        Assert.False(panel.remove);
        Assert.False(f.Shown(Panel + "/EmptyView"));

        UiTestDriver.Scroll(f.Engine, Panel + "/OnMissionScouts", -3);
        f.Wait(0.5);
        Assert.True(panel.OnMissionScroll!.Value > 0);
        // The sideways wheel (a trackpad's swipe) moves the row too: to the left goes back.
        var scrolled = panel.OnMissionScroll.Value;
        UiTestDriver.ScrollSideways(f.Engine, Panel + "/OnMissionScouts", -3);
        f.Wait(0.5);
        Assert.True(panel.OnMissionScroll.Value < scrolled);
    }

    [Fact]
    public void WithEveryScoutAwayTheBaseRowSaysSoInsteadOfStandingEmpty()
    {
        var f = new ScreensFixture();
        Away(f, "a", "m_a", 10);
        f.OpenScoutsPanel();
        Assert.True(f.Shown(Panel + "/AllAwayView"));
        Assert.Equal("Every scout is away.", f.Text(Panel + "/AllAwayView"));
        Assert.False(f.Shown(Panel + "/EmptyAvailableScoutView"));
        Assert.False(f.Shown(Panel + "/EmptyView"));

        // The counterpart: a single scout at home is enough to keep the all-away notice hidden.
        var home = new ScreensFixture();
        home.Scout("home");
        Away(home, "a", "m_a", 10);
        home.OpenScoutsPanel();
        Assert.False(home.Shown(Panel + "/AllAwayView"));
    }

    [Fact]
    public void HealingWithExactCashSucceedsAndOneShortSendsNothing()
    {
        var f = new ScreensFixture();
        f.Store.config!.healPrice = 2;
        // 10 missing hit points at a price of 2 cost 20, so the cash of 19 is one short.
        var hurt = f.Scout("hurt", hp: 50, maxHp: 60);
        var other = f.Scout("other", hp: 30, maxHp: 60);
        f.Store.cash = 19;
        var panel = f.OpenScoutsPanel();
        // Both slots in the grid carry this name and the path leads to the first one, which is the
        // scout called hurt. The second slot has to be fetched by its index in the grid.
        var item = Panel + "/AvailableScouts/AvailableGrid/ScoutManagementItem";

        f.Tap(item + "/HealButton");
        // The refusal happens on the client: no remote call goes out and the record stays as it
        // was.
        Assert.DoesNotContain("heal", f.Methods);
        Assert.Equal(50, hurt.currentHp);

        f.Store.cash = 20;
        f.Tap(item + "/HealButton");
        Assert.Equal("heal", f.Methods.Last());
        // The record and the cash change at once, without the test answering the call.
        Assert.Equal((60, 0), (hurt.currentHp, f.Store.cash));
        // The other scout needs 30 * 2 = 60 and the cash is now 0, so its button must change
        // colour too: one heal redraws the neighbouring slots as well.
        var otherSlot = panel.availabelScoutsGrid!.GetChildList()[1].GameObject.GetComponent<ScoutSlot>()!;
        Assert.Equal(otherSlot.healNotEnoughButtonColor, otherSlot.healButton!.DefaultColor);
        Assert.True(f.Shown(item + "/FullHealth"));
        Assert.Equal(30, other.currentHp);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(250)]
    public void AHealPriceOfZeroIsCoveredByAnyCashSoTheScoutIsHealed(int cash)
    {
        var f = new ScreensFixture();
        f.Store.config!.healPrice = 0;
        // 40 missing hit points at a price of 0 cost 0. Even empty cash covers that, so the button
        // must not look unaffordable, and healing leaves the cash untouched.
        var hurt = f.Scout("hurt", hp: 20, maxHp: 60);
        f.Store.cash = cash;
        var panel = f.OpenScoutsPanel();
        var item = Panel + "/AvailableScouts/AvailableGrid/ScoutManagementItem";
        var slot = panel.availabelScoutsGrid!.GetChildList()[0].GameObject.GetComponent<ScoutSlot>()!;
        Assert.NotEqual(slot.healNotEnoughButtonColor, slot.healButton!.DefaultColor);

        f.Tap(item + "/HealButton");
        Assert.Equal("heal", f.Methods.Last());
        Assert.Equal((60, cash), (hurt.currentHp, f.Store.cash));
        Assert.True(f.Shown(item + "/FullHealth"));
    }

    [Fact]
    public void ReleasingTheLastScoutShowsTheEmptyViewAndRefreshesTheQuestList()
    {
        var f = new ScreensFixture();
        f.Scout("only");
        var panel = f.OpenScoutsPanel();
        var map = (MapView)Facade.instance!.mainMediator!.currentMediator!;
        // Cleared by hand so that the true value found later can only come from the release.
        map.questListDirty = false;

        // The bin switches remove mode on, and the holds on the release button below depend on it.
        f.Tap(Panel + "/Bin");
        Assert.True(panel.remove);
        var release = Panel + "/AvailableScouts/AvailableGrid/ScoutManagementItem/ReleaseButton";
        UiTestDriver.Hold(f.Engine, release, 1.9);
        Assert.Single(f.Store.scouts);
        UiTestDriver.Hold(f.Engine, release, 2.1);
        Assert.Empty(f.Store.scouts);
        Assert.Equal("delete", f.Methods.Last());
        Assert.True(f.Shown(Panel + "/EmptyAvailableScoutView"));
        Assert.True(map.questListDirty);
        Assert.Equal("0/10", f.Text(Panel + "/ScoutsCounter"));

        // Reopening after leaving it in remove mode shows it with remove mode off.
        f.Scout("new");
        // The new scout is only in the store until Init runs; Init rebuilds the available list
        // from there.
        panel.Init();
        Assert.False(panel.remove);
        Assert.Single(panel.availableScouts);
    }

    [Fact]
    public void ClickingAScoutsNameRenamesItEnterSavesWithTheRecruitsCallAndEscapeCancels()
    {
        var f = new ScreensFixture();
        var nell = f.Scout("s1", name: "Nell");
        var panel = f.OpenScoutsPanel();
        var item = Panel + "/AvailableScouts/AvailableGrid/ScoutManagementItem";
        var field = item + "/" + ScoutNameEditor.EditField;
        Assert.False(f.Shown(field));

        // Escape leaves the name as it was and the panel open
        f.Tap(item + "/" + ScoutNameEditor.NameLabel);
        Assert.True(f.Shown(field));
        UiTestDriver.TypeText(f.Engine, "Kestrel");
        UiTestDriver.PressKey(f.Engine, Key.Escape);
        f.Step();
        Assert.False(f.Shown(field));
        Assert.Equal("Nell", nell.name);
        Assert.Equal("Nell", f.Text(item + "/" + ScoutNameEditor.NameLabel));
        Assert.DoesNotContain("rename", f.Methods);
        Assert.True(panel.GameObject.ActiveSelf);

        // a name the rules refuse keeps the field open; Enter saves a good one with the rename call
        f.Tap(item + "/" + ScoutNameEditor.NameLabel);
        // A name of blanks alone is refused before anything is sent, and the field stays open for
        // another try.
        UiTestDriver.TypeText(f.Engine, "   ");
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        Assert.True(f.Shown(field));
        Assert.DoesNotContain("rename", f.Methods);
        // The refused blanks are still in the field, so they are cleared before typing the next
        // name.
        f.Engine.Find(field)!.GetComponent<Duskmire.Platform.UI.UiInput>()!.Value = "";
        UiTestDriver.TypeText(f.Engine, "  Kestrel ");
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        f.Step();
        Assert.False(f.Shown(field));
        // The blanks around the typed name are trimmed before it is used: the record, the nm
        // parameter of the call and the label all hold plain Kestrel.
        Assert.Equal(("rename", "Kestrel"), (f.Methods.Last(), nell.name));
        Assert.Equal("Kestrel", f.Session.LastParams["nm"]!.GetValue<string>());
        Assert.Equal("Kestrel", f.Text(item + "/" + ScoutNameEditor.NameLabel));
    }
}
