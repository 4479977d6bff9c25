/*
 * Compares the server's content with what the client ships, in both directions. Two tests start
 * from the content and look for a path and for English and German texts; the third starts from the
 * shipped paths and the content.csv keys and looks for ids the content lacks. ExpectedKeys
 * supplies the text keys for both directions, and Texts turns the CSV into a lookup table. Faults
 * are gathered in lists, so a failure names the entries concerned.
 */
using Duskmire.App.Map;
using Duskmire.App.Map.Paths;
using Duskmire.App.PlatformAdapters.Composition;
using Duskmire.App.Shell.Localization;
using Duskmire.App.Shell.Startup;
using Duskmire.App.Tests.Content.Paths;
using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;
using Duskmire.Server.Content;

namespace Duskmire.App.Tests.Content;

/// <summary>
/// The client ships a path and texts for every mission, item and region of the server's content,
/// and nothing for ids the content does not have.
/// </summary>
public sealed class ContentAgreementTests
{
    private static readonly GameContent Content = ServerContent.Load();

    /// <summary>The one content text that names no content id: the placeholder for a reward not yet known.</summary>
    private const string UnknownItemKey = "item_unknown";

    [Fact]
    public void Every_mission_has_a_path_of_whole_segments_on_its_regions_map()
    {
        // The engine serves only as a holder for the resources registered next; the test never
        // advances its clock.
        var engine = new Engine(new ManualClock());
        DuskmireApp.RegisterResources(engine);
        var faults = new List<string>();
        foreach (var mission in Content.Missions)
        {
            // Single throws when the region is missing or its id occurs twice, which ends the test
            // instead of adding a fault.
            var region = Content.Regions.Single(r => r.Id == mission.Region);
            var layout = RegionMap.ForRegion(region.Name).Layout;
            var data = engine.Resources.Load<PathData>(GameContent.MissionPathResource(mission.Id));
            if (data == null) { faults.Add($"{mission.Id}: no path resource"); continue; }
            var points = data.path;
            // Cubic segments share their end points, so n segments have 3n + 1 points: 4, 7 and 10
            // fit, while 6 leaves (6 - 1) % 3 = 2 and is a fault.
            if (points.Count < PathData.MinimumPoints || (points.Count - 1) % 3 != 0)
                faults.Add($"{mission.Id}: {points.Count} points are not a chain of whole cubic segments");
            // Points must lie within the region's own map size and have a Z of exactly 0.
            foreach (var p in points.Where(p => !MapSpace.Contains(p, layout.Width, layout.Height) || p.Z != 0))
                faults.Add($"{mission.Id}: point {p} lies off the {region.Name} map");
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void Every_mission_item_and_region_has_English_and_German_texts()
    {
        // All embedded fragments are joined first, so a text counts wherever it is defined.
        var table = Texts(LocalizationFragments.Join(LocalizationFragments.Embedded()));
        var faults = new List<string>();
        foreach (var key in ExpectedKeys())
            foreach (var language in new[] { "English", "German" })
                if (!table.TryGetValue(key, out var texts) || !texts.TryGetValue(language, out var text) || string.IsNullOrWhiteSpace(text))
                    faults.Add($"{key}: no {language} text");
        Assert.Empty(faults);
    }

    [Fact]
    public void Shipped_paths_and_content_texts_name_only_missions_items_and_regions_of_the_content()
    {
        // The registry is only a target for the registration; the returned mission ids are what
        // the test needs.
        var shippedPaths = MissionPaths.RegisterAll(new ResourceRegistry());
        var strayPaths = shippedPaths.Where(id => Content.FindMission(id) == null).ToList();
        Assert.Empty(strayPaths);

        // Stray keys are sought in content.csv alone, because the joined table may also hold texts
        // that belong to no content id.
        var fragment = LocalizationFragments.Embedded().Single(f => f.Name == "content.csv").Text;
        var expected = ExpectedKeys().Append(UnknownItemKey).ToHashSet(StringComparer.Ordinal);
        var strayKeys = Texts(fragment).Keys.Where(key => !expected.Contains(key)).ToList();
        Assert.Empty(strayKeys);
    }

    /// <summary>
    /// A new kind of content text has to be added here; otherwise its absence goes unnoticed and
    /// its keys in content.csv count as strays.
    /// </summary>
    private static IEnumerable<string> ExpectedKeys() =>
        Content.Missions.SelectMany(m => new[] { GameContent.MissionNameKey(m.Id), GameContent.MissionDescriptionKey(m.Id) })
            .Concat(Content.Items.Select(i => GameContent.ItemNameKey(i.Id)))
            .Concat(Content.Regions.Select(r => GameContent.RegionNameKey(r.Id)));

    /// <summary>A localization CSV as key -> language -> text.</summary>
    private static Dictionary<string, Dictionary<string, string>> Texts(string csv)
    {
        // A leading byte-order mark would otherwise become part of the first header cell.
        var rows = CsvText.Read(csv.TrimStart('\uFEFF'));
        // The header's first cell stands over the keys; the others name the languages in column
        // order.
        var languages = rows[0].Skip(1).Select(l => l.Trim()).ToList();
        var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
        // The first row wins when a key repeats. A short row gets empty texts: under the header
        // key, English, German, the row "a,Hi" yields "Hi" and "", and the text test reports the
        // German one as missing.
        foreach (var row in rows.Skip(1))
            table.TryAdd(row[0].Trim(), languages.Select((language, i) => (language, text: i + 1 < row.Count ? row[i + 1] : ""))
                .ToDictionary(x => x.language, x => x.text));
        return table;
    }
}
