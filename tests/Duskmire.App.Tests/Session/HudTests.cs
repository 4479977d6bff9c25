/*
 * Tests the bar of tabs on the map and the settings panel that slides out beside it. Each test
 * signs in to the map, then taps, hovers and steps time, and compares positions, the shown flag
 * and stored preferences. Most of the timing checks come in pairs, one just before a limit and one
 * just after it, so the waits between two asserts add up and can't be changed singly. Settings are
 * checked both in the preferences and in the running audio or text table.
 */
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Shell.Audio;
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.Startup;
using Duskmire.Platform.Localization;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Session;

public class HudTests
{
    private const string Map = "UI Root UI/MainUI/LayerScreens/MapView";
    private const string Hud = Map + "/Hud";
    private const string Panel = Map + "/" + MapViewHud.SettingsPanelName;

    /// <summary>Steps frames with the pointer kept where it is.</summary>
    private static void Wait(SessionFixture f, double seconds) => UiTestDriver.Wait(f.Engine, seconds);

    /// <summary>
    /// Looks the panel up by path; it must exist, so the map has to be open first.
    /// </summary>
    private static SettingsPanel SettingsOf(SessionFixture f) => f.Engine.Find(Panel)!.GetComponent<SettingsPanel>()!;

    [Fact]
    public void TheHudShowsNameAndCashAndTheHighlightFollowsTheTappedTab()
    {
        var f = OnMap();
        Assert.Contains("Ann", f.App.Texts());
        Assert.Contains("250", f.App.Texts());
        // The label follows the store's cash without any reply from the server, one frame after
        // the change.
        Duskmire.App.Game.State.GameControl.instance!.cash = 975;
        f.App.Step();
        Assert.Contains("975", f.App.Texts());

        var hud = f.Engine.Find(Hud)!.GetComponent<AnimatedHud>()!;
        var quests = f.Engine.Find(Hud + "/QuestsButton")!;
        f.Tap(Hud + "/QuestsButton");
        // The tapped tab's button is disabled at once, before the highlight has moved, and the old
        // tab can be tapped again.
        Assert.False(quests.GetComponent<UiButton>()!.IsEnabled);
        Assert.True(f.Engine.Find(Hud + "/Tab_Map")!.GetComponent<UiButton>()!.IsEnabled);

        // the bottom bar waits 0.2 s, then stretches in half the move's time; only then is the tab current
        f.App.StepSeconds(0.3);
        // At 0.3 s the stretch has run for about 0.1 s, so the highlight is still on its way and
        // the current tab is not yet the tapped one.
        Assert.NotSame(quests, hud.currentTarget);
        var midway = hud.topBar!.Transform.LocalPosition.X;
        Assert.InRange(midway, -330f, quests.Transform.LocalPosition.X);

        f.Tap(Hud + "/Tab_Scouts");
        // A second is enough for the whole move, even though this tap came while the first one was
        // under way. Both bars must end at the last tapped tab.
        f.App.StepSeconds(1);
        var scouts = f.Engine.Find(Hud + "/Tab_Scouts")!;
        Assert.Same(scouts, hud.currentTarget);
        Assert.Equal(scouts.Transform.LocalPosition.X, hud.topBar.Transform.LocalPosition.X, 1);
        Assert.Equal(scouts.Transform.LocalPosition.X, hud.bottomBar!.Transform.LocalPosition.X, 1);
        Assert.Equal(hud.labelTargetColor, scouts.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!.Color);
    }

    [Fact]
    public void TheSettingsPanelClosesByItselfFiveSecondsAfterItOpened()
    {
        var f = OnMap();
        var settings = SettingsOf(f);
        // Remembered before opening, so that the closed position can be compared exactly at the
        // end.
        var closed = settings.Transform.LocalPosition;

        f.Tap(Map + "/" + MapViewHud.GearName);
        Assert.True(settings.shown);
        Assert.True(f.Shown(Panel + "/Overlay"));
        f.App.StepSeconds(1);
        // The panel slides left by its own width while the gear makes one full turn of 360
        // degrees.
        Assert.Equal(closed.X - MapViewHud.PanelWidth, settings.Transform.LocalPosition.X, 1);
        Assert.Equal(360f, f.Engine.Find(Map + "/" + MapViewHud.GearName)!.Transform.LocalRotationZ, 1);

        // 1 + 3.8 = 4.8 s since opening, just short of five; the next 0.3 s makes 5.1 s and passes
        // it.
        f.App.StepSeconds(3.8);
        Assert.True(settings.shown);
        f.App.StepSeconds(0.3);
        Assert.False(settings.shown);
        Assert.False(f.Shown(Panel + "/Overlay"));
        // The shown flag drops when closing begins, so the slide back needs this extra second
        // before the position is compared.
        f.App.StepSeconds(1);
        Assert.Equal(closed, settings.Transform.LocalPosition);

        // closed by hand: the pending close is cancelled and a new opening gets its own 5 s
        f.Tap(Map + "/" + MapViewHud.GearName);
        f.App.StepSeconds(1);
        f.Tap(Map + "/" + MapViewHud.GearName);
        Assert.False(settings.shown);
        f.Tap(Map + "/" + MapViewHud.GearName);
        // 1 + 4.5 = 5.5 s have passed since the first opening of this part. A close left over from
        // it would have fired by now, while the new one is still half a second away.
        f.App.StepSeconds(4.5);
        Assert.True(settings.shown);
    }

