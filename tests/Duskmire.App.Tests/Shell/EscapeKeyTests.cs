/*
 * Checks what Escape closes and in what order: popup, credits, account page, focused field,
 * settings panel and map panels. Only when none of these is open does it count as the back key,
 * which first warns with a toast and then quits. Most tests open something, press back and call
 * AssertNotBack to prove that the press was used up by the closing. Two more tests cover the
 * drawing order of the settings panel and links that cannot be opened.
 */
using Duskmire.App.Shell.Hud;
using Duskmire.App.Shell.MainUI;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Tests.Session;
using Duskmire.Platform.Localization;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Shell;

/// <summary>Escape closes the topmost open thing; only with nothing open is it the back key.</summary>
public class EscapeKeyTests
{
    private const string Popups = "UI Root UI/MainUI/PopupContainer/Container/";
    private const string Map = "UI Root UI/MainUI/LayerScreens/MapView";

    /// <summary>
    /// Read from the app's own table, so the comparison follows the language in use.
    /// </summary>
    private static string BackToast(SessionFixture f) => LocalizationTable.Of(f.Engine).Get(MainMediator.BackToExitKey);

    /// <summary>
    /// Goes on for 1.2 s after the form appears before handing the fixture over.
    /// </summary>
    private static SessionFixture OnForm()
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        f.App.StepSeconds(1.2);
        return f;
    }

    /// <summary>Escape did its closing work: no back-key toast and the game still runs.</summary>
    private static void AssertNotBack(SessionFixture f)
    {
        f.App.Step();
        Assert.NotEqual(BackToast(f), f.App.Main.toast!.text);
        Assert.Equal(0, f.App.Main.backPressed);
        Assert.False(f.Engine.QuitRequested);
    }

    [Fact]
    public void EscapeClosesTheTopmostPopupFirst()
    {
        // With a stored session the app sends init by itself, and failing that request brings up
        // the error popup.
        var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();
        f.Http.Fail("Cannot connect to destination host");
        f.App.Step();
        Assert.True(f.Shown(Popups + "ErrorPopup/OK"));

        f.App.PressBack();
        Assert.False(f.Shown(Popups + "ErrorPopup"));
        // Closing the popup also repeats the failed request, hence the second init.
        Assert.Equal(new[] { "init", "init" }, f.Methods);
        AssertNotBack(f);
    }

    /// <summary>
    /// The three things are opened one at a time, and AssertNotBack runs after each, so a press
    /// that leaked through to the back key is caught where it happened.
    /// </summary>
    [Fact]
    public void EscapeClosesTheCreditsTheAccountPageAndAFocusedField()
    {
        var f = OnForm();
        f.Tap(Loader + "/ShowCredits");
        var credits = f.App.Main.credits!.GameObject;
        Assert.True(credits.ActiveSelf);
        f.App.PressBack();
        Assert.False(credits.ActiveSelf);
        AssertNotBack(f);

        f.Tap(Login + "/RegisterButton");
        f.WebView.FinishPage(200);
        Assert.True(f.WebView.IsVisible);
        f.App.PressBack();
        Assert.False(f.WebView.IsVisible);
        Assert.False(f.Shown(Loader + "/OverlaySprite"));
        // Hiding the page is not enough: the overlay must go and OK must work again, or the form
        // would stay locked.
        Assert.True(f.Engine.Find(Login + "/OK")!.GetComponent<UiButton>()!.IsEnabled);
        AssertNotBack(f);

        f.Tap(Login + "/UserName");
        var field = f.Engine.Find(Login + "/UserName")!.GetComponent<UiInput>()!;
        Assert.True(field.IsSelected);
        f.App.PressBack();
        Assert.False(field.IsSelected);
        AssertNotBack(f);
    }

    /// <summary>
    /// Three presses in a row: the first closes the panel, the second shows the warning and the
    /// third quits.
    /// </summary>
    [Fact]
    public void EscapeClosesTheSettingsPanelAndThenActsAsTheBackKey()
    {
        var f = OnMap();
        f.Tap(Map + "/" + MapViewHud.GearName);
        f.App.StepSeconds(0.5);
        var panel = f.Engine.Find(Map + "/" + MapViewHud.SettingsPanelName)!.GetComponent<SettingsPanel>()!;
        Assert.True(panel.shown);

        f.App.PressBack();
        Assert.False(panel.shown);
        // The gear is a toggle, so it must be switched off along with the panel; otherwise the two
        // would disagree.
        Assert.False(f.Engine.Find(Map + "/" + MapViewHud.GearName)!.GetComponent<UiToggle>()!.Value);
        AssertNotBack(f);

        f.App.PressBack();
        f.App.Step();
        Assert.Equal("Press Esc again to quit", f.App.Main.toast!.text);
        f.App.PressBack();
        Assert.True(f.Engine.QuitRequested);
    }

    /// <summary>
    /// Builds the path of a tab from its index in MapViewHud.Tabs.
    /// </summary>
    private static string Tab(int i) => Map + "/" + MapViewHud.HudName + "/" + MapViewHud.Tabs[i];

    /// <summary>The tab whose highlight is shown (the one tab that cannot be pressed).</summary>
    private static string LitTab(SessionFixture f)
    {
        var hud = f.Engine.Find(Map + "/" + MapViewHud.HudName)!.GetComponent<AnimatedHud>()!;
        // Joins the names of all disabled buttons with commas, then adds the current target. Two
        // lit tabs would give something like "A,B/A" and fail the comparison, and so would a
        // target that differs from the lit tab.
        return string.Join(",", hud.hudButtons.Where(b => !b.IsEnabled).Select(b => b.GameObject.Name)) + "/" + hud.currentTarget!.Name;
    }

    /// <summary>
    /// Index 1 opens a panel inside the HUD, while 2 and 3 open screens beside it.
    /// </summary>
    [Theory]
    [InlineData(1, "Hud/Quests")]
    [InlineData(2, "ScoutsScreen")]
    [InlineData(3, "ItemsScreen")]
    public void EscapeClosesAMapPanelAndTheMapTabIsLitAgainSoTheTabOpensItOnceMore(int tab, string panel)
    {
        var f = OnMap();
        f.Tap(Tab(tab));
        f.App.StepSeconds(1);
        Assert.True(f.Shown(Map + "/" + panel));

        f.App.PressBack();
        AssertNotBack(f);
        // The panel is checked only after a second, which gives it time to close.
        f.App.StepSeconds(1);
        Assert.False(f.Shown(Map + "/" + panel));
        Assert.Equal("Tab_Map/Tab_Map", LitTab(f));

        // This fails if closing left the tab lit, because a lit tab is disabled and cannot be
        // pressed.
        f.Tap(Tab(tab));
        f.App.StepSeconds(1);
        Assert.True(f.Shown(Map + "/" + panel));
        Assert.Equal($"{MapViewHud.Tabs[tab]}/{MapViewHud.Tabs[tab]}", LitTab(f));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void TheSettingsPanelIsDrawnAndPressedAboveAnOpenScoutsOrItemsPanel(int tab)
    {
        var f = OnMap();
        f.Tap(Tab(tab));
        f.App.StepSeconds(1);
        f.Tap(Map + "/" + MapViewHud.GearName);
        f.App.StepSeconds(1);

        var sound = f.Engine.Find(Map + "/" + MapViewHud.SettingsPanelName + "/SoundToggle")!.GetComponent<UiToggle>()!;
        // The test compares with the value before the tap, so it does not depend on whether sound
        // starts on or off.
        var before = sound.Value;
        f.Tap(Map + "/" + MapViewHud.SettingsPanelName + "/SoundToggle");
        Assert.NotEqual(before, sound.Value);
        // The HUD stays above the panel's dimming: the gear closes it again.
        f.Tap(Map + "/" + MapViewHud.GearName);
        f.App.StepSeconds(1);
        Assert.False(f.Engine.Find(Map + "/" + MapViewHud.SettingsPanelName)!.GetComponent<SettingsPanel>()!.shown);
    }

    [Fact]
    public void ALinkThatNoBrowserCanOpenTellsThePlayerWithAToastAndTheAddressesAreHttps()
    {
        var f = OnForm();
        // The fake browser records the address before it reports the failure, so the list still
        // has the link to check below.
        f.App.Browser.FailWith = "xdg-open could not be started";
        f.Tap(Loader + "/ShowCredits");
        f.App.StepSeconds(0.5);
        f.Tap("UI Root UI/MainUI/CreditsScreen/Card/PublisherButton");
        f.App.StepSeconds(0.5);
        Assert.Equal("No browser could be opened for this link.", f.App.Main.toast!.text);
        Assert.All(f.App.Browser.Opened, url => Assert.StartsWith("https://", url));
        Assert.Equal("https://", AppOptions.Of(f.Engine).StoreUrl[..8]);
    }
}
