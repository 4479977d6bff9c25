/*
 * Checks where a reply goes once it has arrived: to the success callback, to the desync callback,
 * to a UI event such as logout, or to the log. The Routes table drives most of this, with one call
 * and one reply per row. The remaining tests fix the order of work around a reply: the server time
 * is stored and the next queued call is posted before the callback runs. Whatever the outcome, the
 * answered call leaves the queue and the channel goes on.
 */
using Duskmire.App.Net;

namespace Duskmire.App.Tests.Net;

public class RemoteRoutingTests
{
    /// <summary>
    /// The last column reads as tag and outcome for a callback, with "+error" when the callback
    /// also received the error; "ui:" marks a UI event and "logged" means neither happened. The
    /// method matters as well as the code: 400 logs out for heal, but reaches the callback for
    /// getAll and login. With several errors, heal logs out on its 400 although 137 follows, while
    /// init passes over its 400 and ends at newVersion. A result that is missing or no object gives
    /// desync, whereas a missing header or unreadable JSON is logged.
    /// </summary>
    public static TheoryData<string, string, string, string> Routes => new()
    {
        // method, service, reply body, what happens
        { "heal", "scout", "{'result':{},'header':{},'error':{}}", "heal:success" },
        { "getAll", "mission", ChannelFixture.Reply(error: "{'0':{'code':400,'message':'token'}}"), "getAll:desync+error" },
        { "login", "user", ChannelFixture.Reply(error: "{'0':{'code':400}}"), "login:desync+error" },
        { "heal", "scout", ChannelFixture.Reply(error: "{'0':{'code':400}}"), "ui:logout" },
        { "start", "mission", ChannelFixture.Reply(error: "{'0':{'code':137}}"), "ui:newVersion" },
        { "init", "game", ChannelFixture.Reply(error: "{'0':{'code':400},'1':{'code':137}}"), "ui:newVersion" },
        { "heal", "scout", ChannelFixture.Reply(error: "{'0':{'code':1004},'1':{'code':400},'2':{'code':137}}"), "ui:logout" },
        { "init", "game", ChannelFixture.Reply(error: "{'0':{'code':500}}"), "init:desync+error" },
        { "claim", "mission", ChannelFixture.Reply(error: "{'0':{'code':1002,'message':'x'}}"), "claim:desync+error" },
        { "sync", "sync", ChannelFixture.Reply(error: "{'0':{'code':503}}"), "sync:desync+error" },
        { "claim", "mission", "{'result':5,'header':{}}", "claim:desync" },
        { "claim", "mission", "{'header':{}}", "claim:desync" },
        { "claim", "mission", "[1,2]", "claim:desync" },
        { "claim", "mission", "null", "claim:desync" },
        { "start", "mission", ChannelFixture.Reply("{'user':{'error':713}}"), "ui:logout" },
        { "start", "mission", ChannelFixture.Reply("{'user':{'error':0}}"), "start:success" },
        { "start", "mission", "{'result':{}}", "logged" },
        { "start", "mission", ChannelFixture.Reply(error: "{'0':'broken'}"), "logged" },
        { "start", "mission", ChannelFixture.Reply(error: "{'0':{'code':'x'}}"), "logged" },
        { "start", "mission", "{'result':", "logged" },
        { "start", "mission", "", "logged" },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void RepliesAreRoutedByCodeAndMethod(string method, string service, string reply, string expected)
    {
        var f = new ChannelFixture();
        f.Send(method, service);
        f.Http.Reply(reply);

        // Callbacks and UI events are joined into one list, so a reply that triggers both, or one
        // of them twice, fails the comparison.
        var outcome = f.Heard.Concat(f.Ui.Events.Select(e => "ui:" + e)).ToList();
        if (expected == "logged")
        {
            Assert.Empty(outcome);
            Assert.Contains(f.Log, l => l.StartsWith("Error [Remote] Error while handling the reply to " + service + "/" + method));
        }
        else
        {
            Assert.Equal(new[] { expected }, outcome);
        }
        // Even an unreadable reply removes its call; unlike a transport failure, it is not sent
        // again.
        Assert.Empty(f.Channel.requestQueue);
    }

    [Fact]
    public void TheServerTimeIsTakenBeforeTheCallbackRuns()
    {
        var f = new ChannelFixture();
        var deviceNow = f.Inner.Clock.UtcNow;
        // NaN stays in place if the callback never runs, and then the final comparison fails.
        double seenOffset = double.NaN;
        new RemoteCommandBase().Execute("init", "game",
            _ => seenOffset = (f.Store.CurrentTime().ToUniversalTime() - deviceNow).TotalSeconds, null);
        // The header carries seconds since the Unix epoch, here 42.25 ahead of the device clock,
        // so the callback must already see that offset.
        double serverNow = (deviceNow - DateTime.UnixEpoch).TotalSeconds + 42.25;
        // The invariant culture keeps a decimal point; a decimal comma would break the JSON.
        f.Http.Reply("{'result':{},'header':{'serverTime':" + serverNow.ToString(System.Globalization.CultureInfo.InvariantCulture) + "}}");
        Assert.Equal(42.25, seenOffset, 3);
    }

    [Fact]
    public void TwoCallsInOneFrameGoOneAtATimeAndTheNextLeavesBeforeTheReplyIsDelivered()
    {
        var f = new ChannelFixture();
        int postsWhenFirstHeard = -1;
        // Stores the number of posts at the moment the first callback runs: 2 means that claim had
        // already left.
        f.Send("start", onSuccess: () => postsWhenFirstHeard = f.Http.Requests.Count);
        f.Send("claim");
        Assert.Single(f.Http.Requests);

        f.Http.ReplyOk();
        Assert.Equal(2, postsWhenFirstHeard);
        Assert.Equal("claim", f.Http.Requests[1].Method());

        f.Http.ReplyOk();
        Assert.Equal(new[] { "start:success", "claim:success" }, f.Heard);
    }

    [Fact]
    public void ACallMadeByACallbackQueuesBehindTheCallsAlreadyWaiting()
    {
        var f = new ChannelFixture();
        // The callback of start queues finish while claim is already on its way, so finish goes
        // out third.
        f.Send("start", onSuccess: () => f.Send("finish"));
        f.Send("claim");
        f.Http.ReplyOk();
        f.Http.ReplyOk();
        f.Http.ReplyOk();
        Assert.Equal(new[] { "start", "claim", "finish" }, f.Http.Requests.Select(p => p.Method()));
    }

    [Fact]
    public void AnExceptionInACallbackIsLoggedAndTheChannelGoesOn()
    {
        var f = new ChannelFixture();
        new RemoteCommandBase().Execute("start", "mission", _ => throw new InvalidOperationException("boom"), null);
        f.Send("claim");
        // This reply makes the callback throw; the next one still has to reach claim.
        f.Http.ReplyOk();
        f.Http.ReplyOk();
        Assert.Contains("Error [Remote] Error while handling the reply to mission/start: InvalidOperationException: boom", f.Log);
        Assert.Equal(new[] { "claim:success" }, f.Heard);
    }

    [Fact]
    public void UnsetCallbacksAreSkipped()
    {
        var f = new ChannelFixture();
        new RemoteCommandBase().Execute("heal", "scout", null, null);
        f.Http.Reply(ChannelFixture.Reply(error: "{'0':{'code':1001}}"));
        new RemoteCommandBase().Execute("heal", "scout", null, null);
        f.Http.ReplyOk();
        // Calling an unset callback would throw and be logged as an error, so a log without errors
        // shows that both the desync and the success case check for null.
        Assert.DoesNotContain(f.Log, l => l.StartsWith("Error"));
    }
}