    [Fact]
    public void ThePanelStaysOpenWhileThePointerIsOnItAndClosesFiveSecondsAfterItLeftAndItsSwitchesShowTheSoundAtAGlance()
    {
        var f = OnMap();
        var settings = SettingsOf(f);
        f.Tap(Map + "/" + MapViewHud.GearName);
        var musicMuted = f.Engine.Find(Panel + "/MusicToggle/Checkmark")!.GetComponent<UiWidget>()!;
        // The checkmark marks muted, not on: alpha 0 means the music plays, 1 means it is off.
        Assert.Equal(0f, musicMuted.Alpha);

        Wait(f, 1);
        UiTestDriver.Hover(f.Engine, Panel + "/Window");
        // Ten seconds have passed since opening, twice the limit, with the pointer on the panel
        // for nine of them.
        Wait(f, 9);
        Assert.True(settings.shown);
        f.Tap(Panel + "/MusicToggle");
        Assert.Equal(1f, musicMuted.Alpha);
        // The tapped switch lies inside the panel, so using it does not start the count.
        Wait(f, 6);
        Assert.True(settings.shown);

        // the pointer leaves the panel: the 5 s start then
        UiTestDriver.Hover(f.Engine, Hud + "/Tab_Map");
        Wait(f, 4.8);
        Assert.True(settings.shown);
        Wait(f, 0.4);
        Assert.False(settings.shown);
    }

    [Fact]
    public void ThePointerComingBackOntoThePanelStopsTheCountAndLeavingItAgainStartsAFreshOne()
    {
        var f = OnMap();
        var settings = SettingsOf(f);
        f.Tap(Map + "/" + MapViewHud.GearName);
        Wait(f, 4);
        UiTestDriver.Hover(f.Engine, Panel + "/Window");
        // Four seconds were already counted when the pointer arrived, so a count that was merely
        // running on would have closed the panel during these three.
        Wait(f, 3);
        UiTestDriver.Hover(f.Engine, Hud + "/Tab_Map");
        // A paused count would resume at four seconds and close after one more. Being open 4.5 s
        // after the pointer left shows that it began again at zero; 5.2 s is past the limit.
        Wait(f, 4.5);
        Assert.True(settings.shown);
        Wait(f, 0.7);
        Assert.False(settings.shown);
    }

    [Fact]
    public void TheSwitchesMuteAndArePersistedAndLogoutReturnsToTheLoginForm()
    {
        var f = OnMap();
        // The default of -1 tells a stored 1 apart from a missing key.
        Assert.Equal(1, f.Preferences.GetInt(AudioManager.MUSIC_ON, -1));
        f.Tap(Map + "/" + MapViewHud.GearName);
        f.App.StepSeconds(1);

        f.Tap(Panel + "/MusicToggle");
        Assert.Equal(0, f.Preferences.GetInt(AudioManager.MUSIC_ON, -1));
        Assert.Equal(0f, f.App.Audio.MusicVolume);
        f.Tap(Panel + "/SoundToggle");
        Assert.False(AudioManager.instance!.IsSoundOn());
        Assert.Equal(0f, UiContext.Of(f.Engine).SoundVolume);

        f.Tap(Panel + "/LogoutButton");
        var loader = f.App.StartToLoader();
        // Logout empties the stored token but keeps the e-mail address, which the form then offers
        // again.
        Assert.Equal("", f.Preferences.GetString(LoaderMediator.TOKEN));
        f.WaitForForm();
        Assert.Equal("ann@example.org", loader.transform_find_input("Login/UserName").Value);
    }

    [Fact]
    public void TheLanguageButtonSwitchesTheTextsAndTheChoiceHoldsAtTheNextStartUnlessTheCommandLineAsksOtherwise()
    {
        var f = OnMap();
        var table = LocalizationTable.Of(f.Engine);
        f.Tap(Map + "/" + MapViewHud.GearName);
        f.App.StepSeconds(1);
        var caption = f.Engine.Find(Panel + "/LanguageButton/Label")!.GetComponent<UiLabel>()!;
        Assert.Equal("English", caption.Text);

        f.Tap(Panel + "/" + MapViewHud.LanguageButtonName);
        f.App.Step();
        Assert.Equal("German", table.Language);
        Assert.Equal("Deutsch", caption.Text);
        Assert.Equal("Einstellungen", f.Engine.Find(Panel + "/Title")!.GetComponent<UiLabel>()!.Text);
        Assert.Equal("German", f.Preferences.GetString(LanguageChoice.PreferenceKey));

        // A second fixture stands for the next start. The choice is put into its preferences
        // before it signs in, since the language is settled during startup.
        var again = WithStoredSession();
        again.Preferences.SetString(LanguageChoice.PreferenceKey, "German");
        again.SignInToMap();
        Assert.Equal("German", LocalizationTable.Of(again.Engine).Language);

        // --lang wins for its run.
        again.Engine.SetLocal(new AppOptions { Language = "English" });
        Assert.Equal("English", LanguageChoice.Requested(again.Engine));
    }
}
