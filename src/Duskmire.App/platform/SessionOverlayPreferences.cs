using Duskmire.Platform.Services;

namespace Duskmire.App.PlatformAdapters;

/// <summary>
/// Preferences whose session keys are held in memory only, over the stored preferences: a session handed
/// in at start (the demo player's) signs the app in without touching the player's own stored session.
/// Every other key reads and writes through.
/// </summary>
public sealed class SessionOverlayPreferences : IPreferences
{
    private readonly IPreferences _stored;
    private readonly Dictionary<string, string> _session = new(StringComparer.Ordinal);

    public SessionOverlayPreferences(IPreferences stored, string userId, string email, string token)
    {
        _stored = stored;
        _session[SessionKeys.Id] = userId;
        _session[SessionKeys.Email] = email;
        _session[SessionKeys.Token] = token;
    }

    public string GetString(string key, string defaultValue = "") =>
        _session.TryGetValue(key, out var value) ? value : _stored.GetString(key, defaultValue);

    public void SetString(string key, string value)
    {
        if (_session.ContainsKey(key)) _session[key] = value;
        else _stored.SetString(key, value);
    }

    public int GetInt(string key, int defaultValue = 0) => _session.ContainsKey(key) ? defaultValue : _stored.GetInt(key, defaultValue);

    public void SetInt(string key, int value)
    {
        if (!_session.ContainsKey(key)) _stored.SetInt(key, value);
    }

    public bool HasKey(string key) => _session.ContainsKey(key) || _stored.HasKey(key);

    public void DeleteKey(string key)
    {
        if (_session.ContainsKey(key)) _session[key] = "";
        else _stored.DeleteKey(key);
    }

    public void DeleteAll()
    {
        foreach (var key in _session.Keys.ToList()) _session[key] = "";
        _stored.DeleteAll();
    }

    public void Save() => _stored.Save();
}
