/*
 * Runs many transfer calls in parallel and then checks that the stored numbers add up exactly.
 * Fifty players each have two senders, and one shared player is driven through two separate HTTP
 * clients with more calls than it has items. SendAll mixes transfers with tutorial steps and
 * syncs, and records the outcomes that the final assertions compare with each player's stored
 * state.
 */
using System.Collections.Concurrent;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.Support;
using static Duskmire.Server.Tests.Support.Json;

namespace Duskmire.Server.Tests.Load;

public sealed class ConcurrencyTests
{
    private const string Item = "item_scrap_metal";

    [Theory, Backends]
    public async Task FiftyPlayersAndTwoClientsOfOnePlayerAtOnceLoseNoUpdate(string backend)
    {
        await using var server = await TestServer.StartAsync(backend);
        var players = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => server.NewPlayerAsync()));
        var shared = await server.NewPlayerAsync();
        // Forty items match the two senders of 20 calls, so these players should see no refusal.
        foreach (var player in players)
            await server.ModifyAsync(player.UserId, s => s.Items[Item] = 40);
        await server.ModifyAsync(shared.UserId, s => s.Items[Item] = 200);
        using var secondHttp = new HttpClient { BaseAddress = server.Server.BaseAddress, Timeout = TimeSpan.FromSeconds(100) };
        // Same player and token over another HttpClient, as if signed in on two devices.
        var secondClient = shared with { Api = new ApiClient(secondHttp) };
        var sharedAccepted = 0;
        var refusals = new ConcurrentBag<int?>();

        async Task SendAll(Player player, int count, string stepPrefix)
        {
            for (var i = 0; i < count; i++)
            {
                var reply = await player.CallAsync("user", "transferItems", Params(("it", Ids(Item))));
                if (reply.ErrorCode is null)
                {
                    if (player.UserId == shared.UserId)
                        Interlocked.Increment(ref sharedAccepted);
                }
                else
                {
                    refusals.Add(reply.ErrorCode);
                }
                // Steps are added at 0, 10, 20 and so on; the prefix keeps the two senders of a
                // player from using the same names.
                if (i % 10 == 0)
                {
                    Assert.Null((await player.CallAsync("user", "addTutorialStep", Params(("trl", stepPrefix + i)))).ErrorCode);
                    Assert.Null((await player.CallAsync("sync", "unsteadyDataSync")).ErrorCode);
                }
            }
        }

        var work = players.SelectMany(p => new[] { SendAll(p, 20, "a"), SendAll(p, 20, "b") })
            .Append(SendAll(shared, 150, "first")).Append(SendAll(secondClient, 150, "second"));
        await Task.WhenAll(work);

        // The shared player makes 2 × 150 = 300 calls with 200 items, so 200 pass and 100 are
        // refused. Since the bag collects refusals of all senders, exactly 100 also means the
        // others had none.
        Assert.Equal(200, sharedAccepted);
        Assert.Equal(100, refusals.Count);
        Assert.All(refusals, code => Assert.Equal(RefusalCode.ItemNotAvailable, code));
        foreach (var player in players.Append(shared))
        {
            var state = await server.StateAsync(player.UserId);
            Assert.Equal(0, state.Items[Item]);
            Assert.Equal(player.UserId == shared.UserId ? 200 : 40, (await server.TransfersAsync(player.UserId)).Count);
            // 150 calls give 15 steps per sender, so 30; 20 calls give 2, so 4.
            Assert.Equal(player.UserId == shared.UserId ? 30 : 4, state.TutorialSteps.Count);
        }
    }
}
