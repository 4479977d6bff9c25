using Duskmire.Server.Content;
using Duskmire.Server.Game;
using Duskmire.Server.Tests.Support;

namespace Duskmire.Server.Tests.Rules;

/// <summary>
/// The numbers of a run's outcome, worked out by hand for the shipped content, on a random generator that
/// answers what the case says: <see cref="FixedRandom.NextDouble"/> always the same roll, and every integer
/// draw the given value held inside its range.
/// </summary>
public sealed class OutcomeRollTests
{
    private static readonly GameContent Content = ServerContent.Load();

    private sealed class FixedRandom(double roll, int draw) : Random
    {
        public override double NextDouble() => roll;
        public override int Next(int maxValue) => Math.Clamp(draw, 0, maxValue - 1);
        public override int Next(int minValue, int maxValue) => Math.Clamp(draw, minValue, maxValue - 1);
    }

    private static MissionOutcome Roll(double roll, int draw, string missionId, params ScoutState[] squad)
    {
        var state = new PlayerState { Scouts = [.. squad], NextScoutNumber = 7 };
        var run = new MissionState { Id = missionId, Squad = [.. squad.Select(s => s.Id)] };
        return new OutcomeRoller(Content).Roll(state, Content.FindMission(missionId)!, run, new FixedRandom(roll, draw));
    }

    private static (int, int, int, int, int, int, int, int) Attributes(ScoutOutcome o) =>
        (o.Attr.Hp, o.Attr.MaxHp, o.Attr.Str, o.Attr.Agl, o.Attr.LvlStr, o.Attr.LvlAgl, o.Attr.ExpStr, o.Attr.ExpAgl);

    [Fact]
    public void AStrongSquadEarnsInFullLosesLittleAndLevelsUpWithinTheTopLevel()
    {
        // Scrapyard: Scavenge, difficulty 16, 150 experience, 60 cash, damage 0.05. Each scout has power 30:
        // the ratio is 3.75, so the full share, the least loss (factor 0.5) and no chance of death.
        var rising = ScoutFixtures.Scout("s1");
        rising.Attr.ExpStr = 90;
        // At the top level (10 + 9 + 1 = 20), experience a point short of the next threshold of each table.
        var top = ScoutFixtures.Scout("s2");
        (top.Attr.LvlStr, top.Attr.LvlAgl, top.Attr.ExpStr, top.Attr.ExpAgl) = (10, 9, 3849, 3059);

        var outcome = Roll(0.5, 0, "slums_scrapyard", rising, top);

        Assert.Equal((150, 60), (outcome.Exp, outcome.Cash));
        // Both loot slots drawn (roll 0.5 below the share 1), both times the first entry at its least amount.
        var item = Assert.Single(outcome.Items);
        Assert.Equal(("item_scrap_metal", 2), (item.Id, item.Amt));
        // Loss ceil(50 × 0.05 × 0.5) = 2. Experience 45 strength, 105 agility: a level of each (+3 and +3),
        // with 5 hit points per level.
        Assert.Equal((58, 60, 13, 13, 1, 1, 135, 105), Attributes(outcome.Scouts[0]));
        Assert.Equal((90, 0), (outcome.Scouts[0].OldExpStr, outcome.Scouts[0].OldExpAgl));
        // At the top nothing is gained, and the experience stays just short of the thresholds.
        Assert.Equal((48, 50, 10, 10, 10, 9, 3849, 3059), Attributes(outcome.Scouts[1]));
        Assert.Empty(outcome.Recruits);
    }

