/*
 * Covers what the channel does when a connection fails: the queue stops, a popup opens, and
 * closing the popup sends the head of the queue again. Calls go out one at a time, so each reply
 * or drop in a test concerns the oldest unanswered post and releases the next call. In the State
 * pair the first flag falls with the popup and rises when it closes, while the second,
 * previousConnectionState, rises only when an ordinary call succeeds. Sync calls stay outside this
 * scheme, and Clean, used at logout, treats a call differently depending on whether it waits, is
 * on its first post or was sent again.
 */
namespace Duskmire.App.Tests.Net;

public class RemoteConnectionTests
{
    [Fact]
    public void ATransportFailureHoldsTheQueueUntilThePopupClosesThenResendsInOrder()
    {
        var f = new ChannelFixture();
        Duskmire.Platform.Localization.LocalizationTable.Of(f.Engine).Load("KEY,English\ntoast_connection_restored,Back online\n");
        f.Send("start");
        f.Http.Fail("Network unreachable");

        Assert.Equal((false, false), f.State);
        Assert.Equal(new[] { "connectionError:Network unreachable" }, f.Ui.Events);
        f.Send("claim");
        f.Send("heal", "scout");
        // Both later calls are queued but not posted while the popup is up, and no caller is told
        // of the failure.
        Assert.Single(f.Http.Requests);
        Assert.Empty(f.Heard);

        f.Ui.CloseConnectionError!(null);
        Assert.Equal((true, false), f.State);
        Assert.Equal(2, f.Http.Requests.Count);
        // The resend uses the very same byte array, so the request id inside it is unchanged too.
        Assert.Same(f.Http.Requests[0].Body, f.Http.Requests[1].Body);

        f.Http.ReplyOk();
        // The first success after the failure raises the second flag and shows the toast. Later
        // replies find the flag already up, so there is only one toast.
        Assert.Equal((true, true), f.State);
        Assert.Equal("toast:Back online", f.Ui.Events[^1]);
        f.Http.ReplyOk();
        f.Http.ReplyOk();
        Assert.Equal(new[] { "start:success", "claim:success", "heal:success" }, f.Heard);
        Assert.Equal(new[] { "start", "start", "claim", "heal" }, f.Http.Requests.Select(p => p.Method()));
        Assert.Single(f.Ui.Events, e => e.StartsWith("toast"));
    }

    [Fact]
    public void AFailureWhileThePopupIsUpStaysSilentAndWaitsForTheClose()
    {
        var f = new ChannelFixture();
        f.Send("start");
        f.Channel.ShowConnectionError("page failed");   // another screen opened the popup
        f.Http.Drop();
        // The single event is the popup opened by hand; the drop must not stack a second one on
        // it.
        Assert.Single(f.Ui.Events);
        Assert.Empty(f.Heard);

        f.Ui.CloseConnectionError!(null);
        f.Http.ReplyOk();
        Assert.Equal(new[] { "start:success" }, f.Heard);
    }

    [Fact]
    public void ClosingThePopupDoesNotSendACallThatIsStillOnItsWay()
    {
        var f = new ChannelFixture();
        f.Send("start");
        f.Channel.ShowConnectionError("page failed");
        f.Ui.CloseConnectionError!(null);
        // Closing the popup resends only a call that has failed. Otherwise this one would be
        // posted twice while its first answer is still due.
        Assert.Single(f.Http.Requests);
        f.Http.ReplyOk();
        Assert.Equal(new[] { "start:success" }, f.Heard);
    }

    [Fact]
    public void SyncCallsNeitherStopTheQueueNorChangeTheConnectionState()
    {
        var f = new ChannelFixture();
        f.Send("unsteadyDataSync", "sync", "sync");
        f.Send("claim");
        f.Http.Drop();
        Assert.Equal((true, true), f.State);
        Assert.Empty(f.Ui.Events);
        // A failed sync tells its caller at once and leaves the queue, which lets the claim go out
        // without a popup.
        Assert.Equal(new[] { "sync:desync" }, f.Heard);
        Assert.Equal("claim", f.Http.Requests[1].Method());

        f.Http.Drop();                       // the claim fails: popup
        f.Ui.CloseConnectionError!(null);
        // The claim was resent when the popup closed, so this sync waits behind it and the next
        // drop hits the claim.
        f.Send("unsteadyDataSync", "sync", "sync");
        f.Http.Drop();                       // the resent claim fails while the popup is down again
        Assert.Equal((false, false), f.State);
        f.Ui.CloseConnectionError!(null);
        f.Http.ReplyOk();                    // claim through: restored
        f.Http.ReplyOk();                    // the sync queued behind it
        Assert.Equal((true, true), f.State);
        Assert.Equal(new[] { "sync:desync", "claim:success", "sync:success" }, f.Heard);
    }

