/*
 * Tests the envelope around every API call: a body "request=" followed by JSON with a header (user
 * id, token, version) and a list of requests. Tests either use the client's CallAsync and
 * LoginAsync or build the body by hand and send it with PostAsync, which allows broken input. Most
 * refusals come back as HTTP 200 with a code in the reply, either for the envelope or inside one
 * service's result, so tests check codes rather than the status. Those that expect a refused
 * change also read the stored player state afterwards.
 */
using System.Net;
using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Api;

public sealed class EnvelopeTests
{
    /// <summary>
    /// An expected value of 0 means that no error is wanted. A version that is not a number is
    /// treated like one that is too old.
    /// </summary>
    [Theory]
    [InlineData(null, ErrorCodesUnderTest.OldVersion)]
    [InlineData("1", ErrorCodesUnderTest.OldVersion)]
    [InlineData("x", ErrorCodesUnderTest.OldVersion)]
    [InlineData("2", 0)]
    [InlineData("3", 0)]
    public async Task VersionBelowTwoOrMissingIsRefusedWith137(string? version, int expected)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var header = new JsonObject { ["user_id"] = player.UserId.ToString(), ["token"] = player.Token };
        // With null the key is left out altogether, which tests a missing version and not a JSON
        // null.
        if (version is not null)
            header["version"] = version;
        var body = new JsonObject { ["header"] = header, ["requests"] = new JsonArray(new JsonObject { ["service"] = "game", ["method"] = "init" }) };

