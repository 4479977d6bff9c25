/*
 * Exercises the parsing of scouts and of the outcomes a mission has for them. ParseScout and
 * ParseScouts build records from JSON alone, while ParseScoutResult also takes the existing scout
 * and fills whatever the JSON leaves out from it. Each test creates a ParserFixture first, since
 * the experience fields are derived from level tables that are not passed in. The expected numbers
 * imply that level 1 begins at 100 experience, level 2 at 250, and that level 2 spans 200.
 */
using Duskmire.App.Game.Records;
using Duskmire.App.Game.State;

namespace Duskmire.App.Tests.Net;

public class ParserScoutTests
{
    [Fact]
    public void AScoutWithExperienceGetsItsDerivedFieldsFromTheTables()
    {
        _ = new ParserFixture();
        var s = RemoteDataParser.ParseScout(Json.Parse(
            "{'id':'s','nm':'Ash','st':'onM','cl':'c2','pwr':12,'attr':{'hp':30,'mxHp':40,'agl':5,'str':6,'lvlE':{'agl':1,'str':2},'exp':{'agl':130,'str':460}}}"))!;
        Assert.Equal(("Ash", "", Scout.Status.OnMission, "c2", 12), (s.name!, s.asset!, s.status, s.scoutClass!, s.power));
        Assert.Equal((30, 40, 5, 6, 1, 2), (s.currentHp, s.maxHp, s.currentAgility, s.currentStrength, s.levelAgility, s.levelStrength));
        // Displayed experience is the total less the start of the level: 130 - 100 = 30, out of
        // the 250 - 100 = 150 that level 1 spans.
        Assert.Equal((130, 30, 150), (s.expAgility, s.expDisplayAgility, s.maxExpAgility));
        // At level 2 this is 460 - 250 = 210 out of 200, so the displayed value is not capped at
        // the span of the level.
        Assert.Equal((460, 210, 200), (s.expStrength, s.expDisplayStrength, s.maxExpStrength));
    }

    [Fact]
    public void WithoutExperienceTheDerivedFieldsStayZero()
    {
        _ = new ParserFixture();
        // Levels are sent but exp is not, and the level alone does not trigger the derivation, so
        // even the maximums remain 0.
        var s = RemoteDataParser.ParseScout(Json.Parse("{'id':'s','ast':'p1','attr':{'hp':1,'mxHp':2,'agl':3,'str':4,'lvlE':{'agl':2,'str':2}}}"))!;
        Assert.Equal("p1", s.asset);
        Assert.Equal((0, 0, 0, 0), (s.maxExpAgility, s.maxExpStrength, s.expDisplayAgility, s.expDisplayStrength));
    }

    [Fact]
    public void TheRosterSkipsScoutsWithoutAnId()
    {
        _ = new ParserFixture();
        // The numeric id 7 is skipped just like a missing one: only a string counts as an id here.
        var scouts = RemoteDataParser.ParseScouts(Json.Parse("{'scout':{'a':{'id':'s1'},'b':{'nm':'nobody'},'c':{'id':7},'d':{'id':'s2'}}}"));
        Assert.Equal(new[] { "s1", "s2" }, scouts.Select(s => s.id));
        Assert.Empty(RemoteDataParser.ParseScouts(Json.Parse("{}")));
    }

    [Fact]
    public void AResultDeliveredWithTheScoutIsReadAgainstIt()
    {
        _ = new ParserFixture();
        // The nested mfR sends only hp. The other values come from the enclosing scout, so its own
        // attributes have to be read before the result is.
        var s = RemoteDataParser.ParseScout(Json.Parse("{'id':'s','attr':{'hp':10,'mxHp':40,'agl':5,'str':6},'mfR':{'id':'s','attr':{'hp':3}}}"))!;
        Assert.Equal((3, 40, 5, 6), (s.scoutResult!.currentHp, s.scoutResult.maxHp, s.scoutResult.currentAgility, s.scoutResult.currentStrength));
    }

    [Fact]
    public void ADeadScoutWithoutAttributesKeepsTheOldOnesAtZeroHitPoints()
    {
        var f = new ParserFixture();
        var r = RemoteDataParser.ParseScoutResult(Json.Parse("{'id':'s1','st':'rip'}"), f.Kai)!;
        // The status rip forces the hit points to 0, while the maximum and the other attributes
        // are carried over from the scout.
        Assert.Equal((Scout.Status.Rip, 0, 50, 7, 9), (r.status, r.currentHp, r.maxHp, r.currentAgility, r.currentStrength));
        Assert.Equal((1, 2, 130, 300, 30, 50, 150, 200), (r.levelAgility, r.levelStrength, r.expAgility, r.expStrength, r.expDisplayAgility, r.expDisplayStrength, r.maxExpAgility, r.maxExpStrength));
        // With no experience sent, the earlier value equals the current one, so the outcome shows
        // no gain.
        Assert.Equal((130, 300), (r.previousExpAgility, r.previousExpStrength));
    }

    /// <summary>
    /// New experience counts only together with its earlier value in expO. Without it the sent 999
    /// is ignored, the scout's 130 and 300 stay, and the earlier values read 0.
    /// </summary>
    [Fact]
    public void ExperienceWithoutItsEarlierValueLeavesTheScoutsExperience()
    {
        var f = new ParserFixture();
        var r = RemoteDataParser.ParseScoutResult(Json.Parse("{'id':'s1','attr':{'exp':{'agl':999,'str':999}}}"), f.Kai)!;
        Assert.Equal((130, 30, 300, 50), (r.expAgility, r.expDisplayAgility, r.expStrength, r.expDisplayStrength));
        Assert.Equal((0, 0), (r.previousExpAgility, r.previousExpStrength));
        Assert.Equal((40, 50, 7, 9, 1, 2), (r.currentHp, r.maxHp, r.currentAgility, r.currentStrength, r.levelAgility, r.levelStrength));
    }

    [Fact]
    public void ALevelUpRecomputesTheDisplayWithTheNewLevel()
    {
        var f = new ParserFixture();
        var r = RemoteDataParser.ParseScoutResult(Json.Parse(
            "{'id':'s1','st':'avl','attr':{'agl':8,'lvlE':{'agl':2},'exp':{'agl':260},'expO':{'agl':130}}}"), f.Kai)!;
        // The new level has to be applied before the display is computed: 260 - 250 = 10 at level
        // 2, whereas the old level 1 would give 260 - 100 = 160.
        Assert.Equal((8, 2, 260, 10, 130, 200), (r.currentAgility, r.levelAgility, r.expAgility, r.expDisplayAgility, r.previousExpAgility, r.maxExpAgility));
        // strength was not sent: the old values, the old experience as the earlier value
        Assert.Equal((2, 300, 50, 300, 200), (r.levelStrength, r.expStrength, r.expDisplayStrength, r.previousExpStrength, r.maxExpStrength));
    }

    [Fact]
    public void AResultWithoutAnIdIsNothing()
    {
        var f = new ParserFixture();
        // The status alone is not enough, even though the scout it would apply to is passed in.
        Assert.Null(RemoteDataParser.ParseScoutResult(Json.Parse("{'st':'rip'}"), f.Kai));
    }
}
