/*
 * Plays through the offer of a recruit: accepting or turning away, then naming the new scout.
 * Recruit puts a pending scout into the store's awaiting list, and RecruitPopup.Open shows the
 * offer for it. The game changes its store as soon as a button is tapped and sends a request,
 * which the test then answers by hand with ReplyOk or an error. After an accept is answered the
 * naming popup opens, and once a recruit is dealt with, the next one waiting is offered. The tests
 * follow this by the requests sent, the store's lists and the texts on screen.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Map.WorldMap;
using Duskmire.App.Screens.Recruits;
using Duskmire.App.Screens.Recruits.AcceptScout;
using Duskmire.App.Screens.Recruits.SetScoutName;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Input;
using Duskmire.Platform.Testing;
using static Duskmire.App.Tests.Screens.ScreensFixture;

namespace Duskmire.App.Tests.Screens;

public class RecruitPopupTests
{
    internal const string Accept = Popups + "AcceptScoutScreen";
    internal const string Rename = Popups + "SetNameScoutScreen";

    /// <summary>
    /// The recruit goes into awaitingScouts and not into scouts; accepting is what moves it across.
    /// </summary>
    internal static Scout Recruit(ScreensFixture f, string id, string name)
    {
        var r = new Scout { id = id, name = name, asset = "scout_portrait_4", status = Scout.Status.Pending, currentHp = 40, maxHp = 40, currentStrength = 5, currentAgility = 7 };
        f.Store.awaitingScouts.Add(r);
        return r;
    }

    [Fact]
    public void AcceptingTheFirstScoutRefreshesTheQuestListAndNamingSendsOneRename()
    {
        var f = new ScreensFixture();
        var map = (MapView)Facade.instance!.mainMediator!.currentMediator!;
        var first = Recruit(f, "r1", "Wren");
        RecruitPopup.Open<AcceptScoutMediator>(ScreensID.ACCEPT_SCOUT_SCREEN, first, null);
        f.Wait(0.5);
        // Cleared just before the tap, so that finding it set afterwards proves the accept did it.
        map.questListDirty = false;

        f.Tap(Accept + "/Ok");
        // The reply has not come yet: the scout changes lists at once, and the naming popup opens
        // only after ReplyOk.
        Assert.Contains(first, f.Store.scouts);
        Assert.Empty(f.Store.awaitingScouts);
        Assert.True(map.questListDirty);
        Assert.Equal("acceptScoutRequest", f.Methods.Last());
        f.ReplyOk();
        f.Wait(0.5);
        Assert.True(f.Shown(Rename + "/Ok"));

        // An empty field does nothing; a name of blanks is refused with a message.
        UiTestDriver.PressKey(f.Engine, Key.End);
        // Six presses for the four letters of "Wren"; those beyond the start of the field do
        // nothing.
        for (int i = 0; i < 6; i++) UiTestDriver.PressKey(f.Engine, Key.Backspace);
        f.Tap(Rename + "/Ok");
        Assert.True(f.Shown(Rename + "/Ok"));
        f.Tap(Rename + "/Scout/Content/ScoutNameInput");
        UiTestDriver.TypeText(f.Engine, "   ");
        f.Tap(Rename + "/Ok");
        Assert.Equal("A name needs 1 to 24 letters, without control characters.", f.Text(Rename + "/Message"));
        // Neither the empty field nor the blanks may reach the server.
        Assert.DoesNotContain("rename", f.Methods);

        f.Tap(Rename + "/Scout/Content/ScoutNameInput");
        for (int i = 0; i < 3; i++) UiTestDriver.PressKey(f.Engine, Key.Backspace);
        // The blank at the end is there to be trimmed: both the scout's name and the value sent
        // read "Kestrel".
        UiTestDriver.TypeText(f.Engine, "Kestrel ");
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        Assert.Equal("Kestrel", first.name);
        Assert.Equal("rename", f.Methods.Last());
        Assert.Equal("Kestrel", f.Session.LastParams["nm"]!.GetValue<string>());
        // Counted before the step in which the popup goes away, since closing must not submit the
        // field a second time.
        var sent = f.Methods.Count();
        f.Step();
        Assert.False(f.Shown(Rename + "/Ok"));
        Assert.Equal(sent, f.Methods.Count());
    }

    [Fact]
    public void TurningAwayOneOfTwoOffersTheOtherAndTheLastClosesThePopup()
    {
        var f = new ScreensFixture();
        f.Scout("old");
        var a = Recruit(f, "r1", "Wren");
        Recruit(f, "r2", "Lark");
        RecruitPopup.Open<AcceptScoutMediator>(ScreensID.ACCEPT_SCOUT_SCREEN, a, null);
        f.Wait(0.5);

        f.Tap(Accept + "/Cancel");
        Assert.Equal("rejectScoutRequest", f.Methods.Last());
        // The second recruit is shown in the same popup before the reply to the first refusal has
        // arrived.
        Assert.Equal("Lark", f.Text(Accept + "/Scout/Content/ScoutName"));
        f.ReplyOk();
        f.Wait(0.5);
        f.Tap(Accept + "/Cancel");
        Assert.Empty(f.Store.awaitingScouts);
        Assert.False(f.Shown(Accept));
        // Only the scout from the start is left, so neither refusal added anyone.
        Assert.Single(f.Store.scouts);
    }

    [Fact]
    public void NamingByTheFieldAndTheButtonSendsOneRenameAndOffersTheNextRecruitOnce()
    {
        var f = new ScreensFixture();
        f.Scout("old");
        var first = Recruit(f, "r1", "Wren");
        Recruit(f, "r2", "Lark");
        RecruitPopup.Open<AcceptScoutMediator>(ScreensID.ACCEPT_SCOUT_SCREEN, first, null);
        f.Wait(0.5);
        f.Tap(Accept + "/Ok");
        f.ReplyOk();
        f.Wait(0.5);

        var popup = (SetScoutNameMediator)UIPopupManager.CurrentPopup()!;
        var hides = 0;
        // Counts how often the popup finishes hiding, because one tap here causes both a submit
        // and a click.
        popup.StopHide += _ => hides++;
        f.Tap(Rename + "/Scout/Content/ScoutNameInput");
        // End places the caret behind the name, so the letter is added and gives "Wreny".
        UiTestDriver.PressKey(f.Engine, Key.End);
        UiTestDriver.TypeText(f.Engine, "y");
        // The tap on "OK" takes the focus from the field, which submits it, and clicks the button.
        f.Tap(Rename + "/Ok");
        Assert.Equal("Wreny", first.name);
        f.ReplyOk();
        f.Step();
        Assert.Single(f.Methods, m => m == "rename");
        Assert.Equal("Lark", f.Text(Accept + "/Scout/Content/ScoutName"));
        Assert.True(hides <= 1);
    }

    /// <summary>
    /// The new name is put in place before the server answers, so an error has to undo it. The
    /// scout goes back to "Wren" and the game asks for a sync. Typing here needs no clearing first,
    /// because it replaces the name that the field starts with.
    /// </summary>
    [Fact]
    public void ARefusedRenamePutsBackTheNameTheServerKeptAndSyncs()
    {
        var f = new ScreensFixture();
        var recruit = Recruit(f, "r1", "Wren");
        RecruitPopup.Open<AcceptScoutMediator>(ScreensID.ACCEPT_SCOUT_SCREEN, recruit, null);
        f.Wait(0.5);
        f.Tap(Accept + "/Ok");
        f.ReplyOk();
        f.Wait(0.5);
        UiTestDriver.TypeText(f.Engine, "Kestrel");   // the field has the focus
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        Assert.Equal(("rename", "Kestrel"), (f.Methods.Last(), recruit.name));

        f.Session.Reply("{}", error: "{'0':{'code':1004,'message':'no'}}");
        Assert.Equal("Wren", recruit.name);
        Assert.Equal("unsteadyDataSync", f.Methods.Last());
    }
}