        var reply = await server.Api.PostAsync("request=" + body.ToJsonString());

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        // A successful reply has no error code at all, so 0 is turned into null before comparing.
        Assert.Equal(expected == 0 ? null : expected, reply.ErrorCode);
        Assert.Equal(expected == 0, reply.Result.ContainsKey("game"));
    }

    [Theory, Backends]
    public async Task SessionsAreCheckedOnEveryCallButLogin(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();
        var other = await server.NewPlayerAsync();

        Assert.Null((await player.CallAsync("game", "init")).ErrorCode);
        Assert.Equal(400, (await server.Api.CallAsync("game", "init", null, player.UserId.ToString(), "not-a-token")).ErrorCode);
        Assert.Equal(400, (await server.Api.CallAsync("game", "init", null, player.UserId.ToString(), "")).ErrorCode);
        // The token is valid but belongs to the first player, so it must not open the session of
        // another user id.
        Assert.Equal(400, (await server.Api.CallAsync("game", "init", null, other.UserId.ToString(), player.Token)).ErrorCode);
        Assert.Equal(400, (await server.Api.CallAsync("game", "init", null, "abc", player.Token)).ErrorCode);
        // Only the canonical decimal form names the user.
        foreach (var id in new[] { player.UserId + " ", "0" + player.UserId, "+" + player.UserId, "\u0661" + player.UserId, player.UserId + ".0" })
            Assert.Equal(400, (await server.Api.CallAsync("game", "init", null, id, player.Token)).ErrorCode);

        // The token was neither replaced nor altered. After 31 days its age alone must end the
        // session.
        server.Clock.Advance(TimeSpan.FromDays(31));
        Assert.Equal(400, (await player.CallAsync("sync", "unsteadyDataSync")).ErrorCode);
    }

    [Theory, Backends]
    public async Task ANewLoginReplacesTheOldTokenWhichGets713AndChangesNothing(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var first = await server.NewPlayerAsync();
        // Spaces around the email and a change of case must still find the same account.
        var second = await server.Api.LoginAsync("  " + first.Email.ToUpperInvariant() + " ", first.Password);
        Assert.NotNull(second);
        Assert.Equal(first.UserId, second.UserId);

        var stale = await first.CallAsync("user", "addTutorialStep", new JsonObject { ["trl"] = "init_step" });

        Assert.Null(stale.ErrorCode);
        // A replaced token is reported inside the user result, not as an envelope error, which is
        // why ErrorCode is null above. The client can thus tell it from a token that was never
        // valid, which gets 400.
        Assert.Equal(713, stale.Object("user")["error"]!.GetValue<int>());
        // The refused call carried a tutorial step, so an empty list shows that it was stopped
        // before anything was stored.
        Assert.Empty((await server.StateAsync(first.UserId)).TutorialSteps);
        Assert.True((await second.CallAsync("game", "init")).Result.ContainsKey("game"));
    }

    [Fact]
    public async Task WrongPasswordOrUnknownEmailIs500AndThePasswordWithPlusAmpersandPercentWorks()
    {
        await using var server = await TestServer.StartAsync();
        // The password holds the characters that form decoding would change: plus, ampersand and
        // percent.
        var player = await server.NewPlayerAsync(password: "a+b&c%d=e 100%");

        Assert.NotNull(await server.Api.LoginAsync(player.Email, "a+b&c%d=e 100%"));
        // The first wrong password is what form decoding would make of the right one, with the
        // plus as a space. The second is what would remain if the body were cut at the ampersand.
        // Neither may pass, and an unknown email gets the same 500.
        foreach (var (email, password) in new[] { (player.Email, "a b&c%d=e 100%"), (player.Email, "a+b"), ("nobody@example.org", "a+b&c%d=e 100%") })
        {
            var reply = await server.Api.CallAsync("user", "login", new JsonObject { ["login"] = email, ["password"] = password }, "", "");
            Assert.Equal(500, reply.ErrorCode);
        }
    }

    [Fact]
    public async Task AnEnvelopeWithSeveralSignInsSignsInOnceAndAnswersWithTheTokenThatWorks()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var login = new JsonObject { ["service"] = "user", ["method"] = "login", ["params"] = new JsonObject { ["login"] = player.Email, ["password"] = player.Password } };
        var body = new JsonObject
        {
            ["header"] = new JsonObject { ["user_id"] = "", ["token"] = "", ["version"] = "2" },
            ["requests"] = new JsonArray(login, login.DeepClone(), login.DeepClone()),
        };

        var reply = await server.Api.PostAsync("request=" + body.ToJsonString());

        var errors = reply.Body!["error"]!.AsObject();
        // Errors are keyed by the position of the entry, counted from 0. Only the second and third
        // sign-ins are refused, so the first has run.
        Assert.Equal(["1", "2"], errors.Select(e => e.Key));
        Assert.All(errors, e => Assert.Equal(RefusalCode.MalformedRequest, e.Value!["code"]!.GetValue<int>()));
        var token = reply.Object("user")["token"]!.GetValue<string>();
        // Had a later sign-in run too, it would have replaced this token, and the call would carry
        // an error inside its user result.
        Assert.Null((await (player with { Token = token }).CallAsync("game", "init")).Result["user"]!["error"]);
    }

    [Fact]
    public async Task AUrlEscapedBodyIsAcceptedToo()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var json = new JsonObject
        {
            ["header"] = new JsonObject { ["user_id"] = "", ["token"] = "", ["version"] = "2" },
            ["requests"] = new JsonArray(new JsonObject
            {
                ["service"] = "user", ["method"] = "login",
                ["params"] = new JsonObject { ["login"] = player.Email, ["password"] = player.Password },
            }),
        }.ToJsonString();

        // Here the whole JSON is percent-encoded, while other tests send it raw. The server must
        // accept both forms.
        var reply = await server.Api.PostAsync("request=" + Uri.EscapeDataString(json));

        Assert.Null(reply.ErrorCode);
        Assert.Equal(player.UserId.ToString(), reply.Object("user")["id"]!.GetValue<string>());
    }

    [Theory]
    [InlineData("hello", RefusalCode.MalformedRequest)]
    [InlineData("request=", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":", RefusalCode.MalformedRequest)]
    [InlineData("request=[1,2]", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":{}}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"mission\"}]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"mission\",\"method\":\"start\",\"params\":[]}]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"mission\",\"method\":\"explode\"}]}", RefusalCode.UnknownCall)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"mission\",\"method\":\"start\",\"params\":{\"id\":7,\"sc\":[]}}]}", RefusalCode.MalformedParams)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"mission\",\"method\":\"start\",\"params\":{\"id\":\"slums_beacon\",\"sc\":\"s1\"}}]}", RefusalCode.MalformedParams)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"mission\",\"method\":\"start\",\"params\":{\"id\":\"slums_beacon\",\"sc\":[null]}}]}", RefusalCode.MalformedParams)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"mission\",\"method\":\"start\",\"params\":{\"id\":\"slums_beacon\"}}]}", RefusalCode.MalformedParams)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"user\",\"method\":\"transferItems\",\"params\":{\"it\":[1]}}]}", RefusalCode.MalformedParams)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"user\",\"method\":\"addTutorialStep\",\"params\":{\"trl\":{}}}]}", RefusalCode.MalformedParams)]
    [InlineData("request={\"header\":HEADER,\"header\":HEADER,\"requests\":[ENTRY]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"user\",\"method\":\"addTutorialStep\",\"params\":{\"trl\":\"x\",\"trl\":\"y\"}}]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[ENTRY,ENTRY,ENTRY,ENTRY,ENTRY]}", RefusalCode.TooManyEntries)]
    [InlineData("request={\"header\":{\"user_id\":\"\\ud800\",\"token\":\"t\",\"version\":\"2\"},\"requests\":[ENTRY]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":{\"user_id\":\"1\",\"token\":\"\\udc00\",\"version\":\"2\"},\"requests\":[ENTRY]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":{\"user_id\":\"1\",\"token\":\"t\",\"version\":\"\\ud800\"},\"requests\":[ENTRY]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"\\ud800\":1,\"header\":HEADER,\"requests\":[ENTRY]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"\\ud800\",\"method\":\"init\"}]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"game\",\"method\":\"in\\ud800it\"}]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"user\",\"method\":\"addTutorialStep\",\"params\":{\"\\ud800\":1,\"trl\":\"x\"}}]}", RefusalCode.MalformedRequest)]
    [InlineData("request={\"header\":HEADER,\"requests\":[{\"service\":\"user\",\"method\":\"addTutorialStep\",\"params\":{\"trl\":\"x\\ud800\"}}]}", RefusalCode.MalformedRequest)]
    [InlineData("request=%7B%22header%22%3AHEADER%2C%22requests%22%3A%5BENTRY%5D%2C%22x%22%3A%22%5Cud800%22%7D", RefusalCode.MalformedRequest)]
    public async Task MalformedBodiesGetAnErrorAndChangeNothing(string template, int expected)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        // The whole state is kept as text, so the comparison at the end notices a change in any
        // serialized field, not just in the tutorial steps.
        var before = PlayerStateJson.Serialize(await server.StateAsync(player.UserId));
        var header = "{\"user_id\":\"" + player.UserId + "\",\"token\":\"" + player.Token + "\",\"version\":\"2\"}";
        var entry = "{\"service\":\"user\",\"method\":\"addTutorialStep\",\"params\":{\"trl\":\"x\"}}";

        var reply = await server.Api.PostAsync(template.Replace("HEADER", header).Replace("ENTRY", entry));

        Assert.Equal(HttpStatusCode.OK, reply.Status);
        Assert.Equal(expected, reply.ErrorCode);
        // Even a body that could not be read is answered with the server time.
        Assert.True(reply.ServerTime > 0);
        Assert.Equal(before, PlayerStateJson.Serialize(await server.StateAsync(player.UserId)));
    }

    /// <summary>
    /// None of these is valid UTF-8 here: the first encodes half a surrogate pair, 0xFF never
    /// occurs in UTF-8, and 0xC3 needs a continuation byte but is followed by a quote.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xC3 })]
    public async Task BytesThatAreNotUtf8AreAMalformedRequest(byte[] bad)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var text = "request={\"header\":{\"user_id\":\"" + player.UserId + "\",\"token\":\"" + player.Token +
            "\",\"version\":\"2\"},\"requests\":[{\"service\":\"user\",\"method\":\"addTutorialStep\",\"params\":{\"trl\":\"BAD\"}}]}";
        var at = text.IndexOf("BAD", StringComparison.Ordinal);
        // The body is joined from bytes because encoding a string could never produce these
        // sequences. at + 3 skips the three letters of the BAD marker.
        byte[] body = [.. System.Text.Encoding.UTF8.GetBytes(text[..at]), .. bad, .. System.Text.Encoding.UTF8.GetBytes(text[(at + 3)..])];

        using var response = await server.Http.PostAsync("api", new ByteArrayContent(body));
        var reply = System.Text.Json.Nodes.JsonNode.Parse(await response.Content.ReadAsStringAsync())!;

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        // An error that concerns the whole envelope is reported under the key "0".
        Assert.Equal(RefusalCode.MalformedRequest, reply["error"]!["0"]!["code"]!.GetValue<int>());
        Assert.Empty((await server.StateAsync(player.UserId)).TutorialSteps);
    }

    [Fact]
    public async Task AHugeBodyIsRefusedAtTransportLevelAndChangesNothing()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var step = new string('a', 100_000);

        var reply = await player.CallAsync("user", "addTutorialStep", new JsonObject { ["trl"] = step });

        // The size limit acts before the envelope is read, so the refusal is HTTP status 413 and
        // not a 200 with a code.
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, reply.Status);
        Assert.Empty((await server.StateAsync(player.UserId)).TutorialSteps);
    }

    [Fact]
    public async Task EveryReplyCarriesTheServerTime()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        // The reply gives seconds with a fraction while the clock is read in milliseconds, so
        // three decimals are compared. The manual clock stands still between this line and the
        // calls.
        var expected = server.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;

        Assert.Equal(expected, (await player.CallAsync("sync", "unsteadyDataSync")).ServerTime, 3);
        // This body is not an envelope at all, so the time must also be set on the error path.
        Assert.Equal(expected, (await server.Api.PostAsync("garbage")).ServerTime, 3);
    }
}