    [Theory]
    [InlineData(0.5, false)]   // death chance min(0.9, (0.95 - 0.5) × 0.5) = 0.225
    [InlineData(0.2, true)]
    public void AWeakSquadEarnsItsShareLosesMoreAndMayDie(double roll, bool dies)
    {
        // Power 1 + 0 + 7 = 8 against difficulty 16: ratio and share 0.5.
        var weak = ScoutFixtures.Scout("s1", str: 2, agl: 0, hp: 35, maxHp: 50);

        var outcome = Roll(roll, 0, "slums_scrapyard", weak);

        Assert.Equal((75, 30), (outcome.Exp, outcome.Cash));
        var scout = Assert.Single(outcome.Scouts);
        Assert.Equal(dies, scout.Dead);
        if (dies)
        {
            Assert.Equal(0, scout.Attr.Hp);
            return;
        }
        // A roll of 0.5 is not below the share 0.5: no loot. Loss ceil(50 × 0.05 × 1.5) = 4; experience
        // 22.5 and 52.5 rounded to even.
        Assert.Empty(outcome.Items);
        Assert.Equal((31, 50, 2, 0, 0, 0, 22, 52), Attributes(scout));
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]   // the roster is full
    public void ARecruitComesFromTheRangesWhileTheRosterHasRoom(int rosterSize, bool recruited)
    {
        var roster = Enumerable.Range(1, rosterSize).Select(i => ScoutFixtures.Scout("s" + i)).ToArray();
        var state = new PlayerState { Scouts = [.. roster], NextScoutNumber = 7 };
        var run = new MissionState { Id = "slums_scrapyard", Squad = ["s1"] };

        // Roll 0.05 is below the scrapyard's recruit chance 0.1; every draw at the top of its range.
        var outcome = new OutcomeRoller(Content).Roll(state, Content.FindMission("slums_scrapyard")!, run, new FixedRandom(0.05, 1000));

        Assert.Equal(recruited, outcome.Recruits.Count == 1);
        if (!recruited)
            return;
        var recruit = state.FindScout(outcome.Recruits[0])!;
        Assert.Equal(("s7", 8), (recruit.Id, state.NextScoutNumber));
        Assert.Equal((ScoutStatus.Pending, "slums_scrapyard"), (recruit.Status, recruit.MissionId));
        Assert.Equal((60, 60, 10, 10), (recruit.Attr.Hp, recruit.Attr.MaxHp, recruit.Attr.Str, recruit.Attr.Agl));
        Assert.Equal(Content.Recruit.Names[^1], recruit.Name);
    }

    [Theory]
    [InlineData(0, "item_scrap_metal", 1)]   // weights 5 and 2: draws 0 to 4 take the first entry
    [InlineData(4, "item_scrap_metal", 3)]
    [InlineData(5, "item_copper_wire", 2)]
    public void ALootDrawFollowsTheWeightsAndTheAmountRange(int draw, string id, int amount)
    {
        var item = RewardRoller.DrawOne(Content.FindMission("slums_scrapyard")!.Loot, new FixedRandom(0, draw));
        Assert.Equal((id, amount), (item.Id, item.Amt));
    }

    [Theory]
    [InlineData("slums_scrapyard", new[] { "item_scrap_metal", "item_copper_wire" })]   // two shown: distinct items
    [InlineData("slums_rat_nest", new[] { "item_medkit" })]                           // one shown of two
    public void ThePossibleRewardsAreTheShownSlotsEachADifferentItem(string missionId, string[] ids)
    {
        var possible = RewardRoller.RollPossible(Content.FindMission(missionId)!.Loot, new FixedRandom(0, 0));
        Assert.Equal(ids, possible.Select(p => p.Id));
    }

    [Theory]
    [InlineData(99, 19, 0)]
    [InlineData(100, 19, 1)]     // a threshold reached counts
    [InlineData(300, 1, 1)]      // capped by the other attribute's level
    [InlineData(9999, 19, 2)]    // past the whole table: its last level
    public void LevelsCountTheThresholdsPassedUpToTheCap(int exp, int cap, int level) =>
        Assert.Equal(level, LevelProgression.LevelFor([100, 250, 450], exp, cap));

    [Theory]
    [InlineData(260, 1, 249)]    // past the threshold the capped level would complete: just short of it
    [InlineData(250, 1, 249)]
    [InlineData(200, 1, 200)]
    [InlineData(999, 3, 999)]    // beyond the table nothing is clamped
    public void ExperienceAtACappedLevelStopsJustShortOfItsThreshold(int exp, int level, int held) =>
        Assert.Equal(held, LevelProgression.ClampExp([100, 250, 450], exp, level));

    [Fact]
    public void AScoutsShownPowerIsItsBetterTypeRoundedUp()
    {
        // Scavenge 5 + 3 + 10 = 18; Hunt 15 + 1 + 12.5 = 28.5.
        var scout = ScoutFixtures.Scout("s1", str: 10, agl: 2, hp: 50);
        Assert.Equal(29, SquadPower.Display(scout, Content.Squad));
    }
}
