/*
 * Feeds broken server replies into the sign-in and checks that the player lands back on the form
 * with a readable message. One test types credentials and breaks the login, init or getAll reply.
 * Another breaks the init that a stored session sends by itself, and the last follows a broken
 * reply with a readable refusal. The first two share AssertFormWithMessage, but expect opposite
 * things of the stored token: a manual sign-in leaves none, an automatic one keeps it.
 */
using Duskmire.App.Game.Screens.Loader;
using Duskmire.App.Net;
using Duskmire.Platform.Testing;
using Duskmire.Platform.UI;
using static Duskmire.App.Tests.Session.SessionFixture;

namespace Duskmire.App.Tests.Session;

/// <summary>A sign-in reply that cannot be read ends on the sign-in form with a message, never on the loading screen.</summary>
public class SignInStallTests
{
    /// <summary>
    /// Starts with a comma and leaves the outer object open, so a row places it after the result
    /// and closes the brace itself or adds an error first.
    /// </summary>
    private const string Time = ",\"header\":{\"serverTime\":1700000000}";
    private const string Unreadable = "The server's answer could not be read. Please try again.";

    /// <summary>
    /// Besides plain cut-off text, rows hold complete JSON with unusable content: a serverTime that
    /// is a word, an error entry that is a number, arrays nested 100 deep, or a missing game,
    /// header or mission.
    /// </summary>
    public static TheoryData<string, string> Replies => new()
    {
        // step that gets the reply, the reply's whole text
        { "login", "{\"result\":{\"user\":{\"id\":\"u1\",\"tok" },
        { "login", "{\"result\":{\"user\":{\"id\":\"u1\",\"token\":\"t\"}},\"header\":{\"serverTime\":\"soon\"}}" },
        { "login", "{\"result\":{}" + Time + ",\"error\":{\"0\":5}}" },
        { "login", "{\"result\":" + new string('[', 100) + new string(']', 100) + Time + "}" },
        { "init", "{\"result\":{\"game\":{\"rgn\":" },
        { "init", "{\"result\":{\"user\":{\"csh\":5}}" + Time + "}" },
        { "init", "{\"result\":{\"game\":{}}}" },
        { "getAll", "{\"result\":{\"mission\":{\"avl\":{" },
        { "getAll", "{\"result\":{}" + Time + "}" },
    };

    [Theory, MemberData(nameof(Replies))]
    public void AnUnreadableReplyOfAManualSignInGivesTheFormBackWithAMessage(string failing, string text)
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        f.Type(Login + "/UserName", "ann@example.org");
        f.Type(Login + "/Password", "hunter22");
        f.Tap(Login + "/OK");
        // Requests go out one after another, so good replies must come first: for "getAll", login
        // and init succeed and the third answer is the broken one. The break keeps later replies
        // from being sent when no request is waiting for them.
        foreach (var (step, ok) in new[] { ("login", LoginReply), ("init", InitReply), ("getAll", GetAllReply) })
        {
            if (step == failing) { f.Http.Respond(text); break; }
            f.Reply(ok);
        }
        f.App.Step();

        AssertFormWithMessage(f);
        // Even when init or getAll fails, after the login reply has already delivered "tok-1",
        // neither the preferences nor RemoteManager may keep the session.
        Assert.Equal("", f.Preferences.GetString(LoaderMediator.TOKEN));
        Assert.Equal(("", ""), (RemoteManager.instance!.userId, RemoteManager.instance.token));

        // A second login request proves that OK works again.
        f.Tap(Login + "/OK");
        Assert.Equal("login", f.Methods.Last());
    }

    [Theory]
    [InlineData("{\"result\":{\"game\":")]
    [InlineData("{\"result\":{}" + Time + ",\"error\":{\"0\":[]}}")]
    public void AnUnreadableReplyOfTheAutomaticInitGivesTheFormBackAndKeepsTheSession(string text)
    {
        var f = new SessionFixture(stored: p => Store(p, "tok-9", "u9", "ann@example.org"));
        f.Start();
        f.Http.Respond(text);
        f.App.Step();

        AssertFormWithMessage(f);
        // A bad reply says nothing about the stored session, so it must survive for a later start.
        Assert.Equal(("tok-9", "u9"), (f.Preferences.GetString(LoaderMediator.TOKEN), f.Preferences.GetString(LoaderMediator.ID)));
    }

    [Fact]
    public void AWrongPasswordAfterAnUnreadableReplyShowsTheWrongPasswordText()
    {
        var f = new SessionFixture();
        f.Start();
        f.WaitForForm();
        f.Tap(Login + "/OK");
        f.Http.Respond("{\"result\":");
        f.App.Step();
        f.Tap(Login + "/OK");
        // This reply parses and carries an error code, so its text must replace the message left
        // by the broken one.
        f.Reply("{}", "{'0':{'code':500}}");
        f.App.Step();

        Assert.Equal("Sign-in failed. Check your e-mail and password.", ((UiLabel)UiTestDriver.FindWidget(f.Engine, Login + "/LoginError")).Text);
    }

    /// <summary>
    /// Checks the screen and also the leftovers: zero progress, the login flag down, and no request
    /// queued or pending.
    /// </summary>
    private static void AssertFormWithMessage(SessionFixture f)
    {
        Assert.True(f.Shown(Login));
        Assert.Equal(Unreadable, ((UiLabel)UiTestDriver.FindWidget(f.Engine, Login + "/LoginError")).Text);
        Assert.True(f.Shown(Loader + "/" + LoaderMediator.CreditsName));
        Assert.Equal(0, f.Started);
        Assert.False(f.Screen.login);
        Assert.Empty(RemoteManager.instance!.requestQueue);
        Assert.Empty(f.Http.Pending);
    }
}
