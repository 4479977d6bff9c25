/*
 * Shows both ways of answering the fake client: by hand through Respond and Fail, or through a
 * Handler that replies by itself. By hand, requests stay in Pending until answered; with a
 * handler, the reply arrives through the engine's context.
 */
using Duskmire.Platform.Runtime;
using Duskmire.Platform.Services;
using Duskmire.Platform.Testing;

namespace Duskmire.Platform.Tests.Services;

public class FakeHttpServiceTests
{
    private static readonly Dictionary<string, string> NoHeaders = new();

    [Fact]
    public void RequestsAreAnsweredOneByOneOldestFirst()
    {
        var http = new FakeHttpService();
        var answers = new List<string>();
        http.Post("http://s/1", [1], NoHeaders, r => answers.Add("1:" + r.Text));
        http.Post("http://s/2", [2], NoHeaders, r => answers.Add("2:" + r.Error));
        Assert.Equal(2, http.Pending.Count());
        // Takes the oldest request, so Fail gets the second. With none left, a further answer
        // throws.
        http.Respond("ok");
        http.Fail("Cannot connect");
        Assert.Equal(["1:ok", "2:Cannot connect"], answers);
        Assert.Empty(http.Pending);
        Assert.Throws<InvalidOperationException>(() => http.Respond("again"));
    }

    [Fact]
    public void AHandlerAnswersInTheNextFrameLikeTheRealClient()
    {
        var engine = new Engine();
        var http = new FakeHttpService(engine.SyncContext) { Handler = r => HttpResponse.Ok("echo " + r.BodyText) };
        HttpResponse? response = null;
        http.Post("http://s/rpc", "hi"u8.ToArray(), NoHeaders, r => response = r);
        // The reply is only queued at this point; the callback runs in the next step, never inside
        // Post.
        Assert.Null(response);
        engine.Step(0.016);
        Assert.Equal("echo hi", response?.Text);
    }
}
