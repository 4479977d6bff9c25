/*
 * Sends one item transfer twenty times at once under a single request id and checks that it took
 * effect once. Each test gives the player twenty of the item, builds one request body and passes a
 * send function to AtOnceAsync, which releases the copies together. The replies, the stored state
 * and the transfer records then go to AssertAppliedOnce. One test sends to a single server on each
 * backend, the other spreads the copies over two instances.
 */
using Duskmire.Server.Game;
using Duskmire.Server.Storage;
using Duskmire.Server.Tests.ScaleOut;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Replay;

/// <summary>One call sent many times at once under one request id (a client and its resends crossing): applied once.</summary>
public sealed class ConcurrentResendTests
{
    private const int Copies = 20;

    [Theory, Backends]
    public async Task TwentyCopiesAtOnceToOneServerAreAppliedOnce(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var player = await server.NewPlayerAsync();
        // As many items as copies, so a second application would have stock to take and would show
        // up as a count below 19.
        await server.ModifyAsync(player.UserId, s => s.Items[ResentCalls.Item] = Copies);
        var body = player.Body("user", "transferItems", Params(("it", Ids(ResentCalls.Item))), ResentCalls.NewId());

        var replies = await AtOnceAsync(i => player.SendAsync(body));

        AssertAppliedOnce(replies, await server.StateAsync(player.UserId), await server.TransfersAsync(player.UserId));
    }

    [PostgresFact]
    public async Task TwentyCopiesAtOnceSplitOverTwoInstancesAreAppliedOnce()
    {
        await using var instances = await TwoInstances.StartAsync();
        var (first, second) = await instances.NewPlayerAsync();
        await instances.ModifyAsync(first, s => s.Items[ResentCalls.Item] = Copies);
        var body = first.Body("user", "transferItems", Params(("it", Ids(ResentCalls.Item))), ResentCalls.NewId());

        // Even copies go through the first session and odd ones through the second, ten to each
        // instance.
        var replies = await AtOnceAsync(i => (i % 2 == 0 ? first : second).SendAsync(body));

        AssertAppliedOnce(replies, await instances.StateAsync(first), await PlayerStore.TransfersAsync(instances.Repository, first.UserId));
    }

    private static void AssertAppliedOnce(Reply[] replies, PlayerState state, IReadOnlyList<TransferRecord> transfers)
    {
        Assert.All(replies, r => Assert.Null(r.ErrorCode));
        // One distinct result text means the copies that did not apply the transfer still got the
        // answer of the one that did.
        Assert.Single(replies.Select(r => r.ResultText).Distinct());
        Assert.Equal(Copies - 1, state.Items[ResentCalls.Item]);
        Assert.Single(transfers);
    }

    private static async Task<Reply[]> AtOnceAsync(Func<int, Task<Reply>> send)
    {
        // Without asynchronous continuations, SetResult could run the waiting senders inline, one
        // after another on this thread, and the copies would overlap less.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        var sent = Enumerable.Range(0, Copies).Select(i => Task.Run(async () =>
        {
            await gate.Task;
            return await send(i);
        })).ToArray();
        gate.SetResult();
        return await Task.WhenAll(sent);
    }
}
