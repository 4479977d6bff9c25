using Duskmire.Server.Calls;
using Duskmire.Server.Content;
using Duskmire.Server.Game;

namespace Duskmire.Server.Tests.Calls;

/// <summary>The kept replies' budget counts what the cache holds, not what was ever written into it.</summary>
public sealed class ReadStateCacheTests
{
    private static readonly GameContent Content = ServerContent.Load();

    [Fact]
    public void RepliesWrittenAgainAndAgainForOnePlayerKeepTheOtherPlayersStates()
    {
        var cache = new ReadStateCache(Content);
        var other = cache.Keep(2, revision: 1, PlayerFactory.Create(Content, "Other", new Random(2)));
        var player = cache.Keep(1, revision: 1, PlayerFactory.Create(Content, "Mara", new Random(1)));
        var call = new SyncCall();
        var reply = new byte[1024 * 1024];

        // As a sync every second would, when the seconds left tick: far more than the budget in all.
        for (var second = 0; second < 2 * ReadStateCache.MaxReplyBytes / reply.Length; second++)
            cache.KeepReply(player, call, reply, now: second);

        Assert.Same(other, cache.Find(2));
        Assert.Same(reply, player.ReplyOf(call, now: 0));
    }

    [Fact]
    public void RepliesOverTheBudgetEmptyTheCacheAndAreNotKept()
    {
        var cache = new ReadStateCache(Content);
        var call = new SyncCall();
        var reply = new byte[16 * 1024 * 1024];
        var entries = Enumerable.Range(1, 5).Select(id => cache.Keep(id, revision: 1, PlayerFactory.Create(Content, "P" + id, new Random(id)))).ToList();
        foreach (var entry in entries)
            cache.KeepReply(entry, call, reply, now: 0);

        // Four replies fill the budget; the fifth empties the cache.
        Assert.Null(cache.Find(1));
        Assert.Null(entries[4].ReplyOf(call, now: 0));
    }
}
