/*
 * Checks the shipped content in two ways. One test loads it through ServerContent.Load and asserts
 * minimums, such as eight non-beacon missions per region with varied difficulty and duration. The
 * other reads the same kind of JSON from the test output folder, damages one spot through
 * ReplaceFirst and expects ServerContent.Parse to throw InvalidDataException.
 */
using Duskmire.Server.Content;

namespace Duskmire.Server.Tests;

public sealed class ContentTests
{
    [Fact]
    public void TheShippedContentHasBothRegionsWithVariedMissionsOfBothTypes()
    {
        var content = ServerContent.Load();

        Assert.Equal(["Slums", "DownTown"], content.Regions.Select(r => r.Name));
        foreach (var region in content.Regions)
        {
            var missions = content.Missions.Where(m => m.Region == region.Id && !m.Beacon).ToList();
            Assert.True(missions.Count >= 8);
            Assert.Contains(missions, m => m.Type == MissionKind.Scavenge);
            Assert.Contains(missions, m => m.Type == MissionKind.Hunt);
            Assert.True(missions.Select(m => m.Difficulty).Distinct().Count() >= 6);
            Assert.True(missions.Select(m => m.Duration).Distinct().Count() >= 6);
        }
        Assert.Equal(1, Assert.Single(content.Missions, m => m.Beacon).Region);
        Assert.Contains(content.Missions, m => m.Requirements.ItemList.Count > 0);
        Assert.Contains(content.Missions, m => m.Requirements.MissionList.Count > 0);
        Assert.Equal(20, content.Levels.Str.Count);
        Assert.Equal(20, content.Levels.Agl.Count);
        Assert.Contains(content.Items, i => i.Kind == ItemKind.Ingame);
        Assert.Contains(content.Items, i => i.Kind == ItemKind.MainGame);
    }

    /// <summary>
    /// The cases are a mission in region 9, which has no such region, an entry naming an item that
    /// does not exist, and strength levels that fall from 300 to 250 instead of rising.
    /// </summary>
    [Theory]
    [InlineData("\"missions\": [", "\"missions\": [ { \"id\": \"bad\", \"name\": \"\", \"description\": \"\", \"region\": 9, \"order\": 0, \"type\": \"Hunt\", \"difficulty\": 1, \"duration\": 1, \"exp\": 0, \"cash\": 0, \"damage\": 0, \"death\": 0, \"recruit\": 0, \"casualties\": 0, \"loot\": { \"count\": 0, \"shown\": 0, \"table\": [] } },")]
    [InlineData("{ \"id\": \"item_medkit\", \"min\": 1", "{ \"id\": \"item_nothing\", \"min\": 1")]
    [InlineData("\"str\": [100, 250,", "\"str\": [300, 250,")]
    public void ContentWithBrokenReferencesIsRefused(string find, string replace)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content.json"));
        // If the content is reformatted, this fails with a clear message; otherwise IndexOf would
        // give -1 and the slice would throw the wrong exception type.
        Assert.Contains(find, json);

        Assert.Throws<InvalidDataException>(() => ServerContent.Parse(ReplaceFirst(json, find, replace)));
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        // Changes the first match and leaves later ones: "abcb" with "b" to "x" gives "axcb".
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return text[..at] + replace + text[(at + find.Length)..];
    }
}
