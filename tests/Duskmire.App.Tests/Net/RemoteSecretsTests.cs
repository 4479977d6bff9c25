/*
 * Drives a login, a failing callback, a timeout and an unreadable reply through the channel, then
 * checks that neither the password nor the session token appears in its log.
 */
using Duskmire.App.Game.State;
using Duskmire.App.Net;

namespace Duskmire.App.Tests.Net;

public class RemoteSecretsTests
{
    [Fact]
    public void NeitherPasswordNorTokenReachesTheLog()
    {
        var f = new ChannelFixture();
        f.Engine.Log.MinimumLevel = Duskmire.Platform.Runtime.LogLevel.Info;
        var login = new RemoteCommandBase();
        login.SetParam("login", "vel@example.org");
        login.SetParam("password", "Hunter2-secret");
        login.Execute("login", "user", r =>
        {
            f.Channel.userId = RemoteDataParser.parseLoginIDResponse(r);
            f.Channel.token = RemoteDataParser.parseLoginTokenResponse(r);
            // Fails after the token is stored, so the error is logged while the reply holding the
            // token is at hand.
            throw new InvalidOperationException("handler failed");
        }, null);
        f.Http.Reply("{'result':{'user':{'id':'u1','token':'tok-3f9a'}},'header':{'serverTime':1}}");
        f.Send("init", "game");
        f.Http.Fail("timeout");
        f.Ui.CloseConnectionError!(null);
        f.Http.Reply("{'result':{},'header':{}},'error':{'0':'bad'}}");

        Assert.NotEmpty(f.Log);
        Assert.DoesNotContain(f.Log, l => l.Contains("Hunter2-secret") || l.Contains("tok-3f9a"));
        // Shows that the token really was in use, so its absence from the log means something.
        Assert.Contains("tok-3f9a", f.Http.Requests[1].BodyText);
    }
}
