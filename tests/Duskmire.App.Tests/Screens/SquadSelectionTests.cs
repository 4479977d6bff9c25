/*
 * Checks the list from which scouts are picked for a mission's slots: when it opens and closes,
 * what it offers, and what is sent on start. Tapping a slot selects it and opens the list for it;
 * tapping an entry moves that scout into the selected slot and returns the former one to the list.
 * The empty entry is held apart as popup.emptySlot and is not among f.Entries. Entries are fetched
 * anew after each choice, because the list changes with it.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.Screens.ScoutSlots;
using static Duskmire.App.Tests.Screens.MissionScreenFixture;

namespace Duskmire.App.Tests.Screens;

public class SquadSelectionTests
{
    private const string List = Details + "/SelectScoutsOverlay";

    /// <summary>
    /// Works for entries that hold a scout; one without would fail on the null currentScout.
    /// </summary>
    private static string IdOf(Platform.Runtime.GameObject entry) => entry.GetComponent<ScoutSlot>()!.currentScout!.id!;

    [Fact]
    public void TheListOpensUnderASlotSortedByPowerAndTappingTheSelectedSlotAgainClosesIt()
    {
        var f = new MissionScreenFixture();
        // Added out of order on purpose: by power the list must read 25, 12, 5.
        f.Scout("weak", 5);
        f.Scout("strong", 25);
        f.Scout("mid", 12);
        var popup = f.OpenDetails(f.Mission("m1"));
        Assert.False(f.Shown(List));

        f.Tap(Details + "/Scout1");
        Assert.True(f.Shown(List));
        Assert.Equal(new[] { "strong", "mid", "weak" }, f.Entries(popup).Select(IdOf));
        Assert.True(popup.scout1!.selected);

        // Tapping a different slot while the list is open moves the selection to it and keeps the
        // list open; only a tap on the selected slot closes it.
        f.Tap(Details + "/Scout2");
        Assert.True(f.Shown(List));
        Assert.False(popup.scout1.selected);
        Assert.True(popup.scout2!.selected);

        f.Tap(Details + "/Scout2");
        Assert.False(f.Shown(List));
        Assert.False(popup.scout2.selected);
    }

    [Fact]
    public void ChoosingForAFilledSlotPutsTheOldScoutBackAndTheEmptyEntryEmptiesTheSlot()
    {
        var f = new MissionScreenFixture();
        f.Scout("a", 20);
        f.Scout("b", 10);
        var popup = f.OpenDetails(f.Mission("m1"));
        f.Tap(Details + "/Scout1");
        f.TapObject(f.Entries(popup).Single(e => IdOf(e) == "a"));
        Assert.Equal("a", popup.scout1!.currentScout!.id);
        Assert.Equal(new[] { "b" }, f.Entries(popup).Select(IdOf));
        Assert.NotNull(popup.emptySlot);

        // Slot 1 is still selected, so b replaces a there, and a must return both to the entries
        // and to availableScouts.
        f.TapObject(f.Entries(popup).Single());
        Assert.Equal("b", popup.scout1.currentScout!.id);
        Assert.Equal(new[] { "a" }, f.Entries(popup).Select(IdOf));
        Assert.Equal(new[] { "a" }, popup.availableScouts.Select(s => s.id));

        // Emptying the slot puts b back as well, and the list is sorted again by power, 20 before
        // 10.
        f.TapObject(popup.emptySlot!);
        Assert.Null(popup.scout1.currentScout);
        Assert.Equal(new[] { "a", "b" }, f.Entries(popup).Select(IdOf));
        Assert.Equal("0/60", f.Text(Details + "/SquadPowerValue"));
    }

    [Fact]
    public void ChoosingTheLastFreeScoutClosesTheList()
    {
        var f = new MissionScreenFixture();
        f.Scout("a", 20);
        f.Scout("b", 10);
        var popup = f.OpenDetails(f.Mission("m1"));
        f.Tap(Details + "/Scout1");
        f.TapObject(f.Entries(popup).First());
        // One scout is still free, so the list stays open after the choice. Once the second is
        // taken nothing is left to offer and it closes by itself.
        Assert.True(f.Shown(List));
        f.Tap(Details + "/Scout2");
        f.TapObject(f.Entries(popup).Single());
        Assert.False(f.Shown(List));
        Assert.Empty(popup.availableScouts);
    }

    [Fact]
    public void AStaleSquadInTheRecordOfAnAvailableMissionIsNotOfferedAgain()
    {
        var f = new MissionScreenFixture();
        var a = f.Scout("a", 20);
        f.Scout("b", 10);
        var m = f.Mission("m1");
        // The record already names a scout although the mission has not started. Opening the popup
        // puts him in slot 1, so the list must leave him out, or he could be chosen twice.
        m.scouts = new() { a };
        var popup = f.OpenDetails(m);
        Assert.Same(a, popup.scout1!.currentScout);

        f.Tap(Details + "/Scout2");
        Assert.Equal(new[] { "b" }, f.Entries(popup).Select(IdOf));
        f.TapObject(f.Entries(popup).Single());
        // 20 from the scout already placed plus 10 from the chosen one: the prefilled slot counts
        // towards the power.
        Assert.Equal(30f, popup.currentPower);
    }

    [Fact]
    public void ReopeningAfterTheEmptyEntryWasUsedBuildsAFreshList()
    {
        var f = new MissionScreenFixture();
        f.Scout("a", 20);
        var m = f.Mission("m1");
        var popup = f.OpenDetails(m);
        f.Tap(Details + "/Scout1");
        f.TapObject(f.Entries(popup).Single());
        f.Tap(Details + "/Scout2");
        Assert.NotNull(popup.emptySlot);
        f.Tap(Details + "/CloseButton");
        f.Frames(0.2);

        // The popup object is reused, so anything kept from the last opening, such as the list and
        // its empty entry, would still be around if it were not rebuilt.
        Assert.Same(popup, f.OpenDetails(m));
        // Opens the list on slot 1, moves it to slot 2, closes it there and opens it on slot 1
        // again, so the entries go through each kind of change before they are checked for
        // destroyed objects.
        f.Tap(Details + "/Scout1");
        f.Tap(Details + "/Scout2");
        f.Tap(Details + "/Scout2");
        f.Tap(Details + "/Scout1");
        Assert.All(popup.overlayGrid!.GetChildList(), t => Assert.False(t.GameObject.IsDestroyed));
        // Closing without starting gave the scout back, so he is on offer again.
        f.TapObject(f.Entries(popup).Single());
        Assert.Equal("a", popup.scout1!.currentScout!.id);
        Assert.Empty(f.Session.App.Errors());
    }

    [Fact]
    public void StartingSendsTheSquadInSlotOrderAndClosesThePopup()
    {
        var f = new MissionScreenFixture();
        f.Scout("a", 20);
        f.Scout("b", 15);
        var m = f.Mission("m1");
        var popup = f.OpenDetails(m);
        // Slot 2 is filled before slot 1, so the expected order a, b can only come from the slots
        // and not from the order of choosing.
        f.Tap(Details + "/Scout2");
        f.TapObject(f.Entries(popup).Single(e => IdOf(e) == "b"));
        f.Tap(Details + "/Scout1");
        f.TapObject(f.Entries(popup).Single(e => IdOf(e) == "a"));
        f.Tap(Details + "/StartMission");

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal("start", f.Methods.Last());
        Assert.Equal(new[] { "a", "b" }, f.Session.LastParams["sc"]!.AsArray().Select(n => n!.GetValue<string>()));
        // The mission and its scouts switch over as soon as the call is sent, without the test
        // answering it.
        Assert.Equal(MissionStatus.ongoing, m.status);
        Assert.All(m.scouts, s => Assert.Equal(Scout.Status.OnMission, s.status));
    }
}
