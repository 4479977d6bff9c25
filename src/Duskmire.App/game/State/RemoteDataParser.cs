using System.Globalization;
using System.Text.Json.Nodes;
using Duskmire.App.Game.Records;
using Duskmire.App.Net;
using static Duskmire.App.Net.WireValues;

namespace Duskmire.App.Game.State;

/// <summary>
/// Static readers from decoded replies to game records. Each takes decoded JSON untyped and tests the
/// shape it needs; a required member that is missing or mistyped raises <see cref="WireFormatException"/>,
/// which ends the handling of that reply. Lookups into the store (level tables, items, roster) use the
/// current engine's <see cref="GameControl"/>.
/// </summary>
public static partial class RemoteDataParser
{
    public static readonly IReadOnlyDictionary<string, MissionStatus> missionStatusDict = new Dictionary<string, MissionStatus>
    {
        ["avl"] = MissionStatus.available,
        ["ong"] = MissionStatus.ongoing,
        ["fn"] = MissionStatus.finished,
    };

    public static readonly IReadOnlyDictionary<string, Scout.Status> scoutStatusDict = new Dictionary<string, Scout.Status>
    {
        ["avl"] = Scout.Status.Available,
        ["onM"] = Scout.Status.OnMission,
        ["pnd"] = Scout.Status.Pending,
        ["rip"] = Scout.Status.Rip,
    };

    private static GameControl Store => GameControl.instance ?? throw new InvalidOperationException("The game state store is gone.");

    /// <summary>A collection (the server sends collections as objects); its members are read in order
    /// by index, which needs no enumerator.</summary>
    private static JsonObject Collection(JsonNode? collection, string what) => AsObject(collection, what);

    private static MissionStatus MissionStatusOf(JsonNode? code) =>
        ToText(code) is { } c && missionStatusDict.TryGetValue(c, out var s) ? s
            : throw new WireFormatException("unknown mission status " + (code?.ToJsonString() ?? "null"));

    private static Scout.Status ScoutStatusOf(JsonNode? code) =>
        ToText(code) is { } c && scoutStatusDict.TryGetValue(c, out var s) ? s
            : throw new WireFormatException("unknown scout status " + (code?.ToJsonString() ?? "null"));

    /// <summary>"1" is Scavenge; every other code is Hunt.</summary>
    public static MissionType GetMissionType(string? code) => code == "1" ? MissionType.Scavenge : MissionType.Hunt;

    /// <summary>
    /// A float from any value, the same on every device culture: both "." and "," count as the decimal
    /// mark. Null, empty and unreadable values give 0.
    /// </summary>
    public static float ParseFloat(object? value)
    {
        if (value == null) return 0f;
        string text = value switch
        {
            JsonNode node when KindOf(node) == System.Text.Json.JsonValueKind.String => node.GetValue<string>(),
            JsonNode node => node.ToJsonString(),
            IFormattable f => f.ToString(null, CultureInfo.CurrentCulture),
            _ => value.ToString() ?? "",
        };
        if (text.Length == 0) return 0f;
        var culture = CultureInfo.CurrentCulture;
        string separator = culture.NumberFormat.NumberDecimalSeparator;
        text = text.Replace(".", separator).Replace(",", separator);
        return float.TryParse(text, NumberStyles.Float, culture, out float result) ? result : 0f;
    }
}
