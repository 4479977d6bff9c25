/*
 * Tests how PrefabFactory caches, reloads and releases prototypes, without real resources behind
 * it. CountingLoader gives the factory a load and an unload delegate and records their calls, so a
 * test can tell a cache hit, which adds nothing to Loads, from a reload. The tests fill Resources
 * first, then request prototypes, then compare the recorded lists with what the factory returned
 * or still counts as cached.
 */
using System.Runtime.CompilerServices;
using Duskmire.App.Foundation.Templates;
using Assert = Xunit.Assert;

namespace Duskmire.App.Tests.Templates;

public class PrefabFactoryTests
{
    private sealed class Asset { }

    private sealed class CountingLoader
    {
        /// <summary>
        /// The values are makers, not objects, so a test can choose between one instance it holds
        /// itself and a fresh one that nothing else refers to.
        /// </summary>
        public readonly Dictionary<string, Func<object?>> Resources = new();
        public readonly List<string> Loads = new();
        public readonly List<object> Unloads = new();

        public PrefabFactory Factory() => new(path =>
        {
            // Recorded before the lookup, so a load that finds nothing is counted too.
            Loads.Add(path);
            return Resources.TryGetValue(path, out var make) ? make() : null;
        }, Unloads.Add);
    }

    [Fact]
    public void MissingResourceIsCachedAsEmptyAndLoadedAgainOnEveryRequest()
    {
        var loader = new CountingLoader();
        var factory = loader.Factory();
        Assert.Null(factory.GetPrototype<Asset>("prefabs/Missing"));
        Assert.Equal(1, factory.CachedCount);
        Assert.Null(factory.GetPrototype<Asset>("prefabs/Missing"));
        Assert.Null(factory.GetPrototype<Asset>(null));
        // Both entries come from the two requests for the missing path; the null path returned
        // null without reaching the loader.
        Assert.Equal(new[] { "prefabs/Missing", "prefabs/Missing" }, loader.Loads);
    }

    [Fact]
    public void LiveTemplateIsServedFromTheCacheAndAnotherTypeReloads()
    {
        var loader = new CountingLoader();
        var kept = new Asset();
        loader.Resources["a"] = () => kept;
        var factory = loader.Factory();
        Assert.Same(kept, factory.GetPrototype<Asset>("a"));
        Assert.Same(kept, factory.GetPrototype<Asset>("a"));
        Assert.Single(loader.Loads);

        // The cached Asset is not a string, so the factory loads again and, as the new result does
        // not fit either, returns null. The untyped request after it makes a third load.
        Assert.Null(factory.GetPrototype<string>("a"));
        Assert.Equal(2, loader.Loads.Count);
        Assert.Same(kept, factory.GetPrototype("a"));
        Assert.Equal(3, loader.Loads.Count);
    }

    [Fact]
    public void CacheDoesNotKeepTemplatesAlive()
    {
        var loader = new CountingLoader();
        loader.Resources["a"] = () => new Asset();
        var factory = loader.Factory();
        var weak = LoadAndForget(factory);
        // One collection may not be enough to clear the weak reference, so up to five are tried,
        // stopping once it is dead.
        for (int i = 0; i < 5 && IsAlive(weak); i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(IsAlive(weak));
        Assert.NotNull(factory.GetPrototype<Asset>("a"));
        Assert.Equal(2, loader.Loads.Count);
    }

    // Kept out of the test's frame so that no hidden local holds the target.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static bool IsAlive(WeakReference<Asset> weak) => weak.TryGetTarget(out _);

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Asset> LoadAndForget(PrefabFactory factory) => new(factory.GetPrototype<Asset>("a")!);

    [Fact]
    public void DestroyUnloadsAssetsButOnlyDropsSceneTemplates()
    {
        var loader = new CountingLoader();
        var asset = new Asset();
        var template = new Platform.Resources.Template("t", e => new Platform.Runtime.GameObject(e));
        loader.Resources["asset"] = () => asset;
        loader.Resources["template"] = () => template;
        var factory = loader.Factory();
        factory.GetPrototype("asset");
        factory.GetPrototype("template");

        factory.DestroyAllPrototypes();
        Assert.Equal(new object[] { asset }, loader.Unloads);
        Assert.Equal(0, factory.CachedCount);

        factory.GetPrototype("asset");
        factory.DestroyPrototype("asset");
        factory.DestroyPrototype("never-loaded");
        Assert.Equal(new object[] { asset, asset }, loader.Unloads);
        Assert.Equal(0, factory.CachedCount);
        // The cache holds templates weakly, so this reference rules out that the template is
        // missing from Unloads merely because it had been collected.
        GC.KeepAlive(template);
    }
}
