/*
 * Checks that a write call on a player state the server already holds neither overwrites a newer
 * save nor skips the session check. The first test goes through the API on the storage backends;
 * the second calls the single-statement save on a PostgreSQL repository directly. That save ties
 * the write to a known revision and a valid session. Both tests read the stored state and
 * transfers back, since a refused write must leave no trace.
 */
using System.Text.Json.Nodes;
using Duskmire.Server.Accounts;
using Duskmire.Server.Api;
using Duskmire.Server.Game;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Storage;

/// <summary>Write calls after this instance holds the player's state decoded (on PostgreSQL, stored by one statement).</summary>
public sealed class WritePathTests
{
    /// <summary>
    /// Parameters for addTutorialStep. Each accepted call leaves its name in TutorialSteps, so the
    /// stored list shows which calls got through and in what order.
    /// </summary>
    private static JsonObject Step(string name) => new() { ["trl"] = name };

    [Theory, Backends]
    public async Task AWriteOnAHeldStateSeesASaveBehindItsBackAndChecksTheSessionEveryTime(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();
        // After this call the server holds the state decoded, which the following calls depend on.
        Assert.Null((await player.CallAsync("user", "addTutorialStep", Step("a"))).ErrorCode);

        // As another instance on the same database would: the held state must not be written over.
        await server.ModifyAsync(player.UserId, s => s.Cash = 4321);
        Assert.Null((await player.CallAsync("user", "addTutorialStep", Step("b"))).ErrorCode);
        var state = await server.StateAsync(player.UserId);
        // Both changes must survive: the cash saved from outside and step b from the call. Writing
        // the held state as it was would have put the old cash back.
        Assert.Equal(4321, state.Cash);
        Assert.Equal(["a", "b"], state.TutorialSteps);

        // A refusal on the held state changes nothing, and the next call still works on it.
        Assert.Equal(RefusalCode.ItemNotAvailable, (await player.CallAsync("user", "transferItems", Params(("it", Ids("item_scrap_metal"))))).ErrorCode);
        Assert.Null((await player.CallAsync("user", "addTutorialStep", Step("c"))).ErrorCode);

        // A new sign-in replaces the player's token, so the first session must be refused although
        // the state is still held. The test reads this error from the reply's user object, not
        // from ErrorCode.
        var second = await server.Api.LoginAsync(player.Email, player.Password);
        var replaced = await player.CallAsync("user", "addTutorialStep", Step("replaced"));
        Assert.Equal(ErrorCodes.TokenReplaced, replaced.Object("user")["error"]!.GetValue<int>());
        Assert.Null((await second!.CallAsync("user", "addTutorialStep", Step("d"))).ErrorCode);

        // Thirty-one days later the second session has expired, and the held state must not keep
        // it alive.
        server.Clock.Advance(TimeSpan.FromDays(31));
        Assert.Equal(ErrorCodes.BadSession, (await second.CallAsync("user", "addTutorialStep", Step("expired"))).ErrorCode);
        state = await server.StateAsync(player.UserId);
        // The steps named replaced and expired are missing, so the refused calls stored nothing.
        Assert.Equal(["a", "b", "c", "d"], state.TutorialSteps);
        Assert.Equal(4321, state.Cash);
        Assert.Empty(await server.TransfersAsync(player.UserId));
    }

    [PostgresFact]
    public async Task TheOneStatementSaveStoresStateTransfersAndReplyOnlyAtTheKnownRevisionForAValidSession()
    {
        await using var server = await TestServer.StartAsync(Backends.Postgres);
        var player = await server.NewPlayerAsync();
        var repository = server.Repository;
        // Makes sure that this repository takes the single-statement path, which the rest of the
        // test is about.
        Assert.True(repository.SingleStatementWrites);
        var hash = Secrets.Hash(player.Token);
        // Unix time in seconds with a fraction, read from the server's test clock so that it fits
        // the times of the session.
        var now = server.Clock.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0;
        var revision = (await repository.ReadAsync(s => s.LoadSessionPlayerRevisionAsync(hash, player.UserId, -1), default))!.Value.Revision;
        var state = await server.StateAsync(player.UserId);
        // The change exists only in this copy until a save succeeds, so 777 in the database later
        // proves that one did.
        state.Cash = 777;
        var text = PlayerStateJson.Serialize(state);
        var reply = new CallReplyRecord(player.UserId, "request-1", "user/transferItems", "{}", now);
        string[] transfers = ["{\"a\":1}", "{\"b\":2}"];
        // Answers the new revision, or null when nothing was stored. State, transfers and player
        // stay the same in each call; only the conditions under test vary.
        Task<long?> Save(string tokenHash, long known, double at, CallReplyRecord? withReply) =>
            repository.WriteStatementAsync(s => s.SavePlayerIfRevisionAsync(tokenHash, player.UserId, known, at, text, transfers, withReply), default);

        // Each of these three saves breaks one condition and keeps the others: an outdated
        // revision, a token without a session, and a time after the session has expired.
        Assert.Null(await Save(hash, revision - 1, now, reply));
        Assert.Null(await Save(Secrets.Hash("another token"), revision, now, reply));
        Assert.Null(await Save(hash, revision, now + TimeSpan.FromDays(31).TotalSeconds, reply));
        // State, transfers and replies are checked one by one, because a refused save must not
        // store a part of them.
        Assert.NotEqual(777, (await server.StateAsync(player.UserId)).Cash);
        Assert.Empty(await server.TransfersAsync(player.UserId));
        Assert.Empty(await repository.ReadAsync(s => s.CallReplyTimesAsync(player.UserId), default));

        Assert.Equal(revision + 1, await Save(hash, revision, now, reply));
        Assert.Equal(777, (await server.StateAsync(player.UserId)).Cash);
        // The transfers are stored in the order in which they were given.
        Assert.Equal(transfers, (await server.TransfersAsync(player.UserId)).Select(t => t.Items));
        Assert.Single(await repository.ReadAsync(s => s.CallReplyTimesAsync(player.UserId), default));

        // The same request id again, at the new revision: its reply is stored, so nothing is.
        Assert.Null(await Save(hash, revision + 1, now, reply));
        Assert.Equal(2, (await server.TransfersAsync(player.UserId)).Count);
        // The refused save left the revision at revision + 1, so that is still the known one.
        // Without a reply record there is no request id to clash, and the save goes through.
        Assert.Equal(revision + 2, await Save(hash, revision + 1, now, null));
        Assert.Single(await repository.ReadAsync(s => s.CallReplyTimesAsync(player.UserId), default));
    }
}