    [Fact]
    public void ASyncSuccessDoesNotRestoreTheConnectionState()
    {
        var f = new ChannelFixture();
        f.Send("start");
        f.Http.Drop();
        f.Ui.CloseConnectionError!(null);
        f.Http.Drop();                        // still down: a second popup
        f.Ui.CloseConnectionError!(null);
        // Closing the popup raises only the first flag, so after two failures in a row the
        // restoration is still pending until a reply arrives.
        Assert.Equal((true, false), f.State);
        f.Http.ReplyOk();
        Assert.Equal((true, true), f.State);
        Assert.Equal(2, f.Ui.Events.Count(e => e.StartsWith("connectionError")));

        var g = new ChannelFixture();
        // Sets up a pending restoration by hand, so that a sync is the first call to succeed; it
        // must neither raise the flag nor show the toast.
        g.Channel.previousConnectionState = false;
        g.Send("unsteadyDataSync", "sync", "sync");
        g.Http.ReplyOk();
        Assert.Equal((true, false), g.State);
        Assert.Empty(g.Ui.Events);
    }

    [Fact]
    public void LogoutReleasesACallThatWasSentAgain()
    {
        var f = new ChannelFixture();
        f.Send("start", tag: "old");
        f.Http.Drop();
        f.Ui.CloseConnectionError!(null);   // "start" is sent again

        f.Channel.Clean();
        // A resent call is removed at once although its post is still unanswered, so the new
        // session's init need not wait for it.
        Assert.Empty(f.Channel.requestQueue);
        f.Send("init", "game", tag: "new");
        Assert.Equal("init", f.Http.Requests[^1].Method());

        // This answers the old start. It must not be taken for the reply to init, which is now the
        // head of the queue.
        f.Http.ReplyOk();                  // the late reply of the released call
        f.Http.ReplyOk();
        Assert.Equal(new[] { "new:success" }, f.Heard);
        Assert.Empty(f.Channel.requestQueue);
        f.Send("getAll");
        Assert.Equal("getAll", f.Http.Requests[^1].Method());
    }

    [Fact]
    public void LogoutWhileThePopupWaitsDropsEveryCallOfTheOldSession()
    {
        var f = new ChannelFixture();
        f.Channel.token = "old-token";
        f.Send("start", tag: "old");
        f.Http.Drop();
        f.Send("heal", "scout", tag: "old");   // queued behind the popup

        f.Channel.Clean();
        f.Channel.token = "";
        // The popup is still open, so login only joins the queue; closing the popup must then post
        // login and not the old start.
        f.Send("login", "user", tag: "new");
        f.Ui.CloseConnectionError!(null);
        f.Http.ReplyOk();

        Assert.Equal(new[] { "start", "login" }, f.Http.Requests.Select(r => r.Method()));
        Assert.Equal("", f.Http.Requests[^1].Envelope()["header"]!["token"]!.GetValue<string>());
        Assert.Equal(new[] { "new:success" }, f.Heard);
        Assert.Empty(f.Channel.requestQueue);
    }

    [Fact]
    public void ACallOfTheOldSessionThatFailsAfterTheLogoutIsDroppedNotHeld()
    {
        var f = new ChannelFixture();
        f.Send("claim", tag: "old");
        f.Send("heal", "scout", tag: "old");
        f.Channel.Clean();
        f.Send("login", "user", tag: "new");

        // Clean leaves a call on its first post in the queue, but marks the session as over: its
        // failure neither opens a popup nor reaches its caller. The heal queued before the logout
        // is still sent and answered.
        f.Http.Drop();                     // the claim was on its way: no popup, the queue moves on
        f.Http.ReplyOk();                  // the old heal completes the ordinary way
        f.Http.ReplyOk();

        Assert.Empty(f.Ui.Events);
        Assert.Equal(new[] { "claim", "heal", "login" }, f.Http.Requests.Select(r => r.Method()));
        Assert.Equal(new[] { "old:success", "new:success" }, f.Heard);
    }

    [Fact]
    public void LogoutLetsACallSentTheOrdinaryWayComplete()
    {
        var f = new ChannelFixture();
        f.Send("claim");
        f.Channel.Clean();
        f.Http.ReplyOk();
        Assert.Equal(new[] { "claim:success" }, f.Heard);
    }

    [Fact]
    public void AFailedPostCountsAsATransportError()
    {
        var f = new ChannelFixture();
        f.Engine.SetLocal<Duskmire.Platform.Services.IHttpService>(new ThrowingHttp());
        f.Send("start");
        Assert.Equal(new[] { "connectionError:no route" }, f.Ui.Events);
        // The call stays queued after the exception, ready to be sent again like any other failed
        // post.
        Assert.Single(f.Channel.requestQueue);
    }

    /// <summary>
    /// Throws from Post itself and never calls onComplete, so the channel has to catch the
    /// exception to notice the failure.
    /// </summary>
    private sealed class ThrowingHttp : Duskmire.Platform.Services.IHttpService
    {
        public void Post(string url, byte[] body, IReadOnlyDictionary<string, string> headers, Action<Duskmire.Platform.Services.HttpResponse> onComplete) =>
            throw new HttpRequestException("no route");
    }
}
