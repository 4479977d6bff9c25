using System.Text.Json;
using System.Text.Json.Nodes;
using Duskmire.Server.Game;

namespace Duskmire.Server.Api;

/// <summary>Strict access to an entry's params: a missing or mistyped param is a refusal, never a guess.</summary>
public sealed class CallParams(JsonObject values)
{
    public const int MaxIdLength = 64;
    public const int MaxTextLength = 256;

    /// <summary>An id: a JSON string of 1 to 64 characters.</summary>
    public string Id(string name)
    {
        var id = Text(name, MaxIdLength);
        return id.Length > 0 ? id : throw Refuse(name);
    }

    /// <summary>A JSON string of at most maxLength characters.</summary>
    public string Text(string name, int maxLength = MaxTextLength)
    {
        if (values[name] is not JsonValue value || value.GetValueKind() != JsonValueKind.String)
            throw Refuse(name);
        var text = value.GetValue<string>();
        return text.Length <= maxLength ? text : throw Refuse(name);
    }

    /// <summary>Whether the param was sent at all.</summary>
    public bool Has(string name) => values.ContainsKey(name);

    /// <summary>An array of ids; with allowNulls, null elements stand for empty places.</summary>
    public IReadOnlyList<string?> IdArray(string name, int maxCount, bool allowNulls)
    {
        if (values[name] is not JsonArray array || array.Count > maxCount)
            throw Refuse(name);
        var ids = new List<string?>(array.Count);
        foreach (var element in array)
        {
            if (element is null && allowNulls)
                ids.Add(null);
            else if (element is JsonValue value && value.GetValueKind() == JsonValueKind.String
                     && value.GetValue<string>() is { Length: > 0 and <= MaxIdLength } id)
                ids.Add(id);
            else
                throw Refuse(name);
        }
        return ids;
    }

    /// <summary>An optional switch sent as the number 1 (or 0); absent means off.</summary>
    public bool Flag(string name)
    {
        if (!values.ContainsKey(name))
            return false;
        if (values[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) && number is 0 or 1)
            return number == 1;
        throw Refuse(name);
    }

    private static RuleRefusal Refuse(string name) => new(RefusalCode.MalformedParams, "Param \"" + name + "\" is missing or has the wrong type.");
}
