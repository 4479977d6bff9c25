using Duskmire.Platform.Resources;
using Duskmire.Platform.Runtime;

namespace Duskmire.App.Foundation.Templates;

/// <summary>
/// The cache of templates by resource path. Entries are weak: the cache never keeps a template
/// alive, and a template that is gone is loaded again on the next request.
/// </summary>
public sealed class PrefabFactory
{
    private readonly Func<string, object?> _load;
    private readonly Action<object> _unload;
    private Dictionary<string, WeakReference<object?>> cache = new(StringComparer.Ordinal);

    /// <summary>A factory over an engine's resources: templates first, then text resources.</summary>
    public PrefabFactory(Engine engine)
        : this(path => engine.Resources.Load<Template>(path) ?? (object?)engine.Resources.Load<TextResource>(path), static _ => { })
    {
    }

    /// <param name="load">The untyped resource loader (null when nothing is found).</param>
    /// <param name="unload">Releases a loaded asset that is not a scene-object template.</param>
    public PrefabFactory(Func<string, object?> load, Action<object> unload)
    {
        _load = load;
        _unload = unload;
    }

    public int CachedCount => cache.Count;

    public object? GetPrototype(string? path) => GetPrototype<object>(path);

    public T? GetPrototype<T>(string? path) where T : class
    {
        if (path == null) return null;
        if (cache.TryGetValue(path, out var entry) && entry.TryGetTarget(out var alive) && alive is T cached)
            return cached;
        cache.Remove(path);
        var result = _load(path) as T;
        cache[path] = new WeakReference<object?>(result);
        return result;
    }

    public void DestroyPrototype(string path)
    {
        if (!cache.TryGetValue(path, out var entry)) return;
        if (entry.TryGetTarget(out var alive) && alive != null)
        {
            if (!IsSceneTemplate(alive)) _unload(alive);
            entry.SetTarget(null);
        }
        cache.Remove(path);
    }

    public void DestroyAllPrototypes()
    {
        foreach (var entry in cache.Values)
            if (entry.TryGetTarget(out var alive) && alive != null && !IsSceneTemplate(alive))
                _unload(alive);
        cache = new Dictionary<string, WeakReference<object?>>(StringComparer.Ordinal);
    }

    // Scene-object templates are only dropped from the cache; other assets are unloaded.
    private static bool IsSceneTemplate(object o) => o is Template or GameObject;
}
