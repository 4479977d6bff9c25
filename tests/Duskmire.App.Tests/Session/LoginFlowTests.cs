/*
 * Plays the sign-in from the loader screen to the map against a scripted server. A manual sign-in
 * sends login, init and getAll in that order, each after the reply to the one before; a stored
 * session skips login. The tests answer or fail these requests by hand, then look at the form, the
 * stored token and id, and the game state. A failed manual sign-in empties the stored token, while
 * a failed automatic one keeps it, so the two paths must stay apart.
 */
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Game.State;
using Duskmire.App.Net;
using Duskmire.Platform.Input;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Session;

public class LoginFlowTests
{
    [Fact]
    public void AStoredSessionSignsInAtOnceAndFillsTheBarFromSixtyToTheMap()
    {
        var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();

        Assert.False(f.Shown(Login));
        Assert.False(f.Shown(Loader + "/" + LoaderMediator.CreditsName));
        Assert.True(f.Shown(Loader + "/" + LoaderMediator.SlidingLabelName));
        Assert.Equal(new[] { "init" }, f.Methods);
        var header = Envelope(f.Http.Last!)["header"]!;
        // The stored id and token go out in the header of the first request, which is why no login
        // call is needed.
        Assert.Equal(("u9", "tok-9"), (header["user_id"]!.GetValue<string>(), header["token"]!.GetValue<string>()));
        Assert.Equal("ann@example.org", f.Screen.transform_find_input("Login/UserName").Value);

        f.Reply(InitReply);
        // 24 of the final 40 is the sixty percent in the test's name: the bar begins where a
        // manual sign-in stands after its init reply.
        Assert.Equal(24, f.Started);
        Assert.Equal(new[] { "init", "getAll" }, f.Methods);
        Assert.Equal(250, GameControl.instance!.cash);
        Assert.Equal("Ann", GameControl.instance.name);
        Assert.Equal(30, GameControl.instance.config!.syncDelay);

        f.Reply(GetAllReply);
        Assert.Equal(40, f.Started);
        f.WaitForMap();
        Assert.Empty(f.App.Errors());
    }

    /// <summary>
    /// One mission in an object keyed by index. It is a const because attribute arguments must be
    /// compile-time constants.
    /// </summary>
    private const string Scrapyard = "{'0':{'id':'slums_scrapyard','nm':'Scrapyard','rgn':1,'drn':600,'st':'avl','tp':'1','dfc':10}}";

    /// <summary>
    /// The two other lists are absent, then empty arrays, then a number and null. None of these is
    /// an object, and each must read as an empty list without stopping the sign-in.
    /// </summary>
    [Theory]
    [InlineData("{'mission':{'avl':" + Scrapyard + "}}")]                          // "ong" and "fn" missing
    [InlineData("{'mission':{'avl':" + Scrapyard + ",'ong':[],'fn':[]}}")]
    [InlineData("{'mission':{'avl':" + Scrapyard + ",'ong':5,'fn':null}}")]
    public void AMissionListThatIsMissingOrNotAnObjectSignsInAsEmpty(string getAll)
    {
        var f = WithStoredSession().SignInToMap(getAllReply: getAll);

        var store = GameControl.instance!;
        // Assert.Single returns the one element, so the count and the id are checked together.
        Assert.Equal("slums_scrapyard", Assert.Single(store.availableMissions).id);
        Assert.Empty(store.ongoingMissions);
        Assert.Empty(store.finishedMissions);
        Assert.Empty(f.App.Errors());
    }

