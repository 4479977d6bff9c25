/*
 * Checks how the main mediator moves between screens: login and logout, screens kept alive,
 * requests made during a change, and the back key. A change takes several frames, so tests start
 * one and then step until IsSceneChanging is false before they look at the result. History grows
 * with a change and shrinks with a step back, and has to match the screen shown. Probe screens
 * stand beside the real ones where the order of calls matters.
 */
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Navigation;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.UI;

namespace Duskmire.App.Tests.Shell;

public class NavigationTests
{
    [Fact]
    public void EveryLoginRecordsTheMapAndLogoutReloadsWithAnEmptiedSession()
    {
        var f = new ShellFixture();
        var loader = f.StartToLoader();
        Assert.Empty(f.Main.history);
        // Stored before loading ends, to show that completing the login keeps the token and only
        // the logout empties it.
        f.Preferences.SetString(LoaderMediator.TOKEN, "secret");

        f.CompleteLoading(loader);
        Assert.Equal(new[] { ScreensID.MAP }, f.Main.history);
        Assert.Equal("secret", f.Preferences.GetString(LoaderMediator.TOKEN));

        f.Main.Logout();
        var second = f.StartToLoader();
        Assert.NotSame(loader, second);
        Assert.Equal("", f.Preferences.GetString(LoaderMediator.TOKEN));
        Assert.Equal("", f.Preferences.GetString(LoaderMediator.ID));

        f.CompleteLoading(second);
        // Logout does not clear the history, so the second login adds a second map entry.
        Assert.Equal(new[] { ScreensID.MAP, ScreensID.MAP }, f.Main.history);
        // A flow manager lives only while loading runs; one left behind would still be attached to
        // the main object.
        Assert.Empty(f.Main.GameObject.GetComponents<LoadingFlowManager>());
    }

    [Fact]
    public void LogoutWhileTheMapIsComingInStillShowsTheLoaderAfterwards()
    {
        var f = new ShellFixture();
        var loader = f.StartToLoader();
        // One frame after completion the change to the map is under way, which is the moment this
        // test needs for the logout.
        loader.ProgressComplete();
        f.Step();
        Assert.True(f.Main.IsSceneChanging);

        f.Main.Logout();
        var second = f.StartToLoader();
        Assert.NotSame(loader, second);
        Assert.Single(f.Main.GameObject.GetComponents<LoadingFlowManager>());
        // An ordinary change requested now would be dropped with this message; the logout must get
        // through instead.
        Assert.DoesNotContain(f.Log, l => l.Text.Contains("Can't call scene change"));
    }

    [Fact]
    public void LogoutOnTheLoaderEndsTheUnfinishedFlow()
    {
        var f = new ShellFixture();
        var first = f.StartToLoader();
        f.Main.Logout();
        // The current screen is already a loader, so the wait must ask for a different instance,
        // or it could end at once on the old one.
        f.StepUntil(() => f.Main is { currentMediator: LoaderMediator l, IsSceneChanging: false } && l != first);
        var second = (LoaderMediator)f.Main.currentMediator!;
        // Just one manager may remain: the flow of the first loader has to end when the second
        // begins.
        Assert.Single(f.Main.GameObject.GetComponents<LoadingFlowManager>());

        f.CompleteLoading(second);
        Assert.Empty(f.Main.GameObject.GetComponents<LoadingFlowManager>());
    }

    [Fact]
    public void KeptAliveScreenIsRestoredBeforeItIsRedrawn()
    {
        var f = new ShellFixture();
        f.CompleteLoading(f.StartToLoader());
        Probes.Register(f);

        f.Main.ChangeScreen(Probes.ScreenA);
        f.StepUntil(() => !f.Main.IsSceneChanging);
        var a = (ProbeScreenA)f.Main.currentMediator!;
        // Drops the calls of the first showing, so the list below holds only those of the return.
        a.Calls.Clear();

        // Keeping the screen alive switches its object off without destroying it, which is what
        // makes the return to the same instance possible.
        f.Main.ChangeScreen(Probes.ScreenB, registerInHistory: true, keepAliveCurrent: true);
        f.StepUntil(() => !f.Main.IsSceneChanging);
        Assert.False(a.GameObject.ActiveSelf);
        Assert.False(a.IsDestroyed);

        f.Main.ChangeScreen(Probes.ScreenA);
        f.StepUntil(() => !f.Main.IsSceneChanging);
        Assert.Same(a, f.Main.currentMediator);
        Assert.True(a.GameObject.ActiveInHierarchy);
        // The order matters: the screen is restored before it redraws and is reported as shown
        // last.
        Assert.Equal(new[] { "OnRestored", "ViewRedraw", "ViewShown" }, a.Calls);
        // Once back on display, the screen is no longer held as kept alive.
        Assert.Empty(f.Main.keepAliveMap);
    }

    [Fact]
    public void ChangeRequestedDuringAChangeIsDropped()
    {
        var f = new ShellFixture();
        f.CompleteLoading(f.StartToLoader());
        Probes.Register(f);

        // The second request comes while the first is still running. It is logged and dropped, not
        // queued, so screen A remains.
        f.Main.ChangeScreen(Probes.ScreenA);
        f.Main.ChangeScreen(Probes.ScreenB);
        f.StepUntil(() => !f.Main.IsSceneChanging);
        Assert.IsType<ProbeScreenA>(f.Main.currentMediator);
        Assert.True(f.Logged("Can't call scene change when scene is changing."));
    }

    [Fact]
    public void BackDuringAChangeKeepsTheHistoryOfTheScreenShown()
    {
        var f = new ShellFixture();
        f.CompleteLoading(f.StartToLoader());
        Probes.Register(f);
        f.Main.ChangeScreen(Probes.ScreenA);
        f.StepUntil(() => !f.Main.IsSceneChanging);

        f.Main.ChangeScreen(Probes.ScreenB);
        // Ignored during the change. If it removed an entry now, the history would no longer end
        // with B, the screen that then appears.
        f.Main.BackScreen();
        f.StepUntil(() => !f.Main.IsSceneChanging);
        Assert.IsType<ProbeScreenB>(f.Main.currentMediator);
        Assert.Equal(new[] { ScreensID.MAP, Probes.ScreenA, Probes.ScreenB }, f.Main.history);

        // With the change finished, the same call works and takes B off the history.
        f.Main.BackScreen();
        f.StepUntil(() => !f.Main.IsSceneChanging);
        Assert.IsType<ProbeScreenA>(f.Main.currentMediator);
        Assert.Equal(new[] { ScreensID.MAP, Probes.ScreenA }, f.Main.history);
    }

    [Theory]
    [InlineData(1.0, true)]
    [InlineData(3.0, false)]
    public void BackKeyQuitsOnlyWhenPressedAgainWithinTwoSeconds(double secondsBetween, bool quits)
    {
        var f = new ShellFixture();
        f.StartToLoader();

        f.PressBack();
        Assert.Equal(Localized(f, MainMediator.BackToExitKey), f.Main.toast!.text);
        Assert.True(f.Main.toast.shown);
        // Blanking the label reveals whether the second press writes the toast again. After 1 s it
        // quits and the text stays empty; after 3 s the warning returns and the game goes on.
        f.Main.toast.label!.GetComponent<UiLabel>()!.Text = "";

        f.StepSeconds(secondsBetween);
        f.PressBack();
        Assert.Equal(quits, f.Engine.QuitRequested);
        Assert.Equal(quits ? "" : Localized(f, MainMediator.BackToExitKey), f.Main.toast.text);
    }

    private static string Localized(ShellFixture f, string key) => LocalizationTable.Of(f.Engine).Get(key);
}
