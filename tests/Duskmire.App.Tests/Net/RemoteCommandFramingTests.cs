/*
 * Checks how a RemoteCommandBase becomes a posted request: SetParam collects values, Execute
 * assigns a request id and hands the call to the channel's queue, and the channel posts a JSON
 * envelope behind "request=". The ChannelFixture supplies the channel, records posts in
 * Http.Requests, callbacks in Heard and log lines in Log, and lets a test answer or drop one post
 * at a time. It must exist before Execute runs, because the command is not handed a channel. Calls
 * that lack a method, service or endpoint are logged and never enter the queue.
 */
using System.Text.Json.Nodes;
using Duskmire.App.Net;

namespace Duskmire.App.Tests.Net;

public class RemoteCommandFramingTests
{
    /// <summary>
    /// ID marks the place of the generated request id, and firstKey selects the setup: null sets no
    /// parameter, the empty string leaves an empty parameter object, and id fills it.
    /// </summary>
    [Theory]
    [InlineData(null, "{'header':{'user_id':'','token':'','version':'2'},'requests':[{'service':'game','method':'init','request_id':'ID'}]}")]
    [InlineData("", "{'header':{'user_id':'','token':'','version':'2'},'requests':[{'service':'game','method':'init','request_id':'ID'}]}")]
    [InlineData("id", "{'header':{'user_id':'','token':'','version':'2'},'requests':[{'service':'game','method':'init','params':{'id':'m1','sc':['a',null],'n':2},'request_id':'ID'}]}")]
    public void ACallIsFramedInOrderWithParamsOnlyWhenThereAreSome(string? firstKey, string expected)
    {
        var f = new ChannelFixture();
        var command = new RemoteCommandBase();
        if (firstKey == "")
        {
            // Adding and removing a value leaves data present but empty, which must omit params
            // just as if nothing had been set.
            command.SetParam("x", "dropped later");
            command.data!.Remove("x");
        }
        else if (firstKey != null)
        {
            command.SetParam("id", "old");
            command.SetParam("sc", new[] { "a", null });
            command.SetParam("n", 2);
            // Setting id again replaces the value but keeps its first place, so the envelope still
            // lists id, sc, n.
            command.SetParam("id", "m1");
            command.SetParam("", "ignored");
            command.SetParam(null, "ignored");
        }
        command.Execute("init", "game", null, null);

        var post = Assert.Single(f.Http.Requests);
        // The whole body is compared as text, so a change in member order fails here even if the
        // JSON means the same.
        Assert.Equal("request=" + expected.Replace('\'', '"').Replace("\"ID\"", "\"" + command.requestId + "\""), post.BodyText);
        Assert.Equal("http://127.0.0.1:9/api", post.Url);
        Assert.Equal(new[] { KeyValuePair.Create("Content-Type", "application/x-www-form-urlencoded") }, post.Headers);
        Assert.Same(post.Body, command.dataEncoded);
    }

    [Fact]
    public void EveryQueuedCallGetsAnIdOfItsOwnAndKeepsItWhenSentAgain()
    {
        var f = new ChannelFixture();
        var first = f.Send("transferItems", "user");
        f.Http.Drop();
        var second = f.Send("transferItems", "user");
        f.Ui.CloseConnectionError!(null);
        f.Http.ReplyOk();
        // This call waits behind the second one, so the next reply completes the second and only
        // then is this one posted.
        first.Execute("transferItems", "user", null, null);   // the same object executed again is a new call
        f.Http.ReplyOk();

        var ids = f.Http.Requests.Select(r => r.Envelope()["requests"]![0]!["request_id"]!.GetValue<string>()).ToList();
        // Four posts result: the first call, its resend, the second call, and the first object
        // executed anew. Only the resend repeats an id, which leaves three distinct ones.
        Assert.Equal(4, ids.Count);
        Assert.Equal(ids[0], ids[1]);
        Assert.Equal(3, ids.Distinct().Count());
        Assert.All(ids, id => Assert.Matches("^[A-Za-z0-9_-]{22}$", id));
        Assert.Equal(second.requestId, ids[2]);
        Assert.Equal(first.requestId, ids[3]);
    }

    [Fact]
    public void TheHeaderCarriesTheSessionAndTextsAreNotUrlEscaped()
    {
        var f = new ChannelFixture();
        f.Channel.userId = "u1";
        f.Channel.token = "tk";
        var command = new RemoteCommandBase();
        // The signs %, + and & have a meaning in form encoding, so an escaped value would come
        // back changed from the envelope.
        command.SetParam("nm", "Zoë 100% a+b&c");
        command.Execute("rename", "scout", null, null);

        var post = f.Http.Requests[0];
        Assert.StartsWith("request={\"header\":{\"user_id\":\"u1\",\"token\":\"tk\",\"version\":\"2\"}", post.BodyText);
        Assert.Equal("Zoë 100% a+b&c", post.Envelope()["requests"]![0]!["params"]!["nm"]!.GetValue<string>());
    }

    [Fact]
    public void GetParamAnswersNothingForUnknownKeys()
    {
        var command = new RemoteCommandBase();
        // Reading before any SetParam must also work, when no parameter has been stored yet.
        Assert.Null(command.GetParam("id"));
        command.SetParam("id", "m");
        Assert.Equal("m", command.GetParam("id")!.GetValue<string>());
        Assert.Null(command.GetParam(""));
        Assert.Null(command.GetParam("other"));
    }

    [Fact]
    public void ANodeFromAnotherTreeIsCopied()
    {
        var command = new RemoteCommandBase();
        // A JsonNode can have only one parent, and adding one that already belongs to a tree
        // throws, so SetParam has to copy it.
        var tree = JsonNode.Parse("{\"it\":[\"a\"]}")!;
        command.SetParam("it", tree["it"]);
        Assert.Equal("[\"a\"]", command.GetParam("it")!.ToJsonString());
    }

    [Fact]
    public void AnEmptyMethodIsRefusedBeforeTheQueue()
    {
        var f = new ChannelFixture();
        f.Send("");
        Assert.Contains("Error Wrong method name in RemoteCommandBase. method is empty", f.Log);
        Assert.Empty(f.Http.Requests);
        Assert.Empty(f.Channel.requestQueue);
    }

    [Theory]
    [InlineData("", "mission", "[Remote] MakeRequest error: url=, controller=mission, method=start")]
    [InlineData("http://127.0.0.1:9/api", "", "[Remote] MakeRequest error: url=http://127.0.0.1:9/api, controller=, method=start")]
    public void ACallWithoutEndpointOrServiceIsDropped(string url, string controller, string logged)
    {
        var f = new ChannelFixture();
        f.Channel.url = url;
        f.Send("start", controller);
        Assert.Contains("Error " + logged, f.Log);
        Assert.Empty(f.Http.Requests);
        Assert.Empty(f.Channel.requestQueue);
        // A dropped call reports nothing to its callbacks, so a caller learns of it only through
        // the log.
        Assert.Empty(f.Heard);
    }
}
