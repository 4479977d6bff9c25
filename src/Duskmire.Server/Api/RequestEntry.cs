using System.Text.Json.Nodes;

namespace Duskmire.Server.Api;

/// <summary>One entry of the "requests" array.</summary>
public sealed record RequestEntry(string Service, string Method, JsonObject Params);
