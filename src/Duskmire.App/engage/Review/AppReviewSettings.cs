using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmire.Platform.Services;

namespace Duskmire.App.Engage.Review;

/// <summary>
/// The review prompt's remembered state: the three answers and the time of the last prompt (a UTC
/// file time), kept as one JSON object in the preferences. Every setter saves at once.
/// </summary>
public sealed class AppReviewSettings
{
    public const string PreferencesKey = "AppReview";

    private readonly IPreferences? _preferences;
    private bool declined;
    private bool remind;
    private bool rated;
    private long lastTimestamp;

    /// <summary>Reads the stored settings; anything unreadable counts as nothing stored. When no
    /// prompt time is stored, the creation time is stored as the first one; a stored time later than
    /// the creation time is read as the creation time.</summary>
    public AppReviewSettings(IPreferences? preferences, DateTime utcNow)
    {
        _preferences = preferences;
        lastTimestamp = utcNow.ToFileTimeUtc();
        var stored = Read(preferences?.GetString(PreferencesKey) ?? "");
        if (Flag(stored, "declined") is { } d) declined = d;
        if (Flag(stored, "remind") is { } r) remind = r;
        if (Flag(stored, "rated") is { } ra) rated = ra;
        // A stored time after now (a clock set forward, an edited file) counts as now: the deadlines
        // counted from it stay within the calendar.
        if (Time(stored, "lastTimestamp") is { } t) lastTimestamp = Math.Min(t, lastTimestamp);
        else Save();
    }

    public bool Declined { get => declined; set { declined = value; Save(); } }
    public bool Remind { get => remind; set { remind = value; Save(); } }
    public bool Rated { get => rated; set { rated = value; Save(); } }
    public long LastTimestamp { get => lastTimestamp; set { lastTimestamp = value; Save(); } }

    public DateTime LastPrompt => DateTime.FromFileTimeUtc(lastTimestamp);

    public void Save()
    {
        if (_preferences == null) return;
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteBoolean("declined", declined);
            json.WriteBoolean("remind", remind);
            json.WriteBoolean("rated", rated);
            json.WriteNumber("lastTimestamp", lastTimestamp);
            json.WriteEndObject();
        }
        _preferences.SetString(PreferencesKey, Encoding.UTF8.GetString(buffer.ToArray()));
        _preferences.Save();
    }

    private static JsonObject Read(string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return new JsonObject();
        try { return JsonNode.Parse(text) as JsonObject ?? new JsonObject(); }
        catch (JsonException) { return new JsonObject(); }
    }

    private static bool? Flag(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() is JsonValueKind.True or JsonValueKind.False ? v.GetValue<bool>() : null;

    private static long? Time(JsonObject o, string name) =>
        o[name] is JsonValue v && v.GetValueKind() == JsonValueKind.Number && v.TryGetValue<long>(out var t)
            && t >= 0 && t <= DateTime.MaxValue.ToFileTimeUtc() ? t : null;
}
