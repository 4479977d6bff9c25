/*
 * Checks, on the shipped content and without starting a server, that PlayerFactory fills the gaps
 * in a stored player and that RandomStreams gives that player new numbers on each draw. The first
 * test removes entries from a complete player and goes through IsMissingContent, EnsureContent and
 * IsMissingContent again. The second compares streams made from one seed.
 */
using Duskmire.Server.Content;
using Duskmire.Server.Game;

namespace Duskmire.Server.Tests.Rules;

/// <summary>What keeps a stored player usable: content updates reach it, and its random streams never repeat.</summary>
public sealed class PlayerUpkeepTests
{
    private static readonly GameContent Content = ServerContent.Load();

    [Fact]
    public void AStoredPlayerGetsTheItemsAndMissionsAContentUpdateAddsAndNothingMore()
    {
        // A newly created player has everything, so both calls must answer false; this shows that
        // a later true comes from the removals.
        var state = PlayerFactory.Create(Content, "Mara", new Random(1));
        Assert.False(PlayerFactory.IsMissingContent(state, Content));
        Assert.False(PlayerFactory.EnsureContent(state, Content, new Random(1)));

        // As if the content had gained an item and a mission since the player was stored.
        state.Items.Remove("item_crowbar");
        state.Missions.RemoveAll(m => m.Id == "slums_rat_nest");
        Assert.True(PlayerFactory.IsMissingContent(state, Content));
        Assert.True(PlayerFactory.EnsureContent(state, Content, new Random(1)));

        Assert.Equal(0, state.Items["item_crowbar"]);
        Assert.NotEmpty(state.FindMission("slums_rat_nest")!.Possible);
        Assert.False(PlayerFactory.IsMissingContent(state, Content));

        // Either alone counts as a change, however many items.
        state.Items.Remove("item_crowbar");
        state.Items.Remove("item_flare");
        Assert.True(PlayerFactory.IsMissingContent(state, Content));
        // This puts both items back, so the mission removed next is the only gap the following
        // check can find.
        Assert.True(PlayerFactory.EnsureContent(state, Content, new Random(1)));
        state.Missions.RemoveAll(m => m.Id == "slums_rat_nest");
        Assert.True(PlayerFactory.IsMissingContent(state, Content));
        Assert.True(PlayerFactory.EnsureContent(state, Content, new Random(1)));
    }

    [Fact]
    public void EveryStreamOfAPlayerIsNewAndAFixedSeedReplaysThem()
    {
        var state = new PlayerState();
        var first = new RandomStreams(5).Next(1, state).Next();
        // Each call builds a new RandomStreams with the same seed, so the difference comes from
        // what the state carries: its RandomDraws counter, one higher by now.
        var second = new RandomStreams(5).Next(1, state).Next();
        Assert.Equal(2, state.RandomDraws);
        Assert.NotEqual(first, second);

        var replay = new PlayerState();
        Assert.Equal(first, new RandomStreams(5).Next(1, replay).Next());
        Assert.NotEqual(first, new RandomStreams(5).Next(2, new PlayerState()).Next());
    }
}
