/*
 * Checks what a request id does to a call that arrives more than once. The state-changing calls
 * come from the ResentCalls table, whose RunAsync sets up, sends, resends and compares; here it
 * runs against one server and against two instances. The other tests cover the limits of the rule:
 * calls without an id, read calls, badly formed ids, an id already used by a different call, and a
 * resend after the mission's time has run out.
 */
using System.Text.Json.Nodes;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.ScaleOut;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Replay;

/// <summary>A call sent again with its request id (its reply was lost) is answered again and applied once.</summary>
public sealed class ResentCallTests
{
    /// <summary>
    /// The theory passes only the case names, and RunAsync looks up the delegates and parameters by
    /// name.
    /// </summary>
    public static TheoryData<string> CaseNames => new(ResentCalls.Cases.Keys);

    [Theory, MemberData(nameof(CaseNames))]
    public async Task AStateChangingCallSentAgainIsAnsweredAgainAndAppliedOnce(string name)
    {
        // One server serves both roles, so the same player is passed as the first sender and as
        // the resender.
        await using var server = await TestServer.StartAsync(timeScale: 1);
        var player = await server.NewPlayerAsync();

        await ResentCalls.RunAsync(name, player, player, change => server.ModifyAsync(player.UserId, change),
            () => server.StateAsync(player.UserId), () => server.TransfersAsync(player.UserId));
    }

    [PostgresFact]
    public async Task EveryStateChangingCallSentAgainToTheOtherInstanceIsAppliedOnce()
    {
        await using var instances = await TwoInstances.StartAsync();
        foreach (var name in ResentCalls.Cases.Keys)
        {
            // A new player for each case keeps the scouts, missions and items of one case out of
            // the next.
            var (first, second) = await instances.NewPlayerAsync();
            await ResentCalls.RunAsync(name, first, second, change => instances.ModifyAsync(first, change),
                () => instances.StateAsync(first), () => PlayerStore.TransfersAsync(instances.Repository, first.UserId));
        }
    }

    [Fact]
    public async Task ACallWithoutARequestIdRunsAsNewEachTime()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, s => s.Items[ResentCalls.Item] = 9);
        // The body carries no request id, so sending the same text twice takes two items: 9
        // becomes 7, with two transfer records.
        var body = player.Body("user", "transferItems", Params(("it", Ids(ResentCalls.Item))));

        await player.SendAsync(body);
        await player.SendAsync(body);

        Assert.Equal(7, (await server.StateAsync(player.UserId)).Items[ResentCalls.Item]);
        Assert.Equal(2, (await server.TransfersAsync(player.UserId)).Count);
    }

    [Fact]
    public async Task AReadCallWithARequestIdIsAnsweredFromTheCurrentState()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        var sync = player.Body("sync", "unsteadyDataSync", requestId: ResentCalls.NewId());

        await player.SendAsync(sync);
        // The state changes between two identical requests. A stored reply would still show the
        // old cash, so 1234 proves the second answer was computed afresh.
        await server.ModifyAsync(player.UserId, s => s.Cash = 1234);

        Assert.Equal(1234, Int((await player.SendAsync(sync)).Object("user")["csh"]));
    }

    /// <summary>
    /// Each value is JSON text, so the cases cover wrong types as well as wrong strings: seven
    /// characters, an overlong id, a space, dots, non-ASCII letters, an empty string, a number,
    /// null and an array. An explicit null is refused, although leaving the id out is allowed.
    /// </summary>
    [Theory]
    [InlineData("\"short7_\"")]
    [InlineData("\"" + "x12345678901234567890123456789012345678901234567890123456789012345" + "\"")]
    [InlineData("\"has a space\"")]
    [InlineData("\"dot.in.the.middle\"")]
    [InlineData("\"umlaut-\u00e4\u00e4\u00e4\u00e4\u00e4\"")]
    [InlineData("\"\"")]
    [InlineData("12345678")]
    [InlineData("null")]
    [InlineData("[\"abcdefgh\"]")]
    public async Task ABadRequestIdIsAMalformedRequestAndChangesNothing(string requestId)
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, s => s.Items[ResentCalls.Item] = 9);
        // The envelope is put together by hand so that request_id can hold any JSON value,
        // including a number or an array.
        var entry = new JsonObject
        {
            ["service"] = "user",
            ["method"] = "transferItems",
            ["params"] = Params(("it", Ids(ResentCalls.Item))),
            ["request_id"] = JsonNode.Parse(requestId),
        };
        var envelope = new JsonObject
        {
            ["header"] = new JsonObject { ["user_id"] = player.UserId.ToString(), ["token"] = player.Token, ["version"] = "2" },
            ["requests"] = new JsonArray(entry),
        };

        var reply = await player.SendAsync("request=" + envelope.ToJsonString());

        Assert.Equal(RefusalCode.MalformedRequest, reply.ErrorCode);
        Assert.Equal(9, (await server.StateAsync(player.UserId)).Items[ResentCalls.Item]);
        Assert.Empty(await server.TransfersAsync(player.UserId));
    }

    [Fact]
    public async Task ARequestIdOfAnotherCallIsRefused()
    {
        await using var server = await TestServer.StartAsync();
        var player = await server.NewPlayerAsync();
        await server.ModifyAsync(player.UserId, s => s.Items[ResentCalls.Item] = 9);
        var id = ResentCalls.NewId();
        // This call succeeds and so takes the id. The transfer below reuses it with another
        // method, and must get neither the tutorial step's stored answer nor a run of its own.
        Assert.Null((await player.SendAsync(player.Body("user", "addTutorialStep", Params(("trl", "intro")), id))).ErrorCode);

        var reply = await player.SendAsync(player.Body("user", "transferItems", Params(("it", Ids(ResentCalls.Item))), id));

        Assert.Equal(RefusalCode.MalformedRequest, reply.ErrorCode);
        Assert.Equal(9, (await server.StateAsync(player.UserId)).Items[ResentCalls.Item]);
        Assert.Empty(await server.TransfersAsync(player.UserId));
    }

    [Fact]
    public async Task ACallSentAgainAfterItsRunEndedChangesNothing()
    {
        await using var server = await TestServer.StartAsync(timeScale: 1);
        var player = await server.NewPlayerAsync();
        var start = player.Body("mission", "start", Params(("id", "slums_beacon"), ("sc", Ids())), ResentCalls.NewId());
        var sent = await player.SendAsync(start);
        Assert.Null(sent.ErrorCode);
        var applied = PlayerStateJson.Serialize(await server.StateAsync(player.UserId));
        // Half a day is far past the end of the run, yet within the day for which replies are
        // kept.
        server.Clock.Advance(TimeSpan.FromDays(0.5));

        var resent = await player.SendAsync(start);

        // The answer is the stored one from the start of the run, not one rebuilt from the present
        // time.
        Assert.Equal(sent.ResultText, resent.ResultText);
        // The ended run is left for the next call to finish.
        Assert.Equal(applied, PlayerStateJson.Serialize(await server.StateAsync(player.UserId)));
    }
}
