/*
 * Builds each template in the catalog twice on a bare engine whose log sink gathers errors. Paths
 * turns the catalog's keys into theory cases, so a failure names the template at fault.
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
        engine.Log.Sink = (level, text) => { if (level >= LogLevel.Error) errors.Add(text); };
        var builder = TemplateCatalog.CreateBuilder(path);

        var root = builder.Build(engine);
        // Lookups are paths resolved from the built root; collecting the unresolved ones puts them
        // in the failure message.
        var missing = builder.Lookups.Where(p => root.Transform.Find(p) == null).ToList();
        Assert.Empty(missing);
        if (builder.Controller != null) Assert.NotNull(root.GetComponent(builder.Controller));

        // A second build must give a separate root, and the error check after it covers both
        // builds.
        var second = builder.Build(engine);
        Assert.NotSame(root, second);
        Assert.Empty(errors);
    }

    [Fact]
    public void TheShellsTemplatesAreRegistered()
    {
        // Named outright because the theory draws its cases from the catalog and would not notice
        // a builder that disappeared.
        foreach (var path in new[] { "prefabs/MainUI", "prefabs/CreditsScreen", "prefabs/LoaderScren", "prefabs/MapView" })
            Assert.Contains(path, TemplateCatalog.Builders.Keys);
    }
}
