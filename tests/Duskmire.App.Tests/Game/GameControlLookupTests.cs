/*
 * Checks how the store resolves ids to missions, scouts and items, which recruits count as ready,
 * and what removing a scout takes away. Each test fills the public lists of a new fixture's store
 * by hand and then queries it. Duplicate ids are planted on purpose, because the order of the
 * search decides which record comes back.
 */
using Duskmire.App.Game.Records;

namespace Duskmire.App.Tests.Game;

public class GameControlLookupTests
{
    [Fact]
    public void GetMissionSearchesAvailableThenOngoingThenFinished()
    {
        var f = new StoreFixture();
        var inAvailable = StoreFixture.Mission("m1");
        var inFinished = StoreFixture.Mission("m1", MissionStatus.finished);
        var onlyFinished = StoreFixture.Mission("m2", MissionStatus.finished);
        f.Store.finishedMissions.AddRange(new[] { inFinished, onlyFinished });
        f.Store.ongoingMissions.Add(StoreFixture.Mission("m3", MissionStatus.ongoing));
        f.Store.availableMissions.Add(inAvailable);

        // "m1" is in two lists; the available one wins although the finished list was filled
        // first.
        Assert.Same(inAvailable, f.Store.getMission("m1"));
        Assert.Same(onlyFinished, f.Store.getMission("m2"));
        // Ids match by exact case, and the number 2 finds nothing.
        Assert.Null(f.Store.getMission("M2"));
        Assert.Null(f.Store.getMission(2));
        Assert.Null(f.Store.getOngoingMission("m1"));
    }

    [Fact]
    public void ScoutAndItemLookupsTakeTheFirstMatchOfTheirOwnLists()
    {
        var f = new StoreFixture();
        var first = new Scout { id = "s1" };
        f.Store.scouts.AddRange(new[] { first, new Scout { id = "s1" } });
        var recruit = new Scout { id = "r1", status = Scout.Status.Pending };
        f.Store.awaitingScouts.Add(recruit);
        var ingame = new Item { id = "x", type = ItemTypes.Ingame };
        f.Store.keyItems.Add(new Item { id = "x", type = ItemTypes.MainGame });
        f.Store.ingameItems.Add(ingame);

        Assert.Same(first, f.Store.getSocut("s1"));
        Assert.Null(f.Store.getSocut("r1"));
        Assert.Same(recruit, f.Store.getPendingScout("r1"));
        // The same id is in both item lists: the ingame one wins although keyItems was filled
        // first.
        Assert.Same(ingame, f.Store.GetItem("x"));
        Assert.Null(f.Store.GetItem(null));
    }

    [Fact]
    public void ReadyRecruitsAreThoseWithoutAnUnclaimedMission()
    {
        var f = new StoreFixture();
        var free = new Scout { id = "a" };
        var waiting = new Scout { id = "b", mission = StoreFixture.Mission("m", MissionStatus.finished) };
        var claimed = new Scout { id = "c", mission = StoreFixture.Mission("n", MissionStatus.available) };
        f.Store.awaitingScouts.AddRange(new[] { free, waiting, claimed });

        // Only b is held back, by its finished mission; c's mission is available, so c counts as
        // ready like a.
        Assert.Equal(new[] { free, claimed }, f.Store.getAwaitingReadyToClaimScouts());
    }

    [Fact]
    public void RemovingAScoutTakesOnlyTheFirstWithThatId()
    {
        var f = new StoreFixture();
        var second = new Scout { id = "s" };
        f.Store.scouts.AddRange(new[] { new Scout { id = "s" }, second });
        f.Store.DestroyScout("s");
        f.Store.removeScout("unknown");
        Assert.Equal(new[] { second }, f.Store.scouts);
    }
}
