/*
 * Checks that reads which may be answered from a server's cached player state still follow the
 * database and the clock. The tests run on the storage backends, drive a test server through API
 * calls and change the stored state with ModifyAsync, which bypasses the server's cache. The first
 * also calls the repository's read by revision directly; the second moves the test clock to watch
 * a mission's seconds run down.
 */
using Duskmire.Server.Accounts;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Storage;

public sealed class ReadPathTests
{
    [Theory, Backends]
    public async Task ReadCallsSeeAStateSavedBehindTheirBackAndTheTextIsFetchedOnlyWhenItsRevisionChanged(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();
        // This sync gives the server a decoded state to hold, so the next one has an outdated copy
        // it could wrongly answer from.
        Assert.Null((await player.CallAsync("sync", "unsteadyDataSync")).ErrorCode);

        // As another instance on the same database would: the cached decoded state must not answer.
        await server.ModifyAsync(player.UserId, s => s.Cash = 4321);
        var sync = await player.CallAsync("sync", "unsteadyDataSync");
        Assert.Equal(4321, sync.Result["user"]!["csh"]!.GetValue<long>());

        var hash = Secrets.Hash(player.Token);
        // The last argument is the revision the caller already knows. -1 matches no stored one, so
        // the text comes along; with the current revision State is null, which means the caller's
        // copy still holds.
        var first = await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync(hash, player.UserId, -1), default);
        Assert.NotNull(first!.Value.State);
        var same = await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync(hash, player.UserId, first.Value.Revision), default);
        Assert.Null(same!.Value.State);
        await server.ModifyAsync(player.UserId, s => s.Cash = 1);
        var next = await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync(hash, player.UserId, first.Value.Revision), default);
        // One save raises the revision by exactly one, so the known revision is outdated and the
        // text is fetched again.
        Assert.Equal(first.Value.Revision + 1, next!.Value.Revision);
        Assert.Contains("\"Cash\":1", next.Value.State);
        // An unknown token hash gives no result at all, unlike an unchanged state, which gives a
        // revision without text.
        Assert.Null(await server.Repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync("other", player.UserId, -1), default));
    }

    [Theory, Backends]
    public async Task AReadReplyAnsweredAgainFollowsTheSecondsLeftAndEveryChangeOfState(string backend)
    {
        // With a time scale of 1, a second on the test clock takes one second off the mission,
        // which the counts below rely on.
        await using var server = await TestServer.StartAsync(backend, timeScale: 1);
        var player = await server.NewPlayerAsync();
        Assert.Null((await player.CallAsync("mission", "start", Json.Params(("id", "slums_beacon"), ("sc", Json.Ids())))).ErrorCode);
        int SecondsLeft(Reply reply, string path) => Json.Int(reply.Object(path)["ong"]!["slums_beacon"]!["tmR"]);

        var first = await player.CallAsync("sync", "unsteadyDataSync");
        var again = await player.CallAsync("sync", "unsteadyDataSync");
        // The clock has not moved between the two calls, so the results must match to the letter.
        Assert.Equal(first.Body!["result"]!.ToJsonString(), again.Body!["result"]!.ToJsonString());
        var left = SecondsLeft(first, "mission");

        // Less than a second: the whole seconds left stay; past the next whole second they drop, in sync and getAll alike.
        server.Clock.Advance(TimeSpan.FromSeconds(0.4));
        Assert.Equal(left, SecondsLeft(await player.CallAsync("sync", "unsteadyDataSync"), "mission"));
        // The clock is now 1.5 seconds past the start. With 60 seconds left at first, 59.6 still
        // showed as 60, 58.5 shows as 59, and 57.5 after the next step shows as 58.
        server.Clock.Advance(TimeSpan.FromSeconds(1.1));
        Assert.Equal(left - 1, SecondsLeft(await player.CallAsync("sync", "unsteadyDataSync"), "mission"));
        Assert.Equal(left - 1, SecondsLeft(await player.CallAsync("mission", "getAll"), "mission"));
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(left - 2, SecondsLeft(await player.CallAsync("sync", "unsteadyDataSync"), "mission"));

        // A change saved behind the cache's back, and a change through a call, are both answered at once.
        await server.ModifyAsync(player.UserId, s => s.Cash = 777);
        Assert.Equal(777, Json.Int((await player.CallAsync("sync", "unsteadyDataSync")).Object("user")["csh"]));
        Assert.Null((await player.CallAsync("user", "addTutorialStep", Json.Params(("trl", "init_step")))).ErrorCode);
        // The tutorial call changed something else, so cash still at 777 shows that it worked on
        // the newest state and put no older one back.
        Assert.Equal(777, Json.Int((await player.CallAsync("sync", "unsteadyDataSync")).Object("user")["csh"]));
    }
}
