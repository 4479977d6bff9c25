using Duskmire.App.Game.Screens.Loader;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Session;

public class WebViewHandlerTests
{
    /// <summary>
    /// Returns with the page still loading, so a test decides itself whether it finishes, fails or
    /// sends a message.
    /// </summary>
    private static SessionFixture OpenRegistration()
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        f.Tap(Login + "/RegisterButton");
        return f;
    }

    /// <summary>
    /// Tapping a disabled OK throws, so the login request at the end proves the button is enabled
    /// again. Call this last, because it sends that request.
    /// </summary>
    private static void AssertFormGivenBack(SessionFixture f)
    {
        Assert.False(f.WebView.IsVisible);
        Assert.False(f.Shown(Loader + "/" + LoaderMediator.OverlayName));
        Assert.Equal(0, f.WebView.Subscribers);
        f.Tap(Login + "/OK");
        Assert.Equal("login", f.Methods.Last());
    }

    [Fact]
    public void ThePageOpensBehindTheOverlayWithOkDisabledAndItsCloseGivesTheFormBack()
    {
        var f = OpenRegistration();
        Assert.Equal(new[] { ServerUrl + "/ca/?lang=en_US" }, f.WebView.Loaded);
        Assert.True(f.Shown(Loader + "/" + LoaderMediator.OverlayName));
        Assert.False(f.WebView.IsVisible);
        // OK is locked while the page is open, so no second sign-in can start beneath it.
        Assert.Throws<InvalidOperationException>(() => f.Tap(Login + "/OK"));

        f.WebView.FinishPage(200);
        Assert.True(f.WebView.IsVisible && f.WebView.ToolbarShown);
        // The margin is 5% of the width on all sides: 0.05 * 1280 = 64, which gives the frame (64,
        // 64, 1152, 592).
        var m = (int)Math.Ceiling(0.05 * 1280);
        Assert.Equal((m, m, 1280 - 2 * m, 720 - 2 * m), f.WebView.Frame);

        f.WebView.PressClose();
        AssertFormGivenBack(f);
        // The close button only hides the view; it does not close it for good.
        Assert.False(f.WebView.Closed);
    }

    [Fact]
    public void APageErrorClosesTheViewAndShowsTheConnectionError()
    {
        var f = OpenRegistration();
        // A page that cannot load at all ends in the error popup, unlike an HTTP error status,
        // which gives a toast.
        f.WebView.FailPage(-6, "Connection refused");
        f.App.Step();
        Assert.True(f.App.Logged("code: -6, message: Connection refused"));
        Assert.True(f.Shown("UI Root UI/MainUI/PopupContainer/Container/ErrorPopup"));
        Assert.False(f.WebView.IsVisible);
        Assert.Equal(0, f.WebView.Subscribers);
    }

    [Fact]
    public void APageThatFailsWithAnHttpStatusIsClosedAndThePlayerIsTold()
    {
        var f = OpenRegistration();
        // The page did finish here, so the status alone must mark it as failed.
        f.WebView.FinishPage(500);
        f.App.StepSeconds(0.5);
        Assert.True(f.App.Logged("Something wrong in webview loading: 500"));
        Assert.Contains("The page could not be opened. Please try again later.", f.App.Main.toast!.text);
        AssertFormGivenBack(f);
    }

    [Fact]
    public void TheRegistrationMessageWithLoginAndPasswordSignsInAtOnce()
    {
        var f = OpenRegistration();
        f.WebView.FinishPage(200);
        // Values are percent-decoded after the query is split: "p%26ss%20word" becomes "p&ss
        // word". Decoding first would cut the password at the "&".
        f.WebView.SendMessage("duskmire://register?login=new%40example.org&pwd=p%26ss%20word");
        Assert.False(f.WebView.IsVisible);
        Assert.Equal(("new@example.org", "p&ss word"), (f.LastParams["login"]!.GetValue<string>(), f.LastParams["password"]!.GetValue<string>()));
        Assert.Equal("new@example.org", f.Preferences.GetString(LoaderMediator.EMAIL));
    }

    [Fact]
    public void TheRegistrationMessageWithATicketSignsInWithTheTicketAndNoPassword()
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        // The typed password is there to show that the ticket sign-in neither sends it nor leaves
        // it in the field.
        f.Type(Login + "/Password", "typed before");
        f.Tap(Login + "/RegisterButton");
        f.WebView.FinishPage(200);
        f.WebView.SendMessage("duskmire://register?login=new%40example.org&ticket=Ab-9_x");
        Assert.False(f.WebView.IsVisible);
        // Comparing the whole JSON also rules out extra parameters such as login or password.
        Assert.Equal("{\"ticket\":\"Ab-9_x\"}", f.LastParams.ToJsonString());
        Assert.Equal("new@example.org", f.Preferences.GetString(LoaderMediator.EMAIL));
        Assert.Equal("", f.Screen.transform_find_input("Login/Password").Value);

        // From here a ticket sign-in continues like a normal one: the session is stored and init
        // follows.
        f.Reply(LoginReply);
        Assert.Equal(("tok-1", "u1"), (f.Preferences.GetString(LoaderMediator.TOKEN), f.Preferences.GetString(LoaderMediator.ID)));
        Assert.Equal("init", f.Methods.Last());
    }

    /// <summary>
    /// A login without password or ticket only fills the name field, a password alone fills nothing
    /// there, and an address other than "register" is ignored even with both values. None of them
    /// sends a request.
    /// </summary>
    [Theory]
    [InlineData("duskmire://register?login=new%40example.org", "new@example.org")]
    [InlineData("duskmire://register?pwd=secret", "")]
    [InlineData("duskmire://other?login=a&pwd=b", "")]
    public void AnyOtherMessageOnlyClosesTheViewAndFillsWhatItCarries(string message, string user)
    {
        var f = OpenRegistration();
        f.WebView.SendMessage(message);
        Assert.Empty(f.Methods);
        Assert.Equal(user, f.Screen.transform_find_input("Login/UserName").Value);
        Assert.False(f.WebView.IsVisible);
        Assert.Equal(0, f.WebView.Subscribers);
    }

    /// <summary>
    /// The address is trimmed and encoded; a bare "+" in a query is commonly read as a space, so it
    /// must become "%2B". An empty field adds no email parameter at all.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData(" ann+x@example.org ", "&email=ann%2Bx%40example.org")]
    public void ForgotOpensTheResetPageWithTheAddressTypedOnTheForm(string typed, string query)
    {
        var f = new SessionFixture("German");
        f.Start();
        f.WaitForForm();
        f.Screen.transform_find_input("Login/UserName").Value = typed;
        f.Tap(Login + "/ForgotButton");
        Assert.Equal(new[] { ServerUrl + "/password-reset?ca=1&lang=at_AT" + query }, f.WebView.Loaded);
    }
}