    [Fact]
    public void TheFormComesAfterASecondAndOneLoginIsSentForTwoQuickPresses()
    {
        // An id without a token is no session: the start clears the id and the form is shown
        // instead of a request being sent.
        var f = new SessionFixture(stored: p => Store(p, "", "u9", "old@example.org"));
        f.Start();
        Assert.Equal("", f.Preferences.GetString(LoaderMediator.ID));
        // Just under the one second that the form waits before it appears.
        f.App.StepSeconds(0.9);
        Assert.False(f.Shown(Login));
        f.WaitForForm();
        // Under the form the loading bar and its frame are hidden; they come back with the sign-in.
        Assert.False(f.Shown(Loader + "/" + LoaderMediator.ProgressFrameName));
        Assert.False(f.Shown(Loader + "/" + LoaderMediator.ProgressName));

        f.Type(Login + "/UserName", "ann@example.org");
        f.Type(Login + "/Password", "hunter22");
        Assert.DoesNotContain("hunter22", UiContext.Of(f.Engine).BuildDrawList().Texts.ToArray().Select(t => t.Text));
        // Eight stars for the eight characters typed; the line above looks through all drawn texts
        // for the real password.
        Assert.Equal("********", f.Screen.transform_find_input("Login/Password").Label!.Text);

        // Taken before the first tap, because that tap hides the form. The second press can then
        // hit the same spot on the screen.
        var ok = UiTestDriver.FindWidget(f.Engine, Login + "/OK").ScreenCenter;
        f.Tap(Login + "/OK");
        Assert.False(f.Shown(Login));
        Assert.True(f.Shown(Loader + "/" + LoaderMediator.ProgressFrameName));
        UiTestDriver.TapAt(f.Engine, ok);
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        // The tap, the second tap and Enter together sent one request.
        Assert.Equal(new[] { "login" }, f.Methods);
        Assert.Equal("{\"login\":\"ann@example.org\",\"password\":\"hunter22\"}", f.LastParams.ToJsonString());
        // The address is stored when the request goes out, before the server has accepted it.
        Assert.Equal("ann@example.org", f.Preferences.GetString(LoaderMediator.EMAIL));

        f.Reply(LoginReply);
        // The login reply's token and id must reach both places: the preferences for the next
        // start and RemoteManager for the requests that follow.
        Assert.Equal(("tok-1", "u1"), (f.Preferences.GetString(LoaderMediator.TOKEN), f.Preferences.GetString(LoaderMediator.ID)));
        Assert.Equal(("u1", "tok-1"), (RemoteManager.instance!.userId, RemoteManager.instance.token));
        // The value climbs with each answered step: 12 after login, 24 after init, 40 after
        // getAll.
        Assert.Equal(12, f.Started);
        f.Reply(InitReply);
        Assert.Equal(24, f.Started);
        f.Reply(GetAllReply);
        Assert.Equal(40, f.Started);
        f.WaitForMap();
    }

    /// <summary>
    /// Each row breaks the chain at one step. The second has no error at all, but its user object
    /// is empty, which counts as a refused login. A failing getAll brings the form back without the
    /// error label.
    /// </summary>
    public static TheoryData<string, string, string?, bool> Failures => new()
    {
        // step that fails, its reply, its error, error label shown
        { "login", "{}", "{'0':{'code':500}}", true },
        { "login", "{'user':{}}", null, true },
        { "init", "{}", "{'0':{'code':400},'1':{'code':500}}", true },
        { "getAll", "{}", "{'0':{'code':12}}", false },
    };

    /// <summary>
    /// Enter must send the form from either field, so the test runs once for each.
    /// </summary>
    [Theory]
    [InlineData("UserName")]
    [InlineData("Password")]
    public void AfterARefusedSignInBothFieldsTakeTypingAndTabFindsTheFormAgain(string enterIn)
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        // Tab with nothing focused goes to the first field
        Assert.Null(UiContext.Of(f.Engine).Router.Selected);
        UiTestDriver.PressKey(f.Engine, Key.Tab);
        UiTestDriver.TypeText(f.Engine, "ann@example.org");
        UiTestDriver.PressKey(f.Engine, Key.Tab);
        UiTestDriver.TypeText(f.Engine, "hunter22");
        f.Tap(Login + "/" + enterIn);
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        Assert.Equal("login", f.Methods.Last());
        // the connection is refused, the player sends again, then the server refuses the sign-in
        f.Http.Fail("Connection refused");
        f.App.Step();
        f.Tap("UI Root UI/MainUI/PopupContainer/Container/ErrorPopup/OK");
        // OK on the connection popup sent the same login again, so the refusal below answers the
        // second request.
        Assert.Equal(new[] { "login", "login" }, f.Methods);
        f.Reply("{}", "{'0':{'code':500}}");
        f.App.Step();
        Assert.True(f.Shown(Login + "/LoginError"));

