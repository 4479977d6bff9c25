using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Duskmire.App.Net;

/// <summary>
/// The value conversions of the wire format, over decoded JSON taken untyped. Integers come from
/// numbers (fractions rounded half to even) or decimal-integer strings, null gives 0; texts are taken
/// only from strings; objects are tested before they are read.
/// </summary>
public static class WireValues
{
    public static JsonValueKind KindOf(JsonNode? value) => value == null ? JsonValueKind.Null : value.GetValueKind();

    /// <summary>The general integer conversion; anything but a number, an integer string or null fails.</summary>
    public static int ToInt(JsonNode? value, string what)
    {
        switch (KindOf(value))
        {
            case JsonValueKind.Null:
                return 0;
            case JsonValueKind.Number:
                var number = value!.AsValue();
                if (number.TryGetValue(out int i)) return i;
                if (number.TryGetValue(out double d))
                {
                    double rounded = Math.Round(d, MidpointRounding.ToEven);
                    if (rounded >= int.MinValue && rounded <= int.MaxValue) return (int)rounded;
                }
                throw new WireFormatException($"'{what}' is out of the integer range");
            case JsonValueKind.String:
                if (int.TryParse(value!.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed))
                    return parsed;
                throw new WireFormatException($"'{what}' is not an integer");
            default:
                throw new WireFormatException($"'{what}' is not an integer");
        }
    }

    /// <summary>The text of a JSON string; any other value gives null.</summary>
    public static string? ToText(JsonNode? value) =>
        KindOf(value) == JsonValueKind.String ? value!.GetValue<string>() : null;

    /// <summary>The value as an object, or a failure naming what was expected.</summary>
    public static JsonObject AsObject(JsonNode? value, string what) =>
        value as JsonObject ?? throw new WireFormatException($"'{what}' is not an object");

    public static bool Has(JsonObject o, string name) => o.ContainsKey(name);

    public static JsonNode? Member(JsonObject o, string name) => o.TryGetPropertyValue(name, out var v) ? v : null;

    public static JsonNode? Required(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) ? v : throw new WireFormatException($"required member '{name}' is missing");

    public static int RequiredInt(JsonObject o, string name) => ToInt(Required(o, name), name);

    public static int OptionalInt(JsonObject o, string name, int otherwise = 0) =>
        o.TryGetPropertyValue(name, out var v) ? ToInt(v, name) : otherwise;

    /// <summary>A required text member: it must be present and a JSON string.</summary>
    public static string RequiredText(JsonObject o, string name) =>
        ToText(Required(o, name)) ?? throw new WireFormatException($"required member '{name}' is not a string");

    public static string? OptionalText(JsonObject o, string name) => ToText(Member(o, name));

    /// <summary>A required member converted to text: a string as it stands, a number or a boolean as
    /// written in the reply, null as ""; an object or an array fails.</summary>
    public static string RequiredAsText(JsonObject o, string name)
    {
        var value = Required(o, name);
        return KindOf(value) switch
        {
            JsonValueKind.String => value!.GetValue<string>(),
            JsonValueKind.Null => "",
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => value!.ToJsonString(),
            _ => throw new WireFormatException($"required member '{name}' cannot be read as text"),
        };
    }

    /// <summary>An optional object member: null when absent, a failure when present but not an object.</summary>
    public static JsonObject? OptionalObject(JsonObject o, string name) =>
        o.TryGetPropertyValue(name, out var v) ? AsObject(v, name) : null;

    public static JsonObject RequiredObject(JsonObject o, string name) => AsObject(Required(o, name), name);

    /// <summary>A string member that is optional but must be a string when present.</summary>
    public static string? OptionalStrictText(JsonObject o, string name)
    {
        if (!o.TryGetPropertyValue(name, out var v)) return null;
        return ToText(v) ?? throw new WireFormatException($"'{name}' is not a string");
    }

    /// <summary>A number, or a text holding one, as a double.</summary>
    public static double ToDouble(JsonNode? value, string what)
    {
        switch (KindOf(value))
        {
            case JsonValueKind.Number:
                // A decoded reply holds integers as ints, which do not convert to double by themselves.
                var number = value!.AsValue();
                if (number.TryGetValue(out double d)) return d;
                return number.TryGetValue(out int i) ? i : number.GetValue<double>();
            case JsonValueKind.String when double.TryParse(value!.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture, out double parsed):
                return parsed;
            default:
                throw new WireFormatException($"'{what}' is not a number");
        }
    }
}
