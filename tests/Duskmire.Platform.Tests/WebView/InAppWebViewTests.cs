/*
 * Runs InAppWebView against canned pages and checks what it draws, posts and reports to its owner.
 * A PageHandler answers each request from a lambda and records it in Seen, so no real server is
 * needed. Host puts the view on a UI fixture and turns its four events into strings, which Next
 * hands out in order. A test loads an address, waits with Next for the result, shows the view,
 * steps a frame and then taps or types on the widgets built from the page. Widgets are found by
 * their path below "UI Root/Screen/WebView".
 */
using System.Net;
using System.Numerics;
using Duskmire.Platform.Input;
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Testing;
using Duskmire.Platform.Tests.UI;
using Duskmire.Platform.UI;
using Duskmire.Platform.WebView;

namespace Duskmire.Platform.Tests.WebView;

public class InAppWebViewTests
{
    /// <summary>
    /// The first test relies on details here: the query in the action must survive into the POST,
    /// the submit button has no name and so adds nothing to the body, and the link's &amp;amp; must
    /// be decoded before it is followed.
    /// </summary>
    private const string Registration = """
        <html><head><title>Create account</title></head><body><h1>Create account</h1><p>Pick a login.</p>
        <form method="post" action="/ca/?lang=en_US">
        <p><label for="f_email">E-mail</label> <input type="email" id="f_email" name="email"></p>
        <p><label for="f_password">Password</label> <input type="password" id="f_password" name="password"></p>
        <p><input type="submit" value="Register"></p></form>
        <p><a href="/password-reset?ca=1&amp;lang=en_US">Forgot password?</a></p></body></html>
        """;

    private sealed class Host
    {
        public readonly UiFixture Ui = new();
        public readonly InAppWebView View;
        /// <summary>
        /// Events in order of arrival; entries stay here after Next has returned them.
        /// </summary>
        public readonly List<string> Events = new();

        public Host(PageHandler handler)
        {
            var host = Ui.Add("Screen");
            View = host.AddComponent<InAppWebView>();
            View.Handler = handler;
            // The handlers are attached before a test can call Load, so the first result cannot be
            // missed.
            View.PageFinished += (_, status) => Events.Add("finished:" + status);
            View.PageError += (_, code, message) => Events.Add("error:" + code);
            View.CloseRequested += _ => Events.Add("close");
            View.MessageReceived += (_, m) => Events.Add("message:" + m.Path + "?" + string.Join("&", m.Args.Select(a => a.Key + "=" + a.Value)));
            View.SetFrame(64, 64, 1152, 592);
        }

        /// <summary>
        /// Index of the first event that Next has not handed out. Events that arrive together are
        /// kept and returned by later calls.
        /// </summary>
        private int _read;

        /// <summary>The next event not read yet, stepping frames until it arrives (navigation runs off the main thread).</summary>
        public string Next()
        {
            // The limit is in real time, since the wait is for another thread and not for engine
            // frames. A view that stays silent fails the test after about 20 seconds instead of
            // hanging it.
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (Events.Count <= _read)
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("No web view event.");
                // Navigation results are posted to the main thread: wait for one instead of spinning.
                Ui.Engine.SyncContext.WaitForPosted(TimeSpan.FromMilliseconds(200));
                // Stepped even when the wait timed out, so an event raised by the frame itself,
                // such as a toolbar tap, is also noticed.
                Ui.Frame();
            }
            return Events[_read++];
        }