        UiInput Field(string name) => f.Engine.Find(Login + "/" + name)!.GetComponent<UiInput>()!;
        Assert.Equal("ann@example.org", Field("UserName").Value);
        // Goes back to the first field at the end, so the focus has to move in both directions
        // after the refusal.
        foreach (var (name, typed) in new[] { ("UserName", "x"), ("Password", "y"), ("UserName", "z") })
        {
            var before = Field(name).Value;
            f.Tap(Login + "/" + name);
            // A tap can leave the caret inside the text; End moves it behind the last character,
            // so the typed letter is appended as the assert expects.
            UiTestDriver.PressKey(f.Engine, Key.End);
            UiTestDriver.TypeText(f.Engine, typed);
            Assert.Equal(before + typed, Field(name).Value);
        }
        UiTestDriver.PressKey(f.Engine, Key.Escape);
        // After Escape, Shift+Tab enters the form from its end and lands on the password field.
        UiTestDriver.PressKey(f.Engine, Key.Tab, shift: true);
        Assert.True(Field("Password").IsSelected);
    }

    [Fact]
    public void AfterARefusedKeyboardSignInTheFocusIsInThePasswordField()
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        UiTestDriver.PressKey(f.Engine, Key.Tab);
        UiTestDriver.TypeText(f.Engine, "ann@example.org");
        UiTestDriver.PressKey(f.Engine, Key.Tab);
        UiTestDriver.TypeText(f.Engine, "hunter22");
        UiTestDriver.PressKey(f.Engine, Key.Enter);
        f.Reply("{}", "{'0':{'code':500}}");
        f.App.StepSeconds(0.5);
        // Two views of the focus have to agree: the router's focused object here and the field's
        // own selected flag below.
        Assert.Same(f.Engine.Find(Login + "/Password"), UiContext.Of(f.Engine).Router.Focus.Focused);
        Assert.True(f.Engine.Find(Login + "/Password")!.GetComponent<UiInput>()!.IsSelected);
    }

    [Theory, MemberData(nameof(Failures))]
    public void AFailedManualLoginGivesTheFormBackWithAnEmptiedSession(string failing, string reply, string? error, bool errorLabel)
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        f.Type(Login + "/UserName", "ann@example.org");
        f.Type(Login + "/Password", "hunter22");
        // Enter in the password field signs in, as a keyboard player does
        UiTestDriver.PressKey(f.Engine, Duskmire.Platform.Input.Key.Enter);
        // Answers the steps in order with good replies until the failing one is reached, then
        // gives the bad reply and stops. For "getAll", login and init succeed first, so a token
        // already stored has to be cleared again.
        foreach (var (step, ok) in new[] { ("login", LoginReply), ("init", InitReply), ("getAll", GetAllReply) })
        {
            if (step == failing) { f.Reply(reply, error); break; }
            f.Reply(ok);
        }
        f.App.Step();

        Assert.True(f.Shown(Login));
        Assert.Equal(errorLabel, f.Shown(Login + "/LoginError"));
        Assert.True(f.Shown(Loader + "/" + LoaderMediator.CreditsName));
        Assert.Equal("", f.Preferences.GetString(LoaderMediator.TOKEN));
        // The bar is back at its start, even where earlier steps had already moved it forward.
        Assert.Equal(0, f.Started);
        // The login flag must be down again, or the screen would still count as signing in.
        Assert.False(f.Screen.login);

        // the form takes typing again
        f.Type(Login + "/UserName", "bob@example.org");
        Assert.Equal("bob@example.org", f.Engine.Find(Login + "/UserName")!.GetComponent<Duskmire.Platform.UI.UiInput>()!.Value);
        f.Tap(Login + "/OK");
        Assert.Equal("login", f.Methods.Last());
    }

    /// <summary>
    /// The shown sentence is in the player's language with the number from retryAfter put in, 42
    /// here. A retryAfter that is not a number, like 'soon', is treated as if it were absent.
    /// </summary>
    [Theory]
    [InlineData("English", "{'0':{'code':500,'message':'Too many failed sign-ins. Try again in 42 s.','retryAfter':42}}", "Too many failed sign-ins. Try again in 42 s.")]
    [InlineData("German", "{'0':{'code':500,'message':'Too many failed sign-ins. Try again in 42 s.','retryAfter':42}}", "Zu viele fehlgeschlagene Anmeldungen. Versuche es in 42 s noch einmal.")]
    // The wait comes from its own member, never from the message text; without it the usual text shows.
    [InlineData("German", "{'0':{'code':500,'message':'Try again in 42 s.'}}", "Anmeldung fehlgeschlagen. Prüfe E-Mail und Passwort.")]
    [InlineData("English", "{'0':{'code':500,'retryAfter':'soon'}}", "Sign-in failed. Check your e-mail and password.")]
    public void AThrottledSignInShowsTheWaitInThePlayersLanguage(string language, string error, string shown)
    {
        var f = new SessionFixture(language);
        f.Start();
        f.WaitForForm();
        f.Type(Login + "/UserName", "ann@example.org");
        f.Type(Login + "/Password", "hunter22");
        f.Tap(Login + "/OK");
        f.Reply("{}", error);
        f.App.Step();

        Assert.Equal(shown, ((UiLabel)UiTestDriver.FindWidget(f.Engine, Login + "/LoginError")).Text);
        // A later plain refusal shows the plain text again.
        f.Tap(Login + "/OK");
        f.Reply("{}", "{'0':{'code':500}}");
        f.App.Step();
        Assert.Equal(language == "German" ? "Anmeldung fehlgeschlagen. Prüfe E-Mail und Passwort." : "Sign-in failed. Check your e-mail and password.",
            ((UiLabel)UiTestDriver.FindWidget(f.Engine, Login + "/LoginError")).Text);
    }

    [Fact]
    public void AFailedAutomaticInitShowsTheFormAndKeepsTheStoredSession()
    {
        var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();
        // No login was typed in this run, so the refusal shows no error label and leaves the token
        // and id for another try at the next start.
        f.Reply("{}", "{'0':{'code':500}}");
        f.App.Step();

        Assert.True(f.Shown(Login));
        Assert.False(f.Shown(Login + "/LoginError"));
        Assert.Equal("ann@example.org", f.Screen.transform_find_input("Login/UserName").Value);
        Assert.Equal(("tok-9", "u9"), (f.Preferences.GetString(LoaderMediator.TOKEN), f.Preferences.GetString(LoaderMediator.ID)));
    }

    /// <summary>
    /// Each language name maps to the code that the account pages expect; a name without a mapping,
    /// like Klingon, falls back to en_US.
    /// </summary>
    [Theory]
    [InlineData("German", "at_AT")]
    [InlineData("Japanese", "jp_JP")]
    [InlineData("English", "en_US")]
    [InlineData("Klingon", "en_US")]
    public void AccountPagesFollowTheSystemLanguageOnTheServersHost(string language, string code)
    {
        var f = new SessionFixture(language);
        var screen = f.Start();
        Assert.Equal(ServerUrl + "/ca/?lang=" + code, screen.registerUrl);
        Assert.Equal(ServerUrl + "/password-reset?ca=1&lang=" + code, screen.forgotUrl);
    }
}
