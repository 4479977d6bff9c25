using System.Reflection;
using System.Text;

namespace Duskmire.Platform.Resources;

/// <summary>
/// Resources by path: templates (object-tree builders), text resources, sprites, atlases and sounds.
/// Each entry is a loader run on demand; values are cached after the first load until unloaded.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<(Type, string), Func<object>> _loaders = new();
    private readonly Dictionary<(Type, string), object> _cache = new();
    private readonly Dictionary<(Type, string), WeakReference<object>> _released = new();

    /// <summary>Registers a loader whose value is cached (text, sprites, sounds).</summary>
    public void Register<T>(string path, Func<T> loader) where T : class
    {
        ArgumentNullException.ThrowIfNull(loader);
        var key = (typeof(T), Normalize(path));
        _loaders[key] = loader;
        _cache.Remove(key);
        _released.Remove(key);
    }

    public bool Contains<T>(string path) where T : class => _loaders.ContainsKey((typeof(T), Normalize(path)));

    /// <summary>The resource at that path, or null when none is registered. A loader that fails
    /// raises an error that names the resource.</summary>
    public T? Load<T>(string path) where T : class
    {
        var key = (typeof(T), Normalize(path));
        if (_cache.TryGetValue(key, out var cached)) return (T)cached;
        if (_released.Remove(key, out var weak) && weak.TryGetTarget(out var alive))
        {
            _cache[key] = alive;
            return (T)alive;
        }
        if (!_loaders.TryGetValue(key, out var loader)) return null;
        object? value;
        try { value = loader(); }
        catch (Exception e) { throw new InvalidOperationException($"Loading {typeof(T).Name} '{key.Item2}' failed: {e.Message}", e); }
        if (value is not T typed) throw new InvalidOperationException($"The loader of {typeof(T).Name} '{key.Item2}' returned nothing.");
        _cache[key] = typed;
        return typed;
    }

    /// <summary>The text of a text resource, or null when none is registered under that name.</summary>
    public string? LoadText(string name) => Load<TextResource>(name)?.Text;

    /// <summary>Drops one cached value so that the next load builds it again.</summary>
    public void Unload<T>(string path) where T : class
    {
        _cache.Remove((typeof(T), Normalize(path)));
        _released.Remove((typeof(T), Normalize(path)));
    }

    /// <summary>Lets go of cached values: one that something still uses (a widget's atlas, a screen's
    /// template) is handed out again as the same object; one nothing uses is built again on its next load.</summary>
    public void UnloadUnused()
    {
        foreach (var (key, value) in _cache) _released[key] = new WeakReference<object>(value);
        _cache.Clear();
        var dead = new List<(Type, string)>();
        foreach (var (key, weak) in _released) if (!weak.TryGetTarget(out _)) dead.Add(key);
        foreach (var key in dead) _released.Remove(key);
    }

    public IEnumerable<string> Paths<T>() where T : class
    {
        foreach (var (type, path) in _loaders.Keys) if (type == typeof(T)) yield return path;
    }

    // ---- Embedded text ------------------------------------------------------------------

    /// <summary>Registers an embedded resource of <paramref name="assembly"/> (by its manifest name) as
    /// the text resource <paramref name="name"/>, read as UTF-8 on first load.</summary>
    public void RegisterEmbeddedText(Assembly assembly, string manifestName, string name)
    {
        if (assembly.GetManifestResourceInfo(manifestName) == null)
            throw new InvalidOperationException($"Assembly {assembly.GetName().Name} has no embedded resource '{manifestName}'.");
        Register(name, () => new TextResource(name, ReadEmbedded(assembly, manifestName)));
    }

    /// <summary>Registers every embedded resource whose manifest name starts with <paramref name="prefix"/>
    /// as a text resource named by the rest of the manifest name (for the prefix "Duskmire.App.Resources.",
    /// "Duskmire.App.Resources.Paths.slums.txt" becomes "Paths.slums.txt"). Returns the names registered.</summary>
    public IReadOnlyList<string> RegisterEmbeddedTexts(Assembly assembly, string prefix)
    {
        var names = new List<string>();
        foreach (var manifestName in assembly.GetManifestResourceNames())
        {
            if (!manifestName.StartsWith(prefix, StringComparison.Ordinal) || manifestName.Length == prefix.Length) continue;
            var name = manifestName[prefix.Length..];
            RegisterEmbeddedText(assembly, manifestName, name);
            names.Add(name);
        }
        return names;
    }

    /// <summary>The UTF-8 text of an embedded resource (a byte-order mark is dropped).</summary>
    public static string ReadEmbedded(Assembly assembly, string manifestName)
    {
        using var stream = assembly.GetManifestResourceStream(manifestName)
            ?? throw new InvalidOperationException($"Assembly {assembly.GetName().Name} has no embedded resource '{manifestName}'.");
        using var reader = new StreamReader(stream, Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');
}
