/*
 * Checks how the game store changes its state: missions moving between lists, the reset of player
 * data, squad power, and a mission taking over server data. Missions move when a lifecycle event
 * reaches the store's handler, which takes the mission out of its old list, appends it to the new
 * one and sets its status. The store subscribes in its first frame, so a test that raises events
 * has to step the engine first.
 */
using Duskmire.App.Game.Records;

namespace Duskmire.App.Tests.Game;

public class GameControlChangeTests
{
    [Fact]
    public void LifecycleEventsMoveMissionsThroughTheListsOnce()
    {
        var f = new StoreFixture();
        var events = new FakeMissionEvents();
        f.Store.missionEvents = events;
        f.Engine.Step(0.016);         // first frame: the store subscribes
        f.Store.InitListeners();      // a second subscription must not double the moves
        var m = StoreFixture.Mission("m");
        f.Store.availableMissions.Add(m);

        // Starting moves the mission from available to ongoing, finishing moves it on to finished,
        // and claiming returns it to available, so one mission can go round again.
        events.Start(m);
        Assert.Empty(f.Store.availableMissions);
        Assert.Equal(new[] { m }, f.Store.ongoingMissions);
        Assert.Equal(MissionStatus.ongoing, m.status);

        events.Finish(m);
        Assert.Equal(new[] { m }, f.Store.finishedMissions);
        Assert.Equal(MissionStatus.finished, m.status);

        events.Claim(m);
        Assert.Equal(new[] { m }, f.Store.availableMissions);
        Assert.Empty(f.Store.finishedMissions);
        Assert.Equal(MissionStatus.available, m.status);
    }

    [Fact]
    public void AHandlerAppendsTheGivenObjectAndReplacesAnotherWithItsId()
    {
        var f = new StoreFixture();
        // Two different objects share the id m. Claiming the fresh one must remove the stale one
        // by id and put the given object, not the stale one, in the available list.
        var stale = StoreFixture.Mission("m", MissionStatus.finished);
        f.Store.finishedMissions.Add(stale);
        var fresh = StoreFixture.Mission("m", MissionStatus.finished);
        var stranger = StoreFixture.Mission("x", MissionStatus.ongoing);

        f.Store.OnMissionClimed(fresh);
        // This mission is in none of the lists, yet it is appended and its status changes from
        // ongoing to available.
        f.Store.OnMissionClimed(stranger);

        Assert.Empty(f.Store.finishedMissions);
        Assert.Equal(new[] { fresh, stranger }, f.Store.availableMissions);
        Assert.Equal(MissionStatus.available, stranger.status);
    }

    [Fact]
    public void CleanResetsThePlayerButKeepsConfigurationTablesAndClock()
    {
        var f = new StoreFixture();
        var config = new ConfigData { speedupPrice = 3 };
        f.Store.config = config;
        f.Store.strengthLevels = new() { 100 };
        f.Store.squadPowerModifiers[MissionType.Hunt] = new MissionModifier { hp = 1 };
        // Syncing sets an offset to the server clock, which has to survive the reset along with
        // the configuration, the level table, the modifiers and the name.
        f.Store.syncTimer(1000);
        var offset = f.Store.serverOffset;
        f.Store.name = "Vel";
        f.Store.scouts.Add(new Scout());
        f.Store.availableMissions.Add(StoreFixture.Mission("m"));
        f.Store.ingameItems.Add(new Item());
        f.Store.completedTutorialSteps.Add("step");
        f.Store.addCash(-50);
        f.Store.addExp(7);

        f.Store.Clean();

        Assert.Same(config, f.Store.config);
        Assert.Equal(new[] { 100 }, f.Store.strengthLevels);
        Assert.Single(f.Store.squadPowerModifiers);
        Assert.Equal(offset, f.Store.serverOffset);
        Assert.Equal("Vel", f.Store.name);
        Assert.Empty(f.Store.scouts);
        Assert.Empty(f.Store.availableMissions);
        Assert.Empty(f.Store.ingameItems);
        Assert.Empty(f.Store.completedTutorialSteps);
        Assert.Equal(0, f.Store.cash);
        Assert.Equal(0, f.Store.experience);
    }

    [Fact]
    public void SquadPowerIsSummedInSinglePrecision()
    {
        var f = new StoreFixture();
        f.Store.squadPowerModifiers[MissionType.Scavenge] = new MissionModifier { strength = 0.1f, agility = 0.7f, hp = 0.3f };
        var a = new Scout { currentStrength = 3, currentAgility = 11, currentHp = 7 };
        var b = new Scout { currentStrength = 13, currentAgility = 1, currentHp = 29 };

        // The products are added in the order strength, agility, hp, because float sums depend on
        // their order and the comparison is exact. The results are about 10.1 for a and 10.7 for
        // b.
        float pa = 0.1f * 3; pa += 0.7f * 11; pa += 0.3f * 7;
        float pb = 0.1f * 13; pb += 0.7f * 1; pb += 0.3f * 29;
        Assert.Equal(pa, f.Store.ScoutPower(a, MissionType.Scavenge));
        // The empty slot between the scouts counts as nothing, so the sum is about 20.8.
        Assert.Equal(pa + pb, f.Store.SquadPower(new[] { a, null, b }, MissionType.Scavenge));
        // Hunt has no modifiers in this store, so its power is 0.
        Assert.Equal(0f, f.Store.SquadPower(new[] { a }, MissionType.Hunt));
    }

    [Fact]
    public void CopyTakesTheServerStateAndRelinksTheSquad()
    {
        var held = new Mission { id = "m", name = "Mine", scouts = new() { new Scout { id = "old" } } };
        var scout = new Scout { id = "s" };
        var fresh = new Mission { id = "other", name = "Theirs", status = MissionStatus.ongoing, completedCounter = 2, duration = 60, timeRemaining = 30, scouts = new() { scout }, result = new MissionResult() };

        // The held mission keeps its own id and name and takes status, counter, remaining time and
        // result from the other. It shares the other's scout list instead of copying it, and the
        // scout's mission now points to the held object.
        held.Copy(fresh);

        Assert.Equal(("m", "Mine", MissionStatus.ongoing, 2, 30.0), (held.id, held.name, held.status, held.completedCounter, held.timeRemaining));
        Assert.Same(fresh.scouts, held.scouts);
        Assert.Same(held, scout.mission);
        Assert.Same(fresh.result, held.result);

        var emptied = new Mission();
        held.Copy(emptied);
        Assert.Empty(held.scouts);
        // Emptying the squad does not touch the scouts that leave it: the old scout still points
        // to this mission.
        Assert.Same(held, scout.mission);
    }
}
