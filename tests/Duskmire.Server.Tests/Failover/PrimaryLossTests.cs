/*
 * Runs one worker per player that sends transfer, heal and release calls for one scout after
 * another, then kills the database primary in the middle of that load. The workers and the test
 * body share a stopwatch, the moment of the kill, a queue of acknowledged calls per player and a
 * stop signal. The test body waits for the first call both sent and answered after the kill, lets
 * the load run a little longer and stops it. Only then, with no call in flight, does it compare
 * each player's stored state with that player's queue.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using Duskmire.Server.Content;
using Duskmire.Server.Tests.ScaleOut;
using Duskmire.Server.Tests.Support;
using Xunit.Abstractions;
using static Duskmire.Server.Tests.Support.Json;
using static Duskmire.Server.Tests.Support.ScoutFixtures;

namespace Duskmire.Server.Tests.Failover;

/// <summary>
/// State-changing calls through two server instances while the database's primary is killed: the calls
/// caught by the loss fail cleanly and are sent again under their request ids, the standby takes over,
/// and every acknowledged call is in the data exactly once.
/// </summary>
public sealed class PrimaryLossTests(ITestOutputHelper output)
{
    private const string Item = "item_scrap_metal";
    private const int Players = 4;
    /// <summary>
    /// Also the number of items each player starts with, since every round transfers one item and
    /// uses up one scout. It caps a worker at 500 rounds of three calls, 1500 calls.
    /// </summary>
    private const int ScoutsEach = 500;
    private const int WoundedHp = 20;
    private const int MaxHp = 50;
    /// <summary>
    /// Has to cover a heal of all 500 scouts, or a heal would be refused and end the test.
    /// </summary>
    private const long StartCash = 10_000_000;
    private static readonly TimeSpan BeforeKill = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan AfterRecovery = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Limits three things: how long after the kill a call may still fail, how long health is
    /// polled, and the final wait for recovery.
    /// </summary>
    private static readonly TimeSpan Outage = TimeSpan.FromSeconds(60);

    /// <summary>
    /// The numeric values 0, 1 and 2 matter, because the worker uses them to choose which session
    /// sends the call.
    /// </summary>
    private enum Kind { Transfer, Heal, Release }

    private sealed record Acknowledged(Kind Kind, string Scout, TimeSpan At);

    [FailoverFact]
    public async Task EveryAcknowledgedCallSurvivesTheLossOfThePrimaryExactlyOnce()
    {
        // Declared before the instances and so disposed after them: the servers stop while their
        // database group still exists.
        await using var group = await LocalFailoverGroup.StartAsync();
        await using var instances = await TwoInstances.StartAsync(database: group.ConnectionString);
        var players = new List<(Player First, Player Second)>();
        for (var i = 0; i < Players; i++)
        {
            var pair = await instances.NewPlayerAsync();
            await instances.ModifyAsync(pair.First, s =>
            {
                s.Cash = StartCash;
                s.Items[Item] = ScoutsEach;
                for (var n = 0; n < ScoutsEach; n++)
                    s.Scouts.Add(Scout("h" + n, hp: WoundedHp, maxHp: MaxHp));
            });
            players.Add(pair);
        }

        var clock = Stopwatch.StartNew();
        TimeSpan? killedAt = null;
        // Asynchronous continuations keep the worker that completes this from running the rest of
        // the test body inside its own loop.
        var firstAfterKill = new TaskCompletionSource<TimeSpan>(TaskCreationOptions.RunContinuationsAsynchronously);
        // One queue per player, filled only by that player's worker, so the final checks can be
        // made player by player.
        var acknowledged = players.Select(_ => new ConcurrentQueue<Acknowledged>()).ToList();
        var failedAttempts = 0;
        using var stop = new CancellationTokenSource();

        async Task PlayAsync(int index)
        {
            var (first, second) = players[index];
            for (var n = 0; n < ScoutsEach && !stop.IsCancellationRequested; n++)
            {
                foreach (var kind in new[] { Kind.Transfer, Kind.Heal, Kind.Release })
                {
                    // Alternates sessions within a round and between rounds. For n = 0 transfer
                    // and release go through first and heal through second; for n = 1 it is the
                    // other way round. Calls on the same scout therefore keep changing sides.
                    var player = (n + (int)kind) % 2 == 0 ? first : second;
                    // Built once, outside the retry loop, so that every attempt carries the same
                    // request id. A new id per attempt would turn a resend into a second transfer
                    // or heal.
                    var body = kind switch
                    {
                        Kind.Transfer => player.Body("user", "transferItems", Params(("it", Ids(Item))), NewId()),
                        Kind.Heal => player.Body("scout", "heal", Params(("id", "h" + n)), NewId()),
                        _ => player.Body("scout", "delete", Params(("id", "h" + n)), NewId()),
                    };
                    // The client's way: a failed call (a fault or no answer) is sent again, same bytes, same request id.
                    var sentAt = clock.Elapsed;
                    while (true)
                    {
                        // Taken anew for each attempt, so that it tells when the successful
                        // attempt was sent, not the first one.
                        sentAt = clock.Elapsed;
                        var reply = await TrySendAsync(player, body);
                        if (reply is { Status: HttpStatusCode.OK, ErrorCode: null })
                            break;
                        // No answer, error code 503 and HTTP status 503 are the only failures that
                        // may be retried; another refusal ends the worker with the reply's text.
                        Assert.True(reply is null || reply.ErrorCode == 503 || reply.Status == HttpStatusCode.ServiceUnavailable,
                            kind + ": " + reply?.Text);
                        Interlocked.Increment(ref failedAttempts);
                        Assert.True(killedAt is { } k && clock.Elapsed - k < Outage, "a call failed without a failover, or for too long");
                        await Task.Delay(100);
                    }
                    var at = clock.Elapsed;
                    acknowledged[index].Enqueue(new Acknowledged(kind, "h" + n, at));
                    // A call sent before the kill may be answered after it without proving a
                    // recovery, so only an attempt sent later counts. Later calls of this kind
                    // change nothing, as TrySetResult keeps the first time.
                    if (killedAt is { } killed && sentAt > killed)
                        firstAfterKill.TrySetResult(at);
                }
            }
        }

        var load = Enumerable.Range(0, Players).Select(i => Task.Run(() => PlayAsync(i))).ToArray();
        await Task.Delay(BeforeKill);
        var health = instances.Http[0];
        Assert.Contains("ok", await health.GetStringAsync("health"));
        var killedNode = await group.KillPrimaryAsync();
        killedAt = clock.Elapsed;
        var sawDegraded = false;
        // Polls until recovery, the time limit or a failed worker. One degraded answer is enough,
        // since the flag is never reset.
        while (!firstAfterKill.Task.IsCompleted && clock.Elapsed - killedAt < Outage && !load.Any(t => t.IsFaulted))
        {
            using var reply = await health.GetAsync("health");
            sawDegraded |= reply.StatusCode == HttpStatusCode.ServiceUnavailable && (await reply.Content.ReadAsStringAsync()).Contains("degraded");
            await Task.Delay(100);
        }
        var recoveredAt = await firstAfterKill.Task.WaitAsync(Outage);
        await Task.WhenAny(Task.WhenAll(load), Task.Delay(AfterRecovery));
        // Workers look at the signal only between scouts, so each finishes its current round.
        // Every call that was begun is then acknowledged, which lets the checks below demand exact
        // equality.
        stop.Cancel();
        await Task.WhenAll(load);
        var endedAt = clock.Elapsed;
        Assert.Contains("ok", await health.GetStringAsync("health"));

        var all = acknowledged.SelectMany(q => q).ToList();
        var before = all.Count(a => a.At < killedAt.Value) / killedAt.Value.TotalSeconds;
        var after = all.Count(a => a.At > recoveredAt) / (endedAt - recoveredAt).TotalSeconds;
        output.WriteLine($"killed {killedNode}; first success {(recoveredAt - killedAt.Value).TotalSeconds:F2} s after the kill; " +
            $"{before:F0} calls/s before, {after:F0} calls/s after; {failedAttempts} failed attempts sent again; " +
            $"health said degraded: {sawDegraded}");
        Assert.True(sawDegraded, "/health never said degraded while no primary answered");

        // The cost of one heal: the configured price per hit point times the 30 points each scout
        // lacks.
        var price = (long)ServerContent.Load().Config.HePr * (MaxHp - WoundedHp);
        for (var i = 0; i < Players; i++)
        {
            var done = acknowledged[i].ToList();
            var state = await instances.StateAsync(players[i].First);
            var transfers = await PlayerStore.TransfersAsync(instances.Repository, players[i].First.UserId);
            var transferred = done.Count(a => a.Kind == Kind.Transfer);
            var released = done.Where(a => a.Kind == Kind.Release).Select(a => a.Scout).ToHashSet();
            var healed = done.Where(a => a.Kind == Kind.Heal).Select(a => a.Scout).ToHashSet();
            // A lost transfer makes the stored count too low, one applied twice makes it too high.
            // The item count, cash and number of scouts are held to the same rule.
            Assert.Equal(transferred, transfers.Count);
            // GetValueOrDefault reads a missing entry as zero, the amount expected once all 500
            // items are transferred.
            Assert.Equal(ScoutsEach - transferred, state.Items.GetValueOrDefault(Item));
            Assert.Equal(StartCash - healed.Count * price, state.Cash);
            Assert.Equal(ScoutsEach - released.Count, state.Scouts.Count);
            Assert.All(state.Scouts, s => Assert.DoesNotContain(s.Id, released));
            Assert.All(state.Scouts, s => Assert.Equal(healed.Contains(s.Id) ? MaxHp : WoundedHp, s.Attr.Hp));
        }
    }

    /// <summary>
    /// Turns a failed request into null, which the worker treats as no answer and sends again.
    /// Other exceptions pass through and fail the worker.
    /// </summary>
    private static async Task<Reply?> TrySendAsync(Player player, string body)
    {
        try
        {
            return await player.SendAsync(body);
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private static string NewId() => Guid.NewGuid().ToString("N");
}
