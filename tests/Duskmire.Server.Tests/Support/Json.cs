/*
 * Builds request parameters and id arrays from plain values, and reads integers out of reply
 * nodes.
 */
using System.Text.Json.Nodes;

namespace Duskmire.Server.Tests.Support;

/// <summary>Small readers of reply members.</summary>
public static class Json
{
    public static JsonObject Params(params (string Name, JsonNode? Value)[] members)
    {
        var parameters = new JsonObject();
        // The indexer overwrites, so a repeated name keeps its last value, and a null value is
        // stored as JSON null.
        foreach (var (name, value) in members)
            parameters[name] = value;
        return parameters;
    }

    public static JsonArray Ids(params string?[] ids) => new(ids.Select(id => (JsonNode?)id).ToArray());

    public static int Int(JsonNode? node) => node!.GetValue<int>();

    public static int ItemAmount(JsonObject user, string itemId) => Int(user["inv"]![itemId]!["amt"]);
}
