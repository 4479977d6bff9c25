/*
 * Exercises a registry that maps names to loaders and caches what they return. The tests count
 * loader runs or compare instances to tell a cached value from a fresh load.
 */
using Duskmire.Platform.Resources;

namespace Duskmire.Platform.Tests.Runtime;

public class ResourceRegistryTests
{
    /// <summary>
    /// Registration strips this from the resource name, leaving "table.csv", so the final dot
    /// belongs to it.
    /// </summary>
    private const string Prefix = "Duskmire.Platform.Tests.Runtime.Embedded.";

    [Fact]
    public void EmbeddedTextsAreRegisteredByNameAndReadAsUtf8()
    {
        var registry = new ResourceRegistry();
        var names = registry.RegisterEmbeddedTexts(typeof(ResourceRegistryTests).Assembly, Prefix);
        Assert.Equal(["table.csv"], names);
        Assert.Equal("KEY,English,German\nHELLO,\"Hello, friend\",Hallo\n", registry.LoadText("table.csv"));
        Assert.Null(registry.LoadText("missing"));
        // An embedded resource that does not exist fails on registration, whereas loading an
        // unknown name just gives null.
        var error = Assert.Throws<InvalidOperationException>(() =>
            registry.RegisterEmbeddedText(typeof(ResourceRegistryTests).Assembly, Prefix + "nope.csv", "Localization"));
        Assert.Contains("nope.csv", error.Message);
    }

    [Fact]
    public void ValuesAreCachedPerKindUntilUnloadedAndAFailingLoaderNamesTheResource()
    {
        var registry = new ResourceRegistry();
        var loads = 0;
        // The counter in the text shows which load made it: v1 is cached, and v2 can appear only
        // after the unload.
        registry.Register("ui/atlas", () => new TextResource("atlas", "v" + ++loads));
        // Outer slashes are dropped and backslashes count as slashes, so both spellings hit the
        // same cached object.
        Assert.Same(registry.Load<TextResource>("/ui/atlas/"), registry.Load<TextResource>("ui\\atlas"));
        registry.Unload<TextResource>("ui/atlas");
        Assert.Equal("v2", registry.LoadText("ui/atlas"));
        // Asking for another type under a known name gives null, not an error.
        Assert.Null(registry.Load<Template>("ui/atlas"));

        registry.Register<TextResource>("broken", () => throw new FileNotFoundException("gone.csv"));
        // The loader first runs here, not in Register, and its exception is wrapped so that the
        // message holds both name and cause.
        var error = Assert.Throws<InvalidOperationException>(() => registry.Load<TextResource>("broken"));
        Assert.Contains("'broken'", error.Message);
        Assert.Contains("gone.csv", error.Message);
    }

    [Fact]
    public void UnloadingUnusedKeepsWhatIsStillInUse()
    {
        var registry = new ResourceRegistry();
        var loads = 0;
        registry.Register("maps/slums", () => new TextResource("slums", "v" + ++loads));
        var held = registry.Load<TextResource>("maps/slums");
        registry.UnloadUnused();
        GC.Collect();
        // Using held after the collection keeps the object reachable until then, so the registry
        // must hand back the same instance without a second load.
        Assert.Same(held, registry.Load<TextResource>("maps/slums"));
        Assert.Equal(1, loads);
    }
}
