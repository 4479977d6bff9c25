/*
 * Drives the popups that the game shows for network failures and for an outdated version. Each
 * test builds a SessionFixture, brings the app to a point where a request is outstanding or the
 * map is open, then fails or answers that request and steps a frame so that the popup can appear.
 * The connection popup holds the failed request back until OK or Enter sends it again, while the
 * update popup opens the store and stays. RemoteManager's isConnection flag and the list of sent
 * methods show what happened behind the popup.
 */
using Duskmire.App.Net;
using Duskmire.App.Shell.Popups;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Input;
using Duskmire.Platform.Testing;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Session;

public class ErrorPopupTests
{
    /// <summary>
    /// Ends in a slash, so a popup's name can be appended directly.
    /// </summary>
    private const string Popups = "UI Root UI/MainUI/PopupContainer/Container/";

    [Fact]
    public void AfterTheServerHasAnsweredTheConnectionPopupSpeaksOfALostConnection()
    {
        var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();
        // This one answer decides the wording: the next request fails after the server has been
        // heard from in this run.
        f.Reply(InitReply);
        f.Http.Fail("Cannot connect to destination host");
        f.App.Step();
        Assert.Contains("Connection lost", f.App.Texts());
        Assert.DoesNotContain("Server not reachable", f.App.Texts());
    }

    [Fact]
    public void TheConnectionErrorSurvivesHidingAllPopupsAndItsOkSendsTheWaitingRequestAgain()
    {
        var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();
        f.Http.Fail("Cannot connect to destination host");
        f.App.Step();
        Assert.True(f.Shown(Popups + "ErrorPopup/OK"));
        Assert.False(RemoteManager.instance!.isConnection);
        // The server never answered in this run: the popup says it cannot be reached.
        Assert.Contains("Server not reachable", f.App.Texts());

        // The following step gives the popup a frame in which it would vanish if hiding all popups
        // reached it.
        UIPopupManager.HidaAllPopups(true);
        f.App.Step();
        Assert.True(f.Shown(Popups + "ErrorPopup/OK"));

        f.Tap(Popups + "ErrorPopup/OK");
        Assert.False(f.Shown(Popups + "ErrorPopup"));
        Assert.True(RemoteManager.instance.isConnection);
        Assert.Equal(new[] { "init", "init" }, f.Methods);
        // The resent request has the same body text as the first, so it is a repeat and not a
        // newly built call.
        Assert.Equal(f.Http.Requests[0].BodyText, f.Http.Requests[1].BodyText);

        f.Http.Fail("Cannot connect to destination host");
        f.App.Step();
        f.Tap(Popups + "ErrorPopup/OK");
        // One more request per confirmed popup: two before this failure, three after it.
        Assert.Equal(3, f.Methods.Count());

        // Enter is the popup's button too.
        f.Http.Fail("Cannot connect to destination host");
        f.App.Step();
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        Assert.False(f.Shown(Popups + "ErrorPopup"));
        Assert.Equal(4, f.Methods.Count());
    }

    [Fact]
    public void ALogoutWhileTheConnectionPopupWaitsSendsNothingOfTheOldSessionAfterOk()
    {
        var f = SessionFixture.OnMap();
        var heard = new List<string>();
        new RemoteCommandBase().Execute("heal", "scout", _ => heard.Add("heal"), (_, _) => heard.Add("heal desync"));
        new RemoteCommandBase().Execute("rename", "scout", _ => heard.Add("rename"), (_, _) => heard.Add("rename desync"));
        f.Http.Fail("Cannot connect to destination host");
        f.App.Step();
        // Counted after the failure, so anything sent after the logout would raise the number.
        var sent = f.Methods.Count();

        Facade.instance!.Logout();
        f.WaitForForm();
        f.Tap(Popups + "ErrorPopup/OK");
        // Five frames give a late resend or callback the chance to show up before the counts are
        // compared.
        f.App.Step(5);

        Assert.Equal(sent, f.Methods.Count());
        Assert.Empty(heard);
        Assert.Empty(RemoteManager.instance!.requestQueue);
    }

    [Fact]
    public void TheNewVersionPopupOpensTheStorePageOnEveryOkAndNeverCloses()
    {
        var f = new SessionFixture(language: "German", stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();
        f.Reply("{}", "{'0':{'code':137}}");
        f.App.Step();
        Assert.Contains("Update erforderlich", f.App.Texts());

        f.Tap(Popups + "UpdateErrorPopup/OK");
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        Assert.True(f.Shown(Popups + "UpdateErrorPopup/OK"));
        var store = AppOptions.Of(f.Engine).StoreUrl;
        // The tap and the Enter key each opened the page once, hence two entries.
        Assert.Equal(new[] { store, store }, f.App.Browser.Opened);
        Assert.StartsWith("https://", store);
        Assert.Single(f.Methods);
    }

    /// <summary>
    /// Both orders are run because the result must depend on the popup's layer and not on which
    /// popup was shown last.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheConnectionErrorOnTheTopLayerStaysAboveAPopupOfALowerLayerShownAfterIt(bool connectionErrorFirst)
    {
        var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();
        var ui = new ShellRemoteUi();
        if (!connectionErrorFirst) ui.ShowNewVersionError();
        f.Http.Fail("Cannot connect to destination host");
        f.App.Step();
        if (connectionErrorFirst) ui.ShowNewVersionError();
        f.App.Step();
        Assert.True(f.Shown(Popups + "UpdateErrorPopup/OK"));
        Assert.Equal("ErrorPopup", UIPopupManager.TopPopup()!.GameObject.Name);

        f.Tap(Popups + "ErrorPopup/OK");
        Assert.False(f.Shown(Popups + "ErrorPopup"));
        Assert.True(RemoteManager.instance!.isConnection);
        // With the upper popup gone, the update popup, which was open underneath all along,
        // becomes the top one.
        Assert.Equal("UpdateErrorPopup", UIPopupManager.TopPopup()!.GameObject.Name);
    }
}