        /// <summary>
        /// The suffix is the name attribute of the HTML input, not its id. A page without that
        /// input makes this throw, so a test fails right here.
        /// </summary>
        public UiInput Input(string name) => Ui.Engine.Find("UI Root/Screen/WebView/Content/Page/Input_" + name)!.GetComponent<UiInput>()!;
    }

    [Fact]
    public void ShowsThePageTypesIntoItsFormAndTurnsTheRedirectToTheAppSchemeIntoAMessage()
    {
        // GET serves the form; the POST is answered with a redirect to the app's own scheme, which
        // must end as a message and not as a page load.
        var handler = new PageHandler((request, body) => request.Method == HttpMethod.Get
            ? PageHandler.Html(Registration)
            : PageHandler.Redirect("duskmire://register?login=ann%40example.org&pwd=s3cret%20pw"));
        var host = new Host(handler);
        host.View.Load("http://127.0.0.1:9/ca/?lang=en_US");
        // The page finishes loading while the view is still hidden; Show comes afterwards.
        Assert.Equal("finished:200", host.Next());
        host.View.Show(true);
        host.Ui.Frame();

        var texts = host.Ui.Render().TextStrings;
        Assert.Contains("Create account", texts);
        Assert.Contains("Forgot password?", texts);

        // The first field has the focus once the page is shown; Tab goes on to the next.
        Assert.True(host.Input("email").IsSelected);
        UiTestDriver.PressKey(host.Ui.Engine, Key.Tab);
        Assert.True(host.Input("password").IsSelected);

        UiTestDriver.Tap(host.Ui.Engine, "UI Root/Screen/WebView/Content/Page/Input_email");
        UiTestDriver.TypeText(host.Ui.Engine, "ann@example.org");
        UiTestDriver.Tap(host.Ui.Engine, "UI Root/Screen/WebView/Content/Page/Input_password");
        UiTestDriver.TypeText(host.Ui.Engine, "s3cret pw");
        // One asterisk for each of the nine characters of "s3cret pw", the space included.
        Assert.Equal("*********", host.Input("password").Label!.Text);
        Assert.DoesNotContain("s3cret pw", host.Ui.Render().TextStrings);

        UiTestDriver.Tap(host.Ui.Engine, "UI Root/Screen/WebView/Content/Page/Submit_0");
        // The part after the scheme becomes the path and the arguments arrive decoded: %40 as @
        // and %20 as a space.
        Assert.Equal("message:register?login=ann@example.org&pwd=s3cret pw", host.Next());
        var post = handler.Seen.Single(s => s.Method == "POST");
        Assert.Equal("http://127.0.0.1:9/ca/?lang=en_US", post.Url);
        // Form encoding writes the space as +, unlike the %20 in the redirect.
        Assert.Equal("email=ann%40example.org&password=s3cret+pw", post.Body);
    }

    [Fact]
    public void ARefusedFormShowsItsErrorInTheErrorColourKeepsTheLengthLimitAndEnterSubmitsIt()
    {
        const string refused = """
            <title>Reset</title><h1>Reset</h1><p class="error">The reset code is wrong.</p>
            <form method="post" action="/r"><p><label for="f_code">Code</label> <input type="text" id="f_code" name="code" maxlength="4"></p>
            <p><input type="submit" value="Change"></p></form>
            """;
        // The same page answers GET and POST, so a submit shows up as a second "finished:200" and
        // as a POST in Seen.
        var handler = new PageHandler((_, _) => PageHandler.Html(refused));
        var host = new Host(handler);
        host.View.Load("http://127.0.0.1:9/r");
        Assert.Equal("finished:200", host.Next());
        host.View.Show(true);
        host.Ui.Frame();

        // The toolbar carries the title; the page does not say it a second time.
        Assert.Single(host.Ui.Render().TextStrings, t => t == "Reset");
        var error = host.Ui.Engine.Find("UI Root/Screen/WebView/Content/Page/Error_1")!.GetComponent<UiLabel>()!;
        Assert.Equal(host.View.Look.Error, error.Color);

        UiTestDriver.Tap(host.Ui.Engine, "UI Root/Screen/WebView/Content/Page/Input_code");
        UiTestDriver.TypeText(host.Ui.Engine, "123456");
        // maxlength="4" from the page cuts the typed "123456", and the shortened value is what
        // gets posted below.
        Assert.Equal("1234", host.Input("code").Value);
        UiTestDriver.PressKey(host.Ui.Engine, Key.Enter);
        Assert.Equal("finished:200", host.Next());
        Assert.Equal("code=1234", handler.Seen.Single(r => r.Method == "POST").Body);
    }

    [Fact]
    public void TheFieldThePageMarksAutofocusTakesTheFocusWhenShown()
    {
        // The e-mail field comes first and already has a value; autofocus on the second field must
        // win over the rule that the first one gets the focus.
        const string code = """
            <title>Reset</title><form method="post" action="/r">
            <p><label for="f_email">E-mail</label> <input type="email" id="f_email" name="email" value="ann@example.org"></p>
            <p><label for="f_code">Code</label> <input type="text" id="f_code" name="code" autofocus></p></form>
            """;
        var host = new Host(new PageHandler((_, _) => PageHandler.Html(code)));
        host.View.Load("http://127.0.0.1:9/r");
        Assert.Equal("finished:200", host.Next());
        host.View.Show(true);
        host.Ui.Frame();
        Assert.True(host.Input("code").IsSelected);
    }

    [Fact]
    public void ShowingALoadedPageAgainKeepsItsWidgetsAndWhatWasTyped()
    {
        var host = new Host(new PageHandler((_, _) => PageHandler.Html(Registration)));
        host.View.Load("http://127.0.0.1:9/ca/?lang=en_US");
        Assert.Equal("finished:200", host.Next());
        // Taken before the first Show, which proves that the widgets are built on load.
        // Assert.Same then compares references, so a rebuilt page would fail even if it looked
        // equal.
        var page = host.View.FrameObject!.Transform.Find("Content/Page")!.GameObject;
        host.View.Show(true);
        host.Ui.Frame();
        Assert.Same(page, host.Ui.Engine.Find("UI Root/Screen/WebView/Content/Page"));

        UiTestDriver.Tap(host.Ui.Engine, "UI Root/Screen/WebView/Content/Page/Input_email");
        UiTestDriver.TypeText(host.Ui.Engine, "ann@example.org");
        host.View.Hide();
        host.Ui.Frame();
        host.View.Show(true);
        host.Ui.Frame();
        Assert.Equal("ann@example.org", host.Input("email").Value);
    }

    [Fact]
    public void ReportsTheStatusOfAFailedPageAndErrorsOfAPageThatCannotBeLoaded()
    {
        // A server that answers with status 500 still delivers a page, so it counts as finished. A
        // request that throws delivers none and is reported as an error.
        var host = new Host(new PageHandler((request, _) => request.RequestUri!.AbsolutePath == "/down"
            ? throw new HttpRequestException("Connection refused")
            : PageHandler.Html("<h1>Oops</h1>", HttpStatusCode.InternalServerError)));
        host.View.Load("http://127.0.0.1:9/broken");
        Assert.Equal("finished:500", host.Next());
        host.View.Load("http://127.0.0.1:9/down");
        Assert.Equal("error:-6", host.Next());
        // The same view is used again after a failure; a scheme it does not load gives a different
        // code from the refused connection.
        host.View.Load("ftp://127.0.0.1/file");
        Assert.Equal("error:-10", host.Next());
    }

    [Fact]
    public void FollowsLinksAndAsksToCloseFromItsToolbar()
    {
        var handler = new PageHandler((request, _) => PageHandler.Html(
            request.RequestUri!.AbsolutePath == "/ca/" ? Registration : "<title>Reset</title><h1>Reset your password</h1>"));
        var host = new Host(handler);
        host.View.Load("http://127.0.0.1:9/ca/?lang=en_US");
        // Takes the first page's event off the queue; otherwise the next call would return it and
        // pass before the link had loaded.
        host.Next();
        host.View.Show(true);
        host.Ui.Frame();

        UiTestDriver.Tap(host.Ui.Engine, "UI Root/Screen/WebView/Content/Page/Link_0");
        Assert.Equal("finished:200", host.Next());
        // The link's relative address is resolved against the page's, with &amp; turned into a
        // plain &.
        Assert.Equal("http://127.0.0.1:9/password-reset?ca=1&lang=en_US", handler.Seen[^1].Url);
        host.Ui.Frame();
        Assert.Contains("Reset your password", host.Ui.Render().TextStrings);

        UiTestDriver.Tap(host.Ui.Engine, "UI Root/Screen/WebView/Toolbar/Close");
        Assert.Equal("close", host.Next());
        // The tap is checked for its close request; the hiding is then done by the test, in the
        // role of the view's owner.
        host.View.Hide();
        host.Ui.Frame();
        Assert.DoesNotContain("Reset your password", host.Ui.Render().TextStrings);
    }
}
