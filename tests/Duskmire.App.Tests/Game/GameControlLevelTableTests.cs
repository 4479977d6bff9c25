/*
 * Checks the lookups in the strength and agility level tables, which hold cumulative experience.
 * The span of a level is its entry minus the one before, and the experience inside a level is the
 * total minus the spans below it. Past the end of the table the last span repeats.
 */
namespace Duskmire.App.Tests.Game;

public class GameControlLevelTableTests
{
    // Table [100, 250, 450]: levels 0..2 inside, 3 and beyond past the end (the last span, 200, repeats).
    [Theory]
    [InlineData(0, 100)]
    [InlineData(1, 150)]
    [InlineData(2, 200)]
    [InlineData(3, 200)]
    [InlineData(50, 200)]
    [InlineData(-1, 100)]
    public void SpanOfALevel(int level, int span)
    {
        var f = new StoreFixture();
        f.Store.strengthLevels = new() { 100, 250, 450 };
        f.Store.agilitiesLevels = new() { 100, 250, 450 };
        Assert.Equal(span, f.Store.maxStrengthForLevel(level));
        Assert.Equal(span, f.Store.maxAgilityForLevel(level));
    }

    /// <summary>
    /// With the table below, level 2 starts at 250, so 300 gives 50. Level 3 starts at 450, so 500
    /// gives 50, and level 4 starts one repeated span later at 650, so 700 gives 50 again.
    /// </summary>
    [Theory]
    [InlineData(0, 40, 40)]
    [InlineData(1, 130, 30)]
    [InlineData(2, 300, 50)]
    [InlineData(3, 500, 50)]
    [InlineData(4, 700, 50)]
    public void ExperienceInsideALevel(int level, int cumulative, int inside)
    {
        var f = new StoreFixture();
        f.Store.strengthLevels = new() { 100, 250, 450 };
        f.Store.agilitiesLevels = new() { 100, 250, 450 };
        Assert.Equal(inside, f.Store.expDisplayStrength(level, cumulative));
        Assert.Equal(inside, f.Store.expDisplayAgility(level, cumulative));
    }

    [Fact]
    public void AnEmptyTableNeverFails()
    {
        var f = new StoreFixture();
        Assert.Equal(0, f.Store.maxStrengthForLevel(0));
        Assert.Equal(0, f.Store.maxAgilityForLevel(7));
        // With no spans to subtract, the total comes back unchanged.
        Assert.Equal(40, f.Store.expDisplayStrength(3, 40));
    }

    [Fact]
    public void AOneLevelTableRepeatsItsOnlySpan()
    {
        var f = new StoreFixture();
        f.Store.strengthLevels = new() { 100 };
        Assert.Equal(100, f.Store.maxStrengthForLevel(5));
        // The span of 100 counts for levels 0 and 1, so level 2 starts at 200 and 230 leaves 30.
        Assert.Equal(30, f.Store.expDisplayStrength(2, 230));
    }
}
