using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Duskmire.Server.Tests.Support;

/// <summary>An answer of /api as the client sees it.</summary>
public sealed record Reply(HttpStatusCode Status, JsonObject? Body, string Text = "")
{
    /// <summary>The "result" member exactly as the server wrote it.</summary>
    public string ResultText
    {
        get
        {
            using var document = JsonDocument.Parse(Text);
            return document.RootElement.GetProperty("result").GetRawText();
        }
    }

    public JsonObject Result => Body?["result"] as JsonObject ?? throw new InvalidOperationException("No result: " + Body);

    /// <summary>The code of the first error entry, or null without errors.</summary>
    public int? ErrorCode => Body?["error"] is JsonObject { Count: > 0 } errors ? errors.First().Value!["code"]!.GetValue<int>() : null;

    public double ServerTime => Body!["header"]!["serverTime"]!.GetValue<double>();

    public JsonObject Object(string path)
    {
        JsonNode? node = Result;
        foreach (var part in path.Split('.'))
            node = node?[part];
        return node as JsonObject ?? throw new InvalidOperationException("No object at " + path + " in " + Body);
    }
}
