/*
 * Builds the templates in TemplateCatalog on an engine with a manual clock and inspects the
 * resulting object trees. Paths turns the catalogue's keys into theory cases, so a failure points
 * at one template. Two tests tie lookups to names from both ends: the segments of a lookup must be
 * in the builder's names class, and a name in that class must occur in a tree built by one of the
 * templates sharing it.
 */
using Duskmire.App.Templates;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Tests.Templates;

/// <summary>Every registered template builds, carries its controller and has every child its
/// controller looks up. New templates are covered by adding their builder.</summary>
public class TemplateTests
{
    public static TheoryData<string> Paths()
    {
        var data = new TheoryData<string>();
        foreach (var path in TemplateCatalog.Builders.Keys) data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(Paths))]
    public void TemplateBuildsWithItsControllerAndLookups(string path)
    {
        var engine = new Engine(new ManualClock());
        var errors = new List<string>();
        // Set before the first build and asserted after the second, so errors logged by either one
        // fail the test.
        engine.Log.Sink = (level, text) => { if (level >= LogLevel.Error) errors.Add(text); };
        var builder = TemplateCatalog.CreateBuilder(path);

        var root = builder.Build(engine);
        // Lookups are paths relative to the template's root. The unresolved ones are collected
        // first, so the failure lists them together.
        var missing = builder.Lookups.Where(p => root.Transform.Find(p) == null).ToList();
        Assert.Empty(missing);
        if (builder.Controller != null) Assert.NotNull(root.GetComponent(builder.Controller));

        // A builder must be reusable: a second build has to give a separate tree and log no error.
        var second = builder.Build(engine);
        Assert.NotSame(root, second);
        Assert.Empty(errors);
    }

    /// <summary>Hit points read "57/59" in every slot: "HpLabel" (right-aligned) and "HpLabelMax" (left-aligned)
    /// sit side by side on one row, the maximum right after the value, never inside the bar.</summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void HitPointsAndTheirMaximumSitSideBySideInEverySlot(string path)
    {
        var engine = new Engine(new ManualClock());
        var root = TemplateCatalog.CreateBuilder(path).Build(engine);
        // Slots are found by the label's name, so a template without "HpLabelMax" passes with
        // nothing to check.
        foreach (var max in All(root.Transform).Where(t => t.GameObject.Name == "HpLabelMax"))
        {
            var value = max.Parent?.Find("HpLabel");
            Assert.True(value != null, $"{path}: '{max.GameObject.Path}' has no HpLabel beside it");
            var (v, m) = (value!.GameObject.GetComponent<Platform.UI.UiLabel>()!, max.GameObject.GetComponent<Platform.UI.UiLabel>()!);
            Assert.Equal((Platform.Rendering.TextAlignment.Right, Platform.Rendering.TextAlignment.Left), (v.Alignment, m.Alignment));
            var (vc, mc) = (v.WorldCorners, m.WorldCorners);
            float Left(System.Numerics.Vector3[] c) => c.Min(p => p.X);
            float Right(System.Numerics.Vector3[] c) => c.Max(p => p.X);
            float Middle(System.Numerics.Vector3[] c) => (c.Min(p => p.Y) + c.Max(p => p.Y)) / 2;
            // The gap runs from the value's right edge to the maximum's left edge: an overlap of
            // up to 2 or a space of up to 4 is accepted. If the value ends at x = 100, the maximum
            // may start anywhere from 98 to 104.
            Assert.InRange(Left(mc) - Right(vc), -2f, 4f);
            // Compares vertical centres, so labels of different heights still count as one row if
            // their centres are at most 4 apart.
            Assert.InRange(Middle(mc) - Middle(vc), -4f, 4f);
        }
    }

    private static IEnumerable<Transform> All(Transform t) => new[] { t }.Concat(t.Children.SelectMany(All));

    [Theory]
    [MemberData(nameof(Paths))]
    public void EveryLookupIsMadeOfNames(string path)
    {
        var builder = TemplateCatalog.CreateBuilder(path);
        if (builder.Names == null)
        {
            // A template whose controller looks up no child needs no names.
            Assert.Empty(builder.Lookups);
            return;
        }
        var names = TemplateNames.Of(builder.Names);
        // A path is checked segment by segment: "Card/OK" passes only if both "Card" and "OK" are
        // among the names.
        Assert.DoesNotContain(builder.Lookups, l => l.Split('/').Any(segment => !names.Contains(segment)));
    }

    [Fact]
    public void EveryNameIsBuiltByATemplateOfItsClass()
    {
        var engine = new Engine(new ManualClock());
        var builders = TemplateCatalog.Builders.Keys.Select(TemplateCatalog.CreateBuilder).Where(b => b.Names != null);
        // Templates that share a names class are pooled, so a name has to appear in just one of
        // their trees. Inactive objects count as well.
        foreach (var group in builders.GroupBy(b => b.Names!))
        {
            var built = group.SelectMany(b => b.Build(engine).GetComponentsInChildren<Transform>(includeInactive: true))
                .Select(t => t.GameObject.Name).ToHashSet();
            Assert.DoesNotContain(TemplateNames.Of(group.Key), n => !built.Contains(n));
        }
    }

    [Fact]
    public void TheShellsTemplatesAreRegistered()
    {
        // Listed by hand because the tests driven by the catalogue's keys cannot notice a template
        // that is absent from it.
        foreach (var path in new[] { "prefabs/MapView" })
            Assert.Contains(path, TemplateCatalog.Builders.Keys);
    }
}
