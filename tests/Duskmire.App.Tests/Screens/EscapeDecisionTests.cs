/*
 * Presses Escape over popups and a tutorial page that wait for a decision, and checks that nothing
 * is decided. Each test brings up its screen, notes what must not change, presses Escape several
 * times and compares the screen, the store and the calls sent. The recruit tests then press the
 * real buttons, which proves that the popup still works after the ignored keys.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Net;
using Duskmire.App.Screens.Recruits;
using Duskmire.App.Screens.Recruits.AcceptScout;
using Duskmire.App.Shell.Navigation;
using Duskmire.Platform.Input;
using Duskmire.Platform.Testing;
using static Duskmire.App.Tests.Screens.ScreensFixture;

namespace Duskmire.App.Tests.Screens;

/// <summary>Escape never makes a choice that a button makes: a popup that waits for a decision and a
/// tutorial page stay until one of their buttons is pressed.</summary>
public class EscapeDecisionTests
{
    private const string Accept = RecruitPopupTests.Accept;
    private const string Rename = RecruitPopupTests.Rename;

    /// <summary>The offer of one waiting recruit, shown.</summary>
    private static Scout Offer(ScreensFixture f)
    {
        var recruit = RecruitPopupTests.Recruit(f, "r1", "Wren");
        RecruitPopup.Open<AcceptScoutMediator>(ScreensID.ACCEPT_SCOUT_SCREEN, recruit, null);
        f.Wait(0.5);
        return recruit;
    }

    /// <summary>
    /// Presses more than once because a first Escape may be used up by something else, such as a
    /// focused text field. The wait after each press lets a closing popup disappear before the
    /// checks look for it.
    /// </summary>
    private static void Escape(ScreensFixture f, int times = 2)
    {
        for (int i = 0; i < times; i++)
        {
            UiTestDriver.PressKey(f.Engine, Key.Escape);
            f.Wait(0.5);
        }
    }

    /// <summary>
    /// An Escape held back by a popup must not pass through to the app behind it, where it would
    /// count as a back press or ask to quit.
    /// </summary>
    private static void AssertNoBackKey(ScreensFixture f)
    {
        Assert.Equal(0, f.Session.App.Main.backPressed);
        Assert.False(f.Engine.QuitRequested);
    }

    [Fact]
    public void EscapeOverTheRecruitOfferKeepsTheOfferAndTheScout()
    {
        var f = new ScreensFixture();
        var recruit = Offer(f);
        // Counting calls before the keys shows that Escape sends neither an accept nor a reject,
        // whatever was sent while setting up.
        var sent = f.Methods.Count();

        Escape(f);
        Assert.True(f.Shown(Accept + "/Ok"));
        Assert.Contains(recruit, f.Store.awaitingScouts);
        Assert.DoesNotContain(recruit, f.Store.scouts);
        Assert.Equal(sent, f.Methods.Count());
        AssertNoBackKey(f);

        // the buttons still decide
        f.Tap(Accept + "/Cancel");
        Assert.Equal("rejectScoutRequest", f.Methods.Last());
        // The offer leaves the waiting list on the tap itself; no reply is played.
        Assert.Empty(f.Store.awaitingScouts);
    }

    [Fact]
    public void EscapeOverTheRenameAfterAcceptingNeitherNamesTheScoutNorClosesThePopup()
    {
        var f = new ScreensFixture();
        Offer(f);
        f.Tap(Accept + "/Ok");
        // The rename popup follows the accept call, so that call has to be answered before the
        // popup can be expected.
        f.ReplyOk();
        f.Wait(0.5);
        Assert.True(f.Shown(Rename + "/Ok"));

        // the first Escape takes the focus from the name field, the next ones find the popup waiting
        Escape(f, times: 3);
        Assert.True(f.Shown(Rename + "/Ok"));
        Assert.DoesNotContain("rename", f.Methods);
        AssertNoBackKey(f);

        // Escape took the focus from the name field, so it is tapped again before typing.
        f.Tap(Rename + "/Scout/Content/ScoutNameInput");
        UiTestDriver.TypeText(f.Engine, "a");
        f.Tap(Rename + "/Ok");
        Assert.Equal("rename", f.Methods.Last());
        f.Step();
        Assert.False(f.Shown(Rename + "/Ok"));
    }

    [Fact]
    public void EscapeOverTheNewVersionPopupOpensNoPage()
    {
        var f = new ScreensFixture();
        new ShellRemoteUi().ShowNewVersionError();
        f.Wait(0.5);
        Assert.True(f.Shown(Popups + "UpdateErrorPopup/OK"));

        Escape(f);
        // The popup still being shown is not enough: a page could have been opened behind it, so
        // the browser's record is checked as well.
        Assert.Empty(f.Session.App.Browser.Opened);
        Assert.True(f.Shown(Popups + "UpdateErrorPopup/OK"));
        AssertNoBackKey(f);
    }

    [Fact]
    public void EscapeOverATutorialPageLeavesThePageAsItIs()
    {
        // With no completed steps the tutorial shows a page as soon as the map is up.
        var f = Engage.EngageFixture.OnMap(completedSteps: []);
        var first = Engage.EngageFixture.Text(f, Engage.EngageFixture.TutorialCard + "Description");
        var sent = f.Methods.Count();
        for (int i = 0; i < 3; i++)
        {
            UiTestDriver.PressKey(f.Engine, Key.Escape);
            f.App.StepSeconds(0.3);
        }
        // An unchanged description means that the page has neither closed nor moved on, and the
        // equal call count that no step was reported.
        Assert.Equal(first, Engage.EngageFixture.Text(f, Engage.EngageFixture.TutorialCard + "Description"));
        Assert.Equal(sent, f.Methods.Count());
        Assert.Equal(0, f.App.Main.backPressed);
        Assert.False(f.Engine.QuitRequested);
    }
}
