using System.Text.Json.Nodes;

namespace Duskmire.Server.Api;

/// <summary>One entry of the "requests" array; <paramref name="RequestId"/> is its "request_id", when it has one.</summary>
public sealed record RequestEntry(string Service, string Method, JsonObject Params, string? RequestId = null);
