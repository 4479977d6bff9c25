namespace Duskmire.Platform.Services;

/// <summary>
/// Typed preference values held in memory: each key holds a text or an integer, and reading a key
/// as the other kind gives the default. Subclasses decide how changes are stored.
/// </summary>
public abstract class KeyValuePreferences : IPreferences
{
    private readonly object _gate = new();

    /// <summary>Values by key: <see cref="string"/> or <see cref="int"/>.</summary>
    protected Dictionary<string, object> Values { get; } = new(StringComparer.Ordinal);

    public string GetString(string key, string defaultValue = "")
    {
        lock (_gate) return Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (_gate) return Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    }

    public void SetString(string key, string value) => Put(key, value ?? throw new ArgumentNullException(nameof(value)));
    public void SetInt(string key, int value) => Put(key, value);

    public bool HasKey(string key)
    {
        lock (_gate) return Values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate) { if (Values.Remove(key)) Changed(); }
    }

    public void DeleteAll()
    {
        lock (_gate) { Values.Clear(); Changed(); }
    }

    public void Save()
    {
        lock (_gate) Persist();
    }

    private void Put(string key, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        lock (_gate)
        {
            if (Values.TryGetValue(key, out var old) && old.Equals(value)) return;
            Values[key] = value;
            Changed();
        }
    }

    /// <summary>Called (under the lock) after every change.</summary>
    protected abstract void Changed();

    /// <summary>Called (under the lock) by <see cref="Save"/>.</summary>
    protected abstract void Persist();
}
