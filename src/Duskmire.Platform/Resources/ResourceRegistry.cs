namespace Duskmire.Platform.Resources;

/// <summary>
/// Resources by path: templates (object-tree builders), text resources, sprites, atlases and sounds.
/// Each entry is a loader run on demand; values of one kind are cached after the first load.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<(Type, string), Func<object>> _loaders = new();
    private readonly Dictionary<(Type, string), object> _cache = new();

    /// <summary>Registers a loader whose value is cached (text, sprites, sounds).</summary>
    public void Register<T>(string path, Func<T> loader) where T : class
    {
        _loaders[(typeof(T), Normalize(path))] = loader;
        _cache.Remove((typeof(T), Normalize(path)));
    }

    public bool Contains<T>(string path) where T : class => _loaders.ContainsKey((typeof(T), Normalize(path)));

    /// <summary>The resource at that path, or null when none is registered.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), Normalize(path));
        if (_cache.TryGetValue(key, out var cached)) return (T)cached;
        if (!_loaders.TryGetValue(key, out var loader)) return null;
        var value = (T)loader();
        _cache[key] = value;
        return value;
    }

    /// <summary>Drops cached values so that the next load builds them again.</summary>
    public void UnloadUnused() => _cache.Clear();

    public IEnumerable<string> Paths<T>() where T : class
    {
        foreach (var (type, path) in _loaders.Keys) if (type == typeof(T)) yield return path;
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
