using System.Text.Json.Nodes;

namespace Duskmire.Server.Api;

/// <summary>The answer to one entry: a result object, or an error code and message.</summary>
public sealed record EntryReply(JsonObject? Result, int Code = 0, string Message = "")
{
    public static EntryReply Ok(JsonObject result) => new(result);

    public static EntryReply Error(int code, string message) => new(null, code, message);

    public bool IsError => Result is null;
}
