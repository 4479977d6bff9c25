/*
 * Holds preferences in a dictionary in memory, so Save has nothing to do and a new instance starts
 * empty.
 */
using Duskmire.Platform.Services;

namespace Duskmire.App.Tests.Shell;

internal sealed class FakePreferences : IPreferences
{
    public readonly Dictionary<string, object> Values = new();

    /// <summary>
    /// The stored type must match too: a value written with SetInt reads here as the default, just
    /// like a missing key.
    /// </summary>
    public string GetString(string key, string defaultValue = "") => Values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => Values[key] = value;
    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => Values[key] = value;
    public bool HasKey(string key) => Values.ContainsKey(key);
    public void DeleteKey(string key) => Values.Remove(key);
    public void DeleteAll() => Values.Clear();
    public void Save() { }
}
